#!/usr/bin/env bash
# Warm start of the desktop executable: process start until the main idle scene is shown and taking input.
# Runs the game several times with --until-screen CoreGameSceneEntity over one kept data folder (the first run
# creates the family, the rest resume it) and prints each run's wall time and the median of the warm runs.
# Usage: bench/warmstart.sh [runs]   (default 5; uses a Release build; works with or without a display)
set -euo pipefail
# A new family is founded with random choices, so the first run reaches the main scene unattended.
export XIANXIA_RANDOM_FAMILY=1

runs="${1:-5}"
repo="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$repo/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo >/dev/null
exe="$repo/src/Desktop/bin/Release/net10.0/Desktop"
data="$(mktemp -d)"
shot="$(mktemp --suffix=.png)"
trap 'rm -rf "$data" "$shot"' EXIT

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR % 2) print a[(NR + 1) / 2]; else print (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# A cold run first, so the save exists and the files are in the disk cache.
"$exe" --until-screen CoreGameSceneEntity --frames 3000 --data "$data" --screenshot "$shot" >/dev/null 2>&1 || { echo "cold run did not reach the main scene" >&2; exit 1; }

times=()
for i in $(seq 1 "$runs"); do
    start=$(date +%s%N)
    if ! "$exe" --until-screen CoreGameSceneEntity --frames 3000 --data "$data" --screenshot "$shot" >/dev/null 2>&1; then
        echo "run $i: the main scene was not reached" >&2
        exit 1
    fi
    end=$(date +%s%N)
    ms=$(( (end - start) / 1000000 ))
    times+=("$ms")
    echo "run $i: ${ms} ms"
done
echo "median warm start (process start to the main scene, exit included): $(printf '%s\n' "${times[@]}" | median) ms (of $runs runs)"
