/*
 * Drives the treasure room through the test host: saved states go into Prefs, the scene is opened,
 * and taps and simulated seconds then move it on. The checks read what is on show, which sounds
 * were played and what is saved. Together they pin the life of a treasure's saved number: 0 shows
 * a shadow and the condition, 1 an unopened picture with a New mark and a one-time reveal, 2 the
 * opened item. A state must be saved before the room opens, and Host.Restart shows whether a
 * change had reached the disk.
 */
using Engine.Storage;
using Engine.UI;
using Game.Collection;
using Game.Core;
using Game.Tests.Support;
using Pictures = Game.Art.Pictures.Treasures;

namespace Game.Tests.Collection;

public class TreasureRoomTests : GameTest
{
    /// <summary>
    /// The slot number is appended directly, and a child may follow it: Slots + "4/New" is the New
    /// mark of slot 4.
    /// </summary>
    const string Slots = "TreasureRoom/RoomUI/Slots/Content/Slot";
    const string Card = "TreasureRoom/IntroPanel/Card";
    const string Take = "TreasureRoom/GetTakaraView/Stage/TakeButton";

    Main_TreasureScene Room => Host.Find("TreasureRoom").GetComponent<Main_TreasureScene>()!;
    UI_TakaraIntro Intro => Room.TakaraIntro!;
    bool Shown(string path) => Host.Find(path).ActiveInHierarchy;
    int Played(string clip) => Host.Audio.History.Count(h => h.ClipName == clip);
    string Text(string path) => Host.Find(path).GetComponent<Label>()!.Text;

    /// <summary>
    /// Saves the given states first so that the room is built from them, then steps once. Treasures
    /// not named keep what Prefs holds, so a call without arguments after a restart shows the saved
    /// result.
    /// </summary>
    void OpenRoom(params (int Treasure, int State)[] states)
    {
        foreach (var (n, s) in states)
            Prefs.SetInt(SaveKeys.Takara(n), s);
        Host.Open("TreasureRoom");
        Host.Step();
    }

    void TapSlot(int n) => Assert.True(Host.Tap(Slots + n), "the tap did not reach slot " + n);

    [Fact]
    public void AnEarnedTreasureIsRevealedWithItsPanelAndLocksTheRoomForThreeSeconds()
    {
        OpenRoom((4, 1), (9, 0));
        Assert.True(Shown(Slots + "4/New"));
        Assert.False(Shown(Slots + "9/New"));
        // Treasure numbers start at 1 and the arrays at 0, so index 3 is treasure 4 and index 8 is
        // treasure 9.
        Assert.Equal(Pictures.UnopenedPath, Room.TakaraImages[3]!.Sprite!.Name);
        Assert.Equal(Pictures.ShadowPath(9), Room.TakaraImages[8]!.Sprite!.Name);

        TapSlot(4);
        Assert.Contains("寶物4", Host.LogLines);
        Assert.True(Shown("TreasureRoom/GetTakaraView"));
        Assert.Equal(1, Played("SE/SE_GetTakara"));
        Assert.Equal("雷門燈籠", Room.GetTakaraNameTExt!.Text);
        Assert.Equal("通關「淺草」區所有關卡", Room.HowToGetText!.Text);
        Assert.Equal(Pictures.ItemPath(4), Room.GetTakaraImage!.Sprite!.Name);
        Assert.True(Shown("TreasureRoom/IntroPanel"));
        Assert.False(Shown(Card + "/Shine"));
        Assert.Equal("雷門燈籠", Text(Card + "/ItemName"));
        Assert.Equal("雷門の大提灯", Text(Card + "/TitlePlate/IntorTitle"));
        Assert.Equal(Text_ItemText.IntroContentList[3], Text(Card + "/IntroContent"));

        // locked: neither the reveal's button nor the panel's close answers
        Host.RunSeconds(2.9f);
        // The result of this tap is not checked. The lock is proved by both views staying up and
        // by the state still being 1.
        Host.Tap(Take);
        Room.CloseScrollView();
        Assert.True(Shown("TreasureRoom/GetTakaraView"));
        Assert.True(Shown("TreasureRoom/IntroPanel"));
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Takara(4), 0));

        // 2.9 s and 0.15 s make 3.05 s, just past the three-second lock.
        Host.RunSeconds(0.15f);
        Assert.True(Host.Tap(Take));
        Assert.Contains("A=4", Host.LogLines);
        Assert.False(Shown("TreasureRoom/GetTakaraView"));
        Assert.True(Shown("TreasureRoom/IntroPanel"));
        Assert.False(Shown(Slots + "4/New"));
        Assert.Equal(Pictures.ItemPath(4), Room.TakaraImages[3]!.Sprite!.Name);

        // opened and on disk at once: a new process finds it opened, with its shine and no reveal
        Host.Restart();
        // Read before the room opens again, so the 2 can only come from the save made when the
        // item was taken.
        Assert.Equal(2, Prefs.GetInt(SaveKeys.Takara(4), 0));
        OpenRoom();
        TapSlot(4);
        Assert.False(Shown("TreasureRoom/GetTakaraView"));
        Assert.True(Shown(Card + "/Shine"));
        // The play counted before the restart is gone from the history, so 0 means that this tap
        // played no reveal sound.
        Assert.Equal(0, Played("SE/SE_GetTakara"));
        Host.RunSeconds(0.5f);
        Assert.True(Host.Tap(Card + "/CloseButton"));
        Assert.False(Shown("TreasureRoom/IntroPanel"));
    }

    [Fact]
    public void ATreasureNotYetEarnedShowsWhatEarnsIt()
    {
        OpenRoom();
        Assert.False(Host.Tap(Slots + "25"));   // below the viewport until scrolled to
        Host.Find("TreasureRoom/RoomUI/Slots").GetComponent<ScrollView>()!.Offset = 400;
        TapSlot(25);
        Assert.True(Shown("TreasureRoom/IntroPanel"));
        Assert.False(Shown("TreasureRoom/GetTakaraView"));
        Assert.False(Shown(Card + "/Shine"));
        Assert.Equal("？", Text(Card + "/ItemName"));
        Assert.Equal("取得條件", Text(Card + "/TitlePlate/IntorTitle"));
        Assert.Equal("持有金幣超過10萬", Text(Card + "/IntroContent"));
        Assert.Equal(Pictures.ShadowPath(25), Intro.ItemImage!.Sprite!.Name);
        Assert.Equal(0, Played("SE/SE_GetTakara"));
    }

    [Fact]
    public void AStateOutsideTheThreeLeavesTheSlotAndThePanelAsTheyWere()
    {
        // Treasure 5 has a known state, while the 7 of treasure 6 lies outside 0 to 2. Index 5
        // below is slot 6.
        OpenRoom((5, 0), (6, 7));
        Assert.Equal(Pictures.UnopenedPath, Room.TakaraImages[5]!.Sprite!.Name);
        Assert.False(Shown(Slots + "6/New"));
        // Fills the panel with treasure 5's texts first, so that leftovers can be recognised when
        // slot 6 is tapped.
        TapSlot(5);
        Host.RunSeconds(0.5f);
        Assert.True(Host.Tap(Card + "/CloseButton"));
        Assert.False(Shown("TreasureRoom/IntroPanel"));
        Host.RunSeconds(0.5f);
        TapSlot(6);
        Assert.True(Shown("TreasureRoom/IntroPanel"));
        Assert.False(Shown("TreasureRoom/GetTakaraView"));
        Assert.Equal("？", Text(Card + "/ItemName"));
        // Index 4 is the condition of treasure 5: tapping slot 6 opened the panel but wrote
        // nothing into it.
        Assert.Equal(Text_ItemText.HowToGet[4], Text(Card + "/IntroContent"));
        Assert.Equal(7, Prefs.GetInt(SaveKeys.Takara(6), 0));
    }

    [Fact]
    public void ASecondRevealTakesTheFirstOneBeforeItBegins()
    {
        OpenRoom((2, 1), (3, 1));
        Room.ShowScrollView(2);
        // Waits out the lock of the first reveal without tapping its take button, so treasure 2 is
        // still untaken when the next reveal is asked for.
        Host.RunSeconds(3.1f);
        Room.ShowScrollView(3);
        Assert.Equal(3, Room.CurItemNum);
        Assert.True(Shown("TreasureRoom/GetTakaraView"));
        Assert.Equal(2, Played("SE/SE_GetTakara"));
        Assert.False(Shown(Slots + "2/New"));
        Host.Restart();
        Assert.Equal(2, Prefs.GetInt(SaveKeys.Takara(2), 0));
        // Treasure 2 was taken by the second call, while treasure 3 is merely on show and keeps
        // its 1.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Takara(3), 0));
    }

    [Fact]
    public void TheBackKeyLeadsToTheMainMenuEvenDuringAReveal()
    {
        OpenRoom((2, 1));
        TapSlot(2);
        Host.PressBack();
        Assert.Equal(1, Played("SE/SE_Back"));
        Host.RunSeconds(0.3f);
        Host.PressBack();                   // starts the way out again
        // The second press came at 0.3 s, so this is 0.75 s after the first but 0.45 s after the
        // second. Still being here shows that the half second began anew; 0.1 s more completes it.
        Host.RunSeconds(0.45f);
        Assert.Equal("TreasureRoom", global::Engine.Scenes.Current.Name);
        Host.RunSeconds(0.1f);
        Assert.Equal("MainMenu", global::Engine.Scenes.Current.Name);
        // Leaving during a reveal does not take the treasure, so it can be revealed again.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Takara(2), 0));
    }

    [Fact]
    public void TheRoomPlaysItsMusicAtHalfTheSavedVolume()
    {
        Prefs.SetFloat(SaveKeys.Volume_BG, 0.8f);
        Prefs.SetFloat(SaveKeys.Volume_SE, 0.6f);
        OpenRoom();
        // Music gets 0.8 × 0.5 = 0.4, while the effects player keeps its saved 0.6 unhalved.
        Assert.Equal(0.4f, Room.SoundPlayer_BG!.Volume, 0.0001f);
        Assert.Equal(0.6f, Room.SoundPlayer_SE!.Volume, 0.0001f);
    }
}
