"""Characters: the title-screen characters (layered for animation) and the dialogue pictures."""
import math, random
from ink import *

G = 'characters/'
SKIN = '#f6dcc4'
SKIND = '#e6b898'
HAIR = '#231d1c'
BLUE = '#a9c4d8'
BLUEL = '#d6e4ee'
BLUED = '#6f8fac'
FUR = '#f7f4ee'
FURD = '#c9cdd6'
AMBER = '#e0a030'


class T:
    """Local transform: head-centred units scaled by k and moved to (ox, oy)."""

    def __init__(self, ox, oy, k):
        self.ox, self.oy, self.k = ox, oy, k

    def __call__(self, pts):
        return [(self.ox + x * self.k, self.oy + y * self.k) for x, y in pts]

    def p(self, x, y):
        return (self.ox + x * self.k, self.oy + y * self.k)


def fox_tail(s, t, k):
    """A big fluffy fox tail sweeping out from behind her and curling up at her side."""
    spine = [(40, 196), (100, 214), (150, 190), (170, 140), (160, 90), (130, 62), (108, 74)]
    dense = catmull(spine, 6)
    left, right = [], []
    r = random.Random(9)
    for i, (x, y) in enumerate(dense):
        tt = i / (len(dense) - 1)
        w = 14 + 30 * math.sin(min(1, tt * 1.2) * math.pi) + 6
        a = dense[max(0, i - 1)]
        b = dense[min(len(dense) - 1, i + 1)]
        dx, dy = b[0] - a[0], b[1] - a[1]
        ln = math.hypot(dx, dy) or 1
        nx, ny = -dy / ln, dx / ln
        j = 1 + (0.16 if i % 3 == 0 else 0)
        left.append((x + nx * w * j, y + ny * w * j))
        right.append((x - nx * w * 0.8, y - ny * w * 0.8))
    pts = t(left[::2] + right[::-3])
    s.path(smooth(pts), s.lin([(0, '#f3dcc0'), (0.55, FUR), (1, WHITE)], 0, 1, 1, 0))
    tip = t([(150, 110), (172, 118), (168, 84), (140, 58), (110, 62), (104, 80), (130, 84)])
    s.path(smooth(tip), WHITE)
    s.path(smooth(t([(60, 200), (110, 214), (150, 196), (150, 186), (110, 200)])), FURD, 0.5, 3 * k)
    s.outline(pts, 2.6 * k, INK, 0.9, True, 4)
    for p in ((100, 190), (140, 170), (150, 130), (130, 96)):
        s.brush(t([p, (p[0] + 10, p[1] - 6)]), 1.4 * k, INKW, 0.6)


def girl(s, ox, oy, k=1.0, fox=False, eyes=None, crop_legs=False, mood='calm'):
    t = T(ox, oy, k)
    lw = 3.0 * k
    # long hair behind
    back = t([(-44, -20), (-56, 40), (-58, 110), (-46, 170), (-20, 150), (0, 120), (20, 150), (46, 170), (58, 110), (56, 40), (44, -20)])
    s.path(smooth(back), HAIR)
    if fox:
        fox_tail(s, t, k)
    # skirt (drapes over the wall edge), drawn first so the torso overlaps it
    if not crop_legs:
        # sitting on the wall: the lap spreads over the coping, the skirt hangs down the wall face
        lap = t([(-34, 136), (-66, 196), (-78, 212), (-60, 222), (0, 226), (60, 222), (78, 212), (66, 196), (34, 136)])
        hang = t([(-50, 214), (-54, 262), (-46, 286), (-20, 290), (0, 284), (20, 290), (46, 286), (54, 262), (50, 214)])
        s.path(smooth(hang), s.lin([(0, BLUE), (1, BLUED)], 0, 0, 1, 1))
        for xx in (-30, -8, 14, 34):
            s.brush(t([(xx, 222), (xx + 2, 256), (xx - 1, 284)]), 1.6 * k, BLUED, 0.8)
        s.brush(t([(-46, 282), (-20, 287), (0, 281), (20, 287), (46, 282)]), 4 * k, JADE, 0.85)
        s.outline(hang, lw, INK, 0.95, True, 3)
        # calves and dangling shoes (the left foot swings a little forward)
        for x, dy, rot in ((-20, 0, -6), (18, 6, 8)):
            s.brush(t([(x, 286), (x + rot * 0.2, 306 + dy)]), 12 * k, WHITE, 1, t0=0.02, t1=0.02)
            s.brush(t([(x - 6, 286), (x - 6 + rot * 0.2, 306 + dy)]), 1.6 * k, INK, 0.8, n=1)
            s.brush(t([(x + 6, 286), (x + 6 + rot * 0.2, 306 + dy)]), 1.6 * k, INK, 0.8, n=1)
            shoe = t([(x - 9 + rot * 0.2, 304 + dy), (x + 9 + rot * 0.2, 304 + dy), (x + 11 + rot * 0.3, 318 + dy), (x + rot * 0.3, 324 + dy), (x - 10 + rot * 0.3, 318 + dy)])
            s.path(smooth(shoe), VERM)
            s.outline(shoe, 2.2 * k, INK, 0.9, True, 1)
            s.ell(*t([(x + rot * 0.25, 314 + dy)])[0], 3 * k, 2 * k, OCHREL)
        s.path(smooth(lap), s.lin([(0, BLUEL), (0.6, BLUE), (1, BLUED)], 0, 0, 1, 1))
        s.path(smooth(t([(20, 150), (66, 196), (78, 212), (60, 222), (30, 222)])), BLUED, 0.35, 3 * k)
        s.brush(t([(-70, 210), (-30, 220), (0, 222), (30, 220), (70, 210)]), 2 * k, BLUED, 0.8)
        s.brush(t([(-4, 150), (-2, 190), (0, 222)]), 1.6 * k, BLUED, 0.7)
        s.outline(lap, lw, INK, 0.95, True, 3)
    # neck
    s.path(poly(t([(-9, 36), (9, 36), (10, 64), (-10, 64)])), SKIND)
    # torso with cross collar
    body = t([(-46, 66), (-20, 58), (0, 62), (20, 58), (46, 66), (40, 110), (34, 142), (-34, 142), (-40, 110)])
    s.path(smooth(body), s.lin([(0, BLUEL), (0.5, BLUE), (1, BLUED)], 0, 0, 1, 1))
    s.path(poly(t([(-18, 58), (0, 108), (18, 58), (10, 58), (0, 88), (-10, 58)])), WHITE)
    s.brush(t([(-20, 58), (-8, 84), (6, 112)]), 6 * k, INDIGO, 0.9, t0=0.05, t1=0.1)
    s.brush(t([(20, 58), (8, 80), (-2, 96)]), 6 * k, INDIGO, 0.9, t0=0.05, t1=0.1)
    s.outline(body, lw, INK, 0.95, True, 2)
    # sleeves falling to the lap, ink-stained cuffs
    for sx in (-1, 1):
        e = 0 if crop_legs else 14
        sl = t([(sx * 40, 66), (sx * 58, 90), (sx * 62, 140), (sx * 56, 186 + e), (sx * 30, 194 + e), (sx * 14, 172 + e), (sx * 22, 130), (sx * 30, 96)])
        s.path(smooth(sl), s.lin([(0, BLUEL), (1, BLUE)], 0, 0, 1, 1))
        s.path(smooth(t([(sx * 58, 150 + e), (sx * 62, 160 + e), (sx * 56, 186 + e), (sx * 30, 194 + e), (sx * 24, 178 + e), (sx * 40, 172 + e)])), INK, 0.45, 2 * k)
        s.outline(sl, lw, INK, 0.95, True, 2)
        s.brush(t([(sx * 46, 110), (sx * 48, 140), (sx * 42, 170)]), 1.4 * k, BLUED, 0.7)
    # sash with tassel
    s.path(poly(t([(-34, 130), (34, 130), (33, 144), (-33, 144)])), VERM)
    s.brush(t([(-34, 130), (34, 130)]), 1.6 * k, INK, 0.8)
    s.brush(t([(-33, 144), (33, 144)]), 1.6 * k, INK, 0.8)
    s.brush(t([(12, 144), (14, 170), (12, 196)]), 3 * k, VERM, 0.95)
    s.ell(*t([(13, 168)])[0], 4 * k, 4 * k, JADE)
    # hands folded in the lap
    hy = 0 if crop_legs else 22
    hands = t([(-16, 160 + hy), (-4, 152 + hy), (10, 154 + hy), (18, 162 + hy), (8, 172 + hy), (-10, 172 + hy)])
    s.path(smooth(hands), SKIN)
    s.outline(hands, 2 * k, INK, 0.85, True, 1)
    s.brush(t([(-2, 156 + hy), (2, 168 + hy)]), 1.2 * k, INK, 0.6)
    # head
    face = t([(-36, -12), (-35, 16), (-22, 38), (0, 47), (22, 38), (35, 16), (36, -12), (22, -36), (-22, -36)])
    s.path(smooth(face), SKIN)
    s.path(smooth(t([(20, 0), (35, 0), (34, 20), (22, 36), (10, 42), (26, 18)])), SKIND, 0.6, 2 * k)
    s.outline(face, 2.6 * k, INK, 0.9, True, 2)
    s.ell(*t([(-22, 22)])[0], 8 * k, 4.5 * k, '#f0a0a0', 0.55, 2 * k)
    s.ell(*t([(22, 22)])[0], 8 * k, 4.5 * k, '#f0a0a0', 0.55, 2 * k)
    # nose and mouth
    s.brush(t([(1, 14), (-1, 22)]), 1.4 * k, SKIND, 0.9)
    if mood == 'calm':
        s.brush(t([(-6, 32), (0, 34), (6, 32)]), 2.2 * k, '#a8443a', 0.9)
    else:
        s.path(smooth(t([(-6, 31), (6, 31), (0, 37)])), '#a8443a', 0.9)
    # brows
    s.brush(t([(-24, -6), (-15, -9), (-7, -7)]), 2.4 * k, HAIR, 0.85)
    s.brush(t([(7, -7), (15, -9), (24, -6)]), 2.4 * k, HAIR, 0.85)
    # bangs and top hair
    top = t([(-44, 6), (-46, -20), (-36, -42), (-12, -50), (12, -50), (36, -42), (46, -20), (44, 6), (38, -8), (30, -16), (24, -6), (16, -18), (8, -10), (0, -20), (-8, -10), (-16, -18), (-24, -6), (-30, -16), (-38, -8)])
    s.path(poly(catmull(top, 3, True)), HAIR)
    s.brush(t([(-30, -40), (-10, -46), (10, -44)]), 3 * k, '#5a5060', 0.7)
    # side locks
    for sx in (-1, 1):
        s.brush(t([(sx * 40, -10), (sx * 44, 30), (sx * 40, 60)]), 9 * k, HAIR, 1, t0=0.1, t1=0.6)
    # two hair loops with vermilion ribbons
    for sx in (-1, 1):
        cx, cy = sx * 34, -54
        ring = t(ellipse_pts(cx, cy, 18, 14, 12, 0, None, sx * 0.5))
        s.path(smooth(ring), HAIR)
        inner = t(ellipse_pts(cx + sx * 2, cy - 1, 8, 5, 10, 0, None, sx * 0.5))
        s.path(smooth(inner), PAPER if not fox else FUR)
        s.brush(t([(cx - 12, cy + 10), (cx, cy + 14), (cx + 12, cy + 10)]), 6 * k, VERM)
        s.brush(t([(cx + sx * 10, cy + 12), (cx + sx * 20, cy + 30)]), 3 * k, VERM, 0.95)
        s.brush(t([(cx + sx * 6, cy + 13), (cx + sx * 10, cy + 34)]), 3 * k, VERM, 0.95)
    if fox:
        for sx in (-1, 1):
            ear = t([(sx * 8, -44), (sx * 20, -84), (sx * 30, -44)])
            s.path(poly(ear), FUR)
            s.path(poly(t([(sx * 13, -46), (sx * 20, -74), (sx * 26, -46)])), '#f2b8b8', 0.8)
            s.outline(ear + [ear[0]], 2.4 * k, INK, 0.9, False, 1)
    if eyes is not None:
        eye_frame(s, t, eyes, fox)
    return t


def eye_frame(s, t, frame, fox=False, small=False):
    """frame 0 = open, 1 = half, 2 = narrow, 3 = closed."""
    iris = AMBER if fox else '#5a3a2a'
    for sx in (-1, 1):
        cx, cy = sx * 15, 6
        if frame == 3:
            s.brush(t([(cx - 9, cy + 1), (cx, cy + 4), (cx + 9, cy + 1)]), 2.6 * t.k, INK, 1)
            s.brush(t([(cx + sx * 9, cy + 1), (cx + sx * 12, cy - 1)]), 1.4 * t.k, INK, 0.9)
            continue
        open_h = [9, 6, 2.5][frame]
        white = t([(cx - 9, cy), (cx, cy - open_h), (cx + 9, cy), (cx, cy + open_h * 0.55)])
        s.path(smooth(white), WHITE)
        cl = s.clip(smooth(white))
        s.body.append('<g clip-path="%s">' % cl)
        s.ell(*t([(cx + sx * 0.5, cy)])[0], 5.6 * t.k, 7 * t.k, iris)
        s.ell(*t([(cx + sx * 0.5, cy + 0.5)])[0], 3 * t.k, 4 * t.k, INK)
        s.ell(*t([(cx - 1.5, cy - 2.5)])[0], 1.6 * t.k, 1.6 * t.k, WHITE)
        s.body.append('</g>')
        s.brush(t([(cx - 10, cy + 1), (cx - 4, cy - open_h), (cx + 4, cy - open_h), (cx + 10, cy + 0)]), 2.6 * t.k, INK, 1, t0=0.1, t1=0.2)
        s.brush(t([(cx + sx * 9, cy - 1), (cx + sx * 13, cy - 4)]), 1.6 * t.k, INK, 0.9)


def title_girls():
    # sprite 300 x 420; head centre at (130, 92); the seat (wall top) is at y = 302
    for name, fox in (('XXYNormal', False), ('XXYDemon', True)):
        s = SVG(360 if fox else 300, 420, 201 + fox)
        shadow(s, 130, 318, 70, 10, 0.25)
        girl(s, 130, 92, 1.0, fox, None)
        s.save(G + name + '_Body.svg')
        meta(G + name + '_Body.json', [130 / (360 if fox else 300), (420 - 302) / 420])
        for fr in range(4):
            e = SVG(64, 28, 210 + fr)
            t = T(32, 8, 1.0)
            eye_frame(e, t, fr, fox)
            e.save(G + name + '_Eye%d.svg' % fr)
            meta(G + name + '_Eye%d.json' % fr, [0.5, 0.5])


def tiger_body(s, ox, oy, k=1.0, portrait=False):
    t = T(ox, oy, k)
    lw = 3 * k
    if not portrait:
        # lying along the wall: haunch at the left, shoulders rising to the head at the right
        body = t([(-176, 44), (-188, 10), (-170, -30), (-120, -46), (-40, -40), (40, -44), (96, -58), (132, -30), (134, 20), (120, 48), (20, 52), (-100, 54)])
        s.path(smooth(body), s.lin([(0, WHITE), (0.6, FUR), (1, FURD)], 0, 0, 0, 1))
        s.path(smooth(t([(-180, 24), (-120, 48), (-20, 52), (120, 48), (126, 28), (-20, 36), (-120, 30)])), '#aeb8c8', 0.55, 3)
        r = random.Random(11)
        # paired, tapering stripes following the body's curve
        for x in range(-160, 110, 22):
            top = -44 if x < 60 else -44 - (x - 60) * 0.25
            ln = r.uniform(22, 34)
            s.brush(t([(x, top + 2), (x + 6, top + ln * 0.5), (x + 1, top + ln)]), r.uniform(5, 7) * k, INK, 0.92, t0=0.1, t1=0.75)
            if r.random() < 0.6:
                s.brush(t([(x + 10, top + 4), (x + 14, top + ln * 0.4)]), 3 * k, INK, 0.85, t0=0.1, t1=0.7)
            s.brush(t([(x + 8, 50), (x + 4, 50 - r.uniform(12, 20))]), 4 * k, INK, 0.8, t0=0.1, t1=0.7)
        s.outline(body, lw, INK, 0.95, True, 3)
        # haunch and hind paw tucked under
        s.brush(t([(-160, -16), (-128, 0), (-112, 30), (-118, 50)]), 2.4 * k, INK, 0.8)
        paw = t([(-104, 42), (-74, 36), (-50, 44), (-48, 56), (-104, 58)])
        s.path(smooth(paw), s.lin([(0, WHITE), (1, FURD)], 0, 0, 0, 1))
        s.outline(paw, 2.4 * k, INK, 0.9, True, 2)
        for dx in (-62, -54):
            s.brush(t([(dx, 48), (dx + 2, 57)]), 1.4 * k, INK, 0.8)
        # front paws hanging over the wall edge
        for x in (62, 106):
            paw = t([(x - 18, 30), (x + 18, 30), (x + 20, 84), (x + 12, 100), (x - 12, 100), (x - 18, 84)])
            s.path(smooth(paw), s.lin([(0, FUR), (1, FURD)], 0, 0, 1, 0))
            s.outline(paw, lw, INK, 0.95, True, 2)
            for dx in (-7, 1, 9):
                s.brush(t([(x + dx - 2, 92), (x + dx, 100)]), 1.6 * k, INK, 0.8)
            s.brush(t([(x - 14, 52), (x - 2, 58)]), 4 * k, INK, 0.85, t0=0.1, t1=0.7)
            s.brush(t([(x + 16, 68), (x + 4, 72)]), 4 * k, INK, 0.85, t0=0.1, t1=0.7)
        hx, hy = 150, -44
    else:
        body = t([(-150, 260), (-130, 120), (-70, 60), (70, 60), (130, 120), (150, 260)])
        s.path(smooth(body), s.lin([(0, FUR), (1, FURD)], 0, 0, 0, 1))
        for x in (-110, -80, 80, 110):
            s.brush(t([(x, 100), (x * 0.9, 150), (x * 1.05, 200)]), 6 * k, INK, 0.85, t0=0.1, t1=0.7)
        s.path(smooth(t([(-40, 70), (40, 70), (30, 200), (-30, 200)])), WHITE, 0.9)
        s.outline(body, lw, INK, 0.95, True, 3)
        hx, hy = 0, 0
    # head
    head = t([(hx - 58, hy + 10), (hx - 50, hy - 34), (hx - 20, hy - 52), (hx + 20, hy - 52), (hx + 50, hy - 34), (hx + 58, hy + 10), (hx + 44, hy + 44), (hx, hy + 58), (hx - 44, hy + 44)])
    for sx in (-1, 1):
        ear = t(ellipse_pts(hx + sx * 42, hy - 44, 17, 16, 12))
        s.path(smooth(ear), INK)
        s.path(smooth(t(ellipse_pts(hx + sx * 42, hy - 42, 11, 10, 10))), FURD)
        s.ell(*t([(hx + sx * 44, hy - 40)])[0], 5 * k, 4 * k, WHITE)
        s.outline(ear, 2.4 * k, INK, 0.9, True, 1)
        # cheek ruff
        ruff = t([(hx + sx * 50, hy - 10), (hx + sx * 72, hy + 6), (hx + sx * 60, hy + 14), (hx + sx * 74, hy + 28), (hx + sx * 54, hy + 30), (hx + sx * 56, hy + 46), (hx + sx * 36, hy + 40)])
        s.path(poly(ruff), WHITE)
        s.outline(ruff, 2 * k, INK, 0.85, False, 1)
    s.path(smooth(head), s.rad([(0, WHITE), (0.8, FUR), (1, FURD)], 0.5, 0.4, 0.6))
    s.outline(head, lw, INK, 0.95, True, 3)
    # forehead mark (the character for king) and stripes
    s.brush(t([(hx - 12, hy - 40), (hx + 12, hy - 40)]), 4 * k, INK)
    s.brush(t([(hx - 10, hy - 30), (hx + 10, hy - 30)]), 3.5 * k, INK)
    s.brush(t([(hx - 14, hy - 20), (hx + 14, hy - 20)]), 4 * k, INK)
    s.brush(t([(hx, hy - 42), (hx, hy - 20)]), 3.5 * k, INK)
    for sx in (-1, 1):
        s.brush(t([(hx + sx * 56, hy - 4), (hx + sx * 40, hy - 2), (hx + sx * 32, hy + 4)]), 4.5 * k, INK, 0.9)
        s.brush(t([(hx + sx * 54, hy + 18), (hx + sx * 40, hy + 16)]), 4 * k, INK, 0.9)
        s.brush(t([(hx + sx * 44, hy - 34), (hx + sx * 30, hy - 28)]), 4 * k, INK, 0.9)
        # eyes
        ex, ey = hx + sx * 20, hy - 8
        eye = t([(ex - 10, ey), (ex, ey - 7), (ex + 10, ey), (ex, ey + 5)])
        s.path(smooth(eye), AMBER)
        s.ell(*t([(ex, ey)])[0], 2.2 * k, 5 * k, INK)
        s.outline(eye, 2.2 * k, INK, 1, True, 1)
        s.brush(t([(ex - sx * 2, ey - 12), (ex + sx * 12, ey - 9)]), 3 * k, INK, 0.9)
    # muzzle
    muz = t([(hx - 22, hy + 22), (hx, hy + 14), (hx + 22, hy + 22), (hx + 18, hy + 42), (hx, hy + 48), (hx - 18, hy + 42)])
    s.path(smooth(muz), WHITE)
    s.path(poly(t([(hx - 8, hy + 14), (hx + 8, hy + 14), (hx, hy + 24)])), '#d88a8a')
    s.brush(t([(hx, hy + 24), (hx, hy + 32), (hx - 10, hy + 38)]), 2 * k, INK, 0.9)
    s.brush(t([(hx, hy + 32), (hx + 10, hy + 38)]), 2 * k, INK, 0.9)
    for sx in (-1, 1):
        for j in range(3):
            s.brush(t([(hx + sx * 16, hy + 30 + j * 4), (hx + sx * 52, hy + 24 + j * 9)]), 0.9 * k, INKW, 0.7, n=1)
    return t


def title_tiger():
    # body 440 x 260; the wall top is at y = 196 (paws hang below it); tail root at (36, 176)
    s = SVG(440, 270, 220)
    shadow(s, 220, 200, 200, 8, 0.25)
    tiger_body(s, 210, 150, 1.0)
    s.save(G + 'BaiHu_Body.svg')
    meta(G + 'BaiHu_Body.json', [210 / 440, (270 - 196) / 270])
    # tail: four segments hanging down over the wall; each pivots at its top centre and
    # hangs from the bottom of the previous one (segment length 44); the tip curls
    for i in range(4):
        w0 = 24 - i * 3
        w1 = 24 - (i + 1) * 3
        s = SVG(44, 52, 221 + i)
        seg = [(22 - w0 / 2, 2), (22 + w0 / 2, 2), (22 + w1 / 2, 48), (22 - w1 / 2, 48)]
        if i == 3:
            seg = [(22 - w0 / 2, 2), (22 + w0 / 2, 2), (30, 30), (22, 50), (12, 40)]
            s.path(smooth(seg), INK)
            s.brush([(22 - w0 / 2 + 2, 6), (22 + w0 / 2 - 2, 10)], 3, FUR, 0.8, n=1)
        else:
            s.path(poly(seg), s.lin([(0, FUR), (0.7, FUR), (1, FURD)], 0, 0, 1, 0))
            s.brush([(22 - w0 / 2, 14), (22, 20), (22 + w0 / 2, 16)], 6, INK, 0.92, t0=0.1, t1=0.2)
            s.brush([(22 - w1 / 2, 36), (22, 40), (22 + w1 / 2, 34)], 5, INK, 0.9, t0=0.1, t1=0.2)
            s.brush([(22 - w0 / 2, 2), (22 - w1 / 2, 48)], 2.4, INK, 0.9, n=1)
            s.brush([(22 + w0 / 2, 2), (22 + w1 / 2, 48)], 2.4, INK, 0.9, n=1)
        s.save(G + 'BaiHu_Tail%d.svg' % i)
        meta(G + 'BaiHu_Tail%d.json' % i, [0.5, 1 - 4 / 52])


def chat_pictures():
    # portrait pictures 380 x 520 (head and shoulders), standing beside the dialogue box
    for name, fox in (('ChatXiaoyu', False), ('ChatXiaoyuFox', True)):
        s = SVG(380, 520, 230 + fox)
        cl = s.clip('M0,0H380V520H0Z')
        s.body.append('<g clip-path="%s">' % cl)
        girl(s, 190, 190, 2.1, fox, 0, crop_legs=True)
        s.body.append('</g>')
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.0])
    grandfather()
    s = SVG(380, 520, 240)
    tiger_body(s, 190, 230, 2.0, portrait=True)
    s.save(G + 'ChatBaiHu.svg')
    meta(G + 'ChatBaiHu.json', [0.5, 0.0])
    wraith()
    fox_cub()


def grandfather():
    s = SVG(380, 520, 241)
    t = T(190, 180, 2.0)
    lw = 6
    ROBE, ROBED = '#b98a58', '#7a5430'
    body = t([(-80, 240), (-76, 120), (-50, 70), (-16, 58), (16, 58), (50, 70), (76, 120), (80, 240)])
    s.path(smooth(body), s.lin([(0, OCHREL), (0.5, ROBE), (1, ROBED)], 0, 0, 1, 1))
    s.path(poly(t([(-22, 58), (0, 120), (22, 58), (12, 58), (0, 96), (-12, 58)])), WHITE)
    s.brush(t([(-24, 58), (-6, 100), (10, 140)]), 10, '#4a2a16', 0.9, t0=0.05, t1=0.1)
    s.brush(t([(24, 58), (6, 96), (-4, 112)]), 10, '#4a2a16', 0.9, t0=0.05, t1=0.1)
    for x in (-50, 50):
        s.brush(t([(x, 90), (x * 1.1, 160), (x * 1.05, 230)]), 3, ROBED, 0.7)
    s.outline(body, lw, INK, 0.95, True, 3)
    # head
    face = t([(-32, -14), (-32, 14), (-20, 36), (0, 44), (20, 36), (32, 14), (32, -14), (20, -36), (-20, -36)])
    s.path(smooth(face), SKIN)
    s.path(smooth(t([(16, -10), (32, -10), (32, 14), (20, 34), (24, 10)])), SKIND, 0.6, 3)
    s.outline(face, 5, INK, 0.9, True, 2)
    # wrinkles
    for y in (-24, -19):
        s.brush(t([(-14, y), (0, y - 2), (14, y)]), 1.6, INKW, 0.7)
    # kind closed-smile eyes and white brows
    for sx in (-1, 1):
        s.brush(t([(sx * 6, 4), (sx * 13, 0), (sx * 21, 3)]), 4.5, INK, 1)
        s.brush(t([(sx * 20, 8), (sx * 24, 12)]), 1.6, INKW, 0.8)
        s.brush(t([(sx * 4, -8), (sx * 16, -12), (sx * 30, -4)]), 8, '#d8d6d0', 1)
        s.brush(t([(sx * 4, -8), (sx * 16, -12), (sx * 30, -4)]), 1.5, INKW, 0.7)
    s.brush(t([(0, 8), (-2, 20), (3, 22)]), 2.2, SKIND, 1)
    # beard and moustache
    beard = t([(-24, 24), (-10, 30), (0, 28), (10, 30), (24, 24), (20, 60), (8, 96), (0, 106), (-8, 96), (-20, 60)])
    s.path(smooth(beard), '#e4e1da')
    for x in (-12, -4, 4, 12):
        s.brush(t([(x, 34), (x * 0.8, 70), (x * 0.4, 98)]), 1.6, '#9a978f', 0.8)
    s.outline(beard, 3.4, INK, 0.8, True, 2)
    s.brush(t([(-2, 26), (-14, 28), (-26, 36)]), 5, '#e4e1da', 1)
    s.brush(t([(2, 26), (14, 28), (26, 36)]), 5, '#e4e1da', 1)
    # hair bun and scholar cap
    hair = t([(-34, -6), (-36, -30), (-20, -44), (20, -44), (36, -30), (34, -6), (28, -26), (-28, -26)])
    s.path(smooth(hair), '#c9c6c0')
    s.outline(hair, 3, INK, 0.85, True, 2)
    cap = t([(-16, -44), (-14, -66), (14, -66), (16, -44)])
    s.path(poly(cap), INK)
    s.brush(t([(-20, -44), (20, -44)]), 4, INK)
    # brush behind the ear
    s.brush(t([(28, -34), (48, 10)]), 6, '#8a6a3a', 1, n=1)
    s.path(smooth(t([(44, 2), (52, 4), (52, 16), (48, 24), (44, 14)])), INK)
    s.brush(t([(28, -34), (48, 10)]), 1.4, INK, 0.8, n=1)
    s.save(G + 'ChatXueMo.svg')
    meta(G + 'ChatXueMo.json', [0.5, 0.0])


def wraith():
    s = SVG(380, 520, 242)
    r = random.Random(7)
    # a shapeless wet-ink body: layered blurred blobs, dripping
    s.path(blob(190, 330, 170, 200, 14, 0.25, r), INK, 0.55, 14)
    s.path(blob(190, 300, 130, 190, 14, 0.3, r), INK, 0.85, 6)
    s.path(blob(190, 250, 100, 150, 12, 0.25, r), '#141018', 0.95, 3)
    for i in range(9):
        x = r.uniform(70, 310)
        y = r.uniform(360, 440)
        s.brush([(x, y), (x + r.uniform(-6, 6), y + r.uniform(30, 70))], r.uniform(6, 14), INK, 0.9, t0=0.1, t1=0.2)
        s.ell(x, y + 80, 5, 7, INK, 0.8)
    for i in range(6):
        a = r.uniform(math.pi * 1.1, math.pi * 1.9)
        s.brush([(190, 250), (190 + math.cos(a) * 150, 250 + math.sin(a) * 120), (190 + math.cos(a) * 190, 250 + math.sin(a) * 90)], 12, INK, 0.6, t0=0.3, t1=0.7)
    # cracked opera mask
    m = [(130, 150), (150, 118), (190, 108), (230, 118), (250, 150), (246, 200), (226, 238), (190, 252), (154, 238), (134, 200)]
    s.path(smooth(m), s.rad([(0, WHITE), (1, '#d8d2c8')], 0.45, 0.4, 0.6))
    s.path(smooth([(150, 130), (190, 118), (230, 130), (220, 146), (190, 140), (160, 146)]), VERM, 0.9)
    for sx in (-1, 1):
        eye = [(190 + sx * 14, 168), (190 + sx * 30, 158), (190 + sx * 44, 168), (190 + sx * 30, 176)]
        s.path(smooth(eye), INK)
        s.ell(190 + sx * 30, 167, 3, 3, '#d83a2a')
        s.path(smooth([(190 + sx * 18, 188), (190 + sx * 40, 184), (190 + sx * 44, 204), (190 + sx * 26, 214)]), VERM, 0.7)
        s.brush([(190 + sx * 12, 152), (190 + sx * 30, 144), (190 + sx * 48, 154)], 4, INK, 1)
    s.path(smooth([(176, 222), (190, 216), (204, 222), (190, 232)]), '#7a1a14')
    s.outline(m, 4, INK, 0.95, True, 3)
    s.brush([(200, 110), (206, 140), (196, 168), (210, 200), (202, 246)], 2.6, INK, 1, t0=0.05, t1=0.1)
    s.brush([(206, 140), (226, 150)], 1.6, INK, 0.9)
    s.brush([(210, 200), (232, 210)], 1.6, INK, 0.9)
    # drops of ink on the mask
    s.path(smooth([(150, 200), (156, 198), (158, 216), (154, 226), (150, 216)]), INK, 0.9)
    s.save(G + 'ChatInkWraith.svg')
    meta(G + 'ChatInkWraith.json', [0.5, 0.0])


def fox_cub():
    s = SVG(380, 520, 243)
    # snow bank
    s.path('M0,400 Q90,370 190,388 Q290,402 380,380 V520 H0Z', WHITE)
    s.path('M0,430 Q120,410 240,430 Q320,440 380,420 V520 H0Z', '#dfe6ef', 0.8)
    s.brush([(0, 400), (90, 372), (190, 388), (290, 400), (380, 380)], 3, INKW, 0.6)
    # tail
    tail = [(240, 380), (300, 370), (330, 330), (320, 290), (300, 300), (296, 340), (250, 352)]
    s.path(smooth(tail), FUR)
    s.path(smooth([(318, 292), (330, 330), (318, 330), (310, 300)]), WHITE)
    s.outline(tail, 4, INK, 0.9, True, 2)
    # body (sitting)
    body = [(140, 390), (136, 320), (160, 250), (200, 236), (236, 260), (254, 330), (250, 392)]
    s.path(smooth(body), s.lin([(0, WHITE), (1, FURD)], 0, 0, 1, 1))
    s.outline(body, 4.5, INK, 0.9, True, 3)
    # front legs, one bandaged
    for x, band in ((170, True), (214, False)):
        leg = [(x - 13, 300), (x + 12, 300), (x + 10, 372), (x + 16, 388), (x + 4, 394), (x - 12, 392), (x - 11, 372)]
        s.path(smooth(leg), s.lin([(0, WHITE), (1, FURD)], 0, 0, 1, 0))
        s.outline(leg, 3, INK, 0.9, True, 2)
        for dx in (-4, 4):
            s.brush([(x + dx, 386), (x + dx + 1, 393)], 1.4, INK, 0.8, n=1)
        if band:
            for y in (340, 352, 364):
                s.path(smooth([(x - 14, y), (x + 13, y - 3), (x + 13, y + 6), (x - 13, y + 9)]), '#fbf8f0')
                s.brush([(x - 14, y + 9), (x + 13, y + 6)], 1.4, INKW, 0.8)
                s.brush([(x - 14, y), (x + 13, y - 3)], 1.2, INKW, 0.6)
            s.ell(x + 4, 356, 4, 3, VERM, 0.7, blur=1)
    # head
    head = [(150, 200), (160, 170), (196, 158), (232, 170), (244, 200), (230, 228), (196, 248), (162, 228)]
    for sx, ex in ((-1, 160), (1, 232)):
        ear = [(ex - 14, 176), (ex + sx * 14, 110), (ex + 16, 176)] if sx < 0 else [(ex - 16, 176), (ex + sx * 14, 110), (ex + 14, 176)]
        s.path(poly(ear), FUR)
        s.path(poly([(ear[0][0] + 6, 172), (ear[1][0], 128), (ear[2][0] - 6, 172)]), '#f2b8b8', 0.8)
        s.outline(ear + [ear[0]], 3, INK, 0.9, False, 1)
    s.path(smooth(head), s.rad([(0, WHITE), (1, FUR)]))
    s.outline(head, 4, INK, 0.9, True, 2)
    for sx in (-1, 1):
        ex, ey = 196 + sx * 20, 196
        s.path(smooth([(ex - 8, ey), (ex, ey - 7), (ex + 8, ey), (ex, ey + 5)]), AMBER)
        s.ell(ex, ey, 2.5, 5, INK)
        s.ell(ex - 2, ey - 3, 1.5, 1.5, WHITE)
        s.brush([(ex - 9, ey + 1), (ex, ey - 8), (ex + 9, ey)], 2.4, INK, 1)
    s.ell(196, 222, 6, 4.5, INK)
    s.brush([(196, 226), (190, 234)], 1.6, INK, 0.9)
    s.brush([(196, 226), (202, 234)], 1.6, INK, 0.9)
    # falling snow
    r = random.Random(4)
    for i in range(40):
        s.ell(r.uniform(0, 380), r.uniform(0, 380), r.uniform(2, 4.5), r.uniform(2, 4.5), WHITE, 0.9)
        s.ell(r.uniform(0, 380), r.uniform(0, 380), 2, 2, INDIGOL, 0.4)
    s.save(G + 'ChatFoxCub.svg')
    meta(G + 'ChatFoxCub.json', [0.5, 0.0])


def build():
    title_girls()
    title_tiger()
    chat_pictures()


if __name__ == '__main__':
    build()
