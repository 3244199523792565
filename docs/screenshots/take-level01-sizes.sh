#!/usr/bin/env bash
# Retakes the pictures of take-level01-work.txt in the window at 16:10 and 4:3, keeping the blade's two
# moments of each under its size's name (level01-piece-1440x900.png, ...), then at 1280x720 for the rest.
# From anywhere in the checkout; it needs xvfb-run (or a display of 1440x900 or more without it).
set -euo pipefail
cd "$(git rev-parse --show-toplevel)"
shots=docs/screenshots
run() {
    local profile
    profile=$(mktemp -d)
    local window=(dotnet run --project src/Groundbreak -c Release -- --level 1 --size "$1" --profile "$profile" --script "$shots/take-level01-work.txt")
    if [ -n "${DISPLAY:-}" ]; then "${window[@]}"; else xvfb-run -a -s "-screen 0 1440x900x24" "${window[@]}"; fi
    rm -rf "$profile"
}
for size in 1440x900 1024x768; do
    run "$size"
    for moment in piece bay; do mv "$shots/level01-$moment.png" "$shots/level01-$moment-$size.png"; done
done
run 1280x720
