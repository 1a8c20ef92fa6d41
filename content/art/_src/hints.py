"""Hint covers and pictures (language-neutral: pictures, arrows and counts only).

Covers are 240 x 160; tip pictures are 720 wide and tall enough to scroll (the hint panel drags them).
Pictures reuse the generated close-ups and items by embedding their SVG files.
"""
import math, re, os
from ink import *
import mission1

G = 'hints/'
_n = [0]


def embed(s, rel, x, y, scale=1.0, clip=None):
    """Insert the drawing of another generated SVG at (x, y) with the given scale."""
    txt = open(source(rel)).read()
    inner = txt[txt.index('>', txt.index('<svg')) + 1:txt.rindex('</svg>')]
    _n[0] += 1
    pre = 'e%d_' % _n[0]
    inner = re.sub(r'id="([^"]+)"', lambda m: 'id="%s%s"' % (pre, m.group(1)), inner)
    inner = re.sub(r'url\(#([^)]+)\)', lambda m: 'url(#%s%s)' % (pre, m.group(1)), inner)
    w = float(re.search(r'width="([\d.]+)"', txt).group(1))
    h = float(re.search(r'height="([\d.]+)"', txt).group(1))
    if clip:
        cl = s.clip('M%s,%sh%sv%sh%sZ' % (f(x), f(y), f(w * scale), f(h * scale), f(-w * scale)))
        s.body.append('<g clip-path="%s">' % cl)
    s.body.append('<g transform="translate(%s,%s) scale(%s)">%s</g>' % (f(x), f(y), f2(scale), inner))
    if clip:
        s.body.append('</g>')
    return w * scale, h * scale


def arrow(s, pts, color=VERM, w=7):
    s.brush(pts, w, color, 0.95, t0=0.1, t1=0.05)
    (x0, y0), (x1, y1) = pts[-2], pts[-1]
    a = math.atan2(y1 - y0, x1 - x0)
    L = w * 3
    tip = [(x1 + math.cos(a) * L * 0.6, y1 + math.sin(a) * L * 0.6), (x1 + math.cos(a + 2.4) * L, y1 + math.sin(a + 2.4) * L), (x1 + math.cos(a - 2.4) * L, y1 + math.sin(a - 2.4) * L)]
    s.path(poly(tip), color)


def ring(s, x, y, r, color=VERM, w=5):
    pts = [(x + r * math.cos(a), y + r * math.sin(a)) for a in [math.radians(d) for d in range(-100, 250, 18)]]
    s.brush(pts, w, color, 0.95, t0=0.08, t1=0.3, wob=0.3)


def slot_with(s, item, x, y, selected=True, k=1.0):
    embed(s, 'ui/BagSlot.svg', x - 56 * k, y - 56 * k, k)
    if selected:
        embed(s, 'ui/BagSlotSelected.svg', x - 62 * k, y - 62 * k, k)
    embed(s, 'items/%s.svg' % item, x - 48 * k, y - 48 * k, k)


def step_no(s, x, y, n):
    s.ell(x, y, 22, 22, VERM)
    s.outline(ellipse_pts(x, y, 22, 22, 12), 2.4, INK, 0.9, True, 2)
    # Up to three pips in a row; more go in two rows so that six still sit inside the disc.
    rows = [n] if n <= 3 else [(n + 1) // 2, n // 2]
    for r, count in enumerate(rows):
        py = y + (r - (len(rows) - 1) / 2) * 8
        for d in range(count):
            s.ell(x - (count - 1) * 4 + d * 8, py, 3, 3, WHITE)


def tip_sheet(h, seed):
    s = SVG(720, h, seed)
    paper(s, 0, 0, 720, h, PAPER, PAPERD, 6, 0.4)
    return s


def panel_box(s, x, y, w, h):
    s.outline([(x, y), (x + w, y), (x + w, y + h), (x, y + h)], 2.4, INKW, 0.6)


def tips():
    # 0: using items - select the brush, tap the ink well
    s = tip_sheet(900, 801)
    step_no(s, 40, 40, 1)
    slot_with(s, 'M1Brush', 620, 130, True, 1.2)
    embed(s, 'mission1/Pop1_Table_Bg.svg', 40, 250, 0.82)
    embed(s, 'mission1/Pop1_Table_InkWell.svg', 40 + 278 * 0.82 - 33, 250 + 126 * 0.82 - 23, 0.82)
    arrow(s, [(560, 170), (420, 220), (280, 340)])
    ring(s, 40 + 278 * 0.82, 250 + 126 * 0.82, 44)
    step_no(s, 40, 680, 2)
    slot_with(s, 'M1InkBrush', 360, 760, True, 1.4)
    s.save(G + 'Level1Tip0.svg')
    # 1: the wheel box - count the joints 2, 3, 5, 6
    s = tip_sheet(1000, 802)
    embed(s, 'mission1/Pop1_Boombo_Bg.svg', -10, 10, 0.92)
    for i, (x, n) in enumerate(zip(mission1.BAMBOO_X, mission1.BAMBOO_JOINTS)):
        cx = -10 + x * 0.92
        ring(s, cx, 470, 28, VERM, 4)
        mission1.numeral(s, cx, 470, n, 1.4, VERM)
    arrow(s, [(360, 500), (360, 560), (360, 590)])
    embed(s, 'mission1/M1Box_Bg.svg', -10, 600, 0.92)
    for i, n in enumerate(mission1.BAMBOO_JOINTS):
        cx, cy = -10 + (240 + 100 * i) * 0.92, 600 + 150 * 0.92
        s.rect(cx - 13, cy - 16, 26, 32, PAPERL)
        mission1.numeral(s, cx, cy, n, 1.1)
    s.save(G + 'Level1Tip1.svg')
    # 2: the door - the inked brush on the blank wall beside the bed
    s = tip_sheet(720, 803)
    slot_with(s, 'M1InkBrush', 620, 110, True, 1.2)
    embed(s, 'mission1/M1_Bg.svg', 10, 240, 0.61)
    x0, y0, x1, y1 = mission1.DOOR
    cx, cy = 10 + (x0 + x1) / 2 * 0.61, 240 + (y0 + y1) / 2 * 0.61
    s.rect(10 + x0 * 0.61, 240 + y0 * 0.61, (x1 - x0) * 0.61, (y1 - y0) * 0.61, VERM, 0.15)
    ring(s, cx, cy, 70)
    arrow(s, [(570, 150), (420, 200), (cx + 40, cy - 60)])
    s.save(G + 'Level1Tip2.svg')
    # 3: the dirty ink stone - washed at the sink, set on the painting table
    s = tip_sheet(1100, 804)
    embed(s, 'items/M1YanTaiBig.svg', 20, 20, 0.6)
    arrow(s, [(270, 140), (330, 140), (380, 140)])
    # the sink (drawn small with water drops)
    s.ell(540, 170, 150, 34, '#8d8270')
    s.ell(540, 174, 136, 26, s.lin([(0, '#6a9aa0'), (1, '#3f6e78')]))
    s.outline(ellipse_pts(540, 170, 150, 34, 16), 3, INK, 0.9, True, 2)
    s.path(poly([(470, 200), (610, 200), (590, 290), (490, 290)]), STONE)
    s.outline([(470, 200), (610, 200), (590, 290), (490, 290)], 2.6, INK, 0.9)
    for i in range(5):
        s.path(smooth([(480 + i * 28, 90), (486 + i * 28, 108), (480 + i * 28, 116), (474 + i * 28, 108)]), INDIGOL, 0.9)
    arrow(s, [(540, 310), (540, 360), (540, 390)])
    embed(s, 'items/M2YanTaiBig.svg', 360, 400, 0.6)
    arrow(s, [(360, 640), (300, 700), (280, 740)])
    embed(s, 'mission2/Pop2_Table_Bg.svg', 20, 760, 0.62)
    embed(s, 'mission2/Pop2_Table_YanTai.svg', 20 + 200 * 0.62 - 62, 760 + 250 * 0.62 - 43, 0.62)
    ring(s, 20 + 200 * 0.62, 760 + 250 * 0.62, 60)
    s.save(G + 'Level1Tip3.svg')
    # 4: the ink stick - broom, leaves, key, mill chain, beans, powder, the hen leaves her nest
    s = tip_sheet(1150, 805)
    row = [('items/M3BroomBig.svg', None), ('mission2/Pop2_Tree_Leaf0.svg', None), ('items/M2KeyBig.svg', None)]
    y = 30
    embed(s, 'items/M3BroomBig.svg', 20, y, 0.45)
    arrow(s, [(205, y + 90), (250, y + 90)])
    for i, lx in enumerate((280, 330, 300, 360)):
        embed(s, 'mission2/Pop2_Tree_Leaf%d.svg' % (i % 3), lx, y + 40 + i * 30, 1.0)
    arrow(s, [(450, y + 90), (500, y + 90)])
    embed(s, 'items/M2KeyBig.svg', 520, y, 0.45)
    y = 260
    arrow(s, [(610, y - 40), (610, y + 10)])
    embed(s, 'mission2/M2_Mill.svg', 360, y + 20, 1.2)
    embed(s, 'mission2/M2_MillChain.svg', 360 + (740 + 30 - 710) * 1.2, y + 20 + (370 - 410) * 1.2 + 40 * 1.2, 1.2)
    ring(s, 360 + 190 * 1.2, y + 20 + 40 * 1.2, 60)
    embed(s, 'items/M1BeansBig.svg', 20, y + 10, 0.45)
    arrow(s, [(205, y + 100), (330, y + 100)])
    y = 520
    arrow(s, [(520, y), (520, y + 60)])
    embed(s, 'items/M2BeanPowderBig.svg', 420, y + 70, 0.45)
    arrow(s, [(400, y + 160), (280, y + 160)])
    embed(s, 'mission3/M3_Powder.svg', 60, y + 140, 1.6)
    embed(s, 'mission3/M3_Chicken_Peck1.svg', 100, y + 40, 1.5)
    y = 860
    arrow(s, [(200, y - 20), (200, y + 40)])
    embed(s, 'mission3/M3_Nest.svg', 60, y + 60, 2.2)
    embed(s, 'mission3/M3_InkStick.svg', 60 + 24 * 2.2, y + 60, 2.2)
    ring(s, 60 + 64 * 2.2, y + 60 + 20 * 2.2, 90)
    arrow(s, [(400, y + 110), (470, y + 110)])
    embed(s, 'items/M3InkStickBig.svg', 480, y, 0.5)
    s.save(G + 'Level1Tip4.svg')
    # 5: the painting - stone, paper, stick set; the large brush on the paper
    s = tip_sheet(960, 806)
    embed(s, 'mission2/Pop2_Table_Bg.svg', 20, 20, 0.87)
    k = 0.87
    embed(s, 'mission2/Pop2_Table_YanTai.svg', 20 + 200 * k - 100 * k, 20 + 250 * k - 70 * k, k)
    embed(s, 'mission2/Pop2_Table_XuanZhi.svg', 20 + 450 * k - 160 * k, 20 + 245 * k - 105 * k, k)
    embed(s, 'mission2/Pop2_Table_WeightLeft.svg', 20 + 270 * k - 30 * k, 20 + 245 * k - 115 * k, k)
    embed(s, 'mission2/Pop2_Table_WeightRight.svg', 20 + 630 * k - 30 * k, 20 + 245 * k - 115 * k, k)
    slot_with(s, 'M3InkStick', 140, 560, False, 1.1)
    arrow(s, [(200, 500), (220, 440), (200, 360)])
    slot_with(s, 'M2Pen', 520, 620, True, 1.3)
    arrow(s, [(500, 540), (440, 420), (420, 300)])
    s.save(G + 'Level1Tip5.svg')


def covers():
    spec = [('items/M1InkBrushBig.svg', 0), ('items/M1BoxBig.svg', 1), ('mission1/M1_DoorPainted.svg', 2), ('items/M1YanTaiBig.svg', 3), ('items/M3InkStickBig.svg', 4), ('items/M2PenBig.svg', 5)]
    for rel, i in spec:
        s = SVG(240, 160, 820 + i)
        s.rect(6, 6, 228, 148, s.lin([(0, PAPERL), (1, PAPERD)]), rx=6)
        if 'Big' in rel:
            embed(s, rel, 50, 10, 0.35)
        else:
            embed(s, rel, 80, 14, 0.45)
        step_no(s, 30, 30, i + 1)
        s.outline([(6, 6), (234, 6), (234, 154), (6, 154)], 3, INK, 0.9)
        s.save(G + 'Level1Cover%d.svg' % i)
        meta(G + 'Level1Cover%d.json' % i, [0.5, 0.5])


def build():
    tips()
    covers()


if __name__ == '__main__':
    build()
