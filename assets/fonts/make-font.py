#!/usr/bin/python3
"""Cuts the game's font: Noto Sans CJK SC Bold reduced to printable ASCII plus every character of
the string tables (src/Housewright.Game/Text/*.json), of characters.txt (symbols the code draws)
and of the string literals under src/, saved with TrueType outlines.

Needs Debian's fonts-noto-cjk and fonttools (run with /usr/bin/python3):
    /usr/bin/python3 assets/fonts/make-font.py
"""
import json
import pathlib
import re

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, newTable

HERE = pathlib.Path(__file__).resolve().parent
ROOT = HERE.parent.parent
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
SC_INDEX = 2  # Simplified Chinese in Debian's collection
OUT = HERE / "HousewrightSans-Bold.ttf"
FAMILY = "Housewright Sans"


def wanted_characters():
    chars = {chr(c) for c in range(0x20, 0x7F)}
    chars |= set((HERE / "characters.txt").read_text(encoding="utf-8")) - {"\n", "\r"}
    for table in sorted((ROOT / "src" / "Housewright.Game" / "Text").glob("*.json")):
        for text in json.loads(table.read_text(encoding="utf-8")).values():
            chars |= set(text) - {"\n", "\r"}
    literal = re.compile(r'"((?:[^"\\\n]|\\.)*)"')
    for path in (ROOT / "src").rglob("*.cs"):
        for text in literal.findall(path.read_text(encoding="utf-8")):
            chars |= {c for c in text if ord(c) > 0x7E}
    return chars


def to_truetype(font):
    """Replaces the CFF outlines with quadratic glyf outlines, so the file is a plain .ttf."""
    order = font.getGlyphOrder()
    glyphs = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyphs)
        glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    font["glyf"] = glyf
    del font["CFF "]
    for tag in ("VORG",):
        if tag in font:
            del font[tag]
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.maxComponentDepth = 0
    post = font["post"]
    post.formatType = 2.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = order
    font.sfntVersion = "\x00\x01\x00\x00"
    font["head"].glyphDataFormat = 0


def rename(font):
    name = font["name"]
    for record in list(name.names):
        if record.nameID in (1, 3, 4, 6, 16, 17):
            name.removeNames(nameID=record.nameID)
    name.setName(FAMILY, 1, 3, 1, 0x409)
    name.setName("Bold", 2, 3, 1, 0x409)
    name.setName(f"{FAMILY} Bold (subset of Noto Sans CJK SC Bold)", 3, 3, 1, 0x409)
    name.setName(f"{FAMILY} Bold", 4, 3, 1, 0x409)
    name.setName("HousewrightSans-Bold", 6, 3, 1, 0x409)


def main():
    chars = wanted_characters()
    font = TTCollection(SOURCE).fonts[SC_INDEX]
    options = subset.Options()
    options.layout_features = []
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars])
    subsetter.subset(font)
    for tag in ("GSUB", "GPOS", "GDEF", "BASE", "vhea", "vmtx"):
        if tag in font:
            del font[tag]
    to_truetype(font)
    rename(font)
    font.save(OUT)
    print(f"{OUT.name}: {len(chars)} characters, {OUT.stat().st_size} bytes")


if __name__ == "__main__":
    main()
