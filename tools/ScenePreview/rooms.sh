#!/bin/sh
# Renders each room through its own camera into /tmp/rooms.png (in two rows of three).
cd "$(dirname "$0")"
P="dotnet bin/Release/net10.0/ScenePreview.dll"
for s in LivingRoom_Scene DiningRoom_Scene BedRoom_Scene MakeUpRoom_Scene CloakRoom_Scene Bathroom; do
  $P $s /tmp/room_$s.png --size 270x480 "$@" &
done
wait
$P --tile /tmp/rooms.png 3 /tmp/room_LivingRoom_Scene.png /tmp/room_DiningRoom_Scene.png /tmp/room_BedRoom_Scene.png /tmp/room_MakeUpRoom_Scene.png /tmp/room_CloakRoom_Scene.png /tmp/room_Bathroom.png
