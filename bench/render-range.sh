#!/usr/bin/env bash
# Long-range drawing figures: the game in its window on a virtual display (Xvfb, 1280x720, Mesa's software
# renderer), uncapped, at view distance 6 and 12, standing and carried straight ahead (--fly) at 6 and 20 blocks a
# second, rounds interleaved so a machine that drifts in speed moves every case alike, medians printed.
#
# Usage: bench/render-range.sh [ROUNDS] [SECONDS] [SEED]
#   ROUNDS   runs of each case (default 3)
#   SECONDS  wall seconds of each run from launch, loading included (default 35); the game is then asked to quit
#            (one SIGTERM: a second would stop it before the report) and writes its report
#   SEED     world seed (default 1)
# Environment: CASES to pick cases (default "6:0 12:0 6:6 6:20 12:6 12:20", view distance:speed),
#   CAMERA (default 8,90,8,0,-12: X,Y,Z,YAW,PITCH as --camera), and VARIANTS to compare builds or settings side
#   by side, run in turn within each round: "NAME=DLL=ENV NAME=DLL=ENV ..." where DLL is a built Voxlings.dll (empty
#   for this tree's) and ENV comma-separated assignments (mesa_glthread=true,MALLOC_TRIM_THRESHOLD_=...), e.g.
#   VARIANTS="base== glthread==mesa_glthread=true". Default: this tree's build alone.
#
# For each case it prints the medians of: fps_median (the window's frame counter after loading), frame_ms_p50,
# triangles_drawn and draw_calls in the last frame, main_thread_cpu_s and process_cpu_s over the run (per second
# of wall time: cores busy), view_complete_s (process start to every column within the view distance finished
# around the camera), loading_done_s, built_radius at exit. Each run's report stays in a temporary folder.
set -euo pipefail

rounds="${1:-3}"
seconds="${2:-35}"
seed="${3:-1}"
cases="${CASES:-6:0 12:0 6:6 6:20 12:6 12:20}"
variants="${VARIANTS:-this==}"
camera="${CAMERA:-8,90,8,0,-12}"
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mktemp -d)"

if [ -z "${SKIP_BUILD:-}" ]; then
    dotnet build -c Release "$root/src/Voxlings" -v quiet -nologo > "$out/build.log"
fi
dll="$root/src/Voxlings/bin/Release/net10.0/Voxlings.dll"

# A display of its own: Xvfb picks a free number and writes it to the descriptor given.
exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>"$out/xvfb.log" & echo "pid $!")
read -r _ xvfb_pid <&3
read -r number <&3
# Closed, so the game does not inherit the pipe (runs that did sometimes ended without their report).
exec 3<&-
trap 'kill "$xvfb_pid" 2>/dev/null || true' EXIT
export DISPLAY=":$number"
export LIBGL_ALWAYS_SOFTWARE=1

run_case() {
    local distance="$1" speed="$2" round="$3" variant="$4"
    local vname="${variant%%=*}" rest="${variant#*=}"
    local vdll="${rest%%=*}" venv="${rest#*=}"
    local name="${vname}_vd${distance}_fly${speed}_r${round}"
    local envs=()
    [ -n "$venv" ] && IFS=, read -r -a envs <<< "$venv"
    local config="$out/$name.config"
    mkdir -p "$config/Voxlings"
    printf '{"view_distance": %s}\n' "$distance" > "$config/Voxlings/settings.json"
    local fly=()
    [ "$speed" != 0 ] && fly=(--fly "$speed")
    local start end
    start=$(date +%s.%N)
    env XDG_CONFIG_HOME="$config" "${envs[@]}" timeout --foreground -s TERM -k 20 "$seconds" dotnet "${vdll:-$dll}" --scene Game \
        --seed "$seed" --uncapped --camera "$camera" "${fly[@]}" --report "$out/$name.json" > "$out/$name.log" 2>&1 || true
    end=$(date +%s.%N)
    echo "$end - $start" | bc > "$out/$name.wall"
}

for round in $(seq 1 "$rounds"); do
    for c in $cases; do
        for v in $variants; do
            run_case "${c%%:*}" "${c##*:}" "$round" "$v"
        done
    done
done

python3 - "$out" "$rounds" "$cases" "$variants" <<'PY'
import json, os, statistics, sys
out, rounds, cases, variants = sys.argv[1], int(sys.argv[2]), sys.argv[3].split(), [v.split("=")[0] for v in sys.argv[4].split()]
keys = ["fps_median", "frame_ms_p50", "triangles_drawn", "draw_calls", "main_cores", "process_cores",
        "view_complete_s", "loading_done_s", "built_radius"]
print(f"{'case':24}" + "".join(f"{k:>16}" for k in keys))
for c, v in [(c, v) for c in cases for v in variants]:
    d, s = c.split(":")
    rows = []
    for r in range(1, rounds + 1):
        name = f"{v}_vd{d}_fly{s}_r{r}"
        try:
            rep = json.load(open(os.path.join(out, name + ".json")))
        except (OSError, ValueError):
            continue
        wall = float(open(os.path.join(out, name + ".wall")).read())
        rep["main_cores"] = (rep.get("main_thread_cpu_s") or 0) / wall
        rep["process_cores"] = (rep.get("process_cpu_s") or 0) / wall
        rows.append(rep)
    def med(k):
        v = [r[k] for r in rows if r.get(k) is not None]
        return f"{statistics.median(v):16.2f}" if v else f"{'-':>16}"
    label = f"{v} vd {d} " + ("standing" if s == "0" else f"fly {s}")
    print(f"{label:24}" + "".join(med(k) for k in keys) + f"   ({len(rows)} runs)")
PY
echo "reports and logs: $out"
