#!/usr/bin/env python3
"""Writes the character lists the CJK fonts are cut down to, one file per face.

Every list comes from a national character set that Python's own codecs can enumerate, so nothing is downloaded
and the lists are the same on every machine:
  jp  kana + JIS X 0208 non-kanji rows + level-1 kanji (rows 16-47)
  kr  KS X 1001 non-hanja rows: symbols, jamo and the 2,350 precomposed Hangul syllables
  sc  GB 2312 non-hanzi rows + level-1 hanzi (rows 16-55)
  tc  Big5 symbols + level-1 (frequently used) hanzi (0xA440-0xC67E)
All faces also get ASCII, common punctuation, CJK symbols and punctuation and the full-width forms, so that a label
mixing digits or dashes with CJK stays in one font and one shaping run.

Usage: charsets.py OUT_DIR   (writes OUT_DIR/{jp,kr,sc,tc}.txt with one hex code point a line)
"""

import sys
from pathlib import Path


def decode_rows(codec, rows, cols=range(0xA1, 0xFF)):
    """Code points of every valid double-byte code in the given lead-byte rows of an EUC-style codec."""
    found = set()
    for lead in rows:
        for trail in cols:
            try:
                text = bytes([lead, trail]).decode(codec)
            except UnicodeDecodeError:
                continue
            for ch in text:
                found.add(ord(ch))
    return found


def span(first, last):
    return set(range(first, last + 1))


def common():
    cps = span(0x20, 0x7E)
    cps |= span(0x2010, 0x2027)  # dashes, quotes, bullets, ellipsis
    cps |= span(0x2030, 0x203B)  # per mille, primes, reference mark
    cps |= span(0x3000, 0x303F)  # CJK symbols and punctuation
    cps |= span(0xFF01, 0xFF9F)  # full-width ASCII and half-width katakana
    cps |= span(0xFFE0, 0xFFEE)  # full-width signs
    return cps


def japanese():
    cps = span(0x3040, 0x309F) | span(0x30A0, 0x30FF) | span(0x31F0, 0x31FF)
    # EUC-JP lead byte 0xA0 + row: rows 1-8 are symbols, digits, kana, Greek, Cyrillic, box drawing; 16-47 kanji.
    cps |= decode_rows("euc_jp", range(0xA1, 0xA9))
    cps |= decode_rows("euc_jp", range(0xB0, 0xD0))
    return cps


def korean():
    # EUC-KR lead bytes 0xA1-0xAC are symbols and jamo, 0xB0-0xC8 the Hangul syllables (hanja start at 0xCA).
    return decode_rows("euc_kr", range(0xA1, 0xAD)) | decode_rows("euc_kr", range(0xB0, 0xC9))


def simplified():
    # GB 2312 rows 1-9 are symbols, 16-55 the level-1 hanzi (EUC-CN lead bytes 0xB0-0xD7).
    return decode_rows("gb2312", range(0xA1, 0xAA)) | decode_rows("gb2312", range(0xB0, 0xD8))


def traditional():
    trails = list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF))
    cps = decode_rows("big5", range(0xA1, 0xA4), trails)
    # Level-1 hanzi end at 0xC67E; the rest of the 0xC6 row is level 2 in this codec's table.
    for lead in range(0xA4, 0xC7):
        for trail in trails:
            if lead == 0xC6 and trail > 0x7E:
                break
            try:
                cps |= {ord(c) for c in bytes([lead, trail]).decode("big5")}
            except UnicodeDecodeError:
                pass
    return cps


def main():
    out = Path(sys.argv[1])
    out.mkdir(parents=True, exist_ok=True)
    for name, build in (("jp", japanese), ("kr", korean), ("sc", simplified), ("tc", traditional)):
        cps = sorted(build() | common())
        (out / f"{name}.txt").write_text("".join(f"{cp:04X}\n" for cp in cps), encoding="ascii")
        han = sum(1 for cp in cps if 0x4E00 <= cp <= 0x9FFF)
        hangul = sum(1 for cp in cps if 0xAC00 <= cp <= 0xD7A3)
        print(f"{name}: {len(cps)} code points ({han} han, {hangul} hangul)")


if __name__ == "__main__":
    main()
