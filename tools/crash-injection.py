#!/usr/bin/env python3
"""Kills the headless demo with SIGKILL at random moments and checks the save after every kill.

Each worker keeps one data folder for all its trials, so every run starts on the save the last kill left. After a
kill the save must be whole (JSON the game reads back: an object of an "ints" and a "strings" section, 32-bit whole
numbers, texts, at most 1 MiB) and must not be older than the one before the run: the demo only earns cash, so a
smaller total_Cash, or no file where there was one, is a lost save. A file the game itself moved aside as damaged
counts as corrupt too.

    nice -n 19 python3 tools/crash-injection.py --trials 2000 --workers 2
"""
import argparse
import json
import os
import random
import signal
import subprocess
import sys
import tempfile
import threading
import time

MAX_BYTES = 1024 * 1024
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def check(folder):
    """Returns (cash or None when there is no save, fault or None)."""
    path = os.path.join(folder, "settings.json")
    damaged = [n for n in os.listdir(folder) if n.startswith("settings-damaged-")]
    if damaged:
        return None, f"the game moved a damaged save aside: {damaged}"
    if not os.path.exists(path):
        return None, None
    with open(path, "rb") as f:
        raw = f.read()
    if len(raw) > MAX_BYTES:
        return None, f"{len(raw)} bytes"
    try:
        doc = json.loads(raw.decode("utf-8-sig"))
    except (UnicodeDecodeError, ValueError) as e:
        return None, f"not JSON: {e}: {raw[:80]!r}"
    if not isinstance(doc, dict) or set(doc) - {"ints", "strings"}:
        return None, f"wrong shape: {raw[:80]!r}"
    ints, strings = doc.get("ints", {}), doc.get("strings", {})
    if not isinstance(ints, dict) or not isinstance(strings, dict):
        return None, "a section is not an object"
    for k, v in ints.items():
        if not isinstance(v, int) or isinstance(v, bool) or not -2**31 <= v < 2**31:
            return None, f"ints[{k!r}] = {v!r}"
    for k, v in strings.items():
        if not isinstance(v, str):
            return None, f"strings[{k!r}] = {v!r}"
    return ints.get("total_Cash", 0), None


def worker(index, args, counts, lock, deadline):
    folder = tempfile.mkdtemp(prefix=f"longshot-crash-{index}-")
    command = ["dotnet", args.game, "--headless", "--demo", args.demo, "--data-dir", folder]
    # One whole run gives the span the kills are spread over.
    started = time.monotonic()
    subprocess.run(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=False)
    span = time.monotonic() - started
    rng = random.Random(args.seed * 1000 + index)
    while time.monotonic() < deadline:
        with lock:
            if counts["killed"] >= args.trials:
                break
        before, fault = check(folder)
        process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        delay = rng.uniform(0.0, span)
        try:
            process.wait(timeout=delay)
            killed = False
        except subprocess.TimeoutExpired:
            process.send_signal(signal.SIGKILL)
            process.wait()
            killed = True
        after, fault = check(folder)
        lost = before is not None and (after is None and fault is None or after is not None and after < before)
        with lock:
            counts["killed" if killed else "finished"] += 1
            if fault:
                counts["corrupt"] += 1
                print(f"worker {index}: corrupt after {delay:.3f} s: {fault} (folder kept: {folder})", flush=True)
            if lost:
                counts["lost"] += 1
                print(f"worker {index}: lost after {delay:.3f} s: cash {before} became {after} (folder kept: {folder})", flush=True)
            if after != before:
                counts["changed"] += 1
            done = counts["killed"]
        if fault or lost:
            # Start the next trials from a fresh folder; the damaged one stays for a look.
            folder = tempfile.mkdtemp(prefix=f"longshot-crash-{index}-")
            command[-1] = folder
        elif killed and done % 250 == 0:
            print(f"{done} kills so far", flush=True)
    if counts["corrupt"] == 0 and counts["lost"] == 0:
        subprocess.run(["rm", "-rf", folder], check=False)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--trials", type=int, default=2000, help="kills to make (runs that finish first do not count)")
    parser.add_argument("--workers", type=int, default=2)
    parser.add_argument("--demo", default="1-3", help="the missions each run plays")
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--minutes", type=float, default=120.0, help="stop after this long whatever the count")
    parser.add_argument("--game", default=os.path.join(ROOT, "src/Longshot.Desktop/bin/Release/net10.0/Longshot.dll"))
    args = parser.parse_args()
    if not os.path.exists(args.game):
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src/Longshot.Desktop")], check=True,
                       stdout=subprocess.DEVNULL)

    counts = {"killed": 0, "finished": 0, "corrupt": 0, "lost": 0, "changed": 0}
    lock = threading.Lock()
    started = time.monotonic()
    deadline = started + args.minutes * 60
    threads = [threading.Thread(target=worker, args=(i, args, counts, lock, deadline)) for i in range(args.workers)]
    for t in threads:
        t.start()
    for t in threads:
        t.join()
    minutes = (time.monotonic() - started) / 60
    print(f"{counts['killed']} SIGKILL trials ({counts['finished']} runs finished before their kill) with {args.workers} "
          f"workers in {minutes:.1f} min; the save changed in {counts['changed']} of them; "
          f"{counts['corrupt']} corrupt, {counts['lost']} lost")
    sys.exit(0 if counts["killed"] >= args.trials and counts["corrupt"] == 0 and counts["lost"] == 0 else 1)


if __name__ == "__main__":
    main()
