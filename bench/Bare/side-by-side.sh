#!/usr/bin/env bash
# The game against Bare's replay of the same frame, side by side: for each scene, a capture of its settled
# frame, then RUNS alternating runs of each program (500 frames, --fps-cap 0) in one thread and with the
# rasteriser's default threads, and the median of each run's frames 150-500 (logic + collect + draw + present).
#   bench/Bare/side-by-side.sh OUTDIR RUNS SCENE...    (needs xvfb-run; builds Release first)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$1; runs=$2; shift 2
mkdir -p "$out"
dotnet build -c Release -v q -nologo src/App >/dev/null
dotnet build -c Release -v q -nologo bench/Vandrel.Bench >/dev/null
dotnet build -c Release -v q -nologo bench/Bare >/dev/null
screen=(xvfb-run -a -s "-screen 0 1280x720x24")
for s in "$@"; do
  dotnet run -c Release --no-build --project bench/Vandrel.Bench -- --capture "$s" 300 "$out/$s.cap"
  for threads in 1 default; do
    for r in $(seq 1 "$runs"); do
      if [ "$threads" = 1 ]; then export LP_NUM_THREADS=0; else unset LP_NUM_THREADS; fi
      "${screen[@]}" dotnet run -c Release --no-build --project src/App -- --frames 500 --fps-cap 0 --data-dir "$out/data" \
        --scene "$s" --frame-stats "$out/game-$s-$threads-$r.csv" >/dev/null 2>&1
      "${screen[@]}" dotnet run -c Release --no-build --project bench/Bare -- --replay "$out/$s.cap" --frames 500 \
        --frame-stats "$out/bare-$s-$threads-$r.csv" >/dev/null 2>&1
    done
  done
done
unset LP_NUM_THREADS
python3 - "$out" "$@" <<'PY'
import csv, glob, statistics, sys
out = sys.argv[1]
def run_median(path):
    rows = list(csv.DictReader(open(path)))[150:500]
    return statistics.median(sum(float(r[k]) for k in ("logic_ms", "collect_ms", "draw_ms", "present_ms")) for r in rows)
print("| scene | threads | game ms | bare ms | ratio | pairs |")
print("| --- | --- | --- | --- | --- | --- |")
for s in sys.argv[2:]:
    for threads in ("1", "default"):
        game = [run_median(p) for p in sorted(glob.glob(f"{out}/game-{s}-{threads}-*.csv"))]
        bare = [run_median(p) for p in sorted(glob.glob(f"{out}/bare-{s}-{threads}-*.csv"))]
        g, b = statistics.median(game), statistics.median(bare)
        pairs = " ".join(f"{x / y:.2f}" for x, y in zip(game, bare))
        print(f"| {s} | {threads} | {g:.2f} | {b:.2f} | {g / b:.2f} | {pairs} |")
PY
