"""The two extras unlocked by the endings.

Mission 15: grandfather's sliding-block board on his study desk, lamp-lit: a wooden tray of 4 x 5 cells of
75 units, centred on the screen, with the gate at the bottom middle; carved pieces in four sizes (the
general in vermilion, the standing generals in jade, the lying general in ochre, the soldiers in indigo).
Mission 16: the painted front yard seen from the hall's steps, with a wide sky over the tree and the roofs;
folded-paper birds to shoot at, the bow, the arrow and the arrow stuck in a bird.
"""
import math, random
from ink import *
import title
import objects as O

W, H = 1136, 640
CELL = 75
BOARD_W, BOARD_H = 4 * CELL, 5 * CELL
BX, BY = (W - BOARD_W) / 2, (H - BOARD_H) / 2     # top-left of cell (0, 0) in the background
WOOD = '#7a4a2c'
WOODD = '#4e2c18'
WOODL = '#a8703e'


# ---------------------------------------------------------------- mission 15
def desk_bg():
    s = SVG(W, H, 1501)
    # the desk top: dark lacquered wood with long grain, warm light from the upper left
    s.rect(0, 0, W, H, s.lin([(0, '#6a3e24'), (1, '#3e2214')], 0, 0, 0.3, 1))
    r = random.Random(15)
    grain = []
    for i in range(60):
        y = r.uniform(-20, H + 20)
        pts = [(-20, y)]
        for k in range(1, 8):
            pts.append((k * 170 - 20, y + r.uniform(-6, 6)))
        grain.append(pts)
    for pts in grain:
        s.brush(pts, r.uniform(0.8, 2.2), '#2a160c', r.uniform(0.2, 0.45), wob=0.2, n=3)
    for i in range(14):
        y = r.uniform(0, H)
        s.brush([(-10, y), (W * 0.4, y + r.uniform(-4, 4)), (W + 10, y + r.uniform(-8, 8))], r.uniform(1, 2), OCHREL, 0.12, n=3)
    glow(s, 230, 120, 520, '#ffd68a', 0.45)
    # the lamp's pool of light and the night in the corners
    s.rect(0, 0, W, H, s.rad([(0, NIGHT, 0), (0.7, NIGHT, 0.15), (1, NIGHT, 0.55)], 0.4, 0.35, 0.85))
    # the desk's things: an inkstone and stick at the left, a teacup and a folded fan at the right
    shadow(s, 170, 470, 90, 22, 0.45)
    stone = [(90, 420), (250, 414), (262, 500), (100, 510)]
    s.shape(stone, s.lin([(0, '#4a4a50'), (1, '#1e1e24')], 0, 0, 1, 1), 3, shade=INK)
    s.ell(176, 458, 56, 26, '#141418')
    s.ell(160, 452, 20, 7, PAPERL, 0.15, blur=2)
    s.brush([(96, 404), (150, 376)], 16, '#221a16', t0=0.05, t1=0.05)
    s.brush([(96, 400), (150, 372)], 3, '#6a5a50', 0.6, t0=0.05, t1=0.05)
    s.path(poly([(148, 370), (160, 364), (156, 380)]), '#b89a48', 0.8)
    shadow(s, 980, 240, 56, 16, 0.45)
    s.ell(980, 220, 46, 16, '#f3ead2')
    s.path('M934,220 C938,262 1022,262 1026,220Z', s.lin([(0, WHITE), (1, '#cfc3a8')]))
    s.brush([(940, 236), (1020, 236)], 5, JADE, 0.8, n=2)
    s.ell(980, 220, 38, 11, '#9a6a30', 0.85)
    s.ell(970, 216, 10, 3, PAPERL, 0.4)
    s.outline(ellipse_pts(980, 220, 46, 16, 14), 2.4, INK)
    s.brush([(934, 220), (944, 252), (980, 262), (1016, 252), (1026, 220)], 2.4, INK)
    for k in range(3):
        s.brush([(970 + k * 10, 200), (966 + k * 10, 180), (974 + k * 10, 160)], 1.4, PAPERL, 0.35, n=3)
    # the closed fan
    fan = [(900, 470), (1060, 440), (1068, 456), (906, 484)]
    shadow(s, 985, 480, 90, 12, 0.4)
    s.shape(fan, s.lin([(0, '#e9d6a8'), (1, '#c9a86a')]), 2.6, shade=OCHRE)
    for k in range(5):
        s.brush([(904 + k * 30, 474 - k * 5.6), (906 + k * 30, 482 - k * 5.6)], 1, INK, 0.5, n=1)
    s.ell(906, 477, 6, 6, VERM)
    s.brush([(906, 483), (896, 520), (908, 548)], 1.6, VERM, 0.9)
    s.ell(908, 552, 5, 7, VERML)
    # a plum twig laid on the desk
    title.plum_branch(s, 61, VERML, 40, 60, op=0.9)
    motes(s, 10, 0, 0, W * 0.5, H * 0.6, '#fff0c0', 151)
    return s


def board_tray():
    """The paper sheet, the tray with its cells and the gate: drawn apart from the desk, so a desk stretched
    to a wide screen never pulls the cells away from the pieces."""
    s = overlay('mission15', 'M15_Board', BX - 128, 20, BOARD_W + 270, H - 20, 1502, 'M15_Bg')
    # a sheet of rice paper under the tray, its corners curling
    sheet = [(BX - 70, BY - 60), (BX + BOARD_W + 74, BY - 66), (BX + BOARD_W + 80, BY + BOARD_H + 70), (BX - 76, BY + BOARD_H + 76)]
    s.ell(W / 2 + 14, H / 2 + 16, BOARD_W / 2 + 84, BOARD_H / 2 + 76, INK, 0.35, blur=12)
    s.path(poly(sheet), PAPER)
    cl = s.clip(poly(sheet))
    s.add('<g clip-path="%s">' % cl)
    paper(s, BX - 80, BY - 70, BOARD_W + 170, BOARD_H + 160, blotches=5, vignette=0.45)
    s.end()
    s.outline(sheet, 1.4, INKW, 0.6, True, 2)
    # the tray: a raised frame around the cells, the gate gap at the bottom middle
    fx0, fy0, fx1, fy1 = BX - 22, BY - 22, BX + BOARD_W + 22, BY + BOARD_H + 22
    s.rect(BX - 18, BY - 14, BOARD_W + 48, BOARD_H + 48, INK, 0.4, rx=12, blur=8)
    s.rect(fx0, fy0, fx1 - fx0, fy1 - fy0, s.lin([(0, WOODL), (0.5, WOOD), (1, WOODD)], 0, 0, 1, 1), rx=8)
    s.rect(fx0 + 4, fy0 + 4, fx1 - fx0 - 8, 6, OCHREL, 0.35, rx=3)
    for k in range(6):
        yy = fy0 + 8 + k * (fy1 - fy0 - 16) / 5
        s.brush([(fx0 + 3, yy), (fx0 + 19, yy + 3)], 0.9, '#2a160c', 0.5, n=1)
        s.brush([(fx1 - 19, yy), (fx1 - 3, yy + 3)], 0.9, '#2a160c', 0.5, n=1)
    # the floor of the cells: a darker well with a faint grid of inlay lines
    s.rect(BX - 2, BY - 2, BOARD_W + 4, BOARD_H + 4, '#2e1a10')
    s.rect(BX, BY, BOARD_W, BOARD_H, s.lin([(0, '#5a3420'), (1, '#3a2012')]))
    ls = []
    for i in range(1, 4):
        ls.append('M%s,%sV%s' % (f(BX + i * CELL), f(BY), f(BY + BOARD_H)))
    for j in range(1, 5):
        ls.append('M%s,%sH%s' % (f(BX), f(BY + j * CELL), f(BX + BOARD_W)))
    s.line(''.join(ls), OCHREL, 1.0, 0.25)
    for i in range(5):
        for j in range(6):
            s.ell(BX + i * CELL, BY + j * CELL, 1.8, 1.8, OCHREL, 0.5)
    s.outline([(BX - 2, BY - 2), (BX + BOARD_W + 2, BY - 2), (BX + BOARD_W + 2, BY + BOARD_H + 2), (BX - 2, BY + BOARD_H + 2)], 2.2, INK, 0.9, True, 4, 0.2)
    s.outline([(fx0, fy0), (fx1, fy0), (fx1, fy1), (fx0, fy1)], 3.4, INK, 0.95, True, 4, 0.3)
    # the gate: the frame is cut away under the two middle columns, with two little carved posts
    gx0, gx1 = BX + CELL, BX + 3 * CELL
    s.rect(gx0, BY + BOARD_H, gx1 - gx0, 24, '#1e100a')
    for gx in (gx0 - 6, gx1 - 6):
        s.rect(gx, BY + BOARD_H - 2, 12, 30, s.lin([(0, VERML), (1, VERM)]), rx=3)
        s.outline([(gx, BY + BOARD_H - 2), (gx + 12, BY + BOARD_H - 2), (gx + 12, BY + BOARD_H + 28), (gx, BY + BOARD_H + 28)], 1.6, INK)
        s.ell(gx + 6, BY + BOARD_H - 6, 7, 5, OCHREL)
        s.outline(ellipse_pts(gx + 6, BY + BOARD_H - 6, 7, 5, 10), 1.2, INK)
    # an arrow of ink beyond the gate: the way out
    ay = BY + BOARD_H + 44
    s.brush([(W / 2 - 30, ay - 6), (W / 2, ay + 8), (W / 2 + 30, ay - 6)], 5, INK, 0.55, wob=0.3)
    return s


def exit_open():
    """The gate lit from beyond once the general has come out: a warm glow over the exit and the arrow."""
    w, h = 2 * CELL + 80, 150
    x0, y0 = W / 2 - w / 2, BY + BOARD_H - 70
    s = overlay('mission15', 'M15_ExitOpen', x0, y0, w, h, 1503, 'M15_Bg')
    glow(s, W / 2, BY + BOARD_H + 20, 84, '#ffe2a0', 0.85)
    s.brush([(W / 2 - 34, BY + BOARD_H + 38), (W / 2, BY + BOARD_H + 54), (W / 2 + 34, BY + BOARD_H + 38)], 6, VERM, 0.9, wob=0.2)
    for k in range(7):
        a = math.pi * (0.15 + 0.7 * k / 6)
        cx, cy = W / 2, BY + BOARD_H + 10
        s.brush([(cx + math.cos(a) * 40, cy + math.sin(a) * 24), (cx + math.cos(a) * 66, cy + math.sin(a) * 40)], 2.2, OCHREL, 0.8, n=1)
    return s


def piece(name, cw, ch, body, light, emblem, seed):
    w, h = cw * CELL - 4, ch * CELL - 4
    s = SVG(w, h, seed)
    s.rect(3, 5, w - 4, h - 4, INK, 0.45, rx=9, blur=2)
    s.rect(2, 2, w - 5, h - 5, s.lin([(0, light), (0.45, body), (1, WOODD)], 0, 0, 0.5, 1.3), rx=9)
    s.rect(7, 6, w - 16, min(18, h * 0.22), PAPERL, 0.22, rx=6)
    # a carved panel with the piece's emblem in ink and paper
    inset = 10
    s.rect(inset, inset, w - 2 * inset - 3, h - 2 * inset - 3, body, 0.5, rx=6)
    s.outline([(inset, inset), (w - inset - 3, inset), (w - inset - 3, h - inset - 3), (inset, h - inset - 3)], 1.2, INK, 0.55, True, 4, 0.2)
    emblem(s, (w - 3) / 2, (h - 3) / 2, min(w, h))
    s.outline([(2, 2), (w - 3, 2), (w - 3, h - 3), (2, h - 3)], 3, INK, 0.95, True, 4, 0.3)
    s.save('mission15/M15_%s.svg' % name)


def helmet(s, cx, cy, size):
    """The general: a plumed helmet over a round shield on a paper disc."""
    r = size * 0.3
    s.ell(cx, cy, r * 1.05, r * 1.05, PAPERL, 0.92)
    s.outline(ellipse_pts(cx, cy, r * 1.05, r * 1.05, 16), 2.2, INK)
    dome = [(cx - r * 0.62, cy + r * 0.2), (cx - r * 0.55, cy - r * 0.35), (cx, cy - r * 0.62), (cx + r * 0.55, cy - r * 0.35), (cx + r * 0.62, cy + r * 0.2)]
    s.path(smooth(dome + [(cx, cy + r * 0.32)]), s.lin([(0, OCHREL), (1, OCHRE)]))
    s.outline(dome + [(cx, cy + r * 0.32)], 2, INK, 0.95, True, 2)
    s.brush([(cx - r * 0.7, cy + r * 0.22), (cx, cy + r * 0.42), (cx + r * 0.7, cy + r * 0.22)], 4, INK, 0.9)
    s.brush([(cx, cy - r * 0.62), (cx - r * 0.1, cy - r * 0.9), (cx + r * 0.25, cy - r * 1.0)], 7, VERM, 1, t0=0.1, t1=0.6)
    s.brush([(cx - r * 0.25, cy + r * 0.55), (cx + r * 0.25, cy + r * 0.55)], 2.4, VERM, 0.9, n=1)


def banner(s, cx, cy, size):
    """A standing general: a tall pennant on its pole."""
    r = size * 0.32
    s.brush([(cx - r * 0.3, cy + r * 1.4), (cx - r * 0.28, cy - r * 1.5)], 3.2, INK, 0.95, n=2)
    flag = [(cx - r * 0.28, cy - r * 1.45), (cx + r * 0.75, cy - r * 1.1), (cx + r * 0.45, cy - r * 0.7), (cx + r * 0.8, cy - r * 0.3), (cx - r * 0.26, cy - r * 0.2)]
    s.path(smooth(flag), PAPERL, 0.95)
    s.outline(flag, 1.8, INK, 0.9, True, 2)
    s.ell(cx + r * 0.15, cy - r * 0.8, r * 0.18, r * 0.18, JADED, 0.9)
    s.ell(cx - r * 0.3, cy - r * 1.55, r * 0.12, r * 0.12, OCHREL)
    s.brush([(cx - r * 0.7, cy + r * 1.4), (cx + r * 0.1, cy + r * 1.4)], 3, INK, 0.7, n=1)


def sword(s, cx, cy, size):
    """The lying general: his sword laid along the long piece, sheathed, with a red tassel."""
    r = size * 0.34
    sheath = [(cx - r * 1.7, cy - r * 0.16), (cx + r * 0.7, cy - r * 0.2), (cx + r * 0.8, cy + r * 0.2), (cx - r * 1.7, cy + r * 0.16)]
    s.path(poly(sheath), s.lin([(0, INKW), (1, INK)]))
    s.brush([(cx - r * 1.6, cy - r * 0.08), (cx + r * 0.6, cy - r * 0.1)], 1.4, OCHREL, 0.6, n=1)
    for x in (cx - r * 1.2, cx - r * 0.1):
        s.rect(x, cy - r * 0.24, r * 0.16, r * 0.48, OCHREL)
    s.path(poly([(cx - r * 1.7, cy - r * 0.16), (cx - r * 1.95, cy), (cx - r * 1.7, cy + r * 0.16)]), OCHREL)
    s.outline(sheath, 1.8, INK, 0.95, True, 4)
    s.rect(cx + r * 0.8, cy - r * 0.42, r * 0.16, r * 0.84, OCHRE)
    s.outline([(cx + r * 0.8, cy - r * 0.42), (cx + r * 0.96, cy - r * 0.42), (cx + r * 0.96, cy + r * 0.42), (cx + r * 0.8, cy + r * 0.42)], 1.4, INK, 0.95, True, 4)
    s.brush([(cx + r * 0.96, cy), (cx + r * 1.6, cy)], r * 0.2, PAPERL, 1, t0=0.02, t1=0.02, n=1)
    for k in range(4):
        x = cx + r * (1.05 + k * 0.14)
        s.brush([(x, cy - r * 0.1), (x + r * 0.06, cy + r * 0.1)], 1, VERM, 0.8, n=1)
    s.ell(cx + r * 1.68, cy, r * 0.1, r * 0.1, OCHREL)
    s.brush([(cx + r * 1.7, cy + r * 0.08), (cx + r * 1.62, cy + r * 0.5), (cx + r * 1.74, cy + r * 0.7)], 3, VERM, 0.95, t0=0.1, t1=0.5)


def spear(s, cx, cy, size):
    """A soldier: a spear head with a red tassel."""
    r = size * 0.34
    s.ell(cx, cy, r, r, PAPERL, 0.9)
    s.outline(ellipse_pts(cx, cy, r, r, 14), 1.8, INK)
    s.brush([(cx - r * 0.6, cy + r * 0.6), (cx + r * 0.35, cy - r * 0.35)], 2.4, WOODD, 1, n=1)
    s.path(poly([(cx + r * 0.62, cy - r * 0.62), (cx + r * 0.2, cy - r * 0.42), (cx + r * 0.42, cy - r * 0.2)]), '#6a6668')
    s.outline([(cx + r * 0.62, cy - r * 0.62), (cx + r * 0.2, cy - r * 0.42), (cx + r * 0.42, cy - r * 0.2)], 1.2, INK, 1, True, 1)
    s.path(smooth([(cx + r * 0.18, cy - r * 0.18), (cx + r * 0.02, cy + r * 0.12), (cx - r * 0.06, cy + r * 0.02), (cx + r * 0.1, cy - r * 0.3)]), VERM)


def build_m15():
    LAYOUT.pop('mission15', None)
    # one decimal: whole numbers would round the washes' opacities away
    DEC[0] = 1
    desk_bg().save('mission15/M15_Bg.svg')
    board_tray().save('mission15/M15_Board.svg')
    DEC[0] = 1
    exit_open().save('mission15/M15_ExitOpen.svg')
    piece('Hero2x2', 2, 2, VERM, VERML, helmet, 1510)
    piece('Hero1x2', 1, 2, JADE, JADEL, banner, 1511)
    piece('Hero2x1', 2, 1, OCHRE, OCHREL, sword, 1512)
    piece('Hero1x1', 1, 1, INDIGO, INDIGOL, spear, 1513)
    place('mission15', 'M15_Cells', 'M15_Bg', W / 2, H / 2, 'The 4 x 5 cells of the board picture: cells of %d, cell (0, 0) at the top-left (%d, %d); the gate under columns 1 and 2.' % (CELL, BX, BY))
    place('mission15', 'M15_BackButton', 'M15_Bg', 70, 66, 'The way back to the title (BtnBack).')
    save_layout('mission15', note='The sliding-block board on grandfather\'s desk: centre of each part in the background (origin top-left, y down).')


# ---------------------------------------------------------------- mission 16
def yard_sky_bg():
    s = SVG(W, H, 1601)
    s.rect(0, 0, W, H, s.lin([(0, '#a9c6d0'), (0.45, '#d7e2da'), (0.75, '#efe6cf'), (1, PAPER)]))
    glow(s, 820, 90, 360, '#fff3d0', 0.8)
    title.clouds(s, 80, WHITE, 0.7, 161, 6, 16)
    title.clouds(s, 210, WHITE, 0.45, 162, 4, 20)
    # distant hills and roofs, pale and indigo-tinted
    hills = [(-20, 430), (120, 380), (260, 400), (420, 350), (600, 390), (760, 360), (940, 395), (1160, 370), (1160, 480), (-20, 480)]
    s.path(smooth(hills), INDIGOL, 0.35, blur=3)
    title.far_roofs(s, 440, '#9fb3ad', 0.5, 163, '#d8dccb')
    # the main hall's roof rising over the yard wall, right of the middle
    s.rect(600, 400, 400, 60, PLASTER)
    roof(s, 620, 980, 330, 400, JADE, JADED, 20, 40, 10)
    # the yard wall with its moon gate in the middle distance
    wall(s, -10, 455, W + 20, 80, PLASTER, True, JADE, JADED, 0)
    s.ell(W / 2 - 120, 512, 58, 58, '#cfe0d0')
    s.rect(W / 2 - 178, 512, 116, 30, '#cfe0d0')
    bamboo(s, W / 2 - 140, 460, 540, 7, 0.02, True, 164, 0.7, 0.5)
    bamboo(s, W / 2 - 96, 470, 540, 7, -0.02, True, 165, 0.7, 0.5)
    gx = W / 2 - 120
    s.brush([(gx - 60, 540), (gx - 58, 500), (gx - 30, 458), (gx, 452), (gx + 30, 458), (gx + 58, 500), (gx + 60, 540)], 3, INK, 0.85, wob=0.2)
    # the old tree at the left, its crown reaching into the sky
    # the branches first, so the trunk covers where they leave it
    trunk(s, [(140, 380), (90, 290), (40, 200)], 22, 8)
    trunk(s, [(190, 300), (300, 250), (390, 215)], 18, 6)
    trunk(s, [(40, 660), (90, 520), (130, 400), (190, 300), (250, 210)], 58, 18)
    for cx, cy, rx in ((250, 150, 210), (60, 170, 160), (400, 200, 120), (150, 70, 170), (330, 80, 140)):
        tree_foliage(s, cx, cy, rx, rx * 0.5, JADE, JADED, JADEL, int(cx + cy), 16)
    # the hall's eave and pillar at the right, framing the view from its steps
    pillar(s, 1096, -10, 548, 30)
    s.path('M900,-10 L1150,-10 L1150,34 C1080,40 980,34 900,14Z', JADED)
    for k in range(18):
        s.ell(904 + k * 14, 18 + (k * 14) * 0.08, 5, 4, JADE)
    s.brush([(896, 14), (980, 32), (1080, 38), (1150, 36)], 4, INK, 0.9, wob=0.2)
    s.rect(1040, 40, 110, 14, VERM)
    s.brush([(1036, 54), (1150, 54)], 2.4, INK, 0.85)
    O.lantern(s, 1010, 120, 0.9)
    # the hall's steps and balustrade in the foreground, where the archer stands
    s.rect(0, 560, W, 80, s.lin([(0, STONE), (1, STONED)]))
    s.brush([(-10, 560), (W + 10, 560)], 3, INK, 0.85, wob=0.2)
    for k in range(12):
        x = 30 + k * 98
        s.rect(x, 540, 18, 40, STONE)
        s.rect(x, 540, 18, 40, s.lin([(0, PAPERL, 0.4), (1, STONED, 0.6)], 0, 0, 1, 0))
        s.outline([(x, 540), (x + 18, 540), (x + 18, 580), (x, 580)], 1.8, INK, 0.8, True, 4, 0.2)
    s.rect(-10, 530, W + 20, 14, STONE)
    s.brush([(-10, 530), (W + 10, 530)], 2.4, INK, 0.85)
    s.brush([(-10, 544), (W + 10, 544)], 1.4, INK, 0.6)
    s.rect(0, 0, W, H, s.lin([(0, INDIGO, 0.08), (0.5, INDIGO, 0.0), (1, INDIGO, 0.14)]))
    motes(s, 24, 0, 0, W, 460, '#fff3c0', 166)
    return s


def paper_bird(s, x, y, k, flap):
    """A bird folded from painted paper, facing left; flap 0 = wing up, 1 = wing down."""
    def t(pts):
        return [(x - px * k, y + py * k) for px, py in pts]
    body = [(-30, 4), (0, 0), (32, -4), (0, 10)]
    wing = [(0, 0), (-10, -26), (14, -2)] if flap == 0 else [(0, 2), (-6, 22), (14, 4)]
    far = [(0, 10), (8, 24), (14, 4)] if flap == 0 else [(0, 2), (4, -14), (14, 0)]
    beak = [(28, -4), (40, -12), (34, 0)]
    for i, fc in enumerate((far, body, wing, beak)):
        s.path(poly(t(fc)), [PAPERD, WHITE, PAPERL, WHITE][i])
        s.outline(t(fc), 1.6 * k, INK, 0.9, True, 1)
    s.brush(t([(-16, 5), (-6, 2)]), 2.4 * k, VERM, 0.8, n=1)
    s.brush(t([(-30, 4), (-40, -6), (-36, 6)]), 2 * k, INK, 0.7, n=1)
    s.ell(*t([(30, -5)])[0], 1.5 * k, 1.5 * k, INK)


def build_m16():
    LAYOUT.pop('mission16', None)
    DEC[0] = 1
    yard_sky_bg().save('mission16/M16_Bg.svg')
    DEC[0] = 1
    for flap in (0, 1):
        s = SVG(90, 64, 1610 + flap)
        shadow(s, 45, 58, 26, 3, 0.12)
        paper_bird(s, 45, 32, 1.05, flap)
        s.save('mission16/M16_Bird%d.svg' % flap)
    # the arrow stuck in a bird: the fletched end standing out of the paper
    s = SVG(48, 48, 1612)
    s.brush([(10, 38), (34, 12)], 3, '#7a5430', 1, n=1)
    s.brush([(10, 38), (34, 12)], 1, INK, 0.8, n=1)
    for sx in (-1, 1):
        s.path(poly([(30, 16), (30 + sx * 6, 6 + sx * -2), (40, 4), (36, 14)]), VERML)
    s.outline([(30, 16), (40, 4), (36, 14)], 1.2, INK, 0.9, True, 1)
    s.save('mission16/M16_ShotArrow.svg')
    # the bow, upright, grip at its middle (its pivot), string on the left
    bw, bh = 110, 340
    s = SVG(bw, bh, 1613)
    limb = [(30, 8), (58, 30), (86, 110), (92, 170), (86, 230), (58, 310), (30, 332)]
    s.brush(limb, 15, '#5e361c', 1, t0=0.04, t1=0.04, n=4)
    s.brush(limb, 4, OCHREL, 0.6, t0=0.04, t1=0.04, n=4)
    s.brush([(26, 6), (36, 12)], 6, INK, 1, n=1)
    s.brush([(26, 334), (36, 328)], 6, INK, 1, n=1)
    s.rect(80, 146, 20, 48, VERM, rx=5)
    for yy in range(150, 192, 8):
        s.brush([(80, yy), (100, yy + 4)], 1.2, '#5a2418', 0.8, n=1)
    s.outline([(80, 146), (100, 146), (100, 194), (80, 194)], 1.8, INK, 0.9, True, 4, 0.1)
    s.brush([(30, 10), (30, 330)], 1.4, INK, 0.85, n=1)
    s.outline(limb, 1.6, INK, 0.9, False, 2)
    s.save('mission16/M16_Bow.svg')
    meta('mission16/M16_Bow.json', [0.82, 0.5])
    # the arrow, drawn pointing left; it turns about a point a third of the way down from the head, so the
    # whole of it shows on the bow
    aw, ah = 240, 26
    s = SVG(aw, ah, 1614)
    s.brush([(22, 13), (236, 13)], 4, '#8a6a40', 1, t0=0.02, t1=0.02, n=1)
    s.brush([(22, 12), (236, 12)], 1, PAPERL, 0.5, n=1)
    s.path('M2,13 L24,4 L20,13 L24,22Z', '#6a6668')
    s.outline([(2, 13), (24, 4), (20, 13), (24, 22)], 1.4, INK, 1, True, 1)
    for sy in (-1, 1):
        s.path(poly([(196, 13), (214, 13 + sy * 11), (238, 13 + sy * 11), (226, 13)]), VERML)
        s.outline([(196, 13), (214, 13 + sy * 11), (238, 13 + sy * 11)], 1.2, INK, 0.9, False, 1)
    s.save('mission16/M16_Arrow.svg')
    meta('mission16/M16_Arrow.json', [0.35, 0.5])
    place('mission16', 'M16_Field', 'M16_Bg', W / 2, H / 2, 'Bow, arrow and birds share one frame centred on the background: birds perch with their centre in x -547..546, y -115..284 (y up from the centre).')
    place('mission16', 'M16_Bow@', 'M16_Bg', W / 2 + 14, H / 2 + 250, 'The bow\'s grip; the arrow lies on it with its head at (0, -240) from the centre.')
    save_layout('mission16', note='Archery in the painted front yard: centre of each part in the background (origin top-left, y down).')


def build():
    build_m15()
    build_m16()


if __name__ == '__main__':
    build()
