#!/usr/bin/env bash
# Three pirate attacks in one run, in the real window: the ship is steered with the mouse onto the nearest pirate
# (the state dump says where it is off the nose), fires with the fire key and flies into the loot. The
# attacks are won by shooting, each one measured: no pirate left flying when its texts come. God mode (the
# developer console) keeps the hull whole: the script's aim is too plain to win three fights in a row on its own. Run inside Xvfb:
#   xvfb-run -a -s "-screen 0 1280x720x24" tests/window/fights.sh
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
trap 'xdotool keyup q e 2>/dev/null || true; kill $GAME_PID 2>/dev/null || true' EXIT
source "$here/tests/window/lib.sh"

step() { echo "-- $*"; }

step "a new game, every question answered as offered"
new_game

# Steers onto the aim line's target until the fight's dialogs come, firing all along; returns at the first dialog.
fly_and_fire() {
  local end=$((SECONDS + ${1:-150})) line kind yaw pitch dist x y slow=0 next_log=0 now next_shot=0
  while [ $SECONDS -lt $end ]; do
    grep -q '^mode MainMenu' "$DUMP" && fail "the ship was lost"
    if grep -q '^dialog open' "$DUMP"; then
      [ $slow -eq 1 ] && xdotool keyup q
      return 0
    fi
    line="$(grep -m1 '^aim ' "$DUMP" || true)"
    if [ $SECONDS -ge $next_log ]; then
      echo "   $line | $(grep -Eo 'Health: *[0-9]+%|Lasers: [0-9]+' "$DUMP" | tr '\n' ' ')"
      next_log=$((SECONDS + 5))
    fi
    if [ -n "$line" ]; then
      read -r _ kind yaw pitch dist x y <<<"$line"
      xdotool mousemove $((x * SCALE)) $((y * SCALE))
      # Slow down to turn onto a pirate far off the nose; fire with it in the sights.
      if [ "$kind" = pirate ] && [ ${yaw#-} -gt 25 ] && [ $slow -eq 0 ]; then xdotool keydown q; slow=1; fi
      if { [ "$kind" = loot ] || [ ${yaw#-} -le 25 ]; } && [ $slow -eq 1 ]; then xdotool keyup q; slow=0; fi
      # Loot dead ahead is flown into: a touch of speed.
      if [ "$kind" = loot ] && [ ${yaw#-} -le 10 ] && [ ${pitch#-} -le 10 ]; then xdotool keydown e; sleep 0.2; xdotool keyup e; fi
      now=$(date +%s%N)
      if [ "$kind" = pirate ] && [ ${yaw#-} -le 5 ] && [ ${pitch#-} -le 5 ] && [ "$dist" -lt 80 ] && [ $now -gt $next_shot ]; then
        xdotool key space; next_shot=$((now + 300000000))
      fi
    fi
    sleep 0.05
  done
  [ $slow -eq 1 ] && xdotool keyup q
  fail "the fight did not end within ${1:-150}s"
}

# The script's aim is plain and slow to learn a fight; the console keeps the hull whole so all three are played out.
console "GodModeOn"
attacks=0
for journey in 1 2 3 4; do
  [ $attacks -ge 3 ] && break
  step "journey $journey: every stretch of the warp drops out into pirates"
  console "ForceTurnSegment,STS_EnemyAttack"
  jump_next
  end_journey=$((SECONDS + 1800))
  until grep -Eq '^button [0-9]+ [0-9]+ hit .*\| Navigate$' "$DUMP" && ! grep -q '^dialog open' "$DUMP"; do
    [ $SECONDS -lt $end_journey ] || fail "journey $journey did not end on the bridge"
    if grep -q '^dialog open' "$DUMP"; then
      if grep -q 'text .* Open engineering to repair' "$DUMP"; then click_button 'No'
      elif grep -q 'text .* Break off and retreat' "$DUMP"; then click_button 'Yes'
      else key Return; fi
    elif grep -q '^aim pirate' "$DUMP"; then
      attacks=$((attacks + 1))
      step "attack $attacks is flown and fired by the mouse and keys"
      sleep 2
      screenshot "$OUT/attack-$attacks.png"
      fly_and_fire 600
      screenshot "$OUT/attack-$attacks-won.png"
      grep -q '^aim pirate' "$DUMP" && fail "a pirate still flies when attack $attacks's texts come"
    elif grep -q '^text .* Press any key' "$DUMP"; then key Return
    fi
    sleep 0.4
  done
  grep -q '^mode MainMenu' "$DUMP" && fail "the run was lost"
  grep -q 'ERROR' "$OUT/data/log.txt" && fail "an error was logged: $(grep -m1 ERROR "$OUT/data/log.txt")"
done
[ $attacks -ge 3 ] || fail "only $attacks attacks came"
echo "$attacks attacks played; pictures in $OUT"
