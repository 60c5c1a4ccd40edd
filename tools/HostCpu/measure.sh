#!/usr/bin/env bash
# CPU of one game process in the idle menu, the pause menu and in flight, in the real window as a player runs it.
# Needs an X display (e.g. Xvfb with software OpenGL), xdotool and pidstat (sysstat).
# Usage: tools/HostCpu/measure.sh [PATH/TO/NeonVolley.Desktop.dll] [extra game flags...]
set -euo pipefail
cd "$(dirname "$0")/../.."
dll=${1:-src/NeonVolley.Desktop/bin/Release/net10.0/NeonVolley.Desktop.dll}
shift || true
[ -f "$dll" ] || dotnet build -c Release src/NeonVolley.Desktop >/dev/null
seconds=${SECONDS_PER_FIGURE:-10}
data=$(mktemp -d)
log=$(mktemp)
dotnet "$dll" --data-dir "$data" --size 540x960 "$@" >"$log" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true; rm -rf "$data" "$log"' EXIT
sleep 4
read -r wx wy < <(xdotool search --sync --pid "$game" --name NeonVolley getwindowgeometry --shell 2>/dev/null |
    awk -F= '/^X=/{x=$2} /^Y=/{y=$2} END{print x, y}')

# A press and release 60 ms apart, at a point of the 540 x 960 window.
tap() { xdotool mousemove $((wx + $1)) $((wy + $2)) mousedown 1 sleep 0.06 mouseup 1; }
shot() { [ -z "${SHOTS:-}" ] || xwd -root -silent | /usr/bin/convert xwd:- "$SHOTS/$1.png"; }
cpu() { pidstat -p "$game" 1 "$seconds" | awk '/Average/ {print $8}'; }

shot idle; idle=$(cpu)
tap 270 550; sleep 1.5          # Levels
tap 78 262; sleep 2.5           # level 1
tap 492 90; sleep 1.5           # pause
shot pause; pause=$(cpu)
tap 270 419; sleep 1            # continue
xdotool mousemove $((wx + 330)) $((wy + 600)) mousedown 1 sleep 0.2 mousemove $((wx + 420)) $((wy + 450)) sleep 0.2 mouseup 1
sleep 0.3; shot flight
flight=$(SECONDS_PER_FIGURE=3 seconds=3 cpu)
echo "idle menu ${idle} %CPU, pause menu ${pause} %CPU, in flight ${flight} %CPU (one process; 100 % = one core)"
