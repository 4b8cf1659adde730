#!/usr/bin/env bash
# Soak walks: a simulated hour of walking, headless, and the figures that show whether a frame's cost and the
# process's memory follow what is near the player rather than everything loaded on the way.
#
# Usage: bench/soak-walk.sh [FRAMES] [SEED]
#   FRAMES  frames to run, fixed 1/60 s each (default 216000 = one hour of game time)
#   SEED    world seed (default 1)
#
# Builds Release, then runs two walks one after the other with the same seed:
#   straight  W held;
#   diagonal  W and D held.
# Both press Jump every 40 frames and sway the view 45° left and right every 10 s, so the walker climbs
# steps and slides off what it runs into instead of standing against the first tree all hour.
# For each walk it prints frame_cpu_ms_p50, frame_cpu_ms_max, the chunk and renderer counts and the player's
# end position from the run report, and the peak resident memory (MB) from /usr/bin/time -v.
# Reports and logs stay in a temporary folder, printed at the end.
set -euo pipefail

frames="${1:-216000}"
seed="${2:-1}"
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mktemp -d)"

dotnet build -c Release "$root/src/Voxlings" -v quiet -nologo > "$out/build.log"
dll="$root/src/Voxlings/bin/Release/net10.0/Voxlings.dll"

write_script() {
    local file="$1"; shift
    : > "$file"
    for key in "$@"; do
        echo "0 key down $key" >> "$file"
    done
    for ((t = 10; t < frames; t += 40)); do
        echo "$t button down Jump" >> "$file"
        echo "$((t + 5)) button up Jump" >> "$file"
    done
    for ((t = 300; t < frames; t += 600)); do
        echo "$t mouse 9 0" >> "$file"
        echo "$((t + 300)) mouse -9 0" >> "$file"
    done
    sort -n -s -k1,1 -o "$file" "$file"
}

run_walk() {
    local name="$1"; shift
    write_script "$out/$name.txt" "$@"
    /usr/bin/time -v dotnet "$dll" --headless --scene Game --seed "$seed" --frames "$frames" \
        --input-script "$out/$name.txt" --report "$out/$name.json" > "$out/$name.log" 2>&1
    python3 - "$name" "$out/$name.json" "$out/$name.log" <<'PY'
import json, re, sys
name, report, log = sys.argv[1:4]
r = json.load(open(report))
rss = int(re.search(r"Maximum resident set size \(kbytes\): (\d+)", open(log).read()).group(1))
pos = ", ".join(f"{v:.0f}" for v in r["player_position"])
print(f"{name:9} frame_cpu_ms_p50 {r['frame_cpu_ms_p50']:.3f}  frame_cpu_ms_max {r['frame_cpu_ms_max']:.3f}  "
      f"chunks {r['chunks']}  chunk_renderers {r['chunk_renderers']}  peak_mb {rss / 1024:.0f}  end ({pos})")
PY
}

echo "frames $frames, seed $seed"
run_walk straight W
run_walk diagonal W D
echo "reports and logs: $out"
