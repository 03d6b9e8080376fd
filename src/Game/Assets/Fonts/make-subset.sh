#!/usr/bin/env bash
# Rebuilds GameSans.otf, the one font the game draws all its text with, from Debian's Noto Sans CJK TC.
# Needs: apt-get install fonts-noto-cjk python3-fonttools. Run it by hand when the character set must grow;
# the game itself never downloads or builds anything at run time.
set -euo pipefail
cd "$(dirname "$0")"
src=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc   # face 3 = Noto Sans CJK TC
list=$(mktemp)
/usr/bin/python3 - "$list" <<'PY'
import sys
cps = set()
def two_byte(codec, leads, trails):
    for a in leads:
        for b in trails:
            try:
                s = bytes([a, b]).decode(codec)
            except Exception:
                continue
            cps.update(ord(ch) for ch in s)
two_byte('big5', range(0x81, 0xff), range(0x40, 0xff))     # Traditional Chinese
two_byte('cp950', range(0x81, 0xff), range(0x40, 0xff))
two_byte('euc_jp', range(0xa1, 0xff), range(0xa1, 0xff))   # JIS X 0208: kanji, kana, symbols
keep = {c for c in cps if c >= 0x80}
# Every character the game's own texts hold, whatever its character set (a few word-list entries
# keep a simplified or Japanese form on purpose).
import pathlib
game = pathlib.Path('../..')
for f in list(game.glob('WordList/Master/*.tsv')) + list(game.glob('**/*.cs')):
    if '/bin/' in str(f) or '/obj/' in str(f):
        continue
    keep.update(ord(ch) for ch in f.read_text(encoding='utf-8') if ord(ch) >= 0x80)
for a, b in [(0x20, 0x7e), (0xa0, 0xff), (0x2010, 0x206f), (0x2100, 0x22ff), (0x2460, 0x26ff),
             (0x3000, 0x30ff), (0x31f0, 0x31ff), (0xff00, 0xffef)]:
    keep.update(range(a, b + 1))
open(sys.argv[1], 'w').write('\n'.join('U+%04X' % c for c in sorted(keep)))
PY
/usr/bin/python3 -m fontTools.subset "$src" --font-number=3 --unicodes-file="$list" \
  --output-file=GameSans.otf --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --notdef-outline
rm -f "$list"
ls -la GameSans.otf
