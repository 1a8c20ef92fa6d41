"""Mission 4, the painted main hall: a stone statue of grandfather's teacher holding out an empty hand,
the bronze compass with four colour dials on its stand, a bird in the rafters and a butterfly.
Close-ups: the compass (dials, labels, colour faces, pointers) and the box tied with five strings
(two compartments: the sliding-block board and the six dice buttons).
"""
import math, random
from ink import *
import ink as _ink
import mission5 as M5

G = 'mission4/'
GRP = 'mission4'
W, H = 1136, 640
POP_W, POP_H = 780, 480
STATUE = (300, 560)        # foot of the statue's plinth
HAND = (430, 330)          # the open hand, palm up
COMPASS = (720, 470)
DIALS = [(270, 130), (510, 130), (270, 350), (510, 350)]
CELL = 62
BOARD = (70, 120)          # top-left of the 4 x 5 sliding-block board in the box close-up


def ov(name, x0, y0, w, h, bg='M4_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def back(s):
    M5.beams(s)
    s.rect(0, 80, W, 380, s.lin([(0, PLASTER), (1, PAPERD)]))
    for x in (60, 560, 1010):
        pillar(s, x, 70, 470, 30)
    # a moon window onto the dream garden
    s.ell(800, 250, 120, 120, INDIGOL, 0.6)
    s.ell(800, 250, 120, 120, s.rad([(0, '#b0a0d0', 0.6), (1, INDIGO, 0.6)], 800, 230, 130, True))
    tree_foliage(s, 760, 270, 90, 50, JADE, JADED, JADEL, 21, 10, 0.85)
    cid = s.clip(smooth(ellipse_pts(800, 250, 120, 120, 24)))
    s.body.append('<g clip-path="%s">' % cid)
    lattice(s, 680, 130, 240, 240, BRICK, 'none', 30, None, 'grid', 1.0)
    s.body.append('</g>')
    s.outline(ellipse_pts(800, 250, 122, 122, 24), 4, INK)
    s.outline(ellipse_pts(800, 250, 134, 134, 24), 2, BRICK)
    # scroll on the left wall
    s.rect(120, 110, 90, 230, PAPERL)
    s.rect(120, 110, 90, 12, BRICK)
    s.rect(120, 330, 90, 12, BRICK)
    for k in range(3):
        s.brush([(140 + k * 20, 150 + k * 30), (160 + k * 12, 300 - k * 20)], 2.5, INKW, 0.7, t0=0.2, t1=0.6, n=3)
    s.outline([(120, 110), (210, 110), (210, 342), (120, 342)], 2, INK)
    s.rect(0, 440, W, 24, '#6a4a34')
    s.brush([(0, 440), (W, 440)], 2, INK, 0.8, n=1)


def statue(s):
    x, y = STATUE
    shadow(s, x + 10, y + 14, 120, 16, 0.45)
    # plinth
    pl = [(x - 100, y - 60), (x + 100, y - 60), (x + 110, y + 8), (x - 110, y + 8)]
    s.shape(pl, s.lin([(0, STONE), (1, STONED)]), 3, shade=INK)
    s.brush([(x - 100, y - 40), (x + 100, y - 40)], 1.2, INK, 0.5, n=1)
    # robe and body in grey stone
    body = [(x - 70, y - 60), (x - 60, y - 230), (x - 40, y - 290), (x + 40, y - 290), (x + 62, y - 230), (x + 74, y - 60)]
    s.shape(body, s.lin([(0, '#c8c0b0'), (1, '#8a8274')], 0, 0, 1, 0), 3.5, shade=INK, shade_op=0.3)
    for k in (-30, 0, 30):
        s.brush([(x + k, y - 260), (x + k * 1.3, y - 70)], 1.2, INK, 0.45, n=3)
    # the arm reaching out to the hand
    s.brush([(x + 40, y - 260), (x + 90, y - 240), (HAND[0] - 30, HAND[1] + 4)], 26, '#a8a090', t0=0.1, t1=0.05)
    s.outline([(x + 40, y - 274), (x + 100, y - 252), (HAND[0] - 30, HAND[1] - 8)], 2.4, INK, 0.9, False)
    s.outline([(x + 50, y - 240), (x + 90, y - 226), (HAND[0] - 30, HAND[1] + 16)], 2.4, INK, 0.9, False)
    # head and topknot
    s.ell(x, y - 318, 30, 36, '#bcb4a4')
    s.outline(ellipse_pts(x, y - 318, 30, 36, 14), 3, INK)
    s.ell(x, y - 360, 12, 10, '#8a8274')
    s.outline(ellipse_pts(x, y - 360, 12, 10, 10), 2, INK)
    s.brush([(x - 14, y - 320), (x - 4, y - 318)], 1.5, INK, 0.8, n=1)
    s.brush([(x + 6, y - 318), (x + 16, y - 320)], 1.5, INK, 0.8, n=1)
    s.path(smooth([(x - 16, y - 300), (x, y - 250), (x + 16, y - 300), (x, y - 292)]), '#a8a090')
    s.outline([(x - 16, y - 300), (x, y - 250), (x + 16, y - 300)], 1.6, INK, 0.8, False)
    # moss and age
    s.ell(x - 60, y - 58, 30, 6, JADE, 0.6, 3)


def stone_hand(s, cx, cy):
    palm = [(cx - 36, cy - 4), (cx + 30, cy - 10), (cx + 58, cy - 18), (cx + 60, cy - 8), (cx + 36, cy + 6), (cx + 18, cy + 20), (cx - 30, cy + 18)]
    s.shape(palm, s.lin([(0, '#c8c0b0'), (1, '#8a8274')]), 3, shade=INK, shade_op=0.3)
    s.brush([(cx + 30, cy - 8), (cx + 26, cy - 30)], 9, '#b0a898', t0=0.1, t1=0.4)       # thumb
    s.outline([(cx + 24, cy - 6), (cx + 20, cy - 34), (cx + 34, cy - 30), (cx + 36, cy - 8)], 2, INK, 0.9, False)
    for k in range(3):
        s.brush([(cx + 4 + k * 12, cy + 2), (cx + 40 + k * 6, cy - 6 + k * 4)], 1, INK, 0.4, n=1)


def compass(s, cx, cy, r=60):
    # the stand
    s.brush([(cx - 50, cy + 100), (cx, cy + 10), (cx + 50, cy + 100)], 8, '#6a4a2a', t0=0.05, t1=0.05)
    s.brush([(cx, cy + 10), (cx, cy + 104)], 8, '#6a4a2a', t0=0.02, t1=0.05)
    shadow(s, cx + 8, cy + 108, 70, 10, 0.45)
    s.ell(cx, cy, r + 10, (r + 10) * 0.45, '#6a4a24')
    s.ell(cx, cy - 4, r, r * 0.42, s.lin([(0, OCHREL), (1, OCHRE)]))
    for k, col in enumerate((VERM, JADE, INDIGO, OCHREL)):
        a = math.radians(45 + 90 * k)
        s.ell(cx + r * 0.55 * math.cos(a), cy - 4 + r * 0.24 * math.sin(a), 10, 5, col)
        s.outline(ellipse_pts(cx + r * 0.55 * math.cos(a), cy - 4 + r * 0.24 * math.sin(a), 10, 5, 10), 1.2, INK)
    s.ell(cx, cy - 4, 8, 4, INK)
    s.outline(ellipse_pts(cx, cy - 4, r, r * 0.42, 16), 2, INK)
    s.outline(ellipse_pts(cx, cy, r + 10, (r + 10) * 0.45, 16), 3.5, INK)


def bird(s, x, y):
    body = [(x - 26, y), (x - 6, y - 12), (x + 18, y - 10), (x + 28, y - 4), (x + 14, y + 8), (x - 10, y + 8)]
    s.path(smooth(body), INDIGO)
    s.path(smooth([(x - 8, y - 4), (x + 6, y - 34), (x + 14, y - 6)]), INDIGOL)
    s.path(smooth([(x - 26, y), (x - 46, y - 8), (x - 40, y + 6)]), INDIGO)
    s.ell(x + 18, y - 6, 2, 2, PAPERL)
    s.path(poly([(x + 27, y - 6), (x + 36, y - 3), (x + 27, y - 1)]), OCHRE)
    s.ell(x + 4, y + 4, 8, 4, PAPERL, 0.6)
    s.outline(body, 1.8, INK)


def box(s, cx, cy, w=70, h=40, strings=True):
    shadow(s, cx + 4, cy + h / 2, w / 2 + 4, 5, 0.4)
    top = [(cx - w / 2, cy - h / 2), (cx + w / 2, cy - h / 2), (cx + w / 2, cy + h / 2), (cx - w / 2, cy + h / 2)]
    s.path(poly(top), s.lin([(0, VERML), (1, VERM)]))
    s.rect(cx - w / 2, cy - h / 2, w, h * 0.3, INK, 0.2)
    if strings:
        for k in range(5):
            x = cx - w / 2 + w * (k + 1) / 6
            s.brush([(x, cy - h / 2), (x, cy + h / 2)], max(1.2, w / 40), OCHREL, 1, n=1)
    s.outline(top, max(2, w / 30), INK)


def background():
    s = SVG(W, H, 4)
    paper(s, blotches=4, vignette=0.3)
    back(s)
    M5.floor(s)
    s.rect(0, 0, W, H, '#5a4a8a', 0.1)
    statue(s)
    compass(s, *COMPASS)
    # incense smoke and the rafters' beam where the bird perches
    s.rect(380, 86, 520, 14, '#6a4a34')
    s.brush([(380, 100), (900, 100)], 1.6, INK, 0.8, n=1)
    s.ell(480, 320, 380, 240, OCHREL, 0.12, 40)
    s.path('M0,0H%dV%dH0Z' % (W, H), s.rad([(0, INK, 0), (0.7, INK, 0), (1, '#3a2a5a', 0.4)], 520, 300, 760, True))
    motes(s, 16, 80, 100, 980, 460, OCHREL, 12)
    return s


def memory_bg():
    """A remembered day: the teacher, still flesh and blood, handing a small box to young grandfather."""
    s = SVG(W, H, 6)
    paper(s, blotches=4, vignette=0.3)
    back(s)
    M5.floor(s)
    for x, col, h in ((360, INDIGO, 300), (560, VERM, 230)):
        y = 560
        shadow(s, x, y + 8, 50, 9, 0.4)
        robe = [(x - 44, y), (x - 32, y - h * 0.7), (x - 18, y - h * 0.85), (x + 18, y - h * 0.85), (x + 34, y - h * 0.7), (x + 46, y)]
        s.shape(robe, s.lin([(0, col), (1, INK)]), 3, shade=INK)
        s.ell(x, y - h * 0.85 - 24, 22, 26, '#e8c8a0')
        s.outline(ellipse_pts(x, y - h * 0.85 - 24, 22, 26, 12), 2.4, INK)
        s.ell(x, y - h * 0.85 - 44, 14, 10, INK)
    box(s, 460, 370, 60, 34)
    s.brush([(380, 360), (430, 372)], 12, INDIGO, t0=0.1, t1=0.1)
    s.brush([(540, 400), (490, 378)], 10, VERM, t0=0.1, t1=0.1)
    s.rect(0, 0, W, H, '#8a6a40', 0.28)
    s.path('M0,0H%dV%dH0Z' % (W, H), s.rad([(0, PAPERL, 0), (0.6, PAPERL, 0), (1, PAPERD, 0.9)], 568, 320, 720, True))
    return s


def forearm():
    """The statue's forearm bending down under the candle's weight: a stone column from the sleeve to the
    lowered wrist, hung from its top and stretched open as the hand sinks."""
    s = SVG(44, 136, 91)
    col = [(6, 0), (38, 0), (40, 40), (37, 96), (34, 136), (8, 136), (5, 96), (3, 40)]
    s.shape(col, s.lin([(0, '#b8b0a0'), (1, '#8a8274')], 0, 0, 1, 0), 2.6, shade=INK, shade_op=0.25)
    for k in range(3):
        s.brush([(12 + k * 8, 20 + k * 18), (14 + k * 7, 70 + k * 20)], 1, INK, 0.25, n=1)
    s.save(G + 'M4_StatueForearm.svg')
    meta(G + 'M4_StatueForearm.json', pivot=[0.5, 1.0])
    place(GRP, 'M4_StatueForearm', 'M4_Bg', 410, 330 + 68, 'The forearm under the lowered hand: hung from the sleeve at (410, 330), stretched from nothing to its full 136 as the hand sinks.')
    LAYOUT[GRP]['M4_StatueForearm']['size'] = [44, 136]


def scene_parts():
    hx, hy = HAND
    s = ov('M4_StatueHand', hx - 40, hy - 130, 110, 160)
    stone_hand(s, hx, hy)
    s.save(G + 'M4_StatueHand.svg')
    place(GRP, 'M4_StatueHand_Lowered', 'M4_Bg', hx + 15, hy - 50 + 120, 'The hand lowered under the candle: 120 units down.')
    forearm()
    s = ov('M4_BoxInHand', hx - 20, hy - 46, 72, 44)
    box(s, hx + 16, hy - 24, 60, 36)
    s.save(G + 'M4_BoxInHand.svg')
    s = ov('M4_Candle', hx - 6, hy - 112, 40, 100)
    M5.candle(s, hx + 14, hy - 14, 54, True)
    s.save(G + 'M4_Candle.svg')
    s = ov('M4_Compass', COMPASS[0] - 74, COMPASS[1] - 44, 148, 84)
    compass(s, COMPASS[0], COMPASS[1])
    glow(s, COMPASS[0], COMPASS[1] - 4, 30, OCHREL, 0.4)
    s.save(G + 'M4_Compass.svg')
    s = ov('M4_Bird', 300, 40, 90, 60)
    bird(s, 340, 80)
    s.save(G + 'M4_Bird.svg')
    s = ov('M4_Butterfly', 600, 300, 90, 70)
    M5.butterfly(s, 645, 335)
    s.save(G + 'M4_Butterfly.svg')


def pop_compass():
    cx, cy = POP_W / 2, POP_H / 2
    s = SVG(POP_W, POP_H, 70)
    paper(s, blotches=3)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#8a5a34'), (1, '#5a3a24')]), 0.9)
    shadow(s, cx + 10, cy + 20, 250, 220, 0.5)
    s.ell(cx, cy, 240, 220, s.rad([(0, OCHREL), (1, OCHRE)], 0.4, 0.35, 0.7))
    s.outline(ellipse_pts(cx, cy, 240, 220, 32), 4, INK)
    s.outline(ellipse_pts(cx, cy, 224, 204, 32), 1.6, INK, 0.7)
    for k in range(24):
        a = math.radians(k * 15)
        s.brush([(cx + 206 * math.cos(a), cy + 188 * math.sin(a)), (cx + 220 * math.cos(a), cy + 200 * math.sin(a))], 1.4, INK, 0.8, n=1)
    for d in DIALS:
        s.ell(d[0], d[1], 62, 62, '#8a6a3a')
        s.outline(ellipse_pts(d[0], d[1], 62, 62, 16), 2, INK)
        for k in range(8):
            a = math.radians(k * 45)
            s.ell(d[0] + 54 * math.cos(a), d[1] + 54 * math.sin(a), 3, 3, INK, 0.7)
    s.save(G + 'Pop4_Compass_Bg.svg')
    s = SVG(110, 110, 71)
    s.ell(55, 55, 50, 50, WHITE)
    s.ell(44, 44, 26, 20, '#ffffff', 0.6, 6)
    s.outline(ellipse_pts(55, 55, 50, 50, 16), 2.4, INK, 0.8)
    s.save(G + 'Pop4_Compass_Face.svg')
    s = SVG(130, 130, 72)
    s.ell(65, 65, 60, 60, 'none')
    s.path('M65,5a60,60 0 1 0 0.1,0Zm0,14a46,46 0 1 1 -0.1,0Z', s.lin([(0, OCHREL), (1, '#8a6a3a')]))
    for k in range(4):
        a = math.radians(k * 90)
        s.ell(65 + 53 * math.cos(a), 65 + 53 * math.sin(a), 5, 5, INK)
    s.outline(ellipse_pts(65, 65, 60, 60, 16), 2.6, INK)
    s.save(G + 'Pop4_Compass_Dial.svg')
    s = SVG(520, 480, 73)
    s.offset = (130, 0)
    s.ell(cx, cy, 250, 230, s.lin([(0, '#b0844a'), (1, '#7a5a2a')]), 0.97)
    s.ell(cx, cy, 60, 60, '#6a4a24')
    for k in range(8):
        a = math.radians(k * 45 + 22.5)
        s.brush([(cx + 80 * math.cos(a), cy + 70 * math.sin(a)), (cx + 200 * math.cos(a), cy + 180 * math.sin(a))], 3, INK, 0.4, n=2)
    s.outline(ellipse_pts(cx, cy, 250, 230, 32), 4, INK)
    s.ell(cx, cy, 24, 24, OCHREL)
    s.outline(ellipse_pts(cx, cy, 24, 24, 12), 2, INK)
    s.save(G + 'Pop4_Compass_Cover.svg')
    place(GRP, 'Pop4_Compass_Cover', 'Pop4_Compass_Bg', cx, cy, 'The lid that fades when the four dials are set.')
    LAYOUT[GRP]['Pop4_Compass_Cover']['size'] = [520, 480]
    marks = [  # one mark per dial label: dots in the dial's number (1 to 4) on a little plaque
        1, 2, 3, 4]
    for j, d in enumerate(DIALS):
        s = SVG(80, 34, 74 + j)
        s.rect(2, 2, 76, 30, PAPERL, rx=6)
        for k in range(marks[j]):
            s.ell(40 + (k - (marks[j] - 1) / 2) * 14, 17, 4.5, 4.5, VERM)
        s.outline([(2, 2), (78, 2), (78, 32), (2, 32)], 1.8, INK)
        s.save(G + 'Pop4_Compass_Label%d.svg' % j)
        place(GRP, 'Pop4_Compass_Label%d' % j, 'Pop4_Compass_Bg', d[0], d[1] + (84 if d[1] > cy else -84))
        LAYOUT[GRP]['Pop4_Compass_Label%d' % j]['size'] = [80, 34]
        for n in ('Dial', 'Face', 'Pointer', 'Glow'):
            place(GRP, 'Pop4_Compass_%s@%d' % (n, j), 'Pop4_Compass_Bg', d[0], d[1], 'Pop4_Compass_%s of dial %d sits here.' % (n, j))
    s = SVG(24, 110, 78)
    needle = [(12, 2), (20, 60), (12, 108), (4, 60)]
    s.path(poly([(12, 2), (20, 60), (4, 60)]), VERM)
    s.path(poly([(20, 60), (12, 108), (4, 60)]), INK, 0.85)
    s.ell(12, 60, 5, 5, OCHREL)
    s.outline(needle, 1.6, INK)
    s.save(G + 'Pop4_Compass_Pointer.svg')
    meta(G + 'Pop4_Compass_Pointer.json', pivot=[0.5, 0.455])
    s = SVG(140, 140, 79)
    glow(s, 70, 70, 68, OCHREL, 0.9)
    s.save(G + 'Pop4_Compass_Glow.svg')
    s = SVG(110, 170, 80)
    fig = [(55, 10), (76, 30), (70, 60), (92, 120), (80, 160), (30, 160), (18, 120), (40, 60), (34, 30)]
    s.path(smooth(fig), '#3a2a20', 0.9)
    s.ell(55, 30, 18, 20, '#3a2a20')
    s.brush([(55, 60), (55, 168)], 2.5, OCHRE, n=1)
    for p in ((40, 90), (70, 90), (55, 130)):
        s.ell(p[0], p[1], 3, 3, OCHREL)
    s.outline(fig, 2, INK)
    s.save(G + 'Pop4_Compass_Shadow3.svg')
    place(GRP, 'Pop4_Compass_Shadow3', 'Pop4_Compass_Bg', 660, 300, 'Under the lifted cover: the scholar puppet.')
    s = SVG(110, 90, 81)
    pc = [(10, 20), (60, 6), (104, 24), (96, 80), (46, 86), (6, 64)]
    s.path(poly(pc), PAPERL)
    s.path(smooth([(20, 30), (90, 20), (86, 76), (24, 70)]), INDIGO, 0.7)
    s.outline(pc, 2.4, INK)
    s.save(G + 'Pop4_Compass_Piece.svg')
    place(GRP, 'Pop4_Compass_Piece', 'Pop4_Compass_Bg', 130, 400, 'Under the lifted cover: a scrap of the family portrait.')


def dice(s, cx, cy, n, r=32):
    s.rect(cx - r, cy - r, 2 * r, 2 * r, PAPERL, rx=10)
    s.rect(cx - r, cy + r * 0.5, 2 * r, r * 0.5, PAPERD, rx=8)
    pos = {1: [(0, 0)], 2: [(-1, -1), (1, 1)], 3: [(-1, -1), (0, 0), (1, 1)], 4: [(-1, -1), (1, -1), (-1, 1), (1, 1)],
           5: [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)], 6: [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)]}[n]
    for dx, dy in pos:
        s.ell(cx + dx * r * 0.5, cy + dy * r * 0.5, r * 0.14, r * 0.14, VERM if n in (1, 4) else INK)
    s.outline([(cx - r, cy - r), (cx + r, cy - r), (cx + r, cy + r), (cx - r, cy + r)], 2.4, INK)


def box_pop():
    s = SVG(POP_W, POP_H, 90)
    paper(s, blotches=3)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#8a5a34'), (1, '#5a3a24')]), 0.9)
    shadow(s, 400, 460, 370, 16, 0.5)
    s.rect(30, 30, 720, 420, VERM, rx=10)
    s.rect(44, 44, 692, 392, '#5a2418', rx=6)
    s.outline([(30, 30), (750, 30), (750, 450), (30, 450)], 4, INK)
    s.rect(388, 44, 8, 392, VERM)
    # the left compartment's floor and the right one's
    s.rect(56, 100, 312, 330, '#3a1c14')
    s.rect(412, 56, 312, 374, '#3a1c14')
    s.save(G + 'M4Box_Bg.svg')
    # the puzzle board is the left lid
    bx, by = BOARD
    s = SVG(4 * CELL + 24, 5 * CELL + 24 + 40, 91)
    s.offset = (bx - 12, by - 52)
    s.rect(bx - 12, by - 52, 4 * CELL + 24, 5 * CELL + 64, '#8a5a34', rx=6)
    s.rect(bx, by, 4 * CELL, 5 * CELL, '#5a3a24')
    for i in range(5):
        for j in range(6):
            s.ell(bx + i * CELL, by + j * CELL, 1.5, 1.5, OCHREL, 0.6)
    s.rect(bx + CELL, by + 5 * CELL, 2 * CELL, 12, '#2a1610')   # the gate at the bottom middle
    s.path(poly([(bx + 2 * CELL - 20, by - 40), (bx + 2 * CELL + 20, by - 40), (bx + 2 * CELL, by - 18)]), OCHREL, 0.8)
    s.outline([(bx - 12, by - 52), (bx + 4 * CELL + 12, by - 52), (bx + 4 * CELL + 12, by + 5 * CELL + 12), (bx - 12, by + 5 * CELL + 12)], 3, INK)
    s.save(G + 'M4Box_LeftLid.svg')
    place(GRP, 'M4Box_LeftLid', 'M4Box_Bg', bx + 2 * CELL, by - 52 + (5 * CELL + 64) / 2, 'The puzzle board: cells of %d, column 0 row 0 at the top-left (%d, %d).' % (CELL, bx, by))
    LAYOUT[GRP]['M4Box_LeftLid']['size'] = [4 * CELL + 24, 5 * CELL + 64]
    for name, cw, ch, col in (('Hero2x2', 2, 2, VERM), ('Hero2x1', 2, 1, OCHRE), ('Hero1x2', 1, 2, JADE), ('Hero1x1', 1, 1, INDIGOL)):
        w, h = cw * CELL - 4, ch * CELL - 4
        s = SVG(w, h, 92)
        s.rect(2, 2, w - 4, h - 4, s.lin([(0, col), (1, INK)], 0, 0, 0.4, 1.6), rx=8)
        s.rect(6, 6, w - 12, h * 0.3, PAPERL, 0.18, rx=6)
        r = min(w, h) * 0.22
        s.ell(w / 2, h / 2, r, r, PAPERL, 0.85)
        s.outline(ellipse_pts(w / 2, h / 2, r, r, 12), 1.6, INK)
        if cw == 2 and ch == 2:
            s.path(poly([(w / 2 - r * 0.6, h / 2 - r * 0.3), (w / 2 + r * 0.6, h / 2 - r * 0.3), (w / 2 + r * 0.4, h / 2 + r * 0.5), (w / 2 - r * 0.4, h / 2 + r * 0.5)]), VERM)
        else:
            s.brush([(w / 2 - r * 0.5, h / 2), (w / 2 + r * 0.5, h / 2)], 2.5, INK, n=1)
        s.outline([(2, 2), (w - 2, 2), (w - 2, h - 2), (2, h - 2)], 2.4, INK)
        s.save(G + 'M4Box_%s.svg' % name)
    # right lid with the six dice buttons
    s = SVG(312, 374, 93)
    s.offset = (412, 56)
    s.rect(412, 56, 312, 374, s.lin([(0, '#a0603a'), (1, '#6a3a24')]))
    for k in range(4):
        s.brush([(420, 90 + k * 90), (716, 96 + k * 90)], 1, INK, 0.3, n=2)
    s.outline([(412, 56), (724, 56), (724, 430), (412, 430)], 3, INK)
    s.save(G + 'M4Box_RightLid.svg')
    place(GRP, 'M4Box_RightLid', 'M4Box_Bg', 568, 243)
    LAYOUT[GRP]['M4Box_RightLid']['size'] = [312, 374]
    order = [4, 1, 6, 2, 5, 3]      # dots on buttons 0..5 by place; the code presses them from one dot to six
    order = [1, 2, 3, 4, 5, 6]
    spots = [(490, 150), (646, 150), (490, 250), (646, 250), (490, 350), (646, 350)]
    shuffled = [2, 5, 0, 3, 1, 4]   # where button i (i + 1 dots) sits
    for i in range(6):
        s = SVG(76, 76, 94 + i)
        dice(s, 38, 38, order[i])
        s.save(G + 'M4Box_Button%d.svg' % i)
        p = spots[shuffled[i]]
        place(GRP, 'M4Box_Button%d' % i, 'M4Box_Bg', p[0], p[1], 'Button %d: %d dots.' % (i, i + 1))
        LAYOUT[GRP]['M4Box_Button%d' % i]['size'] = [76, 76]
    # the binding over the closed box and its five strings
    s = SVG(POP_W, POP_H, 100)
    s.rect(30, 30, 720, 420, s.lin([(0, VERML), (1, VERM)]), rx=10)
    s.rect(60, 60, 660, 360, VERM, 0.6, rx=6)
    for p in ((80, 80), (700, 80), (80, 400), (700, 400)):
        s.ell(p[0], p[1], 12, 12, OCHREL)
        s.outline(ellipse_pts(p[0], p[1], 12, 12, 10), 1.4, INK)
    s.rect(340, 190, 100, 100, '#5a2418', rx=8)
    s.outline(ellipse_pts(390, 240, 34, 34, 12), 3, OCHREL)
    s.outline([(30, 30), (750, 30), (750, 450), (30, 450)], 4, INK)
    s.save(G + 'M4Box_Binding.svg')
    place(GRP, 'M4Box_Binding', 'M4Box_Bg', POP_W / 2, POP_H / 2, 'The closed lid over both compartments, until the strings are cut.')
    LAYOUT[GRP]['M4Box_Binding']['size'] = [POP_W, POP_H]
    s = SVG(20, 440, 101)
    s.path('M7,0 C3,110 12,220 6,330 C3,380 10,420 8,440 L13,440 C15,420 8,380 11,330 C17,220 8,110 13,0Z', OCHREL)
    for y in range(10, 440, 18):
        s.brush([(6, y), (14, y + 8)], 1, '#8a5a20', 0.9, n=1)
    s.outline([(7, 0), (6, 330), (8, 440)], 1.2, INK, 0.8, False)
    s.outline([(13, 0), (11, 330), (13, 440)], 1.2, INK, 0.8, False)
    s.save(G + 'M4Box_String.svg')
    for half, name in ((0, 'M4Box_StringUp'), (1, 'M4Box_StringDown')):
        s = SVG(30, 200, 102 + half)
        if half == 0:
            s.path('M8,0 C5,80 12,150 9,186 L20,200 L18,186 C16,150 18,80 14,0Z', OCHREL)
            s.path('M9,186 L14,198 L20,200 L18,186Z', '#8a5a20')
        else:
            s.path('M10,14 L16,0 L22,14 C20,80 18,150 20,200 L12,200 C12,150 14,80 10,14Z', OCHREL)
        s.brush([(9, 4), (12, 196)], 1.2, INK, 0.8, n=2)
        s.save(G + name + '.svg')
    for i in range(5):
        x = 110 + i * 140
        place(GRP, 'M4Box_String@%d' % i, 'M4Box_Bg', x, POP_H / 2, 'String %d; its cut ends StringUp at (%d, %d) and StringDown at (%d, %d).' % (i, x, 130, x, 350))
    s = SVG(180, 90, 104)
    s.brush([(20, 70), (140, 30)], 10, '#7a5430', t0=0.05, t1=0.05)
    head = [(120, 10), (170, 0), (178, 40), (130, 52)]
    s.shape(head, s.lin([(0, '#a8a8a0'), (1, '#5a5a58')]), 2.6, shade=INK)
    s.outline([(20, 64), (140, 24), (142, 36), (22, 78)], 2, INK, 0.8)
    s.save(G + 'M4Box_Hummer.svg')
    place(GRP, 'M4Box_Hummer', 'M4Box_Bg', 568, 250)
    LAYOUT[GRP]['M4Box_Hummer']['size'] = [180, 90]
    s = SVG(150, 150, 105)
    s.brush([(75, 140), (70, 80), (76, 60)], 2.6, JADED, t0=0.05, t1=0.1)
    s.brush([(72, 110), (40, 96)], 8, JADE, 0.8, t0=0.1, t1=0.9)
    for a in range(0, 360, 72):
        r = math.radians(a)
        pet = ellipse_pts(76 + 22 * math.cos(r), 56 + 22 * math.sin(r), 16, 12, 10, rot=r)
        s.path(smooth(pet), INDIGOL)
        s.outline(pet, 1.4, INK, 0.9)
    s.ell(76, 56, 8, 8, OCHREL)
    s.save(G + 'M4Box_FlowerBlue.svg')
    place(GRP, 'M4Box_FlowerBlue', 'M4Box_Bg', 212, 260)
    LAYOUT[GRP]['M4Box_FlowerBlue']['size'] = [150, 150]
    s = SVG(110, 90, 106)
    pc = [(10, 20), (60, 6), (104, 24), (96, 80), (46, 86), (6, 64)]
    s.path(poly(pc), PAPERL)
    s.path(smooth([(24, 30), (86, 26), (80, 70), (30, 74)]), VERM, 0.6)
    s.outline(pc, 2.4, INK)
    s.save(G + 'M4Box_Piece.svg')
    place(GRP, 'M4Box_Piece', 'M4Box_Bg', 240, 340)
    LAYOUT[GRP]['M4Box_Piece']['size'] = [110, 90]


def build():
    LAYOUT.pop(GRP, None)
    DEC[0] = 0
    background().save(G + 'M4_Bg.svg')
    memory_bg().save(G + 'M4_MemoryBg.svg')
    DEC[0] = 1
    scene_parts()
    pop_compass()
    box_pop()
    save_layout(GRP, note='Painted main hall parts: centre of each picture in the coordinates of its background (origin top-left, y down).')


if __name__ == '__main__':
    build()
