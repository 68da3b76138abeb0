#!/usr/bin/env bash
# Plays whole runs with the autopilot, every policy on many seeds, and prints a table of what the runs met.
#
#   tests/autopilot.sh                  # seeds 1-50, each policy, two runs at a time
#   SEEDS=1-10 JOBS=3 POLICIES="all fight" tests/autopilot.sh
#   tests/autopilot.sh --table DIR      # only the table of a finished (or running) session in DIR
#
# The tests are built once and played from a copy, so the tree can change while a long session runs. Each
# run appends one line of counts to DIR/runs.tsv (DIR is OUT, else a new temporary folder); the console
# output of each batch is kept next to it.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"

table() {
    awk -F'\t' '
    function add(key, v) { sum[key] += v }
    {
        p = ""; delete f
        for (i = 1; i <= NF; i++) { n = index($i, "="); k = substr($i, 1, n - 1); v = substr($i, n + 1); if (k == "anomaly") { anomaly[++na] = v; continue } f[k] = v }
        p = f["policy"]; if (!(p in runs)) order[++np] = p
        runs[p]++
        outcome[p, f["outcome"]]++; outcomes[f["outcome"]] = 1
        for (k in f) if (k != "policy" && k != "seed" && k != "outcome" && k != "days") {
            add(p SUBSEP k, f[k]); keys[k] = 1
        }
        if (f["anomalies"] > 0) bad[p] = bad[p] " " f["seed"]
    }
    END {
        printf "%-9s %5s  %-44s %6s %9s  %-17s %7s %-13s %-13s %-9s\n", "policy", "runs", "outcomes", "errors", "anomalies", "fights won/retr", "fired", "ground met", "reloads same", "crew k/d/r/b"
        for (i = 1; i <= np; i++) {
            p = order[i]; o = ""
            for (x in outcomes) if (outcome[p, x] > 0) o = o x " " outcome[p, x] ", "
            printf "%-9s %5d  %-44s %6d %9d  %5d %5d/%-5d %7d %5d %-7d %5d of %-4d %s/%s/%s/%s\n", p, runs[p], substr(o, 1, length(o) - 2),
                sum[p, "errors"], sum[p, "anomalies"], sum[p, "fights"], sum[p, "won"], sum[p, "retreated"], sum[p, "flights_fired"],
                sum[p, "ground"], sum[p, "objectives"], sum[p, "reloads"] - sum[p, "reloads_differing"], sum[p, "reloads"],
                sum[p, "kits"], sum[p, "doctor"], sum[p, "rests"], sum[p, "bar"]
        }
        n = split("game. kind. taken. offered.", prefixes, " ")
        title["game."] = "mini-games reached"; title["kind."] = "ground missions by kind"; title["taken."] = "offers taken"; title["offered."] = "stops offering"
        for (j = 1; j <= n; j++) {
            pre = prefixes[j]; printf "\n%s (per policy):\n", title[pre]
            for (i = 1; i <= np; i++) {
                p = order[i]; line = ""
                for (k in keys) if (index(k, pre) == 1 && sum[p, k] > 0) line = line substr(k, length(pre) + 1) " " sum[p, k] ", "
                printf "  %-9s %s\n", p, (line == "" ? "-" : substr(line, 1, length(line) - 2))
            }
        }
        for (i = 1; i <= np; i++) if (bad[order[i]] != "") printf "\n%s: seeds with anomalies:%s\n", order[i], bad[order[i]]
        if (na > 0) { print "\nanomalies:"; for (i = 1; i <= na; i++) print "  " anomaly[i] }
    }' "$1/runs.tsv"
}

if [[ "${1:-}" == "--table" ]]; then
    table "$2"
    exit 0
fi

seeds="${SEEDS:-1-50}"
jobs="${JOBS:-2}"
policies="${POLICIES:-all none fight comms crew saveload}"
chunk="${CHUNK:-10}"
out="${OUT:-$(mktemp -d /tmp/vandrel-autopilot.XXXXXX)}"
mkdir -p "$out"
echo "session in $out" >&2

dotnet build "$root/tests/Vandrel.Tests" -v q -nologo >&2
copy="$out/bin"
rm -rf "$copy"
cp -r "$root/tests/Vandrel.Tests/bin/Debug/net10.0" "$copy"

first="${seeds%-*}"
last="${seeds#*-}"
tasks=()
for policy in $policies; do
    for ((s = first; s <= last; s += chunk)); do
        e=$((s + chunk - 1)); ((e > last)) && e=$last
        tasks+=("$policy $s-$e")
    done
done

run_batch() {
    local policy="$1" range="$2" out="$3" copy="$4"
    AUTOPILOT_POLICY="$policy" AUTOPILOT_SEEDS="$range" AUTOPILOT_STOPS=0 AUTOPILOT_OUT="$out/runs.tsv" \
        dotnet test "$copy/Vandrel.Tests.dll" --filter "FullyQualifiedName~Boot.Autopilot.AutopilotTests" \
        --logger "console;verbosity=normal" > "$out/$policy-$range.log" 2>&1 || true
    echo "done: $policy $range" >&2
}
export -f run_batch
export AUTOPILOT_SESSION="$out" AUTOPILOT_COPY="$copy"
printf '%s\n' "${tasks[@]}" | xargs -P "$jobs" -L1 bash -c 'run_batch "$1" "$2" "$AUTOPILOT_SESSION" "$AUTOPILOT_COPY"' _
table "$out"
