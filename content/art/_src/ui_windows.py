"""Window chrome of the settings, map, shop and gift-code windows (in ui/, no lettering: labels are set at run time).

The settings and gift-code windows are scrolls like the confirmation window (CWScroll and CWRoller); the
sound icons are the title's BtnSoundOn/Off(Pressed), the shop and gift entries the title's BtnShop/BtnGift.
"""
import math, random
from ink import *
import objects as O
import ui
import hints_later as HL
import mission7 as M7

G = 'ui/'


def wood_plate(s, x, y, w, h, light=False):
    rr = min(h / 2 - 2, 14)
    d = 'M%s,%sH%sQ%s,%s %s,%sV%sQ%s,%s %s,%sH%sQ%s,%s %s,%sV%sQ%s,%s %s,%sZ' % (
        f(x + rr), f(y), f(x + w - rr), f(x + w), f(y), f(x + w), f(y + rr), f(y + h - rr), f(x + w), f(y + h), f(x + w - rr), f(y + h),
        f(x + rr), f(x), f(y + h), f(x), f(y + h - rr), f(y + rr), f(x), f(y), f(x + rr), f(y))
    s.path(d, s.lin([(0, '#f6eedb' if light else O.WOODL), (1, '#dcc9a3' if light else O.WOODD)]))
    s.path(d, 'none', extra=' stroke="%s" stroke-width="3"' % INK)
    return d


def settings():
    # the row plate behind the language stepper and the back-to-title button (nine-patch)
    s = SVG(320, 68, 2101)
    wood_plate(s, 3, 3, 314, 62, True)
    s.brush([(20, 12), (300, 12)], 1.2, OCHRE, 0.6, n=1)
    for x in (18, 302):
        s.path('M%s,34l6,-6l6,6l-6,6Z' % f(x - 6), VERM, 0.85)
    s.save(G + 'SettingRowPlate.svg')
    meta(G + 'SettingRowPlate.json', [0.5, 0.5], [34, 20, 34, 20])
    # the language stepper's two arrows (passing -1 and +1)
    for name, sx in (('SettingLangPrev', -1), ('SettingLangNext', 1)):
        s = SVG(64, 64, 2102 + (sx > 0))
        s.ell(34, 35, 26, 26, INK, 0.3, blur=2)
        s.ell(32, 32, 26, 26, s.rad([(0, JADEL), (1, JADE)], 0.4, 0.35, 0.7))
        s.outline(ellipse_pts(32, 32, 26, 26, 14), 3, INK, 0.95, True, 2)
        s.brush([(32 - sx * 6, 20), (32 + sx * 8, 32), (32 - sx * 6, 44)], 6, WHITE, 1, t0=0.2, t1=0.3)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5])
    # back to the title: a seal with the courtyard gate
    s = SVG(72, 72, 2104)
    s.ell(38, 39, 31, 31, INK, 0.35, blur=2)
    s.ell(36, 36, 31, 31, s.rad([(0, VERML), (1, VERM)], 0.4, 0.35, 0.7))
    s.outline(ellipse_pts(36, 36, 31, 31, 14), 3.2, INK, 0.95, True, 2)
    s.path(poly([(18, 32), (36, 18), (54, 32)]), WHITE)
    s.rect(22, 32, 28, 20, WHITE)
    s.rect(32, 40, 8, 12, VERM)
    s.save(G + 'SettingBackBtn.svg')
    meta(G + 'SettingBackBtn.json', [0.5, 0.5])


def map_window():
    # the map sheet, front (the compound plan) and back (the five-element star round the tai-chi)
    for name, back in (('MapSheet', False), ('MapSheetBack', True)):
        s = SVG(760, 460, 2110 + back)
        s.rect(10, 14, 740, 436, INK, 0.3, blur=6)
        sheet = [(6, 8), (754, 4), (752, 452), (8, 456)]
        s.path(poly(sheet), s.lin([(0, PAPERL), (1, PAPERD)], 0, 0, 1, 1))
        paper(s, 12, 12, 736, 436, PAPER, PAPERD, 6, 0.35)
        # fold lines
        s.brush([(380, 10), (382, 450)], 1.2, INKW, 0.35, n=1)
        s.brush([(8, 230), (752, 228)], 1.2, INKW, 0.35, n=1)
        HL.compound_plan(s, 380, 230, 1.15, back)
        if back:
            M7.taichi(s, 380, 230, 46, 0.9)
        s.outline(sheet, 3, INK, 0.9, True, 4)
        s.save(G + name + '.svg')
        meta(G + name + '.json', [0.5, 0.5])
    # room name plates: other rooms (paper) and the current room (vermilion); nine-patch, stretched per language
    for name, body, edge in (('MapNamePlate', (PAPERL, PAPER, PAPERD), OCHRE), ('MapNamePlateNow', (VERML, VERM, '#7a2a1e'), OCHREL)):
        ui.plate(name, 120, 48, body, edge, [22, 18, 22, 18], True)
    # the switch: a tai-chi emblem on a bronze ring
    s = SVG(140, 140, 2113)
    s.ell(72, 74, 62, 62, INK, 0.35, blur=3)
    s.ell(70, 70, 62, 62, s.rad([(0, OCHREL), (1, '#7a5420')], 0.4, 0.35, 0.7))
    s.outline(ellipse_pts(70, 70, 62, 62, 18), 3, INK, 0.95, True, 3)
    for i in range(8):
        a = i * math.pi / 4
        O.trigram(s, 70 + 52 * math.cos(a), 70 + 52 * math.sin(a), O.TRIGRAMS[i], 0.32, INK)
    s.save(G + 'MapTaiChiRing.svg')
    meta(G + 'MapTaiChiRing.json', [0.5, 0.5])
    s = SVG(90, 90, 2114)
    glow(s, 45, 45, 45, '#fff3d0', 0.4)
    M7.taichi(s, 45, 45, 38)
    s.save(G + 'MapTaiChi.svg')
    meta(G + 'MapTaiChi.json', [0.5, 0.5])


def jade_pile(s, cx, cy, n, k=1.0):
    r = random.Random(n)
    pos = [(0, 0)]
    for i in range(1, n):
        pos.append((r.uniform(-34, 34) * k, -r.uniform(0, 10 + i * 2) * k))
    pos.sort(key=lambda p: p[1])
    s.ell(cx, cy + 16 * k, 46 * k, 8 * k, INK, 0.3, 2)
    for dx, dy in pos:
        x, y = cx + dx, cy + dy
        s.ell(x, y + 4 * k, 18 * k, 8 * k, JADED)
        s.ell(x, y, 18 * k, 8 * k, s.rad([(0, JADEL), (1, JADE)], 0.4, 0.3, 0.7))
        s.ell(x, y, 5 * k, 2.4 * k, JADED)
        s.outline(ellipse_pts(x, y + 2 * k, 18 * k, 9 * k, 12), 1.8 * k, INK, 0.9, True, 2)


def store():
    # the shop window: a silk-mounted frame (nine-patch, corners carry the cloud scrolls)
    W, H = 900, 560
    s = SVG(W, H, 2120)
    s.rect(8, 12, W - 12, H - 16, INK, 0.35, blur=6)
    s.rect(4, 4, W - 8, H - 8, s.lin([(0, INDIGO), (0.5, '#3d577f'), (1, INDIGO)]), rx=14)
    s.rect(36, 36, W - 72, H - 72, PAPERD, rx=6)
    s.rect(40, 40, W - 80, H - 80, PAPER, rx=4)
    s.rect(40, 40, W - 80, H - 80, s.lin([(0, PAPERL, 0.7), (0.5, PAPERL, 0), (1, PAPERD, 0.5)]))
    for (x, y, sx, sy) in ((40, 40, 1, 1), (W - 40, 40, -1, 1), (40, H - 40, 1, -1), (W - 40, H - 40, -1, -1)):
        ui.cloud_corner(s, x + sx * 6, y + sy * 6, sx, sy, OCHREL, 2.6)
    s.path('M4,18Q4,4 18,4H%dQ%d,4 %d,18V%dQ%d,%d %d,%dH18Q4,%d 4,%dZ' % (W - 18, W - 4, W - 4, H - 18, W - 4, H - 4, W - 18, H - 4, H - 4, H - 18), 'none', extra=' stroke="%s" stroke-width="3"' % INK)
    s.save(G + 'StoreFrame.svg')
    meta(G + 'StoreFrame.json', [0.5, 0.5], [90, 90, 90, 90])
    # a product card (nine-patch) and the jade for each of the five packs
    s = SVG(150, 220, 2121)
    s.rect(6, 8, 140, 208, INK, 0.3, blur=3)
    wood_plate(s, 4, 4, 140, 208, True)
    s.rect(14, 150, 120, 52, '#e8dcc0', rx=8)
    s.brush([(18, 148), (130, 148)], 1.4, OCHRE, 0.8, n=1)
    s.save(G + 'StoreCard.svg')
    meta(G + 'StoreCard.json', [0.5, 0.5], [24, 70, 24, 24])
    for i, n in enumerate((1, 5, 2, 4, 8)):
        s = SVG(130, 110, 2122 + i)
        glow(s, 65, 60, 60, '#e8f4ec', 0.45)
        jade_pile(s, 65, 72, n, 1.0)
        s.save(G + 'StoreJade%d.svg' % i)
        meta(G + 'StoreJade%d.json' % i, [0.5, 0.5])
    # the first-purchase ribbon and the time-limited offer's seal
    s = SVG(120, 50, 2127)
    rb = [(4, 8), (116, 8), (104, 25), (116, 42), (4, 42), (16, 25)]
    s.path(poly(rb), s.lin([(0, VERML), (1, VERM)]))
    s.outline(rb, 2.4, INK)
    s.save(G + 'StoreFirstRibbon.svg')
    meta(G + 'StoreFirstRibbon.json', [0.5, 0.5])
    s = SVG(70, 70, 2128)
    pts = []
    for i in range(24):
        a = 2 * math.pi * i / 24
        rr = 32 if i % 2 == 0 else 26
        pts.append((35 + rr * math.cos(a), 35 + rr * math.sin(a)))
    s.path(poly(pts), s.rad([(0, OCHREL), (1, OCHRE)]))
    s.outline(pts, 2.2, INK, 0.95, True, 3, 0.1)
    s.ell(35, 35, 18, 18, VERM)
    s.save(G + 'StoreOfferSeal.svg')
    meta(G + 'StoreOfferSeal.json', [0.5, 0.5])


def exchange():
    # the gift-code input: a recessed paper strip (nine-patch)
    s = SVG(440, 72, 2130)
    s.rect(4, 6, 432, 62, '#3b200f', rx=10)
    s.rect(10, 12, 420, 50, WHITE, rx=7)
    s.rect(10, 12, 420, 12, PAPERD, 0.6, rx=6)
    s.path('M4,16Q4,6 14,6H426Q436,6 436,16V58Q436,68 426,68H14Q4,68 4,58Z', 'none', extra=' stroke="%s" stroke-width="3"' % INK)
    s.save(G + 'ExchangeInput.svg')
    meta(G + 'ExchangeInput.json', [0.5, 0.5], [24, 24, 24, 24])
    # the red envelope beside it
    s = SVG(110, 130, 2131)
    s.rect(14, 18, 84, 108, INK, 0.3, blur=3)
    env = [(10, 10), (96, 10), (96, 122), (10, 122)]
    s.path(poly(env), s.lin([(0, VERML), (1, VERM)]))
    s.path(poly([(10, 10), (96, 10), (53, 52)]), '#8a2a1e')
    s.outline(env, 3, INK)
    s.outline([(10, 10), (53, 52), (96, 10)], 2.2, INK, 0.9, False, 1)
    s.ell(53, 52, 13, 13, OCHREL)
    s.outline(ellipse_pts(53, 52, 13, 13, 10), 2, INK, 0.9, True, 1)
    jade_pile(s, 53, 96, 3, 0.6)
    s.save(G + 'ExchangeEnvelope.svg')
    meta(G + 'ExchangeEnvelope.json', [0.5, 0.5])


def build():
    settings()
    map_window()
    store()
    exchange()


if __name__ == '__main__':
    build()
