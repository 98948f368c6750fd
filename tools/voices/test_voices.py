"""Checks of the voice generator's table reading and trimming that need no speech tools
(python3 -m unittest discover -s tools/voices -p 'test_*.py')."""
import json
import os
import sys
import tempfile
import unittest

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import copy  # noqa: E402

import manifest  # noqa: E402
import synth  # noqa: E402
import tables  # noqa: E402
from tables import Clip, TableError, Voice  # noqa: E402

FRENCH, JAPANESE = Voice("fr_FR", "fr-fr", "numerals"), Voice("ja_JP", "ja", "words")


class InstructionKeys(unittest.TestCase):
    def test_keys_that_could_leave_the_folder_or_replace_a_number_are_refused(self):
        for key in ("../statement", "a/b", "a\\b", "7", "10", ".hidden", "", "with space"):
            with self.subTest(key=key), self.assertRaises(TableError):
                tables.parse_instructions({"table": "content/Texts.csv", "keys": [key]})

    def test_the_text_table_must_lie_under_content(self):
        for table in ("/etc/passwd", "../outside.csv", "content/../tools/x.csv", "tools/x.csv"):
            with self.subTest(table=table), self.assertRaises(TableError):
                tables.parse_instructions({"table": table, "keys": ["statement"]})

    def test_keys_without_a_table_are_refused_and_no_keys_need_none(self):
        with self.assertRaises(TableError):
            tables.parse_instructions({"table": None, "keys": ["statement"]})
        self.assertEqual((None, [], {}), tables.parse_instructions({"table": None, "keys": []}))


class InstructionClips(unittest.TestCase):
    def test_each_key_is_voiced_in_each_language_without_its_markup(self):
        texts = {"statement_digits": {"fr_FR": "Pose le <b>chiffre</b><br>sur la carte", "ja_JP": "すうじを おいてね"}}

        clips = tables.instruction_clips([FRENCH, JAPANESE], "t.csv", texts, ["statement_digits"], {})

        self.assertEqual([Clip("Audio/fr_FR/statement_digits", "fr_FR", "fr-fr",
                               "Pose le <b>chiffre</b><br>sur la carte", "Pose le chiffre sur la carte"),
                          Clip("Audio/ja_JP/statement_digits", "ja_JP", "ja", "すうじを おいてね", "すうじを おいてね")],
                         clips)

    def test_a_language_without_a_text_is_an_error_naming_key_and_code(self):
        with self.assertRaisesRegex(TableError, "'statement' has no text in ja_JP"):
            tables.instruction_clips([FRENCH, JAPANESE], "t.csv", {"statement": {"fr_FR": "Pose"}}, ["statement"], {})

    def test_kanji_for_the_japanese_voice_need_a_kana_reading(self):
        texts = {"statement": {"ja_JP": "数字を置いてね"}}
        with self.assertRaisesRegex(TableError, "kana reading"):
            tables.instruction_clips([JAPANESE], "t.csv", texts, ["statement"], {})

        clip, = tables.instruction_clips([JAPANESE], "t.csv", texts, ["statement"],
                                         {"statement": {"ja_JP": "すうじを おいてね"}})
        self.assertEqual(("数字を置いてね", "すうじを おいてね"), (clip.text, clip.spoken))

    def test_csv_and_json_tables_read_alike(self):
        with tempfile.TemporaryDirectory() as folder:
            csv_path, json_path = os.path.join(folder, "t.csv"), os.path.join(folder, "t.json")
            with open(csv_path, "w", encoding="utf-8", newline="") as f:
                f.write('key,fr_FR,en_GB\nstatement,"Pose, puis montre",Lay it down\n')
            with open(json_path, "w", encoding="utf-8") as f:
                json.dump({"statement": {"fr_FR": "Pose, puis montre", "en_GB": "Lay it down"}}, f)

            self.assertEqual(tables.read_text_table(json_path), tables.read_text_table(csv_path))


class NumberClips(unittest.TestCase):
    def test_numerals_are_read_by_the_voice_and_words_come_from_the_table(self):
        words = {("ja_JP", n): (f"w{n}", f"s{n}") for n in range(11)}

        clips = tables.number_clips([FRENCH, JAPANESE], words)

        self.assertEqual(22, len(clips))
        self.assertEqual(Clip("Audio/fr_FR/7", "fr_FR", "fr-fr", "7", "7"), clips[7])
        self.assertEqual(Clip("Audio/ja_JP/7", "ja_JP", "ja", "w7", "s7"), clips[18])

    def test_a_missing_word_or_words_for_a_numeral_voice_are_errors(self):
        words = {("ja_JP", n): ("w", "w") for n in range(10)}
        with self.assertRaisesRegex(TableError, "no word for ja_JP 10"):
            tables.number_clips([JAPANESE], words)
        with self.assertRaisesRegex(TableError, "fr_FR"):
            tables.number_clips([FRENCH], {("fr_FR", 1): ("un", "un")})

    def test_the_committed_tables_give_every_language_eleven_numbers(self):
        plan = tables.plan(allow_absent_table=True)
        self.assertEqual(len(plan.voices) * 11, sum(1 for c in plan.clips if c.path.split("/")[-1].isdigit()))


class ManifestComparison(unittest.TestCase):
    """The committed manifest against the committed tables and clips, altered in memory only."""

    def setUp(self):
        self.plan = tables.plan(allow_absent_table=True)
        self.record = manifest.read()
        self.number = next(c for c in self.record["clips"] if c["path"] == "Audio/de_DE/3")

    def test_the_committed_clips_are_current(self):
        self.assertEqual([], manifest.problems(self.record, self.plan))

    def test_a_changed_input_text_or_file_hash_is_reported(self):
        cases = [
            (lambda r: r["inputs"]["files"].__setitem__("tools/voices/voices.tsv", "0" * 64),
             "tools/voices/voices.tsv changed since the clips were made"),
            (lambda r: r["inputs"]["parameters"]["espeak-ng"].__setitem__("speed", 175),
             "the synthesis or encoder settings changed since the clips were made"),
            (lambda r: self.entry(r, "Audio/de_DE/3").__setitem__("text", "4"),
             "Audio/de_DE/3: voice or text changed since it was made"),
            (lambda r: self.entry(r, "Audio/de_DE/3").__setitem__("sha256", "0" * 64),
             "content/Resources/Audio/de_DE/3.ogg differs from the file the manifest records"),
            (lambda r: r["clips"].append(dict(self.number, path="Audio/de_DE/12")),
             "Audio/de_DE/12 is in the manifest but no table asks for it"),
        ]
        for change, expected in cases:
            with self.subTest(expected=expected):
                record = copy.deepcopy(self.record)
                change(record)
                self.assertIn(expected, manifest.problems(record, self.plan))

    def test_without_the_text_table_every_key_must_still_be_recorded_in_every_language(self):
        table, keys, _ = tables.read_instructions()
        if not keys:
            self.skipTest("no instruction keys")
        numbers = [c for c in self.plan.clips if c.path.split("/")[-1].isdigit()]
        absent = tables.Plan(self.plan.voices, numbers, [tables.VOICES, tables.NUMBERS, tables.INSTRUCTIONS],
                             table, tuple(keys))
        record = copy.deepcopy(self.record)
        self.assertEqual([], manifest.problems(record, absent))

        record["clips"] = [c for c in record["clips"] if c["path"] != f"Audio/fr_FR/{keys[0]}"]
        found = manifest.problems(record, absent)

        self.assertIn(f"Audio/fr_FR/{keys[0]} is not in the manifest", found)
        self.assertIn(f"content/Resources/Audio/fr_FR/{keys[0]}.ogg is made by no table row", found)

    @staticmethod
    def entry(record, path):
        return next(c for c in record["clips"] if c["path"] == path)


class Trimming(unittest.TestCase):
    RATE = 22050

    def test_silence_is_cut_to_the_pad_at_both_ends(self):
        pad = round(synth.PAD_SECONDS * self.RATE)
        quiet = [3, -2] * 2000  # more than 40 dB under the peak
        speech = [8000, -12000] * 1000
        kept = synth.trimmed(quiet + speech + quiet, self.RATE)

        self.assertEqual(len(speech) + 2 * pad, len(kept))
        self.assertEqual((0.0, 0.0), (kept[0], kept[-1]))  # faded in and out
        self.assertEqual(-12000, min(kept))

    def test_a_silent_clip_is_an_error(self):
        with self.assertRaises(RuntimeError):
            synth.trimmed([0] * 1000, self.RATE)


if __name__ == "__main__":
    unittest.main()
