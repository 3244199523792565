# Shared by bench/headless-speed and bench/allocations (sourced, not run): builds the game of this
# checkout and the baseline's side by side, plays one walkthrough on a built dll, takes medians.
#
# The baseline is the game as it was before the work on speed and allocations, with only the
# runner's frame-stats hook added; BASELINE=REV measures against another commit that has the hook.

baseline_rev=${BASELINE:-a1cec0c}
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
work=$(mktemp -d)
# KEEP=1 leaves the work folder (logs, figures, scene dumps) in place to look at.
trap '[[ -n ${KEEP:-} ]] || rm -rf "$work"' EXIT

# Builds both games; each keeps its own walkthroughs (they change with the game).
build_games() {
    if ! git -C "$repo" cat-file -e "$baseline_rev^{commit}" 2>/dev/null; then
        echo "no commit $baseline_rev for the baseline here: set BASELINE=REV" >&2
        exit 2
    fi
    mkdir -p "$work/baseline"
    git -C "$repo" archive "$baseline_rev" | tar -x -C "$work/baseline"
    echo "building this checkout and the baseline ($baseline_rev)..." >&2
    dotnet build "$repo/src/Groundbreak" -c Release -v quiet -nologo > "$work/build-now.txt" || { cat "$work/build-now.txt" >&2; exit 1; }
    dotnet build "$work/baseline/src/Groundbreak" -c Release -v quiet -nologo > "$work/build-baseline.txt" || { cat "$work/build-baseline.txt" >&2; exit 1; }
    now_dll=$repo/src/Groundbreak/bin/Release/net10.0/Groundbreak.dll
    now_walks=$repo/walkthroughs
    baseline_dll=$work/baseline/src/Groundbreak/bin/Release/net10.0/Groundbreak.dll
    baseline_walks=$work/baseline/walkthroughs
}

# The start the tests give a walkthrough: levelNN*.txt starts in level NN, the fixture scenes' in their
# scene, rebind.txt in level 1, game.txt at the splash with room for the whole game, the rest at the splash.
level_args() {
    if [[ $1 =~ ^level0*([0-9]+) ]]; then echo "--level ${BASH_REMATCH[1]}"; fi
    case $1 in
        adtest.txt) echo "--scene AdTest" ;;
        truck-yard.txt) echo "--scene TruckYard" ;;
        loader-yard.txt) echo "--scene LoaderYard" ;;
        concrete-yard.txt) echo "--scene ConcreteYard --level 7" ;;
        crane-yard.txt) echo "--scene CraneYard --level 6" ;;
        fork-yard.txt) echo "--scene ForkYard" ;;
        showroom.txt) echo "--scene Showroom" ;;
        rebind.txt) echo "--level 1" ;;
        game.txt) echo "--max-seconds 3000" ;;
    esac
}

# The settings file the tests give a walkthrough's profile, if any: AZERTY keys for level01-azerty.txt.
profile_settings() {
    if [[ $1 == level01-azerty.txt ]]; then printf 'key.drive-forward=Z\nkey.steer-left=Q\nkey.unload=A\n' > "$2/settings.txt"; fi
}

# play DLL WALKTHROUGH OUT [game options...]: one headless run in a fresh profile. Leaves OUT.log
# (stdout), OUT.stats (the runner's figures) and OUT.wall (the process's wall seconds).
play() {
    local dll=$1 walk=$2 out=$3
    shift 3
    local profile start end
    profile=$(mktemp -d "$work/profile.XXXX")
    profile_settings "$(basename "$walk")" "$profile"
    # shellcheck disable=SC2046
    start=$(date +%s%N)
    GROUNDBREAK_FRAME_STATS=$out.stats dotnet "$dll" --headless --profile "$profile" $(level_args "$(basename "$walk")") \
        --script "$walk" "$@" > "$out.log" 2> "$out.err" || true
    end=$(date +%s%N)
    awk -v ns=$((end - start)) 'BEGIN { printf "%.4f\n", ns / 1e9 }' > "$out.wall"
    rm -rf "$profile"
}

# play_window DLL WALKTHROUGH OUT SECONDS: the same in the window (under a virtual X server when
# there is no display), stopped after SECONDS simulated seconds; a stop before the script's end is fine.
play_window() {
    local dll=$1 walk=$2 out=$3 seconds=$4
    local profile runner=()
    profile=$(mktemp -d "$work/profile.XXXX")
    if [[ -z "${DISPLAY:-}" ]]; then runner=(xvfb-run -a -s "-screen 0 1280x720x24"); fi
    # shellcheck disable=SC2046
    GROUNDBREAK_FRAME_STATS=$out.stats "${runner[@]}" dotnet "$dll" --profile "$profile" $(level_args "$(basename "$walk")") \
        --script "$walk" --max-seconds "$seconds" > "$out.log" 2> "$out.err" || true
    rm -rf "$profile"
}

# stat FILE NAME: one figure of a stats file.
stat() {
    awk -v name="$2" '$1 == name { $1 = ""; sub(/^ /, ""); print; found = 1 } END { if (!found) print "?" }' "$1"
}

# Median of the numbers on stdin.
median() {
    sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}
