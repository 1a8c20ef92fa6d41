"""Mission 2, the front yard (painted version): background, animated parts, state images, close-ups."""
import math, random
from ink import *
import objects as O
import title

G = 'mission2/'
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
    trunk(s, [(150, 650), (160, 520), (140, 400), (180, 280), (230, 190), (300, 120)], 64, 18, '#6a4a34')
    s.brush([(170, 300), (100, 220), (40, 180)], 18, '#5a3a28', 1, t0=0.02, t1=0.6)
    s.brush([(200, 240), (300, 210), (380, 160)], 14, '#5a3a28', 1, t0=0.02, t1=0.6)
    tree_foliage(s, 200, 90, 260, 130, JADE, JADED, JADEL, 5, 16)
    tree_foliage(s, 60, 200, 140, 80, JADE, JADED, JADEL, 6, 12)
    tree_foliage(s, 400, 120, 110, 60, JADE, JADED, JADEL, 7, 10)


def ground_leaves(s, x0, y0, x1, y1, n, seed):
    r = random.Random(seed)
    for i in range(n):
        O.leaf(s, r.uniform(x0, x1), r.uniform(y0, y1), r.uniform(0.22, 0.38), r.uniform(0, 360), r.choice([OCHRE, '#b0803a', JADEL, '#c8a050']), simple=True)


def background(real=False):
    s = SVG(W, H, 310)
    s.rect(0, 0, W, H, s.lin([(0, '#c8dcd8'), (0.5, '#efe6cf'), (1, PAPER)]))
    glow(s, 760, 60, 300, '#fff3d0', 0.7)
    title.clouds(s, 60, WHITE, 0.6, 21, 5, 14)
    # far roofs beyond the hall
    title.far_roofs(s, 120, '#9fb3ad', 0.45, 22, '#d8dccb')
    # the main room's hall at the back
    hall_facade(s, 330, 930, 40, 150, 352)
    # side walls: left with a moon gate to the side yard, right plain with a rock garden
    moon_gate_wall(s, -10, 250, 200, 400, 110, 300, 80, lambda s: beyond_bamboo(s, 20, 200, 200, 400))
    wall(s, 980, 200, 170, 200, PLASTER, True, JADE, JADED, 1)
    lattice(s, 1020, 250, 80, 60, BRICK, PAPERD, 14, None, 'diamond', 2.4)
    # courtyard paving
    paving(s, 386, H, -10, W + 10, 620, 6, 14, STONE, 1.2, 0.5)
    # plants: bamboo clump right, pot of orchids by the steps
    for i in range(5):
        bamboo(s, 960 + i * 26, 60, 420, 10, 0.03 * (i - 2), True, 30 + i, 1.0, 0.7)
    rock(s, 1000, 420, 60, 40, 3)
    rock(s, 1060, 440, 40, 26, 4)
    # the sink at left, the painting table in the middle, the mill at right, the chess table in front right
    sink(s, 330, 470)
    mill(s, 800, 430)
    painting_table(s, 540, 500)
    chess_table(s, 880, 560)
    # the tree in front at the left, leaves at its foot
    tree(s)
    ground_leaves(s, 40, 570, 300, 630, 14, 9)
    s.rect(0, 0, W, H, s.lin([(0, INDIGO, 0.0), (0.7, INDIGO, 0.0), (1, INDIGO, 0.12)]))
    motes(s, 20, 0, 0, W, 500, '#fff3c0', 12)
    return s


def parts():
    # the light glow that pulses (additive-looking sun patch)
    s = SVG(W, H, 320)
    for x, w in ((700, 120), (820, 80), (900, 140)):
        s.path('M%d,-20 L%d,-20 L%d,%d L%d,%d Z' % (x, x + w, x + w - 300, H, x - 360, H), '#fff1c8', 0.25, 20)
    glow(s, 560, 480, 260, '#fff0c0', 0.35)
    s.save(G + 'M2Light.svg')
    # bird crossing the sky (two frames)
    for i in range(2):
        s = SVG(60, 50, 321 + i)
        title.bird(s, 30, 26, 1.0, INK, i)
        s.save(G + 'M2SkyBird%d.svg' % i)
        meta(G + 'M2SkyBird%d.json' % i, [0.5, 0.5])
    s = SVG(70, 56, 323)
    O.butterfly(s, 35, 30, 1.2)
    s.save(G + 'M2Butterfly.svg')
    meta(G + 'M2Butterfly.json', [0.5, 0.5])
    # sprig of reeds at the sink that sways; pivot at its foot
    s = SVG(80, 120, 324)
    for a, l in ((-0.3, 90), (-0.1, 110), (0.15, 100), (0.35, 80)):
        ex, ey = 40 + math.sin(a) * l, 116 - math.cos(a) * l
        s.brush([(40, 116), (40 + math.sin(a) * l * 0.5, 116 - math.cos(a) * l * 0.5), (ex, ey)], 5, JADE, 1, t0=0.05, t1=0.7)
        s.brush([(40, 116), (ex, ey)], 1, JADED, 0.8, n=1)
    s.save(G + 'M2SinkLeaves.svg')
    meta(G + 'M2SinkLeaves.json', [0.5, 0.03])
    # the ink stone in the sink while it is being cleaned
    s = SVG(140, 90, 325)
    O.inkstone(s, 70, 50, 0.9, False)
    s.ell(70, 40, 60, 6, '#6a9aa0', 0.4)
    s.save(G + 'M2SinkYanTai.svg')
    meta(G + 'M2SinkYanTai.json', [0.5, 0.5])
    # the ink stone, ink stick and paper set on the painting table
    s = SVG(140, 90, 326)
    O.inkstone(s, 70, 50, 0.7)
    s.save(G + 'M2TableYanTai.svg')
    meta(G + 'M2TableYanTai.json', [0.5, 0.5])
    s = SVG(140, 70, 327)
    O.inkstick(s, 70, 35, 0.8, -8)
    s.save(G + 'M2TableInkStick.svg')
    meta(G + 'M2TableInkStick.json', [0.5, 0.5])
    s = SVG(200, 60, 328)
    sheet = [(10, 20), (170, 10), (190, 44), (28, 54)]
    s.path(poly(sheet), WHITE)
    s.outline(sheet, 2, INK, 0.8)
    s.save(G + 'M2TablePaper.svg')
    meta(G + 'M2TablePaper.json', [0.5, 0.5])
    # the finished painting on the table: the house in the rain
    s = SVG(200, 60, 329)
    s.path(poly(sheet), WHITE)
    cl = s.clip(poly(sheet))
    s.body.append('<g clip-path="%s">' % cl)
    s.path('M20,40 Q60,20 100,26 Q150,18 190,36 V60 H0Z', INDIGOL, 0.6)
    s.path('M60,34 L80,22 L130,20 L150,32Z', INK, 0.85)
    s.rect(70, 32, 70, 14, INKW, 0.7)
    for i in range(14):
        s.line('M%d,8l-6,40' % (20 + i * 12), INDIGO, 1, 0.5)
    s.body.append('</g>')
    s.outline(sheet, 2, INK, 0.8)
    s.save(G + 'M2PaintDone.svg')
    meta(G + 'M2PaintDone.json', [0.5, 0.5])
    # the painter's brush of the painting animation
    s = SVG(120, 120, 330)
    O.brush_pen(s, 60, 60, 0.7, -50)
    s.save(G + 'M2Pen.svg')
    meta(G + 'M2Pen.json', [0.85, 0.15])
    # memory background: the yard in sepia, vignetted (shown behind memory dialogues)
    s = SVG(W, H, 331)
    s.rect(0, 0, W, H, s.rad([(0, '#f3e2c0', 0.0), (0.6, '#c89a62', 0.45), (1, '#5e361c', 0.9)], 0.5, 0.5, 0.75))
    s.rect(0, 0, W, H, '#c8a070', 0.25)
    s.save(G + 'M2MemoryBg.svg')


def panel_tree():
    """Panel2_Tree: up in the tree's crown, a bird flits between the branches."""
    s = SVG(W, H, 340)
    s.rect(0, 0, W, H, s.lin([(0, '#b8d4d8'), (1, '#e8eadc')]))
    glow(s, 800, 120, 260, '#fff6da', 0.7)
    title.clouds(s, 140, WHITE, 0.6, 41, 5, 16)
    title.far_roofs(s, 560, '#8fa8a0', 0.5, 42, '#c8d0c0')
    trunk(s, [(-20, 520), (200, 440), (420, 400), (640, 330), (900, 300), (1160, 240)], 46, 14, '#6a4a34')
    trunk(s, [(300, 420), (380, 300), (440, 200), (480, 80)], 24, 8, '#6a4a34')
    trunk(s, [(700, 320), (760, 420), (860, 500)], 20, 8, '#6a4a34')
    for cx, cy, rx in ((120, 80, 220), (980, 100, 240), (560, 40, 200), (1060, 520, 160), (60, 600, 180)):
        tree_foliage(s, cx, cy, rx, rx * 0.5, JADE, JADED, JADEL, int(cx), 16)
    s.save(G + 'P2TreeBg.svg')
    for i in range(2):
        s = SVG(70, 56, 341 + i)
        title.bird(s, 34, 28, 1.25, '#3a2e28', i)
        s.save(G + 'P2TreeBird%d.svg' % i)
        meta(G + 'P2TreeBird%d.json' % i, [0.5, 0.5])
    # the shot bird lying in the grass below
    s = SVG(90, 60, 343)
    shadow(s, 45, 46, 36, 6, 0.3)
    body = [(14, 36), (30, 24), (60, 24), (76, 34), (60, 44), (26, 44)]
    s.path(smooth(body), '#3a2e28')
    s.path(smooth([(30, 30), (54, 20), (62, 30)]), '#5a4a40')
    s.brush([(40, 44), (44, 54)], 1.6, INK, 1)
    s.brush([(50, 44), (56, 52)], 1.6, INK, 1)
    s.brush([(20, 20), (60, 40)], 2, O.WOODL, 1, n=1)
    s.path('M20,20 l4,-8 l4,8Z', '#d8d0c0')
    s.save(G + 'P2TreeBirdShot.svg')
    meta(G + 'P2TreeBirdShot.json', [0.5, 0.5])
    # bow, drawing hand and arrow (the player's view from below)
    s = SVG(140, 360, 344)
    s.brush([(40, 10), (100, 90), (118, 180), (100, 270), (40, 350)], 14, O.WOODD, 1, t0=0.05, t1=0.05)
    s.brush([(40, 10), (100, 90), (118, 180), (100, 270), (40, 350)], 3, OCHREL, 0.7, t0=0.05, t1=0.05)
    s.brush([(110, 160), (120, 200)], 18, VERM, 1, n=1)
    s.brush([(40, 10), (40, 350)], 1.6, INK, 0.9, n=1)
    s.save(G + 'P2Bow.svg')
    meta(G + 'P2Bow.json', [0.5, 0.5])
    s = SVG(120, 110, 345)
    hand = [(20, 40), (50, 20), (90, 24), (110, 50), (100, 80), (60, 96), (24, 80)]
    s.path(smooth(hand), s.lin([(0, '#f7dcc0'), (1, '#e2b48e')], 0, 0, 1, 1))
    s.outline(hand, 3, INK, 0.95, True, 2)
    for y in (40, 54, 68):
        s.brush([(40, y), (80, y - 4)], 1.6, INK, 0.6)
    s.path(poly([(0, 60), (30, 50), (40, 90), (0, 104)]), BLUE if False else '#a9c4d8')
    s.outline([(0, 60), (30, 50), (40, 90), (0, 104)], 2.4, INK, 0.9)
    s.save(G + 'P2Hand.svg')
    meta(G + 'P2Hand.json', [0.5, 0.5])
    s = SVG(40, 300, 346)
    s.brush([(20, 290), (20, 40)], 4, O.WOODL, 1, n=1)
    s.brush([(18, 290), (18, 40)], 1, INK, 0.8, n=1)
    s.path('M20,4 L30,40 L10,40Z', '#6a6668')
    s.outline([(20, 4), (30, 40), (10, 40)], 1.6, INK, 1, True, 1)
    for sx in (-1, 1):
        s.path(poly([(20, 250), (20 + sx * 14, 266), (20 + sx * 14, 298), (20, 282)]), VERML)
    s.save(G + 'P2Arrow.svg')
    meta(G + 'P2Arrow.json', [0.5, 0.5])


POP_W, POP_H = 780, 480


def pop_bg(seed, top, bottom):
    s = SVG(POP_W, POP_H, seed)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, top), (1, bottom)]))
    return s


def pop_table():
    """Pop2_Table: the painting table seen from above."""
    s = pop_bg(350, '#7a4a2c', '#5e361c')
    paving(s, 0, POP_H, 0, POP_W, POP_W / 2, 4, 8, STONE, 1, 0.4)
    top = [(60, 60), (720, 60), (740, 430), (40, 430)]
    s.path(poly(top), s.lin([(0, VERML), (1, VERM)], 0, 0, 1, 1))
    s.outline(top, 4, INK)
    felt = [(110, 100), (670, 100), (690, 390), (90, 390)]
    s.path(poly(felt), '#2f3a4a')
    s.outline(felt, 2.4, INK, 0.8)
    # marked places for the ink stone (left) and the paper (centre)
    s.path(smooth(ellipse_pts(200, 250, 80, 50, 14)), '#3a4658', 0.9)
    s.brush([(300, 150), (600, 150)], 1.4, OCHREL, 0.4, n=1)
    s.brush([(300, 340), (600, 340)], 1.4, OCHREL, 0.4, n=1)
    # a brush rest with grandfather's spare brush at the edge
    O.brush_pen(s, 640, 70, 0.9, 0)
    s.save(G + 'P2TableBg.svg')
    s = SVG(200, 140, 351)
    O.inkstone(s, 100, 76, 1.3)
    s.save(G + 'P2TableYanTai.svg')
    meta(G + 'P2TableYanTai.json', [0.5, 0.5])
    s = SVG(320, 210, 352)
    sheet = [(10, 10), (310, 10), (310, 200), (10, 200)]
    s.path(poly(sheet), s.lin([(0, WHITE), (1, PAPERL)], 0, 0, 1, 1))
    s.outline(sheet, 2.2, INK, 0.8)
    s.save(G + 'P2TableXuanZhi.svg')
    meta(G + 'P2TableXuanZhi.json', [0.5, 0.5])
    for nm in ('P2TableWeightL', 'P2TableWeightR'):
        s = SVG(60, 230, 353)
        bar = [(14, 8), (46, 8), (46, 222), (14, 222)]
        s.path(poly(bar), s.lin([(0, '#5a5658'), (1, '#2e2a2c')], 0, 0, 1, 0))
        s.outline(bar, 2.4, INK)
        s.brush([(30, 40), (26, 70), (34, 100), (28, 130)], 2, OCHRE, 0.8)
        s.save(G + nm + '.svg')
        meta(G + nm + '.json', [0.5, 0.5])


def pop_table2():
    """Pop2_Table2: the chess table top with two marked points and the hidden paper drawer."""
    s = pop_bg(360, '#8d8270', '#6a6052')
    s.ell(390, 250, 360, 230, STONED)
    s.ell(390, 240, 360, 226, s.rad([(0, '#ece4d2'), (1, STONE)]))
    s.outline(ellipse_pts(390, 240, 360, 226, 24), 4, INK, 0.95, True, 3)
    board = [(190, 60), (590, 60), (590, 420), (190, 420)]
    s.path(poly(board), s.lin([(0, '#e0bc7c'), (1, '#c89a58')], 0, 0, 1, 1))
    ls = []
    for i in range(9):
        x = 210 + i * 45
        ls.append('M%d,80V400' % x)
        ls.append('M210,%dH570' % (80 + i * 40))
    s.line(''.join(ls), INK, 1.4, 0.8)
    for x, y in ((300, 160), (480, 160), (300, 320), (480, 320), (390, 240)):
        s.ell(x, y, 4, 4, INK)
    s.outline(board, 3.2, INK)
    # the two slots of the puzzle, ringed in vermilion
    for x in (300, 480):
        s.ell(x, 240, 36, 36, 'none')
        s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="%s" stroke-width="3" stroke-dasharray="6 5"' % VERM)
    # carved hint on the rim: black before white (a dark moon then a full moon)
    s.ell(120, 420, 16, 16, INK)
    s.ell(160, 420, 16, 16, WHITE)
    s.outline(ellipse_pts(160, 420, 16, 16, 10), 1.8, INK, 0.9, True, 1)
    s.brush([(140, 420), (140, 420)], 1, INK)
    # the drawer slot that opens
    s.rect(330, 436, 120, 20, '#3b3430')
    s.outline([(330, 436), (450, 436), (450, 456), (330, 456)], 2, INK)
    s.save(G + 'P2Table2Bg.svg')
    for nm, black in (('P2ChessBlack', True), ('P2ChessWhite', False)):
        s = SVG(80, 80, 361)
        O.chess_top(s, 40, 40, 1.1, black)
        s.save(G + nm + '.svg')
        meta(G + nm + '.json', [0.5, 0.5])
    s = SVG(160, 120, 362)
    import items
    items.draw_note(s, 80, 60, 0.85)
    s.save(G + 'P2Table2Paper.svg')
    meta(G + 'P2Table2Paper.json', [0.5, 0.5])


def pop_tree():
    """Pop2_Tree: the ground under the tree, covered by leaves; the key lies beneath them."""
    s = pop_bg(370, '#a89a7c', '#8a7c60')
    paving(s, 0, POP_H, 0, POP_W, POP_W / 2, 5, 9, STONE, 1.2, 0.5)
    s.path('M0,0 H780 V90 Q600,140 390,110 Q180,80 0,130Z', '#6a4a34')
    trunk(s, [(120, 0), (130, 80), (110, 140)], 120, 110, '#6a4a34')
    for x in (40, 200):
        s.brush([(x, 120), (x + 60, 160), (x + 80, 200)], 14, '#5a3a28', 1, t0=0.02, t1=0.8)
    rock(s, 660, 400, 70, 40, 8)
    # the key under the leaf heap (leaves are separate images on top)
    O.key(s, 450, 300, 0.9, 15)
    s.save(G + 'P2LeavesBg.svg')
    for i, c in enumerate((OCHRE, '#b0803a', JADEL, '#c8a050')):
        s = SVG(80, 48, 371 + i)
        O.leaf(s, 40, 24, 1.1, 0, c)
        s.save(G + 'P2Leaf%d.svg' % i)
        meta(G + 'P2Leaf%d.json' % i, [0.5, 0.5])
    s = SVG(120, 260, 375)
    O.broom(s, 56, 130, 1.05)
    s.save(G + 'P2Broom.svg')
    meta(G + 'P2Broom.json', [0.5, 0.5])


def bagpop_bird():
    """M2Bird: the bird painting twice, left as it should be, right with five differences."""
    for nm, diffs in (('M2BirdLeft', ()), ('M2BirdRight', (0, 1, 2, 3, 4))):
        s = SVG(340, 400, 380)
        s.rect(0, 0, 340, 400, '#5b6d8a')
        s.rect(16, 30, 308, 340, PAPERL)
        r = s.rng
        for i in range(4):
            s.ell(r.uniform(60, 280), r.uniform(80, 320), 50, 30, PAPERD, 0.25, blur=12)
        O.painted_bird(s, 170, 210, 1.5, diffs)
        s.rect(250, 320, 24, 24, VERM, 0.85, rx=2)
        s.outline([(2, 2), (338, 2), (338, 398), (2, 398)], 3, INK)
        s.outline([(16, 30), (324, 30), (324, 370), (16, 370)], 2, INK, 0.8)
        s.save(G + nm + '.svg')
        meta(G + nm + '.json', [0.5, 0.5])
    s = SVG(70, 70, 381)
    pts = [(35 + 28 * math.cos(a), 35 + 28 * math.sin(a)) for a in [math.radians(d) for d in range(-100, 250, 20)]]
    s.brush(pts, 5, VERM, 0.95, t0=0.08, t1=0.3, wob=0.3)
    s.save(G + 'M2BirdMark.svg')
    meta(G + 'M2BirdMark.json', [0.5, 0.5])


def build():
    DEC[0] = 0
    background().save(G + 'M2Bg.svg')
    DEC[0] = 1
    parts()
    mill_parts()
    panel_tree()
    pop_table()
    pop_table2()
    pop_tree()
    bagpop_bird()


if __name__ == '__main__':
    build()
