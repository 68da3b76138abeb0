#!/usr/bin/env bash
# The window test: plays the real game in an X server with real key and mouse events (xdotool) and reads
# what the player sees from the game's state dump. Run inside Xvfb (tests/window/run.sh does that).
set -euo pipefail
cd "$(dirname "$0")/../.."
here="$(pwd)"
OUT="${WINDOW_TEST_OUT:-$(mktemp -d)}"
mkdir -p "$OUT"
export DUMP="$OUT/dump.txt"
rm -f "$DUMP" "$DUMP.shot"
# The developer console lets the test hurt a crew member the way a warp event would.
mkdir -p "$OUT/data"
printf 'ForceDebug = 1;\n' > "$OUT/data/GameSettings.ini"

dotnet "$here/src/App/bin/Debug/net10.0/Vandrel.dll" --seed 5 --data-dir "$OUT/data" --state-dump "$DUMP" \
  >"$OUT/stdout.txt" 2>"$OUT/stderr.txt" &
export GAME_PID=$!
trap 'kill $GAME_PID 2>/dev/null || true' EXIT
source "$here/tests/window/lib.sh"

step "main menu"
wait_for '^selected .*/Begin_Button$' 60
click_button 'New Game'
wait_for '^selected .*/Save1.sav$'
step "an empty slot by key opens the name box with the field taking the typing"
key Return
wait_for '^text .* Name your voyage:'
wait_for '^selected .*/TextInput/InputField$' 5
for i in 1 2 3 4 5 6 7 8; do xdotool key BackSpace; done
type_text 'Kestrel'
wait_for '^text [0-9]+ [0-9]+ Kestrel$' 5
grep -q 'KKee' "$DUMP" && fail "typed characters doubled"
screenshot "$OUT/typed-name.png"
key Return
step "the difficulty, answered by key"
wait_for 'text .* Choose the difficulty' 10
sleep 0.5
key Return
step "permadeath, answered by a click"
wait_for 'text .* permadeath' 10
click_button 'No'
step "ship and crew names"
wait_for 'text .* Name your ship' 10
key Return
wait_for 'text .* Now name your crew' 10
key Return
# Six names and their portraits, each taken as offered with Return.
end_names=$((SECONDS + 60))
until grep -q 'text .* Skip the introduction' "$DUMP"; do
  [ $SECONDS -lt $end_names ] || fail "the crew naming did not end"
  grep -q '^dialog open' "$DUMP" && key Return
  sleep 0.4
done
click_button 'Yes'
step "the bridge and its first instructions"
wait_for '^mode SpaceShipBridge' 60
wait_for '^text .* This is the bridge' 20
grep -Eq '^button .* hit .*\| Navigate$' "$DUMP" && fail "the bridge bar takes clicks under the first instructions"
return_through_dialogs 60
wait_for '\| Navigate$' 10
step "Supplies and Crew opened by a click: the first key finds a selection on them"
click_button 'Supplies'
key Down
wait_for '^selected .*/Supplies/' 5
key Escape
wait_for '^button [0-9]+ [0-9]+ hit .*\| Crew$' 10
click_button 'Crew'
key Down
wait_for '^selected .*/CrewBox/CrewHome/' 5
screenshot "$OUT/crew.png"
first="$(grep -m1 -E '^text [0-9]+ [0-9]+ .* \|  Communications$' "$DUMP" | awk '{print $4}')"
[ -n "$first" ] || fail "no crew member on the crew screen"
key Escape
wait_for '^button [0-9]+ [0-9]+ hit .*\| Crew$' 10
step "the med bay after shore leave shows the health the rest left"
for i in 1 2 3 4 5 6 7; do xdotool key v; sleep 0.15; done
wait_for '^selected DebugConsole/' 5
for i in 1 2 3; do xdotool key BackSpace; done
type_text "IncrementHealthDebug,$first:-60"
key Return
key grave
wait_gone '^selected DebugConsole/' 5
click_button 'Crew'
# A tap: press and release reach the game in one frame.
tap_button 'Med bay'
wait_for "^text [0-9]+ [0-9]+ Health 40%$" 5
key Escape
click_button 'Rest'
click_button 'Shore leave'
return_through_dialogs 40
wait_for '\| Med bay$' 10
healed="$(grep -m1 -E '^text [0-9]+ [0-9]+ Health [0-9]+%$' "$DUMP" | awk '{print $5}')"
[ "$healed" != "40%" ] || fail "the crew list still shows the health before the rest"
click_button 'Med bay'
wait_for "^text [0-9]+ [0-9]+ MED BAY$" 5
shown="$(grep -m1 -E '^text [0-9]+ [0-9]+ Health [0-9]+%$' "$DUMP" | awk '{print $5}')"
[ "$shown" = "$healed" ] || fail "the med bay shows $shown, the crew list $healed"
step "the med bay's Doctor button calls the doctor"
click_button 'Doctor'
wait_for '^text .* Calling the local doctor' 5
key Return
wait_for '^selected .*/DialogPanel/.*Button$' 10
wait_for '^text .* MEDIBOT ONLINE' 5
key Escape
wait_for '\| Med bay$' 20
key Escape
wait_for '^button [0-9]+ [0-9]+ hit .*\| Navigate$' 10
step "Navigate"
click_button 'Navigate'
wait_for '^text .* NAVIGATION COMPUTER' 10
screenshot "$OUT/navigation-computer.png"
step "Help: a dialog over the station holds the keys and the clicks"
click_button 'Help'
wait_for '^dialog open' 5
wait_for '^selected .*/DialogPanel/' 5
wait_for '^button [0-9]+ [0-9]+ covered - .*/NavComputer.*\| Back \(under .*\)$' 5
screenshot "$OUT/dialog-over-station.png"
return_through_dialogs 20
wait_for '^text .* NAVIGATION COMPUTER' 2
grep -q '^selected .*/NavComputer/' "$DUMP" || fail "the focus did not come back to the navigation computer"
step "Set course to the next stop, confirmed by a click"
click_button 'Next'
click_button 'Set course'
wait_for '^text .* Set course and jump\?' 10
click_button 'Ok'
step "the jump shows its warp at once, then the journey runs to the next stop"
sleep 1.5
screenshot "$OUT/warp.png"
wait_for '\| Stop warp$' 20
end_journey=$((SECONDS + 120))
until grep -Eq '^button [0-9]+ [0-9]+ hit .*\| Navigate$' "$DUMP"; do
  [ $SECONDS -lt $end_journey ] || fail "the journey did not end on the bridge"
  if grep -Eq '^dialog open|^text .* Press any key' "$DUMP"; then key Return; fi
  sleep 0.5
done
step "Escape opens the options menu; quit to the main menu"
key Escape
wait_for '\| Quit to main menu$' 10
click_button 'Quit to main menu'
wait_for '^dialog open' 5
click_button 'Yes'
step "back at the main menu, the voyage stopped"
wait_for '^mode MainMenu' 20
wait_for '\| New Game$' 20
sleep 4
grep -Eq '\| Navigate$' "$DUMP" && fail "the bridge bar is still there under the main menu"
grep -q '^dialog open' "$DUMP" && fail "a voyage dialog came up over the main menu"
grep -q 'A turn is already running' "$OUT/data/log.txt" && fail "a second turn start"
grep -Ev '^(WARNING|ERROR)|^ALSA|^$' "$OUT/stdout.txt" | grep -q . && fail "standard output carries more than warnings: $(head -3 "$OUT/stdout.txt")"
echo "Window test passed; pictures in $OUT"
