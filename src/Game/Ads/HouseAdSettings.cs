using Engine;

namespace Game.Ads;

/// <summary>
/// How our own advertising service behaves: how long a start-up, a load and an advert take, and
/// which answers it is made to fail, so that every path of the game's advert handling can be played.
/// The environment variable <see cref="Variable"/> holds a comma-separated list of
/// "fail-init", "fail-load", "fail-show" and "unknown" (adverts end in the unknown state).
/// </summary>
public sealed record HouseAdSettings
{
    public const string Variable = "NIHONGO_ADS";

    public float InitSeconds { get; init; } = 0.3f;
    public float LoadSeconds { get; init; } = 1.0f;
    public float InterstitialSeconds { get; init; } = 5f;
    public float RewardedSeconds { get; init; } = 10f;
    public bool FailInit { get; init; }
    public bool FailLoad { get; init; }
    public bool FailShow { get; init; }
    public bool EndUnknown { get; init; }

    public static HouseAdSettings FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    /// <summary>Reads the list; words it does not know are logged and left out.</summary>
    public static HouseAdSettings Parse(string? text)
    {
        var s = new HouseAdSettings();
        if (string.IsNullOrWhiteSpace(text))
            return s;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (raw.ToLowerInvariant())
            {
                case "fail-init": s = s with { FailInit = true }; break;
                case "fail-load": s = s with { FailLoad = true }; break;
                case "fail-show": s = s with { FailShow = true }; break;
                case "unknown": s = s with { EndUnknown = true }; break;
                default: Log.Write(Variable + ": unknown setting \"" + raw + "\" left out."); break;
            }
        }
        return s;
    }
}
