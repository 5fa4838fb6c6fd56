#!/usr/bin/env python3
"""Figures of a 16-bit PCM WAV recording of the game (see record-sound.sh): peak and samples at full scale, DC offset
and energy below 20 Hz, digital silences (gaps) once sound has begun, and loudness as broadcast meters read it
(K-weighted: integrated with gating, and the loudest 400 ms). Standard library only."""
import array
import math
import sys
import wave


def biquad(samples, b0, b1, b2, a1, a2):
    out = array.array("d", bytes(8 * len(samples)))
    z1 = z2 = 0.0
    for i, x in enumerate(samples):
        y = b0 * x + z1
        z1 = b1 * x - a1 * y + z2
        z2 = b2 * x - a2 * y
        out[i] = y
    return out


def k_weight(samples, rate):
    # the two stages of K-weighting designed for this sample rate
    k = math.tan(math.pi * 1681.974450955533 / rate)
    q = 0.7071752369554196
    vh = 10 ** (3.999843853973347 / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    shelf = biquad(samples, (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                   2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)
    k = math.tan(math.pi * 38.13547087602444 / rate)
    q = 0.5003270373238773
    a0 = 1 + k / q + k * k
    return biquad(shelf, 1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)


def low_pass(samples, rate, cutoff):
    k = math.tan(math.pi * cutoff / rate)
    n = 1 / (1 + math.sqrt(2) * k + k * k)
    return biquad(samples, k * k * n, 2 * k * k * n, k * k * n, 2 * (k * k - 1) * n, (1 - math.sqrt(2) * k + k * k) * n)


def lufs(mean_square):
    return -120.0 if mean_square <= 1e-12 else -0.691 + 10 * math.log10(mean_square)


def main(path):
    with wave.open(path, "rb") as w:
        channels, width, rate, frames = w.getnchannels(), w.getsampwidth(), w.getframerate(), w.getnframes()
        if width != 2:
            sys.exit(f"{path}: 16-bit PCM expected, found {8 * width}-bit samples")
        pcm = array.array("h", w.readframes(frames))
    if sys.byteorder == "big":
        pcm.byteswap()
    frames = len(pcm) // channels
    chans = [array.array("d", (pcm[i] / 32768.0 for i in range(c, len(pcm), channels))) for c in range(channels)]
    print(f"{path}: {frames / rate:.1f} s, {channels} channel(s) at {rate} Hz")
    if frames == 0:
        return

    peak = max(abs(v) for v in pcm)
    full = sum(1 for v in pcm if abs(v) >= 32766)
    over_ceiling = sum(1 for v in pcm if abs(v) > 29163)
    bursts = 0
    inside = False
    for i in range(frames):
        hot = any(abs(pcm[i * channels + c]) >= 32766 for c in range(channels))
        bursts += 1 if hot and not inside else 0
        inside = hot
    print(f"peak {20 * math.log10(max(peak, 1) / 32768):.2f} dBFS; samples at full scale {full} in {bursts} burst(s); "
          f"samples above -1 dBFS {over_ceiling}")

    for c, x in enumerate(chans):
        mean = sum(x) / frames
        total = sum(v * v for v in x)
        low = low_pass(x, rate, 20.0)
        under = sum(v * v for v in low)
        share = 100 * under / total if total > 0 else 0.0
        print(f"channel {c}: DC offset {mean:+.5f} ({20 * math.log10(max(abs(mean), 1e-9)):.1f} dBFS), "
              f"energy below 20 Hz {share:.2f} %")

    # digital silence once the sound has begun: a gap the music should never have
    start = next((i for i in range(frames) if any(pcm[i * channels + c] for c in range(channels))), frames)
    gaps = []
    run = 0
    for i in range(start, frames):
        if all(pcm[i * channels + c] == 0 for c in range(channels)):
            run += 1
        else:
            if run * 1000 / rate >= 0.25:
                gaps.append((i - run, run))
            run = 0
    longest = max((g[1] for g in gaps), default=0) * 1000 / rate
    where = ", ".join(f"{g[0] / rate:.2f} s ({g[1] * 1000 / rate:.1f} ms)" for g in gaps[:8])
    print(f"sound begins at {start / rate:.2f} s; digital silences of 0.25 ms or more after it: {len(gaps)}, "
          f"longest {longest:.1f} ms{': ' + where if where else ''}")

    power = array.array("d", bytes(8 * frames))
    for x in chans:
        for i, v in enumerate(k_weight(x, rate)):
            power[i] += v * v
    block = int(0.4 * rate)
    hop = block // 4
    means = []
    acc = 0.0
    prefix = array.array("d", bytes(8 * (frames + 1)))
    for i in range(frames):
        acc += power[i]
        prefix[i + 1] = acc
    for s in range(0, max(1, frames - block + 1), hop):
        means.append((prefix[min(frames, s + block)] - prefix[s]) / block)
    gate = 10 ** ((-70 + 0.691) / 10)
    kept = [m for m in means if m > gate]
    relative = (sum(kept) / len(kept) * 0.1) if kept else gate
    kept = [m for m in kept if m > relative]
    integrated = lufs(sum(kept) / len(kept)) if kept else -120.0
    loudest = max(means) if means else 0.0
    at = means.index(loudest) * hop / rate if means else 0.0
    levels = sorted(lufs(m) for m in means if m > gate)
    median = levels[len(levels) // 2] if levels else -120.0
    print(f"loudness {integrated:.1f} LUFS integrated; loudest 400 ms {lufs(loudest):.1f} LUFS at {at:.1f} s; "
          f"median 400 ms {median:.1f} LUFS")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit("usage: sound_figures.py RECORDING.wav")
    main(sys.argv[1])
