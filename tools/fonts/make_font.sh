#!/usr/bin/env bash
# Rebuilds content/fonts/NotoSansCJKsc-Regular.otf, the game's one face for Latin and Chinese text.
# For maintainers only: the game ships the result and needs nothing installed.
#
# Needs Debian's fonts-noto-cjk (the .ttc collection) and python3-fonttools.
# The renderer cannot read .ttc collections, so one face (index 2, Simplified Chinese) is pulled out,
# then cut down to what the game writes: Latin, common punctuation, CJK symbols, full-width forms,
# the GB2312 hanzi, and every other character found in the text files under content/.
# Usage: tools/fonts/make_font.sh   (from anywhere; writes into the repository's content/fonts)
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
src="${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
out="$repo/content/fonts/NotoSansCJKsc-Regular.otf"
py=/usr/bin/python3   # Debian's python, where python3-fonttools lives
work="$(mktemp -d)"
export SOURCE_DATE_EPOCH=1700000000   # fixed head timestamps, so a rebuild gives the same bytes
trap 'rm -rf "$work"' EXIT

[ -f "$src" ] || { echo "missing $src (apt-get install fonts-noto-cjk)" >&2; exit 1; }
"$py" -c 'import fontTools' 2>/dev/null || { echo "missing fontTools (apt-get install python3-fonttools)" >&2; exit 1; }

# 1. One face out of the collection.
"$py" - "$src" "$work/full.otf" <<'PY'
import sys
from fontTools.ttLib import TTCollection
face = TTCollection(sys.argv[1]).fonts[2]
name = face["name"].getDebugName(1)
if "SC" not in name:
    sys.exit(f"face 2 is {name!r}, expected the SC face")
face.save(sys.argv[2])
PY

# 2. The character list, one code point per line as U+XXXX.
"$py" - "$repo/content" "$work/chars.txt" "$repo/src" <<'PY'
import os, sys
chars = set()
ranges = [
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1 supplement (×, ·, accented letters)
    (0x2000, 0x206F),  # general punctuation (— … ‘ ’ “ ”)
    (0x2190, 0x21FF),  # arrows
    (0x2460, 0x24FF),  # circled numbers
    (0x25A0, 0x25FF),  # geometric shapes
    (0x2600, 0x26FF),  # miscellaneous symbols (★ ☆)
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0x3040, 0x30FF),  # kana (appear in a few symbols and names)
    (0xFF00, 0xFFEF),  # full-width forms
]
for lo, hi in ranges:
    chars.update(range(lo, hi + 1))
# GB2312: symbol rows 0xA1-0xA9 and hanzi rows 0xB0-0xF7, each with cells 0xA1-0xFE.
for row in list(range(0xA1, 0xAA)) + list(range(0xB0, 0xF8)):
    for cell in range(0xA1, 0xFF):
        try:
            chars.add(ord(bytes([row, cell]).decode("gb2312")))
        except UnicodeDecodeError:
            pass
# Whatever the game's own text files use.
# Every character the content files or the code's own fixed strings (the loading screen's lines) use.
for root in sys.argv[1:2] + sys.argv[3:]:
    if not os.path.isdir(root):
        continue
    for dirpath, dirs, files in os.walk(root):
        dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
        for f in files:
            if f.lower().endswith((".json", ".txt", ".csv", ".tsv", ".xml", ".yaml", ".yml", ".md", ".cs")):
                try:
                    with open(os.path.join(dirpath, f), encoding="utf-8") as fh:
                        chars.update(ord(c) for c in fh.read() if ord(c) >= 0x20)
                except (UnicodeDecodeError, OSError):
                    pass
with open(sys.argv[2], "w") as fh:
    for c in sorted(chars):
        fh.write(f"U+{c:04X}\n")
print(f"{len(chars)} characters requested")
PY

# 3. Subset. Hinting is dropped (the renderer rasterises unhinted); layout features kept for punctuation forms.
"$py" -m fontTools.subset "$work/full.otf" \
    --unicodes-file="$work/chars.txt" \
    --output-file="$out" \
    --layout-features='*' \
    --no-hinting \
    --name-IDs='*' --name-languages='*' \
    --notdef-outline

# 4. The licence beside it: the face's own copyright line and the OFL text from the package's copyright file.
lic="$repo/content/fonts/LICENSE-NotoSansCJK.txt"
"$py" - "$out" /usr/share/doc/fonts-noto-cjk/copyright "$lic" <<'PY'
import sys
from fontTools.ttLib import TTFont
name = TTFont(sys.argv[1])["name"]
lines = open(sys.argv[2], encoding="utf-8").read().splitlines()
start = len(lines) - 1 - lines[::-1].index("License: SIL-1.1")  # the licence stanza, not the Files: one
body = []
for line in lines[start + 1:]:
    if line and not line.startswith(" "):
        break  # next stanza
    body.append("" if line.strip() == "." else line[1:])
with open(sys.argv[3], "w", encoding="utf-8") as fh:
    fh.write("NotoSansCJKsc-Regular.otf: a subset of Noto Sans CJK SC (Regular), taken from the\n")
    fh.write("NotoSansCJK-Regular.ttc collection and cut down to the characters the game uses.\n\n")
    fh.write(f"{name.getDebugName(0)}\n{name.getDebugName(7)}\n\n")
    fh.write("\n".join(body).rstrip() + "\n")
PY

ls -l "$out" "$lic"
