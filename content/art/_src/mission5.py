"""Mission 5, the painted clan hall by candlelight: the ancestral altar with its tablets and candles,
the bronze wash vat with a lotus leaf, the rag on its stand, the kneeling cushion, the low table where
grandfather's spell paper lies, and, behind the altar, the door to his studio.

`hall(s)` draws the room itself; the real hall of Mission 10 runs the same code under worn inks.
"""
import math, random
from ink import *
import ink as _ink

G = 'mission5/'
GRP = 'mission5'
W, H = 1136, 640
POP_W, POP_H = 780, 480
ALTAR = (300, 250, 700, 420)      # altar table: x0, y0 (top), x1, y1 (foot)
VAT = (190, 500)                  # wash vat centre (rim)
RAG = (372, 420)                  # rag on its stand
CUSHION = (560, 545)
TABLE = (760, 500)
DOOR = (740, 150, 870, 420)
GRASS = (900, 585)
DOTS = [(240 + 150 * (i % 3), 140 + 100 * (i // 3)) for i in range(9)]   # keypad 1..9, top row first
SPELLS = [[1, 2, 3, 6, 9, 8, 7, 4, 1], [[1, 2, 3], [1, 5, 9], [3, 5, 7]], [2, 4, 8, 6, 2],
          [[1, 4, 7], [1, 5], [3, 5, 7], [3, 6, 9, 8]], [1, 2, 3, 5, 7, 8, 9]]


def put(name, bg, x, y, size, note=None):
    place(GRP, name, bg, x, y, note)
    LAYOUT[GRP][name]['size'] = list(size)


def ov(name, x0, y0, w, h, bg='M5_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def beams(s):
    s.rect(0, 0, W, 70, '#5a3a2a')
    s.rect(0, 0, W, 70, INK, 0.25)
    for x in range(-20, W, 90):
        s.brush([(x, 0), (x + 30, 70)], 1.2, INK, 0.35, n=1)
    s.rect(0, 62, W, 18, BRICK)
    s.brush([(0, 80), (W, 80)], 3, INK, 0.9, t0=0.02, t1=0.02, n=1)


def back_wall(s):
    s.rect(0, 80, W, 380, s.lin([(0, PLASTER), (1, PAPERD)]))
    for x in (60, 1010):
        pillar(s, x, 70, 470, 30)
    # side lattice windows, lit faintly from the night outside
    lattice(s, 110, 150, 130, 170, BRICK, '#c9c3b0', 18, None, 'grid', 1.3)
    s.outline([(110, 150), (240, 150), (240, 320), (110, 320)], 2.4, INK)
    s.rect(110, 150, 130, 170, INDIGO, 0.25)
    # skirting
    s.rect(0, 440, W, 24, '#6a4a34')
    s.brush([(0, 440), (W, 440)], 2, INK, 0.8, n=1)


def floor(s):
    s.rect(0, 462, W, 178, s.lin([(0, '#a08a66'), (1, '#7a6448')]))
    for i in range(1, 7):
        y = 462 + i * i * 4.2
        s.brush([(0, y), (W, y)], 1.0, INK, 0.3, n=1)
    for i in range(-8, 18):
        x = 568 + i * 70
        s.brush([(568 + (x - 568) * 0.55, 464), (x + (x - 568) * 0.6, 640)], 0.9, INK, 0.25, n=1)


def studio_door(s, open_=False):
    x0, y0, x1, y1 = DOOR
    s.rect(x0 - 8, y0 - 8, x1 - x0 + 16, y1 - y0 + 8, BRICK)
    if open_:
        s.rect(x0, y0, x1 - x0, y1 - y0, '#1e1812')
        glow(s, (x0 + x1) / 2, y1 - 60, 70, OCHREL, 0.35)
        # the studio's desk and shelf beyond, just made out
        s.rect(x0 + 20, y0 + 40, 40, 150, '#3a2a20')
        for y in range(y0 + 50, y0 + 190, 30):
            s.brush([(x0 + 22, y), (x0 + 58, y)], 2, '#6a5030', 0.8, n=1)
        s.rect(x0 + 70, y1 - 80, 50, 40, '#4a3424')
        leaf = [(x1, y0), (x1 + 30, y0 + 14), (x1 + 30, y1 + 6), (x1, y1)]
        s.path(poly(leaf), '#7a4a34')
        s.outline(leaf, 2.2, INK)
    else:
        mid = (x0 + x1) / 2
        for a, b in ((x0, mid - 1), (mid + 1, x1)):
            s.rect(a, y0, b - a, y1 - y0, '#7a4a34')
            lattice(s, a + 8, y0 + 14, b - a - 16, 110, '#5a3424', PAPERL, 11, OCHREL, 'grid', 1.1)
            s.rect(a + 8, y0 + 150, b - a - 16, 100, '#5a3424', 0.8)
            s.outline([(a, y0), (b, y0), (b, y1), (a, y1)], 2, INK, 0.9)
        s.ell(mid - 7, 300, 3, 3, OCHREL)
        s.ell(mid + 7, 300, 3, 3, OCHREL)
    s.outline([(x0 - 8, y0 - 8), (x1 + 8, y0 - 8), (x1 + 8, y1), (x0 - 8, y1)], 3, INK)


def altar(s):
    x0, y0, x1, y1 = ALTAR
    # the shrine niche and the ancestors' tablets
    s.rect(x0 + 40, 120, x1 - x0 - 80, y0 - 120, '#6a3424')
    s.rect(x0 + 40, 120, x1 - x0 - 80, y0 - 120, INK, 0.3)
    s.outline([(x0 + 40, 120), (x1 - 40, 120), (x1 - 40, y0), (x0 + 40, y0)], 2.6, INK)
    for i, x in enumerate(range(x0 + 90, x1 - 60, 55)):
        h = 90 - abs(i - 3) * 8
        t = [(x - 14, y0 - h), (x, y0 - h - 10), (x + 14, y0 - h), (x + 14, y0), (x - 14, y0)]
        s.path(poly(t), '#2e1c16')
        s.brush([(x - 10, y0 - h), (x - 10, y0 - 4)], 1.0, OCHREL, 0.6, n=1)
        s.brush([(x, y0 - h + 6), (x, y0 - 20)], 1.6, OCHRE, 0.7, n=2)
        s.outline(t, 1.4, INK, 0.9)
    # the table
    top = [(x0 - 20, y0), (x1 + 20, y0), (x1 + 28, y0 + 18), (x0 - 28, y0 + 18)]
    shadow(s, (x0 + x1) / 2 + 10, y1 + 8, (x1 - x0) / 2 + 30, 14, 0.45)
    s.path(poly(top), s.lin([(0, VERML), (1, VERM)]))
    s.outline(top, 3, INK)
    s.rect(x0 - 20, y0 + 18, x1 - x0 + 40, 40, VERM)
    s.rect(x0 - 20, y0 + 40, x1 - x0 + 40, 18, INK, 0.25)
    for k in range(5):
        cx = x0 + 20 + k * (x1 - x0 - 40) / 4
        s.outline(ellipse_pts(cx, y0 + 38, 12, 8, 10), 1.2, OCHREL, 0.8)
    s.outline([(x0 - 20, y0 + 18), (x1 + 20, y0 + 18), (x1 + 20, y0 + 58), (x0 - 20, y0 + 58)], 2.6, INK)
    for x in (x0 - 8, x1 + 8):
        leg = [(x - 10, y0 + 58), (x + 10, y0 + 58), (x + 8, y1), (x - 8, y1)]
        s.path(poly(leg), '#8a3424')
        s.outline(leg, 2.4, INK)
    s.rect(x0 + 4, y0 + 58, x1 - x0 - 8, y1 - y0 - 58, '#2a1c16', 0.75)     # dark under the altar
    # incense burner
    bx, by = (x0 + x1) / 2, y0
    s.shape([(bx - 34, by - 30), (bx + 34, by - 30), (bx + 26, by - 4), (bx - 26, by - 4)], OCHRE, 2.6, shade=INK)
    s.ell(bx, by - 30, 36, 6, '#8a6a3a')
    for k in (-12, 0, 12):
        s.brush([(bx + k, by - 32), (bx + k * 1.4, by - 90)], 1.3, '#6a3424', 0.9, n=1)
        s.ell(bx + k * 1.4, by - 90, 2, 2, VERML)
    s.brush([(bx, by - 92), (bx - 14, by - 130), (bx + 6, by - 170)], 3, PAPERL, 0.25, n=4)
    # fixed candle on the left of the altar (the spare one on the right is its own part)
    candle(s, x0 + 30, y0)
    # offering plate
    s.ell(x1 - 120, y0 - 6, 30, 7, PAPERL)
    s.outline(ellipse_pts(x1 - 120, y0 - 6, 30, 7, 12), 1.6, INK)
    for k in range(4):
        s.ell(x1 - 134 + k * 9, y0 - 14 - (k % 2) * 4, 8, 7, VERML)


def candle(s, x, base, h=54, flame=True):
    s.rect(x - 12, base - 8, 24, 8, OCHRE)
    s.outline([(x - 14, base - 8), (x + 14, base - 8), (x + 14, base), (x - 14, base)], 1.6, INK)
    body = [(x - 7, base - 8 - h), (x + 7, base - 8 - h), (x + 7, base - 8), (x - 7, base - 8)]
    s.path(poly(body), s.lin([(0, VERML), (1, VERM)], 0, 0, 1, 0))
    s.outline(body, 1.8, INK)
    s.brush([(x + 4, base - 8 - h), (x + 5, base - 8 - h + 14)], 2, VERML, 0.8, n=1)
    s.brush([(x, base - 8 - h), (x, base - 14 - h)], 1.2, INK, n=1)
    if flame:
        flame_shape(s, x, base - 14 - h)


def flame_shape(s, x, y, k=1.0):
    s.ell(x, y - 6 * k, 10 * k, 18 * k, OCHREL, 0.55, 3)
    s.path(smooth([(x, y - 26 * k), (x + 6 * k, y - 8 * k), (x, y + 2 * k), (x - 6 * k, y - 8 * k)]), '#fbe8b0')
    s.ell(x, y - 5 * k, 2.5 * k, 5 * k, WHITE)


def cushion(s, cx, cy):
    shadow(s, cx + 6, cy + 22, 92, 14, 0.4)
    c = ellipse_pts(cx, cy, 86, 30, 14)
    s.path(smooth(c), s.lin([(0, '#c2583a'), (1, '#8a3424')]))
    s.ell(cx - 20, cy - 8, 40, 10, VERML, 0.35, 4)
    s.outline(c, 3, INK)
    for a in range(0, 360, 45):
        r = math.radians(a)
        s.brush([(cx + 60 * math.cos(r), cy + 20 * math.sin(r)), (cx + 80 * math.cos(r), cy + 27 * math.sin(r))], 1, INK, 0.4, n=1)
    s.ell(cx, cy, 10, 4, OCHRE)


def vat(s, cx, cy):
    shadow(s, cx + 10, cy + 100, 110, 18, 0.5)
    body = [(cx - 100, cy), (cx + 100, cy), (cx + 92, cy + 50), (cx + 70, cy + 92), (cx - 70, cy + 92), (cx - 92, cy + 50)]
    s.shape(body, s.lin([(0, '#a47438'), (1, '#6a4a24')], 0, 0, 1, 0), 3.5, shade=INK, shade_op=0.35)
    s.brush([(cx - 80, cy + 20), (cx - 70, cy + 70)], 4, OCHREL, 0.5)
    for k in (-1, 1):
        s.outline(ellipse_pts(cx + k * 90, cy + 30, 10, 12, 10), 2, INK)      # ring handles
    s.brush([(cx - 94, cy + 40), (cx + 94, cy + 40)], 1.3, INK, 0.5, n=2)
    s.ell(cx, cy, 100, 20, '#5a4024')
    s.ell(cx, cy + 3, 90, 15, s.lin([(0, JADEL), (1, JADED)]))
    s.ell(cx - 30, cy, 30, 4, PAPERL, 0.5, 2)
    s.outline(ellipse_pts(cx, cy, 100, 20, 16), 3, INK)


def lotus_leaf(s, cx, cy):
    leaf = [(cx + 46 * math.cos(a) * (0.9 if i % 2 else 1), cy + 12 * math.sin(a)) for i, a in enumerate([t * math.pi / 7 for t in range(14)])]
    s.path(smooth(leaf), s.lin([(0, JADEL), (1, JADE)]))
    s.outline(leaf, 2, JADED)
    for a in range(0, 360, 40):
        r = math.radians(a)
        s.brush([(cx, cy), (cx + 40 * math.cos(r), cy + 10 * math.sin(r))], 0.9, JADED, 0.6, n=1)
    s.ell(cx, cy, 4, 2, JADED)


def rag_stand(s, x, y):
    # a wooden stand with a crossbar beside the vat
    for dx in (-44, 44):
        s.brush([(x + dx, y - 60), (x + dx, y + 120)], 6, '#6a4a2a', t0=0.02, t1=0.05)
        s.outline([(x + dx - 3, y - 60), (x + dx + 3, y - 60), (x + dx + 3, y + 120), (x + dx - 3, y + 120)], 1.2, INK, 0.9)
        s.brush([(x + dx - 16, y + 120), (x + dx + 16, y + 120)], 5, '#4a3420', n=1)
    s.brush([(x - 56, y - 56), (x + 56, y - 56)], 6, '#7a5430', t0=0.05, t1=0.05)
    s.brush([(x - 56, y - 59), (x + 56, y - 59)], 1.2, INK, 0.8, n=1)
    shadow(s, x + 6, y + 124, 60, 8, 0.35)


def rag(s, x, y, w=80, h=100):
    pts = [(x - w / 2, y - h / 2), (x + w / 2, y - h / 2), (x + w / 2 - 4, y + h / 2 - 6), (x + w / 6, y + h / 2 + 6), (x - w / 6, y + h / 2 - 2), (x - w / 2 + 3, y + h / 2 + 4)]
    s.shape(pts, s.lin([(0, PAPERL), (1, '#cbbf9e')]), 2.6, shade=INKW, shade_op=0.35)
    for k in (-0.25, 0.05, 0.3):
        s.brush([(x + k * w, y - h / 2 + 6), (x + k * w + 3, y + h / 2 - 8)], 1, INKW, 0.5)
    s.brush([(x - w / 2, y - h / 2 + 8), (x + w / 2, y - h / 2 + 8)], 3, INDIGOL, 0.6, n=1)


def hand(s, cx, cy, flip=1, rot=0, scale=1.0):
    """A child's hand seen from the back, fingers up."""
    def tp(p):
        x, y = p[0] * flip * scale, p[1] * scale
        r = math.radians(rot)
        return (cx + x * math.cos(r) - y * math.sin(r), cy + x * math.sin(r) + y * math.cos(r))
    palm = [(-22, -10), (-18, -30), (-10, -50), (-4, -30), (0, -58), (6, -30), (12, -54), (16, -28), (24, -44), (26, -20), (38, -22), (26, 4), (20, 24), (-14, 26), (-20, 10)]
    pts = [tp(p) for p in palm]
    s.path(smooth(pts), '#f0cfa8')
    s.path(smooth([tp((x + 4, y + 3)) for x, y in palm[8:] + palm[:2]]), '#c9906a', 0.35, 2)
    s.outline(pts, 2.2, INK)
    cuff = [tp(p) for p in ((-16, 24), (22, 24), (22, 60), (-16, 60))]
    s.path(poly(cuff), INDIGO)
    s.outline(cuff, 2, INK)


def foot(s, cx, cy):
    """A cloth shoe seen from behind and above, stepping down onto the cushion."""
    sole = ellipse_pts(cx, cy, 20, 44, 14)
    s.path(smooth(sole), s.lin([(0, '#3a3a48'), (1, '#1e1e28')]))
    s.ell(cx - 5, cy - 18, 7, 16, INDIGOL, 0.4, 2)
    s.outline(sole, 2.4, INK)
    s.brush([(cx - 16, cy + 24), (cx + 16, cy + 24)], 3, PAPERL, 0.6, n=1)


def footprint(s, cx, cy):
    s.ell(cx, cy, 18, 38, '#5a2a1c', 0.55, 3)
    s.ell(cx, cy - 14, 12, 16, '#5a2a1c', 0.3, 2)


def book(s, cx, cy, w=120, h=34):
    pts = [(cx - w / 2, cy - h / 2), (cx + w / 2, cy - h / 2), (cx + w / 2, cy + h / 2), (cx - w / 2, cy + h / 2)]
    shadow(s, cx + 6, cy + h / 2 + 2, w / 2, 6, 0.45)
    s.rect(cx - w / 2, cy - h / 2, w, h, INDIGO)
    s.rect(cx - w / 2 + 4, cy + h / 2 - 8, w - 8, 6, PAPERL)
    s.rect(cx - w / 2 + 14, cy - h / 2 + 5, 16, h - 16, PAPERL, 0.85)
    s.rect(cx - w / 2 + 16, cy - h / 2 + 9, 12, 3, INK, 0.5)
    s.rect(cx - w / 2 + 16, cy - h / 2 + 15, 12, 2, INK, 0.5)
    for k in range(4):
        s.brush([(cx + w / 2 - 6, cy - h / 2 + 4 + k * 8), (cx + w / 2 - 2, cy - h / 2 + 4 + k * 8)], 1, PAPERL, 0.8, n=1)
    s.outline(pts, 2.8, INK)


def low_table(s, cx, cy):
    shadow(s, cx + 8, cy + 56, 110, 12, 0.45)
    top = [(cx - 100, cy - 20), (cx + 100, cy - 20), (cx + 116, cy + 6), (cx - 116, cy + 6)]
    s.path(poly(top), s.lin([(0, '#a0603a'), (1, '#7a4228')]))
    s.outline(top, 2.8, INK)
    s.rect(cx - 116, cy + 6, 232, 12, '#5a3020')
    s.outline([(cx - 116, cy + 6), (cx + 116, cy + 6), (cx + 116, cy + 18), (cx - 116, cy + 18)], 2, INK)
    for x in (cx - 100, cx + 100):
        s.brush([(x, cy + 18), (x + (6 if x > cx else -6), cy + 56)], 8, '#5a3020', t0=0.02, t1=0.08)
    # the runner
    run = [(cx - 30, cy - 20), (cx + 10, cy - 20), (cx + 16, cy + 6), (cx - 28, cy + 6)]
    s.path(poly(run), VERM, 0.85)
    s.rect(cx - 28, cy + 6, 44, 30, VERM, 0.8)
    s.brush([(cx - 28, cy + 36), (cx + 16, cy + 36)], 2, OCHREL, 0.9, n=1)
    # the spell paper lying there
    pap = [(cx + 30, cy - 16), (cx + 80, cy - 18), (cx + 86, cy + 2), (cx + 34, cy + 4)]
    s.path(poly(pap), '#efe0b4')
    s.outline(pap, 1.4, INK, 0.9)
    s.brush([(cx + 44, cy - 10), (cx + 70, cy - 8)], 1.2, VERM, 0.7, n=1)
    # inkstone and brush
    s.rect(cx - 84, cy - 14, 34, 16, '#2e2a28', rx=3)
    s.brush([(cx - 40, cy - 4), (cx - 4, cy - 12)], 2.4, '#6a4a2a', n=1)


def grass_planter(s, x, y):
    shadow(s, x + 6, y + 34, 70, 10, 0.45)
    pot = [(x - 64, y - 20), (x + 64, y - 20), (x + 54, y + 30), (x - 54, y + 30)]
    s.shape(pot, s.lin([(0, '#c2b8a4'), (1, '#8a8070')]), 2.8, shade=INK)
    s.ell(x, y - 20, 64, 9, '#5a4632')
    s.outline(ellipse_pts(x, y - 20, 64, 9, 14), 2, INK)


def grass(s, x, y, seed=4):
    r = random.Random(seed)
    for i in range(22):
        dx = r.uniform(-50, 50)
        top = (x + dx * 1.5 + r.uniform(-20, 20), y - r.uniform(70, 130))
        s.brush([(x + dx * 0.6, y), (x + dx, y - 40), top], r.uniform(4, 7), r.choice([JADE, JADED, JADEL]), 0.95, t0=0.05, t1=0.9, n=3)


def yellow_flower(s, x, y):
    s.brush([(x, y + 60), (x - 4, y + 20), (x, y)], 2.4, JADED, t0=0.05, t1=0.1)
    s.brush([(x - 2, y + 36), (x - 20, y + 26)], 5, JADE, t0=0.1, t1=0.9)
    for a in range(0, 360, 45):
        r = math.radians(a)
        s.ell(x + 11 * math.cos(r), y + 11 * math.sin(r), 8, 8, OCHREL)
    for a in range(0, 360, 45):
        r = math.radians(a)
        s.outline(ellipse_pts(x + 11 * math.cos(r), y + 11 * math.sin(r), 8, 8, 8), 1, INK, 0.7)
    s.ell(x, y, 6, 6, OCHRE)
    s.ell(x, y, 3, 3, '#8a5a20')


def butterfly(s, x, y):
    for k in (-1, 1):
        w1 = [(x, y), (x + k * 34, y - 30), (x + k * 42, y - 8), (x + k * 6, y + 2)]
        w2 = [(x, y + 2), (x + k * 30, y + 8), (x + k * 22, y + 30), (x + k * 4, y + 10)]
        s.path(smooth(w1), s.lin([(0, PAPERL), (1, INDIGOL)]))
        s.path(smooth(w2), INDIGOL, 0.9)
        s.ell(x + k * 26, y - 14, 5, 5, VERML, 0.8)
        s.outline(w1, 1.6, INK)
        s.outline(w2, 1.4, INK)
    s.brush([(x, y - 10), (x, y + 16)], 3, INK, n=1)
    s.brush([(x, y - 10), (x - 8, y - 24)], 0.8, INK, n=1)
    s.brush([(x, y - 10), (x + 8, y - 24)], 0.8, INK, n=1)


def plaque(s, cx, cy):
    b = [(cx - 150, cy - 34), (cx + 150, cy - 34), (cx + 150, cy + 34), (cx - 150, cy + 34)]
    shadow(s, cx + 8, cy + 40, 150, 6, 0.35)
    s.rect(cx - 150, cy - 34, 300, 68, '#2e1c16')
    s.rect(cx - 140, cy - 26, 280, 52, '#3e2418')
    s.outline([(cx - 140, cy - 26), (cx + 140, cy - 26), (cx + 140, cy + 26), (cx - 140, cy + 26)], 1.6, OCHREL, 0.8)
    # four carved characters in gold, abstract strokes
    r = random.Random(9)
    for k in range(4):
        gx = cx - 96 + k * 64
        for _ in range(4):
            a = (gx + r.uniform(-16, 10), cy + r.uniform(-16, 10))
            b2 = (a[0] + r.choice([r.uniform(14, 22), r.uniform(-4, 4)]), a[1] + r.choice([r.uniform(-3, 3), r.uniform(12, 22)]))
            s.brush([a, b2], 3.2, OCHREL, 0.95, n=1)
    s.outline(b, 3, INK)


def background(real=False):
    s = SVG(W, H, 5)
    paper(s, blotches=4, vignette=0.3)
    beams(s)
    back_wall(s)
    floor(s)
    s.rect(0, 0, W, H, INDIGO, 0.22)
    s.rect(0, 0, W, 470, INK, 0.18)
    studio_door(s)
    altar(s)
    cushion(s, *CUSHION)
    rag_stand(s, *RAG)
    vat(s, *VAT)
    low_table(s, *TABLE)
    grass_planter(s, *GRASS)
    # candlelight: warm pool on the altar, dark corners
    s.ell(480, 300, 380, 240, OCHREL, 0.2, 40)
    s.path('M0,0H%dV%dH0Z' % (W, H), s.rad([(0, INK, 0), (0.7, INK, 0), (1, INK, 0.4)], 520, 300, 760, True))
    if not real:
        motes(s, 14, 80, 100, 980, 460, OCHREL, 11)
    return s


def memory_bg():
    """A remembered afternoon: grandfather at the altar, the child kneeling on the cushion, in warm sepia."""
    s = SVG(W, H, 6)
    paper(s, blotches=4, vignette=0.3)
    beams(s)
    back_wall(s)
    floor(s)
    studio_door(s)
    altar(s)
    cushion(s, *CUSHION)
    # daylight from the window instead of candles
    s.path('M110,150 L240,150 L520,640 L140,640Z', PAPERL, 0.25, 12)
    # grandfather standing by the altar
    gx, gy = 700, 540
    shadow(s, gx, gy + 8, 50, 9, 0.4)
    robe = [(gx - 40, gy), (gx - 30, gy - 150), (gx - 16, gy - 190), (gx + 18, gy - 190), (gx + 34, gy - 150), (gx + 44, gy)]
    s.shape(robe, s.lin([(0, INDIGOL), (1, INDIGO)]), 3, shade=INK)
    s.ell(gx, gy - 212, 22, 26, '#e8c8a0')
    s.outline(ellipse_pts(gx, gy - 212, 22, 26, 12), 2.4, INK)
    s.path(smooth([(gx - 20, gy - 206), (gx, gy - 168), (gx + 20, gy - 206), (gx, gy - 196)]), PAPERL)
    s.outline([(gx - 20, gy - 206), (gx, gy - 168), (gx + 20, gy - 206)], 1.4, INKW, 0.8, False)
    s.brush([(gx - 16, gy - 228), (gx + 16, gy - 230)], 4, '#d8d0c0', n=1)
    s.brush([(gx - 26, gy - 140), (gx - 70, gy - 110)], 10, INDIGO, t0=0.05, t1=0.3)
    # the child kneeling on the cushion
    cx, cy = CUSHION
    kid = [(cx - 30, cy + 4), (cx - 24, cy - 70), (cx - 10, cy - 92), (cx + 14, cy - 92), (cx + 26, cy - 70), (cx + 34, cy + 4)]
    s.shape(kid, s.lin([(0, VERML), (1, VERM)]), 2.8, shade=INK)
    s.ell(cx + 2, cy - 110, 18, 20, '#f0cfa8')
    s.outline(ellipse_pts(cx + 2, cy - 110, 18, 20, 12), 2.2, INK)
    s.ell(cx + 2, cy - 124, 18, 10, INK)
    # the whole memory washed in sepia
    s.rect(0, 0, W, H, '#8a6a40', 0.28)
    s.path('M0,0H%dV%dH0Z' % (W, H), s.rad([(0, PAPERL, 0), (0.6, PAPERL, 0), (1, PAPERD, 0.9)], 568, 320, 720, True))
    return s


def scene_parts():
    x0, y0, x1, y1 = ALTAR
    cx, cb = x1 - 30, y0
    s = ov('M5_Candle', cx - 16, cb - 100, 32, 100)
    candle(s, cx, cb, flame=False)
    s.save(G + 'M5_Candle.svg')
    # the two candle flames (fixed candle left, spare right) share one flicker picture per candle; the scene
    # uses the left one, which never goes away
    fx = x0 + 30
    fy = y0 - 8 - 54 - 6
    s = ov('M5_CandleFire', fx - 14, fy - 34, 28, 40)
    flame_shape(s, fx, fy)
    s.save(G + 'M5_CandleFire.svg')
    s = ov('M5_LightCandle', fx - 90, fy - 100, 180, 180)
    glow(s, fx, fy - 10, 86, OCHREL, 0.75)
    s.save(G + 'M5_LightCandle.svg')
    s = ov('M5_Light', 160, 60, 720, 520)
    s.ell(520, 320, 340, 240, OCHREL, 0.3, 50)
    s.save(G + 'M5_Light.svg')
    s = ov('M5_RagBig', RAG[0] - 44, RAG[1] - 60, 88, 124)
    rag(s, RAG[0], RAG[1] + 2, 76, 112)
    s.save(G + 'M5_RagBig.svg')
    s = ov('M5_Rag', RAG[0] - 36, RAG[1] + 10, 72, 76)
    rag(s, RAG[0], RAG[1] + 48, 62, 66)
    s.save(G + 'M5_Rag.svg')
    for i, dx in enumerate((-32, 32)):
        x, y = CUSHION[0] + dx, CUSHION[1] - 4
        s = ov('M5_Footprint%d' % i, x - 22, y - 42, 44, 84)
        footprint(s, x, y)
        s.save(G + 'M5_Footprint%d.svg' % i)
        s = ov('M5_Foot%d' % i, x - 24, y - 48, 48, 96)
        foot(s, x, y)
        s.save(G + 'M5_Foot%d.svg' % i)
    bx, by = (x0 + x1) / 2, y1 - 14
    s = ov('M5_Book', bx - 64, by - 22, 128, 48)
    book(s, bx, by)
    s.save(G + 'M5_Book.svg')
    vx, vy = VAT
    s = ov('M5_LotusLeaf', vx - 50, vy - 16, 100, 32)
    lotus_leaf(s, vx + 10, vy + 2)
    s.save(G + 'M5_LotusLeaf.svg')
    for i, (dx, fl) in enumerate(((-46, 1), (46, -1))):
        x, y = vx + dx, vy - 60
        s = ov('M5_WashHand%d' % i, x - 42, y - 62, 84, 126)
        hand(s, x, y, fl)
        s.save(G + 'M5_WashHand%d.svg' % i)
        meta(G + 'M5_WashHand%d.json' % i, pivot=[0.5, 0.1])
    rx, ry = RAG
    for i, (dx, fl) in enumerate(((-52, 1), (52, -1))):
        x, y = rx + dx, ry - 130
        s = ov('M5_WipeHand%d' % i, x - 42, y - 62, 84, 126)
        hand(s, x, y, fl)
        s.save(G + 'M5_WipeHand%d.svg' % i)
        meta(G + 'M5_WipeHand%d.json' % i, pivot=[0.5, 0.1])
    gx, gy = GRASS
    s = ov('M5_FlowerYellow', gx - 28, gy - 100, 56, 84)
    yellow_flower(s, gx + 4, gy - 76)
    s.save(G + 'M5_FlowerYellow.svg')
    s = ov('M5_Grass', gx - 90, gy - 160, 180, 140)
    grass(s, gx, gy - 22)
    s.save(G + 'M5_Grass.svg')
    meta(G + 'M5_Grass.json', pivot=[0.5, 0.0])
    s = ov('M5_Butterfly', gx - 70, gy - 230, 90, 70)
    butterfly(s, gx - 25, gy - 195)
    s.save(G + 'M5_Butterfly.svg')
    s = ov('M5_Bowls', vx + 80, vy + 64, 90, 70)
    for k in range(4):
        by2 = vy + 124 - k * 12
        s.path(smooth([(vx + 90, by2 - 10), (vx + 160, by2 - 10), (vx + 148, by2 + 6), (vx + 102, by2 + 6)]), PAPERL)
        s.brush([(vx + 94, by2 - 4), (vx + 156, by2 - 4)], 2, INDIGO, 0.8, n=1)
        s.outline([(vx + 90, by2 - 10), (vx + 160, by2 - 10), (vx + 148, by2 + 6), (vx + 102, by2 + 6)], 1.6, INK)
    s.brush([(vx + 150, vy + 80), (vx + 120, vy + 120)], 4, '#6a4a2a', n=1)      # ladle handle
    s.ell(vx + 116, vy + 122, 10, 5, '#5a3a20')
    s.save(G + 'M5_Bowls.svg')
    s = ov('M5_Plaque', 360, 84, 320, 80)
    plaque(s, 520, 122)
    s.save(G + 'M5_Plaque.svg')
    d = DOOR
    s = ov('M5_StudioDoor', d[0] - 10, d[1] - 10, d[2] - d[0] + 50, d[3] - d[1] + 16)
    studio_door(s, True)
    s.save(G + 'M5_StudioDoor.svg')


def pop_table():
    s = SVG(POP_W, POP_H, 8)
    paper(s, blotches=3)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#a0603a'), (1, '#6a3a24')]))
    for y in range(20, POP_H, 34):
        s.brush([(0, y), (POP_W, y + 6)], 1, INK, 0.25, n=2)
    s.ell(240, 140, 320, 200, OCHREL, 0.25, 30)
    # the runner across the table, lifted at one corner
    run = [(150, 0), (330, 0), (350, POP_H), (170, POP_H)]
    s.path(poly(run), VERM)
    s.brush([(160, 0), (178, POP_H)], 3, OCHREL, 0.9, n=2)
    s.brush([(320, 0), (340, POP_H)], 3, OCHREL, 0.9, n=2)
    s.outline(run, 2.4, INK)
    s.rect(0, 0, POP_W, POP_H, INK, 0.1)
    # inkstone and brush rest
    s.rect(560, 340, 140, 80, '#2e2a28', rx=8)
    s.rect(574, 352, 112, 42, '#1a1816', rx=6)
    s.outline([(560, 340), (700, 340), (700, 420), (560, 420)], 2.6, INK)
    s.save(G + 'Pop5_Table_Bg.svg')
    s = SVG(150, 200, 9)
    hand(s, 70, 96, 1, 0, 1.5)
    s.save(G + 'Pop5_Table_Hand.svg')
    put('Pop5_Table_Hand', 'Pop5_Table_Bg', 640, 300, (150, 200), 'The hand that lifts the runner and takes the paper.')
    s = SVG(180, 150, 10)
    rag(s, 90, 75, 150, 120)
    s.save(G + 'Pop5_Table_Rag.svg')
    put('Pop5_Table_Rag', 'Pop5_Table_Bg', 110, 380, (180, 150))
    s = SVG(300, 220, 11)
    pap = [(20, 30), (270, 14), (284, 196), (30, 206)]
    shadow(s, 160, 200, 130, 10, 0.4)
    s.path(poly(pap), '#efe0b4')
    for p in DOTS:
        s.ell(70 + (p[0] - 240) * 0.55, 60 + (p[1] - 140) * 0.55, 5, 5, INK, 0.7)
    s.brush([(30, 40), (270, 24)], 5, VERM, 0.8, n=1)
    s.outline(pap, 2.4, INK)
    s.save(G + 'Pop5_Table_Paper.svg')
    put('Pop5_Table_Paper', 'Pop5_Table_Bg', 520, 170, (300, 220))
    s = SVG(120, 100, 12)
    pc = [(14, 20), (60, 8), (108, 24), (100, 84), (50, 92), (10, 70)]
    s.path(poly(pc), PAPERL)
    s.path(poly([(30, 30), (90, 30), (80, 80), (26, 70)]), JADEL, 0.7)
    s.ell(56, 50, 14, 16, '#e8c8a0')
    s.ell(56, 40, 14, 8, INK)
    s.outline(pc, 2.4, INK)
    s.save(G + 'Pop5_Table_Piece.svg')
    put('Pop5_Table_Piece', 'Pop5_Table_Bg', 250, 420, (120, 100), 'Under the lifted corner of the runner.')


def spell_paper():
    s = SVG(POP_W, POP_H, 13)
    s.rect(0, 0, POP_W, POP_H, '#6a3a24')
    pap = [(80, 20), (700, 14), (710, 462), (90, 468)]
    shadow(s, 400, 470, 320, 14, 0.5)
    s.path(poly(pap), s.lin([(0, PAPERL), (1, '#e4d2a8')]))
    s.outline(pap, 3, INK)
    s.brush([(100, 40), (690, 34)], 6, VERM, 0.8, n=1)
    s.brush([(100, 446), (690, 448)], 6, VERM, 0.8, n=1)
    for p in DOTS:
        s.ell(p[0], p[1] + 30, 9, 9, INK, 0.22)
    s.save(G + 'M5SpellPaper_Bg.svg')
    for i, fig in enumerate(SPELLS):
        s = SVG(POP_W, POP_H, 20 + i)
        strokes = fig if isinstance(fig[0], list) else [fig]
        for st in strokes:
            pts = [(DOTS[k - 1][0], DOTS[k - 1][1] + 30) for k in st]
            for a, b in zip(pts, pts[1:]):
                s.brush([a, b], 12, VERM, 0.95, t0=0.1, t1=0.15, wob=0.5, n=3)
        for p in DOTS:
            s.ell(p[0], p[1] + 30, 6, 6, VERM)
        s.save(G + 'M5SpellPaper_Spell%d.svg' % i)
        put('M5SpellPaper_Spell%d' % i, 'M5SpellPaper_Bg', POP_W / 2, POP_H / 2, (POP_W, POP_H))
    s = SVG(50, 50, 30)
    s.ell(25, 25, 16, 16, INK, 0.25, 3)
    s.ell(25, 25, 10, 10, INK)
    s.ell(22, 22, 3, 3, INKW)
    s.save(G + 'M5SpellPaper_Dot.svg')
    for k in range(9):
        place(GRP, 'M5SpellPaper_Dot%d' % (k + 1), 'M5SpellPaper_Bg', DOTS[k][0], DOTS[k][1] + 30, 'Dot %d of the pad (keypad order); 150 apart across, 100 down; M5SpellPaper_Dot sits here.' % (k + 1))
    s = SVG(100, 12, 31)
    s.rect(0, 2, 100, 8, VERM, rx=4)
    s.rect(0, 4, 100, 2, VERML, 0.7)
    s.save(G + 'M5SpellPaper_Line.svg')
    meta(G + 'M5SpellPaper_Line.json', pivot=[0.0, 0.5], border=[6, 0, 6, 0])


def build():
    LAYOUT.pop(GRP, None)
    DEC[0] = 0
    background().save(G + 'M5_Bg.svg')
    memory_bg().save(G + 'M5_MemoryBg.svg')
    DEC[0] = 1
    scene_parts()
    pop_table()
    spell_paper()
    place(GRP, 'Vat', 'M5_Bg', VAT[0], VAT[1] + 40, 'Hotspot: the wash vat.')
    place(GRP, 'Cushion', 'M5_Bg', CUSHION[0], CUSHION[1], 'Hotspot: the kneeling cushion.')
    place(GRP, 'Table', 'M5_Bg', TABLE[0], TABLE[1], 'Hotspot: the low table (opens Pop5_Table).')
    save_layout(GRP, note='Painted clan hall parts: centre of each picture in the coordinates of its background (origin top-left, y down).')


if __name__ == '__main__':
    build()
