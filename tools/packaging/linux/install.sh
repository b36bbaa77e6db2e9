#!/bin/sh
# Installs this unpacked release under a prefix: ~/.local (the default, no root needed) or e.g. /usr/local.
#   ./install.sh [--prefix DIR]      ./install.sh --uninstall [--prefix DIR]
# Files: PREFIX/bin/quibos, PREFIX/lib/quibos/, PREFIX/share/applications/quibos.desktop, PREFIX/share/icons/hicolor/*/apps/quibos.png
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
prefix="$HOME/.local"
uninstall=no
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix="$2"; shift 2 ;;
    --prefix=*) prefix="${1#--prefix=}"; shift ;;
    --uninstall) uninstall=yes; shift ;;
    *) echo "usage: install.sh [--prefix DIR] [--uninstall]" >&2; exit 2 ;;
  esac
done
case "$prefix" in /*) ;; *) prefix="$(pwd)/$prefix" ;; esac

icons() { (cd "$here/share/icons" && find . -name quibos.png); }

if [ "$uninstall" = yes ]; then
  rm -rf "$prefix/lib/quibos"
  rm -f "$prefix/bin/quibos" "$prefix/share/applications/quibos.desktop"
  for icon in $(icons); do rm -f "$prefix/share/icons/$icon"; done
  echo "Quibos removed from $prefix (its settings stay in ~/.local/share/quibos)"
  exit 0
fi

mkdir -p "$prefix/bin" "$prefix/lib" "$prefix/share/applications"
rm -rf "$prefix/lib/quibos"
cp -R "$here/lib/quibos" "$prefix/lib/quibos"
cp "$here/bin/quibos" "$prefix/bin/quibos"
chmod 755 "$prefix/bin/quibos" "$prefix/lib/quibos/quibos"
for icon in $(icons); do
  mkdir -p "$(dirname "$prefix/share/icons/$icon")"
  cp "$here/share/icons/$icon" "$prefix/share/icons/$icon"
done
# The menu entry names the launcher by its full path, so it works when PREFIX/bin is not on the PATH.
sed "s|^Exec=quibos|Exec=\"$prefix/bin/quibos\"|" "$here/share/applications/quibos.desktop" >"$prefix/share/applications/quibos.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
echo "Quibos installed in $prefix: start it from the desktop's menu (Games), or run $prefix/bin/quibos"
