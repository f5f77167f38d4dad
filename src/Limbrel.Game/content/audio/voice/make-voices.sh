#!/bin/sh
# Remakes the announcer and countdown voices (run by hand; the game only reads the .wav files).
# Needs espeak-ng and sox. Each line: file name, pitch, speed, text.
set -e
cd "$(dirname "$0")"
while read -r name pitch speed text; do
  espeak-ng -v en-us -p "$pitch" -s "$speed" -a 200 -w /tmp/voice-raw.wav "$text"
  sox /tmp/voice-raw.wav -r 22050 -c 1 -b 16 "$name.wav" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse \
    gain -10 highpass 90 bass -4 treble +3 reverb 22 40 55 norm -3 reverse fade t 0.08 reverse fade t 0.005 pad 0 0.05
done <<'LIST'
round-1 28 120 Round one!
round-2 28 120 Round two!
round-3 28 120 Round three!
count-1 32 130 One!
count-2 32 130 Two!
count-3 32 130 Three!
fight 24 115 Fight!
LIST
rm -f /tmp/voice-raw.wav
