#!/usr/bin/env bash
# Rebuilds the game's shipped fonts from Debian's Noto packages (fonts-noto-core, fonts-noto-cjk) with pyftsubset
# (Debian package fonttools). The Latin/Greek/Cyrillic and Indic fonts are copied whole; each CJK face is cut down
# to the character lists from charsets.py, because the collection is ~20 MB per weight.
#
#   tools/fonts/subset-fonts.sh            write into src/Vintrel.Engine.Desktop/Fonts
#   tools/fonts/subset-fonts.sh --check    rebuild into a temporary folder and compare byte for byte
#
# NOTO_CORE_DIR and NOTO_CJK_DIR override where the upstream files are read from.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
shipped="$repo/src/Vintrel.Engine.Desktop/Fonts"
core="${NOTO_CORE_DIR:-/usr/share/fonts/truetype/noto}"
cjk="${NOTO_CJK_DIR:-/usr/share/fonts/opentype/noto}"
core_doc="${NOTO_CORE_DOC:-/usr/share/doc/fonts-noto-core/copyright}"
cjk_doc="${NOTO_CJK_DOC:-/usr/share/doc/fonts-noto-cjk/copyright}"

check=0
if [[ "${1:-}" == "--check" ]]; then
  check=1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
if [[ $check -eq 1 ]]; then
  out="$work/out"
else
  out="$shipped"
fi
mkdir -p "$out"

command -v pyftsubset >/dev/null || { echo "pyftsubset not found: apt-get install -y fonttools" >&2; exit 1; }

for name in NotoSans-Regular NotoSans-Bold \
  NotoSansBengali-Regular NotoSansBengali-Bold \
  NotoSansTelugu-Regular NotoSansTelugu-Bold \
  NotoSansTamil-Regular NotoSansTamil-Bold; do
  cp "$core/$name.ttf" "$out/$name.ttf"
done

python3 "$here/charsets.py" "$work/charsets"

# Face order inside NotoSansCJK-*.ttc: 0 JP, 1 KR, 2 SC, 3 TC, 4 HK. Each face already draws its own region's
# glyph forms, and the game picks the face per language, so the 'locl' substitutions to the other regions' forms
# (which would double the glyph count) are left out; the other default layout features stay.
faces=(JP KR SC TC)
for weight in Regular Bold; do
  for index in 0 1 2 3; do
    region="${faces[$index]}"
    lower="$(echo "$region" | tr '[:upper:]' '[:lower:]')"
    suffix="-Subset"
    if [[ $weight == Bold ]]; then
      suffix="-Bold-Subset"
    fi
    pyftsubset "$cjk/NotoSansCJK-$weight.ttc" \
      --font-number="$index" \
      --unicodes-file="$work/charsets/$lower.txt" \
      --layout-features-=locl \
      --notdef-outline \
      --name-IDs='*' \
      --no-recalc-timestamp \
      --output-file="$out/NotoSans$region$suffix.ttf"
  done
done

# The licence as the Debian packages ship it (debian/copyright stanzas, continuation lines unindented and " ."
# turned into blank lines), after the copyright lines of the font files. Each font also keeps its own notice in its
# name table.
copyright_lines() {
  awk '/^Files: \*$/ { files = 1; next }
       files && /^Copyright:/ { grab = 1; sub(/^Copyright: */, ""); if ($0 != "") print "  " $0; next }
       grab && /^ / { sub(/^ +/, ""); print "  " $0; next }
       { grab = 0 }
       /^$/ { files = 0 }' "$1"
}
licence_text() {
  awk -v id="$2" '$0 == "License: " id { grab = 1; next }
       grab && /^ / { sub(/^ /, ""); if ($0 == ".") $0 = ""; print; next }
       { grab = 0 }' "$1"
}
{
  echo "Noto Sans, Noto Sans Bengali, Noto Sans Tamil, Noto Sans Telugu (fonts-noto-core), copyright:"
  copyright_lines "$core_doc"
  echo
  echo "Noto Sans CJK JP, KR, SC, TC (fonts-noto-cjk; cut down to the characters listed by tools/fonts/charsets.py),"
  echo "copyright:"
  copyright_lines "$cjk_doc"
  echo
  licence_text "$cjk_doc" SIL-1.1
} >"$out/OFL.txt"

if [[ $check -eq 1 ]]; then
  status=0
  for file in "$out"/*; do
    if ! cmp -s "$file" "$shipped/$(basename "$file")"; then
      echo "differs: $(basename "$file")" >&2
      status=1
    fi
  done
  [[ $status -eq 0 ]] && echo "shipped fonts match the upstream files"
  exit $status
fi

ls -l "$out"
