#!/usr/bin/env bash
# Replays the whole corpus with the fast search in RUNS separate processes, one after the other, and gathers
# the growth steps of every family and kind of grid: the worst step of any run, the median of the runs' worst
# steps and of their 99th percentiles, and how many runs had a step over 8 ms (a frame's time with room to
# spare); each by the wall clock and by the processor time of the searching thread, which the machine's other
# work adds less to. Last, the most processor time one unit of work took in any run, and what a step that
# spends its whole budget would take at that rate.
# Usage: bench/replay-steps.sh [RUNS] [extra bench options, e.g. --quick]
set -euo pipefail
runs=${1:-20}
shift || true
here=$(cd "$(dirname "$0")" && pwd)
dotnet build -c Release "$here/Sumtrail.Bench" > /dev/null
dll="$here/Sumtrail.Bench/bin/Release/net10.0/Sumtrail.Bench.dll"
out=$(mktemp)
trap 'rm -f "$out"' EXIT
echo "load before: $(uptime)"
for _ in $(seq 1 "$runs"); do
    dotnet "$dll" --fast-only --no-exact "$@" | grep -P '^steps\t' >> "$out"
done
echo "load after: $(uptime)"
echo "| family | runs | worst step µs (any run) | median of the runs' worst | median of the runs' p99 | worst p99 | runs with a step over 8 ms | processor time: worst step µs | median of the runs' worst | runs with a step over 8 ms | most ns per unit | whole budget at that rate µs |"
echo "|---|---|---|---|---|---|---|---|---|---|---|---|"
column() { awk -F'\t' -v n="$1" -v c="$2" '$2 == n { print $c }' "$out" | sort -n; }
middle() { awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
while IFS= read -r name; do
    over=$(column "$name" 4 | awk '$1 > 8000' | wc -l)
    cpuOver=$(column "$name" 6 | awk '$1 > 8000' | wc -l)
    echo "| $name | $(column "$name" 4 | wc -l) | $(column "$name" 4 | tail -1) | $(column "$name" 4 | middle) | $(column "$name" 3 | middle) | $(column "$name" 3 | tail -1) | $over |" \
        "$(column "$name" 6 | tail -1) | $(column "$name" 6 | middle) | $cpuOver | $(column "$name" 7 | tail -1) | $(column "$name" 8 | tail -1) |"
done < <(cut -f2 "$out" | awk '!seen[$0]++')
