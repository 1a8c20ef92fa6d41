"""Shared brush, wash, paper and architecture library for Painted Courtyard art.

Every sprite in content/art is generated from the scripts in this folder.
Run build_all.py to regenerate everything.
"""
import math, os, random

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

INK = '#2b2520'
INKW = '#5a4e44'
PAPER = '#efe3c8'
PAPERL = '#f6eedb'
PAPERD = '#dcc9a3'
VERM = '#b8402c'
VERML = '#d8664a'
JADE = '#4e8a74'
JADEL = '#8dbba4'
JADED = '#2f5c4d'
OCHRE = '#c38d3e'
OCHREL = '#e2b76a'
INDIGO = '#33496e'
INDIGOL = '#6d84a8'
NIGHT = '#1c2740'
WHITE = '#fbf7ee'
BRICK = '#9a5a44'
STONE = '#b9ad98'
STONED = '#8d8270'
PLASTER = '#ece2cc'


DEC = [1]


def f(v):
    s = ('%.' + str(DEC[0]) + 'f') % v
    if s.endswith('.0'):
        s = s[:-2]
    if s == '-0':
        s = '0'
    return s


def pts_str(pts):
    return ' '.join(f(x) + ',' + f(y) for x, y in pts)


def catmull(pts, n=5, closed=False):
    """Dense points along a Catmull-Rom curve through pts."""
    if len(pts) < 3 and not closed:
        out = []
        (x0, y0), (x1, y1) = pts[0], pts[-1]
        for i in range(n + 1):
            t = i / n
            out.append((x0 + (x1 - x0) * t, y0 + (y1 - y0) * t))
        return out
    P = list(pts)
    if closed:
        P = [P[-1]] + P + [P[0], P[1]]
    else:
        P = [P[0]] + P + [P[-1]]
    out = []
    for i in range(1, len(P) - 2):
        p0, p1, p2, p3 = P[i - 1], P[i], P[i + 1], P[i + 2]
        for k in range(n):
            t = k / n
            t2, t3 = t * t, t * t * t
            x = 0.5 * ((2 * p1[0]) + (-p0[0] + p2[0]) * t + (2 * p0[0] - 5 * p1[0] + 4 * p2[0] - p3[0]) * t2 + (-p0[0] + 3 * p1[0] - 3 * p2[0] + p3[0]) * t3)
            y = 0.5 * ((2 * p1[1]) + (-p0[1] + p2[1]) * t + (2 * p0[1] - 5 * p1[1] + 4 * p2[1] - p3[1]) * t2 + (-p0[1] + 3 * p1[1] - 3 * p2[1] + p3[1]) * t3)
            out.append((x, y))
    if not closed:
        out.append(P[-2])
    return out


def smooth(pts, closed=True):
    """SVG path data for a smooth curve (Catmull-Rom as cubic Beziers)."""
    P = list(pts)
    n = len(P)
    if n < 3:
        return 'M' + pts_str(P[:1]) + 'L' + pts_str(P[1:])
    d = ['M' + f(P[0][0]) + ',' + f(P[0][1])]
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = P[(i - 1) % n] if (closed or i > 0) else P[0]
        p1 = P[i]
        p2 = P[(i + 1) % n]
        p3 = P[(i + 2) % n] if (closed or i + 2 < n) else P[-1]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        d.append('C' + pts_str([c1, c2, p2]))
    if closed:
        d.append('Z')
    return ''.join(d)


def poly(pts, closed=True):
    return 'M' + pts_str(pts) + ('Z' if closed else '')


def ellipse_pts(cx, cy, rx, ry, n=12, jitter=0.0, rng=None, rot=0.0):
    out = []
    for i in range(n):
        a = 2 * math.pi * i / n
        j = 1 + (rng.uniform(-jitter, jitter) if rng and jitter else 0)
        x, y = math.cos(a) * rx * j, math.sin(a) * ry * j
        c, s = math.cos(rot), math.sin(rot)
        out.append((cx + x * c - y * s, cy + x * s + y * c))
    return out


def blob(cx, cy, rx, ry, n=10, jitter=0.12, rng=None, rot=0.0):
    rng = rng or random.Random(int(cx * 7 + cy * 13))
    return smooth(ellipse_pts(cx, cy, rx, ry, n, jitter, rng, rot))


class SVG:
    def __init__(self, w, h, seed=1):
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self.n = 0
        self.blurs = {}
        self.rng = random.Random(seed)

    def uid(self, p='g'):
        self.n += 1
        return p + str(self.n)

    def add(self, s):
        self.body.append(s)
        return self

    def blur(self, sd):
        k = round(sd, 1)
        if k not in self.blurs:
            i = self.uid('b')
            self.defs.append('<filter id="%s" x="-50%%" y="-50%%" width="200%%" height="200%%"><feGaussianBlur stdDeviation="%s"/></filter>' % (i, f(k)))
            self.blurs[k] = i
        return self.blurs[k]

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        i = self.uid('l')
        u = ' gradientUnits="userSpaceOnUse"' if user else ''
        s = ''.join('<stop offset="%s" stop-color="%s" stop-opacity="%s"/>' % (f(o), c, f(a) if a < 1 else '1') for o, c, a in _stops(stops))
        self.defs.append('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s"%s>%s</linearGradient>' % (i, f(x1) if user else x1, f(y1) if user else y1, f(x2) if user else x2, f(y2) if user else y2, u, s))
        return 'url(#%s)' % i

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, user=False, fx=None, fy=None):
        i = self.uid('r')
        u = ' gradientUnits="userSpaceOnUse"' if user else ''
        fo = ''
        if fx is not None:
            fo = ' fx="%s" fy="%s"' % (f(fx), f(fy))
        s = ''.join('<stop offset="%s" stop-color="%s" stop-opacity="%s"/>' % (f(o), c, f(a) if a < 1 else '1') for o, c, a in _stops(stops))
        self.defs.append('<radialGradient id="%s" cx="%s" cy="%s" r="%s"%s%s>%s</radialGradient>' % (i, f(cx), f(cy), f(r), fo, u, s))
        return 'url(#%s)' % i

    def clip(self, d):
        i = self.uid('c')
        self.defs.append('<clipPath id="%s"><path d="%s"/></clipPath>' % (i, d))
        return 'url(#%s)' % i

    # drawing primitives -------------------------------------------------
    def path(self, d, fill=INK, op=1.0, blur=0, extra=''):
        a = ''
        if op < 1:
            a += ' opacity="%s"' % f2(op)
        if blur:
            a += ' filter="url(#%s)"' % self.blur(blur)
        self.body.append('<path d="%s" fill="%s"%s%s/>' % (d, fill, a, extra))
        return self

    def line(self, d, stroke=INK, w=1.0, op=1.0, cap='round', extra=''):
        a = ''
        if op < 1:
            a += ' opacity="%s"' % f2(op)
        self.body.append('<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="%s" stroke-linejoin="round"%s%s/>' % (d, stroke, f2(w), cap, a, extra))
        return self

    def rect(self, x, y, w, h, fill, op=1.0, rx=0, blur=0):
        a = ''
        if op < 1:
            a += ' opacity="%s"' % f2(op)
        if rx:
            a += ' rx="%s"' % f(rx)
        if blur:
            a += ' filter="url(#%s)"' % self.blur(blur)
        self.body.append('<rect x="%s" y="%s" width="%s" height="%s" fill="%s"%s/>' % (f(x), f(y), f(w), f(h), fill, a))
        return self

    def ell(self, cx, cy, rx, ry, fill, op=1.0, blur=0):
        a = ''
        if op < 1:
            a += ' opacity="%s"' % f2(op)
        if blur:
            a += ' filter="url(#%s)"' % self.blur(blur)
        self.body.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"%s/>' % (f(cx), f(cy), f(rx), f(ry), fill, a))
        return self

    def group(self, attrs=''):
        self.body.append('<g %s>' % attrs)
        return self

    def end(self):
        self.body.append('</g>')
        return self

    # brush --------------------------------------------------------------
    def brush(self, pts, w=3.0, color=INK, op=1.0, t0=0.2, t1=0.3, wob=0.0, n=4, minw=0.25):
        d = brush_d(pts, w, t0, t1, wob, self.rng, n, minw)
        if d:
            self.path(d, color, op)
        return self

    def outline(self, pts, w=3.0, color=INK, op=1.0, closed=True, parts=2, wob=0.4):
        """Outline a shape in `parts` overlapping brush strokes."""
        if closed and len(pts) == 4:
            for i in range(4):
                a, b = pts[i], pts[(i + 1) % 4]
                dx, dy = b[0] - a[0], b[1] - a[1]
                e = 0.02
                self.path(brush_d([(a[0] - dx * e, a[1] - dy * e), (b[0] + dx * e, b[1] + dy * e)], w, 0.1, 0.15, wob, self.rng, 6, 0.5), color, op)
            return self
        dense = catmull(pts, 5, closed)
        if closed:
            dense = dense + dense[:3]
        m = len(dense)
        k = max(1, parts)
        seg = m // k
        for i in range(k):
            a = max(0, i * seg - 1)
            b = min(m, (i + 1) * seg + 2)
            sub = dense[a:b]
            if len(sub) >= 2:
                self.path(brush_d(sub, w, 0.12, 0.18, wob, self.rng, 1, 0.3), color, op)
        return self

    def shape(self, pts, fill, line_w=3.0, op=1.0, line_op=1.0, shade=None, shade_op=0.3, parts=2, line_color=INK, blur=0):
        """Washed shape with brush outline; optional shadow wash shifted to lower right."""
        d = smooth(pts)
        self.path(d, fill, op, blur)
        if shade:
            cx = sum(p[0] for p in pts) / len(pts)
            cy = sum(p[1] for p in pts) / len(pts)
            clipid = self.clip(d)
            sh = [(cx + (x - cx) * 0.95 + (x - cx) * 0.25, cy + (y - cy) * 0.95 + abs(y - cy) * 0.2) for x, y in pts]
            self.body.append('<g clip-path="%s">' % clipid)
            bb = bbox(pts)
            self.path(smooth([(x + (bb[2] - bb[0]) * 0.18, y + (bb[3] - bb[1]) * 0.15) for x, y in pts]), shade, shade_op, 2)
            self.body.append('</g>')
        if line_w:
            self.outline(pts, line_w, line_color, line_op, True, parts)
        return self

    def save(self, rel):
        p = os.path.join(ROOT, rel)
        os.makedirs(os.path.dirname(p), exist_ok=True)
        s = ['<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">' % (self.w, self.h, self.w, self.h)]
        if self.defs:
            s.append('<defs>' + ''.join(self.defs) + '</defs>')
        off = getattr(self, 'offset', None)
        if off:
            s.append('<g transform="translate(%s,%s)">' % (f(-off[0]), f(-off[1])))
        s.extend(self.body)
        if off:
            s.append('</g>')
        s.append('</svg>')
        with open(p, 'w') as fh:
            fh.write('\n'.join(s))
        return p


def f2(v):
    return ('%.2f' % v).rstrip('0').rstrip('.')


def _stops(stops):
    out = []
    for s in stops:
        if len(s) == 2:
            out.append((s[0], s[1], 1.0))
        else:
            out.append(s)
    return out


def bbox(pts):
    xs = [p[0] for p in pts]
    ys = [p[1] for p in pts]
    return min(xs), min(ys), max(xs), max(ys)


def brush_d(pts, w, t0=0.2, t1=0.3, wob=0.0, rng=None, n=4, minw=0.25):
    dense = catmull(pts, n) if n > 1 and len(pts) > 2 else list(pts)
    if len(pts) == 2:
        dense = catmull(pts, max(6, n))
    if len(dense) < 2:
        return ''
    L = [0.0]
    for i in range(1, len(dense)):
        L.append(L[-1] + math.hypot(dense[i][0] - dense[i - 1][0], dense[i][1] - dense[i - 1][1]))
    tot = L[-1] or 1.0
    left, right = [], []
    rng = rng or random.Random(1)
    for i, (x, y) in enumerate(dense):
        t = L[i] / tot
        if t < t0:
            k = minw + (1 - minw) * math.sin(t / t0 * math.pi / 2)
        elif t > 1 - t1:
            k = minw * 0.5 + (1 - minw * 0.5) * math.cos((t - (1 - t1)) / t1 * math.pi / 2)
        else:
            k = 1.0
        if wob:
            k *= 1 + rng.uniform(-wob, wob) * 0.35
        a = dense[max(0, i - 1)]
        b = dense[min(len(dense) - 1, i + 1)]
        dx, dy = b[0] - a[0], b[1] - a[1]
        ln = math.hypot(dx, dy) or 1
        nx, ny = -dy / ln, dx / ln
        hw = w * k / 2
        left.append((x + nx * hw, y + ny * hw))
        right.append((x - nx * hw, y - ny * hw))
    return 'M' + pts_str(left) + 'L' + pts_str(right[::-1]) + 'Z'


# ---------------------------------------------------------------- paper
def paper(svg, x=0, y=0, w=None, h=None, base=PAPER, edge=PAPERD, blotches=8, vignette=0.55):
    w = w or svg.w
    h = h or svg.h
    svg.rect(x, y, w, h, base)
    g = svg.rad([(0, PAPERL, 0.9), (0.6, base, 0.0), (1, edge, vignette)], 0.45, 0.4, 0.75)
    svg.rect(x, y, w, h, g)
    r = svg.rng
    for i in range(blotches):
        cx, cy = x + r.uniform(0, w), y + r.uniform(0, h)
        rr = r.uniform(0.05, 0.15) * min(w, h)
        svg.ell(cx, cy, rr, rr * r.uniform(0.5, 1), r.choice([PAPERD, OCHREL, PAPERL]), r.uniform(0.12, 0.25), blur=rr * 0.4)
    # fibres
    fib = []
    for i in range(int(w * h / 9000) + 3):
        fx, fy = x + r.uniform(0, w), y + r.uniform(0, h)
        a = r.uniform(0, math.pi)
        l = r.uniform(6, 22)
        fib.append('M%s,%sq%s,%s %s,%s' % (f(fx), f(fy), f(l * 0.5 * math.cos(a) + r.uniform(-3, 3)), f(l * 0.5 * math.sin(a) + r.uniform(-3, 3)), f(l * math.cos(a)), f(l * math.sin(a))))
    if fib:
        svg.line(''.join(fib), OCHRE, 0.6, 0.18)


def glow(svg, cx, cy, r, color=OCHREL, op=0.8):
    g = svg.rad([(0, color, op), (0.45, color, op * 0.45), (1, color, 0)])
    svg.ell(cx, cy, r, r, g)


# ---------------------------------------------------------------- architecture
def roof(svg, x0, x1, y_top, y_eave, tile=JADE, tile_d=JADED, lift=18, overhang=30, ridge_h=10, rows=None, hip=True, far=False):
    """A tiled roof seen from the front: ridge at y_top, eaves at y_eave with upturned corners."""
    lw = 1.8 if far else 3
    a = x0 - overhang
    b = x1 + overhang
    mid = (a + b) / 2
    # silhouette: a sagging eave that sweeps up at the corners, concave slopes up to the ridge
    def eave_y(t):
        return y_eave + 4 - lift * 1.5 * (abs(t - 0.5) * 2) ** 4
    ev = [(a - 10 + (b - a + 20) * i / 24, eave_y(i / 24)) for i in range(25)]
    ev[0] = (ev[0][0] - 4, ev[0][1] - lift * 0.25)
    ev[-1] = (ev[-1][0] + 4, ev[-1][1] - lift * 0.25)
    ridge_y = y_top + ridge_h
    d = smooth(ev, closed=False) + ' Q%s,%s %s,%s L%s,%s Q%s,%s %s,%s Z' % (
        f(x1 + (b - x1) * 0.25), f(ridge_y + (y_eave - ridge_y) * 0.55), f(x1 - 4), f(ridge_y),
        f(x0 + 4), f(ridge_y), f(x0 - (x0 - a) * 0.25), f(ridge_y + (y_eave - ridge_y) * 0.55), f(ev[0][0]), f(ev[0][1]))
    g = svg.lin([(0, tile_d), (1, tile)], 0, 0, 0, 1)
    svg.path(d, g)
    # tile rows (vertical channels)
    cl = svg.clip(d)
    svg.body.append('<g clip-path="%s">' % cl)
    n = int((b - a) / 14)
    ls = []
    for i in range(n + 1):
        xb = a + (b - a) * i / n
        xt = x0 + (x1 - x0) * i / n
        ls.append('M%s,%s Q%s,%s %s,%s' % (f(xt), f(y_top + ridge_h), f((xt + xb) / 2), f((y_top + y_eave) / 2 + 6), f(xb), f(y_eave + 6)))
    svg.line(''.join(ls), tile_d, 2.2 if not far else 1.2, 0.55)
    ls2 = []
    for i in range(n + 1):
        xb = a + (b - a) * (i + 0.5) / n
        xt = x0 + (x1 - x0) * (i + 0.5) / n
        ls2.append('M%s,%s Q%s,%s %s,%s' % (f(xt), f(y_top + ridge_h), f((xt + xb) / 2), f((y_top + y_eave) / 2 + 6), f(xb), f(y_eave + 6)))
    svg.line(''.join(ls2), JADEL if tile == JADE else PAPERL, 1.0, 0.35)
    # light from upper left
    svg.rect(a, y_top, (b - a) * 0.45, y_eave - y_top + 10, svg.lin([(0, PAPERL, 0.25), (1, PAPERL, 0)], 0, 0, 1, 0))
    svg.body.append('</g>')
    # eave edge with tile ends
    ends = []
    for i in range(n + 1):
        xb = a + 10 + (b - a - 20) * i / n
        t = (xb - a) / (b - a)
        yb = eave_y(t) + 2
        ends.append((xb, yb))
    for xb, yb in ends[::1]:
        svg.ell(xb, yb, 4.2 if not far else 2.6, 3.2 if not far else 2, tile_d)
    svg.brush(ev[::3] + [ev[-1]], lw * 1.4, INK, 0.9, wob=0.2)
    # ridge
    svg.rect(x0 + 4, y_top, x1 - x0 - 8, ridge_h + 2, tile_d)
    svg.brush([(x0 - 4, y_top - 6), (x0 + 10, y_top + 1), (x1 - 10, y_top + 1), (x1 + 4, y_top - 6)], lw * 1.2, INK, 0.9)
    svg.brush([(x0 + 6, y_top + ridge_h + 2), (x1 - 6, y_top + ridge_h + 2)], lw * 0.6, INK, 0.6)
    # ridge ornaments
    for xx, s in ((x0 - 2, -1), (x1 + 2, 1)):
        svg.brush([(xx, y_top + 4), (xx + s * 4, y_top - 10), (xx + s * 12, y_top - 16), (xx + s * 9, y_top - 6)], lw * 1.3, INK)
    svg.brush([ev[0], (x0 - (x0 - a) * 0.25, ridge_y + (y_eave - ridge_y) * 0.55), (x0 + 4, ridge_y)], lw * 0.8, INK, 0.7)
    svg.brush([ev[-1], (x1 + (b - x1) * 0.25, ridge_y + (y_eave - ridge_y) * 0.55), (x1 - 4, ridge_y)], lw * 0.8, INK, 0.7)


def pillar(svg, x, y0, y1, w=16, color=VERM, far=False):
    g = svg.lin([(0, VERML), (0.35, color), (1, BRICK)], 0, 0, 1, 0)
    svg.rect(x - w / 2, y0, w, y1 - y0, g)
    lw = 1.5 if far else 2.6
    svg.brush([(x - w / 2, y0), (x - w / 2 + 0.5, (y0 + y1) / 2), (x - w / 2, y1)], lw, INK, 0.85)
    svg.brush([(x + w / 2, y0), (x + w / 2 - 0.5, (y0 + y1) / 2), (x + w / 2, y1)], lw, INK, 0.85)
    # stone base
    svg.path(smooth([(x - w * 0.9, y1 + 2), (x - w * 0.8, y1 - 6), (x + w * 0.8, y1 - 6), (x + w * 0.9, y1 + 2), (x + w * 0.6, y1 + 7), (x - w * 0.6, y1 + 7)]), STONE)
    svg.outline([(x - w * 0.9, y1 + 2), (x - w * 0.8, y1 - 6), (x + w * 0.8, y1 - 6), (x + w * 0.9, y1 + 2), (x + w * 0.6, y1 + 7), (x - w * 0.6, y1 + 7)], lw * 0.7, INK, 0.8, True, 1)


def lattice(svg, x, y, w, h, frame=BRICK, pane=PAPERL, cell=16, glowc=None, kind='grid', lw=1.4):
    svg.rect(x, y, w, h, pane)
    if glowc:
        svg.rect(x, y, w, h, svg.rad([(0, glowc, 0.7), (1, glowc, 0.1)]))
    ls = []
    if kind == 'grid':
        nx = max(2, int(w / cell))
        ny = max(2, int(h / cell))
        for i in range(1, nx):
            xx = x + w * i / nx
            ls.append('M%s,%sV%s' % (f(xx), f(y), f(y + h)))
        for j in range(1, ny):
            yy = y + h * j / ny
            ls.append('M%s,%sH%s' % (f(x), f(yy), f(x + w)))
    elif kind == 'diamond':
        s = cell
        k = int((w + h) / s) + 2
        for i in range(-k, k):
            ls.append('M%s,%sl%s,%s' % (f(x + i * s), f(y), f(h), f(h)))
            ls.append('M%s,%sl%s,%s' % (f(x + i * s), f(y), f(-h), f(h)))
    elif kind == 'fret':
        nx = max(2, int(w / cell))
        ny = max(2, int(h / cell))
        cw, ch = w / nx, h / ny
        for i in range(nx):
            for j in range(ny):
                cx, cy = x + i * cw, y + j * ch
                if (i + j) % 2 == 0:
                    ls.append('M%s,%sh%sv%sh%s' % (f(cx), f(cy + ch * 0.5), f(cw * 0.5), f(ch * 0.5), f(cw * 0.5)))
                else:
                    ls.append('M%s,%sv%sh%sv%s' % (f(cx + cw * 0.5), f(cy), f(ch * 0.5), f(cw * 0.5), f(ch * 0.5)))
    cl = svg.clip('M%s,%sh%sv%sh%sZ' % (f(x), f(y), f(w), f(h), f(-w)))
    svg.body.append('<g clip-path="%s">' % cl)
    svg.line(''.join(ls), frame, lw, 0.95)
    svg.body.append('</g>')
    svg.rect(x - 4, y - 4, w + 8, 5, frame)
    svg.rect(x - 4, y + h - 1, w + 8, 5, frame)
    svg.rect(x - 4, y - 4, 5, h + 8, frame)
    svg.rect(x + w - 1, y - 4, 5, h + 8, frame)
    svg.outline([(x - 5, y - 5), (x + w + 5, y - 5), (x + w + 5, y + h + 5), (x - 5, y + h + 5)], 2.2, INK, 0.85, True, 3, 0.2)


def paving(svg, y0, y1, x0=0, x1=None, vx=None, rows=7, cols=14, color=STONE, lw=1.2, op=0.55):
    """Stone paving in perspective between horizon-ish y0 and bottom y1."""
    x1 = x1 if x1 is not None else svg.w
    vx = vx if vx is not None else (x0 + x1) / 2
    svg.rect(x0, y0, x1 - x0, y1 - y0, svg.lin([(0, STONED), (1, color)], 0, 0, 0, 1))
    ls = []
    # horizontal joints getting wider apart toward viewer
    for j in range(1, rows + 1):
        t = (j / rows) ** 1.7
        yy = y0 + (y1 - y0) * t
        ls.append('M%s,%sH%s' % (f(x0), f(yy), f(x1)))
    for i in range(-cols, cols * 2):
        xb = vx + (i - cols / 2) * (x1 - x0) / cols * 1.6
        xt = vx + (xb - vx) * 0.35
        ls.append('M%s,%sL%s,%s' % (f(xt), f(y0), f(xb), f(y1)))
    cl = svg.clip('M%s,%sH%sV%sH%sZ' % (f(x0), f(y0), f(x1), f(y1), f(x0)))
    svg.body.append('<g clip-path="%s">' % cl)
    svg.line(''.join(ls), INKW, lw, op)
    # random stains on stones
    r = svg.rng
    for k in range(18):
        cx = r.uniform(x0, x1)
        cy = r.uniform(y0, y1)
        svg.ell(cx, cy, r.uniform(10, 40), r.uniform(4, 12), r.choice([STONED, PAPERD, JADED]), r.uniform(0.08, 0.18), blur=5)
    svg.body.append('</g>')


def wall(svg, x, y, w, h, color=PLASTER, coping=True, tile=JADE, tile_d=JADED, cracks=0):
    svg.rect(x, y, w, h, color)
    svg.rect(x, y, w, h, svg.lin([(0, PAPERD, 0.0), (0.7, PAPERD, 0.3), (1, STONED, 0.6)], 0, 0, 0, 1))
    # base stones
    svg.rect(x, y + h - 18, w, 18, STONE)
    svg.brush([(x, y + h - 18), (x + w, y + h - 18)], 1.6, INK, 0.6)
    if coping:
        svg.rect(x - 4, y - 14, w + 8, 16, tile_d)
        ends = int(w / 12)
        for i in range(ends + 1):
            svg.ell(x + w * i / max(1, ends), y + 1, 3.6, 2.8, tile)
        svg.brush([(x - 6, y - 14), (x + w + 6, y - 14)], 2.4, INK, 0.85)
        svg.brush([(x - 4, y + 3), (x + w + 4, y + 3)], 1.6, INK, 0.7)
    r = svg.rng
    for i in range(cracks):
        cx, cy = r.uniform(x + 10, x + w - 10), r.uniform(y + 10, y + h - 30)
        pts = [(cx, cy)]
        for k in range(4):
            cx += r.uniform(-10, 10)
            cy += r.uniform(6, 14)
            pts.append((cx, cy))
        svg.brush(pts, 1.2, INKW, 0.55)


def bamboo(svg, x, y0, y1, w=10, lean=0.0, leaves=True, seed=0, op=1.0, density=1.0):
    r = random.Random(seed)
    segs = int((y1 - y0) / 48) + 1
    for i in range(segs):
        ya = y1 - (y1 - y0) * i / segs
        yb = y1 - (y1 - y0) * (i + 1) / segs + 3
        xa = x + lean * (y1 - ya)
        xb = x + lean * (y1 - yb)
        d = poly([(xa - w / 2, ya), (xb - w / 2 * 0.9, yb), (xb + w / 2 * 0.9, yb), (xa + w / 2, ya)])
        svg.path(d, svg.lin([(0, JADEL), (0.5, JADE), (1, JADED)], 0, 0, 1, 0), op)
        svg.brush([(xb - w / 2 - 1, yb + 1), (xb + w / 2 + 1, yb + 1)], 2.4, INK, 0.8 * op)
    svg.brush([(x - w / 2, y1), (x + lean * (y1 - y0) - w / 2, y0)], 1.4, INK, 0.6 * op, n=1)
    if leaves:
        for k in range(int(((y1 - y0) / 40 + 2) * density)):
            yy = y0 + r.uniform(0, (y1 - y0) * 0.6)
            xx = x + lean * (y1 - yy)
            for j in range(r.randint(2, 4)):
                a = r.uniform(-0.9, 0.9) + (math.pi if r.random() < 0.5 else 0)
                l = r.uniform(26, 46)
                ex, ey = xx + math.cos(a) * l, yy + math.sin(a) * l * 0.5 + l * 0.3
                svg.brush([(xx, yy), ((xx + ex) / 2, (yy + ey) / 2 - 3), (ex, ey)], r.uniform(6, 9), JADED, 0.85 * op, t0=0.1, t1=0.8, n=2)


def tree_foliage(svg, cx, cy, rx, ry, color=JADE, dark=JADED, light=JADEL, seed=0, clumps=14, op=1.0, blossoms=None):
    r = random.Random(seed)
    for i in range(clumps):
        a = r.uniform(0, 2 * math.pi)
        d = r.uniform(0, 1) ** 0.6
        x = cx + math.cos(a) * rx * d * 0.75
        y = cy + math.sin(a) * ry * d * 0.75
        s = r.uniform(0.28, 0.45)
        svg.path(blob(x, y, rx * s, ry * s * 0.8, 9, 0.2, r), dark, 0.5 * op, blur=3)
    for i in range(clumps):
        a = r.uniform(0, 2 * math.pi)
        d = r.uniform(0, 1) ** 0.7
        x = cx + math.cos(a) * rx * d * 0.7 - rx * 0.08
        y = cy + math.sin(a) * ry * d * 0.7 - ry * 0.1
        s = r.uniform(0.2, 0.35)
        svg.path(blob(x, y, rx * s, ry * s * 0.75, 9, 0.2, r), color, 0.65 * op, blur=2)
    for i in range(clumps // 2):
        x = cx + r.uniform(-rx, rx) * 0.6 - rx * 0.15
        y = cy + r.uniform(-ry, ry) * 0.5 - ry * 0.2
        svg.path(blob(x, y, rx * 0.14, ry * 0.1, 8, 0.2, r), light, 0.55 * op, blur=2)
    # ink dots (moss dots of landscape painting)
    dots = []
    for i in range(clumps * 2):
        a = r.uniform(0, 2 * math.pi)
        d = r.uniform(0.3, 1.0)
        x = cx + math.cos(a) * rx * d
        y = cy + math.sin(a) * ry * d
        dots.append('M%s,%sl%s,%s' % (f(x), f(y), f(r.uniform(-3, 3)), f(r.uniform(1, 3))))
    svg.line(''.join(dots), INK, 2.2, 0.4 * op)
    if blossoms:
        for i in range(clumps * 2):
            x = cx + r.uniform(-rx, rx) * 0.85
            y = cy + r.uniform(-ry, ry) * 0.8
            svg.ell(x, y, 3, 3, blossoms, 0.85 * op)


def trunk(svg, pts, w0=30, w1=8, color=BRICK, light=OCHRE):
    d = brush_d(pts, w0, 0.0, 0.0, 0.15, svg.rng, 5, 1)
    # tapered manually
    dense = catmull(pts, 5)
    left, right = [], []
    for i, (x, y) in enumerate(dense):
        t = i / (len(dense) - 1)
        hw = (w0 + (w1 - w0) * t) / 2
        a = dense[max(0, i - 1)]
        b = dense[min(len(dense) - 1, i + 1)]
        dx, dy = b[0] - a[0], b[1] - a[1]
        ln = math.hypot(dx, dy) or 1
        nx, ny = -dy / ln, dx / ln
        left.append((x + nx * hw, y + ny * hw))
        right.append((x - nx * hw, y - ny * hw))
    svg.path(smooth(left + right[::-1]), svg.lin([(0, light), (0.5, color), (1, INK)], 0, 0, 1, 0))
    svg.brush(left, 3, INK, 0.85, t0=0.05, t1=0.4)
    svg.brush(right, 2.4, INK, 0.75, t0=0.05, t1=0.4)
    # bark marks
    r = svg.rng
    for i in range(int(len(dense) / 2)):
        k = r.randint(0, len(dense) - 2)
        x, y = dense[k]
        svg.brush([(x - 4, y), (x + r.uniform(-2, 2), y + 6), (x + 3, y + 10)], 1.4, INK, 0.5)


def rock(svg, cx, cy, rx, ry, seed=0, color=STONE):
    r = random.Random(seed)
    pts = ellipse_pts(cx, cy, rx, ry, 9, 0.25, r)
    svg.path(smooth(pts), svg.lin([(0, PAPERL), (0.5, color), (1, STONED)], 0, 0, 1, 1))
    for i in range(3):
        a = r.uniform(0, 2 * math.pi)
        x, y = cx + math.cos(a) * rx * 0.4, cy + math.sin(a) * ry * 0.4
        svg.brush([(x, y), (x + r.uniform(-15, 15), y + r.uniform(5, 15)), (x + r.uniform(-10, 10), y + r.uniform(15, 30))], 2, INK, 0.5)
    svg.ell(cx - rx * 0.3, cy + ry * 0.2, rx * 0.2, ry * 0.15, INK, 0.25, blur=3)
    svg.outline(pts, 3, INK, 0.9, True, 2)


def shadow(svg, cx, cy, rx, ry, op=0.3):
    svg.ell(cx, cy, rx, ry, INK, op, blur=max(2, ry * 0.4))


def motes(svg, n, x0, y0, x1, y1, color=OCHREL, seed=3):
    r = random.Random(seed)
    for i in range(n):
        x, y = r.uniform(x0, x1), r.uniform(y0, y1)
        s = r.uniform(1.5, 4)
        svg.ell(x, y, s * 2.5, s * 2.5, color, 0.25, blur=s)
        svg.ell(x, y, s * 0.6, s * 0.6, PAPERL, 0.8)


def source(rel):
    """The file of a generated picture. Large item pictures the bag never shows are drawing sources only
    (the hints draw them): they live in the folder's _large/, which the content build does not ship."""
    p = os.path.join(ROOT, rel)
    hidden = os.path.join(ROOT, os.path.dirname(rel), '_large', os.path.basename(rel))
    return hidden if not os.path.exists(p) and os.path.exists(hidden) else p


def meta(rel, pivot=None, border=None):
    p = os.path.join(ROOT, rel)
    import json
    o = {}
    if pivot is not None:
        o['pivot'] = pivot
    if border is not None:
        o['border'] = border
    with open(p, 'w') as fh:
        json.dump(o, fh)


LAYOUT = {}


def overlay(group, name, x0, y0, w, h, seed=7, bg=None):
    """An SVG for a scene part drawn in scene coordinates; its centre is recorded in the group's _layout.json."""
    s = SVG(int(round(w)), int(round(h)), seed)
    s.offset = (x0, y0)
    LAYOUT.setdefault(group, {})[name] = {'in': bg, 'center': [round(x0 + w / 2, 1), round(y0 + h / 2, 1)], 'size': [int(round(w)), int(round(h))]}
    return s


def save_layout(group, scene_w=1136, scene_h=640, note=''):
    import json
    p = os.path.join(ROOT, group, '_layout.json')
    d = {'note': note or 'Centres of the parts in the coordinates of their background (origin top-left, y down, canvas units).', 'scene': [scene_w, scene_h], 'parts': LAYOUT.get(group, {})}
    with open(p, 'w') as fh:
        json.dump(d, fh, indent=1, sort_keys=True)


def place(group, name, bg, x, y, note=None):
    """Record where a part belongs in a background it was not drawn in (close-up parts)."""
    e = {'in': bg, 'center': [x, y]}
    if note:
        e['note'] = note
    LAYOUT.setdefault(group, {})[name] = e
