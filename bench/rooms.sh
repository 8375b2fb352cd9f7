#!/usr/bin/env bash
# Every room in the window under a virtual display: a screenshot of frame N and the run's --stats JSON.
# Usage: bench/rooms.sh OUTDIR [frames]   (Release build; needs xvfb-run)
# MIRELLE_MSAA=on|off overrides the host's multisampling choice, for comparing the two.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:?usage: bench/rooms.sh OUTDIR [frames]}"
frames="${2:-300}"
mkdir -p "$out"
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
dll="src/Desktop/bin/Release/net10.0/Mirelle.dll"
for room in LivingRoom_Scene DiningRoom_Scene BedRoom_Scene MakeUpRoom_Scene CloakRoom_Scene Bathroom; do
  data="$(mktemp -d)"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --fixed-dt --scene "$room" --frames "$frames" \
      --data "$data" --screenshot "$out/$room.png" --stats "$out/$room.json" >/dev/null 2>&1
  rm -rf "$data"
  printf '%-18s ' "$room"
  python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); print("fps %(fps)6.2f  cpu ms/frame %(cpuMsPerFrame)7.2f  peak %(peakMemoryMB)6.1f MB  first frame %(startToFirstFrameMs)6.0f ms  static redraws %(staticRedraws)d" % d)' "$out/$room.json"
done
