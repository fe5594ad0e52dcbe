#!/usr/bin/env bash
# Retakes the pictures of docs/lang/ in the four languages from a Release build of the game.
#
#   tools/lang-pictures.sh [SCREEN...]       every screen of the list below, or only the ones named
#   OUT=DIR tools/lang-pictures.sh           write the pictures into DIR instead of docs/lang
#
# Each picture is docs/lang/<screen>-<en|ar|es|fr>.png at 1280x720. Every take starts from a data folder of its own
# whose store (settings.db) is seeded with sqlite3, so no take sees another's settings. Needs dotnet, sqlite3,
# xvfb-run; the screens reached with keys also need Xvfb, xdotool and ImageMagick's import.
#
# A screen is one line of SCREENS: NAME|STORE|HOW[|GAME]
#   STORE  returning  the language chosen, the first run done
#          fresh      nothing stored: the first run; the system's language is the one pictured (LANG)
#          progress   as returning, with levels 1-5 won (11 stars) and level 6 open
#          inlevel    as returning, with level 1's instruction already read
#          refused    as returning, with level 2 open
#   HOW    shot ARGS...           the game run with ARGS and --screenshot (after --frames, 60 unless given)
#          keys ARGS... / STEPS   the game in a real window with ARGS, then STEPS separated by ';':
#                                 "wait S", "tap KEY" (an xdotool key name), "shot" (the picture, taken once)
#   GAME   shipped (the default) or broken-level-2: a copy of the build whose level 2 has a value the game
#          cannot use, so that opening it is refused
# To picture another screen, add a line. Not retaken here: advert-interstitial (the advert after every third
# level; a solution played from the command line reaches it, but with a store of its own, in English).
set -euo pipefail

SCREENS=(
  "main-menu|returning|shot --frames 90"
  "first-run|fresh|shot --frames 90"
  "level-select|progress|shot --gallery levelselect --frames 90"
  "hud|inlevel|shot --level 1 --frames 480"
  "quit-question|returning|keys / wait 7; tap Escape; wait 1.5; shot"
  "credits|returning|shot --gallery credits --frames 90"
  "levels-panel-advert|progress|keys / wait 7; tap Down; tap Return; wait 2; tap Down; tap Down; tap Down; tap Down; tap Return; wait 4; shot"
  "advert-rewarded|progress|keys / wait 7; tap Down; tap Return; wait 2; tap Down; tap Down; tap Down; tap Down; tap Return; wait 4; tap Return; wait 1.5; shot"
  "level-refused|refused|keys / wait 7; tap Down; tap Return; wait 2; tap Return; wait 2; shot|broken-level-2"
  "pause|inlevel|keys --level 1 / wait 7; tap Escape; wait 1.5; shot"
  "settings-sound|returning|keys / wait 7; tap Down; tap Down; tap Return; wait 2; shot"
  "end-screen|returning|shot --gallery endscreen --frames 420"
  "end-screen-thanks|returning|shot --gallery endscreen-thanks --frames 420"
  "end-screen-more-coming|returning|shot --gallery endscreen-more --frames 120"
  "device-buttons|returning|shot --gallery devicebuttons --frames 120"
  "instruction|returning|shot --level 9"
  "aim-hint|returning|shot --gallery aimhint"
  "ability-wheel|returning|shot --gallery abilitywheel"
  "ability-chooser|returning|shot --gallery abilitychooser"
  "ability-instruction|returning|shot --gallery abilityinstruction"
  "ability-instruction-followup|returning|shot --gallery abilityinstruction-followup"
  "fall-message|returning|shot --gallery fallmessage"
)

# By language number (the store's languageInt): the file suffix and the system language of a first run.
LANGUAGES=(en ar es fr)
LOCALES=(en_GB.UTF-8 ar_EG.UTF-8 es_ES.UTF-8 fr_FR.UTF-8)

root=$(cd "$(dirname "$0")/.." && pwd)
out=${OUT:-$root/docs/lang}
mkdir -p "$out"
work=$(mktemp -d)
locale=C.UTF-8
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Lockstep.Game" -c Release -v quiet -nologo >/dev/null
build=$root/src/Lockstep.Game/bin/Release/net10.0
game=$build/Lockstep.Game.dll

# game_of VARIANT: the game to run for a screen (a copy of the build for a broken level, made once).
game_of() {
  case "$1" in
    ''|shipped) echo "$build/Lockstep.Game.dll" ;;
    broken-level-2)
      if [ ! -d "$work/broken" ]; then
        cp -r "$build" "$work/broken"
        sed -i '/"buttonOwnDoor"/s/"openDoor": true/"openDoor": "yes"/' "$work/broken/content/levels/level02.json"
      fi
      echo "$work/broken/Lockstep.Game.dll" ;;
    *) echo "unknown game '$1'" >&2; exit 2 ;;
  esac
}

# seed DIR STORE LANGUAGE: the data folder's store for one take.
seed() {
  local dir=$1 store=$2 language=$3 sql
  mkdir -p "$dir"
  [ "$store" = fresh ] && return
  sql="INSERT INTO settings VALUES('languageInt',$language),('firstTimeInGame',1);"
  case "$store" in
    returning) ;;
    progress) sql+="INSERT INTO settings VALUES('unlockedLevels',6),('numberOfStars1',3),('numberOfStars2',2),
                    ('numberOfStars3',3),('numberOfStars4',1),('numberOfStars5',2);" ;;
    inlevel) sql+="INSERT INTO settings VALUES('firstTimeLevel3',1),('firstTimeAbility3',1);" ;;
    refused) sql+="INSERT INTO settings VALUES('unlockedLevels',2);" ;;
    *) echo "unknown store '$store'" >&2; exit 2 ;;
  esac
  sqlite3 "$dir/settings.db" "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value); $sql"
}

# shot FILE DIR ARGS...: the game's own screenshot after its frames.
shot() {
  local file=$1 dir=$2; shift 2
  xvfb-run -a -s "-screen 0 1920x1080x24" env LANG="$locale" LC_ALL="$locale" dotnet "$game" --data-dir "$dir" --screenshot "$file" "$@" >"$dir/run.log" 2>&1 ||
    { echo "the game failed; see its log:" >&2; tail -5 "$dir/run.log" >&2; exit 1; }
}

# keys FILE DIR "ARGS... / STEPS": a real window on a screen of its own, driven by key presses.
keys() {
  local file=$1 dir=$2 args=${3%%/*} steps=${3#*/} display=99 server game_pid window step
  while [ -e /tmp/.X11-unix/X$display ] || [ -e /tmp/.X$display-lock ]; do display=$((display + 1)); done
  Xvfb :$display -screen 0 1280x720x24 >/dev/null 2>&1 & server=$!
  sleep 1
  # shellcheck disable=SC2086 # the arguments are words of the list above
  DISPLAY=:$display LANG=$locale LC_ALL=$locale dotnet "$game" --data-dir "$dir" $args >"$dir/run.log" 2>&1 & game_pid=$!
  window=""
  for _ in $(seq 120); do
    window=$(DISPLAY=:$display xdotool search --onlyvisible --name . 2>/dev/null | tail -1) && [ -n "$window" ] && break
    sleep 0.5
  done
  [ -n "$window" ] && DISPLAY=:$display xdotool windowactivate --sync "$window" >/dev/null 2>&1 || true
  IFS=';' read -ra list <<<"$steps"
  for step in "${list[@]}"; do
    read -r verb value <<<"$step"
    case "$verb" in
      wait) sleep "$value" ;;
      tap) DISPLAY=:$display xdotool keydown "$value"; sleep 0.08; DISPLAY=:$display xdotool keyup "$value"; sleep 0.3 ;;
      shot) DISPLAY=:$display import -window root "$file" ;;
      *) echo "unknown step '$verb'" >&2 ;;
    esac
  done
  kill "$game_pid" 2>/dev/null || true
  wait "$game_pid" 2>/dev/null || true
  kill "$server" 2>/dev/null || true
  wait "$server" 2>/dev/null || true
  [ -f "$file" ] || { echo "no picture for $file; see its log:" >&2; tail -5 "$dir/run.log" >&2; exit 1; }
}

wanted=" $* "
for screen in "${SCREENS[@]}"; do
  IFS='|' read -r name store how variant <<<"$screen"
  [ $# -gt 0 ] && [[ $wanted != *" $name "* ]] && continue
  for language in 0 1 2 3; do
    file=$out/$name-${LANGUAGES[$language]}.png
    dir=$work/$name-${LANGUAGES[$language]}
    seed "$dir" "$store" "$language"
    read -r kind rest <<<"$how"
    # The game's system language is the pictured one, so that a first run preselects it.
    locale=${LOCALES[$language]}
    game=$(game_of "$variant")
    case "$kind" in
      shot) # shellcheck disable=SC2086 # the arguments are words of the list above
        shot "$file" "$dir" $rest ;;
      keys) keys "$file" "$dir" "$rest" ;;
      *) echo "unknown way '$kind' for $name" >&2; exit 2 ;;
    esac
    echo "$file"
  done
done
