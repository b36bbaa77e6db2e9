#!/usr/bin/env bash
# Checks the window library's own capture keys against the toddler lock on a real window: the host under Xvfb, F12
# (a screenshot) and Ctrl+F12 twice (a GIF recording started and stopped) typed with xdotool, then the data folder's
# captures/ looked at. With --lock nothing may be written; without it both keys must still work, which shows the keys
# really reached the window. Key presses are held for a moment as fingers hold them: the library, like the game,
# reads keys once a frame. Exits 1 on a failure, 77 when Xvfb or xdotool is missing.
set -uo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$ROOT"
for c in Xvfb xdotool; do
  command -v "$c" >/dev/null 2>&1 || { echo "lock-keys-check: skipped (needs $c: apt-get install xvfb xdotool)"; exit 77; }
done
dotnet build src/Quibos.Desktop/Quibos.Desktop.csproj -c Release -nologo -v quiet >/dev/null || exit 1
host="src/Quibos.Desktop/bin/Release/net10.0/quibos.dll"

# Prints how many files a run left in captures/: $1 the display number, the rest go to the host.
captures_after_keys() {
  local display=":$1"; shift
  local data; data="$(mktemp -d)"
  Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 & local xvfb=$!
  sleep 1
  DISPLAY="$display" dotnet "$host" --data-dir "$data" --scene Football --frames 100000 "$@" >"$data/host.txt" 2>&1 & local game=$!
  local window=""
  for _ in $(seq 1 120); do
    window="$(DISPLAY="$display" xdotool search --name Quibos 2>/dev/null | head -1)"
    [ -n "$window" ] && break
    sleep 0.5
  done
  sleep 3
  DISPLAY="$display" xdotool windowfocus "$window" 2>/dev/null
  press() { DISPLAY="$display" xdotool "$@"; sleep 0.25; }
  press keydown F12; press keyup F12
  sleep 0.5
  for _ in 1 2; do
    press keydown ctrl; press keydown F12; press keyup F12; press keyup ctrl
    sleep 1.5
  done
  kill "$game" 2>/dev/null; wait "$game" 2>/dev/null
  kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null
  find "$data/captures" -type f 2>/dev/null | wc -l
  rm -rf "$data"
}

locked="$(captures_after_keys 93 --lock)"
free="$(captures_after_keys 94)"
echo "lock-keys-check: files written with the lock on: $locked (want 0); with it off: $free (want 2, a screenshot and a GIF)"
[ "$locked" = 0 ] && [ "$free" = 2 ] || { echo "lock-keys-check: FAIL" >&2; exit 1; }
echo "lock-keys-check: ok"
