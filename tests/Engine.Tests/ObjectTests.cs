/*
 * Checks the object tree and the frame loop: transforms, the order of lifecycle calls, copying,
 * destruction, pausing, window shape and capped frame time. Scenes are built in a callback, and
 * components made there wake after the callback has finished. Many tests use a Probe, which
 * records its lifecycle calls as text and counts its updates, so they can compare exact order and
 * number. Screen settings are static, so the test that changes the widest layout resets it.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// One field for each way a copied component can refer to things: an object, another component, a
/// list, and an object outside the copied tree.
/// </summary>
public class Holder : Component
{
    public GameObject? Target;
    public Probe? Other;
    public List<GameObject> Rows = new();
    public GameObject? Outside;
}

public class ObjectTests : EngineTest
{
    [Fact]
    public void FindByPathAndWorldTransform()
    {
        OpenScene("S", _ =>
        {
            var root = new GameObject("Root") { LocalPosition = new Vector3(10, 0, 0), LocalRotationZ = 90f, LocalScale = new Vector3(2, 2, 1) };
            var a = new GameObject("A", root) { LocalPosition = new Vector3(5, 0, 0) };
            new GameObject("B", a);
        });
        var b = Scenes.Current.Find("Root/A/B");
        Assert.NotNull(b);
        Assert.Equal("Root/A/B", b!.Path);
        Assert.Null(Scenes.Current.Find("Root/X"));
        // A's local (5, 0) is scaled to (10, 0), turned to (0, 10), then moved by the root's (10,
        // 0), which gives (10, 10).
        var a = Scenes.Current.Find("Root")!.Find("A")!;
        Assert.Equal(10f, a.Position.X, 4);
        Assert.Equal(10f, a.Position.Y, 4); // 5 * 2 rotated a quarter turn counter-clockwise
        Assert.Equal(new Vector3(2, 2, 1), b.LossyScale);
        // The setter must undo the parent's move, turn and scale. The local position becomes (0,
        // 5): doubled and turned it is (-10, 0), which cancels the root's 10.
        a.Position = new Vector3(0, 0, 0);
        Assert.Equal(0f, a.Position.X, 4);
        Assert.Equal(0f, a.Position.Y, 4);
    }

    [Fact]
    public void LifecycleOrderAndFieldsSetBeforeAwake()
    {
        Probe? p = null;
        Probe? hidden = null;
        GameObject? seenInAwake = null;
        OpenScene("S", _ =>
        {
            var o = new GameObject("O");
            p = o.AddComponent<Probe>();
            // Comes first in the list because Awake waits until the builder is done, so fields set
            // right after AddComponent are already there when Awake runs.
            p.Calls.Add("fields set");
            var h = new GameObject("H");
            hidden = h.AddComponent<Probe>();
            h.SetActive(false);
            seenInAwake = o;
        });
        Assert.Equal(new[] { "fields set", "Awake", "OnEnable" }, p!.Calls);
        Assert.Empty(hidden!.Calls); // not woken while inactive
        Host.Step();
        Assert.Equal("Start@1", p.Calls[3]);
        Assert.Equal(1, p.Updates);
        Host.Step(2);
        Assert.Equal(3, p.Updates);
        hidden.GameObject.SetActive(true);
        Host.Step();
        // Waking was put off until the object was first activated. The number after Start@ follows
        // the steps: one, then two, and this is the fourth.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start@4" }, hidden.Calls);
        Assert.Equal(1, hidden.Updates);
        p.GameObject.SetActive(false);
        Host.Step();
        // Four updates came from the steps before; the step after deactivation adds none.
        Assert.Equal(4, p.Updates);
        Assert.Equal("OnDisable", p.Calls[^1]);
    }

    [Fact]
    public void DestroyIsInactiveAtOnceAndRemovedAtTheEndOfTheFrame()
    {
        Probe? p = null;
        OpenScene("S", _ => p = new GameObject("O", new GameObject("Parent")).AddComponent<Probe>());
        Host.Step();
        GameObject.Destroy(p!.GameObject);
        Assert.False(p.GameObject.ActiveInHierarchy);
        Assert.True(p.GameObject.IsDestroyed);
        // Still in the tree although already inactive and marked destroyed: the removal happens
        // during the next step.
        Assert.NotNull(Scenes.Current.Find("Parent/O"));
        Host.Step();
        Assert.Null(Scenes.Current.Find("Parent/O"));
        // Skips Awake, OnEnable and Start from the first frame. The update count stays at 1, so
        // the object gets no update in the frame that removes it.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, p.Calls.Skip(3));
        Assert.Equal(1, p.Updates);
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndRemapsInnerReferences()
    {
        GameObject? template = null, outside = null, parent = null;
        OpenScene("S", _ =>
        {
            outside = new GameObject("Outside");
            parent = new GameObject("List");
            template = new GameObject("Row");
            var label = new GameObject("Label", template);
            label.AddComponent<Label>().Text = "x";
            var probe = new GameObject("Probe", template).AddComponent<Probe>();
            var h = template.AddComponent<Holder>();
            h.Target = label;
            h.Other = probe;
            h.Rows.Add(label);
            h.Outside = outside;
            // Made inactive while still in the builder, so the template's own components do not
            // run. The copy takes over this state and has to be activated below.
            template.SetActive(false);
        });
        Host.Step();
        var copy = GameObject.Instantiate(template!, parent);
        Assert.Equal("Row", copy.Name);
        Assert.Same(parent, copy.Parent);
        Assert.False(copy.ActiveSelf);
        copy.SetActive(true);
        var h2 = copy.GetComponent<Holder>()!;
        // References into the copied tree must lead to the copy's own objects, and the list must
        // be a new one, or changing a copied row would change the template. A reference that leads
        // out of the tree stays as it is.
        Assert.Same(copy.Find("Label"), h2.Target);
        Assert.Same(copy.Find("Probe")!.GetComponent<Probe>(), h2.Other);
        Assert.Same(copy.Find("Label"), Assert.Single(h2.Rows));
        Assert.NotSame(template!.GetComponent<Holder>()!.Rows, h2.Rows);
        Assert.Same(outside, h2.Outside);
        copy.Find("Label")!.GetComponent<Label>()!.Text = "changed";
        Assert.Equal("x", template.Find("Label")!.GetComponent<Label>()!.Text);
        Host.Step();
        Assert.Equal(1, h2.Other!.Updates);
        Assert.Equal(0, template.GetComponentInChildren<Probe>()!.Updates);
    }

    [Fact]
    public void RepeatedCallAtItsInterval()
    {
        Probe? p = null;
        OpenScene("S", _ => p = new GameObject("O").AddComponent<Probe>());
        Host.Step();
        int calls = 0;
        p!.InvokeRepeating(() => calls++, 0f, 0.05f);
        Host.RunSeconds(1f);
        // 0.05 s is three frames, so 60 frames give 20 calls, or 21 with the one at delay zero.
        Assert.InRange(calls, 20, 21);
        p.CancelInvoke();
        Host.RunSeconds(1f);
        // Another second without the cancel would have brought the count to about 40.
        Assert.InRange(calls, 20, 21);
    }

    [Fact]
    public void ApplicationPauseReachesComponents()
    {
        Probe? p = null;
        OpenScene("S", _ => p = new GameObject("O").AddComponent<Probe>());
        Host.SetPaused(true);
        Host.SetPaused(false);
        Assert.Equal(new[] { "Pause:True", "Pause:False" }, p!.Calls.Where(c => c.StartsWith("Pause")));
    }

    [Fact]
    public void WhilePausedTheClockSequencesAnimationsAndTapsStandStill()
    {
        Probe? p = null;
        GameObject mover = null!;
        OpenScene("S", _ =>
        {
            p = new GameObject("O").AddComponent<Probe>();
            mover = new GameObject("M");
        });
        Host.Step();
        bool waited = false;
        IEnumerator Wait() { yield return new Engine.Sequences.WaitSeconds(0.5f); waited = true; }
        p!.StartSequence(Wait());
        mover.MoveTo(new Vector3(100, 0, 0), 1f, Ease.Linear);
        Host.SetPaused(true);
        float clock = Time.TimeSinceStart;
        int updates = p.Updates;
        var at = mover.Position;
        // Longer than both the half-second wait and the one-second move, so either would have
        // finished if paused time counted.
        Host.RunSeconds(3f);
        Assert.Equal(clock, Time.TimeSinceStart);
        Assert.Equal(updates, p.Updates);
        Assert.False(waited);
        Assert.Equal(at, mover.Position);
        Host.SetPaused(false);
        // Just over the wait's 0.5 s: it goes on from where it stood, with the pause left out.
        Host.RunSeconds(0.6f);
        Assert.True(waited);
        Assert.True(mover.Position.X > at.X);
    }

    /// <summary>
    /// Counts the notices, so the test can tell one notice for a whole resize from one for each
    /// size passed.
    /// </summary>
    public class ShapeProbe : Component
    {
        public int Told;
        protected internal override void OnScreenShapeChanged() => Told++;
    }

    [Fact]
    public void AResizedWindowShowsTheLayoutWholeAndTellsTheSceneOnceItSettles()
    {
        ShapeProbe? p = null;
        OpenScene("S", _ => p = new GameObject("O").AddComponent<ShapeProbe>());
        Assert.Equal(720f, Screen.DesignWidth);
        // A live resize: taller, then landscape; the scene keeps its layout, fitted whole and centred.
        Host.Resize(540, 1200);
        Host.Step(5);
        Host.Resize(1280, 720);
        Assert.Equal(720f, Screen.DesignWidth);
        // The 720 x 1280 layout is fitted to the height: 720 / 1280 = 0.5625, so it is 720 *
        // 0.5625 = 405 wide and starts at (1280 - 405) / 2 = 437.5.
        Assert.Equal((437.5f, 0f, 405f, 720f), Screen.Viewport);
        Assert.Equal(new Vector2(-360, 640), Screen.PixelToDesign(new Vector2(437.5f, 0)));
        Host.Step(10);
        // Ten frames after the last size the window has not settled yet. Half a second later the
        // two resizes together have given a single notice.
        Assert.Equal(0, p!.Told);
        Host.RunSeconds(0.5f);
        Assert.Equal(1, p.Told);
        Host.RunSeconds(1f);
        Assert.Equal(1, p.Told);
        // The next scene is laid out for the new shape: as wide as the window allows, up to the widest layout.
        Screen.MaxDesignWidth = 960f;
        try
        {
            Host.Open("S");
            Assert.Equal(960f, Screen.DesignWidth);
            // At the same scale the window could hold about 2275 units, so the cap of 960 decides:
            // 960 * 0.5625 = 540 wide, starting at (1280 - 540) / 2 = 370.
            Assert.Equal((370f, 0f, 540f, 720f), Screen.Viewport);
            Assert.False(Screen.LayoutOutdated);
        }
        finally { Screen.MaxDesignWidth = float.PositiveInfinity; }
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        OpenScene("S", _ => new GameObject("O"));
        Scenes.Load("Nowhere");
        // Gives a requested load a frame to take effect, so finding "S" still current shows that
        // the request was dropped.
        Host.Step();
        Assert.Equal("S", Scenes.Current.Name);
        Assert.Contains("Scene \"Nowhere\" is not registered.", Host.LogLines);
    }

    /// <summary>
    /// Does nothing in a frame, so the elapsed time passed to EngineLoop.Frame is what drives the
    /// clock.
    /// </summary>
    private sealed class StallingBackend : Engine.Hosting.IBackend
    {
        public void PollInput(Engine.Input.RawInput input) { }
        public void Draw(Scene scene) { }
        public void Present() { }
    }

    [Fact]
    public void AStallCountsAsOneCappedFrame()
    {
        Probe? p = null;
        OpenScene("S", _ => p = new GameObject("O").AddComponent<Probe>());
        Host.Step();
        Assert.Equal(1f / 60f, Time.DeltaTime);
        bool done = false;
        IEnumerator Wait() { yield return new Sequences.WaitSeconds(0.5f); done = true; }
        p!.StartSequence(Wait());
        var stall = new StallingBackend();
        // Each stall of 3 s counts as 0.1 s. Four of them make 0.4, short of the 0.5 s wait, and
        // the fifth below completes it. Uncapped, the first would have ended the wait.
        for (int i = 0; i < 4; i++) Engine.Hosting.EngineLoop.Frame(stall, 3f);
        Assert.Equal(0.1f, Time.DeltaTime);
        Assert.False(done);
        Engine.Hosting.EngineLoop.Frame(stall, 3f);
        Assert.True(done);
    }
}
