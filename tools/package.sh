#!/usr/bin/env bash
# Builds self-contained releases of the game (no .NET needed where they run), with ReadyToRun code, the assets, the
# window library's native build, the DejaVu fonts and the icon, into dist/:
#   quibos-VERSION-linux-x64.tar.gz   bin/quibos launcher, lib/quibos/, share/applications, share/icons; install.sh
#   quibos-VERSION-win-x64.zip        Quibos/quibos.exe (a windowed program with the icon) and its files
#   quibos-VERSION-osx-arm64.zip      Quibos.app (unsigned)
# usage: tools/package.sh [linux-x64] [win-x64] [osx-arm64]   (no argument: all three)
# Needs the .NET SDK, python3 and the fonts-dejavu-core package; the runtime packs come from NuGet.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
DIST="${QUIBOS_DIST:-$ROOT/dist}"
VERSION="${QUIBOS_VERSION:-$(git -C "$ROOT" describe --tags --always --dirty 2>/dev/null || echo dev)}"
FONTS=/usr/share/fonts/truetype/dejavu
FONT_FILES=(DejaVuSans.ttf DejaVuSans-Bold.ttf)
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

targets=("$@")
((${#targets[@]})) || targets=(linux-x64 win-x64 osx-arm64)
for rid in "${targets[@]}"; do
  case "$rid" in linux-x64 | win-x64 | osx-arm64) ;; *) echo "package: unknown target $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;; esac
done
for f in "${FONT_FILES[@]}"; do
  [ -f "$FONTS/$f" ] || { echo "package: $FONTS/$f is missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
done
command -v python3 >/dev/null || { echo "package: python3 is needed" >&2; exit 1; }
mkdir -p "$DIST"

# publish RID OUT [msbuild properties...]: the host, self-contained and precompiled, into OUT.
publish() {
  local rid="$1" out="$2"
  shift 2
  # Its own bin/obj, so a release build never disturbs the working tree's debug and test builds.
  if ! QUIBOS_OUT="$WORK/build-$rid" dotnet publish "$ROOT/src/Quibos.Desktop/Quibos.Desktop.csproj" -c Release -r "$rid" \
      --self-contained true -p:PublishReadyToRun=true -p:DebugType=none \
      -o "$out" -nologo -v quiet "$@" >"$WORK/publish-$rid.log" 2>&1; then
    cat "$WORK/publish-$rid.log" >&2
    echo "package: publishing $rid failed" >&2
    exit 1
  fi
  # The shipped fonts, so text looks the same where the system has no DejaVu.
  mkdir -p "$out/assets/fonts"
  for f in "${FONT_FILES[@]}"; do cp "$FONTS/$f" "$out/assets/fonts/"; done
  [ -f /usr/share/doc/fonts-dejavu-core/copyright ] && cp /usr/share/doc/fonts-dejavu-core/copyright "$out/assets/fonts/LICENSE.txt"
  return 0
}

zip_folder() { # zip_folder ZIP DIR NAME: DIR's contents under NAME/ in ZIP, keeping file modes
  python3 - "$1" "$2" "$3" <<'PY'
import os, sys, zipfile
out, src, name = sys.argv[1:]
with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED) as z:
    for folder, _, files in os.walk(src):
        for f in sorted(files):
            path = os.path.join(folder, f)
            z.write(path, os.path.join(name, os.path.relpath(path, src)))
PY
}

package_linux() {
  local name="quibos-$VERSION-linux-x64" tree="$WORK/linux/quibos-$VERSION-linux-x64"
  mkdir -p "$tree/bin" "$tree/lib" "$tree/share/applications"
  publish linux-x64 "$tree/lib/quibos"
  cp "$ROOT/tools/packaging/linux/quibos" "$tree/bin/quibos"
  cp "$ROOT/tools/packaging/linux/install.sh" "$tree/install.sh"
  chmod 755 "$tree/bin/quibos" "$tree/install.sh"
  cp "$ROOT/tools/packaging/linux/quibos.desktop" "$tree/share/applications/quibos.desktop"
  for png in "$ROOT"/assets/icon/quibos-*.png; do
    local side
    side="$(basename "$png" .png)"
    side="${side#quibos-}"
    mkdir -p "$tree/share/icons/hicolor/${side}x${side}/apps"
    cp "$png" "$tree/share/icons/hicolor/${side}x${side}/apps/quibos.png"
  done
  tar -C "$WORK/linux" -czf "$DIST/$name.tar.gz" "$name"
  echo "$DIST/$name.tar.gz"
}

package_windows() {
  local name="quibos-$VERSION-win-x64" tree="$WORK/win/Quibos"
  python3 "$ROOT/tools/icon-containers.py" ico "$WORK/quibos.ico" "$ROOT"/assets/icon/quibos-{256,64,48,32}.png
  # A windowed program: no console window opens beside the game.
  publish win-x64 "$tree" -p:QuibosWindowsIcon="$WORK/quibos.ico"
  zip_folder "$DIST/$name.zip" "$tree" Quibos
  echo "$DIST/$name.zip"
}

package_macos() {
  local name="quibos-$VERSION-osx-arm64" app="$WORK/mac/Quibos.app"
  mkdir -p "$app/Contents/Resources"
  # The whole release sits beside the executable, where the game looks for its assets.
  publish osx-arm64 "$app/Contents/MacOS"
  python3 "$ROOT/tools/icon-containers.py" icns "$app/Contents/Resources/quibos.icns" "$ROOT"/assets/icon/quibos-{256,128,64,32}.png
  sed "s/@VERSION@/${VERSION}/g" "$ROOT/tools/packaging/macos/Info.plist" >"$app/Contents/Info.plist"
  zip_folder "$DIST/$name.zip" "$app" Quibos.app
  echo "$DIST/$name.zip"
}

for rid in "${targets[@]}"; do
  case "$rid" in
    linux-x64) package_linux ;;
    win-x64) package_windows ;;
    osx-arm64) package_macos ;;
  esac
done
