"""Mission 3, the painted side yard: pond, hen and nest, soft ground, the Wain star chart, pavilion."""
import math, random
from ink import *
import objects as O
import title
import mission2 as M2

G = 'mission3/'
GRP = 'mission3'
W, H = 1136, 640
POP_W, POP_H = 780, 480
CHART = (600, 160, 820, 330)
STARS = O.wain_stars()


def ov(name, x0, y0, w, h, bg='M3_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def chart_star(i):
    x0, y0, x1, y1 = CHART
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    sx, sy = STARS[i]
    return cx + sx * 0.62, cy + sy * 0.9


def pavilion(s, x0, x1, top, floor):
    s.rect(x0 + 20, top + 110, x1 - x0 - 40, floor - top - 110, '#3b2a20', 0.85)
    # hanging painting frame place (picture M3_ButterflyPaint hangs here)
    s.rect(x0 + 20, floor - 50, x1 - x0 - 40, 16, '#8c5830')
    for i in range(7):
        xx = x0 + 30 + i * (x1 - x0 - 60) / 6
        s.brush([(xx, floor - 50), (xx, floor - 12)], 3, BRICK, 1, n=1)
    s.brush([(x0 + 20, floor - 34), (x1 - 20, floor - 34)], 3, BRICK, 1, n=1)
    for x in (x0 + 24, x1 - 24):
        pillar(s, x, top + 100, floor, 16)
    s.rect(x0 - 10, floor, x1 - x0 + 20, 20, STONE)
    s.outline([(x0 - 10, floor), (x1 + 10, floor), (x1 + 10, floor + 20), (x0 - 10, floor + 20)], 2.4, INK, 0.85)
    s.rect(x0 + 4, top + 96, x1 - x0 - 8, 16, BRICK)
    lattice(s, x0 + 10, top + 98, x1 - x0 - 20, 12, '#3b6a5a', OCHREL, 10, None, 'fret', 1.2)
    roof(s, x0 + 30, x1 - 30, top, top + 100, JADE, JADED, 30, 50, 10)


def pond(s):
    edge = [(110, 470), (220, 440), (380, 446), (520, 460), (580, 500), (560, 570), (460, 610), (280, 620), (140, 596), (90, 540)]
    s.path(smooth([(x, y + 8) for x, y in edge]), STONED)
    s.path(smooth(edge), s.lin([(0, '#7aa8a8'), (1, '#3f6e78')]))
    cl = s.clip(smooth(edge))
    s.body.append('<g clip-path="%s">' % cl)
    s.ell(300, 470, 200, 20, WHITE, 0.25, blur=6)
    for cx, cy in ((180, 520), (420, 560), (330, 500)):
        s.ell(cx, cy, 40, 6, WHITE, 0.3, blur=2)
    # reflections of the wall
    s.rect(90, 440, 500, 30, PLASTER, 0.25, blur=4)
    s.body.append('</g>')
    # lotus pads and a flower
    for cx, cy, r in ((200, 500, 34), (250, 560, 28), (470, 520, 40), (380, 590, 24)):
        d = 'M%s,%s a%s,%s 0 1 1 %s,%s L%s,%s Z' % (f(cx + r * 0.2), f(cy - r * 0.35), f(r), f(r * 0.4), f(-r * 0.4), f(0), f(cx), f(cy))
        s.path(blob(cx, cy, r, r * 0.4, 10, 0.08), JADE)
        s.path(poly([(cx, cy), (cx + r * 0.9, cy - r * 0.15), (cx + r * 0.9, cy + r * 0.1)]), '#3f6e78')
        s.outline(ellipse_pts(cx, cy, r, r * 0.4, 12), 2, INK, 0.8, True, 2)
        s.brush([(cx - r * 0.6, cy), (cx, cy)], 1, JADED, 0.8, n=1)
    for p in range(6):
        a = p * math.pi / 5 - math.pi
        s.path(smooth([(470, 505), (470 + math.cos(a) * 14, 505 + math.sin(a) * 22 - 6), (470 + math.cos(a) * 4, 505 + math.sin(a) * 26)]), '#f2b8c0')
    s.ell(470, 500, 5, 3, OCHREL)
    s.outline(edge, 3, INK, 0.9, True, 3)
    for cx, cy, rx in ((120, 470, 40), (560, 520, 34), (150, 600, 46), (520, 600, 30)):
        rock(s, cx, cy, rx, rx * 0.55, int(cx))


def background():
    s = SVG(W, H, 510)
    s.rect(0, 0, W, H, s.lin([(0, '#bcd2d4'), (0.6, '#ece4cc'), (1, PAPER)]))
    glow(s, 300, 40, 260, '#fff3d0', 0.6)
    title.clouds(s, 70, WHITE, 0.6, 51, 5, 14)
    title.far_roofs(s, 150, '#9fb3ad', 0.45, 52, '#d8dccb')
    # back wall with the moon gate back to the front yard
    M2.moon_gate_wall(s, -10, W + 10, 180, 420, 440, 300, 80, lambda s: M2.beyond_bamboo(s, 350, 210, 530, 400))
    # the star chart: a dark stone panel set into the wall
    x0, y0, x1, y1 = CHART
    s.rect(x0 - 12, y0 - 12, x1 - x0 + 24, y1 - y0 + 24, STONED)
    s.rect(x0, y0, x1 - x0, y1 - y0, s.lin([(0, '#2c3a55'), (1, NIGHT)]))
    r = random.Random(5)
    for i in range(40):
        s.ell(r.uniform(x0 + 6, x1 - 6), r.uniform(y0 + 6, y1 - 6), 1, 1, '#c8d0e0', 0.6)
    for a, b in ((0, 1), (1, 2), (2, 3), (3, 0), (2, 4), (4, 5), (5, 6)):
        pa, pb = chart_star(a), chart_star(b)
        s.line('M%s,%sL%s,%s' % (f(pa[0]), f(pa[1]), f(pb[0]), f(pb[1])), OCHREL, 1.2, 0.6)
    s.outline([(x0 - 12, y0 - 12), (x1 + 12, y0 - 12), (x1 + 12, y1 + 12), (x0 - 12, y1 + 12)], 3, INK)
    s.outline([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], 1.6, OCHRE, 0.8)
    # creepers on the wall and a leak window between the chart and the tree
    r2 = random.Random(8)
    for vx in (320, 540, 860):
        pts = [(vx, 186)]
        for k in range(6):
            pts.append((pts[-1][0] + r2.uniform(-16, 16), pts[-1][1] + r2.uniform(16, 30)))
        s.brush(pts, 2.4, '#5a4a30', 0.8)
        for p in pts[1:]:
            O.leaf(s, p[0] + r2.uniform(-8, 8), p[1], 0.32, r2.uniform(0, 360), r2.choice([JADE, JADED, JADEL]), simple=True)
    lx, ly = 880, 250
    s.path('M%d,%da36,36 0 1 0 0.1,0Z' % (lx, ly - 38), '#3b3430', 0.9)
    cl = s.clip('M%d,%da34,34 0 1 0 0.1,0Z' % (lx, ly - 34))
    s.body.append('<g clip-path="%s">' % cl)
    lattice(s, lx - 36, ly - 36, 72, 72, BRICK, PAPERD, 12, None, 'fret', 2.4)
    s.body.append('</g>')
    s.outline(ellipse_pts(lx, ly, 37, 37, 14), 2.6, INK, 0.9, True, 2)
    # ground
    paving(s, 420, H, -10, W + 10, 568, 5, 12, '#c8bca0', 1.1, 0.35)
    # a stone lantern by the pond
    sx, sy = 612, 452
    shadow(s, sx, sy + 50, 30, 6, 0.3)
    s.path(poly([(sx - 10, sy + 50), (sx + 10, sy + 50), (sx + 8, sy + 10), (sx - 8, sy + 10)]), STONE)
    s.path(poly([(sx - 20, sy + 10), (sx + 20, sy + 10), (sx + 16, sy - 14), (sx - 16, sy - 14)]), '#cfc4ae')
    s.rect(sx - 8, sy - 8, 16, 12, '#ffd68a', 0.9)
    s.path(poly([(sx - 30, sy - 14), (sx + 30, sy - 14), (sx + 6, sy - 34), (sx - 6, sy - 34)]), STONED)
    s.ell(sx, sy - 38, 6, 6, STONE)
    for pp in ([(sx - 10, sy + 50), (sx + 10, sy + 50), (sx + 8, sy + 10), (sx - 8, sy + 10)], [(sx - 20, sy + 10), (sx + 20, sy + 10), (sx + 16, sy - 14), (sx - 16, sy - 14)], [(sx - 30, sy - 14), (sx + 30, sy - 14), (sx + 6, sy - 34), (sx - 6, sy - 34)]):
        s.outline(pp, 2, INK, 0.85)
    s.path('M600,430 Q760,440 1000,436 L1136,440 V640 H600Z', '#a8906a', 0.45, 6)
    # the pavilion at the left
    pavilion(s, 10, 300, 40, 430)
    # plum tree at the right, soft ground under it
    trunk(s, [(930, 600), (920, 500), (950, 400), (910, 300), (960, 200)], 34, 10, '#4a2a1c', '#6a4a34')
    s.brush([(940, 420), (1010, 360), (1060, 330)], 10, '#4a2a1c', 1, t0=0.02, t1=0.6)
    s.brush([(920, 320), (860, 260), (820, 240)], 9, '#4a2a1c', 1, t0=0.02, t1=0.6)
    title.plum_branch(s, 9, '#f0a0a0', 820, 190)
    pond(s)
    # the hen's nest of straw by the wall
    s.rect(0, 0, W, H, s.lin([(0, INDIGO, 0.0), (0.7, INDIGO, 0.0), (1, INDIGO, 0.12)]))
    motes(s, 18, 0, 0, W, 450, '#fff3c0', 14)
    return s


def nest(s, x, y):
    shadow(s, x, y + 16, 60, 10, 0.3)
    s.path(smooth([(x - 56, y), (x - 40, y - 16), (x + 40, y - 16), (x + 56, y), (x + 40, y + 18), (x - 40, y + 18)]), '#c8a060')
    s.ell(x, y - 6, 40, 9, '#7a5a30')
    r = random.Random(3)
    ls = []
    for i in range(40):
        a = r.uniform(0, 2 * math.pi)
        cx, cy = x + math.cos(a) * 46, y + math.sin(a) * 12
        ls.append('M%s,%sl%s,%s' % (f(cx), f(cy), f(r.uniform(-14, 14)), f(r.uniform(-4, 4))))
    s.line(''.join(ls), '#8a6a2a', 1.4, 0.9)
    s.outline([(x - 56, y), (x - 40, y - 16), (x + 40, y - 16), (x + 56, y), (x + 40, y + 18), (x - 40, y + 18)], 2.2, INK, 0.8, True, 2)


GROUND1 = (790, 560)
GROUND2 = (870, 596)
NEST = (700, 470)
POWDER = (860, 512)


def ground_patch(s, x, y, dug):
    if dug:
        s.ell(x, y + 4, 50, 16, '#6a4a2c')
        s.ell(x, y + 2, 38, 11, '#3b2418')
        for dx in (-58, 50):
            s.path(blob(x + dx, y - 2, 16, 7, 8, 0.3), '#8a6a40')
        s.outline(ellipse_pts(x, y + 2, 38, 11, 12), 1.8, INK, 0.7, True, 2)
    else:
        s.ell(x, y, 52, 15, '#9a7a50', 0.9, 3)
        r = random.Random(int(x))
        for i in range(10):
            cx, cy = x + r.uniform(-40, 40), y + r.uniform(-8, 8)
            s.brush([(cx, cy), (cx + r.uniform(-8, 8), cy + r.uniform(-3, 3))], 1.6, '#6a4a2c', 0.8)


def parts():
    s = ov('M3_Light', 0, 0, W, H)
    for x, w in ((220, 120), (340, 80), (120, 150)):
        s.path('M%d,-20 L%d,-20 L%d,%d L%d,%d Z' % (x, x + w, x + w + 300, H, x + 240, H), '#fff1c8', 0.22, 20)
    s.save(G + 'M3_Light.svg')
    s = ov('M3_MemoryBg', 0, 0, W, H)
    s.rect(0, 0, W, H, s.rad([(0, '#f3e2c0', 0.0), (0.6, '#c89a62', 0.45), (1, '#5e361c', 0.9)], 0.5, 0.5, 0.75))
    s.rect(0, 0, W, H, '#c8a070', 0.25)
    s.save(G + 'M3_MemoryBg.svg')
    x0, y0, x1, y1 = CHART
    s = ov('M3_WainLight', x0 - 60, y0 - 60, x1 - x0 + 120, y1 - y0 + 120)
    glow(s, (x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2 + 50, '#c8d8ff', 0.55)
    s.save(G + 'M3_WainLight.svg')
    for i in range(7):
        cx, cy = chart_star(i)
        s = ov('M3_WainPoint%d' % i, cx - 14, cy - 14, 28, 28)
        glow(s, cx, cy, 13, '#fff3c0', 0.9)
        star_shape(s, cx, cy, 6)
        s.save(G + 'M3_WainPoint%d.svg' % i)
    # the rubbing of the seven stars pinned under the chart
    s = ov('M3_WainChart', 660, 336, 100, 60)
    sheet = [(664, 342), (754, 338), (756, 390), (666, 392)]
    s.path(poly(sheet), PAPERL)
    for i in range(7):
        sx, sy = STARS[i]
        s.ell(710 + sx * 0.25, 366 + sy * 0.3, 2.4, 2.4, INK)
    s.outline(sheet, 1.8, INK, 0.85)
    s.ell(710, 340, 3, 3, VERM)
    s.save(G + 'M3_WainChart.svg')
    for i in range(2):
        s = ov('M3_Bird%d' % i, -60 - i * 40, 120 + i * 40, 60, 50)
        title.bird(s, -30 - i * 40, 146 + i * 40, 1.0, INK, i)
        s.save(G + 'M3_Bird%d.svg' % i)
    # hen frames: 110 x 100, drawn facing left; pivot at the feet
    for i in range(3):
        s = SVG(110, 100, 520 + i)
        O.chicken(s, 56, 50, 1.1, i % 2 if i < 2 else 0, False)
        if i == 2:
            s.body = []
            O.chicken(s, 56, 48, 1.1, 1, False)
        s.save(G + 'M3_Chicken_Walk%d.svg' % i)
        meta(G + 'M3_Chicken_Walk%d.json' % i, [0.5, 0.08])
    for i in range(2):
        s = SVG(110, 100, 525 + i)
        O.chicken(s, 56, 50, 1.1, i, True)
        s.save(G + 'M3_Chicken_Peck%d.svg' % i)
        meta(G + 'M3_Chicken_Peck%d.json' % i, [0.5, 0.08])
    s = ov('M3_Nest', NEST[0] - 64, NEST[1] - 26, 128, 56)
    nest(s, *NEST)
    s.save(G + 'M3_Nest.svg')
    s = ov('M3_InkStick', NEST[0] - 40, NEST[1] - 26, 80, 36)
    O.inkstick(s, NEST[0], NEST[1] - 10, 0.55, -8)
    s.save(G + 'M3_InkStick.svg')
    s = ov('M3_Broom', 540, 250, 90, 190)
    O.broom(s, 580, 340, 0.85)
    s.save(G + 'M3_Broom.svg')
    s = ov('M3_BroomHook', 330, 590, 230, 50)
    s.brush([(340, 626), (540, 604)], 6, O.WOODL, 1, n=1)
    s.brush([(340, 629), (540, 607)], 1.4, INK, 0.8, n=1)
    s.path('M540,604 a10,10 0 1 0 6,-18', 'none', extra=' stroke="#5a5654" stroke-width="4" stroke-linecap="round"')
    s.save(G + 'M3_BroomHook.svg')
    s = ov('M3_Powder', POWDER[0] - 50, POWDER[1] - 18, 100, 36)
    r = random.Random(4)
    s.ell(POWDER[0], POWDER[1], 40, 10, '#f3ead2', 0.9, 2)
    for i in range(30):
        s.ell(POWDER[0] + r.uniform(-46, 46), POWDER[1] + r.uniform(-12, 12), 1.6, 1.6, '#fbf6e8')
    s.save(G + 'M3_Powder.svg')
    for nm, pos, dug in (('M3_Ground1', GROUND1, False), ('M3_Ground1Dug', GROUND1, True), ('M3_Ground2', GROUND2, False), ('M3_Ground2Dug', GROUND2, True)):
        s = ov(nm, pos[0] - 80, pos[1] - 24, 160, 48)
        ground_patch(s, pos[0], pos[1], dug)
        s.save(G + nm + '.svg')
    s = SVG(70, 230, 530)
    O.shovel(s, 35, 120, 0.95)
    s.save(G + 'M3_Shovel.svg')
    meta(G + 'M3_Shovel.json', [0.5, 0.1])
    # the butterfly painting in the pavilion: five butterflies red, blue, purple, yellow, white
    s = ov('M3_ButterflyPaint', 110, 190, 100, 150)
    butterfly_painting(s, 160, 265, 0.6)
    s.save(G + 'M3_ButterflyPaint.svg')


BUTTERFLY_COLOURS = [VERM, INDIGOL, '#9a5ab0', OCHREL, WHITE]


def butterfly_painting(s, x, y, k):
    box = O.scroll_pic(s, x, y, 140 * k, 200 * k, k)
    pos = [(-30, -60), (28, -40), (-20, 0), (30, 30), (-6, 64)]
    for (px, py), c in zip(pos, BUTTERFLY_COLOURS):
        O.butterfly(s, x + px * k, y + py * k, 0.9 * k, c)


def star_shape(s, x, y, r, color='#fff8e0'):
    pts = []
    for i in range(8):
        a = i * math.pi / 4 - math.pi / 2
        rr = r if i % 2 == 0 else r * 0.35
        pts.append((x + math.cos(a) * rr, y + math.sin(a) * rr))
    s.path(poly(pts), color)


def pop_pool():
    s = SVG(POP_W, POP_H, 540)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#6a9a9a'), (1, '#2f5c64')]))
    s.rect(0, 0, POP_W, POP_H, s.rad([(0, '#1f3c48', 0.6), (1, '#1f3c48', 0)], 0.5, 0.6, 0.5))
    r = random.Random(2)
    for i in range(30):
        s.ell(r.uniform(0, POP_W), r.uniform(200, POP_H), r.uniform(6, 16), r.uniform(4, 9), r.choice(['#4a6a6a', '#5a7a70', '#3a5a5a']), 0.6, 2)
    for i in range(9):
        x = r.uniform(40, POP_W - 40)
        s.brush([(x, POP_H), (x + r.uniform(-20, 20), POP_H - 60), (x + r.uniform(-30, 30), POP_H - r.uniform(90, 150))], 6, '#2f5c4d', 0.6, t0=0.05, t1=0.7)
    for i in range(3):
        fx, fy = r.uniform(200, 600), r.uniform(150, 400)
        s.path(blob(fx, fy, 40, 12, 8, 0.2, r), '#1f3c48', 0.35, 4)
    for i in range(14):
        s.ell(r.uniform(0, POP_W), r.uniform(0, POP_H), r.uniform(30, 90), r.uniform(5, 12), WHITE, 0.15, blur=4)
    # stones at the rim
    for cx, cy, rx in ((60, 40, 90), (720, 60, 100), (40, 440, 80), (740, 450, 90), (390, -10, 120)):
        rock(s, cx, cy, rx, rx * 0.5, int(cx + cy))
    # pads that stay
    for cx, cy, rr in ((560, 160, 70), (620, 330, 56), (160, 180, 50)):
        s.path(blob(cx, cy, rr, rr * 0.6, 12, 0.06), JADE)
        s.path(poly([(cx, cy), (cx + rr, cy - rr * 0.2), (cx + rr, cy + rr * 0.1)]), '#2f5c64')
        for a in range(0, 360, 40):
            s.brush([(cx, cy), (cx + math.cos(math.radians(a)) * rr * 0.9, cy + math.sin(math.radians(a)) * rr * 0.54)], 1, JADED, 0.7, n=1)
        s.outline(ellipse_pts(cx, cy, rr, rr * 0.6, 14), 2.4, INK, 0.85, True, 2)
    s.save(G + 'Pop3_Pool_Bg.svg')
    for i, c in enumerate((VERML, OCHREL, WHITE)):
        s = SVG(130, 60, 541 + i)
        O.fish(s, 70, 30, 1.0, c, flip=(i == 1))
        s.save(G + 'Pop3_Pool_Fish%d.svg' % i)
        meta(G + 'Pop3_Pool_Fish%d.json' % i, [0.5, 0.5])
    s = SVG(120, 60, 545)
    r = random.Random(5)
    for i in range(22):
        s.ell(60 + r.uniform(-50, 50), 30 + r.uniform(-20, 20), 3.5, 2.6, r.choice([OCHRE, '#a8743a', OCHREL]))
    s.save(G + 'Pop3_Pool_Food.svg')
    meta(G + 'Pop3_Pool_Food.json', [0.5, 0.5])
    s = SVG(90, 90, 546)
    for rr, op in ((40, 0.4), (28, 0.6)):
        s.ell(45, 45, rr, rr * 0.5, 'none')
        s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="2.4" stroke-opacity="%s"' % (WHITE, op))
    s.ell(45, 40, 14, 14, s.rad([(0, WHITE, 0.9), (0.7, '#cfe8f0', 0.5), (1, '#8ab8c8', 0.7)], 0.35, 0.3, 0.7))
    s.outline(ellipse_pts(45, 40, 14, 14, 10), 1.6, INK, 0.7, True, 1)
    s.save(G + 'Pop3_Pool_WaterBall.svg')
    meta(G + 'Pop3_Pool_WaterBall.json', [0.5, 0.5])
    s = SVG(180, 120, 547)
    s.path(blob(90, 60, 84, 52, 14, 0.05), s.rad([(0, JADEL), (1, JADE)]))
    s.path(poly([(90, 60), (174, 48), (174, 66)]), '#2f5c64')
    for a in range(0, 360, 30):
        s.brush([(90, 60), (90 + math.cos(math.radians(a)) * 76, 60 + math.sin(math.radians(a)) * 46)], 1.2, JADED, 0.8, n=1)
    s.outline(ellipse_pts(90, 60, 84, 52, 14), 2.8, INK, 0.9, True, 2)
    s.save(G + 'Pop3_Pool_LotusLeaf.svg')
    meta(G + 'Pop3_Pool_LotusLeaf.json', [0.5, 0.5])
    s = SVG(60, 330, 548)
    s.brush([(30, 326), (30, 40)], 13, O.WOODL, 1, n=1)
    s.brush([(23.5, 326), (23.5, 40)], 1.8, INK, 0.9, n=1)
    s.brush([(36.5, 326), (36.5, 40)], 1.8, INK, 0.9, n=1)
    s.path('M30,44 v-22 a12,12 0 1 1 18,10', 'none', extra=' stroke="#5a5654" stroke-width="6" stroke-linecap="round"')
    s.path('M30,44 v-22 a12,12 0 1 1 18,10', 'none', extra=' stroke="%s" stroke-width="1.4" stroke-linecap="round"' % INK)
    s.save(G + 'Pop3_Pool_Hook.svg')
    meta(G + 'Pop3_Pool_Hook.json', [0.5, 0.9])
    # the float with its line running up out of the picture; pivot at the float
    s = SVG(40, 440, 549)
    s.brush([(20, 0), (20, 410)], 1.2, INK, 0.8, n=1)
    s.ell(20, 418, 9, 14, s.lin([(0, VERM), (0.5, VERM), (0.5, WHITE), (1, WHITE)]))
    s.outline(ellipse_pts(20, 418, 9, 14, 10), 1.8, INK, 0.9, True, 1)
    s.brush([(20, 402), (20, 396)], 2, INK, 1, n=1)
    s.save(G + 'Pop3_Pool_Float.svg')
    meta(G + 'Pop3_Pool_Float.json', [0.5, 0.05])
    s = SVG(150, 110, 550)
    O.pool_box(s, 70, 56, 0.95)
    s.save(G + 'Pop3_Pool_Box.svg')
    meta(G + 'Pop3_Pool_Box.json', [0.5, 0.5])
    s = SVG(80, 80, 551)
    O.chess_top(s, 40, 40, 1.0, True)
    s.ell(40, 40, 34, 34, '#6a9a9a', 0.2)
    s.save(G + 'Pop3_Pool_BlackChess.svg')
    meta(G + 'Pop3_Pool_BlackChess.json', [0.5, 0.5])


def pop_wain():
    """The star puzzle (bag pop of the rubbing): stars at centre + wain_stars() * 1.6."""
    s = SVG(POP_W, POP_H, 560)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#1c2740'), (1, '#0f1628')]), rx=10)
    r = random.Random(3)
    for i in range(120):
        s.ell(r.uniform(10, POP_W - 10), r.uniform(10, POP_H - 10), r.uniform(0.6, 1.6), r.uniform(0.6, 1.6), '#c8d0e0', r.uniform(0.3, 0.8))
    for rr in (120, 200):
        s.ell(390, 240, rr, rr, 'none')
        s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="1" stroke-opacity="0.35" stroke-dasharray="4 6"' % OCHREL)
    s.outline([(4, 4), (POP_W - 4, 4), (POP_W - 4, POP_H - 4), (4, POP_H - 4)], 3, OCHRE, 0.9)
    for (x, y, sx, sy) in ((10, 10, 1, 1), (POP_W - 10, 10, -1, 1), (10, POP_H - 10, 1, -1), (POP_W - 10, POP_H - 10, -1, -1)):
        import ui
        ui.cloud_corner(s, x, y, sx, sy, OCHREL, 2)
    s.save(G + 'Pop3_Wain_Bg.svg')
    s = SVG(64, 64, 561)
    glow(s, 32, 32, 22, '#fff3c0', 0.7)
    star_shape(s, 32, 32, 18)
    s.outline([(32, 14), (38, 26), (50, 32), (38, 38), (32, 50), (26, 38), (14, 32), (26, 26)], 1.4, OCHRE, 0.9, True, 2, 0.1)
    s.save(G + 'Pop3_Wain_Star.svg')
    meta(G + 'Pop3_Wain_Star.json', [0.5, 0.5])
    s = SVG(96, 96, 562)
    glow(s, 48, 48, 46, '#fff8d8', 0.95)
    s.save(G + 'Pop3_Wain_StarLight.svg')
    meta(G + 'Pop3_Wain_StarLight.json', [0.5, 0.5])
    # the closed chart: the constellation lines on a bronze disc
    s = SVG(520, 360, 563)
    s.ell(260, 180, 250, 170, s.rad([(0, '#4a5a78'), (1, '#2c3a55')]))
    s.outline(ellipse_pts(260, 180, 250, 170, 20), 3, OCHRE, 0.9, True, 3)
    for a, b in ((0, 1), (1, 2), (2, 3), (3, 0), (2, 4), (4, 5), (5, 6)):
        pa = (260 + STARS[a][0] * 1.6, 180 + STARS[a][1] * 1.6)
        pb = (260 + STARS[b][0] * 1.6, 180 + STARS[b][1] * 1.6)
        s.brush([pa, pb], 3.4, OCHREL, 0.95, n=1)
    for x, y in STARS:
        s.ell(260 + x * 1.6, 180 + y * 1.6, 12, 12, '#fff3c0', 0.35)
    for a in range(0, 360, 15):
        r = math.radians(a)
        s.brush([(260 + 236 * math.cos(r), 180 + 158 * math.sin(r)), (260 + 246 * math.cos(r), 180 + 166 * math.sin(r))], 1.6, OCHRE, 0.8, n=1)
    s.save(G + 'Pop3_Wain_Close.svg')
    meta(G + 'Pop3_Wain_Close.json', [0.5, 0.5])
    # the opened chart: the disc split into two halves around the hole
    s = SVG(520, 360, 564)
    for sx in (-1, 1):
        half = [(260 + sx * 40, 30), (260 + sx * 222, 116), (260 + sx * 214, 250), (260 + sx * 40, 330), (260 + sx * 90, 180)]
        s.path(smooth(half), s.rad([(0, '#4a5a78'), (1, '#2c3a55')]))
        s.outline(half, 3, OCHRE, 0.9, True, 3)
    s.save(G + 'Pop3_Wain_Open.svg')
    meta(G + 'Pop3_Wain_Open.json', [0.5, 0.5])
    s = SVG(220, 220, 565)
    for i in range(5):
        rr = 100 - i * 18
        pts = [(110 + rr * math.cos(a) , 110 + rr * math.sin(a)) for a in [math.radians(d + i * 30) for d in range(0, 300, 20)]]
        s.brush(pts, 10 - i, INK if i % 2 == 0 else INDIGO, 0.85, t0=0.1, t1=0.5)
    s.ell(110, 110, 30, 30, '#05070c')
    s.save(G + 'Pop3_Wain_BlackHole.svg')
    meta(G + 'Pop3_Wain_BlackHole.json', [0.5, 0.5])
    import mission1
    s = SVG(120, 100, 566)
    mission1.jigsaw_piece(s, 60, 50, 1.0, '#e8eef4', 'snow')
    s.save(G + 'Pop3_Wain_Jigsaw.svg')
    meta(G + 'Pop3_Wain_Jigsaw.json', [0.5, 0.5])
    LAYOUT.setdefault(GRP, {})['Pop3_Wain_Star*'] = {'in': 'Pop3_Wain_Bg', 'centers': [[390 + x * 1.6, 240 + y * 1.6] for x, y in STARS], 'note': 'star i, indexes 0-6 as in the puzzle sequences; the closed and open charts and the hole are centred at (390, 240)'}


def build():
    DEC[0] = 0
    background().save(G + 'M3_Bg.svg')
    DEC[0] = 1
    parts()
    pop_pool()
    pop_wain()
    for nm, bg, x, y in (('Pop3_Pool_LotusLeaf', 'Pop3_Pool_Bg', 390, 300), ('Pop3_Pool_BlackChess', 'Pop3_Pool_Bg', 390, 300),
                         ('Pop3_Pool_Hook', 'Pop3_Pool_Bg', 390, 640), ('Pop3_Pool_Float', 'Pop3_Pool_Bg', 560, 330),
                         ('Pop3_Pool_Box', 'Pop3_Pool_Bg', 560, 415), ('Pop3_Pool_Fish0', 'Pop3_Pool_Bg', 200, 210),
                         ('Pop3_Pool_Fish1', 'Pop3_Pool_Bg', 520, 390), ('Pop3_Pool_Fish2', 'Pop3_Pool_Bg', 640, 190),
                         ('Pop3_Pool_Food', 'Pop3_Pool_Bg', 380, 200), ('Pop3_Pool_WaterBall', 'Pop3_Pool_Bg', 420, 260),
                         ('Pop3_Wain_Close', 'Pop3_Wain_Bg', 390, 240), ('Pop3_Wain_Open', 'Pop3_Wain_Bg', 390, 240),
                         ('Pop3_Wain_BlackHole', 'Pop3_Wain_Bg', 390, 240), ('Pop3_Wain_Jigsaw', 'Pop3_Wain_Bg', 390, 240)):
        place(GRP, nm, bg, x, y)
    LAYOUT[GRP]['M3_Chicken'] = {'in': 'M3_Bg', 'walk_area': [[600, 480], [1000, 600]], 'ground1': list(GROUND1), 'ground2': list(GROUND2), 'powder': list(POWDER), 'nest': list(NEST), 'note': 'hen frames are 110 x 100 with the feet at the pivot; walk bounds, dig spots and the powder in M3_Bg coordinates'}
    save_layout(GRP, note='Side yard parts: centre of each picture in the coordinates of the background named in "in" (origin top-left, y down).')


if __name__ == '__main__':
    build()
