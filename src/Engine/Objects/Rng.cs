namespace Engine;

/// <summary>A source of uniform integers.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer r with minInclusive &lt;= r &lt; maxExclusive (maxExclusive &gt; minInclusive).</summary>
    int Next(int minInclusive, int maxExclusive);
}

/// <summary>System.Random behind <see cref="IRandomSource"/>.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;
    public SystemRandomSource() => _random = new Random();
    public SystemRandomSource(int seed) => _random = new Random(seed);
    public int Next(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}

/// <summary>
/// Hands out a fixed list of values in order (each must lie in the asked range); when the list is
/// used up it continues from a seeded generator so that a long run stays reproducible.
/// </summary>
public sealed class SequenceRandomSource : IRandomSource
{
    private readonly Queue<int> _values;
    private readonly Random _after = new(12345);

    public SequenceRandomSource(IEnumerable<int> values) => _values = new Queue<int>(values);

    public int Remaining => _values.Count;

    public int Next(int minInclusive, int maxExclusive)
    {
        if (_values.Count == 0) return _after.Next(minInclusive, maxExclusive);
        int v = _values.Dequeue();
        if (v < minInclusive || v >= maxExclusive)
            throw new InvalidOperationException($"Injected random value {v} is outside [{minInclusive}, {maxExclusive}).");
        return v;
    }
}

/// <summary>The engine's one generator of random integers.</summary>
public static class Rng
{
    public static IRandomSource Source { get; set; } = new SystemRandomSource();

    /// <summary>A uniform integer r with minInclusive &lt;= r &lt; maxExclusive; minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return Source.Next(minInclusive, maxExclusive);
    }

    internal static void Reset() => Source = new SystemRandomSource();
}
