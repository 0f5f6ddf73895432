#!/usr/bin/env bash
# Win rate of the autopilot with the principal on, both profiles: scripts/win-rate.sh [LEVELS] [SEEDS]
# (default levels 1-3, 20 seeds from seed 1). A level the bot wins often is easy; one the human profile rarely
# wins is unfair to a first-time player.
set -eu
levels=${1:-1-3}
seeds=${2:-20}
cd "$(dirname "$0")/.."
dotnet build src/Vellomar.App -c Release -nologo -v quiet >/dev/null
for profile in expert human; do
  dotnet src/Vellomar.App/bin/Release/net10.0/vellomar.dll --autoplay "$levels" --principal on --profile "$profile" \
    --seeds "$seeds" --headless 2>/dev/null | sed -n '/^win rate/,$p'
done
