"""Picture texts (chapter cards, Meet/Book cards, the Start and Extra button words) in seven languages.

The lettering is converted to paths from the game's own font packages (content/fonts, `npm ci` there),
so the SVGs need no fonts when they are rendered. Needs fontTools (Debian: python3-fonttools).
Set FONT_MODULES to another node_modules folder if the fonts live elsewhere.
"""
import json, math, os, random
from ink import *

G = 'lettering/'
LANGS = ['zh', 'en', 'de', 'ru', 'fr', 'ja', 'ko']


def font_dir():
    for d in (os.environ.get('FONT_MODULES', ''), os.path.join(ROOT, '..', 'fonts', 'node_modules'), '/tmp/fontpkgs/node_modules'):
        if d and os.path.isdir(os.path.join(d, '@expo-google-fonts')):
            return os.path.join(d, '@expo-google-fonts')
    raise SystemExit('font packages not found: run npm ci in content/fonts or set FONT_MODULES')


FACES = {
    'brush': 'ma-shan-zheng/400Regular/MaShanZheng_400Regular.ttf',
    'sc': 'noto-serif-sc/700Bold/NotoSerifSC_700Bold.ttf',
    'jp': 'noto-serif-jp/700Bold/NotoSerifJP_700Bold.ttf',
    'kr': 'noto-serif-kr/700Bold/NotoSerifKR_700Bold.ttf',
}
_fonts = {}


def font(key):
    if key not in _fonts:
        from fontTools.ttLib import TTFont
        _fonts[key] = TTFont(os.path.join(font_dir(), FACES[key]))
    return _fonts[key]


def faces_for(lang, big):
    if lang == 'zh':
        return ['brush', 'sc'] if big else ['sc']
    if lang == 'ja':
        return ['jp', 'sc']
    if lang == 'ko':
        return ['kr', 'sc']
    return ['sc']


def text_path(text, size, faces):
    """Path data of `text` at `size` px (baseline y = 0, starting x = 0) and its advance width."""
    from fontTools.pens.svgPathPen import SVGPathPen
    from fontTools.pens.transformPen import TransformPen
    out = []
    x = 0.0
    for ch in text:
        for key in faces:
            f_ = font(key)
            cmap = f_.getBestCmap()
            if ord(ch) in cmap:
                break
        gname = cmap.get(ord(ch))
        if gname is None:
            x += size * 0.5
            continue
        gs = f_.getGlyphSet()
        upm = f_['head'].unitsPerEm
        k = size / upm
        pen = SVGPathPen(gs, ntos=lambda v: ('%.1f' % v).rstrip('0').rstrip('.'))
        tp = TransformPen(pen, (k, 0, 0, -k, x, 0))
        gs[gname].draw(tp)
        out.append(pen.getCommands())
        x += gs[gname].width * k
    return ''.join(out), x


def put_text(s, text, cx, baseline, size, faces, color, max_w=None, shadow_col=None):
    d, w = text_path(text, size, faces)
    sc = 1.0
    if max_w and w > max_w:
        sc = max_w / w
    tx = cx - w * sc / 2
    tr = 'translate(%s,%s) scale(%s)' % (f(tx), f(baseline), f2(sc))
    if shadow_col:
        s.body.append('<path transform="translate(%s,%s) scale(%s)" d="%s" fill="%s" opacity="0.35" filter="url(#%s)"/>' % (f(tx + 3), f(baseline + 4), f2(sc), d, shadow_col, s.blur(2)))
    s.body.append('<path transform="%s" d="%s" fill="%s"/>' % (tr, d, color))
    return w * sc


def torn_card(s, cx, cy, w, h, seed):
    r = random.Random(seed)
    pts = []
    n = 60
    for i in range(n):
        t = i / n
        if t < 0.25:
            x, y = cx - w / 2 + w * t / 0.25, cy - h / 2
        elif t < 0.5:
            x, y = cx + w / 2, cy - h / 2 + h * (t - 0.25) / 0.25
        elif t < 0.75:
            x, y = cx + w / 2 - w * (t - 0.5) / 0.25, cy + h / 2
        else:
            x, y = cx - w / 2, cy + h / 2 - h * (t - 0.75) / 0.25
        pts.append((x + r.uniform(-7, 7), y + r.uniform(-7, 7)))
    d = poly(pts)
    s.path(poly([(x + 6, y + 8) for x, y in pts]), '#000', 0.45, 8)
    s.path(d, s.lin([(0, PAPERL), (0.6, PAPER), (1, PAPERD)], 0, 0, 1, 1))
    cl = s.clip(d)
    s.body.append('<g clip-path="%s">' % cl)
    for i in range(7):
        s.ell(r.uniform(cx - w / 2, cx + w / 2), r.uniform(cy - h / 2, cy + h / 2), r.uniform(40, 120), r.uniform(20, 50), PAPERD, 0.3, blur=14)
    # a dry ink sweep behind the title
    s.brush([(cx - w * 0.42, cy + 30), (cx - w * 0.1, cy + 18), (cx + w * 0.2, cy + 26), (cx + w * 0.44, cy + 12)], 54, INKW, 0.12, t0=0.1, t1=0.5, wob=0.4)
    s.body.append('</g>')
    s.outline(pts, 1.6, OCHRE, 0.6, True, 3, 0.3)
    return pts


def card(name, lang, text, seed, tall=False):
    W, H = 1136, 640
    s = SVG(W, H, seed)
    cx, cy = W / 2, H / 2
    torn_card(s, cx, cy, 820, 300, seed)
    if ' · ' in text:
        top, main = text.split(' · ', 1)
    else:
        top, main = '', text
    if top:
        put_text(s, top, cx, cy - 62, 38, faces_for(lang, False), BRICK, 600)
        s.brush([(cx - 120, cy - 44), (cx + 120, cy - 44)], 2, VERM, 0.8, n=1)
        size = 92 if lang in ('zh', 'ja', 'ko') else 66
        put_text(s, main, cx, cy + 60, size, faces_for(lang, True), INK, 660, INK)
    else:
        size = 110 if lang in ('zh', 'ja', 'ko') else 84
        put_text(s, main, cx, cy + 36, size, faces_for(lang, True), INK, 660, INK)
    # the seal at the lower right
    sx, sy = cx + 372, cy + 112
    s.rect(sx - 22, sy - 22, 44, 44, VERM, 0.9, rx=3)
    s.path('M%s,%sh12v12h-12z M%s,%sh12v12h-12z' % (f(sx - 14), f(sy - 14), f(sx + 2), f(sy + 2)), PAPERL, 0.9)
    s.save(G + name + '.svg')


def button_word(name, lang, text, seed):
    s = SVG(240, 72, seed)
    put_text(s, text, 120, 52, 44 if lang in ('zh', 'ja', 'ko') else 38, faces_for(lang, True), '#f3e2b8', 210, INK)
    s.save(G + name + '.svg')
    meta(G + name + '.json', [0.5, 0.5])


def logo():
    """The game's title, brushed on a strip of torn paper, with the vermilion seal."""
    s = SVG(480, 170, 960)
    torn_card(s, 240, 85, 440, 130, 961)
    put_text(s, '画中庭院', 226, 122, 104, ['brush'], INK, 380, INK)
    s.rect(400, 104, 34, 34, VERM, 0.92, rx=3)
    s.path('M407,111h9v9h-9z M418,122h9v9h-9z', PAPERL, 0.9)
    s.save('title/TitleLogo.svg')
    meta('title/TitleLogo.json', [0.5, 0.5])


def build():
    logo()
    spec = json.load(open(os.path.join(ROOT, '..', 'design', 'SpriteLettering.json')))
    for row in spec['Rows']:
        for i, (pic, text) in enumerate(zip(row['Pictures'], row['Lettering'])):
            lang = LANGS[i]
            if row['Name'] in ('Start', 'Extra'):
                button_word(pic, lang, text, 900 + row['SpriteTextId'] * 10 + i)
            else:
                card(pic, lang, text, 900 + row['SpriteTextId'] * 10 + i)


if __name__ == '__main__':
    build()
