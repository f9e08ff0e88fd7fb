#!/usr/bin/env bash
# Resident memory of a window session: the autoplay bot plays at the normal pace in the default window on a
# virtual screen (Xvfb on display DISPLAY_NUMBER, default 83), and VmRSS from /proc/PID/status is read every
# EVERY seconds (default 30) for MINUTES minutes (default 30). Prints each sample, then min/mean/max per five
# minutes; the samples go to SAMPLES too when set. Build first with ./run --help (the native build in out/game).
set -euo pipefail
cd "$(dirname "$0")/.."
app=${APP:-out/game/corvane}
display=:${DISPLAY_NUMBER:-83}
every=${EVERY:-30}
seconds=$(( ${MINUTES:-30} * 60 ))
samples=${SAMPLES:-$(mktemp)}
data=$(mktemp -d)

Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
game=
stop() {
  [ -n "$game" ] && kill "$game" 2>/dev/null && wait "$game" 2>/dev/null
  kill "$xvfb" 2>/dev/null
  rm -rf "$data"
}
trap stop EXIT
sleep 1
DISPLAY=$display "$app" --autoplay --data-dir "$data" >/dev/null 2>&1 &
game=$!

: >"$samples"
for (( t = every; t <= seconds; t += every )); do
  sleep "$every"
  rss=$(awk '/^VmRSS/ { print $2 }' "/proc/$game/status" 2>/dev/null) || { echo "the game ended after ${t}s" >&2; break; }
  echo "$t $rss" | tee -a "$samples"
done

awk '{ w = int(($1 - 1) / 300); mb = $2 / 1024; n[w]++; s[w] += mb
       if (!(w in lo) || mb < lo[w]) lo[w] = mb; if (mb > hi[w]) hi[w] = mb }
     END { print "minutes  min MB  mean MB  max MB"
           for (i = 0; i in n; i++) printf "%2d-%-2d    %6.1f  %7.1f  %6.1f\n", i * 5, i * 5 + 5, lo[i], s[i] / n[i], hi[i] }' "$samples"
