"""Mission 10, the real clan hall in the storm: the painted hall of Mission 5 seven years on, drawn by
its own code in worn inks. The roof leaks over the floor, the candle on the altar still burns, grandfather's
book of seals lies by the incense burner and a bowl of cinnabar stands on the low table.
Close-ups: the book of seals (cover and the five one-stroke figures) and the five dye bowls.
"""
import math, random
from ink import *
import ink as _ink
import real as R
import mission5 as M5

G = 'mission10/'
GRP = 'mission10'
W, H = 1136, 640
POP_W, POP_H = 780, 480
BOOK = (610, 236)          # on the altar, right of the burner
BOWL = (800, 476)          # on the low table
DRIP = (610, 590)          # puddle under the leak (in front of the cushion)
GLYPHS = {   # the element characters, as brush strokes in a unit box
    'metal': [[(0.5, 0.05), (0.08, 0.42)], [(0.5, 0.05), (0.92, 0.42)], [(0.3, 0.46), (0.7, 0.46)], [(0.22, 0.63), (0.78, 0.63)],
              [(0.5, 0.46), (0.5, 0.88)], [(0.32, 0.7), (0.38, 0.8)], [(0.68, 0.7), (0.62, 0.8)], [(0.08, 0.92), (0.92, 0.92)]],
    'wood': [[(0.1, 0.35), (0.9, 0.35)], [(0.5, 0.05), (0.5, 0.95)], [(0.48, 0.4), (0.1, 0.82)], [(0.52, 0.4), (0.9, 0.82)]],
    'water': [[(0.5, 0.05), (0.5, 0.9), (0.4, 0.84)], [(0.1, 0.36), (0.4, 0.36), (0.12, 0.78)], [(0.86, 0.22), (0.58, 0.46)], [(0.58, 0.46), (0.92, 0.9)]],
    'fire': [[(0.2, 0.3), (0.28, 0.5)], [(0.8, 0.28), (0.7, 0.48)], [(0.5, 0.05), (0.5, 0.5), (0.1, 0.94)], [(0.52, 0.52), (0.92, 0.94)]],
    'earth': [[(0.25, 0.36), (0.75, 0.36)], [(0.5, 0.08), (0.5, 0.86)], [(0.08, 0.88), (0.92, 0.88)]],
}
ORDER = ['metal', 'wood', 'water', 'fire', 'earth']


def ov(name, x0, y0, w, h, bg='M10_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def roof_hole(s, cx, cy):
    r = random.Random(31)
    s.path(blob(cx, cy, 70, 22, 12, 0.3, r), '#10141c')
    s.path(blob(cx - 10, cy - 4, 40, 10, 10, 0.3, r), '#38445a', 0.8)
    for k in range(5):
        x = cx - 60 + k * 28
        s.brush([(x, cy + 8), (x + r.uniform(-8, 8), cy + r.uniform(24, 48))], 4, '#3a2418', t0=0.05, t1=0.6)


def background():
    s = R.BgSVG(W, H, 15)
    with R.faded(M5, _ink):
        paper(s, blotches=4, vignette=0.3)
        M5.beams(s)
        M5.back_wall(s)
        R.stains(s, 80, 80, 900, 300, 1001, 8)
        R.cracks(s, 100, 90, 980, 380, 6, 1002)
        M5.floor(s)
        M5.studio_door(s)
        M5.altar(s)
        M5.cushion(s, *M5.CUSHION)
        M5.rag_stand(s, *M5.RAG)
        M5.rag(s, M5.RAG[0], M5.RAG[1] + 2, 76, 112)
        M5.vat(s, *M5.VAT)
        M5.low_table(s, *M5.TABLE)
        M5.grass_planter(s, *M5.GRASS)
    # the plaque stands where it always stood, its gold gone dull
    with R.faded(M5, _ink, extra={'OCHREL': '#8a7448'}):
        M5.plaque(s, 520, 122)
    # dry stalks where the grass grew
    gx, gy = M5.GRASS
    rr = random.Random(33)
    for i in range(9):
        dx = rr.uniform(-40, 40)
        s.brush([(gx + dx * 0.5, gy - 22), (gx + dx * 1.4, gy - 22 - rr.uniform(30, 70))], 2, '#8a7a58', 0.9, t0=0.05, t1=0.9)
    roof_hole(s, DRIP[0] + 20, 40)
    R.rain(s, DRIP[0] - 10, 60, DRIP[0] + 30, DRIP[1] - 20, 40, 1003, 0.45, 0.05)
    R.rain(s, 110, 150, 240, 320, 30, 1004, 0.3)      # the storm seen through the torn window
    R.puddle(s, DRIP[0], DRIP[1], 120, 16, 1005)
    R.puddle(s, 220, 615, 80, 10, 1006)
    R.puddle(s, 880, 625, 70, 9, 1007)
    R.night_wash(s, W, H, 0.4)
    x0, y0 = M5.ALTAR[0], M5.ALTAR[1]
    R.own_light(s, [(x0 + 30, y0 - 80, 160), (BOOK[0], BOOK[1], 90), (BOWL[0], BOWL[1], 90)], op=0.14)
    R.dust(s, 40, 300, 100, 900, 420, 1008)
    return s


def book_closed(s, cx, cy, w=96, h=26):
    shadow(s, cx + 5, cy + h / 2, w / 2 + 4, 5, 0.5)
    pts = [(cx - w / 2, cy - h / 2), (cx + w / 2, cy - h / 2 - 4), (cx + w / 2 + 4, cy + h / 2 - 4), (cx - w / 2 + 4, cy + h / 2)]
    s.path(poly(pts), '#5a2a20')
    s.brush([(cx - w / 2 + 6, cy + h / 2 - 6), (cx + w / 2, cy + h / 2 - 10)], 4, '#d8ccb0', 0.9, n=1)
    s.path(poly([(cx - 20, cy - 10), (cx + 6, cy - 11), (cx + 6, cy - 2), (cx - 20, cy - 1)]), '#d8ccb0', 0.9)
    s.ell(cx - 7, cy - 6, 4, 3, '#a83a2a')
    s.outline(pts, 2.6, INK)


def cinnabar_bowl(s, cx, cy, r=34, color='#b8402c', light='#e07058'):
    lw = min(4.0, max(1.6, r * 0.07))
    shadow(s, cx + r * 0.12, cy + r * 0.5, r * 1.0, r * 0.14, 0.55)
    body = [(cx - r, cy - r * 0.15), (cx - r * 0.9, cy + r * 0.16), (cx - r * 0.6, cy + r * 0.38), (cx, cy + r * 0.46),
            (cx + r * 0.6, cy + r * 0.38), (cx + r * 0.9, cy + r * 0.16), (cx + r, cy - r * 0.15)]
    s.path(smooth(body, False) + 'Z', s.lin([(0, '#e8e0cc'), (1, '#a89c86')], 0, 0, 1, 0))
    s.path(smooth([(cx + r * 0.2, cy + r * 0.1), (cx + r * 0.85, cy), (cx + r * 0.6, cy + r * 0.36), (cx + r * 0.1, cy + r * 0.42)]), INK, 0.18, max(1, r * 0.04))
    s.brush([(cx - r * 0.94, cy + r * 0.02), (cx, cy + r * 0.16), (cx + r * 0.94, cy + r * 0.02)], max(1, r * 0.03), '#33496e', 0.8, n=3)
    s.outline(body, lw, INK, 1.0, False)
    s.ell(cx, cy - r * 0.15, r, r * 0.24, '#e8e0cc')
    s.ell(cx, cy - r * 0.13, r * 0.88, r * 0.19, color)
    s.ell(cx + r * 0.1, cy - r * 0.08, r * 0.7, r * 0.1, INK, 0.15, max(1, r * 0.05))
    s.ell(cx - r * 0.3, cy - r * 0.19, r * 0.3, r * 0.05, light, 0.8, max(1, r * 0.04))
    s.outline(ellipse_pts(cx, cy - r * 0.15, r, r * 0.24, 18), lw, INK)
    s.outline(ellipse_pts(cx, cy - r * 0.13, r * 0.88, r * 0.19, 18), lw * 0.4, INK, 0.7)


def scene_parts():
    x0, y0 = M5.ALTAR[0], M5.ALTAR[1]
    s = ov('M10_Flash', 0, 0, W, H)
    s.rect(0, 0, W, H, '#f4f6fa', 0.85)
    s.save(G + 'M10_Flash.svg')
    fx, fy = x0 + 30, y0 - 8 - 54 - 6
    s = ov('M10_CandleFire', fx - 14, fy - 34, 28, 40)
    M5.flame_shape(s, fx, fy)
    s.save(G + 'M10_CandleFire.svg')
    s = ov('M10_Light', fx - 150, fy - 140, 300, 300)
    glow(s, fx, fy + 10, 145, '#e2b76a', 0.5)
    s.save(G + 'M10_Light.svg')
    s = ov('M10_Wave', DRIP[0] - 50, DRIP[1] - 16, 100, 32)
    s.line('M%s,%sa46,13 0 1 0 0.1,0' % (f(DRIP[0] - 46), f(DRIP[1])), '#d8e0ea', 2.2, 0.8)
    s.save(G + 'M10_Wave.svg')
    meta(G + 'M10_Wave.json', pivot=[0.5, 0.5])
    s = ov('M10_Book', BOOK[0] - 56, BOOK[1] - 22, 112, 40)
    book_closed(s, *BOOK)
    s.save(G + 'M10_Book.svg')
    s = ov('M10_Piece', BOWL[0] - 30, BOWL[1] - 12, 60, 30)
    pc = [(BOWL[0] - 26, BOWL[1] - 4), (BOWL[0] - 6, BOWL[1] - 10), (BOWL[0] + 24, BOWL[1] - 6), (BOWL[0] + 20, BOWL[1] + 12), (BOWL[0] - 22, BOWL[1] + 10)]
    s.path(poly(pc), '#d8ccb0')
    s.path(poly([(BOWL[0] - 14, BOWL[1] - 4), (BOWL[0] + 12, BOWL[1] - 4), (BOWL[0] + 10, BOWL[1] + 8), (BOWL[0] - 12, BOWL[1] + 6)]), '#6a7470', 0.8)
    s.outline(pc, 2, INK)
    s.save(G + 'M10_Piece.svg')
    s = ov('M10_RedBowl', BOWL[0] - 42, BOWL[1] - 40, 84, 64)
    cinnabar_bowl(s, BOWL[0], BOWL[1] - 14, 34, '#9a3424', '#c05a44')
    s.save(G + 'M10_RedBowl.svg')


def glyph(s, name, cx, cy, size, color, w):
    for st in GLYPHS[name]:
        pts = [(cx + (x - 0.5) * size, cy + (y - 0.5) * size) for x, y in st]
        s.brush(pts, w, color, 0.95, t0=0.15, t1=0.35, wob=0.3, n=3)


def page_ground(s, x0, y0, w, h, left):
    pts = [(x0, y0 + 6), (x0 + w, y0), (x0 + w, y0 + h), (x0, y0 + h + 6)] if not left else [(x0, y0), (x0 + w, y0 + 6), (x0 + w, y0 + h + 6), (x0, y0 + h)]
    s.path(poly(pts), s.lin([(0, '#e4d6b4'), (1, '#cbbb94')], 1 if left else 0, 0, 0 if left else 1, 0))
    s.outline(pts, 2, INK, 0.9)
    return pts


def figure(s, k, cx, cy, sx, sy, w):
    dots = [(cx + (i % 3 - 1) * sx, cy + (i // 3 - 1) * sy) for i in range(9)]
    fig = M5.SPELLS[k]
    for st in (fig if isinstance(fig[0], list) else [fig]):
        pts = [dots[n - 1] for n in st]
        for a, b in zip(pts, pts[1:]):
            s.brush([a, b], w, '#a83a2a', 0.92, t0=0.1, t1=0.15, wob=0.4, n=3)
    for p in dots:
        s.ell(p[0], p[1], w * 0.55, w * 0.55, INK, 0.8)


PAGE = (60, 40, 330, 400)     # left page box in the book close-up; the right page mirrors it about x = 390


def face(s, kind, left):
    x0 = PAGE[0] if left else POP_W - PAGE[0] - PAGE[2]
    y0, w, h = PAGE[1], PAGE[2], PAGE[3]
    cx = x0 + w / 2
    if kind == 'cover':
        pts = [(x0, y0), (x0 + w, y0), (x0 + w, y0 + h), (x0, y0 + h)]
        s.path(poly(pts), s.lin([(0, '#6a3024'), (1, '#3e1c16')]))
        s.rect(cx - 40, y0 + 50, 80, 200, '#d8ccb0')
        s.outline([(cx - 40, y0 + 50), (cx + 40, y0 + 50), (cx + 40, y0 + 250), (cx - 40, y0 + 250)], 1.6, INK)
        for i, n in enumerate(ORDER):
            glyph(s, n, cx, y0 + 74 + i * 38, 28, INK, 3)
        s.rect(cx - 22, y0 + h - 90, 44, 44, '#a83a2a', 0.9)
        s.outline([(cx - 22, y0 + h - 90), (cx + 22, y0 + h - 90), (cx + 22, y0 + h - 46), (cx - 22, y0 + h - 46)], 1.4, '#5a1a14')
        glyph(s, 'earth', cx, y0 + h - 68, 26, '#e8d8b8', 3)
        for yy in (y0 + 40, y0 + h / 2, y0 + h - 40):
            s.brush([(x0 + w - 8 if not left else x0 + 8, yy - 6), (x0 + w - 8 if not left else x0 + 8, yy + 6)], 2, '#d8ccb0', n=1)
        s.outline(pts, 3, INK)
        return
    page_ground(s, x0, y0, w, h, left)
    k = ORDER.index(kind)
    glyph(s, kind, cx, y0 + 70, 70, INK, 6)
    figure(s, k, cx, y0 + 250, 90, 80, 10)
    s.rect(x0 + w - 46 if not left else x0 + 16, y0 + h - 46, 30, 30, '#a83a2a', 0.85)


def turning(s, kind, left):
    """The page half-way over: a narrow curved leaf standing near the spine."""
    sx = POP_W / 2
    if left:
        pts = [(sx, PAGE[1] + 4), (sx - 150, PAGE[1] - 20), (sx - 160, PAGE[1] + PAGE[3] - 10), (sx, PAGE[1] + PAGE[3] + 4)]
    else:
        pts = [(sx, PAGE[1] + 4), (sx + 150, PAGE[1] - 20), (sx + 160, PAGE[1] + PAGE[3] - 10), (sx, PAGE[1] + PAGE[3] + 4)]
    col = s.lin([(0, '#6a3024'), (1, '#3e1c16')]) if kind == 'cover' else s.lin([(0, '#f0e4c4'), (1, '#bfae88')], 0 if left else 1, 0, 1 if left else 0, 0)
    shadow(s, sx + (-60 if left else 60), PAGE[1] + PAGE[3], 90, 10, 0.4)
    s.path(smooth(pts), col)
    s.outline(pts, 2.4, INK)
    s.brush([(sx + (-60 if left else 60), PAGE[1] + 30), (sx + (-66 if left else 66), PAGE[1] + PAGE[3] - 30)], 6, INK, 0.12, n=3)


def book_pop():
    s = SVG(POP_W, POP_H, 40)
    R.pop_ground(s)
    shadow(s, POP_W / 2 + 10, PAGE[1] + PAGE[3] + 14, 350, 16, 0.6)
    # the open book's boards and the back cover lying on the right
    s.rect(PAGE[0] - 12, PAGE[1] - 8, POP_W - 2 * PAGE[0] + 24, PAGE[3] + 20, '#3e1c16')
    s.outline([(PAGE[0] - 12, PAGE[1] - 8), (POP_W - PAGE[0] + 12, PAGE[1] - 8), (POP_W - PAGE[0] + 12, PAGE[1] + PAGE[3] + 12), (PAGE[0] - 12, PAGE[1] + PAGE[3] + 12)], 3, INK)
    for left in (True, False):
        pts = page_ground(s, PAGE[0] if left else POP_W - PAGE[0] - PAGE[2], PAGE[1], PAGE[2], PAGE[3], left)
    s.path(poly([(POP_W - PAGE[0] - PAGE[2], PAGE[1] + 6), (POP_W - PAGE[0], PAGE[1]), (POP_W - PAGE[0], PAGE[1] + PAGE[3]), (POP_W - PAGE[0] - PAGE[2], PAGE[1] + PAGE[3] + 6)]), '#5a2a20', 0.85)
    s.brush([(POP_W / 2, PAGE[1]), (POP_W / 2, PAGE[1] + PAGE[3] + 6)], 4, INK, 0.6, n=2)
    s.save(G + 'M10Book_Bg.svg')
    # page i: its front lies on the right, its back on the left once turned
    fronts = ['cover', 'wood', 'fire']
    backs = ['metal', 'water', 'earth']
    for i in range(3):
        for side, kind, left in (('Right', fronts[i], False), ('Left', backs[i], True)):
            x0 = PAGE[0] if left else POP_W - PAGE[0] - PAGE[2]
            s = SVG(PAGE[2], PAGE[3] + 6, 41 + i)
            s.offset = (x0, PAGE[1])
            face(s, kind, left)
            s.save(G + 'M10Book_%sPage%d.svg' % (side, i))
            place(GRP, 'M10Book_%sPage%d' % (side, i), 'M10Book_Bg', x0 + PAGE[2] / 2, PAGE[1] + (PAGE[3] + 6) / 2)
            LAYOUT[GRP]['M10Book_%sPage%d' % (side, i)]['size'] = [PAGE[2], PAGE[3] + 6]
    for side, left in (('Left', True), ('Right', False)):
        x0 = POP_W / 2 - 170 if left else POP_W / 2
        s = SVG(170, PAGE[3] + 40, 50)
        s.offset = (x0, PAGE[1] - 24)
        turning(s, 'page', left)
        s.save(G + 'M10Book_%sScroll.svg' % side)
        place(GRP, 'M10Book_%sScroll' % side, 'M10Book_Bg', x0 + 85, PAGE[1] - 24 + (PAGE[3] + 40) / 2, 'The page half-way through its turn (one picture serves every page index).')
        LAYOUT[GRP]['M10Book_%sScroll' % side]['size'] = [170, PAGE[3] + 40]


DYES = [('Red', '#b8402c', '#e07058'), ('Blue', '#33496e', '#6d84a8'), ('Purple', '#6a3c7a', '#9a70a8'),
        ('Yellow', '#d0a030', '#f0d070'), ('White', '#e8e4dc', '#ffffff')]


def bowls():
    for i, (name, col, light) in enumerate(DYES):
        s = SVG(POP_W, POP_H, 60 + i)
        R.pop_ground(s)
        for y in range(30, POP_H, 44):
            s.brush([(0, y), (POP_W, y + 8)], 1, INK, 0.3, n=2)
        R.puddle(s, 600, 420, 120, 14, 61 + i)
        cinnabar_bowl(s, 390, 250, 220, col, light)
        # a drip of the dye on the rim and the brush rest beside it
        s.path(smooth([(236, 214), (250, 210), (256, 240), (248, 262), (240, 240)]), col, 0.95)
        s.outline([(236, 214), (250, 210), (256, 240), (248, 262), (240, 240)], 1.2, INK, 0.6)
        s.rect(620, 380, 120, 18, '#5a3a2a', rx=6)
        s.outline([(620, 380), (740, 380), (740, 398), (620, 398)], 2, INK)
        s.save(G + 'M10Bowl_%s.svg' % name)
        place(GRP, 'M10Bowl_%s' % name, None, POP_W / 2, POP_H / 2, 'The dye bowl close-up; tap the bowl with a brush selected.')
        LAYOUT[GRP]['M10Bowl_%s' % name]['size'] = [POP_W, POP_H]


def build():
    LAYOUT.pop(GRP, None)
    DEC[0] = 0
    background().save(G + 'M10_Bg.svg')
    DEC[0] = 1
    scene_parts()
    book_pop()
    bowls()
    DEC[0] = 1
    place(GRP, 'Door', 'M10_Bg', 805, 285, 'Hotspot: the door behind the altar to the studio.')
    save_layout(GRP, note='Real clan hall parts: centre of each picture in the coordinates of its background (origin top-left, y down). The hall is the painted clan hall (mission5) seven years on.')


if __name__ == '__main__':
    build()
