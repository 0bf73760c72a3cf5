#!/usr/bin/env bash
# Warm start of the desktop executable: process start until the main idle scene is shown and taking input.
# Runs the game several times with --until-screen CoreGameSceneEntity over one kept data folder (a copy of the
# played family of bench/fixtures/played, which every run resumes) and prints each run's wall time and the median of the warm runs, beside
# the bare MonoGame + FontStashSharp program's whole run to its first frame (bench/Bare, --frames 1), interleaved.
# Two builds of this tree are measured: the Release build that `dotnet run -c Release` runs and the ReadyToRun
# publish the README documents, each beside the bare program built the same way (its plain Release build and a
# ReadyToRun publish of it), with the raster threads the game asks Mesa for (LP_NUM_THREADS, 4 unless set).
# Usage: bench/warmstart.sh [runs]   (default 5; works with or without a display)
set -euo pipefail
runs="${1:-5}"
repo="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build "$repo/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo >/dev/null
dotnet publish "$repo/src/Desktop/Desktop.csproj" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$work/readytorun" -v quiet -nologo >/dev/null
dotnet build "$repo/bench/Bare/Bare.csproj" -c Release -v quiet -nologo >/dev/null
dotnet publish "$repo/bench/Bare/Bare.csproj" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$work/bare-readytorun" -v quiet -nologo >/dev/null
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
names=(build readytorun)
declare -A exe=([build]="$repo/src/Desktop/bin/Release/net10.0/Desktop" [readytorun]="$work/readytorun/Desktop")
declare -A reference=([build]=bare [readytorun]=bare-r2r)
declare -A bare_exe=([bare]="$repo/bench/Bare/bin/Release/net10.0/Bare" [bare-r2r]="$work/bare-readytorun/Bare")
shot="$work/shot.png"

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR % 2) print a[(NR + 1) / 2]; else print (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
wall() { # command... -> ms
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1 || return 1
    end=$(date +%s%N)
    echo $(( (end - start) / 1000000 ))
}

# A cold run of each first, so the files are in the disk cache.
for n in "${names[@]}"; do
    mkdir -p "$work/data-$n"; "$repo/bench/fixtures/copy-played.sh" "$work/data-$n"
    "${exe[$n]}" --until-screen CoreGameSceneEntity --frames 3000 --data "$work/data-$n" --screenshot "$shot" >/dev/null 2>&1 \
        || { echo "$n: the cold run did not reach the main scene" >&2; exit 1; }
done

declare -A times
for i in $(seq 1 "$runs"); do
    for n in "${names[@]}"; do
        ms=$(wall "${exe[$n]}" --until-screen CoreGameSceneEntity --frames 3000 --data "$work/data-$n" --screenshot "$shot") \
            || { echo "run $i ($n): the main scene was not reached" >&2; exit 1; }
        times[$n]+="$ms "
        echo "run $i: $n ${ms} ms"
    done
    for b in bare bare-r2r; do
        ms=$(wall "${bare_exe[$b]}" --frames 1) || { echo "run $i: the $b program failed" >&2; exit 1; }
        times[$b]+="$ms "
        echo "run $i: $b ${ms} ms"
    done
done
declare -A bare_ms
for b in bare bare-r2r; do bare_ms[$b]="$(tr ' ' '\n' <<<"${times[$b]}" | grep . | median)"; done
for n in "${names[@]}"; do
    m="$(tr ' ' '\n' <<<"${times[$n]}" | grep . | median)"
    like="${reference[$n]}"
    awk -v n="$n" -v m="$m" -v b="${bare_ms[$like]}" -v l="$like" -v p="${bare_ms[bare]}" -v q="${bare_ms[bare-r2r]}" -v r="$runs" \
        'BEGIN { printf "median warm start of the %s (process start to the main scene, exit included): %s ms = %.2f x the %s program'"'"'s whole run to its first frame (%s ms); %.2f x the bare (%s ms), %.2f x the ReadyToRun bare (%s ms); of %s runs\n", n, m, m / b, l, b, m / p, p, m / q, q, r }'
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) processors"
