#!/usr/bin/env bash
# Startup time of the desktop executable beside the bare MonoGame + FontStashSharp reference (bench/Bare): launches
# each with --frames 1 several times, interleaved so both see the same machine load, and prints the medians of the
# "first frame drawn N ms after process start" figure, of the whole run and of the peak memory.
# The game's runs share one data folder (after the first run the save and the start-up JIT profile exist).
# Then the played family of bench/fixtures/played (eleven members) is started from a fresh copy each run until its
# main scene is shown ("to main scene", the in-process figure from process start), without and with the start-up JIT
# profile an earlier start wrote, interleaved with the bare program, and printed as ratios to the bare first frame.
# Usage: bench/startup.sh [runs] [game executable ...]   (default 7; with or without a display; several game
# executables, e.g. an older build beside this one, are measured interleaved too)
# With no executable given, two builds of this tree are measured: game1 the Release build that `dotnet run -c Release`
# runs (methods compiled as they are first called), game2 the ReadyToRun publish the README documents (compiled
# ahead of time). The bare program is measured as both: its plain Release build (bare) and a ReadyToRun publish of it
# (bare-r2r), so each build of the game has a reference built the same way; every ratio is printed against both.
# The bare program runs with the raster threads the game asks Mesa for (LP_NUM_THREADS, 4 unless the environment
# sets it), so both draw under the same settings.
set -euo pipefail

runs="${1:-7}"
repo="$(cd "$(dirname "$0")/.." && pwd)"
shift || true
exes=("$@")
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
if [ ${#exes[@]} -eq 0 ]; then
    dotnet build "$repo/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo >/dev/null
    dotnet publish "$repo/src/Desktop/Desktop.csproj" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
        -o "$work/readytorun" -v quiet -nologo >/dev/null
    exes=("$repo/src/Desktop/bin/Release/net10.0/Desktop" "$work/readytorun/Desktop")
fi
dotnet build "$repo/bench/Bare/Bare.csproj" -c Release -v quiet -nologo >/dev/null
dotnet publish "$repo/bench/Bare/Bare.csproj" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$work/bare-readytorun" -v quiet -nologo >/dev/null
bare="$repo/bench/Bare/bin/Release/net10.0/Bare"
bare_r2r="$work/bare-readytorun/Bare"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
out="$work/out"

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR % 2) print a[(NR + 1) / 2]; else print (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

declare -A first total peak
one() { # name command...
    local name=$1 start end ms kb
    shift
    start=$(date +%s%N)
    /usr/bin/time -f "%M" -o "$out.mem" "$@" >"$out" 2>/dev/null
    end=$(date +%s%N)
    ms="$(sed -n 's/.*First frame drawn \([0-9]*\) ms after process start.*/\1/p' "$out" | head -1)"
    [ -n "$ms" ] || { echo "$name: no first-frame line in the output" >&2; cat "$out" >&2; exit 1; }
    kb="$(tail -1 "$out.mem")"
    first[$name]+="$ms "
    total[$name]+="$(( (end - start) / 1000000 )) "
    peak[$name]+="$(( kb / 1024 )) "
    echo "$name: first frame ${ms} ms, whole run $(( (end - start) / 1000000 )) ms, peak $(( kb / 1024 )) MB"
}
names=()
for k in "${!exes[@]}"; do names+=("game$((k + 1))"); echo "game$((k + 1)) = ${exes[$k]}"; done
for i in $(seq 1 "$runs"); do
    for k in "${!exes[@]}"; do one "game$((k + 1))" "${exes[$k]}" --frames 1 --data "$work/data$k"; done
    one bare "$bare" --frames 1
    one bare-r2r "$bare_r2r" --frames 1
done
# To the played family's main scene: from a fresh copy of the fixture (cold: no start-up JIT profile, as on the
# first start after an install), and from a fresh copy beside the profile a start of it wrote (warm: as a player
# coming back to the family starts every time).
declare -A scene warm
to_scene() { # k data-folder -> ms
    "${exes[$1]}" --until-screen CoreGameSceneEntity --frames 3000 --data "$2" >"$out" 2>/dev/null || { echo "game$(($1 + 1)): the played family's main scene was not reached" >&2; cat "$out" >&2; exit 1; }
    ms="$(sed -n "s/.*Screen 'CoreGameSceneEntity' is shown \([0-9]*\) ms after process start.*/\1/p" "$out" | head -1)"
    [ -n "$ms" ] || { echo "game$(($1 + 1)): no main-scene line in the output" >&2; cat "$out" >&2; exit 1; }
}
for k in "${!exes[@]}"; do
    mkdir -p "$work/profiled$k"; "$repo/bench/fixtures/copy-played.sh" "$work/profiled$k"
    to_scene "$k" "$work/profiled$k"
done
for i in $(seq 1 "$runs"); do
    for k in "${!exes[@]}"; do
        rm -rf "$work/played$k"
        mkdir -p "$work/played$k"; "$repo/bench/fixtures/copy-played.sh" "$work/played$k"
        to_scene "$k" "$work/played$k"
        scene[game$((k + 1))]+="$ms "
        echo "game$((k + 1)): played family to main scene ${ms} ms (cold)"
        rm -rf "$work/played$k"
        mkdir -p "$work/played$k"; "$repo/bench/fixtures/copy-played.sh" "$work/played$k"
        cp -r "$work/profiled$k/cache" "$work/played$k/"
        to_scene "$k" "$work/played$k"
        warm[game$((k + 1))]+="$ms "
        echo "game$((k + 1)): played family to main scene ${ms} ms (warm)"
    done
    one bare "$bare" --frames 1
    one bare-r2r "$bare_r2r" --frames 1
done
for name in "${names[@]}" bare bare-r2r; do
    printf '%s: median first frame %s ms, whole run %s ms, peak memory %s MB (of %s runs)\n' "$name" \
        "$(tr ' ' '\n' <<<"${first[$name]}" | grep . | median)" "$(tr ' ' '\n' <<<"${total[$name]}" | grep . | median)" \
        "$(tr ' ' '\n' <<<"${peak[$name]}" | grep . | median)" "$runs"
done
bare_first="$(tr ' ' '\n' <<<"${first[bare]}" | grep . | median)"
r2r_first="$(tr ' ' '\n' <<<"${first[bare-r2r]}" | grep . | median)"
for name in "${names[@]}"; do
    game_first="$(tr ' ' '\n' <<<"${first[$name]}" | grep . | median)"
    awk -v g="$game_first" -v b="$bare_first" -v q="$r2r_first" -v n="$name" \
        'BEGIN { printf "%s: first frame %s ms = %.2f x the bare program (%s ms) = %.2f x the ReadyToRun bare program (%s ms)\n", n, g, g / b, b, g / q, q }'
    cold="$(tr ' ' '\n' <<<"${scene[$name]}" | grep . | median)"
    hot="$(tr ' ' '\n' <<<"${warm[$name]}" | grep . | median)"
    awk -v g="$cold" -v w="$hot" -v b="$bare_first" -v q="$r2r_first" -v n="$name" -v r="$runs" \
        'BEGIN { printf "%s: median played family to main scene %s ms = %.2f x the bare first frame (%.2f x the ReadyToRun bare), with its start-up profile %s ms = %.2f x (%.2f x; bare %s ms, ReadyToRun bare %s ms, medians of all their runs; %s runs)\n", n, g, g / b, g / q, w, w / b, w / q, b, q, r }'
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) processors"
