#!/usr/bin/env bash
# Pictures of every screen on the four window shapes the layout test walks, into the folder given
# (default ./tour): 9:16, 9:19.5 with a notch, a small 9:16 window and a landscape one.
# Needs a display; on a machine without one it starts a virtual one with xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-tour}"
mkdir -p "$out"
dotnet build tools/ScreenTour -v q -nologo >/dev/null
run=(dotnet tools/ScreenTour/bin/Debug/net10.0/ScreenTour.dll)
[ -n "${DISPLAY:-}" ] || run=(xvfb-run -a -s "-screen 0 1800x1300x24" "${run[@]}")
for screen in start tutorial hud final final-nobest final-far final-high ghost ghost-landed ghost-behind pause settings pause-settings settings@150 start@150 hud@150 pause@150 finish-end@150 records finish-fill finish-pay finish-end finish-assisted daily-start daily-finish daily-records daily-export code code-refused drop drop-refused levelup levelup-banner gameover shop shop-reveal shop-after tuning start-keys start-pad tutorial-keys pause-keys shop-keys; do
    for shape in 540x960 540x1170:60 360x640 1600x900; do
        "${run[@]}" "$screen" "$shape" "$out/${screen/@/_text}_${shape%%:*}.png"
    done
done
echo "tour: pictures in $out"
