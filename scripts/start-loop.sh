#!/usr/bin/env bash
# Starts the game in a window many times on a loaded machine and counts the exit codes: a start that crashes now and
# then shows up here. scripts/start-loop.sh [STARTS] [PARALLEL] [BUSY] [-- GAME ARGS]
# (defaults: 120 starts, 4 at a time, busy loops on all but two cores, the test room for 2 s). Every start gets a
# fresh virtual screen; a failed start's output (and core dump, where the system writes them to the working folder)
# is kept in the folder printed at the end. Long: not part of the test run.
set -u
starts=${1:-120}
parallel=${2:-4}
busy=${3:-$(( $(nproc) > 2 ? $(nproc) - 2 : 1 ))}
shift $(( $# < 3 ? $# : 3 ))
[ "${1:-}" = "--" ] && shift
args=("$@")
[ ${#args[@]} -eq 0 ] && args=(--scene TestRoom --seconds 2)
cd "$(dirname "$0")/.."
dotnet build src/Vellomar.App -c Release -nologo -v quiet >/dev/null || exit 1
game=$PWD/src/Vellomar.App/bin/Release/net10.0/vellomar.dll
out=$(mktemp -d /tmp/vellomar-starts-XXXXXX)

load=()
stop_load() { [ ${#load[@]} -gt 0 ] && kill "${load[@]}" 2>/dev/null; load=(); }
trap stop_load EXIT
for _ in $(seq 1 "$busy"); do
  (while :; do :; done) &
  load+=($!)
done

ulimit -c unlimited 2>/dev/null
one() {
  local n=$1 run=$out/run-$1 screen
  mkdir -p "$run"
  # A display number of its own, far from the ones other tools pick.
  screen=$(( 3000 + (n * 7919 + $$) % 20000 ))
  while [ -e "/tmp/.X$screen-lock" ]; do screen=$(( screen + 1 )); done
  (cd "$run" && xvfb-run -n "$screen" -s "-screen 0 1280x720x24" \
    dotnet "$game" "${args[@]}" --data-dir "$run/data" >"$run/out.log" 2>"$run/err.log")
  local code=$?
  echo "$code" >>"$out/codes"
  [ "$code" -eq 0 ] && rm -rf "$run"
}
running() { local c=0 p; for p in "${games[@]}"; do kill -0 "$p" 2>/dev/null && c=$((c + 1)); done; echo "$c"; }
games=()
for n in $(seq 1 "$starts"); do
  one "$n" &
  games+=($!)
  while [ "$(running)" -ge "$parallel" ]; do sleep 0.2; done
done
wait "${games[@]}"
stop_load

echo "exit codes of $starts starts (${args[*]}), $busy busy cores:"
sort "$out/codes" | uniq -c
failed=$(grep -cvx 0 "$out/codes")
echo "$(( starts - failed )) passed, $failed failed"
[ "$failed" -eq 0 ] && rm -rf "$out" || echo "failed starts kept in $out"
[ "$failed" -eq 0 ]
