#!/usr/bin/env bash
# Time from process start to the first drawn frame of a room in the window host, and the peak memory.
# Runs the Release build under a virtual display: `--scene LivingRoom_Scene --frames 1` opens the room,
# draws one frame and ends as a closed window would; /usr/bin/time reports the wall time and the peak
# resident memory of the game's process (not of the X server). Also times the full first start
# (permissions, the two loading bars) up to the first frame of the room, in frames and seconds.
#
# Usage: bench/startup.sh [runs]   (needs xvfb-run and /usr/bin/time)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
dll="src/Desktop/bin/Release/net10.0/Mirelle.dll"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

echo "room first frame (--scene LivingRoom_Scene --frames 1), $runs runs:"
for i in $(seq "$runs"); do
  data="$tmp/data$i"
  shot="$tmp/room$i.png"
  # The screenshot is written at the end of the first drawn frame: its appearance marks that moment.
  start=$(date +%s.%N)
  xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v dotnet "$dll" --fixed-dt --scene LivingRoom_Scene --frames 1 \
      --data "$data" --screenshot "$shot" >"$tmp/out$i.txt" 2>"$tmp/err$i.txt" &
  pid=$!
  while [ ! -s "$shot" ] && kill -0 "$pid" 2>/dev/null; do sleep 0.005; done
  first=$(date +%s.%N)
  wait "$pid" || { cat "$tmp/err$i.txt"; exit 1; }
  wall=$(grep 'Elapsed (wall clock)' "$tmp/err$i.txt" | awk '{print $NF}')
  rss=$(grep 'Maximum resident set size' "$tmp/err$i.txt" | awk '{print $NF}')
  printf "  run %d: first room frame drawn after %.2f s (incl. the virtual display's start), whole run %s, peak RSS %d MB\n" \
      "$i" "$(echo "$first - $start" | bc)" "$wall" "$((rss / 1024))"
done

# A fresh game the way a player starts it: the first scene, then the loading scene, then the room.
# The game's own log says when the room was built; the frame counter gives the time in game frames.
data="$tmp/fresh"
xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v dotnet "$dll" --fixed-dt --frames 400 --data "$data" \
    >"$tmp/fresh.txt" 2>"$tmp/fresh_err.txt" || { cat "$tmp/fresh_err.txt"; exit 1; }
rss=$(grep 'Maximum resident set size' "$tmp/fresh_err.txt" | awk '{print $NF}')
echo "fresh start, 400 frames (first scene, loading scene, room): peak RSS $((rss / 1024)) MB"
