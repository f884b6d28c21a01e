#!/usr/bin/env bash
# Lets the built-in player play every level with seeds 1 to 10, headless and in parallel, and prints
# the run summaries as a markdown table (level x seed: outcome, time, health left).
#
#   tools/level-table.sh [FRAMES] [JOBS] [DIFFICULTY]
#       defaults: 72000 frames (20 minutes of play), one job per CPU, difficulty 1 (0 Easy, 1 Normal, 2 Hard)
set -euo pipefail

frames="${1:-72000}"
jobs="${2:-$(nproc)}"
difficulty="${3:-1}"
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Holdout.Desktop" -c Release -v quiet -nologo >/dev/null
game="$(find "$root/src/Holdout.Desktop/bin/Release" -name Holdout.dll | head -n 1)"
levels=$(dotnet "$game" --list-scenes | grep '^Level1\.')

# Each run keeps its settings and log in a folder of its own, away from the user's.
run_one() {
    local level="$1" seed="$2" home="$work/$1-$2"
    mkdir -p "$home/holdout"
    printf '{"Difficulty": %s}\n' "$difficulty" > "$home/holdout/settings.json"
    XDG_CONFIG_HOME="$home" XDG_STATE_HOME="$home" \
        dotnet "$game" --headless --autoplay --scene "$level" --seed "$seed" --frames "$frames" > "$home/out" 2>&1 || true
    grep '^Run summary:' "$home/out" > "$home/summary" || true
}
export -f run_one
export work game frames difficulty

for level in $levels; do
    for seed in $(seq 1 10); do
        echo "$level $seed"
    done
done | xargs -P "$jobs" -n 2 bash -c 'run_one "$0" "$1"'

printf '| level |'; for seed in $(seq 1 10); do printf ' seed %s |' "$seed"; done; printf ' cleared |\n'
printf '|---|'; for seed in $(seq 1 10); do printf '%s' '---|'; done; printf '%s\n' '---|'
for level in $levels; do
    printf '| %s |' "$level"
    cleared=0
    for seed in $(seq 1 10); do
        line=$(cat "$work/$level-$seed/summary")
        if [ -z "$line" ]; then
            # A run that ended without its summary line: show where its output ended.
            printf ' no summary (%s) |' "$(tail -n 1 "$work/$level-$seed/out" | cut -c1-60)"
            continue
        fi
        field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p" <<< "$line"; }
        outcome=$(field outcome)
        [ "$outcome" = cleared ] && cleared=$((cleared + 1))
        printf ' %s %ss %s%% |' "$outcome" "$(field time)" "$(field health)"
    done
    printf ' %s/10 |\n' "$cleared"
done
