#!/usr/bin/env bash
# Makes the music, the sounds and the video of the device screen. Needs sox, rsvg-convert and ffmpeg.
set -euo pipefail
cd "$(dirname "$0")"
sounds=../../Res/device
videos=../../Res/video/device
scratch=$(mktemp -d)
trap 'rm -r "$scratch"' EXIT
mkdir -p "$sounds" "$videos"

# tune FILE BEAT NOTE...: a plucked string, one note to a beat; "-" is a rest.
tune() {
    local file=$1 beat=$2 count=0 notes=()
    shift 2
    for note; do
        if [ "$note" != - ]; then
            notes+=("$scratch/note$count.wav")
            sox -R -n -r 44100 -c 1 "${notes[-1]}" synth 2.5 pluck "$note" fade h 0.004 2.5 2.2 lowpass 3200 \
                pad "$(awk "BEGIN { print $count * $beat }")"
        fi
        count=$((count + 1))
    done
    sox -R -m "${notes[@]}" "$file" norm -3
}

# Played twice and cut from the second time, so that the loop's start already holds the echo of its end.
melody=(E4 - G4 A4 C5 - A4 G4  A4 - - G4 E4 - D4 -  C4 - D4 E4 G4 - E4 D4  E4 - - - - - G4 A4
        C5 - D5 C5 A4 - G4 A4  G4 - E4 - D4 - C4 D4  E4 G4 D4 - C4 - A3 -  C4 - - - - - - -)
bass=(C3 G3 A2 E3 C3 G3 A2 E3 A2 E3 G2 D3 A2 G2 C3 G3)
tune "$scratch/melody.wav" 0.3 "${melody[@]}" "${melody[@]}"
tune "$scratch/bass.wav" 1.2 "${bass[@]}" "${bass[@]}"
sox -R -M "$scratch/melody.wav" "$scratch/bass.wav" -C 1 "$sounds/dusk.ogg" \
    remix 1v0.55,2v0.25 1v0.4,2v0.4 reverb 60 trim 19.2 19.2 norm -5

sox -R -n -r 22050 -c 1 -b 16 "$sounds/clapper.wav" synth 0.16 sine 880-700 sine 1970 remix - fade l 0.001 0.16 0.155 norm -4
sox -R -n -r 44100 -c 1 -C 1 "$sounds/chime.ogg" synth 1.6 sine 1047 sine 2093 sine 2890 \
    remix 1v0.6,2v0.25,3v0.15 fade l 0.002 1.6 1.59 norm -6
sox -R -n -r 44100 -c 1 "$scratch/gong.wav" synth 3 sine 131 sine 197 sine 263.5 sine 354 sine 517 \
    remix - tremolo 4 25 fade l 0.008 3 2.98 norm -3
ffmpeg -v error -y -i "$scratch/gong.wav" -b:a 48k -bitexact "$sounds/gong.mp3"

# Eight seconds in which each sky lantern (x, size, phase) rises from behind the shore and leaves at the top.
rsvg-convert lake.svg -o "$scratch/lake.png"
rsvg-convert shore.svg -o "$scratch/shore.png"
inputs=(-loop 1 -framerate 24 -i "$scratch/lake.png")
graph="[0]format=yuv444p[v0];"
count=0
for lantern in 150,40,0.1 330,36,0.85 490,44,0.35 20,48,0.6 250,56,0.5 370,68,0.2 120,76,0.72 215,96,0.95; do
    IFS=, read -r x size phase <<<"$lantern"
    rsvg-convert -w "$size" float.svg -o "$scratch/float$count.png"
    inputs+=(-i "$scratch/float$count.png")
    graph+="[v$count][$((count + 1))]overlay=format=yuv444:x='$x+9*sin(2*PI*(t/4+$phase))'"
    graph+=":y='214-(214+h)*mod(t/8+$phase,1)'[v$((count += 1))];"
done
tune "$scratch/air.wav" 0.5 C5 - G4 A4 - E4 G4 - D5 C5 - A4 C5
sox -R "$scratch/air.wav" -c 2 "$scratch/sound.wav" reverb 80 fade 0 8 1.5 norm -8
ffmpeg -v error -y "${inputs[@]}" -i "$scratch/shore.png" -i "$scratch/sound.wav" \
    -filter_complex "$graph[v$count][$((count + 1))]overlay,format=yuv420p[v]" -map '[v]' -map "$((count + 2)):a" \
    -t 8 -crf 24 -b:a 48k -bitexact "$videos/lake.mp4"
