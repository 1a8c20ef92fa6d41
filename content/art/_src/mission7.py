"""Mission 7, the real front yard in the storm: the painted front yard of Mission 2 seven years on.

The yard is drawn by the front yard's own architecture code under worn inks (real.faded), so the hall,
the moon gate, the clan-hall gate and the main room's wing stand exactly where they stood in the dream;
the six lamps hang at the dream's lamp positions (the knot clue counts them left to right).
"""
import math, random
from ink import *
import ink as _ink
import objects as O
import items_later as IL
import characters as CH
import title
import mission2 as M2
import real as R

G = 'mission7/'
GRP = 'mission7'
W, H = 1136, 640
LAMP_X, LAMP_Y = M2.LAMP_X, 212
BAY = (M2.HALL[1] - M2.HALL[0]) / 4
TABLE = (860, 585)
POP_W, POP_H = 780, 480


def ov(name, x0, y0, w, h, bg='M7_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def dead_lantern(s, x, y, k=1.0):
    """A hanging lantern left out for years: faded, torn, dark inside."""
    t = O.T(x, y, k)
    s.brush(t([(0, -60), (1, -30)]), 1.6 * k, INK, 1, n=1)
    body = t(ellipse_pts(0, 0, 26, 30, 14))
    s.path(smooth(body), s.rad([(0, '#8a6a54'), (0.6, '#7a4a3a'), (1, '#4a2e26')], 0.45, 0.4, 0.6))
    s.path(smooth(t([(-8, -6), (6, -16), (14, 2), (4, 14), (-10, 8)])), '#1a1612', 0.9)
    for dx in (-14, 0, 14):
        s.line(poly(t([(dx * 0.4, -28), (dx * 1.3, 0), (dx * 0.4, 28)]), False), '#4a2e26', 1.2 * k, 0.8)
    s.outline(body, 2.4 * k, INK, 0.95, True, 2)
    s.rect(*t([(-10, -34)])[0], 20 * k, 7 * k, '#6a5a40')
    s.rect(*t([(-10, 27)])[0], 20 * k, 7 * k, '#6a5a40')
    s.brush(t([(0, 34), (2, 48), (-1, 56)]), 2.4 * k, '#6a3a2e', 0.9)
    for i in range(3):
        s.ell(*t([(-12 + i * 12, 40 + i * 3)])[0], 1.4, 2.4, '#c8d4e0', 0.6)


def bare_tree(s):
    trunk(s, [(40, 650), (56, 520), (40, 400), (70, 280), (120, 190), (190, 120)], 60, 18, '#4a3a30', '#6a5a48')
    r = random.Random(71)
    for base, tip, w in (((66, 300), (-10, 200), 14), ((100, 230), (290, 150), 12), ((150, 160), (250, 60), 10), ((180, 128), (340, 100), 8), ((60, 380), (-20, 330), 10)):
        mx, my = (base[0] + tip[0]) / 2 + r.uniform(-20, 20), (base[1] + tip[1]) / 2 + r.uniform(-20, 10)
        s.brush([base, (mx, my), tip], w, '#3a2e28', 1, t0=0.02, t1=0.7)
        for j in range(3):
            u = 0.4 + j * 0.2
            px, py = base[0] + (tip[0] - base[0]) * u, base[1] + (tip[1] - base[1]) * u
            s.brush([(px, py), (px + r.uniform(-30, 30), py - r.uniform(20, 50))], 3, '#3a2e28', 0.9, t0=0.05, t1=0.8)
    for i in range(9):
        O.leaf(s, r.uniform(0, 330), r.uniform(60, 230), r.uniform(0.2, 0.3), r.uniform(0, 360), '#7a6040', simple=True)


def great_doors_ink(s):
    """Ink seeping from under the closed great doors of the main hall: the wraith waits inside."""
    x0, x1 = M2.HALL[0] + BAY + 14, M2.HALL[1] - BAY - 14
    r = random.Random(5)
    s.path(blob((x0 + x1) / 2, 356, (x1 - x0) * 0.42, 10, 14, 0.3, r), INK, 0.75, 2)
    for i in range(7):
        x = r.uniform(x0 + 20, x1 - 20)
        s.brush([(x, 352), (x + r.uniform(-8, 8), 370 + r.uniform(0, 16))], r.uniform(4, 8), INK, 0.7, t0=0.1, t1=0.3)
    # a paper seal pasted across the seam of the doors
    cx = (x0 + x1) / 2
    seal = [(cx - 12, 232), (cx + 12, 232), (cx + 10, 318), (cx - 10, 318)]
    s.path(poly(seal), '#c8b478', 0.9)
    s.brush([(cx - 4, 244), (cx + 3, 262), (cx - 3, 282), (cx + 4, 304)], 2.2, '#7a2a1e', 0.9)
    s.outline(seal, 1.4, INK, 0.7)


def swap_table_marks(s, x, y):
    """The round stone table of the front yard, its board now worn to a tai-chi inlay with ten sockets."""
    s.ell(x, y + 1, 52, 13, '#3a3430', 0.9)
    s.ell(x - 8, y - 2, 30, 7, '#d8d0c0', 0.5)
    s.ell(x + 8, y + 4, 30, 7, '#1a1612', 0.5)
    for i in range(10):
        a = math.pi * (0.1 + i * 0.2)
        s.ell(x + 76 * math.cos(a + math.pi), y + 3 + 19 * math.sin(a + math.pi), 5, 2.6, '#2a2420', 0.9)


def background():
    s = R.BgSVG(W, H, 710)
    s.rect(0, 0, W, H, '#5a5850')
    R.storm_sky(s, W, H, 260)
    title.clouds(s, 70, '#5a6478', 0.5, 71, 5, 16)
    title.far_roofs(s, 130, '#4a5262', 0.6, 72, '#5a5e66')
    with R.faded(M2, _ink):
        M2.hall_facade(s, M2.HALL[0], M2.HALL[1], 40, 150, 352, False, False, R.TILE, R.TILE_D)
        M2.moon_gate_wall(s, -10, 262, 200, 400, 170, 300, 78, lambda s: beyond(s))
        M2.clan_gate(s, 250, 352, 214, 392)
        M2.side_room(s, 884, 1136, 170, 392)
        paving(s, 390, H, -10, W + 10, 620, 6, 14, '#8a8272', 1.2, 0.55)
        rock(s, 1040, 430, 60, 36, 3, '#8a8272')
        M2.sink(s, 330, 490)
        M2.chess_table(s, *TABLE)
    # rain-dark paving, cracks and puddles
    s.rect(0, 390, W, H - 390, s.lin([(0, R.WET, 0.35), (1, R.WET, 0.1)]))
    R.cracks(s, 0, 400, 1000, 600, 14, 73, 0.5)
    for cx, cy, rx, ry, sd in ((560, 470, 120, 18, 1), (200, 600, 90, 14, 2), (700, 610, 140, 16, 3), (980, 500, 70, 12, 4), (430, 420, 60, 8, 5)):
        R.puddle(s, cx, cy, rx, ry, sd)
    # the painting table is gone: only its rotten legs lie in a puddle
    for x0, x1 in ((470, 520), (540, 600)):
        s.brush([(x0, 540), (x1, 548)], 7, '#4a3a30', 1, t0=0.05, t1=0.1)
    # dead bamboo stumps by the wing
    for bx in (1090, 1116):
        s.brush([(bx, 440), (bx + 2, 300)], 9, '#7a7050', 1, t0=0.02, t1=0.05)
        s.brush([(bx - 5, 300), (bx + 7, 300)], 2, INK, 0.9, n=1)
    R.stains(s, 0, 200, 262, 200, 74)
    R.cracks(s, 20, 220, 250, 380, 5, 75, 0.45)
    # rainwater in the sink is grey, the painting table's board weathered
    s.ell(330, 471, 88, 13, '#5a6470', 0.75)
    s.ell(TABLE[0], TABLE[1] + 1, 64, 16, '#6a665c', 0.55)
    great_doors_ink(s)
    swap_table_marks(s, *TABLE)
    # the dead lamps under the eaves at the dream's lamp positions
    for x in LAMP_X:
        dead_lantern(s, x, LAMP_Y, 0.8)
    # the main room's door: shut with a lock plate
    s.rect(948, 318, 14, 22, '#6a6668')
    s.outline([(948, 318), (962, 318), (962, 340), (948, 340)], 1.6, INK, 0.9)
    s.ell(955, 330, 2.4, 3.4, INK)
    bare_tree(s)
    # gutter spouts pouring from the eaves
    for x in (350, 870):
        s.path('M%d,150 q4,60 -3,240 l4,0 q5,-180 1,-240Z' % x, '#c8d4e0', 0.3, 1)
        s.ell(x, 392, 14, 4, '#c8d4e0', 0.35, 1.5)
    R.rain(s, 0, -30, W, H, 260, 76, 0.34)
    R.night_wash(s, W, H, 0.36)
    R.own_light(s, [(610, 214, 300), (TABLE[0], TABLE[1], 130), (940, 320, 70), (440, 372, 60)], op=0.09)
    return s


def beyond(s):
    s.rect(80, 210, 182, 190, s.lin([(0, '#3a4450'), (1, '#5a5a50')]))
    for i in range(5):
        x = 100 + i * 36
        s.brush([(x, 400), (x + 3, 230)], 8, '#6a6648', 0.8, t0=0.02, t1=0.05)
    s.rect(80, 360, 182, 40, '#6a6458', 0.8)


def fire(s, x, y, k=1.0):
    glow(s, x, y, 56 * k, '#ffb050', 0.75)
    fl = O.T(x, y, k)([(0, -18), (7, -4), (6, 6), (0, 10), (-6, 6), (-7, -4)])
    s.path(smooth(fl), s.lin([(0, '#fff0b0'), (0.5, OCHREL), (1, VERML)]))
    s.path(smooth(O.T(x, y, k)([(0, -6), (3, 2), (0, 7), (-3, 2)])), '#fffbe8')


def scene_parts():
    # lightning: a cold white flash over the sky and a bolt beyond the roofs (faded in and out at run time)
    s = ov('M7_Flash', 0, 0, W, H)
    s.rect(0, 0, W, H, s.lin([(0, '#f4f8ff', 0.85), (0.45, '#e8eef8', 0.5), (1, '#e8eef8', 0.2)]))
    bolt = [(250, -10), (236, 40), (258, 46), (226, 110), (246, 114), (214, 170)]
    s.brush(bolt, 10, '#dfe8ff', 0.8, t0=0.05, t1=0.8)
    s.brush(bolt, 4, WHITE, 1, t0=0.05, t1=0.8)
    s.brush([(246, 60), (280, 88), (274, 120)], 2.4, WHITE, 0.9)
    s.save(G + 'M7_Flash.svg')
    # the six lamp flames (index = lamp, left to right)
    for i, x in enumerate(LAMP_X):
        s = ov('M7_Fire%d' % i, x - 40, LAMP_Y - 40, 80, 80, seed=720 + i)
        fire(s, x, LAMP_Y + 2, 0.7)
        s.save(G + 'M7_Fire%d.svg' % i)
    # a rain ripple (scaled up from nothing and faded at run time)
    s = SVG(64, 24, 730)
    s.line('M4,12a28,9 0 1 0 56,0a28,9 0 1 0 -56,0', '#d8e2ec', 1.6, 0.8)
    s.line('M18,12a14,4.5 0 1 0 28,0a14,4.5 0 1 0 -28,0', '#d8e2ec', 1.0, 0.6)
    s.save(G + 'M7_Wave.svg')
    meta(G + 'M7_Wave.json', [0.5, 0.5])
    place(GRP, 'M7_Wave', 'M7_Bg', 560, 470, 'ripples: scatter copies over the puddles at (560, 470), (200, 600), (700, 610), (980, 500), (430, 420) and the paving between them')
    # the main hall's side door (bay 0), ajar with a thin light: the way into the inner chamber
    x0, x1 = M2.HALL[0] + 30, M2.HALL[0] + BAY - 30
    s = ov('M7_MainHallTrigger', x0 - 4, 246, x1 - x0 + 8, 110)
    s.rect(x0, 250, x1 - x0, 102, '#1a120c')
    glow(s, x0 + 16, 310, 50, '#ffc46a', 0.55)
    s.path(poly([(x0 + 22, 250), (x1, 250), (x1, 352), (x0 + 22, 352)]), '#5a3424')
    s.path(poly([(x0 + 22, 250), (x0 + 30, 256), (x0 + 30, 346), (x0 + 22, 352)]), '#3a2418')
    lattice(s, x0 + 36, 262, x1 - x0 - 46, 40, '#3a2418', '#8a7a60', 9, None, 'grid', 1)
    s.outline([(x0, 250), (x1, 250), (x1, 352), (x0, 352)], 2.6, INK, 0.95)
    s.save(G + 'M7_MainHallTrigger.svg')
    s = ov('M7_MHMoveCursor', (x0 + x1) / 2 - 45, 356, 90, 80)
    cx = (x0 + x1) / 2
    sh = [(cx, 362), (cx + 35, 398), (cx + 13, 398), (cx + 13, 428), (cx - 13, 428), (cx - 13, 398), (cx - 35, 398)]
    s.path(poly(sh), s.lin([(0, VERML), (1, VERM)]))
    s.outline(sh, 3, INK, 0.95, True, 3, 0.2)
    s.save(G + 'M7_MHMoveCursor.svg')
    # the coil of rope hanging from the wing's eave
    s = ov('M7_Rope', 950, 206, 50, 110, seed=731)
    s.brush([(975, 208), (974, 236)], 3, '#a08a60', 1, n=1)
    for j in range(5):
        yy = 246 + j * 9
        s.ell(975, yy, 20 - j, 8, 'none')
        s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="#b09a6a" stroke-width="5"')
        s.line('M%d,%da%d,8 0 0 0 %d,0' % (955 + j, yy, 20 - j, 40 - 2 * j), INK, 1.3, 0.8)
    s.brush([(962, 290), (958, 306), (964, 314)], 4, '#a08a60', 1)
    s.brush([(975, 236), (975, 246)], 1.2, INK, 0.8, n=1)
    s.save(G + 'M7_Rope.svg')
    meta(G + 'M7_Rope.json', [0.5, 1.0])
    # the key in the main room's lock (slid and turned by the door hook)
    s = ov('M7_Key', 920, 318, 44, 24, seed=732)
    IL.rusty_key(s, 942, 330, 0.3)
    s.save(G + 'M7_Key.svg')
    # the main room's door standing open (the way to Mission 6)
    s = ov('M7_RoomDoor', 906, 256, 68, 140, seed=733)
    s.rect(910, 260, 60, 130, '#140e0a')
    glow(s, 940, 340, 40, '#8a9ab0', 0.35)
    s.path(poly([(910, 260), (922, 266), (922, 384), (910, 390)]), '#5a3424')
    s.path(poly([(970, 260), (958, 266), (958, 384), (970, 390)]), '#5a3424')
    for i in range(6):
        s.line('M%d,%dl-3,24' % (918 + i * 9, 300 + (i % 3) * 20), '#c8d4e0', 0.8, 0.5)
    s.outline([(910, 260), (970, 260), (970, 390), (910, 390)], 2.6, INK, 0.95)
    s.save(G + 'M7_RoomDoor.svg')
    # the lacquer lamp box under the veranda, on the steps
    s = ov('M7_LampBox', 396, 336, 96, 70, seed=734)
    IL.gear_box(s, 440, 370, 0.52)
    s.save(G + 'M7_LampBox.svg')
    # the clan hall's gate standing open (chapter 4)
    s = ov('M7_ClanHallGate', 256, 280, 56, 116, seed=735)
    s.rect(260, 284, 48, 108, '#0e0c0c')
    glow(s, 284, 334, 34, '#9aa8c0', 0.45)
    s.path(poly([(260, 284), (270, 290), (270, 386), (260, 392)]), '#4a3024')
    s.path(poly([(308, 284), (298, 290), (298, 386), (308, 392)]), '#4a3024')
    s.rect(266, 372, 36, 20, '#6a6458', 0.8)
    s.outline([(260, 284), (308, 284), (308, 392), (260, 392)], 2.2, INK, 0.9)
    s.save(G + 'M7_ClanHallGate.svg')
    place(GRP, 'M7_Lamp0-5', 'M7_Bg', LAMP_Y, LAMP_Y, 'the six lamp hotspots (open Pop7_Lamps with their index) are the lanterns at x = %s, y = %d, about 50 x 70 each' % (LAMP_X, LAMP_Y))
    LAYOUT[GRP]['M7_Lamp0-5']['center'] = [LAMP_X[0], LAMP_Y]
    place(GRP, 'M7_SwapTable', 'M7_Bg', TABLE[0], TABLE[1], 'the stone table that opens Pop7_Table, about 200 x 80')
    place(GRP, 'M7_GreatDoors', 'M7_Bg', 610, 270, 'the main hall\'s great doors (Btn_Fight), about 230 x 170')
    place(GRP, 'M7_ToMission8', 'M7_Bg', 170, 300, 'the moon gate to the side yard, radius 78')


def lamps_pop():
    s = SVG(POP_W, POP_H, 740)
    R.pop_ground(s, '#3a3a40', '#2a2624')
    # eave beam and rafters above
    s.rect(0, 0, POP_W, 60, '#4a3024')
    for i in range(13):
        s.rect(i * 62 + 10, 0, 30, 76, '#5a3a2a')
        s.outline([(i * 62 + 10, 0), (i * 62 + 40, 0), (i * 62 + 40, 76), (i * 62 + 10, 76)], 1.6, INK, 0.8)
    s.rect(0, 56, POP_W, 12, '#6e4a3a')
    # plaster wall of the hall's plinth with a brick base
    s.rect(0, 76, POP_W, 250, '#8a7a60')
    R.stains(s, 0, 76, POP_W, 250, 741, 6)
    R.cracks(s, 420, 90, 760, 300, 4, 742)
    by = 326
    s.rect(0, by, POP_W, POP_H - by, '#5a4a40')
    ls = []
    for row in range(4):
        yy = by + row * 40
        ls.append('M0,%dH%d' % (yy, POP_W))
        off = 60 if row % 2 else 0
        for i in range(-1, 8):
            ls.append('M%d,%dV%d' % (i * 120 + off, yy, yy + 40))
    s.line(''.join(ls), '#2a2220', 2, 0.8)
    # the niche behind the loose brick (covered by BrickDown until the lamps are lit in order)
    s.rect(500, 366, 120, 40, '#0e0a08')
    s.rect(500, 366, 120, 10, INK, 0.6)
    # wet floor
    s.rect(0, 446, POP_W, 34, R.WET, 0.6)
    # the lantern: torn paper, the oil dish with its wick seen through the torn front
    cx, cy = 330, 220
    s.brush([(cx, 68), (cx, 110)], 3, INK, 1, n=1)
    s.rect(cx - 30, 108, 60, 18, '#6a5a40')
    s.outline([(cx - 30, 108), (cx + 30, 108), (cx + 30, 126), (cx - 30, 126)], 2.4, INK)
    body = ellipse_pts(cx, cy, 96, 100, 18)
    s.path(smooth(body), s.rad([(0, '#8a6a54'), (0.6, '#7a4a3a'), (1, '#4a2e26')], 0.45, 0.4, 0.6))
    hole = [(cx - 52, 170), (cx - 10, 150), (cx + 46, 164), (cx + 56, 232), (cx + 20, 268), (cx - 40, 262), (cx - 60, 220)]
    s.path(smooth(hole), '#140e0a')
    for dx in (-50, -20, 20, 50):
        s.line(poly([(cx + dx * 0.4, 124), (cx + dx * 1.5, 220), (cx + dx * 0.4, 316)], False), '#3a2418', 2.4, 0.9)
    s.outline(body, 4, INK, 0.95, True, 3)
    s.outline(hole, 2, INK, 0.7, True, 2)
    # ragged paper edges round the hole
    r = random.Random(743)
    for i in range(8):
        a = i / 8 * 2 * math.pi
        px, py = cx + 52 * math.cos(a), 214 + 52 * math.sin(a)
        s.path(smooth([(px, py), (px + r.uniform(-10, 10), py + r.uniform(4, 14)), (px + r.uniform(-6, 6), py + r.uniform(-4, 4))]), '#8a6a54', 0.9)
    # oil dish inside
    s.ell(cx, 244, 40, 10, '#3a3430')
    s.ell(cx, 240, 36, 8, '#5a5048')
    s.outline(ellipse_pts(cx, 242, 40, 10, 12), 2, INK, 0.9, True, 1)
    s.rect(cx - 32, 316, 64, 16, '#6a5a40')
    s.outline([(cx - 32, 316), (cx + 32, 316), (cx + 32, 332), (cx - 32, 332)], 2.4, INK)
    s.brush([(cx, 332), (cx + 4, 370), (cx - 2, 400)], 5, '#6a3a2e', 0.9)
    R.rain(s, 480, 0, POP_W, 320, 60, 744, 0.25)
    R.night_wash(s, POP_W, POP_H, 0.18)
    glow(s, 330, 200, 260, '#e2b76a', 0.12)
    s.save(G + 'Pop7_Lamps_Bg.svg')
    place(GRP, 'Pop7_Lamps_Wick', 'Pop7_Lamps_Bg', cx, 228)
    place(GRP, 'Pop7_Lamps_Fire', 'Pop7_Lamps_Bg', cx, 206)
    place(GRP, 'Pop7_Lamps_FireLight', 'Pop7_Lamps_Bg', cx, 214)
    place(GRP, 'Pop7_Lamps_BrickDown', 'Pop7_Lamps_Bg', 560, 386)
    place(GRP, 'Pop7_Lamps_BrickUp', 'Pop7_Lamps_Bg', 650, 420, 'the pulled-out brick lying on the floor in front of the open niche (500-620, 366-406)')
    place(GRP, 'Pop7_Lamps_TableBox', 'Pop7_Lamps_Bg', 540, 388)
    place(GRP, 'Pop7_Lamps_Piece', 'Pop7_Lamps_Bg', 598, 392)
    # wick: the twist of cotton in the dish (the tap target)
    s = SVG(60, 40, 745)
    s.brush([(30, 36), (31, 22), (28, 8)], 5, '#e0d0b0', 1, t0=0.05, t1=0.3)
    s.brush([(28, 12), (28, 4)], 3, INK, 1, t0=0.1, t1=0.5)
    s.save(G + 'Pop7_Lamps_Wick.svg')
    s = SVG(70, 90, 746)
    fl = [(35, 4), (52, 46), (50, 68), (35, 84), (20, 68), (18, 46)]
    s.path(smooth(fl), s.lin([(0, '#fff4c0'), (0.55, OCHREL), (1, VERML)]), 0.95)
    s.path(smooth([(35, 36), (44, 60), (35, 78), (26, 60)]), '#fffbe8')
    s.save(G + 'Pop7_Lamps_Fire.svg')
    meta(G + 'Pop7_Lamps_Fire.json', [0.5, 0.05])
    s = SVG(320, 320, 747)
    glow(s, 160, 160, 160, '#ffb860', 0.7)
    s.save(G + 'Pop7_Lamps_FireLight.svg')
    # the loose brick flush in the plinth, and pulled out
    s = SVG(124, 44, 748)
    s.rect(2, 2, 120, 40, '#6a5448')
    s.rect(2, 2, 120, 10, '#8a7060', 0.6)
    s.outline([(2, 2), (122, 2), (122, 42), (2, 42)], 2.6, INK, 0.95)
    s.brush([(20, 20), (50, 28)], 1, INK, 0.4)
    s.save(G + 'Pop7_Lamps_BrickDown.svg')
    s = SVG(140, 70, 749)
    shadow(s, 70, 58, 64, 8, 0.4)
    top = [(10, 22), (110, 14), (132, 26), (32, 34)]
    s.path(poly(top), '#8a7060')
    front = [(10, 22), (32, 34), (32, 62), (10, 50)]
    s.path(poly(front), '#4a3a30')
    side = [(32, 34), (132, 26), (132, 54), (32, 62)]
    s.path(poly(side), '#6a5448')
    for p in (top, front, side):
        s.outline(p, 2.4, INK, 0.95)
    s.save(G + 'Pop7_Lamps_BrickUp.svg')
    s = SVG(90, 56, 750)
    IL.symbol_box(s, 42, 30, 0.55)
    s.save(G + 'Pop7_Lamps_TableBox.svg')
    s = SVG(60, 50, 751)
    import mission1 as M1
    M1.jigsaw_piece(s, 30, 25, 0.5, '#d8ccb0', 'spring')
    s.save(G + 'Pop7_Lamps_Piece.svg')


def piece(s, x, y, k, light):
    s.ell(x + 2 * k, y + 8 * k, 26 * k, 10 * k, INK, 0.35, 2)
    s.ell(x, y + 4 * k, 26 * k, 12 * k, '#6a6458' if light else '#141210')
    s.ell(x, y, 26 * k, 12 * k, s.rad([(0, '#fbf6ea' if light else '#5a524a'), (1, '#d8d0c0' if light else '#2a2624')], 0.4, 0.3, 0.7))
    s.outline(ellipse_pts(x, y, 26 * k, 12 * k, 12), 2.6 * k, INK, 0.95, True, 2)
    s.line('M%s,%sa%s,%s 0 1 0 0.1,0' % (f(x - 14 * k), f(y), f(14 * k), f(6 * k)), INKW if light else '#8a8272', 1.2, 0.8)


def taichi(s, cx, cy, r, op=1.0):
    s.ell(cx, cy, r, r, WHITE, op)
    d = 'M%s,%s A%s,%s 0 0 1 %s,%s A%s,%s 0 0 1 %s,%s A%s,%s 0 0 0 %s,%s Z' % (
        f(cx), f(cy - r), f(r), f(r), f(cx), f(cy + r), f(r / 2), f(r / 2), f(cx), f(cy), f(r / 2), f(r / 2), f(cx), f(cy - r))
    s.path(d, INK, op)
    s.ell(cx, cy - r / 2, r / 7, r / 7, INK, op)
    s.ell(cx, cy + r / 2, r / 7, r / 7, WHITE, op)
    s.outline(ellipse_pts(cx, cy, r, r, 18), 3, INK, op, True, 2)


PIECE_XY = [(105 + i * 63, 330 + (8 if i % 2 else 0)) for i in range(10)]


def table_pop():
    s = SVG(POP_W, POP_H, 760)
    R.pop_ground(s, '#4a4a48', '#2e2c2a')
    paving(s, 0, POP_H, 0, POP_W, POP_W / 2, 4, 8, '#8a8272', 1, 0.4)
    top = ellipse_pts(390, 250, 370, 200, 24)
    s.ell(398, 268, 372, 204, '#2a2624', 0.8, 4)
    s.path(smooth(top), s.rad([(0, '#c8c0b0'), (1, '#8a8272')], 0.35, 0.3, 0.8))
    s.outline(top, 4, INK, 0.95, True, 3)
    R.cracks(s, 120, 90, 660, 400, 6, 761, 0.45)
    # the tai-chi's carved recess and the sword slot beneath it
    s.ell(390, 170, 80, 80, '#5a544c')
    s.outline(ellipse_pts(390, 170, 80, 80, 18), 2.4, INK, 0.9, True, 2)
    s.rect(240, 246, 300, 18, '#1a1612')
    s.outline([(240, 246), (540, 246), (540, 264), (240, 264)], 2, INK, 0.9)
    # ten sockets in a row, as the ten roundels lay before the steps
    for x, y in PIECE_XY:
        s.ell(x, y + 4, 30, 14, '#3a3430')
        s.outline(ellipse_pts(x, y + 4, 30, 14, 12), 1.6, INK, 0.8, True, 1)
    R.puddle(s, 600, 420, 80, 14, 762)
    R.night_wash(s, POP_W, POP_H, 0.18)
    s.save(G + 'Pop7_Table_Bg.svg')
    for light in (0, 1):
        s = SVG(64, 40, 763 + light)
        piece(s, 32, 18, 1.1, light)
        s.save(G + 'Pop7_Table_Chess%d.svg' % light)
        meta(G + 'Pop7_Table_Chess%d.json' % light, [0.5, 0.5])
    s = SVG(170, 170, 765)
    glow(s, 85, 85, 85, '#e8eef8', 0.5)
    taichi(s, 85, 85, 76)
    s.save(G + 'Pop7_Table_TaiChi.svg')
    meta(G + 'Pop7_Table_TaiChi.json', [0.5, 0.5])
    s = SVG(300, 60, 766)
    t = lambda pts: [(150 + px, 30 + py) for px, py in pts]
    blade = t([(-60, -8), (120, -8), (140, 0), (120, 8), (-60, 8)])
    s.path(poly(blade), s.lin([(0, '#d8a070'), (1, '#a86a40')]))
    s.outline(blade, 2.6, INK)
    s.brush(t([(-56, 0), (126, 0)]), 1.2, O.WOODD, 0.7, n=1)
    s.path(poly(t([(-68, -20), (-60, -20), (-60, 20), (-68, 20)])), OCHRE)
    s.outline(t([(-68, -20), (-60, -20), (-60, 20), (-68, 20)]), 2, INK)
    s.brush(t([(-68, 0), (-130, 0)]), 12, '#8a3a2c', 1, n=1)
    s.brush(t([(-130, 0), (-140, 12), (-136, 26)]), 3, VERM, 0.95)
    for px in (-80, -96, -112):
        s.brush(t([(px, -6), (px, 6)]), 1.4, INK, 0.7, n=1)
    s.save(G + 'Pop7_Table_Sword.svg')
    for i, (x, y) in enumerate(PIECE_XY):
        place(GRP, 'Pop7_Table_Place%d' % i, 'Pop7_Table_Bg', x, y, 'place %d of the ten pieces (Chess0 = dark, value 0; Chess1 = light, value 1)' % i)
    place(GRP, 'Pop7_Table_TaiChi', 'Pop7_Table_Bg', 390, 170)
    place(GRP, 'Pop7_Table_Sword', 'Pop7_Table_Bg', 390, 255, 'lies hidden in the slot under the disc; it slides 80 down (to y = 335, over the pieces) when the disc has turned')


def lamp_box():
    # M7LampBox: the lacquer box seen close, three dial tracks and three gears; a socket for the missing gear
    s = SVG(POP_W, POP_H, 770)
    R.pop_ground(s, '#4a3a30', '#2a2220')
    s.ell(400, 440, 340, 30, INK, 0.4, 8)
    s.save(G + 'M7LampBox_Bg.svg')
    s = SVG(POP_W, POP_H, 771)
    front = [(110, 60), (670, 60), (680, 430), (100, 430)]
    s.path(poly(front), s.lin([(0, '#8a3a2c'), (1, '#4a1a14')], 0, 0, 1, 1))
    s.rect(130, 80, 520, 330, 'none')
    s.outline(front, 4.5, INK)
    for cx in (130, 650):
        for cy in (80, 410):
            s.ell(cx, cy, 10, 10, OCHRE)
            s.outline(ellipse_pts(cx, cy, 10, 10, 8), 1.6, INK, 0.9, True, 1)
    for i, x in enumerate(DIAL_X):
        slot = [(x - 14, 100), (x + 14, 100), (x + 14, 214), (x - 14, 214)]
        s.path(poly(slot), '#1a0e0a')
        s.outline(slot, 2, OCHRE, 0.9)
        for v in range(5):
            yy = MARK_Y0 - v * 22
            s.brush([(x + 18, yy), (x + 30 + (8 if v == 4 else 0), yy)], 2 if v < 4 else 3.4, OCHREL, 0.9, n=1)
    s.ell(SOCKET[0], SOCKET[1], 46, 46, '#2a140e')
    s.outline(ellipse_pts(SOCKET[0], SOCKET[1], 46, 46, 14), 2.4, OCHRE, 0.9, True, 2)
    for x in DIAL_X:
        s.ell(x, GEAR_Y, 40, 40, '#2a140e', 0.8)
    s.save(G + 'M7LampBox_Close.svg')
    s = SVG(POP_W, POP_H, 772)
    inner = [(120, 120), (660, 120), (680, 430), (100, 430)]
    s.path(poly(inner), s.lin([(0, '#2a140e'), (1, '#5a2a1c')]))
    lid = [(110, 120), (670, 120), (620, 20), (160, 20)]
    s.path(poly(lid), s.lin([(0, '#4a1a14'), (1, '#8a3a2c')]))
    s.outline(lid, 3.4, INK)
    s.path(smooth([(200, 380), (390, 300), (580, 380), (560, 420), (220, 420)]), '#6a3a5a', 0.85)
    s.outline(inner, 4.5, INK)
    s.save(G + 'M7LampBox_Open.svg')
    s = SVG(140, 140, 773)
    IL.mask(s, 70, 66, 1.1, False)
    s.save(G + 'M7LampBox_Mask.svg')
    s = SVG(100, 100, 774)
    IL.gear(s, 50, 50, 1.15, '#a07a3a')
    s.save(G + 'M7LampBox_Gear.svg')
    meta(G + 'M7LampBox_Gear.json', [0.5, 0.5])
    s = SVG(100, 100, 775)
    s.ell(50, 50, 44, 44, '#1a0e0a')
    s.ell(50, 50, 12, 12, OCHRE)
    s.outline(ellipse_pts(50, 50, 44, 44, 14), 2.6, OCHREL, 0.9, True, 2)
    s.outline(ellipse_pts(50, 50, 12, 12, 8), 1.6, INK, 0.9, True, 1)
    s.save(G + 'M7LampBox_Socket.svg')
    s = SVG(90, 90, 776)
    IL.gear(s, 45, 45, 1.0, OCHRE)
    s.brush([(45, 12), (45, 26)], 3, VERM, 1, n=1)
    s.save(G + 'M7LampBox_GearButton.svg')
    meta(G + 'M7LampBox_GearButton.json', [0.5, 0.5])
    s = SVG(36, 22, 777)
    pts = [(4, 11), (18, 2), (32, 11), (18, 20)]
    s.path(poly(pts), s.lin([(0, OCHREL), (1, OCHRE)]))
    s.outline(pts, 2, INK)
    s.save(G + 'M7LampBox_Sign.svg')
    meta(G + 'M7LampBox_Sign.json', [0.5, 0.5])
    for nm in ('M7LampBox_Close', 'M7LampBox_Open'):
        place(GRP, nm, 'M7LampBox_Bg', 390, 240)
    place(GRP, 'M7LampBox_Mask', 'M7LampBox_Open', 390, 330)
    place(GRP, 'M7LampBox_Socket', 'M7LampBox_Close', SOCKET[0], SOCKET[1])
    place(GRP, 'M7LampBox_Gear', 'M7LampBox_Close', SOCKET[0], SOCKET[1])
    for i, x in enumerate(DIAL_X):
        place(GRP, 'M7LampBox_GearButton%d' % i, 'M7LampBox_Close', x, GEAR_Y, 'gear button %d' % i)
        place(GRP, 'M7LampBox_Sign%d' % i, 'M7LampBox_Close', x, MARK_Y0, 'marker %d at value 0; value v sits at y = %d - 22 v (top notch, value 4, at y = %d)' % (i, MARK_Y0, MARK_Y0 - 88))


DIAL_X = [220, 340, 460]
MARK_Y0 = 204
GEAR_Y = 320
SOCKET = (590, 250)
SYM_X = [240, 340, 440, 540]


def symbol(s, cx, cy, i, k=1.0):
    """The nine symbols of the little box: sun, mountain, water, bamboo, plum, pine, cloud, moon, crane."""
    t = O.T(cx, cy, k)
    lw = 3 * k
    if i == 0:
        s.ell(cx, cy, 16 * k, 16 * k, VERM)
        for a in range(8):
            r = math.radians(a * 45)
            s.brush(t([(22 * math.cos(r), 22 * math.sin(r)), (30 * math.cos(r), 30 * math.sin(r))]), 2.2 * k, VERM, 1, n=1)
    elif i == 1:
        s.path(poly(t([(-30, 20), (-8, -22), (6, 0), (14, -10), (30, 20)])), INKW)
        s.brush(t([(-30, 20), (-8, -22), (6, 0), (14, -10), (30, 20)]), lw, INK)
    elif i == 2:
        for j in range(3):
            s.brush(t([(-28, -12 + j * 12), (-14, -18 + j * 12), (0, -12 + j * 12), (14, -18 + j * 12), (28, -12 + j * 12)]), lw * 0.9, INDIGO)
    elif i == 3:
        s.brush(t([(-4, 28), (-2, -28)]), 6 * k, JADED, 1, t0=0.02, t1=0.02)
        for yy in (-12, 8):
            s.brush(t([(-6, yy), (2, yy)]), 2 * k, INK, 1, n=1)
        for a, b in (((-2, -14), (-24, -22)), ((-2, 0), (22, -10)), ((-2, 14), (-22, 8))):
            s.brush(t([a, b]), 5 * k, JADE, 1, t0=0.05, t1=0.8)
    elif i == 4:
        s.brush(t([(-28, 26), (-6, 4), (10, -16), (26, -24)]), 4 * k, O.WOODD)
        for bx, by in ((-6, 4), (10, -16), (18, 4), (-18, -6)):
            for p in range(5):
                a = p * 2 * math.pi / 5
                s.ell(cx + (bx + math.cos(a) * 4) * k, cy + (by + math.sin(a) * 4) * k, 3.6 * k, 3.6 * k, VERML)
    elif i == 5:
        s.brush(t([(0, 28), (2, -26)]), 5 * k, O.WOODD, 1, t0=0.02, t1=0.3)
        for yy, w in ((-18, 14), (-4, 22), (10, 28)):
            s.path(smooth(t([(-w, yy + 6), (0, yy - 6), (w, yy + 6), (0, yy + 2)])), JADED)
    elif i == 6:
        s.brush(t([(-28, 8), (-18, -6), (-4, -2), (4, -14), (20, -8), (22, 6), (28, 12)]), lw, INDIGOL)
        s.brush(t([(-18, 8), (-6, 16), (8, 8), (14, 16)]), lw * 0.8, INDIGOL)
    elif i == 7:
        s.path('M%s,%s a%s,%s 0 1 0 %s,%s a%s,%s 0 1 1 %s,%sZ' % (f(cx + 4 * k), f(cy - 24 * k), f(24 * k), f(24 * k), f(0.1), f(48 * k), f(18 * k), f(24 * k), f(-0.1), f(-48 * k)), OCHREL)
        s.brush(t([(4, -24), (-18, -12), (-20, 10), (4, 24)]), lw * 0.7, INK)
    elif i == 8:
        s.path(smooth(t([(-26, 4), (-6, -8), (20, -4), (26, 6), (2, 8)])), WHITE)
        s.brush(t([(-26, 4), (-6, -8), (20, -4), (26, 6), (2, 8), (-26, 4)]), 2 * k, INK)
        s.brush(t([(18, -4), (22, -20), (28, -22)]), 2 * k, INK)
        s.ell(cx + 26 * k, cy - 22 * k, 3 * k, 3 * k, VERM)
        s.brush(t([(-4, 8), (-8, 26)]), 1.6 * k, INK, 1, n=1)
        s.brush(t([(2, 8), (4, 26)]), 1.6 * k, INK, 1, n=1)


def table_box():
    s = SVG(POP_W, POP_H, 780)
    R.pop_ground(s, '#4a3a30', '#2a2220')
    s.ell(400, 440, 320, 28, INK, 0.4, 8)
    s.save(G + 'M7TableBox_Bg.svg')
    s = SVG(POP_W, POP_H, 781)
    front = [(150, 130), (630, 130), (640, 420), (140, 420)]
    lid = [(150, 130), (630, 130), (580, 60), (200, 60)]
    s.path(poly(lid), s.lin([(0, '#7a5030'), (1, O.WOODD)]))
    s.path(poly(front), s.lin([(0, O.WOOD), (1, O.WOODD)]))
    s.outline(lid, 3.4, INK)
    s.outline(front, 4.5, INK)
    for x in SYM_X:
        win = [(x - 44, 210), (x + 44, 210), (x + 44, 310), (x - 44, 310)]
        s.path(poly(win), '#1a0e0a')
        s.outline(win, 2.4, OCHRE, 0.9)
    s.brush([(200, 360), (580, 360)], 2, OCHRE, 0.6, n=1)
    s.save(G + 'M7TableBox_Close.svg')
    for i in range(9):
        s = SVG(84, 96, 782 + i)
        s.rect(2, 2, 80, 92, s.lin([(0, PAPERL), (1, '#d8ccb0')]), rx=4)
        symbol(s, 42, 48, i, 1.05)
        s.outline([(2, 2), (82, 2), (82, 94), (2, 94)], 2.2, INK, 0.9)
        s.save(G + 'M7TableBox_Symbol%d.svg' % i)
    s = SVG(POP_W, POP_H, 792)
    inner = [(150, 170), (630, 170), (640, 420), (140, 420)]
    s.path(poly(inner), s.lin([(0, '#2a1a10'), (1, '#5a361c')]))
    lid = [(150, 170), (630, 170), (640, 30), (140, 30)]
    s.path(poly(lid), s.lin([(0, '#4a2c18'), (1, O.WOOD)]))
    s.outline(lid, 3.4, INK)
    s.outline(inner, 4.5, INK)
    s.save(G + 'M7TableBox_Open.svg')
    s = SVG(130, 230, 793)
    IL.puppet(s, 65, 100, 1.0, 'woman')
    s.save(G + 'M7TableBox_Shadow2.svg')
    s = SVG(110, 90, 794)
    import mission1 as M1
    M1.jigsaw_piece(s, 55, 45, 0.95, WHITE, 'snow')
    s.save(G + 'M7TableBox_Piece.svg')
    for nm in ('M7TableBox_Close', 'M7TableBox_Open'):
        place(GRP, nm, 'M7TableBox_Bg', 390, 240)
    for i, x in enumerate(SYM_X):
        place(GRP, 'M7TableBox_Button%d' % i, 'M7TableBox_Close', x, 260, 'symbol button %d: shows M7TableBox_Symbol0-8' % i)
    place(GRP, 'M7TableBox_Shadow2', 'M7TableBox_Open', 360, 300)
    place(GRP, 'M7TableBox_Piece', 'M7TableBox_Open', 470, 370)


def fight():
    # the yard before the great doors, all ink and storm
    s = SVG(W, H, 800)
    R.storm_sky(s, W, H, H)
    s.rect(0, 380, W, 260, s.lin([(0, '#2a2e36'), (1, '#141416')]))
    paving(s, 380, H, 0, W, W / 2, 5, 14, '#4a4c50', 1.2, 0.5)
    with R.faded(M2, _ink):
        M2.hall_facade(s, 240, 900, 20, 130, 372, False, False, R.TILE, R.TILE_D)
    s.rect(0, 0, W, H, s.rad([(0, NIGHT, 0.1), (1, NIGHT, 0.75)], 0.5, 0.45, 0.7))
    R.rain(s, 0, -30, W, H, 300, 801, 0.3)
    s.save(G + 'Panel7_Fight_Bg.svg')
    # the spinning ink backdrop behind the wraith
    s = SVG(520, 520, 802)
    r = random.Random(803)
    s.ell(260, 260, 240, 240, s.rad([(0, '#3a1a2a', 0.9), (0.7, '#1a1018', 0.6), (1, '#1a1018', 0)]))
    for j in range(9):
        a0 = j * 2 * math.pi / 9
        pts = [(260 + (40 + u * 200) * math.cos(a0 + u * 2.2), 260 + (40 + u * 200) * math.sin(a0 + u * 2.2)) for u in [i / 8 for i in range(9)]]
        s.brush(pts, 16, INK if j % 2 else '#5a1a20', 0.75, t0=0.1, t1=0.9)
    s.save(G + 'Panel7_Fight_BossBg.svg')
    meta(G + 'Panel7_Fight_BossBg.json', [0.5, 0.5])
    # the wraith at three strengths (2 full, 1 after one life, 0 after two): less ink, more cracks
    for lvl in range(3):
        s = SVG(380, 520, 810 + lvl)
        rr = random.Random(7)
        sc = 0.7 + 0.15 * lvl
        s.path(blob(190, 330, 170 * sc, 200 * sc, 14, 0.25, rr), INK, 0.4 + 0.15 * lvl, 14)
        s.path(blob(190, 300, 130 * sc, 190 * sc, 14, 0.3, rr), INK, 0.6 + 0.12 * lvl, 6)
        s.path(blob(190, 250, 100 * sc, 150 * sc, 12, 0.25, rr), '#141018', 0.95, 3)
        for i in range(4 + 3 * lvl):
            x = rr.uniform(70, 310)
            y = rr.uniform(360, 440)
            s.brush([(x, y), (x + rr.uniform(-6, 6), y + rr.uniform(30, 70))], rr.uniform(6, 14), INK, 0.9, t0=0.1, t1=0.2)
        m = [(130, 150), (150, 118), (190, 108), (230, 118), (250, 150), (246, 200), (226, 238), (190, 252), (154, 238), (134, 200)]
        s.path(smooth(m), s.rad([(0, WHITE), (1, '#d8d2c8')], 0.45, 0.4, 0.6))
        s.path(smooth([(150, 130), (190, 118), (230, 130), (220, 146), (190, 140), (160, 146)]), VERM, 0.9)
        for sx in (-1, 1):
            eye = [(190 + sx * 14, 168), (190 + sx * 30, 158), (190 + sx * 44, 168), (190 + sx * 30, 176)]
            s.path(smooth(eye), INK)
            s.ell(190 + sx * 30, 167, 3 + lvl, 3 + lvl, '#d83a2a')
            s.brush([(190 + sx * 12, 152), (190 + sx * 30, 144 - lvl * 3), (190 + sx * 48, 154)], 4, INK, 1)
        s.path(smooth([(176, 222), (190, 216), (204, 222), (190, 232)]), '#7a1a14')
        s.outline(m, 4, INK, 0.95, True, 3)
        for c in range(3 - lvl):
            s.brush([(170 + c * 22, 110), (176 + c * 22, 150), (166 + c * 22, 190), (178 + c * 22, 246)], 2.6, INK, 1, t0=0.05, t1=0.1)
        if lvl < 2:
            s.path(poly([(222, 118), (250, 150), (246, 180), (230, 160)]), '#1a1018', 0.9)
        s.save(G + 'Panel7_Fight_Boss%d.svg' % lvl)
        meta(G + 'Panel7_Fight_Boss%d.json' % lvl, [0.5, 0.0])
    # the wraith's five signs (metal, wood, water, fire, earth): answered by the seal of the same element
    for i in range(5):
        s = SVG(180, 180, 820 + i)
        s.ell(90, 90, 86, 86, s.rad([(0, '#2a1a22', 0.95), (1, '#2a1a22', 0.2)]))
        s.outline(ellipse_pts(90, 90, 80, 80, 18), 3, '#d83a2a', 0.9, True, 3)
        element(s, 90, 90, i, 1.3, light=True)
        s.save(G + 'Panel7_Fight_Sign%d.svg' % i)
        meta(G + 'Panel7_Fight_Sign%d.json' % i, [0.5, 0.5])
    # the five flying spell papers, one per element
    for i in range(5):
        s = SVG(120, 170, 830 + i)
        p = [(24, 10), (96, 10), (100, 160), (20, 160)]
        s.path(poly(p), s.lin([(0, '#f2d888'), (1, '#d8b450')], 0, 0, 1, 1))
        s.outline(p, 2.6, INK, 0.9)
        s.rect(30, 18, 60, 8, VERM, 0.85)
        element(s, 60, 86, i, 0.8)
        s.brush([(60, 124), (56, 138), (64, 150)], 3, VERM, 0.9)
        s.save(G + 'Panel7_Fight_Spell%d.svg' % i)
        meta(G + 'Panel7_Fight_Spell%d.json' % i, [0.5, 0.5])
    # life points of the wraith, one picture per life left (index = lives left - 1)
    for i, c in enumerate(('#c8c0b0', '#b07ac8', '#d83a2a')):
        s = SVG(40, 48, 840 + i)
        drop = [(20, 4), (32, 26), (30, 38), (20, 44), (10, 38), (8, 26)]
        glow(s, 20, 28, 20, c, 0.5)
        s.path(smooth(drop), c)
        s.ell(15, 30, 4, 6, WHITE, 0.35)
        s.outline(drop, 2, INK, 0.95, True, 2)
        s.save(G + 'Panel7_Fight_Life%d.svg' % i)
    # the player's life: a light jade lotus (tinted red by the game)
    s = SVG(60, 56, 843)
    for a in (-50, -25, 0, 25, 50):
        r_ = math.radians(a - 90)
        tip = (30 + 24 * math.cos(r_), 44 + 34 * math.sin(r_))
        s.path(smooth([(30, 46), ((30 + tip[0]) / 2 - 8, (46 + tip[1]) / 2), tip, ((30 + tip[0]) / 2 + 8, (46 + tip[1]) / 2)]), '#f6f0e4')
        s.outline([(30, 46), ((30 + tip[0]) / 2 - 8, (46 + tip[1]) / 2), tip, ((30 + tip[0]) / 2 + 8, (46 + tip[1]) / 2)], 1.6, INK, 0.9, True, 2)
    s.brush([(10, 48), (30, 52), (50, 48)], 2.4, INK, 0.9)
    s.save(G + 'Panel7_Fight_MyLife.svg')
    # hurt flash: a red ink wash closing in from the edges
    s = SVG(W, H, 844)
    s.rect(0, 0, W, H, s.rad([(0, '#b8402c', 0), (0.55, '#b8402c', 0.1), (1, '#7a1a14', 0.85)], 0.5, 0.5, 0.72))
    s.save(G + 'Panel7_Fight_Hurt.svg')
    # the white tiger fighter, seen from behind its shoulder, facing the wraith
    s = SVG(440, 280, 845)
    shadow(s, 220, 250, 190, 14, 0.4)
    glow(s, 220, 150, 200, '#e8eef8', 0.35)
    CH.tiger_body(s, 210, 150, 1.0)
    s.save(G + 'Panel7_Fight_BaiHu.svg')
    meta(G + 'Panel7_Fight_BaiHu.json', [0.5, 0.1])
    # defeat: ink floods the screen, a torn paper in the middle for the run-time words
    s = SVG(W, H, 846)
    s.rect(0, 0, W, H, '#0e0c10', 0.78)
    rr = random.Random(847)
    for i in range(12):
        s.path(blob(rr.uniform(0, W), rr.uniform(0, H), rr.uniform(80, 200), rr.uniform(60, 140), 10, 0.35, rr), INK, 0.5, 10)
    card = [(368, 230), (560, 218), (768, 234), (760, 300), (772, 402), (560, 414), (372, 404), (380, 320)]
    s.path(poly(card), s.lin([(0, PAPERL), (1, PAPERD)]))
    s.outline(card, 2.4, INK, 0.8, True, 4)
    s.brush([(420, 262), (540, 256)], 5, '#7a1a14', 0.4)
    s.save(G + 'Panel7_Fight_Failed.svg')
    place(GRP, 'Panel7_Fight_BossBg', 'Panel7_Fight_Bg', 568, 250)
    place(GRP, 'Panel7_Fight_Boss0-2', 'Panel7_Fight_Bg', 568, 250, 'pivot at the foot; stand the wraith with its foot at (568, 510)')
    place(GRP, 'Panel7_Fight_Sign', 'Panel7_Fight_Bg', 568, 150)
    place(GRP, 'Panel7_Fight_BaiHu', 'Panel7_Fight_Bg', 250, 500)
    place(GRP, 'Panel7_Fight_Spell0-4', 'Panel7_Fight_Bg', 600, 560, 'five spell buttons in a row at x = 420, 500, 580, 660, 740; y = 560')
    place(GRP, 'Panel7_Fight_Life', 'Panel7_Fight_Bg', 568, 40, 'nine life drops in a row, 44 apart, centred on x = 568, y = 40')
    place(GRP, 'Panel7_Fight_MyLife', 'Panel7_Fight_Bg', 80, 40, 'three lives at x = 50, 110, 170, y = 40')


def element(s, cx, cy, i, k=1.0, light=False):
    """The five elements as pictures: metal (a bronze bell), wood (a sprout), water (waves), fire (a flame), earth (a mound)."""
    t = O.T(cx, cy, k)
    lc = PAPERL if light else INK
    if i == 0:
        bell = t([(-14, -24), (14, -24), (20, 10), (28, 22), (-28, 22), (-20, 10)])
        s.path(poly(bell), s.lin([(0, OCHREL), (1, '#8a6a2a')]))
        s.outline(bell, 2.6 * k, lc)
        s.ell(cx, cy + 28 * k, 5 * k, 5 * k, OCHRE)
        s.brush(t([(0, -24), (0, -34)]), 3 * k, lc, 1, n=1)
    elif i == 1:
        s.brush(t([(0, 30), (0, -4), (-4, -26)]), 4.5 * k, '#8a5a2a')
        for a, b in (((0, 0), (-24, -14)), ((0, -10), (22, -24)), ((-3, -22), (-14, -34))):
            s.path(smooth(t([a, ((a[0] + b[0]) / 2, (a[1] + b[1]) / 2 - 8), b, ((a[0] + b[0]) / 2, (a[1] + b[1]) / 2 + 6)])), JADE if not light else JADEL)
    elif i == 2:
        for j in range(3):
            s.brush(t([(-30, -14 + j * 14), (-15, -22 + j * 14), (0, -14 + j * 14), (15, -22 + j * 14), (30, -14 + j * 14)]), 4 * k, INDIGOL if light else INDIGO)
    elif i == 3:
        fl = t([(0, -34), (16, -6), (14, 18), (0, 30), (-14, 18), (-16, -6)])
        s.path(smooth(fl), s.lin([(0, '#fff0b0'), (0.5, OCHREL), (1, VERM)]))
        s.outline(fl, 2.4 * k, lc, 0.9, True, 2)
    else:
        m = t([(-32, 24), (-12, -16), (0, -4), (12, -22), (32, 24)])
        s.path(poly(m), '#a07a4a')
        s.outline(m, 2.6 * k, lc)
        s.brush(t([(-20, 12), (20, 12)]), 1.6 * k, lc, 0.7, n=1)


def build():
    LAYOUT.pop(GRP, None)
    DEC[0] = 0
    background().save(G + 'M7_Bg.svg')
    DEC[0] = 1
    scene_parts()
    lamps_pop()
    table_pop()
    lamp_box()
    table_box()
    fight()
    save_layout(GRP, note='Real front yard parts: centre of each picture in the coordinates of its background (origin top-left, y down). The room is the painted front yard (mission2) seven years on: lamps 0-5 hang at the same places, left to right.')


if __name__ == '__main__':
    build()
