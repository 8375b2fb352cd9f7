#!/bin/sh
# Front and three-quarter close-ups of her face, then the whole room.
cd "$(dirname "$0")"
P="dotnet bin/Release/net10.0/ScenePreview.dll"
SCENE=${1:-LivingRoom_Scene}
$P $SCENE /tmp/faces.png --size 400x400 --view "0,1.2,-3.3;0,1.42,0;7" --view "1.5,1.5,-2.6;0,1.42,0;9" --view "1.3,1.4,0.3;0,1.4,0;18" "$@"
