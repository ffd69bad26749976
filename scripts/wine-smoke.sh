#!/usr/bin/env bash
# The Windows build, run once under Wine: drives title -> garage -> city loop with a script and checks
# its last step and screenshots (wine's own exit code says little). Usage: wine-smoke.sh [ARCHIVE.zip]:
# the package's win-x64 archive, or without one a fresh self-contained win-x64 publish.
# Installs Debian's wine when missing and run as root. Without a display it starts a private Xvfb.
# Shots land in playtest-output/wine/.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

if ! command -v wine >/dev/null 2>&1; then
  if [ "$(id -u)" -ne 0 ]; then echo "wine-smoke: wine is not installed (Debian/Ubuntu: sudo apt-get install wine wine64)" >&2; exit 1; fi
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq && apt-get install -y -qq --no-install-recommends wine wine64 >/dev/null || exit 1
fi

. scripts/lib/display.sh
work=$(mktemp -d)
cleanup() {
  WINEPREFIX="$work/prefix" wineserver -k 2>/dev/null
  display_cleanup
  rm -rf "$work"
}
trap cleanup EXIT
display_start || exit 1

if [ $# -gt 0 ]; then
  unzip -q "$1" -d "$work/unpacked" || exit 1
  mv "$work"/unpacked/neon-garage-*-win-x64 "$work/win" || exit 1
else
  echo "wine-smoke: publishing win-x64"
  dotnet publish src/App -c Release -r win-x64 --self-contained true -nologo -v quiet -o "$work/win" >"$work/publish.log" 2>&1 \
    || { cat "$work/publish.log"; exit 1; }
fi

export WINEPREFIX="$work/prefix" WINEDEBUG=fixme-all,err-ole
# mscoree off for the prefix only: it asks for Wine Mono otherwise; the game's own runtime needs it on.
WINEDLLOVERRIDES="mscoree,mshtml=" wineboot -i >/dev/null 2>&1 && wineserver -w
# Wine's crash dialog waits for a click for ever.
wine reg add 'HKCU\Software\Wine\WineDbg' /v ShowCrashDialog /t REG_DWORD /d 0 /f >/dev/null 2>&1

mkdir -p "$work/data" "$work/shots"
cp scripts/wine-smoke.txt "$work/smoke.txt"
echo "wine-smoke: running the game"
# The runtime's write-xor-execute pages fail inside Wine 8 before any game code runs: off for this run only.
WINEDLLOVERRIDES="mshtml=" DOTNET_EnableWriteXorExecute=0 NEON_GARAGE_DATA="Z:${work//\//\\}\\data" \
  timeout 300 wine "$work/win/NeonGarage.exe" --script "Z:${work//\//\\}\\smoke.txt" --shots "Z:${work//\//\\}\\shots" >"$work/out.log" 2>&1
code=$?
mkdir -p "$root/playtest-output/wine"
cp "$work"/shots/*.png "$root/playtest-output/wine/" 2>/dev/null
cp "$work/out.log" "$root/playtest-output/wine/run.log"

last=$(grep -E '^playtest: ' "$work/out.log" | tail -1 | tr -d '\r')
failed=0
grep -q 'playtest failed' "$work/out.log" && failed=1
case "$last" in *": quit") ;; *) failed=1 ;; esac
for shot in wine-title wine-garage wine-city; do
  size=$(stat -c %s "$work/shots/$shot.png" 2>/dev/null || echo 0)
  # A black or missing frame compresses to a few kilobytes; a drawn one is far larger.
  [ "$size" -gt 40000 ] || { echo "wine-smoke: $shot.png missing or blank ($size bytes)"; failed=1; }
done
if [ $failed -ne 0 ]; then
  echo "wine-smoke: FAILED (wine exit $code, last step: ${last:-none}); the end of the log:"
  tail -n 30 "$work/out.log"
  exit 1
fi
echo "wine-smoke: passed (last step: $last); screenshots in playtest-output/wine/"
