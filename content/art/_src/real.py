"""Shared hand for the real house of chapter 2 on: the same rooms as the dream, seven years on, in rain.

`faded(module)` temporarily swaps the bright inks a room script uses for the worn ones (brick instead of
vermilion, grey tiles, ochre plaster), so the real room is drawn by the very same code as its painted
version and stays recognisably the same place. Everything is restored on exit, so the painted pictures
built later in the same run are unchanged.
"""
import math, random, contextlib
from ink import *
import ink as _ink

FADED = {
    'VERM': '#8a4a3a', 'VERML': '#a0604c', 'JADE': '#6a7470', 'JADED': '#464e4c', 'JADEL': '#8e9690',
    'PLASTER': '#ab9d82', 'PAPERL': '#d8ccb0', 'OCHREL': '#b89a68', 'BRICK': '#6e4a3a', 'STONE': '#9a9080',
    'STONED': '#746c60', 'WHITE': '#d8d0c0',
}
TILE, TILE_D = FADED['JADE'], FADED['JADED']
WET = '#3a4450'


@contextlib.contextmanager
def faded(*modules, extra=None):
    """Swap the bright colour names in `modules` (and ink's drawing defaults) for their worn versions."""
    swap = dict(FADED)
    swap.update(extra or {})
    saved = []
    for m in modules:
        for k, v in swap.items():
            if hasattr(m, k):
                saved.append((m, k, getattr(m, k)))
                setattr(m, k, v)
    # the architecture helpers bind bright defaults; wrap them so the worn inks apply
    wrapped = []
    def wrap(m, name, fn):
        wrapped.append((m, name, getattr(m, name)))
        setattr(m, name, fn)
    op, olat, oroof, owall = _ink.pillar, _ink.lattice, _ink.roof, _ink.wall
    def pillar(s, x, y0, y1, w=16, color=None, far=False):
        op(s, x, y0, y1, w, FADED['VERM'] if color in (None, VERM) else color, far)
        s.brush([(x - w * 0.2, y0 + (y1 - y0) * 0.35), (x + w * 0.1, y0 + (y1 - y0) * 0.5)], 1.0, INK, 0.35)
    def lattice(s, x, y, w, h, frame=BRICK, pane=PAPERL, cell=16, glowc=None, kind='grid', lw=1.4):
        olat(s, x, y, w, h, FADED['BRICK'] if frame == BRICK else frame, '#c8bb9c' if pane in (PAPERL, FADED['PAPERL']) else pane, cell, None, kind, lw)
        tear(s, x, y, w, h, int(x * 3 + y))
    def roof(s, x0, x1, y_top, y_eave, tile=None, tile_d=None, *a, **kw):
        oroof(s, x0, x1, y_top, y_eave, TILE if tile in (None, JADE) else tile, TILE_D if tile_d in (None, JADED) else tile_d, *a, **kw)
    def wall(s, x, y, w, h, color=None, coping=True, tile=None, tile_d=None, cracks=0):
        owall(s, x, y, w, h, FADED['PLASTER'] if color in (None, PLASTER) else color, coping, TILE, TILE_D, max(cracks, 3))
        stains(s, x, y, w, h, int(x + w))
    for m in modules:
        if m is _ink:
            continue
        for name, fn in (('pillar', pillar), ('lattice', lattice), ('roof', roof), ('wall', wall)):
            if hasattr(m, name):
                wrap(m, name, fn)
    try:
        yield
    finally:
        for m, k, v in reversed(wrapped):
            setattr(m, k, v)
        for m, k, v in reversed(saved):
            setattr(m, k, v)


def tear(s, x, y, w, h, seed):
    """Torn, rain-dark holes in the paper panes of a lattice."""
    r = random.Random(seed)
    for i in range(max(1, int(w * h / 5000))):
        cx, cy = x + r.uniform(0.15, 0.85) * w, y + r.uniform(0.15, 0.85) * h
        rx, ry = r.uniform(5, 14), r.uniform(6, 16)
        s.path(blob(cx, cy, rx, ry, 8, 0.35, r), '#2a2624', 0.8)
        s.brush([(cx - rx, cy - ry * 0.3), (cx - rx * 0.2, cy + ry)], 0.9, INK, 0.6)


def stains(s, x, y, w, h, seed, n=None):
    """Water stains running down plaster from the coping, darker at the top."""
    r = random.Random(seed)
    for i in range(n or max(2, int(w / 90))):
        cx = x + r.uniform(0.05, 0.95) * w
        ww = r.uniform(14, 40)
        hh = r.uniform(0.3, 0.8) * h
        g = s.lin([(0, '#5a4a34', 0.45), (1, '#5a4a34', 0)])
        s.path('M%s,%s q%s,%s %s,%s q%s,%s %s,%s Z' % (f(cx - ww / 2), f(y + 6), f(-6), f(hh * 0.5), f(ww * 0.3), f(hh), f(ww * 0.4), f(-hh * 0.3), f(ww * 0.7), f(-hh)), g, 0.8, 3)


def cracks(s, x0, y0, x1, y1, n, seed, op=0.55):
    r = random.Random(seed)
    for i in range(n):
        x, y = r.uniform(x0, x1), r.uniform(y0, y1)
        pts = [(x, y)]
        for j in range(4):
            x += r.uniform(-14, 14)
            y += r.uniform(8, 22)
            pts.append((x, y))
        s.brush(pts, 1.3, INK, op, t0=0.1, t1=0.4, wob=0.5)


def storm_sky(s, w, h, y1):
    s.rect(0, 0, w, y1, s.lin([(0, '#1c2432'), (0.6, '#38445a'), (1, '#6a7080')]))
    r = random.Random(11)
    for i in range(7):
        cx, cy = r.uniform(0, w), r.uniform(10, y1 * 0.8)
        s.path(blob(cx, cy, r.uniform(120, 260), r.uniform(24, 50), 10, 0.25, r), r.choice(['#2a3244', '#4a5468', '#10141c']), 0.55, 14)


def night_wash(s, w, h, op=0.38):
    """The storm's gloom over the whole room: indigo from the top, darker to the edges."""
    s.rect(0, 0, w, h, s.lin([(0, NIGHT, op + 0.1), (0.6, NIGHT, op * 0.6), (1, NIGHT, op)]))
    s.rect(0, 0, w, h, s.rad([(0, NIGHT, 0), (0.7, NIGHT, 0.1), (1, NIGHT, 0.5)], 0.5, 0.45, 0.75))


def rain(s, x0, y0, x1, y1, n, seed, op=0.35, slant=0.18, color='#c8d4e0'):
    r = random.Random(seed)
    d = []
    for i in range(n):
        x, y = r.uniform(x0, x1), r.uniform(y0, y1)
        l = r.uniform(14, 34)
        d.append('M%s,%sl%s,%s' % (f(x), f(y), f(-l * slant), f(l)))
    s.line(''.join(d), color, 1.1, op)


def puddle(s, cx, cy, rx, ry, seed, sky='#7a8698'):
    r = random.Random(seed)
    s.path(blob(cx, cy, rx, ry, 12, 0.18, r), WET, 0.55, 2)
    s.path(blob(cx - rx * 0.1, cy - ry * 0.15, rx * 0.7, ry * 0.5, 10, 0.2, r), sky, 0.35, 3)
    for i in range(3):
        px, py = cx + r.uniform(-0.5, 0.5) * rx, cy + r.uniform(-0.3, 0.3) * ry
        rr = r.uniform(6, 16)
        s.line('M%s,%sa%s,%s 0 1 0 0.1,0' % (f(px - rr), f(py), f(rr), f(rr * 0.35)), '#c8d4e0', 1.0, 0.5)
    s.brush([(cx - rx * 0.8, cy + ry * 0.2), (cx - rx * 0.2, cy + ry * 0.9), (cx + rx * 0.7, cy + ry * 0.5)], 1.2, INK, 0.35)


def own_light(s, spots, color='#e2b76a', op=0.1):
    """A faint warm pool of light on each hotspot object, so it reads at a glance in the gloom."""
    for x, y, r in spots:
        glow(s, x, y, r, color, op)


def dust(s, n, x0, y0, x1, y1, seed=5):
    r = random.Random(seed)
    for i in range(n):
        s.ell(r.uniform(x0, x1), r.uniform(y0, y1), r.uniform(0.8, 1.8), r.uniform(0.8, 1.8), '#d8ccb0', r.uniform(0.25, 0.5))


def pop_ground(s, top='#4a4438', bottom='#2e2a26'):
    """A real close-up's ground: dark wet wood or stone under lantern light from the upper left."""
    s.rect(0, 0, s.w, s.h, s.lin([(0, top), (1, bottom)]))
    s.rect(0, 0, s.w, s.h, s.rad([(0, '#e2b76a', 0.22), (0.6, '#e2b76a', 0.04), (1, NIGHT, 0.35)], 0.3, 0.25, 0.9))


class BgSVG(SVG):
    """A room background: coordinates are written whole (small files), gradient stops keep two decimals
    so the thin washes of the storm keep their opacities."""

    def lin(self, *a, **k):
        old = DEC[0]
        DEC[0] = 2
        try:
            return SVG.lin(self, *a, **k)
        finally:
            DEC[0] = old

    def rad(self, *a, **k):
        old = DEC[0]
        DEC[0] = 2
        try:
            return SVG.rad(self, *a, **k)
        finally:
            DEC[0] = old
