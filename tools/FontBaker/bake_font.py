#!/usr/bin/python3
"""Makes the game's font: the first face of WenQuanYi Micro Hei, cut down to the characters the
game can show (printable ASCII, Latin-1, the GB2312 set with its punctuation, and every character
found in the texts given on the command line).

Run with Debian's Python, which has fonttools (package python3-fonttools):
    /usr/bin/python3 tools/FontBaker/bake_font.py [TEXT_FILE_OR_FOLDER ...]
The output is committed, so building and testing the game never needs fonttools.
"""
import os
import sys

from fontTools.ttLib import TTCollection
from fontTools import subset

SOURCE = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"
HERE = os.path.dirname(os.path.abspath(__file__))
OUTPUT = os.path.join(HERE, "..", "..", "src", "KobrelGame", "Content", "Fonts", "wqy-microhei.ttf")
TEXT_SUFFIXES = (".json", ".cs", ".txt", ".md")


def gb2312_characters():
    chars = set()
    for high in range(0xA1, 0xF8):
        for low in range(0xA1, 0xFF):
            try:
                chars.add(bytes([high, low]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def text_characters(paths):
    chars = set()
    for path in paths:
        files = []
        if os.path.isdir(path):
            for root, _, names in os.walk(path):
                files += [os.path.join(root, n) for n in names if n.endswith(TEXT_SUFFIXES)]
        else:
            files.append(path)
        for f in files:
            with open(f, encoding="utf-8", errors="ignore") as handle:
                chars.update(handle.read())
    return chars


def main():
    chars = set(chr(c) for c in range(0x20, 0x7F))
    chars.update(chr(c) for c in range(0xA0, 0x100))
    chars.update(gb2312_characters())
    chars.update("…—–‘’“”·•×÷→←↑↓★☆●○◆◇■□▲△▼▽※〇，。、；：？！「」『』【】《》〈〉（）～￥")
    chars.update(text_characters(sys.argv[1:]))
    chars = {c for c in chars if ord(c) >= 0x20}

    face = TTCollection(SOURCE).fonts[0]
    cmap = face.getBestCmap()
    wanted = sorted(ord(c) for c in chars if ord(c) in cmap)

    options = subset.Options()
    options.hinting = False          # raylib's rasteriser ignores hinting
    options.layout_features = []     # drawn glyph by glyph, no shaping
    options.name_IDs = ["*"]         # keep the copyright and licence records
    options.notdef_outline = True
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "kern"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=wanted)
    subsetter.subset(face)
    os.makedirs(os.path.dirname(OUTPUT), exist_ok=True)
    face.save(OUTPUT)
    missing = sorted(c for c in chars if ord(c) not in cmap)
    print(f"{len(wanted)} characters, {os.path.getsize(OUTPUT)} bytes -> {os.path.normpath(OUTPUT)}")
    if missing:
        print("not in the source font: " + "".join(missing))


if __name__ == "__main__":
    main()
