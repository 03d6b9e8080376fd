using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Menus;
using Game.Tests.Support;

namespace Game.Tests.Menus;

/// <summary>Opens the main menu headless and walks its panels by tapping their controls.</summary>
public abstract class MenuTest : GameTest
{
    protected const string Map = "MainMenu/MapMenu";
    protected const string Card = Map + "/MapUI/Cards/MapUIA/Face";
    protected const string List = Map + "/StageUI/StageMenu";
    protected const string Start = Map + "/StageUI/StartMenu/Card";

    protected HeadlessHost H;

    protected MenuTest() => H = Host;

    /// <summary>Starts over on a window of another size (a fresh engine; game state back to its start).</summary>
    protected void UseScreen(int width, int height)
    {
        H = new HeadlessHost(DataDir, width, height) { OnRestart = GameStatics.Reset };
        GameStatics.Reset();
    }

    protected Main_Menu Menu => H.Find("MainMenu").GetComponent<Main_Menu>()!;
    protected Main_MapMenu MapMenu => H.Find(Map).GetComponent<Main_MapMenu>()!;
    protected UI_StageMenu Stages => H.Find(Map + "/StageUI").GetComponent<UI_StageMenu>()!;
    protected UI_Teach Teach => H.Find("MainMenu/Lesson").GetComponent<UI_Teach>()!;

    protected void OpenMenu()
    {
        H.Open("MainMenu");
        H.Step();
    }

    protected void TapOk(string path) => Assert.True(H.Tap(path), "the tap did not reach " + path);

    protected void OpenMapSelector()
    {
        TapOk("MainMenu/MapButton");
        H.Step();
        Assert.Equal(1, GameData.MenuProcess);
    }

    protected void OpenStageList()
    {
        TapOk(Card);
        H.RunSeconds(0.6f); // the buttons grow in
        Assert.Equal(2, GameData.MenuProcess);
    }

    protected void OpenStartPanel(int stage)
    {
        TapOk(List + "/StageBar/Content/Stage" + stage);
        H.RunSeconds(0.2f);
        Assert.Equal(3, GameData.MenuProcess);
    }

    protected bool Shown(string path) => H.Find(path).ActiveInHierarchy;

    protected int Count(string line) => H.LogLines.Count(l => l == line);

    protected int Played(string clip) => H.Audio.History.Count(h => h.ClipName == clip);

    /// <summary>A press and release at screen pixels (the swipe reads pixels).</summary>
    protected void DragPixels(float fromX, float toX, float y = 640f)
    {
        var a = Screen.PixelToDesign(new Vector2(fromX, y));
        var b = Screen.PixelToDesign(new Vector2(toX, y));
        H.PointerDown(a);
        for (int i = 1; i <= 6; i++) H.PointerMove(Vector2.Lerp(a, b, i / 6f));
        H.PointerUp(b);
    }

    /// <summary>A descendant anywhere below <paramref name="root"/> by its name.</summary>
    protected static GameObject? Named(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var c in root.Children)
            if (Named(c, name) is { } hit) return hit;
        return null;
    }
}
