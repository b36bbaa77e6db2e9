#!/usr/bin/env bash
# Rebuilds assets/intro/quibos_intro.mp4: records the IntroSting scene frame by frame at 30 fps with the game's own
# renderer (under a virtual display when there is no desktop), renders its jingle with our synthesiser, and encodes
# both with ffmpeg (H.264 baseline + AAC). Needs ffmpeg, and xvfb-run when $DISPLAY is unset.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/assets/intro/quibos_intro.mp4"
FPS=30
SECONDS_LONG=7.25
FRAMES=218
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

command -v ffmpeg >/dev/null || { echo "make-intro: ffmpeg is needed (apt-get install ffmpeg)" >&2; exit 1; }

args=(--data-dir "$WORK/data" --scene IntroSting --width 1280 --height 720 --fixed-dt 0.0333333 --frames "$FRAMES")
for ((i = 1; i <= FRAMES; i++)); do args+=(--screenshot "$i:$WORK/frames/$(printf '%04d' "$i").png"); done
display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x720x24")
"${display[@]}" "$ROOT/run.sh" "${args[@]}" >"$WORK/record.log" 2>&1 || { cat "$WORK/record.log" >&2; exit 1; }

dotnet run "$ROOT/tools/intro-jingle.cs" -- "$WORK/jingle.wav"

mkdir -p "$(dirname "$OUT")"
ffmpeg -hide_banner -loglevel error -y \
  -framerate "$FPS" -i "$WORK/frames/%04d.png" -i "$WORK/jingle.wav" \
  -t "$SECONDS_LONG" -c:v libx264 -profile:v baseline -level 3.1 -preset veryslow -crf 26 -pix_fmt yuv420p \
  -c:a aac -b:a 96k -ac 1 -movflags +faststart "$OUT"
ls -l "$OUT"
