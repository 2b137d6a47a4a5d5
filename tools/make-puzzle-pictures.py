#!/usr/bin/env python3
"""Writes the jigsaw gallery's pictures: two scenes for every game slot, each a window on the game's own
background with the game's character in front, as one self-contained SVG of the gallery's fixed size.

Reads assets/art/puzzle/pictures.json; writes assets/art/puzzle/picture_<n>.svg (n = 0 to 39: slot i gives
pictures 2i and 2i + 1, in the order of the profile's picture flags). Run it again when a game's art changes."""
import json
import os
import re
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ART = os.path.join(ROOT, "assets", "art")
OUT = os.path.join(ART, "puzzle")


def read_svg(relative):
    with open(os.path.join(ART, relative), encoding="utf-8") as f:
        text = f.read()
    text = re.sub(r"<!--.*?-->", "", text, flags=re.S)
    opening = re.search(r"<svg\b[^>]*>", text)
    view = re.search(r'viewBox="([^"]+)"', opening.group(0))
    if not view:
        raise ValueError(relative + ": no viewBox")
    inner = text[opening.end():text.rindex("</svg>")]
    return [float(v) for v in view.group(1).replace(",", " ").split()], inner


def prefixed(inner, prefix):
    """Ids made unique to one embedded drawing, so two drawings' gradients never clash."""
    inner = re.sub(r'\bid="([^"]+)"', lambda m: 'id="%s%s"' % (prefix, m.group(1)), inner)
    inner = re.sub(r"url\(#([^)]+)\)", lambda m: "url(#%s%s)" % (prefix, m.group(1)), inner)
    return re.sub(r'href="#([^"]+)"', lambda m: 'href="#%s%s"' % (prefix, m.group(1)), inner)


def embed(relative, prefix, x, y, width, height, view=None, align="xMidYMid slice"):
    box, inner = read_svg(relative)
    box = view or box
    return ('<svg x="%g" y="%g" width="%g" height="%g" viewBox="%g %g %g %g" preserveAspectRatio="%s">%s</svg>'
            % (x, y, width, height, box[0], box[1], box[2], box[3], align, prefixed(inner, prefix)))


def window(box, side, width, height):
    """A window of the picture's shape on the left or right part of a background, its full height."""
    bx, by, bw, bh = box
    ww = min(bw, bh * width / height)
    wh = ww * height / width
    left = bx if side == "left" else bx + bw - ww
    return [left, by + (bh - wh) / 2, ww, wh]


def picture(entry, side, n, width, height):
    scene = entry["scene"]
    box, _ = read_svg(scene)
    parts = [embed(scene, "s%d_" % n, 0, 0, width, height, window(box, side, width, height))]
    # The second picture of a game shows the game's own intro picture as a poster on the wall.
    poster = os.path.join(os.path.dirname(scene), "transition.svg")
    if side == "right" and os.path.exists(os.path.join(ART, poster)):
        parts.append(embed(poster, "t%d_" % n, width * 0.05, height * 0.06, width * 0.55, width * 0.55 * 230 / 600, align="xMidYMid meet"))
    for prop in entry.get("props", {}).get(side, []):
        parts.append(embed(prop["art"], "p%d_%s_" % (n, len(parts)), prop["x"], prop["y"], prop["w"], prop["h"], align="xMidYMid meet"))
    # The character stands at the foot of the picture, on the side away from the window's edge, facing in.
    cw, ch = width * 0.46, width * 0.46 * 0.75
    cx = width * 0.94 - cw if side == "left" else width * 0.06
    cy = height - ch - height * 0.04
    face_left = side == "left"
    character = embed("characters/%s.svg" % entry["character"], "c%d_" % n, 0, 0, cw, ch, align="xMidYMid meet")
    transform = "translate(%g,%g)" % (cx + (cw if face_left else 0), cy) + (" scale(-1,1)" if face_left else "")
    parts.append('<ellipse cx="%g" cy="%g" rx="%g" ry="%g" fill="#2b2140" opacity="0.18"/>' % (cx + cw / 2, cy + ch * 0.93, cw * 0.42, ch * 0.07))
    parts.append('<g transform="%s">%s</g>' % (transform, character))
    return ('<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="%d" height="%d" viewBox="0 0 %d %d">\n'
            '  <!-- Gallery picture %d: %s, made by tools/make-puzzle-pictures.py from the game\'s own art. -->\n  %s\n'
            '  <rect x="0" y="0" width="%d" height="%d" fill="none" stroke="#2b2140" stroke-width="8"/>\n</svg>\n'
            % (width, height, width, height, n, entry["title"], "\n  ".join(parts), width, height))


def main():
    with open(os.path.join(OUT, "pictures.json"), encoding="utf-8") as f:
        table = json.load(f)
    width, height = table["size"]
    written = 0
    for entry in table["slots"]:
        for k, side in enumerate(("left", "right")):
            n = 2 * entry["slot"] + k
            with open(os.path.join(OUT, "picture_%d.svg" % n), "w", encoding="utf-8") as f:
                f.write(picture(entry, side, n, width, height))
            written += 1
    print("make-puzzle-pictures: wrote %d pictures" % written)


if __name__ == "__main__":
    sys.exit(main())
