#!/usr/bin/env bash
# Makes the cross-promotion window's clip from the game itself: the built-in player plays a few seconds in a
# window (a virtual screen when there is no display), every 4th frame is captured, and the footage becomes the
# looping GIF shipped in assets/promo. Run from anywhere; needs xvfb-run when there is no display.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-assets/promo/kraken-reef.gif}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
run=(dotnet run --project src/Kraken -c Release -- --data-dir "$work/data" --autoplay --seed 3 --frames 330 --capture "$work/footage")
if [ -z "${DISPLAY:-}" ]; then xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"; else "${run[@]}"; fi
# The first second is the welcome screen; the clip starts as the kraken climbs.
find "$work/footage" -name 'frame-00[0-5]*.png' -delete
dotnet run --project tools/PromoClip -c Release -- "$work/footage" "$out"
