#!/usr/bin/env python3
"""Developer review of the word list (not run by CI).

Checks the readings against Japanese dictionaries (EDICT, MeCab with IPAdic, KAKASI) and the
meanings against Traditional Chinese forms (OpenCC), and writes a list of suspects to look at by
hand. The entries listed in tools/review-words.allow.tsv are unusual on purpose and are left out.

Needs Debian's packages:  apt-get install mecab mecab-ipadic-utf8 kakasi edict opencc

Usage:  tools/review-words.py [TABLE...] [-o OUT]
  TABLE  master tables or drafts (default: src/Game/WordList/Master/block1..4.tsv that exist)
  OUT    the review list (default: artifacts/word-review.tsv)
"""
import argparse
import os
import shutil
import subprocess
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), ".."))
NBSP = "\u00a0"
EDICT = "/usr/share/edict/edict"


def read_table(path):
    rows = []
    with open(path, encoding="utf-8", newline="") as f:
        for n, line in enumerate(f.read().split("\n"), 1):
            if not line:
                continue
            parts = line.split("\t")
            if len(parts) != 5 or not parts[0].isdigit():
                print(f"{path}:{n}: skipped, not a table line (run the checker first)", file=sys.stderr)
                continue
            rows.append((int(parts[0]), parts[1], parts[2], parts[3], parts[4]))
    return rows


def need(tool, package):
    if shutil.which(tool) is None:
        sys.exit(f"{tool} is missing: apt-get install {package}")


def run_lines(cmd, lines):
    """Runs a filter that answers line by line; returns one output line per input line."""
    text = "\n".join(lines) + "\n"
    out = subprocess.run(cmd, input=text.encode("utf-8"), stdout=subprocess.PIPE, check=True).stdout
    result = out.decode("utf-8", errors="replace").split("\n")
    return (result + [""] * len(lines))[: len(lines)]


def kata_to_hira(s):
    return "".join(chr(ord(c) - 0x60) if "\u30a1" <= c <= "\u30f6" else c for c in s)


def has_kanji(s):
    return any("\u4e00" <= c <= "\u9fff" or c == "々" for c in s)


def load_edict():
    """Headword -> set of readings (hiragana)."""
    table = {}
    if not os.path.exists(EDICT):
        return table
    with open(EDICT, "rb") as f:
        for raw in f:
            line = raw.decode("euc_jp", errors="replace")
            head = line.split(" /", 1)[0]
            if "[" in head:
                words, reading = head.split(" [", 1)
                readings = reading.rstrip("]").split(";")
            else:
                words, readings = head, [head]
            for w in words.split(";"):
                w = w.split("(")[0].strip()
                for r in readings:
                    table.setdefault(w, set()).add(kata_to_hira(r.split("(")[0].strip()))
    return table


def forms(written):
    """The written forms an entry stands for: "A/B" and "A(B)" name two."""
    core = written.rstrip(NBSP)
    for sep in "/()":
        core = core.replace(sep, " ")
    return [f for f in core.split() if f]


def big5(c):
    try:
        c.encode("cp950")
        return True
    except UnicodeEncodeError:
        return False


def load_allow(path):
    """(ID, column) pairs, and "char" lines naming conversions to ignore everywhere (such as 台->臺)."""
    allow, chars = set(), set()
    if os.path.exists(path):
        with open(path, encoding="utf-8") as f:
            for line in f:
                if line.strip() and not line.startswith("#"):
                    parts = line.rstrip("\n").split("\t")
                    if parts[0] == "char":
                        chars.add(parts[1])
                    else:
                        allow.add((int(parts[0]), parts[1]))
    return allow, chars


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("tables", nargs="*")
    ap.add_argument("-o", "--out", default=os.path.join(ROOT, "artifacts", "word-review.tsv"))
    ap.add_argument("--allow", default=os.path.join(ROOT, "tools", "review-words.allow.tsv"))
    args = ap.parse_args()
    for tool, package in [("mecab", "mecab mecab-ipadic-utf8"), ("kakasi", "kakasi"), ("opencc", "opencc")]:
        need(tool, package)
    if not os.path.exists(EDICT):
        print("EDICT not found (apt-get install edict); readings are checked with MeCab and KAKASI only", file=sys.stderr)

    tables = args.tables or [
        p for p in (os.path.join(ROOT, "src/Game/WordList/Master", f"block{b}.tsv") for b in range(1, 5)) if os.path.exists(p)
    ]
    rows = [r for t in tables for r in read_table(t)]
    if not rows:
        sys.exit("no rows to review")
    allow, char_allow = load_allow(args.allow)
    edict = load_edict()

    kanji_rows = [r for r in rows if has_kanji(r[1])]
    words = [forms(r[1])[0] if forms(r[1]) else r[1] for r in kanji_rows]
    mecab = [kata_to_hira(x) for x in run_lines(["mecab", "-Oyomi"], words)]
    kakasi = [kata_to_hira(x) for x in run_lines(["kakasi", "-JH", "-KH", "-i", "utf8", "-o", "utf8"], words)]

    suspects = []

    def add(row, column, kind, detail):
        if (row[0], column) not in allow:
            suspects.append((row[0], column, kind, row[1] if column == "reading" else row[3] + row[4], detail))

    for row, word, m, k in zip(kanji_rows, words, mecab, kakasi):
        reading = kata_to_hira(row[2].rstrip(NBSP))
        known = set()
        for f in forms(row[1]):
            known |= edict.get(f, set())
        if known:
            if reading not in known:
                add(row, "reading", "not-in-edict", f"reading {row[2].rstrip(NBSP)}; EDICT has {'/'.join(sorted(known))}")
        elif reading not in (m, k):
            add(row, "reading", "unconfirmed", f"reading {row[2].rstrip(NBSP)}; MeCab {m}, KAKASI {k}; not in EDICT")

    # Meanings: characters that OpenCC's Simplified-to-Taiwan conversion changes are simplified
    # forms; characters outside Big5 are mostly Japanese forms (OpenCC's jp2t names the
    # traditional one).
    meanings = [r[4] for r in rows]
    to_tw = run_lines(["opencc", "-c", "s2tw.json"], meanings)
    from_jp = run_lines(["opencc", "-c", "jp2t.json"], meanings)
    for row, before, tw, jp in zip(rows, meanings, to_tw, from_jp):
        if before != tw:
            pairs = [f"{a}->{b}" for a, b in zip(before, tw) if a != b] if len(before) == len(tw) else [f"OpenCC gives {tw}"]
            pairs = [p for p in pairs if p not in char_allow]
            if pairs:
                add(row, "meaning", "not-traditional", ", ".join(pairs))
        foreign = [c for c in before if not big5(c)]
        if foreign:
            hints = {a: b for a, b in zip(before, jp) if a != b} if len(before) == len(jp) else {}
            add(row, "meaning", "not-big5", ", ".join(f"{c}" + (f" (traditional {hints[c]})" if c in hints else "") for c in foreign))

    suspects.sort()
    os.makedirs(os.path.dirname(os.path.abspath(args.out)), exist_ok=True)
    with open(args.out, "w", encoding="utf-8", newline="\n") as f:
        f.write("id\tcolumn\tkind\ttext\tdetail\n")
        for s in suspects:
            f.write("\t".join(str(x) for x in s) + "\n")
    kinds = {}
    for s in suspects:
        kinds[s[2]] = kinds.get(s[2], 0) + 1
    print(f"{len(rows)} rows reviewed, {len(suspects)} suspect(s) -> {args.out}")
    for kind, n in sorted(kinds.items()):
        print(f"  {kind}: {n}")


if __name__ == "__main__":
    main()
