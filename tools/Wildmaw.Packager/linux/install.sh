#!/bin/sh
# Installs Wildmaw for this user under the XDG folders: the program in ~/.local/lib/wildmaw, the command
# ~/.local/bin/wildmaw, the menu entry and the icons under $XDG_DATA_HOME (~/.local/share).
# Run from the unpacked folder: ./install.sh   Remove again: ./install.sh --uninstall
# Saves stay in $XDG_DATA_HOME/wildmaw, which neither installing nor removing touches.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
: "${HOME:?HOME is not set}"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
program="$HOME/.local/lib/wildmaw"
bin="$HOME/.local/bin"
entry="$data/applications/wildmaw.desktop"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$program"
  rm -f "$bin/wildmaw" "$entry"
  for icon in "$data"/icons/hicolor/*/apps/wildmaw.png; do rm -f "$icon"; done
  refresh
  echo "Wildmaw removed; your saves are still in $data/wildmaw."
  exit 0
fi

rm -rf "$program"
mkdir -p "$program" "$bin" "$data/applications"
cp -R "$here/program/." "$program/"
chmod 755 "$program/Wildmaw"
ln -sf "$program/Wildmaw" "$bin/wildmaw"
for folder in "$here"/icons/*x*; do
  size="$(basename "$folder")"
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$folder/wildmaw.png" "$data/icons/hicolor/$size/apps/wildmaw.png"
done
sed "s|^Exec=.*|Exec=\"$program/Wildmaw\"|" "$here/wildmaw.desktop" > "$entry"
chmod 644 "$entry"
refresh
echo "Wildmaw installed: the menu entry $entry, the command $bin/wildmaw (the program is in $program)."
