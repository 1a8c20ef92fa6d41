"""Mission 14: the three ending pictures and the paper strips their verses are written on.

M14_End1, The Keeper of the Painting: the painted courtyard at dusk, seen as the painting it is (the silk's
  mount at its edges); Xiaoyu, fox ears and tail, sits on the wall alone and keeps watch. The rain has stopped.
M14_End2, Waking in the Rain: the real house at night in the rain; Xiaoyu, only a girl now, sits on the wall
  with a lantern beside the ladder she has set against the gate roof to mend it.
M14_End3, The Finished Painting: the courtyard in full bloom, the last snow melting on the copings; Xiaoyu,
  ears and all, on the wall, and grandfather's face in the spring sky above the gate.
M14_Verse1..3 (760 x 110): the strips of paper the verse lines are laid on at run time, at (568, 566).
"""
import math, random
from ink import *
from hints import embed
import title
import characters as C

G = 'mission14/'
W, H = 1136, 640
VW, VH = 760, 110


def seat(k):
    """Head centre y that puts the girl's seat on the title wall."""
    return title.WALL_Y - 210 * k


def mount_edges(s):
    """The indigo brocade of the scroll at the left and right edges, and the rods' ends."""
    for x0, x1 in ((0, 34), (W - 34, W)):
        s.rect(x0, 0, x1 - x0, H, s.lin([(0, '#3a4a6e'), (1, '#222c44')], 0, 0, 1, 0))
        for j in range(0, H, 12):
            s.brush([(x0 + 3, j), (x1 - 3, j)], 0.6, INDIGOL, 0.3, n=1)
    s.brush([(34, 0), (35, H / 2), (34, H)], 2.4, INK, 0.9)
    s.brush([(W - 34, 0), (W - 35, H / 2), (W - 34, H)], 2.4, INK, 0.9)


def ending1():
    s = SVG(W, H, 1401)
    embed(s, 'title/TitleBgSpring.svg', 0, 0, 1.0)
    # dusk over the painted world: a low vermilion sun, warm wash, the colours gone soft like old silk
    s.rect(0, 0, W, H, s.lin([(0, '#c38d3e', 0.35), (0.6, '#d8664a', 0.18), (1, '#5a4e44', 0.3)]))
    glow(s, 250, 200, 200, '#ffd8a0', 0.6)
    s.ell(250, 200, 40, 40, VERML, 0.85)
    s.rect(0, 0, W, H, '#efe3c8', 0.22)
    # ink lines of the painting show through: a few dry strokes in the sky
    for i, y in enumerate((120, 150, 170)):
        s.brush([(520 + i * 40, y), (700 + i * 30, y - 6), (860, y + 4)], 1.4, INKW, 0.35, wob=0.3)
    C.girl(s, 430, seat(0.92), 0.92, True, 0)
    # the painted door in the wall is painted shut: only its outline remains
    s.outline([(150, 470), (150, 560), (250, 560), (250, 470)], 2.2, INKW, 0.6, True, 2, 0.3)
    s.brush([(200, 470), (200, 560)], 1.4, INKW, 0.5)
    mount_edges(s)
    s.rect(0, 0, W, H, s.rad([(0, INK, 0), (0.75, INK, 0.1), (1, INK, 0.5)], 0.5, 0.5, 0.75))
    s.save(G + 'M14_End1.svg')


def ladder(s, x0, y0, x1, y1, w=34):
    dx, dy = x1 - x0, y1 - y0
    ln = math.hypot(dx, dy)
    nx, ny = -dy / ln * w / 2, dx / ln * w / 2
    for sgn in (-1, 1):
        s.brush([(x0 + nx * sgn, y0 + ny * sgn), (x1 + nx * sgn, y1 + ny * sgn)], 6, '#5a4030', 1, t0=0.02, t1=0.02, n=1)
        s.brush([(x0 + nx * sgn, y0 + ny * sgn), (x1 + nx * sgn, y1 + ny * sgn)], 1.6, INK, 0.8, n=1)
    for i in range(1, 9):
        t = i / 9
        cx, cy = x0 + dx * t, y0 + dy * t
        s.brush([(cx - nx, cy - ny), (cx + nx, cy + ny)], 4, '#6a4a36', 1, n=1)


def ending2():
    s = SVG(W, H, 1402)
    embed(s, 'title/TitleBgRain.svg', 0, 0, 1.0)
    # the ladder against the gate roof, loose tiles at its foot
    ladder(s, 780, 560, 850, 236)
    r = random.Random(3)
    for i in range(5):
        x, y = 730 + i * 18 + r.uniform(-4, 4), 580 + r.uniform(-6, 6)
        s.path(smooth([(x - 12, y), (x, y - 6), (x + 12, y), (x, y + 4)]), '#3d4a5e')
        s.outline([(x - 12, y), (x, y - 6), (x + 12, y), (x, y + 4)], 1.4, INK, 0.8, True, 1)
    # a lantern beside her on the wall, warm in the rain
    lx, ly = 520, 420
    glow(s, lx, ly, 150, '#ffc46a', 0.6)
    s.brush([(lx, ly - 40), (lx, ly - 24)], 1.6, INK, 0.9, n=1)
    s.path(smooth(ellipse_pts(lx, ly, 16, 22, 12)), s.rad([(0, '#fff0c0'), (0.5, VERML), (1, VERM)]))
    s.outline(ellipse_pts(lx, ly, 16, 22, 12), 2.2, INK, 0.9, True, 2)
    s.rect(lx - 8, ly - 26, 16, 6, OCHRE)
    s.rect(lx - 8, ly + 20, 16, 6, OCHRE)
    C.girl(s, 420, seat(0.92), 0.92, False, 0)
    glow(s, 430, 330, 120, '#ffc46a', 0.18)
    # rain in front of her too
    ls = []
    for i in range(160):
        x, y = r.uniform(-40, W), r.uniform(0, H)
        l = r.uniform(16, 36)
        ls.append('M%s,%sl%s,%s' % (f(x), f(y), f(l * 0.25), f(l)))
    s.line(''.join(ls), '#c8d4ec', 1.1, 0.35)
    s.rect(0, 0, W, H, s.rad([(0, NIGHT, 0), (0.7, NIGHT, 0.15), (1, NIGHT, 0.6)], 0.5, 0.5, 0.75))
    s.save(G + 'M14_End2.svg')


def ending3():
    s = SVG(W, H, 1403)
    embed(s, 'title/TitleBgSpring.svg', 0, 0, 1.0)
    # grandfather's face in the spring sky above the gate, soft as a memory
    glow(s, 800, 120, 260, '#fff6e0', 0.6)
    k = 0.5
    ox, oy = 800 - 190 * k, 4
    m = s.uid('m')
    s.defs.append('<mask id="%s"><rect x="0" y="0" width="%d" height="%d" fill="%s"/></mask>' % (m, W, H, s.rad([(0, '#ffffff'), (0.55, '#ffffff', 0.8), (1, '#ffffff', 0)], 800, 100, 120, user=True)))
    s.body.append('<g opacity="0.5" mask="url(#%s)">' % m)
    embed(s, 'characters/ChatXueMo.svg', ox, oy, k)
    s.body.append('</g>')
    # the last snow melting on the copings, blossoms everywhere
    r = random.Random(9)
    for i in range(16):
        x = r.uniform(0, W)
        s.path(blob(x, title.WALL_Y - 8, r.uniform(20, 50), 4, 8, 0.3, r), WHITE, 0.7)
    title.plum_branch(s, 51, '#f0a0a0', 1000, 250)
    C.girl(s, 400, seat(0.92), 0.92, True, 0)
    motes(s, 30, 0, 0, W, H, '#ffd0d0', 17)
    for i in range(50):
        x, y = r.uniform(0, W), r.uniform(0, H)
        s.ell(x, y, 4, 2.4, '#f0a0a0', 0.8)
    s.rect(0, 0, W, H, s.rad([(0, '#fff6e0', 0.25), (0.6, '#fff6e0', 0.0), (1, '#c38d3e', 0.35)], 0.5, 0.45, 0.8))
    s.save(G + 'M14_End3.svg')


def strip_shape(seed):
    r = random.Random(seed)
    top = [(10 + i * (VW - 20) / 14, 10 + r.uniform(-3, 4)) for i in range(15)]
    bottom = [(VW - 10 - i * (VW - 20) / 14, VH - 10 + r.uniform(-4, 3)) for i in range(15)]
    return top + bottom


def verse(n, ground, edge, seal=True, blossom=False):
    s = SVG(VW, VH, 1410 + n)
    pts = strip_shape(1420 + n)
    s.path(poly([(x + 4, y + 5) for x, y in pts]), INK, 0.35, 4)
    s.path(poly(pts), s.lin([(0, ground[0]), (1, ground[1])]))
    s.outline(pts, 2.2, edge, 0.75, True, 4, 0.2)
    if seal:
        sx, sy = VW - 70, VH / 2 - 22
        s.rect(sx, sy, 44, 44, VERM, 0.9, rx=3)
        for a, b in (((7, 10), (37, 10)), ((22, 8), (22, 36)), ((9, 22), (35, 22)), ((8, 35), (36, 35))):
            s.brush([(sx + a[0], sy + a[1]), (sx + b[0], sy + b[1])], 2.4, PAPERL, 0.9, n=1)
    if blossom:
        for i in range(5):
            a = i * 2 * math.pi / 5
            s.ell(40 + math.cos(a) * 7, 30 + math.sin(a) * 7, 7, 7, '#f0a0a0', 0.9)
        s.ell(40, 30, 3, 3, OCHREL)
    s.save(G + 'M14_Verse%d.svg' % n)


def build():
    import hints
    saved = hints._n[0]   # embed() numbers its id prefixes; keep the count the later builds start from
    try:
        hints._n[0] = 14000  # a fixed start: the same ids whether built alone or by build_all
        _build()
    finally:
        hints._n[0] = saved


def _build():
    ending1()
    ending2()
    ending3()
    verse(1, ('#f6eedb', '#e8d8b4'), INK)
    verse(2, ('#1c2740', '#2c3a55'), PAPERL)
    verse(3, ('#f6eedb', '#f3dcc8'), INK, True, True)


if __name__ == '__main__':
    build()
