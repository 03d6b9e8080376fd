/*
 * Checks how sequences, iterators that a component runs across frames, start, wait and end.
 * StartSequence runs the first step at once, and Host.Step then advances the game frame by frame
 * so that waiting sequences resume. The tests write frame numbers or tags from inside the
 * iterators and compare them with the expected timeline. Endings are covered by name, by
 * component, by hiding or destroying the object and by a change of scene; those tests clear the
 * log after the stop, so that what it then holds comes from later frames.
 */
using Engine.Hosting;
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Sequences;

namespace Engine.Tests;

public class SequenceTests : EngineTest
{
    /// <summary>
    /// Opens a scene with one probe and runs a frame, so the component returned is already live in
    /// a running scene.
    /// </summary>
    private Probe MakeProbe(string name = "P")
    {
        Probe? p = null;
        OpenScene("S", _ => p = new GameObject(name).AddComponent<Probe>());
        Host.Step();
        return p!;
    }

    private static IEnumerator WaitThenMark(float seconds, List<int> frames)
    {
        frames.Add(Time.FrameCount);
        yield return new WaitSeconds(seconds);
        frames.Add(Time.FrameCount);
    }

    // A wait ends at the first frame after its time has elapsed, counted from the frame it began;
    // 0 and anything up to one frame resume on the next frame. Late start frames check that
    // accumulated clock error does not move the end by a frame.
    [Theory]
    [InlineData(0f, 1, 1)]
    [InlineData(0.001f, 1, 1)]
    [InlineData(1f / 60f, 1, 1)]
    [InlineData(0.02f, 1, 2)]
    [InlineData(0.05f, 1, 3)]
    [InlineData(0.1f, 1, 6)]
    [InlineData(0.3f, 1, 18)]
    [InlineData(0.5f, 1, 30)]
    [InlineData(0.5f, 997, 30)]
    [InlineData(0.5f, 21600, 30)]
    [InlineData(0.7f, 333, 42)]
    [InlineData(1.0f, 5000, 60)]
    [InlineData(1.7f, 1, 102)]
    [InlineData(1.7f, 12345, 102)]
    public void WaitSecondsEndsOnTheExpectedFrame(float seconds, int startFrame, int framesLater)
    {
        var p = MakeProbe();
        // Runs up to the wanted start frame, taking off the frames that MakeProbe has already
        // used.
        Host.Step(startFrame - Time.FrameCount);
        Assert.Equal(startFrame, Time.FrameCount);
        var frames = new List<int>();
        p.StartSequence(WaitThenMark(seconds, frames));
        Assert.Equal(new[] { startFrame }, frames); // first step ran inside the call
        // Stops one frame short of the end to show that the wait is not early; the single step
        // after it shows that it is not late. For 0.02 s, one frame of 1/60 s is too short and two
        // are enough, so the second mark comes on frame 2 after the start.
        Host.Step(framesLater - 1);
        Assert.Single(frames);
        Host.Step();
        Assert.Equal(new[] { startFrame, startFrame + framesLater }, frames);
    }

    [Fact]
    public void RealtimeWaitAndNullAndNestedRoutines()
    {
        var p = MakeProbe();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner@" + Time.FrameCount);
            yield return null;
            log.Add("inner-end@" + Time.FrameCount);
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("after-inner@" + Time.FrameCount);
            yield return new WaitSecondsRealtime(0.1f);
            log.Add("after-real@" + Time.FrameCount);
        }
        int f = Time.FrameCount;
        p.StartSequence(Outer());
        Host.Step(10);
        // The inner routine starts inside the call and ends one frame later, and the outer one
        // goes on in that same frame without losing another. The 0.1 s wait then takes 6 frames,
        // from f + 1 to f + 7.
        Assert.Equal(new[] { $"inner@{f}", $"inner-end@{f + 1}", $"after-inner@{f + 1}", $"after-real@{f + 7}" }, log);
    }

    [Fact]
    public void WaitUntilPollsOncePerFrameFromTheNextFrame()
    {
        var p = MakeProbe();
        int polls = 0;
        bool flag = true, done = false;
        IEnumerator Run()
        {
            yield return new WaitUntil(() => { polls++; return flag; });
            done = true;
        }
        p.StartSequence(Run());
        // The condition is true from the start, yet it is not asked during the call, so even a
        // wait already met costs one frame.
        Assert.Equal(0, polls);
        Host.Step();
        Assert.True(done);
        Assert.Equal(1, polls);
    }

    /// <summary>
    /// Never ends by itself: it logs its tag once inside the StartSequence call and once in each
    /// later frame, so a missing tag means the sequence was stopped.
    /// </summary>
    private static IEnumerator Ticker(List<string> log, string tag)
    {
        while (true)
        {
            log.Add(tag);
            yield return null;
        }
    }

    [Fact]
    public void StopByNameEndsEveryInstanceOfThatNameOnly()
    {
        var p = MakeProbe();
        var log = new List<string>();
        p.StartSequence("Talk", Ticker(log, "a"));
        p.StartSequence("Talk", Ticker(log, "b"));
        p.StartSequence("Other", Ticker(log, "c"));
        // Started without a name, so stopping by name must leave it running.
        p.StartSequence(Ticker(log, "d"));
        p.StopSequence("Talk");
        log.Clear();
        Host.Step();
        Assert.Equal(new[] { "c", "d" }, log);
    }

    [Fact]
    public void StopAllEndsOnlyThisComponentsSequencesNotOthersNorAnimations()
    {
        Probe? a = null, b = null;
        GameObject? mover = null;
        OpenScene("S", _ =>
        {
            a = new GameObject("A").AddComponent<Probe>();
            b = new GameObject("B").AddComponent<Probe>();
            mover = new GameObject("M");
        });
        Host.Step();
        var log = new List<string>();
        IEnumerator StartsMove()
        {
            // The move is begun by one of a's sequences but belongs to the mover. It lasts 0.5 s,
            // or 30 frames, and must still reach 100 after a's sequences are stopped.
            mover!.MoveTo(new Vector3(100, 0, 0), 0.5f, Ease.Linear);
            yield return new WaitSeconds(10f);
        }
        a!.StartSequence(Ticker(log, "a"));
        a.StartSequence(StartsMove());
        b!.StartSequence(Ticker(log, "b"));
        a.StopAllSequences();
        log.Clear();
        Host.Step(30);
        Assert.All(log, s => Assert.Equal("b", s));
        // One line from b for each of the 30 frames shows that b missed none.
        Assert.Equal(30, log.Count);
        Assert.Equal(100f, mover!.Position.X, 3);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheObjectStopsItsSequences()
    {
        Probe? child = null, other = null;
        GameObject? parent = null;
        OpenScene("S", _ =>
        {
            parent = new GameObject("Parent");
            child = new GameObject("Child", parent).AddComponent<Probe>();
            other = new GameObject("Other").AddComponent<Probe>();
        });
        Host.Step();
        var log = new List<string>();
        child!.StartSequence(Ticker(log, "child"));
        other!.StartSequence(Ticker(log, "other"));
        // Hides the parent and not the child, so the stop has to reach down the hierarchy.
        parent!.SetActive(false);
        parent.SetActive(true); // showing it again does not bring the sequence back
        log.Clear();
        Host.Step();
        Assert.Equal(new[] { "other" }, log);

        other.StartSequence(Ticker(log, "other2"));
        // Both sequences on this object, the earlier one and the one just started, must end with
        // it.
        GameObject.Destroy(other.GameObject);
        log.Clear();
        Host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void StartingOnAnInactiveObjectDoesNotRunAndIsLogged()
    {
        var p = MakeProbe();
        p.GameObject.SetActive(false);
        bool ran = false;
        IEnumerator Run() { ran = true; yield break; }
        // The call still returns a handle, so a caller can ask it whether the sequence runs; the
        // body is not entered even for its first step.
        var s = p.StartSequence(Run());
        Assert.False(ran);
        Assert.False(s.IsRunning);
        Assert.Contains(Host.LogLines, l => l.Contains("not started"));
    }

    [Fact]
    public void SceneChangeEndsSequencesAndAnimationsButStaticStateSurvives()
    {
        var log = new List<string>();
        Probe? p = null;
        GameObject? mover = null;
        Scenes.Register("A", _ => { p = new GameObject("P").AddComponent<Probe>(); mover = new GameObject("M"); });
        Scenes.Register("B", _ => new GameObject("Q"));
        Host.Open("A");
        Host.Step();
        p!.StartSequence(Ticker(log, "a"));
        var t = mover!.MoveTo(new Vector3(50, 0, 0));
        Scenes.Load("B");
        Assert.Equal("A", Scenes.Current.Name); // the change happens at the end of the frame
        Host.Step();
        Assert.Equal("B", Scenes.Current.Name);
        // The probe object can still be read after its scene has gone, because the test holds a
        // reference to it.
        Assert.Contains("OnDestroy", p.Calls);
        log.Clear();
        Host.Step(3);
        Assert.Empty(log);
        Assert.False(t.IsPlaying);
        // Counts over the whole engine, so a sequence left behind by the old scene would show up
        // here.
        Assert.Equal(0, EngineLoop.SequenceCount);
    }

    /// <summary>
    /// Starts an endless sequence from OnDestroy, at the moment its own scene is being taken down.
    /// Log must be set before that happens, as the scene builder below does.
    /// </summary>
    private sealed class LeavesLate : Component
    {
        public List<string>? Log;
        protected internal override void OnDestroy() => StartSequence(Ticker(Log!, "late"));
    }

    [Fact]
    public void ASequenceBegunWhileTheOldSceneEndsDoesNotRunInTheNext()
    {
        var log = new List<string>();
        Scenes.Register("A", _ => new GameObject("L").AddComponent<LeavesLate>().Log = log);
        Scenes.Register("B", _ => new GameObject("Q"));
        Host.Open("A");
        Host.Step();
        Scenes.Load("B");
        Host.Step();
        // A line written while the old scene was ending is allowed; frames of the new scene must
        // add none.
        log.Clear();
        Host.Step(3);
        Assert.Empty(log);
    }

    [Fact]
    public void ASequenceMayStopItsOwnNameAndStartItAgain()
    {
        var p = MakeProbe();
        var log = new List<string>();
        IEnumerator Teach(int word)
        {
            log.Add($"word{word}@{Time.FrameCount}");
            yield return new WaitSeconds(0.1f);
            // The stop covers the running instance too, but takes effect at its next yield, so the
            // lines after it still run. It must come before the new start, which uses the same
            // name and would otherwise be stopped as well.
            p.StopSequence("StartTeach");
            if (word < 2) p.StartSequence("StartTeach", Teach(word + 1));
            log.Add($"after{word}"); // the step goes on to its next yield
            yield return null;
            log.Add($"resumed{word}"); // never: the stop ended this instance
        }
        int f = Time.FrameCount;
        p.StartSequence("StartTeach", Teach(0));
        Host.Step(30);
        // Each word waits 0.1 s, or 6 frames, and its successor starts in the frame where the wait
        // ends. Word 2 starts none, so 30 frames are enough to see the chain finish.
        Assert.Equal(new[] { $"word0@{f}", $"word1@{f + 6}", $"word2@{f + 12}" }, log.Where(l => l.StartsWith("word")));
        Assert.Contains("after0", log);
        Assert.DoesNotContain(log, l => l.StartsWith("resumed"));
    }
}
