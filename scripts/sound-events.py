#!/usr/bin/env python3
"""The sounds in a recording of the game's output, beside the clips the game logged as played.

    sound-events.py RECORDING.raw SOUND.log

RECORDING is mono 16-bit little-endian at 44100 Hz; the log has one line per clip: seconds, name. A sound is
a stretch louder than -50 dBFS (in 10 ms windows) ending after 60 ms of quiet; the recording is lined up
with the log by its first sound. Prints each sound: when, which clips started in it, length, peak and RMS.
"""
import math
import struct
import sys

RATE = 44100
WINDOW = RATE // 100
THRESHOLD_DB = -50.0
GAP_WINDOWS = 6


def db(x):
    return 20.0 * math.log10(x) if x > 0 else -120.0


def windows(samples):
    for k in range(0, len(samples) - WINDOW + 1, WINDOW):
        chunk = samples[k:k + WINDOW]
        rms = math.sqrt(sum(v * v for v in chunk) / WINDOW)
        yield k, rms


def sounds(samples):
    found, start, quiet, last = [], None, 0, 0
    for k, rms in windows(samples):
        loud = db(rms) > THRESHOLD_DB
        if loud:
            if start is None:
                start = k
            quiet, last = 0, k + WINDOW
        elif start is not None:
            quiet += 1
            if quiet >= GAP_WINDOWS:
                found.append((start, last))
                start = None
    if start is not None:
        found.append((start, last))
    return found


def main(raw_path, log_path):
    with open(raw_path, "rb") as f:
        data = f.read()
    count = len(data) // 2
    samples = [v / 32768.0 for v in struct.unpack("<%dh" % count, data[:count * 2])]
    log = []
    with open(log_path) as f:
        for line in f:
            parts = line.split()
            if len(parts) == 2:
                log.append((float(parts[0]), parts[1]))
    found = sounds(samples)
    if not found or not log:
        print("no sound heard" if not found else "nothing logged")
        return
    offset = found[0][0] / RATE - log[0][0]
    print("%8s  %-34s %8s %9s %9s" % ("at s", "clips", "length s", "peak dBFS", "RMS dBFS"))
    last = None
    for start, end in found:
        t0, t1 = start / RATE, end / RATE
        clips = [name for at, name in log if t0 - 0.06 <= at + offset <= t1 - 0.02]
        if clips:
            last = (t0, clips[-1])
        elif last is not None and t0 - last[0] < 1.7:
            # A clip with quiet inside it (the ticks of the last seconds) is heard as several sounds.
            clips = ["(" + last[1] + " goes on)"]
        part = samples[start:end]
        peak = max(abs(v) for v in part)
        rms = math.sqrt(sum(v * v for v in part) / len(part))
        print("%8.2f  %-34s %8.2f %9.1f %9.1f" % (t0 - offset, " + ".join(clips) or "?", t1 - t0, db(peak), db(rms)))
    heard = sum(1 for start, end in found)
    print("%d sounds heard, %d clips logged" % (heard, len(log)))


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2])
