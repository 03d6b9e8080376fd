/*
 * Turns a style into sound by writing strings of space-separated tokens, one per eighth note, and
 * handing each string to a Tune as a part. A token is a note name, names joined by "+", "-" to
 * hold or "." to rest. The melody comes first because the counter line is derived from it, while
 * accompaniment and bass follow the chord list and percussion follows the drum string. Note
 * choices are drawn from generators seeded by the style, so equal styles give equal notes.
 */
namespace Game.Art.Sound;

/// <summary>How one background piece is made: key, pace, chords and the instruments that play them.</summary>
public sealed record Style(
    string Name,
    double Bpm,
    int Root,                 // MIDI note of the key's tonic (60 = C4)
    int[] Chords,             // scale degree (0..6) of each bar's chord
    Instrument Lead,
    Instrument Accomp,
    string AccompShape,       // "arp", "block", "off" (off-beat chords), "waltz"
    string Drums,             // one bar of percussion: k = taiko, b = brush, s = shaker, c = clap, . = rest
    int Seed,
    double LeadGain = 0.5,
    double Density = 0.6,     // how many steps of the melody carry a note
    bool Minor = false,
    double Swing = 0,
    double Echo = 0.25,
    Instrument? Counter = null);

/// <summary>Writes gentle pentatonic loops: a phrase, its echo, a contrast and a return home.</summary>
public static class Composer
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] NatMinor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>
    /// Patterns need eight characters, since MakePhrase indexes them by eighth. All start with x,
    /// so each bar opens on a note that can be pulled to the chord.
    /// </summary>
    private static readonly string[] Rhythms =
    [
        "x.x.x.x.", "x..xx.x.", "x.xxx...", "x...x.x.", "xx.x..x.", "x.x.xx..", "x..x..x.", "x.x..xx.",
    ];

    /// <summary>
    /// 60 gives C4 and 69 gives A4; the double modulo keeps the index valid for negative input.
    /// </summary>
    public static string Note(int midi) => Names[((midi % 12) + 12) % 12] + (midi / 12 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The melody of a style as note tokens, one per eighth (for review).</summary>
    public static string Melody(Style st)
    {
        string? seen = null;
        Compose(st, m => seen = m);
        return seen ?? "";
    }

    public static SoundBuffer Compose(Style st) => Compose(st, null);

    private static SoundBuffer Compose(Style st, Action<string>? melodyOut)
    {
        // The order of draws shapes the result: adding or moving one changes the melody of
        // existing styles.
        var rng = new Random(st.Seed);
        var scale = st.Minor ? NatMinor : Major;
        int[] penta = st.Minor ? [0, 3, 5, 7, 10] : [0, 2, 4, 7, 9];
        int bars = st.Chords.Length;
        var tune = new Tune(st.Bpm, bars, 2, 4, st.Seed);

        int ChordRoot(int bar) => st.Root + scale[st.Chords[bar] % 7];
        int[] ChordTones(int bar)
        {
            int d = st.Chords[bar];
            // Thirds that pass degree 6 wrap up an octave, keeping the triad ascending: degree 5
            // in major gives offsets 9, 12 and 16.
            return [st.Root + scale[d % 7] + 12 * (d / 7), st.Root + scale[(d + 2) % 7] + (d + 2 >= 7 ? 12 : 0), st.Root + scale[(d + 4) % 7] + (d + 4 >= 7 ? 12 : 0)];
        }

        // melody pitches: pentatonic notes around the octave above the root
        var pool = new List<int>();
        for (int o = 0; o <= 2; o++) foreach (var p in penta) pool.Add(st.Root + 12 + o * 12 - 12 + p + 12);
        // The pool stays ascending, eight notes in major and seven in minor, so one index step in
        // MakePhrase is one pentatonic step.
        pool.RemoveAll(n => n < st.Root + 12 || n > st.Root + 28);

        // Walks randomly over pool indexes, one rhythm per bar. Density is finally the chance that
        // a rest after a note or hold becomes a hold; scanning left to right lets holds chain
        // until a draw fails.
        string[] MakePhrase(int firstBar, int[] rhythm, int startIdx, bool cadence)
        {
            var toks = new string[16];
            int idx = startIdx;
            for (int s = 0; s < 16; s++)
            {
                int bar = firstBar + s / 8;
                bool on = Rhythms[rhythm[s / 8]][s % 8] == 'x';
                if (!on) { toks[s] = "."; continue; }
                int move = rng.Next(5) switch { 0 => -2, 1 => -1, 2 => 1, 3 => 1, _ => rng.Next(2) == 0 ? 2 : -1 };
                idx = Math.Clamp(idx + move, 0, pool.Count - 1);
                if (s % 4 == 0)
                {
                    // strong beat: land on a tone of the chord (nearest in the pool)
                    var tones = ChordTones(bar);
                    // Pitch classes are compared, so a chord tone counts in any octave. Ties go to
                    // the lower index, and the walk continues from the chosen note.
                    int best = idx, bestD = int.MaxValue;
                    for (int i = 0; i < pool.Count; i++)
                        foreach (var t in tones)
                        {
                            int dd = Math.Abs(((pool[i] - t) % 12 + 12) % 12);
                            if (dd == 0 && Math.Abs(i - idx) < bestD) { bestD = Math.Abs(i - idx); best = i; }
                        }
                    idx = best;
                }
                toks[s] = Note(pool[idx]);
            }
            if (cadence)
            {
                // Replaces whatever the rhythm put on the last four steps, so the piece closes on
                // a held tonic.
                for (int s = 12; s < 16; s++) toks[s] = s == 12 ? Note(NearestTonic(pool, pool[idx], st.Root)) : "-";
            }
            // hold notes through the rests after them now and then, for a singing line
            for (int s = 1; s < 16; s++)
                if (toks[s] == "." && toks[s - 1] != "." && rng.NextDouble() < st.Density) toks[s] = "-";
            return toks;
        }

        int[] rA = [rng.Next(Rhythms.Length), rng.Next(Rhythms.Length)];
        int[] rB = [rng.Next(Rhythms.Length), rng.Next(Rhythms.Length)];
        int start = pool.Count / 2;
        var melody = new List<string>();
        var seedA = rng.Next();
        for (int phrase = 0; phrase < bars / 2; phrase++)
        {
            // Phrases 0 and 1 of each four share rhythm, start and seed, so they differ only
            // through their chords or the cadence. Phrase 2 takes the B rhythm from two places
            // higher, and phrase 3 reuses A's rhythm with another seed. Reseeding after each
            // phrase gives B its own draws.
            bool isB = phrase % 4 == 2;
            bool last = phrase == bars / 2 - 1;
            if (!isB) rng = new Random(seedA + (phrase % 4 == 3 ? 1 : 0));
            melody.AddRange(MakePhrase(phrase * 2, isB ? rB : rA, isB ? start + 2 : start, last));
            rng = new Random(st.Seed * 31 + phrase);
        }
        melodyOut?.Invoke(string.Join(' ', melody));
        tune.Part(string.Join(' ', melody), st.Lead, st.LeadGain, st.Swing);

        // counter line: the melody's strong notes an octave down, held
        if (st.Counter is { } counter)
        {
            // "E5 . G5 -" becomes "E4 - - -". The checks keep rests and holds away from ParseMidi.
            var cl = new List<string>();
            for (int s = 0; s < melody.Count; s++)
                cl.Add(s % 4 == 0 && melody[s] != "." && melody[s] != "-" ? Note(ParseMidi(melody[s]) - 12) : (s % 4 == 0 ? "." : "-"));
            tune.Part(string.Join(' ', cl), counter, st.LeadGain * 0.35, st.Swing);
        }

        // accompaniment
        var acc = new List<string>();
        for (int bar = 0; bar < bars; bar++)
        {
            var ct = ChordTones(bar);
            string a = Note(ct[0]), b = Note(ct[1]), c = Note(ct[2]), chord = $"{a}+{b}+{c}";
            // Each shape must yield eight tokens, or later bars drift against the melody. An
            // unknown shape holds one chord for the bar.
            acc.AddRange(st.AccompShape switch
            {
                "arp" => [a, b, c, b, a, b, c, Note(ct[0] + 12)],
                "block" => [chord, "-", "-", "-", chord, "-", "-", "-"],
                "off" => [".", chord, ".", chord, ".", chord, ".", chord],
                "waltz" => [a, ".", $"{b}+{c}", ".", $"{b}+{c}", ".", a, "."],
                _ => [chord, "-", "-", "-", "-", "-", "-", "-"],
            });
        }
        double accGain = st.Accomp == Instrument.Pad ? 0.22 : 0.2;
        tune.Part(string.Join(' ', acc), st.Accomp, accGain, st.Swing);

        // bass: root on one, fifth on three
        var bass = new List<string>();
        for (int bar = 0; bar < bars; bar++)
        {
            // With Root 60, degree 4 gives G2, then D3 a fixed seven semitones above.
            int r = ChordRoot(bar) - 24;
            bass.AddRange([Note(r), "-", "-", ".", Note(r + 7), "-", ".", "."]);
        }
        tune.Part(string.Join(' ', bass), Instrument.Bass, 0.3, st.Swing);

        // percussion
        foreach (var (ch, ins, g) in new[] { ('k', Instrument.Taiko, 0.35), ('b', Instrument.Brush, 0.12), ('s', Instrument.Shaker, 0.07), ('c', Instrument.Clap, 0.12) })
        {
            // Each pass keeps only its own letter: "k.s." gives taiko "C4 . . .". An instrument
            // without hits adds no part.
            var line = st.Drums.Select(d => d == ch ? "x" : ".").Select(x => x == "x" ? "C4" : ".").ToArray();
            if (line.Any(x => x != ".")) tune.Part(string.Join(' ', line), ins, g, st.Swing);
        }
        return tune.Finish(st.Echo);
    }

    private static int NearestTonic(List<int> pool, int near, int root)
    {
        int best = pool[0], bd = int.MaxValue;
        foreach (var p in pool)
            if ((p - root) % 12 == 0 && Math.Abs(p - near) < bd) { bd = Math.Abs(p - near); best = p; }
        return best;
    }

    /// <summary>
    /// Inverts Note through the frequency, so 440 Hz gives 69. Rounding absorbs floating-point
    /// error that a bare cast could turn into a semitone too low.
    /// </summary>
    private static int ParseMidi(string note)
    {
        double hz = SoundBuffer.Hz(note);
        return (int)Math.Round(69 + 12 * Math.Log2(hz / 440.0));
    }
}
