/*
 * Changes the window's shape while a menu or the title is open and checks the layout that results.
 * A test opens a scene, calls H.Resize (or UseScreen beforehand), lets some frames run and then
 * measures objects against Screen.DesignWidth. X counts from the centre of the layout, so its
 * edges lie at plus and minus half that width.
 */
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Menus;

/// <summary>A window that changes shape: the menus lay themselves out again and keep what was open.</summary>
public class WindowShapeTests : MenuTest
{
    public WindowShapeTests() => AddMap(1, MapText(270));

    /// <summary>The object's picture lies wholly inside the layout's width.</summary>
    void AssertInside(string path)
    {
        var o = H.Find(path);
        // Only the object's own scale enters here, so a scaled parent has to be multiplied in by
        // hand, as for the waiting card below.
        float half = o.GetComponent<Image>()!.Size.X / 2 * o.LocalScale.X, hw = Screen.DesignWidth / 2;
        Assert.InRange(o.Position.X - half, -hw, hw);
        Assert.InRange(o.Position.X + half, -hw, hw);
    }

    /// <summary>
    /// The expected width is w / h * 1280: 1080 / 2400 gives 576. The landscape case would give
    /// about 2276, but the layout stops at 960, the width of 4:3.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, "Over 18:9", 576f)]
    [InlineData(960, 1280, "4:3", 960f)]
    [InlineData(640, 960, "3:2", 853.3333f)]
    [InlineData(1280, 720, "4:3", 960f)]
    public void AResizedMenuFitsItsNewShapeWithTheSamePanelOnTop(int w, int h, string cls, float width)
    {
        OpenMenu();
        OpenMapSelector();
        var before = H.Find("MainMenu");
        H.Resize(w, h);
        H.RunSeconds(0.5f);
        // The menu is a new object after the resize, so anything found earlier is stale and has to
        // be looked up again.
        Assert.NotSame(before, H.Find("MainMenu"));
        Assert.Equal(width, Screen.DesignWidth, 0.01f);
        Assert.Equal(cls, ScreenRatio.ClassOf(ScreenRatio.Measure()));
        Assert.Equal(1, GameData.MenuProcess);
        Assert.True(Shown(Map));
        AssertInside(Map + "/MapUI/BackButton");
        AssertInside(Map + "/MapUI/ArrowL");
        AssertInside(Map + "/MapUI/ArrowR");
        AssertInside("MainMenu/UpLeftUI/Coins");
        AssertInside("MainMenu/UpRightUI/SettingButton");
        // The waiting card stays out of the layout, where nothing is drawn.
        var b = H.Find(Map + "/MapUI/Cards/MapUIB");
        // 270 is half the unscaled card, so this is its left edge, which must lie beyond the
        // layout's right edge.
        Assert.True(b.Position.X - 270 * b.LocalScale.X * H.Find(Map + "/MapUI/Cards").LocalScale.X > Screen.DesignWidth / 2);

        OpenStageList();
        H.Resize(540, 960);
        H.RunSeconds(0.5f);
        Assert.Equal(720f, Screen.DesignWidth);
        Assert.Equal(2, GameData.MenuProcess);
        Assert.True(Shown(List));
        // Restoring the open panel must not pass through the back action, which would play this
        // sound.
        Assert.Equal(0, Played("SE/SE_Back"));
    }

    [Theory]
    [InlineData(432, 960)]
    [InlineData(1080, 2400)]
    [InlineData(540, 960)]
    [InlineData(960, 1280)]
    public void TheMapArrowsStayClearOfTheCard(int w, int h)
    {
        UseScreen(w, h);
        OpenMenu();
        OpenMapSelector();
        var cards = H.Find(Map + "/MapUI/Cards");
        float cardRight = cards.Position.X + 270 * cards.LocalScale.X;
        var arrow = H.Find(Map + "/MapUI/ArrowR");
        float arrowLeft = arrow.Position.X - arrow.GetComponent<Image>()!.Size.X / 2;
        Assert.True(arrowLeft > cardRight, $"arrow at {arrowLeft}, card to {cardRight}");
        AssertInside(Map + "/MapUI/ArrowR");
    }

    [Fact]
    public void TheTitleLaidOutAgainNeedsNoSecondWait()
    {
        H.Open("Title");
        H.RunSeconds(2f);
        // The title's wait has run out by now; if the new layout started it again, the tap half a
        // second later would be ignored.
        H.Resize(1080, 2400);
        H.RunSeconds(0.5f);
        Assert.Equal(576f, Screen.DesignWidth);
        TapOk("Title/TapArea");
        Assert.True(H.Audio.WasPlayed("SE/SE_Start"));
    }
}
