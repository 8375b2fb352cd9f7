#!/bin/sh
# Renders every wardrobe, head-part and furniture row on its anchor into a contact sheet, /tmp/items.png
# (one row per item type). Clothes are shown on her whole, head parts close up, furniture in its room.
cd "$(dirname "$0")"
P="dotnet bin/Release/net10.0/ScenePreview.dll"
SQL=../../assets/sql/40_items.sql
OUT=/tmp/items; mkdir -p $OUT
BODY="--cam 0,1.0,-2.3 --target 0,0.82,0 --fov 42"
FACE="--cam 0,1.43,-0.75 --target 0,1.4,0 --fov 40"
list=""
for type in top pants dress shoes hair glass eye brow lip blush sofa carpet lamp table bed mirror bathtub; do
  ids=$(grep -o "'I_${type}_[a-z]*'" $SQL | tr -d "'")
  for id in $ids; do
    case $type in
      top|pants|dress|shoes) args="CloakRoom_Scene $BODY" ;;
      hair|glass|eye|brow|lip|blush) args="CloakRoom_Scene $FACE" ;;
      sofa|carpet|lamp|table) args="LivingRoom_Scene --hide Girl" ;;
      bed) args="BedRoom_Scene --hide Girl" ;;
      *) args="Bathroom --hide Girl" ;;
    esac
    set -- $args
    scene=$1; shift
    $P $scene $OUT/$id.png --size 216x384 --ss 2 --item $id "$@" > /dev/null &
    list="$list $OUT/$id.png"
  done
  wait
done
$P --tile /tmp/items.png 8 $list > /dev/null
echo /tmp/items.png
