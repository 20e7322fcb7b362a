#!/usr/bin/env bash
# The crowd benchmark of the real game: a fully opened level with a crowd of customers, played by the
# autoplayer, in a window at each size asked for and headless. Prints the median of every figure over the
# runs and leaves each run's report in the output folder. Needs xvfb-run, taskset and jq.
#
#   bench/crowd.sh [--customers N] [--frames F] [--runs R] [--level 1|2] [--sizes "1280x720 1920x1080"]
#                  [--cpus 0-7] [--out DIR]
set -euo pipefail

customers=30 frames=6000 runs=3 level=1 sizes="1280x720 1920x1080" cpus=0-7 out=/tmp/flowershop-crowd
usage() { sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 2; }
while [ $# -gt 0 ]; do
  case "$1" in
    --customers) customers=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    --runs) runs=$2; shift 2 ;;
    --level) level=$2; shift 2 ;;
    --sizes) sizes=$2; shift 2 ;;
    --cpus) cpus=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    *) usage ;;
  esac
done
for n in "$customers" "$frames" "$runs" "$level"; do [[ "$n" =~ ^[0-9]+$ ]] || usage; done
for tool in xvfb-run taskset jq; do
  command -v "$tool" >/dev/null || { echo "crowd.sh: $tool is missing (Debian: xvfb, util-linux, jq)" >&2; exit 1; }
done

root=$(cd "$(dirname "$0")/.." && pwd)
dll="$root/src/FlowerShop/bin/Release/net10.0/FlowerShop.dll"
dotnet build -c Release "$root/src/FlowerShop" --nologo -v q >/dev/null
mkdir -p "$out"

# The save: a player with coins to spare whose autoplayer buys every building of the level, headless.
save="$out/save"
rm -rf "$save" && mkdir -p "$save"
printf '{"Coin": "100000", "LevelIndex": "%s"}\n' "$level" >"$save/prefs.json"
dotnet "$dll" --headless --autoplay-stay --sim-seconds 600 --seed 1 --data-dir "$save" --report "$out/save.json" \
  --log-level warning 2>/dev/null
locked=$(jq '[.game.buildings[] | select(.locked == true)] | length' "$out/save.json")
played=$(jq '.game.levelIndex' "$out/save.json")
if [ "$locked" != 0 ] || [ "$played" != "$level" ]; then
  echo "crowd.sh: the save did not open level $level whole ($locked buildings locked, level $played)" >&2
  exit 1
fi

fresh() { rm -rf "$1" && mkdir -p "$1" && cp "$save/prefs.json" "$1/"; }

# Median of a jq path over a set of reports.
median() {
  local path=$1; shift
  jq -s "[.[] | $path] | sort | .[(length - 1) / 2 | floor]" "$@"
}

summary() {
  local name=$1; shift
  printf '%-10s frameMs p50 %s p99 %s max %s | steady p50 %s p99 %s | B/frame %s | WS %s MB | tris avg %s max %s | sim x %s | in shop %s\n' \
    "$name" "$(median .frameMs.p50 "$@")" "$(median .frameMs.p99 "$@")" "$(median .frameMs.max "$@")" \
    "$(median .steadyFrameMs.p50 "$@")" "$(median .steadyFrameMs.p99 "$@")" \
    "$(median .allocatedBytesPerFrame "$@")" "$(median .peakWorkingSetMB "$@")" \
    "$(median '(.trianglesPerFrame.avg // 0)' "$@")" "$(median '(.trianglesPerFrame.max // 0)' "$@")" \
    "$(median .steadySimSpeed "$@")" "$(median .game.crowd.leastSinceFull "$@")"
}

lines=()
headless=()
for r in $(seq 1 "$runs"); do
  d="$out/headless-$r"
  fresh "$d"
  FLOWERSHOP_CROWD=$customers taskset -c "$cpus" dotnet "$dll" --headless --autoplay-stay --sim-seconds 1200 --seed "$r" \
    --data-dir "$d" --report "$d.json" --log-level warning 2>/dev/null
  headless+=("$d.json")
done
lines+=("$(summary headless "${headless[@]}")")

for size in $sizes; do
  reports=()
  for r in $(seq 1 "$runs"); do
    d="$out/window-$size-$r"
    fresh "$d"
    FLOWERSHOP_NO_VSYNC=1 FLOWERSHOP_CROWD=$customers taskset -c "$cpus" xvfb-run -a -s "-screen 0 1920x1080x24" \
      dotnet "$dll" --autoplay-stay --window "$size" --frames "$frames" --seed "$r" --mute \
      --data-dir "$d" --report "$d.json" --screenshot "$d.png" --log-level warning 2>/dev/null
    reports+=("$d.json")
  done
  lines+=("$(summary "$size" "${reports[@]}")")
done

echo "crowd benchmark: level $level, $customers customers, $frames frames a window run, median of $runs runs (reports in $out)"
printf '%s\n' "${lines[@]}"
