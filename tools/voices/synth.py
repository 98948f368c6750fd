"""Makes one clip: espeak-ng speaks the text to WAV, the silence at both ends is cut (a clip's length times the
animations that follow it), the level is set so that the decoded peak is -3 dBFS, and oggenc writes Vorbis with
a serial number fixed by the clip's path, so the same inputs give the same bytes."""
import array
import io
import math
import os
import re
import shutil
import subprocess
import wave
import zlib

# espeak-ng: a little slower than its 175 words a minute, for young children.
SPEED = 130
PITCH = 50
AMPLITUDE = 100
# Everything quieter than this below the clip's peak, before the first and after the last louder sample, is cut.
TRIM_BELOW_PEAK_DB = 40.0
PAD_SECONDS = 0.010
FADE_SECONDS = 0.005
PEAK_DBFS = -3.0
PEAK_TOLERANCE_DB = 0.1
LEVEL_STEPS_DB = (0.05, -0.05, 0.1, -0.1, 0.15, -0.15, 0.2, -0.2, 0.3, -0.3)
QUALITY = 4
FULL_SCALE = 32767


def parameters():
    return {
        "espeak-ng": {"speed": SPEED, "pitch": PITCH, "amplitude": AMPLITUDE, "input": "UTF-8 on standard input"},
        "trim": {"below_peak_db": TRIM_BELOW_PEAK_DB, "pad_seconds": PAD_SECONDS, "fade_seconds": FADE_SECONDS},
        "level": {"peak_dbfs": PEAK_DBFS, "tolerance_db": PEAK_TOLERANCE_DB, "steps_db": list(LEVEL_STEPS_DB)},
        "encoder": {"tool": "oggenc", "quality": QUALITY, "serial": "crc32 of the resource path, low 31 bits",
                    "format": "Ogg Vorbis, mono, the voice's own 22050 Hz"},
    }


def _version(tool):
    result = subprocess.run([tool, "--version"], capture_output=True, text=True, check=True)
    return (result.stdout + result.stderr).strip()


def versions():
    """{tool: version} of the tools found on PATH, or None when one of them is missing."""
    try:
        found = {tool: _version(tool) for tool in ("espeak-ng", "oggenc", "oggdec")}
    except (OSError, subprocess.CalledProcessError):
        return None
    espeak = re.search(r"text-to-speech: (\S+)", found["espeak-ng"])
    if espeak:
        found["espeak-ng"] = espeak.group(1)
    # The voices' data changes with the distribution's package revision, not only with the program's version.
    package = subprocess.run(["dpkg-query", "-W", "-f", "${Version}", "espeak-ng-data"], capture_output=True, text=True) \
        if shutil.which("dpkg-query") else None
    found["espeak-ng-data"] = package.stdout.strip() if package and package.returncode == 0 else "unknown"
    return found


def serial(path):
    return (zlib.crc32(path.encode("utf-8")) & 0x7FFFFFFF) or 1


def read_wav(data):
    with wave.open(io.BytesIO(data)) as w:
        if w.getsampwidth() != 2 or w.getnchannels() != 1:
            raise RuntimeError(f"expected 16-bit mono, got {w.getsampwidth() * 8}-bit with {w.getnchannels()} channels")
        samples = array.array("h", w.readframes(w.getnframes()))
        return samples, w.getframerate()


def wav_bytes(samples, rate):
    out = io.BytesIO()
    with wave.open(out, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(array.array("h", samples).tobytes())
    return out.getvalue()


def speak(voice, text):
    result = subprocess.run(
        ["espeak-ng", "-v", voice, "-s", str(SPEED), "-p", str(PITCH), "-a", str(AMPLITUDE), "-b", "1",
         "--stdout", "--stdin"],
        input=text.encode("utf-8"), capture_output=True, check=False)
    if result.returncode != 0 or not result.stdout:
        raise RuntimeError(f"espeak-ng failed for voice {voice}: {result.stderr.decode(errors='replace').strip()}")
    return read_wav(result.stdout)


def trimmed(samples, rate):
    """The samples between the first and last one within TRIM_BELOW_PEAK_DB of the peak, padded, ends faded."""
    peak = max((abs(s) for s in samples), default=0)
    if peak == 0:
        raise RuntimeError("the voice spoke silence")
    threshold = peak * 10 ** (-TRIM_BELOW_PEAK_DB / 20)
    loud = [i for i, s in enumerate(samples) if abs(s) >= threshold]
    pad = round(PAD_SECONDS * rate)
    start, end = max(0, loud[0] - pad), min(len(samples), loud[-1] + 1 + pad)
    kept = [float(s) for s in samples[start:end]]
    fade = min(round(FADE_SECONDS * rate), len(kept) // 2)
    for i in range(fade):
        kept[i] *= i / fade
        kept[-1 - i] *= i / fade
    return kept


def scaled(samples, gain):
    return [max(-FULL_SCALE, min(FULL_SCALE, round(s * gain))) for s in samples]


def encode(samples, rate, path, workdir):
    source = os.path.join(workdir, "clip.wav")
    target = os.path.join(workdir, "clip.ogg")
    with open(source, "wb") as f:
        f.write(wav_bytes(samples, rate))
    subprocess.run(["oggenc", "-Q", "-q", str(QUALITY), "--serial", str(serial(path)), "-o", target, source],
                   check=True, capture_output=True)
    with open(target, "rb") as f:
        return f.read()


def decode(data, workdir):
    source = os.path.join(workdir, "check.ogg")
    with open(source, "wb") as f:
        f.write(data)
    result = subprocess.run(["oggdec", "-Q", "-o", "-", source], check=True, capture_output=True)
    return read_wav(result.stdout)


def dbfs(peak):
    return 20 * math.log10(peak / FULL_SCALE) if peak > 0 else float("-inf")


def render(clip, workdir):
    """(Ogg bytes, seconds, decoded peak in dBFS) of a clip."""
    raw, rate = speak(clip.voice, clip.spoken)
    samples = trimmed(raw, rate)

    def attempt(gain):
        data = encode(scaled(samples, gain), rate, clip.path, workdir)
        decoded, decoded_rate = decode(data, workdir)
        return gain, data, len(decoded) / decoded_rate, dbfs(max(abs(s) for s in decoded))

    def miss(result):
        return abs(result[3] - PEAK_DBFS)

    first = attempt(FULL_SCALE * 10 ** (PEAK_DBFS / 20) / max(abs(s) for s in samples))
    best = first
    if miss(best) > PEAK_TOLERANCE_DB:
        # Vorbis moves the peak, and not in step with the level: aim once from the decoded peak, then try small
        # steps around that level, keeping the closest.
        centre = first[0] * 10 ** ((PEAK_DBFS - first[3]) / 20)
        for step in (0.0,) + LEVEL_STEPS_DB:
            best = min(best, attempt(centre * 10 ** (step / 20)), key=miss)
            if miss(best) <= PEAK_TOLERANCE_DB:
                break
    return best[1:]
