#!/usr/bin/env python3
"""Kills the headless demo with SIGKILL at random moments and checks the save after every kill.

Each worker keeps one data folder for all its trials, so every run starts on the save the last kill left. After a
kill the save must be whole by the game's own rules (UTF-8 JSON without lone surrogates, an object of an "ints" and
a "strings" section, no key twice, 32-bit whole numbers, texts, at most 1 MiB) and must not be older than the one
before the run: the demo only earns, so cash, a mission opened or cleared, a count, the stars or the time played
that went down, a best time that went up, a setting that changed, any key that went missing, or no file where there
was one, is a lost save. A file the game itself moved aside as damaged counts as corrupt too. A run that ends before
its kill must end with exit code 0: one that aborts or fails is a failed run, not a finished one.

    nice -n 19 python3 tools/crash-injection.py --trials 2000 --workers 2
"""
import argparse
import json
import os
import random
import re
import signal
import subprocess
import sys
import tempfile
import threading
import time

MAX_BYTES = 1024 * 1024
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

# Keys a mission rewrites as it is played: any value may follow any other.
PER_RUN = {"headshot", "bodyshot", "level_text", "levelup", "Score"}
# Counts and records that only ever go up; a best time only ever goes down.
RISING = re.compile(r"total_Cash|career_seconds|(level|SelectedGun|record_(cleared|shots|hits|headshots|cash|stars))\d+")
FALLING = re.compile(r"record_best_ms\d+")


class Fault(Exception):
    pass


def unique_object(pairs):
    keys = [k for k, _ in pairs]
    for k in keys:
        if keys.count(k) > 1:
            raise Fault(f"the key {k!r} twice")
    return dict(pairs)


def plain_text(text, where):
    try:
        text.encode("utf-8")
    except UnicodeEncodeError:
        raise Fault(f"a lone surrogate in {where} {text!r}")


def read_save(folder):
    """Returns the save as (ints, strings), or None when there is none; raises Fault for one the game would not take."""
    damaged = [n for n in os.listdir(folder) if n.startswith("settings-damaged-")]
    if damaged:
        raise Fault(f"the game moved a damaged save aside: {damaged}")
    path = os.path.join(folder, "settings.json")
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        raw = f.read()
    if len(raw) > MAX_BYTES:
        raise Fault(f"{len(raw)} bytes")
    try:
        doc = json.loads(raw.decode("utf-8-sig"), object_pairs_hook=unique_object)
    except (UnicodeDecodeError, ValueError) as e:
        raise Fault(f"not JSON: {e}: {raw[:80]!r}")
    if not isinstance(doc, dict) or set(doc) - {"ints", "strings"}:
        raise Fault(f"wrong shape: {raw[:80]!r}")
    ints, strings = doc.get("ints", {}), doc.get("strings", {})
    if not isinstance(ints, dict) or not isinstance(strings, dict):
        raise Fault("a section is not an object")
    for k, v in ints.items():
        plain_text(k, "the key")
        if not isinstance(v, int) or isinstance(v, bool) or not -2**31 <= v < 2**31:
            raise Fault(f"ints[{k!r}] = {v!r}")
    for k, v in strings.items():
        plain_text(k, "the key")
        if not isinstance(v, str):
            raise Fault(f"strings[{k!r}] = {v!r}")
        plain_text(v, "the text")
    return ints, strings


def went_back(before, after):
    """What of the save before a run is missing or older in the save after it; empty when nothing is."""
    if before is None:
        return []
    if after is None:
        return ["the save is gone"]
    lost = []
    for section, old, new in (("ints", before[0], after[0]), ("strings", before[1], after[1])):
        for key, value in old.items():
            if key not in new:
                lost.append(f"{section}[{key!r}] is gone")
            elif key in PER_RUN:
                continue
            elif section == "ints" and RISING.fullmatch(key):
                if new[key] < value:
                    lost.append(f"{key} {value} became {new[key]}")
            elif section == "ints" and FALLING.fullmatch(key):
                if new[key] > value:
                    lost.append(f"{key} {value} became {new[key]}")
            elif new[key] != value:
                lost.append(f"{section}[{key!r}] {value!r} became {new[key]!r}")
    return lost


def check(folder):
    """Returns (save or None, fault or None)."""
    try:
        return read_save(folder), None
    except Fault as e:
        return None, str(e)


def worker(index, args, counts, lock, deadline):
    folder = tempfile.mkdtemp(prefix=f"longshot-crash-{index}-")
    command = ["dotnet", args.game, "--headless", "--demo", args.demo, "--data-dir", folder]
    # One whole run gives the span the kills are spread over.
    started = time.monotonic()
    first = subprocess.run(command, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, check=False)
    span = time.monotonic() - started
    if first.returncode != 0:
        with lock:
            counts["failed"] += 1
            print(f"worker {index}: the first whole run exited {first.returncode}: {first.stderr[-400:]!r}", flush=True)
    rng = random.Random(args.seed * 1000 + index)
    while time.monotonic() < deadline:
        with lock:
            if counts["killed"] >= args.trials:
                break
        before, fault = check(folder)
        process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
        delay = rng.uniform(0.0, span)
        try:
            _, errors = process.communicate(timeout=delay)
            killed = False
        except subprocess.TimeoutExpired:
            process.send_signal(signal.SIGKILL)
            _, errors = process.communicate()
            killed = True
        # A run that ended by itself must have ended well: an abort is no finished run.
        failed = not killed and process.returncode != 0
        after, fault = check(folder)
        lost = [] if fault else went_back(before, after)
        with lock:
            counts["killed" if killed else "failed" if failed else "finished"] += 1
            if failed:
                print(f"worker {index}: a run exited {process.returncode} before its kill at {delay:.3f} s: "
                      f"{errors[-400:]!r} (folder kept: {folder})", flush=True)
            if fault:
                counts["corrupt"] += 1
                print(f"worker {index}: corrupt after {delay:.3f} s: {fault} (folder kept: {folder})", flush=True)
            if lost:
                counts["lost"] += 1
                print(f"worker {index}: lost after {delay:.3f} s: {'; '.join(lost[:5])} (folder kept: {folder})", flush=True)
            if after != before:
                counts["changed"] += 1
            done = counts["killed"]
        if fault or lost or failed:
            # Start the next trials from a fresh folder; the damaged one stays for a look.
            folder = tempfile.mkdtemp(prefix=f"longshot-crash-{index}-")
            command[-1] = folder
        elif killed and done % 250 == 0:
            print(f"{done} kills so far", flush=True)
    if counts["corrupt"] == 0 and counts["lost"] == 0 and counts["failed"] == 0:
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

    counts = {"killed": 0, "finished": 0, "failed": 0, "corrupt": 0, "lost": 0, "changed": 0}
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
          f"{counts['corrupt']} corrupt, {counts['lost']} lost, {counts['failed']} runs failed")
    ok = counts["killed"] >= args.trials and counts["corrupt"] == 0 and counts["lost"] == 0 and counts["failed"] == 0
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()
