#!/usr/bin/python3
"""Builds content/fonts/StockyardSans.otf: a subset of Noto Sans CJK SC (OFL) with printable ASCII and
every other character of the game's string literals (src/**/*.cs, content/**/*.json), plus every
non-ASCII character of any text files given as arguments. Writes the subset's characters beside it
(the game loads exactly those) and the font's licence.

Needs Debian's fonts-noto-cjk and python3-fonttools:
    apt-get install fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/build-font.py [extra.txt ...]
"""
import gzip
import json
import os
import re
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
FACE = "Noto Sans CJK SC"
COPYRIGHT = "/usr/share/doc/fonts-noto-cjk/copyright"
OUT_DIR = os.path.join(ROOT, "content", "fonts")
OUT_FONT = os.path.join(OUT_DIR, "StockyardSans.otf")
OUT_CHARS = os.path.join(OUT_DIR, "StockyardSans.chars.txt")
OUT_LICENSE = os.path.join(OUT_DIR, "LICENSE-NotoSansCJK.txt")

# regular, verbatim and raw C# strings; the test in tests/Stockyard.Desktop.Tests reads them the same way
CS_STRING = re.compile(r'"""(.*?)"""|@"((?:[^"]|"")*)"|"((?:[^"\\\n]|\\.)*)"', re.S)


def cs_literals(text):
    for m in CS_STRING.finditer(text):
        yield next(g for g in m.groups() if g is not None)


def json_strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for k, v in value.items():
            yield k
            yield from json_strings(v)
    elif isinstance(value, list):
        for v in value:
            yield from json_strings(v)


def relaxed_json(text):
    # content files may carry whole-line // comments and trailing commas, as the game's reader allows
    text = re.sub(r"^\s*//.*$", "", text, flags=re.M)
    return re.sub(r",(\s*[}\]])", r"\1", text)


def game_strings():
    for top in ("src", "content"):
        for folder, dirs, files in os.walk(os.path.join(ROOT, top)):
            dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
            for name in files:
                path = os.path.join(folder, name)
                if name.endswith(".cs"):
                    with open(path, encoding="utf-8") as f:
                        yield from cs_literals(f.read())
                elif name.endswith(".json"):
                    with open(path, encoding="utf-8") as f:
                        yield from json_strings(json.loads(relaxed_json(f.read())))


def face_index():
    collection = TTCollection(SOURCE)
    for i, font in enumerate(collection.fonts):
        if font["name"].getDebugName(4) == FACE:
            return i
    sys.exit(f"{SOURCE} has no face named {FACE}")


def write_license(font):
    copyright_notice = font["name"].getDebugName(0)
    opener = gzip.open if COPYRIGHT.endswith(".gz") else open
    with opener(COPYRIGHT, "rt", encoding="utf-8") as f:
        text = f.read()
    start = text.index("License: SIL-1.1\n -")
    body = []
    for line in text[start:].splitlines()[1:]:
        if line and not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    with open(OUT_LICENSE, "w", encoding="utf-8") as f:
        f.write(f"StockyardSans.otf is a subset of {FACE} (Noto CJK, fonts-noto-cjk).\n")
        f.write(f"{copyright_notice}\n\n")
        f.write("\n".join(body).strip() + "\n")


def main(extra):
    chars = {chr(c) for c in range(0x20, 0x7F)}
    for s in game_strings():
        chars.update(c for c in s if ord(c) > 0x7E)
    for path in extra:
        with open(path, encoding="utf-8") as f:
            chars.update(c for c in f.read() if ord(c) > 0x7E)
    chars = {c for c in chars if c.isprintable() or c == "\u3000"}

    number = face_index()
    options = subset.Options()
    options.font_number = number
    options.layout_features = ["kern", "vert"]
    options.hinting = False
    options.name_languages = ["*"]
    options.notdef_outline = True
    font = subset.load_font(SOURCE, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars])
    subsetter.subset(font)
    os.makedirs(OUT_DIR, exist_ok=True)
    subset.save_font(font, OUT_FONT, options)

    have = set(TTFont(OUT_FONT).getBestCmap().keys())
    missing = sorted(c for c in chars if ord(c) not in have)
    if missing:
        print("the font has no glyph for: " + " ".join(f"U+{ord(c):04X}" for c in missing), file=sys.stderr)
    listed = "".join(chr(c) for c in sorted(have))
    with open(OUT_CHARS, "w", encoding="utf-8") as f:
        for i in range(0, len(listed), 64):
            f.write(listed[i:i + 64] + "\n")
    write_license(font)
    print(f"{OUT_FONT}: {len(have)} characters, {os.path.getsize(OUT_FONT)} bytes")


if __name__ == "__main__":
    main(sys.argv[1:])
