#!/usr/bin/env bash
# The game on a data folder that fills up while a level plays: no crash, the failed save says so in a line, and once
# space is freed the next save lands. Also: a run that starts on a full disk ends with exit code 1, and a screenshot
# that a full disk cuts short is reported as failed.
# Needs to mount a small tmpfs (root, or a machine that allows it); where it cannot, it prints why and exits 77.
# Usage: tests/full-disk-test.sh [path/to/vellomar.dll]
set -uo pipefail
cd "$(dirname "$0")/.."
game=${1:-src/Vellomar.App/bin/Release/net10.0/vellomar.dll}
[ -f "$game" ] || { echo "full-disk test: failed (no game at $game; build first)"; exit 1; }

work=$(mktemp -d)
disk="$work/disk"
mkdir -p "$disk"
if ! err=$(mount -t tmpfs -o size=2m,mode=0755 tmpfs "$disk" 2>&1); then
  echo "full-disk test: skipped (cannot mount a tmpfs here: ${err:-not allowed})"
  rm -rf "$work"
  exit 77
fi
cleanup() {
  [ -n "${game_pid:-}" ] && kill -9 "$game_pid" 2>/dev/null
  umount "$disk" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

passed=0; failed=0
check() { # check NAME CONDITION-EXIT-CODE
  if [ "$2" -eq 0 ]; then echo "full-disk: $1: passed"; passed=$((passed + 1)); else echo "full-disk: $1: failed"; failed=$((failed + 1)); fi
}
fill() { dd if=/dev/zero of="$disk/filler" bs=16k >/dev/null 2>&1; sync; }
wait_for() { # wait_for FILE TEXT SECONDS
  local end=$((SECONDS + $3))
  while [ $SECONDS -lt $end ]; do
    grep -qF -- "$2" "$1" 2>/dev/null && return 0
    sleep 0.05
  done
  return 1
}
alive() { kill -0 "$game_pid" 2>/dev/null; }

# 1. The disk fills during a scripted level-1 win, paced to the wall clock so the filling lands between two saves.
err="$work/run1.err"
dotnet "$game" --headless --realtime --seconds 46 --scene Gameplay_Vellomar --level 1 --script scripts/level1-win.txt \
  --data-dir "$disk" --dump-scene >"$work/run1.json" 2>"$err" &
game_pid=$!
wait_for "$err" "scene 'Gameplay_Vellomar' loaded" 60; check "the level loads" $?
fill                      # before the objective closes (1.9 s), whose save must now fail
wait_for "$err" "could not save settings" 20; check "a failed save says so in one line" $?
sleep 1
alive; check "the game plays on with a full disk" $?
rm -f "$disk/filler"
wait_for "$err" "settings saved again" 10; check "once space is freed the next save lands" $?
wait "$game_pid"; code=$?; game_pid=
check "the run ends with exit code 0 (exit $code)" $([ "$code" -eq 0 ]; echo $?)
grep -A2 '"LevelsUnlocked"' "$disk/settings.json" | grep -q '"value": 2'; check "the win's unlock is in the store" $?
! grep -q "Unhandled exception" "$err"; check "no unhandled exception" $?
if [ "$failed" -gt 0 ]; then echo "--- stderr of the run"; cat "$err"; fi

# 2. A run that starts on a full disk plays, says so, and exits 1 because nothing of it was saved.
rm -f "$disk"/settings.json "$disk"/vellomar.log*
fill
err="$work/run2.err"
dotnet "$game" --headless --seconds 3 --data-dir "$disk" >/dev/null 2>"$err"; code=$?
check "a run on a full disk exits 1 (exit $code)" $([ "$code" -eq 1 ]; echo $?)
grep -q "the progress of this run was not saved" "$err"; check "and says that its progress was not saved" $?
! grep -q "Unhandled exception" "$err"; check "and does not crash" $?

# 3. A screenshot cut short by a full disk is a failure (needs a virtual display).
if command -v xvfb-run >/dev/null 2>&1; then
  mkdir -p "$work/data3"
  err="$work/run3.err"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene TestRoom --seconds 1 --screenshot "$disk/shot.png" \
    --data-dir "$work/data3" >/dev/null 2>"$err"; code=$?
  check "a screenshot on a full disk exits 1 (exit $code)" $([ "$code" -eq 1 ]; echo $?)
  grep -q "screenshot could not be written" "$err"; check "and says the screenshot was not written" $?
else
  echo "full-disk: screenshot check skipped (no xvfb-run)"
fi

echo "full-disk test: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
