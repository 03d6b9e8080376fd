/*
 * Tests the black fade, the scene changer built on it and the Sample opening animation, counting
 * frames to find the exact step on which something happens. The constructor swaps the scene
 * builders for empty placeholders and opens a small FadeTest scene, whose Build fills the fields
 * that the tests read. Disposal puts the earlier builders back, because the registry outlives a
 * single test. Sixty steps make one second, so a half-second fade ends on step 30.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.Core;

/// <summary>
/// IDisposable is named again although the base class already has a Dispose. This maps the
/// interface to the explicit method below, so that disposal through it restores the scenes first.
/// </summary>
public class FadeTests : GameTest, IDisposable
{
    private readonly Dictionary<string, Action<Scene>?> _saved = new();
    private UI_BlackFadeInOut _fade = null!;
    private GameObject _overlay = null!;
    private Image _black = null!;

    public FadeTests()
    {
        foreach (var name in GoScene.SceneNames.Append("FadeTest"))
        {
            // The builder must be read before the placeholder is registered, or the placeholder
            // itself would be saved. Null records that the name had no builder.
            _saved[name] = global::Engine.Scenes.GetBuilder(name);
            global::Engine.Scenes.Register(name, s => new GameObject("Placeholder " + s.Name));
        }
        // Replaces the placeholder that the loop has just given to FadeTest; it has to be in place
        // before Host.Open builds the scene.
        global::Engine.Scenes.Register("FadeTest", _ => Build(startDark: true));
        Host.Open("FadeTest");
        Host.Step();
    }

    // The placeholders stand in for the real scenes only during these tests.
    void IDisposable.Dispose()
    {
        foreach (var (name, build) in _saved)
        {
            if (build != null) global::Engine.Scenes.Register(name, build);
            else global::Engine.Scenes.Unregister(name);
        }
        // Calls the inherited Dispose, since an explicit interface method cannot be reached by its
        // simple name. There is therefore no recursion.
        Dispose();
    }

    // The layout every scene uses: a canvas that stays active holds the fade and the scene changer;
    // the overlay object under it holds the black picture.
    private void Build(bool startDark)
    {
        var canvas = new GameObject("Canvas");
        _overlay = new GameObject("FadeInOut", canvas);
        _black = _overlay.AddComponent<Image>();
        _black.Size = new System.Numerics.Vector2(2000, 2000);
        _black.Color = new Color(0, 0, 0, startDark ? 1f : 0f);
        _overlay.SetActive(startDark);
        _fade = canvas.AddComponent<UI_BlackFadeInOut>();
        _fade.Black = _black;
        _fade.FadeInOut = _overlay;
        var go = canvas.AddComponent<GoScene>();
        go.MyFade = _fade;
        for (int n = -1; n <= 7; n++)
        {
            // The listener captures a copy made for this round. Capturing n would make the buttons
            // share one variable, which is 8 once the loop ends.
            int num = n;
            // The numbers -1 to 7 run from x = -300 to x = 180. Steps of 60 keep the 50-wide
            // buttons apart, so a tap meets one of them.
            var b = new GameObject("Go" + n, canvas) { LocalPosition = new System.Numerics.Vector3(-300 + 60 * (n + 1), -500, 0) };
            b.AddComponent<Image>().Size = new System.Numerics.Vector2(50, 50);
            b.AddComponent<Button>().AddListener(() => go.ChangeScene(num));
        }
    }

    [Fact]
    public void FadeInLightensFromTheCurrentAlphaAndHidesAtTheEnd()
    {
        _fade.FadeIn(0.5f);
        // 15 steps are 0.25 s, half of the fade, so alpha has gone from 1 to 0.5. After 14 more,
        // at step 29, the overlay must still be shown.
        Host.Step(15);
        Assert.Equal(0.5f, _black.Color.a, 3);
        Host.Step(14);
        Assert.True(_overlay.ActiveSelf);
        Host.Step();
        Assert.Equal(0f, _black.Color.a);
        Assert.False(_overlay.ActiveSelf);
    }

    [Fact]
    public void FadeOutShowsAndDarkensFromTransparentAndStaysShown()
    {
        _overlay.SetActive(false);
        // An alpha of 0.7 shows that fading out starts from 0 and not from the current value.
        _black.Color = new Color(0, 0, 0, 0.7f);
        _fade.FadeOut(0.5f);
        Assert.True(_overlay.ActiveSelf);
        Assert.Equal(0f, _black.Color.a);
        Host.Step(15);
        Assert.Equal(0.5f, _black.Color.a, 3);
        Host.Step(60);
        Assert.Equal(1f, _black.Color.a);
        Assert.True(_overlay.ActiveSelf);
    }

    [Fact]
    public void FadeOutDuringAFadeInJumpsToTransparentAndTheFadeInStillHidesAtItsEnd()
    {
        _fade.FadeIn(1.0f);
        Host.Step(30);
        Assert.Equal(0.5f, _black.Color.a, 3);
        _fade.FadeOut(0.5f);
        Assert.Equal(0f, _black.Color.a);
        // Steps 31 to 45 overall: the new fade alone sets the alpha, at 0.25 s of its 0.5 s. The
        // fade-in's hide is still pending and falls on step 60, just when the picture is fully
        // black.
        Host.Step(15);
        Assert.Equal(0.5f, _black.Color.a, 3);
        Host.Step(14);
        Assert.True(_overlay.ActiveSelf);
        Host.Step();
        Assert.Equal(1f, _black.Color.a);
        Assert.False(_overlay.ActiveSelf); // the earlier fade-in's own second has passed
    }

    [Fact]
    public void TwoFadeInsInARowTheShorterWinsAndTheFirstHidesAgainAtItsEnd()
    {
        _fade.FadeIn(1.0f);
        _fade.FadeIn(0.5f);
        Host.Step(15);
        Assert.Equal(0.5f, _black.Color.a, 3);
        Host.Step(15);
        Assert.Equal(0f, _black.Color.a);
        Assert.False(_overlay.ActiveSelf);
        // Brings the count to step 40. The 19 steps below reach 59, and step 60 is the end of the
        // first fade-in's second, which hides the overlay once more.
        Host.Step(10);
        _overlay.SetActive(true); // shown again meanwhile
        Host.Step(19);
        Assert.True(_overlay.ActiveSelf);
        Host.Step();
        Assert.False(_overlay.ActiveSelf);
        Assert.Equal(0f, _black.Color.a);
    }

    [Fact]
    public void FadeInOfZeroHidesOnTheNextFrame()
    {
        // Alpha is 0 at once, but hiding waits for a step even with no time to run.
        _fade.FadeIn(0f);
        Assert.Equal(0f, _black.Color.a);
        Assert.True(_overlay.ActiveSelf);
        Host.Step();
        Assert.False(_overlay.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "MainMenu")]
    [InlineData(1, "MapMenu")]
    [InlineData(2, "Loading")]
    [InlineData(3, "NoteBook")]
    [InlineData(4, "TreasureRoom")]
    [InlineData(5, "CustomUI")]
    [InlineData(6, "Ranking")]
    public void ChangeSceneFadesHalfASecondThenOpensTheNumberedScene(int number, string scene)
    {
        // Hides the overlay first, so that finding it active after the tap proves that the change
        // showed it.
        _fade.FadeIn(0f);
        Host.Step();
        Host.Tap("Canvas/Go" + number);
        Assert.True(_overlay.ActiveSelf);
        Host.Step(29);
        Assert.Equal("FadeTest", global::Engine.Scenes.Current.Name);
        Assert.Equal(29f / 30f, _black.Color.a, 3); // darkening on the frames the wait runs
        Host.Step();
        Assert.Equal(scene, global::Engine.Scenes.Current.Name);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void AnotherNumberFadesOutAndOpensNothing(int number)
    {
        Host.Tap("Canvas/Go" + number);
        // Two seconds are four times the usual wait, so a scene that was going to open would have
        // done so.
        Host.RunSeconds(2f);
        Assert.Equal("FadeTest", global::Engine.Scenes.Current.Name);
        Assert.True(_overlay.ActiveSelf);
        Assert.Equal(1f, _black.Color.a);
    }

    [Fact]
    public void ASecondChangeRestartsWithTheNumberLastTapped()
    {
        Host.Tap("Canvas/Go3");
        Host.Step(17); // the second tap comes 0.3 s after the first
        Host.Tap("Canvas/Go5");
        // 17 + 29 = 46 steps, beyond the 30 after which the first tap would have opened NoteBook.
        // Staying here shows that its wait was dropped.
        Host.Step(29);
        Assert.Equal("FadeTest", global::Engine.Scenes.Current.Name);
        Host.Step();
        Assert.Equal("CustomUI", global::Engine.Scenes.Current.Name);
        // Gives a leftover change time to show itself.
        Host.RunSeconds(1f);
        Assert.Equal("CustomUI", global::Engine.Scenes.Current.Name);
    }

    [Fact]
    public void SampleMovesToTheOriginScalesToOneAndPlaysOpen()
    {
        var o = new GameObject("Sample") { LocalPosition = new System.Numerics.Vector3(100, 50, 0), LocalScale = System.Numerics.Vector3.Zero };
        var anim = o.AddComponent<Engine.Animation.Animator>();
        anim.AddState("Idle", new Engine.Animation.AnimClip { Length = 1f });
        anim.AddState("Open", new Engine.Animation.AnimClip { Length = 1f, Loop = false });
        o.AddComponent<Sample>();
        Host.Step(); // starts
        Assert.Equal("Open", anim.CurrentState);
        Host.Step(17);
        Assert.NotEqual(0f, o.Position.X);
        // The 18th step after the start, 0.3 s: the move is complete while the scaling is a third
        // done. The 36 steps below make 54, or 0.9 s, and finish the scale.
        Host.Step();
        Assert.Equal(System.Numerics.Vector3.Zero, o.Position);
        Assert.Equal(1f / 3f, o.LocalScale.X, 3); // 0.3 s of a linear 0.9 s
        Host.Step(36);
        Assert.Equal(System.Numerics.Vector3.One, o.LocalScale);
    }
}
