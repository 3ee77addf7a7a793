#!/usr/bin/env bash
# Long runs for memory and stability: the built-in player plays headless for an hour, then in the window (under a
# virtual X screen) for ten minutes. Every 30 s the game's resident memory is sampled; at the end the number of
# error lines the game logged and of exceptions is counted. Not a test: it only measures and reports.
#
#   bench/soak.sh [HEADLESS_MINUTES=60] [WINDOW_MINUTES=10]     (0 skips that run)
#
# The samples go to a CSV per run (seconds,rss_mb) in a fresh folder, whose path is printed with the summary:
#   soak headless: 60.0 min, 120 samples, rss 109 -> 122 MB (max 123), 0 errors, 0 exceptions, levels reached 412
set -uo pipefail
cd "$(dirname "$0")/.."

headless_minutes=${1:-60}
window_minutes=${2:-10}
sample_seconds=30
out=$(mktemp -d -t kraken-soak-XXXXXX)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Kraken -c Release -v quiet -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
game=src/Kraken/bin/Release/net10.0/Kraken

rss_mb() { awk '/^VmRSS:/ { printf "%d", $2 / 1024 }' "/proc/$1/status" 2>/dev/null; }

# Samples the process whose id is in $2 for $3 minutes into $1.csv, then stops it and summarises $1.log.
watch_run() {
  local name=$1 pid=$2 minutes=$3
  local csv="$out/$name.csv" start=$SECONDS end=$((SECONDS + minutes * 60))
  echo "seconds,rss_mb" >"$csv"
  # The first sample is taken one period in, once the game is up and playing.
  while sleep "$sample_seconds" && [ $SECONDS -le $end ] && kill -0 "$pid" 2>/dev/null; do
    echo "$((SECONDS - start)),$(rss_mb "$pid")" >>"$csv"
  done
  local survived=yes
  if kill -0 "$pid" 2>/dev/null; then kill "$pid"; wait "$pid" 2>/dev/null; else survived="no (ended early)"; fi
  local errors exceptions level
  errors=$(grep -c '^\[Error\]' "$out/$name.log")
  exceptions=$(grep -c 'Exception' "$out/$name.log")
  level=$(sqlite3 "$out/$name-data/prefs.db" "select value from prefs where key='HighScoreLevel'" 2>/dev/null || echo "?")
  awk -F, -v name="$name" -v minutes="$(( SECONDS - start ))" -v errors="$errors" -v exceptions="$exceptions" \
      -v survived="$survived" -v level="$level" '
    NR > 1 && $2 != "" { n++; if (n == 1) first = $2; last = $2; if ($2 > max) max = $2 }
    END { printf "soak %s: %.1f min, %d samples, rss %d -> %d MB (max %d), %d errors, %d exceptions, ran to the end: %s, level %s\n",
                 name, minutes / 60, n, first, last, max, errors, exceptions, survived, level }' "$csv"
}

if [ "$headless_minutes" -gt 0 ]; then
  "$game" --headless --autoplay --levels 1000000 --data-dir "$out/headless-data" >"$out/headless.log" 2>&1 &
  watch_run headless $! "$headless_minutes"
fi

if [ "$window_minutes" -gt 0 ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "soak window: skipped, xvfb-run is missing (apt-get install -y xvfb)"
  else
    xvfb-run -a -s "-screen 0 1280x1024x24" sh -c \
      "\"$game\" --autoplay --levels 1000000 --data-dir \"$out/window-data\" >\"$out/window.log\" 2>&1 & echo \$! >\"$out/window.pid\"; wait" &
    wrapper=$!
    for _ in $(seq 50); do [ -s "$out/window.pid" ] && break; sleep 0.2; done
    watch_run window "$(cat "$out/window.pid")" "$window_minutes"
    wait "$wrapper" 2>/dev/null
  fi
fi

echo "samples and logs: $out"
