#!/usr/bin/env bash
# Frame time of the real window: runs the game unpaced (--fixed-step) for a number of frames and prints the
# host's own per-frame figures (wall time per frame including the GPU submit, and the update/build/submit split).
# Usage: bench/frame.sh [frames] [extra game options]   (default 600; Release build; with or without a display)
set -euo pipefail

frames="${1:-600}"
shift || true
repo="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$repo/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo >/dev/null
exe="$repo/src/Desktop/bin/Release/net10.0/Desktop"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for run in 1 2 3; do
    "$exe" --frames "$frames" --fixed-step --data "$data" "$@" 2>/dev/null | sed -n 's/.*\(Frame stats.*\)/run '"$run"': \1/p'
done
