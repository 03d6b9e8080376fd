/*
 * Runs tweens, image cross-fades and the frame animator against the host's clock, checking values
 * part way and at the end. A test opens a scene through the base class, starts an animation, then
 * advances it with Host.Step, where one step is a sixtieth of a second: 30 steps are half a
 * second. Animation calls return a handle that carries the completion callback and the playing
 * state. Values set by a zero-time call are checked before a step, because they must be in place
 * when the call returns.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests;

public class AnimationTests : EngineTest
{
    /// <summary>
    /// The builder runs inside OpenScene, so the captured variable is filled by the time the method
    /// returns. The step lets the object live through one frame first, so the frame counts in the
    /// tests start from a settled scene.
    /// </summary>
    private GameObject MakeObject()
    {
        GameObject? o = null;
        OpenScene("S", _ => o = new GameObject("O"));
        Host.Step();
        return o!;
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is checked at both ends without touching
    /// this test.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The expected values come from the usual curve formulas. OutExpo at half way is 1 - 2^-5 =
    /// 0.96875, and InOutSine at a quarter is (1 - cos 45°) / 2 = 0.14645. OutBack passes 1 on its
    /// way, so a result above the target is right there.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void EaseValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void MoveDefaultsToOneSecondOutExpoAndEndsOnTheFrameAfterItsTime()
    {
        var o = MakeObject();
        bool done = false;
        o.MoveTo(new Vector3(100, 0, 0)).OnComplete(() => done = true);
        // Half of the default second: OutExpo gives 0.96875 there, so X is about 96.9.
        Host.Step(30);
        Assert.Equal(100f * EaseCurves.Evaluate(Ease.OutExpo, 0.5f), o.Position.X, 2);
        // This makes 59 frames, just short of one second. The next step is the 60th: it must both
        // call the callback and put X on exactly 100, which is compared without a tolerance.
        Host.Step(29);
        Assert.False(done);
        Host.Step();
        Assert.True(done);
        Assert.Equal(100f, o.Position.X);
    }

    [Fact]
    public void ZeroTimePlacesAtOnceAndCompletesNextFrame()
    {
        var o = MakeObject();
        int completions = 0;
        // The callback is attached after ScaleTo has returned, so a completion raised inside that
        // call would be missed. That is why the scale changes at once while the completion waits
        // for a frame.
        o.ScaleTo(new Vector3(2, 2, 1), 0f).OnComplete(() => completions++);
        Assert.Equal(new Vector3(2, 2, 1), o.LocalScale);
        Host.Step(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ANewAnimationOfOneKindReplacesTheRunningOneButNotOtherKinds()
    {
        var o = MakeObject();
        bool firstDone = false;
        var first = o.MoveTo(new Vector3(100, 0, 0), 1f, Ease.Linear).OnComplete(() => firstDone = true);
        var scale = o.ScaleTo(new Vector3(3, 3, 1), 1f, Ease.Linear);
        Host.Step(30);
        float x = o.Position.X;
        // A local move replaces a world move because both drive the position. The target keeps the
        // current X, so if the first tween were still running it would show as X drifting on
        // towards 100.
        o.LocalMoveTo(new Vector3(x, 200, 0), 0.5f, Ease.Linear);
        Host.Step(60);
        Assert.False(first.IsPlaying);
        Assert.False(firstDone);
        Assert.Equal(new Vector3(x, 200, 0), o.Position);
        Assert.True(scale.IsComplete);
        Assert.Equal(3f, o.LocalScale.X, 4);
    }

    [Fact]
    public void WorldAndLocalMovesUnderAMovedScaledParent()
    {
        GameObject? parent = null, child = null;
        OpenScene("S", _ =>
        {
            parent = new GameObject("P") { LocalPosition = new Vector3(100, 50, 0), LocalScale = new Vector3(2, 2, 1) };
            child = new GameObject("C", parent);
        });
        Host.Step();
        var c = child!;
        // World to local divides out the parent: (300 - 100) / 2 = 100 and (50 - 50) / 2 = 0.
        c.MoveTo(new Vector3(300, 50, 0), 0f);
        Assert.Equal(new Vector3(100, 0, 0), c.LocalPosition);
        // Local to world goes the other way: 100 + 10 * 2 = 120 and 50 + 10 * 2 = 70.
        c.LocalMoveTo(new Vector3(10, 10, 0), 0f);
        Assert.Equal(new Vector3(120, 70, 0), c.Position);
        // The offset is in world units, 120 - 20 = 100. Taken as a local offset it would be
        // doubled by the parent's scale and give 80.
        c.MoveBy(new Vector3(-20, 0, 0), 0f);
        Assert.Equal(new Vector3(100, 70, 0), c.Position);
    }

    [Fact]
    public void ShakesComeBackToWhereTheyStarted()
    {
        var o = MakeObject();
        o.LocalPosition = new Vector3(5, 6, 0);
        o.LocalRotationZ = 10f;
        o.ShakePosition(0.5f, 20f);
        o.ShakeRotation(0.5f, 15f, 20);
        Host.Step(10);
        Assert.NotEqual(new Vector3(5, 6, 0), o.LocalPosition);
        // Together 31 frames, one more than the half second the shakes last, so both have put back
        // their starting values.
        Host.Step(21);
        Assert.Equal(new Vector3(5, 6, 0), o.LocalPosition);
        Assert.Equal(10f, o.LocalRotationZ, 4);
    }

    [Fact]
    public void DestroyingTheObjectEndsItsAnimations()
    {
        var o = MakeObject();
        bool done = false;
        var t = o.RotateTo(90f, 0.5f).OnComplete(() => done = true);
        GameObject.Destroy(o);
        // Twice the length of the rotation, so a tween that had outlived its object would have
        // completed by now.
        Host.Step(60);
        Assert.False(t.IsPlaying);
        Assert.False(done);
    }

    [Fact]
    public void DelayCallsOnceAfterItsTime()
    {
        MakeObject();
        int calls = 0;
        Tweens.Delay(0.5f, () => calls++);
        // The delay is 30 frames long: 29 are too few, and the five after them would reveal a
        // second call.
        Host.Step(29);
        Assert.Equal(0, calls);
        Host.Step(5);
        Assert.Equal(1, calls);
    }

    private Image MakeImage(float alpha)
    {
        Image? img = null;
        OpenScene("S", _ => img = new GameObject("I").AddComponent<Image>());
        img!.Color = new Color(0, 0, 0, alpha);
        Host.Step();
        return img;
    }

    [Fact]
    public void CrossFadeStartsFromTheCurrentAlphaAndEndsAfterItsTime()
    {
        var img = MakeImage(1f);
        img.CrossFadeAlpha(0f, 1f, true);
        Host.Step(30);
        Assert.Equal(0.5f, img.Color.a, 3);
        img.CrossFadeAlpha(1f, 0.5f, true); // replaces the running one, from 0.5
        // Half of the new half-second fade: 0.5 + 0.5 * 0.5 = 0.75.
        Host.Step(15);
        Assert.Equal(0.75f, img.Color.a, 3);
        Host.Step(15);
        Assert.Equal(1f, img.Color.a);
        Host.Step(30);
        Assert.Equal(1f, img.Color.a); // the replaced fade never comes back
    }

    [Fact]
    public void ZeroTimeCrossFadeSetsAtOnceAndCancelsTheRunningOne()
    {
        var img = MakeImage(1f);
        img.CrossFadeAlpha(0.2f, 1f, true);
        Host.Step(10);
        img.CrossFadeAlpha(0f, 0f, true);
        Assert.Equal(0f, img.Color.a);
        Assert.False(img.IsCrossFading);
        // Runs past the end of the first fade. Had it survived, the alpha would finish at 0.2
        // instead of 0.
        Host.Step(60);
        Assert.Equal(0f, img.Color.a);
    }

    [Fact]
    public void CrossFadeColorKeepsAlphaUnlessAsked()
    {
        var img = MakeImage(0.4f);
        img.CrossFadeColor(new Color(1, 1, 1, 1), 0f, true, useAlpha: false);
        Assert.Equal(new Color(1, 1, 1, 0.4f), img.Color);
        img.CrossFadeColor(new Color(1, 0, 0, 1), 0f, true, useAlpha: true);
        Assert.Equal(new Color(1, 0, 0, 1), img.Color);
    }

    [Fact]
    public void AnimatorShowsFramesAtItsRateAndRestartsWhenShownAgain()
    {
        var pic = new Engine.Resources.Picture(4, 1);
        var frames = Enumerable.Range(0, 4).Select(i => new Engine.Resources.Sprite(pic, i, 0, 1, 1, "f" + i)).ToArray();
        Animator? anim = null;
        float lastPose = -1f;
        OpenScene("S", _ =>
        {
            var o = new GameObject("Cat");
            o.AddComponent<Image>();
            anim = o.AddComponent<Animator>();
            // The state added first is the one that plays without a call to Play, and the one the
            // animator returns to when its object is shown again.
            anim.AddState("Idle", new AnimClip { Frames = frames, FrameRate = 10f, Loop = true });
            anim.AddState("Open", new AnimClip { Length = 0.5f, Loop = false, Sample = (_, t) => lastPose = t });
        });
        var img = anim!.GetComponent<Image>()!;
        Assert.Equal("Idle", anim.CurrentState);
        Host.Step(12); // 0.2 s at 10 frames a second
        Assert.Equal("f2", img.Sprite!.Name);
        Host.Step(24); // 0.6 s: looped past the fourth frame
        // 36 frames in, 0.6 s * 10 = 6 pictures have passed, and 6 mod 4 = 2.
        Assert.Equal("f2", img.Sprite!.Name);
        anim.Play("Open");
        Host.Step(60);
        Assert.Equal(1f, lastPose);
        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal("f0", img.Sprite!.Name);
        anim.Enabled = false;
        // Half a second would advance five pictures and show f1, so f0 proves that the disabled
        // animator stands still.
        Host.Step(30);
        Assert.Equal("f0", img.Sprite!.Name);
        anim.Play("Nope");
        Assert.Contains(Host.LogLines, l => l.Contains("no state \"Nope\""));
    }

    /// <summary>
    /// The turn is wrapped to the shorter side: from 350 to 10 is +20, not -340, so half way reads
    /// 360. At the end the angle is the target as it was given, 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, -10f, 0.5f, -5f)]
    [InlineData(0f, 9f, 0.5f, 4.5f)]
    public void RotationTakesTheShortWayAndEndsOnTheTarget(float from, float to, float half, float expectedHalf)
    {
        var o = MakeObject();
        o.LocalRotationZ = from;
        o.RotateTo(to, 1f, Ease.Linear);
        Host.Step((int)(60 * half));
        Assert.Equal(expectedHalf, o.LocalRotationZ, 3);
        Host.Step(60);
        Assert.Equal(to, o.LocalRotationZ);
    }
}
