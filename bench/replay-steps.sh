#!/usr/bin/env bash
# Replays the whole corpus with the fast search in RUNS separate processes, one after the other, and gathers
# the growth steps of every family and kind of grid, each step timed (least of five) on the wall clock and on
# the thread's processor clock, which stands still while a busy machine keeps the thread waiting: so a step
# that is slow on the wall but not in processor time was the machine's, not the search's.
# Prints one line per run (the load at its start, its worst step in both clocks, that step's work, the units
# per ms the run measured), then per family and kind the worst step of any run, the median of the runs' worst,
# and how many runs had a step over 8 ms (a frame's time with room to spare) in each clock.
# Usage: bench/replay-steps.sh [RUNS] [extra bench options, e.g. --quick]
# REPLAY_OUT=DIR keeps each run's whole report there (run-1.txt, ...) instead of in a folder removed at the end.
# REPLAY_NATIVE=1 runs the bench compiled ahead of time to native code, as the Linux game is built (a minute
# more to build it; the compiler's warnings about the benchmark library's reflection are let pass): the search
# runs slower there than under the just-in-time compiler, which tunes it as it runs.
set -euo pipefail
runs=${1:-20}
shift || true
here=$(cd "$(dirname "$0")" && pwd)
if [ -n "${REPLAY_NATIVE:-}" ]; then
    native="$here/Sumtrail.Bench/bin/Release/native"
    dotnet publish -c Release -r linux-x64 -p:PublishAot=true -p:TreatWarningsAsErrors=false "$here/Sumtrail.Bench" -o "$native" > /dev/null
    bench() { "$native/Sumtrail.Bench" "$@"; }
else
    dotnet build -c Release "$here/Sumtrail.Bench" > /dev/null
    bench() { dotnet "$here/Sumtrail.Bench/bin/Release/net10.0/Sumtrail.Bench.dll" "$@"; }
fi
if [ -n "${REPLAY_OUT:-}" ]; then
    dir=$REPLAY_OUT
    mkdir -p "$dir"
else
    dir=$(mktemp -d)
    trap 'rm -rf "$dir"' EXIT
fi
all="$dir/steps.tsv"
: > "$all"
echo "${REPLAY_NATIVE:+compiled to native code; }load before: $(uptime)"
echo
echo "| run | load at start | worst step µs, wall | worst step µs, processor | its family | its units | units per ms (that family) | fewest units per ms of a step | a whole budget at that rate, ms | most processor µs of one repetition |"
echo "|---|---|---|---|---|---|---|---|---|---|"
for r in $(seq 1 "$runs"); do
    report="$dir/run-$r.txt"
    bench --fast-only --no-exact "$@" > "$report"
    load=$(awk -F'\t' '$1 == "load" { print $2 }' "$report")
    budget=$(grep -oP 'budget \K[0-9]+' "$report" | head -1)
    # Columns of a steps line: name, wall p99, wall worst, processor p99, processor worst, units of the step
    # worst in processor time, units per ms, fewest units per ms of a substantial step, most of one repetition.
    awk -F'\t' -v r="$r" -v load="$load" '$1 == "steps" { print r "\t" load "\t" $0 }' "$report" >> "$all"
    awk -F'\t' -v r="$r" -v load="$load" -v budget="$budget" '
        $1 == "steps" && $2 !~ /:/ {
            if ($4 > wall) wall = $4
            if ($6 > cpu) { cpu = $6; family = $2; units = $7; rate = $8 }
            if ($9 > 0 && (fewest == 0 || $9 < fewest)) fewest = $9
            if ($10 > once) once = $10
        }
        END { printf "| %d | %s | %d | %d | %s | %d | %d | %d | %.1f | %d |\n", r, load, wall, cpu, family, units, rate, fewest, (fewest > 0 ? budget / fewest : 0), once }
    ' "$report"
done
echo
echo "load after: $(uptime)"
echo
echo "| family | runs | load at the runs' start | worst step µs, wall (any run) | median of the runs' worst, wall | worst step µs, processor (any run) | median of the runs' worst, processor | most processor µs of one repetition | runs over 8 ms, wall | runs over 8 ms, processor | most units of a step worst in processor time | median units per ms | fewest units per ms of a step (any run) |"
echo "|---|---|---|---|---|---|---|---|---|---|---|---|---|"
# In steps.tsv: run, load, "steps", name, wall p99, wall worst, processor p99, processor worst, units, units/ms, fewest units/ms, most of one.
column() { awk -F'\t' -v n="$1" -v c="$2" '$4 == n { print $c }' "$all" | sort -g; }
middle() { awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
while IFS= read -r name; do
    loads="$(column "$name" 2 | head -1)–$(column "$name" 2 | tail -1)"
    wallOver=$(column "$name" 6 | awk '$1 > 8000' | wc -l)
    cpuOver=$(column "$name" 8 | awk '$1 > 8000' | wc -l)
    fewest=$(column "$name" 11 | awk '$1 > 0' | head -1)
    echo "| $name | $(column "$name" 6 | wc -l) | $loads | $(column "$name" 6 | tail -1) | $(column "$name" 6 | middle) | $(column "$name" 8 | tail -1) | $(column "$name" 8 | middle) | $(column "$name" 12 | tail -1) | $wallOver | $cpuOver | $(column "$name" 9 | tail -1) | $(column "$name" 10 | middle) | ${fewest:--} |"
done < <(cut -f4 "$all" | awk '!seen[$0]++')
echo
echo "The step worst in processor time, per family, in the run where it was worst:"
while IFS= read -r name; do
    run=$(awk -F'\t' -v n="$name" '$4 == n { print $1 "\t" $8 }' "$all" | sort -t$'\t' -k2,2g | tail -1 | cut -f1)
    echo "run $run: $(grep -F "worst step ($name," "$dir/run-$run.txt")"
done < <(cut -f4 "$all" | grep -v : | awk '!seen[$0]++')
