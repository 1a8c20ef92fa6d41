"""Bag item pictures: <Item>.svg (icon, 96 x 96) and <Item>Big.svg (large picture, 400 x 400)."""
import math, random
from ink import *
import objects as O

G = 'items/'


def draw_box(s, x, y, k, opened=False):
    t = O.T(x, y, k)
    shadow(s, x + 4 * k, y + 40 * k, 64 * k, 10 * k, 0.3)
    front = t([(-56, -10), (56, -10), (56, 40), (-56, 40)])
    s.path(poly(front), s.lin([(0, O.WOODL), (1, O.WOODD)]))
    lid = t([(-56, -10), (-40, -34), (72, -34), (56, -10)])
    if opened:
        lid = t([(-56, -10), (-46, -60), (66, -60), (56, -10)])
        s.path(poly(t([(-50, -10), (-36, -28), (66, -28), (52, -10)])), '#2a150d')
    s.path(poly(lid), s.lin([(0, '#c08a50'), (1, O.WOOD)]))
    side = t([(56, -10), (72, -34), (72, 16), (56, 40)])
    s.path(poly(side), O.WOODD)
    # the four trigram windows on the front
    for i in range(4):
        cx = -39 + i * 26
        s.rect(*t([(cx - 10, 2)])[0], 20 * k, 26 * k, PAPERL)
        O.trigram(s, x + cx * k, y + 15 * k, O.TRIGRAMS[i * 2 % 8], 0.6 * k)
        s.outline(t([(cx - 10, 2), (cx + 10, 2), (cx + 10, 28), (cx - 10, 28)]), 1.6 * k, INK, 0.9)
    s.outline(front, 3 * k, INK)
    s.outline(lid, 2.6 * k, INK)
    s.outline(side, 2.6 * k, INK)
    s.brush(t([(-40, -22), (60, -22)]), 1.4 * k, '#3b200f', 0.6, n=1)


def draw_note(s, x, y, k):
    """The paper hidden in the chess table: four trigrams of the box code in order."""
    t = O.T(x, y, k)
    shadow(s, x + 4 * k, y + 6 * k, 60 * k, 60 * k, 0.2)
    sheet = t([(-50, -60), (50, -56), (54, 60), (-46, 58)])
    s.path(poly(sheet), s.lin([(0, WHITE), (1, PAPERD)], 0, 0, 1, 1))
    s.outline(sheet, 2.4 * k, INK, 0.85)
    for i, code in enumerate((2, 3, 5, 6)):
        O.trigram(s, x + (-30 + i * 20) * k, y - 20 * k, O.TRIGRAMS[code], 0.7 * k)
    for i in range(4):
        s.ell(x + (-30 + i * 20) * k, y + 10 * k, 3 * k, 3 * k, VERM)
    s.brush(t([(-34, 30), (-10, 26), (14, 34), (36, 28)]), 1.6 * k, INKW, 0.7)
    s.brush(t([(-34, 42), (20, 40)]), 1.6 * k, INKW, 0.6)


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


ITEMS = {
    # chapter 1: the four treasures and what leads to them
    'M1XuanPaper': lambda s, x, y, k: O.ricepaper(s, x, y, k),
    'M1YanTai': lambda s, x, y, k: O.inkstone(s, x, y, k, dirty=True),
    'M2YanTai': lambda s, x, y, k: O.inkstone(s, x, y, k),
    'M3InkStick': lambda s, x, y, k: O.inkstick(s, x, y, k),
    'M1Brush': lambda s, x, y, k: O.brush_pen(s, x, y, k),
    'M1Box': lambda s, x, y, k: draw_box(s, x, y, k),
    'M3Broom': lambda s, x, y, k: O.broom(s, x, y + 4 * k, 0.44 * k),
    'M3BroomHook': lambda s, x, y, k: O.broom(s, x, y + 8 * k, 0.42 * k, hook=True),
    'M3BlackChess': lambda s, x, y, k: O.chess(s, x, y, 1.4 * k, True),
    'M3WhiteChess': lambda s, x, y, k: O.chess(s, x, y, 1.4 * k, False),
    'M3PoolBox': lambda s, x, y, k: O.pool_box(s, x, y, k),
    'M2Table2Paper': lambda s, x, y, k: draw_note(s, x, y, k * 0.9),
    'M2Bird': lambda s, x, y, k: draw_birdscroll(s, x, y, k * 0.8),
    'M2Key': lambda s, x, y, k: O.key(s, x, y, k),
    'M3Shovel': lambda s, x, y, k: O.shovel(s, x, y + 4 * k, 0.44 * k),
    'M2Bean': lambda s, x, y, k: O.bean_bag(s, x, y, k),
    'M2BeanPowder': lambda s, x, y, k: O.bean_bag(s, x, y, k, powder=True),
    'M6Bow': lambda s, x, y, k: O.bow(s, x - 10 * k, y, 0.44 * k),
    'M8Fish': lambda s, x, y, k: O.fish(s, x, y, 1.3 * k),
    'M11FishFood': lambda s, x, y, k: draw_fishfood(s, x, y, k),
}


def build():
    for name, fn in ITEMS.items():
        s = SVG(96, 96, hash(name) % 1000)
        fn(s, 48, 48, 0.62)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5])
        b = SVG(400, 400, hash(name) % 1000 + 1)
        b.ell(200, 200, 196, 196, b.rad([(0, PAPERL), (0.75, PAPER), (1, PAPERD)]))
        r = b.rng
        for i in range(5):
            b.ell(r.uniform(90, 310), r.uniform(90, 310), r.uniform(30, 60), r.uniform(20, 40), PAPERD, 0.25, blur=14)
        fn(b, 200, 200, 2.4)
        b.save(G + name + 'Big.svg')
        meta(G + name + 'Big.json', [0.5, 0.5])


if __name__ == '__main__':
    build()
