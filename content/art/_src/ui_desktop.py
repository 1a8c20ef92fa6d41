"""The desktop player's aids: the hotspot reveal's ring and the HUD button that shows it."""
import math, random
from ink import *

G = 'ui/'


def reveal_ring():
    """A soft ink ring with a warm wash inside: reads over the dark storm rooms and the pale paper alike."""
    s = SVG(120, 120, 61)
    c = 60
    s.ell(c, c, 44, 44, s.rad([(0, OCHREL), (0.7, OCHREL), (1, OCHRE)], 0.5, 0.5, 0.5), 0.18, blur=4)
    ring = 'M60,8a52,52 0 1 0 0.1,0Z M60,20a40,40 0 1 1 -0.1,0Z'
    s.path(ring, PAPERL, 0.55, 3, extra=' fill-rule="evenodd"')
    rng = random.Random(62)
    pts = [(c + 46 * math.cos(a), c + 46 * math.sin(a)) for a in [math.radians(d + rng.uniform(-3, 3)) for d in range(0, 350, 15)]]
    s.brush(pts, 4.2, INK, 0.8, t0=0.12, t1=0.35, wob=0.35)
    pts = [(c + 38 * math.cos(a), c + 38 * math.sin(a)) for a in [math.radians(d) for d in range(200, 520, 20)]]
    s.brush(pts, 2.0, OCHRE, 0.75, t0=0.2, t1=0.4, wob=0.3)
    s.save(G + 'RevealRing.svg')
    meta(G + 'RevealRing.json', [0.5, 0.5])


def reveal_button(size=72):
    """A jade seal with a little lantern of rings: 'show me what can be touched'."""
    s = SVG(size, size, 63)
    c = size / 2
    r = c - 5
    s.ell(c + 2, c + 3, r, r, INK, 0.35, blur=2)
    s.path(blob(c, c, r, r, 12, 0.04, random.Random(3)), s.rad([(0, JADEL), (1, JADE)], 0.4, 0.35, 0.7))
    s.outline(ellipse_pts(c, c, r, r, 14, 0.03, random.Random(4)), 3.2, INK, 0.95, True, 2)
    for rr, w, op in ((17, 3.0, 0.95), (10, 2.4, 0.8)):
        pts = [(c + rr * math.cos(a), c + rr * math.sin(a)) for a in [math.radians(d) for d in range(0, 350, 20)]]
        s.brush(pts, w, WHITE, op, t0=0.15, t1=0.35, wob=0.2)
    s.ell(c, c, 3.6, 3.6, OCHREL)
    for d in (45, 135, 225, 315):
        a = math.radians(d)
        s.brush([(c + 21 * math.cos(a), c + 21 * math.sin(a)), (c + 26 * math.cos(a), c + 26 * math.sin(a))], 2.4, WHITE, 0.9, t0=0.2, t1=0.3)
    s.save(G + 'BtnReveal.svg')
    meta(G + 'BtnReveal.json', [0.5, 0.5])


def build():
    reveal_ring()
    reveal_button()


if __name__ == '__main__':
    build()
