#!/usr/bin/env bash
# Rebuilds the cinema's bundled films (assets/cinema/videos/*.mp4), its picture advert (assets/cinema/adverts/*.png,
# 1280 x 720) and its advert clip: records each studio scene frame by frame at 24 fps with the game's own renderer (under a
# virtual display when there is no desktop), renders its tune with our synthesiser, and encodes both with ffmpeg
# (small H.264 baseline + mono AAC). Needs ffmpeg, and xvfb-run when $DISPLAY is unset.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
FPS=24
WIDTH=640
HEIGHT=360
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

command -v ffmpeg >/dev/null || { echo "make-cinema-clips: ffmpeg is needed (apt-get install ffmpeg)" >&2; exit 1; }
display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x720x24")

dotnet run "$ROOT/tools/cinema-tunes.cs" -- "$WORK/tunes"
mkdir -p "$ROOT/assets/cinema/videos" "$ROOT/assets/cinema/adverts"

# The picture advert: the advert film's middle moment, recorded on its own at full-screen size so it stays sharp when
# the cinema shows it over the whole window.
POSTER_WIDTH=1280
POSTER_HEIGHT=720
make_poster() {
  local scene=$1 frame=$2
  "${display[@]}" "$ROOT/run.sh" --data-dir "$WORK/data" --scene "$scene" --width "$POSTER_WIDTH" --height "$POSTER_HEIGHT" \
    --fixed-dt 0.0416667 --frames "$frame" --screenshot "$frame:$WORK/poster.png" </dev/null >"$WORK/poster.log" 2>&1 \
    || { cat "$WORK/poster.log" >&2; exit 1; }
  ffmpeg -nostdin -hide_banner -loglevel error -y -i "$WORK/poster.png" -pix_fmt rgb24 "$ROOT/assets/cinema/adverts/quibos_poster.png"
  ls -l "$ROOT/assets/cinema/adverts/quibos_poster.png"
}

# scene, catalogue id, seconds, output folder
while read -r scene id seconds folder; do
  frames=$(awk "BEGIN { print int($seconds * $FPS) }")
  args=(--data-dir "$WORK/data" --scene "$scene" --width "$WIDTH" --height "$HEIGHT" --fixed-dt 0.0416667 --frames "$frames")
  for ((i = 1; i <= frames; i++)); do args+=(--screenshot "$i:$WORK/$id/$(printf '%04d' "$i").png"); done
  "${display[@]}" "$ROOT/run.sh" "${args[@]}" </dev/null >"$WORK/$id.log" 2>&1 || { cat "$WORK/$id.log" >&2; exit 1; }
  out="$ROOT/assets/cinema/$folder/$id.mp4"
  ffmpeg -nostdin -hide_banner -loglevel error -y \
    -framerate "$FPS" -i "$WORK/$id/%04d.png" -i "$WORK/tunes/$id.wav" \
    -t "$seconds" -c:v libx264 -profile:v baseline -level 3.0 -preset veryslow -crf 30 -pix_fmt yuv420p \
    -c:a aac -b:a 64k -ac 1 -movflags +faststart "$out"
  ls -l "$out"
  if [ "$folder" = adverts ]; then make_poster "$scene" $((frames / 2)); fi
done <<LIST
CinemaShowDance quibos_dance_party 8 videos
CinemaShowBalloons quibos_balloon_ride 8 videos
CinemaShowStars quibos_starry_night 8 videos
CinemaShowAdvert quibos_house_advert 6 adverts
LIST
