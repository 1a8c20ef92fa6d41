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
    pts = t([(40, 200), (90, 210), (130, 180), (146, 130), (132, 84), (110, 70), (104, 92), (116, 130), (104, 168), (70, 182), (40, 178)])
    s.path(smooth(pts), s.lin([(0, FUR), (0.6, FUR), (1, FURD)], 0, 0, 1, 1))
    s.path(smooth(t([(118, 80), (132, 84), (146, 130), (136, 140), (124, 110)])), OCHREL, 0.35, 3 * k)
    s.outline(pts, 3 * k, INK, 0.9, True, 3)
    for a, b in (((110, 150), (124, 140)), ((96, 172), (112, 166)), ((126, 112), (138, 108))):
        s.brush(t([a, b]), 1.4 * k, INKW, 0.6)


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
        sk = t([(-34, 136), (-58, 200), (-62, 240), (-58, 300), (-30, 306), (0, 300), (30, 306), (58, 300), (62, 240), (58, 200), (34, 136)])
        s.path(smooth(sk), s.lin([(0, BLUEL), (0.6, BLUE), (1, BLUED)], 0, 0, 1, 1))
        s.path(smooth(t([(20, 206), (58, 200), (62, 240), (58, 300), (30, 306), (34, 250)])), BLUED, 0.35, 3 * k)
        # knees and folds
        for a in ((-22, 214, -26, 296), (0, 216, 2, 298), (22, 214, 26, 296)):
            s.brush(t([(a[0], a[1]), ((a[0] + a[2]) / 2 + 3, (a[1] + a[3]) / 2), (a[2], a[3])]), 1.6 * k, BLUED, 0.8)
        s.brush(t([(-60, 206), (0, 214), (60, 206)]), 1.8 * k, BLUED, 0.7)
        s.brush(t([(-58, 296), (-30, 302), (0, 297), (30, 302), (58, 296)]), 4 * k, JADE, 0.8)
        s.outline(sk, lw, INK, 0.95, True, 3)
        for x in (-20, 20):
            shoe = t([(x - 11, 300), (x + 11, 300), (x + 10, 316), (x, 320), (x - 10, 316)])
            s.path(smooth(shoe), VERM)
            s.outline(shoe, 2.2 * k, INK, 0.9, True, 1)
            s.ell(*t([(x, 310)])[0], 3 * k, 2 * k, OCHREL)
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
        sl = t([(sx * 40, 66), (sx * 58, 90), (sx * 62, 140), (sx * 54, 186), (sx * 30, 192), (sx * 14, 170), (sx * 22, 130), (sx * 30, 96)])
        s.path(smooth(sl), s.lin([(0, BLUEL), (1, BLUE)], 0, 0, 1, 1))
        s.path(smooth(t([(sx * 58, 150), (sx * 62, 160), (sx * 54, 186), (sx * 30, 192), (sx * 24, 176), (sx * 40, 170)])), INK, 0.45, 2 * k)
        s.outline(sl, lw, INK, 0.95, True, 2)
        s.brush(t([(sx * 46, 110), (sx * 48, 140), (sx * 42, 170)]), 1.4 * k, BLUED, 0.7)
    # sash with tassel
    s.path(poly(t([(-34, 130), (34, 130), (33, 144), (-33, 144)])), VERM)
    s.brush(t([(-34, 130), (34, 130)]), 1.6 * k, INK, 0.8)
    s.brush(t([(-33, 144), (33, 144)]), 1.6 * k, INK, 0.8)
    s.brush(t([(12, 144), (14, 170), (12, 196)]), 3 * k, VERM, 0.95)
    s.ell(*t([(13, 168)])[0], 4 * k, 4 * k, JADE)
    # hands folded in the lap
    hands = t([(-16, 160), (-4, 152), (10, 154), (18, 162), (8, 172), (-10, 172)])
    s.path(smooth(hands), SKIN)
    s.outline(hands, 2 * k, INK, 0.85, True, 1)
    s.brush(t([(-2, 156), (2, 168)]), 1.2 * k, INK, 0.6)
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
    # sprite 300 x 420; head centre at (130, 92); the seat (wall top) is at y = 297
    for name, fox in (('XXYNormal', False), ('XXYDemon', True)):
        s = SVG(300, 420, 201 + fox)
        shadow(s, 130, 300, 80, 8, 0.25)
        girl(s, 130, 92, 1.0, fox, None)
        s.save(G + name + '_Body.svg')
        meta(G + name + '_Body.json', [130 / 300, (420 - 297) / 420])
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
        # lying along the wall: hind quarters at left, head at right
        body = t([(-170, 40), (-180, 0), (-150, -40), (-60, -52), (40, -50), (110, -40), (130, 10), (120, 46), (-20, 50), (-120, 50)])
        s.path(smooth(body), s.lin([(0, FUR), (0.7, FUR), (1, FURD)], 0, 0, 0, 1))
        s.path(smooth(t([(-170, 30), (-120, 46), (-20, 50), (120, 46), (120, 30), (-20, 34)])), FURD, 0.6, 3)
        st = []
        for x in range(-150, 100, 26):
            st.append([(x, -46), (x + 8, -24), (x + 2, -6)])
            st.append([(x + 12, 46), (x + 8, 28)])
        for p in st:
            s.brush(t(p), 5.5 * k, INK, 0.9, t0=0.15, t1=0.7)
        s.outline(body, lw, INK, 0.95, True, 3)
        # hind leg
        s.brush(t([(-150, -10), (-120, 10), (-110, 40)]), 2.2 * k, INK, 0.8)
        # front paws hanging over the wall edge
        for x in (70, 112):
            paw = t([(x - 16, 30), (x + 16, 30), (x + 18, 86), (x + 10, 100), (x - 10, 100), (x - 16, 86)])
            s.path(smooth(paw), FUR)
            s.outline(paw, lw, INK, 0.95, True, 2)
            for dx in (-6, 2, 10):
                s.brush(t([(x + dx - 2, 92), (x + dx, 100)]), 1.6 * k, INK, 0.8)
            s.brush(t([(x - 12, 54), (x - 2, 60)]), 4 * k, INK, 0.85)
            s.brush(t([(x + 14, 70), (x + 4, 74)]), 4 * k, INK, 0.85)
        hx, hy = 150, -40
    else:
        body = t([(-150, 260), (-130, 120), (-70, 60), (70, 60), (130, 120), (150, 260)])
        s.path(smooth(body), s.lin([(0, FUR), (1, FURD)], 0, 0, 0, 1))
        for x in (-110, -80, 80, 110):
            s.brush(t([(x, 100), (x * 0.9, 150), (x * 1.05, 200)]), 6 * k, INK, 0.85)
        s.outline(body, lw, INK, 0.95, True, 3)
        hx, hy = 0, 0
    # head
    head = t([(hx - 58, hy + 10), (hx - 50, hy - 34), (hx - 20, hy - 52), (hx + 20, hy - 52), (hx + 50, hy - 34), (hx + 58, hy + 10), (hx + 44, hy + 44), (hx, hy + 58), (hx - 44, hy + 44)])
    for sx in (-1, 1):
        ear = t([(hx + sx * 30, hy - 40), (hx + sx * 46, hy - 74), (hx + sx * 58, hy - 30)])
        s.path(smooth(ear), FUR)
        s.path(smooth(t([(hx + sx * 36, hy - 42), (hx + sx * 46, hy - 64), (hx + sx * 52, hy - 36)])), INK, 0.8)
        s.outline(ear, 2.4 * k, INK, 0.9, True, 1)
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
    # is placed at the bottom of the previous one (segment length 56)
    for i in range(4):
        w0 = 22 - i * 3
        w1 = 22 - (i + 1) * 3
        s = SVG(40, 64, 221 + i)
        seg = [(20 - w0 / 2, 2), (20 + w0 / 2, 2), (20 + w1 / 2, 60), (20 - w1 / 2, 60)]
        if i == 3:
            seg = [(20 - w0 / 2, 2), (20 + w0 / 2, 2), (20 + 6, 50), (20, 62), (20 - 6, 50)]
        s.path(smooth(seg) if i == 3 else poly(seg), s.lin([(0, FUR), (1, FURD)], 0, 0, 1, 0))
        if i == 3:
            s.path(smooth([(20 - 7, 30), (20 + 7, 30), (20 + 6, 50), (20, 62), (20 - 6, 50)]), INK)
        else:
            s.brush([(20 - w0 / 2, 26), (20 + w0 / 2, 34)], 5, INK, 0.9, n=1)
        s.brush([(20 - w0 / 2, 2), (20 - w1 / 2, 60)], 2.4, INK, 0.9, n=1)
        s.brush([(20 + w0 / 2, 2), (20 + w1 / 2, 60)], 2.4, INK, 0.9, n=1)
        s.save(G + 'BaiHu_Tail%d.svg' % i)
        meta(G + 'BaiHu_Tail%d.json' % i, [0.5, 1 - 4 / 64])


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
        leg = [(x - 12, 300), (x + 12, 300), (x + 12, 392), (x - 12, 392)]
        s.path(poly(leg), FUR)
        s.outline(leg, 3, INK, 0.9)
        if band:
            for y in (340, 352, 364):
                s.path(poly([(x - 14, y), (x + 14, y - 3), (x + 14, y + 7), (x - 14, y + 10)]), WHITE)
                s.brush([(x - 14, y + 10), (x + 14, y + 7)], 1.4, INKW, 0.8)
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
