/*
 * Renders step-grid patterns into one looping SoundBuffer. The constructor fixes tempo and length,
 * each Part call mixes another layer into the shared buffer through Play, and Finish applies echo,
 * filtering and levelling and returns that same buffer. Call Finish once, after the last Part: it
 * alters the buffer in place, so a second call would process the sound again.
 */
namespace Game.Art.Sound;

/// <summary>
/// Taiko, Brush, Shaker and Clap have no pitch: they ignore the note text. The others need a valid
/// note name.
/// </summary>
public enum Instrument { Koto, Flute, Bell, Marimba, Bass, Pad, Pizz, MusicBox, Taiko, Brush, Shaker, Clap }

/// <summary>
/// A looping piece of music on a step grid. Parts are written as note strings, one token per step:
/// a note ("C5", "F#4", chords "C4+E4+G4"), "." for a rest, "-" to hold the note before.
/// A part shorter than the piece repeats. Everything wraps at the end, so the loop is seamless.
/// </summary>
public sealed class Tune
{
    private readonly SoundBuffer _buf;
    private readonly double _step;
    private readonly int _steps;

    public Tune(double bpm, int bars, int stepsPerBeat = 2, int beatsPerBar = 4, int seed = 7)
    {
        // At 120 bpm with 2 steps per beat a step is 60 / 120 / 2 = 0.25 s; 8 bars of 4 beats then
        // make 64 steps, or 16 s.
        _step = 60.0 / bpm / stepsPerBeat;
        _steps = bars * beatsPerBar * stepsPerBeat;
        _buf = new SoundBuffer(_steps * _step, loop: true, seed: seed);
    }

    public double StepSeconds => _step;
    public int Steps => _steps;

    public Tune Part(string pattern, Instrument ins, double gain, double swing = 0)
    {
        // Bar lines count as white space, so they help the reader but take no step.
        var tokens = pattern.Split([' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) return this;
        for (int s = 0; s < _steps;)
        {
            string tok = tokens[s % tokens.Length];
            // A "-" that gets here has no note to extend, as after a rest, so it is silent.
            if (tok == "." || tok == "-") { s++; continue; }
            // "C5 - - ." gives a length of 3. A hold may run on into the pattern's next repeat but
            // stops at the end of the piece.
            int len = 1;
            while (s + len < _steps && tokens[(s + len) % tokens.Length] == "-") len++;
            // Swing delays odd steps by a fraction of a step: 0.15 of 0.25 s is 37.5 ms.
            double start = s * _step + (s % 2 == 1 ? swing * _step : 0);
            foreach (var note in tok.Split('+'))
                Play(ins, start, len * _step, note, gain);
            s += len;
        }
        return this;
    }

    private void Play(Instrument ins, double t, double dur, string note, double gain)
    {
        // Drums and noise return before the note is parsed, so a token such as "x" works for them
        // but would throw for a pitched instrument.
        switch (ins)
        {
            case Instrument.Taiko: _buf.Drum(t, 90, gain, 0.22, 0.55, 0.25); return;
            case Instrument.Brush: _buf.Noise(t, 0.08, Env.Perc(0.004, 0.05), gain, 7000, 1500); return;
            case Instrument.Shaker: _buf.Noise(t, 0.04, Env.Perc(0.002, 0.025), gain, 12000, 4000); return;
            case Instrument.Clap: _buf.Noise(t, 0.06, Env.Perc(0.001, 0.04), gain, 4000, 800); return;
        }
        double f = SoundBuffer.Hz(note);
        switch (ins)
        {
            case Instrument.Koto:
                _buf.Pluck(t, Math.Min(dur + 0.4, 1.6), f, gain, 0.55);
                break;
            case Instrument.Flute:
                _buf.Tone(t, dur * 0.95, f, Wave.Sine, new Env(0.06, 0.4, 0.75, 0.12), gain, 0, 5, 12);
                _buf.Tone(t, dur * 0.95, f * 2, Wave.Sine, new Env(0.05, 0.3, 0.6, 0.1), gain * 0.12);
                _buf.Noise(t, dur * 0.9, new Env(0.04, 0.2, 0.3, 0.1), gain * 0.05, 5000, 1500);
                break;
            case Instrument.Bell:
                _buf.Bell(t, Math.Min(dur + 0.8, 1.5), f, gain, 3.5, 1.6, 0.5);
                break;
            case Instrument.MusicBox:
                // Rings for a fixed time whatever the step length, as Marimba and Pizz do; holds
                // do not lengthen it.
                _buf.Bell(t, 1.2, f, gain, 5.0, 1.2, 0.35);
                _buf.Bell(t, 0.6, f * 2, gain * 0.25, 3.0, 0.6, 0.15);
                break;
            case Instrument.Marimba:
                _buf.Tone(t, 0.5, f, Wave.Sine, Env.Perc(0.002, 0.22), gain);
                _buf.Tone(t, 0.2, f * 4, Wave.Sine, Env.Perc(0.001, 0.03), gain * 0.3);
                break;
            case Instrument.Pizz:
                _buf.Tone(t, 0.3, f, Wave.Triangle, Env.Perc(0.002, 0.12), gain);
                _buf.Tone(t, 0.2, f * 2, Wave.Sine, Env.Perc(0.002, 0.06), gain * 0.3);
                break;
            case Instrument.Bass:
                _buf.Tone(t, dur * 0.9, f, Wave.Triangle, new Env(0.01, 0.25, 0.5, 0.06), gain);
                _buf.Tone(t, dur * 0.9, f * 2, Wave.Sine, new Env(0.01, 0.12, 0.2, 0.05), gain * 0.25);
                break;
            case Instrument.Pad:
                // Attack and release shrink with short notes: 0.6 s gives 0.2 s and 0.3 s.
                _buf.Tone(t, dur, f, Wave.Soft, Env.Pad(Math.Min(0.4, dur / 3), Math.Min(0.5, dur / 2)), gain * 0.6, 0, 0.3, 6);
                // Slight detuning makes a slow beat against the first layer, about 1.3 Hz at A4.
                _buf.Tone(t, dur, f * 1.003, Wave.Sine, Env.Pad(Math.Min(0.5, dur / 3), Math.Min(0.5, dur / 2)), gain * 0.4);
                break;
        }
    }

    public SoundBuffer Finish(double echo = 0.0)
    {
        // Two repeats, three and six steps late; an echo of 0.15 gives gains of 0.15 and 0.0225.
        if (echo > 0) _buf.Echo(_step * 3, echo, 2);
        _buf.Lowpass(9000);
        // plucked strings leave a little offset; taking the mean out keeps the loop seamless
        double mean = 0;
        foreach (var v in _buf.Data) mean += v;
        mean /= _buf.Data.Length;
        for (int i = 0; i < _buf.Data.Length; i++) _buf.Data[i] -= (float)mean;
        return _buf.Normalize(0.55);
    }
}
