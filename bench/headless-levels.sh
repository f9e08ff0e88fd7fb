#!/usr/bin/env bash
# Plays every level headless with the autoplay bot from seed SEED (default 7), each in a fresh data folder, and
# prints one table row per level: the median of RUNS runs (default 3) for wall time; frames and game time are the
# same in every run from one seed, bytes per frame (the last run's) within a few bytes. Build first with ./run --help (the native build in out/game), or set APP to another build
# (a corvane.dll runs through dotnet).
set -euo pipefail
cd "$(dirname "$0")/.."
app=${APP:-out/game/corvane}
run=("$app")
[[ "$app" == *.dll ]] && run=(dotnet "$app")
runs=${RUNS:-3}
seed=${SEED:-7}
printf '# %s UTC, %s cores (load %s), %s, seed %s\n' "$(date -u '+%Y-%m-%d %H:%M')" "$(nproc)" "$(cut -d' ' -f1 /proc/loadavg)" "$app" "$seed"
printf '%-6s %7s %8s %10s %9s %9s %12s\n' level frames game_s wall_s factor load_s bytes/frame
for level in $(seq 0 9); do
  walls=(); loads=()
  for _ in $(seq "$runs"); do
    dir=$(mktemp -d)
    line=$("${run[@]}" --headless --autoplay --level "$level" --seed "$seed" --data-dir "$dir" 2>/dev/null)
    rm -rf "$dir"
    walls+=("$(grep -o '"wallTimeSeconds":[0-9.]*' <<<"$line" | cut -d: -f2)")
    loads+=("$(grep -o '"firstFrameSeconds":[0-9.]*' <<<"$line" | cut -d: -f2)")
  done
  frames=$(grep -o '"frames":[0-9]*' <<<"$line" | cut -d: -f2)
  game=$(grep -o '"gameTimeSeconds":[0-9.]*' <<<"$line" | cut -d: -f2)
  bytes=$(grep -o '"allocatedBytesPerFrame":[0-9.]*' <<<"$line" | cut -d: -f2)
  wall=$(printf '%s\n' "${walls[@]}" | sort -g | sed -n "$(( (runs + 1) / 2 ))p")
  load=$(printf '%s\n' "${loads[@]}" | sort -g | sed -n "$(( (runs + 1) / 2 ))p")
  printf '%-6s %7s %8s %10s %8.0fx %9s %12s\n' "$level" "$frames" "$game" "$wall" "$(awk -v g="$game" -v w="$wall" 'BEGIN { print g / w }')" "$load" "$bytes"
done
