/*
 * Checks what the back key does for each value of GameData.MenuProcess, the number that tells
 * which menu panel is on top. Reach opens the menu and gets to a panel by tapping; the tests then
 * press back and compare the number, the visible panels, the sounds and the log. Other tests cover
 * a paused menu, an unknown number, state left from before and saving on exit.
 */
using Engine.Storage;
using Game.Core;

namespace Game.Tests.Menus;

public class BackKeyTests : MenuTest
{
    /// <summary>
    /// The word file must be there before a test opens the lesson, which reads its words from it.
    /// </summary>
    public BackKeyTests() => AddMap(1, MapText(270));

    /// <summary>Brings the menu to a panel by tapping, as a player would.</summary>
    void Reach(int process)
    {
        OpenMenu();
        H.RunSeconds(1.2f);
        // There is no case for 0, because the freshly opened room is already there. Deeper panels
        // are reached through the ones above them, as each opens from the one before.
        switch (process)
        {
            case -2:
                H.PressBack();
                break;
            case -1:
                TapOk("MainMenu/UpRightUI/SettingButton");
                break;
            case 1:
                OpenMapSelector();
                break;
            case 2:
                OpenMapSelector();
                OpenStageList();
                break;
            case 3:
                OpenMapSelector();
                OpenStageList();
                OpenStartPanel(1);
                break;
            case 4:
                OpenMapSelector();
                OpenStageList();
                OpenStartPanel(1);
                TapOk(Start + "/TeachButton");
                break;
        }
        H.Step();
        // Fails here if the way to the panel is broken, so the tests don't blame the back key for
        // it.
        Assert.Equal(process, GameData.MenuProcess);
    }

    /// <summary>
    /// From the room the key opens the exit question instead of closing something; in all other
    /// rows the panel goes away. A null sound means no sound is checked for that row.
    /// </summary>
    [Theory]
    [InlineData(0, -2, "SE/SE_Tap", "MainMenu/ExitMessage", true)]
    [InlineData(-2, 0, "SE/SE_Flip", "MainMenu/ExitMessage", false)]
    [InlineData(-1, 0, "SE/SE_Back", "MainMenu/Setting/SettingView", false)]
    [InlineData(1, 0, "SE/SE_Back", Map, false)]
    [InlineData(2, 1, "SE/SE_Flip", List, false)]
    [InlineData(3, 2, "SE/SE_Flip", Start, false)]
    [InlineData(4, 3, null, "MainMenu/Lesson/TeachView", false)]
    public void TheBackKeyClosesThePanelOnTop(int from, int to, string? sound, string panel, bool panelShownAfter)
    {
        Reach(from);
        // Counted after Reach, so sounds played by the taps on the way don't add to the result.
        int before = sound == null ? 0 : Played(sound);
        H.PressBack();
        H.RunSeconds(0.2f);
        Assert.Equal(to, GameData.MenuProcess);
        Assert.Equal(panelShownAfter, Shown(panel));
        if (sound != null) Assert.Equal(before + 1, Played(sound));
        // The log holds the number as it was when the key was pressed, not the one it changes to.
        Assert.Contains("ESC_Process=" + from, H.LogLines);
        Assert.False(GameData.MenuPause);
    }

    [Fact]
    public void TheListComesBackUnderTheStartPanelAndTheCardsUnderTheList()
    {
        Reach(3);
        H.PressBack();
        H.Step();
        Assert.True(Shown(List));
        H.PressBack();
        H.Step();
        Assert.Equal(2, GameData.MenuProcess); // the list's close takes 0.1 s
        H.RunSeconds(0.15f);
        Assert.Equal(1, GameData.MenuProcess);
        Assert.True(Shown(Map + "/MapUI"));
        Assert.True(GameData.ifInMap);
    }

    [Fact]
    public void WhilePausedTheBackKeyDoesNothingAndLogsNothing()
    {
        Reach(1);
        // Set after Reach, because opening the menu clears the flag.
        GameData.MenuPause = true;
        H.PressBack();
        H.RunSeconds(0.3f);
        Assert.Equal(1, GameData.MenuProcess);
        Assert.True(Shown(Map));
        Assert.DoesNotContain(H.LogLines, l => l.StartsWith("ESC_Process=", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownValueOnlyLogs()
    {
        Reach(0);
        GameData.MenuProcess = 7;
        H.PressBack();
        H.Step();
        Assert.Contains("ESC_Process=7", H.LogLines);
        Assert.Equal(7, GameData.MenuProcess);
        Assert.False(Shown("MainMenu/ExitMessage"));
    }

    [Fact]
    public void EnteringTheMenuAfreshStartsInTheRoomWhateverWasLeftOpen()
    {
        GameData.MenuProcess = 3;
        GameData.MenuPause = true;
        OpenMenu();
        Assert.Equal(0, GameData.MenuProcess);
        // The exit question can appear only if the leftover pause was cleared too, since a paused
        // menu ignores the key.
        H.PressBack();
        H.Step();
        Assert.True(Shown("MainMenu/ExitMessage"));
    }

    [Fact]
    public void TheExitAnswerQuitsAndTheQuitSavesTheStore()
    {
        Reach(-2);
        // No save is called here, so the 0.25 read after the restart must come from the quit; a
        // lost value would read as the default 1.
        Prefs.SetFloat(SaveKeys.Volume_BG, 0.25f);
        TapOk("MainMenu/ExitMessage/Card/Yes");
        Assert.Contains("Exit APP!", H.LogLines);
        H.Restart();
        Assert.Equal(0.25f, Prefs.GetFloat(SaveKeys.Volume_BG, 1f));
    }
}
