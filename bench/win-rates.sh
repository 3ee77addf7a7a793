#!/usr/bin/env bash
# How often the built-in player wins each level: every level from FIRST to LAST is played once per seed, headless, each
# time from a fresh save that begins at that level (no coins, no upgrades) and with no ad filling, so a death is the
# end of the attempt (no revive). Not a test: it measures and prints a table.
#
#   bench/win-rates.sh [FIRST=1] [LAST=20] [SEEDS=3] [JOBS=4] [-- extra game options, e.g. --autoplay-arrow]
#
# Each attempt stops at a cap of FRAME_CAP frames (default 10 minutes of game: a boss fight can take five), counted as not won. A cell reads
# "won 2140" (won after 2140 frames, menus included), "lost 698" or "cap".
set -uo pipefail
cd "$(dirname "$0")/.."

first=1 last=20 seeds=3 jobs=4
positional=()
while [ $# -gt 0 ] && [ "$1" != "--" ]; do positional+=("$1"); shift; done
[ "${1:-}" = "--" ] && shift
extra=("$@")
[ ${#positional[@]} -ge 1 ] && first=${positional[0]}
[ ${#positional[@]} -ge 2 ] && last=${positional[1]}
[ ${#positional[@]} -ge 3 ] && seeds=${positional[2]}
[ ${#positional[@]} -ge 4 ] && jobs=${positional[3]}
frame_cap=${FRAME_CAP:-36000}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=$(mktemp -d -t kraken-win-rates-XXXXXX)
dotnet build src/Kraken -c Release -v quiet -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
# A copy of the build: rebuilding while the table is measured cannot change the game under it.
cp -r src/Kraken/bin/Release/net10.0 "$out/game"
game=$out/game/Kraken

# One attempt: level $1, seed $2; writes "level seed result frames" to its own file.
attempt() {
  local level=$1 seed=$2 data="$out/data-$1-$2"
  local line
  line=$("$game" --headless --autoplay --ads nofill --levels 1 --frames "$frame_cap" --start-level "$level" --seed "$seed" \
         --data-dir "$data" "${extra[@]}" 2>>"$out/stderr-$level-$seed.log" | grep '^summary:')
  local won lost frames result
  won=$(sed -n 's/.*levels_won=\([0-9]*\).*/\1/p' <<<"$line")
  lost=$(sed -n 's/.*levels_lost=\([0-9]*\).*/\1/p' <<<"$line")
  frames=$(sed -n 's/.*frames=\([0-9]*\).*/\1/p' <<<"$line")
  if [ "${won:-0}" -ge 1 ]; then result=won; elif [ "${lost:-0}" -ge 1 ]; then result=lost; elif [ -n "$line" ]; then result=cap; else result=error; fi
  echo "$level $seed $result ${frames:-0}" >"$out/result-$level-$seed"
  rm -rf "$data"
}
export -f attempt
export game out frame_cap
export extra_joined="${extra[*]}"

for level in $(seq "$first" "$last"); do
  for seed in $(seq 0 $((seeds - 1))); do echo "$level $seed"; done
done | xargs -P "$jobs" -n 2 bash -c 'extra=($extra_joined); attempt "$0" "$1"'

printf '| Level |'; for seed in $(seq 0 $((seeds - 1))); do printf ' Seed %d |' "$seed"; done; printf ' Won |\n'
printf '|---|'; for seed in $(seq 0 $((seeds - 1))); do printf -- '---|'; done; printf -- '---|\n'
total=0 total_won=0
for level in $(seq "$first" "$last"); do
  printf '| %d |' "$level"
  won=0
  for seed in $(seq 0 $((seeds - 1))); do
    read -r _ _ result frames <"$out/result-$level-$seed"
    case $result in
      won) printf ' won %d |' "$frames"; won=$((won + 1)) ;;
      lost) printf ' lost %d |' "$frames" ;;
      *) printf ' %s |' "$result" ;;
    esac
  done
  printf ' %d %% |\n' $((100 * won / seeds))
  total=$((total + seeds)); total_won=$((total_won + won))
done
echo "all: $total_won of $total won ($((100 * total_won / total)) %); logs in $out"
rm -rf "$out/game"
