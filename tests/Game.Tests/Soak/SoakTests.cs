using System.Numerics;
using Engine;
using Game.Art;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.Soak;

/// <summary>
/// Every registered scene, driven by seeded random taps, drags and back keys on the fixed clock,
/// following wherever the taps lead. Any exception fails the test (headless, game code's exceptions
/// are not swallowed). A failure names the scene, the seed and the step, so it can be replayed.
/// </summary>
public class SoakTests : GameTest
{
    const int ActionsPerScene = 500;

    public static TheoryData<string> RegisteredScenes()
    {
        GameSetup.Install();
        var data = new TheoryData<string>();
        foreach (var name in global::Engine.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void RandomInputRaisesNothing(string scene)
    {
        for (int map = 1; map <= 15; map++) AddMap(map, MapText(270, 270 * (map - 1) + 1));
        ArtProvider.Instance.Voices.Command = "espeak-ng-not-here";   // voices stay silent: no processes
        int seed = scene.Aggregate(2026, (h, c) => h * 31 + c) & 0x7fffffff;   // stable across runs
        var random = new Random(seed);
        Host.SetRandom(new SystemRandomSource(seed));
        Host.Open(scene);
        Host.Step();
        float halfWidth = Screen.DesignHeight / ((float)Host.Height / Host.Width) / 2f;
        Vector2 Anywhere() => new((float)(random.NextDouble() * 2 - 1) * halfWidth, (float)(random.NextDouble() * 2 - 1) * 640f);

        try { Drive(scene, seed, random, Anywhere); }
        finally
        {
            // the voice provider is process-wide: later tests find it as they expect
            ArtProvider.Instance.Voices.Forget();
            ArtProvider.Instance.Voices.Command = VoiceProvider.Program;
        }
    }

    void Drive(string scene, int seed, Random random, Func<Vector2> Anywhere)
    {
        for (int step = 0; step < ActionsPerScene; step++)
        {
            string current = global::Engine.Scenes.Current.Name;
            string where = $"{scene}, seed {seed}, step {step}, in {current}";
            try
            {
                int kind = random.Next(100);
                if (kind < 70) Host.TapAt(Anywhere());
                else if (kind < 85) Host.Swipe(Anywhere(), Anywhere(), (float)random.NextDouble() * 0.3f);
                else if (kind < 93) Host.PressBack();
                else Host.Step(random.Next(1, 90));   // let sequences and fades run
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{where}: {e}");
            }
        }
    }
}
