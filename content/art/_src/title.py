"""Title screen: three background moods (0 = rainy night), light layer, knots, buttons, extra panel."""
import math, random
from ink import *
import ui

G = 'title/'
W, H = 1136, 640
WALL_Y = 452  # top of the courtyard wall the title characters sit on


def far_roofs(s, y, color, op, seed, wallc=None):
    """A row of distant roofs and walls (silhouettes) whose eaves sit at y."""
    r = random.Random(seed)
    x = -60
    while x < W + 60:
        w = r.uniform(150, 260)
        h = r.uniform(26, 44)
        top = y - h
        s.rect(x + 10, y - 6, w - 20, 90, wallc or color, op * 0.85)
        d = 'M%s,%s Q%s,%s %s,%s L%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z' % (
            f(x - 22), f(y - 10), f(x + 12), f(top + h * 0.55), f(x + 28), f(top), f(x + w - 28), f(top),
            f(x + w - 12), f(top + h * 0.55), f(x + w + 22), f(y - 10), f(x + w / 2), f(y + 4), f(x - 22), f(y - 10))
        s.path(d, color, op)
        s.rect(x + 24, top - 5, w - 48, 7, color, op)
        x += w + r.uniform(10, 60)
        y += r.uniform(-8, 8)


def clouds(s, y, color, op, seed, n=5, blur=14):
    r = random.Random(seed)
    for i in range(n):
        cx = r.uniform(0, W)
        cy = y + r.uniform(-30, 30)
        s.path(blob(cx, cy, r.uniform(120, 240), r.uniform(16, 32), 10, 0.2, r), color, op, blur)


def plum_branch(s, seed, blossom=VERML, x0=0, y0=60, snow=False, op=1.0):
    r = random.Random(seed)
    main = [(x0 - 20, y0), (x0 + 80, y0 + 30), (x0 + 170, y0 + 20), (x0 + 260, y0 + 60), (x0 + 330, y0 + 50)]
    trunk(s, main, 22, 6, '#4a2a1c')
    tips = []
    for i in range(6):
        k = r.randint(1, len(main) - 2)
        bx, by = main[k]
        pts = [(bx, by)]
        for j in range(3):
            bx += r.uniform(20, 50)
            by += r.uniform(-40, 30)
            pts.append((bx, by))
        s.brush(pts, r.uniform(4, 7), INK, 0.9 * op, t0=0.05, t1=0.6)
        tips.extend(pts[1:])
    tips.extend(main[1:])
    for (x, y) in tips:
        for k in range(r.randint(1, 3)):
            bx, by = x + r.uniform(-16, 16), y + r.uniform(-12, 12)
            rr = r.uniform(5, 8)
            for p in range(5):
                a = p * 2 * math.pi / 5 + r.uniform(0, 0.3)
                s.ell(bx + math.cos(a) * rr * 0.55, by + math.sin(a) * rr * 0.55, rr * 0.55, rr * 0.55, blossom, 0.85 * op)
            s.ell(bx, by, rr * 0.3, rr * 0.3, OCHREL, op)
            if snow:
                s.ell(bx, by - 3, rr * 0.7, rr * 0.35, WHITE, 0.6 * op)


def courtyard_wall(s, tone=PLASTER, tile=JADE, tile_d=JADED, wet=False, cracks=3):
    # the wall runs across the whole width; top coping at WALL_Y
    wall(s, -10, WALL_Y, W + 20, 110, tone, True, tile, tile_d, cracks)
    # a leak window (lattice) in the wall, right of centre
    lx, ly = 700, WALL_Y + 14
    s.path('M%d,%da46,46 0 1 0 0.1,0Z' % (lx, ly - 2), '#3b3430', 0.9)
    cl = s.clip('M%d,%da44,44 0 1 0 0.1,0Z' % (lx, ly))
    s.body.append('<g clip-path="%s">' % cl)
    lattice(s, lx - 46, ly, 92, 92, BRICK if not wet else '#6a4a3a', PAPERD if not wet else INDIGOL, 14, None, 'diamond', 3)
    s.body.append('</g>')
    s.outline(ellipse_pts(lx, ly + 44, 46, 46, 16), 3, INK, 0.9, True, 2)
    # ground in front
    paving(s, WALL_Y + 108, H, -10, W + 10, W / 2, 4, 12, STONE if not wet else '#5b6478', 1.2, 0.5)
    if wet:
        for i in range(14):
            x = s.rng.uniform(0, W)
            y = s.rng.uniform(WALL_Y + 118, H - 6)
            s.ell(x, y, s.rng.uniform(30, 70), s.rng.uniform(3, 6), INDIGOL, 0.35, blur=2)
            s.ell(x + 10, y, s.rng.uniform(8, 20), 1.5, OCHREL, 0.5)


def gate_tower(s, x, tone, tile, tile_d, lit, far=False):
    """A gatehouse roof with two pillars and a lantern, behind the wall on the right."""
    pillar(s, x - 90, 250, WALL_Y + 2, 18)
    pillar(s, x + 90, 250, WALL_Y + 2, 18)
    s.rect(x - 82, 254, 164, 24, BRICK)
    lattice(s, x - 78, 256, 156, 18, '#5e361c', OCHRE, 12, None, 'fret', 1.4)
    roof(s, x - 120, x + 120, 170, 250, tile, tile_d, 26, 44, 12)
    for lx in (x - 60, x + 60):
        s.brush([(lx, 262), (lx, 290)], 1.6, INK, 0.9, n=1)
        if lit:
            glow(s, lx, 316, 60, '#ffc46a', 0.7)
        s.path(smooth(ellipse_pts(lx, 316, 18, 24, 12)), s.rad([(0, '#f4b25a'), (0.5, VERML), (1, VERM)]))
        s.outline(ellipse_pts(lx, 316, 18, 24, 12), 2.2, INK, 0.9, True, 2)
        s.rect(lx - 8, 288, 16, 6, OCHRE)
        s.rect(lx - 8, 338, 16, 6, OCHRE)
        s.brush([(lx, 344), (lx, 366)], 3, VERM, 0.9, n=1)


def bg_rain():
    s = SVG(W, H, 101)
    s.rect(0, 0, W, H, s.lin([(0, '#0f1628'), (0.5, NIGHT), (1, '#2a3858')]))
    clouds(s, 60, '#3a4a6e', 0.55, 5, 7, 18)
    clouds(s, 140, '#0c1220', 0.5, 6, 6, 16)
    # distant lightning-lit cloud edge
    s.path(blob(300, 90, 260, 40, 12, 0.2, random.Random(2)), INDIGOL, 0.25, 20)
    far_roofs(s, 350, '#141c30', 0.95, 9)
    far_roofs(s, 395, '#1b2440', 0.95, 10, '#2a3452')
    # bare willow hanging at left
    r = random.Random(4)
    trunk(s, [(40, H), (60, 420), (90, 300), (150, 200), (230, 140)], 34, 10, '#2e2420', '#4a4040')
    for i in range(18):
        x0 = r.uniform(60, 320)
        y0 = r.uniform(120, 260)
        s.brush([(x0, y0), (x0 + r.uniform(-10, 10), y0 + 80), (x0 + r.uniform(-20, 20), y0 + r.uniform(160, 240))], 2, '#4f6a5e', 0.7, t0=0.1, t1=0.6)
    gate_tower(s, 930, PLASTER, '#3d4a5e', '#232c3c', True)
    courtyard_wall(s, '#8b8e9a', '#3d4a5e', '#232c3c', True, 5)
    s.rect(0, 0, W, H, s.lin([(0, NIGHT, 0.0), (0.6, NIGHT, 0.2), (1, NIGHT, 0.45)]))
    # rain streaks baked in lightly (the particles add the moving rain)
    ls = []
    for i in range(220):
        x, y = r.uniform(-40, W), r.uniform(0, H)
        l = r.uniform(14, 34)
        ls.append('M%s,%sl%s,%s' % (f(x), f(y), f(l * 0.25), f(l)))
    s.line(''.join(ls), '#a9b8d6', 1, 0.25)
    s.save(G + 'TitleBgRain.svg')


def bg_spring():
    s = SVG(W, H, 102)
    s.rect(0, 0, W, H, s.lin([(0, '#cfe0dc'), (0.55, '#efe6cf'), (1, PAPER)]))
    glow(s, 880, 110, 260, '#fff3d0', 0.8)
    clouds(s, 120, WHITE, 0.6, 7, 6, 16)
    # misty far hills
    s.path('M0,330 Q140,240 260,300 Q360,200 520,290 Q640,230 760,300 Q900,220 1136,300 V420 H0Z', JADEL, 0.35, 4)
    far_roofs(s, 340, '#9fb3ad', 0.45, 14, '#d8dccb')
    far_roofs(s, 392, '#6f8c85', 0.6, 11, '#c9cbb8')
    gate_tower(s, 930, PLASTER, JADE, JADED, False)
    plum_branch(s, 3, '#f0a0a0', -20, 40)
    courtyard_wall(s, PLASTER, JADE, JADED, False, 3)
    motes(s, 26, 0, 0, W, WALL_Y, '#ffd0d0', 7)
    # petals on the ground
    r = random.Random(8)
    for i in range(40):
        x, y = r.uniform(0, W), r.uniform(WALL_Y + 112, H)
        s.ell(x, y, 3.5, 2, '#e88a8a', 0.8)
    s.save(G + 'TitleBgSpring.svg')


def bg_moon():
    s = SVG(W, H, 103)
    s.rect(0, 0, W, H, s.lin([(0, '#23304f'), (0.6, '#4a5a7a'), (1, '#8a7f78')]))
    glow(s, 250, 130, 170, '#f8e9c0', 0.55)
    s.ell(250, 130, 58, 58, '#f6eedb')
    s.ell(236, 118, 12, 9, PAPERD, 0.5)
    s.ell(268, 146, 8, 6, PAPERD, 0.4)
    clouds(s, 170, '#23304f', 0.55, 12, 4, 12)
    far_roofs(s, 385, '#1f2a44', 0.9, 13, '#39435e')
    # pine at the left edge
    trunk(s, [(90, H), (100, 480), (80, 360), (120, 250), (100, 170)], 30, 12, '#3a2c24')
    for cx, cy, rx in ((110, 190, 120), (40, 290, 100), (170, 320, 110), (80, 400, 90)):
        tree_foliage(s, cx, cy, rx, rx * 0.35, '#2f4a44', '#1d2e2c', '#4e6e64', int(cx + cy), 10)
    gate_tower(s, 930, '#c9c0b0', '#3a5a5a', '#203636', True)
    courtyard_wall(s, '#c9c0b0', '#3a5a5a', '#203636', False, 3)
    s.rect(0, 0, W, H, s.lin([(0, '#23304f', 0.15), (1, '#23304f', 0.35)]))
    motes(s, 18, 0, 0, W, WALL_Y, '#fff3c0', 9)
    s.save(G + 'TitleBgMoon.svg')


def light():
    s = SVG(W, H, 104)
    # soft shafts of light from the upper right, pulsed by the game
    for i, (x, w) in enumerate(((760, 120), (880, 70), (980, 150), (640, 60))):
        d = 'M%d,-20 L%d,-20 L%d,%d L%d,%d Z' % (x, x + w, x + w - 260, H, x - 320, H)
        s.path(d, '#fff1c8', 0.22, 18)
    glow(s, 930, 320, 240, '#ffd890', 0.35)
    s.save(G + 'TitleLight.svg')


def knot():
    s = SVG(110, 330, 105)
    c = 55
    s.brush([(c, 0), (c, 70)], 3, VERM, 1, n=1)
    s.ell(c, 72, 7, 7, OCHRE)
    s.outline(ellipse_pts(c, 72, 7, 7, 8), 1.6, INK, 0.9, True, 1)
    # pan-chang knot: a diamond lattice of cord with ear loops
    cy = 140
    sq = [(c, cy - 52), (c + 52, cy), (c, cy + 52), (c - 52, cy)]
    s.path(poly(sq), VERM)
    cl = s.clip(poly(sq))
    s.body.append('<g clip-path="%s">' % cl)
    ls = []
    for k in range(-5, 6):
        o = k * 13
        ls.append('M%s,%sl80,80' % (f(c - 52 + o - 40), f(cy - 40 - 40)))
        ls.append('M%s,%sl-80,80' % (f(c + 52 + o + 40), f(cy - 40 - 40)))
    s.line(''.join(ls), BRICK, 3.2, 0.9)
    s.line(''.join(ls), VERML, 1.2, 0.8)
    s.body.append('</g>')
    s.outline(sq, 2.6, INK, 0.9, True, 4, 0.1)
    for a in range(4):
        ang = a * math.pi / 2 + math.pi / 4
        ex, ey = c + math.cos(ang) * 52, cy + math.sin(ang) * 52
        for side in (-0.35, 0.35):
            px, py = c + math.cos(ang + side) * 40, cy + math.sin(ang + side) * 40
            ox, oy = c + math.cos(ang + side * 0.6) * 70, cy + math.sin(ang + side * 0.6) * 70
            s.path('M%s,%s Q%s,%s %s,%s' % (f(px), f(py), f(ox), f(oy), f((ex + ox) / 2), f((ey + oy) / 2)), 'none', extra=' stroke="%s" stroke-width="6" stroke-linecap="round"' % VERM)
    # jade bead and tassel
    s.ell(c, 206, 10, 10, JADE)
    s.outline(ellipse_pts(c, 206, 10, 10, 8), 1.8, INK, 0.9, True, 1)
    s.ell(c - 3, 203, 3, 3, JADEL)
    s.rect(c - 9, 218, 18, 10, OCHRE, rx=3)
    s.outline([(c - 9, 218), (c + 9, 218), (c + 9, 228), (c - 9, 228)], 1.6, INK, 0.9)
    r = random.Random(5)
    for i in range(11):
        dx = (i - 5) * 2.2
        s.brush([(c + dx * 0.5, 228), (c + dx, 280), (c + dx * 1.4 + r.uniform(-2, 2), 326)], 2.2, VERM if i % 3 else BRICK, 0.95, t0=0.02, t1=0.5)
    s.save(G + 'TitleKnot.svg')
    meta(G + 'TitleKnot.json', [0.5, 1.0])


def logo():
    """The title in brush calligraphy: the four characters of 'the painted courtyard' with a seal."""
    # (the title lettering itself is made by lettering.py from the brush font)
    # a vermilion seal to stamp beside the logo
    s = SVG(64, 64, 107)
    s.rect(4, 4, 56, 56, VERM, rx=4)
    s.outline([(4, 4), (60, 4), (60, 60), (4, 60)], 2, BRICK, 0.9)
    s.path('M14,14h14v14h-14z M36,14h14v14h-14z M14,36h14v14h-14z M36,36h14v14h-14z', PAPERL, 0.9)
    s.path('M18,18h6v6h-6z M40,40h6v6h-6z', VERM)
    s.save(G + 'TitleSeal.svg')
    meta(G + 'TitleSeal.json', [0.5, 0.5])


def hanzi():
    # strokes on a 100 x 130 cell: (points, width)
    H1 = 14
    return {
        'hua': [  # 画
            ([(20, 18), (50, 16), (82, 14)], H1),
            ([(28, 40), (28, 100)], 11),
            ([(28, 100), (50, 104), (78, 104)], 12),
            ([(78, 40), (78, 104)], 11),
            ([(38, 48), (68, 46)], 9), ([(53, 40), (53, 90)], 9), ([(40, 68), (66, 67)], 8), ([(38, 88), (68, 88)], 9),
            ([(36, 48), (37, 90)], 8), ([(68, 46), (68, 90)], 8),
        ],
        'zhong': [  # 中
            ([(24, 38), (24, 80)], 11), ([(24, 38), (76, 36), (74, 80)], 12), ([(26, 78), (74, 78)], 10),
            ([(50, 8), (50, 70), (49, 124)], 15),
        ],
        'ting': [  # 庭
            ([(48, 6), (54, 18)], 12), ([(18, 24), (86, 22)], 12), ([(22, 24), (22, 70), (10, 120)], 12),
            ([(60, 36), (44, 50)], 8), ([(48, 40), (48, 90)], 9), ([(56, 44), (82, 42)], 8), ([(68, 44), (68, 82)], 8), ([(56, 62), (80, 60)], 8), ([(54, 82), (84, 80)], 9),
            ([(34, 54), (44, 62), (34, 86), (44, 98)], 8), ([(32, 98), (60, 110), (94, 114)], 13),
        ],
        'yuan': [  # 院
            ([(12, 14), (30, 14), (22, 36), (34, 52), (24, 66)], 11), ([(12, 14), (12, 124)], 12),
            ([(64, 4), (68, 14)], 10), ([(42, 26), (42, 20), (90, 20), (86, 32)], 10),
            ([(50, 46), (80, 45)], 9), ([(42, 66), (92, 64)], 11),
            ([(58, 68), (56, 100), (40, 120)], 10), ([(74, 68), (74, 114), (94, 112), (96, 100)], 11),
        ],
    }


def buttons():
    # plate for the picture texts of the start and extra buttons
    s = SVG(300, 96, 108)
    d = 'M30,12 H270 Q292,12 292,48 Q292,84 270,84 H30 Q8,84 8,48 Q8,12 30,12Z'
    s.path('M34,20 H274 Q296,20 296,56 Q296,90 274,90 H34Z', INK, 0.3, 4)
    s.path(d, s.lin([(0, '#5e361c', 0.92), (0.5, '#3b200f', 0.92), (1, '#2a150d', 0.92)]))
    s.path(d, 'none', extra=' stroke="%s" stroke-width="3"' % INK)
    s.path('M32,20 H268 Q284,20 284,48 Q284,76 268,76 H32 Q16,76 16,48 Q16,20 32,20Z', 'none', extra=' stroke="%s" stroke-width="1.8"' % OCHREL)
    for x in (26, 274):
        s.path('M%d,48l8,-8l8,8l-8,8Z' % (x - 8), VERM)
    ui.cloud_corner(s, 12, 14, 1, 1, OCHREL, 1.6)
    ui.cloud_corner(s, 288, 82, -1, -1, OCHREL, 1.6)
    s.save(G + 'TitleBtnPlate.svg')
    meta(G + 'TitleBtnPlate.json', [0.5, 0.5], [40, 30, 40, 30])
    # sound icons: normal and pressed, on and off (a bronze bell with waves)
    for name, on, pressed in (('BtnSoundOn', True, False), ('BtnSoundOnPressed', True, True), ('BtnSoundOff', False, False), ('BtnSoundOffPressed', False, True)):
        s = SVG(84, 84, 109)
        icon_disc(s, pressed)
        bell = [(30, 28), (42, 22), (54, 28), (56, 50), (62, 58), (22, 58), (28, 50)]
        s.path(smooth(bell), s.lin([(0, OCHREL), (1, OCHRE)], 0, 0, 1, 1))
        s.outline(bell, 2.4, INK, 0.95, True, 2)
        s.ell(42, 62, 5, 4, OCHRE)
        if on:
            for k in (1, 2):
                s.brush([(60 + k * 5, 26), (64 + k * 7, 40), (60 + k * 5, 54)], 2.6, PAPERL, 0.9)
        else:
            s.brush([(22, 22), (62, 62)], 5, VERM, 1, n=1)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5])
    # shop: a pouch of jade
    s = SVG(84, 84, 110)
    icon_disc(s, False)
    pouch = [(30, 34), (42, 30), (54, 34), (62, 52), (56, 66), (28, 66), (22, 52)]
    s.path(smooth(pouch), s.lin([(0, VERML), (1, VERM)]))
    s.outline(pouch, 2.4, INK, 0.95, True, 2)
    s.brush([(32, 34), (52, 34)], 3, OCHRE, 1, n=1)
    s.path('M42,42a8,8 0 1 0 0.1,0Z M42,47a3,3 0 1 1 -0.1,0Z', JADEL, extra=' fill-rule="evenodd"')
    s.brush([(36, 30), (42, 20), (48, 30)], 2.4, OCHRE)
    s.save(G + 'BtnShop.svg')
    meta(G + 'BtnShop.json', [0.5, 0.5])
    # gift code: a red envelope with a gold seal
    s = SVG(84, 84, 111)
    icon_disc(s, False)
    env = [(26, 20), (58, 20), (58, 66), (26, 66)]
    s.path(poly(env), s.lin([(0, VERML), (1, VERM)]))
    s.path('M26,20 L42,36 L58,20', OCHRE, 0.9)
    s.outline(env, 2.4, INK, 0.95)
    s.ell(42, 38, 7, 7, OCHREL)
    s.outline(ellipse_pts(42, 38, 7, 7, 8), 1.6, INK, 0.9, True, 1)
    s.save(G + 'BtnGift.svg')
    meta(G + 'BtnGift.json', [0.5, 0.5])
    stats_icons()
    # delete progress: water washing an ink blot away
    s = SVG(84, 84, 112)
    icon_disc(s, False)
    s.path(blob(40, 44, 16, 13, 10, 0.3, random.Random(3)), INK)
    s.ell(56, 30, 5, 5, INK, 0.8)
    s.brush([(20, 62), (36, 56), (50, 62), (66, 56)], 3, INDIGOL, 0.9)
    s.brush([(24, 24), (60, 62)], 4, VERM, 0.95, n=1)
    s.save(G + 'BtnDelete.svg')
    meta(G + 'BtnDelete.json', [0.5, 0.5])
    # extra panel: a hanging scroll with three painting slots
    s = SVG(760, 360, 113)
    s.rect(0, 0, 760, 360, s.lin([(0, '#3a2a4a'), (1, '#241a30')]), rx=10)
    s.rect(24, 24, 712, 312, PAPER, rx=4)
    s.rect(24, 24, 712, 312, s.lin([(0, PAPERL, 0.5), (1, PAPERD, 0.6)]), rx=4)
    s.outline([(4, 4), (756, 4), (756, 356), (4, 356)], 3.4, INK, 1)
    s.outline([(24, 24), (736, 24), (736, 336), (24, 336)], 2.2, INK, 0.8)
    for (x, y, sx, sy) in ((28, 28, 1, 1), (732, 28, -1, 1), (28, 332, 1, -1), (732, 332, -1, -1)):
        ui.cloud_corner(s, x, y, sx, sy, VERM, 2)
    s.save(G + 'ExtraPanel.svg')
    meta(G + 'ExtraPanel.json', [0.5, 0.5], [60, 60, 60, 60])
    extra_covers()


def stats_icons():
    """Sharing play data, on and off: an account book with a tally brushed on its page."""
    for name, on in (('BtnStatsOn', True), ('BtnStatsOff', False)):
        s = SVG(84, 84, 117)
        icon_disc(s, False)
        book = [(24, 24), (60, 24), (60, 62), (24, 62)]
        s.path(poly(book), s.lin([(0, PAPERL), (1, PAPER)]))
        s.rect(24, 24, 7, 38, INDIGOL, 0.95)
        s.outline(book, 2.4, INK, 0.95)
        for k, h in enumerate((10, 18, 14, 24)):
            x = 37 + k * 5.5
            s.brush([(x, 56), (x, 56 - h)], 3.2, JADE if on else INK, 0.9, n=1)
        if not on:
            s.brush([(20, 20), (64, 64)], 5, VERM, 1, n=1)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5])


def icon_disc(s, pressed):
    c = 42
    s.ell(c + 2, c + 3, 36, 36, INK, 0.35, blur=2)
    s.ell(c, c, 36, 36, s.rad([(0, '#4a3a30'), (1, INK)]) if not pressed else s.rad([(0, INK), (1, '#4a3a30')]))
    s.outline(ellipse_pts(c, c, 36, 36, 14), 3, INK, 1, True, 2)
    s.ell(c, c, 31, 31, 'none')
    s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="1.5"' % (OCHREL if not pressed else VERML))


def extra_covers():
    # sliding-block game: grandfather's wooden puzzle tray
    s = SVG(180, 180, 114)
    s.rect(6, 6, 168, 168, PAPER, rx=6)
    s.rect(22, 22, 136, 136, '#5e361c')
    r = random.Random(2)
    blocks = [(26, 26, 62, 62, VERM), (92, 26, 30, 62, OCHRE), (126, 26, 28, 28, JADE), (126, 58, 28, 30, OCHREL), (26, 92, 62, 28, JADE), (26, 124, 28, 30, OCHRE), (58, 124, 30, 30, OCHREL), (92, 92, 62, 28, INDIGOL), (92, 124, 28, 30, OCHRE)]
    for x, y, w, h, c in blocks:
        s.rect(x, y, w, h, c, rx=3)
        s.outline([(x, y), (x + w, y), (x + w, y + h), (x, y + h)], 2, INK, 0.9)
    s.outline([(6, 6), (174, 6), (174, 174), (6, 174)], 3, INK)
    s.save(G + 'ExtraCoverSlide.svg')
    meta(G + 'ExtraCoverSlide.json', [0.5, 0.5])
    # archery: bow, arrow and a bird over the front-yard tree
    s = SVG(180, 180, 115)
    s.rect(6, 6, 168, 168, s.lin([(0, '#cfe0dc'), (1, PAPER)]), rx=6)
    tree_foliage(s, 120, 70, 60, 40, JADE, JADED, JADEL, 3, 8)
    bird(s, 60, 50, 1.0)
    s.brush([(40, 160), (30, 110), (46, 64)], 5, '#5e361c')
    s.brush([(46, 64), (40, 160)], 1.2, INK, 0.9, n=1)
    s.brush([(36, 112), (120, 80)], 2.4, INK, 1, n=1)
    s.path('M120,80 l-10,-2 l4,8Z', INK)
    s.outline([(6, 6), (174, 6), (174, 174), (6, 174)], 3, INK)
    s.save(G + 'ExtraCoverArchery.svg')
    meta(G + 'ExtraCoverArchery.json', [0.5, 0.5])
    # the whole story: the finished painting (spring in both worlds)
    s = SVG(180, 180, 116)
    s.rect(6, 6, 168, 168, s.lin([(0, '#f3e0c0'), (1, PAPER)]), rx=6)
    roof(s, 50, 130, 60, 92, JADE, JADED, 10, 16, 6, far=True)
    s.rect(52, 96, 76, 44, PLASTER)
    pillar(s, 58, 96, 140, 8, far=True)
    pillar(s, 122, 96, 140, 8, far=True)
    s.path('M90,140 v-26 a10,10 0 0 1 20,0 v26', '#3b200f', 0.9)
    plum_branch(s, 5, '#f0a0a0', 0, 20)
    s.ell(150, 36, 14, 14, OCHREL, 0.9)
    s.outline([(6, 6), (174, 6), (174, 174), (6, 174)], 3, INK)
    s.save(G + 'ExtraCoverStory.svg')
    meta(G + 'ExtraCoverStory.json', [0.5, 0.5])


def bird(s, x, y, k=1.0, color=INK, flap=0):
    """A small ink bird flying to the right (flap 0 = wings up, 1 = wings down)."""
    body = [(x - 14 * k, y), (x - 2 * k, y - 5 * k), (x + 12 * k, y - 3 * k), (x + 18 * k, y - 1 * k), (x + 10 * k, y + 4 * k), (x - 6 * k, y + 4 * k)]
    s.path(smooth(body), color)
    if flap == 0:
        s.path(smooth([(x - 4 * k, y - 3 * k), (x - 16 * k, y - 20 * k), (x - 2 * k, y - 14 * k), (x + 6 * k, y - 3 * k)]), color)
    else:
        s.path(smooth([(x - 4 * k, y + 2 * k), (x - 14 * k, y + 18 * k), (x, y + 12 * k), (x + 6 * k, y + 2 * k)]), color)
    s.path('M%s,%s l%s,%s l%s,%s Z' % (f(x + 17 * k), f(y - 2 * k), f(6 * k), f(1.5 * k), f(-6 * k), f(1.5 * k)), OCHRE)
    s.path(smooth([(x - 14 * k, y), (x - 24 * k, y - 5 * k), (x - 22 * k, y + 4 * k)]), color)


def build():
    bg_rain()
    bg_spring()
    bg_moon()
    light()
    knot()
    logo()
    buttons()


if __name__ == '__main__':
    build()
