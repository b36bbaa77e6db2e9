#!/usr/bin/env bash
# Rebuilds the game's icon (assets/icon/quibos-SIZE.png): records the IconPortrait scene at 512×512 with the game's
# own renderer (under a virtual display when there is no desktop), then rounds the corners and scales it with ffmpeg.
# Needs ffmpeg, and xvfb-run when $DISPLAY is unset.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/assets/icon"
SIZES=(256 128 64 48 32)
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

command -v ffmpeg >/dev/null || { echo "make-icon: ffmpeg is needed (apt-get install ffmpeg)" >&2; exit 1; }

display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x720x24")
"${display[@]}" "$ROOT/run.sh" --data-dir "$WORK/data" --scene IconPortrait --width 512 --height 512 \
  --fixed-dt 0.016667 --frames 80 --screenshot "80:$WORK/portrait.png" >"$WORK/record.log" 2>&1 || { cat "$WORK/record.log" >&2; exit 1; }

# Corners rounded with a radius of a fifth of the side; outside them the icon is transparent.
R=102
corner="gt(abs(X-W/2),W/2-$R)*gt(abs(Y-H/2),H/2-$R)*gt(hypot(abs(X-W/2)-(W/2-$R),abs(Y-H/2)-(H/2-$R)),$R)"
mkdir -p "$OUT"
for size in "${SIZES[@]}"; do
  ffmpeg -hide_banner -loglevel error -y -i "$WORK/portrait.png" \
    -vf "format=rgba,geq=r='r(X,Y)':g='g(X,Y)':b='b(X,Y)':a='if($corner,0,255)',scale=$size:$size:flags=lanczos" \
    -pix_fmt rgba "$OUT/quibos-$size.png"
done
ls -l "$OUT"
