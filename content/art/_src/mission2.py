"""Mission 2, the front yard (painted version): background, animated parts, state images, close-ups."""
import math, random
from ink import *
import objects as O
import title

G = 'mission2/'
GRP = 'mission2'
W, H = 1136, 640


def hall_facade(s, x0, x1, roof_top, eave, floor, lit=True, door_open=False, tile=JADE, tile_d=JADED):
    """The front of a hall: roof, beam, pillars, lattice doors and steps."""
    # wall behind the pillars
    s.rect(x0, eave - 10, x1 - x0, floor - eave + 10, '#6a3a24')
    n = 4
    xs = [x0 + (x1 - x0) * i / n for i in range(n + 1)]
    for i in range(n):
        a, b = xs[i] + 12, xs[i + 1] - 12
        mid = (a + b) / 2
        if i == 1 or i == 2:
            for j, (da, db) in enumerate(((a, mid - 2), (mid + 2, b))):
                lattice(s, da + 4, eave + 36, db - da - 8, floor - eave - 70, '#5e361c', PAPERL, 15, '#ffd68a' if lit else None, 'grid', 1.6)
                s.rect(da + 4, floor - 30, db - da - 8, 22, '#5e361c')
        else:
            lattice(s, a + 10, eave + 50, b - a - 20, (floor - eave) * 0.45, '#5e361c', PAPERL, 14, '#ffd68a' if lit else None, 'fret', 1.5)
            s.rect(a, eave + 50 + (floor - eave) * 0.45 + 8, b - a, floor - (eave + 50 + (floor - eave) * 0.45 + 8) - 4, '#7a4a2c')
            s.brush([(a + 6, floor - 40), (b - 6, floor - 40)], 1.6, INK, 0.6, n=1)
    # beam with painted fret
    s.rect(x0 - 10, eave - 6, x1 - x0 + 20, 26, BRICK)
    lattice(s, x0, eave, x1 - x0, 14, '#3b6a5a', OCHREL, 12, None, 'fret', 1.4)
    for x in xs:
        pillar(s, x, eave + 16, floor, 20)
    # steps
    s.rect(x0 - 40, floor, x1 - x0 + 80, 16, STONE)
    s.rect(x0 - 60, floor + 16, x1 - x0 + 120, 18, STONED)
    s.brush([(x0 - 40, floor), (x1 + 40, floor)], 2.4, INK, 0.85, n=1)
    s.brush([(x0 - 60, floor + 16), (x1 + 60, floor + 16)], 2.2, INK, 0.8, n=1)
    s.brush([(x0 - 60, floor + 34), (x1 + 60, floor + 34)], 2.2, INK, 0.7, n=1)
    roof(s, x0, x1, roof_top, eave, tile, tile_d, 30, 60, 14)


def moon_gate_wall(s, x0, x1, top, bottom, gx, gy, gr, beyond):
    wall(s, x0, top, x1 - x0, bottom - top, PLASTER, True, JADE, JADED, 2)
    # opening
    d = 'M%s,%sa%s,%s 0 1 0 0.1,0Z' % (f(gx), f(gy - gr), f(gr), f(gr))
    cl = s.clip(d)
    s.body.append('<g clip-path="%s">' % cl)
    beyond(s)
    s.body.append('</g>')
    ring = 'M%s,%sa%s,%s 0 1 0 0.1,0Z M%s,%sa%s,%s 0 1 1 -0.1,0Z' % (f(gx), f(gy - gr - 10), f(gr + 10), f(gr + 10), f(gx), f(gy - gr), f(gr), f(gr))
    s.path(ring, STONE, extra=' fill-rule="evenodd"')
    s.outline(ellipse_pts(gx, gy, gr + 10, gr + 10, 18), 2.6, INK, 0.9, True, 2)
    s.outline(ellipse_pts(gx, gy, gr, gr, 18), 3, INK, 0.95, True, 2)


def beyond_bamboo(s, x0, y0, x1, y1):
    s.rect(x0, y0, x1 - x0, y1 - y0, s.lin([(0, '#cfe0d4'), (1, '#9fbfa8')]))
    for i in range(5):
        bamboo(s, x0 + 20 + i * (x1 - x0) / 5, y0 - 40, y1, 9, 0.02 * (i % 3 - 1), True, i, 0.75, 0.5)
    s.rect(x0, y1 - 40, x1 - x0, 40, STONE, 0.8)


def sink(s, x, y, yantai=False):
    # a stone basin on a pedestal, full of water
    shadow(s, x + 10, y + 78, 110, 14, 0.3)
    ped = [(x - 34, y + 20), (x + 34, y + 20), (x + 44, y + 76), (x - 44, y + 76)]
    s.path(poly(ped), s.lin([(0, STONE), (1, STONED)], 0, 0, 1, 0))
    s.outline(ped, 2.6, INK, 0.9)
    bowl = [(x - 96, y - 20), (x + 96, y - 20), (x + 80, y + 22), (x + 40, y + 34), (x - 40, y + 34), (x - 80, y + 22)]
    s.path(smooth(bowl), s.lin([(0, '#d2c8b4'), (1, STONED)], 0, 0, 0, 1))
    s.ell(x, y - 20, 96, 20, '#8d8270')
    s.ell(x, y - 17, 86, 15, s.lin([(0, '#6a9aa0'), (1, '#3f6e78')]))
    s.ell(x - 30, y - 20, 30, 4, WHITE, 0.35)
    s.outline(ellipse_pts(x, y - 20, 96, 20, 16), 2.8, INK, 0.95, True, 2)
    s.outline(bowl, 3, INK, 0.95, True, 2)
    # carved waves on the front
    for i in range(4):
        xx = x - 60 + i * 40
        s.brush([(xx - 14, y + 10), (xx - 4, y + 2), (xx + 6, y + 8), (xx + 2, y + 14)], 1.6, INKW, 0.7)
    # floating leaves
    for dx, dy, rot, c in ((-40, -18, 20, OCHRE), (20, -14, -40, '#b0803a'), (50, -20, 70, JADEL)):
        O.leaf(s, x + dx, y + dy, 0.35, rot, c, simple=True)


def mill(s, x, y):
    """Base of the stone mill (the turning upper stone, handle and feed hole are separate images)."""
    shadow(s, x + 10, y + 66, 120, 16, 0.3)
    # pedestal
    ped = [(x - 70, y + 10), (x + 70, y + 10), (x + 80, y + 64), (x - 80, y + 64)]
    s.path(poly(ped), s.lin([(0, STONE), (1, STONED)], 0, 0, 1, 0))
    s.outline(ped, 2.6, INK, 0.9)
    # lower stone with the trough and spout
    s.ell(x, y + 10, 100, 22, STONED)
    s.ell(x, y + 4, 100, 22, s.lin([(0, '#cfc4ae'), (1, STONE)]))
    s.ell(x, y + 2, 84, 16, '#9a8e78')
    s.outline(ellipse_pts(x, y + 6, 100, 24, 16), 2.8, INK, 0.95, True, 2)
    spout = [(x + 90, y + 2), (x + 130, y + 14), (x + 126, y + 24), (x + 88, y + 18)]
    s.path(poly(spout), STONE)
    s.outline(spout, 2.2, INK, 0.9)
    # a wooden tub under the spout
    tub = [(x + 112, y + 36), (x + 160, y + 36), (x + 156, y + 70), (x + 116, y + 70)]
    s.path(poly(tub), s.lin([(0, O.WOODL), (1, O.WOODD)], 0, 0, 1, 0))
    s.ell(x + 136, y + 36, 24, 6, '#3b200f')
    s.outline(tub, 2.2, INK, 0.9)
    for yy in (46, 60):
        s.brush([(x + 114, y + yy), (x + 158, y + yy)], 2, INK, 0.7, n=1)


def mill_parts():
    # upper stone (turns), 200 x 70; pivot at its centre
    s = SVG(200, 80, 301)
    s.ell(100, 44, 86, 24, '#8d8270')
    s.ell(100, 36, 86, 24, s.lin([(0, '#dcd2bc'), (1, STONE)], 0, 0, 1, 1))
    for a in range(0, 360, 30):
        r = math.radians(a)
        s.brush([(100 + 30 * math.cos(r), 36 + 8 * math.sin(r)), (100 + 78 * math.cos(r), 36 + 21 * math.sin(r))], 1.2, INKW, 0.5, n=1)
    s.outline(ellipse_pts(100, 40, 86, 28, 16), 2.8, INK, 0.95, True, 2)
    s.save(G + 'M2MillStone.svg')
    meta(G + 'M2MillStone.json', [0.5, 0.5])
    # feed hole (counter-turned so it stays put), 40 x 24
    s = SVG(44, 28, 302)
    s.ell(22, 14, 18, 9, '#3b3430')
    s.ell(22, 12, 12, 5, '#c8a050')
    s.outline(ellipse_pts(22, 14, 18, 9, 10), 2, INK, 0.9, True, 1)
    s.save(G + 'M2MillHole.svg')
    meta(G + 'M2MillHole.json', [0.5, 0.5])
    # handle: a wooden peg standing up from the stone rim; pivot at its foot
    s = SVG(30, 80, 303)
    s.brush([(15, 76), (15, 8)], 11, O.WOODL, 1, t0=0.02, t1=0.02)
    s.brush([(10, 76), (10, 8)], 1.8, INK, 0.9, n=1)
    s.brush([(20, 76), (20, 8)], 1.8, INK, 0.9, n=1)
    s.ell(15, 8, 6, 3, O.WOODD)
    s.save(G + 'M2MillHandle.svg')
    meta(G + 'M2MillHandle.json', [0.5, 0.05])
    # grinding frames: powder running from the spout into the tub
    for i in range(3):
        s = SVG(60, 70, 304 + i)
        r = random.Random(i)
        for j in range(10 + i * 4):
            yy = r.uniform(0, 50)
            s.ell(20 + r.uniform(-6, 6) + yy * 0.15, 8 + yy, r.uniform(1.5, 3), r.uniform(1.5, 3), '#f3ead2', 0.95)
        s.path(blob(30, 60, 20 - (2 - i) * 4, 6, 8, 0.2, r), '#efe4c4', 0.95)
        s.save(G + 'M2MillGrind%d.svg' % i)
        meta(G + 'M2MillGrind%d.json' % i, [0.5, 0.5])


def painting_table(s, x, y):
    """Long lacquer table for painting, with a felt and two paperweights' places."""
    shadow(s, x + 10, y + 90, 190, 16, 0.35)
    top = [(x - 170, y - 10), (x + 150, y - 10), (x + 180, y + 24), (x - 140, y + 24)]
    s.path(poly(top), s.lin([(0, VERML), (1, VERM)], 0, 0, 1, 1))
    felt = [(x - 130, y - 4), (x + 110, y - 4), (x + 130, y + 18), (x - 110, y + 18)]
    s.path(poly(felt), '#2f3a4a', 0.85)
    front = [(x - 140, y + 24), (x + 180, y + 24), (x + 180, y + 38), (x - 140, y + 38)]
    s.path(poly(front), BRICK)
    s.outline(top, 3, INK)
    s.outline(front, 2.6, INK, 0.9)
    for lx in (x - 128, x + 168):
        s.path(poly([(lx - 8, y + 38), (lx + 8, y + 38), (lx + 6, y + 92), (lx - 6, y + 92)]), BRICK)
        s.brush([(lx - 8, y + 38), (lx - 6, y + 92)], 2.2, INK, 0.9, n=1)
        s.brush([(lx + 8, y + 38), (lx + 6, y + 92)], 2.2, INK, 0.9, n=1)
        s.brush([(lx - 12, y + 92), (lx + 12, y + 92)], 3, INK, 0.9, n=1)
    for lx in (x - 150, x + 148):
        s.brush([(lx, y + 24), (lx + 2, y + 70)], 2, INK, 0.4, n=1)
    # brush rest with a brush
    s.path(smooth([(x + 120, y - 6), (x + 126, y - 16), (x + 134, y - 8), (x + 142, y - 18), (x + 150, y - 6)]), JADE)
    s.outline([(x + 120, y - 6), (x + 126, y - 16), (x + 134, y - 8), (x + 142, y - 18), (x + 150, y - 6)], 1.6, INK, 0.9, False, 1)


def chess_table(s, x, y):
    shadow(s, x + 8, y + 80, 120, 16, 0.35)
    # two drum stools
    for sx, sy in ((x - 120, y + 54), (x + 118, y + 40)):
        s.path(smooth([(sx - 26, sy - 8), (sx + 26, sy - 8), (sx + 30, sy + 20), (sx + 22, sy + 42), (sx - 22, sy + 42), (sx - 30, sy + 20)]), s.lin([(0, '#d2c8b4'), (1, STONED)], 0, 0, 1, 0))
        s.ell(sx, sy - 8, 26, 8, '#e0d8c6')
        s.outline([(sx - 26, sy - 8), (sx + 26, sy - 8), (sx + 30, sy + 20), (sx + 22, sy + 42), (sx - 22, sy + 42), (sx - 30, sy + 20)], 2.4, INK, 0.9, True, 2)
        s.outline(ellipse_pts(sx, sy - 8, 26, 8, 12), 2, INK, 0.8, True, 1)
    # pedestal and round top with a board
    s.path(poly([(x - 26, y + 10), (x + 26, y + 10), (x + 40, y + 84), (x - 40, y + 84)]), s.lin([(0, STONE), (1, STONED)], 0, 0, 1, 0))
    s.outline([(x - 26, y + 10), (x + 26, y + 10), (x + 40, y + 84), (x - 40, y + 84)], 2.6, INK, 0.9)
    s.ell(x, y + 8, 96, 26, STONED)
    s.ell(x, y, 96, 26, s.lin([(0, '#e2dac8'), (1, STONE)]))
    s.outline(ellipse_pts(x, y + 2, 96, 28, 16), 3, INK, 0.95, True, 2)
    board = [(x - 50, y - 12), (x + 50, y - 12), (x + 62, y + 14), (x - 62, y + 14)]
    s.path(poly(board), '#d8b070')
    ls = []
    for i in range(7):
        t = i / 6
        ls.append('M%s,%sL%s,%s' % (f(x - 50 + 100 * t), f(y - 12), f(x - 62 + 124 * t), f(y + 14)))
        yy = y - 12 + 26 * t
        w = 50 + 12 * t
        ls.append('M%s,%sH%s' % (f(x - w), f(yy), f(x + w)))
    s.line(''.join(ls), INK, 1, 0.7)
    s.outline(board, 2, INK, 0.9)
    # two empty marked points on the board (the two slots)
    for dx in (-20, 20):
        s.ell(x + dx, y + 1, 6, 3, VERM, 0.8)


def tree(s):
    trunk(s, [(40, 650), (56, 520), (40, 400), (70, 280), (120, 190), (190, 120)], 60, 18, '#6a4a34')
    s.brush([(66, 300), (20, 230), (-10, 200)], 16, '#5a3a28', 1, t0=0.02, t1=0.6)
    s.brush([(100, 230), (200, 200), (290, 150)], 14, '#5a3a28', 1, t0=0.02, t1=0.6)
    tree_foliage(s, 150, 80, 230, 110, JADE, JADED, JADEL, 5, 13)
    tree_foliage(s, 20, 190, 110, 70, JADE, JADED, JADEL, 6, 10)
    tree_foliage(s, 320, 110, 100, 50, JADE, JADED, JADEL, 7, 8)


def ground_leaves(s, x0, y0, x1, y1, n, seed):
    r = random.Random(seed)
    for i in range(n):
        O.leaf(s, r.uniform(x0, x1), r.uniform(y0, y1), r.uniform(0.22, 0.38), r.uniform(0, 360), r.choice([OCHRE, '#b0803a', JADEL, '#c8a050']), simple=True)


HALL = (360, 860)
LAMP_X = [395, 480, 565, 655, 740, 825]
LAMP_KNOTS = [6, 5, 1, 2, 3, 4]
ROUNDELS = 'LLLDDLDLDL'
ROUNDEL_X = [300 + i * 62 for i in range(10)]
ROUNDEL_Y = 414


def ov(name, x0, y0, w, h, bg='M2_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def clan_gate(s, x0, x1, top, bottom):
    """Small roofed gate at the back left (to the clan hall) with a window beside it."""
    s.rect(x0, top + 30, x1 - x0, bottom - top - 30, PLASTER)
    s.rect(x0, top + 30, x1 - x0, bottom - top - 30, s.lin([(0, PAPERD, 0), (1, STONED, 0.5)]))
    dx0, dx1 = x0 + 10, x0 + 58
    s.rect(dx0, top + 70, dx1 - dx0, bottom - top - 70, '#5e361c')
    s.rect(dx0 + 4, top + 74, (dx1 - dx0) / 2 - 5, bottom - top - 78, '#7a4a2c')
    s.rect((dx0 + dx1) / 2 + 1, top + 74, (dx1 - dx0) / 2 - 5, bottom - top - 78, '#7a4a2c')
    for yy in (top + 110, top + 150):
        s.ell((dx0 + dx1) / 2 - 5, yy, 2.5, 2.5, OCHREL)
        s.ell((dx0 + dx1) / 2 + 5, yy, 2.5, 2.5, OCHREL)
    s.outline([(dx0, top + 70), (dx1, top + 70), (dx1, bottom), (dx0, bottom)], 2.4, INK, 0.9)
    # little window with a sill
    lattice(s, x0 + 66, top + 84, 34, 40, BRICK, PAPERL, 11, '#ffd68a', 'grid', 1.4)
    s.rect(x0 + 60, top + 128, 46, 6, STONE)
    s.brush([(x0 + 60, top + 134), (x0 + 106, top + 134)], 1.8, INK, 0.8, n=1)
    roof(s, x0 + 6, x1 - 6, top, top + 40, JADE, JADED, 12, 16, 8, far=True)


def side_room(s, x0, x1, top, bottom):
    """The right wing: Xiaoyu's main room, with its door."""
    s.rect(x0, top + 40, x1 - x0, bottom - top - 40, PLASTER)
    s.rect(x0, top + 40, x1 - x0, bottom - top - 40, s.lin([(0, PAPERD, 0), (1, STONED, 0.55)]))
    pillar(s, x0 + 6, top + 44, bottom, 14)
    dx0, dx1 = x0 + 26, x0 + 86
    s.rect(dx0, top + 90, dx1 - dx0, bottom - top - 92, '#6a3a24')
    lattice(s, dx0 + 4, top + 96, dx1 - dx0 - 8, 70, '#5e361c', PAPERL, 12, '#ffd68a', 'grid', 1.3)
    s.rect(dx0 + 4, top + 172, dx1 - dx0 - 8, bottom - top - 178, '#7a4a2c')
    s.brush([((dx0 + dx1) / 2, top + 96), ((dx0 + dx1) / 2, bottom - 4)], 2, INK, 0.8, n=1)
    s.outline([(dx0, top + 90), (dx1, top + 90), (dx1, bottom - 2), (dx0, bottom - 2)], 2.6, INK, 0.9)
    lattice(s, x0 + 110, top + 100, 70, 60, BRICK, PAPERL, 12, '#ffd68a', 'diamond', 2)
    s.rect(x0 - 20, bottom - 2, x1 - x0 + 40, 12, STONE)
    s.brush([(x0 - 20, bottom - 2), (x1 + 20, bottom - 2)], 2, INK, 0.8, n=1)
    roof(s, x0 + 20, x1 + 40, top, top + 48, JADE, JADED, 16, 30, 10)


def background():
    s = SVG(W, H, 310)
    s.rect(0, 0, W, H, s.lin([(0, '#c8dcd8'), (0.5, '#efe6cf'), (1, PAPER)]))
    glow(s, 760, 60, 300, '#fff3d0', 0.7)
    title.clouds(s, 60, WHITE, 0.6, 21, 5, 14)
    title.far_roofs(s, 130, '#9fb3ad', 0.45, 22, '#d8dccb')
    hall_facade(s, HALL[0], HALL[1], 40, 150, 352)
    moon_gate_wall(s, -10, 262, 200, 400, 170, 300, 78, lambda s: beyond_bamboo(s, 80, 210, 260, 400))
    clan_gate(s, 250, 352, 214, 392)
    side_room(s, 884, 1136, 170, 392)
    paving(s, 390, H, -10, W + 10, 620, 6, 14, STONE, 1.2, 0.5)
    rock(s, 1040, 430, 60, 36, 3)
    bamboo(s, 1090, 150, 430, 10, 0.02, True, 33, 1.0, 0.6)
    bamboo(s, 1116, 170, 440, 10, -0.02, True, 34, 1.0, 0.6)
    sink(s, 330, 490)
    painting_table(s, 520, 520)
    chess_table(s, 860, 585)
    tree(s)
    ground_leaves(s, 20, 570, 270, 630, 14, 9)
    s.rect(0, 0, W, H, s.lin([(0, INDIGO, 0.0), (0.7, INDIGO, 0.0), (1, INDIGO, 0.12)]))
    motes(s, 20, 0, 0, W, 500, '#fff3c0', 12)
    return s




MILL_X, MILL_Y = 820, 440


def scene_parts():
    # light that pulses over the yard
    s = ov('M2_Light', 0, 0, W, H)
    for x, w in ((700, 120), (820, 80), (900, 140)):
        s.path('M%d,-20 L%d,-20 L%d,%d L%d,%d Z' % (x, x + w, x + w - 300, H, x - 360, H), '#fff1c8', 0.25, 20)
    glow(s, 560, 480, 260, '#fff0c0', 0.35)
    s.save(G + 'M2_Light.svg')
    # memory tint
    s = ov('M2_MemoryBg', 0, 0, W, H)
    s.rect(0, 0, W, H, s.rad([(0, '#f3e2c0', 0.0), (0.6, '#c89a62', 0.45), (1, '#5e361c', 0.9)], 0.5, 0.5, 0.75))
    s.rect(0, 0, W, H, '#c8a070', 0.25)
    s.save(G + 'M2_MemoryBg.svg')
    # birds crossing the sky: two birds (each its own picture, wings up / wings down)
    for i in range(2):
        s = ov('M2_Bird%d' % i, -60 - i * 40, 150 + i * 40, 60, 50)
        title.bird(s, -30 - i * 40, 176 + i * 40, 1.0, INK, i)
        s.save(G + 'M2_Bird%d.svg' % i)
    s = ov('M2_Butterfly', 430, 386, 50, 40)
    O.butterfly(s, 455, 406, 0.8)
    s.save(G + 'M2_Butterfly.svg')
    # reeds in the sink's corner that sway (pivot at the foot)
    s = ov('M2_SinkLeaves', 380, 350, 80, 120)
    for a, l in ((-0.3, 90), (-0.1, 110), (0.15, 100), (0.35, 80)):
        ex, ey = 420 + math.sin(a) * l, 466 - math.cos(a) * l
        s.brush([(420, 466), (420 + math.sin(a) * l * 0.5, 466 - math.cos(a) * l * 0.5), (ex, ey)], 5, JADE, 1, t0=0.05, t1=0.7)
    s.save(G + 'M2_SinkLeaves.svg')
    meta(G + 'M2_SinkLeaves.json', [0.5, 0.03])
    # the clean ink stone on the sink's edge
    s = ov('M2_YanTaiClean', 220, 430, 110, 70)
    O.inkstone(s, 275, 468, 0.75)
    s.ell(275, 452, 40, 4, '#8ab8c0', 0.5)
    s.save(G + 'M2_YanTaiClean.svg')
    # the ink stick laid on the painting table
    s = ov('M2_InkStick', 370, 470, 110, 50)
    O.inkstick(s, 425, 494, 0.7, -6)
    s.save(G + 'M2_InkStick.svg')
    # the big brush on its rack by the table
    s = ov('M2_PenOnRack', 640, 420, 110, 110)
    s.brush([(660, 520), (664, 440)], 5, O.WOODD, 1, n=1)
    s.brush([(730, 520), (726, 440)], 5, O.WOODD, 1, n=1)
    s.brush([(650, 446), (740, 446)], 6, O.WOODD, 1, n=1)
    s.brush([(656, 520), (736, 520)], 5, O.WOODD, 1, n=1)
    s.brush([(695, 446), (695, 452)], 2, INK, 1, n=1)
    O.brush_pen(s, 695, 486, 0.55, 90)
    s.save(G + 'M2_PenOnRack.svg')
    # the painting brush that moves across the picture
    s = ov('M2_Pen', 560, 420, 120, 120)
    O.brush_pen(s, 620, 480, 0.7, -50)
    s.save(G + 'M2_Pen.svg')
    meta(G + 'M2_Pen.json', [0.85, 0.15])
    # the rain picture painted on the table
    s = ov('M2_RainPicture', 440, 486, 200, 40)
    sheet = [(452, 492), (620, 490), (632, 516), (446, 520)]
    s.path(poly(sheet), WHITE)
    cl = s.clip(poly(sheet))
    s.body.append('<g clip-path="%s">' % cl)
    s.path('M440,512 Q500,500 540,504 Q590,498 640,510 V530 H440Z', INDIGOL, 0.6)
    s.path('M500,508 L516,498 L566,497 L582,506Z', INK, 0.85)
    s.rect(508, 506, 66, 10, INKW, 0.7)
    for i in range(16):
        s.line('M%d,488l-4,32' % (452 + i * 12), INDIGO, 1, 0.5)
    s.body.append('</g>')
    s.outline(sheet, 1.8, INK, 0.8)
    s.save(G + 'M2_RainPicture.svg')
    # the main hall's doors standing open (chapter 3)
    bay = (HALL[1] - HALL[0]) / 4
    dx0, dx1 = HALL[0] + bay + 6, HALL[1] - bay - 6
    s = ov('M2_MainHallDoor', dx0 - 6, 180, dx1 - dx0 + 12, 176)
    s.rect(dx0, 186, dx1 - dx0, 166, '#3b200f')
    glow(s, (dx0 + dx1) / 2, 290, 130, '#ffd68a', 0.8)
    s.path(poly([(dx0, 186), (dx0 + 40, 196), (dx0 + 40, 342), (dx0, 352)]), '#7a4a2c')
    s.path(poly([(dx1, 186), (dx1 - 40, 196), (dx1 - 40, 342), (dx1, 352)]), '#7a4a2c')
    lattice(s, dx0 + 6, 200, 30, 80, '#5e361c', PAPERL, 8, None, 'grid', 1)
    lattice(s, dx1 - 36, 200, 30, 80, '#5e361c', PAPERL, 8, None, 'grid', 1)
    s.outline([(dx0, 186), (dx1, 186), (dx1, 352), (dx0, 352)], 2.4, INK, 0.9)
    s.save(G + 'M2_MainHallDoor.svg')
    # the clan hall's gate standing open (chapter 3)
    s = ov('M2_ClanHallDoor', 256, 280, 56, 116)
    s.rect(260, 284, 48, 108, '#2a150d')
    glow(s, 284, 330, 40, '#ffc46a', 0.8)
    s.path(poly([(260, 284), (270, 290), (270, 386), (260, 392)]), '#7a4a2c')
    s.path(poly([(308, 284), (298, 290), (298, 386), (308, 392)]), '#7a4a2c')
    s.rect(266, 372, 36, 20, STONE, 0.8)
    s.outline([(260, 284), (308, 284), (308, 392), (260, 392)], 2.2, INK, 0.9)
    s.save(G + 'M2_ClanHallDoor.svg')
    # a white flower by the sink (chapter 3)
    s = ov('M2_WhiteFlower', 200, 500, 60, 70)
    s.brush([(230, 566), (232, 530), (226, 512)], 3, JADE, 1)
    O.leaf(s, 240, 546, 0.4, -30, JADE, simple=True)
    for p in range(5):
        a = p * 2 * math.pi / 5
        s.ell(226 + math.cos(a) * 7, 512 + math.sin(a) * 7, 7, 7, WHITE)
        s.outline(ellipse_pts(226 + math.cos(a) * 7, 512 + math.sin(a) * 7, 7, 7, 8), 1.2, INK, 0.7, True, 1)
    s.ell(226, 512, 3, 3, OCHREL)
    s.save(G + 'M2_WhiteFlower.svg')
    # the thin brush on the gate-house window sill (chapter 3)
    s = ov('M2_WindowPen', 306, 326, 56, 24)
    O.brush_pen(s, 332, 336, 0.28, 0)
    s.save(G + 'M2_WindowPen.svg')
    # six lanterns under the hall's eaves and their knotted ribbons (clue for the real yard)
    s = ov('M2_Lamps', 365, 150, 490, 110)
    for x in LAMP_X:
        s.brush([(x, 158), (x, 184)], 1.6, INK, 1, n=1)
        O.lantern(s, x, 210, 0.8, True)
    s.save(G + 'M2_Lamps.svg')
    s = ov('M2_LampKnots', 365, 232, 490, 90)
    for x, n in zip(LAMP_X, LAMP_KNOTS):
        s.brush([(x + 3, 238), (x + 5, 316)], 3, VERM, 1, n=1)
        for j in range(n):
            yy = 246 + j * 11
            s.ell(x + 4, yy, 4.4, 4, VERML)
            s.outline(ellipse_pts(x + 4, yy, 4.4, 4, 8), 1.4, INK, 0.9, True, 1)
    s.save(G + 'M2_LampKnots.svg')
    # ten paving roundels in front of the steps: light and dark stones (clue for the real yard)
    s = ov('M2_Roundels', 270, 396, 620, 38)
    for x, c in zip(ROUNDEL_X, ROUNDELS):
        fill = '#f2ead8' if c == 'L' else '#4a4440'
        s.ell(x, ROUNDEL_Y + 2, 24, 10, STONED)
        s.ell(x, ROUNDEL_Y, 24, 10, fill)
        s.ell(x, ROUNDEL_Y, 14, 5.6, 'none')
        s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="1.2"' % (INKW if c == 'L' else '#8d8270'))
        s.outline(ellipse_pts(x, ROUNDEL_Y, 24, 10, 12), 1.8, INK, 0.85, True, 1)
    s.save(G + 'M2_Roundels.svg')
    # the mill: base, turning stone, feed hole, handle, chain, powder, grinding frames
    s = ov('M2_Mill', MILL_X - 110, MILL_Y - 30, 280, 130)
    mill(s, MILL_X, MILL_Y)
    s.save(G + 'M2_Mill.svg')
    s = ov('M2_MillStone', MILL_X - 90, MILL_Y - 42, 180, 64)
    s.ell(MILL_X, MILL_Y - 2, 84, 22, '#8d8270')
    s.ell(MILL_X, MILL_Y - 10, 84, 22, s.lin([(0, '#dcd2bc'), (1, STONE)], 0, 0, 1, 1))
    for a in range(0, 360, 30):
        r = math.radians(a)
        s.brush([(MILL_X + 30 * math.cos(r), MILL_Y - 10 + 8 * math.sin(r)), (MILL_X + 76 * math.cos(r), MILL_Y - 10 + 20 * math.sin(r))], 1.2, INKW, 0.5, n=1)
    s.outline(ellipse_pts(MILL_X, MILL_Y - 6, 84, 26, 16), 2.8, INK, 0.95, True, 2)
    s.save(G + 'M2_MillStone.svg')
    s = ov('M2_MillHole', MILL_X - 42, MILL_Y - 22, 40, 24)
    s.ell(MILL_X - 22, MILL_Y - 10, 17, 8, '#3b3430')
    s.ell(MILL_X - 22, MILL_Y - 12, 11, 4.5, '#c8a050')
    s.outline(ellipse_pts(MILL_X - 22, MILL_Y - 10, 17, 8, 10), 2, INK, 0.9, True, 1)
    s.save(G + 'M2_MillHole.svg')
    s = ov('M2_MillHandle', MILL_X + 44, MILL_Y - 80, 26, 76)
    s.brush([(MILL_X + 57, MILL_Y - 8), (MILL_X + 57, MILL_Y - 76)], 10, O.WOODL, 1, t0=0.02, t1=0.02)
    s.brush([(MILL_X + 52, MILL_Y - 8), (MILL_X + 52, MILL_Y - 76)], 1.8, INK, 0.9, n=1)
    s.brush([(MILL_X + 62, MILL_Y - 8), (MILL_X + 62, MILL_Y - 76)], 1.8, INK, 0.9, n=1)
    s.save(G + 'M2_MillHandle.svg')
    meta(G + 'M2_MillHandle.json', [0.5, 0.05])
    s = ov('M2_MillChain', MILL_X + 30, MILL_Y - 70, 60, 90)
    for j in range(8):
        yy = MILL_Y - 62 + j * 9
        s.ell(MILL_X + 57 + (6 if j % 2 else -6), yy, 9, 4.5, 'none')
        s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="#5a5654" stroke-width="3.4"')
    s.brush([(MILL_X + 50, MILL_Y + 2), (MILL_X + 40, MILL_Y + 14)], 3, '#5a5654', 1, n=1)
    from objects import key
    s.path(poly([(MILL_X + 64, MILL_Y - 6), (MILL_X + 80, MILL_Y - 6), (MILL_X + 80, MILL_Y + 14), (MILL_X + 64, MILL_Y + 14)]), '#6a6668')
    s.path('M%d,%d a6,6 0 0 1 12,0' % (MILL_X + 66, MILL_Y - 6), 'none', extra=' stroke="#5a5654" stroke-width="3"')
    s.outline([(MILL_X + 64, MILL_Y - 6), (MILL_X + 80, MILL_Y - 6), (MILL_X + 80, MILL_Y + 14), (MILL_X + 64, MILL_Y + 14)], 1.8, INK, 0.9)
    s.ell(MILL_X + 72, MILL_Y + 4, 2, 2, INK)
    s.save(G + 'M2_MillChain.svg')
    s = ov('M2_MillPowder', MILL_X + 114, MILL_Y + 24, 44, 16)
    s.ell(MILL_X + 136, MILL_Y + 34, 20, 5, '#f3ead2')
    s.ell(MILL_X + 132, MILL_Y + 31, 9, 3, '#fbf6e8')
    s.save(G + 'M2_MillPowder.svg')
    for i in range(4):
        s = ov('M2_MillRotate%d' % i, MILL_X + 106, MILL_Y + 8, 40, 34)
        r = random.Random(i)
        for j in range(6 + i * 3):
            yy = r.uniform(0, 26)
            s.ell(MILL_X + 124 + r.uniform(-4, 4) + yy * 0.2, MILL_Y + 14 + yy, r.uniform(1.4, 2.6), r.uniform(1.4, 2.6), '#f3ead2', 0.95)
        s.save(G + 'M2_MillRotate%d.svg' % i)


def panel_tree():
    """Panel2_Tree: up in the tree's crown; a folded-paper bird flits between the branches."""
    s = SVG(W, H, 340)
    s.rect(0, 0, W, H, s.lin([(0, '#b8d4d8'), (1, '#e8eadc')]))
    glow(s, 800, 120, 260, '#fff6da', 0.7)
    title.clouds(s, 140, WHITE, 0.6, 41, 5, 16)
    title.far_roofs(s, 560, '#8fa8a0', 0.5, 42, '#c8d0c0')
    trunk(s, [(-20, 520), (200, 440), (420, 400), (640, 330), (900, 300), (1160, 240)], 46, 14, '#6a4a34', '#8a6a50')
    trunk(s, [(300, 420), (380, 300), (440, 200), (480, 80)], 24, 8, '#6a4a34', '#8a6a50')
    trunk(s, [(700, 320), (760, 420), (860, 500)], 20, 8, '#6a4a34', '#8a6a50')
    for cx, cy, rx in ((120, 80, 220), (980, 100, 240), (560, 40, 200), (1060, 520, 160), (60, 600, 180)):
        tree_foliage(s, cx, cy, rx, rx * 0.5, JADE, JADED, JADEL, int(cx), 14)
    DEC[0] = 0
    s.save(G + 'Panel2_Tree_Bg.svg')
    DEC[0] = 1
    s = SVG(80, 60, 341)
    paper_bird(s, 40, 30, 1.0)
    s.save(G + 'Panel2_Tree_Bird.svg')
    meta(G + 'Panel2_Tree_Bird.json', [0.5, 0.5])
    s = SVG(110, 70, 343)
    shadow(s, 55, 58, 40, 6, 0.3)
    paper_bird(s, 55, 40, 1.0, fallen=True)
    s.brush([(20, 20), (70, 44)], 2.4, O.WOODL, 1, n=1)
    s.path('M20,20 l6,-8 l2,10Z', '#d8d0c0')
    s.save(G + 'Panel2_Tree_BirdDown.svg')
    meta(G + 'Panel2_Tree_BirdDown.json', [0.5, 0.5])
    s = SVG(140, 360, 344)
    s.brush([(40, 10), (100, 90), (118, 180), (100, 270), (40, 350)], 14, O.WOODD, 1, t0=0.05, t1=0.05)
    s.brush([(40, 10), (100, 90), (118, 180), (100, 270), (40, 350)], 3, OCHREL, 0.7, t0=0.05, t1=0.05)
    s.brush([(110, 160), (120, 200)], 18, VERM, 1, n=1)
    s.brush([(40, 10), (40, 350)], 1.6, INK, 0.9, n=1)
    s.save(G + 'Panel2_Tree_Bow.svg')
    meta(G + 'Panel2_Tree_Bow.json', [0.5, 0.5])
    s = SVG(120, 110, 345)
    hand = [(20, 40), (50, 20), (90, 24), (110, 50), (100, 80), (60, 96), (24, 80)]
    s.path(smooth(hand), s.lin([(0, '#f7dcc0'), (1, '#e2b48e')], 0, 0, 1, 1))
    s.outline(hand, 3, INK, 0.95, True, 2)
    for y in (40, 54, 68):
        s.brush([(40, y), (80, y - 4)], 1.6, INK, 0.6)
    s.path(poly([(0, 60), (30, 50), (40, 90), (0, 104)]), '#a9c4d8')
    s.outline([(0, 60), (30, 50), (40, 90), (0, 104)], 2.4, INK, 0.9)
    s.save(G + 'Panel2_Tree_Hand.svg')
    meta(G + 'Panel2_Tree_Hand.json', [0.5, 0.5])
    s = SVG(40, 300, 346)
    s.brush([(20, 290), (20, 40)], 4, O.WOODL, 1, n=1)
    s.brush([(18, 290), (18, 40)], 1, INK, 0.8, n=1)
    s.path('M20,4 L30,40 L10,40Z', '#6a6668')
    s.outline([(20, 4), (30, 40), (10, 40)], 1.6, INK, 1, True, 1)
    for sx in (-1, 1):
        s.path(poly([(20, 250), (20 + sx * 14, 266), (20 + sx * 14, 298), (20, 282)]), VERML)
    s.save(G + 'Panel2_Tree_Arrow.svg')
    meta(G + 'Panel2_Tree_Arrow.json', [0.5, 0.5])


def paper_bird(s, x, y, k, fallen=False):
    """A bird folded from a painted sheet: white paper facets with ink creases (flying right)."""
    t = O.T(x, y, k)
    if fallen:
        facets = [[(-30, 10), (0, -4), (30, 8), (0, 14)], [(0, -4), (20, -10), (30, 8)], [(-30, 10), (-16, 0), (0, -4)]]
    else:
        facets = [[(-30, 4), (0, 0), (32, -4), (0, 10)], [(0, 0), (-10, -26), (14, -2)], [(0, 10), (8, 24), (14, 4)], [(28, -4), (40, -12), (34, 0)]]
    for i, fc in enumerate(facets):
        s.path(poly(t(fc)), [WHITE, PAPERL, PAPERD, WHITE][i % 4])
        s.outline(t(fc), 1.6 * k, INK, 0.9, True, 1)
    s.brush(t([(-16, 5), (-6, 2)]), 2.4 * k, VERM, 0.8, n=1)
    s.ell(*t([(30, -5)])[0], 1.4 * k, 1.4 * k, INK)


POP_W, POP_H = 780, 480


def pop_bg(seed, top, bottom):
    s = SVG(POP_W, POP_H, seed)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, top), (1, bottom)]))
    return s


def close_ups():
    # Pop2_Table: the painting table seen from above
    s = pop_bg(350, '#7a4a2c', '#5e361c')
    paving(s, 0, POP_H, 0, POP_W, POP_W / 2, 4, 8, STONE, 1, 0.4)
    top = [(60, 60), (720, 60), (740, 430), (40, 430)]
    s.path(poly(top), s.lin([(0, VERML), (1, VERM)], 0, 0, 1, 1))
    s.outline(top, 4, INK)
    felt = [(110, 100), (670, 100), (690, 390), (90, 390)]
    s.path(poly(felt), '#2f3a4a')
    s.outline(felt, 2.4, INK, 0.8)
    s.path(smooth(ellipse_pts(200, 250, 80, 50, 14)), '#3a4658', 0.9)
    s.save(G + 'Pop2_Table_Bg.svg')
    s = SVG(200, 140, 351)
    O.inkstone(s, 100, 76, 1.3)
    s.save(G + 'Pop2_Table_YanTai.svg')
    meta(G + 'Pop2_Table_YanTai.json', [0.5, 0.5])
    s = SVG(320, 210, 352)
    sheet = [(10, 10), (310, 10), (310, 200), (10, 200)]
    s.path(poly(sheet), s.lin([(0, WHITE), (1, PAPERL)], 0, 0, 1, 1))
    s.outline(sheet, 2.2, INK, 0.8)
    s.save(G + 'Pop2_Table_XuanZhi.svg')
    meta(G + 'Pop2_Table_XuanZhi.json', [0.5, 0.5])
    for nm in ('Pop2_Table_WeightLeft', 'Pop2_Table_WeightRight'):
        s = SVG(60, 230, 353)
        bar = [(14, 8), (46, 8), (46, 222), (14, 222)]
        s.path(poly(bar), s.lin([(0, '#5a5658'), (1, '#2e2a2c')], 0, 0, 1, 0))
        s.outline(bar, 2.4, INK)
        s.brush([(30, 40), (26, 70), (34, 100), (28, 130)], 2, OCHRE, 0.8)
        s.save(G + nm + '.svg')
        meta(G + nm + '.json', [0.5, 0.5])
    # Pop2_Table2: the chess table top
    s = pop_bg(360, '#8d8270', '#6a6052')
    s.ell(390, 250, 360, 230, STONED)
    s.ell(390, 240, 360, 226, s.rad([(0, '#ece4d2'), (1, STONE)]))
    s.outline(ellipse_pts(390, 240, 360, 226, 24), 4, INK, 0.95, True, 3)
    board = [(190, 60), (590, 60), (590, 420), (190, 420)]
    s.path(poly(board), s.lin([(0, '#e0bc7c'), (1, '#c89a58')], 0, 0, 1, 1))
    ls = []
    for i in range(9):
        ls.append('M%d,80V400' % (210 + i * 45))
        ls.append('M210,%dH570' % (80 + i * 40))
    s.line(''.join(ls), INK, 1.4, 0.8)
    for x, y in ((300, 160), (480, 160), (300, 320), (480, 320), (390, 240)):
        s.ell(x, y, 4, 4, INK)
    s.outline(board, 3.2, INK)
    for x in (300, 480):
        s.ell(x, 240, 36, 36, 'none')
        s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="3" stroke-dasharray="6 5"' % VERM)
    s.rect(330, 436, 120, 20, '#3b3430')
    s.outline([(330, 436), (450, 436), (450, 456), (330, 456)], 2, INK)
    s.save(G + 'Pop2_Table2_Bg.svg')
    for nm, black in (('Pop2_Table2_Black', True), ('Pop2_Table2_White', False)):
        s = SVG(80, 80, 361)
        O.chess_top(s, 40, 40, 1.1, black)
        s.save(G + nm + '.svg')
        meta(G + nm + '.json', [0.5, 0.5])
    import items
    s = SVG(160, 120, 362)
    items.draw_note(s, 80, 60, 0.85)
    s.save(G + 'Pop2_Table2_Paper.svg')
    meta(G + 'Pop2_Table2_Paper.json', [0.5, 0.5])
    # carved edge of the table (tap area clue): a black stone followed by a white one, an arrow between
    s = SVG(150, 60, 363)
    s.rect(2, 6, 146, 48, STONE, rx=8)
    s.outline([(2, 6), (148, 6), (148, 54), (2, 54)], 2.4, INK, 0.9)
    s.ell(34, 30, 15, 15, INK)
    s.ell(116, 30, 15, 15, WHITE)
    s.outline(ellipse_pts(116, 30, 15, 15, 10), 2, INK, 0.9, True, 1)
    s.brush([(58, 30), (90, 30)], 3, INKW, 0.9, n=1)
    s.path('M92,30 l-10,-7 v14Z', INKW)
    s.save(G + 'Pop2_Table2_Edge.svg')
    meta(G + 'Pop2_Table2_Edge.json', [0.5, 0.5])
    # Pop2_Tree: ground under the tree
    s = pop_bg(370, '#a89a7c', '#8a7c60')
    paving(s, 0, POP_H, 0, POP_W, POP_W / 2, 5, 9, STONE, 1.2, 0.5)
    s.path('M0,0 H780 V60 Q600,100 390,80 Q180,60 0,100Z', '#8a7a5a', 0.6)
    trunk(s, [(110, -10), (120, 60), (100, 130)], 110, 130, '#6a4a34', '#8a6a50')
    for x in (60, 170):
        s.brush([(x, 110), (x + 50, 150), (x + 70, 190)], 14, '#5a3a28', 1, t0=0.02, t1=0.8)
    rock(s, 680, 410, 60, 36, 8)
    s.save(G + 'Pop2_Tree_Bg.svg')
    for i, c in enumerate((OCHRE, '#b0803a', JADEL)):
        s = SVG(80, 48, 371 + i)
        O.leaf(s, 40, 24, 1.1, 0, c)
        s.save(G + 'Pop2_Tree_Leaf%d.svg' % i)
        meta(G + 'Pop2_Tree_Leaf%d.json' % i, [0.5, 0.5])
    s = SVG(120, 260, 375)
    O.broom(s, 56, 130, 1.05)
    s.save(G + 'Pop2_Tree_Broom.svg')
    meta(G + 'Pop2_Tree_Broom.json', [0.5, 0.5])
    s = SVG(160, 80, 376)
    O.key(s, 86, 40, 1.0, 10)
    s.save(G + 'Pop2_Tree_Key.svg')
    meta(G + 'Pop2_Tree_Key.json', [0.5, 0.5])


def small_bird(s, x, y, k, no=()):
    """One of the five birds of the folded picture; `no` lists parts drawn differently:
    eye, tail, wing, beak, claw, crest, feather."""
    t = O.T(x, y, k)
    body = t([(-20, 4), (-6, -12), (14, -14), (24, -4), (16, 12), (-8, 14)])
    tail = [(-18, 2), (-44, -6), (-40, 8)] if 'tail' not in no else [(-18, 2), (-38, 14), (-30, 18)]
    s.path(smooth(t(tail)), INK)
    s.path(smooth(body), s.lin([(0, OCHRE), (1, BRICK)], 0, 0, 1, 1))
    s.outline(body, 2 * k, INK, 0.95, True, 2)
    wing = [(-6, -4), (10, -8), (8, 6)] if 'wing' not in no else [(-6, -4), (4, -20), (10, -4)]
    s.path(poly(t(wing)), INK, 0.8)
    head = t(ellipse_pts(22, -12, 9, 8, 10))
    s.path(smooth(head), s.lin([(0, OCHRE), (1, BRICK)]))
    s.outline(head, 1.8 * k, INK, 0.95, True, 1)
    beak = [(30, -13), (40, -11), (30, -8)] if 'beak' not in no else [(30, -14), (36, -18), (31, -9)]
    s.path(poly(t(beak)), OCHREL)
    if 'eye' not in no:
        s.ell(*t([(25, -13)])[0], 1.8 * k, 1.8 * k, INK)
    if 'crest' in no:
        s.brush(t([(18, -19), (14, -30)]), 2.4 * k, INK, 1)
        s.brush(t([(22, -20), (22, -30)]), 2.4 * k, INK, 1)
    if 'feather' in no:
        s.brush(t([(-10, 10), (-18, 24)]), 2.4 * k, VERM, 1)
    s.brush(t([(0, 13), (-2, 24)]), 1.6 * k, INK, 1)
    s.brush(t([(8, 13), (8, 24)]), 1.6 * k, INK, 1)
    if 'claw' in no:
        s.brush(t([(8, 24), (14, 26)]), 1.6 * k, INK, 1)
        s.brush(t([(-2, 24), (4, 26)]), 1.6 * k, INK, 1)


BIRD_DIFFS = [('eye',), ('tail',), ('wing', 'beak'), ('claw', 'crest'), ('feather',)]


def bag_pop_bird():
    # background of the bag pop: a silk board on which the two sheets lie
    s = SVG(780, 480, 380)
    s.rect(0, 0, 780, 480, s.lin([(0, '#5b6d8a'), (1, '#3d4a64')]), rx=10)
    pat = []
    for i in range(0, 780, 30):
        for j in range(0, 480, 30):
            pat.append('M%d,%dl4,-4l4,4l-4,4Z' % (i + 11, j + 15))
    s.path(''.join(pat), OCHREL, 0.2)
    s.outline([(3, 3), (777, 3), (777, 477), (3, 477)], 3, INK)
    s.save(G + 'M2Bird_Bg.svg')
    pos = [(90, 120), (250, 100), (110, 250), (260, 240), (180, 350)]
    for nm, right in (('M2Bird_Left', False), ('M2Bird_Right', True)):
        s = SVG(340, 420, 381)
        s.rect(0, 0, 340, 420, PAPERL)
        r = s.rng
        for i in range(4):
            s.ell(r.uniform(60, 280), r.uniform(80, 340), 50, 30, PAPERD, 0.3, blur=12)
        # folds of the paper
        s.line('M170,0V420 M0,210H340', PAPERD, 2, 0.9)
        s.brush([(20, 170), (120, 150), (220, 180), (330, 160)], 7, O.WOODD, 1, t0=0.05, t1=0.5)
        s.brush([(40, 320), (160, 300), (300, 330)], 6, O.WOODD, 1, t0=0.05, t1=0.5)
        for i, (x, y) in enumerate(pos):
            small_bird(s, x, y, 1.3, BIRD_DIFFS[i] if right else ())
        s.rect(290, 380, 22, 22, VERM, 0.85, rx=2)
        s.outline([(2, 2), (338, 2), (338, 418), (2, 418)], 2.6, INK, 0.9)
        s.save(G + nm + '.svg')
        meta(G + nm + '.json', [0.5, 0.5])
    s = SVG(60, 60, 382)
    pts = [(30 + 24 * math.cos(a), 30 + 24 * math.sin(a)) for a in [math.radians(d) for d in range(-100, 250, 20)]]
    s.brush(pts, 4.5, VERM, 0.95, t0=0.08, t1=0.3, wob=0.3)
    s.save(G + 'M2Bird_Mark.svg')
    meta(G + 'M2Bird_Mark.json', [0.5, 0.5])


def build():
    DEC[0] = 0
    background().save(G + 'M2_Bg.svg')
    DEC[0] = 1
    scene_parts()
    panel_tree()
    close_ups()
    bag_pop_bird()
    for nm, bg, x, y in (('Pop2_Table_YanTai', 'Pop2_Table_Bg', 200, 250), ('Pop2_Table_XuanZhi', 'Pop2_Table_Bg', 450, 245),
                         ('Pop2_Table_WeightLeft', 'Pop2_Table_Bg', 285, 245), ('Pop2_Table_WeightRight', 'Pop2_Table_Bg', 615, 245),
                         ('Pop2_Table2_Black', 'Pop2_Table2_Bg', 300, 240), ('Pop2_Table2_White', 'Pop2_Table2_Bg', 480, 240),
                         ('Pop2_Table2_Paper', 'Pop2_Table2_Bg', 390, 400), ('Pop2_Table2_Edge', 'Pop2_Table2_Bg', 140, 420),
                         ('Pop2_Tree_Key', 'Pop2_Tree_Bg', 460, 160), ('Pop2_Tree_Broom', 'Pop2_Tree_Bg', -60, 300),
                         ('Panel2_Tree_BirdDown', 'Panel2_Tree_Bg', 560, 590), ('Panel2_Tree_Bow', 'Panel2_Tree_Bg', 560, 560),
                         ('Panel2_Tree_Hand', 'Panel2_Tree_Bg', 600, 600), ('Panel2_Tree_Arrow', 'Panel2_Tree_Bg', 560, 470),
                         ('M2Bird_Left', 'M2Bird_Bg', 200, 240), ('M2Bird_Right', 'M2Bird_Bg', 580, 240)):
        place(GRP, nm, bg, x, y)
    place(GRP, 'Pop2_Table2_Slots', 'Pop2_Table2_Bg', 390, 240, 'slot 0 at (300, 240), slot 1 at (480, 240)')
    place(GRP, 'Pop2_Tree_Leaves', 'Pop2_Tree_Bg', 390, 300, 'scatter leaves within x 60-720, y 150-460; the heap of five lies over the key')
    spots = {'eye': (25, -13), 'tail': (-32, 8), 'wing': (4, -10), 'beak': (35, -12), 'claw': (8, 25), 'crest': (18, -25), 'feather': (-14, 17)}
    pos = [(90, 120), (250, 100), (110, 250), (260, 240), (180, 350)]
    diffs = []
    for i, parts in enumerate(BIRD_DIFFS):
        for p in parts:
            dx, dy = spots[p]
            diffs.append({'bird': i, 'part': p, 'center': [round(pos[i][0] + dx * 1.3), round(pos[i][1] + dy * 1.3)]})
    LAYOUT[GRP]['M2Bird_Differences'] = {'in': 'M2Bird_Left / M2Bird_Right (340 x 420 each)', 'differences': diffs}
    save_layout(GRP, note='Front yard parts: centre of each picture in the coordinates of M2_Bg (origin top-left, y down). Lamps are numbered 0-5 left to right; roundels 0-9 left to right.')


if __name__ == '__main__':
    build()
