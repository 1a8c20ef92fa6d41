"""Mission 9, the real main hall's inner chamber at night: grandfather's mask door, the lamp niche with
its ball board, the firecracker pillar, the zither, the shadow-puppet stage and the puppet table."""
import math, random
from ink import *
import ink as _ink
import objects as O
import items_later as IL
import mission1 as M1
import real as R

G = 'mission9/'
GRP = 'mission9'
W, H = 1136, 640
POP_W, POP_H = 780, 480
FLOOR = 440
DOOR = (462, 130, 690, 440)
HOLLOWS = [(522, 270), (630, 270)]
NICHE = (150, 190, 270, 330)
PILLAR_X = 356
QIN = (250, 545)
STAGE = (760, 150, 960, 380)
PTABLE = (870, 540)
ALTAR = (576, 500)
CANDLE = (500, 452)


def ov(name, x0, y0, w, h, bg='M9_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def door_leaves(s, masks=False):
    x0, y0, x1, y1 = DOOR
    mid = (x0 + x1) / 2
    for a, b in ((x0 + 8, mid - 1), (mid + 1, x1 - 8)):
        s.rect(a, y0 + 8, b - a, y1 - y0 - 8, s.lin([(0, '#5a3424'), (1, '#3a2218')], 0, 0, 1, 0))
        for yy in (y0 + 40, y0 + 220):
            s.rect(a + 10, yy, b - a - 20, 90 if yy < 300 else 120, '#4a2a1c')
            s.outline([(a + 10, yy), (b - 10, yy), (b - 10, yy + (90 if yy < 300 else 120)), (a + 10, yy + (90 if yy < 300 else 120))], 1.6, INK, 0.8)
        s.outline([(a, y0 + 8), (b, y0 + 8), (b, y1), (a, y1)], 2.4, INK, 0.95)
    # carved cloud scrolls round the two face hollows
    for hx, hy in HOLLOWS:
        face = ellipse_pts(hx, hy, 30, 38, 14)
        s.path(smooth(face), '#140c08')
        s.outline(face, 2.6, '#8a7a50', 0.9, True, 2)
        s.brush([(hx - 40, hy - 44), (hx - 28, hy - 54), (hx - 14, hy - 48)], 2, '#8a7a50', 0.8)
        s.brush([(hx + 40, hy + 44), (hx + 28, hy + 54), (hx + 14, hy + 48)], 2, '#8a7a50', 0.8)
    for sx in (-1, 1):
        s.ell(mid + sx * 10, 330, 5, 5, '#8a7a50')
        s.outline(ellipse_pts(mid + sx * 10, 330, 9, 9, 10), 1.8, '#8a7a50', 0.9, True, 1)


def alcove(s):
    x0, y0, x1, y1 = DOOR
    s.rect(x0, y0, x1 - x0, y1 - y0, '#1a120e')
    s.rect(x0, y0, x1 - x0, y1 - y0, s.rad([(0, '#6a5a40', 0.5), (1, '#1a120e', 0)], 0.5, 0.5, 0.6))
    s.rect(x0 + 10, 390, x1 - x0 - 20, 50, '#3a2418')
    s.outline([(x0 + 10, 390), (x1 - 10, 390), (x1 - 10, 440), (x0 + 10, 440)], 2, INK, 0.9)


def background():
    s = R.BgSVG(W, H, 910)
    s.rect(0, 0, W, H, '#2a2220')
    # back wall and side walls in a shallow box
    s.rect(0, 60, W, FLOOR - 60, s.lin([(0, '#8a7a60'), (1, '#6a5a48')]))
    R.stains(s, 0, 60, W, FLOOR - 60, 911, 10)
    s.path(poly([(0, 0), (120, 60), (120, FLOOR), (0, 560)]), '#5a4a3a')
    s.path(poly([(W, 0), (1016, 60), (1016, FLOOR), (W, 560)]), '#5a4a3a')
    # ceiling beams
    s.rect(0, 0, W, 60, '#3a2418')
    for x in range(40, W, 150):
        s.rect(x, 0, 34, 70, '#4a2e22')
        s.outline([(x, 0), (x + 34, 0), (x + 34, 70), (x, 70)], 1.6, INK, 0.8)
    s.rect(0, 60, W, 14, '#6e4a3a')
    _ink.lattice(s, 0, 62, W, 10, '#4a4a3a', '#8a7a60', 10, None, 'fret', 1.2)
    # floor
    s.rect(0, FLOOR, W, H - FLOOR, s.lin([(0, '#4a3a2c'), (1, '#6a5440')]))
    ls = []
    for i in range(-20, 40):
        xb = 568 + (i - 10) * 70
        xt = 568 + (xb - 568) * 0.45
        ls.append('M%s,%sL%s,%s' % (f(xt), f(FLOOR), f(xb), f(H)))
    s.line(''.join(ls), INK, 1.2, 0.35)
    s.brush([(0, FLOOR), (W, FLOOR)], 2.4, INK, 0.85, n=1)
    # side windows with rain behind torn paper
    for wx in (20, 1030):
        s.rect(wx, 140, 80, 180, '#2a3448')
        R.rain(s, wx, 140, wx + 80, 320, 20, wx, 0.5)
        _ink.lattice(s, wx, 140, 80, 180, '#3a2418', '#6a6a68', 16, None, 'grid', 1.6)
        R.tear(s, wx, 140, 80, 180, wx + 1)
    # pillars
    for x in (140, PILLAR_X, 730, 1000):
        _ink.pillar(s, x, 60, FLOOR, 24, '#7a4a3a')
        s.brush([(x - 12, 60), (x - 12, FLOOR)], 2, INK, 0.8, n=1)
        s.brush([(x + 12, 60), (x + 12, FLOOR)], 2, INK, 0.8, n=1)
        s.rect(x - 18, FLOOR - 14, 36, 14, '#6a6458')
    # the pillar's firecracker string hangs from a nail; a crack shows its hollow
    s.brush([(PILLAR_X + 2, 250), (PILLAR_X - 2, 300), (PILLAR_X + 3, 340)], 2, '#140c08', 0.9)
    for j in range(10):
        yy = 170 + j * 12
        s.rect(PILLAR_X - 6 + (4 if j % 2 else -4), yy, 12, 10, '#a03a2a')
        s.outline([(PILLAR_X - 6 + (4 if j % 2 else -4), yy), (PILLAR_X + 6 + (4 if j % 2 else -4), yy), (PILLAR_X + 6 + (4 if j % 2 else -4), yy + 10), (PILLAR_X - 6 + (4 if j % 2 else -4), yy + 10)], 1, INK, 0.8)
    s.brush([(PILLAR_X, 150), (PILLAR_X, 300)], 1.6, '#c8a050', 0.9, n=1)
    s.ell(PILLAR_X, 150, 3, 3, '#8a8684')
    # the lamp niche with the ball board in it
    x0, y0, x1, y1 = NICHE
    s.path('M%s,%s L%s,%s L%s,%s A%s,%s 0 0 0 %s,%s Z' % (f(x0), f(y1), f(x1), f(y1), f(x1), f(y0 + 40), f((x1 - x0) / 2), f(40), f(x0), f(y0 + 40)), '#1a100c')
    s.ell((x0 + x1) / 2, 264, 48, 48, '#6a4a30')
    s.outline(ellipse_pts((x0 + x1) / 2, 264, 48, 48, 14), 2.4, INK, 0.9, True, 2)
    for a in range(6):
        s.ell((x0 + x1) / 2 + 30 * math.cos(a), 264 + 30 * math.sin(a), 6, 6, '#2a1a12')
    s.rect(x0 - 10, y1, x1 - x0 + 20, 12, '#6a5a48')
    s.outline([(x0 - 10, y1), (x1 + 10, y1), (x1 + 10, y1 + 12), (x0 - 10, y1 + 12)], 2, INK, 0.9)
    s.brush([(x0, y1), (x0, y0 + 40), (x0 + 20, y0 + 6), ((x0 + x1) / 2, y0), (x1 - 20, y0 + 6), (x1, y0 + 40), (x1, y1)], 2.6, INK, 0.9)
    # grandfather's mask door and its frame
    alcove(s)
    x0, y0, x1, y1 = DOOR
    s.rect(x0 - 16, y0 - 20, x1 - x0 + 32, 20, '#4a2e22')
    s.rect(x0 - 16, y0 - 20, 16, y1 - y0 + 20, '#4a2e22')
    s.rect(x1, y0 - 20, 16, y1 - y0 + 20, '#4a2e22')
    s.outline([(x0 - 16, y0 - 20), (x1 + 16, y0 - 20), (x1 + 16, y1), (x0 - 16, y1)], 3, INK)
    s.outline([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], 2.4, INK, 0.9)
    # the shadow-puppet stage: a roofed frame with a paper screen, rods below
    x0, y0, x1, y1 = STAGE
    s.rect(x0, y0 + 30, x1 - x0, y1 - y0 - 30, '#4a2e22')
    s.rect(x0 + 14, y0 + 44, x1 - x0 - 28, 150, '#d8c8a0')
    s.rect(x0 + 14, y0 + 44, x1 - x0 - 28, 150, s.rad([(0, '#fff0c0', 0.5), (1, '#d8c8a0', 0)]))
    for px, kind in ((x0 + 56, 0), (x0 + 100, 1), (x0 + 144, 2)):
        s.path(blob(px, y0 + 130, 12, 30, 8, 0.2), INK, 0.55, 1.5)
        s.ell(px, y0 + 92, 9, 10, INK, 0.55, 1)
    s.outline([(x0 + 14, y0 + 44), (x1 - 14, y0 + 44), (x1 - 14, y0 + 194), (x0 + 14, y0 + 194)], 2.2, INK, 0.9)
    s.outline([(x0, y0 + 30), (x1, y0 + 30), (x1, y1), (x0, y1)], 2.6, INK)
    _ink.roof(s, x0 + 10, x1 - 10, y0, y0 + 34, R.TILE, R.TILE_D, 10, 16, 6, far=True)
    for px in (x0 + 56, x0 + 100, x0 + 144):
        s.brush([(px, y0 + 194), (px, y1 - 6)], 2.4, '#8a6a44', 1, n=1)
    # the zither on its low table (front left)
    cx, cy = QIN
    shadow(s, cx + 10, cy + 50, 150, 12, 0.45)
    tt = [(cx - 150, cy - 10), (cx + 150, cy - 10), (cx + 170, cy + 14), (cx - 170, cy + 14)]
    s.path(poly(tt), '#5a3a2a')
    s.outline(tt, 2.6, INK)
    s.rect(cx - 166, cy + 14, 332, 20, '#4a2e22')
    s.outline([(cx - 166, cy + 14), (cx + 166, cy + 14), (cx + 166, cy + 34), (cx - 166, cy + 34)], 2.2, INK)
    for x in (cx - 156, cx + 156):
        s.rect(x - 6, cy + 34, 12, 30, '#3a2418')
    q = [(cx - 136, cy - 20), (cx + 130, cy - 28), (cx + 140, cy - 12), (cx - 130, cy - 2)]
    s.path(smooth(q), s.lin([(0, '#6a4a30'), (1, '#3a2418')]))
    s.outline(q, 2.6, INK, 0.95, True, 2)
    for i in range(7):
        s.brush([(cx - 112, cy - 18 + i * 2.2), (cx + 116, cy - 26 + i * 2.2)], 0.8, '#e0d0a0', 0.8, n=1)
    for i in range(13):
        s.ell(cx - 100 + i * 16, cy - 26 + i * 0.1 - i * 0.4, 1.6, 1.6, '#e0d0a0', 0.8)
    # the puppet table (front right): a small table with a folding screen
    cx, cy = PTABLE
    shadow(s, cx + 8, cy + 54, 110, 12, 0.45)
    tt = [(cx - 100, cy - 10), (cx + 100, cy - 10), (cx + 112, cy + 12), (cx - 112, cy + 12)]
    s.path(poly(tt), '#5a3a2a')
    s.outline(tt, 2.6, INK)
    s.rect(cx - 110, cy + 12, 220, 18, '#4a2e22')
    s.outline([(cx - 110, cy + 12), (cx + 110, cy + 12), (cx + 110, cy + 30), (cx - 110, cy + 30)], 2.2, INK)
    for x in (cx - 100, cx + 100):
        s.rect(x - 6, cy + 30, 12, 34, '#3a2418')
    scr = [(cx - 80, cy - 120), (cx + 80, cy - 120), (cx + 80, cy - 12), (cx - 80, cy - 12)]
    s.path(poly(scr), '#c8b890')
    s.rect(cx - 80, cy - 120, 160, 108, s.rad([(0, '#fff0c0', 0.4), (1, '#c8b890', 0)]))
    s.outline(scr, 2.6, '#3a2418')
    s.brush([(cx, cy - 120), (cx, cy - 12)], 2, '#3a2418', 0.8, n=1)
    # the offering table before the door, with a candle
    cx, cy = ALTAR
    shadow(s, cx + 8, cy + 60, 140, 12, 0.45)
    tt = [(cx - 130, cy - 40), (cx + 130, cy - 40), (cx + 140, cy - 22), (cx - 140, cy - 22)]
    s.path(poly(tt), '#6a3a2e')
    s.outline(tt, 2.6, INK)
    s.rect(cx - 136, cy - 22, 272, 70, '#4a2a20')
    s.rect(cx - 120, cy - 12, 240, 50, '#5a3428')
    s.outline([(cx - 136, cy - 22), (cx + 136, cy - 22), (cx + 136, cy + 48), (cx - 136, cy + 48)], 2.6, INK)
    for x in (cx - 130, cx + 130):
        s.rect(x - 7, cy + 48, 14, 20, '#3a2418')
    x, y = CANDLE
    s.rect(x - 8, y, 16, 36, '#c8b8a0')
    s.outline([(x - 8, y), (x + 8, y), (x + 8, y + 36), (x - 8, y + 36)], 1.8, INK, 0.9)
    s.ell(x, y + 38, 18, 5, '#8a6a44')
    s.brush([(x, y), (x, y - 6)], 1.4, INK, 1, n=1)
    s.path(blob(x + 1, y + 2, 5, 2.4, 6, 0.2), '#e8dcc0')
    s.ell(650, 456, 28, 10, '#5a544c')
    s.outline(ellipse_pts(650, 456, 28, 10, 10), 1.8, INK, 0.9, True, 1)
    for i in range(3):
        s.brush([(640 + i * 10, 452), (642 + i * 10, 420)], 1, '#8a7a60', 0.8, n=1)
    # grandfather's plaque over the door (its brushwork faded past reading), cobwebs in the beams
    s.rect(486, 82, 180, 36, '#3a2418', rx=4)
    s.rect(492, 88, 168, 24, '#4a2e22', rx=3)
    s.outline([(486, 82), (666, 82), (666, 118), (486, 118)], 2.4, INK, 0.9)
    rr = random.Random(916)
    for i in range(4):
        x = 510 + i * 36
        s.brush([(x, 92), (x + rr.uniform(4, 10), 100), (x - 2, 106)], 2.4, '#8a7a50', 0.6, t0=0.1, t1=0.4)
    for cx, sx in ((140, 1), (1000, -1)):
        for a in range(5):
            s.brush([(cx, 74), (cx + sx * 60 * math.cos(a * 0.38), 74 + 60 * math.sin(a * 0.38))], 0.8, '#d8ccb0', 0.45, n=1)
        for r_ in (20, 36, 52):
            s.line('M%s,74 Q%s,%s %s,%s' % (f(cx + sx * r_), f(cx + sx * r_ * 0.8), f(74 + r_ * 0.5), f(cx + sx * r_ * 0.3), f(74 + r_ * 0.95)), '#d8ccb0', 0.7, 0.4)
    # a leak in the roof dripping onto the floor by the zither
    R.rain(s, 410, 74, 420, 600, 6, 917, 0.45, 0.0)
    R.puddle(s, 300, 620, 110, 12, 912)
    R.puddle(s, 1000, 610, 70, 10, 913)
    R.cracks(s, 130, 80, 1000, 420, 6, 914, 0.4)
    R.night_wash(s, W, H, 0.4)
    R.own_light(s, [(576, 290, 170), (860, 265, 140), (PTABLE[0], PTABLE[1] - 40, 120), (QIN[0], QIN[1], 150), (PILLAR_X, 230, 70)], op=0.1)
    glow(s, CANDLE[0], CANDLE[1], 220, '#e2b76a', 0.22)
    glow(s, 210, 264, 120, '#e2b76a', 0.12)
    R.dust(s, 30, 200, 100, 900, 430, 915)
    return s


def scene_parts():
    s = ov('M9_Flash', 0, 0, W, H)
    s.rect(0, 0, W, H, '#e8eef8', 0.25)
    for wx in (20, 1030):
        s.rect(wx, 140, 80, 180, '#f4f8ff', 0.9)
        s.path(poly([(wx, 140), (wx + 80, 140), (wx + 80 + (300 if wx < 500 else -300), 640), (wx + (300 if wx < 500 else -300), 640)]), '#e8eef8', 0.3, 12)
    s.save(G + 'M9_Flash.svg')
    x0, y0, x1, y1 = DOOR
    s = ov('M9_DoorClose', x0, y0, x1 - x0, y1 - y0, seed=920)
    door_leaves(s)
    s.save(G + 'M9_DoorClose.svg')
    for i, (hx, hy) in enumerate(HOLLOWS):
        nm = 'M9_DoorMask' + ('Left' if i == 0 else 'Right')
        s = ov(nm, hx - 32, hy - 40, 64, 80, seed=921 + i)
        IL.mask(s, hx, hy - 2, 0.66, i == 1)
        s.save(G + nm + '.svg')
    x, y = CANDLE
    s = ov('M9_CandleFire', x - 20, y - 34, 40, 40, seed=923)
    glow(s, x, y - 14, 20, '#ffc46a', 0.6)
    fl = [(x, y - 30), (x + 5, y - 14), (x, y - 5), (x - 5, y - 14)]
    s.path(smooth(fl), s.lin([(0, '#fff4c0'), (1, OCHREL)]))
    s.save(G + 'M9_CandleFire.svg')
    meta(G + 'M9_CandleFire.json', [0.5, 0.1])
    s = ov('M9_Light', 0, 40, 700, 560, seed=924)
    glow(s, 210, 260, 230, '#e2b76a', 0.35)
    glow(s, 500, 430, 200, '#e2b76a', 0.3)
    s.save(G + 'M9_Light.svg')
    # behind the door: grandfather's portrait (left) and the painting of the house (right, tappable)
    s = ov('M9_Paint', x0 + 14, y0 + 20, 90, 250, seed=925)
    scroll(s, x0 + 59, y0 + 145, 74, 230, 'portrait')
    s.save(G + 'M9_Paint.svg')
    s = ov('M9_Paint2', x1 - 104, y0 + 20, 90, 250, seed=926)
    scroll(s, x1 - 59, y0 + 145, 74, 230, 'house')
    s.save(G + 'M9_Paint2.svg')
    s = ov('M9_Jigsaw2Board', (x0 + x1) / 2 - 40, 300, 80, 90, seed=927)
    IL.frame_empty(s, (x0 + x1) / 2, 348, 0.55, WHITE)
    s.save(G + 'M9_Jigsaw2Board.svg')
    cx, cy = ALTAR
    s = ov('M9_Box', cx - 10, cy - 84, 110, 76, seed=928)
    IL.sweets_box(s, cx + 40, cy - 52, 0.6)
    s.save(G + 'M9_Box.svg')
    place(GRP, 'M9_DoorTrigger', 'M9_Bg', (x0 + x1) / 2, (y0 + y1) / 2, 'the door\'s tap area (opens Pop9_DoorLock), %d x %d' % (x1 - x0, y1 - y0))
    place(GRP, 'M9_BallsHotspot', 'M9_Bg', 210, 264, 'the lamp niche with the ball board (Pop9_Balls), about 120 x 140')
    place(GRP, 'M9_FirecrackersHotspot', 'M9_Bg', PILLAR_X, 230, 'the firecracker string on the pillar (Pop9_Firecrackers), about 50 x 180')
    place(GRP, 'M9_QinHotspot', 'M9_Bg', QIN[0], QIN[1], 'the zither on its table (Pop9_PlayQin), about 320 x 90')
    place(GRP, 'M9_StageHotspot', 'M9_Bg', 860, 265, 'the shadow-puppet stage (Pop9_ShadowPlay), about 200 x 230')
    place(GRP, 'M9_TableHotspot', 'M9_Bg', PTABLE[0], PTABLE[1] - 50, 'the puppet table (Pop9_Table), about 220 x 170')


def scroll(s, cx, cy, w, h, kind):
    x0, y0 = cx - w / 2, cy - h / 2
    s.rect(x0 - 4, y0, w + 8, 10, '#3a2418')
    s.rect(x0, y0 + 10, w, h - 20, '#d8ccb0')
    s.rect(x0 + 6, y0 + 20, w - 12, h - 44, '#e8dcc0')
    if kind == 'portrait':
        s.path(smooth([(cx - 22, y0 + 200), (cx - 18, y0 + 110), (cx, y0 + 96), (cx + 18, y0 + 110), (cx + 22, y0 + 200)]), '#4a4a5a', 0.9)
        s.ell(cx, y0 + 80, 12, 15, '#d8c0a0')
        s.outline(ellipse_pts(cx, y0 + 80, 12, 15, 10), 1.4, INK, 0.9, True, 1)
        s.brush([(cx - 6, y0 + 92), (cx, y0 + 110), (cx + 6, y0 + 92)], 1.6, '#e8e8e8', 0.9)
        s.path(poly([(cx - 14, y0 + 66), (cx + 14, y0 + 66), (cx + 10, y0 + 56), (cx - 10, y0 + 56)]), INK)
    else:
        s.brush([(x0 + 10, y0 + 150), (cx, y0 + 120), (x0 + w - 10, y0 + 150)], 3, '#6a7470', 0.9)
        s.rect(cx - 22, y0 + 150, 44, 40, '#c8b890')
        s.rect(cx - 6, y0 + 166, 12, 24, '#7a4a3a')
        s.brush([(x0 + 10, y0 + 60), (x0 + 30, y0 + 40), (x0 + 50, y0 + 50)], 2, INKW, 0.7)
        s.ell(x0 + w - 20, y0 + 44, 8, 8, '#e8c880', 0.8)
    s.rect(x0 - 4, y0 + h - 10, w + 8, 10, '#3a2418')
    s.outline([(x0, y0 + 10), (x0 + w, y0 + 10), (x0 + w, y0 + h - 10), (x0, y0 + h - 10)], 2, INK, 0.9)


BALL_POS = [(0, 120), (125, 20), (80, -125), (-80, -125), (-125, 20), (0, -5)]
BALL_C = (390, 240)
BALL_EDGES = [(0, 1), (0, 4), (0, 5), (1, 2), (2, 3), (2, 5), (3, 4), (3, 5)]


def bpos(p):
    ax, ay = BALL_POS[p]
    return BALL_C[0] + ax, BALL_C[1] - ay


def moon_ball(s, cx, cy, r, phase, water=False):
    s.ell(cx + 3, cy + r * 0.9, r * 0.9, r * 0.25, INK, 0.4, 2)
    s.ell(cx, cy, r, r, s.rad([(0, '#f0f4f8' if water else '#e8e0cc'), (1, '#8aa8c8' if water else '#a89a80')], 0.38, 0.32, 0.7))
    if water:
        s.ell(cx - r * 0.3, cy - r * 0.35, r * 0.3, r * 0.18, WHITE, 0.8)
        s.brush([(cx - r * 0.6, cy + r * 0.2), (cx, cy + r * 0.35), (cx + r * 0.6, cy + r * 0.2)], 1.4, INDIGO, 0.6)
    else:
        rr = r * 0.62
        if phase == 0:
            s.ell(cx, cy, rr, rr, '#2a2420')
        elif phase == 1:
            s.ell(cx, cy, rr, rr, '#2a2420')
            s.path('M%s,%s a%s,%s 0 0 1 0,%s a%s,%s 0 0 0 0,%s Z' % (f(cx), f(cy - rr), f(rr), f(rr), f(2 * rr), f(rr * 0.6), f(rr), f(-2 * rr)), '#f0e0a0')
        elif phase == 2:
            s.ell(cx, cy, rr, rr, '#2a2420')
            s.path('M%s,%s a%s,%s 0 0 1 0,%s Z' % (f(cx), f(cy - rr), f(rr), f(rr), f(2 * rr)), '#f0e0a0')
        else:
            s.ell(cx, cy, rr, rr, '#f0e0a0')
            s.path('M%s,%s a%s,%s 0 0 0 0,%s a%s,%s 0 0 1 0,%s Z' % (f(cx), f(cy - rr), f(rr), f(rr), f(2 * rr), f(rr * 0.5), f(rr), f(-2 * rr)), '#2a2420')
        s.outline(ellipse_pts(cx, cy, rr, rr, 12), 1.4, INK, 0.7, True, 1)
    s.outline(ellipse_pts(cx, cy, r, r, 14), 2.8, INK, 0.95, True, 2)


def balls_pop():
    s = SVG(POP_W, POP_H, 930)
    R.pop_ground(s, '#3a2a20', '#1a120e')
    s.path('M150,480 L150,120 A240,110 0 0 1 630,120 L630,480 Z', '#140c08')
    s.ell(BALL_C[0], BALL_C[1], 190, 190, s.rad([(0, '#8a6a44'), (1, '#5a3a24')], 0.4, 0.35, 0.7))
    s.outline(ellipse_pts(BALL_C[0], BALL_C[1], 190, 190, 20), 4, INK, 0.95, True, 3)
    for a, b in BALL_EDGES:
        pa, pb = bpos(a), bpos(b)
        s.brush([pa, pb], 16, '#3a2418', 1, t0=0.02, t1=0.02)
        s.brush([pa, pb], 2, INK, 0.6, t0=0.05, t1=0.05)
    for p in range(6):
        x, y = bpos(p)
        s.ell(x, y, 34, 34, '#2a1a10')
        s.outline(ellipse_pts(x, y, 34, 34, 14), 2.4, OCHRE, 0.8, True, 2)
    # the lamp hole at the top where the water ball is set
    s.ell(390, 60, 40, 18, '#0e0806')
    s.outline(ellipse_pts(390, 60, 40, 18, 12), 2.2, OCHRE, 0.8, True, 1)
    R.night_wash(s, POP_W, POP_H, 0.15)
    s.save(G + 'Pop9_Balls_Bg.svg')
    for k in range(4):
        s = SVG(72, 72, 931 + k)
        moon_ball(s, 36, 34, 30, k)
        s.save(G + 'Pop9_Balls_Ball%d.svg' % k)
    s = SVG(72, 72, 935)
    moon_ball(s, 36, 34, 30, 4, True)
    s.save(G + 'Pop9_Balls_WaterBall.svg')
    s = SVG(72, 72, 936)
    s.ell(36, 36, 30, 30, '#0e0806', 0.7)
    s.outline(ellipse_pts(36, 36, 30, 30, 14), 2, '#8a7a50', 0.7, True, 3, 0.5)
    s.save(G + 'Pop9_Balls_Empty.svg')
    # the board swung open: the niche behind it, lamp-lit
    s = SVG(400, 400, 937)
    s.ell(200, 200, 190, 190, '#140c08')
    s.ell(200, 200, 170, 170, s.rad([(0, '#6a4a2a', 0.9), (1, '#140c08', 1)]))
    s.outline(ellipse_pts(200, 200, 190, 190, 20), 4, INK, 0.95, True, 3)
    s.path(poly([(360, 80), (398, 60), (398, 340), (360, 320)]), '#5a3a24')
    s.outline([(360, 80), (398, 60), (398, 340), (360, 320)], 2.4, INK)
    s.save(G + 'Pop9_Balls_Open.svg')
    s = SVG(150, 230, 938)
    glow(s, 75, 110, 75, '#ffc46a', 0.4)
    IL.puppet(s, 75, 100, 1.0, 'warrior')
    s.save(G + 'Pop9_Balls_Fire.svg')
    for p in range(6):
        place(GRP, 'Pop9_Balls_Pos%d' % p, 'Pop9_Balls_Bg', *bpos(p), note='board position %d (anchored %s from the board centre (390, 240), y up)' % (p, BALL_POS[p]))
    place(GRP, 'Pop9_Balls_SetBall', 'Pop9_Balls_Bg', 390, 60, 'where the water ball is set (the lamp hole)')
    place(GRP, 'Pop9_Balls_Open', 'Pop9_Balls_Bg', 390, 240)
    place(GRP, 'Pop9_Balls_Fire', 'Pop9_Balls_Bg', 390, 240, 'the warrior puppet in the lamp-lit niche')


def door_lock_pop():
    s = SVG(POP_W, POP_H, 940)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#5a3424'), (1, '#3a2218')], 0, 0, 1, 0))
    s.rect(386, 0, 8, POP_H, '#1a100c')
    for hx in (230, 550):
        s.rect(hx - 130, 40, 260, 400, '#4a2a1c')
        s.outline([(hx - 130, 40), (hx + 130, 40), (hx + 130, 440), (hx - 130, 440)], 2.4, INK, 0.9)
        face = ellipse_pts(hx, 240, 84, 106, 18)
        s.path(smooth(face), '#140c08')
        s.outline(face, 4, '#8a7a50', 0.95, True, 3)
        for sy in (-1, 1):
            s.brush([(hx - 110 * sy, 240 - 130 * sy), (hx - 80 * sy, 240 - 150 * sy), (hx - 40 * sy, 240 - 136 * sy)], 3, '#8a7a50', 0.9)
    R.stains(s, 0, 0, POP_W, 200, 941, 4)
    R.night_wash(s, POP_W, POP_H, 0.2)
    glow(s, 120, 100, 300, '#e2b76a', 0.12)
    s.save(G + 'Pop9_DoorLock_Bg.svg')
    for i, nm in enumerate(('Pop9_DoorLock_MaskLeft', 'Pop9_DoorLock_MaskRight')):
        s = SVG(200, 240, 942 + i)
        IL.mask(s, 100, 116, 1.9, i == 1)
        s.save(G + nm + '.svg')
        place(GRP, nm, 'Pop9_DoorLock_Bg', (230, 550)[i], 240)


def firecrackers_pop():
    s = SVG(POP_W, POP_H, 950)
    s.rect(0, 0, POP_W, POP_H, '#6a5a48')
    R.stains(s, 0, 0, POP_W, POP_H, 951, 6)
    g = s.lin([(0, '#a0604c'), (0.35, '#7a4a3a'), (1, '#4a2a20')], 0, 0, 1, 0)
    s.rect(260, 0, 260, POP_H, g)
    s.brush([(260, 0), (260, POP_H)], 3, INK, 0.9, n=1)
    s.brush([(520, 0), (520, POP_H)], 3, INK, 0.9, n=1)
    R.cracks(s, 280, 20, 500, 460, 5, 952)
    # the hollow in the pillar (hidden by the string until the blast opens it)
    hol = [(330, 250), (450, 246), (456, 400), (326, 404)]
    s.path(poly(hol), '#140c08')
    s.outline(hol, 2.4, INK)
    s.brush([(330, 250), (350, 236), (390, 244), (430, 232), (450, 246)], 2, INK, 0.8)
    s.ell(390, 60, 6, 6, '#8a8684')
    R.night_wash(s, POP_W, POP_H, 0.2)
    s.save(G + 'Pop9_Firecrackers_Bg.svg')
    s = SVG(160, 420, 953)
    s.brush([(80, 6), (80, 400)], 2.4, '#c8a050', 1, n=1)
    r = random.Random(954)
    for j in range(14):
        yy = 40 + j * 25
        for sx in (-1, 1):
            cx = 80 + sx * 22
            rot = sx * 0.4
            p = [(cx - 8, yy - 14), (cx + 8, yy - 14), (cx + 8, yy + 14), (cx - 8, yy + 14)]
            p = [(cx + (x - cx) * math.cos(rot) - (y - yy) * math.sin(rot), yy + (x - cx) * math.sin(rot) + (y - yy) * math.cos(rot)) for x, y in p]
            s.path(poly(p), s.lin([(0, '#c8503a'), (1, '#8a2a1e')], 0, 0, 1, 0))
            s.outline(p, 1.6, INK, 0.9)
    s.brush([(80, 400), (86, 414)], 2, INK, 1, n=1)
    s.save(G + 'Pop9_Firecrackers_String.svg')
    place(GRP, 'Pop9_Firecrackers_String', 'Pop9_Firecrackers_Bg', 390, 270)
    for i in range(2):
        s = SVG(90, 76, 955 + i)
        M1.jigsaw_piece(s, 45, 38, 0.8, '#d8ccb0', 'spring')
        s.save(G + 'Pop9_Firecrackers_PaintPiece%d.svg' % i)
        place(GRP, 'Pop9_Firecrackers_PaintPiece%d' % i, 'Pop9_Firecrackers_Bg', (360, 420)[i], (310, 350)[i])


STRING_X = [270 + i * 40 for i in range(7)]


def qin_pops():
    s = SVG(POP_W, POP_H, 960)
    R.pop_ground(s, '#4a3424', '#2a1a12')
    s.rect(120, 0, 540, POP_H, s.lin([(0, '#6a4a34'), (0.5, '#5a3a2a'), (1, '#4a2e22')], 0, 0, 1, 0))
    r = random.Random(965)
    for i in range(14):
        x = 130 + i * 38 + r.uniform(-6, 6)
        s.brush([(x, 0), (x + r.uniform(-8, 8), POP_H)], 0.9, INK, 0.25, wob=0.6)
    s.outline([(120, -4), (660, -4), (660, 484), (120, 484)], 3, INK)
    # a brocade runner under the zither and the incense burner at the table's end
    s.rect(190, 0, 400, POP_H, '#6a3a4a', 0.55)
    for y in range(20, POP_H, 40):
        s.path('M%d,%dl10,-10l10,10l-10,10Z' % (380, y), OCHREL, 0.35)
    s.ell(705, 400, 40, 14, '#3a3430')
    bur = [(672, 340), (738, 340), (730, 396), (680, 396)]
    s.path(poly(bur), s.lin([(0, '#8a7a50'), (1, '#4a3a24')], 0, 0, 1, 0))
    s.outline(bur, 2.4, INK)
    for i in range(3):
        s.brush([(695 + i * 10, 340), (690 + i * 12, 260), (700 + i * 8, 180)], 1.2, '#c8c0b0', 0.35, wob=0.8)
    glow(s, 80, 80, 200, '#e2b76a', 0.18)
    R.night_wash(s, POP_W, POP_H, 0.15)
    s.save(G + 'Pop9_PlayQin_Bg.svg')
    # the zither lies along the table, head at the top; seven strings 0-6 from the left
    s = SVG(340, 470, 961)
    body = [(40, 10), (300, 10), (320, 60), (310, 440), (280, 462), (60, 462), (30, 440), (20, 60)]
    s.path(smooth(body), s.lin([(0, '#7a5030'), (1, '#3a2418')], 0, 0, 1, 0))
    s.outline(body, 4, INK, 0.95, True, 3)
    s.rect(40, 40, 260, 14, '#d8c8a0')
    s.rect(40, 420, 260, 14, '#d8c8a0')
    for j in range(13):
        s.ell(20 + 5, 80 + j * 26, 3, 3, '#e8dcc0')
    s.save(G + 'Pop9_PlayQin_Qin.svg')
    place(GRP, 'Pop9_PlayQin_Qin', 'Pop9_PlayQin_Bg', 390, 240)
    s = SVG(12, 380, 962)
    s.rect(4.5, 0, 3, 380, '#f0e4c0')
    s.rect(7, 0, 1.2, 380, '#8a7a50', 0.8)
    s.save(G + 'Pop9_PlayQin_String.svg')
    meta(G + 'Pop9_PlayQin_String.json', [0.5, 0.5])
    for i, x in enumerate(STRING_X):
        place(GRP, 'Pop9_PlayQin_String%d' % i, 'Pop9_PlayQin_Bg', x, 240, 'string %d (the same picture for all seven)' % i)
    s = SVG(POP_W, POP_H, 963)
    R.pop_ground(s, '#4a3424', '#2a1a12')
    top = [(60, 60), (720, 60), (750, 200), (30, 200)]
    s.path(poly(top), s.lin([(0, '#6a4a30'), (1, '#4a2e22')]))
    s.outline(top, 3.4, INK)
    s.rect(40, 200, 700, 260, '#3a2418')
    s.outline([(40, 200), (740, 200), (740, 460), (40, 460)], 3.4, INK)
    dr = [(200, 240), (580, 240), (640, 300), (140, 300)]
    s.path(poly(dr), '#1a100a')
    s.path(poly([(140, 300), (640, 300), (640, 420), (140, 420)]), '#5a3a2a')
    s.outline([(140, 300), (640, 300), (640, 420), (140, 420)], 3, INK)
    s.outline(dr, 2.4, INK)
    s.ell(390, 360, 10, 10, '#8a7a50')
    s.path(smooth([(90, 140), (380, 90), (700, 130), (690, 160), (380, 130), (100, 170)]), '#5a3a24')
    s.outline([(90, 140), (380, 90), (700, 130), (690, 160), (380, 130), (100, 170)], 2.4, INK, 0.9, True, 2)
    R.night_wash(s, POP_W, POP_H, 0.15)
    s.save(G + 'Pop9_TableQin_Bg.svg')
    s = SVG(90, 150, 964)
    IL.talisman(s, 45, 72, 1.0, 3)
    s.save(G + 'Pop9_TableQin_Paper.svg')
    place(GRP, 'Pop9_TableQin_Paper', 'Pop9_TableQin_Bg', 390, 268, 'lies in the open drawer')


def shadow_pops():
    s = SVG(POP_W, POP_H, 970)
    R.pop_ground(s, '#3a2a20', '#1a120e')
    s.rect(60, 20, 660, 330, '#4a2e22')
    s.rect(90, 44, 600, 280, '#e8d8a8')
    s.rect(90, 44, 600, 280, s.rad([(0, '#fff4c8', 0.9), (1, '#c8a870', 0.2)]))
    s.outline([(90, 44), (690, 44), (690, 324), (90, 324)], 3, INK)
    s.outline([(60, 20), (720, 20), (720, 350), (60, 350)], 3.4, INK)
    for i in range(3):
        y = 380 + i * 32
        s.rect(150, y - 6, 480, 12, '#1a100a')
        s.outline([(150, y - 6), (630, y - 6), (630, y + 6), (150, y + 6)], 1.6, OCHRE, 0.7)
    R.night_wash(s, POP_W, POP_H, 0.12)
    s.save(G + 'Pop9_ShadowPlay_Bg.svg')
    s = SVG(24, 200, 971)
    s.rect(9, 0, 6, 200, s.lin([(0, '#a07a4a'), (1, '#5a3a24')], 0, 0, 1, 0))
    s.outline([(9, 0), (15, 0), (15, 200), (9, 200)], 1.4, INK, 0.9)
    s.ell(12, 190, 9, 9, OCHRE)
    s.outline(ellipse_pts(12, 190, 9, 9, 8), 1.4, INK, 0.9, True, 1)
    s.save(G + 'Pop9_ShadowPlay_Rod.svg')
    meta(G + 'Pop9_ShadowPlay_Rod.json', [0.5, 0.0])
    for i, kind in enumerate(('warrior', 'woman', 'scholar')):
        s = SVG(110, 170, 972 + i)
        silhouette(s, 55, 85, kind)
        s.save(G + 'Pop9_ShadowPlay_Figure%d.svg' % i)
    # the painted backdrop hiding the lower right of the screen (falls away when solved)
    s = SVG(260, 170, 975)
    bd = [(4, 40), (60, 10), (140, 30), (200, 4), (256, 30), (256, 166), (4, 166)]
    s.path(poly(bd), s.lin([(0, '#8a9a88'), (1, '#4a5a4c')]))
    s.brush([(20, 140), (90, 70), (150, 110), (240, 50)], 4, '#2f3c34', 0.8)
    s.outline(bd, 2.4, INK, 0.9, True, 3)
    s.save(G + 'Pop9_ShadowPlay_Dump.svg')
    s = SVG(90, 150, 976)
    IL.talisman(s, 45, 72, 1.0, 5)
    s.save(G + 'Pop9_ShadowPlay_Paper.svg')
    for i in range(3):
        place(GRP, 'Pop9_ShadowPlay_Rod%d' % i, 'Pop9_ShadowPlay_Bg', 390, 380 + i * 32 - 100 + 100, 'rod %d stands in slot %d (y = %d); anchored x = step * 30 - 120 about x = 390' % (i, i, 380 + i * 32))
        place(GRP, 'Pop9_ShadowPlay_Figure%d' % i, 'Pop9_ShadowPlay_Bg', 390, 130 + i * 70, 'figure %d walks across the screen at y = %d; anchored x = step * 15 - 60 about x = 390' % (i, 130 + i * 70))
    place(GRP, 'Pop9_ShadowPlay_Dump', 'Pop9_ShadowPlay_Bg', 555, 240)
    place(GRP, 'Pop9_ShadowPlay_Paper', 'Pop9_ShadowPlay_Bg', 600, 240)
    # the puppet table close-up: a lamp-lit paper screen that rises and falls, the puppets behind it
    s = SVG(POP_W, POP_H, 977)
    R.pop_ground(s, '#3a2a20', '#1a120e')
    s.rect(40, 330, 700, 150, '#5a3a2a')
    s.outline([(40, 330), (740, 330), (740, 484), (40, 484)], 3.4, INK)
    glow(s, 390, 200, 300, '#e2b76a', 0.35)
    for x in (100, 680):
        s.rect(x - 8, 20, 16, 312, '#3a2418')
        s.outline([(x - 8, 20), (x + 8, 20), (x + 8, 332), (x - 8, 332)], 2, INK)
    s.rect(92, 14, 596, 14, '#3a2418')
    s.save(G + 'Pop9_Table_Bg.svg')
    s = SVG(560, 300, 978)
    s.rect(0, 0, 560, 300, s.lin([(0, '#f0e0b4'), (1, '#d8c090')]))
    s.rect(0, 0, 560, 300, s.rad([(0, '#fff4c8', 0.8), (1, '#c8a870', 0)]))
    s.outline([(2, 2), (558, 2), (558, 298), (2, 298)], 3, '#3a2418')
    s.save(G + 'Pop9_Table_Screen.svg')
    place(GRP, 'Pop9_Table_Screen', 'Pop9_Table_Bg', 390, 180, 'lowered in front of the puppets; raised it slides up out of the frame')
    for i, kind in enumerate(('warrior', 'woman', 'scholar')):
        s = SVG(110, 170, 979 + i)
        silhouette(s, 55, 85, kind)
        s.save(G + 'Pop9_Table_Shadow%d.svg' % i)
        place(GRP, 'Pop9_Table_Shadow%d' % i, 'Pop9_Table_Bg', 220 + i * 170, 200)


def silhouette(s, cx, cy, kind):
    """A shadow-puppet figure as its shadow on a lit screen: flat ink with cut-out eyes and joints."""
    t = O.T(cx, cy, 1.0)
    body = t([(-18, -26), (18, -26), (26, 40), (12, 70), (-12, 70), (-26, 40)])
    s.path(smooth(body), '#1a1410', 0.9)
    s.ell(cx, cy - 44, 14, 16, '#1a1410', 0.9)
    s.ell(cx + 5, cy - 46, 2, 2, '#e8d8a8')
    for yy in (0, 24):
        s.brush(t([(-14, yy), (14, yy)]), 1.4, '#e8d8a8', 0.6, n=1)
    if kind == 'warrior':
        s.path(poly(t([(-14, -58), (0, -80), (14, -58)])), '#1a1410', 0.9)
        s.brush(t([(20, -20), (40, -70)]), 3.4, '#1a1410', 0.9, n=1)
    elif kind == 'woman':
        s.path(smooth(t([(-16, -50), (-8, -66), (12, -64), (16, -48), (4, -56)])), '#1a1410', 0.9)
        s.brush(t([(18, -8), (32, 22)]), 3, '#1a1410', 0.9)
    else:
        s.path(poly(t([(-12, -56), (12, -56), (10, -70), (-10, -70)])), '#1a1410', 0.9)
        s.path(poly(t([(18, -6), (34, -10), (36, 14), (20, 16)])), '#1a1410', 0.9)
    s.brush(t([(0, 70), (0, 85)]), 1.6, '#3a2418', 0.8, n=1)


SWEETS = [('#c8503a', 'round'), ('#e2b76a', 'round'), ('#6a8a74', 'round'), ('#f0e8d8', 'round'), ('#8a5aa0', 'twist'), ('#c8503a', 'twist'),
          ('#e2b76a', 'flower'), ('#f0e8d8', 'flower'), ('#6d84a8', 'square'), ('#a06a3a', 'square'), ('#d88a9a', 'fish'), ('#e2b76a', 'fish')]


def sweet(s, cx, cy, color, kind):
    s.ell(cx + 2, cy + 18, 18, 5, INK, 0.35, 2)
    if kind == 'round':
        s.ell(cx, cy, 18, 18, s.rad([(0, WHITE), (0.5, color), (1, color)], 0.35, 0.3, 0.7))
        s.outline(ellipse_pts(cx, cy, 18, 18, 12), 2.2, INK, 0.9, True, 2)
    elif kind == 'twist':
        for sx in (-1, 1):
            s.path(poly([(cx + sx * 14, cy), (cx + sx * 26, cy - 10), (cx + sx * 26, cy + 10)]), color, 0.85)
        s.ell(cx, cy, 15, 11, color)
        s.brush([(cx - 8, cy - 6), (cx + 8, cy + 6)], 2, WHITE, 0.7)
        s.outline(ellipse_pts(cx, cy, 15, 11, 12), 2, INK, 0.9, True, 2)
    elif kind == 'flower':
        for p in range(5):
            a = p * 2 * math.pi / 5 - math.pi / 2
            s.ell(cx + math.cos(a) * 10, cy + math.sin(a) * 10, 9, 9, color)
        s.ell(cx, cy, 6, 6, VERML)
        s.outline(ellipse_pts(cx, cy, 19, 19, 10, 0.1), 1.6, INK, 0.8, True, 2)
    elif kind == 'square':
        pts = [(cx - 16, cy - 14), (cx + 16, cy - 14), (cx + 16, cy + 14), (cx - 16, cy + 14)]
        s.path(poly(pts), color)
        s.rect(cx - 10, cy - 8, 20, 16, WHITE, 0.3)
        s.outline(pts, 2, INK, 0.9)
    else:
        fish = [(cx - 20, cy), (cx - 4, cy - 12), (cx + 12, cy - 4), (cx + 22, cy - 12), (cx + 22, cy + 12), (cx + 12, cy + 4), (cx - 4, cy + 12)]
        s.path(smooth(fish), color)
        s.ell(cx - 10, cy - 2, 2, 2, INK)
        s.outline(fish, 2, INK, 0.9, True, 2)


def sweets_box_pop():
    s = SVG(POP_W, POP_H, 990)
    R.pop_ground(s, '#4a3028', '#2a1a14')
    inner = [(70, 40), (710, 40), (730, 450), (50, 450)]
    s.path(poly(inner), s.lin([(0, '#8a2a1e'), (1, '#5a1a14')]))
    s.outline(inner, 4, INK)
    s.rect(100, 60, 580, 370, '#3a1410', 0.6)
    for r_ in range(6):
        for c in range(8):
            s.ell(150 + c * 69, 90 + r_ * 62, 26, 22, '#2a0e0a', 0.7)
    s.save(G + 'M9Box_Bg.svg')
    for i, (c, k) in enumerate(SWEETS):
        s = SVG(60, 60, 991 + i)
        sweet(s, 30, 28, c, k)
        s.save(G + 'M9Box_Candy%d.svg' % i)
    place(GRP, 'M9Box_CandyGrid', 'M9Box_Bg', 150, 90, 'the 48 sweet buttons in 6 rows of 8: button j at x = 150 + 69 (j mod 8), y = 90 + 62 (j div 8)')
    # the lid with five combination wheels (values 0-4 as vermilion marks, as on the paper birds)
    s = SVG(POP_W, POP_H, 1005)
    lid = [(50, 30), (730, 30), (740, 460), (40, 460)]
    s.path(poly(lid), s.lin([(0, VERM), (1, '#5a1a14')], 0, 0, 1, 1))
    s.outline(lid, 4.5, INK)
    for i in range(5):
        cx = 150 + i * 120
        s.rect(cx - 40, 180, 80, 100, '#1a0a08')
        s.outline([(cx - 40, 180), (cx + 40, 180), (cx + 40, 280), (cx - 40, 280)], 2.6, OCHRE, 0.9)
    for i in range(7):
        s.ell(120 + i * 90, 380, 26, 26, VERML, 0.5)
        s.outline(ellipse_pts(120 + i * 90, 380, 26, 26, 10), 1.6, INK, 0.8, True, 1)
    s.path(blob(390, 100, 160, 30, 10, 0.2), OCHREL, 0.55)
    s.save(G + 'M9Box_Lid.svg')
    place(GRP, 'M9Box_Lid', 'M9Box_Bg', 390, 240)
    # the wheel strip: cell v (v marks) has its centre at y = 40 + 80 v from the top; with the pivot at the
    # strip's centre (y = 440), anchored y = v * 80 - 400 (y up) brings cell v under the window
    s = SVG(80, 880, 1006)
    s.rect(0, 0, 80, 880, s.lin([(0, '#e8dcc0'), (0.5, PAPERL), (1, '#e8dcc0')], 0, 0, 1, 0))
    for v in range(11):
        cy = 40 + v * 80
        val = v % 5
        s.brush([(4, cy + 40), (76, cy + 40)], 1.4, INK, 0.6, n=1)
        for m in range(val):
            x = 40 + (m - (val - 1) / 2) * 14
            s.brush([(x - 2, cy - 14), (x + 2, cy + 14)], 5, VERM, 0.95, t0=0.08, t1=0.3)
        if val == 0:
            s.ell(40, cy, 6, 6, INKW, 0.5)
    s.save(G + 'M9Box_Wheel.svg')
    meta(G + 'M9Box_Wheel.json', [0.5, 0.5])
    for i in range(5):
        place(GRP, 'M9Box_Wheel%d' % i, 'M9Box_Lid', 150 + i * 120, 230, 'wheel %d behind window %d (80 x 100, clip the strip to it); pivot at the strip centre, anchored y = value * 80 - 400 relative to the window centre (y up) shows that value' % (i, i))
    for i in range(2):
        s = SVG(90, 76, 1007 + i)
        M1.jigsaw_piece(s, 45, 38, 0.8, '#d8ccb0', 'spring')
        s.save(G + 'M9Box_PaintPiece%d.svg' % i)
        place(GRP, 'M9Box_PaintPiece%d' % i, 'M9Box_Bg', (330, 450)[i], (260, 280)[i])


def build():
    LAYOUT.pop(GRP, None)
    DEC[0] = 0
    with R.faded(_ink):
        bg = background()
    bg.save(G + 'M9_Bg.svg')
    DEC[0] = 1
    scene_parts()
    balls_pop()
    door_lock_pop()
    firecrackers_pop()
    qin_pops()
    shadow_pops()
    sweets_box_pop()
    save_layout(GRP, note='Real main hall inner chamber: centre of each picture in the coordinates of its background (origin top-left, y down).')


if __name__ == '__main__':
    build()
