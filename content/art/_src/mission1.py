"""Mission 1, Xiaoyu's painted bedroom-study (and its real version for the tremor flash)."""
import math, random
from ink import *
import objects as O
import title
from characters import BLUE, BLUEL

G = 'mission1/'
GRP = 'mission1'
W, H = 1136, 640
FLOOR = 430
DOOR = (380, 170, 540, 430)   # the blank wall where the door is painted
POP_W, POP_H = 780, 480


def ov(name, x0, y0, w, h, bg='M1_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def pal(real):
    if real:
        return dict(wall='#b8a88c', wall2='#8d7c62', wood='#4a3a2c', woodl='#6a5440', lac='#7a4a3a', lacl='#8a5a48', floor='#6a5a48', floorl='#8a7a60', paper='#c8bc9c', tile=STONED, light=None)
    return dict(wall=PLASTER, wall2=PAPERD, wood='#5e361c', woodl='#8c5830', lac=VERM, lacl=VERML, floor='#9a6a40', floorl='#c08a58', paper=PAPERL, tile=JADE, light='#ffd68a')


def room(s, real=False):
    p = pal(real)
    # back wall
    s.rect(0, 0, W, FLOOR, p['wall'])
    s.rect(0, 0, W, FLOOR, s.lin([(0, p['wall2'], 0.5), (0.5, p['wall2'], 0.0), (1, p['wall2'], 0.6)]))
    # timber frame of the wall
    for x in (0, 370, 560, 1000):
        s.rect(x - 9, 40, 18, FLOOR - 40, p['wood'])
        s.brush([(x - 9, 40), (x - 9, FLOOR)], 1.8, INK, 0.8, n=1)
        s.brush([(x + 9, 40), (x + 9, FLOOR)], 1.8, INK, 0.8, n=1)
    s.rect(0, 350, W, 14, p['wood'])
    s.brush([(0, 350), (W, 350)], 1.6, INK, 0.7, n=1)
    # wainscot below the rail
    s.rect(0, 364, W, FLOOR - 364, p['woodl'])
    for x in range(0, W, 70):
        s.brush([(x, 364), (x, FLOOR)], 1.2, INK, 0.5, n=1)
    # ceiling beams
    s.rect(0, 0, W, 46, p['wood'])
    s.rect(0, 40, W, 12, p['lac'])
    lattice(s, 0, 40, W, 10, '#3b6a5a' if not real else '#4a4a3a', OCHREL if not real else '#8a7a60', 10, None, 'fret', 1.2)
    for x in range(60, W, 180):
        s.rect(x - 14, 0, 28, 40, '#3b200f')
        s.brush([(x - 14, 40), (x + 14, 40)], 1.6, INK, 0.8, n=1)
    # window on the back wall (with the sill)
    wx0, wy0, wx1, wy1 = 640, 120, 840, 300
    s.rect(wx0 - 12, wy0 - 12, wx1 - wx0 + 24, wy1 - wy0 + 24, p['wood'])
    if real:
        s.rect(wx0, wy0, wx1 - wx0, wy1 - wy0, '#3a4658')
        for i in range(30):
            x = s.rng.uniform(wx0, wx1)
            s.line('M%s,%sl-6,40' % (f(x), f(s.rng.uniform(wy0, wy1 - 40))), INDIGOL, 1, 0.6)
        lattice_broken(s, wx0, wy0, wx1 - wx0, wy1 - wy0)
    else:
        lattice(s, wx0, wy0, wx1 - wx0, wy1 - wy0, p['wood'], p['paper'], 18, p['light'], 'diamond', 2.4)
    s.rect(wx0 - 22, wy1 + 12, wx1 - wx0 + 44, 12, p['woodl'])
    s.outline([(wx0 - 22, wy1 + 12), (wx1 + 22, wy1 + 12), (wx1 + 22, wy1 + 24), (wx0 - 22, wy1 + 24)], 2, INK, 0.8)
    # floor: planks in perspective
    s.rect(0, FLOOR, W, H - FLOOR, s.lin([(0, p['floor']), (1, p['floorl'])]))
    ls = []
    for i in range(-20, 40):
        xb = 568 + (i - 10) * 70
        xt = 568 + (xb - 568) * 0.45
        ls.append('M%s,%sL%s,%s' % (f(xt), f(FLOOR), f(xb), f(H)))
    for j in range(1, 5):
        yy = FLOOR + (H - FLOOR) * (j / 5) ** 1.5
        ls.append('M0,%sH%d' % (f(yy), W))
    s.line(''.join(ls), INK, 1.2, 0.35)
    s.brush([(0, FLOOR), (W, FLOOR)], 2.4, INK, 0.85, n=1)
    # a rug
    rug = [(420, 500), (820, 500), (900, 610), (340, 610)]
    s.path(poly(rug), '#3b4a6a' if not real else '#4a4440', 0.85)
    s.path(poly([(440, 510), (800, 510), (872, 600), (368, 600)]), 'none', extra=' stroke="%s" stroke-width="3"' % (OCHREL if not real else '#7a6a50'))
    s.outline(rug, 2, INK, 0.6)
    if real:
        # stains, cracks and a leak with a puddle
        r = s.rng
        for i in range(6):
            s.ell(r.uniform(0, W), r.uniform(60, 340), r.uniform(30, 90), r.uniform(20, 70), '#6a5a40', 0.3, blur=14)
        wall(s, 0, 0, 0, 0, cracks=0)
        for i in range(8):
            x, y = r.uniform(100, 1000), r.uniform(70, 300)
            pts = [(x, y)]
            for k in range(5):
                x += r.uniform(-14, 14)
                y += r.uniform(8, 18)
                pts.append((x, y))
            s.brush(pts, 1.6, INK, 0.6)
        s.ell(700, 560, 120, 16, '#5a6a80', 0.6)
        s.ell(690, 556, 50, 5, INDIGOL, 0.6)
        for i in range(5):
            s.line('M%d,52l0,%d' % (690 + i * 6, 60 + i * 30), INDIGOL, 1.5, 0.6)


def lattice_broken(s, x, y, w, h):
    ls = []
    for i in range(1, 10):
        xx = x + w * i / 10
        if i % 3 == 1:
            ls.append('M%s,%sV%s' % (f(xx), f(y), f(y + h * 0.4)))
        else:
            ls.append('M%s,%sV%s' % (f(xx), f(y), f(y + h)))
    for j in range(1, 8):
        yy = y + h * j / 8
        ls.append('M%s,%sH%s' % (f(x + (30 if j % 2 else 0)), f(yy), f(x + w)))
    s.line(''.join(ls), '#3b2a20', 3, 0.9)


def bed(s, real=False):
    p = pal(real)
    x0, x1, top, base = 24, 346, 70, 470
    # alcove frame
    s.rect(x0, top, x1 - x0, 28, p['lac'])
    lattice(s, x0 + 10, top + 4, x1 - x0 - 20, 20, p['wood'], OCHREL if not real else '#8a7a60', 10, None, 'fret', 1.4)
    for x in (x0 + 12, x1 - 12):
        s.rect(x - 10, top, 20, base - top, s.lin([(0, p['lacl']), (1, p['lac'])], 0, 0, 1, 0))
        s.brush([(x - 10, top), (x - 10, base)], 2, INK, 0.85, n=1)
        s.brush([(x + 10, top), (x + 10, base)], 2, INK, 0.85, n=1)
    # inside: dark back and bedding
    s.rect(x0 + 22, top + 28, x1 - x0 - 44, 300, '#4a2a1c' if not real else '#3a2e26')
    quilt = [(x0 + 22, 330), (x1 - 22, 320), (x1 - 22, 400), (x0 + 22, 404)]
    s.path(poly(quilt), s.lin([(0, '#d8e4ee' if not real else '#9a9488'), (1, '#a9c4d8' if not real else '#7a7468')]))
    for i in range(5):
        s.brush([(x0 + 40 + i * 55, 336 - i * 2), (x0 + 60 + i * 55, 396)], 1.6, INDIGOL if not real else INKW, 0.6)
    s.outline(quilt, 2.4, INK, 0.9)
    pillow = [(x0 + 36, 300), (x0 + 120, 296), (x0 + 128, 330), (x0 + 40, 334)]
    s.path(smooth(pillow), WHITE if not real else '#b8b0a0')
    s.outline(pillow, 2, INK, 0.8, True, 1)
    # curtains tied back
    for sx, xx in ((1, x0 + 22), (-1, x1 - 22)):
        cur = [(xx, top + 28), (xx + sx * 70, top + 28), (xx + sx * 30, 200), (xx + sx * 40, 330), (xx, 340)]
        s.path(smooth(cur), VERML if not real else '#8a6a5a', 0.85)
        for k in range(3):
            s.brush([(xx + sx * (16 + k * 16), top + 30), (xx + sx * (10 + k * 8), 200), (xx + sx * (12 + k * 8), 330)], 1.4, BRICK, 0.7)
        s.brush([(xx, 200), (xx + sx * 34, 206)], 5, OCHRE, 1)
        s.outline(cur, 2.2, INK, 0.85, True, 2)
    # bed platform and step
    s.rect(x0, 400, x1 - x0, 40, p['lac'])
    s.rect(x0 + 10, 440, x1 - x0 - 20, 30, p['wood'])
    s.outline([(x0, 400), (x1, 400), (x1, 440), (x0, 440)], 2.6, INK, 0.9)
    s.outline([(x0 + 10, 440), (x1 - 10, 440), (x1 - 10, 470), (x0 + 10, 470)], 2.2, INK, 0.9)
    for x in range(x0 + 40, x1 - 20, 60):
        s.path('M%d,420 m-8,0 a8,8 0 1 0 16,0 a8,8 0 1 0 -16,0' % x, OCHREL, 0.8)
    # the little bedside shelf with the small vase
    s.rect(x1 + 4, 260, 40, 8, p['woodl'])
    O.vase(s, x1 + 24, 236, 0.3)
    shadow(s, 190, 480, 170, 12, 0.3)


def table(s, real=False):
    """The eight-drawer table under the window."""
    p = pal(real)
    x0, x1, top = 624, 846, 396
    shadow(s, 760, 572, 170, 14, 0.35)
    topd = [(x0 - 16, top), (x1 + 16, top), (x1 + 26, top + 18), (x0 - 26, top + 18)]
    s.path(poly(topd), s.lin([(0, p['lacl']), (1, p['lac'])]))
    s.outline(topd, 2.6, INK)
    s.rect(x0 - 20, top + 18, x1 - x0 + 40, 150, p['woodl'])
    for j in range(2):
        for i in range(4):
            dx = x0 - 12 + i * (x1 - x0 + 24) / 4
            dy = top + 26 + j * 70
            dw = (x1 - x0 + 24) / 4 - 8
            s.rect(dx + 4, dy, dw, 60, p['wood'])
            s.outline([(dx + 4, dy), (dx + 4 + dw, dy), (dx + 4 + dw, dy + 60), (dx + 4, dy + 60)], 1.8, INK, 0.85)
            s.ell(dx + 4 + dw / 2, dy + 30, 5, 5, OCHRE)
            s.outline(ellipse_pts(dx + 4 + dw / 2, dy + 30, 5, 5, 8), 1.2, INK, 0.9, True, 1)
    s.outline([(x0 - 20, top + 18), (x1 + 20, top + 18), (x1 + 20, top + 168), (x0 - 20, top + 168)], 2.6, INK)
    # legs
    for x in (x0 - 14, x1 + 14):
        s.rect(x - 7, top + 168, 14, 10, p['wood'])
    # things on the table: an ink well and a tiny box, books
    s.rect(x0 + 10, top - 22, 60, 22, INDIGO if not real else '#4a4a4a')
    s.rect(x0 + 14, top - 36, 52, 14, OCHRE if not real else '#7a6a50')
    s.outline([(x0 + 10, top - 36), (x0 + 70, top - 36), (x0 + 70, top), (x0 + 10, top)], 2, INK, 0.9)
    s.ell(x0 + 200, top - 6, 20, 7, '#2e2a2c')
    s.ell(x0 + 200, top - 8, 14, 4, INK)
    s.outline(ellipse_pts(x0 + 200, top - 6, 20, 8, 10), 1.8, INK, 0.9, True, 1)


def background(real=False):
    s = SVG(W, H, 410 + real)
    room(s, real)
    bed(s, real)
    table(s, real)
    # plum scroll hangs over the vase's corner (its own picture); the tall floor vase and the bamboo are own pictures in the painted room
    if real:
        # the real room keeps its furniture: vase in shards, bamboo dead
        for i in range(5):
            x = 560 + i * 12
            s.path(poly([(x, 540), (x + 10, 530), (x + 14, 544)]), '#e8ecf0')
        s.brush([(900, 560), (910, 300), (890, 200)], 5, '#7a6a4a', 0.9)
        s.brush([(930, 560), (930, 320)], 5, '#7a6a4a', 0.9)
        s.path(poly([(852, 560), (972, 560), (952, 620), (872, 620)]), '#6a5040')
        s.rect(0, 0, W, H, s.lin([(0, '#2a2018', 0.25), (1, '#2a2018', 0.45)]))
    else:
        # bamboo pot (stalks are the picture M1_Leaves at the top)
        pot = [(852, 540), (972, 540), (956, 620), (868, 620)]
        s.path(poly(pot), s.lin([(0, '#e8ecf0'), (1, '#a8b4c0')], 0, 0, 1, 0))
        s.brush([(860, 566), (964, 566)], 3, INDIGO, 0.9, n=1)
        s.outline(pot, 2.8, INK)
        shadow(s, 912, 624, 70, 8, 0.3)
        for i, (x, top) in enumerate(((877, 210), (902, 150), (927, 180), (947, 240))):
            bamboo(s, x, top, 545, 9, (0.01 * (i - 1.5)), False, 60 + i, 1.0)
        # a carved plaque above the blank wall, with grandfather's cursive brushwork
        s.rect(392, 74, 136, 46, '#3b200f', rx=4)
        s.rect(398, 80, 124, 34, '#5e361c', rx=3)
        s.outline([(392, 74), (528, 74), (528, 120), (392, 120)], 2.4, INK, 0.9)
        r = random.Random(12)
        for i in range(4):
            x = 410 + i * 28
            s.brush([(x, 86), (x + r.uniform(4, 10), 94), (x - 2, 100), (x + 8, 108)], 3, OCHREL, 0.95, t0=0.1, t1=0.4)
        s.rect(508, 100, 10, 10, VERM, 0.9)
        # window light falling across the floor, and a soft vignette
        s.path('M640,310 L840,310 L1000,640 L540,640 Z', '#fff6d8', 0.28, 10)
        s.rect(0, 0, W, H, s.rad([(0, INDIGO, 0.0), (0.7, INDIGO, 0.0), (1, NIGHT, 0.35)], 0.5, 0.45, 0.75))
        motes(s, 14, 600, 120, 900, 420, '#fff3c0', 21)
    return s


def parts():
    s = ov('M1_LightMain', 500, 60, 480, 480)
    glow(s, 740, 300, 240, '#ffe6a8', 0.6)
    s.save(G + 'M1_LightMain.svg')
    s = ov('M1_LightBed', 0, 120, 380, 380)
    glow(s, 190, 310, 190, '#ffd68a', 0.5)
    s.save(G + 'M1_LightBed.svg')
    # the hanging lantern (pivot at the hook in the ceiling)
    s = ov('M1_Lantern', 700, 40, 80, 180)
    s.brush([(740, 40), (740, 116)], 2, INK, 1, n=1)
    O.lantern(s, 740, 150, 1.1, True)
    s.save(G + 'M1_Lantern.svg')
    meta(G + 'M1_Lantern.json', [0.5, 1.0])
    # bamboo leaves on the stalks in the pot (tremble)
    s = ov('M1_Leaves', 822, 120, 180, 200)
    r = random.Random(5)
    for i in range(22):
        xx, yy = r.uniform(852, 972), r.uniform(140, 280)
        a = r.uniform(-0.9, 0.9) + (math.pi if r.random() < 0.5 else 0)
        l = r.uniform(26, 40)
        ex, ey = xx + math.cos(a) * l, yy + math.sin(a) * l * 0.5 + l * 0.3
        s.brush([(xx, yy), ((xx + ex) / 2, (yy + ey) / 2 - 3), (ex, ey)], r.uniform(6, 9), r.choice([JADED, JADE]), 0.9, t0=0.1, t1=0.8, n=2)
    s.save(G + 'M1_Leaves.svg')
    meta(G + 'M1_Leaves.json', [0.5, 1.0])
    s = ov('M1_Butterfly', 780, 200, 50, 40)
    O.butterfly(s, 805, 220, 0.8, '#c8a0e0')
    s.save(G + 'M1_Butterfly.svg')
    # the tall floor vase that wobbles
    s = ov('M1_Vase', 536, 360, 84, 200)
    O.vase(s, 578, 470, 1.15)
    s.save(G + 'M1_Vase.svg')
    # the painted door: ink outline brushed on the wall, then the opened door
    x0, y0, x1, y1 = DOOR
    s = ov('M1_DoorPainted', x0 - 10, y0 - 10, x1 - x0 + 20, y1 - y0 + 14)
    s.brush([(x0 + 6, y1), (x0 + 4, y0 + 70), (x0 + 20, y0 + 20), ((x0 + x1) / 2, y0), (x1 - 20, y0 + 20), (x1 - 4, y0 + 70), (x1 - 6, y1)], 7, INK, 0.95, t0=0.05, t1=0.15, wob=0.3)
    s.brush([((x0 + x1) / 2, y0 + 10), ((x0 + x1) / 2 + 2, y1)], 4, INK, 0.9, wob=0.3)
    for yy in (y0 + 110, y0 + 150):
        s.ell((x0 + x1) / 2 - 10, yy, 4, 4, INK)
        s.ell((x0 + x1) / 2 + 10, yy, 4, 4, INK)
    s.brush([(x0 + 20, y1 - 40), (x1 - 20, y1 - 40)], 3, INK, 0.6)
    s.save(G + 'M1_DoorPainted.svg')
    s = ov('M1_DoorOpen', x0 - 10, y0 - 10, x1 - x0 + 20, y1 - y0 + 14)
    d = 'M%d,%d L%d,%d Q%d,%d %d,%d Q%d,%d %d,%d L%d,%d Z' % (x0 + 6, y1, x0 + 4, y0 + 70, x0 + 20, y0 + 10, (x0 + x1) // 2, y0, x1 - 20, y0 + 10, x1 - 4, y0 + 70, x1 - 6, y1)
    cl = s.clip(d)
    s.body.append('<g clip-path="%s">' % cl)
    s.rect(x0, y0, x1 - x0, y1 - y0, s.lin([(0, '#cfe0dc'), (1, '#efe6cf')]))
    glow(s, (x0 + x1) / 2, y0 + 80, 120, '#fff6da', 0.9)
    s.rect(x0, y1 - 70, x1 - x0, 70, STONE)
    tree_foliage(s, x0 + 30, y0 + 80, 60, 40, JADE, JADED, JADEL, 3, 6)
    s.rect(x0, y0 + 150, x1 - x0, 80, PLASTER)
    s.body.append('</g>')
    s.path(poly([(x0 + 6, y1), (x0 + 4, y0 + 70), (x0 + 40, y0 + 76), (x0 + 42, y1 - 6)]), '#7a4a2c')
    s.brush([(x0 + 6, y1), (x0 + 4, y0 + 70), (x0 + 20, y0 + 20), ((x0 + x1) / 2, y0), (x1 - 20, y0 + 20), (x1 - 4, y0 + 70), (x1 - 6, y1)], 7, INK, 0.95, t0=0.05, t1=0.15, wob=0.3)
    s.save(G + 'M1_DoorOpen.svg')
    # the foreground exit marker (down arrow into the yard)
    s = ov('M1_FGMoveCursor', 520, 560, 90, 80)
    sh = [(565, 632), (530, 596), (552, 596), (552, 566), (578, 566), (578, 596), (600, 596)]
    s.path(poly(sh), s.lin([(0, VERML), (1, VERM)]))
    s.outline(sh, 3, INK, 0.95, True, 3, 0.2)
    s.save(G + 'M1_FGMoveCursor.svg')
    # the brush of the painting animation
    s = ov('M1_Pen', 400, 140, 120, 120)
    O.brush_pen(s, 460, 200, 0.7, -50)
    s.save(G + 'M1_Pen.svg')
    meta(G + 'M1_Pen.json', [0.85, 0.15])
    # chapter 3: a purple orchid on the window sill
    s = ov('M1_Orchid', 690, 250, 90, 80)
    pot = [(716, 310), (754, 310), (750, 326), (720, 326)]
    s.path(poly(pot), '#e8ecf0')
    s.outline(pot, 1.8, INK, 0.9)
    for a in (-0.8, -0.3, 0.4, 0.9):
        s.brush([(735, 312), (735 + math.sin(a) * 40, 312 - math.cos(a) * 34)], 3, JADE, 1, t0=0.05, t1=0.8)
    for x, y in ((712, 268), (728, 260), (748, 264)):
        for pp in range(5):
            a = pp * 2 * math.pi / 5
            s.ell(x + math.cos(a) * 5, y + math.sin(a) * 5, 5, 4, '#9a5ab0', 0.9)
        s.ell(x, y, 2, 2, OCHREL)
    s.save(G + 'M1_Orchid.svg')
    # the plum painting hanging on the wall
    s = ov('M1_PlumPainting', 574, 90, 56, 230)
    s.rect(578, 100, 48, 212, '#5b6d8a')
    s.rect(584, 112, 36, 184, PAPERL)
    s.brush([(588, 280), (600, 220), (596, 170), (612, 128)], 3, O.WOODD, 1)
    for x, y in ((600, 220), (598, 180), (610, 140), (592, 250)):
        s.ell(x + 4, y, 3, 3, VERML)
        s.ell(x - 3, y + 3, 3, 3, VERML)
    s.rect(574, 94, 56, 8, O.WOODD, rx=3)
    s.rect(574, 310, 56, 8, O.WOODD, rx=3)
    s.outline([(578, 100), (626, 100), (626, 312), (578, 312)], 2, INK, 0.9)
    s.save(G + 'M1_PlumPainting.svg')
    # the memory picture of the ending: grandfather guiding a child's brush, in warm sepia
    s = ov('M1_MainMemory', 0, 0, W, H)
    s.rect(0, 0, W, H, s.rad([(0, '#f3e2c0', 0.2), (0.6, '#c89a62', 0.55), (1, '#3b200f', 0.92)], 0.5, 0.5, 0.75))
    s.path(smooth([(470, 420), (500, 300), (540, 250), (590, 250), (620, 300), (640, 420)]), '#5e361c', 0.55, 3)
    s.ell(565, 220, 34, 38, '#5e361c', 0.55, 3)
    s.path(smooth([(640, 430), (650, 360), (680, 340), (710, 360), (720, 430)]), '#5e361c', 0.5, 3)
    s.ell(680, 318, 22, 24, '#5e361c', 0.5, 3)
    s.rect(420, 430, 360, 24, '#5e361c', 0.5, blur=3)
    s.brush([(600, 340), (660, 380), (690, 420)], 4, '#3b200f', 0.6)
    s.save(G + 'M1_MainMemory.svg')


def panel_bed():
    """Panel1_Bed: inside the bed alcove; the little vase stands on the bedside shelf at the top left."""
    s = SVG(W, H, 430)
    s.rect(0, 0, W, H, '#4a2a1c')
    s.rect(0, 0, W, H, s.lin([(0, '#6a3a24', 0.6), (1, '#2a150d', 0.6)], 0, 0, 1, 0))
    lattice(s, 60, 20, W - 120, 60, '#3b200f', OCHREL, 16, None, 'fret', 2)
    # curtains
    for sx, xx in ((1, 0), (-1, W)):
        cur = [(xx, 0), (xx + sx * 220, 0), (xx + sx * 100, 240), (xx + sx * 150, 640), (xx, 640)]
        s.path(smooth(cur), VERML, 0.9)
        for k in range(5):
            s.brush([(xx + sx * (20 + k * 36), 0), (xx + sx * (12 + k * 18), 240), (xx + sx * (20 + k * 24), 640)], 2, BRICK, 0.7)
        s.outline(cur, 3, INK, 0.85, True, 2)
    s.brush([(80, 240), (190, 250)], 10, OCHRE, 1)
    s.brush([(W - 80, 240), (W - 190, 250)], 10, OCHRE, 1)
    # the alcove's back panel: a lattice window with daylight and a painted landscape screen
    lattice(s, 420, 120, 300, 200, '#3b200f', PAPERL, 20, '#ffe6b0', 'diamond', 2.6)
    s.rect(760, 110, 200, 250, PAPERL)
    s.path('M770,300 Q820,220 860,260 Q900,200 950,270 L950,350 L770,350 Z', JADEL, 0.6, 3)
    s.path('M770,320 Q840,280 900,310 Q930,290 950,300 L950,350 L770,350 Z', JADE, 0.5, 2)
    s.ell(900, 160, 18, 18, VERML, 0.6)
    s.outline([(760, 110), (960, 110), (960, 360), (760, 360)], 2.6, INK, 0.9)
    # shelf with the small vase (tap target near (236, 170))
    s.rect(160, 214, 160, 14, '#8c5830')
    s.outline([(160, 214), (320, 214), (320, 228), (160, 228)], 2.2, INK)
    O.vase(s, 236, 160, 0.72)
    # the quilt and mattress
    mat = [(120, 420), (1016, 410), (1080, 560), (60, 572)]
    s.path(poly(mat), s.lin([(0, '#d8e4ee'), (1, '#a9c4d8')]))
    for i in range(9):
        s.brush([(180 + i * 100, 424), (150 + i * 110, 566)], 2, INDIGOL, 0.6)
    # embroidered cranes and clouds on the quilt
    for cx, cy in ((520, 480), (760, 500), (900, 460)):
        s.brush([(cx - 30, cy), (cx - 10, cy - 10), (cx + 10, cy - 4), (cx + 30, cy - 12)], 3, OCHRE, 0.8)
        s.brush([(cx - 20, cy + 14), (cx, cy + 8), (cx + 20, cy + 14)], 2.4, VERML, 0.7)
    # a folded robe and a book at the foot of the bed
    robe = [(820, 400), (960, 396), (980, 430), (830, 436)]
    s.path(poly(robe), s.lin([(0, BLUEL), (1, BLUE)]))
    s.outline(robe, 2.2, INK, 0.9)
    s.brush([(826, 416), (970, 412)], 3, INDIGO, 0.8, n=1)
    s.rect(700, 404, 80, 18, OCHRE)
    s.outline([(700, 404), (780, 404), (780, 422), (700, 422)], 2, INK, 0.9)
    s.outline(mat, 3, INK)
    s.rect(40, 572, 1060, 68, VERM)
    s.outline([(40, 572), (1100, 572), (1100, 640), (40, 640)], 3, INK)
    s.save(G + 'Panel1_Bed_Bg.svg')
    s = SVG(300, 130, 431)
    pil = [(10, 60), (40, 18), (260, 12), (292, 50), (270, 112), (30, 118)]
    s.path(smooth(pil), s.lin([(0, WHITE), (1, '#dfe6ef')], 0, 0, 1, 1))
    s.brush([(40, 60), (150, 54), (260, 58)], 2, INDIGOL, 0.7)
    for x in (30, 270):
        s.ell(x, 62, 14, 30, VERML, 0.8)
    s.outline(pil, 3, INK, 0.95, True, 3)
    s.save(G + 'Panel1_Bed_Pillow.svg')
    meta(G + 'Panel1_Bed_Pillow.json', [0.5, 0.5])
    s = SVG(120, 100, 432)
    jigsaw_piece(s, 60, 50, 1.0, '#cfe0dc', 'spring')
    s.save(G + 'Panel1_Bed_Piece.svg')
    meta(G + 'Panel1_Bed_Piece.json', [0.5, 0.5])


def jigsaw_piece(s, x, y, k, ground, kind):
    t = O.T(x, y, k)
    pts = t([(-44, -34), (-10, -34), (-6, -44), (8, -44), (10, -34), (44, -34), (44, -6), (54, -2), (54, 12), (44, 14), (44, 36), (-44, 36)])
    s.path(poly(pts), ground)
    cl = s.clip(poly(pts))
    s.body.append('<g clip-path="%s">' % cl)
    if kind == 'spring':
        s.ell(*t([(-10, 10)])[0], 40 * k, 20 * k, JADEL, 0.8)
        s.brush(t([(-40, 30), (-10, 0), (30, -20)]), 4 * k, O.WOODD)
        for bx, by in ((-10, 0), (10, -12), (24, -18)):
            s.ell(*t([(bx, by)])[0], 4 * k, 4 * k, '#f0a0a0')
    else:
        s.rect(*t([(-50, 10)])[0], 110 * k, 40 * k, WHITE)
        s.brush(t([(-40, 6), (0, -6), (40, 4)]), 2 * k, INDIGOL, 0.8)
    s.body.append('</g>')
    s.outline(pts, 2.4 * k, INK, 0.9, True, 3, 0.2)
    s.brush(t([(-44, 36), (-20, 20), (0, 36)]), 1.4 * k, INKW, 0.6)


def pop_vase():
    """Pop1_Vase: the small bedside vase; rolled rice paper stands in it (tap near (262, 225))."""
    s = SVG(POP_W, POP_H, 440)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#6a3a24'), (1, '#3b200f')]))
    glow(s, 300, 240, 260, '#ffd68a', 0.4)
    s.rect(0, 380, POP_W, 100, '#8c5830')
    s.brush([(0, 380), (POP_W, 380)], 3, INK, 0.9, n=1)
    O.vase(s, 262, 310, 1.0)
    # small things on the shelf: a comb and a hairpin
    s.path(smooth([(470, 372), (540, 360), (560, 376), (480, 384)]), OCHRE)
    s.outline([(470, 372), (540, 360), (560, 376), (480, 384)], 2, INK, 0.9, True, 1)
    s.brush([(590, 378), (680, 368)], 3, JADE, 1)
    s.ell(684, 368, 6, 6, VERM)
    s.save(G + 'Pop1_Vase_Bg.svg')
    s = SVG(80, 170, 441)
    roll = [(28, 10), (52, 10), (56, 160), (24, 160)]
    s.path(poly(roll), s.lin([(0, WHITE), (0.6, PAPERD), (1, PAPERL)], 0, 0, 1, 0))
    s.ell(40, 10, 12, 5, PAPERD)
    s.outline(ellipse_pts(40, 10, 12, 5, 10), 1.6, INK, 0.9, True, 1)
    s.outline(roll, 2.4, INK, 0.9)
    s.brush([(26, 70), (56, 72)], 5, VERM, 0.9, n=1)
    s.save(G + 'Pop1_Vase_Paper.svg')
    meta(G + 'Pop1_Vase_Paper.json', [0.5, 0.5])


BAMBOO_X = [100, 160, 224, 290]
BAMBOO_JOINTS = [2, 3, 5, 6]


def pop_bamboo():
    """Pop1_Boombo: four stalks in the pot with 2, 3, 5 and 6 joints; the brush hangs on the third."""
    s = SVG(POP_W, POP_H, 450)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, PLASTER), (1, PAPERD)]))
    s.rect(0, 0, POP_W, 40, '#5e361c')
    lattice(s, 420, 70, 300, 260, '#5e361c', PAPERL, 22, '#ffd68a', 'diamond', 2.4)
    pot = [(50, 400), (340, 400), (320, 480), (70, 480)]
    s.path(poly(pot), s.lin([(0, '#e8ecf0'), (1, '#a8b4c0')], 0, 0, 1, 0))
    s.brush([(60, 430), (330, 430)], 4, INDIGO, 0.9, n=1)
    s.outline(pot, 3, INK)
    for x, n in zip(BAMBOO_X, BAMBOO_JOINTS):
        top = 40
        seg = (400 - top) / (n + 1)
        s.rect(x - 11, top, 22, 400 - top, s.lin([(0, JADEL), (0.5, JADE), (1, JADED)], 0, 0, 1, 0))
        s.brush([(x - 11, top), (x - 11, 400)], 2, INK, 0.8, n=1)
        s.brush([(x + 11, top), (x + 11, 400)], 2, INK, 0.8, n=1)
        for j in range(1, n + 1):
            yy = top + seg * j
            s.brush([(x - 14, yy), (x + 14, yy)], 4, INK, 0.95, n=1)
            s.brush([(x - 10, yy + 4), (x + 10, yy + 4)], 1.4, JADEL, 0.8, n=1)
        r = random.Random(x)
        for k in range(3):
            yy = top + seg * r.randint(1, n)
            sx = r.choice((-1, 1))
            s.brush([(x + sx * 10, yy), (x + sx * 40, yy + 12), (x + sx * 60, yy + 30)], 8, JADED, 0.85, t0=0.1, t1=0.8)
    # cord on the third stalk for the brush
    s.brush([(224, 250), (226, 280)], 1.6, VERM, 1, n=1)
    s.save(G + 'Pop1_Boombo_Bg.svg')
    s = SVG(40, 150, 451)
    O.brush_pen(s, 20, 76, 0.72, 90, wet=False)
    s.save(G + 'Pop1_Boombo_Brush.svg')
    meta(G + 'Pop1_Boombo_Brush.json', [0.5, 0.5])


DRAWER_CONTENT = {0: 'letters', 1: 'flowers', 2: 'letters', 3: None, 4: 'flowers', 5: None, 6: 'letters', 7: None}


def drawer_rect(i):
    col, row = i % 4, i // 4
    return (96 + col * 150, 200 + row * 130, 138, 110)


def pop_table():
    """Pop1_Table: the table top (box at about (110, 107), ink well at (278, 126)) and eight drawers below."""
    s = SVG(POP_W, POP_H, 460)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, PLASTER), (1, PAPERD)]))
    top = [(40, 70), (740, 70), (770, 176), (10, 176)]
    s.path(poly(top), s.lin([(0, VERML), (1, VERM)]))
    s.outline(top, 3.4, INK)
    s.rect(20, 176, 740, 300, '#8c5830')
    s.outline([(20, 176), (760, 176), (760, 480), (20, 480)], 3.4, INK)
    for i in range(8):
        x, y, w, h = drawer_rect(i)
        s.rect(x, y, w, h, '#5e361c')
        s.rect(x + 8, y + 8, w - 16, h - 16, '#6a3e22')
        s.outline([(x, y), (x + w, y), (x + w, y + h), (x, y + h)], 2.4, INK, 0.9)
        s.ell(x + w / 2, y + h / 2, 9, 9, OCHRE)
        s.outline(ellipse_pts(x + w / 2, y + h / 2, 9, 9, 8), 1.6, INK, 0.9, True, 1)
        s.brush([(x + w / 2 - 14, y + h / 2 + 10), (x + w / 2, y + h / 2 + 16), (x + w / 2 + 14, y + h / 2 + 10)], 2, OCHREL, 0.9)
    # books and a brush stand on the table top
    s.rect(520, 90, 120, 30, INDIGO)
    s.rect(530, 72, 100, 20, OCHRE)
    s.outline([(520, 72), (640, 72), (640, 120), (520, 120)], 2, INK, 0.9)
    s.save(G + 'Pop1_Table_Bg.svg')
    for i in range(8):
        x, y, w, h = drawer_rect(i)
        s = SVG(w + 24, h + 40, 461 + i)
        # the drawer pulled out toward the viewer: inside box above, front lower
        s.path(poly([(6, 8), (w + 18, 8), (w + 24, 40), (0, 40)]), '#3b200f')
        s.path(poly([(10, 10), (w + 14, 10), (w + 18, 38), (6, 38)]), '#c89a62')
        c = DRAWER_CONTENT[i]
        r = random.Random(i)
        if c == 'letters':
            for k in range(3):
                xx = 20 + k * 34
                s.path(poly([(xx, 14 + k), (xx + 40, 12 + k), (xx + 42, 34), (xx + 2, 36)]), WHITE)
                s.outline([(xx, 14 + k), (xx + 40, 12 + k), (xx + 42, 34), (xx + 2, 36)], 1.2, INK, 0.7)
                s.brush([(xx + 8, 20), (xx + 30, 20)], 1, INKW, 0.7, n=1)
        elif c == 'flowers':
            for k in range(4):
                xx = 24 + k * 28
                s.brush([(xx, 34), (xx + 14, 16)], 2, '#7a6a3a', 1)
                s.ell(xx + 14, 16, 5, 4, r.choice(['#b8705a', '#9a7aa0', '#c89a50']))
        s.path(poly([(0, 40), (w + 24, 40), (w + 24, h + 40), (0, h + 40)]), '#6a3e22')
        s.outline([(0, 40), (w + 24, 40), (w + 24, h + 40), (0, h + 40)], 2.6, INK)
        s.outline([(6, 8), (w + 18, 8), (w + 24, 40), (0, 40)], 2, INK, 0.9)
        s.ell((w + 24) / 2, 40 + h / 2, 10, 10, OCHRE)
        s.outline(ellipse_pts((w + 24) / 2, 40 + h / 2, 10, 10, 8), 1.6, INK, 0.9, True, 1)
        s.save(G + 'Pop1_Table_Drawer%d.svg' % i)
        meta(G + 'Pop1_Table_Drawer%d.json' % i, [0.5, 0.5])
        LAYOUT.setdefault(GRP, {})['Pop1_Table_Drawer%d' % i] = {'in': 'Pop1_Table_Bg', 'center': [x + w / 2, y + h / 2 - 14], 'size': [w + 24, h + 40]}
    import items
    s = SVG(110, 80, 470)
    items.draw_box(s, 50, 44, 0.7)
    s.save(G + 'Pop1_Table_Box.svg')
    meta(G + 'Pop1_Table_Box.json', [0.5, 0.5])
    for nm, full in (('Pop1_Table_InkWell', True), ('Pop1_Table_InkWellEmpty', False)):
        s = SVG(80, 56, 471)
        shadow(s, 40, 44, 32, 6, 0.3)
        s.ell(40, 34, 32, 16, '#2e2a2c')
        s.ell(40, 28, 32, 14, '#4a4648')
        s.ell(40, 28, 22, 8, INK if full else '#6a6668')
        if full:
            s.ell(34, 26, 8, 2, '#5a6a80', 0.7)
        s.outline(ellipse_pts(40, 31, 32, 17, 12), 2.4, INK, 0.95, True, 2)
        s.save(G + nm + '.svg')
        meta(G + nm + '.json', [0.5, 0.5])
    s = SVG(100, 70, 472)
    O.bean_bag(s, 50, 32, 0.6)
    s.save(G + 'Pop1_Table_Beans.svg')
    meta(G + 'Pop1_Table_Beans.json', [0.5, 0.5])
    s = SVG(130, 90, 473)
    abacus(s, 65, 45, 0.6)
    s.save(G + 'Pop1_Table_Abacus.svg')
    meta(G + 'Pop1_Table_Abacus.json', [0.5, 0.5])
    s = SVG(70, 70, 474)
    paint_block(s, 35, 35, 0.55, 'twig')
    s.save(G + 'Pop1_Table_Block4.svg')
    meta(G + 'Pop1_Table_Block4.json', [0.5, 0.5])


def abacus(s, x, y, k, beads=(4, 1, 7, 2)):
    """A child's abacus with four rods set to the digits given: the upper bead counts five when it
    touches the beam, each lower bead pushed up against the beam counts one."""
    t = O.T(x, y, k)
    fr = t([(-90, -64), (90, -64), (90, 64), (-90, 64)])
    s.path(poly(fr), '#f3e2c0', 0.5)
    for i, d in enumerate(beads):
        xx = -60 + i * 40
        s.brush(t([(xx, -60), (xx, 60)]), 2.4 * k, INK, 0.9, n=1)
        up = d >= 5
        s.ell(*t([(xx, -31 if up else -51)])[0], 15 * k, 7 * k, VERM)
        s.outline(t(ellipse_pts(xx, -31 if up else -51, 15, 7, 10)), 1.6 * k, INK, 0.9, True, 1)
        lower = d % 5
        for bb in range(4):
            yy = -10 + bb * 12 if bb < lower else 53 - (3 - bb) * 12
            s.ell(*t([(xx, yy)])[0], 15 * k, 5.6 * k, O.WOODL)
            s.outline(t(ellipse_pts(xx, yy, 15, 5.6, 10)), 1.4 * k, INK, 0.85, True, 1)
    for yy in (-64, -22, 58):
        s.path(poly(t([(-92, yy), (92, yy), (92, yy + 6), (-92, yy + 6)])), O.WOODD)
    s.outline(t([(-92, -64), (92, -64), (92, 64), (-92, 64)]), 2.8 * k, INK)


def paint_block(s, x, y, k, kind):
    """A square of painted wood (pieces of the plum painting)."""
    t = O.T(x, y, k)
    sq = t([(-50, -50), (50, -50), (50, 50), (-50, 50)])
    s.path(poly(sq), s.lin([(0, '#e8d4a8'), (1, '#c8a870')], 0, 0, 1, 1))
    if kind == 'twig':
        s.brush(t([(-40, 40), (-10, 10), (20, -6), (42, -30)]), 6 * k, O.WOODD)
        s.brush(t([(-10, 10), (0, -30)]), 4 * k, O.WOODD)
    else:
        for bx, by in ((-20, -10), (14, -24), (20, 18), (-14, 26)):
            for p in range(5):
                a = p * 2 * math.pi / 5
                s.ell(*t([(bx + math.cos(a) * 7, by + math.sin(a) * 7)])[0], 7 * k, 7 * k, VERML, 0.9)
            s.ell(*t([(bx, by)])[0], 3 * k, 3 * k, OCHREL)
    s.outline(sq, 3 * k, INK)
    s.brush(t([(-46, -46), (46, -46)]), 1.4 * k, WHITE, 0.5, n=1)


STRIP_STEP = 26.5
NUMERALS = [
    [],  # 0 drawn as a ring
    [[(-7, 0), (7, 0)]],
    [[(-5, -4), (5, -4)], [(-7, 5), (7, 5)]],
    [[(-5, -6), (5, -6)], [(-4, 0), (4, 0)], [(-7, 6), (7, 6)]],
    [[(-7, -6), (-7, 7)], [(-7, -6), (7, -6), (7, 7)], [(-7, 7), (7, 7)], [(-2, -6), (-3, 2)], [(2, -6), (2, 2), (4, 3)]],
    [[(-6, -7), (6, -7)], [(-1, -7), (-3, 7)], [(-5, 0), (5, 0), (4, 7)], [(-8, 7), (8, 7)]],
    [[(0, -9), (1, -6)], [(-7, -4), (7, -4)], [(-2, 0), (-6, 7)], [(2, 0), (6, 7)]],
    [[(-7, -1), (7, -3)], [(-2, -9), (-2, 4), (6, 6)]],
]


def numeral(s, x, y, v, k=1.0, color=INK):
    if v == 0:
        s.outline(ellipse_pts(x, y, 6 * k, 7 * k, 10), 2.2 * k, color, 1, True, 2, 0.1)
        return
    for st in NUMERALS[v]:
        s.brush([(x + a * k, y + b * k) for a, b in st], 2.4 * k, color, 1, t0=0.15, t1=0.3)


def bag_pop_box():
    """M1Box: the box with four bamboo-green wheels. Each wheel shows the Chinese numerals 0-7 on a strip."""
    s = SVG(POP_W, POP_H, 480)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#5b6d8a'), (1, '#3d4a64')]), rx=10)
    lid = [(120, 60), (660, 60), (720, 230), (60, 230)]
    s.path(poly(lid), s.lin([(0, '#c08a50'), (1, O.WOOD)]))
    s.outline(lid, 3.4, INK)
    front = [(60, 230), (720, 230), (720, 440), (60, 440)]
    s.path(poly(front), s.lin([(0, O.WOODL), (1, O.WOODD)]))
    s.outline(front, 3.4, INK)
    s.rect(350, 300, 80, 60, OCHRE)
    s.outline([(350, 300), (430, 300), (430, 360), (350, 360)], 2.4, INK)
    s.ell(390, 330, 8, 8, INK)
    # the four wheel windows at (240 + 100 i, 150): each shows one cell of its strip
    for i in range(4):
        cx, cy = 240 + 100 * i, 150
        s.rect(cx - 36, cy - 30, 72, 60, JADED, rx=8)
        s.outline([(cx - 36, cy - 30), (cx + 36, cy - 30), (cx + 36, cy + 30), (cx - 36, cy + 30)], 2.4, INK)
        s.rect(cx - 15, cy - 18, 30, 36, PAPERL)
        s.outline([(cx - 15, cy - 18), (cx + 15, cy - 18), (cx + 15, cy + 18), (cx - 15, cy + 18)], 2, INK)
        # bamboo joints carved on the wheel housing
        s.brush([(cx - 36, cy - 10), (cx - 20, cy - 10)], 3, INK, 0.8, n=1)
        s.brush([(cx + 20, cy + 10), (cx + 36, cy + 10)], 3, INK, 0.8, n=1)
    s.save(G + 'M1Box_Bg.svg')
    for i in range(4):
        w = int(STRIP_STEP * 8)
        s = SVG(w, 34, 481 + i)
        s.rect(0, 0, w, 34, JADEL)
        for v in range(8):
            cx = w - STRIP_STEP * (v + 0.5)
            s.rect(cx - 12, 2, 24, 30, PAPERL, rx=2)
            numeral(s, cx, 17, v, 1.0)
        s.save(G + 'M1Box_Strip%d.svg' % i)
        meta(G + 'M1Box_Strip%d.json' % i, [0.5, 0.5])
    s = SVG(POP_W, POP_H, 485)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#5b6d8a'), (1, '#3d4a64')]), rx=10)
    lid = [(120, 20), (660, 20), (680, 200), (100, 200)]
    s.path(poly(lid), s.lin([(0, '#c08a50'), (1, O.WOOD)]))
    s.outline(lid, 3.4, INK)
    inside = [(80, 200), (700, 200), (720, 300), (60, 300)]
    s.path(poly(inside), '#3b200f')
    s.path(poly([(100, 210), (680, 210), (696, 292), (84, 292)]), '#9a3a2a')
    front = [(60, 300), (720, 300), (720, 450), (60, 450)]
    s.path(poly(front), s.lin([(0, O.WOODL), (1, O.WOODD)]))
    s.outline(front, 3.4, INK)
    s.outline(inside, 2.4, INK)
    s.save(G + 'M1Box_Open.svg')
    s = SVG(200, 120, 486)
    O.inkstone(s, 100, 64, 1.2, dirty=True)
    s.save(G + 'M1Box_YanTai.svg')
    meta(G + 'M1Box_YanTai.json', [0.5, 0.5])
    s = SVG(90, 90, 487)
    paint_block(s, 45, 45, 0.75, 'blossom')
    s.save(G + 'M1Box_Block3.svg')
    meta(G + 'M1Box_Block3.json', [0.5, 0.5])


def build():
    DEC[0] = 0
    background(False).save(G + 'M1_Bg.svg')
    background(True).save(G + 'M1_BgReal.svg')
    DEC[0] = 1
    parts()
    panel_bed()
    pop_vase()
    pop_bamboo()
    pop_table()
    bag_pop_box()
    for nm, bg, x, y in (('Pop1_Vase_Paper', 'Pop1_Vase_Bg', 262, 170), ('Pop1_Boombo_Brush', 'Pop1_Boombo_Bg', 224, 330),
                         ('Pop1_Table_Box', 'Pop1_Table_Bg', 110, 107), ('Pop1_Table_InkWell', 'Pop1_Table_Bg', 278, 126), ('Pop1_Table_InkWellEmpty', 'Pop1_Table_Bg', 278, 126),
                         ('Pop1_Table_Beans', 'Pop1_Table_Bg', 615, 190), ('Pop1_Table_Abacus', 'Pop1_Table_Bg', 315, 320), ('Pop1_Table_Block4', 'Pop1_Table_Bg', 615, 320),
                         ('Panel1_Bed_Pillow', 'Panel1_Bed_Bg', 300, 440), ('Panel1_Bed_Piece', 'Panel1_Bed_Bg', 330, 470),
                         ('M1Box_YanTai', 'M1Box_Open', 300, 250), ('M1Box_Block3', 'M1Box_Open', 490, 250)):
        place(GRP, nm, bg, x, y)
    place(GRP, 'Panel1_Bed_Vase', 'Panel1_Bed_Bg', 236, 160, 'the little vase drawn in the bed panel: tap area that opens Pop1_Vase')
    LAYOUT[GRP]['M1Box_Strip*'] = {'in': 'M1Box_Bg', 'center': [240, 150], 'note': 'strip i sits in window i at x = 240 + 100 i, y = 150; its anchored x is value * 26.5 - 94 relative to the window centre (value 0 shows at the window when x = -94)'}
    save_layout(GRP, note='Main room parts: centre of each picture in the coordinates of the background named in "in" (origin top-left, y down).')


if __name__ == '__main__':
    build()
