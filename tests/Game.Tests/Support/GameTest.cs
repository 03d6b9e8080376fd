using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Resources;
using Game.Core;

namespace Game.Tests.Support;

/// <summary>A fresh engine and fresh game state on a temporary data folder for each test.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly string DataDir;
    protected readonly HeadlessHost Host;
    protected readonly GeneratedResourceProvider Fixtures = new();

    protected GameTest()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(DataDir) { OnRestart = GameStatics.Reset };
        GameStatics.Reset();
        Resources.ClearProviders();
        Resources.AddProvider(Fixtures);
        GameSetup.Install();
        Game.Art.ArtProvider.Instance.Voices.InBackground = null;   // as the host decides
        // A player who has taken the rating reward: the rating prompt stays away from the room
        // (its own tests put the key back to 0).
        Engine.Storage.Prefs.SetInt(SaveKeys.ReviewReward, 1);
        Engine.Storage.Prefs.Save();
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>A word file of <paramref name="lines"/> lines in the map format: line L holds ID
    /// <paramref name="firstId"/> + L, written form "W{L}", reading "R{L}", tag "(名)", meaning "M{L}".</summary>
    public static string MapText(int lines, int firstId = 1)
    {
        var sb = new StringBuilder();
        for (int l = 0; l < lines; l++)
        {
            if (l > 0) sb.Append('\n');
            string n = l.ToString(CultureInfo.InvariantCulture);
            sb.Append((firstId + l).ToString(CultureInfo.InvariantCulture)).Append('\t')
              .Append("W").Append(n).Append('\t').Append("R").Append(n).Append('\t')
              .Append("(名)").Append('\t').Append("M").Append(n);
        }
        return sb.ToString();
    }

    protected void AddMap(int map, string text) =>
        Fixtures.AddText(VocabularyData.MapPath(map), () => text);

    protected string DataFile(string name) => Path.Combine(DataDir, name);
}
