#!/bin/sh
# Renders the map screen's card pictures (content/MapTextures/ID.png) from real frames of each map: the benchmark
# drives the map's loop in a window under Xvfb and saves a frame, and crop_preview.py cuts a part without the
# heads-up display and scales it down. Needs xvfb-run and python3 with Pillow (Debian: xvfb, python3-pil).
set -eu
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
conf="$work/asound.conf"
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$conf"
dotnet build "$root/bench/Driftwood.Bench" -c Release -v q > "$work/build.log"
# id scene frame crop(x y width height)
while read -r id scene frame x y w h; do
    ALSA_CONFIG_PATH="$conf" xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$root/bench/Driftwood.Bench/bin/Release/net10.0/Driftwood.Bench.dll" \
        --scene "$scene" --mode window --size 1280x720 --frames "$frame" --warmup 60 --screenshot "$work/$id.png@$frame" > "$work/$id.log"
    "${PYTHON:-python3}" "$(dirname "$0")/crop_preview.py" "$work/$id.png" "$root/content/MapTextures/$id.png" "$x" "$y" "$w" "$h"
done <<LIST
010 Freeroam 250 120 80 760 418
020 Arena 250 120 150 760 418
LIST
