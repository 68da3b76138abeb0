#!/usr/bin/env bash
# Helpers for driving the game's real window under Xvfb with xdotool. The game writes what the player sees
# to $DUMP every 10 frames (--state-dump); a picture is asked for by writing its path into $DUMP.shot.
# Canvas pixels are 640x360; the 1280x720 window shows them at twice the size.

SCALE=2
fail() {
  echo "FAIL: $*" >&2
  [ -f "$DUMP" ] && sed 's/^/  | /' "$DUMP" >&2
  echo "$(dirname "$DUMP")/failed.png" > "$DUMP.shot"; sleep 1
  exit 1
}

# wait_for REGEX [seconds]: until a line of the dump matches.
wait_for() {
  local re="$1" t="${2:-20}" end=$((SECONDS + ${2:-20}))
  while [ $SECONDS -lt $end ]; do
    if [ -f "$DUMP" ] && grep -Eq -- "$re" "$DUMP"; then return 0; fi
    if ! kill -0 "$GAME_PID" 2>/dev/null; then fail "the game ended while waiting for /$re/"; fi
    sleep 0.2
  done
  fail "no /$re/ within ${t}s"
}

wait_gone() {
  local re="$1" end=$((SECONDS + ${2:-20}))
  while [ $SECONDS -lt $end ]; do
    if [ -f "$DUMP" ] && ! grep -Eq -- "$re" "$DUMP"; then return 0; fi
    sleep 0.2
  done
  fail "/$re/ still there after ${2:-20}s"
}

# A fresh dump after the last input (two dump intervals).
settle() { sleep 0.5; }

key() { xdotool search --sync --name '^Vandrel$' windowactivate --sync >/dev/null 2>&1 || true; xdotool key --delay 60 "$@"; settle; }
type_text() { xdotool type --delay 120 "$1"; settle; }

# click_button LABEL-REGEX: clicks the centre of the first pressable button whose label matches.
click_button() {
  local line="" x y end=$((SECONDS + 10))
  while [ -z "$line" ] && [ $SECONDS -lt $end ]; do
    line="$(grep -E "^button [0-9]+ [0-9]+ hit .*\| $1$" "$DUMP" 2>/dev/null | head -1 || true)"
    [ -n "$line" ] || sleep 0.2
  done
  [ -n "$line" ] || fail "no clickable button /$1/"
  x=$(echo "$line" | awk '{print $2}'); y=$(echo "$line" | awk '{print $3}')
  xdotool mousemove $((x * SCALE)) $((y * SCALE)); sleep 0.1; xdotool click 1
  settle
}

# tap_button LABEL-REGEX: as click_button, but press and release in one X request, as a touchpad tap comes.
tap_button() {
  local line x y
  line="$(grep -E "^button [0-9]+ [0-9]+ hit .*\| $1$" "$DUMP" 2>/dev/null | head -1 || true)"
  [ -n "$line" ] || fail "no clickable button /$1/"
  x=$(echo "$line" | awk '{print $2}'); y=$(echo "$line" | awk '{print $3}')
  xdotool mousemove $((x * SCALE)) $((y * SCALE)); sleep 0.1; xdotool mousedown 1 mouseup 1
  settle
}

# Answers every dialog with Return until none has come up for two seconds.
return_through_dialogs() {
  local quiet=0 end=$((SECONDS + ${1:-60}))
  while [ $SECONDS -lt $end ]; do
    if grep -q '^dialog open' "$DUMP"; then quiet=0; key Return; sleep 0.3
    else quiet=$((quiet + 1)); [ $quiet -ge 8 ] && return 0; sleep 0.25; fi
  done
  fail "dialogs kept coming for ${1:-60}s"
}

screenshot() {
  rm -f "$1"
  echo "$1" > "$DUMP.shot"
  local end=$((SECONDS + 10))
  while [ $SECONDS -lt $end ]; do [ -s "$1" ] && return 0; sleep 0.2; done
  fail "no screenshot $1"
}

# click_path PATH-REGEX: clicks the centre of the first pressable button whose object path matches.
click_path() {
  local line="" x y end=$((SECONDS + 10))
  while [ -z "$line" ] && [ $SECONDS -lt $end ]; do
    line="$(grep -E "^button [0-9]+ [0-9]+ hit [^ ]+ [^ ]*$1 \|" "$DUMP" 2>/dev/null | head -1 || true)"
    [ -n "$line" ] || sleep 0.2
  done
  [ -n "$line" ] || fail "no clickable button at /$1/"
  x=$(echo "$line" | awk '{print $2}'); y=$(echo "$line" | awk '{print $3}')
  xdotool mousemove $((x * SCALE)) $((y * SCALE)); sleep 0.1; xdotool click 1
  settle
}

# console COMMAND: types a developer-console command (the settings file must have ForceDebug on).
console() {
  for i in 1 2 3 4 5 6 7; do xdotool key v; sleep 0.15; done
  wait_for '^selected DebugConsole/' 5
  for i in 1 2 3; do xdotool key BackSpace; done
  type_text "$1"
  key Return
  key grave
  wait_gone '^selected DebugConsole/' 5
}

# until_idle_bridge [seconds]: answers texts with Return (and presses a key at press-any-key) until the bar shows.
until_idle_bridge() {
  local end=$((SECONDS + ${1:-90}))
  until grep -Eq '^button [0-9]+ [0-9]+ hit .*\| Navigate$' "$DUMP" && ! grep -q '^dialog open' "$DUMP"; do
    [ $SECONDS -lt $end ] || fail "the bridge did not come back within ${1:-90}s"
    grep -q '^mode MainMenu' "$DUMP" && fail "the run was lost"
    if grep -Eq '^dialog open|^text .* Press any key' "$DUMP"; then key Return; fi
    sleep 0.4
  done
}

# new_game: from the main menu to the idle bridge of a new game, every question answered as offered.
new_game() {
  wait_for '^selected .*/Begin_Button$' 60
  click_button 'New Game'
  wait_for '^selected .*/Save1.sav$'
  key Return
  local end=$((SECONDS + 90))
  until grep -q 'text .* Skip the introduction' "$DUMP"; do
    [ $SECONDS -lt $end ] || fail "the new game's questions did not end"
    grep -q '^dialog open' "$DUMP" && key Return
    sleep 0.4
  done
  click_button 'Yes'
  wait_for '^mode SpaceShipBridge' 60
  until_idle_bridge 90
}

# jump_next: sets course to the next stop from the idle bridge and confirms it.
jump_next() {
  click_button 'Navigate'
  wait_for '^text .* NAVIGATION COMPUTER' 10
  click_button 'Next'
  click_button 'Set course'
  # Warnings about the destination come first, each closed as read.
  local end=$((SECONDS + 20))
  until grep -q '^text .* Set course and jump?' "$DUMP"; do
    [ $SECONDS -lt $end ] || fail "no /Set course and jump?/ within 20s"
    grep -q '^dialog open' "$DUMP" && key Return
    sleep 0.5
  done
  click_button 'Ok'
}
