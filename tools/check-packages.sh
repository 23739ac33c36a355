#!/usr/bin/env bash
# Makes every release package with the packager and checks each as a player gets it: the Windows program runs under
# Wine from a fresh %APPDATA%, the macOS bundles' layout is read from their zips, and the Linux tarball is installed
# into a scratch home and run from its installed place. With a folder of made packages as its argument, it checks
# those instead of making new ones.
set -euo pipefail
cd "$(dirname "$0")/.."
made="${1:-}"
dist="${made:-$(mktemp -d)}"
scratch="$(mktemp -d)"
wineserver=""
cleanup() {
  # Wine's server stays a few seconds after the last program and still writes into its prefix: stop it first.
  if [ -n "$wineserver" ]; then "$wineserver" -k >/dev/null 2>&1 || true; "$wineserver" -w >/dev/null 2>&1 || true; fi
  [ -n "$made" ] || rm -rf "$dist" || true
  rm -rf "$scratch" || true
}
trap 'status=$?; cleanup; exit $status' EXIT
started=$SECONDS

[ -n "$made" ] || dotnet run --project tools/Wildmaw.Packager -c Release -- --out "$dist"
dotnet run --project tools/Wildmaw.Packager -c Release $([ -n "$made" ] || echo --no-build) -- --check "$dist"

# Windows, under Wine. A fresh Wine prefix is a fresh user profile, so the game makes its data folder in %APPDATA%.
missing=""
[ -x /usr/lib/wine/wine64 ] || command -v wine64 >/dev/null 2>&1 || missing="$missing wine64"
command -v unzip >/dev/null 2>&1 || missing="$missing unzip"
command -v desktop-file-validate >/dev/null 2>&1 || missing="$missing desktop-file-utils"
if [ -n "$missing" ]; then
  (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing) >/dev/null
fi
wine="$(command -v wine64 || echo /usr/lib/wine/wine64)"
wineserver="$(command -v wineserver || echo /usr/lib/wine/wineserver)"
export WINEPREFIX="$scratch/wine" WINEDEBUG=-all
# Under Wine 8 the runtime's write-xor-execute code memory ends the run with an internal error in its first
# finalizer; with it off the program runs. Windows itself needs no such setting.
export DOTNET_EnableWriteXorExecute=0
"$wine" wineboot --init >/dev/null 2>&1 || true
mkdir -p "$scratch/windows"
unzip -q "$dist"/Wildmaw-*-windows-x64.zip -d "$scratch/windows"
exe="$(echo "$scratch"/windows/Wildmaw-*-windows-x64/Wildmaw.exe)"
version="$("$wine" "$exe" --version)"
echo "wine: Wildmaw.exe --version: $version"
"$wine" "$exe" --headless --bot --bot-missions 1 2>"$scratch/wine-bot.log" | grep -E "^bot: " | sed 's/^/wine: /'
appdata="$(echo "$WINEPREFIX"/drive_c/users/*/AppData/Roaming/Wildmaw)"
test -f "$appdata/prefs.db" || { echo "wine: FAILED: no prefs.db in %APPDATA%\\Wildmaw" >&2; exit 1; }
echo "wine: the data folder is C:${appdata#"$WINEPREFIX"/drive_c} with $(cd "$appdata" && ls | tr '\n' ' ')"

# Linux: unpack, install into a scratch home, run the installed command from a clean environment.
home="$scratch/home"
mkdir -p "$home" "$scratch/linux"
tar -xzf "$dist"/Wildmaw-*-linux-x64.tar.gz -C "$scratch/linux"
clean=(env -i PATH=/usr/bin:/bin HOME="$home")
"${clean[@]}" sh "$(echo "$scratch"/linux/Wildmaw-*-linux-x64)/install.sh" | sed 's/^/linux: /'
entry="$home/.local/share/applications/wildmaw.desktop"
program="$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry")"
test -x "$program" || { echo "linux: FAILED: the menu entry's Exec ($program) is no program" >&2; exit 1; }
desktop-file-validate "$entry"
echo "linux: the installed menu entry passes desktop-file-validate"
for size in 16 32 48 64 128 256 512; do test -f "$home/.local/share/icons/hicolor/${size}x${size}/apps/wildmaw.png"; done
echo "linux: the menu entry runs $program; icons at 16..512 px in ~/.local/share/icons/hicolor"
version="$("${clean[@]}" "$home/.local/bin/wildmaw" --version)"
echo "linux: ~/.local/bin/wildmaw --version: $version"
(cd / && "${clean[@]}" "$home/.local/bin/wildmaw" --headless --bot --bot-missions 1 2>"$scratch/linux-bot.log") | grep -E "^bot: " | sed 's/^/linux: /'
test -f "$home/.local/share/wildmaw/prefs.db" || { echo "linux: FAILED: no prefs.db in ~/.local/share/wildmaw" >&2; exit 1; }
echo "linux: the data folder is ~/.local/share/wildmaw with $(cd "$home/.local/share/wildmaw" && ls | tr '\n' ' ')"
"${clean[@]}" sh "$(echo "$scratch"/linux/Wildmaw-*-linux-x64)/install.sh" --uninstall | sed 's/^/linux: /'
test ! -e "$home/.local/bin/wildmaw" && test -f "$home/.local/share/wildmaw/prefs.db"
echo "packages: made and checked in $((SECONDS - started)) s"
