#!/usr/bin/env bash
# Builds everything and runs every test: the headless suites beside the playtests in a real window.
# Without a display it starts a private Xvfb; without a sound card it gives ALSA a null device.
set -uo pipefail
cd "$(dirname "$0")/.."

dotnet build NeonGarage.slnx -c Debug -nologo -clp:ErrorsOnly || exit 1

. scripts/lib/display.sh
trap display_cleanup EXIT
display_start 90 130 || exit 1

# The headless suites run beside the playtests; the playtests run several games at once (tests/Playtests/GameSlots.cs).
logs=$(mktemp -d)
trap 'display_cleanup; rm -rf "$logs"' EXIT
headless=(tests/Engine.Tests tests/Engine.Raylib.Tests tests/Game.Tests)
suites=()
for i in "${!headless[@]}"; do
  ( dotnet test "${headless[$i]}" --no-build -nologo >"$logs/$i.log" 2>&1; echo $? >"$logs/$i.rc" ) &
  suites+=($!)
done
dotnet test tests/Playtests --no-build -nologo 2>&1 | tee "$logs/playtests.log"
echo "${PIPESTATUS[0]}" >"$logs/playtests.rc"
wait "${suites[@]}" # not the private Xvfb, which runs until the end

passed=0; failed=0; status=0
for i in "${!headless[@]}" playtests; do
  [ "$i" = playtests ] || cat "$logs/$i.log"
  [ "$(cat "$logs/$i.rc")" -eq 0 ] || status=1
  p=$(grep -oE 'Passed: +[0-9]+' "$logs/$i.log" | awk '{s+=$2} END {print s+0}')
  f=$(grep -oE 'Failed: +[0-9]+' "$logs/$i.log" | awk '{s+=$2} END {print s+0}')
  passed=$((passed + p)); failed=$((failed + f))
done
echo "$passed passed, $failed failed"
exit $status
