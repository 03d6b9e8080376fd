using Engine.Hosting;

namespace Game.Art.Sound;

public enum Wave { Sine, Triangle, Square, Saw, Soft, Organ }

/// <summary>Envelope: linear attack, then exponential decay towards a sustain level, then release to silence.</summary>
public readonly record struct Env(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: quick attack, then a fall with the given time constant.</summary>
    public static Env Perc(double attack, double decay) => new(attack, decay, 0, 0.01);
    /// <summary>A held sound that swells in and out.</summary>
    public static Env Pad(double attack, double release) => new(attack, 1e9, 1, release);

    public double At(double t, double dur)
    {
        if (t < 0) return 0;
        double level = t < Attack ? t / Attack : Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
        if (t > dur) level *= Math.Max(0, 1 - (t - dur) / Math.Max(Release, 1e-4));
        return level;
    }

    public double Length(double dur) => dur + Release;
}

/// <summary>
/// Mono sample buffer at 44100 Hz that sounds are mixed into. A looping buffer wraps every sound
/// that runs past its end back to its start, so the loop joins without a click or a gap.
/// </summary>
public sealed class SoundBuffer
{
    public const int Rate = 44100;
    public float[] Data { get; }
    public bool Loop { get; }
    private readonly Random _rng;

    public SoundBuffer(double seconds, bool loop = false, int seed = 1)
    {
        Data = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        Loop = loop;
        _rng = new Random(seed);
    }

    public double Seconds => Data.Length / (double)Rate;

    private void Add(long i, double v)
    {
        if (Loop) Data[(int)(((i % Data.Length) + Data.Length) % Data.Length)] += (float)v;
        else if (i >= 0 && i < Data.Length) Data[i] += (float)v;
    }

    private static double Osc(Wave w, double ph)
    {
        double x = ph - Math.Floor(ph);
        return w switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * x),
            Wave.Triangle => 1 - 4 * Math.Abs(x - 0.5),
            Wave.Square => Math.Tanh(6 * Math.Sin(2 * Math.PI * x)) * 0.8,
            Wave.Saw => SoftSaw(x),
            Wave.Soft => Math.Sin(2 * Math.PI * x) + 0.25 * Math.Sin(4 * Math.PI * x) + 0.12 * Math.Sin(6 * Math.PI * x),
            Wave.Organ => 0.7 * Math.Sin(2 * Math.PI * x) + 0.3 * Math.Sin(4 * Math.PI * x) + 0.2 * Math.Sin(8 * Math.PI * x),
            _ => 0,
        };
    }

    private static double SoftSaw(double x)
    {
        double s = 0;
        for (int k = 1; k <= 8; k++) s += Math.Sin(2 * Math.PI * k * x) / k;
        return s * 0.55;
    }

    /// <summary>A tone gliding (exponentially) from f0 to f1 over its length, with optional vibrato.</summary>
    public SoundBuffer Tone(double start, double dur, double f0, Wave wave, Env env, double gain, double f1 = 0,
        double vibratoHz = 0, double vibratoCents = 0)
    {
        if (f1 <= 0) f1 = f0;
        double len = env.Length(dur);
        FrameGate.StandAside();
        long s0 = (long)(start * Rate), n = (long)(len * Rate);
        double ph = 0;
        for (long k = 0; k < n; k++)
        {
            double t = k / (double)Rate;
            double f = f0 * Math.Pow(f1 / f0, Math.Min(1, t / Math.Max(dur, 1e-4)));
            if (vibratoHz > 0) f *= Math.Pow(2, vibratoCents / 1200 * Math.Sin(2 * Math.PI * vibratoHz * t) * Math.Min(1, t * 4));
            ph += f / Rate;
            Add(s0 + k, gain * env.At(t, dur) * Osc(wave, ph));
        }
        return this;
    }

    /// <summary>A bell or chime: two-operator FM whose brightness falls with the envelope.</summary>
    public SoundBuffer Bell(double start, double dur, double freq, double gain, double ratio = 3.5, double index = 2.0, double decay = 0.6)
    {
        var env = Env.Perc(0.003, decay);
        double len = env.Length(dur);
        FrameGate.StandAside();
        long s0 = (long)(start * Rate), n = (long)(len * Rate);
        for (long k = 0; k < n; k++)
        {
            double t = k / (double)Rate;
            double e = env.At(t, dur);
            double mod = index * e * Math.Sin(2 * Math.PI * freq * ratio * t);
            Add(s0 + k, gain * e * Math.Sin(2 * Math.PI * freq * t + mod));
        }
        return this;
    }

    /// <summary>A plucked string (Karplus-Strong): koto-like in the middle register.</summary>
    public SoundBuffer Pluck(double start, double dur, double freq, double gain, double brightness = 0.5)
    {
        int period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new double[period];
        for (int i = 0; i < period; i++) line[i] = _rng.NextDouble() * 2 - 1;
        // soften the initial burst so the attack is round, not scratchy
        for (int pass = 0; pass < (int)((1 - brightness) * 4); pass++)
            for (int i = 0; i < period; i++) line[i] = 0.5 * (line[i] + line[(i + 1) % period]);
        FrameGate.StandAside();
        long s0 = (long)(start * Rate), n = (long)((dur + 0.05) * Rate);
        double damp = 0.996 + 0.0035 * brightness;
        double prevOut = 0;
        for (long k = 0; k < n; k++)
        {
            int i = (int)(k % period);
            double v = line[i];
            line[i] = damp * 0.5 * (v + line[(i + 1) % period]);
            double t = k / (double)Rate;
            double fade = t > dur ? Math.Max(0, 1 - (t - dur) / 0.05) : 1;
            double att = Math.Min(1, t / 0.002);
            double o = 0.7 * v + 0.3 * prevOut;
            prevOut = o;
            Add(s0 + k, gain * o * fade * att);
        }
        return this;
    }

    /// <summary>Filtered noise with an envelope: breath, brushes, swishes, hits.</summary>
    public SoundBuffer Noise(double start, double dur, Env env, double gain, double lowHz = 8000, double highHz = 0,
        double lowHzEnd = 0)
    {
        if (lowHzEnd <= 0) lowHzEnd = lowHz;
        double len = env.Length(dur);
        FrameGate.StandAside();
        long s0 = (long)(start * Rate), n = (long)(len * Rate);
        double lp = 0, lp2 = 0, hpPrevIn = 0, hp = 0;
        for (long k = 0; k < n; k++)
        {
            double t = k / (double)Rate;
            double cut = lowHz * Math.Pow(lowHzEnd / lowHz, Math.Min(1, t / Math.Max(dur, 1e-4)));
            double a = 1 - Math.Exp(-2 * Math.PI * cut / Rate);
            double x = _rng.NextDouble() * 2 - 1;
            lp += a * (x - lp);
            lp2 += a * (lp - lp2);
            double y = lp2;
            if (highHz > 0)
            {
                double rc = 1 / (2 * Math.PI * highHz), dt = 1.0 / Rate, alpha = rc / (rc + dt);
                hp = alpha * (hp + y - hpPrevIn);
                hpPrevIn = y;
                y = hp;
            }
            Add(s0 + k, gain * env.At(t, dur) * y);
        }
        return this;
    }

    /// <summary>A soft drum: a sine that drops in pitch, with a little noise for the skin.</summary>
    public SoundBuffer Drum(double start, double freq, double gain, double decay = 0.25, double drop = 0.5, double noise = 0.3)
    {
        Tone(start, decay * 3, freq, Wave.Sine, Env.Perc(0.002, decay), gain, freq * drop);
        if (noise > 0) Noise(start, 0.05, Env.Perc(0.001, 0.03), gain * noise, 3000, 200);
        return this;
    }

    /// <summary>A pass over the whole buffer stands aside for a frame every this many samples (plus one).</summary>
    private const int StandAsideEvery = 4095;

    /// <summary>Gentle one-pole low-pass over the whole buffer (wraps for loops).</summary>
    public SoundBuffer Lowpass(double hz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * hz / Rate);
        double y = 0;
        int passes = Loop ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < Data.Length; i++)
            {
                if ((i & StandAsideEvery) == 0) FrameGate.StandAside();
                y += a * (Data[i] - y);
                if (p == passes - 1 || !Loop) Data[i] = (float)y;
            }
        return this;
    }

    /// <summary>A short room echo: delayed, softened copies (wraps for loops).</summary>
    public SoundBuffer Echo(double delay, double feedback, int taps = 3)
    {
        int d = (int)(delay * Rate);
        var src = (float[])Data.Clone();
        double g = feedback;
        for (int t = 1; t <= taps; t++, g *= feedback)
            for (int i = 0; i < src.Length; i++)
            {
                if ((i & StandAsideEvery) == 0) FrameGate.StandAside();
                Add(i + (long)d * t, src[i] * g);
            }
        return this;
    }

    /// <summary>Scales so that the loudest sample has the given level.</summary>
    public SoundBuffer Normalize(double peak = 0.8)
    {
        float max = 0;
        foreach (var v in Data) max = Math.Max(max, Math.Abs(v));
        if (max > 0) { float k = (float)(peak / max); for (int i = 0; i < Data.Length; i++) Data[i] *= k; }
        return this;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public SoundBuffer Edges(double fadeIn = 0.002, double fadeOut = 0.02)
    {
        int a = Math.Min(Data.Length, (int)(fadeIn * Rate)), b = Math.Min(Data.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < a; i++) Data[i] *= i / (float)a;
        for (int i = 0; i < b; i++) Data[Data.Length - 1 - i] *= i / (float)b;
        return this;
    }

    /// <summary>Soft saturation that keeps mixes from clipping harshly.</summary>
    public SoundBuffer Soften()
    {
        for (int i = 0; i < Data.Length; i++)
        {
            if ((i & StandAsideEvery) == 0) FrameGate.StandAside();
            Data[i] = (float)Math.Tanh(Data[i]);
        }
        return this;
    }

    /// <summary>Frequency of a note name such as "A4", "C#5" or "Bb3".</summary>
    public static double Hz(string note)
    {
        int[] semis = [9, 11, 0, 2, 4, 5, 7];
        int i = 0;
        int s = semis[char.ToUpperInvariant(note[i++]) - 'A'];
        if (i < note.Length && note[i] == '#') { s++; i++; }
        else if (i < note.Length && note[i] == 'b') { s--; i++; }
        int octave = int.Parse(note[i..], System.Globalization.CultureInfo.InvariantCulture);
        int midi = (octave + 1) * 12 + s;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
