#!/usr/bin/env bash
# Restores and builds the game in Release, then opens its window. Extra arguments go to the host: ./run.sh --help
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

# Libraries the window needs at run time (OpenGL, X11 and what the windowing layer loads), installed only when missing.
PACKAGES=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libx11-xcb1 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libxrender1 fonts-dejavu-core)
if command -v dpkg-query >/dev/null 2>&1 && command -v apt-get >/dev/null 2>&1; then
  missing=()
  for pkg in "${PACKAGES[@]}"; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
  done
  if ((${#missing[@]})); then
    if [ "$(id -u)" = 0 ]; then
      as_root=()
    elif command -v sudo >/dev/null 2>&1 && { sudo -n true 2>/dev/null || [ -t 0 ]; }; then
      as_root=(sudo)
    else
      as_root=(none)
    fi
    if [ "${as_root[*]-}" = none ]; then
      echo "run.sh: missing system packages: ${missing[*]} (install them with apt-get as root)" >&2
    else
      echo "run.sh: installing ${missing[*]}" >&2
      "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -qq
      "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
    fi
  fi
fi

# Quiet unless the build fails.
if ! build_log="$(dotnet build "$ROOT/src/Quibos.Desktop/Quibos.Desktop.csproj" -c Release -nologo -v quiet 2>&1)"; then
  echo "$build_log" >&2
  exit 1
fi
# No cd: relative paths in the arguments (screenshots, scripts, data folder) stay relative to the caller's directory.
exec dotnet run -c Release --no-build --project "$ROOT/src/Quibos.Desktop/Quibos.Desktop.csproj" -- "$@"
