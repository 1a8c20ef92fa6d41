"""The close-up of the first jigsaw's board: the family-portrait frame from grandfather's easel.

M11Jigsaw1_Bg, 780 x 480: the studio wall in lamplight, the frame with its bare silk and the faint
pencil grid of the fifteen cells (5 x 3, 120 units each) where the pieces are set. The silk's cells
sit at (90 + 120 i, 60 + 120 j), matching the cells of Jigsaw1_Full.
"""
from ink import *

G = 'jigsaw/'
BOARD_X, BOARD_Y, CELL, COLS, ROWS = 90, 60, 120, 5, 3


def board():
    s = SVG(780, 480, 731)
    s.rect(0, 0, 780, 480, s.lin([(0, '#4a3a2a'), (0.7, '#3a2c22'), (1, '#2a2018')]))
    glow(s, 390, 200, 380, '#e2b76a', 0.25)
    w, h = CELL * COLS, CELL * ROWS
    x0, y0 = BOARD_X, BOARD_Y
    shadow(s, 390, 452, 330, 18, 0.35)
    # the wooden frame
    s.rect(x0 - 34, y0 - 34, w + 68, h + 68, s.lin([(0, '#7a5232'), (0.5, '#9a6a40'), (1, '#6a4428')], 0, 0, 1, 1))
    s.rect(x0 - 34, y0 - 34, w + 68, h + 68, '#5a3a22', 0.25)
    for k in range(6):
        yy = y0 - 30 + k * 5
        s.brush([(x0 - 30, yy), (x0 + w + 30, yy + 1)], 0.8, '#4a2e1a', 0.25, n=1)
    s.rect(x0 - 10, y0 - 10, w + 20, h + 20, '#3a2616')
    # bare silk with a pencilled grid of the pieces' places
    s.rect(x0, y0, w, h, s.lin([(0, '#e8dcc0'), (1, '#d8c9a6')]))
    paper(s, x0, y0, w, h, '#e4d8bc', '#cdbd98', 6, 0.3)
    for i in range(1, COLS):
        s.brush([(x0 + i * CELL, y0 + 4), (x0 + i * CELL, y0 + h - 4)], 0.9, INKW, 0.35, n=1)
    for j in range(1, ROWS):
        s.brush([(x0 + 4, y0 + j * CELL), (x0 + w - 4, y0 + j * CELL)], 0.9, INKW, 0.35, n=1)
    # a ghost of the roofline he sketched before the painting was torn
    s.brush([(x0 + 130, y0 + 150), (x0 + 300, y0 + 70), (x0 + 470, y0 + 150)], 1.6, INKW, 0.18, n=2)
    s.outline([(x0, y0), (x0 + w, y0), (x0 + w, y0 + h), (x0, y0 + h)], 2.2, INK, 0.8)
    s.outline([(x0 - 34, y0 - 34), (x0 + w + 34, y0 - 34), (x0 + w + 34, y0 + h + 34), (x0 - 34, y0 + h + 34)], 3, INK)
    # brass corner pieces
    for cx, cy in ((x0 - 22, y0 - 22), (x0 + w + 22, y0 - 22), (x0 + w + 22, y0 + h + 22), (x0 - 22, y0 + h + 22)):
        s.ell(cx, cy, 9, 9, OCHRE)
        s.ell(cx - 2, cy - 2, 4, 4, OCHREL)
        s.outline(ellipse_pts(cx, cy, 9, 9, 10), 1.4, INK, 0.9)
    s.save(G + 'M11Jigsaw1_Bg.svg')


def build():
    board()


if __name__ == '__main__':
    build()
