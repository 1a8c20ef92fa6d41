"""Bag item pictures: <Item>.svg (icon, 96 x 96) and <Item>Big.svg (large picture, 400 x 400)."""
import math, random, zlib
from ink import *
import objects as O

G = 'items/'


def draw_box(s, x, y, k, opened=False):
    """Grandfather's little box with four bamboo-green wheels on its lid."""
    t = O.T(x, y, k)
    shadow(s, x + 4 * k, y + 40 * k, 64 * k, 10 * k, 0.3)
    front = t([(-56, -10), (56, -10), (56, 40), (-56, 40)])
    s.path(poly(front), s.lin([(0, O.WOODL), (1, O.WOODD)]))
    lid = t([(-56, -10), (-40, -34), (72, -34), (56, -10)])
    s.path(poly(lid), s.lin([(0, '#c08a50'), (1, O.WOOD)]))
    side = t([(56, -10), (72, -34), (72, 16), (56, 40)])
    s.path(poly(side), O.WOODD)
    for i in range(4):
        cx = -30 + i * 26
        s.ell(*t([(cx, -22)])[0], 10 * k, 6 * k, JADE)
        s.outline(t(ellipse_pts(cx, -22, 10, 6, 10)), 1.6 * k, INK, 0.9, True, 1)
        s.brush(t([(cx - 6, -22), (cx + 6, -22)]), 1.6 * k, JADED, 0.9, n=1)
    s.path(poly(t([(-8, 6), (8, 6), (8, 24), (-8, 24)])), OCHRE)
    s.ell(*t([(0, 15)])[0], 2.4 * k, 2.4 * k, INK)
    s.outline(front, 3 * k, INK)
    s.outline(lid, 2.6 * k, INK)
    s.outline(side, 2.6 * k, INK)


def symbol(s, x, y, k, kind):
    t = O.T(x, y, k)
    if kind == 'crane':
        s.path(smooth(t([(-10, 4), (2, -4), (12, 0), (6, 8)])), WHITE)
        s.outline(t([(-10, 4), (2, -4), (12, 0), (6, 8)]), 1.4 * k, INK, 1, True, 1)
        s.brush(t([(8, -2), (12, -14), (8, -20)]), 2 * k, INK, 1)
        s.ell(*t([(8, -21)])[0], 2.4 * k, 2.4 * k, VERM)
        s.brush(t([(-10, 4), (-16, 0)]), 3 * k, INK, 1)
        s.brush(t([(0, 8), (-2, 20)]), 1.2 * k, INK, 1, n=1)
        s.brush(t([(4, 8), (6, 20)]), 1.2 * k, INK, 1, n=1)
    elif kind == 'pine':
        s.brush(t([(0, 20), (0, -16)]), 2.4 * k, O.WOODD, 1, n=1)
        for j, w in enumerate((10, 14, 18)):
            yy = -14 + j * 10
            s.path(poly(t([(-w, yy + 6), (0, yy - 4), (w, yy + 6)])), JADED)
    elif kind == 'cloud':
        s.brush(t([(-16, 6), (-8, -4), (0, 2), (6, -8), (16, 0), (10, 8), (-12, 8)]), 2.4 * k, INDIGO, 1)
        s.brush(t([(-4, 2), (-2, -2), (2, 0)]), 1.4 * k, INDIGO, 1)
    elif kind == 'moon':
        s.path('M%s,%s a%s,%s 0 1 0 %s,%s a%s,%s 0 1 1 %s,%s Z' % (f(x + 6 * k), f(y - 14 * k), f(15 * k), f(15 * k), f(0), f(28 * k), f(11 * k), f(13 * k), f(0), f(-28 * k)), OCHRE)
        s.outline(ellipse_pts(x, y, 15 * k, 15 * k, 10), 0.01, INK, 0, True, 1)


def draw_note(s, x, y, k):
    """The paper hidden in the chess table: the crane, the pine, the cloud and the moon, in that order."""
    t = O.T(x, y, k)
    shadow(s, x + 4 * k, y + 6 * k, 60 * k, 60 * k, 0.2)
    sheet = t([(-50, -60), (50, -56), (54, 60), (-46, 58)])
    s.path(poly(sheet), s.lin([(0, WHITE), (1, PAPERD)], 0, 0, 1, 1))
    s.outline(sheet, 2.4 * k, INK, 0.85)
    for i, kind in enumerate(('crane', 'pine', 'cloud', 'moon')):
        cx = -22 + (i % 2) * 44
        cy = -26 + (i // 2) * 50
        symbol(s, x + cx * k, y + cy * k, 0.9 * k, kind)
        s.ell(x + (cx + 20) * k, y + (cy + 16) * k, 5 * k, 5 * k, VERM, 0.85)
        for d in range(i + 1):
            s.ell(x + (cx + 20 + (d - i / 2) * 2.6) * k, y + (cy + 16) * k, 0.9 * k, 0.9 * k, WHITE)
    s.brush(t([(-2, -50), (-2, 50)]), 1 * k, PAPERD, 0.8, n=1)


def draw_birdscroll(s, x, y, k):
    box = O.scroll_pic(s, x, y, 120 * k, 90 * k, k)
    O.painted_bird(s, x, y, 0.45 * k)


def draw_fishfood(s, x, y, k):
    t = O.T(x, y, k)
    shadow(s, x, y + 30 * k, 48 * k, 8 * k, 0.25)
    bowl = t([(-46, -6), (46, -6), (34, 24), (-34, 24)])
    s.path(smooth(bowl), s.lin([(0, WHITE), (1, '#b8c2cc')]))
    s.brush(t([(-40, 6), (40, 6)]), 3 * k, INDIGO, 0.9)
    s.ell(x, y - 6 * k, 46 * k, 10 * k, '#c8a060')
    r = random.Random(2)
    for i in range(16):
        s.ell(x + r.uniform(-36, 36) * k, y + r.uniform(-12, 0) * k, 3 * k, 2.4 * k, r.choice([OCHRE, '#a8743a', OCHREL]))
    s.outline(bowl, 2.6 * k, INK, 0.95, True, 2)


def draw_yuzong(s, x, y, k):
    """Jade tablet carved with an eight-drawer cabinet; drawers 5, 0, 1, 2, 7 carry 1 to 5 dots."""
    t = O.T(x, y, k)
    shadow(s, x + 4 * k, y + 50 * k, 60 * k, 8 * k, 0.3)
    tab = t([(-62, -48), (62, -48), (62, 48), (-62, 48)])
    s.path(poly(tab), s.rad([(0, JADEL), (0.7, JADE), (1, JADED)], 0.35, 0.3, 0.8))
    s.outline(tab, 3 * k, INK)
    dots = {5: 1, 0: 2, 1: 3, 2: 4, 7: 5}
    for i in range(8):
        cx = -42 + (i % 4) * 28
        cy = -20 + (i // 4) * 40
        s.outline(t([(cx - 12, cy - 16), (cx + 12, cy - 16), (cx + 12, cy + 16), (cx - 12, cy + 16)]), 1.8 * k, JADED, 1)
        n = dots.get(i, 0)
        for d in range(n):
            s.ell(*t([(cx - 7 + (d % 3) * 7, cy - 6 + (d // 3) * 9)])[0], 2.2 * k, 2.2 * k, WHITE, 0.9)
    s.brush(t([(-56, -42), (20, -44)]), 3 * k, WHITE, 0.35)


def draw_rubbing(s, x, y, k):
    t = O.T(x, y, k)
    shadow(s, x + 4 * k, y + 6 * k, 58 * k, 44 * k, 0.2)
    sheet = t([(-60, -44), (58, -48), (62, 44), (-56, 46)])
    s.path(poly(sheet), s.lin([(0, '#3a4658'), (1, '#242c3c')], 0, 0, 1, 1))
    for i, (sx, sy) in enumerate(O.wain_stars()):
        px, py = x + sx * 0.36 * k, y + sy * 0.5 * k
        s.ell(px, py, 4 * k, 4 * k, PAPERL)
    for a, b2 in ((0, 1), (1, 2), (2, 3), (3, 0), (2, 4), (4, 5), (5, 6)):
        pa, pb = O.wain_stars()[a], O.wain_stars()[b2]
        s.line('M%s,%sL%s,%s' % (f(x + pa[0] * 0.36 * k), f(y + pa[1] * 0.5 * k), f(x + pb[0] * 0.36 * k), f(y + pb[1] * 0.5 * k)), PAPERL, 1 * k, 0.5)
    s.outline(sheet, 2.4 * k, INK, 0.9)
    s.ell(*t([(0, -46)])[0], 4 * k, 4 * k, VERM)


def draw_paperbirds(s, x, y, k):
    import mission2
    t = O.T(x, y, k)
    shadow(s, x + 4 * k, y + 6 * k, 60 * k, 50 * k, 0.2)
    sheet = t([(-60, -50), (60, -50), (60, 50), (-60, 50)])
    s.path(poly(sheet), PAPERL)
    s.line(poly(t([(0, -50), (0, 50)]), False) + poly(t([(-60, 0), (60, 0)]), False), PAPERD, 1.6 * k, 1)
    for i, (px, py) in enumerate([(-34, -24), (20, -30), (-26, 10), (28, 6), (0, 34)]):
        mission2.small_bird(s, x + px * k, y + py * k, 0.42 * k)
    s.outline(sheet, 2.4 * k, INK, 0.85)


def draw_butterflies(s, x, y, k):
    import mission3
    mission3.butterfly_painting(s, x, y, 0.55 * k)


def draw_flower(s, x, y, k, color):
    t = O.T(x, y, k)
    s.brush(t([(0, 50), (2, 10), (-4, -10)]), 4 * k, JADE, 1)
    O.leaf(s, x + 14 * k, y + 28 * k, 0.6 * k, -30, JADE, simple=True)
    for p in range(5):
        a = p * 2 * math.pi / 5
        s.ell(*t([(-4 + math.cos(a) * 12, -16 + math.sin(a) * 12)])[0], 11 * k, 10 * k, color)
        s.outline(t(ellipse_pts(-4 + math.cos(a) * 12, -16 + math.sin(a) * 12, 11, 10, 8)), 1.4 * k, INK, 0.7, True, 1)
    s.ell(*t([(-4, -16)])[0], 5 * k, 5 * k, OCHREL)


def draw_jigsaw(s, x, y, k, kind):
    import mission1
    mission1.jigsaw_piece(s, x, y, 0.9 * k, '#cfe0dc' if kind == 'spring' else '#e8eef4', kind)


def draw_waterball(s, x, y, k):
    shadow(s, x + 4 * k, y + 36 * k, 30 * k, 6 * k, 0.3)
    s.ell(x, y, 34 * k, 34 * k, s.rad([(0, WHITE, 0.95), (0.6, '#cfe8f0', 0.6), (1, '#6a9ab0', 0.85)], 0.35, 0.3, 0.75))
    s.outline(ellipse_pts(x, y, 34 * k, 34 * k, 12), 2.4 * k, INK, 0.8, True, 2)
    s.ell(x - 12 * k, y - 12 * k, 8 * k, 5 * k, WHITE, 0.9)


def draw_abacus(s, x, y, k):
    import mission1
    mission1.abacus(s, x, y, 0.78 * k)


def draw_block(s, x, y, k, kind):
    import mission1
    mission1.paint_block(s, x, y, 0.7 * k, kind)


ITEMS = {
    # chapter 1: the main room
    'M1XuanPaper': lambda s, x, y, k: O.ricepaper(s, x, y, k),
    'M1Brush': lambda s, x, y, k: O.brush_pen(s, x, y, k, wet=False),
    'M1InkBrush': lambda s, x, y, k: O.brush_pen(s, x, y, k, wet=True),
    'M1Box': lambda s, x, y, k: draw_box(s, x, y, k),
    'M1Beans': lambda s, x, y, k: O.bean_bag(s, x, y, k),
    'M1Abacus': lambda s, x, y, k: draw_abacus(s, x, y, k),
    'M1PaintBlock3': lambda s, x, y, k: draw_block(s, x, y, k, 'blossom'),
    'M1PaintBlock4': lambda s, x, y, k: draw_block(s, x, y, k, 'twig'),
    'M1YanTai': lambda s, x, y, k: O.inkstone(s, x, y, k, dirty=True),
    'M1YuZong': lambda s, x, y, k: draw_yuzong(s, x, y, k),
    'M1FlowerPurple': lambda s, x, y, k: draw_flower(s, x, y, k, '#9a5ab0'),
    # the front yard
    'M2YanTai': lambda s, x, y, k: O.inkstone(s, x, y, k),
    'M2Pen': lambda s, x, y, k: O.brush_pen(s, x, y, 1.1 * k, wet=False),
    'M2Key': lambda s, x, y, k: O.key(s, x, y, k),
    'M2BeanPowder': lambda s, x, y, k: O.bean_bag(s, x, y, k, powder=True),
    'M2Table2Paper': lambda s, x, y, k: draw_note(s, x, y, k * 0.9),
    'M2Bird': lambda s, x, y, k: draw_paperbirds(s, x, y, k * 0.9),
    'M2FlowerWhite': lambda s, x, y, k: draw_flower(s, x, y, k, WHITE),
    'M2WindowPen': lambda s, x, y, k: O.brush_pen(s, x, y, 0.8 * k, wet=False),
    # the side yard
    'M3Broom': lambda s, x, y, k: O.broom(s, x, y + 4 * k, 0.44 * k),
    'M3BroomHook': lambda s, x, y, k: O.broom(s, x, y + 8 * k, 0.42 * k, hook=True),
    'M3InkStick': lambda s, x, y, k: O.inkstick(s, x, y, k),
    'M3WainChart': lambda s, x, y, k: draw_rubbing(s, x, y, k),
    'M3Paint': lambda s, x, y, k: draw_butterflies(s, x, y, k),
    'M3BlackChess': lambda s, x, y, k: O.chess(s, x, y, 1.4 * k, True),
    'M3WhiteChess': lambda s, x, y, k: O.chess(s, x, y, 1.4 * k, False),
    'M3PoolBox': lambda s, x, y, k: O.pool_box(s, x, y, k),
    'M3WaterBall': lambda s, x, y, k: draw_waterball(s, x, y, k),
    # items of later rooms used here
    'M6Bow': lambda s, x, y, k: O.bow(s, x - 10 * k, y, 0.44 * k),
    'M8Fish': lambda s, x, y, k: O.fish(s, x, y, 1.3 * k),
    'M8Shovel': lambda s, x, y, k: O.shovel(s, x, y + 4 * k, 0.44 * k),
    'M11FishFood': lambda s, x, y, k: draw_fishfood(s, x, y, k),
}


def build():
    build_only(ITEMS)


def build_only(table):
    for name, fn in table.items():
        s = SVG(96, 96, zlib.crc32(name.encode()) % 1000)
        fn(s, 48, 48, 0.62)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5])
        b = SVG(400, 400, zlib.crc32(name.encode()) % 1000 + 1)
        b.ell(200, 200, 196, 196, b.rad([(0, PAPERL), (0.75, PAPER), (1, PAPERD)]))
        r = b.rng
        for i in range(5):
            b.ell(r.uniform(90, 310), r.uniform(90, 310), r.uniform(30, 60), r.uniform(20, 40), PAPERD, 0.25, blur=14)
        fn(b, 200, 200, 2.4)
        if name + 'Big' in shown_large():
            b.save(G + name + 'Big.svg')
            meta(G + name + 'Big.json', [0.5, 0.5])
        else:
            b.save(G + '_large/' + name + 'Big.svg')


def shown_large():
    """The large pictures the bag shows: those the item table names (its fourth entry)."""
    import json
    rows = json.load(open(os.path.join(ROOT, '..', 'tables', 'BagItems.json')))['Infos']
    return {r['Texts'][3] for r in rows if len(r['Texts']) > 3 and r['Texts'][3]}


if __name__ == '__main__':
    build()
