using Engine;
using Engine.Audio;
using Game.Scenes.Kit;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

public class MusicWhenReadyTests : GameTest
{
    [Fact]
    public void TheSceneShowsAtOnceAndItsMusicStartsWhenMade()
    {
        AudioSource music = null!;
        global::Engine.Scenes.Register("MusicProbe", _ => music = Ui.Music(Ui.Obj(null, "Root"), "Music", "BGM/Title"));
        Host.Open("MusicProbe");
        // The clip is made on a worker thread: wait in real time, a frame at a time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!music.IsPlaying && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Host.Step();
            Thread.Sleep(5);
        }
        Assert.True(music.IsPlaying);
        Assert.True(Host.Audio.WasPlayed("BGM/Title"));
        Assert.True(music.Loop);
    }
}
