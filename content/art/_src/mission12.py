"""Mission 12: the unfinished painting, alone in grandfather's dark studio.

M12_Bg: the studio at night, lit by one candle on the desk below the painting.
M12_Paint: the hanging painting on silk (its centre at (568, 300) of the background): the front yard in spring,
painted on the left, fading into bare silk and loose ink sketch lines on the right - the last strokes are missing.
"""
import math, random
from ink import *
from hints import embed
import title

G = 'mission12/'
W, H = 1136, 640
PW, PH = 600, 400          # the painting with its mount
CX, CY = 568, 300


def background():
    s = SVG(W, H, 1201)
    s.rect(0, 0, W, H, s.lin([(0, '#141a2a'), (0.55, '#231f24'), (1, '#2b2520')]))
    # the studio wall: dark plaster panels and two pillars
    for x in (90, 1046):
        s.rect(x - 14, 0, 28, 520, s.lin([(0, '#5a3428'), (0.4, '#4a2a20'), (1, '#24140f')], 0, 0, 1, 0))
        s.brush([(x - 14, 0), (x - 13, 260), (x - 14, 520)], 2.4, INK, 0.8)
        s.brush([(x + 14, 0), (x + 13, 260), (x + 14, 520)], 2.4, INK, 0.8)
    # a lattice window at the left, moonlight barely through it
    lattice(s, 150, 90, 150, 210, '#2c1c16', '#3b4660', 18, '#6d84a8', 'fret', 1.4)
    s.rect(150, 90, 150, 210, NIGHT, 0.45)
    # shelves of scrolls at the right, in shadow
    for j in range(3):
        y = 150 + j * 90
        s.rect(860, y, 150, 8, '#3a2418')
        for i in range(6):
            x = 870 + i * 22 + (j * 7) % 11
            s.ell(x, y - 9, 9, 9, '#5a4e44', 0.85)
            s.outline(ellipse_pts(x, y - 9, 9, 9, 10), 1.2, INK, 0.8, True, 1)
    # candle glow from below the painting
    glow(s, CX, 560, 420, '#e2a050', 0.45)
    glow(s, CX, 330, 360, '#f0c070', 0.22)
    # the desk
    s.path('M0,548 L1136,548 L1136,640 L0,640Z', s.lin([(0, '#5a3424'), (1, '#2a1810')]))
    s.brush([(0, 548), (400, 546), (800, 549), (1136, 547)], 3.2, INK, 0.9, wob=0.2)
    for i in range(10):
        y = 560 + i * 8
        s.brush([(0, y), (W * 0.5, y + random.Random(i).uniform(-2, 2)), (W, y)], 0.9, '#1a0e08', 0.5)
    # the ink stone, a brush rest with two brushes, the candle
    s.path(smooth(ellipse_pts(360, 578, 70, 16, 14)), '#2b2520')
    s.path(smooth(ellipse_pts(360, 574, 54, 10, 14)), '#0e0b0a')
    s.outline(ellipse_pts(360, 578, 70, 16, 14), 2.4, INK, 0.9, True, 2)
    s.rect(700, 566, 120, 10, '#4a2a1c', rx=4)
    for k, (a, b) in enumerate(((690, 560), (706, 548))):
        s.brush([(a, b), (a + 150, b - 14)], 6, '#c9a86a', 1, t0=0.02, t1=0.02, n=1)
        s.brush([(a - 26, b + 3), (a, b)], 9, INK, 1, t0=0.8, t1=0.05, n=1)
    cx, cy = 540, 586
    s.rect(cx - 12, cy - 48, 24, 48, s.lin([(0, '#f6eedb'), (1, '#cdbb98')], 0, 0, 1, 0))
    s.outline([(cx - 12, cy - 48), (cx + 12, cy - 48), (cx + 12, cy), (cx - 12, cy)], 1.6, INK, 0.9)
    glow(s, cx, cy - 66, 70, '#ffd890', 0.9)
    s.path(smooth([(cx, cy - 84), (cx + 7, cy - 62), (cx, cy - 52), (cx - 7, cy - 62)]), '#ffe8b0')
    s.ell(cx, cy - 60, 3, 6, VERML)
    s.ell(cx, cy + 2, 26, 6, '#8a6a40')
    # dust in the candle light, and a vignette
    motes(s, 14, 300, 120, 840, 520, '#ffd890', 31)
    s.rect(0, 0, W, H, s.rad([(0, INK, 0), (0.7, INK, 0.25), (1, INK, 0.75)], 0.5, 0.5, 0.75))
    s.save(G + 'M12_Bg.svg')


def sketch_lines(s, x0, y0, k):
    """The loose ink lines of what is not painted yet: a roof, pillars and a branch."""
    t = lambda pts: [(x0 + x * k, y0 + y * k) for x, y in pts]
    s.brush(t([(0, 70), (60, 40), (220, 40), (280, 70)]), 1.6, INKW, 0.7, wob=0.3)
    s.brush(t([(20, 66), (130, 58), (260, 66)]), 1.1, INKW, 0.5, wob=0.3)
    for x in (40, 130, 230):
        s.brush(t([(x, 74), (x + 2, 150), (x, 200)]), 1.2, INKW, 0.55, wob=0.3)
    s.brush(t([(-10, 200), (120, 196), (290, 204)]), 1.2, INKW, 0.5, wob=0.3)
    s.brush(t([(180, -20), (200, 10), (240, 20), (290, 0)]), 2.2, INKW, 0.6, wob=0.3)
    for bx, by in ((200, 8), (240, 18), (270, 6)):
        s.outline(ellipse_pts(x0 + bx * k, y0 + by * k, 5 * k, 5 * k, 8), 0.9, INKW, 0.5, True, 1)


def painting():
    s = SVG(PW, PH, 1202)
    # the rods and the indigo brocade mount
    s.rect(30, 18, PW - 60, PH - 36, s.lin([(0, '#3a4a6e'), (1, '#222c44')]))
    for j in range(0, PH - 36, 12):
        s.brush([(34, 22 + j), (PW - 34, 22 + j)], 0.6, INDIGOL, 0.25, n=1)
    s.outline([(30, 18), (PW - 30, 18), (PW - 30, PH - 18), (30, PH - 18)], 2.4, INK, 0.9)
    for y in (12, PH - 12):
        s.rect(10, y - 9, PW - 20, 18, s.lin([(0, '#7a4a2c'), (0.5, '#5a3420'), (1, '#2e1a10')]), rx=8)
        for x in (4, PW - 4):
            s.ell(x, y, 12, 12, OCHRE)
            s.outline(ellipse_pts(x, y, 12, 12, 10), 1.8, INK, 0.9, True, 1)
        s.outline([(10, y - 9), (PW - 10, y - 9), (PW - 10, y + 9), (10, y + 9)], 2, INK, 0.9)
    # the silk
    ix, iy, iw, ih = 60, 46, PW - 120, PH - 92
    s.rect(ix, iy, iw, ih, '#efe3c8')
    cl = s.clip('M%d,%dh%dv%dh%dZ' % (ix, iy, iw, ih, -iw))
    s.body.append('<g clip-path="%s">' % cl)
    k = iw / 1136.0
    embed(s, 'title/TitleBgSpring.svg', ix, iy + (ih - 640 * k) / 2, k)
    # the right side is still bare silk: the colour gives way to paper
    s.rect(ix, iy, iw, ih, s.lin([(0, '#efe3c8', 0), (0.48, '#efe3c8', 0), (0.7, '#efe3c8', 0.85), (1, '#efe3c8', 1)], 0, 0, 1, 0))
    sketch_lines(s, ix + iw * 0.6, iy + 50, 0.62)
    # a last drop of ink where the brush stopped
    s.path(blob(ix + iw * 0.57, iy + ih * 0.9, 9, 5, 8, 0.3, random.Random(3)), INK, 0.8)
    s.brush([(ix + iw * 0.55, iy + ih * 0.84), (ix + iw * 0.57, iy + ih * 0.9)], 3, INK, 0.8)
    # old silk: a warm vignette and a few stains
    s.rect(ix, iy, iw, ih, s.rad([(0, PAPERL, 0.0), (0.7, PAPERD, 0.15), (1, '#a88a5a', 0.45)], 0.45, 0.45, 0.75))
    r = random.Random(12)
    for i in range(5):
        s.ell(ix + r.uniform(0, iw), iy + r.uniform(0, ih), r.uniform(20, 50), r.uniform(10, 30), OCHREL, 0.12, blur=10)
    s.body.append('</g>')
    # grandfather's seal, bottom left of the painted part
    s.rect(ix + 18, iy + ih - 44, 24, 24, VERM, 0.9, rx=2)
    for a, b in (((23, 38), (37, 38)), ((30, 38), (30, 26)), ((23, 31), (37, 31)), ((24, 26), (36, 26))):
        s.brush([(ix + a[0], iy + ih - a[1]), (ix + b[0], iy + ih - b[1])], 1.6, PAPERL, 0.9, n=1)
    s.outline([(ix, iy), (ix + iw, iy), (ix + iw, iy + ih), (ix, iy + ih)], 2, INK, 0.8)
    s.save(G + 'M12_Paint.svg')


def build():
    import hints
    saved = hints._n[0]   # embed() numbers its id prefixes; keep the count the later builds start from
    try:
        hints._n[0] = 12000  # a fixed start: the same ids whether built alone or by build_all
        _build()
    finally:
        hints._n[0] = saved


def _build():
    background()
    painting()


if __name__ == '__main__':
    build()
