"""The board of the second jigsaw (the bag pop M9Jigsaw2): the fox-in-snow frame found behind the mask door.

M9Jigsaw2_Bg (780 x 480): the empty scroll frame on the left, a faint ghost of the painting in it so the
player sees where pieces belong, and a tray of torn paper on the right where newly set pieces appear.
M9Jigsaw2_Piece1..6 (180 x 180): the six pieces at board size (cell 120, the painting at 0.75), cut with
the same tabs as their bag pictures.
"""
import random
from ink import *
from hints import embed
import jigsaw as J

G = 'jigsaw/'
W, H = 780, 480
CELL = 120
SCALE = CELL / 160.0
BOARD = (70, 120)          # top-left of the painting's place in the pop (360 x 240)
TRAY = (630, 240)          # centre of the tray where set pieces appear


def board():
    s = SVG(W, H, 760)
    paper(s, 0, 0, W, H, '#d8ccb0', '#9a8460', 10, 0.6)
    # the scroll frame: dark wood rollers above and below, silk mount around the painting
    x0, y0 = BOARD
    s.rect(x0 - 30, y0 - 40, 360 + 60, 240 + 80, '#c8b890')
    s.outline([(x0 - 30, y0 - 40), (x0 + 390, y0 - 40), (x0 + 390, y0 + 280), (x0 - 30, y0 + 280)], 3, INK, 0.9)
    for y in (y0 - 52, y0 + 280):
        s.rect(x0 - 44, y, 448, 14, s.lin([(0, '#5a3a22'), (0.5, '#8a6038'), (1, '#3a2414')]), rx=6)
        s.outline([(x0 - 44, y), (x0 + 404, y), (x0 + 404, y + 14), (x0 - 44, y + 14)], 2, INK, 0.9)
    s.rect(x0, y0, 360, 240, '#e8e4dc')
    # the ghost of the fox in the snow, so the torn places can be read
    s.body.append('<g opacity="0.22">')
    embed(s, G + 'Jigsaw2_Full.svg', x0, y0, SCALE)
    s.body.append('</g>')
    for i in range(1, 3):
        s.brush([(x0 + i * CELL, y0 + 4), (x0 + i * CELL, y0 + 236)], 1, INKW, 0.35, n=1)
    s.brush([(x0 + 4, y0 + CELL), (x0 + 356, y0 + CELL)], 1, INKW, 0.35, n=1)
    s.outline([(x0, y0), (x0 + 360, y0), (x0 + 360, y0 + 240), (x0, y0 + 240)], 2.4, INK, 0.8)
    # the tray: a torn sheet of rice paper
    tx, ty = TRAY
    r = random.Random(761)
    edge = [(tx - 110 + r.uniform(-4, 4), ty - 190 + r.uniform(-4, 4)), (tx + 110 + r.uniform(-4, 4), ty - 196), (tx + 116, ty + 190), (tx - 104, ty + 196)]
    shadow(s, tx + 6, ty + 8, 110, 190, 0.25)
    s.path(poly(edge), PAPERL, 0.9)
    s.outline(edge, 2, INKW, 0.6, True, 3, 0.6)
    s.save(G + 'M9Jigsaw2_Bg.svg')


def board_pieces():
    """The same cut as the bag pictures (same seed), drawn at board size."""
    cols, rows, seed = 3, 2, 740
    r = random.Random(seed)
    horiz = [[r.choice((-1, 1)) for _ in range(cols)] for _ in range(rows + 1)]
    vert = [[r.choice((-1, 1)) for _ in range(cols + 1)] for _ in range(rows)]
    n = 0
    size = int(CELL * 1.5)
    c = size / 2
    for j in range(rows):
        for i in range(cols):
            n += 1
            top = 0 if j == 0 else -horiz[j][i]
            bottom = 0 if j == rows - 1 else horiz[j + 1][i]
            left = 0 if i == 0 else -vert[j][i]
            right = 0 if i == cols - 1 else vert[j][i + 1]
            s = SVG(size, size, 770 + n)
            shape = J.piece_shape(c, c, CELL, (top, right, bottom, left))
            s.path(poly([(x + 3, y + 4) for x, y in shape]), INK, 0.3, 2)
            cl = s.clip(poly(shape))
            s.body.append('<g clip-path="%s">' % cl)
            embed(s, G + 'Jigsaw2_Full.svg', c - (i + 0.5) * CELL, c - (j + 0.5) * CELL, SCALE)
            s.body.append('</g>')
            s.outline(shape, 2.2, INK, 0.9, True, 3, 0.15)
            s.save(G + 'M9Jigsaw2_Piece%d.svg' % n)
            meta(G + 'M9Jigsaw2_Piece%d.json' % n, [0.5, 0.5])


def build():
    board()
    board_pieces()


if __name__ == '__main__':
    build()
