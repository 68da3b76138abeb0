#!/usr/bin/env bash
# Two ground missions in one run, in the real window: each ground job is taken at the communications station by
# the mouse, the crew member walks with W (the state dump says where the body stands), and the party comes home by
# R. The second mission must walk as the first. Run inside Xvfb:
#   xvfb-run -a -s "-screen 0 1280x720x24" tests/window/ground.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
here="$(pwd)"
OUT="${WINDOW_TEST_OUT:-$(mktemp -d)}"
mkdir -p "$OUT/data"
export DUMP="$OUT/dump.txt"
rm -f "$DUMP" "$DUMP.shot"
printf 'ForceDebug = 1;\n' > "$OUT/data/GameSettings.ini"
dotnet build src/App -v q -nologo >/dev/null
dotnet "$here/src/App/bin/Debug/net10.0/Vandrel.dll" --seed 5 --data-dir "$OUT/data" --state-dump "$DUMP" \
  >"$OUT/stdout.txt" 2>"$OUT/stderr.txt" &
export GAME_PID=$!
trap 'xdotool keyup w 2>/dev/null || true; kill $GAME_PID 2>/dev/null || true' EXIT
source "$here/tests/window/lib.sh"

step() { echo "-- $*"; }

step "a new game; the stations offer ground jobs and the warp stays quiet"
new_game
console "ComForceGroundMission"
console "TurnEventsOff"
console "GodModeOn"

for mission in 1 2; do
  step "mission $mission: the next stop's ground job taken at the station"
  jump_next
  until_idle_bridge 180
  click_button 'Comms'
  end_offer=$((SECONDS + 60))
  until grep -q '^ground ' "$DUMP" && ! grep -q '/SelectAmmo/' "$DUMP" && ! grep -q '^dialog open' "$DUMP"; do
    [ $SECONDS -lt $end_offer ] || fail "no ground mission began"
    if grep -Eq '^button [0-9]+ [0-9]+ hit .*\| All$' "$DUMP"; then click_button 'All'; click_button 'Ok'
    elif grep -q '^dialog open' "$DUMP"; then key Return
    elif grep -Eq '^text .* Press any key' "$DUMP"; then key Return
    elif grep -Eq '^button [0-9]+ [0-9]+ hit [^ ]+ [^ ]*/Offers/Offer \|' "$DUMP"; then click_path '/Offers/Offer'
    fi
    sleep 0.4
  done
  sleep 2
  step "mission $mission: the crew member walks"
  read -r _ x0 z0 <<<"$(grep -m1 '^ground ' "$DUMP")"
  moved=0
  for turn in 0 1 2 3; do
    xdotool keydown w; sleep 1.5; xdotool keyup w; settle
    read -r _ x1 z1 <<<"$(grep -m1 '^ground ' "$DUMP")"
    dx=$((x1 - x0)); dz=$((z1 - z0))
    if [ $((dx * dx + dz * dz)) -gt 100 ]; then moved=1; break; fi
    # Facing a wall: turn a quarter with the mouse and try again.
    xdotool mousemove_relative -- 200 0; sleep 0.5
  done
  [ $moved -eq 1 ] || fail "the crew member did not walk in mission $mission"
  echo "   walked from $x0,$z0 to $x1,$z1 (tenths)"
  screenshot "$OUT/mission-$mission.png"
  step "mission $mission: home by R"
  key r
  until_idle_bridge 120
  grep -q 'ERROR' "$OUT/data/log.txt" && fail "an error was logged: $(grep -m1 ERROR "$OUT/data/log.txt")"
done
echo "Two ground missions walked; pictures in $OUT"
