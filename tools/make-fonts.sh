#!/usr/bin/env bash
# Remakes assets/fonts/ from Debian's Noto font packages: one face per script, each cut down to the characters the
# game's texts use (the whole script where that is small), so the game ships a few hundred kilobytes of fonts, not
# tens of megabytes. Rerun it after a text in assets/gdpr_localisation or assets/localisation gains a new character;
# the font-coverage test names any character a shipped face lacks.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/assets/fonts"
CORE=/usr/share/fonts/truetype/noto
CJK=/usr/share/fonts/opentype/noto
PY=/usr/bin/python3   # Debian's python, which has python3-fonttools

need=()
[ -f "$CORE/NotoSans-Regular.ttf" ] || need+=(fonts-noto-core)
[ -f "$CJK/NotoSansCJK-Regular.ttc" ] || need+=(fonts-noto-cjk)
"$PY" -c "import fontTools.subset" 2>/dev/null || need+=(python3-fonttools)
if ((${#need[@]})); then
  SUDO=()
  [ "$(id -u)" = 0 ] || SUDO=(sudo -n)
  "${SUDO[@]}" apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$OUT"

# The characters each language's documents use, one text file per language, from every localisation document.
"$PY" - "$ROOT/assets" "$work" <<'PYEOF'
import glob, json, os, sys
assets, work = sys.argv[1], sys.argv[2]
texts = {}
for path in glob.glob(os.path.join(assets, "gdpr_localisation", "ostrel_gdpr_*.json")):
    code = os.path.basename(path)[len("ostrel_gdpr_"):-len(".json")]
    with open(path, encoding="utf-8") as f:
        texts.setdefault(code, []).extend(item["value"] for item in json.load(f)["items"])
for path in glob.glob(os.path.join(assets, "localisation", "*.json")):
    with open(path, encoding="utf-8") as f:
        doc = json.load(f)
    texts.setdefault(doc["code"].lower(), []).extend(doc["terms"].values())
    texts.setdefault("all", []).append(doc["language"])
for code, values in texts.items():
    with open(os.path.join(work, code + ".txt"), "w", encoding="utf-8") as f:
        f.write("".join(values))
with open(os.path.join(work, "every.txt"), "w", encoding="utf-8") as f:
    f.write("".join("".join(v) for v in texts.values()))
PYEOF

subset() { # source output text-file unicodes [font-number]
  local number=()
  [ $# -ge 5 ] && number=(--font-number="$5")
  "$PY" -m fontTools.subset "$1" "${number[@]}" --output-file="$2" --text-file="$3" --unicodes="$4" \
    --layout-features='*' --no-hinting --desubroutinize --name-IDs='*' --name-languages='*' --notdef-outline
  echo "$(basename "$2"): $(stat -c %s "$2") bytes"
}

LATIN="U+0020-007E,U+00A0-024F,U+0300-036F,U+0370-03FF,U+0400-04FF,U+1E00-1EFF,U+2000-206F,U+20A0-20BF,U+2122,U+FFFD"
ARABIC="U+0020-0040,U+0600-06FF,U+200C-200F,U+FB50-FDFF,U+FE70-FEFF"
CJK_COMMON="U+0020-007E,U+3000-303F,U+FF01-FF5E"
for weight in Regular Bold; do
  subset "$CORE/NotoSans-$weight.ttf" "$OUT/NotoSans-$weight.ttf" "$work/every.txt" "$LATIN"
  subset "$CORE/NotoSansArabic-$weight.ttf" "$OUT/NotoSansArabic-$weight.ttf" "$work/ar.txt" "$ARABIC"
  subset "$CORE/NotoSansHebrew-$weight.ttf" "$OUT/NotoSansHebrew-$weight.ttf" "$work/iw.txt" "*"
  subset "$CORE/NotoSansThai-$weight.ttf" "$OUT/NotoSansThai-$weight.ttf" "$work/th.txt" "*"
  # The collection holds one face per region (0 JP, 1 KR, 2 SC, 3 TC); Han characters differ in shape between them.
  subset "$CJK/NotoSansCJK-$weight.ttc" "$OUT/NotoSansCJKjp-$weight.otf" "$work/ja.txt" "$CJK_COMMON,U+3040-30FF" 0
  subset "$CJK/NotoSansCJK-$weight.ttc" "$OUT/NotoSansCJKkr-$weight.otf" "$work/ko.txt" "$CJK_COMMON" 1
  cat "$work/zh.txt" "$work/zh-hans.txt" > "$work/hans.txt"
  subset "$CJK/NotoSansCJK-$weight.ttc" "$OUT/NotoSansCJKsc-$weight.otf" "$work/hans.txt" "$CJK_COMMON" 2
  subset "$CJK/NotoSansCJK-$weight.ttc" "$OUT/NotoSansCJKtc-$weight.otf" "$work/zh-hant.txt" "$CJK_COMMON" 3
done
cp /usr/share/doc/fonts-noto-core/copyright "$OUT/LICENSE-noto-core.txt"
cp /usr/share/doc/fonts-noto-cjk/copyright "$OUT/LICENSE-noto-cjk.txt"
echo "fonts: $(du -cb "$OUT"/*.ttf "$OUT"/*.otf | tail -1 | cut -f1) bytes in $OUT"
