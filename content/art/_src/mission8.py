"""Mission 8, the real side yard in the rain: the painted side yard of Mission 3 seven years on.

The back wall with its moon gate, the pavilion (now a lean-to over the broken loom), the pond (flooded)
and the star-chart panel (washed blank) are drawn by the side yard's own code in worn inks; the well with
its windlass stands where the stone lantern stood, the old millstone under the dead plum tree.
"""
import math, random
from ink import *
import ink as _ink
import objects as O
import items_later as IL
import mission1 as M1
import mission2 as M2
import mission3 as M3
import title
import real as R

G = 'mission8/'
GRP = 'mission8'
W, H = 1136, 640
POP_W, POP_H = 780, 480
WELL = (720, 500)      # centre of the well mouth
AXLE_Y = 380
MILL = (880, 580)
SHOVEL = (600, 420)


def ov(name, x0, y0, w, h, bg='M8_Bg', seed=7):
    return overlay(GRP, name, x0, y0, w, h, seed, bg)


def well(s):
    x, y = WELL
    shadow(s, x + 10, y + 64, 120, 14, 0.45)
    ring = [(x - 92, y), (x + 92, y), (x + 92, y + 54), (x - 92, y + 54)]
    s.path('M%s,%s L%s,%s A92,22 0 0 1 %s,%s L%s,%s A92,22 0 0 1 %s,%sZ' % (f(x - 92), f(y), f(x - 92), f(y + 54), f(x + 92), f(y + 54), f(x + 92), f(y), f(x - 92), f(y)), s.lin([(0, '#9a9080'), (0.4, '#7a7264'), (1, '#4a463e')], 0, 0, 1, 0))
    ls = []
    for j in range(3):
        yy = y + 14 + j * 16
        ls.append('M%s,%s A92,22 0 0 0 %s,%s' % (f(x - 92), f(yy), f(x + 92), f(yy)))
    s.line(''.join(ls), INK, 1.2, 0.5)
    for i in range(7):
        a = math.pi * (0.1 + i * 0.13)
        xx = x - 92 * math.cos(a)
        s.brush([(xx, y + 16 * math.sin(a) + 4), (xx, y + 54 + 18 * math.sin(a) - 14)], 1, INK, 0.45, n=1)
    s.ell(x, y, 92, 22, '#8a8272')
    s.ell(x, y + 2, 76, 16, '#141210')
    s.ell(x - 10, y + 6, 40, 6, '#3a4450', 0.6)
    s.outline(ellipse_pts(x, y, 92, 22, 16), 3, INK, 0.95, True, 2)
    s.outline(ellipse_pts(x, y + 2, 76, 16, 14), 2, INK, 0.8, True, 2)
    s.brush([(x - 92, y), (x - 92, y + 54)], 3, INK, 0.95, n=1)
    s.brush([(x + 92, y), (x + 92, y + 54)], 3, INK, 0.95, n=1)
    s.line('M%s,%s A92,22 0 0 0 %s,%s' % (f(x - 92), f(y + 54), f(x + 92), f(y + 54)), INK, 3, 0.9)
    # moss and a crack
    s.path(blob(x - 60, y + 40, 22, 8, 8, 0.3), '#5a6a4a', 0.7)
    R.cracks(s, x + 20, y + 10, x + 70, y + 30, 2, 801)


def windlass(s):
    x = WELL[0]
    for px in (x - 84, x + 84):
        post = [(px - 8, AXLE_Y - 20), (px + 8, AXLE_Y - 20), (px + 9, WELL[1] + 8), (px - 9, WELL[1] + 8)]
        s.path(poly(post), s.lin([(0, '#7a5a3a'), (1, '#4a3424')], 0, 0, 1, 0))
        s.outline(post, 2.6, INK)
    s.path(poly([(x - 100, AXLE_Y - 30), (x + 100, AXLE_Y - 30), (x + 90, AXLE_Y - 44), (x - 90, AXLE_Y - 44)]), '#5a625e')
    s.outline([(x - 100, AXLE_Y - 30), (x + 100, AXLE_Y - 30), (x + 90, AXLE_Y - 44), (x - 90, AXLE_Y - 44)], 2.2, INK)
    drum = [(x - 56, AXLE_Y - 14), (x + 56, AXLE_Y - 14), (x + 56, AXLE_Y + 14), (x - 56, AXLE_Y + 14)]
    s.path(poly(drum), s.lin([(0, '#9a7a50'), (0.5, '#7a5a3a'), (1, '#4a3424')]))
    for i in range(6):
        s.brush([(x - 48 + i * 18, AXLE_Y - 14), (x - 44 + i * 18, AXLE_Y + 14)], 1.2, INK, 0.5, n=1)
    s.outline(drum, 2.6, INK)
    s.brush([(x - 84, AXLE_Y), (x + 84, AXLE_Y)], 4, '#3a2a1e', 1, n=1)
    # the crank on the right
    s.brush([(x + 92, AXLE_Y), (x + 110, AXLE_Y)], 5, '#5a5654', 1, n=1)
    s.brush([(x + 110, AXLE_Y), (x + 110, AXLE_Y + 34)], 5, '#5a5654', 1, n=1)
    s.brush([(x + 110, AXLE_Y + 34), (x + 126, AXLE_Y + 34)], 8, '#6a4a30', 1, n=1)


def millstone(s):
    x, y = MILL
    shadow(s, x + 8, y + 40, 110, 12, 0.45)
    s.ell(x, y + 20, 96, 26, '#5a544c')
    s.ell(x, y + 6, 96, 26, s.lin([(0, '#a8a090'), (1, '#7a7264')]))
    s.outline(ellipse_pts(x, y + 10, 96, 30, 16), 3, INK, 0.95, True, 2)
    s.ell(x, y + 6, 20, 6, '#3a3430')
    R.cracks(s, x - 70, y, x + 60, y + 20, 2, 802)


def dead_plum(s):
    trunk(s, [(960, 640), (950, 520), (975, 420), (940, 320), (985, 220)], 34, 10, '#3a2a22', '#4a3a30')
    r = random.Random(803)
    for base, tip in (((965, 430), (1080, 340)), ((945, 330), (850, 250)), ((980, 240), (1060, 150)), ((970, 280), (900, 170))):
        s.brush([base, ((base[0] + tip[0]) / 2 + r.uniform(-20, 20), (base[1] + tip[1]) / 2), tip], 8, '#3a2a22', 1, t0=0.02, t1=0.7)


def flood(s):
    edge = [(80, 460), (220, 430), (380, 436), (540, 452), (610, 500), (590, 580), (470, 626), (280, 636), (120, 610), (60, 540)]
    s.path(smooth(edge), s.lin([(0, '#6a7068'), (1, '#3a4038')]), 0.85)
    cl = s.clip(smooth(edge))
    s.body.append('<g clip-path="%s">' % cl)
    s.rect(60, 430, 560, 30, '#8a8272', 0.3, blur=4)
    for cx, cy in ((200, 500), (420, 560), (330, 600), (500, 480)):
        s.line('M%d,%da30,6 0 1 0 60,0a30,6 0 1 0 -60,0' % (cx - 30, cy), '#c8d4e0', 1, 0.45)
    s.body.append('</g>')
    # the old lotus pads lie rotten at the edge; rubbish floats
    for cx, cy, rr in ((170, 470, 26), (520, 500, 22)):
        s.path(blob(cx, cy, rr, rr * 0.35, 8, 0.2), '#4a4a34', 0.9)
    s.brush([(300, 520), (360, 514)], 4, '#4a3a2a', 0.9)
    s.outline(edge, 2.6, INK, 0.85, True, 3)
    # the pond's old edge stones, half drowned
    for cx, cy, rx in ((120, 470, 40), (560, 520, 34), (150, 600, 46), (520, 600, 30)):
        rock(s, cx, cy, rx, rx * 0.55, int(cx), '#8a8272')
        s.ell(cx, cy + rx * 0.3, rx * 1.1, rx * 0.18, '#3a4038', 0.6, 2)


def background():
    s = R.BgSVG(W, H, 810)
    s.rect(0, 0, W, H, '#5a5850')
    R.storm_sky(s, W, H, 200)
    title.far_roofs(s, 150, '#4a5262', 0.6, 811, '#5a5e66')
    with R.faded(M2, M3, _ink):
        M2.moon_gate_wall(s, -10, W + 10, 180, 420, 440, 300, 80, lambda s: beyond(s))
        x0, y0, x1, y1 = M3.CHART
        s.rect(x0 - 12, y0 - 12, x1 - x0 + 24, y1 - y0 + 24, STONED)
        s.rect(x0, y0, x1 - x0, y1 - y0, s.lin([(0, '#4a4e58'), (1, '#343842')]))
        s.outline([(x0 - 12, y0 - 12), (x1 + 12, y0 - 12), (x1 + 12, y1 + 12), (x0 - 12, y1 + 12)], 3, INK)
        R.stains(s, x0, y0, x1 - x0, y1 - y0, 812, 3)
        paving(s, 420, H, -10, W + 10, 568, 5, 12, '#8a8272', 1.1, 0.45)
        M3.pavilion(s, 10, 300, 40, 430)
    # mud and puddles, dead creepers
    s.rect(0, 420, W, H - 420, s.lin([(0, R.WET, 0.35), (1, R.WET, 0.15)]))
    s.path(blob(640, 440, 120, 18, 10, 0.3), '#4a3a2a', 0.6, 3)
    for vx in (320, 540, 860):
        r2 = random.Random(vx)
        pts = [(vx, 186)]
        for k in range(6):
            pts.append((pts[-1][0] + r2.uniform(-16, 16), pts[-1][1] + r2.uniform(16, 30)))
        s.brush(pts, 2.2, '#4a3a2a', 0.8)
    # the broken loom under the lean-to
    loom_far(s)
    flood(s)
    # the toppled stone lantern by the flood
    s.path(poly([(600, 590), (640, 570), (652, 586), (612, 606)]), '#7a7264')
    s.outline([(600, 590), (640, 570), (652, 586), (612, 606)], 2, INK, 0.85)
    well(s)
    millstone(s)
    dead_plum(s)
    R.cracks(s, 560, 440, 1000, 620, 8, 813, 0.45)
    for cx, cy, rx, ry, sd in ((820, 620, 90, 12, 1), (660, 640, 60, 8, 2), (1050, 520, 60, 10, 3)):
        R.puddle(s, cx, cy, rx, ry, sd)
    s.rect(0, 180, W, 240, s.lin([(0, '#2a2e38', 0.35), (1, '#2a2e38', 0.15)]))
    R.rain(s, 0, -30, W, H, 380, 814, 0.32)
    R.night_wash(s, W, H, 0.4)
    R.own_light(s, [(WELL[0], WELL[1] - 40, 150), (150, 360, 140), (330, 530, 200), (MILL[0], MILL[1], 90)], op=0.09)
    return s


def beyond(s):
    s.rect(350, 210, 180, 190, s.lin([(0, '#3a4450'), (1, '#5a5a50')]))
    for i in range(5):
        x = 370 + i * 36
        s.brush([(x, 400), (x + 3, 230)], 8, '#6a6648', 0.8, t0=0.02, t1=0.05)


def loom_far(s):
    """The loom as seen from the yard: a dark frame under the lean-to, its right side sagging."""
    s.rect(40, 300, 240, 10, '#4a3424')
    for x in (60, 250):
        s.brush([(x, 300), (x + (14 if x > 100 else 0), 420)], 7, '#4a3424', 1, t0=0.02, t1=0.05)
    s.ell(110, 360, 34, 34, 'none')
    s.line('M76,360a34,34 0 1 0 68,0a34,34 0 1 0 -68,0', '#5a4030', 5, 1)
    for a in range(6):
        s.brush([(110, 360), (110 + 32 * math.cos(a), 360 + 32 * math.sin(a))], 2, '#5a4030', 1, n=1)
    for i in range(9):
        s.brush([(150 + i * 10, 304), (152 + i * 11, 404)], 0.8, '#c8b890', 0.6, n=1)
    s.brush([(150, 404), (262, 410)], 5, '#4a3424', 1, n=1)


def scene_parts():
    s = ov('M8_Flash', 0, 0, W, H)
    s.rect(0, 0, W, H, s.lin([(0, '#f4f8ff', 0.85), (0.45, '#e8eef8', 0.5), (1, '#e8eef8', 0.2)]))
    bolt = [(880, -10), (900, 40), (876, 50), (910, 110), (890, 116), (920, 170)]
    s.brush(bolt, 10, '#dfe8ff', 0.8, t0=0.05, t1=0.8)
    s.brush(bolt, 4, WHITE, 1, t0=0.05, t1=0.8)
    s.save(G + 'M8_Flash.svg')
    s = SVG(64, 24, 820)
    s.line('M4,12a28,9 0 1 0 56,0a28,9 0 1 0 -56,0', '#d8e2ec', 1.6, 0.8)
    s.line('M18,12a14,4.5 0 1 0 28,0a14,4.5 0 1 0 -28,0', '#d8e2ec', 1.0, 0.6)
    s.save(G + 'M8_Wave.svg')
    meta(G + 'M8_Wave.json', [0.5, 0.5])
    place(GRP, 'M8_Wave', 'M8_Bg', 330, 540, 'ripples: scatter copies over the flood (x 100-580, y 450-620) and the puddles at (820, 620), (660, 640), (1050, 520 — decoration only)')
    x = WELL[0]
    s = ov('M8_Windlass', x - 110, AXLE_Y - 50, 250, WELL[1] - AXLE_Y + 64, seed=821)
    windlass(s)
    s.save(G + 'M8_Windlass.svg')
    # the rope tied to the drum, hanging into the well, with a hook (moved up and down at run time)
    s = ov('M8_Rope', x - 12, AXLE_Y - 10, 24, 130, seed=822)
    s.brush([(x - 30, AXLE_Y - 6), (x, AXLE_Y + 4)], 4, '#b09a6a', 1, n=1)
    s.brush([(x, AXLE_Y), (x + 1, AXLE_Y + 104)], 3.4, '#b09a6a', 1, t0=0.02, t1=0.02)
    s.line('M%s,%s l0,8 a6,6 0 1 1 -10,4' % (f(x + 1), f(AXLE_Y + 104)), '#5a5654', 3)
    s.save(G + 'M8_Rope.svg')
    meta(G + 'M8_Rope.json', [0.5, 1.0])
    # the bucket resting at the well mouth, half sunk
    s = ov('M8_Bukkit', x - 30, WELL[1] - 38, 60, 50, seed=823)
    b = [(x - 24, WELL[1] - 24), (x + 24, WELL[1] - 24), (x + 18, WELL[1] + 8), (x - 18, WELL[1] + 8)]
    s.path(poly(b), s.lin([(0, '#8a6a44'), (1, '#4a3424')], 0, 0, 1, 0))
    s.brush([(x - 22, WELL[1] - 14), (x + 22, WELL[1] - 14)], 2, '#5a5654', 1, n=1)
    s.brush([(x - 20, WELL[1] - 2), (x + 20, WELL[1] - 2)], 2, '#5a5654', 1, n=1)
    s.ell(x, WELL[1] - 24, 24, 6, '#2a2420')
    s.line('M%s,%s a22,18 0 0 1 44,0' % (f(x - 22), f(WELL[1] - 24)), '#5a5654', 2)
    s.outline(b, 2.4, INK)
    s.save(G + 'M8_Bukkit.svg')
    # water sloshing over the well mouth: four frames
    for i in range(4):
        s = ov('M8_Water%d' % i, x - 60, WELL[1] - 40, 120, 44, seed=824 + i)
        r = random.Random(i + 30)
        for j in range(4 + i * 2):
            dx = r.uniform(-50, 50)
            h = r.uniform(8, 16 + i * 5)
            s.path(smooth([(x + dx - 4, WELL[1]), (x + dx, WELL[1] - h), (x + dx + 4, WELL[1])]), '#c8d4e0', 0.75)
        s.ell(x, WELL[1] + 2, 40 + i * 6, 5, '#c8d4e0', 0.4)
        s.save(G + 'M8_Water%d.svg' % i)
    # what the bucket brings up: it lies on the rim
    s = ov('M8_Key', x - 96, WELL[1] - 22, 56, 26, seed=828)
    IL.rusty_key(s, x - 68, WELL[1] - 10, 0.4)
    s.save(G + 'M8_Key.svg')
    s = ov('M8_Fish', x + 36, WELL[1] - 24, 56, 30, seed=829)
    O.fish(s, x + 64, WELL[1] - 10, 0.42, '#a0604c')
    s.save(G + 'M8_Fish.svg')
    s = ov('M8_Shovel', SHOVEL[0] - 30, SHOVEL[1] - 70, 60, 110, seed=830)
    O.shovel(s, SHOVEL[0], SHOVEL[1], 0.5)
    s.path(blob(SHOVEL[0], SHOVEL[1] + 30, 26, 6, 8, 0.3), '#3a2e22', 0.8)
    s.save(G + 'M8_Shovel.svg')
    s = ov('M8_Pestle', MILL[0] - 50, MILL[1] - 64, 100, 70, seed=831)
    IL.mortar(s, MILL[0], MILL[1] - 26, 0.7)
    s.save(G + 'M8_Pestle.svg')
    place(GRP, 'M8_WellHotspot', 'M8_Bg', WELL[0], WELL[1] - 40, 'the well and windlass (rope, hook, pull), about 220 x 200')
    place(GRP, 'M8_PoolHotspot', 'M8_Bg', 330, 530, 'the flooded pool (Pop8_Pool), about 500 x 180')
    place(GRP, 'M8_LoomHotspot', 'M8_Bg', 150, 360, 'the broken loom under the lean-to (Pop8_Textile), about 250 x 130')
    place(GRP, 'M8_ToMission7', 'M8_Bg', 440, 300, 'the moon gate back to the front yard, radius 80')


def pool_pop():
    s = SVG(POP_W, POP_H, 840)
    s.rect(0, 0, POP_W, POP_H, s.lin([(0, '#5a6068'), (1, '#2a3034')]))
    for i in range(7):
        s.line('M%d,%da%d,%d 0 1 0 %d,0a%d,%d 0 1 0 %d,0' % (80 + i * 100, 120 + (i % 3) * 110, 40, 8, 80, 40, 8, -80), '#c8d4e0', 1.2, 0.4)
    s.path(smooth([(0, 0), (300, 0), (260, 60), (120, 90), (0, 70)]), '#6a6458')
    s.outline([(0, 70), (120, 90), (260, 60), (300, 0)], 3, INK, 0.9, False, 2)
    rock(s, 80, 50, 70, 36, 841, '#7a7264')
    for cx, cy, rr in ((600, 380, 50), (180, 400, 36)):
        s.path(blob(cx, cy, rr, rr * 0.35, 8, 0.2), '#4a4a34', 0.8)
    # the lean-to's reflection wavering in the flood, a drowned stone lantern, wet leaves
    s.rect(520, 0, 220, 180, '#3a2a20', 0.35, blur=6)
    for i in range(5):
        s.brush([(530, 40 + i * 30), (730, 44 + i * 30)], 3, '#6a7470', 0.35)
    lan = [(640, 300), (690, 292), (700, 330), (650, 340)]
    s.path(poly(lan), '#6a665c', 0.85)
    s.outline(lan, 2, INK, 0.7)
    s.ell(670, 340, 60, 8, '#2a3034', 0.6, 2)
    r = random.Random(845)
    for i in range(9):
        O.leaf(s, r.uniform(60, 720), r.uniform(160, 460), r.uniform(0.25, 0.4), r.uniform(0, 360), r.choice(['#7a6040', '#5a5034', '#8a6a3a']), simple=True)
    # the bamboo rod's tip reaching in from above
    s.brush([(230, -10), (330, 12), (392, 26)], 6, '#8a7a50', 1, t0=0.02, t1=0.8)
    s.brush([(230, -10), (330, 12), (392, 26)], 1.4, INK, 0.8, t0=0.05, t1=0.8)
    R.rain(s, 0, 0, POP_W, POP_H, 90, 842, 0.3)
    R.night_wash(s, POP_W, POP_H, 0.15)
    s.save(G + 'Pop8_Pool_Bg.svg')
    s = SVG(40, 420, 843)
    s.brush([(20, 0), (20, 340)], 1.2, '#d8d0c0', 0.9, n=1)
    fl = [(20, 340), (32, 372), (20, 404), (8, 372)]
    s.path(poly(fl), VERM)
    s.path(poly([(8, 372), (32, 372), (20, 404)]), WHITE)
    s.outline(fl, 2, INK)
    s.save(G + 'Pop8_Pool_Float.svg')
    meta(G + 'Pop8_Pool_Float.json', [0.5, 0.1])
    s = SVG(140, 110, 844)
    s.brush([(70, 0), (70, 30)], 1.2, '#d8d0c0', 0.9, n=1)
    O.pool_box(s, 70, 64, 0.9, True)
    s.save(G + 'Pop8_Pool_Box.svg')
    place(GRP, 'Pop8_Pool_Float', 'Pop8_Pool_Bg', 390, 100, 'the line hangs from above; the float bobs on the water at the bottom of the picture')
    place(GRP, 'Pop8_Pool_Box', 'Pop8_Pool_Bg', 390, 330, 'hangs on the line under the float once hooked')


def textile_pop():
    s = SVG(POP_W, POP_H, 850)
    R.pop_ground(s, '#4a4038', '#2a2420')
    s.rect(0, 0, POP_W, 60, '#3a2a20')
    s.rect(0, 400, POP_W, 80, '#4a4440')
    # the loom: left frame upright, warp threads, the breast beam, the treadles
    s.path(poly([(130, 60), (152, 60), (160, 420), (138, 420)]), s.lin([(0, '#7a5a3a'), (1, '#4a3424')], 0, 0, 1, 0))
    s.outline([(130, 60), (152, 60), (160, 420), (138, 420)], 3, INK)
    s.rect(140, 110, 480, 16, '#5a4030')
    s.outline([(140, 110), (620, 110), (620, 126), (140, 126)], 2.4, INK)
    for i in range(24):
        x = 200 + i * 16
        s.brush([(x, 126), (x + 2, 330)], 1, '#d8c8a0', 0.8, n=1)
    s.rect(150, 330, 460, 20, '#5a4030')
    s.outline([(150, 330), (610, 330), (610, 350), (150, 350)], 2.4, INK)
    for x in (260, 380, 500):
        s.rect(x, 380, 70, 14, '#4a3424')
        s.outline([(x, 380), (x + 70, 380), (x + 70, 394), (x, 394)], 1.8, INK, 0.9)
    # the ribbon already woven on the breast beam (finishes when the loom runs)
    s.rect(200, 300, 60, 30, '#8a4a3a')
    s.outline([(200, 300), (260, 300), (260, 330), (200, 330)], 1.6, INK, 0.8)
    R.night_wash(s, POP_W, POP_H, 0.15)
    s.save(G + 'Pop8_Textile_Bg.svg')
    # the right frame (tilted while broken; pivot at its foot)
    s = SVG(60, 380, 851)
    fr = [(18, 4), (42, 4), (46, 376), (14, 376)]
    s.path(poly(fr), s.lin([(0, '#7a5a3a'), (1, '#4a3424')], 0, 0, 1, 0))
    s.outline(fr, 3, INK)
    s.save(G + 'Pop8_Textile_ShelfRight.svg')
    meta(G + 'Pop8_Textile_ShelfRight.json', [0.5, 0.0], None)
    place(GRP, 'Pop8_Textile_ShelfRight', 'Pop8_Textile_Bg', 630, 230, 'upright when repaired; while broken it leans (rotation about its foot at (630, 420))')
    # the broken cross-piece (splintered) and its repaired replacement
    s = SVG(200, 40, 852)
    s.path(poly([(4, 12), (90, 8), (100, 20), (86, 30), (4, 28)]), '#6a4a30')
    s.path(poly([(110, 16), (124, 6), (196, 10), (196, 28), (118, 30)]), '#6a4a30')
    s.outline([(4, 12), (90, 8), (100, 20), (86, 30), (4, 28)], 2, INK)
    s.outline([(110, 16), (124, 6), (196, 10), (196, 28), (118, 30)], 2, INK)
    s.save(G + 'Pop8_Textile_Broken.svg')
    s = SVG(200, 40, 853)
    s.rect(4, 8, 192, 22, s.lin([(0, '#b08a5a'), (1, '#7a5a3a')]))
    s.outline([(4, 8), (196, 8), (196, 30), (4, 30)], 2.4, INK)
    for x in (30, 170):
        s.ell(x, 19, 3, 3, '#5a5654')
    s.save(G + 'Pop8_Textile_FixWood.svg')
    for nm in ('Pop8_Textile_Broken', 'Pop8_Textile_FixWood'):
        place(GRP, nm, 'Pop8_Textile_Bg', 540, 240, 'the cross-piece between the warp and the right frame')
    s = SVG(170, 170, 854)
    s.line('M10,85a75,75 0 1 0 150,0a75,75 0 1 0 -150,0', '#6a4a30', 10)
    s.line('M10,85a75,75 0 1 0 150,0a75,75 0 1 0 -150,0', INK, 1.6, 0.9)
    for a in range(8):
        r_ = a * math.pi / 4
        s.brush([(85, 85), (85 + 72 * math.cos(r_), 85 + 72 * math.sin(r_))], 4, '#6a4a30', 1, n=1)
    s.ell(85, 85, 14, 14, '#4a3424')
    s.outline(ellipse_pts(85, 85, 14, 14, 8), 2, INK, 0.9, True, 1)
    s.brush([(85 + 75, 85), (85 + 100, 85)], 5, '#6a4a30', 1, n=1)
    s.save(G + 'Pop8_Textile_Wheel.svg')
    meta(G + 'Pop8_Textile_Wheel.json', [0.5, 0.5])
    place(GRP, 'Pop8_Textile_Wheel', 'Pop8_Textile_Bg', 110, 240, 'the hand wheel at the left frame')
    # the finished ribbon, yellow, red, blue, green (pivot at its left end: scaled out to full width)
    s = SVG(340, 34, 855)
    for i, c in enumerate(('#e2b76a', VERM, INDIGOL, JADE)):
        s.rect(4 + i * 83, 4, 83, 26, c)
        for j in range(8):
            s.brush([(8 + i * 83 + j * 10, 6), (12 + i * 83 + j * 10, 28)], 0.8, INK, 0.35, n=1)
    s.outline([(4, 4), (336, 4), (336, 30), (4, 30)], 2, INK, 0.9)
    s.save(G + 'Pop8_Textile_StringTip.svg')
    meta(G + 'Pop8_Textile_StringTip.json', [0.0, 0.5])
    place(GRP, 'Pop8_Textile_StringTip', 'Pop8_Textile_Bg', 430, 315, 'left end at (260, 315) on the woven part; scaled in x from 0 to 1')
    s = SVG(80, 64, 856)
    M1.jigsaw_piece(s, 40, 32, 0.62, '#d8ccb0', 'spring')
    s.save(G + 'Pop8_Textile_Piece.svg')
    place(GRP, 'Pop8_Textile_Piece', 'Pop8_Textile_Bg', 520, 312, 'caught in the finished ribbon')


FLOWERS = {'Blue': '#6d84a8', 'Purple': '#9a5ab0', 'Yellow': '#e2b76a', 'White': WHITE}


def pestle_pop():
    s = SVG(POP_W, POP_H, 860)
    R.pop_ground(s, '#5a544c', '#2e2a26')
    s.ell(390, 400, 330, 70, '#7a7264')
    s.ell(390, 390, 330, 70, s.lin([(0, '#a8a090'), (1, '#7a7264')]))
    s.outline(ellipse_pts(390, 392, 330, 72, 20), 3, INK, 0.9, True, 3)
    b = [(230, 210), (550, 210), (520, 350), (460, 390), (320, 390), (260, 350)]
    s.path(smooth(b), s.lin([(0, '#b0aca8'), (1, '#6a6664')], 0, 0, 1, 0))
    s.ell(390, 212, 160, 40, '#8a8684')
    s.ell(390, 218, 136, 30, '#3a3634')
    s.outline(b, 4, INK, 0.95, True, 3)
    s.outline(ellipse_pts(390, 212, 160, 40, 16), 3, INK, 0.95, True, 2)
    R.night_wash(s, POP_W, POP_H, 0.12)
    s.save(G + 'M8Pestle_Bg.svg')
    s = SVG(80, 260, 861)
    p = [(28, 6), (52, 6), (56, 200), (64, 240), (40, 256), (16, 240), (24, 200)]
    s.path(smooth(p), s.lin([(0, '#c8c4c0'), (1, '#7a7674')], 0, 0, 1, 0))
    s.outline(p, 3, INK, 0.95, True, 2)
    s.save(G + 'M8Pestle_Pestle.svg')
    meta(G + 'M8Pestle_Pestle.json', [0.5, 0.1])
    s = SVG(260, 60, 862)
    s.path(blob(130, 32, 120, 22, 12, 0.1), '#f8f4ec')
    s.path(blob(120, 26, 60, 10, 8, 0.2), WHITE, 0.8)
    s.save(G + 'M8Pestle_Powder.svg')
    place(GRP, 'M8Pestle_Powder', 'M8Pestle_Bg', 390, 222, 'drawn white: the game tints it with the flower\'s colour')
    place(GRP, 'M8Pestle_Pestle', 'M8Pestle_Bg', 500, 140, 'rests leaning in the bowl; grinding moves it about the bowl')
    for nm, c in FLOWERS.items():
        s = SVG(100, 100, 863 + len(nm))
        s.brush([(50, 96), (52, 60)], 3, '#5a6a3a', 1)
        for p_ in range(6):
            a = p_ * math.pi / 3
            s.path(smooth([(50, 46), (50 + math.cos(a - 0.3) * 30, 46 + math.sin(a - 0.3) * 30), (50 + math.cos(a) * 40, 46 + math.sin(a) * 40), (50 + math.cos(a + 0.3) * 30, 46 + math.sin(a + 0.3) * 30)]), c, 0.95)
            s.outline([(50, 46), (50 + math.cos(a - 0.3) * 30, 46 + math.sin(a - 0.3) * 30), (50 + math.cos(a) * 40, 46 + math.sin(a) * 40), (50 + math.cos(a + 0.3) * 30, 46 + math.sin(a + 0.3) * 30)], 1.4, INK, 0.8, True, 2)
        s.ell(50, 46, 7, 7, OCHREL)
        s.save(G + 'M8Pestle_Flower%s.svg' % nm)
    place(GRP, 'M8Pestle_Flower', 'M8Pestle_Bg', 390, 200, 'the flower flashes over the bowl when it is put in')


def pale_butterfly(s, x, y, k):
    """A butterfly painted in white lead, waiting for colour (the game tints it with the pen's colour)."""
    for sx in (-1, 1):
        up = [(x, y - 2 * k), (x + sx * 14 * k, y - 26 * k), (x + sx * 38 * k, y - 24 * k), (x + sx * 34 * k, y - 4 * k), (x + sx * 6 * k, y + 2 * k)]
        lo = [(x, y + 2 * k), (x + sx * 30 * k, y + 6 * k), (x + sx * 28 * k, y + 24 * k), (x + sx * 12 * k, y + 28 * k)]
        for w in (up, lo):
            s.path(smooth(w), '#fbf7ee', 0.95)
            s.outline(w, 1.8 * k, INK, 0.9, True, 2)
        s.ell(x + sx * 24 * k, y - 14 * k, 4 * k, 4 * k, '#e8e0d0')
    s.brush([(x, y - 12 * k), (x, y + 20 * k)], 4 * k, INK, 1, t0=0.1, t1=0.3)
    s.brush([(x - 1, y - 12 * k), (x - 8 * k, y - 26 * k)], 1.2 * k, INK, 0.9)
    s.brush([(x + 1, y - 12 * k), (x + 8 * k, y - 26 * k)], 1.2 * k, INK, 0.9)


def poolbox_pop():
    s = SVG(POP_W, POP_H, 870)
    R.pop_ground(s, '#3a3a40', '#1e1e22')
    body = [(90, 60), (690, 60), (710, 440), (70, 440)]
    s.path(poly(body), s.lin([(0, '#6a4a3a'), (1, '#3b2418')]))
    s.outline(body, 4, INK)
    s.rect(110, 80, 560, 100, '#e8dcc0')
    s.outline([(110, 80), (670, 80), (670, 180), (110, 180)], 2.4, INK, 0.9)
    for i in range(5):
        x = 170 + i * 110
        s.ell(x, 130, 40, 36, '#d8ccb0', 0.6)
    inner = [(120, 200), (660, 200), (670, 420), (110, 420)]
    s.path(poly(inner), '#1e140c')
    s.outline(inner, 2.6, INK)
    s.save(G + 'M8PoolBox_Bg.svg')
    s = SVG(580, 240, 871)
    lid = [(4, 4), (576, 4), (576, 236), (4, 236)]
    s.path(poly(lid), s.lin([(0, '#7a5a44'), (1, '#4a2e20')]))
    for y in (60, 120, 180):
        s.brush([(20, y), (560, y + 4)], 1.2, INK, 0.4, n=1)
    s.rect(260, 100, 60, 40, '#5a5654')
    s.outline([(260, 100), (320, 100), (320, 140), (260, 140)], 2, INK)
    s.ell(290, 120, 5, 6, INK)
    s.outline(lid, 3, INK)
    s.save(G + 'M8PoolBox_Lid.svg')
    place(GRP, 'M8PoolBox_Lid', 'M8PoolBox_Bg', 390, 310)
    for i in range(5):
        s = SVG(90, 72, 872 + i)
        pale_butterfly(s, 45, 36, 1.0)
        s.save(G + 'M8PoolBox_Butterfly%d.svg' % i)
        place(GRP, 'M8PoolBox_Butterfly%d' % i, 'M8PoolBox_Bg', 170 + i * 110, 130, 'drawn pale: the game tints it with the pen\'s colour')
    s = SVG(90, 150, 877)
    IL.talisman(s, 45, 72, 1.0, 2)
    s.save(G + 'M8PoolBox_Paper.svg')
    place(GRP, 'M8PoolBox_Paper', 'M8PoolBox_Bg', 360, 310)
    s = SVG(110, 90, 878)
    M1.jigsaw_piece(s, 55, 45, 0.95, WHITE, 'snow')
    s.save(G + 'M8PoolBox_Piece.svg')
    place(GRP, 'M8PoolBox_Piece', 'M8PoolBox_Bg', 470, 340)


def build():
    LAYOUT.pop(GRP, None)
    DEC[0] = 0
    background().save(G + 'M8_Bg.svg')
    DEC[0] = 1
    scene_parts()
    pool_pop()
    textile_pop()
    pestle_pop()
    poolbox_pop()
    save_layout(GRP, note='Real side yard parts: centre of each picture in the coordinates of its background (origin top-left, y down). The yard is the painted side yard (mission3) seven years on.')


if __name__ == '__main__':
    build()
