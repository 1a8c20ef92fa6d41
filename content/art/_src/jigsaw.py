"""The two torn paintings and the bag pictures of their pieces.

Jigsaw1_Full: the family portrait (grandfather, Xiaoyu and the house in spring), 600 x 360, fifteen pieces
in a 5 x 3 grid (piece n = 1..15 counted left to right, top to bottom).
Jigsaw2_Full: the fox in the snow, 480 x 320, six pieces in a 3 x 2 grid.
A piece's bag picture (Jigsaw1PieceN, Jigsaw2PieceN, 96 x 96; the bag rows of items Jigsaw1PartN and Jigsaw2PartN) shows its own cell of the painting.
"""
import math, random
from ink import *
import title
from hints import embed

G = 'jigsaw/'


def portrait():
    s = SVG(600, 360, 701)
    s.rect(0, 0, 600, 360, s.lin([(0, '#d8e8e0'), (0.6, '#f3ead2'), (1, PAPER)]))
    glow(s, 470, 60, 160, '#fff3d0', 0.8)
    title.far_roofs(s, 150, '#9fb3ad', 0.5, 71, '#d8dccb')
    roof(s, 120, 480, 60, 140, JADE, JADED, 22, 40, 10)
    s.rect(130, 140, 340, 130, PLASTER)
    for x in (140, 250, 350, 460):
        pillar(s, x, 146, 270, 12)
    lattice(s, 265, 160, 70, 80, '#5e361c', PAPERL, 12, '#ffd68a', 'grid', 1.4)
    paving(s, 270, 360, 0, 600, 300, 3, 8, STONE, 1, 0.4)
    title.plum_branch(s, 17, '#f0a0a0', -20, 20)
    embed(s, 'characters/ChatXueMo.svg', 150, 120, 0.46)
    embed(s, 'characters/ChatXiaoyu.svg', 300, 160, 0.38)
    s.rect(0, 0, 600, 360, s.rad([(0, PAPERL, 0.0), (0.8, '#c8a070', 0.0), (1, '#8a6a40', 0.4)]))
    s.outline([(2, 2), (598, 2), (598, 358), (2, 358)], 3, INK, 0.8)
    s.save(G + 'Jigsaw1_Full.svg')


def fox_in_snow():
    s = SVG(480, 320, 702)
    s.rect(0, 0, 480, 320, s.lin([(0, '#2c3a55'), (0.7, '#6d84a8'), (1, '#c8d4e4')]))
    r = random.Random(5)
    for i in range(60):
        s.ell(r.uniform(0, 480), r.uniform(0, 320), r.uniform(1.5, 3), r.uniform(1.5, 3), WHITE, 0.85)
    s.path('M0,230 Q120,200 240,220 Q360,240 480,210 V320 H0Z', WHITE)
    trunk(s, [(400, 320), (405, 220), (395, 120), (410, 40)], 18, 6, '#3a2c24', '#5a4a40')
    for cx, cy, rx in ((400, 60, 60), (380, 120, 70), (420, 170, 60)):
        tree_foliage(s, cx, cy, rx, rx * 0.35, '#2f4a44', '#1d2e2c', '#4e6e64', int(cx + cy), 8)
        s.path(blob(cx, cy - rx * 0.2, rx * 0.8, rx * 0.12, 8, 0.2), WHITE, 0.85)
    embed(s, 'characters/ChatFoxCub.svg', 110, 40, 0.52)
    s.path('M60,262 Q160,240 250,252 Q330,262 360,250 V320 H60Z', WHITE)
    s.path('M60,262 Q160,240 250,252 Q330,262 360,250', 'none', extra=' stroke="%s" stroke-width="2" stroke-opacity="0.5"' % INKW)
    # an old man's lantern and footprints coming through the snow
    for i in range(6):
        s.ell(40 + i * 22, 300 - i * 10, 5, 3, '#9fb0c8')
    glow(s, 40, 200, 40, '#ffc46a', 0.7)
    s.ell(40, 200, 9, 12, VERML)
    s.outline([(2, 2), (478, 2), (478, 318), (2, 318)], 3, INK, 0.8)
    s.save(G + 'Jigsaw2_Full.svg')


def piece_shape(cx, cy, c, tabs):
    """Outline of a jigsaw piece of cell size c centred at (cx, cy); tabs = (top, right, bottom, left) in -1, 0, 1."""
    h = c / 2
    pts = []
    corners = [(-h, -h), (h, -h), (h, h), (-h, h)]
    for side in range(4):
        (x0, y0), (x1, y1) = corners[side], corners[(side + 1) % 4]
        pts.append((cx + x0, cy + y0))
        tb = tabs[side]
        if tb:
            mx, my = (x0 + x1) / 2, (y0 + y1) / 2
            nx, ny = [(0, -1), (1, 0), (0, 1), (-1, 0)][side]
            dx, dy = (x1 - x0) / c, (y1 - y0) / c
            for t_, o in ((-0.12, 0), (-0.16, 0.12), (-0.1, 0.22), (0, 0.25), (0.1, 0.22), (0.16, 0.12), (0.12, 0)):
                pts.append((cx + mx + dx * t_ * c + nx * o * c * tb, cy + my + dy * t_ * c + ny * o * c * tb))
    return pts


def pieces(name, full, cols, rows, cell, seed):
    r = random.Random(seed)
    horiz = [[r.choice((-1, 1)) for _ in range(cols)] for _ in range(rows + 1)]
    vert = [[r.choice((-1, 1)) for _ in range(cols + 1)] for _ in range(rows)]
    n = 0
    for j in range(rows):
        for i in range(cols):
            n += 1
            top = 0 if j == 0 else -horiz[j][i]
            bottom = 0 if j == rows - 1 else horiz[j + 1][i]
            left = 0 if i == 0 else -vert[j][i]
            right = 0 if i == cols - 1 else vert[j][i + 1]
            k = 62 / cell
            s = SVG(96, 96, seed + n)
            shape = piece_shape(48, 48, cell * k, (top, right, bottom, left))
            s.path(poly([(x + 3, y + 4) for x, y in shape]), INK, 0.3, 2)
            cl = s.clip(poly(shape))
            s.body.append('<g clip-path="%s">' % cl)
            embed(s, G + full + '.svg', 48 - (i + 0.5) * cell * k, 48 - (j + 0.5) * cell * k, k)
            s.body.append('</g>')
            s.outline(shape, 2.2, INK, 0.9, True, 3, 0.15)
            s.save('items/%sPiece%d.svg' % (name, n))
            meta('items/%sPiece%d.json' % (name, n), [0.5, 0.5])


def build():
    portrait()
    fox_in_snow()
    pieces('Jigsaw1', 'Jigsaw1_Full', 5, 3, 120, 710)
    pieces('Jigsaw2', 'Jigsaw2_Full', 3, 2, 160, 740)


if __name__ == '__main__':
    build()
