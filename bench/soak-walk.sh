#!/usr/bin/env bash
# Soak walks: a simulated hour of walking, headless, and the figures that show whether a frame's cost and the
# process's memory follow what is near the player rather than everything loaded on the way.
#
# Usage: bench/soak-walk.sh [FRAMES] [SEED]
#   FRAMES  frames to walk after loading, fixed 1/60 s each (default 216000 = one hour of game time)
#   SEED    world seed (default 1)
#
# Builds the benchmark program in Release, then runs its soak mode twice, one process per walk, with the same seed:
#   straight  along +z;
#   diagonal  along +x+z.
# The walker is the launch-held camera carried at walking speed (6 blocks a second) a block above the ground
# below it, so it cannot get stuck: an hour is 21,600 blocks. For each walk it prints the median, 99th-percentile
# and worst frame CPU time, the frames above 8 ms, the worst frame of those that grew the chunk grid, the chunk
# and renderer counts, the managed heap and the peak resident memory (MB, the process's own and from
# /usr/bin/time -v). Each walk's JSON (with checkpoints at every tenth of it) and log stay in a temporary folder,
# printed at the end.
set -euo pipefail

frames="${1:-216000}"
seed="${2:-1}"
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mktemp -d)"

dotnet build -c Release "$root/bench/Voxlings.Bench" -v quiet -nologo > "$out/build.log"
dll="$root/bench/Voxlings.Bench/bin/Release/net10.0/Voxlings.Bench.dll"

run_walk() {
    local name="$1"
    /usr/bin/time -v dotnet "$dll" --soak "$name" --frames "$frames" --seed "$seed" \
        > "$out/$name.json" 2> "$out/$name.log"
    python3 - "$name" "$out/$name.json" "$out/$name.log" <<'PY'
import json, re, sys
name, report, log = sys.argv[1:4]
r = json.load(open(report))
rss = int(re.search(r"Maximum resident set size \(kbytes\): (\d+)", open(log).read()).group(1))
at = ", ".join(f"{v:.0f}" for v in r["frame_cpu_ms_max_at"])
print(f"{name:9} {r['distance_blocks']:.0f} blocks  frame_cpu_ms_p50 {r['frame_cpu_ms_p50']:.3f}  "
      f"p99 {r['frame_cpu_ms_p99']:.3f}  max {r['frame_cpu_ms_max']:.3f} (frame {r['frame_cpu_ms_max_frame']} at {at})  "
      f"frames>8ms {r['frames_above_8_ms']}  grid_growth_max {r['grid_growth_frame_cpu_ms_max']:.3f} ({r['grid_growth_frame_cpu_ms_max_without_gc']:.3f} without gc)  "
      f"chunks {r['chunks']}  chunk_renderers {r['chunk_renderers']}  heap_mb {r['managed_heap_mb']:.0f}  "
      f"peak_mb {r['peak_working_set_mb']:.0f} (time -v {rss / 1024:.0f})")
PY
}

echo "frames $frames, seed $seed"
run_walk straight
run_walk diagonal
echo "reports and logs: $out"
