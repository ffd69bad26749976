#!/usr/bin/env bash
# Fuzzes the readers of outside input with AFL++ through SharpFuzz.
#   scripts/fuzz.sh TARGET SECONDS     one target, a comma-separated list, or "all", for SECONDS each
#   scripts/fuzz.sh list               the targets
# Findings stay in artifacts/fuzz/TARGET/default/{crashes,hangs}; a later run on the same target resumes.
# Exits 1 when any target has a crash or a hang saved. Replay one without the fuzzer:
#   dotnet artifacts/fuzz/bin/NeonGarage.Fuzz.dll TARGET FILE
# Knobs: FUZZ_TIMEOUT_MS (an input running longer is a hang, default 5000), FUZZ_MEMORY_MB (the managed heap's
# limit: past it an input is a crash, default 1024: four times the largest legal picture), FUZZ_JOBS (targets at once, default 1), FUZZ_OUT (results folder).
set -euo pipefail
cd "$(dirname "$0")/.."

project=tests/Fuzz
out=${FUZZ_OUT:-artifacts/fuzz}
bin=$out/bin

if [ "${1:-}" = list ] || [ $# -ne 2 ]; then
  [ "${1:-}" = list ] || echo "usage: scripts/fuzz.sh TARGET SECONDS | list" >&2
  ls "$project/seeds"
  [ "${1:-}" = list ]; exit
fi
target=$1 seconds=$2
if [ "$target" = all ]; then targets=$(ls "$project/seeds"); else targets=${target//,/ }; fi
for t in $targets; do
  [ -d "$project/seeds/$t" ] || { echo "no such target: $t (scripts/fuzz.sh list)" >&2; exit 2; }
done
command -v afl-fuzz >/dev/null 2>&1 || { echo "afl-fuzz is missing (Debian/Ubuntu: sudo apt-get install afl++)" >&2; exit 2; }

# A release build whose game assemblies carry the fuzzer's branch counters.
rm -rf "$bin"
dotnet tool restore >/dev/null
dotnet publish "$project" -c Release -o "$bin" -nologo -clp:ErrorsOnly >/dev/null
for dll in Engine.dll Game.dll; do
  dotnet tool run sharpfuzz "$bin/$dll" >/dev/null
done

# The targets' files go in one scratch folder, in memory where there is a RAM disk, gone when this ends.
FUZZ_SCRATCH=$(mktemp -d /dev/shm/neon-fuzz.XXXXXX 2>/dev/null || mktemp -d)
export FUZZ_SCRATCH
trap 'rm -rf "$FUZZ_SCRATCH"' EXIT

export AFL_SKIP_BIN_CHECK=1 AFL_NO_AFFINITY=1 AFL_SKIP_CPUFREQ=1 AFL_NO_UI=1 AFL_AUTORESUME=1 AFL_QUIET=1
export AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_FORKSRV_INIT_TMOUT=60000
export DOTNET_GCHeapHardLimit=$(printf '0x%x' $(( ${FUZZ_MEMORY_MB:-1024} * 1024 * 1024 )))

fuzz_one() {
  local t=$1 dict=()
  case $t in
    png-*) dict=(-x "$project/dictionaries/png.dict") ;;
    feed-json) dict=(-x "$project/dictionaries/json.dict") ;;
  esac
  mkdir -p "$out/$t"
  afl-fuzz -i "$project/seeds/$t" -o "$out/$t" -t "${FUZZ_TIMEOUT_MS:-5000}" -m none -V "$seconds" "${dict[@]}" \
    -- dotnet "$bin/NeonGarage.Fuzz.dll" "$t" >"$out/$t/afl.log" 2>&1
}

# FUZZ_JOBS targets at a time (default 1): the machine is shared.
pids=()
for t in $targets; do
  while [ "$(jobs -rp | wc -l)" -ge "${FUZZ_JOBS:-1}" ]; do wait -n || true; done
  echo "fuzzing $t for $seconds s"
  fuzz_one "$t" &
  pids+=("$t:$!")
done

status=0
for entry in "${pids[@]}"; do
  t=${entry%%:*}
  if ! wait "${entry##*:}" 2>/dev/null && ! grep -q "Time limit was reached" "$out/$t/afl.log"; then
    echo "afl-fuzz failed on $t:"; tail -20 "$out/$t/afl.log"; status=1; continue
  fi
  stats=$out/$t/default/fuzzer_stats
  stat() { awk -F' *: *' -v k="$1" '$1 == k { print $2 }' "$stats"; }
  crashes=$(stat saved_crashes) hangs=$(stat saved_hangs)
  echo "$t: $(stat execs_done) executions ($(stat execs_per_sec)/s), $(stat corpus_count) paths, $crashes crashes, $hangs hangs"
  if [ "${crashes:-0}" != 0 ] || [ "${hangs:-0}" != 0 ]; then
    status=1
    for f in "$out/$t"/default/crashes/id* "$out/$t"/default/hangs/id*; do
      [ -e "$f" ] || continue
      echo "  finding: $f"
      timeout 60 dotnet "$bin/NeonGarage.Fuzz.dll" "$t" "$f" 2>&1 | head -12 | sed 's/^/    /' || true
    done
  fi
done
exit $status
