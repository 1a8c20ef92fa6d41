"""Mission 6, the real main room seven years on: the painted room of Mission 1 under a leaking roof.

The walls, the bed alcove, the window and the eight-drawer cabinet are drawn by the painted room's own
code in its worn palette, so the real room is visibly the same place; the plain wall where the dream had
its painted door now holds the real bedroom door.
"""
import math, random
from ink import *
import ink as _ink
import objects as O
import items_later as IL
import mission1 as M1
import real as R

G = 'mission6/'
GRP = 'mission6'
W, H = 1136, 640
POP_W, POP_H = 780, 480
LEFT = (190, 520)      # left side table, in front of the bed
RIGHT = (915, 505)     # right side table, where the bamboo pot stood
POT = (520, 575)       # flower pot under the second leak
DOOR = (394, 166, 548, 434)


def ov(name, x0, y0, w, h, bg='M6_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def side_table(s, cx, cy, locked=True):
    """A low lacquer side table with one drawer and a bronze hasp."""
    x0, x1, top = cx - 66, cx + 66, cy - 50
    shadow(s, cx + 8, cy + 60, 80, 10, 0.4)
    tp = [(x0 - 8, top), (x1 + 8, top), (x1 + 14, top + 12), (x0 - 14, top + 12)]
    s.path(poly(tp), s.lin([(0, '#8a5a48'), (1, '#6a3a2e')]))
    s.outline(tp, 2.6, INK)
    s.rect(x0 - 8, top + 12, x1 - x0 + 16, 50, '#5a3a2a')
    s.rect(x0, top + 18, x1 - x0, 38, '#4a2e22')
    s.outline([(x0, top + 18), (x1, top + 18), (x1, top + 56), (x0, top + 56)], 1.8, INK, 0.9)
    s.outline([(x0 - 8, top + 12), (x1 + 8, top + 12), (x1 + 8, top + 62), (x0 - 8, top + 62)], 2.6, INK)
    for x in (x0 - 2, x1 + 2):
        s.brush([(x, top + 62), (x + (4 if x > cx else -4), cy + 56)], 7, '#4a2e22', 1, t0=0.02, t1=0.1)
    s.brush([(x0, top + 60), (x1, top + 60)], 1.2, INK, 0.5, n=1)
    if locked:
        s.rect(cx - 9, top + 28, 18, 20, '#6a6668')
        s.path('M%s,%s a7,7 0 0 1 14,0' % (f(cx - 7), f(top + 28)), 'none', extra=' stroke="#4a4648" stroke-width="3"')
        s.outline([(cx - 9, top + 28), (cx + 9, top + 28), (cx + 9, top + 48), (cx - 9, top + 48)], 1.6, INK, 0.9)
        s.ell(cx, top + 38, 2, 3, INK)
    R.stains(s, x0, top + 12, x1 - x0, 40, int(cx), 2)


def bedroom_door(s, open_=False):
    x0, y0, x1, y1 = DOOR
    s.rect(x0, y0, x1 - x0, y1 - y0, '#3a2a20')
    if open_:
        s.rect(x0 + 10, y0 + 10, x1 - x0 - 20, y1 - y0 - 10, '#100c0a')
        # the mirror glinting in the dark bedroom
        mx, my = (x0 + x1) / 2 + 20, 280
        s.ell(mx, my, 34, 46, '#3a4658')
        s.ell(mx - 8, my - 12, 14, 22, '#9aa8c0', 0.6, 4)
        s.outline(ellipse_pts(mx, my, 38, 50, 14), 3, '#6a5a40', 0.9, True, 2)
        s.rect(mx - 6, my + 50, 12, 60, '#3a2a20')
        leaf = [(x0 + 10, y0 + 10), (x0 + 44, y0 + 22), (x0 + 44, y1 - 14), (x0 + 10, y1)]
        s.path(poly(leaf), '#5a3a2a')
        s.outline(leaf, 2.4, INK)
    else:
        mid = (x0 + x1) / 2
        for a, b in ((x0 + 10, mid - 1), (mid + 1, x1 - 10)):
            s.rect(a, y0 + 10, b - a, y1 - y0 - 10, '#5a3a2a')
            _ink.lattice(s, a + 8, y0 + 24, b - a - 16, 120, '#3a2418', '#8a7c62', 11, None, 'grid', 1.2)
            R.tear(s, a + 8, y0 + 24, b - a - 16, 120, int(a))
            s.rect(a + 8, y0 + 160, b - a - 16, 90, '#4a2e22')
            s.outline([(a, y0 + 10), (b, y0 + 10), (b, y1), (a, y1)], 2.2, INK, 0.9)
        s.ell(mid - 8, 300, 3, 3, '#8a7a50')
        s.ell(mid + 8, 300, 3, 3, '#8a7a50')
    s.outline([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], 3, INK)


def hole(s, cx, cy, rx, ry, seed):
    """A hole torn in the ceiling boards: night sky, broken laths hanging down."""
    r = random.Random(seed)
    d = blob(cx, cy, rx, ry, 12, 0.35, r)
    s.path(d, '#141a26')
    s.path(blob(cx - rx * 0.2, cy - ry * 0.3, rx * 0.5, ry * 0.4, 8, 0.3, r), '#2a3448', 0.8)
    for i in range(3):
        x = cx + r.uniform(-rx, rx) * 0.8
        s.brush([(x, cy - ry * 0.4), (x + r.uniform(-10, 10), cy + ry + r.uniform(8, 24))], 5, '#3b2a1e', 1, t0=0.05, t1=0.6)
    s.outline(ellipse_pts(cx, cy, rx, ry, 12, 0.3, r), 2, INK, 0.8, True, 3)


def background():
    s = R.BgSVG(W, H, 610)
    M1.room(s, True)
    M1.bed(s, True)
    M1.table(s, True)
    bedroom_door(s, False)
    # the broken roof: a gap in the ceiling boards with rain coming through
    hole(s, 536, 22, 56, 26, 619)
    R.rain(s, 500, 40, 575, POT[1] - 30, 40, 611, 0.45, 0.05)
    hole(s, 912, 20, 30, 22, 620)
    R.rain(s, 890, 40, 935, 430, 18, 612, 0.35, 0.05)
    # puddles on the floor and wet planks
    R.puddle(s, 600, 610, 110, 14, 613)
    R.puddle(s, 910, 600, 80, 12, 614)
    R.puddle(s, 300, 600, 70, 10, 615)
    # fallen tiles and leaves
    r = random.Random(616)
    for i in range(6):
        x, y = r.uniform(420, 640), r.uniform(590, 630)
        s.path(poly([(x, y), (x + 14, y - 4), (x + 18, y + 4), (x + 4, y + 8)]), '#5a625e')
    side_table(s, *LEFT)
    side_table(s, *RIGHT)
    R.cracks(s, 380, 60, 1000, 330, 6, 617, 0.45)
    R.night_wash(s, W, H, 0.42)
    R.own_light(s, [(735, 480, 160), (LEFT[0], LEFT[1], 100), (RIGHT[0], RIGHT[1], 100), (471, 300, 120)], op=0.1)
    R.dust(s, 40, 560, 100, 900, 420, 618)
    return s


def scene_parts():
    s = ov('M6_Light', 560, 80, 400, 400)
    glow(s, 740, 230, 200, '#b8c4d8', 0.3)
    s.path('M640,120 L840,120 L900,470 L600,470 Z', '#c8d4e0', 0.1, 10)
    s.save(G + 'M6_Light.svg')
    s = SVG(48, 16, 620)
    s.line('M4,8a20,6 0 1 0 40,0a20,6 0 1 0 -40,0', '#d8e2ec', 1.4, 0.8)
    s.save(G + 'M6_Wave.svg')
    meta(G + 'M6_Wave.json', [0.5, 0.5])
    place(GRP, 'M6_Wave', 'M6_Bg', POT[0], POT[1] - 36, 'drip ripples: in the pot (%d, %d) and the puddles at (600, 610), (910, 600), (300, 600)' % (POT[0], POT[1] - 36))
    # the cracked flower pot catching the leak; the key glints in its water
    x, y = POT
    s = ov('M6_FlowerPot', x - 48, y - 60, 96, 100, seed=621)
    shadow(s, x + 6, y + 30, 46, 8, 0.4)
    pot = [(x - 40, y - 36), (x + 40, y - 36), (x + 30, y + 28), (x - 30, y + 28)]
    s.path(poly(pot), s.lin([(0, '#9a6a4a'), (1, '#5a3a2a')], 0, 0, 1, 0))
    s.ell(x, y - 36, 40, 10, '#3a4450')
    s.ell(x - 6, y - 38, 22, 4, '#8a96a8', 0.6)
    s.outline(pot, 3, INK)
    s.outline(ellipse_pts(x, y - 36, 40, 10, 12), 2.4, INK, 0.95, True, 1)
    s.brush([(x + 14, y - 26), (x + 8, y - 6), (x + 16, y + 10)], 1.4, INK, 0.8)
    s.brush([(x - 24, y - 40), (x - 30, y - 56)], 2, '#6a6040', 1)
    s.brush([(x - 10, y - 40), (x - 4, y - 58)], 2, '#6a6040', 1)
    s.save(G + 'M6_FlowerPot.svg')
    s = ov('M6_Key', x - 20, y - 46, 40, 18, seed=622)
    O.key(s, x, y - 37, 0.28, -8)
    s.save(G + 'M6_Key.svg')
    # the side tables opened (drawer pulled out) and re-sealed by the wraith in chapter 5
    for side, (cx, cy) in (('Left', LEFT), ('Right', RIGHT)):
        s = ov('M6_%sTable' % side, cx - 84, cy - 62, 168, 130, seed=623)
        side_table(s, cx, cy, True)
        s.save(G + 'M6_%sTable.svg' % side)
        s = ov('M6_%sTableOpen' % side, cx - 84, cy - 62, 168, 150, seed=624)
        side_table(s, cx, cy, False)
        top = cy - 50
        dr = [(cx - 60, top + 20), (cx + 60, top + 20), (cx + 70, top + 44), (cx - 70, top + 44)]
        s.path(poly(dr), '#2a1a10')
        s.path(poly([(cx - 70, top + 44), (cx + 70, top + 44), (cx + 70, top + 76), (cx - 70, top + 76)]), '#5a3a2a')
        s.outline([(cx - 70, top + 44), (cx + 70, top + 44), (cx + 70, top + 76), (cx - 70, top + 76)], 2.4, INK)
        s.outline(dr, 2, INK, 0.9)
        s.ell(cx, top + 60, 5, 5, '#8a7a50')
        s.save(G + 'M6_%sTableOpen.svg' % side)
        s = ov('M6_%sTableLocked2' % side, cx - 24, cy - 36, 48, 48, seed=625)
        r = random.Random(int(cx))
        s.path(blob(cx, cy - 12, 20, 16, 10, 0.3, r), INK, 0.9, 1)
        for i in range(4):
            xx = cx + r.uniform(-14, 14)
            s.brush([(xx, cy - 4), (xx + r.uniform(-2, 2), cy + r.uniform(4, 10))], 3, INK, 0.9, t0=0.1, t1=0.3)
        s.ell(cx, cy - 14, 5, 5, '#d83a2a', 0.9)
        s.outline(ellipse_pts(cx, cy - 12, 20, 16, 10), 1.6, '#5a1a20', 0.8, True, 2)
        s.save(G + 'M6_%sTableLocked2.svg' % side)
    # the contents lying in the open drawers
    cx, cy = LEFT
    s = ov('M6_RightMask', cx - 30, cy - 52, 60, 56, seed=626)
    IL.mask(s, cx, cy - 26, 0.42, True)
    s.save(G + 'M6_RightMask.svg')
    cx, cy = RIGHT
    s = ov('M6_Gear', cx - 52, cy - 52, 48, 48, seed=627)
    IL.gear(s, cx - 28, cy - 28, 0.5, '#a07a3a')
    s.save(G + 'M6_Gear.svg')
    s = ov('M6_FireSuriko', cx, cy - 50, 56, 40, seed=628)
    IL.striker(s, cx + 28, cy - 26, 0.42)
    s.save(G + 'M6_FireSuriko.svg')
    s = ov('M6_Block2', cx - 50, cy - 54, 46, 46, seed=629)
    IL.block(s, cx - 27, cy - 31, 0.55, 'moon')
    s.save(G + 'M6_Block2.svg')
    s = ov('M6_Piece', cx + 4, cy - 50, 50, 40, seed=630)
    M1.jigsaw_piece(s, cx + 29, cy - 30, 0.42, WHITE, 'snow')
    s.save(G + 'M6_Piece.svg')
    # chapter 4: the plum-painting box left on the bed
    s = ov('M6_TableBox', 140, 340, 110, 76, seed=631)
    IL.plum_box(s, 190, 380, 0.62)
    s.save(G + 'M6_TableBox.svg')
    s = ov('M6_BedroomDoor', DOOR[0] - 4, DOOR[1] - 4, DOOR[2] - DOOR[0] + 8, DOOR[3] - DOOR[1] + 8, seed=632)
    bedroom_door(s, True)
    s.save(G + 'M6_BedroomDoor.svg')
    place(GRP, 'M6_Cabinet', 'M6_Bg', 735, 485, 'the eight-drawer cabinet that opens Pop6_Table, about 262 x 190')


DRAWER_BITS = ['letters', 'dust', 'letters', 'bow', 'block', 'dust', 'thread', 'dust']


def pop_table():
    s = SVG(POP_W, POP_H, 640)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#b8a88c'), (1, '#8d7c62')]))
    R.stains(s, 0, 0, POP_W, 70, 641, 5)
    top = [(40, 70), (740, 70), (770, 176), (10, 176)]
    s.path(poly(top), s.lin([(0, '#8a5a48'), (1, '#7a4a3a')]))
    s.outline(top, 3.4, INK)
    s.rect(20, 176, 740, 304, '#5a4434')
    s.outline([(20, 176), (760, 176), (760, 480), (20, 480)], 3.4, INK)
    for i in range(8):
        x, y, w, h = M1.drawer_rect(i)
        s.rect(x, y, w, h, '#3e2e22')
        s.rect(x + 8, y + 8, w - 16, h - 16, '#4a382a')
        s.outline([(x, y), (x + w, y), (x + w, y + h), (x, y + h)], 2.4, INK, 0.9)
        s.ell(x + w / 2, y + h / 2, 9, 9, '#8a7a50')
        s.outline(ellipse_pts(x + w / 2, y + h / 2, 9, 9, 8), 1.6, INK, 0.9, True, 1)
    # dust and a cobweb on the top, a drip mark
    s.rect(520, 90, 120, 30, '#4a4a4a')
    s.outline([(520, 90), (640, 90), (640, 120), (520, 120)], 2, INK, 0.9)
    for a in range(5):
        s.brush([(740, 72), (740 - 70 * math.cos(a * 0.35), 72 + 70 * math.sin(a * 0.35))], 0.8, PAPERL, 0.5, n=1)
    R.puddle(s, 300, 150, 90, 10, 642)
    R.night_wash(s, POP_W, POP_H, 0.2)
    s.save(G + 'Pop6_Table_Bg.svg')
    for i in range(8):
        x, y, w, h = M1.drawer_rect(i)
        s = SVG(w + 24, h + 40, 650 + i)
        s.path(poly([(6, 8), (w + 18, 8), (w + 24, 40), (0, 40)]), '#1e140c')
        s.path(poly([(10, 10), (w + 14, 10), (w + 18, 38), (6, 38)]), '#8a7050')
        c = DRAWER_BITS[i]
        r = random.Random(i + 60)
        if c == 'letters':
            for k in range(3):
                xx = 20 + k * 34
                s.path(poly([(xx, 14 + k), (xx + 40, 12 + k), (xx + 42, 34), (xx + 2, 36)]), '#c8bc9c')
                s.outline([(xx, 14 + k), (xx + 40, 12 + k), (xx + 42, 34), (xx + 2, 36)], 1.2, INK, 0.7)
                s.ell(xx + 20, 26, 10, 5, '#6a5a40', 0.4, 2)
        elif c == 'thread':
            for k in range(3):
                s.ell(30 + k * 36, 26, 12, 8, ['#8a4a3a', '#6a7470', '#8a7a50'][k])
                s.outline(ellipse_pts(30 + k * 36, 26, 12, 8, 8), 1.2, INK, 0.8, True, 1)
        elif c == 'dust':
            for k in range(8):
                s.ell(r.uniform(14, w + 8), r.uniform(16, 34), r.uniform(2, 6), 1.5, '#b8a88c', 0.6)
        s.path(poly([(0, 40), (w + 24, 40), (w + 24, h + 40), (0, h + 40)]), '#4a382a')
        s.outline([(0, 40), (w + 24, 40), (w + 24, h + 40), (0, h + 40)], 2.6, INK)
        s.outline([(6, 8), (w + 18, 8), (w + 24, 40), (0, 40)], 2, INK, 0.9)
        s.ell((w + 24) / 2, 40 + h / 2, 10, 10, '#8a7a50')
        s.outline(ellipse_pts((w + 24) / 2, 40 + h / 2, 10, 10, 8), 1.6, INK, 0.9, True, 1)
        s.save(G + 'Pop6_Table_Drawer%d.svg' % i)
        meta(G + 'Pop6_Table_Drawer%d.json' % i, [0.5, 0.5])
        LAYOUT.setdefault(GRP, {})['Pop6_Table_Drawer%d' % i] = {'in': 'Pop6_Table_Bg', 'center': [x + w / 2, y + h / 2 - 14], 'size': [w + 24, h + 40]}
    s = SVG(130, 60, 660)
    O.bow(s, 65, 30, 0.5)
    s.save(G + 'Pop6_Table_Bow.svg')
    s = SVG(70, 70, 661)
    IL.block(s, 35, 35, 0.75, 'trunk')
    s.save(G + 'Pop6_Table_Block1.svg')
    s = SVG(60, 48, 662)
    M1.jigsaw_piece(s, 30, 24, 0.5, WHITE, 'snow')
    s.save(G + 'Pop6_Table_Piece.svg')
    x, y, w, h = M1.drawer_rect(3)
    place(GRP, 'Pop6_Table_Bow', 'Pop6_Table_Bg', x + w / 2, y - 30, 'lies in the pulled-out drawer 3')
    x, y, w, h = M1.drawer_rect(4)
    place(GRP, 'Pop6_Table_Block1', 'Pop6_Table_Bg', x + w / 2 - 20, y - 32, 'lies in the pulled-out drawer 4')
    place(GRP, 'Pop6_Table_Piece', 'Pop6_Table_Bg', x + w / 2 + 34, y - 30, 'in drawer 4, under the block')


SLOT_X = [240 + 100 * i for i in range(4)]


def table_box():
    s = SVG(POP_W, POP_H, 670)
    R.pop_ground(s, '#4a4038', '#2a2420')
    front = [(60, 130), (720, 130), (720, 440), (60, 440)]
    lid = [(120, 40), (660, 40), (720, 130), (60, 130)]
    s.path(poly(lid), s.lin([(0, '#9a6a44'), (1, O.WOOD)]))
    s.path(poly(front), s.lin([(0, O.WOODL), (1, O.WOODD)]))
    s.outline(lid, 3.4, INK)
    s.outline(front, 3.4, INK)
    for i, cx in enumerate(SLOT_X):
        cy = 330
        s.rect(cx - 36, cy - 30, 72, 60, '#464e4c', rx=8)
        s.outline([(cx - 36, cy - 30), (cx + 36, cy - 30), (cx + 36, cy + 30), (cx - 36, cy + 30)], 2.4, INK)
        s.rect(cx - 15, cy - 18, 30, 36, '#d8ccb0')
        s.outline([(cx - 15, cy - 18), (cx + 15, cy - 18), (cx + 15, cy + 18), (cx - 15, cy + 18)], 2, INK)
    s.save(G + 'M6TableBox_Bg.svg')
    # the plum painting pasted over the box front, with four square gaps for the painted blocks
    s = SVG(680, 320, 671)
    sheet = [(6, 6), (674, 6), (674, 314), (6, 314)]
    s.path(poly(sheet), s.lin([(0, '#e8dcc0'), (1, '#c8b890')], 0, 0, 1, 1))
    R.stains(s, 6, 6, 668, 300, 672, 4)
    s.brush([(40, 300), (200, 220), (380, 180), (520, 120), (650, 60)], 9, O.WOODD, 0.9, t0=0.02, t1=0.6)
    s.brush([(380, 180), (420, 260), (470, 290)], 4, O.WOODD, 0.9)
    r = random.Random(673)
    for i in range(10):
        bx, by = r.uniform(80, 640), r.uniform(60, 280)
        for p in range(5):
            a = p * 2 * math.pi / 5
            s.ell(bx + math.cos(a) * 6, by + math.sin(a) * 6, 6, 6, '#a0604c', 0.85)
    for cx in SLOT_X:
        x = cx - 60 - 50 + 10
        s.rect(x + 15, 150, 90, 90, '#2a1a10')
        s.outline([(x + 15, 150), (x + 105, 150), (x + 105, 240), (x + 15, 240)], 2.2, INK, 0.9)
    s.outline(sheet, 2.4, INK, 0.8)
    s.save(G + 'M6TableBox_Paint.svg')
    place(GRP, 'M6TableBox_Paint', 'M6TableBox_Bg', 390, 285)
    for i, kind in enumerate(('trunk', 'moon', 'blossom', 'twig')):
        s = SVG(90, 90, 674 + i)
        if kind in ('trunk', 'moon'):
            IL.block(s, 45, 45, 1.2, kind)
        else:
            M1.paint_block(s, 45, 45, 0.8, kind)
        s.save(G + 'M6TableBox_Block%d.svg' % i)
        meta(G + 'M6TableBox_Block%d.json' % i, [0.5, 0.5])
    for j, cx in enumerate(SLOT_X):
        place(GRP, 'M6TableBox_Slot%d' % j, 'M6TableBox_Bg', cx, 320, 'block slot %d in the painting (Block0 = trunk, Block1 = moon, Block2 = blossom, Block3 = twig)' % j)
    for i in range(4):
        w = int(M1.STRIP_STEP * 8)
        s = SVG(w, 34, 680 + i)
        s.rect(0, 0, w, 34, '#8e9690')
        for v in range(8):
            cx = w - M1.STRIP_STEP * (v + 0.5)
            s.rect(cx - 12, 2, 24, 30, '#e8dcc0', rx=2)
            M1.numeral(s, cx, 17, v, 1.0)
        s.save(G + 'M6TableBox_Strip%d.svg' % i)
        meta(G + 'M6TableBox_Strip%d.json' % i, [0.5, 0.5])
    place(GRP, 'M6TableBox_Strip*', 'M6TableBox_Bg', 240, 330, 'strip i sits in window i at x = 240 + 100 i, y = 330; its anchored x is value * 26.5 - 94 relative to the window centre (value 0 shows at the window when x = -94)')
    s = SVG(POP_W, POP_H, 684)
    R.pop_ground(s, '#4a4038', '#2a2420')
    lid = [(120, 20), (660, 20), (680, 200), (100, 200)]
    s.path(poly(lid), s.lin([(0, '#9a6a44'), (1, O.WOOD)]))
    s.outline(lid, 3.4, INK)
    inside = [(80, 200), (700, 200), (720, 300), (60, 300)]
    s.path(poly(inside), '#2a1a10')
    s.path(poly([(100, 210), (680, 210), (696, 292), (84, 292)]), '#6a3a2e')
    front = [(60, 300), (720, 300), (720, 450), (60, 450)]
    s.path(poly(front), s.lin([(0, O.WOODL), (1, O.WOODD)]))
    s.outline(front, 3.4, INK)
    s.outline(inside, 2.4, INK)
    s.save(G + 'M6TableBox_Open.svg')
    s = SVG(90, 150, 685)
    IL.talisman(s, 45, 72, 1.0, 4)
    s.save(G + 'M6TableBox_Paper.svg')
    place(GRP, 'M6TableBox_Paper', 'M6TableBox_Open', 390, 250)


def build():
    LAYOUT.pop(GRP, None)
    DEC[0] = 0
    background().save(G + 'M6_Bg.svg')
    DEC[0] = 1
    scene_parts()
    pop_table()
    table_box()
    save_layout(GRP, note='Real main room parts: centre of each picture in the coordinates of its background (origin top-left, y down). The room is the painted main room (mission1) seven years on.')


if __name__ == '__main__':
    build()
