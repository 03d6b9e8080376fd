/*
 * Checks that the warm-up lists in WarmUpOrder match what the scenes really load. Each test saves
 * the player's choices, makes a Recorder the sole resource provider, opens a scene for two steps,
 * and compares the paths asked for with the lists. A picture added to the menu or a quiz but
 * missing from those lists fails here, with its path in the message.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Resources;
using Game.Art;
using Game.Tests.Support;

namespace Game.Tests.Art;

public class WarmUpOrderTests : GameTest
{
    /// <summary>Notes every path asked for (music is asked for on a worker thread, so from any thread).</summary>
    sealed class Recorder : IResourceProvider
    {
        /// <summary>
        /// Used as a set: the keys are the paths and the byte means nothing. Every load returns
        /// null, so the scene runs without art and just the request counts.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte> Asked = new(StringComparer.Ordinal);
        public Sprite? LoadSprite(string path) { Asked[path] = 0; return null; }
        public Sprite[]? LoadSprites(string path) { Asked[path] = 0; return null; }
        public AudioClip? LoadAudio(string path) { Asked[path] = 0; return null; }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void EverythingTheMainMenuLoadsIsMadeRightAfterTheTitle(int cat)
    {
        // the room shows the player's cat; made late, its first entry would wait for the painting
        if (cat > 0) Engine.Storage.Prefs.SetInt(Game.Core.SaveKeys.IfOpenItem(Game.Collection.CustomChoice.ItemOfCat(cat)), 1);
        // The item must be marked as bought above, since an unowned cat falls back to cat 0 and
        // the test would then check the wrong pictures.
        Engine.Storage.Prefs.SetInt(Game.Core.SaveKeys.CustomGameCat, cat);
        var recorder = new Recorder();
        Resources.ClearProviders();
        Resources.AddProvider(recorder);
        EngineLoop.OpenScene("MainMenu");
        Host.Step(2);
        // Keeps the paths that ArtProvider can make and drops other requests. Its catalogue stays
        // readable although it no longer serves loads.
        var painted = recorder.Asked.Keys.Where(p => ArtProvider.Instance.PicturePaths.Contains(p) || ArtProvider.Instance.SoundPaths.Contains(p));
        var late = painted.Where(p => !WarmUpOrder.IsMenuFirst(p) && !WarmUpOrder.Title.Contains(p)).ToList();
        Assert.True(late.Count == 0, "made late: " + string.Join(", ", late));
    }

    [Theory]
    [InlineData(1, 0, 1, 1)]
    [InlineData(2, 2, 4, 5)]
    public void EverythingAQuizLoadsIsKeptReadyOrUnpackedByTheLoadingScene(int mode, int cat, int background, int map)
    {
        // a quiz's first frame uploads what it draws: a picture still packed then would cost that frame
        if (cat > 0) Engine.Storage.Prefs.SetInt(Game.Core.SaveKeys.IfOpenItem(Game.Collection.CustomChoice.ItemOfCat(cat)), 1);
        Engine.Storage.Prefs.SetInt(Game.Core.SaveKeys.CustomGameCat, cat);
        // Background 1 is free and needs no purchase; a higher one does, or the choice falls back
        // to 1.
        if (background > 1) Engine.Storage.Prefs.SetInt(Game.Core.SaveKeys.IfOpenItem(Game.Collection.CustomChoice.ItemOfBackground(background)), 1);
        Engine.Storage.Prefs.SetInt(Game.Core.SaveKeys.CustomGameBG, background);
        Game.Core.GameData.CurMap = map;
        Game.Core.GameData.CurStage = 1;
        Game.Core.GameData.CurMode = mode;
        var recorder = new Recorder();
        Resources.ClearProviders();
        Resources.AddProvider(recorder);
        EngineLoop.OpenScene("Game" + mode);
        Host.Step(2);
        var painted = recorder.Asked.Keys.Where(p => ArtProvider.Instance.PicturePaths.Contains(p)).ToList();
        var ahead = WarmUpOrder.QuizAhead(map).ToList();
        // The check runs both ways: everything unpacked ahead must be drawn by the quiz, and
        // everything drawn must be menu-first, the quiz's own, or unpacked ahead.
        Assert.All(ahead, p => Assert.Contains(p, painted));   // the loading scene unpacks what the quiz draws
        var packed = painted.Where(p => !WarmUpOrder.IsMenuFirst(p) && !WarmUpOrder.IsQuizOwn(p) && !ahead.Contains(p)).ToList();
        Assert.True(packed.Count == 0, "left packed: " + string.Join(", ", packed));
    }
}
