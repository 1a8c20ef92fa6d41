"""Mission 11, grandfather's studio behind the clan hall: the bookshelf of twenty-eight books, the painting
on silk, the bronze dragon jar that measured the earth's tremors, the desk with the map and the mounting
manual, the silk basket and the easel with the empty frame of the family portrait. Seen in the real house,
by one lamp, in worn inks.
Close-ups: the bookshelf (each spine carries the stars of one lunar mansion, as on the star map), the
painting with its eight mounting points, and the dragon jar with its eight dragons.
"""
import math, random
from ink import *
import ink as _ink
import real as R
import mission5 as M5

G = 'mission11/'
GRP = 'mission11'
W, H = 1136, 640
POP_W, POP_H = 780, 480
SHELF = (60, 110, 250, 450)        # x0, y0, x1, y1
PAINT = (330, 110, 560, 360)
JAR = (880, 470)
DESK = (620, 470)
EASEL = (400, 470)
BOOK_W, BOOK_H = 44, 170
PLACES = [(56 + (i % 14) * 48 + BOOK_W / 2, 40 + (i // 14) * 210 + BOOK_H / 2) for i in range(28)]
POINTS = [(150, 90), (390, 70), (630, 90), (660, 240), (630, 390), (390, 410), (150, 390), (120, 240)]
DRAGONS = [(390 + 170 * math.cos(math.radians(-90 + k * 45)), 210 + 110 * math.sin(math.radians(-90 + k * 45))) for k in range(8)]


def ov(name, x0, y0, w, h, bg='M11_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def mansions():
    """The star clusters of the 28 mansions, in the star map's order and shape."""
    r = random.Random(28)
    out = []
    for i in range(28):
        n = r.randint(2, 4)
        out.append([(r.uniform(-5, 5), r.uniform(-5, 5)) for j in range(n)])
    return out


def shelf(s, x0, y0, x1, y1, rows=4, seed=3):
    s.rect(x0, y0, x1 - x0, y1 - y0, '#5a3a24')
    r = random.Random(seed)
    h = (y1 - y0) / rows
    for k in range(rows):
        y = y0 + k * h
        x = x0 + 10
        while x < x1 - 20:
            w = r.uniform(10, 20)
            bh = r.uniform(0.6, 0.9) * h
            s.rect(x, y + h - 8 - bh, w, bh, r.choice(['#6a3a2a', '#3e4a5a', '#5a5a3a', '#8a7448', '#4a2e22']))
            s.brush([(x + 2, y + h - 8 - bh + 6), (x + 2, y + h - 14)], 0.8, PAPERL, 0.4, n=1)
            x += w + 1
        s.rect(x0, y + h - 8, x1 - x0, 8, '#7a5434')
        s.brush([(x0, y + h - 8), (x1, y + h - 8)], 1.2, INK, 0.7, n=1)
    s.outline([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], 3, INK)


def silk_painting(s, x0, y0, x1, y1, k=1.0):
    s.rect(x0 - 12 * k, y0 - 14 * k, x1 - x0 + 24 * k, y1 - y0 + 28 * k, '#5a6a64')
    s.rect(x0, y0, x1 - x0, y1 - y0, s.lin([(0, '#e4d8ba'), (1, '#cbbd98')]))
    w, h = x1 - x0, y1 - y0
    # mountains, a pine and a fisherman's boat in ink wash
    s.path(smooth([(x0, y0 + h * 0.7), (x0 + w * 0.2, y0 + h * 0.35), (x0 + w * 0.38, y0 + h * 0.55), (x0 + w * 0.6, y0 + h * 0.2), (x0 + w * 0.85, y0 + h * 0.5), (x1, y0 + h * 0.6), (x1, y0 + h * 0.75), (x0, y0 + h * 0.78)]), INKW, 0.45, 3 * k)
    s.path(smooth([(x0, y0 + h * 0.8), (x0 + w * 0.3, y0 + h * 0.6), (x0 + w * 0.55, y0 + h * 0.75), (x1, y0 + h * 0.7), (x1, y0 + h * 0.85), (x0, y0 + h * 0.88)]), '#4a5a54', 0.5, 2 * k)
    s.brush([(x0 + w * 0.4, y0 + h * 0.9), (x0 + w * 0.6, y0 + h * 0.9)], 3 * k, INK, 0.8, n=1)
    s.brush([(x0 + w * 0.5, y0 + h * 0.9), (x0 + w * 0.5, y0 + h * 0.82)], 1.5 * k, INK, 0.8, n=1)
    s.ell(x0 + w * 0.8, y0 + h * 0.16, 10 * k, 10 * k, '#a0604c', 0.7)
    s.rect(x0 - 16 * k, y0 - 18 * k, x1 - x0 + 32 * k, 8 * k, '#3a2a20')
    s.rect(x0 - 16 * k, y1 + 10 * k, x1 - x0 + 32 * k, 10 * k, '#3a2a20')
    s.outline([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], 2 * k, INK, 0.8)


def dragon_jar(s, cx, cy, k=1.0, dragons=True):
    """The bronze jar: eight dragon heads round the shoulder, eight toads waiting below."""
    shadow(s, cx + 8 * k, cy + 6 * k, 90 * k, 14 * k, 0.5)
    body = [(cx - 50 * k, cy - 200 * k), (cx + 50 * k, cy - 200 * k), (cx + 86 * k, cy - 140 * k), (cx + 80 * k, cy - 40 * k), (cx + 50 * k, cy), (cx - 50 * k, cy), (cx - 80 * k, cy - 40 * k), (cx - 86 * k, cy - 140 * k)]
    s.shape(body, s.lin([(0, '#8a7a4a'), (0.5, '#5a5a3a'), (1, '#3a3a2a')], 0, 0, 1, 0), 3.5 * k, shade=INK, shade_op=0.3)
    s.ell(cx, cy - 200 * k, 50 * k, 12 * k, '#4a4a32')
    s.outline(ellipse_pts(cx, cy - 200 * k, 50 * k, 12 * k, 14), 2.4 * k, INK)
    s.ell(cx, cy - 220 * k, 20 * k, 14 * k, '#6a6a44')
    s.brush([(cx - 80 * k, cy - 120 * k), (cx + 80 * k, cy - 120 * k)], 1.6 * k, OCHREL, 0.6, n=2)
    s.brush([(cx - 60 * k, cy - 170 * k), (cx - 70 * k, cy - 60 * k)], 6 * k, '#b0a070', 0.4)
    if dragons:
        for a in (-60, -20, 20, 60):
            x = cx + 80 * k * math.sin(math.radians(a))
            y = cy - 150 * k
            s.ell(x, y, 10 * k, 8 * k, '#6a6a44')
            s.outline(ellipse_pts(x, y, 10 * k, 8 * k, 10), 1.6 * k, INK)
            s.ell(x, y + 8 * k, 4 * k, 4 * k, OCHRE)
            toad = ellipse_pts(x * 1.05 - cx * 0.05, cy + 8 * k, 12 * k, 8 * k, 10)
            s.path(smooth(toad), '#5a5a3a')
            s.outline(toad, 1.4 * k, INK)


def background():
    s = R.BgSVG(W, H, 21)
    with R.faded(M5, _ink):
        paper(s, blotches=4, vignette=0.3)
        M5.beams(s)
        M5.back_wall(s)
        R.stains(s, 300, 80, 700, 300, 2101, 5)
        M5.floor(s)
    shelf(s, *SHELF)
    silk_painting(s, *PAINT)
    # the desk
    dx, dy = DESK
    shadow(s, dx + 10, dy + 70, 150, 14, 0.5)
    top = [(dx - 140, dy - 20), (dx + 140, dy - 20), (dx + 160, dy + 10), (dx - 160, dy + 10)]
    s.path(poly(top), s.lin([(0, '#7a5434'), (1, '#5a3a24')]))
    s.outline(top, 3, INK)
    s.rect(dx - 160, dy + 10, 320, 22, '#4a2e1e')
    for x in (dx - 146, dx + 146):
        s.brush([(x, dy + 30), (x, dy + 76)], 10, '#4a2e1e', t0=0.02, t1=0.05)
    s.rect(dx + 60, dy - 30, 50, 18, '#2e2a28', rx=4)
    s.ell(dx - 120, dy - 26, 14, 6, '#5a4a34')
    for k in range(4):
        s.brush([(dx - 124 + k * 3, dy - 30), (dx - 130 + k * 4, dy - 80)], 2, '#6a4a2a', n=1)
    # easel
    ex, ey = EASEL
    for a, b in (((ex - 50, ey + 100), (ex - 10, ey - 160)), ((ex + 50, ey + 100), (ex + 10, ey - 160)), ((ex, ey + 90), (ex, ey - 120))):
        s.brush([a, b], 7, '#6a4a2a', t0=0.02, t1=0.05)
    s.brush([(ex - 60, ey - 6), (ex + 60, ey - 6)], 7, '#5a3a24', n=1)
    # the silk basket under the shelf's end
    bx, by = 300, 580
    shadow(s, bx + 6, by + 20, 60, 8, 0.45)
    s.shape([(bx - 54, by - 24), (bx + 54, by - 24), (bx + 44, by + 20), (bx - 44, by + 20)], '#8a7448', 2.6, shade=INK)
    for k in range(6):
        s.brush([(bx - 44 + k * 18, by - 22), (bx - 40 + k * 16, by + 18)], 1, INK, 0.5, n=1)
    s.ell(bx - 10, by - 26, 40, 8, '#c8b890')
    s.ell(bx + 20, by - 28, 16, 6, '#8e9690')
    # the jar on its stand
    jx, jy = JAR
    s.rect(jx - 100, jy, 200, 30, '#4a2e1e')
    s.outline([(jx - 100, jy), (jx + 100, jy), (jx + 100, jy + 30), (jx - 100, jy + 30)], 2.6, INK)
    dragon_jar(s, jx, jy)
    # lamp on the desk
    s.rect(dx - 30, dy - 60, 8, 40, '#5a4a34')
    s.ell(dx - 26, dy - 74, 18, 22, '#e2b76a', 0.9)
    s.outline(ellipse_pts(dx - 26, dy - 74, 18, 22, 12), 2, INK)
    s.ell(dx - 26, dy - 74, 220, 180, OCHREL, 0.18, 40)
    R.night_wash(s, W, H, 0.3)
    R.own_light(s, [((SHELF[0] + SHELF[2]) / 2, 280, 130), (445, 235, 130), (jx, jy - 110, 120), (dx, dy - 20, 130)], op=0.12)
    R.dust(s, 40, 80, 100, 980, 460, 2102)
    return s


def memory_bg():
    """The studio as it was: grandfather at his desk, the child at the easel, the portrait half painted."""
    s = SVG(W, H, 22)
    paper(s, blotches=4, vignette=0.3)
    M5.beams(s)
    M5.back_wall(s)
    M5.floor(s)
    shelf(s, *SHELF)
    silk_painting(s, *PAINT)
    dragon_jar(s, *JAR)
    for x, col, h in ((640, INDIGO, 300), (430, VERM, 210)):
        y = 570
        shadow(s, x, y + 8, 50, 9, 0.4)
        robe = [(x - 44, y), (x - 32, y - h * 0.7), (x - 18, y - h * 0.85), (x + 18, y - h * 0.85), (x + 34, y - h * 0.7), (x + 46, y)]
        s.shape(robe, s.lin([(0, col), (1, INK)]), 3, shade=INK)
        s.ell(x, y - h * 0.85 - 24, 22, 26, '#e8c8a0')
        s.outline(ellipse_pts(x, y - h * 0.85 - 24, 22, 26, 12), 2.4, INK)
        s.ell(x, y - h * 0.85 - 44, 14, 10, '#d8d0c0' if x == 640 else INK)
    s.rect(340, 290, 110, 140, PAPERL)
    s.outline([(340, 290), (450, 290), (450, 430), (340, 430)], 3, '#6a4a2a')
    s.rect(0, 0, W, H, '#8a6a40', 0.28)
    s.path('M0,0H%dV%dH0Z' % (W, H), s.rad([(0, PAPERL, 0), (0.6, PAPERL, 0), (1, PAPERD, 0.9)], 568, 320, 720, True))
    return s


def scene_parts():
    dx, dy = DESK
    # Wide enough for the whole blurred glow: a cut edge would show as a bright band across the wall.
    s = ov('M11_Light', dx - 350, dy - 360, 650, 600)
    s.ell(dx - 26, dy - 74, 220, 180, '#e2b76a', 0.4, 40)
    s.save(G + 'M11_Light.svg')
    s = ov('M11_Map', dx - 110, dy - 36, 130, 34)
    m = [(dx - 104, dy - 18), (dx - 20, dy - 32), (dx + 14, dy - 14), (dx - 70, dy - 2)]
    s.path(poly(m), '#d8ccb0')
    s.path(smooth([(dx - 80, dy - 16), (dx - 50, dy - 24), (dx - 20, dy - 16), (dx - 50, dy - 8)]), '#6a7470', 0.6)
    s.brush([(dx - 90, dy - 14), (dx - 10, dy - 22)], 1, '#8a4a3a', 0.8, n=1)
    s.outline(m, 2, INK)
    s.save(G + 'M11_Map.svg')
    s = ov('M11_Book', dx + 20, dy - 44, 80, 30)
    M5.book(s, dx + 60, dy - 30, 70, 20)
    s.save(G + 'M11_Book.svg')
    s = ov('M11_Needle', 250, 530, 90, 30)
    s.brush([(262, 550), (330, 538)], 2.6, '#d8d8d0', t0=0.02, t1=0.3, n=1)
    s.outline(ellipse_pts(264, 550, 4, 3, 8), 1.2, INK)
    s.brush([(262, 552), (330, 540)], 0.8, INK, 0.8, n=1)
    glow(s, 300, 545, 20, '#e2b76a', 0.3)
    s.save(G + 'M11_Needle.svg')
    s = ov('M11_StarMap', 200, 90, 110, 130)
    x, y = 255, 150
    s.rect(x - 40, y - 50, 80, 100, NIGHT)
    s.rect(x - 44, y - 56, 88, 8, '#3a2a20')
    s.rect(x - 44, y + 48, 88, 8, '#3a2a20')
    s.outline(ellipse_pts(x, y, 32, 32, 16), 1, OCHRE, 0.8)
    for i, c in enumerate(mansions()):
        a = 2 * math.pi * i / 28 - math.pi / 2
        for p in c:
            s.ell(x + math.cos(a) * 32 + p[0] * 0.6, y + math.sin(a) * 32 + p[1] * 0.6, 1.2, 1.2, PAPERL)
    s.outline([(x - 40, y - 50), (x + 40, y - 50), (x + 40, y + 50), (x - 40, y + 50)], 2, INK)
    s.save(G + 'M11_StarMap.svg')
    ex, ey = EASEL
    s = ov('M11_Jigsaw1Board', ex - 70, ey - 170, 140, 170)
    s.rect(ex - 62, ey - 164, 124, 156, '#d8ccb0')
    for k in range(3):
        s.brush([(ex - 62, ey - 120 + k * 40), (ex + 62, ey - 120 + k * 40)], 0.8, INK, 0.3, n=1)
        s.brush([(ex - 20 + k * 0, ey - 164), (ex - 20, ey - 8)], 0.8, INK, 0.3, n=1)
    s.outline([(ex - 62, ey - 164), (ex + 62, ey - 164), (ex + 62, ey - 8), (ex - 62, ey - 8)], 6, '#6a4a2a')
    s.outline([(ex - 66, ey - 168), (ex + 66, ey - 168), (ex + 66, ey - 4), (ex - 66, ey - 4)], 2.4, INK)
    s.save(G + 'M11_Jigsaw1Board.svg')
    for name, x, y in (('BookShelf', 155, 280), ('Paint', 445, 235), ('Seismograph', JAR[0], JAR[1] - 110), ('Desk', DESK[0], DESK[1])):
        place(GRP, 'Hotspot_' + name, 'M11_Bg', x, y, 'Hotspot area: the %s.' % name.lower())


def book(s, cx, cy, k):
    r = random.Random(100 + k)
    col = ['#6a3a2a', '#3e4a5a', '#5a5a3a', '#7a6440', '#4a2e22'][k % 5]
    s.rect(cx - BOOK_W / 2, cy - BOOK_H / 2, BOOK_W, BOOK_H, s.lin([(0, col), (0.5, '#8a7a5a'), (1, col)], 0, 0, 1, 0), rx=3)
    s.rect(cx - BOOK_W / 2, cy - BOOK_H / 2, BOOK_W, BOOK_H, col, 0.7, rx=3)
    for y in (cy - BOOK_H / 2 + 12, cy + BOOK_H / 2 - 12):
        s.brush([(cx - BOOK_W / 2 + 2, y), (cx + BOOK_W / 2 - 2, y)], 2, '#b89a68', 0.9, n=1)
    s.rect(cx - 16, cy - 50, 32, 70, '#d8ccb0')
    c = mansions()[k]
    bx0, by0 = min(p[0] for p in c), min(p[1] for p in c)
    sx = 20 / max(1.5, max(p[0] for p in c) - bx0)
    sy = 50 / max(1.5, max(p[1] for p in c) - by0)
    pts = [(cx - 10 + (p[0] - bx0) * sx, cy - 40 + (p[1] - by0) * sy) for p in c]
    for a, b in zip(pts, pts[1:]):
        s.brush([a, b], 1.2, INK, 0.8, n=1)
    for p in pts:
        s.ell(p[0], p[1], 3, 3, INK)
    s.outline([(cx - BOOK_W / 2, cy - BOOK_H / 2), (cx + BOOK_W / 2, cy - BOOK_H / 2), (cx + BOOK_W / 2, cy + BOOK_H / 2), (cx - BOOK_W / 2, cy + BOOK_H / 2)], 2, INK)


def pop_shelf():
    s = SVG(POP_W, POP_H, 110)
    R.pop_ground(s, '#4a3424', '#2e2018')
    s.rect(40, 24, 700, 440, '#3a2418')
    for row in range(2):
        y = 40 + row * 210 + BOOK_H
        s.rect(40, y, 700, 22, '#6a4a2a')
        s.brush([(40, y), (740, y)], 1.6, INK, 0.8, n=1)
    s.outline([(40, 24), (740, 24), (740, 464), (40, 464)], 4, INK)
    s.save(G + 'Pop11_BookShelf_Bg.svg')
    for k in range(28):
        s = SVG(BOOK_W, BOOK_H, 120 + k)
        s.offset = (PLACES[0][0] - BOOK_W / 2, PLACES[0][1] - BOOK_H / 2)
        book(s, *PLACES[0], k)
        s.save(G + 'Pop11_BookShelf_Book%d.svg' % k)
    for i, p in enumerate(PLACES):
        place(GRP, 'Pop11_BookShelf_Place%d' % i, 'Pop11_BookShelf_Bg', p[0], p[1], 'Shelf place %d (a book is %d x %d).' % (i, BOOK_W, BOOK_H))
    # opened shelf: the back panel of the lower row slid aside, a hollow behind it
    s = SVG(300, 170, 150)
    s.rect(0, 0, 300, 170, '#1e140e')
    s.rect(0, 0, 300, 16, '#3a2418')
    s.brush([(0, 16), (300, 16)], 2, INK, 0.8, n=1)
    glow(s, 150, 100, 90, '#e2b76a', 0.25)
    s.outline([(2, 2), (298, 2), (298, 168), (2, 168)], 3, INK)
    s.save(G + 'Pop11_BookShelf_Open.svg')
    place(GRP, 'Pop11_BookShelf_Open', 'Pop11_BookShelf_Bg', 390, 335)
    LAYOUT[GRP]['Pop11_BookShelf_Open']['size'] = [300, 170]
    s = SVG(200, 130, 151)
    sc = [(10, 20), (190, 10), (186, 118), (14, 124)]
    s.path(poly(sc), '#d8ccb0')
    for k in range(5):
        y = 34 + k * 18
        s.brush([(26, y), (174, y - 4)], 0.9, INK, 0.6, n=1)
        for j in range(6):
            s.ell(36 + j * 24 + (k * 7) % 11, y - 2 - (j * 5 + k) % 4 * 2, 3, 2.4, INK)
    s.outline(sc, 2.4, INK)
    s.save(G + 'Pop11_BookShelf_Music.svg')
    place(GRP, 'Pop11_BookShelf_Music', 'Pop11_BookShelf_Bg', 390, 345)
    LAYOUT[GRP]['Pop11_BookShelf_Music']['size'] = [200, 130]


def pop_paint():
    s = SVG(POP_W, POP_H, 160)
    R.pop_ground(s, '#3a3a34', '#24241e')
    silk_painting(s, 110, 60, 670, 420, 2.0)
    for p in POINTS:
        s.ell(p[0], p[1], 5, 5, '#8a4a3a', 0.6)
    s.save(G + 'Pop11_Paint_Bg.svg')
    s = SVG(50, 50, 161)
    s.outline(ellipse_pts(25, 25, 14, 14, 12), 1.8, '#8a4a3a', 0.9)
    s.ell(25, 25, 4, 4, '#8a4a3a')
    s.save(G + 'Pop11_Paint_Point.svg')
    s = SVG(40, 40, 162)
    s.path(blob(20, 20, 10, 10, 8, 0.3, random.Random(4)), '#1a1612')
    s.outline(ellipse_pts(20, 20, 12, 12, 10), 1.2, '#8a7448', 0.8)
    s.save(G + 'Pop11_Paint_Hole.svg')
    for i, p in enumerate(POINTS):
        place(GRP, 'Pop11_Paint_Point%d' % i, 'Pop11_Paint_Bg', p[0], p[1], 'Mounting point %d: Pop11_Paint_Point (tap area) and Pop11_Paint_Hole sit here.' % i)
    s = SVG(POP_W, POP_H, 163)
    r = random.Random(5)
    tear_pts = [(230, 130), (400, 110), (560, 140), (590, 260), (540, 360), (390, 380), (240, 350), (200, 240)]
    tear_pts = [(x + r.uniform(-10, 10), y + r.uniform(-10, 10)) for x, y in tear_pts]
    s.path(smooth(tear_pts), '#1a1612')
    for a, b in zip(tear_pts, tear_pts[1:] + tear_pts[:1]):
        s.brush([a, ((a[0] + b[0]) / 2 + r.uniform(-12, 12), (a[1] + b[1]) / 2 + r.uniform(-12, 12)), b], 3, '#cbbd98', 0.9, n=2)
    for k in range(6):
        a = tear_pts[k]
        s.path(poly([a, (a[0] + r.uniform(-30, 30), a[1] + r.uniform(10, 40)), (a[0] + r.uniform(10, 30), a[1] + r.uniform(-5, 20))]), '#d8ccb0')
    s.save(G + 'Pop11_Paint_Break.svg')
    s = SVG(160, 120, 164)
    tin = [(20, 30), (140, 30), (136, 100), (24, 100)]
    s.shape(tin, s.lin([(0, '#8a4a3a'), (1, '#5a2a20')]), 2.6, shade=INK)
    s.ell(80, 30, 60, 12, '#a86a4a')
    s.outline(ellipse_pts(80, 30, 60, 12, 14), 2, INK)
    for x in (50, 80, 110):
        s.ell(x, 66, 8, 6, '#e2b76a', 0.9)
    s.save(G + 'Pop11_Paint_FishFood.svg')
    place(GRP, 'Pop11_Paint_FishFood', 'Pop11_Paint_Bg', 395, 250, 'Behind the torn silk.')
    LAYOUT[GRP]['Pop11_Paint_FishFood']['size'] = [160, 120]


def pop_seismograph():
    s = SVG(POP_W, POP_H, 170)
    R.pop_ground(s)
    cx = 390
    shadow(s, cx + 10, 460, 260, 16, 0.6)
    body = [(cx - 120, 40), (cx + 120, 40), (cx + 230, 160), (cx + 220, 360), (cx + 140, 450), (cx - 140, 450), (cx - 220, 360), (cx - 230, 160)]
    s.shape(body, s.lin([(0, '#8a7a4a'), (0.5, '#5a5a3a'), (1, '#3a3a2a')], 0, 0, 1, 0), 5, shade=INK, shade_op=0.3)
    s.brush([(cx - 200, 300), (cx + 200, 300)], 2, OCHREL, 0.6, n=2)
    s.brush([(cx - 180, 120), (cx - 200, 360)], 12, '#b0a070', 0.35)
    for k, (x, y) in enumerate(DRAGONS):
        head = ellipse_pts(x, y, 28, 22, 12)
        s.path(smooth(head), '#6a6a44')
        s.outline(head, 2.4, INK)
        s.brush([(x - 14, y - 16), (x - 26, y - 38), (x - 18, y - 44)], 4, '#4a4a32', t0=0.1, t1=0.5)
        s.brush([(x + 14, y - 16), (x + 26, y - 38), (x + 18, y - 44)], 4, '#4a4a32', t0=0.1, t1=0.5)
        s.brush([(x - 26, y + 8), (x - 46, y + 4), (x - 52, y + 16)], 1.4, INK, 0.8, n=2)
        s.brush([(x + 26, y + 8), (x + 46, y + 4), (x + 52, y + 16)], 1.4, INK, 0.8, n=2)
        s.path(smooth([(x - 18, y + 2), (x + 18, y + 2), (x + 12, y + 26), (x - 12, y + 26)]), '#7a7a50')
        s.outline([(x - 18, y + 2), (x + 18, y + 2), (x + 12, y + 26), (x - 12, y + 26)], 1.8, INK, 0.9)
        s.ell(x - 10, y - 6, 4, 3, OCHREL)
        s.ell(x + 10, y - 6, 4, 3, OCHREL)
        s.ell(x, y + 18, 10, 8, '#2a2a1e')          # the mouth holding its ball
        s.ell(x, y + 18, 7, 7, '#8a7a4a')
        for d in range(k + 1):                     # dots cast under each head, one to eight
            s.ell(x - (k * 6) / 2 + d * 6, y - 52, 2, 2, OCHREL, 0.9)
    s.save(G + 'Pop11_Seismograph_Bg.svg')
    s = SVG(90, 90, 171)
    glow(s, 45, 45, 44, '#e2b76a', 0.8)
    s.outline(ellipse_pts(45, 45, 30, 26, 12), 3, '#f0d090', 0.9)
    s.save(G + 'Pop11_Seismograph_Marker.svg')
    s = SVG(30, 30, 172)
    s.ell(15, 15, 12, 12, s.rad([(0, '#e2c890'), (1, '#8a6a3a')], 0.35, 0.35, 0.7))
    s.outline(ellipse_pts(15, 15, 12, 12, 10), 1.6, INK)
    s.save(G + 'Pop11_Seismograph_Ball.svg')
    for k, (x, y) in enumerate(DRAGONS):
        place(GRP, 'Pop11_Seismograph_Dragon%d' % (k + 1), 'Pop11_Seismograph_Bg', round(x, 1), round(y, 1), 'Dragon %d (marker %d): Pop11_Seismograph_Marker sits here; its ball drops to (%s, %s).' % (k + 1, k, f(x), f(y + 60)))
    s = SVG(240, 100, 173)
    s.ell(120, 40, 100, 26, '#1a1a12')
    s.ell(120, 36, 80, 18, '#3a3a2a')
    glow(s, 120, 40, 60, '#e2b76a', 0.3)
    s.outline(ellipse_pts(120, 40, 100, 26, 16), 3, INK)
    s.save(G + 'Pop11_Seismograph_Open.svg')
    place(GRP, 'Pop11_Seismograph_Open', 'Pop11_Seismograph_Bg', cx, 60, 'The lid lifted: the pendulum chamber opened.')
    LAYOUT[GRP]['Pop11_Seismograph_Open']['size'] = [240, 100]
    s = SVG(POP_W, POP_H, 174)
    s.ell(cx, 220, 300, 200, '#e2b76a', 0.25, 40)
    s.save(G + 'Pop11_Seismograph_Light.svg')
    place(GRP, 'Pop11_Seismograph_Light', 'Pop11_Seismograph_Bg', POP_W / 2, POP_H / 2)
    LAYOUT[GRP]['Pop11_Seismograph_Light']['size'] = [POP_W, POP_H]


def build():
    LAYOUT.pop(GRP, None)
    DEC[0] = 0
    background().save(G + 'M11_Bg.svg')
    memory_bg().save(G + 'M11_MemoryBg.svg')
    DEC[0] = 1
    scene_parts()
    pop_shelf()
    pop_paint()
    pop_seismograph()
    save_layout(GRP, note="Grandfather's studio parts: centre of each picture in the coordinates of its background (origin top-left, y down).")


if __name__ == '__main__':
    build()
