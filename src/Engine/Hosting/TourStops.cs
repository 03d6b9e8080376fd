namespace Engine.Hosting;

/// <summary>
/// Extra pictures for the screenshot tour: a scene in a particular state. <see cref="Prepare"/> runs
/// before the scene opens (set saved values, fill lists); each step of <see cref="Steps"/> runs once
/// its time (seconds after the scene opened, on the tour's fixed clock) has come, for example a tap
/// that opens a dialog. The picture is taken <see cref="Seconds"/> after the last step (or after the
/// scene opened, without steps); with no <see cref="Seconds"/> the tour's own time is used.
/// </summary>
public sealed record TourStop(string Name, string Scene)
{
    public Action? Prepare { get; init; }
    public (float At, Action Do)[] Steps { get; init; } = Array.Empty<(float, Action)>();
    public float? Seconds { get; init; }
}

/// <summary>The tour's extra stops, in the order they were added; each scene's plain picture comes first.</summary>
public static class TourStops
{
    static readonly List<TourStop> Stops = new();

    public static IReadOnlyList<TourStop> All => Stops;

    /// <summary>Adds a stop, or replaces the one of the same name.</summary>
    public static void Add(TourStop stop)
    {
        Stops.RemoveAll(s => s.Name == stop.Name);
        Stops.Add(stop);
    }

    public static void Clear() => Stops.Clear();

    /// <summary>Every picture of a tour: each registered scene as it opens, then the extra stops.</summary>
    public static IEnumerable<TourStop> Plan() =>
        Engine.Scenes.Names.Select(n => new TourStop(n, n))
            .Concat(Stops.Where(s => Engine.Scenes.IsRegistered(s.Scene)));
}
