#!/usr/bin/env bash
# Weighs the game against the bare replay of its own frame: resident memory after a settle time,
# and the main thread's and the whole process's CPU time, with both programs running at the same
# time (so the machine's load falls on both alike), in rounds that alternate which starts first.
#
#   tools/measure-memory.sh [--rounds N] [--settle SECONDS] [--screens "home 31"] [--game "COMMAND"]
#
# The game command defaults to the players' build (artifacts/players/boxpaw-linux-x64/Boxpaw, made by
# tools/build-players.sh linux-x64); --game "dotnet run --project src/Boxpaw.Desktop --" measures the
# README's play command. A screen is "home" or a level number. DISPLAY must name an X server (Xvfb
# works); smooth edges are off in both programs, as Mesa's software renderer starts them.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=3
settle=30
screens="home 31"
game="artifacts/players/boxpaw-linux-x64/Boxpaw"
while [ $# -gt 0 ]; do
    case "$1" in
        --rounds) rounds=$2; shift 2 ;;
        --settle) settle=$2; shift 2 ;;
        --screens) screens=$2; shift 2 ;;
        --game) game=$2; shift 2 ;;
        *) echo "unknown option $1" >&2; exit 2 ;;
    esac
done
: "${DISPLAY:?DISPLAY must name an X server}"

export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0
dotnet build tools/Boxpaw.BareReplay -c Release -nologo -v q >/dev/null
replay="tools/Boxpaw.BareReplay/bin/Release/net10.0/Boxpaw.BareReplay"
work=$(mktemp -d /tmp/boxpaw-measure.XXXXXX)
trap 'rm -rf "$work"' EXIT

screen_args() { if [ "$1" = home ]; then echo ""; else echo "--test-level $1"; fi; }

# The process that draws: the game itself, not a `dotnet run` in front of it.
game_pid() {
    local root=$1 pid
    for _ in $(seq 100); do
        for pid in $root $(pgrep -P "$root" 2>/dev/null) $(for c in $(pgrep -P "$root" 2>/dev/null); do pgrep -P "$c"; done); do
            case "$(cat /proc/$pid/comm 2>/dev/null)" in Boxpaw|Boxpaw.Desktop) echo "$pid"; return ;; esac
        done
        sleep 0.1
    done
    echo "$root"
}
rss_kb() { awk '/^VmRSS/{print $2}' "/proc/$1/status"; }
main_ns() { awk '{print $1}' "/proc/$1/task/$1/schedstat"; }
# The whole process's CPU time (all threads, the software renderer's included), in clock ticks.
cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
kill_tree() { local p; for p in $(pgrep -P "$1" 2>/dev/null); do kill_tree "$p"; done; kill "$1" 2>/dev/null || true; }

printf '%-6s %5s %10s %10s %6s %12s %12s %6s %8s\n' screen round game_MB bare_MB ratio game_main_ms bare_main_ms ratio cpu_ratio
for screen in $screens; do
    cap="$work/cap-$screen"
    # shellcheck disable=SC2046
    $game --data-dir "$work/data-cap-$screen" --smooth-edges off $(screen_args "$screen") --frames 240 --capture-frame "$cap" >"$work/capture.log" 2>&1 \
        || { echo "the game could not capture its $screen frame:" >&2; tail -5 "$work/capture.log" >&2; exit 1; }
    for round in $(seq "$rounds"); do
        data="$work/data-$screen-$round"
        start_game() { $game --data-dir "$data" --smooth-edges off $(screen_args "$screen") >/dev/null 2>&1 & gp=$!; }
        start_bare() { "$replay" "$cap" >/dev/null 2>&1 & bp=$!; }
        if [ $((round % 2)) = 1 ]; then start_game; start_bare; else start_bare; start_game; fi
        g=$(game_pid "$gp")
        sleep $((settle - 20))
        g0=$(main_ns "$g"); b0=$(main_ns "$bp"); gc0=$(cpu_ticks "$g"); bc0=$(cpu_ticks "$bp")
        sleep 20
        g1=$(main_ns "$g"); b1=$(main_ns "$bp"); gc1=$(cpu_ticks "$g"); bc1=$(cpu_ticks "$bp")
        gk=$(rss_kb "$g"); bk=$(rss_kb "$bp")
        kill_tree "$gp"; kill_tree "$bp"; wait 2>/dev/null || true
        awk -v s="$screen" -v r="$round" -v gk="$gk" -v bk="$bk" -v gm=$((g1 - g0)) -v bm=$((b1 - b0)) -v gc=$((gc1 - gc0)) -v bc=$((bc1 - bc0)) 'BEGIN {
            printf "%-6s %5d %10.1f %10.1f %6.2f %12.0f %12.0f %6.2f %8.2f\n", s, r, gk/1024, bk/1024, gk/bk, gm/1e6, bm/1e6, gm/bm, (bc > 0 ? gc/bc : 0) }'
    done
done
