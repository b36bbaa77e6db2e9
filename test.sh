#!/usr/bin/env bash
# Runs every test (headless) and ends with one line of totals; exits non-zero when any test fails or none ran.
set -uo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
dotnet test "$ROOT/Quibos.slnx" --logger "console;verbosity=normal" "$@" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}

# Each test assembly closes with a summary: "Passed!  - Failed: F, Passed: P, ..." at minimal verbosity,
# or "Total tests: T" followed by "Passed: P" and "Failed: F" lines at normal verbosity.
read -r passed failed < <(awk '
  /^(Passed|Failed)! +- / { if (match($0, /Passed: *[0-9]+/)) { s = substr($0, RSTART, RLENGTH); gsub(/[^0-9]/, "", s); p += s }
                           if (match($0, /Failed: *[0-9]+/)) { s = substr($0, RSTART, RLENGTH); gsub(/[^0-9]/, "", s); f += s }
                           next }
  /^Total tests: / { inside = 1; next }
  inside && /^ +Passed: *[0-9]+ *$/ { s = $0; gsub(/[^0-9]/, "", s); p += s; next }
  inside && /^ +Failed: *[0-9]+ *$/ { s = $0; gsub(/[^0-9]/, "", s); f += s; next }
  inside && !/^ / { inside = 0 }
  END { print p + 0, f + 0 }' "$log")

# The game heard through a real sound server (tools/sound-check.sh), counted as one test. It runs on a whole run
# only (no arguments), unless QUIBOS_SOUND_CHECK=0 skips it; it skips itself (77) where it cannot install its server.
if [ "$#" -eq 0 ] && [ "${QUIBOS_SOUND_CHECK:-1}" != 0 ]; then
  "$ROOT/tools/sound-check.sh"
  case $? in
    0) passed=$((passed + 1)) ;;
    77) ;;
    *) failed=$((failed + 1)); rc=1 ;;
  esac
fi
echo "tests: $passed passed, $failed failed"
if [ "$rc" -eq 0 ] && [ "$passed" -eq 0 ]; then
  echo "test.sh: no test ran" >&2
  exit 1
fi
exit "$rc"
