#!/usr/bin/env bash
# The window host's figures under a virtual display (software GL here), with --stats:
# every room and scene (600 frames each, N runs: fps and process CPU per frame), the minimal Raylib-cs
# program on the living room's shapes with and without multisampling, the start to the first drawn room
# frame of the published build and of the Release build, and the peak memory after 600 frames.
#
# Usage: bench/window.sh [runs]     (needs xvfb-run; prints a Markdown table)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-3}"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
dotnet build src/Desktop -v quiet -nologo >/dev/null    # what `dotnet run --project src/Desktop` runs
dotnet publish src/Desktop -c Release -o "$tmp/pub" -v quiet -nologo >/dev/null
dotnet build -c Release bench/MinimalRaylib -v quiet -nologo >/dev/null
dotnet run -c Release --project bench -- --dump-shapes LivingRoom_Scene "$tmp/shapes.txt" >/dev/null
release="src/Desktop/bin/Release/net10.0/Mirelle.dll"
debug="src/Desktop/bin/Debug/net10.0/Mirelle.dll"
x() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" >/dev/null 2>&1; }
field() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))[sys.argv[2]])' "$1" "$2"; }
# "min-max (median)" of numbers
spread() { python3 -c 'import sys,statistics; v=sorted(float(a) for a in sys.argv[1:]); print(f"{v[0]:.1f}-{v[-1]:.1f} (median {statistics.median(v):.1f})")' "$@"; }

echo "| scene | CPU ms/frame | fps (60 cap) | peak MB after 600 frames | kept-picture redraws |"
echo "| --- | --- | --- | --- | --- |"
for scene in LivingRoom_Scene DiningRoom_Scene BedRoom_Scene MakeUpRoom_Scene CloakRoom_Scene Bathroom \
             FoodStore_Scene Scene_PickFood Dance_Scene ARCamera_Scene LittleGameSelector Game2048 GameBreakout GameCar \
             GameDrawLine GameMemory GameMusic GamePiano GameMath GamePianoVariant; do
  cpu=(); fps=(); mem=(); red=()
  for i in $(seq "$runs"); do
    x "$tmp/pub/Mirelle" --fixed-dt --scene "$scene" --frames 600 --data "$tmp/d-$scene-$i" --stats "$tmp/s.json" || true
    [ -s "$tmp/s.json" ] || continue
    cpu+=("$(field "$tmp/s.json" cpuMsPerFrame)"); fps+=("$(field "$tmp/s.json" fps)")
    mem+=("$(field "$tmp/s.json" peakMemoryMB)"); red+=("$(field "$tmp/s.json" staticRedraws)")
    rm -f "$tmp/s.json"
  done
  [ ${#cpu[@]} -gt 0 ] || { echo "| $scene | (not registered) | | | |"; continue; }
  echo "| $scene | $(spread "${cpu[@]}") | $(spread "${fps[@]}") | $(spread "${mem[@]}") | ${red[0]} |"
done
for m in "" --msaa; do
  cpu=(); fps=(); mem=()
  for i in $(seq "$runs"); do
    x dotnet bench/MinimalRaylib/bin/Release/net10.0/MinimalRaylib.dll "$tmp/shapes.txt" $m --frames 600 --stats "$tmp/m.json"
    cpu+=("$(field "$tmp/m.json" cpuMsPerFrame)"); fps+=("$(field "$tmp/m.json" fps)"); mem+=("$(field "$tmp/m.json" peakMemoryMB)")
  done
  echo "| minimal Raylib-cs program ${m:-(no multisampling)} | $(spread "${cpu[@]}") | $(spread "${fps[@]}") | $(spread "${mem[@]}") | |"
done
echo
echo "| start to the first drawn room frame (--scene LivingRoom_Scene) | ms |"
echo "| --- | --- |"
# A developer build's first start after a build has no start profile to play back (it records one): "first"
# rows remove it before each run; the others start with it.
for which in published release-first release debug-first debug; do
  st=()
  for i in $(seq $((runs + 2))); do
    case $which in
      published) x "$tmp/pub/Mirelle" --fixed-dt --scene LivingRoom_Scene --frames 2 --data "$tmp/st$i" --stats "$tmp/t.json" ;;
      release*) [ $which = release ] || rm -f "$(dirname "$release")/startup.jitprofile"
                x dotnet "$release" --fixed-dt --scene LivingRoom_Scene --frames 2 --data "$tmp/sr$which$i" --stats "$tmp/t.json" ;;
      debug*) [ $which = debug ] || rm -f "$(dirname "$debug")/startup.jitprofile"
              x dotnet "$debug" --fixed-dt --scene LivingRoom_Scene --frames 2 --data "$tmp/sb$which$i" --stats "$tmp/t.json" ;;
    esac
    st+=("$(field "$tmp/t.json" startToFirstFrameMs)")
  done
  echo "| $which build | $(spread "${st[@]}") |"
done
echo
echo "renderer: $(field "$tmp/t.json" renderer); load average: $(cut -d' ' -f1-3 /proc/loadavg)"
