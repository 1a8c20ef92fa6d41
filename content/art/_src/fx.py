"""Effect pictures: rain particle, rain splashes (two variants of two frames), plain white and black layers."""
import math, random
from ink import *

G = 'fx/'


def build():
    s = SVG(8, 48, 601)
    s.path('M4,0 L6,40 Q4,48 2,40 Z', s.lin([(0, '#dfe8f6', 0.0), (0.7, '#dfe8f6', 0.7), (1, WHITE, 0.95)]))
    s.save(G + 'RainDrop.svg')
    meta(G + 'RainDrop.json', [0.5, 0.5])
    for v in range(2):
        for fr in range(2):
            s = SVG(48, 28, 602 + v * 2 + fr)
            r = random.Random(v * 10 + fr)
            if fr == 0:
                s.ell(24, 20, 10 + v * 4, 3, '#dfe8f6', 0.7)
                for i in range(5 + v * 2):
                    a = math.pi + (i + 0.5) * math.pi / (5 + v * 2)
                    s.brush([(24, 20), (24 + math.cos(a) * (10 + v * 4), 20 + math.sin(a) * (12 + v * 3))], 1.6, '#e8f0fa', 0.9, n=1)
            else:
                s.ell(24, 21, 18 + v * 4, 4, 'none')
                s.body[-1] = s.body[-1].replace('fill="none"', 'fill="none" stroke="#dfe8f6" stroke-width="1.4" stroke-opacity="0.7"')
                for i in range(3 + v):
                    s.ell(24 + r.uniform(-16, 16), 8 + r.uniform(-4, 4), 1.4, 1.4, '#e8f0fa', 0.9)
            s.save(G + 'RainSplash%s%d.svg' % ('AB'[v], fr))
            meta(G + 'RainSplash%s%d.json' % ('AB'[v], fr), [0.5, 0.25])
    for nm, c in (('WhiteLayer', '#ffffff'), ('BlackLayer', '#000000')):
        s = SVG(16, 16, 610)
        s.rect(0, 0, 16, 16, c)
        s.save(G + nm + '.svg')
        meta(G + nm + '.json', [0.5, 0.5], [0, 0, 0, 0])
    # the soft disc of the tutorial guide's hole edge and a generic soft glow
    s = SVG(128, 128, 611)
    glow(s, 64, 64, 62, '#ffffff', 1.0)
    s.save(G + 'SoftGlow.svg')
    meta(G + 'SoftGlow.json', [0.5, 0.5])


if __name__ == '__main__':
    build()
