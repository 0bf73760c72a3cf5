#!/usr/bin/env bash
# Regenerates the game's placeholder music and sound effects with sox: 22050 Hz, mono, 16-bit WAV, pentatonic
# tones with soft fades. Writes into content/04AudiosBundle (the ".mp3" addresses load these ".wav" files).
# Usage: tools/audio/make_audio.sh   (needs sox)
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
sfx="$root/content/04AudiosBundle/SFXBundle"
bgm="$root/content/04AudiosBundle/BGMBundle"
mkdir -p "$sfx" "$bgm"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

fmt=(-r 22050 -c 1 -b 16)

# note NAME SECONDS FREQUENCY [VOLUME]: one plucked tone with a short fade-out.
note() {
  sox -n "${fmt[@]}" "$work/$1.wav" synth "$2" pluck "$3" fade 0.005 "$2" "$(awk -v d="$2" 'BEGIN{print d*0.6}')" vol "${4:-0.7}"
}

# rest NAME SECONDS: silence.
rest() {
  sox -n "${fmt[@]}" "$work/$1.wav" trim 0 "$2"
}

# sequence OUT SECONDS FREQ... : plucked notes one after another (0 = rest).
sequence() {
  local out="$1" len="$2"; shift 2
  local parts=() i=0
  for f in "$@"; do
    if [ "$f" = 0 ]; then rest "s$i" "$len"; else note "s$i" "$len" "$f" 0.6; fi
    parts+=("$work/s$i.wav"); i=$((i + 1))
  done
  sox "${parts[@]}" "$out"
}

# Pentatonic on D: D E F# A B.
D4=293.66 E4=329.63 FS4=369.99 A4=440.00 B4=493.88
D5=587.33 E5=659.25 FS5=739.99 A5=880.00 B5=987.77 D6=1174.66
A3=220.00 B3=246.94 D3=146.83 A2=110.00

# Sound effects.
sox -n "${fmt[@]}" "$sfx/ButtonClick.wav" synth 0.07 pluck "$A5" fade 0 0.07 0.05 vol 0.6
sequence "$sfx/Coin.wav" 0.07 "$B5" "$D6"
sox -n "${fmt[@]}" "$sfx/Put.wav" synth 0.12 sine 180 fade 0 0.12 0.1 vol 0.7
sox -n "${fmt[@]}" "$work/hitnoise.wav" synth 0.15 brownnoise fade 0 0.15 0.13 vol 0.8
sox -n "${fmt[@]}" "$work/hitthump.wav" synth 0.15 sine 90 fade 0 0.15 0.12 vol 0.8
sox -m "$work/hitnoise.wav" "$work/hitthump.wav" "$sfx/Hit1.wav"
sequence "$work/reward.wav" 0.09 "$D5" "$E5" "$FS5" "$A5" "$D6"
sox "$work/reward.wav" "$sfx/Reward.wav" gain -3 reverb 30 gain -n -1 pad 0 0.2 fade 0 -0 0.2
sox -n "${fmt[@]}" "$work/rise.wav" synth 0.6 sine 300-900 fade 0.05 0.6 0.2 vol 0.35
sox -n "${fmt[@]}" "$work/chord.wav" synth 0.8 pluck "$D5" pluck "$FS5" pluck "$A5" fade 0 0.8 0.5 vol 0.5
sox "$work/rise.wav" "$work/chord.wav" "$work/tupo.wav"
sox "$work/tupo.wav" "$sfx/TuPoSuccess.wav" gain -3 reverb 40 gain -n -1
sequence "$sfx/PopUp_JieNan.wav" 0.1 "$A4" "$FS4" "$D4"
sequence "$sfx/PopUp_QiYu.wav" 0.08 "$D5" "$A5" "$E5"
sequence "$sfx/PopUp_FuZe.wav" 0.08 "$E5" "$FS5" "$B5"
sequence "$sfx/PopUp_XianYuan.wav" 0.08 "$FS5" "$A5" "$D6"
sequence "$sfx/PopUp_ZaoHua.wav" 0.08 "$D5" "$FS5" "$A5" "$D6"
sox -n "${fmt[@]}" "$work/thunder.wav" synth 0.9 brownnoise fade 0.01 0.9 0.8 vol 0.9
sox "$work/thunder.wav" "$sfx/Thunderstrike.wav" lowpass 600 gain -3 reverb 50 gain -n -1

# Idle theme: 16 s, a slow pentatonic melody over a soft drone.
sequence "$work/idle_melody.wav" 0.5 \
  "$D5" "$E5" "$FS5" "$A5" "$B5" "$A5" "$FS5" 0 \
  "$E5" "$FS5" "$A5" "$D6" "$B5" "$A5" "$E5" 0 \
  "$FS5" "$A5" "$B5" "$A5" "$FS5" "$E5" "$D5" 0 \
  "$E5" "$D5" "$B4" "$A4" "$B4" "$D5" "$E5" 0
sox -n "${fmt[@]}" "$work/idle_drone.wav" synth 16 sine "$D3" sine "$A3" fade 1 16 1 vol 0.12
sox -m "$work/idle_melody.wav" "$work/idle_drone.wav" "$work/idle.wav"
sox "$work/idle.wav" "$bgm/Bgm1.wav" gain -3 reverb 35 gain -n -1 trim 0 16

# Battle theme: 12 s, a quick low figure over a pulsing bass.
sequence "$work/battle_melody.wav" 0.25 \
  "$A4" "$A4" "$D5" "$E5" "$A4" "$A4" "$FS5" "$E5" "$A4" "$A4" "$D5" "$E5" "$FS5" "$E5" "$D5" "$B4" \
  "$B4" "$B4" "$E5" "$FS5" "$B4" "$B4" "$A5" "$FS5" "$B4" "$B4" "$E5" "$FS5" "$A5" "$FS5" "$E5" "$D5" \
  "$A4" "$A4" "$D5" "$E5" "$A4" "$A4" "$FS5" "$E5" "$D5" "$E5" "$FS5" "$A5" "$FS5" "$E5" "$D5" "$A4"
bass=()
for i in $(seq 0 23); do
  if [ $((i % 8)) -lt 4 ]; then f="$A2"; else f="$B3"; fi
  sox -n "${fmt[@]}" "$work/b$i.wav" synth 0.5 pluck "$f" fade 0 0.5 0.3 vol 0.5
  bass+=("$work/b$i.wav")
done
sox "${bass[@]}" "$work/battle_bass.wav"
sox -m "$work/battle_melody.wav" "$work/battle_bass.wav" "$work/battle.wav"
sox "$work/battle.wav" "$bgm/BattleBgm1.wav" gain -3 reverb 20 gain -n -1 trim 0 12

echo "audio written to $sfx and $bgm"
