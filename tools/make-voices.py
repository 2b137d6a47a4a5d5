#!/usr/bin/env python3
"""Renders the narration table to the game's voice clips.

Reads the narration tables (line name -> {language code -> text}): the shared lines in
assets/narration/shared.json and each minigame's own in src/Game/minigames/<Name>/narration.json,
and writes
assets/Narrations/<code>/<name>.ogg: espeak-ng speaks the text, sox trims the silence
at both ends and evens out the loudness, oggenc packs it as mono Ogg Vorbis.

usage: tools/make-voices.py            render lines whose text or voice changed
       tools/make-voices.py NAME ...   render only these lines
       tools/make-voices.py --all      render every line

A hash of what each clip was made from is kept in assets/narration/rendered.json,
so a re-run only renders what changed; a run over the whole table also deletes
clips that no longer have a table line. A line without text in some language is
spoken from its English text (with a note on stderr) until it is translated.
Needs espeak-ng, sox and vorbis-tools; the game itself never does.
"""
import concurrent.futures
import hashlib
import json
import os
import re
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SHARED_TABLE = os.path.join(ROOT, "assets", "narration", "shared.json")
MINIGAMES = os.path.join(ROOT, "src", "Game", "minigames")
MANIFEST = os.path.join(ROOT, "assets", "narration", "rendered.json")
OUT = os.path.join(ROOT, "assets", "Narrations")

# Language code -> espeak-ng voice, in the game's language order.
VOICES = {
    "es": "es", "en": "en-gb", "de": "de", "fr": "fr-fr", "pt": "pt",
    "la": "es-419", "ru": "ru", "it": "it", "ko": "ko",
}
FALLBACK = "en"
VARIANT = "+f3"        # a female voice sounds friendlier to small children
SPEED = 140            # words per minute, a little slower than espeak's 175
PITCH = 65             # 0-99, espeak's default is 50
SILENCE = "-50d"       # quieter than this counts as silence at the ends
PAD = ("0.05", "0.15") # seconds of silence kept before and after the speech
TARGET_RMS_DB = -19.0  # loudness every clip is brought to ...
PEAK_DB = -1.0         # ... unless its peak would pass this
QUALITY = "3"          # oggenc quality, about 50 kbit/s for mono speech


def warn(text):
    print("make-voices: " + text, file=sys.stderr)


def run(args, stdin=None):
    done = subprocess.run(args, input=stdin, capture_output=True)
    if done.returncode != 0:
        raise RuntimeError(" ".join(args[:2]) + " failed: " + done.stderr.decode(errors="replace").strip())
    return done.stderr.decode(errors="replace")


def stat(report, label):
    match = re.search(r"^" + re.escape(label) + r"\s+(-?[\d.]+|-inf)", report, re.M)
    if not match or match.group(1) == "-inf":
        raise RuntimeError("no " + label + " in sox stats (silent clip?)")
    return float(match.group(1))


def render(text, voice, dest, serial):
    """Speaks text with voice into the Ogg file dest (replaced atomically).
    A fixed stream serial keeps the file byte-identical when nothing changed."""
    with tempfile.TemporaryDirectory() as tmp:
        raw, trimmed, level = (os.path.join(tmp, n) for n in ("raw.wav", "trim.wav", "level.wav"))
        run(["espeak-ng", "-b", "1", "-v", voice + VARIANT, "-s", str(SPEED), "-p", str(PITCH), "-w", raw],
            stdin=text.encode("utf-8"))
        run(["sox", "-R", raw, trimmed, "silence", "1", "0.02", SILENCE, "reverse",
             "silence", "1", "0.02", SILENCE, "reverse", "pad", *PAD])
        report = run(["sox", "-R", trimmed, "-n", "stats"])
        gain = min(TARGET_RMS_DB - stat(report, "RMS lev dB"), PEAK_DB - stat(report, "Pk lev dB"))
        run(["sox", "-R", trimmed, "-b", "16", level, "gain", "%.2f" % gain])
        os.makedirs(os.path.dirname(dest), exist_ok=True)
        part = dest + ".part"
        run(["oggenc", "-Q", "-q", QUALITY, "-s", str(serial), "-o", part, level])
        os.replace(part, dest)


def jobs_for(table):
    """(key, text, voice) for every clip the table asks for; warns about fallbacks."""
    for name, texts in table.items():
        for code, voice in VOICES.items():
            text = (texts.get(code) or "").strip()
            if not text:
                warn("%s: no %s text, using the %s text" % (name, code, FALLBACK))
                text, voice = (texts.get(FALLBACK) or "").strip(), VOICES[FALLBACK]
            if not text:
                warn("%s: no %s text either, skipped" % (name, FALLBACK))
                continue
            yield code + "/" + name, text, voice


def fingerprint(text, voice):
    settings = [text, voice, VARIANT, SPEED, PITCH, SILENCE, PAD, TARGET_RMS_DB, PEAK_DB, QUALITY]
    return hashlib.sha256(json.dumps(settings, ensure_ascii=False).encode("utf-8")).hexdigest()


def prune(keys):
    """Deletes clips that no table line asks for."""
    if not os.path.isdir(OUT):
        return
    for code in sorted(os.listdir(OUT)):
        folder = os.path.join(OUT, code)
        for file in sorted(os.listdir(folder)) if os.path.isdir(folder) else []:
            key = code + "/" + file[:-4]
            if file.endswith(".ogg") and key not in keys:
                warn("deleting %s.ogg: no such line" % key)
                os.remove(os.path.join(folder, file))


def table_files():
    """The shared table first, then each minigame's, in folder order."""
    files = [SHARED_TABLE]
    for name in sorted(os.listdir(MINIGAMES)):
        path = os.path.join(MINIGAMES, name, "narration.json")
        if os.path.isfile(path):
            files.append(path)
    return files


def load_tables():
    """Every table merged into one; a line name used in two tables is an error (None)."""
    table, source = {}, {}
    for path in table_files():
        with open(path, encoding="utf-8") as f:
            for name, texts in json.load(f).items():
                if name in table:
                    warn("line %s is in both %s and %s" % (name, source[name], path))
                    return None
                table[name], source[name] = texts, path
    return table


def main(argv):
    table = load_tables()
    if table is None:
        return 2
    everything = "--all" in argv
    names = [a for a in argv if a != "--all"]
    unknown = [n for n in names if n not in table]
    if unknown:
        warn("no such lines: " + ", ".join(unknown))
        return 2
    manifest = {}
    if os.path.exists(MANIFEST):
        with open(MANIFEST, encoding="utf-8") as f:
            manifest = json.load(f)

    wanted = {}
    todo = []
    for key, text, voice in jobs_for(table):
        wanted[key] = fingerprint(text, voice)
        dest = os.path.join(OUT, key + ".ogg")
        chosen = key.split("/", 1)[1] in names if names else True
        stale = manifest.get(key) != wanted[key] or not os.path.exists(dest)
        if chosen and (everything or names or stale):
            todo.append((key, text, voice, dest))

    started = time.monotonic()
    failed = 0
    with concurrent.futures.ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as pool:
        futures = {pool.submit(render, text, voice, dest, int(wanted[key][:7], 16)): key for key, text, voice, dest in todo}
        for future in concurrent.futures.as_completed(futures):
            key = futures[future]
            try:
                future.result()
                manifest[key] = wanted[key]
            except RuntimeError as e:
                failed += 1
                manifest.pop(key, None)
                warn("%s: %s" % (key, e))

    if not names:
        prune(wanted)
        manifest = {k: v for k, v in manifest.items() if k in wanted}
    with open(MANIFEST, "w", encoding="utf-8") as f:
        json.dump(dict(sorted(manifest.items())), f, indent=1)
        f.write("\n")
    print("make-voices: rendered %d clips in %.1f s, %d failed, %d up to date"
          % (len(todo) - failed, time.monotonic() - started, failed, len(wanted) - len(todo)))
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
