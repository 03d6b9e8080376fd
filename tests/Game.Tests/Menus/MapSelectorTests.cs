/*
 * Drives the map selector headless by arrows, swipes, card taps and the back key, and checks the
 * current map, the two cards that trade places and the closing. The constructor opens the menu and
 * then the selector, so a test starts on map 1 with GameData.MenuProcess at 1. Changing maps takes
 * a short slide and closing takes a moment too, so the time a test lets pass between two actions
 * is part of what it checks.
 */
using System.Globalization;
using Game.Core;
using Game.Menus;
using Game.Results;

namespace Game.Tests.Menus;

public class MapSelectorTests : MenuTest
{
    public MapSelectorTests()
    {
        // One design unit per pixel, so the swipes below are whole pixels.
        UseScreen(720, 1280);
        AddMap(1, MapText(270));
        // UseScreen puts a new host in H, so the menu must be opened after it; opened earlier, it
        // would live in the dropped host.
        OpenMenu();
        H.RunSeconds(1.2f);
        OpenMapSelector();
    }

    /// <summary>
    /// Moves one map per tap and waits out the slide, because a tap during the slide is ignored.
    /// The target must lie within 1 to 15: the ends do not wrap, so the loop would never finish on
    /// another number.
    /// </summary>
    void GoTo(int map)
    {
        while (GameData.CurMap < map) { MapMenu.TapRBtn(); H.RunSeconds(0.25f); }
        while (GameData.CurMap > map) { MapMenu.TapLBtn(); H.RunSeconds(0.25f); }
    }

    [Fact]
    public void TheEndsDoNotWrapAndTheirArrowStaysDimmed()
    {
        Assert.Equal(GameData.Color60, MapMenu.ArrowL!.Color);
        // TapOk only proves that the tap reached the arrow; the dimmed arrow still takes it, and
        // the map stays 1.
        TapOk(Map + "/MapUI/ArrowL");
        H.RunSeconds(0.3f);
        Assert.Equal(1, GameData.CurMap);

        // Stops one short of the end to see the right arrow at full colour before the last move
        // dims it.
        GoTo(14);
        Assert.Equal(GameData.Color100, MapMenu.ArrowR!.Color);
        TapOk(Map + "/MapUI/ArrowR");
        H.RunSeconds(0.3f);
        Assert.Equal(15, GameData.CurMap);
        Assert.Equal(GameData.Color60, MapMenu.ArrowR.Color);
        Assert.Equal(GameData.Color100, MapMenu.ArrowL.Color);
        // A direct call and a 200-pixel swipe to the left, which would go forward on an inner map,
        // both leave map 15 current.
        MapMenu.TapRBtn();
        DragPixels(400, 200);
        H.RunSeconds(0.3f);
        Assert.Equal(15, GameData.CurMap);
        Assert.Equal(GameData.Color60, MapMenu.ArrowR.Color);
    }

    [Fact]
    public void ASecondArrowTapWithinTheSlideIsIgnored()
    {
        TapOk(Map + "/MapUI/ArrowR");
        H.Step(5);
        // CurMap changes within the call itself, so reading it straight afterwards shows whether
        // the tap was taken.
        MapMenu.TapRBtn();
        Assert.Equal(2, GameData.CurMap);
        H.RunSeconds(0.25f);
        MapMenu.TapRBtn();
        Assert.Equal(3, GameData.CurMap);
    }

    [Fact]
    public void TheMarkerStandsOnEachMapsPointOfTheStrip()
    {
        // One X for each map, map 1 first. The spacing is uneven (42 units at first, 44 from map 3
        // to map 4), so the points are listed and not computed.
        float[] xs = [-291, -249, -207, -163, -123, -81, -39, 3, 44.5f, 87, 129, 171, 213, 255, 297];
        for (int m = 1; m <= 15; m++)
        {
            GoTo(m);
            H.RunSeconds(0.5f);
            Assert.Equal(new System.Numerics.Vector3(xs[m - 1], 506, 0), MapMenu.MapLocation!.CurPoint!.LocalPosition);
        }
    }

    [Fact]
    public void TheCardsTradePlacesAndTheFrontCardShowsTheNewMap()
    {
        MapMenu.TapRBtn();
        H.RunSeconds(0.4f);
        Assert.False(MapMenu.CurMapUIisA);
        Assert.Equal(0f, MapMenu.MapUIB!.Position.X, 0.01f);
        Assert.Equal(-858f, MapMenu.MapUIA!.Position.X, 0.01f);
        Assert.Equal(Text_SceneName.Kannji[2], MapMenu.SceneNameKannjiB!.Text);
        Assert.Equal("おおさか", MapMenu.SceneNameHirakanaB!.Text);
        Assert.Equal(UI_MapLocationPoint.Point2, MapMenu.MapLocation!.CurPoint!.LocalPosition);
        Assert.Contains("Map=2", H.LogLines);
    }

    [Theory]
    [InlineData(81f, 0)]   // a drag of 81 pixels to the right: previous map
    [InlineData(80f, 1)]   // exactly the threshold: nothing
    [InlineData(-80f, 1)]
    [InlineData(-81f, 2)]  // to the left: next map
    public void MouseSwipesPassEightyPixelsStrictly(float dx, int step)
    {
        // Map 2 has a neighbour on both sides, so either direction can show: 81 pixels right gives
        // 1 + 0 = map 1, 81 left gives 1 + 2 = map 3.
        GoTo(2);
        DragPixels(360, 360 + dx);
        H.RunSeconds(0.3f);
        Assert.Equal(1 + step, GameData.CurMap);
    }

    [Fact]
    public void ASwipeOverTheCardNeverAlsoOpensTheStageList()
    {
        // The drag ends in a release over the card, which must count as a swipe only and not also
        // as the tap that opens the stage list.
        DragPixels(500, 200);
        H.RunSeconds(0.3f);
        Assert.Equal(2, GameData.CurMap);
        Assert.Equal(1, GameData.MenuProcess);
        Assert.False(Shown(Map + "/StageUI"));
    }

    [Fact]
    public void AReleaseWhosePressTheSelectorDidNotSeeIsNoSwipe()
    {
        DragPixels(360, 360, 1220); // a press the selector sees (on the backdrop), at x = 360
        OpenStageList();
        var from = Engine.Screen.PixelToDesign(new(360, 640));
        H.PointerDown(from);            // pressed while the stage list is on top
        H.PressBack();                  // the list closes under the held pointer
        H.RunSeconds(0.2f);
        Assert.Equal(1, GameData.MenuProcess);
        // This lies 260 pixels left of the first press, so a selector still holding that old start
        // would move to map 2.
        H.PointerUp(Engine.Screen.PixelToDesign(new(100, 640)));
        H.RunSeconds(0.3f);
        Assert.Equal(1, GameData.CurMap);
    }

    /// <summary>
    /// Platforms 11 and 8 use a tenth of the width with the remainder dropped (1089 gives 108, not
    /// 108.9); platform 0 uses a fixed 80.
    /// </summary>
    [Theory]
    [InlineData(11, 1080, 108f)]
    [InlineData(8, 1089, 108f)]
    [InlineData(11, 720, 72f)]
    [InlineData(0, 1080, 80f)]
    public void SwipeThresholds(int platform, int width, float expected) =>
        Assert.Equal(expected, Main_MapMenu.SwipeThreshold(platform, width));

    [Fact]
    public void TwoClosesWithinATenthOfASecondMakeOneClose()
    {
        int talks = Count("Cat Talk!");
        TapOk(Map + "/MapUI/BackButton");
        H.Step(2);
        MapMenu.CloseMapMenu();
        H.PressBack();
        H.RunSeconds(0.2f);
        Assert.Equal(1, Played("SE/SE_Back"));
        Assert.Equal(talks + 1, Count("Cat Talk!"));
        Assert.Equal(0, GameData.MenuProcess);
        Assert.False(Shown(Map));
    }

    [Fact]
    public void TheBackKeyRightAfterAMapChangeClosesTheSelector()
    {
        // The slide is still running here; it holds off a second arrow tap but not the back key.
        MapMenu.TapRBtn();
        H.PressBack();
        H.RunSeconds(0.2f);
        Assert.Equal(0, GameData.MenuProcess);
        Assert.False(Shown(Map));
        Assert.Equal(1, Played("SE/SE_Back"));
    }

    [Fact]
    public void ATapOnTheCardWhileTheSelectorClosesOpensNothing()
    {
        MapMenu.CloseMapMenu();
        H.Step();
        TapOk(Card);
        H.RunSeconds(0.2f);
        Assert.Equal(0, GameData.MenuProcess);
        Assert.False(Shown(Map));
        Assert.False(Shown(Map + "/StageUI"));
    }

    [Fact]
    public void ReopeningShowsTheSameMapOnTheSameCard()
    {
        MapMenu.TapRBtn();
        H.RunSeconds(0.3f);
        MapMenu.CloseMapMenu();
        H.RunSeconds(0.2f);
        OpenMapSelector();
        H.Step();
        Assert.Equal(2, GameData.CurMap);
        Assert.False(MapMenu.CurMapUIisA);
        Assert.Equal("大 阪", MapMenu.SceneNameKannjiB!.Text);
    }

    /// <summary>
    /// 12345 of 60000 is 20.575 percent and shows as 20.6%; 29999 is 49.998 percent and already
    /// shows as 50.0%.
    /// </summary>
    [Theory]
    [InlineData(30000, "50.0%")]
    [InlineData(0, "0.0%")]
    [InlineData(12345, "20.6%")]
    [InlineData(29999, "50.0%")]
    [InlineData(60000, "100.0%")]
    public void ThePercentageRoundsToOneDecimalWithAPointInEveryCulture(int total, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give
            // 50,0%.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, Main_MapMenu.PercentText(total, 60000f));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void TheFrontCardShowsTheMapTotalOfTheLastRecount()
    {
        // Set with the selector already open: the total is read when the card is filled, during
        // the tap call.
        CountAllScore.AllScoreMap2 = 12345;
        MapMenu.TapRBtn();
        Assert.Equal("20.6%", MapMenu.PecentTextB!.Text);
    }
}
