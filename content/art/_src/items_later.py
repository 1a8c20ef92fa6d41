"""Item pictures of the later chapters (Missions 4-13), in the same hand as the chapter-1 items."""
import math, random
from ink import *
import objects as O

WOOD, WOODL, WOODD = O.WOOD, O.WOODL, O.WOODD


def T(x, y, k):
    return O.T(x, y, k)


def book(s, x, y, k, cover, label=PAPERL, marks=None):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 50 * k, 56 * k, 8 * k, 0.3)
    pages = t([(-46, -56), (50, -56), (54, 52), (-42, 52)])
    s.path(poly(t([(-42, -52), (54, -52), (58, 56), (-38, 56)])), PAPERL)
    s.outline(t([(-42, -52), (54, -52), (58, 56), (-38, 56)]), 1.6 * k, INK, 0.7)
    s.path(poly(pages), s.lin([(0, cover), (1, INKW)], 0, 0, 1, 1))
    s.outline(pages, 2.8 * k, INK)
    for yy in (-40, -14, 14, 40):
        s.brush(t([(-46, yy), (-32, yy)]), 1.6 * k, PAPERL, 0.9, n=1)
    s.brush(t([(-36, -56), (-32, 52)]), 1.4 * k, PAPERL, 0.7, n=1)
    s.path(poly(t([(12, -46), (36, -46), (36, 20), (12, 20)])), label)
    s.outline(t([(12, -46), (36, -46), (36, 20), (12, 20)]), 1.4 * k, INK, 0.8)
    if marks:
        marks(s, t)
    else:
        for yy in (-36, -22, -8, 6):
            s.brush(t([(18, yy), (30, yy + 2)]), 2 * k, INK, 0.8)


def bowl(s, x, y, k, fill, glaze=WHITE):
    t = T(x, y, k)
    shadow(s, x, y + 34 * k, 50 * k, 8 * k, 0.3)
    b = t([(-50, -8), (50, -8), (36, 26), (20, 34), (-20, 34), (-36, 26)])
    s.path(smooth(b), s.lin([(0, glaze), (1, '#b8c2cc')], 0, 0, 1, 0))
    s.ell(x, y - 8 * k, 50 * k, 12 * k, '#d8dde2')
    s.ell(x, y - 6 * k, 42 * k, 8 * k, fill)
    s.ell(x - 14 * k, y - 8 * k, 10 * k, 2 * k, WHITE, 0.5)
    s.brush(t([(-40, 8), (40, 8)]), 2.4 * k, INDIGO, 0.8)
    s.outline(b, 2.6 * k, INK, 0.95, True, 2)
    s.outline(t(ellipse_pts(0, -8, 50, 12, 12)), 2 * k, INK, 0.9, True, 1)


def pen(s, x, y, k, tip):
    O.brush_pen(s, x, y, k, -35, wet=True)
    a = math.radians(-35)
    tx, ty = x + 74 * math.cos(a) * k, y + 74 * math.sin(a) * k
    s.path(blob(tx, ty, 12 * k, 6 * k, 8, 0.1, random.Random(1), a), tip)


def mask(s, x, y, k, weeping):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 50 * k, 40 * k, 8 * k, 0.3)
    m = t([(-40, -30), (-20, -52), (20, -52), (40, -30), (42, 6), (28, 38), (0, 54), (-28, 38), (-42, 6)])
    s.path(smooth(m), s.rad([(0, WHITE), (1, '#e0d8c8')], 0.45, 0.4, 0.6))
    s.path(smooth(t([(-30, -36), (0, -46), (30, -36), (20, -26), (0, -30), (-20, -26)])), VERM, 0.9)
    for sx in (-1, 1):
        if weeping:
            s.brush(t([(sx * 8, -4), (sx * 18, -12), (sx * 28, -2)]), 3.6 * k, INK, 1)
            s.path(smooth(t([(sx * 18, 4), (sx * 22, 14), (sx * 18, 22), (sx * 14, 14)])), INDIGOL, 0.9)
        else:
            s.brush(t([(sx * 8, -8), (sx * 18, 0), (sx * 28, -8)]), 3.6 * k, INK, 1)
        s.path(blob(x + sx * 24 * k, y + 14 * k, 8 * k, 5 * k, 8, 0.1), VERML, 0.55)
    if weeping:
        s.brush(t([(-12, 34), (0, 28), (12, 34)]), 3 * k, '#7a1a14', 1)
    else:
        s.brush(t([(-14, 26), (0, 36), (14, 26)]), 3 * k, '#7a1a14', 1)
    s.outline(m, 3 * k, INK, 0.95, True, 3)
    s.brush(t([(-42, -20), (-54, -10), (-50, 10)]), 2.4 * k, VERM, 0.9)
    s.brush(t([(42, -20), (54, -10), (50, 10)]), 2.4 * k, VERM, 0.9)


def talisman(s, x, y, k, numeral=None, figure=None):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 6 * k, 30 * k, 60 * k, 0.2)
    p = t([(-28, -62), (28, -62), (30, 62), (-26, 62)])
    s.path(poly(p), s.lin([(0, '#f2d888'), (1, '#d8b450')], 0, 0, 1, 1))
    s.outline(p, 2.2 * k, INK, 0.85)
    s.outline(t([(-22, -54), (22, -54), (24, 54), (-20, 54)]), 1.2 * k, VERM, 0.8)
    if numeral:
        for i in range(numeral if numeral < 4 else (1 if numeral == 4 else 0)):
            xx = (i - (numeral - 1) / 2) * 9
            s.brush(t([(xx, -44), (xx, -24)]), 3 * k, VERM, 1, n=1)
        if numeral >= 4:
            s.brush(t([(-9, -44), (0, -24), (9, -44)]), 3 * k, VERM, 1)
            if numeral == 4:
                s.brush(t([(-16, -44), (-16, -24)]), 3 * k, VERM, 1, n=1)
        s.brush(t([(-12, -6), (6, -14), (-6, 4), (12, 0), (0, 20), (8, 40)]), 2.6 * k, VERM, 0.9, wob=0.3)
    if figure:
        dots = {n: (((n - 1) % 3 - 1) * 14, ((n - 1) // 3 - 1) * 14 + 12) for n in range(1, 10)}
        for n, (dx, dy) in dots.items():
            s.ell(*t([(dx, dy)])[0], 2 * k, 2 * k, INK, 0.6)
        for stroke in figure:
            s.brush(t([dots[n] for n in stroke]), 3.4 * k, VERM, 1, n=1, t0=0.05, t1=0.1)


FIGURES = {
    1: [[1, 2, 3, 6, 9, 8, 7, 4, 1]],
    2: [[1, 2, 3], [1, 5, 9], [3, 5, 7]],
    3: [[2, 4, 8, 6, 2]],
    4: [[1, 4, 7], [1, 5], [3, 5, 7], [3, 6, 9, 8]],
    5: [[1, 2, 3, 5, 7, 8, 9]],
}


def gear(s, x, y, k, color=OCHRE):
    pts = []
    for i in range(48):
        a = 2 * math.pi * i / 48
        rr = (40 if (i // 3) % 2 == 0 else 32) * k
        pts.append((x + rr * math.cos(a), y + rr * math.sin(a)))
    s.path(poly(pts), s.rad([(0, OCHREL), (1, color)], 0.4, 0.35, 0.7))
    s.outline(pts, 2.4 * k, INK, 0.95, True, 3, 0.1)
    s.path('M%s,%sa%s,%s 0 1 0 0.1,0Z' % (f(x), f(y - 10 * k), f(10 * k), f(10 * k)), '#3b2418')
    s.outline(ellipse_pts(x, y, 22 * k, 22 * k, 12), 1.6 * k, '#7a5420', 0.9, True, 2)


def striker(s, x, y, k):
    t = T(x, y, k)
    st = t([(-44, -6), (30, -6), (44, 8), (30, 22), (-44, 22)])
    s.path(poly(st), s.lin([(0, '#9a9694'), (1, '#5a5654')]))
    s.outline(st, 2.4 * k, INK)
    s.path(poly(t([(-50, -20), (-30, -20), (-30, 30), (-50, 30)])), OCHRE)
    s.outline(t([(-50, -20), (-30, -20), (-30, 30), (-50, 30)]), 2 * k, INK)
    s.path(blob(x + 24 * k, y - 30 * k, 16 * k, 12 * k, 8, 0.3), '#d8d0c0')
    s.outline(ellipse_pts(x + 24 * k, y - 30 * k, 16 * k, 12 * k, 8), 2 * k, INK, 0.85, True, 1)
    for a in (-0.5, 0, 0.5):
        s.brush([(x + 10 * k, y - 14 * k), (x + (10 + 30 * math.cos(a - 1.6)) * k, y + (-14 + 30 * math.sin(a - 1.6)) * k)], 2 * k, OCHREL, 0.9, n=1)


def box(s, x, y, k, body=WOOD, lid=None, deco=None):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 40 * k, 64 * k, 10 * k, 0.3)
    front = t([(-56, -10), (56, -10), (56, 40), (-56, 40)])
    s.path(poly(front), s.lin([(0, body), (1, INKW)]))
    top = t([(-56, -10), (-40, -34), (72, -34), (56, -10)])
    s.path(poly(top), lid or s.lin([(0, '#c08a50'), (1, body)]))
    side = t([(56, -10), (72, -34), (72, 16), (56, 40)])
    s.path(poly(side), WOODD)
    if deco:
        deco(s, t)
    s.outline(front, 3 * k, INK)
    s.outline(top, 2.6 * k, INK)
    s.outline(side, 2.6 * k, INK)


def puppet(s, x, y, k, kind):
    t = T(x, y, k)
    col = {'warrior': (VERM, BRICK), 'woman': ('#7a5a8a', '#4a3a5a'), 'scholar': (INDIGOL, INDIGO)}[kind]
    s.brush(t([(0, 60), (0, 100)]), 2 * k, WOODD, 1, n=1)
    s.brush(t([(24, 10), (40, 96)]), 1.6 * k, WOODD, 1, n=1)
    body = t([(-20, -24), (20, -24), (26, 40), (14, 62), (-14, 62), (-26, 40)])
    s.path(smooth(body), s.lin([(0, col[0]), (1, col[1])]), 0.9)
    for yy in (0, 20, 40):
        s.brush(t([(-20, yy), (20, yy)]), 1.4 * k, OCHREL, 0.8, n=1)
    s.outline(body, 2.4 * k, INK, 0.95, True, 2)
    head = t(ellipse_pts(0, -40, 14, 16, 12))
    s.path(smooth(head), '#e8c8a0', 0.95)
    s.outline(head, 2 * k, INK, 0.95, True, 1)
    s.brush(t([(2, -42), (10, -40)]), 2 * k, INK, 1, n=1)
    if kind == 'warrior':
        s.path(poly(t([(-16, -54), (0, -74), (16, -54)])), INK)
        s.brush(t([(20, -20), (36, -60)]), 3 * k, '#8a8684', 1, n=1)
    elif kind == 'woman':
        s.path(smooth(t([(-16, -46), (-8, -62), (12, -60), (16, -44), (4, -52)])), '#3b3430')
        s.brush(t([(16, -10), (30, 20), (34, 10)]), 2 * k, INK, 0.9)
    else:
        s.path(poly(t([(-14, -52), (14, -52), (12, -66), (-12, -66)])), INK)
        s.path(poly(t([(18, -6), (34, -10), (36, 14), (20, 16)])), PAPERL)
        s.outline(t([(18, -6), (34, -10), (36, 14), (20, 16)]), 1.4 * k, INK, 0.9)
    for sx in (-1, 1):
        s.ell(*t([(sx * 22, -18)])[0], 3 * k, 3 * k, OCHRE)


def frame_empty(s, x, y, k, ground):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 46 * k, 64 * k, 8 * k, 0.3)
    fr = t([(-66, -46), (66, -46), (66, 46), (-66, 46)])
    s.path(poly(fr), s.lin([(0, WOODL), (1, WOODD)], 0, 0, 1, 1))
    s.path(poly(t([(-54, -34), (54, -34), (54, 34), (-54, 34)])), ground)
    s.outline(fr, 3 * k, INK)
    s.outline(t([(-54, -34), (54, -34), (54, 34), (-54, 34)]), 2 * k, INK, 0.9)
    for i in range(5):
        cx, cy = -36 + i * 18, -8 + (i % 2) * 16
        s.outline(t([(cx - 8, cy - 8), (cx + 8, cy - 8), (cx + 8, cy + 8), (cx - 8, cy + 8)]), 1 * k, INKW, 0.5)


def score(s, x, y, k):
    import mission1
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 6 * k, 56 * k, 60 * k, 0.2)
    p = t([(-52, -62), (52, -60), (54, 62), (-50, 60)])
    s.path(poly(p), s.lin([(0, WHITE), (1, PAPERD)], 0, 0, 1, 1))
    s.outline(p, 2.2 * k, INK, 0.85)
    notes = '00445543322110'
    for i, c in enumerate(notes):
        col, row = i // 7, i % 7
        mission1.numeral(s, x + (24 - col * 40) * k, y + (-44 + row * 15) * k, int(c) + 1, 0.6 * k)
    s.brush(t([(4, -54), (4, 54)]), 1 * k, VERM, 0.6, n=1)


def star_map(s, x, y, k):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 6 * k, 60 * k, 60 * k, 0.25)
    p = t([(-60, -60), (60, -60), (60, 60), (-60, 60)])
    s.path(poly(p), s.lin([(0, '#2c3a55'), (1, NIGHT)], 0, 0, 1, 1))
    s.outline(p, 2.6 * k, INK)
    s.outline(ellipse_pts(x, y, 46 * k, 46 * k, 16), 1.2 * k, OCHRE, 0.8, True, 2)
    r = random.Random(28)
    for i in range(28):
        a = 2 * math.pi * i / 28 - math.pi / 2
        cx, cy = x + math.cos(a) * 46 * k, y + math.sin(a) * 46 * k
        for j in range(r.randint(2, 4)):
            s.ell(cx + r.uniform(-5, 5) * k, cy + r.uniform(-5, 5) * k, 1.4 * k, 1.4 * k, PAPERL)
    s.ell(x, y, 6 * k, 6 * k, OCHREL)


def herbs(s, x, y, k):
    t = T(x, y, k)
    shadow(s, x, y + 40 * k, 50 * k, 8 * k, 0.25)
    r = random.Random(3)
    for i in range(6):
        a = -1.2 + i * 0.45
        s.brush(t([(0, 40), (math.sin(a) * 30, 0), (math.sin(a) * 50, -40)]), 3 * k, '#6a7a3a', 1)
        for j in range(3):
            O.leaf(s, x + math.sin(a) * (20 + j * 12) * k, y + (20 - j * 24) * k, 0.4 * k, math.degrees(a) - 90 + r.uniform(-20, 20), r.choice([JADE, '#7a8a4a', JADED]), simple=True)
    s.brush(t([(-14, 34), (14, 34)]), 6 * k, VERM, 0.95, n=1)


def jar(s, x, y, k):
    t = T(x, y, k)
    shadow(s, x, y + 40 * k, 40 * k, 8 * k, 0.3)
    j = t([(-22, -30), (22, -30), (34, 0), (28, 36), (-28, 36), (-34, 0)])
    s.path(smooth(j), s.lin([(0, '#e8dcc8'), (1, '#a89a80')], 0, 0, 1, 0))
    s.path(poly(t([(-26, -44), (26, -44), (24, -30), (-24, -30)])), VERM)
    s.outline(t([(-26, -44), (26, -44), (24, -30), (-24, -30)]), 2 * k, INK)
    s.path(poly(t([(-16, -8), (16, -8), (16, 16), (-16, 16)])), PAPERL)
    s.brush(t([(-8, 0), (8, 8)]), 2 * k, VERM, 0.9)
    s.outline(j, 2.6 * k, INK, 0.95, True, 2)


def gauze(s, x, y, k, ointment=False):
    t = T(x, y, k)
    shadow(s, x, y + 34 * k, 50 * k, 8 * k, 0.25)
    s.path(poly(t([(-40, -30), (30, -30), (30, 30), (-40, 30)])), s.lin([(0, WHITE), (1, '#d8d8d0')], 0, 0, 0, 1))
    s.ell(*t([(30, 0)])[0], 14 * k, 30 * k, '#f2f2ea')
    s.outline(ellipse_pts(x + 30 * k, y, 14 * k, 30 * k, 12), 2 * k, INK, 0.9, True, 1)
    s.ell(*t([(30, 0)])[0], 5 * k, 10 * k, '#c8c8c0')
    s.outline(t([(-40, -30), (30, -30), (30, 30), (-40, 30)]), 2.2 * k, INK, 0.85)
    for i in range(6):
        s.brush(t([(-36 + i * 12, -28), (-36 + i * 12, 28)]), 0.8 * k, '#b8b8b0', 0.8, n=1)
    if ointment:
        s.path(blob(x - 8 * k, y, 22 * k, 14 * k, 8, 0.3), '#c8d890', 0.85)


def mortar(s, x, y, k, small=False):
    t = T(x, y, k)
    shadow(s, x, y + 36 * k, 50 * k, 8 * k, 0.3)
    b = t([(-44, -10), (44, -10), (34, 26), (20, 34), (-20, 34), (-34, 26)])
    s.path(smooth(b), s.lin([(0, '#b0aca8'), (1, '#6a6664')], 0, 0, 1, 0))
    s.ell(x, y - 10 * k, 44 * k, 12 * k, '#8a8684')
    s.ell(x, y - 8 * k, 34 * k, 8 * k, '#4a4644')
    s.outline(b, 2.6 * k, INK, 0.95, True, 2)
    s.outline(ellipse_pts(x, y - 10 * k, 44 * k, 12 * k, 12), 2 * k, INK, 0.9, True, 1)
    s.brush(t([(10, -10), (40, -56)]), 10 * k, '#9a9694', 1, t0=0.05, t1=0.05)
    s.brush(t([(5, -10), (35, -56)]), 1.6 * k, INK, 0.8, n=1)
    s.brush(t([(15, -10), (45, -56)]), 1.6 * k, INK, 0.8, n=1)


def rope(s, x, y, k):
    t = T(x, y, k)
    shadow(s, x, y + 36 * k, 50 * k, 8 * k, 0.25)
    for i, rr in enumerate((40, 32, 24)):
        pts = ellipse_pts(x, y + i * 4 * k, rr * k, rr * 0.55 * k, 18)
        s.outline(pts, 8 * k, '#b8945a', 1, True, 2, 0.1)
        s.outline(pts, 1.4 * k, INK, 0.7, True, 2, 0.1)
    s.brush(t([(30, 10), (52, 30), (50, 44)]), 8 * k, '#b8945a', 1)
    s.brush(t([(46, 40), (54, 48)]), 4 * k, '#8a6a3a', 1, n=1)


def sword(s, x, y, k):
    a = math.radians(-35)
    R = lambda pts: [(x + (px * math.cos(a) - py * math.sin(a)) * k, y + (px * math.sin(a) + py * math.cos(a)) * k) for px, py in pts]
    blade = R([(-20, -8), (76, -8), (92, 0), (76, 8), (-20, 8)])
    s.path(poly(blade), s.lin([(0, '#d8a070'), (1, '#a86a40')]))
    s.outline(blade, 2.4 * k, INK)
    s.brush(R([(-16, 0), (80, 0)]), 1.2 * k, WOODD, 0.7, n=1)
    s.path(poly(R([(-24, -18), (-18, -18), (-18, 18), (-24, 18)])), OCHRE)
    s.outline(R([(-24, -18), (-18, -18), (-18, 18), (-24, 18)]), 1.8 * k, INK)
    s.brush(R([(-24, 0), (-64, 0)]), 9 * k, VERM, 1, n=1)
    s.brush(R([(-64, 0), (-74, 14), (-70, 40)]), 3 * k, VERM, 0.95)
    for px in (-34, -46, -58):
        s.brush(R([(px, -5), (px, 5)]), 1.4 * k, INK, 0.7, n=1)


def ribbon(s, x, y, k):
    t = T(x, y, k)
    shadow(s, x, y + 30 * k, 60 * k, 8 * k, 0.2)
    cols = [OCHREL, VERM, INDIGOL, JADE]
    pts = [(-60, 10), (-30, -10), (0, 6), (30, -12), (60, 4)]
    for i, c in enumerate(cols):
        s.brush(t([(px, py - 12 + i * 8) for px, py in pts]), 8 * k, c, 1, t0=0.02, t1=0.02)
    s.brush(t([(px, py - 16) for px, py in pts]), 1.4 * k, INK, 0.8, t0=0.02, t1=0.02)
    s.brush(t([(px, py + 16) for px, py in pts]), 1.4 * k, INK, 0.8, t0=0.02, t1=0.02)
    for px in (-60, 60):
        for i in range(5):
            s.brush(t([(px, pts[0 if px < 0 else -1][1] - 10 + i * 5), (px + (8 if px > 0 else -8), pts[0 if px < 0 else -1][1] - 6 + i * 6)]), 1.2 * k, INKW, 0.8, n=1)


def needle(s, x, y, k):
    t = T(x, y, k)
    s.brush(t([(-50, 30), (50, -30)]), 7 * k, '#9a9694', 1, t0=0.02, t1=0.7, n=1)
    s.brush(t([(-50, 30), (50, -30)]), 0.8 * k, INK, 0.9, n=1)
    s.outline(ellipse_pts(x - 44 * k, y + 26 * k, 4 * k, 2 * k, 8, 0, None, -0.5), 1.2 * k, INK, 1, True, 1)
    s.brush(t([(-44, 26), (-30, 40), (-50, 48), (-20, 50)]), 1.6 * k, VERM, 0.9)


def sweets_box(s, x, y, k):
    def deco(s, t):
        for i in range(5):
            cx = -40 + i * 20
            s.ell(*t([(cx, 14)])[0], 7 * k, 9 * k, VERML)
            s.outline(t(ellipse_pts(cx, 14, 7, 9, 8)), 1.4 * k, INK, 0.9, True, 1)
        s.path(blob(x + 8 * k, y - 22 * k, 30 * k, 6 * k, 8, 0.2), OCHREL, 0.7)
    box(s, x, y, k, VERM, s.lin([(0, VERML), (1, VERM)]), deco)


def symbol_box(s, x, y, k):
    def deco(s, t):
        for i in range(4):
            cx = -39 + i * 26
            s.rect(*t([(cx - 9, 4)])[0], 18 * k, 22 * k, PAPERL)
            s.outline(t([(cx - 9, 4), (cx + 9, 4), (cx + 9, 26), (cx - 9, 26)]), 1.4 * k, INK, 0.9)
            s.ell(*t([(cx, 15)])[0], 5 * k, 5 * k, VERML)
    box(s, x, y, k, WOODD, None, deco)


def gear_box(s, x, y, k):
    def deco(s, t):
        s.ell(*t([(0, 14)])[0], 14 * k, 14 * k, '#3b2418')
        s.outline(t(ellipse_pts(0, 14, 14, 14, 10)), 1.6 * k, OCHRE, 1, True, 1)
        for i in range(3):
            s.path(poly(t([(-44 + i * 10, -4), (-40 + i * 10, 2), (-48 + i * 10, 2)])), OCHREL)
    box(s, x, y, k, '#5a1a14', s.lin([(0, VERM), (1, '#5a1a14')]), deco)


def plum_box(s, x, y, k):
    def deco(s, t):
        s.brush(t([(-48, 30), (-20, 6), (10, 0), (40, -2)]), 3 * k, WOODD, 1)
        for bx, by in ((-20, 6), (10, 0), (30, 8)):
            s.ell(*t([(bx, by)])[0], 4 * k, 4 * k, VERML)
        for i in range(4):
            s.outline(t([(-54 + i * 27, -8), (-30 + i * 27, -8), (-30 + i * 27, 38), (-54 + i * 27, 38)]), 1 * k, INKW, 0.5)
    box(s, x, y, k, '#d8c49a', s.lin([(0, '#e8d4a8'), (1, '#c8a870')]), deco)


def butterfly_box(s, x, y, k):
    def deco(s, t):
        for i, c in enumerate((VERM, INDIGOL, '#9a5ab0', OCHREL, WHITE)):
            O.butterfly(s, x + (-40 + i * 20) * k, y + 14 * k, 0.35 * k, c)
    box(s, x, y, k, WOOD, None, deco)
    s.brush([(x - 50 * k, y + 40 * k), (x - 50 * k, y + 50 * k)], 3 * k, INDIGOL, 0.7, n=1)


def bound_box(s, x, y, k):
    def deco(s, t):
        for i in range(5):
            cx = -44 + i * 22
            s.brush(t([(cx, -34 + 0), (cx, 40)]), 2.6 * k, VERM, 1, n=1)
        s.path(blob(x + 10 * k, y - 40 * k, 10 * k, 6 * k, 8, 0.2), VERM)
    box(s, x, y, k, WOOD, None, deco)


LATER = {
    'M4Box': bound_box,
    'M4FlowerBlue': lambda s, x, y, k: __import__('items').draw_flower(s, x, y, k, INDIGOL),
    'M4Hummer': lambda s, x, y, k: hammer(s, x, y, k),
    'M5BowlWater': lambda s, x, y, k: bowl(s, x, y, k, '#8ab8c8'),
    'M5Candle': lambda s, x, y, k: candle(s, x, y, k),
    'M5FlowerYellow': lambda s, x, y, k: __import__('items').draw_flower(s, x, y, k, OCHREL),
    'M6FireSuriko': striker,
    'M6Gear': gear,
    'M6Key': lambda s, x, y, k: O.key(s, x, y, 0.9 * k),
    'M6Key2': lambda s, x, y, k: O.key(s, x, y, 0.9 * k, 30),
    'M6PaintBlock1': lambda s, x, y, k: block(s, x, y, k, 'trunk'),
    'M6PaintBlock2': lambda s, x, y, k: block(s, x, y, k, 'moon'),
    'M6RightMask': lambda s, x, y, k: mask(s, x, y, k, True),
    'M6TableBox': plum_box,
    'M7Rope': rope,
    'M7LampBox': gear_box,
    'M7LeftMask': lambda s, x, y, k: mask(s, x, y, k, False),
    'M7Sword': sword,
    'M7TableBox': symbol_box,
    'M8Key': lambda s, x, y, k: rusty_key(s, x, y, k),
    'M8Pestle': mortar,
    'M8BlueBowl': lambda s, x, y, k: bowl(s, x, y, k, INDIGO),
    'M8PurpleBowl': lambda s, x, y, k: bowl(s, x, y, k, '#7a4a9a'),
    'M8YellowBowl': lambda s, x, y, k: bowl(s, x, y, k, '#e0b030'),
    'M8WhiteBowl': lambda s, x, y, k: bowl(s, x, y, k, '#f8f8f0', '#d8dde2'),
    'M8BluePen': lambda s, x, y, k: pen(s, x, y, k, INDIGO),
    'M8PurplePen': lambda s, x, y, k: pen(s, x, y, k, '#7a4a9a'),
    'M8YellowPen': lambda s, x, y, k: pen(s, x, y, k, '#e0b030'),
    'M8WhitePen': lambda s, x, y, k: pen(s, x, y, k, '#f8f8f0'),
    'M8PoolBox': butterfly_box,
    'M8StringTip': ribbon,
    'M9Box': sweets_box,
    'M9Jigsaw2': lambda s, x, y, k: frame_empty(s, x, y, k, '#e8eef4'),
    'M9Shadow1': lambda s, x, y, k: puppet(s, x, y - 10 * k, 0.8 * k, 'warrior'),
    'M9Shadow2': lambda s, x, y, k: puppet(s, x, y - 10 * k, 0.8 * k, 'woman'),
    'M9Shadow3': lambda s, x, y, k: puppet(s, x, y - 10 * k, 0.8 * k, 'scholar'),
    'M10Book': lambda s, x, y, k: book(s, x, y, k, VERM, marks=seal_marks),
    'M10RedBowl': lambda s, x, y, k: bowl(s, x, y, k, VERM),
    'M10RedPen': lambda s, x, y, k: pen(s, x, y, k, VERM),
    'M11Book': lambda s, x, y, k: book(s, x, y, k, INDIGO, marks=point_marks),
    'M11Jigsaw1': lambda s, x, y, k: frame_empty(s, x, y, k, '#e8f0e0'),
    'M11Music': score,
    'M11Needle': needle,
    'M11Paint': star_map,
    'M13Medicine': herbs,
    'M13Pestle': lambda s, x, y, k: mortar(s, x, y, 0.8 * k),
    'M13Ointment': jar,
    'M13Gauze': gauze,
    'M13Bandage': lambda s, x, y, k: gauze(s, x, y, k, True),
}
for i in range(1, 6):
    LATER['M5SpellPaper%d' % i] = (lambda n: lambda s, x, y, k: talisman(s, x, y, k, numeral=n))(i)
    LATER['M5Spell%d' % i] = (lambda n: lambda s, x, y, k: talisman(s, x, y, k, figure=FIGURES[n]))(i)


def seal_marks(s, t):
    s.brush(t([(16, -40), (32, -40), (32, -26), (16, -26), (16, -40)]), 2, VERM, 1, n=1)


def point_marks(s, t):
    for i, (px, py) in enumerate(((16, -38), (30, -34), (20, -16), (30, 8))):
        s.ell(*t([(px, py)])[0], 2.4, 2.4, VERM)


def hammer(s, x, y, k):
    t = T(x, y, k)
    s.brush(t([(-40, 50), (20, -20)]), 8 * k, WOODL, 1, t0=0.02, t1=0.02)
    s.outline(t([(-44, 46), (-36, 54), (24, -16), (16, -24)]), 1.8 * k, INK, 0.85)
    head = t([(0, -44), (40, -4), (28, 8), (-12, -32)])
    s.path(poly(head), s.lin([(0, '#9a9694'), (1, '#4a4644')]))
    s.outline(head, 2.4 * k, INK)


def candle(s, x, y, k):
    t = T(x, y, k)
    shadow(s, x, y + 50 * k, 30 * k, 6 * k, 0.3)
    glow(s, x, y - 56 * k, 30 * k, '#ffc46a', 0.8)
    c = t([(-14, -40), (14, -40), (14, 48), (-14, 48)])
    s.path(poly(c), s.lin([(0, VERML), (1, BRICK)], 0, 0, 1, 0))
    s.outline(c, 2.4 * k, INK)
    s.path(smooth(t([(0, -72), (6, -56), (0, -46), (-6, -56)])), OCHREL)
    s.brush(t([(0, -46), (0, -40)]), 1.4 * k, INK, 1, n=1)
    s.brush(t([(-6, -40), (-8, -24)]), 4 * k, '#e86a50', 0.9)
    s.path(poly(t([(-20, 48), (20, 48), (24, 56), (-24, 56)])), OCHRE)


def block(s, x, y, k, kind):
    t = T(x, y, k * 0.7)
    sq = t([(-50, -50), (50, -50), (50, 50), (-50, 50)])
    s.path(poly(sq), s.lin([(0, '#e8d4a8'), (1, '#c8a870')], 0, 0, 1, 1))
    if kind == 'trunk':
        s.brush(t([(20, 50), (10, 10), (24, -20), (10, -50)]), 12 * k * 0.7, WOODD, 1, t0=0.02, t1=0.3)
        s.brush(t([(14, 0), (-30, -20)]), 5 * k * 0.7, WOODD, 1)
    else:
        s.ell(*t([(0, -6)])[0], 26 * k * 0.7, 26 * k * 0.7, OCHREL, 0.9)
        s.brush(t([(-50, 30), (-10, 20), (50, 34)]), 3 * k * 0.7, WOODD, 0.8)
    s.outline(sq, 3 * k * 0.7, INK)


def rusty_key(s, x, y, k):
    O.key(s, x, y, 0.9 * k, -10)
    r = random.Random(8)
    for i in range(8):
        s.ell(x + r.uniform(-44, 40) * k, y + r.uniform(-10, 10) * k, r.uniform(3, 6) * k, r.uniform(2, 4) * k, '#8a4a2a', 0.7)


def build():
    import items
    for name, fn in LATER.items():
        items.ITEMS[name] = fn
    items.build_only(LATER)


if __name__ == '__main__':
    build()
