"""Hint covers and pictures of levels 2 to 7, in the manner of level 1: pictures, arrows, rings, counts
(vermilion dots) and brush numerals only; every word is set at run time.

Covers are 240 x 160 (`LevelNCoverI`), tip pictures 720 wide (`LevelNTipI`), tall enough to scroll.
They embed the generated scenes, close-ups and item pictures, so they must be built after those.
"""
import math, random
from ink import *
import objects as O
import items_later as IL
import mission1 as M1
import mission2 as M2
import mission3 as M3
import mission7 as M7
import mission9 as M9
from hints import embed, arrow, ring, slot_with, step_no, tip_sheet

G = 'hints/'


def size(rel):
    import re, os
    txt = open(source(rel)).read(400)
    w, h = re.search(r'width="([\d.]+)" height="([\d.]+)"', txt).groups()
    return float(w), float(h)


class Flow:
    """Lays pictures out in rows down the sheet, with arrows between them; remembers where each went."""

    def __init__(self, s, y=30):
        self.s, self.y, self.last = s, y, None

    def row(self, items, gap=50, down=True):
        """items: list of (rel, scale) or ('slot', item, selected); returns the list of (x, y, w, h)."""
        s = self.s
        dims = []
        for it in items:
            if it[0] == 'slot':
                dims.append((134 * it[3] if len(it) > 3 else 134, 134 * it[3] if len(it) > 3 else 134))
            else:
                w, h = size(it[0])
                dims.append((w * it[1], h * it[1]))
        total = sum(d[0] for d in dims) + gap * (len(items) - 1)
        x = (720 - total) / 2
        rowh = max(d[1] for d in dims)
        if self.last is not None and down:
            arrow(s, [(360, self.y - 6), (360, self.y + 26)])
            self.y += 44
        out = []
        for i, (it, (w, h)) in enumerate(zip(items, dims)):
            y = self.y + (rowh - h) / 2
            if it[0] == 'slot':
                k = it[3] if len(it) > 3 else 1.0
                slot_with(s, it[1], x + w / 2, y + h / 2, it[2], k)
            else:
                embed(s, it[0], x, y, it[1], True)
            out.append((x, y, w, h))
            if i < len(items) - 1:
                ay = self.y + rowh / 2
                arrow(s, [(x + w + 8, ay), (x + w + gap - 14, ay)], VERM, 5)
            x += w + gap
        self.y += rowh + 30
        self.last = out
        return out


def at(box, k, px, py):
    """Point (px, py) of a picture embedded at box with scale k."""
    return box[0] + px * k, box[1] + py * k


def sheet(rows_fn, seed, name, min_h=600):
    s = tip_sheet(2400, seed)
    fl = Flow(s)
    rows_fn(s, fl)
    h = int(max(min_h, fl.y + 20))
    s.h = h
    # re-lay the paper to the final height
    body = s.body
    s.body = []
    paper(s, 0, 0, 720, h, PAPER, PAPERD, 6, 0.4)
    s.body = s.body + body[_paper_len(body):]
    s.save(G + name + '.svg')


def _paper_len(body):
    # tip_sheet put the paper first: a base rect, the vignette rect, blotches and one fibre path
    n = 0
    for i, b in enumerate(body):
        if b.startswith('<path') and 'stroke=' in b and 'fill="none"' in b:
            return i + 1
    return 0


def count(s, x, y, n, color=VERM):
    """n small vermilion dots in a row: a count, read without words."""
    for d in range(n):
        s.ell(x - (n - 1) * 7 + d * 14, y, 5, 5, color)
        s.outline(ellipse_pts(x - (n - 1) * 7 + d * 14, y, 5, 5, 8), 1.2, INK, 0.8, True, 1)


def level2():
    def t0(s, fl):
        fl.row([('slot', 'M7Rope', True), ('mission8/M8_Windlass.svg', 1.0)])
        b = fl.row([('mission8/M8_Rope.svg', 1.2), ('mission8/M8_Bukkit.svg', 1.4), ('items/M8KeyBig.svg', 0.4)])
        k = 0.6
        b = fl.row([('mission7/M7_Bg.svg', k)])
        ring(s, *at(b[0], k, 940, 325), 40)
    sheet(t0, 1201, 'Level2Tip0')

    def t1(s, fl):
        fl.row([('mission6/M6_FlowerPot.svg', 1.6), ('items/M6KeyBig.svg', 0.4)])
        k = 0.6
        b = fl.row([('mission6/M6_Bg.svg', k)])
        for nm in ('M6_LeftTableOpen', 'M6_RightTableOpen', 'M6_RightMask', 'M6_Gear', 'M6_FireSuriko'):
            e = M6L[nm]
            w, h = e['size']
            embed(s, 'mission6/%s.svg' % nm, b[0][0] + (e['center'][0] - w / 2) * k, b[0][1] + (e['center'][1] - h / 2) * k, k)
        for c in (M6L['M6_LeftTableOpen']['center'], M6L['M6_RightTableOpen']['center']):
            ring(s, *at(b[0], k, c[0], c[1]), 56)
    sheet(t1, 1202, 'Level2Tip1')

    def t2(s, fl):
        fl.row([('slot', 'M6Gear', True), ('mission7/M7LampBox_Socket.svg', 1.0)])
        k = 0.8
        b = fl.row([('mission7/M7LampBox_Bg.svg', k)])
        embed(s, 'mission7/M7LampBox_Close.svg', b[0][0], b[0][1], k)
        embed(s, 'mission7/M7LampBox_Gear.svg', *at(b[0], k, M7.SOCKET[0] - 50, M7.SOCKET[1] - 50), k)
        for x in M7.DIAL_X:
            embed(s, 'mission7/M7LampBox_GearButton.svg', *at(b[0], k, x - 45, M7.GEAR_Y - 45), k)
            embed(s, 'mission7/M7LampBox_Sign.svg', *at(b[0], k, x - 18, M7.MARK_Y0 - 88 - 11), k)
            cx, cy = at(b[0], k, x, M7.GEAR_Y + 62)
            count(s, cx, cy, 4)
            ring(s, *at(b[0], k, x, M7.MARK_Y0 - 88), 20, VERM, 3)
        fl.row([('mission7/M7LampBox_Mask.svg', 1.2)])
    sheet(t2, 1203, 'Level2Tip2')

    def t3(s, fl):
        k = 0.5
        b = fl.row([('mission6/M6_Bg.svg', k)])
        ring(s, *at(b[0], k, 471, 300), 60)
        b = fl.row([('mission7/M7_Bg.svg', k)])
        e = M7L['M7_MainHallTrigger']
        embed(s, 'mission7/M7_MainHallTrigger.svg', *at(b[0], k, e['center'][0] - e['size'][0] / 2, e['center'][1] - e['size'][1] / 2), k)
        ring(s, *at(b[0], k, *e['center']), 44)
        k = 0.7
        b = fl.row([('mission9/Pop9_DoorLock_Bg.svg', k)])
        for i, nm in enumerate(('Pop9_DoorLock_MaskLeft', 'Pop9_DoorLock_MaskRight')):
            embed(s, 'mission9/%s.svg' % nm, *at(b[0], k, (230, 550)[i] - 100, 240 - 120), k)
    sheet(t3, 1204, 'Level2Tip3')


def level3():
    def t0(s, fl):
        k = 0.55
        b = fl.row([('mission1/M1_Bg.svg', k)])
        ring(s, *at(b[0], k, 185, 330), 90)
        fl.row([('mission2/M2_Bg.svg', k)])
    sheet(t0, 1301, 'Level3Tip0')

    def t1(s, fl):
        s2 = None
        # four small pictures drawn here: the vat with hands, the rag, the cushion, the book sliding out
        y = fl.y
        xs = [90, 270, 450, 630]
        vat(s, xs[0], y + 90)
        rag(s, xs[1], y + 90)
        cushion(s, xs[2], y + 90)
        embed(s, 'items/M10BookBig.svg', xs[3] - 70, y + 20, 0.35)
        for i in range(3):
            arrow(s, [(xs[i] + 58, y + 90), (xs[i + 1] - 62, y + 90)], VERM, 5)
        for i, x in enumerate(xs):
            step_no(s, x - 60, y + 10, i + 1)
        fl.y = y + 200
        fl.last = [(0, 0, 0, 0)]
    sheet(t1, 1302, 'Level3Tip1', 260)

    def t2(s, fl):
        fl.row([('mission2/M2_RainPicture.svg', 2.0)])
        k = 0.6
        b = fl.row([('mission7/M7_Bg.svg', k)])
        ring(s, *at(b[0], k, 610, 270), 90)
    sheet(t2, 1303, 'Level3Tip2')


def vat(s, x, y):
    v = [(x - 50, y - 30), (x + 50, y - 30), (x + 40, y + 40), (x - 40, y + 40)]
    s.path(poly(v), s.lin([(0, '#6a5a48'), (1, '#3a3028')], 0, 0, 1, 0))
    s.ell(x, y - 30, 50, 12, '#2a3448')
    s.outline(v, 3, INK)
    s.outline(ellipse_pts(x, y - 30, 50, 12, 12), 2.4, INK, 0.9, True, 1)
    for sx in (-1, 1):
        hand = [(x + sx * 14, y - 70), (x + sx * 24, y - 66), (x + sx * 22, y - 34), (x + sx * 10, y - 34)]
        s.path(smooth(hand), '#e8c8a0')
        s.outline(hand, 1.8, INK, 0.9, True, 2)


def rag(s, x, y):
    r = [(x - 44, y - 20), (x + 30, y - 34), (x + 46, y + 10), (x + 10, y + 30), (x - 40, y + 24)]
    s.path(smooth(r), '#b8a888')
    for i in range(3):
        s.brush([(x - 30 + i * 20, y - 16), (x - 24 + i * 20, y + 20)], 1.2, INKW, 0.6)
    s.outline(r, 2.4, INK, 0.9, True, 2)


def cushion(s, x, y):
    c = [(x - 50, y - 10), (x, y - 30), (x + 50, y - 10), (x + 46, y + 20), (x, y + 36), (x - 46, y + 20)]
    s.path(smooth(c), s.lin([(0, VERML), (1, VERM)]))
    s.outline(c, 2.6, INK, 0.95, True, 2)
    s.ell(x, y, 6, 4, OCHRE)


def level4():
    def t0(s, fl):
        y = fl.y
        compound_plan(s, 360, y + 150, 1.0)
        fl.y = y + 320
        fl.last = [(0, 0, 0, 0)]
        fl.row([('items/M11BookBig.svg', 0.35)])
    sheet(t0, 1401, 'Level4Tip0')

    def t1(s, fl):
        fl.row([('slot', 'M1Brush', True), ('items/M10RedBowlBig.svg', 0.4)])
        fl.row([('items/M10RedPenBig.svg', 0.45)])
    sheet(t1, 1402, 'Level4Tip1')

    def t2(s, fl):
        fl.row([('items/M5SpellPaper1Big.svg', 0.4), ('slot', 'M10RedPen', True)])
        y = fl.y
        arrow(s, [(360, y - 6), (360, y + 26)])
        IL.talisman(s, 360, y + 150, 1.6, None, IL.FIGURES[1])
        fl.y = y + 270
        fl.row([('items/M5Spell1Big.svg', 0.4)])
    sheet(t2, 1403, 'Level4Tip2')

    def t3(s, fl):
        fl.row([('items/M1YuZongBig.svg', 0.45)])
        k = 0.88
        b = fl.row([('mission6/Pop6_Table_Bg.svg', k)])
        for n, d in enumerate((5, 0, 1, 2, 7)):
            x, y, w, h = M1.drawer_rect(d)
            cx, cy = at(b[0], k, x + w / 2, y + h / 2)
            ring(s, cx, cy, 44, VERM, 4)
            step_no(s, cx + 40, cy - 36, n + 1)
    sheet(t3, 1404, 'Level4Tip3')

    def t4(s, fl):
        fl.row([('items/M4HummerBig.svg', 0.4), ('mission8/Pop8_Textile_FixWood.svg', 1.2)])
        fl.row([('mission8/Pop8_Textile_StringTip.svg', 1.6)])
        y = fl.y
        arrow(s, [(360, y - 6), (360, y + 26)])
        for i, c in enumerate(('#e2b76a', VERM, INDIGOL, JADE)):
            cx = 150 + i * 140
            s.ell(cx, y + 110, 50, 50, '#5a3a24')
            s.outline(ellipse_pts(cx, y + 110, 50, 50, 14), 3, INK, 0.95, True, 2)
            s.ell(cx, y + 110, 26, 26, c)
            s.brush([(cx, y + 110), (cx, y + 66)], 4, INK, 1, n=1)
            step_no(s, cx - 40, y + 50, i + 1)
        fl.y = y + 190
    sheet(t4, 1405, 'Level4Tip4')


def compound_plan(s, cx, cy, k, back=False):
    """The compound seen from above, as drawn on the map: halls, yards and gates in ink on paper."""
    t = O.T(cx, cy, k)
    sheet_ = t([(-300, -140), (300, -140), (300, 140), (-300, 140)])
    s.path(poly(sheet_), s.lin([(0, PAPERL), (1, PAPERD)]))
    s.outline(sheet_, 3 * k, INK, 0.9)
    if back:
        # the back of the sheet: the five-element star round a tai-chi, faint through the paper
        for i in range(5):
            a = -math.pi / 2 + i * 2 * math.pi / 5
            b = -math.pi / 2 + ((i + 2) % 5) * 2 * math.pi / 5
            s.brush(t([(110 * math.cos(a), 110 * math.sin(a)), (110 * math.cos(b), 110 * math.sin(b))]), 2.4 * k, VERM, 0.8, n=1)
        for i, c in enumerate(('#c8c8c8', JADE, INDIGO, VERM, OCHRE)):
            a = -math.pi / 2 + i * 2 * math.pi / 5
            s.ell(*t([(110 * math.cos(a), 110 * math.sin(a))])[0], 16 * k, 16 * k, c)
            s.outline(t(ellipse_pts(110 * math.cos(a), 110 * math.sin(a), 16, 16, 10)), 1.6 * k, INK, 0.9, True, 1)
        return
    blocks = [(-260, -110, 150, 90, 'hall'), (-70, -120, 140, 100, 'hall'), (120, -110, 150, 90, 'hall'),
              (-260, 10, 150, 110, 'yard'), (-70, 0, 140, 120, 'yard'), (120, 10, 150, 110, 'yard')]
    for x, y, w, h, kind in blocks:
        r = t([(x, y), (x + w, y), (x + w, y + h), (x, y + h)])
        s.path(poly(r), '#c8b890' if kind == 'hall' else '#e8dcc0')
        s.outline(r, 2 * k, INK, 0.85)
        if kind == 'hall':
            for j in range(4):
                s.brush(t([(x + 10, y + 14 + j * 18), (x + w - 10, y + 14 + j * 18)]), 1 * k, INKW, 0.5, n=1)
    # moon gates between the yards, the pond and the well of the side yard, trees and bamboo
    for gx, gy in ((-110, 60), (70, 60), (0, 0), (-185, 0), (195, 0)):
        s.ell(*t([(gx, gy)])[0], 10 * k, 10 * k, VERM, 0.8)
        s.outline(t(ellipse_pts(gx, gy, 10, 10, 8)), 1.4 * k, INK, 0.8, True, 1)
    s.path(blob(*t([(175, 80)])[0], 40 * k, 18 * k, 10, 0.2), INDIGOL, 0.6)
    s.outline(t(ellipse_pts(175, 80, 40, 18, 10)), 1.4 * k, INK, 0.7, True, 2)
    s.ell(*t([(240, 100)])[0], 9 * k, 9 * k, INKW, 0.8)
    s.outline(t(ellipse_pts(240, 100, 12, 12, 8)), 1.6 * k, INK, 0.9, True, 1)
    for tx, ty in ((-230, 30), (-100, 100), (-40, 30), (40, 100), (140, 30), (-250, 100)):
        s.path(blob(*t([(tx, ty)])[0], 9 * k, 7 * k, 7, 0.3), JADE, 0.7)
    for hx, hy, w in ((-260, -110, 150), (-70, -120, 140), (120, -110, 150)):
        s.brush(t([(hx + w / 2, hy - 4), (hx + w / 2, hy + 4)]), 2 * k, INK, 0.7, n=1)


def level5():
    def t0(s, fl):
        k = 1.2
        b = fl.row([('mission2/M2_Lamps.svg', k)])
        embed(s, 'mission2/M2_LampKnots.svg', b[0][0], b[0][1] + (232 - 150) * k, k)
        fl.y += 70
        y = fl.y
        arrow(s, [(360, y - 6), (360, y + 26)])
        y += 50
        for i, x in enumerate(M2.LAMP_X):
            cx = 360 + (x - 610) * 1.2
            M7.dead_lantern(s, cx, y + 60, 0.9)
            M7.fire(s, cx, y + 62, 0.6)
        for n, lamp in enumerate((2, 3, 4, 5, 1, 0)):
            cx = 360 + (M2.LAMP_X[lamp] - 610) * 1.2
            step_no(s, cx, y + 150, n + 1)
        fl.y = y + 190
    sheet(t0, 1501, 'Level5Tip0')

    def t1(s, fl):
        k = 1.1
        fl.row([('mission2/M2_Roundels.svg', k)])
        k = 0.88
        b = fl.row([('mission7/Pop7_Table_Bg.svg', k)])
        for i, (x, y) in enumerate(M7.PIECE_XY):
            light = M2.ROUNDELS[i] == 'L'
            embed(s, 'mission7/Pop7_Table_Chess%d.svg' % (1 if light else 0), *at(b[0], k, x - 32, y - 20), k)
        embed(s, 'mission7/Pop7_Table_TaiChi.svg', *at(b[0], k, 390 - 85, 170 - 85), k)
    sheet(t1, 1502, 'Level5Tip1')

    def t2(s, fl):
        fl.row([('items/M4FlowerBlueBig.svg', 0.3), ('mission8/M8Pestle_Bg.svg', 0.3), ('items/M5BowlWaterBig.svg', 0.3)])
        fl.row([('items/M8BlueBowlBig.svg', 0.25), ('items/M8PurpleBowlBig.svg', 0.25), ('items/M8YellowBowlBig.svg', 0.25), ('items/M8WhiteBowlBig.svg', 0.25)], 30)
        k = 0.85
        b = fl.row([('mission8/M8PoolBox_Bg.svg', k)])
        for i, c in enumerate(M3.BUTTERFLY_COLOURS):
            cx, cy = at(b[0], k, 170 + i * 110, 130)
            O.butterfly(s, cx, cy, 1.3, c)
            step_no(s, cx, cy + 56, i + 1)
        embed(s, 'mission8/M8PoolBox_Lid.svg', *at(b[0], k, 390 - 290, 310 - 120), k)
    sheet(t2, 1503, 'Level5Tip2')

    def t3(s, fl):
        fl.row([('items/M11MusicBig.svg', 0.35)])
        y = fl.y
        arrow(s, [(360, y - 6), (360, y + 26)])
        y += 50
        seq = '00445543322110'
        for i, c in enumerate(seq):
            x = 45 + i * 49
            s.rect(x - 18, y, 36, 44, PAPERL, rx=4)
            s.outline([(x - 18, y), (x + 18, y), (x + 18, y + 44), (x - 18, y + 44)], 1.6, INK, 0.7)
            M1.numeral(s, x, y + 22, int(c) + 1, 1.4)
        fl.y = y + 80
        k = 0.8
        b = fl.row([('mission9/Pop9_PlayQin_Bg.svg', k)])
        embed(s, 'mission9/Pop9_PlayQin_Qin.svg', *at(b[0], k, 390 - 170, 240 - 235), k)
        for i, x in enumerate(M9.STRING_X):
            embed(s, 'mission9/Pop9_PlayQin_String.svg', *at(b[0], k, x - 6, 50), k)
            cx, cy = at(b[0], k, x, 30)
            s.ell(cx, cy, 15, 15, PAPERL)
            M1.numeral(s, cx, cy, i + 1, 1.1)
    sheet(t3, 1504, 'Level5Tip3')

    def t4(s, fl):
        walks = [(5, 3, 2, 3), (3, 2, 4, 1), (2, 1, 4, 3)]
        for i, kind in enumerate(('warrior', 'woman', 'scholar')):
            y = fl.y
            M9.silhouette(s, 80, y + 80, kind)
            x = 170
            for j, n in enumerate(walks[i]):
                d = 1 if j % 2 == 0 else -1
                a, b = (x, x + 110) if d > 0 else (x + 110, x)
                arrow(s, [(a, y + 70), (b, y + 70)], VERM, 5)
                count(s, x + 55, y + 100, n)
                x += 135
            fl.y = y + 180
        fl.last = [(0, 0, 0, 0)]
        k = 0.8
        fl.row([('mission9/Pop9_ShadowPlay_Bg.svg', k)])
    sheet(t4, 1505, 'Level5Tip4')

    def t5(s, fl):
        for i in range(5):
            y = fl.y
            embed(s, 'mission7/Panel7_Fight_Sign%d.svg' % i, 170, y, 0.7)
            arrow(s, [(310, y + 63), (420, y + 63)], VERM, 5)
            embed(s, 'mission7/Panel7_Fight_Spell%d.svg' % i, 460, y - 2, 0.75)
            fl.y = y + 150
    sheet(t5, 1506, 'Level5Tip5')


def level6():
    def t0(s, fl):
        fl.row([('slot', 'M13Medicine', True), ('items/M13PestleBig.svg', 0.4)])
        fl.row([('items/M13OintmentBig.svg', 0.4)])
    sheet(t0, 1601, 'Level6Tip0')

    def t1(s, fl):
        fl.row([('items/M13OintmentBig.svg', 0.3), ('items/M13GauzeBig.svg', 0.3), ('items/M13BandageBig.svg', 0.3)])
        k = 0.7
        b = fl.row([('characters/ChatFoxCub.svg', k)])
        ring(s, *at(b[0], k, 150, 440), 60)
    sheet(t1, 1602, 'Level6Tip1')


def level7():
    def t0(s, fl):
        fl.row([('items/M9Jigsaw2Big.svg', 0.35), ('jigsaw/Jigsaw2_Full.svg', 0.3)])
        fl.row([('jigsaw/Jigsaw1_Full.svg', 0.3)], down=True)
        y = fl.y
        arrow(s, [(360, y - 6), (360, y + 26)])
        y += 50
        for i in range(3):
            cx = 130 + i * 230
            ending_card(s, cx, y + 90, i)
            step_no(s, cx - 70, y + 10, i + 1)
        fl.y = y + 200
    sheet(t0, 1701, 'Level7Tip0')


def ending_card(s, cx, cy, kind):
    """A small torn card for each ending: the house in spring sun, in moonlight, in snow."""
    card = [(cx - 90, cy - 70), (cx + 90, cy - 74), (cx + 94, cy + 70), (cx - 86, cy + 74)]
    ground = [('#e8e0c0', '#f0c070'), ('#2c3a55', '#e8e0c0'), ('#e8ecf0', '#b8c4d0')][kind]
    s.path(poly(card), s.lin([(0, ground[0]), (1, ground[1])]))
    if kind == 0:
        s.ell(cx + 40, cy - 30, 18, 18, VERML, 0.9)
    elif kind == 1:
        s.ell(cx + 40, cy - 30, 16, 16, '#f6eedb')
    else:
        r = random.Random(3)
        for i in range(20):
            s.ell(cx + r.uniform(-80, 80), cy + r.uniform(-60, 60), 2, 2, WHITE)
    roofp = [(cx - 60, cy + 10), (cx - 40, cy - 14), (cx + 40, cy - 14), (cx + 60, cy + 10)]
    s.path(poly(roofp), JADED if kind != 2 else '#d8dce0')
    s.rect(cx - 44, cy + 10, 88, 40, '#8a4a3a' if kind != 1 else '#4a3a40')
    s.rect(cx - 12, cy + 22, 24, 28, '#ffd68a' if kind != 2 else '#6a5a50')
    s.outline(roofp, 2, INK, 0.9)
    s.outline(card, 2.4, INK, 0.85, True, 4)


def covers():
    spec = {
        2: ['items/M7RopeBig.svg', 'items/M6KeyBig.svg', 'items/M7LampBoxBig.svg', 'items/M7LeftMaskBig.svg'],
        3: ['mission1/M1_Bg.svg', 'items/M10BookBig.svg', 'mission2/M2_RainPicture.svg'],
        4: ['plan', 'items/M10RedPenBig.svg', 'items/M5Spell1Big.svg', 'items/M1YuZongBig.svg', 'items/M8StringTipBig.svg'],
        5: ['mission2/M2_Lamps.svg', 'items/M7SwordBig.svg', 'items/M8PoolBoxBig.svg', 'items/M11MusicBig.svg', 'items/M9Shadow1Big.svg', 'mission7/Panel7_Fight_Sign3.svg'],
        6: ['items/M13OintmentBig.svg', 'items/M13BandageBig.svg'],
        7: ['jigsaw/Jigsaw2_Full.svg'],
    }
    for lvl, rels in spec.items():
        for i, rel in enumerate(rels):
            s = SVG(240, 160, 1800 + lvl * 10 + i)
            s.rect(6, 6, 228, 148, s.lin([(0, PAPERL), (1, PAPERD)]), rx=6)
            cl = s.clip('M8,8h224v144h-224Z')
            s.body.append('<g clip-path="%s">' % cl)
            if rel == 'plan':
                compound_plan(s, 130, 84, 0.34)
            else:
                w, h = size(rel)
                k = min(200 / w, 136 / h)
                embed(s, rel, 130 - w * k / 2, 84 - h * k / 2, k)
            s.body.append('</g>')
            step_no(s, 30, 30, i + 1)
            s.outline([(6, 6), (234, 6), (234, 154), (6, 154)], 3, INK, 0.9)
            s.save(G + 'Level%dCover%d.svg' % (lvl, i))
            meta(G + 'Level%dCover%d.json' % (lvl, i), [0.5, 0.5])


def _layouts():
    import json, os
    global M6L, M7L
    M6L = json.load(open(os.path.join(ROOT, 'mission6/_layout.json')))['parts']
    M7L = json.load(open(os.path.join(ROOT, 'mission7/_layout.json')))['parts']


def build():
    import hints
    saved = hints._n[0]   # embed() numbers its id prefixes; keep the count the later builds start from
    try:
        _build()
    finally:
        hints._n[0] = saved


def _build():
    _layouts()
    level2()
    level3()
    level4()
    level5()
    level6()
    level7()
    covers()


if __name__ == '__main__':
    build()
