#!/usr/bin/env python3
"""Frame times of the real window, uncapped, on every built scene.

Runs the Release build of the game (build it first: dotnet build -c Release src/Longshot.Desktop) on each indexed
scene of content/scenes/build.json, unscoped, scoped at the top zoom step and with the keyboard scheme, the Range
(build index 21) also with four rounds kept in flight (--bullets 4), plus the named scene Empty (no objects: the
window clears, draws the touch controls and swaps, the floor every scene stands on), interleaved round by round so
a busy machine slows every case alike. Each run's figure is the mean frame time over the second half of its
frames, from the game's exit line; the world advances 1/60 s a frame (LONGSHOT_FIXED_STEP), so
every run of a case draws the same world at the same frame. Prints one table: median and best milliseconds a frame over the runs, and the
median's ratio to the empty scene's.

usage: DISPLAY=:99 python3 bench/frame-times.py [--runs 5] [--frames 600] [--scenes 21,0] [--single-thread]
                                               [--game Longshot.dll] [--against OTHER.dll]

--single-thread keeps llvmpipe's rasteriser on the main thread (LP_NUM_THREADS=0): the frame time is then the whole
frame's work, which a machine busy with other jobs disturbs far less than the threaded figure; use it to compare two
builds.

--against runs a second build (for example one made from an older commit in another folder) in the same rounds,
each case right after this build's, and adds its median and the ratio of the two.
"""

import argparse
import json
import os
import re
import statistics
import subprocess
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "Longshot.Desktop", "bin", "Release", "net10.0", "Longshot.dll")
BUILD = os.path.join(ROOT, "content", "scenes", "build.json")
EMPTY = "Empty"
RANGE = 21
EXIT_LINE = re.compile(r"([0-9.]+) ms \(([0-9.]+) ms of processor time on all threads\) and [0-9.]+ B allocated a frame")

MODES = [
    ("unscoped", []),
    ("scoped", ["--scope", "4"]),
    ("keyboard", ["--controls", "keyboard"]),
]


def built_scenes():
    with open(BUILD, encoding="utf-8") as f:
        build = json.load(f)
    built = [(s["index"], s["name"]) for s in build["scenes"]]
    has_empty = any(s["name"] == EMPTY for s in build.get("named", []))
    return built, has_empty


def scene_args(index):
    """The command line that starts a case's scene: a build index, or the empty scene by name."""
    return ["--scene-name", EMPTY] if index is None else ["--scene", str(index)]


def run_once(game, index, extra, frames, single_thread):
    env = dict(os.environ, LONGSHOT_UNCAPPED="1", LONGSHOT_FIXED_STEP="1")
    if single_thread:
        env["LP_NUM_THREADS"] = "0"
    data_dir = os.path.join("/tmp", f"longshot-frame-times-{os.getpid()}")
    args = ["dotnet", game] + scene_args(index) + ["--frames", str(frames), "--data-dir", data_dir] + extra
    done = subprocess.run(args, env=env, capture_output=True, text=True, timeout=600)
    match = EXIT_LINE.search(done.stdout)
    if match is None:
        sys.exit(f"{' '.join(scene_args(index) + extra)}: no frame time in the output (exit code {done.returncode})\n"
                 + done.stdout[-2000:] + done.stderr[-2000:])
    return float(match.group(1)), float(match.group(2))


def main():
    parser = argparse.ArgumentParser(description="Median and best frame times of every built scene, uncapped.")
    parser.add_argument("--runs", type=int, default=5, help="rounds over every case (default 5)")
    parser.add_argument("--frames", type=int, default=600, help="frames a run; the second half is measured (default 600)")
    parser.add_argument("--scenes", help="comma-separated build indices instead of every built scene")
    parser.add_argument("--single-thread", action="store_true", help="rasterise on the main thread (LP_NUM_THREADS=0)")
    parser.add_argument("--game", default=GAME, help="the Longshot.dll to measure (default: this tree's Release build)")
    parser.add_argument("--against", help="another build's Longshot.dll to measure in the same rounds")
    options = parser.parse_args()

    if "DISPLAY" not in os.environ:
        sys.exit("No DISPLAY: start Xvfb (Xvfb :99 -screen 0 1280x720x24 &) and export DISPLAY=:99.")
    game = options.game
    if not os.path.exists(game):
        sys.exit(f"{game} is missing: dotnet build -c Release src/Longshot.Desktop")

    built, has_empty = built_scenes()
    if options.scenes:
        wanted = {int(i) for i in options.scenes.split(",")}
        built = [s for s in built if s[0] in wanted]
    if not has_empty:
        sys.exit(f"{BUILD} names no scene {EMPTY} to stand for the empty scene.")

    empty = None
    cases = [("empty", empty, "", [])]
    cases += [(name, index, mode, extra) for index, name in built for mode, extra in MODES]
    cases += [(name, index, "4 rounds in flight", ["--bullets", "4"]) for index, name in built if index == RANGE]
    games = [game] + ([options.against] if options.against else [])
    times = {(build, case[:3]): [] for build in games for case in cases}
    for run in range(options.runs):
        # Each round visits the cases in a different order, so no case always follows the same one.
        shift = run % len(cases)
        for name, index, mode, extra in cases[shift:] + cases[:shift]:
            for build in games:
                times[(build, (name, index, mode))].append(run_once(build, index, extra, options.frames, options.single_thread))
        print(f"round {run + 1} of {options.runs} done", file=sys.stderr)

    def wall(build, case):
        return [t[0] for t in times[(build, case)]]

    def processor(build, case):
        return statistics.median(t[1] for t in times[(build, case)])

    base = statistics.median(wall(game, ("empty", empty, "")))
    threads = "rasteriser on the main thread, " if options.single_thread else ""
    print(f"{options.runs} runs of {options.frames} frames each, uncapped, {threads}ms a frame over each run's second half; "
          "processor: the process's processor time a frame over all its threads (the main thread and the rasteriser's)\n")
    other = " | other build's median ms | this ÷ other | other build's processor ms" if options.against else ""
    print(f"| scene | mode | median ms | best ms | fps (median) | × empty | processor ms{other} |")
    print("| --- | --- | --- | --- | --- | --- | --- |" + (" --- | --- | --- |" if options.against else ""))
    for name, index, mode, _ in cases:
        case = (name, index, mode)
        values = wall(game, case)
        median = statistics.median(values)
        label = name if name == "empty" else f"{name} ({index})"
        row = f"| {label} | {mode} | {median:.2f} | {min(values):.2f} | {1000 / median:.0f} | {median / base:.2f} | {processor(game, case):.2f} |"
        if options.against:
            theirs = statistics.median(wall(options.against, case))
            row += f" {theirs:.2f} | {median / theirs:.2f} | {processor(options.against, case):.2f} |"
        print(row)


if __name__ == "__main__":
    main()
