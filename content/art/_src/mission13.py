"""Mission 13: grandfather's memory of the snowy night he found the fox cub.

M13_Bg: the old courtyard wall under snow at night, a plum tree in bloom and snow, grandfather's lantern on
the ground and his footprints coming in from the left, his open medicine bag and a flat stone.
Parts, drawn in the background's coordinates (see _layout.json): M13_Fox (the cub lying hurt in the snow),
M13_FoxCured (the same cub sitting up, its leg bound), M13_Medicine (herbs on the open bag), M13_Pestle (the
stone mortar), M13_Gauze (a roll of gauze on the stone).
Close-up M13Pestle (780 x 480): the mortar on a snowy stone, the herbs and the ointment in its bowl, the pestle.
"""
import math, random
from ink import *
import title
import items_later as IL

G = 'mission13/'
W, H = 1136, 640
SNOW = '#f4f6f8'
SNOWD = '#c8d2e0'
FUR = '#f7f4ee'
FURD = '#c9cdd6'
AMBER = '#e0a030'


def snowfall(s, n, x0, y0, x1, y1, seed):
    r = random.Random(seed)
    for i in range(n):
        x, y = r.uniform(x0, x1), r.uniform(y0, y1)
        rr = r.uniform(1.2, 3.6)
        s.ell(x, y, rr, rr, WHITE, r.uniform(0.55, 0.95))


def background():
    s = SVG(W, H, 1301)
    s.rect(0, 0, W, H, s.lin([(0, '#1a2238'), (0.45, '#33496e'), (0.75, '#6d84a8'), (1, '#9aa8c0')]))
    glow(s, 820, 120, 220, '#dfe6f0', 0.35)
    title.clouds(s, 90, '#5a6a8a', 0.35, 21, 5, 18)
    # far roofs in snow
    title.far_roofs(s, 352, '#2a3450', 0.85, 23, '#3e4a66')
    r = random.Random(5)
    for i in range(12):
        x = r.uniform(0, W)
        s.path(blob(x, 318 + r.uniform(-8, 8), r.uniform(60, 110), 5, 8, 0.2, r), SNOW, 0.55)
    # the courtyard wall, its coping under snow
    wall(s, -10, 362, W + 20, 100, '#9aa2b4', True, '#3d4a5e', '#232c3c', 4)
    s.rect(-10, 362, W + 20, 100, s.lin([(0, NIGHT, 0.45), (1, NIGHT, 0.1)]))
    s.path('M-14,344 Q200,336 400,342 Q700,336 1150,342 L1150,352 Q600,356 -14,354Z', SNOW)
    s.brush([(-14, 354), (400, 355), (800, 353), (1150, 352)], 1.6, INKW, 0.5)
    # a moon gate in the wall, dark beyond
    s.path('M730,460 L730,420 A60,56 0 0 1 850,420 L850,460Z', '#141c30')
    glow(s, 790, 430, 50, '#6d84a8', 0.3)
    s.outline([(730, 460), (730, 420), (750, 384), (790, 366), (830, 384), (850, 420), (850, 460)], 3, INK, 0.85, False, 2)
    # the snowy ground
    s.path('M0,452 Q280,436 560,448 Q840,458 1136,444 V640 H0Z', s.lin([(0, SNOW), (1, '#dfe6ef')]))
    s.brush([(0, 452), (280, 437), (560, 448), (840, 457), (1136, 444)], 2, INKW, 0.45, wob=0.2)
    for i in range(16):
        x, y = r.uniform(0, W), r.uniform(470, 630)
        s.path(blob(x, y, r.uniform(40, 110), r.uniform(5, 10), 8, 0.2, r), SNOWD, 0.35, 3)
    # the plum tree at the left, blossoms and snow on its branches
    trunk(s, [(120, 470), (140, 380), (118, 300), (160, 220), (230, 170)], 34, 10, '#3a2a22', '#5a4a40')
    title.plum_branch(s, 41, '#e06a6a', 150, 190, snow=True)
    title.plum_branch(s, 43, '#e06a6a', -40, 260, snow=True)
    s.path(blob(130, 470, 70, 10, 9, 0.2, r), SNOW)
    # footprints from the left to the cub, and the lantern he set down
    for i in range(9):
        x = 20 + i * 52
        y = 600 - i * 12 + (8 if i % 2 else -8)
        s.ell(x, y, 11, 5, SNOWD, 0.9)
        s.ell(x + 2, y + 1, 6, 2.5, '#9fb0c8', 0.7)
    lx, ly = 470, 520
    glow(s, lx, ly - 10, 190, '#ffc46a', 0.5)
    s.ell(lx, ly + 22, 30, 6, INK, 0.3, blur=3)
    s.brush([(lx, ly - 46), (lx, ly - 30)], 1.6, INK, 0.9, n=1)
    s.path(smooth(ellipse_pts(lx, ly, 18, 24, 12)), s.rad([(0, '#fff0c0'), (0.5, VERML), (1, VERM)]))
    s.outline(ellipse_pts(lx, ly, 18, 24, 12), 2.2, INK, 0.9, True, 2)
    s.rect(lx - 9, ly - 28, 18, 6, OCHRE)
    s.rect(lx - 9, ly + 22, 18, 6, OCHRE)
    # grandfather's medicine bag, open, under the herbs
    bx, by = 250, 548
    s.ell(bx, by + 22, 80, 10, INK, 0.3, blur=4)
    bag = [(bx - 74, by + 20), (bx - 60, by - 12), (bx + 60, by - 14), (bx + 76, by + 18), (bx, by + 30)]
    s.path(smooth(bag), s.lin([(0, '#8a5a3a'), (1, '#5a3424')]))
    s.path(smooth([(bx - 60, by - 12), (bx, by - 26), (bx + 60, by - 14), (bx, by - 2)]), '#3a2418')
    s.outline(bag, 2.8, INK, 0.9, True, 2)
    s.brush([(bx - 40, by + 4), (bx + 40, by + 2)], 1.4, OCHREL, 0.6)
    # a flat stone under the gauze
    rock(s, 850, 574, 70, 20, 17, '#a9b0bc')
    s.path(blob(850, 558, 60, 8, 8, 0.2, r), SNOW, 0.9)
    # the hollow in the snow where the cub lies
    s.ell(600, 520, 150, 26, SNOWD, 0.6, blur=6)
    snowfall(s, 140, 0, 0, W, H, 7)
    s.rect(0, 0, W, 452, s.lin([(0, NIGHT, 0.0), (1, NIGHT, 0.0)]))
    s.rect(0, 440, W, 200, s.lin([(0, INDIGO, 0.25), (1, INDIGO, 0.05)]))
    # a memory: soft pale edges
    s.rect(0, 0, W, H, s.rad([(0, WHITE, 0), (0.75, WHITE, 0.0), (1, '#dfe6f0', 0.45)], 0.5, 0.5, 0.75))
    s.save(G + 'M13_Bg.svg')


def fox_lying(s, x, y):
    """The cub curled on its side, eyes shut, its hind leg hurt."""
    tail = [(x + 60, y + 20), (x + 110, y + 14), (x + 126, y - 10), (x + 104, y - 16), (x + 96, y + 2), (x + 64, y + 4)]
    s.path(smooth(tail), FUR)
    s.path(smooth([(x + 112, y - 14), (x + 126, y - 10), (x + 120, y + 2), (x + 110, y - 4)]), WHITE)
    s.outline(tail, 3.2, INK, 0.9, True, 2)
    body = [(x - 70, y + 22), (x - 60, y - 14), (x - 10, y - 30), (x + 50, y - 24), (x + 80, y + 4), (x + 60, y + 28), (x - 20, y + 32)]
    s.path(smooth(body), s.lin([(0, WHITE), (1, FURD)], 0, 0, 1, 1))
    s.outline(body, 3.6, INK, 0.9, True, 3)
    leg = [(x + 30, y + 22), (x + 70, y + 24), (x + 92, y + 30), (x + 90, y + 38), (x + 60, y + 36), (x + 28, y + 34)]
    s.path(smooth(leg), FUR)
    s.outline(leg, 2.4, INK, 0.9, True, 2)
    s.ell(x + 66, y + 30, 8, 4, VERM, 0.75, blur=1)
    s.ell(x + 84, y + 46, 10, 3, VERM, 0.35, blur=2)
    hx, hy = x - 74, y + 4
    for ex, tip in ((hx - 10, (hx - 30, hy - 42)), (hx + 14, (hx + 2, hy - 48))):
        ear = [(ex - 10, hy - 16), tip, (ex + 10, hy - 18)]
        s.path(poly(ear), FUR)
        s.path(poly([(ear[0][0] + 4, hy - 18), (tip[0] + 2, tip[1] + 12), (ear[2][0] - 4, hy - 19)]), '#f2b8b8', 0.8)
        s.outline(ear + [ear[0]], 2.4, INK, 0.9, False, 1)
    head = [(hx - 34, hy + 4), (hx - 28, hy - 18), (hx, hy - 26), (hx + 26, hy - 14), (hx + 30, hy + 10), (hx + 4, hy + 24), (hx - 24, hy + 18)]
    s.path(smooth(head), s.rad([(0, WHITE), (1, FUR)]))
    s.outline(head, 3.2, INK, 0.9, True, 2)
    for ex in (hx - 14, hx + 10):
        s.brush([(ex - 6, hy - 2), (ex, hy + 2), (ex + 6, hy - 2)], 1.8, INK, 0.95)
    s.ell(hx - 30, hy + 8, 4, 3, INK)


def parts():
    # the cub, hurt, in the hollow of the snow
    s = overlay('mission13', 'M13_Fox', 450, 420, 300, 124, 1311, 'M13_Bg')
    s.ell(600, 520, 130, 14, INK, 0.2, blur=5)
    fox_lying(s, 600, 478)
    s.save(G + 'M13_Fox.svg')
    # the cub sitting up, its leg bound in the ointment gauze
    s = overlay('mission13', 'M13_FoxCured', 450, 330, 300, 214, 1312, 'M13_Bg')
    s.ell(600, 528, 110, 12, INK, 0.2, blur=5)
    from hints import embed
    # the dialogue picture's cub, its bound leg and all, cut from its own snow bank
    k = 0.5
    ox, oy = 600 - 200 * k, 536 - 398 * k
    cl = s.clip('M%s,%sh%sv%sh%sZ' % (f(ox + 126 * k), f(oy + 100 * k), f(214 * k), f(300 * k), f(-214 * k)))
    s.body.append('<g clip-path="%s">' % cl)
    embed(s, 'characters/ChatFoxCub.svg', ox, oy, k)
    s.body.append('</g>')
    s.save(G + 'M13_FoxCured.svg')
    # the herbs on the open bag, the mortar, the gauze on the stone
    s = overlay('mission13', 'M13_Medicine', 200, 488, 100, 80, 1313, 'M13_Bg')
    IL.herbs(s, 250, 520, 0.8)
    s.save(G + 'M13_Medicine.svg')
    s = overlay('mission13', 'M13_Pestle', 322, 500, 100, 100, 1314, 'M13_Bg')
    IL.mortar(s, 372, 564, 0.85)
    s.save(G + 'M13_Pestle.svg')
    s = overlay('mission13', 'M13_Gauze', 800, 516, 100, 76, 1315, 'M13_Bg')
    IL.gauze(s, 846, 552, 0.7)
    s.save(G + 'M13_Gauze.svg')


def pestle_pop():
    f = (780, 480)
    s = SVG(780, 480, 1321)
    s.rect(0, 0, 780, 480, s.lin([(0, '#33496e'), (1, '#6d84a8')]))
    # a snowy stone table, lantern light from the upper left
    s.path('M0,300 Q390,270 780,300 V480 H0Z', s.lin([(0, '#a9b0bc'), (1, '#6a7280')]))
    s.path('M0,300 Q390,270 780,300 L780,318 Q390,290 0,318Z', SNOW)
    glow(s, 120, 60, 260, '#ffc46a', 0.35)
    # the mortar, large
    cx, cy = 390, 300
    s.ell(cx, cy + 120, 250, 24, INK, 0.3, blur=6)
    b = [(cx - 230, cy - 10), (cx + 230, cy - 10), (cx + 180, cy + 100), (cx + 100, cy + 128), (cx - 100, cy + 128), (cx - 180, cy + 100)]
    s.path(smooth(b), s.lin([(0, '#c0bcb8'), (1, '#5a5654')], 0, 0, 1, 0))
    s.ell(cx, cy - 10, 230, 56, '#8a8684')
    s.ell(cx, cy - 4, 190, 40, s.rad([(0, '#2a2624'), (1, '#4a4644')]))
    s.outline(b, 4.5, INK, 0.95, True, 3)
    s.outline(ellipse_pts(cx, cy - 10, 230, 56, 18), 3.5, INK, 0.9, True, 2)
    s.outline(ellipse_pts(cx, cy - 4, 190, 40, 18), 2, INK, 0.8, True, 2)
    r = random.Random(4)
    for i in range(8):
        x = cx + r.uniform(-160, 160)
        s.brush([(x, cy + 40), (x + r.uniform(-10, 10), cy + 90)], 1.2, INK, 0.35)
    s.path(blob(cx - 150, cy - 40, 60, 8, 8, 0.2, r), SNOW, 0.9)
    snowfall(s, 50, 0, 0, 780, 300, 9)
    s.save(G + 'M13Pestle_Bg.svg')
    place('mission13', 'M13Pestle_Bg', None, 390, 240, 'close-up background (780 x 480)')
    # the herbs in the bowl
    s = SVG(300, 80, 1322)
    rr = random.Random(6)
    for i in range(26):
        x, y = rr.uniform(40, 260), rr.uniform(24, 60)
        a = rr.uniform(0, 180)
        import objects as O
        O.leaf(s, x, y, 0.55, a, rr.choice([JADE, '#7a8a4a', JADED]), rr.randint(0, 99), simple=True)
    s.brush([(120, 40), (180, 36)], 5, VERM, 0.9, n=1)
    s.save(G + 'M13Pestle_Medicine.svg')
    place('mission13', 'M13Pestle_Medicine', 'M13Pestle_Bg', 390, 282, 'in the bowl')
    # the ointment, ground smooth
    s = SVG(300, 80, 1323)
    o = ellipse_pts(150, 42, 130, 26, 16, 0.05, random.Random(2))
    s.path(smooth(o), s.rad([(0, '#e4f0b0'), (0.6, '#b8cc80'), (1, '#8aa060')]))
    s.path(blob(120, 34, 40, 7, 8, 0.2, random.Random(3)), WHITE, 0.5)
    s.outline(o, 2, JADED, 0.7, True, 2)
    s.save(G + 'M13Pestle_Ointment.svg')
    place('mission13', 'M13Pestle_Ointment', 'M13Pestle_Bg', 390, 282, 'in the bowl; tap to take the ointment')
    # the pestle: its foot at the bottom (pivot)
    s = SVG(70, 260, 1324)
    p = [(22, 250), (48, 250), (54, 236), (44, 40), (50, 14), (35, 4), (20, 14), (26, 40), (16, 236)]
    s.path(smooth(p), s.lin([(0, '#d0ccc8'), (0.5, '#9a9694'), (1, '#5a5654')], 0, 0, 1, 0))
    s.outline(p, 3.2, INK, 0.95, True, 2)
    s.brush([(30, 60), (28, 200)], 1.4, PAPERL, 0.5)
    s.save(G + 'M13Pestle_Pestle.svg')
    meta(G + 'M13Pestle_Pestle.json', [0.5, 0.04])
    place('mission13', 'M13Pestle_Pestle', 'M13Pestle_Bg', 390, 282, 'its foot moves between x 355 and 425 of the bowl and lifts by 50 and 80')


def build():
    import hints
    saved = hints._n[0]   # embed() numbers its id prefixes; keep the count the later builds start from
    try:
        hints._n[0] = 13000  # a fixed start: the same ids whether built alone or by build_all
        _build()
    finally:
        hints._n[0] = saved


def _build():
    background()
    parts()
    pestle_pop()
    save_layout('mission13')


if __name__ == '__main__':
    build()
