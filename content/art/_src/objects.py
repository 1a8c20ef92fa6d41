"""Objects drawn at any position and scale: used by the scenes, the close-ups and the item pictures.

Every function draws the object centred on (x, y) with its natural size multiplied by k.
"""
import math, random
from ink import *

WOOD = '#8c5830'
WOODL = '#b07a44'
WOODD = '#5e361c'
TRIGRAMS = ['111', '011', '101', '001', '110', '010', '100', '000']


def T(x, y, k):
    return lambda pts: [(x + a * k, y + b * k) for a, b in pts]


def inkstone(s, x, y, k=1.0, dirty=False):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 30 * k, 62 * k, 10 * k, 0.3)
    side = t([(-60, 0), (60, 0), (58, 26), (-58, 26)])
    s.path(poly(side), '#2e2a2c')
    top = t([(-60, -30), (-40, -40), (40, -40), (60, -30), (60, 2), (-60, 2)])
    s.path(smooth(top), s.lin([(0, '#5a5658'), (1, '#2e2a2c')], 0, 0, 1, 1))
    well = t([(-44, -26), (24, -30), (40, -14), (20, -4), (-44, -6)])
    s.path(smooth(well), '#1d1a1c')
    s.path(smooth(t([(28, -30), (48, -32), (52, -18), (42, -10)])), '#141214')
    s.ell(*t([(-18, -17)])[0], 18 * k, 4 * k, INDIGOL, 0.25)
    # carved cloud on the rim
    s.brush(t([(-54, -30), (-46, -36), (-38, -32), (-42, -28)]), 1.6 * k, '#8a8688', 0.8)
    s.brush(t([(54, -30), (46, -36), (38, -32), (42, -28)]), 1.6 * k, '#8a8688', 0.8)
    s.outline(t([(-60, -30), (-40, -40), (40, -40), (60, -30), (60, 26), (-60, 26)]), 3 * k, INK, 1, True, 2)
    s.brush(t([(-60, 2), (60, 2)]), 1.6 * k, INK, 0.7)
    if dirty:
        r = random.Random(3)
        for i in range(7):
            s.path(blob(x + r.uniform(-50, 50) * k, y + r.uniform(-34, 20) * k, r.uniform(6, 14) * k, r.uniform(4, 8) * k, 8, 0.3, r), r.choice(['#6a5a3a', '#7a6a4a', '#4a5a3a']), 0.85)
        s.brush(t([(-30, -20), (-10, -10), (10, -18)]), 3 * k, '#6a7a4a', 0.8)


def inkstick(s, x, y, k=1.0, rot=-20):
    a = math.radians(rot)

    def R(pts):
        return [(x + (px * math.cos(a) - py * math.sin(a)) * k, y + (px * math.sin(a) + py * math.cos(a)) * k) for px, py in pts]
    shadow(s, x + 6 * k, y + 16 * k, 60 * k, 8 * k, 0.25)
    body = R([(-60, -11), (60, -11), (60, 11), (-60, 11)])
    s.path(poly(body), s.lin([(0, '#3a3436'), (0.5, '#1d1a1c'), (1, '#2e2a2c')]))
    s.path(poly(R([(-30, -7), (30, -7), (30, 7), (-30, 7)])), OCHRE, 0.85)
    s.brush(R([(-24, 0), (-14, -3), (-4, 0)]), 1.8 * k, '#5e361c', 0.9)
    s.brush(R([(4, 0), (14, 3), (24, 0)]), 1.8 * k, '#5e361c', 0.9)
    s.path(poly(R([(-60, -11), (-50, -11), (-50, 11), (-60, 11)])), '#141214')
    s.outline(body, 2.8 * k, INK, 1)
    s.brush(R([(-56, -8), (56, -8)]), 1.4 * k, '#6a6668', 0.7)


def ricepaper(s, x, y, k=1.0):
    t = T(x, y, k)
    shadow(s, x + 6 * k, y + 28 * k, 70 * k, 10 * k, 0.25)
    sheet = t([(-70, -30), (50, -40), (66, 20), (-54, 30)])
    s.path(poly(sheet), s.lin([(0, WHITE), (1, PAPERL)], 0, 0, 1, 1))
    s.outline(sheet, 2.2 * k, INK, 0.85)
    roll = t([(-74, -36), (-58, -40), (-40, 30), (-56, 34)])
    s.path(smooth(roll), s.lin([(0, WHITE), (0.6, PAPERD), (1, PAPERL)], 0, 0, 1, 0))
    s.outline(roll, 2.6 * k, INK, 0.9, True, 2)
    s.ell(*t([(-66, -38)])[0], 8 * k, 4 * k, PAPERD)
    s.outline(t(ellipse_pts(-66, -38, 8, 4, 8)), 1.6 * k, INK, 0.9, True, 1)
    s.rect(*t([(-10, -36)])[0], 14 * k, 70 * k, VERM, 0.0)
    s.brush(t([(-12, -36), (0, 26)]), 5 * k, VERM, 0.9, n=1)
    for i in range(4):
        s.brush(t([(-40 + i * 24, -20 + i * -2), (-36 + i * 24, 16 - i * 2)]), 0.8 * k, PAPERD, 0.8, n=1)


def brush_pen(s, x, y, k=1.0, rot=-35, wet=True):
    a = math.radians(rot)

    def R(pts):
        return [(x + (px * math.cos(a) - py * math.sin(a)) * k, y + (px * math.sin(a) + py * math.cos(a)) * k) for px, py in pts]
    shadow(s, x + 6 * k, y + 20 * k, 70 * k, 6 * k, 0.2)
    shaft = R([(-70, -5), (40, -5), (40, 5), (-70, 5)])
    s.path(poly(shaft), s.lin([(0, '#c9a060'), (0.5, '#9a7040'), (1, '#7a5430')]))
    for px in (-40, -10, 20):
        s.brush(R([(px, -5), (px, 5)]), 1.6 * k, WOODD, 0.8, n=1)
    s.outline(shaft, 2.2 * k, INK, 0.9)
    s.path(poly(R([(40, -6), (52, -6), (52, 6), (40, 6)])), OCHRE)
    tip = R([(52, -7), (70, -6), (90, 0), (70, 6), (52, 7)])
    s.path(smooth(tip), INK if wet else '#e8dcc0')
    s.outline(tip, 1.8 * k, INK, 0.9, True, 1)
    s.brush(R([(-70, 0), (-82, 0)]), 2 * k, VERM, 0.9, n=1)
    s.ell(*R([(-86, 0)])[0], 4 * k, 4 * k, VERM)


def broom(s, x, y, k=1.0, hook=False):
    t = T(x, y, k)
    shadow(s, x, y + 90 * k, 50 * k, 8 * k, 0.2)
    s.brush(t([(10, -110), (4, -20), (0, 40)]), 9 * k, WOODL, 1, t0=0.02, t1=0.02)
    s.brush(t([(14, -110), (8, 40)]), 2 * k, INK, 0.8, n=1)
    s.brush(t([(6, -110), (-2, 40)]), 2 * k, INK, 0.8, n=1)
    head = t([(-10, 30), (12, 30), (40, 80), (44, 96), (-40, 96), (-34, 80)])
    s.path(smooth(head), s.lin([(0, OCHREL), (1, OCHRE)], 0, 0, 0, 1))
    r = random.Random(2)
    for i in range(14):
        xx = -36 + i * 6
        s.brush(t([(xx * 0.3, 36), (xx, 96 + r.uniform(-3, 3))]), 1.4 * k, '#8a6a2a', 0.8)
    s.brush(t([(-16, 40), (18, 40)]), 4 * k, VERM, 0.9)
    s.outline(head, 2.6 * k, INK, 0.9, True, 2)
    if hook:
        s.path('M%s,%s a%s,%s 0 1 1 %s,%s' % (f(x + 10 * k), f(y - 108 * k), f(14 * k), f(14 * k), f(20 * k), f(-14 * k)), 'none', extra=' stroke="%s" stroke-width="%s" stroke-linecap="round"' % ('#6a6668', f(5 * k)))
        s.path('M%s,%s a%s,%s 0 1 1 %s,%s' % (f(x + 10 * k), f(y - 108 * k), f(14 * k), f(14 * k), f(20 * k), f(-14 * k)), 'none', extra=' stroke="%s" stroke-width="%s" stroke-linecap="round"' % (INK, f(1.6 * k)))
        s.brush(t([(6, -100), (14, -100)]), 6 * k, INK, 0.9, n=1)


def chess(s, x, y, k=1.0, black=True):
    shadow(s, x + 3 * k, y + 8 * k, 32 * k, 8 * k, 0.3)
    s.ell(x, y + 4 * k, 30 * k, 10 * k, '#111' if black else '#cfc8b8')
    s.ell(x, y, 30 * k, 10 * k, s.rad([(0, '#5a5658' if black else WHITE), (1, '#1a1718' if black else '#dcd6c8')], 0.4, 0.3, 0.7))
    s.outline(ellipse_pts(x, y + 2 * k, 30 * k, 11 * k, 14), 2.4 * k, INK, 0.95, True, 2)
    s.ell(x - 8 * k, y - 3 * k, 9 * k, 3 * k, WHITE, 0.35 if black else 0.7)


def chess_top(s, x, y, k=1.0, black=True):
    """A go stone seen from above (for close-ups)."""
    shadow(s, x + 4 * k, y + 6 * k, 30 * k, 28 * k, 0.3)
    s.ell(x, y, 30 * k, 30 * k, s.rad([(0, '#6a6668' if black else WHITE), (1, '#141214' if black else '#d8d2c4')], 0.38, 0.35, 0.7))
    s.outline(ellipse_pts(x, y, 30 * k, 30 * k, 14), 2.4 * k, INK, 0.95, True, 2)
    s.ell(x - 10 * k, y - 10 * k, 8 * k, 5 * k, WHITE, 0.3 if black else 0.8)


def pool_box(s, x, y, k=1.0, wet=True):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 40 * k, 60 * k, 10 * k, 0.3)
    front = t([(-52, -6), (52, -6), (52, 40), (-52, 40)])
    s.path(poly(front), s.lin([(0, '#6a4a3a'), (1, '#3b2418')]))
    top = t([(-52, -6), (-34, -30), (66, -30), (52, -6)])
    s.path(poly(top), s.lin([(0, '#8a6a4a'), (1, '#5e3a26')]))
    side = t([(52, -6), (66, -30), (66, 16), (52, 40)])
    s.path(poly(side), '#2e1c12')
    s.path(poly(t([(-8, 2), (8, 2), (8, 22), (-8, 22)])), OCHRE)
    s.ell(*t([(0, 12)])[0], 3 * k, 3 * k, INK)
    s.outline(front, 2.8 * k, INK)
    s.outline(top, 2.4 * k, INK, 0.9)
    s.outline(side, 2.4 * k, INK, 0.9)
    s.brush(t([(-50, 14), (50, 14)]), 4 * k, OCHRE, 0.6, n=1)
    if wet:
        for i in range(4):
            xx = -40 + i * 26
            s.brush(t([(xx, 40), (xx, 52)]), 3 * k, INDIGOL, 0.7)
        s.path(blob(x - 20 * k, y - 18 * k, 18 * k, 6 * k, 8, 0.3), JADE, 0.6)


def key(s, x, y, k=1.0, rot=-20):
    a = math.radians(rot)

    def R(pts):
        return [(x + (px * math.cos(a) - py * math.sin(a)) * k, y + (px * math.sin(a) + py * math.cos(a)) * k) for px, py in pts]
    bow = R(ellipse_pts(-44, 0, 18, 18, 12))
    s.path(smooth(bow), s.lin([(0, OCHREL), (1, OCHRE)]))
    s.path(smooth(R(ellipse_pts(-44, 0, 8, 8, 10))), '#3b2418')
    s.outline(bow, 2.4 * k, INK, 1, True, 2)
    shaft = R([(-26, -4), (50, -4), (50, 4), (-26, 4)])
    s.path(poly(shaft), OCHRE)
    s.path(poly(R([(30, 4), (38, 4), (38, 18), (30, 18)])), OCHRE)
    s.path(poly(R([(42, 4), (50, 4), (50, 14), (42, 14)])), OCHRE)
    s.outline(R([(-26, -4), (50, -4), (50, 14), (42, 14), (42, 4), (38, 4), (38, 18), (30, 18), (30, 4), (-26, 4)]), 2 * k, INK, 1, True, 2, 0.1)
    s.brush(R([(-2, -1), (44, -1)]), 1.2 * k, OCHREL, 0.8, n=1)
    s.brush(R([(-62, 0), (-70, 6), (-66, 30)]), 3 * k, VERM, 0.9)


def shovel(s, x, y, k=1.0):
    t = T(x, y, k)
    s.brush(t([(0, -110), (0, 20)]), 9 * k, WOODL, 1, t0=0.02, t1=0.02)
    s.outline(t([(-4.5, -110), (4.5, -110), (4.5, 20), (-4.5, 20)]), 2 * k, INK, 0.9)
    s.brush(t([(-18, -112), (18, -112)]), 8 * k, WOODD, 1, n=1)
    blade = t([(-26, 16), (26, 16), (28, 70), (0, 100), (-28, 70)])
    s.path(smooth(blade), s.lin([(0, '#b0aca8'), (0.5, '#7a7674'), (1, '#5a5654')], 0, 0, 1, 0))
    s.outline(blade, 2.8 * k, INK, 1, True, 2)
    s.brush(t([(-12, 30), (-14, 70)]), 3 * k, WHITE, 0.4)


def bean_bag(s, x, y, k=1.0, powder=False):
    t = T(x, y, k)
    shadow(s, x, y + 44 * k, 54 * k, 10 * k, 0.25)
    bag = t([(-30, -30), (0, -36), (30, -30), (48, 10), (40, 44), (-40, 44), (-48, 10)])
    s.path(smooth(bag), s.lin([(0, '#d8c49a'), (1, '#a88e62')], 0, 0, 1, 1))
    s.outline(bag, 2.8 * k, INK, 0.95, True, 2)
    s.brush(t([(-26, -28), (26, -28)]), 4 * k, VERM, 0.9)
    s.path(smooth(t([(-24, -32), (0, -48), (24, -32)])), '#c8b48a')
    if powder:
        s.path(smooth(t([(-22, -34), (0, -44), (22, -34), (0, -30)])), '#efe6c8')
        for i in range(6):
            s.ell(*t([(-16 + i * 6, -40 + (i % 2) * 3)])[0], 2 * k, 2 * k, '#f6eedb')
    else:
        for dx, dy in ((-10, -40), (4, -44), (14, -38), (-2, -36)):
            s.ell(*t([(dx, dy)])[0], 5 * k, 4 * k, '#c8a050')
            s.outline(t(ellipse_pts(dx, dy, 5, 4, 8)), 1.2 * k, INK, 0.8, True, 1)
    s.brush(t([(-20, 0), (-10, 20), (-16, 36)]), 1.4 * k, '#8a7452', 0.7)


def fish(s, x, y, k=1.0, color=VERML, flip=False):
    sx = -1 if flip else 1
    t = lambda pts: [(x + sx * a * k, y + b * k) for a, b in pts]
    body = t([(-40, 0), (-16, -16), (20, -14), (40, 0), (20, 14), (-16, 14)])
    tail = t([(-38, 0), (-60, -18), (-54, 0), (-60, 18)])
    s.path(smooth(tail), color, 0.9)
    s.path(smooth(body), s.lin([(0, OCHREL), (1, color)], 0, 0, 0, 1))
    s.path(smooth(t([(-10, -14), (6, -26), (16, -14)])), color, 0.9)
    s.outline(body, 2.2 * k, INK, 0.9, True, 2)
    s.outline(tail, 1.8 * k, INK, 0.8, True, 1)
    s.ell(*t([(26, -3)])[0], 3 * k, 3 * k, INK)
    for i in range(3):
        s.brush(t([(-6 + i * 10, -8), (-2 + i * 10, 0), (-6 + i * 10, 8)]), 1 * k, BRICK, 0.6)


def bow(s, x, y, k=1.0):
    t = T(x, y, k)
    s.brush(t([(-10, -110), (26, -60), (34, 0), (26, 60), (-10, 110)]), 9 * k, WOODD, 1, t0=0.05, t1=0.05)
    s.brush(t([(-10, -110), (26, -60), (34, 0), (26, 60), (-10, 110)]), 2 * k, OCHREL, 0.7, t0=0.05, t1=0.05)
    s.brush(t([(-10, -108), (-10, 108)]), 1.4 * k, INK, 0.9, n=1)
    s.brush(t([(30, -14), (36, 14)]), 10 * k, VERM, 1, n=1)


def leaf(s, x, y, k=1.0, rot=0, color=OCHRE, seed=0, simple=False):
    a = math.radians(rot)
    R = lambda pts: [(x + (px * math.cos(a) - py * math.sin(a)) * k, y + (px * math.sin(a) + py * math.cos(a)) * k) for px, py in pts]
    pts = R([(-30, 0), (-10, -14), (16, -12), (30, 0), (16, 12), (-10, 14)])
    s.path(smooth(pts), color)
    if simple:
        s.path(smooth(pts), 'none', extra=' stroke="%s" stroke-width="%s" stroke-opacity="0.7"' % (INK, f(1.6 * k)))
        s.line(poly(R([(-30, 0), (26, 0)]), False), INK, 1.2 * k, 0.6)
        return
    s.brush(R([(-34, 0), (28, 0)]), 1.6 * k, INK, 0.7)
    for i in (-14, 0, 14):
        s.brush(R([(i, 0), (i + 8, -8)]), 1 * k, INK, 0.5)
        s.brush(R([(i, 0), (i + 8, 8)]), 1 * k, INK, 0.5)
    s.outline(pts, 1.8 * k, INK, 0.75, True, 1)


def scroll_pic(s, x, y, w, h, k=1.0):
    """A small hanging-scroll mount (returns the inner picture box)."""
    s.rect(x - w / 2 - 10 * k, y - h / 2 - 16 * k, w + 20 * k, h + 32 * k, '#5b6d8a')
    s.rect(x - w / 2, y - h / 2, w, h, PAPERL)
    s.outline([(x - w / 2 - 10 * k, y - h / 2 - 16 * k), (x + w / 2 + 10 * k, y - h / 2 - 16 * k), (x + w / 2 + 10 * k, y + h / 2 + 16 * k), (x - w / 2 - 10 * k, y + h / 2 + 16 * k)], 2.4 * k, INK, 0.9)
    for yy in (y - h / 2 - 16 * k, y + h / 2 + 16 * k):
        s.rect(x - w / 2 - 16 * k, yy - 4 * k, w + 32 * k, 8 * k, WOODD, rx=3 * k)
    return (x - w / 2, y - h / 2, w, h)


def painted_bird(s, x, y, k, diffs=()):
    """The bird painting of the spot-the-difference pop: a magpie on a plum branch.
    diffs: the set of differences (0..4) drawn changed."""
    t = T(x, y, k)
    s.brush(t([(-90, 60), (-40, 40), (10, 48), (60, 20), (96, 26)]), 9 * k, WOODD, 1, t0=0.05, t1=0.6)
    s.brush(t([(10, 48), (30, 70), (44, 96)]), 5 * k, WOODD, 1, t0=0.05, t1=0.6)
    blossoms = [(-60, 36), (-20, 30), (40, 16), (78, 14), (34, 80)]
    for i, (bx, by) in enumerate(blossoms):
        if i == 1 and 0 in diffs:
            continue
        for p in range(5):
            a2 = p * 2 * math.pi / 5
            s.ell(*t([(bx + math.cos(a2) * 5, by + math.sin(a2) * 5)])[0], 5 * k, 5 * k, VERML, 0.9)
        s.ell(*t([(bx, by)])[0], 2.4 * k, 2.4 * k, OCHREL)
    # magpie
    body = t([(-30, 10), (-10, -20), (20, -26), (40, -14), (30, 10), (0, 20)])
    s.path(smooth(body), INK)
    s.path(smooth(t([(-8, 0), (18, -12), (28, 4), (4, 14)])), WHITE)
    s.path(smooth(t([(-30, 10), (-76, 30 if 1 not in diffs else 10), (-70, 36 if 1 not in diffs else 18), (-20, 18)])), INK)
    head = t(ellipse_pts(38, -26, 14, 12, 10))
    s.path(smooth(head), INK)
    s.ell(*t([(42, -29)])[0], 2.6 * k, 2.6 * k, WHITE if 2 not in diffs else OCHREL)
    s.path(poly(t([(50, -28), (64 if 3 not in diffs else 56, -24), (50, -21)])), OCHRE)
    s.brush(t([(0, 18), (-4, 42)]), 2 * k, INK, 1)
    s.brush(t([(12, 16), (12, 42)]), 2 * k, INK, 1)
    # the moon behind
    if 4 not in diffs:
        s.ell(*t([(70, -60)])[0], 18 * k, 18 * k, OCHREL, 0.6)
    else:
        s.ell(*t([(-60, -60)])[0], 18 * k, 18 * k, OCHREL, 0.6)


def wain_stars():
    """The seven stars of the Wain in chart coordinates (index 0..6, handle last)."""
    return [(-120, -40), (-60, -60), (-50, 10), (-120, 30), (10, 30), (70, 50), (140, 30)]


def trigram(s, x, y, bits, k=1.0, color=INK):
    for j, b in enumerate(bits):
        yy = y - 10 * k + j * 10 * k
        if b == '1':
            s.brush([(x - 11 * k, yy), (x + 11 * k, yy)], 4 * k, color, 1, n=1, t0=0.1, t1=0.1)
        else:
            s.brush([(x - 11 * k, yy), (x - 3 * k, yy)], 4 * k, color, 1, n=1, t0=0.1, t1=0.1)
            s.brush([(x + 3 * k, yy), (x + 11 * k, yy)], 4 * k, color, 1, n=1, t0=0.1, t1=0.1)


def lantern(s, x, y, k=1.0, lit=True):
    t = T(x, y, k)
    s.brush(t([(0, -60), (0, -30)]), 1.6 * k, INK, 1, n=1)
    if lit:
        glow(s, x, y, 70 * k, '#ffc46a', 0.6)
    body = t(ellipse_pts(0, 0, 26, 30, 14))
    s.path(smooth(body), s.rad([(0, '#f8c070'), (0.5, VERML), (1, VERM)], 0.45, 0.4, 0.6))
    for dx in (-14, 0, 14):
        s.line(poly(t([(dx * 0.4, -28), (dx * 1.3, 0), (dx * 0.4, 28)]), False), BRICK, 1.2 * k, 0.8)
    s.outline(body, 2.4 * k, INK, 0.95, True, 2)
    s.rect(*t([(-10, -34)])[0], 20 * k, 7 * k, OCHRE)
    s.rect(*t([(-10, 27)])[0], 20 * k, 7 * k, OCHRE)
    s.brush(t([(0, 34), (0, 62)]), 4 * k, VERM, 0.9)


def butterfly(s, x, y, k=1.0, color=OCHREL):
    t = T(x, y, k)
    for sx in (-1, 1):
        up = t([(0, -2), (sx * 14, -22), (sx * 30, -20), (sx * 26, -4)])
        lo = t([(0, 0), (sx * 18, 4), (sx * 20, 18), (sx * 8, 16)])
        s.path(smooth(up), color, 0.95)
        s.path(smooth(lo), VERML, 0.9)
        s.ell(*t([(sx * 20, -14)])[0], 3 * k, 3 * k, INK, 0.8)
        s.outline(up, 1.4 * k, INK, 0.9, True, 1)
        s.outline(lo, 1.2 * k, INK, 0.9, True, 1)
    s.brush(t([(0, -10), (0, 14)]), 3 * k, INK, 1)
    s.brush(t([(0, -10), (-6, -22)]), 1 * k, INK, 1)
    s.brush(t([(0, -10), (6, -22)]), 1 * k, INK, 1)


def vase(s, x, y, k=1.0):
    t = T(x, y, k)
    shadow(s, x + 4 * k, y + 60 * k, 36 * k, 8 * k, 0.3)
    v = t([(-14, -70), (14, -70), (12, -54), (30, -30), (38, 10), (28, 48), (16, 62), (-16, 62), (-28, 48), (-38, 10), (-30, -30), (-12, -54)])
    s.path(smooth(v), s.lin([(0, WHITE), (0.6, '#e8ecf0'), (1, '#b8c2cc')], 0, 0, 1, 0))
    # blue-and-white pattern
    s.brush(t([(-30, -20), (0, -26), (30, -20)]), 3 * k, INDIGO, 0.9)
    s.brush(t([(-34, 34), (0, 40), (34, 34)]), 3 * k, INDIGO, 0.9)
    for i in range(3):
        xx = -20 + i * 20
        s.path(blob(x + xx * k, y + 6 * k, 8 * k, 10 * k, 8, 0.2), INDIGOL, 0.9)
        s.brush(t([(xx - 6, 14), (xx, -4), (xx + 6, 14)]), 1.6 * k, INDIGO, 0.9)
    s.outline(v, 2.8 * k, INK, 0.95, True, 3)
    s.ell(*t([(-18, -10)])[0], 5 * k, 18 * k, WHITE, 0.5)


def chicken(s, x, y, k=1.0, frame=0, peck=False):
    """A hen facing left; frame 0/1 alternates the legs (walk) or the head (peck)."""
    t = T(x, y, k)
    shadow(s, x, y + 42 * k, 34 * k, 6 * k, 0.3)
    # tail
    s.path(smooth(t([(22, -10), (40, -40), (46, -20), (36, 4)])), '#a86a3a')
    s.brush(t([(28, -20), (44, -38)]), 2 * k, INK, 0.7)
    body = t([(-20, -6), (0, -20), (30, -14), (38, 8), (20, 28), (-10, 26), (-24, 12)])
    s.path(smooth(body), s.lin([(0, '#f2e2c4'), (1, '#c89a62')], 0, 0, 1, 1))
    s.path(smooth(t([(0, -4), (24, -6), (26, 12), (4, 16)])), '#b07a44', 0.6)
    s.brush(t([(2, 0), (14, 8), (24, 4)]), 1.8 * k, INK, 0.7)
    s.outline(body, 2.6 * k, INK, 0.95, True, 2)
    # head and neck
    if peck and frame == 1:
        hx, hy = -30, 16
    else:
        hx, hy = -22, -28
    s.path(smooth(t([(-18, -4), (hx + 4, hy + 6), (hx + 10, hy - 2), (-6, -12)])), '#f2e2c4')
    head = t(ellipse_pts(hx, hy, 10, 9, 10))
    s.path(smooth(head), '#f2e2c4')
    s.outline(head, 2.2 * k, INK, 0.9, True, 1)
    s.path(smooth(t([(hx - 4, hy - 8), (hx, hy - 16), (hx + 4, hy - 12), (hx + 8, hy - 16), (hx + 8, hy - 6)])), VERM)
    s.path(smooth(t([(hx - 4, hy + 6), (hx - 2, hy + 14), (hx + 2, hy + 6)])), VERM)
    s.path(poly(t([(hx - 9, hy - 2), (hx - 18, hy + 1), (hx - 9, hy + 4)])), OCHRE)
    s.ell(*t([(hx - 3, hy - 2)])[0], 1.8 * k, 1.8 * k, INK)
    # legs
    if peck or frame == 0:
        legs = [((0, 26), (-2, 42)), ((12, 26), (14, 42))]
    else:
        legs = [((0, 26), (-8, 40)), ((12, 26), (20, 40))]
    for a, b in legs:
        s.brush(t([a, b]), 2.4 * k, OCHRE, 1, n=1)
        s.brush(t([b, (b[0] - 6, b[1] + 2)]), 1.8 * k, OCHRE, 1, n=1)
        s.brush(t([b, (b[0] + 4, b[1] + 2)]), 1.8 * k, OCHRE, 1, n=1)
