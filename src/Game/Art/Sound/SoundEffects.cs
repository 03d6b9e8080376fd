/*
 * Synthesizes the short one-shot sounds in code, with no recorded samples. A caller picks an entry
 * from All by path and invokes its Make delegate; the effect method then creates a fresh
 * non-looping SoundBuffer, mixes tones, bells, drums and noise into it at chosen start times, and
 * passes it through Done for the final level and edge fades. No state is shared between effects,
 * and the random seeds are fixed, so rendering an effect again gives the same samples. Because
 * Done rescales the mix, gains inside an effect only set the balance between its layers.
 */
namespace Game.Art.Sound;

/// <summary>
/// The game's sound effects. They share one palette: soft sine and bell tones in C major
/// pentatonic, wooden pops for taps, and a touch of filtered noise for paper and air.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// The octave number is required, as in "A4", which gives 440 Hz; "A5" gives 880. Plain
    /// arithmetic on the result shifts the pitch: times 2 is an octave up, times 0.9 a little under
    /// two semitones down.
    /// </summary>
    private static double N(string n) => SoundBuffer.Hz(n);

    /// <summary>Each effect with the longest it may last, in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, (double MaxSeconds, Func<SoundBuffer> Make)> All =
        new Dictionary<string, (double, Func<SoundBuffer>)>
        {
            // The limit is not applied here: a sound's real length is the seconds given to its
            // SoundBuffer, 0.12 against 0.15 for this one. When lengthening an effect, keep the
            // buffer under its limit or raise both. The entries are delegates, so building the
            // table renders nothing.
            ["SE/SE_Tap"] = (0.15, Tap),
            ["SE/SE_Tap4"] = (0.25, Tap4),
            ["SE/SE_Tap5"] = (0.15, Tap5),
            ["SE/SE_Back"] = (0.3, Back),
            ["SE/SE_Flip"] = (0.25, Flip),
            ["SE/SE_Start"] = (1.2, Start),
            ["SE/SE_count"] = (2.0, Count),
            ["SE/SE_Finish"] = (1.5, Finish),
            ["SE/SE_AnswerO"] = (0.8, AnswerO),
            ["SE/SE_AnswerX"] = (0.6, AnswerX),
            ["SE/SE_Fill"] = (0.15, Fill),
            ["SE/SE_Star1"] = (0.9, () => Star(0)),
            ["SE/SE_Star2"] = (0.9, () => Star(1)),
            ["SE/SE_Star3"] = (1.1, () => Star(2)),
            ["SE/SE_GameWin1"] = (2.6, GameWin1),
            ["SE/SE_GameWin2"] = (1.8, GameWin2),
            ["SE/SE_GameLose"] = (1.8, GameLose),
            ["SE/SE_FailHit"] = (0.6, FailHit),
            ["SE/SE_Drum"] = (0.8, Drum),
            ["SE/SE_Boom"] = (1.0, Boom),
            ["SE/SE_PopUp"] = (0.25, PopUp),
            ["SE/SE_PopOut"] = (0.25, PopOut),
            ["SE/SE_coin"] = (0.6, Coin),
            ["SE/SE_Bought"] = (0.9, Bought),
            ["SE/SE_BuyFail"] = (0.45, BuyFail),
            ["SE/SE_Change"] = (0.3, Change),
            ["SE/SE_AddWord"] = (0.6, AddWord),
            ["SE/SE_Delete"] = (0.4, Delete),
            ["SE/SE_GetTakara"] = (2.0, GetTakara),
        };

    /// <summary>
    /// Normalizing comes first and the fades second; the fades only lower samples, so the peak
    /// stays an upper bound. Edges uses its defaults, 2 ms in and 20 ms out.
    /// </summary>
    private static SoundBuffer Done(SoundBuffer b, double peak = 0.7) => b.Normalize(peak).Edges();

    /// <summary>
    /// Wooden pop shared by the two plain taps: a sine sliding from f0 to f1, plus a brief knock on
    /// top.
    /// </summary>
    private static SoundBuffer Pop(double len, double f0, double f1, double peak)
    {
        var b = new SoundBuffer(len);
        // Scaled to the length: for 0.12 s the glide takes 0.072 s with a 0.03 s decay, which
        // leaves silence at the end for the fade-out.
        b.Tone(0, len * 0.6, f0, Wave.Sine, Env.Perc(0.002, len * 0.25), 1, f1);
        // Three times the base pitch, gone within 30 ms, so it is heard as the hit and not as a
        // second note.
        b.Tone(0, 0.02, f0 * 3, Wave.Sine, Env.Perc(0.001, 0.008), 0.25);
        return Done(b, peak);
    }

    public static SoundBuffer Tap() => Pop(0.12, 880, 620, 0.6);
    public static SoundBuffer Tap5() => Pop(0.12, 700, 560, 0.55);

    public static SoundBuffer Tap4()
    {
        var b = new SoundBuffer(0.22);
        // Ends at 0.07 s including its 10 ms release, so it overlaps the start of the next note
        // and the rise from G5 to C6 has no gap.
        b.Tone(0, 0.06, N("G5"), Wave.Sine, Env.Perc(0.002, 0.04), 0.8, N("G5") * 0.9);
        b.Tone(0.06, 0.1, N("C6"), Wave.Sine, Env.Perc(0.002, 0.06), 0.9, N("C6") * 0.92);
        return Done(b, 0.6);
    }

    public static SoundBuffer Back()
    {
        var b = new SoundBuffer(0.26);
        // The reverse gesture of Tap4, falling from G5 to C5. The release runs out at 0.08 s, just
        // where the second note starts.
        b.Tone(0, 0.07, N("G5"), Wave.Sine, Env.Perc(0.002, 0.04), 0.8, N("G5") * 0.85);
        b.Tone(0.08, 0.12, N("C5"), Wave.Sine, Env.Perc(0.002, 0.07), 0.9, N("C5") * 0.85);
        return Done(b, 0.6);
    }

    public static SoundBuffer Flip()
    {
        var b = new SoundBuffer(0.22, seed: 3);
        // The low-pass cutoff opens from 1800 to 6000 Hz while everything under about 500 Hz is
        // thinned out, so the swish brightens as it moves. It lasts 0.16 + 0.05 = 0.21 s, just
        // inside the buffer.
        b.Noise(0, 0.16, new Env(0.03, 0.06, 0.2, 0.05), 1, 1800, 500, 6000);
        b.Tone(0.02, 0.05, 1400, Wave.Sine, Env.Perc(0.002, 0.02), 0.08, 1800);
        return Done(b, 0.6);
    }

    public static SoundBuffer Start()
    {
        var b = new SoundBuffer(1.15);
        string[] notes = ["C5", "E5", "G5", "C6"];
        // Starts are 70 ms apart, so the fourth bell begins at 0.21 s and the E6 below, at 0.28 s,
        // lands as the fifth step of the same run. Change the spacing and that start time
        // together.
        for (int i = 0; i < notes.Length; i++) b.Bell(i * 0.07, 0.8, N(notes[i]), 0.5, 3.5, 1.4, 0.35);
        b.Bell(0.28, 0.85, N("E6"), 0.35, 3.5, 1.0, 0.3);
        b.Noise(0, 0.3, new Env(0.05, 0.1, 0.3, 0.2), 0.08, 12000, 5000);
        return Done(b);
    }

    public static SoundBuffer Count()
    {
        var b = new SoundBuffer(1.95);
        // Three equal beeps at 0, 0.5 and 1.0 s; the final signal at 1.5 s keeps the half-second
        // beat and is an octave higher.
        for (int i = 0; i < 3; i++)
        {
            b.Tone(i * 0.5, 0.2, N("A5"), Wave.Sine, Env.Perc(0.002, 0.09), 0.8);
            b.Tone(i * 0.5, 0.05, N("A5") * 4, Wave.Sine, Env.Perc(0.001, 0.01), 0.15);
        }
        b.Tone(1.5, 0.35, N("A6"), Wave.Sine, Env.Perc(0.002, 0.18), 0.9);
        // A whole-number ratio keeps the FM overtones harmonic, so this bell blends with the A6
        // tone instead of clanging against it.
        b.Bell(1.5, 0.4, N("E6"), 0.4, 2.0, 1.0, 0.2);
        return Done(b);
    }

    public static SoundBuffer Finish()
    {
        var b = new SoundBuffer(1.45, seed: 5);
        // a referee's whistle, softened, then a bright chord
        b.Tone(0, 0.35, N("E6") * 1.5, Wave.Sine, new Env(0.01, 0.3, 0.8, 0.05), 0.35, 0, 28, 40);
        string[] chord = ["C5", "E5", "G5", "C6"];
        // The whistle has fully died away at 0.35 + 0.05 = 0.40 s, so the chord at 0.42 s enters
        // on its own.
        foreach (var n in chord) b.Bell(0.42, 0.9, N(n), 0.35, 3.5, 1.2, 0.45);
        b.Noise(0.42, 0.25, Env.Perc(0.005, 0.12), 0.15, 9000, 3000);
        return Done(b);
    }

    public static SoundBuffer AnswerO()
    {
        var b = new SoundBuffer(0.75);
        b.Bell(0, 0.5, N("E6"), 0.6, 3.5, 1.2, 0.25);
        b.Bell(0.11, 0.6, N("C7"), 0.55, 3.5, 1.0, 0.3);
        // G5 under the E6 and C7 bells completes a C major chord and gives the thin bells some
        // body.
        b.Tone(0, 0.3, N("G5"), Wave.Sine, Env.Perc(0.002, 0.15), 0.3);
        return Done(b);
    }

    public static SoundBuffer AnswerX()
    {
        var b = new SoundBuffer(0.55);
        b.Tone(0, 0.18, N("E4"), Wave.Square, Env.Perc(0.005, 0.12), 0.5);
        b.Tone(0.18, 0.3, N("C4"), Wave.Square, Env.Perc(0.005, 0.18), 0.55, N("C4") * 0.94);
        // The filter works on what is already in the buffer, so it must follow the tones. It also
        // lowers the level, which is why Done comes after it.
        b.Lowpass(1400);
        return Done(b, 0.48);
    }

    public static SoundBuffer Fill()
    {
        var b = new SoundBuffer(0.12, seed: 9);
        b.Tone(0, 0.06, 1250, Wave.Sine, Env.Perc(0.001, 0.025), 0.8, 1100);
        // A lower triangle tone adds weight under the click; it keeps its pitch while the sine
        // above falls from 1250 to 1100 Hz.
        b.Tone(0, 0.06, 520, Wave.Triangle, Env.Perc(0.001, 0.03), 0.4);
        b.Noise(0, 0.015, Env.Perc(0.0005, 0.006), 0.3, 6000, 1000);
        return Done(b, 0.55);
    }

    /// <summary>
    /// k must be 0, 1 or 2, since it indexes the top notes; another value throws. Higher k means a
    /// higher note and more sparkles, and 2 also gets a longer buffer.
    /// </summary>
    public static SoundBuffer Star(int k)
    {
        string[] tops = ["C6", "E6", "G6"];
        double len = k == 2 ? 1.05 : 0.85;
        var b = new SoundBuffer(len, seed: 11 + k);
        b.Bell(0, 0.7, N(tops[k]), 0.7, 3.0, 1.5, 0.35);
        b.Bell(0.05, 0.7, N(tops[k]) * 2, 0.25, 3.0, 0.8, 0.25);
        // Gives 4, 6 or 8 quiet sparkles. For k = 2 the last has i = 7: it starts at 0.43 s and
        // sounds at 3.75 times G6.
        for (int i = 0; i < 4 + k * 2; i++) b.Bell(0.08 + i * 0.05, 0.2, N(tops[k]) * (2 + 0.25 * i), 0.08, 2, 0.5, 0.08);
        return Done(b);
    }

    public static SoundBuffer GameWin1()
    {
        var b = new SoundBuffer(2.5, seed: 13);
        string[] run = ["C5", "E5", "G5", "C6", "E6", "G6"];
        for (int i = 0; i < run.Length; i++) b.Tone(i * 0.09, 0.2, N(run[i]), Wave.Sine, Env.Perc(0.002, 0.12), 0.5);
        double t = 0.6;
        // Starts at t = 0.6 s while the last run note, begun at 0.45 s, is still ringing. The 0
        // means no glide; 5 and 8 are a slight vibrato in Hz and cents. Release ends at 2.3 s,
        // within the 2.5 s buffer.
        foreach (var n in new[] { "C5", "E5", "G5", "C6" }) b.Tone(t, 1.2, N(n), Wave.Soft, new Env(0.02, 0.5, 0.5, 0.5), 0.25, 0, 5, 8);
        b.Bell(t, 1.5, N("C7"), 0.3, 3.5, 1.2, 0.6);
        b.Bell(t + 0.15, 1.2, N("G6"), 0.25, 3.5, 1.0, 0.5);
        b.Drum(t, 110, 0.5, 0.2);
        // i % 4 repeats the four pitch factors 1, 1.125, 1.25 and 1.375 twice, so the shimmer
        // circles instead of climbing on.
        for (int i = 0; i < 8; i++) b.Bell(t + 0.1 + i * 0.09, 0.2, N("C7") * (1 + 0.125 * (i % 4)), 0.06, 2, 0.5, 0.08);
        return Done(b);
    }

    public static SoundBuffer GameWin2()
    {
        var b = new SoundBuffer(1.7);
        string[] run = ["G5", "A5", "C6", "E6"];
        for (int i = 0; i < run.Length; i++) b.Tone(i * 0.1, 0.22, N(run[i]), Wave.Sine, Env.Perc(0.002, 0.14), 0.5);
        // The chord has only C and G; the E6 bell below supplies the third that makes it major.
        foreach (var n in new[] { "C5", "G5", "C6" }) b.Tone(0.45, 0.8, N(n), Wave.Soft, new Env(0.02, 0.4, 0.4, 0.4), 0.25);
        b.Bell(0.45, 1.0, N("E6"), 0.3, 3.5, 1.0, 0.45);
        return Done(b, 0.65);
    }

    public static SoundBuffer GameLose()
    {
        var b = new SoundBuffer(1.75);
        string[] notes = ["G4", "F#4", "F4"];
        // Each note takes 0.3 + 0.08 = 0.38 s, exactly the spacing, so one fades out as the next
        // begins.
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.38, 0.3, N(notes[i]), Wave.Saw, new Env(0.03, 0.3, 0.6, 0.08), 0.4, N(notes[i]) * 0.99);
        // 1.14 is 3 * 0.38, the fourth place in the semitone descent, so it must follow any change
        // to the spacing. The release ends at 1.74 s, just before the buffer does.
        b.Tone(1.14, 0.45, N("E4"), Wave.Saw, new Env(0.03, 0.4, 0.6, 0.15), 0.45, N("E4") * 0.97, 6, 35);
        b.Lowpass(1600);
        return Done(b, 0.55);
    }

    public static SoundBuffer FailHit()
    {
        var b = new SoundBuffer(0.55, seed: 17);
        b.Drum(0, 130, 1, 0.14, 0.45, 0.5);
        // A fast, wide wobble, 14 Hz by 80 cents, makes the falling tone sound dizzy after the
        // thump.
        b.Tone(0.02, 0.35, 300, Wave.Sine, Env.Perc(0.005, 0.15), 0.3, 200, 14, 80);
        return Done(b, 0.7);
    }

    public static SoundBuffer Drum()
    {
        var b = new SoundBuffer(0.75, seed: 19);
        b.Drum(0, 95, 0.9, 0.18, 0.6, 0.3);
        // This hit would ring until 0.87 s. The buffer does not loop, so samples past 0.75 s are
        // dropped, and the fade in Done smooths the cut.
        b.Drum(0.2, 95, 1.0, 0.22, 0.6, 0.3);
        b.Noise(0.2, 0.03, Env.Perc(0.001, 0.02), 0.2, 5000, 1500);
        return Done(b, 0.75);
    }

    public static SoundBuffer Boom()
    {
        var b = new SoundBuffer(0.95, seed: 23);
        b.Drum(0, 80, 0.9, 0.25, 0.5, 0.2);
        // The cutoff falls from 2500 to 600 Hz, so the blast darkens as it fades.
        b.Noise(0, 0.35, Env.Perc(0.005, 0.15), 0.5, 2500, 100, 600);
        foreach (var (t, n) in new[] { (0.08, "G6"), (0.14, "C7"), (0.2, "E7") }) b.Bell(t, 0.5, N(n), 0.15, 2.5, 0.8, 0.2);
        return Done(b, 0.7);
    }

    public static SoundBuffer PopUp()
    {
        var b = new SoundBuffer(0.2);
        // A sustain of 0.3 keeps the tone audible up to the top of its glide; a Perc envelope
        // would have faded further by then. PopOut glides downward with the same envelope.
        b.Tone(0, 0.12, 420, Wave.Sine, new Env(0.004, 0.06, 0.3, 0.04), 1, 1100);
        return Done(b, 0.5);
    }

    public static SoundBuffer PopOut()
    {
        var b = new SoundBuffer(0.2, seed: 29);
        b.Tone(0, 0.12, 900, Wave.Sine, new Env(0.004, 0.06, 0.3, 0.04), 0.8, 380);
        b.Noise(0, 0.14, new Env(0.02, 0.05, 0.2, 0.03), 0.3, 3000, 600, 1200);
        return Done(b, 0.45);
    }

    public static SoundBuffer Coin()
    {
        var b = new SoundBuffer(0.58);
        b.Bell(0, 0.15, N("B6"), 0.5, 4.0, 1.2, 0.08);
        // Enters at 0.07 s while the B6 still rings; the short first note and longer second make
        // the coin's two-part chime.
        b.Bell(0.07, 0.45, N("E7"), 0.6, 4.0, 1.2, 0.22);
        return Done(b, 0.6);
    }

    public static SoundBuffer Bought()
    {
        var b = new SoundBuffer(0.85, seed: 31);
        b.Noise(0, 0.05, Env.Perc(0.001, 0.03), 0.4, 6000, 1500);
        // The same B6 to E7 pair as Coin, moved 50 ms later to follow the noise click.
        b.Bell(0.05, 0.15, N("B6"), 0.45, 4.0, 1.2, 0.08);
        b.Bell(0.12, 0.6, N("E7"), 0.5, 4.0, 1.2, 0.3);
        foreach (var n in new[] { "C5", "E5", "G5" }) b.Tone(0.12, 0.5, N(n), Wave.Sine, Env.Perc(0.005, 0.3), 0.2);
        return Done(b, 0.65);
    }

    public static SoundBuffer BuyFail()
    {
        var b = new SoundBuffer(0.42);
        b.Tone(0, 0.1, N("D4"), Wave.Triangle, Env.Perc(0.003, 0.06), 0.8);
        b.Tone(0.14, 0.16, N("A3"), Wave.Triangle, Env.Perc(0.003, 0.09), 0.8, N("A3") * 0.95);
        b.Lowpass(2000);
        return Done(b, 0.55);
    }

    public static SoundBuffer Change()
    {
        var b = new SoundBuffer(0.28);
        b.Tone(0, 0.07, N("E5"), Wave.Sine, Env.Perc(0.002, 0.05), 0.7);
        // The glide goes from A5 to exactly B5, arriving at 0.19 s as the release starts.
        b.Tone(0.07, 0.12, N("A5"), Wave.Sine, Env.Perc(0.002, 0.08), 0.8, N("B5"));
        b.Noise(0, 0.15, new Env(0.02, 0.05, 0.2, 0.04), 0.12, 2000, 800, 7000);
        return Done(b, 0.55);
    }

    public static SoundBuffer AddWord()
    {
        var b = new SoundBuffer(0.58);
        string[] run = ["G5", "C6", "E6"];
        for (int i = 0; i < run.Length; i++) b.Bell(i * 0.07, 0.3, N(run[i]), 0.45, 3.0, 1.0, 0.18);
        b.Noise(0, 0.12, new Env(0.01, 0.05, 0.3, 0.05), 0.1, 6000, 2000);
        return Done(b, 0.6);
    }

    public static SoundBuffer Delete()
    {
        var b = new SoundBuffer(0.38, seed: 37);
        // Noise cutoff and tone pitch fall together, 6000 to 900 Hz and 700 to 300 Hz, so both
        // layers read as one downward sweep.
        b.Noise(0, 0.25, new Env(0.01, 0.1, 0.3, 0.06), 0.8, 6000, 600, 900);
        b.Tone(0, 0.2, 700, Wave.Sine, Env.Perc(0.003, 0.1), 0.3, 300);
        return Done(b, 0.5);
    }

    public static SoundBuffer GetTakara()
    {
        var b = new SoundBuffer(1.95, seed: 41);
        string[] run = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "C7"];
        // Ten notes 60 ms apart put the last at 0.54 s, so the chord at 0.6 s falls on the next
        // step of the run.
        for (int i = 0; i < run.Length; i++) b.Bell(i * 0.06, 0.4, N(run[i]), 0.3, 3.0, 1.0, 0.25);
        foreach (var n in new[] { "C5", "E5", "G5", "C6" }) b.Tone(0.6, 1.0, N(n), Wave.Soft, new Env(0.05, 0.5, 0.5, 0.3), 0.2, 0, 4, 6);
        b.Bell(0.6, 1.2, N("E7"), 0.25, 3.5, 1.0, 0.5);
        b.Noise(0.55, 0.8, new Env(0.2, 0.4, 0.3, 0.3), 0.06, 14000, 6000);
        return Done(b);
    }
}
