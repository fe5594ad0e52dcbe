#!/bin/bash
# Takes the settings pages' pictures of docs/lang in one language by playing a real 1280x720 window:
#   PLAY=/path/to/play.sh GAME=src/Lockstep.Game/bin/Debug/net10.0/Lockstep.Game tools/lang-settings-pictures.sh LANGUAGE NAME OUTDIR
# With DOCS=1 each picture is also copied to docs/lang/settings-<shot>-<NAME>.png (the editor's as layout-editor).
# All four: for l in "0 en" "1 ar" "2 es" "3 fr"; do MIRRORED=1 DOCS=1 PLAY=... GAME=... tools/lang-settings-pictures.sh $l /tmp/shots; done
# LANGUAGE is the stored language number (0 en, 1 ar, 2 es, 3 fr); the pictures land in OUTDIR/NAME/*.png
# (sound, display, controls, controls-menus, layout, editor, layout-question, progress-question, and progress after a
# reset, with its done line). play.sh takes its actions on standard input (wait, click X Y, tap KEY, shot NAME).
set -eu
lang=$1; name=$2; out=$3
: "${PLAY:?PLAY names the play script}" "${GAME:?GAME names the game binary}"
data=$(mktemp -d)
sqlite3 "$data/settings.db" "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value); INSERT INTO settings VALUES('languageInt',$lang); INSERT INTO settings VALUES('firstTimeInGame',1);"
# At 1280x720: the main menu's settings button at 273,458 (1007 with the menu mirrored); the tabs sound 309, display 474, controls 640, layout 805,
# progress 971 (y 170); the controls page's "Menus" group at 900,255; the editor's default at 517,389. With MIRRORED=1
# (Arabic with its card laid out from the right) each x is taken from the right.
if [ "$lang" = 1 ] && [ "${MIRRORED:-0}" = 1 ]; then settings=1007; tabs=(971 805 640 474 309); menus=380; editorDefault=763; else settings=273; tabs=(309 474 640 805 971); menus=900; editorDefault=517; fi
"$PLAY" "$out/$name" "$GAME" --data-dir "$data" <<ACTIONS
wait 6
click ${settings} 458
wait 1.5
shot sound
click ${tabs[1]} 170
wait 1
shot display
click ${tabs[2]} 170
wait 1
shot controls
click ${menus} 255
wait 1
shot controls-menus
click ${tabs[3]} 170
wait 1
shot layout
tap Return
wait 1
shot editor
click ${editorDefault} 389
wait 1
shot layout-question
tap Escape
wait 0.5
tap Escape
wait 1
click ${tabs[4]} 170
wait 1
tap Return
wait 1
shot progress-question
tap Tab
tap Return
wait 1
shot progress
ACTIONS
rm -rf "$data"
if [ "${DOCS:-0}" = 1 ]; then
  docs=$(cd "$(dirname "$0")/.." && pwd)/docs/lang
  for shot in "$out/$name"/*.png; do
    base=$(basename "$shot" .png)
    [ "$base" = editor ] && base=layout-editor
    cp "$shot" "$docs/settings-$base-$name.png"
  done
fi
