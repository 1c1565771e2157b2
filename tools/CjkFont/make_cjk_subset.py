#!/usr/bin/env python3
"""Cuts the shipped CJK font down to the characters the game's texts use.

The game draws Chinese with content/Fonts/CjkFallback.ttf: a subset of WenQuanYi Micro Hei (Apache-2.0) holding
only the CJK characters found in the content's texts and the game's sources. Run it again after adding Chinese
text; the same inputs give the same bytes.

    apt-get install fonts-wqy-microhei python3-fonttools
    python3 tools/CjkFont/make_cjk_subset.py [--font PATH] [--check]

--check only says whether the shipped font already holds every character (exit 1 when it does not).
"""
import argparse
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
OUTPUT = os.path.join(ROOT, "content", "Fonts", "CjkFallback.ttf")
DEFAULT_FONT = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"

# Where the texts live: the content's tables and templates, and the game's code (tips, titles).
SOURCES = [("content", (".txt", ".json")), (os.path.join("src", "Driftwood.Game"), (".cs",))]


def is_cjk(c):
    # The same ranges the renderer sends to the CJK font.
    return 0x2E80 <= c <= 0x9FFF or 0xAC00 <= c <= 0xD7AF or 0xF900 <= c <= 0xFAFF or 0xFF00 <= c <= 0xFFEF


def wanted_characters():
    chars = set()
    for folder, endings in SOURCES:
        for base, dirs, files in os.walk(os.path.join(ROOT, folder)):
            dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
            for name in sorted(files):
                if not name.endswith(endings):
                    continue
                with open(os.path.join(base, name), encoding="utf-8", errors="replace") as f:
                    chars.update(ord(ch) for ch in f.read() if is_cjk(ord(ch)))
    return chars


def missing_from(path, chars):
    font = TTFont(path, fontNumber=0, lazy=True)
    cmap = font.getBestCmap()
    return sorted(c for c in chars if c not in cmap)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--font", default=DEFAULT_FONT, help="the full font (a .ttf, or a .ttc whose first font is used)")
    parser.add_argument("--check", action="store_true", help="only check the shipped font")
    args = parser.parse_args()

    chars = wanted_characters()
    if args.check:
        missing = missing_from(OUTPUT, chars)
        if missing:
            print("missing from the shipped font: " + "".join(chr(c) for c in missing))
            return 1
        print(f"the shipped font holds all {len(chars)} characters")
        return 0

    if not os.path.isfile(args.font):
        print(f"No font at {args.font}; install fonts-wqy-microhei or give --font.", file=sys.stderr)
        return 2
    missing = missing_from(args.font, chars)
    if missing:
        print("the font lacks: " + "".join(chr(c) for c in missing), file=sys.stderr)
        return 1

    options = subset.Options()
    options.layout_features = []
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.glyph_names = False
    font = TTFont(args.font, fontNumber=0, recalcTimestamp=False)
    subsetter = subset.Subsetter(options)
    # Printable ASCII too, so a mixed line's atlas has every glyph the renderer asks for.
    subsetter.populate(unicodes=sorted(chars | set(range(0x20, 0x7F))))
    subsetter.subset(font)
    font.save(OUTPUT)
    print(f"{OUTPUT}: {len(chars)} CJK characters, {os.path.getsize(OUTPUT)} bytes")
    return 0


if __name__ == "__main__":
    sys.exit(main())
