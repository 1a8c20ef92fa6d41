"""Interface chrome: loading icon, plates, frames, scroll, bag, HUD, dialogue, hint window."""
import math, random
from ink import *

G = 'ui/'


def taichi_d(cx, cy, r):
    """Dark half of a tai-chi emblem."""
    h = r / 2
    return 'M%s,%s A%s,%s 0 0 0 %s,%s A%s,%s 0 0 0 %s,%s A%s,%s 0 0 1 %s,%s Z' % (
        f(cx), f(cy - r), f(r), f(r), f(cx), f(cy + r), f(h), f(h), f(cx), f(cy), f(h), f(h), f(cx), f(cy - r))


def loading():
    s = SVG(96, 96, 11)
    # enso: an open ink circle with dry-brush end, and a vermilion seal dot
    pts = [(48 + 36 * math.cos(a), 48 + 36 * math.sin(a)) for a in [math.radians(d) for d in range(-80, 240, 20)]]
    s.brush(pts, 11, INK, 0.92, t0=0.08, t1=0.5, wob=0.3)
    s.brush([(p[0] + 1.5, p[1] + 1) for p in pts[2:10]], 3, INKW, 0.4)
    s.ell(48, 48, 9, 9, VERM)
    s.ell(46, 46, 3, 3, VERML, 0.8)
    s.save(G + 'LoadingIcon.svg')
    meta(G + 'LoadingIcon.json', [0.5, 0.5])


def floating():
    s = SVG(240, 64, 12)
    d = 'M26,6 H214 Q236,6 236,32 Q236,58 214,58 H26 Q4,58 4,32 Q4,6 26,6Z'
    s.path(d, INK, 0.82)
    s.path('M26,10 H214 Q232,10 232,32 Q232,54 214,54 H26 Q8,54 8,32 Q8,10 26,10Z', 'none', 1, extra=' stroke="%s" stroke-width="1.6" stroke-opacity="0.8"' % OCHRE)
    for x in (18, 222):
        s.ell(x, 32, 3.2, 3.2, OCHREL, 0.9)
    s.save(G + 'FloatingPlate.svg')
    meta(G + 'FloatingPlate.json', [0.5, 0.5], [30, 22, 30, 22])


def cloud_corner(s, x, y, sx, sy, color=OCHRE, w=3.0):
    """Cloud-scroll corner ornament facing into the frame (sx, sy = +-1)."""
    def P(a, b):
        return (x + a * sx, y + b * sy)
    s.brush([P(6, 40), P(6, 14), P(14, 6), P(40, 6)], w * 1.4, INK)
    s.brush([P(14, 34), P(14, 20), P(20, 14), P(34, 14), P(30, 22), P(24, 22), P(22, 28)], w, color)
    s.brush([P(44, 10), P(52, 6), P(60, 9)], w * 0.7, color, 0.8)
    s.brush([P(10, 44), P(6, 52), P(9, 60)], w * 0.7, color, 0.8)


def popframe():
    W, H = 860, 560
    s = SVG(W, H, 13)
    # rosewood frame band 34 px, inner area left transparent for the pop content
    outer = 'M8,8H%dV%dH8Z' % (W - 8, H - 8)
    inner = 'M42,42V%dH%dV42Z' % (H - 42, W - 42)
    s.path(outer + inner, s.lin([(0, '#6b3a26'), (0.5, '#4a2518'), (1, '#6b3a26')], 0, 0, 1, 1), extra=' fill-rule="evenodd"')
    # grain
    r = s.rng
    gr = []
    for i in range(40):
        y = r.uniform(10, 40)
        gr.append('M%s,%sq%s,%s %s,0' % (f(r.uniform(20, W - 200)), f(y), f(r.uniform(40, 80)), f(r.uniform(-3, 3)), f(r.uniform(100, 180))))
        y2 = H - r.uniform(10, 40)
        gr.append('M%s,%sq%s,%s %s,0' % (f(r.uniform(20, W - 200)), f(y2), f(r.uniform(40, 80)), f(r.uniform(-3, 3)), f(r.uniform(100, 180))))
    for i in range(20):
        x = r.uniform(10, 40)
        gr.append('M%s,%sq%s,%s 0,%s' % (f(x), f(r.uniform(50, H - 200)), f(r.uniform(-3, 3)), f(r.uniform(40, 80)), f(r.uniform(100, 160))))
        x2 = W - r.uniform(10, 40)
        gr.append('M%s,%sq%s,%s 0,%s' % (f(x2), f(r.uniform(50, H - 200)), f(r.uniform(-3, 3)), f(r.uniform(40, 80)), f(r.uniform(100, 160))))
    s.line(''.join(gr), '#2a150d', 1.1, 0.5)
    s.path('M8,8H%dV14H14V%dH8Z' % (W - 8, H - 8), PAPERL, 0.18)
    s.outline([(8, 8), (W - 8, 8), (W - 8, H - 8), (8, H - 8)], 4, INK, 0.95, True, 4, 0.15)
    s.outline([(42, 42), (W - 42, 42), (W - 42, H - 42), (42, H - 42)], 3, INK, 0.95, True, 4, 0.15)
    s.path('M36,36H%dV%dH36Z M42,42V%dH%dV42Z' % (W - 36, H - 36, H - 42, W - 42), OCHRE, 0.9, extra=' fill-rule="evenodd"')
    for (x, y, sx, sy) in ((14, 14, 1, 1), (W - 14, 14, -1, 1), (14, H - 14, 1, -1), (W - 14, H - 14, -1, -1)):
        cloud_corner(s, x, y, sx, sy, OCHREL, 2.6)
    s.save(G + 'PopFrame.svg')
    meta(G + 'PopFrame.json', [0.5, 0.5], [70, 70, 70, 70])


def seal_button(name, color, mark, size=72):
    s = SVG(size, size, 14)
    c = size / 2
    r = c - 5
    s.ell(c + 2, c + 3, r, r, INK, 0.35, blur=2)
    s.path(blob(c, c, r, r, 12, 0.04, random.Random(3)), s.rad([(0, color == VERM and VERML or JADEL), (1, color)], 0.4, 0.35, 0.7))
    s.outline(ellipse_pts(c, c, r, r, 14, 0.03, random.Random(4)), 3.2, INK, 0.95, True, 2)
    s.ell(c, c, r - 6, r - 6, 'none')
    s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="1.5" stroke-opacity="0.7"' % PAPERL)
    k = size / 72
    if mark == 'x':
        s.brush([(c - 14 * k, c - 14 * k), (c, c - 1), (c + 14 * k, c + 14 * k)], 7 * k, WHITE, 1, t0=0.15, t1=0.4)
        s.brush([(c + 14 * k, c - 14 * k), (c + 1, c), (c - 14 * k, c + 14 * k)], 7 * k, WHITE, 1, t0=0.15, t1=0.4)
    elif mark == 'back':
        s.brush([(c + 12 * k, c - 14 * k), (c - 10 * k, c), (c + 12 * k, c + 14 * k)], 7 * k, WHITE, 1, t0=0.2, t1=0.3)
    elif mark == 'gear':
        pts = []
        for i in range(32):
            a = 2 * math.pi * i / 32
            rr = (20 if (i // 2) % 2 == 0 else 15) * k
            pts.append((c + rr * math.cos(a), c + rr * math.sin(a)))
        s.path(poly(pts), OCHREL)
        s.outline(pts, 2, INK, 0.9, True, 2, 0.1)
        s.ell(c, c, 7 * k, 7 * k, color)
        s.outline(ellipse_pts(c, c, 7 * k, 7 * k, 10), 1.8, INK, 0.9, True, 1)
    elif mark == 'skip':
        for dx in (-9, 5):
            s.brush([(c + dx * k - 4 * k, c - 13 * k), (c + dx * k + 9 * k, c), (c + dx * k - 4 * k, c + 13 * k)], 6 * k, WHITE, 1, t0=0.2, t1=0.3)
    s.save(G + name + '.svg')
    meta(G + name + '.json', [0.5, 0.5])


def plate(name, w, h, body, edge, border, shine=True):
    s = SVG(w, h, 15)
    rr = min(h / 2 - 4, 18)
    d = 'M%s,4H%sQ%s,4 %s,%sV%sQ%s,%s %s,%sH%sQ4,%s 4,%sV%sQ4,4 %s,4Z' % (
        f(4 + rr), f(w - 4 - rr), f(w - 4), f(w - 4), f(4 + rr), f(h - 4 - rr), f(w - 4), f(h - 4), f(w - 4 - rr), f(h - 4), f(4 + rr), f(h - 4), f(h - 4 - rr), f(4 + rr), f(4 + rr))
    s.path(d, s.lin([(0, body[0]), (0.55, body[1]), (1, body[2])]))
    if shine:
        s.rect(10, 7, w - 20, h * 0.28, PAPERL, 0.18, rx=h * 0.14)
    s.path(d, 'none', extra=' stroke="%s" stroke-width="3" stroke-opacity="0.95"' % INK)
    inner = 'M%s,10H%sQ%s,10 %s,%sV%sQ%s,%s %s,%sH%sQ10,%s 10,%sV%sQ10,10 %s,10Z' % (
        f(10 + rr * 0.6), f(w - 10 - rr * 0.6), f(w - 10), f(w - 10), f(10 + rr * 0.6), f(h - 10 - rr * 0.6), f(w - 10), f(h - 10), f(w - 10 - rr * 0.6), f(h - 10), f(10 + rr * 0.6), f(h - 10), f(h - 10 - rr * 0.6), f(10 + rr * 0.6), f(10 + rr * 0.6))
    s.path(inner, 'none', extra=' stroke="%s" stroke-width="1.6" stroke-opacity="0.85"' % edge)
    # corner key-fret dots
    for x, y in ((16, h / 2), (w - 16, h / 2)):
        s.path('M%s,%sl5,-5l5,5l-5,5Z' % (f(x - 5), f(y)), edge, 0.9)
    s.save(G + name + '.svg')
    meta(G + name + '.json', [0.5, 0.5], border)


def scroll():
    W, H = 640, 360
    s = SVG(W, H, 16)
    # silk mount (indigo) with paper heart
    s.rect(0, 6, W, H - 12, s.lin([(0, INDIGO), (0.5, '#3d577f'), (1, INDIGO)]))
    pat = []
    for i in range(0, W, 24):
        pat.append('M%d,14l6,-6l6,6l-6,6Z' % (i + 6))
        pat.append('M%d,%dl6,-6l6,6l-6,6Z' % (i + 6, H - 14))
    s.path(''.join(pat), OCHREL, 0.5)
    s.rect(0, 28, W, H - 56, PAPERD)
    s.rect(0, 32, W, H - 64, PAPER)
    s.rect(0, 32, W, H - 64, s.lin([(0, PAPERL, 0.7), (0.5, PAPERL, 0.0), (1, PAPERD, 0.6)]))
    r = s.rng
    for i in range(6):
        s.ell(r.uniform(40, W - 40), r.uniform(60, H - 60), r.uniform(30, 70), r.uniform(15, 30), PAPERD, 0.25, blur=12)
    s.brush([(0, 31), (W, 31)], 2.2, INK, 0.8, n=1)
    s.brush([(0, H - 31), (W, H - 31)], 2.2, INK, 0.8, n=1)
    s.brush([(0, 7), (W, 7)], 2.4, INK, 0.8, n=1)
    s.brush([(0, H - 7), (W, H - 7)], 2.4, INK, 0.8, n=1)
    # a vermilion seal in the lower right of the paper heart (part of the ornament)
    s.rect(W - 70, H - 78, 26, 26, VERM, 0.85, rx=3)
    s.path('M%d,%dh14v6h-8v6h8' % (W - 64, H - 72), 'none', extra=' stroke="%s" stroke-width="2.2"' % PAPERL)
    s.save(G + 'CWScroll.svg')
    meta(G + 'CWScroll.json', [0.5, 0.5], [40, 60, 90, 60])

    # roller: vertical rod with knobs
    s = SVG(44, 420, 17)
    s.rect(9, 22, 26, 376, s.lin([(0, '#5a2f1c'), (0.3, '#a06a3a'), (0.55, '#6b3a22'), (1, '#3d1f12')], 0, 0, 1, 0))
    s.brush([(9, 22), (9, 398)], 2.2, INK, 0.9, n=1)
    s.brush([(35, 22), (35, 398)], 2.2, INK, 0.9, n=1)
    for y in (4, 398):
        s.rect(4, y, 36, 18, s.lin([(0, OCHREL), (0.5, OCHRE), (1, '#7a5420')], 0, 0, 1, 0), rx=6)
        s.outline([(4, y), (40, y), (40, y + 18), (4, y + 18)], 2, INK, 0.9, True, 2, 0.1)
        s.brush([(8, y + 9), (36, y + 9)], 1.2, INK, 0.6, n=1)
    s.save(G + 'CWRoller.svg')
    meta(G + 'CWRoller.json', [0.5, 0.5], [0, 30, 0, 30])
    s = SVG(W, 100, 18)


def bag():
    W, H = 136, 600
    s = SVG(W, H, 19)
    d = 'M14,0H122Q132,0 132,12V588Q132,600 122,600H14Q4,600 4,588V12Q4,0 14,0Z'
    s.path(d, s.lin([(0, '#7a4a26'), (0.25, '#b07a44'), (0.6, '#8c5830'), (1, '#5e361c')], 0, 0, 1, 0))
    r = s.rng
    gr = []
    for i in range(26):
        x = r.uniform(10, W - 10)
        gr.append('M%s,0 C%s,%s %s,%s %s,600' % (f(x), f(x + r.uniform(-8, 8)), f(r.uniform(100, 300)), f(x + r.uniform(-8, 8)), f(r.uniform(300, 500)), f(x + r.uniform(-4, 4))))
    s.line(''.join(gr), '#3b200f', 1, 0.35)
    for i in range(3):
        x, y = r.uniform(30, W - 30), r.uniform(100, 500)
        s.ell(x, y, 8, 14, '#3b200f', 0.4)
        s.path('M%s,%sa14,22 0 1 0 0.1,0' % (f(x), f(y - 22)), 'none', extra=' stroke="#3b200f" stroke-width="1" stroke-opacity="0.4"')
    s.path(d, 'none', extra=' stroke="%s" stroke-width="3.5"' % INK)
    s.rect(12, 8, W - 24, 3, OCHREL, 0.6)
    s.rect(12, H - 11, W - 24, 3, '#3b200f', 0.6)
    # bronze caps
    for y in (0, H - 26):
        s.rect(4, y, W - 8, 26, s.lin([(0, OCHREL), (0.5, OCHRE), (1, '#7a5420')]), rx=8)
        s.outline([(4, y + 2), (W - 4, y + 2), (W - 4, y + 24), (4, y + 24)], 2.4, INK, 0.95, True, 2, 0.1)
        for x in (20, W / 2, W - 20):
            s.ell(x, y + 13, 4, 4, '#7a5420')
            s.ell(x - 1, y + 12, 1.5, 1.5, OCHREL)
    s.save(G + 'BagStrip.svg')
    meta(G + 'BagStrip.json', [0.5, 0.5], [20, 60, 20, 60])

    # slot frame
    s = SVG(112, 112, 20)
    s.rect(8, 8, 96, 96, s.rad([(0, '#f3e8cf'), (1, '#d8c39b')]), rx=10)
    s.rect(8, 8, 96, 96, INK, 0.08, rx=10)
    s.path('M8,18Q8,8 18,8H94Q104,8 104,18V94Q104,104 94,104H18Q8,104 8,94Z', 'none', extra=' stroke="%s" stroke-width="5"' % '#4a2a16')
    s.path('M13,20Q13,13 20,13H92Q99,13 99,20V92Q99,99 92,99H20Q13,99 13,92Z', 'none', extra=' stroke="%s" stroke-width="1.6" stroke-opacity="0.9"' % OCHRE)
    for x, y in ((13, 13), (99, 13), (13, 99), (99, 99)):
        s.path('M%d,%dl6,-6l6,6l-6,6Z' % (x - 6, y), OCHREL)
    s.save(G + 'BagSlot.svg')
    meta(G + 'BagSlot.json', [0.5, 0.5])

    s = SVG(124, 124, 21)
    glow(s, 62, 62, 60, OCHREL, 0.75)
    pts = [(62 + 50 * math.cos(a), 62 + 50 * math.sin(a)) for a in [math.radians(d) for d in range(-120, 250, 15)]]
    s.brush(pts, 7, VERM, 0.95, t0=0.08, t1=0.35, wob=0.3)
    s.save(G + 'BagSlotSelected.svg')
    meta(G + 'BagSlotSelected.json', [0.5, 0.5])

    # arrows
    for name, ang in (('ArrowUp', -90), ('ArrowDown', 90), ('ArrowLeft', 180), ('ArrowRight', 0)):
        s = SVG(64, 64, 22)
        a = math.radians(ang)

        def R(x, y):
            x, y = x - 32, y - 32
            return (32 + x * math.cos(a) - y * math.sin(a), 32 + x * math.sin(a) + y * math.cos(a))
        s.ell(32, 32, 28, 28, INK, 0.55)
        s.outline(ellipse_pts(32, 32, 28, 28, 12), 2.4, OCHRE, 0.9, True, 2)
        tri = [R(44, 32), R(24, 18), R(28, 32), R(24, 46)]
        s.path(poly(tri), OCHREL)
        s.outline(tri, 2, INK, 0.8, True, 1, 0.1)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5])

    # large item view frame: a round window with a lattice border
    s = SVG(480, 480, 23)
    c = 240
    s.ell(c + 4, c + 6, 228, 228, INK, 0.35, blur=6)
    ring = 'M%d,%da228,228 0 1 0 0.1,0Z M%d,%da196,196 0 1 1 -0.1,0Z' % (c, c - 228, c, c - 196)
    s.path(ring, s.lin([(0, '#7a4a26'), (0.5, '#5e361c'), (1, '#3b200f')], 0, 0, 1, 1), extra=' fill-rule="evenodd"')
    fret = []
    for i in range(48):
        a0 = 2 * math.pi * i / 48
        a1 = 2 * math.pi * (i + 0.5) / 48
        fret.append('M%s,%sL%s,%s' % (f(c + 204 * math.cos(a0)), f(c + 204 * math.sin(a0)), f(c + 220 * math.cos(a1)), f(c + 220 * math.sin(a1))))
        fret.append('M%s,%sL%s,%s' % (f(c + 220 * math.cos(a1)), f(c + 220 * math.sin(a1)), f(c + 204 * math.cos(a0 + 2 * math.pi / 48)), f(c + 204 * math.sin(a0 + 2 * math.pi / 48))))
    s.line(''.join(fret), OCHRE, 2.2, 0.9)
    s.outline(ellipse_pts(c, c, 228, 228, 24), 4, INK, 1, True, 3)
    s.outline(ellipse_pts(c, c, 196, 196, 24), 3, INK, 1, True, 3)
    s.ell(c, c, 200, 200, 'none')
    s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="2"' % OCHREL)
    for a in (45, 135, 225, 315):
        x, y = c + 212 * math.cos(math.radians(a)), c + 212 * math.sin(math.radians(a))
        s.ell(x, y, 12, 12, JADE)
        s.outline(ellipse_pts(x, y, 12, 12, 8), 2, INK, 0.9, True, 1)
        s.ell(x - 3, y - 3, 4, 4, JADEL)
    s.save(G + 'BigItemFrame.svg')
    meta(G + 'BigItemFrame.json', [0.5, 0.5])


def dialogue():
    W, H = 900, 190
    s = SVG(W, H, 24)
    s.rect(10, 14, W - 20, H - 24, INK, 0.3, rx=14, blur=5)
    s.rect(6, 6, W - 12, H - 14, s.lin([(0, PAPERL), (1, PAPER)]), 0.96, rx=12)
    r = s.rng
    for i in range(5):
        s.ell(r.uniform(60, W - 60), r.uniform(40, H - 40), r.uniform(40, 90), r.uniform(12, 26), PAPERD, 0.3, blur=10)
    s.rect(18, 18, W - 36, H - 38, 'none', rx=6)
    s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="1.5" stroke-opacity="0.8"' % VERM)
    s.outline([(6, 10), (W - 6, 8), (W - 7, H - 10), (7, H - 8)], 3.2, INK, 0.95, True, 4, 0.25)
    for (x, y, sx, sy) in ((8, 8, 1, 1), (W - 8, 8, -1, 1), (8, H - 8, 1, -1), (W - 8, H - 8, -1, -1)):
        cloud_corner(s, x, y, sx, sy, VERM, 2.4)
    s.save(G + 'ChatBox.svg')
    meta(G + 'ChatBox.json', [0.5, 0.5], [70, 60, 70, 60])

    plate('ChatNamePlate', 200, 54, (VERML, VERM, BRICK), OCHREL, [28, 18, 28, 18])

    s = SVG(40, 40, 25)
    s.path('M20,34 L8,16 Q20,22 32,16Z', JADE)
    s.outline([(20, 34), (8, 16), (20, 21), (32, 16)], 2.2, INK, 0.9, True, 1, 0.1)
    s.path('M14,10 L20,4 L26,10 L20,16Z', VERM, 0.9)
    s.save(G + 'ChatCursor.svg')
    meta(G + 'ChatCursor.json', [0.5, 0.5])


def hud():
    # tai-chi emblem
    s = SVG(100, 100, 26)
    c, r = 50, 44
    s.ell(c, c, r, r, WHITE)
    s.path(taichi_d(c, c, r), INK)
    s.ell(c, c - r / 2, r / 7, r / 7, INK)
    s.ell(c, c + r / 2, r / 7, r / 7, WHITE)
    s.outline(ellipse_pts(c, c, r, r, 16), 3.4, INK, 1, True, 2)
    s.ell(c - 14, c - 18, 14, 8, WHITE, 0.25, blur=3)
    s.save(G + 'TaiChi.svg')
    meta(G + 'TaiChi.json', [0.5, 0.5])
    # rotating back: a trigram ring on an ochre disc
    s = SVG(140, 140, 27)
    c = 70
    s.ell(c, c, 66, 66, s.rad([(0, OCHREL), (0.7, OCHRE), (1, '#7a5420')]))
    s.outline(ellipse_pts(c, c, 66, 66, 16), 3, INK, 0.95, True, 2)
    s.outline(ellipse_pts(c, c, 50, 50, 16), 1.6, INK, 0.7, True, 2)
    tri = ['111', '110', '101', '100', '011', '010', '001', '000']
    for k, t in enumerate(tri):
        a = 2 * math.pi * k / 8 - math.pi / 2
        for j, bit in enumerate(t):
            rr = 54 + j * 4.2
            ux, uy = math.cos(a), math.sin(a)
            px, py = -uy, ux
            cx, cy = c + ux * rr, c + uy * rr
            if bit == '1':
                s.brush([(cx - px * 8, cy - py * 8), (cx + px * 8, cy + py * 8)], 2.6, INK, 0.9, n=1)
            else:
                s.brush([(cx - px * 8, cy - py * 8), (cx - px * 2, cy - py * 2)], 2.6, INK, 0.9, n=1)
                s.brush([(cx + px * 2, cy + py * 2), (cx + px * 8, cy + py * 8)], 2.6, INK, 0.9, n=1)
    s.save(G + 'TaiChiBack.svg')
    meta(G + 'TaiChiBack.json', [0.5, 0.5])
    s = SVG(140, 140, 28)
    s.ell(70, 74, 62, 62, INK, 0.35, blur=6)
    s.save(G + 'TaiChiShadow.svg')
    meta(G + 'TaiChiShadow.json', [0.5, 0.5])
    # lantern (pivot at the top hook: it swings)
    s = SVG(60, 120, 29)
    s.brush([(30, 0), (30, 16)], 2, INK, 1, n=1)
    s.rect(20, 14, 20, 8, OCHRE, rx=2)
    s.outline([(20, 14), (40, 14), (40, 22), (20, 22)], 1.8, INK, 0.9, True, 1, 0.1)
    body = ellipse_pts(30, 50, 24, 28, 16)
    s.path(smooth(body), s.rad([(0, '#f4b25a'), (0.45, VERML), (1, VERM)], 0.45, 0.4, 0.6))
    for dx in (-14, -6, 6, 14):
        s.line('M%s,24 Q%s,50 %s,76' % (f(30 + dx * 0.5), f(30 + dx * 1.35), f(30 + dx * 0.5)), BRICK, 1.3, 0.8)
    s.outline(body, 2.6, INK, 0.95, True, 2)
    s.rect(20, 76, 20, 8, OCHRE, rx=2)
    s.outline([(20, 76), (40, 76), (40, 84), (20, 84)], 1.8, INK, 0.9, True, 1, 0.1)
    for dx in (-4, -1.5, 1.5, 4):
        s.brush([(30 + dx, 84), (30 + dx * 1.3, 116)], 2, VERM, 0.95, t0=0.05, t1=0.5, n=1)
    s.ell(30, 88, 4, 4, OCHREL)
    s.save(G + 'Lantern.svg')
    meta(G + 'Lantern.json', [0.5, 1.0])
    s = SVG(180, 180, 30)
    glow(s, 90, 90, 88, '#ffc46a', 0.85)
    s.save(G + 'LanternGlow.svg')
    meta(G + 'LanternGlow.json', [0.5, 0.5])

    # gold: a carved jade disc (bi) with a square-holed coin feel
    s = SVG(60, 60, 31)
    c = 30
    ring = 'M30,3a27,27 0 1 0 0.1,0Z M30,20a10,10 0 1 1 -0.1,0Z'
    s.ell(32, 33, 26, 26, INK, 0.3, blur=2)
    s.path(ring, s.rad([(0, JADEL), (0.6, JADE), (1, JADED)], 0.35, 0.3, 0.8), extra=' fill-rule="evenodd"')
    cl = []
    for i in range(8):
        a = 2 * math.pi * i / 8
        cl.append('M%s,%sq%s,%s %s,%s' % (f(c + 14 * math.cos(a)), f(c + 14 * math.sin(a)), f(6 * math.cos(a + 1)), f(6 * math.sin(a + 1)), f(8 * math.cos(a)), f(8 * math.sin(a))))
    s.line(''.join(cl), JADED, 1.4, 0.8)
    s.outline(ellipse_pts(c, c, 27, 27, 14), 2.6, INK, 1, True, 2)
    s.outline(ellipse_pts(c, c, 10, 10, 10), 2, INK, 1, True, 1)
    s.path('M14,18 Q22,8 34,8', 'none', extra=' stroke="%s" stroke-width="3" stroke-opacity="0.6" stroke-linecap="round"' % WHITE)
    s.save(G + 'GoldIcon.svg')
    meta(G + 'GoldIcon.json', [0.5, 0.5])
    plate('GoldPlate', 170, 56, ('#4a3a30', INK, '#1a1512'), OCHRE, [28, 18, 28, 18], shine=False)
    plate('RoomNamePlate', 280, 66, ('#5e361c', '#3b200f', '#2a150d'), OCHREL, [34, 22, 34, 22], shine=True)
    plate('BtnPlate', 200, 72, (OCHREL, OCHRE, '#8a5e24'), INK, [32, 26, 32, 26])
    plate('BtnPlateJade', 200, 72, (JADEL, JADE, JADED), PAPERL, [32, 26, 32, 26])
    plate('BtnPlateVerm', 200, 72, (VERML, VERM, BRICK), PAPERL, [32, 26, 32, 26])

    seal_button('BtnClose', VERM, 'x')
    seal_button('BtnBack', INDIGO, 'back')
    seal_button('BtnSettings', INDIGO, 'gear')
    seal_button('BtnSkip', JADE, 'skip')

    # tap ripple: ink wash ring
    s = SVG(100, 100, 32)
    ring = 'M50,6a44,44 0 1 0 0.1,0Z M50,18a32,32 0 1 1 -0.1,0Z'
    s.path(ring, INKW, 0.5, 2, extra=' fill-rule="evenodd"')
    pts = [(50 + 40 * math.cos(a), 50 + 40 * math.sin(a)) for a in [math.radians(d) for d in range(0, 340, 20)]]
    s.brush(pts, 3, INK, 0.7, t0=0.1, t1=0.4, wob=0.3)
    s.save(G + 'TapRipple.svg')
    meta(G + 'TapRipple.json', [0.5, 0.5])

    # finger of the guide: a hand pointing up; pivot at the fingertip
    s = SVG(100, 130, 33)
    skin = s.lin([(0, '#f7dcc0'), (1, '#e2b48e')], 0, 0, 1, 1)
    hand = [(42, 6), (50, 4), (55, 10), (56, 52), (62, 48), (70, 52), (72, 58), (78, 56), (86, 62), (86, 70), (92, 74), (92, 96), (84, 116), (50, 124), (36, 112), (24, 86), (16, 70), (20, 62), (30, 66), (38, 76), (40, 40)]
    s.ell(56, 70, 36, 50, INK, 0.2, blur=5)
    s.path(smooth(hand), skin)
    s.path(smooth([(58, 56), (66, 52), (86, 66), (90, 96), (80, 112), (60, 110)]), '#d9a57d', 0.5, 3)
    s.outline(hand, 3.2, INK, 0.95, True, 3)
    s.brush([(56, 52), (58, 72)], 1.8, INK, 0.7)
    s.brush([(72, 58), (72, 74)], 1.8, INK, 0.7)
    s.brush([(86, 70), (84, 84)], 1.8, INK, 0.7)
    s.path(smooth([(44, 10), (49, 8), (52, 12), (50, 18), (45, 18)]), WHITE, 0.8)
    s.rect(40, 118, 52, 12, VERM, rx=3)
    s.outline([(40, 118), (92, 116), (92, 130), (40, 130)], 2.4, INK, 0.9, True, 2, 0.1)
    s.save(G + 'GuideFinger.svg')
    meta(G + 'GuideFinger.json', [0.47, 0.97])

    # exit marker (m_FGMoveCursor style navigation arrow painted in ink with vermilion)
    for name, ang in (('ExitArrowDown', 90), ('ExitArrowLeft', 180), ('ExitArrowRight', 0), ('ExitArrowUp', -90)):
        s = SVG(90, 90, 34)
        a = math.radians(ang)

        def R(x, y):
            x, y = x - 45, y - 45
            return (45 + x * math.cos(a) - y * math.sin(a), 45 + x * math.sin(a) + y * math.cos(a))
        s.ell(45, 45, 40, 40, s.rad([(0, PAPERL, 0.85), (1, PAPERL, 0)]))
        sh = [R(72, 45), R(40, 18), R(40, 34), R(18, 34), R(18, 56), R(40, 56), R(40, 72)]
        s.path(poly([(x + 2, y + 3) for x, y in sh]), INK, 0.3, 2)
        s.path(poly(sh), s.lin([(0, VERML), (1, VERM)]))
        s.outline(sh, 3, INK, 0.95, True, 3, 0.2)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5])


def hint():
    W, H = 900, 560
    s = SVG(W, H, 35)
    s.rect(0, 0, W, H, s.lin([(0, '#2c3a55'), (1, NIGHT)]), rx=16)
    s.rect(22, 70, W - 44, H - 92, PAPER, rx=6)
    s.rect(22, 70, W - 44, H - 92, s.lin([(0, PAPERL, 0.6), (1, PAPERD, 0.5)]), rx=6)
    r = s.rng
    for i in range(6):
        s.ell(r.uniform(60, W - 60), r.uniform(120, H - 60), r.uniform(40, 90), r.uniform(20, 40), PAPERD, 0.3, blur=12)
    pat = []
    for i in range(30, W - 30, 26):
        pat.append('M%d,44l7,-7l7,7l-7,7Z' % i)
    s.path(''.join(pat), OCHRE, 0.35)
    s.outline([(4, 4), (W - 4, 4), (W - 4, H - 4), (4, H - 4)], 4, INK, 1, True, 4, 0.1)
    s.outline([(22, 70), (W - 22, 70), (W - 22, H - 22), (22, H - 22)], 2.6, INK, 0.9, True, 4, 0.2)
    for (x, y, sx, sy) in ((26, 74, 1, 1), (W - 26, 74, -1, 1), (26, H - 26, 1, -1), (W - 26, H - 26, -1, -1)):
        cloud_corner(s, x, y, sx, sy, OCHRE, 2.2)
    s.save(G + 'HintFrame.svg')
    meta(G + 'HintFrame.json', [0.5, 0.5], [80, 80, 80, 120])

    for name, body, edge in (('HintTab', ('#4a5a78', INDIGO, NIGHT), OCHRE), ('HintTabOn', (VERML, VERM, BRICK), OCHREL)):
        s = SVG(110, 56, 36)
        d = 'M6,56 V18 Q6,6 18,6 H92 Q104,6 104,18 V56Z'
        s.path(d, s.lin([(0, body[0]), (0.6, body[1]), (1, body[2])]))
        s.path('M12,56V20Q12,12 20,12H90Q98,12 98,20V56', 'none', extra=' stroke="%s" stroke-width="1.6"' % edge)
        s.outline([(6, 56), (6, 10), (12, 6), (98, 6), (104, 10), (104, 56)], 2.6, INK, 0.95, False, 2, 0.1)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5], [20, 10, 20, 20])

    # cover of a locked hint (m_LockSprite): folded paper with a bronze lock
    s = SVG(240, 160, 37)
    s.rect(6, 6, 228, 148, s.lin([(0, PAPERD), (1, '#c4ae86')]), rx=6)
    s.path('M6,6 L120,80 L234,6', 'none', extra=' stroke="%s" stroke-width="2" stroke-opacity="0.5"' % INKW)
    s.outline([(6, 6), (234, 6), (234, 154), (6, 154)], 3, INK, 0.9, True, 3, 0.15)
    padlock(s, 120, 92, 1.0)
    s.save(G + 'HintCoverLock.svg')
    meta(G + 'HintCoverLock.json', [0.5, 0.5])
    # price badge
    s = SVG(84, 44, 38)
    s.path('M22,4H62Q80,4 80,22Q80,40 62,40H22Q4,40 4,22Q4,4 22,4Z', INK, 0.85)
    s.path('M22,4H62Q80,4 80,22Q80,40 62,40H22Q4,40 4,22Q4,4 22,4Z', 'none', extra=' stroke="%s" stroke-width="2"' % JADEL)
    s.path('M22,8a14,14 0 1 0 0.1,0Z M22,17a5,5 0 1 1 -0.1,0Z', JADE, extra=' fill-rule="evenodd"')
    s.save(G + 'HintPriceBadge.svg')
    meta(G + 'HintPriceBadge.json', [0.5, 0.5], [24, 18, 24, 18])
    # the lock overlay used on covers and locked buttons
    s = SVG(80, 90, 39)
    padlock(s, 40, 52, 1.0)
    s.save(G + 'LockIcon.svg')
    meta(G + 'LockIcon.json', [0.5, 0.5])
    # dim mask pixel (for the confirmation window and pop foreground)
    s = SVG(16, 16, 40)
    s.rect(0, 0, 16, 16, NIGHT, 0.6)
    s.save(G + 'DimMask.svg')
    meta(G + 'DimMask.json', [0.5, 0.5], [0, 0, 0, 0])


def padlock(s, cx, cy, k):
    s.path('M%s,%s v-14 a%s,%s 0 0 1 %s,0 v14' % (f(cx - 16 * k), f(cy - 8 * k), f(16 * k), f(16 * k), f(32 * k)), 'none', extra=' stroke="%s" stroke-width="%s"' % (INK, f(8 * k)))
    s.path('M%s,%s v-14 a%s,%s 0 0 1 %s,0 v14' % (f(cx - 16 * k), f(cy - 8 * k), f(16 * k), f(16 * k), f(32 * k)), 'none', extra=' stroke="%s" stroke-width="%s"' % (STONE, f(4 * k)))
    body = [(cx - 26 * k, cy - 10 * k), (cx + 26 * k, cy - 10 * k), (cx + 24 * k, cy + 28 * k), (cx - 24 * k, cy + 28 * k)]
    s.path(poly(body), s.lin([(0, OCHREL), (0.5, OCHRE), (1, '#7a5420')], 0, 0, 1, 1))
    s.outline(body, 3 * k, INK, 1, True, 2, 0.1)
    s.ell(cx, cy + 6 * k, 5 * k, 5 * k, INK)
    s.path(poly([(cx - 2.5 * k, cy + 8 * k), (cx + 2.5 * k, cy + 8 * k), (cx + 3.5 * k, cy + 18 * k), (cx - 3.5 * k, cy + 18 * k)]), INK)


def build():
    loading()
    floating()
    popframe()
    scroll()
    bag()
    dialogue()
    hud()
    hint()


if __name__ == '__main__':
    build()
