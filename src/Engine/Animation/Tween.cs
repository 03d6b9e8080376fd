using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A running value animation. It runs to its end whatever happens to the sequence that began it,
/// and ends early only when killed, replaced by one of the same kind on the same object, or when
/// its object or scene ends.
/// </summary>
public class Tween
{
    internal const int KindNone = -1, KindMove = 0, KindScale = 1, KindRotate = 2, KindShakePosition = 3, KindShakeRotation = 4;
    internal const int KindCount = 5;

    private List<Action>? _onComplete;
    internal readonly int Kind;
    internal readonly GameObject? Target;
    internal readonly float Duration;
    internal readonly Ease EaseCurve;
    internal readonly bool Unscaled;
    internal double Elapsed;
    internal int StartFrame;
    private readonly Action<float>? _apply;

    internal Tween(int kind, GameObject? target, float duration, Ease ease, bool unscaled, Action<float>? apply)
    {
        Kind = kind;
        Target = target;
        Duration = Math.Max(0f, duration);
        EaseCurve = ease;
        Unscaled = unscaled;
        _apply = apply;
    }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True when it ran to its end (not killed).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Adds a call made when the animation reaches its end (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        (_onComplete ??= new List<Action>()).Add(action);
        return this;
    }

    /// <summary>Stops it where it is, without completion calls.</summary>
    public void Kill()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (Target != null && Kind >= 0 && Target._tweens[Kind] == this) Target._tweens[Kind] = null;
    }

    internal void Apply(float linearT) => _apply?.Invoke(Kind >= KindShakePosition ? linearT : EaseCurves.Evaluate(EaseCurve, linearT));

    /// <summary>Advances by one frame; returns false once it is over.</summary>
    internal bool Advance()
    {
        if (!IsPlaying) return false;
        if (Time.FrameCount <= StartFrame) return true;
        Elapsed += Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (Elapsed >= Duration - Engine.Sequences.Sequence.Epsilon)
        {
            Apply(1f);
            if (!IsPlaying) return false;
            Kill();
            IsComplete = true;
            if (_onComplete != null)
                foreach (var a in _onComplete) World.Guard(a, this);
            return false;
        }
        Apply((float)(Elapsed / Duration));
        return IsPlaying;
    }
}

/// <summary>The value-animation runner, and one-off delayed calls.</summary>
public static class Tweens
{
    private static readonly List<Tween> Running = new();
    private static Random _shakeRandom = new(7);

    internal static int Count => Running.Count;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of scaled time (ends with the scene).</summary>
    public static Tween Delay(float seconds, Action action) =>
        Add(new Tween(Tween.KindNone, null, seconds, Ease.Linear, false, null)).OnComplete(action);

    /// <summary>Animates a float from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="set"/> each frame.</summary>
    public static Tween Value(float from, float to, float time, Action<float> set, Ease ease = Ease.OutExpo)
    {
        var t = new Tween(Tween.KindNone, null, time, ease, false, e => set(from + (to - from) * e));
        set(time <= 0f ? to : from);
        return Add(t);
    }

    internal static Tween Start(int kind, GameObject target, float time, Ease ease, Action<float> apply)
    {
        var old = target._tweens[kind];
        old?.Kill();
        var t = new Tween(kind, target, time, ease, false, apply);
        target._tweens[kind] = t;
        if (t.Duration <= 0f) t.Apply(1f); // placed at once; completion calls come on the next frame
        return Add(t);
    }

    private static Tween Add(Tween t)
    {
        t.StartFrame = Time.FrameCount;
        Running.Add(t);
        return t;
    }

    internal static float NextShake() => (float)(_shakeRandom.NextDouble() * 2.0 - 1.0);

    internal static void KillAllOn(GameObject o)
    {
        for (int k = 0; k < Tween.KindCount; k++) o._tweens[k]?.Kill();
    }

    internal static void AdvanceAll()
    {
        int n = Running.Count;
        for (int i = 0; i < n; i++) Running[i].Advance();
        Running.RemoveAll(static t => !t.IsPlaying);
    }

    internal static void Clear()
    {
        foreach (var t in Running) t.Kill();
        Running.Clear();
        _shakeRandom = new Random(7);
    }
}

/// <summary>Value animations on objects. Ease defaults to out-exponential, time to 1 s; time 0 places at once.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this GameObject o, Vector3 target, float time = 1f, Ease ease = Ease.OutExpo)
    {
        Vector3 from = o.Position;
        return Tweens.Start(Tween.KindMove, o, time, ease, e => o.Position = Vector3.Lerp(from, target, e));
    }

    /// <summary>Moves to a local position.</summary>
    public static Tween LocalMoveTo(this GameObject o, Vector3 target, float time = 1f, Ease ease = Ease.OutExpo)
    {
        Vector3 from = o.LocalPosition;
        return Tweens.Start(Tween.KindMove, o, time, ease, e => o.LocalPosition = Vector3.Lerp(from, target, e));
    }

    /// <summary>Moves by a world offset from where it is now.</summary>
    public static Tween MoveBy(this GameObject o, Vector3 delta, float time = 1f, Ease ease = Ease.OutExpo) =>
        o.MoveTo(o.Position + delta, time, ease);

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this GameObject o, Vector3 target, float time = 1f, Ease ease = Ease.OutExpo)
    {
        Vector3 from = o.LocalScale;
        return Tweens.Start(Tween.KindScale, o, time, ease, e => o.LocalScale = Vector3.Lerp(from, target, e));
    }

    /// <summary>Rotates to a local z-rotation in degrees, the short way round; it ends on the exact target.</summary>
    public static Tween RotateTo(this GameObject o, float zDegrees, float time = 1f, Ease ease = Ease.OutExpo)
    {
        float from = o.LocalRotationZ;
        float delta = (zDegrees - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta <= -180f) delta += 360f;
        return Tweens.Start(Tween.KindRotate, o, time, ease, e => o.LocalRotationZ = e == 1f ? zDegrees : from + delta * e);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> units, fading out, back to the start.</summary>
    public static Tween ShakePosition(this GameObject o, float time, float strength, int vibrato = 10) =>
        o.ShakePosition(time, new Vector3(strength, strength, strength), vibrato);

    /// <summary>Shakes the local position by up to the strength on each axis (z is not shaken), back to the start.</summary>
    public static Tween ShakePosition(this GameObject o, float time, Vector3 strength, int vibrato = 10)
    {
        Vector3 origin = o.LocalPosition;
        var points = ShakePoints(time, vibrato, 2);
        for (int i = 0; i < points.Length; i += 2)
        {
            points[i] *= strength.X;
            points[i + 1] *= strength.Y;
        }
        return Tweens.Start(Tween.KindShakePosition, o, time, Ease.Linear, t =>
        {
            var off = Sample(points, 2, t);
            o.LocalPosition = origin + new Vector3(off.X, off.Y, 0f);
        });
    }

    /// <summary>Shakes the z-rotation by up to the strength's z in degrees (a flat object turns only about z).</summary>
    public static Tween ShakeRotation(this GameObject o, float time, Vector3 strength, int vibrato = 10) =>
        o.ShakeRotation(time, strength.Z, vibrato);

    /// <summary>Shakes the z-rotation by up to <paramref name="strength"/> degrees, fading out, back to the start.</summary>
    public static Tween ShakeRotation(this GameObject o, float time, float strength, int vibrato = 10)
    {
        float origin = o.LocalRotationZ;
        var points = ShakePoints(time, vibrato, 1);
        for (int i = 0; i < points.Length; i++) points[i] *= strength;
        return Tweens.Start(Tween.KindShakeRotation, o, time, Ease.Linear, t =>
            o.LocalRotationZ = origin + Sample(points, 1, t).X);
    }

    // Offsets at evenly spaced times, decaying to zero at the end; dims values per point.
    private static float[] ShakePoints(float time, int vibrato, int dims)
    {
        int n = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(0f, time)));
        var p = new float[(n + 1) * dims];
        for (int i = 1; i < n; i++)
        {
            float decay = 1f - (float)i / n;
            for (int d = 0; d < dims; d++) p[i * dims + d] = Tweens.NextShake() * decay;
        }
        return p;
    }

    private static Vector2 Sample(float[] p, int dims, float t)
    {
        int n = p.Length / dims - 1;
        float x = Math.Clamp(t, 0f, 1f) * n;
        int i = Math.Min((int)x, n - 1);
        float f = x - i;
        float a = p[i * dims] + (p[(i + 1) * dims] - p[i * dims]) * f;
        float b = dims > 1 ? p[i * dims + 1] + (p[(i + 1) * dims + 1] - p[i * dims + 1]) * f : 0f;
        return new Vector2(a, b);
    }
}
