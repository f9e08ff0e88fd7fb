#!/usr/bin/env bash
# Runs every benchmark suite briefly (about 25 s) and prints its figures beside the committed baseline,
# bench/baseline/benchmarks.md; with --save it writes them as the new baseline instead. It judges nothing:
# the figures of a short run on a shared machine vary by a quarter, so look again with the full suites.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
ensure_sdk

baseline=bench/baseline/benchmarks.md
mode=--compare
case "${1:-}" in
  "") ;;
  --save) mode=--save ;;
  *) echo "usage: bench/budget.sh [--save]" >&2; exit 2 ;;
esac

if ! log=$(dotnet build bench/Bench -c Release -nologo 2>&1); then
  printf '%s\n' "$log" >&2
  exit 1
fi
dotnet bench/Bench/bin/Release/net10.0/Corvane.Bench.dll budget "$mode" "$baseline"
