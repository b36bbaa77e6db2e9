#!/usr/bin/env bash
# Plays the game through a real sound server and measures what comes out: a private PulseAudio with a null sink,
# the window host under Xvfb playing into it, parec recording the sink's monitor, tools/sound-recording.cs judging it.
#   1. a start with sound on (intro clip, then the title's music): sound where it is due, no clipping, no long gap;
#   2. the same start with the sound setting off ("SoundEnabled" 0): not one sample of sound, from the first frame;
#   3. the party and performance scenes walked by their scripts, stormed where the mix is busiest (every layer of the
#      DJ desk up and its pads hammered; pies thrown all over in the pie fight): sound throughout, no clipping. The
#      party's DJ desk opens silent until a fader moves, about 2.6 s in its walk.
# Prints each run's figures and the master bus's peak before and after its limiter; exits 1 when a run fails.
# Installs pulseaudio, pulseaudio-utils and Xvfb with apt-get when missing and it may (root, or sudo without a password);
# when it cannot, it says so and exits 77 without checking. QUIBOS_SOUND_CHECK_WALKS="party" picks the walks ("" none).
set -uo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$ROOT"

PACKAGES=(pulseaudio pulseaudio-utils xvfb xauth)
COMMANDS=(pulseaudio parec pactl xvfb-run)
have_all() {
  for c in "${COMMANDS[@]}"; do command -v "$c" >/dev/null 2>&1 || return 1; done
}
if ! have_all; then
  if ! command -v apt-get >/dev/null 2>&1; then as_root=(none)
  elif [ "$(id -u)" = 0 ]; then as_root=()
  elif command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then as_root=(sudo -n)
  else as_root=(none)
  fi
  if [ "${as_root[*]-}" = none ]; then
    echo "sound-check: skipped (needs ${COMMANDS[*]}: apt-get install ${PACKAGES[*]} as root)"
    exit 77
  fi
  echo "sound-check: installing ${PACKAGES[*]}"
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${PACKAGES[@]}" >/dev/null
  if ! have_all; then
    echo "sound-check: FAIL: ${PACKAGES[*]} did not install" >&2
    exit 1
  fi
fi

work="$(mktemp -d)"
server_pid=""
hum_pid=""
cleanup() {
  [ -n "$hum_pid" ] && kill "$hum_pid" 2>/dev/null
  [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

# A server of our own: its runtime folder, socket and (empty) home are private, so it meets no desktop session's
# server and no other run's; anonymous clients are let in on the socket. As root it warns but runs.
mkdir -m 700 "$work/pulse"
XDG_RUNTIME_DIR="$work/pulse" HOME="$work/pulse" pulseaudio --daemonize=no -n --exit-idle-time=-1 --use-pid-file=no \
  --system=false --log-target=stderr --log-level=error \
  --load="module-null-sink sink_name=quibos_check" \
  --load="module-native-protocol-unix auth-anonymous=1 socket=$work/pulse/native" 2>"$work/pulse.log" &
server_pid=$!
export PULSE_SERVER="unix:$work/pulse/native"
for _ in $(seq 50); do
  pactl info >/dev/null 2>&1 && break
  sleep 0.2
done
if ! pactl info >/dev/null 2>&1; then
  echo "sound-check: FAIL: the sound server did not start" >&2
  cat "$work/pulse.log" >&2
  exit 1
fi
# Digital silence played into the sink for the whole check keeps it running, so every recording's clock is the wall
# clock from its first sample (an idle sink sends its monitor nothing, and a recording would start with the game).
pacat --playback --raw --format=s16le --rate=44100 --channels=2 </dev/zero &
hum_pid=$!

# run.sh builds the host and installs the window's libraries when missing; the runs below start it without a build.
if ! build_log="$(./run.sh --help 2>&1)" || ! build_log="$(dotnet build tools/sound-recording.cs -nologo -v quiet 2>&1)"; then
  echo "$build_log" >&2
  exit 1
fi

failed=0
# record NAME EXPECT MAX_GAP SETTINGS_JSON HOST_ARGS…: plays the host with fresh data into the sink and judges the recording.
record() {
  local name="$1" expect="$2" gap="$3" settings="$4"
  shift 4
  local data="$work/data-$name" raw="$work/$name.raw"
  mkdir -p "$data"
  printf '%s' "$settings" >"$data/settings.json"
  parec --device=quibos_check.monitor --format=float32le --rate=44100 --channels=2 --raw --latency-msec=50 >"$raw" &
  local rec=$!
  # The host starts only once the recorder's first samples are written, so its first frame is on the recording.
  for _ in $(seq 100); do
    [ -s "$raw" ] && break
    sleep 0.05
  done
  # Real time, not --fixed-dt: the device plays in real time, so the game must too. From the work folder, so the
  # walks' screenshots land there.
  (cd "$work" && xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --no-build \
    --project "$ROOT/src/Quibos.Desktop/Quibos.Desktop.csproj" -- --data-dir "$data" "$@" >"$work/$name.out" 2>&1)
  local host=$?
  sleep 0.3
  kill "$rec" 2>/dev/null
  wait "$rec" 2>/dev/null
  if [ "$host" -ne 0 ]; then
    echo "sound-check: $name: FAIL: the host exited with $host"
    tail -5 "$work/$name.out"
    failed=1
  fi
  dotnet run tools/sound-recording.cs -- "$raw" "$name" --expect "$expect" --max-gap "$gap" || failed=1
  grep -ho "master bus: .*" "$data/quibos.log" | sed "s/^/$name: /"
}

record intro sound 2.0 '{"SoundEnabled":1,"seen_gdpr_popup":1}' --frames 900
record muted silence 0 '{"SoundEnabled":0,"seen_gdpr_popup":1}' --frames 900
# stormed WALK SHOT TAPS…: the walk's script with a storm right after its screenshot SHOT, at its busiest moment: taps
# every 80 ms for 6 s, round the given points (window pixels) in turn, after any lines of STORM_PREFIX.
stormed() {
  local walk="$1" shot="$2"
  shift 2
  awk -v shot="$shot" -v prefix="${STORM_PREFIX:-}" -v points="$*" '{ print } $1 == "screenshot" && $2 == shot {
    if (prefix != "") print prefix
    n = split(points, p, " ")
    for (i = 0; i < 75; i++) { printf "tap %s %s\nwait 0.08\n", p[(2 * i) % n + 1], p[(2 * i) % n + 2] } }' \
    "tests/scripts/$walk-walk.txt" >"$work/$walk-storm.txt"
  echo "$work/$walk-storm.txt"
}

# The party: every fader of the DJ desk right up, then its four pads hammered. The pie fight: pies thrown all over.
party_storm() {
  STORM_PREFIX=$'drag 617 418 616 282 0.5\nwait 0.3\ndrag 690 350 682 281 0.5\nwait 0.3\ndrag 773 415 747 280 0.5\nwait 0.3' \
    stormed party party-6-mixed.png 873 389 982 387 851 317 950 316
}
performance_storm() {
  stormed performance performance-13-act.png 560 400 730 260 640 282 700 420 380 330 900 300 820 480 470 230
}

for walk in ${QUIBOS_SOUND_CHECK_WALKS-party performance}; do
  scene="$(tr '[:lower:]' '[:upper:]' <<<"${walk:0:1}")${walk:1}"
  script="$ROOT/tests/scripts/$walk-walk.txt"
  declare -F "${walk}_storm" >/dev/null && script="$("${walk}_storm")"
  seconds="$(awk '$1=="wait"{t+=$2} $1=="drag"{t+=$6} END{print int(t + 3)}' "$script")"
  record "$walk-walk" sound 3.0 '{"SoundEnabled":1,"seen_gdpr_popup":1}' --scene "$scene" --script "$script" --frames $((seconds * 60))
done

if [ "$failed" -ne 0 ]; then
  echo "sound-check: FAIL"
  exit 1
fi
echo "sound-check: passed"
