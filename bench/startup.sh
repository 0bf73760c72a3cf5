#!/usr/bin/env bash
# Startup time of the desktop executable: launches it with --frames 1 several times and prints the median
# of the host's own "first frame drawn N ms after process start" figure (and of the whole run, for reference).
# Usage: bench/startup.sh [runs]   (default 5; uses a Release build; works with or without a display)
set -euo pipefail

runs="${1:-5}"
repo="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$repo/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo >/dev/null
exe="$repo/src/Desktop/bin/Release/net10.0/Desktop"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR % 2) print a[(NR + 1) / 2]; else print (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

first=()
total=()
for i in $(seq 1 "$runs"); do
    start=$(date +%s%N)
    out="$("$exe" --frames 1 --data "$data" 2>/dev/null)"
    end=$(date +%s%N)
    ms="$(printf '%s\n' "$out" | sed -n 's/.*First frame drawn \([0-9]*\) ms after process start.*/\1/p')"
    [ -n "$ms" ] || { echo "run $i: no first-frame line in the output" >&2; printf '%s\n' "$out" >&2; exit 1; }
    first+=("$ms")
    total+=("$(( (end - start) / 1000000 ))")
    echo "run $i: first frame ${ms} ms, whole run $(( (end - start) / 1000000 )) ms"
done
echo "median first frame after process start: $(printf '%s\n' "${first[@]}" | median) ms (of $runs runs)"
echo "median whole run (start to exit):       $(printf '%s\n' "${total[@]}" | median) ms"
