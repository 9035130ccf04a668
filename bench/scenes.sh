#!/bin/sh
# Frame times of every scene, one after the other, in one table (README, "Frame rate"). Run from the repository
# after `dotnet build src/Longhaul.Desktop -c Release`; needs xvfb-run. FRAMES (default 600) per scene.
set -eu
frames=${FRAMES:-600}
game=src/Longhaul.Desktop/bin/Release/net10.0/Longhaul.Desktop
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
run() { name=$1; shift; timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$out/data" --frame-times "$out/$name.txt" "$@" >/dev/null 2>&1 || true; }
# p50 / p95 / worst of the frame times (first column) in lines FROM..TO of a trace
stats() { sed -n "$2,$3p" "$1" | cut -f1 | sort -n | awk '{ t[NR] = $1 } END {
    if (NR == 0) { print "no frames"; exit }
    p50 = t[int((NR - 1) * 0.50) + 1]; p95 = t[int((NR - 1) * 0.95) + 1]
    printf "%6.1f %6.1f %7.1f %5d\n", p50, p95, t[NR], NR }'; }
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "scene           p50    p95   worst  frames  (ms per frame)"
for scene in Menu Concessionaria Garage Patio Mundo; do
    run "$scene" --scene "$scene" --bench-frames "$frames"
    printf "%-14s %s\n" "$scene" "$(stats "$out/$scene.txt" 11 '$')" # the first 10 frames are the warm-up
done
# The loading screen: from the frame after the first up to the frame before the long one that builds the world.
run Loading --script bench/loading-frames.script --bench-frames 100000
switch=$(awk -F'\t' '{ if ($1 + 0 > worst) { worst = $1 + 0; at = NR } } END { print at }' "$out/Loading.txt")
printf "%-14s %s\n" "Carregando" "$(stats "$out/Loading.txt" 2 $((switch - 1)))"
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
