#!/usr/bin/env bash
# Writes the MPEG, JPEG and interlaced PNG fixtures with standard tools (sox, lame, ImageMagick), so that the
# decoders are tested on files they did not write. Run it from this folder; the tests state what each file holds.
set -euo pipefail

# Half a second of 440 Hz (left) and 660 Hz (right), as tone.ogg holds it; 44.1 kHz, 96 kbit/s, with an ID3v2 tag.
sox -R -n -r 44100 -c 2 -b 16 tone-source.wav synth 0.5 sine 440 sine 660 vol 0.5
lame --quiet -b 96 --resample 44.1 --noreplaygain --add-id3v2 --tt tone tone-source.wav tone.mp3
rm tone-source.wav

# 16 × 16: the top half one colour, the bottom half another; baseline, progressive and grey.
convert -size 16x8 xc:'#FF0000' -size 16x8 xc:'#0000FF' -append -quality 95 -sampling-factor 1x1 two_bands.jpg
convert two_bands.jpg -interlace JPEG two_bands_progressive.jpg
convert -size 16x8 xc:'#C8C8C8' -size 16x8 xc:'#323232' -append -colorspace Gray -quality 95 grey_bands.jpg

# The RGBA fixture again, Adam7-interlaced, without the dates ImageMagick would stamp into it.
convert rgba8.png -interlace PNG -define png:exclude-chunks=date,time PNG32:rgba8_interlaced.png
