#!/usr/bin/env bash
# A Linux package as a player gets it: unpacked in a clean folder and started with no .NET in sight
# (DOTNET_ROOT unset, no dotnet on PATH), through the title screen and out.
# Usage: bash scripts/package-check.sh dist/neon-garage-VERSION-linux-x64.tar.gz
set -uo pipefail
cd "$(dirname "$0")/.."
. scripts/lib/display.sh
archive=${1:?usage: package-check.sh ARCHIVE}
work=$(mktemp -d)
trap 'display_cleanup; rm -rf "$work"' EXIT
display_start || exit 1

tar -C "$work" -xzf "$archive" || exit 1
game=$(ls -d "$work"/neon-garage-*/NeonGarage) || exit 1
printf 'expect-scene MainMenu\nframes 30\nexpect-visible Version\nscreenshot title.png\nquit\n' > "$work/script.txt"
# An empty PATH folder: whatever dotnet this machine has stays out of reach.
mkdir -p "$work/bin"
env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u DOTNET_HOST_PATH PATH="$work/bin" HOME="$work/home" NEON_GARAGE_DATA="$work/data" \
  "$(command -v timeout)" 180 "$game" --script "$work/script.txt" --shots "$work/shots" --quality 0 >"$work/out.log" 2>&1
code=$?
if [ $code -ne 0 ] || [ ! -s "$work/shots/title.png" ]; then
  echo "package-check: FAILED (exit $code)"; tail -n 20 "$work/out.log"; exit 1
fi
echo "package-check: $(basename "$archive") started and reached the title with no .NET install ($("$game" --version))"
