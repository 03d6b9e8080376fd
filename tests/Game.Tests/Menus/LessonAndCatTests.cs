/*
 * Runs the lesson and the cat's speech bubble against the frame clock and checks timing, texts and
 * layout. LessonTests builds a map with readings and meanings of known length, opens the start
 * panel of stage 1 in its constructor and follows the lesson by its word counter. CatTalkTests
 * fixes the random row before calling CatTalk, so each line of the table can be measured in its
 * bubble.
 */
using System.Globalization;
using System.Text;
using Engine.UI;
using Game.Core;
using Game.Menus;

namespace Game.Tests.Menus;

public class LessonTests : MenuTest
{
    /// <summary>Stage 1's readings are 1 to 5 kana long (word i has 1 + i % 5); word 2 is written in kana only.</summary>
    static string LessonMap()
    {
        var sb = new StringBuilder();
        for (int l = 0; l < 270; l++)
        {
            // Breaks go between lines only, because one after the last line would add an empty
            // piece and make the file broken.
            if (l > 0) sb.Append('\n');
            string n = l.ToString(CultureInfo.InvariantCulture);
            string reading = new string('あ', 1 + l % 5);
            string written = l == 2 ? reading : "W" + n;
            sb.Append(1 + l).Append('\t').Append(written).Append('\t').Append(reading).Append('\t').Append("(名)").Append('\t')
              .Append(new string('義', 1 + l % 7));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Leaves every test on the start panel with MenuProcess at 3, one tap away from the lesson.
    /// </summary>
    public LessonTests()
    {
        AddMap(1, LessonMap());
        OpenMenu();
        H.RunSeconds(1.2f);
        OpenMapSelector();
        OpenStageList();
        OpenStartPanel(1);
    }

    /// <summary>Steps frame by frame until the counter changes; the number of frames it took.</summary>
    int FramesUntilCounterChanges(int max = 600)
    {
        string was = Teach.CurWordText!.Text;
        for (int f = 1; f <= max; f++)
        {
            H.Step();
            // A closed view also ends the count, since no new counter text follows the ninth word.
            if (Teach.CurWordText.Text != was || !Shown("MainMenu/Lesson/TeachView")) return f;
        }
        // No change within the limit gives -1, which lies below any expected frame count and so
        // fails the range check.
        return -1;
    }

    [Fact]
    public void EachWordIsReadOutTwice()
    {
        TapOk(Start + "/TeachButton");
        // The first word (one kana): its voice at 0.2 s and again at 2.3 s.
        H.RunSeconds(0.3f);
        Assert.Equal(1, Played("Voice/あ"));
        // Takes the clock to about 2.4 s, just past the second reading.
        H.RunSeconds(2.1f);
        Assert.Equal(2, Played("Voice/あ"));
    }

    [Fact]
    public void EachWordTakesItsStepsPlusATenthOfASecondPerKanaAndTheLessonClosesAfterTheNinth()
    {
        TapOk(Start + "/TeachButton");
        Assert.Equal(4, GameData.MenuProcess);
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal((i + 1) + "/9", Teach.CurWordText!.Text);
            // Seconds become frames at 60 a second. One frame either way is allowed for rounding.
            int expected = (int)Math.Round(UI_Teach.WordSeconds(new string('あ', 1 + i % 5)) * 60);
            Assert.InRange(FramesUntilCounterChanges(), expected - 1, expected + 1);
        }
        Assert.False(Shown("MainMenu/Lesson/TeachView"));
        Assert.Equal(3, GameData.MenuProcess);
        Assert.True(Shown(Start));
    }

    [Fact]
    public void ALongReadingGetsASmallerFontSoItStaysInsideTheCardWhileAShortOneKeepsItsSize()
    {
        TapOk(Start + "/TeachButton");
        var reading = Teach.Hirakana!;
        // The first reading is a single kana and needs no shrinking, so this is the size the label
        // was laid out with.
        float laidOut = reading.FontSize;
        bool shrank = false;
        for (int i = 0; i < 9; i++)
        {
            H.RunSeconds(0.1f);
            Assert.Equal(new string('あ', 1 + i % 5), reading.Text);
            Assert.True(reading.PreferredWidth <= UI_Teach.ReadingWidth + 0.5f, "reading " + reading.Text + " is " + reading.PreferredWidth + " wide");
            // Takes a kana to be as wide as the font size, so length times size is the width the
            // text would need unshrunk.
            if (reading.Text.Length * laidOut <= UI_Teach.ReadingWidth)
                Assert.Equal(laidOut, reading.FontSize);
            else
                shrank = true;
            FramesUntilCounterChanges();
        }
        // Keeps the test from passing without ever having met a reading that is too wide.
        Assert.True(shrank, "no reading of the fixture was long enough to need a smaller font");
    }

    [Fact]
    public void AWordShowsItsReadingItsWrittenFormAndItsMeaningInASizedBubble()
    {
        TapOk(Start + "/TeachButton");
        H.RunSeconds(0.1f);
        Assert.Equal("あ", Teach.Hirakana!.Text);
        Assert.Equal("W0", Teach.Kanji!.Text);
        Assert.Equal("義", Teach.Describe!.Text);
        // A meaning of one character gets the smallest bubble, 230 wide.
        Assert.Equal(new System.Numerics.Vector2(230, 115), Teach.BubbleSize!.Size);
        FramesUntilCounterChanges();
        FramesUntilCounterChanges();
        Assert.Equal("3/9", Teach.CurWordText!.Text);
        Assert.Equal("あああ", Teach.Hirakana.Text);
        Assert.Equal("", Teach.Kanji.Text); // written in kana only: shown once
        H.RunSeconds(0.7f);
        Assert.Equal(System.Numerics.Vector3.One, Teach.TalkItem!.LocalScale);
    }

    /// <summary>
    /// Up to five characters the width stays at 230, then each further one adds 25: 12 characters
    /// give 230 + 7 * 25 = 405.
    /// </summary>
    [Theory]
    [InlineData(5, 230)]
    [InlineData(6, 255)]
    [InlineData(12, 405)]
    [InlineData(1, 230)]
    [InlineData(0, 230)]
    public void TheBubbleWidthFollowsTheMeaningsLength(int length, int width) =>
        Assert.Equal(width, UI_Teach.BubbleWidth(length));

    [Fact]
    public void TheBackKeyStopsTheLessonAndReopeningStartsOverWithOneRunning()
    {
        TapOk(Start + "/TeachButton");
        FramesUntilCounterChanges();
        Assert.Equal("2/9", Teach.CurWordText!.Text);
        H.PressBack();
        H.Step();
        Assert.False(Shown("MainMenu/Lesson/TeachView"));
        Assert.Equal(3, GameData.MenuProcess);
        // Longer than the second word would last, so a lesson still running unseen would have
        // moved the counter.
        H.RunSeconds(6f);
        Assert.Equal("2/9", Teach.CurWordText.Text);

        TapOk(Start + "/TeachButton");
        Assert.Equal("1/9", Teach.CurWordText.Text);
        H.RunSeconds(2f);
        // Opening again while it runs starts over; the first run does not go on beside it.
        Teach.ShowTeachView();
        Assert.Equal("1/9", Teach.CurWordText.Text);
        // The first run would now be 5.3 s old and past its first word, so an unchanged counter
        // shows it was stopped. The new run passes that word between 3.3 and 4.4 s.
        H.RunSeconds(3.3f);
        Assert.Equal("1/9", Teach.CurWordText.Text);
        H.RunSeconds(1.1f);
        Assert.Equal("2/9", Teach.CurWordText.Text);
    }

    [Fact]
    public void ABrokenWordFileOpensNoLesson()
    {
        // Replaces the file while the menu is already open, so the lesson must read it at the
        // moment it opens.
        AddMap(1, "1\tbroken");
        Teach.ShowTeachView();
        H.Step();
        Assert.False(Shown("MainMenu/Lesson/TeachView"));
        Assert.Equal(3, GameData.MenuProcess);
    }
}

public class CatTalkTests : MenuTest
{
    /// <summary>
    /// Both limits belong to the lower shape: 60 is still one line and 100 still two. Three lines
    /// of 33.6 make 100.8 and count as long.
    /// </summary>
    [Theory]
    [InlineData(33.6f, Text_CatTalk.Shape.OneLine)]
    [InlineData(60f, Text_CatTalk.Shape.OneLine)]
    [InlineData(60.01f, Text_CatTalk.Shape.TwoLines)]
    [InlineData(100f, Text_CatTalk.Shape.TwoLines)]
    [InlineData(100.8f, Text_CatTalk.Shape.Long)]
    public void TheBubbleShapeFollowsThePreferredHeight(float height, Text_CatTalk.Shape shape) =>
        Assert.Equal(shape, Text_CatTalk.ShapeOf(height));

    /// <summary>
    /// Looked up at each use, because the object exists only after the test has opened the menu.
    /// </summary>
    Text_CatTalk Cat => H.Find("MainMenu/CatTalk").GetComponent<Text_CatTalk>()!;

    [Theory]
    [InlineData(9, TextAlignment.MiddleCenter, 90f, 1.6f)]    // "喵～"
    [InlineData(21, TextAlignment.MiddleLeft, 120f, 3.3f)]    // a tip of two lines
    [InlineData(20, TextAlignment.MiddleLeft, 166f, 4.8f)]    // a tip of three lines
    public void ALineIsMeasuredIntoItsBubble(int row, TextAlignment align, float height, float wait)
    {
        OpenMenu();
        // Fixes the draw so that CatTalk picks this row of the table.
        H.SetRandom(row);
        Cat.CatTalk();
        Assert.Equal(CatLines.All[row], Cat.LoadingText!.Text);
        Assert.Equal(align, Cat.LoadingText.Alignment);
        Assert.Equal(height, Cat.BubbleSize!.Size.Y);
        Assert.Equal(wait, Cat.WaitTime);
        // Only the one-line bubble follows its text, with 90 added to the text's width; the taller
        // two are always 340 wide.
        if (height == 90f)
            Assert.Equal(Cat.LoadingText.PreferredWidth + 90f, Cat.BubbleSize.Size.X);
        else
            Assert.Equal(340f, Cat.BubbleSize.Size.X);
    }

    [Fact]
    public void TheCatTalksASecondAfterTheRoomOpensAndANewLineCutsTheOldOne()
    {
        OpenMenu();
        // Stops just short of the one second after which the cat speaks; the next 0.2 s go past
        // it.
        H.RunSeconds(0.9f);
        Assert.DoesNotContain("Cat Talk!", H.LogLines);
        H.RunSeconds(0.2f);
        Assert.Contains("Cat Talk!", H.LogLines);
        H.RunSeconds(0.6f);
        Assert.Equal(GameData.Size100, Cat.BubbleSize!.GameObject.LocalScale);
        H.SetRandom(0);
        Cat.CatTalk();
        // The bubble was at full size, so a scale of zero right after the call shows that the new
        // line starts over instead of waiting for the old one.
        Assert.Equal(GameData.Size0, Cat.BubbleSize.GameObject.LocalScale);
        // Covers the growing, the 1.6 s wait of a short line and the shrinking, so the bubble must
        // be gone again.
        H.RunSeconds(0.6f + 1.6f + 0.35f);
        Assert.Equal(GameData.Size0, Cat.BubbleSize.GameObject.LocalScale);
    }

    [Fact]
    public void EveryLineSitsOnTheBubblesBodyWithEvenMargins()
    {
        // The bubble picture is 200 x 140 pixels, its body the rectangle 8..192 x 8..110 (the tail
        // hangs below it at the lower left), with borders of 48 kept at their size unless squeezed.
        OpenMenu();
        for (int row = 0; row < CatLines.All.Length; row++)
        {
            H.SetRandom(row);
            Cat.CatTalk();
            var label = Cat.LoadingText!;
            var size = Cat.BubbleSize!.Size;
            // Two borders of 48 need a height of 96; a lower bubble squeezes them. At height 90
            // the factor is 0.9375, so the body reaches from 45 - 7.5 = 37.5 down to -45 + 28.125
            // = -16.875.
            float k = MathF.Min(1f, size.Y / 96f);
            float bodyTop = size.Y / 2 - 8 * k, bodyBottom = -size.Y / 2 + 30 * k;
            float bodyLeft = -size.X / 2 + 8, bodyRight = size.X / 2 - 8;
            var at = label.GameObject.LocalPosition;
            float pw = label.PreferredWidth, ph = label.PreferredHeight;
            // Left-aligned text starts at the label's own edge, while centred text spreads evenly
            // around the label's middle.
            float left = label.Alignment == TextAlignment.MiddleLeft ? at.X - label.Size.X / 2 : at.X - pw / 2;
            float top = at.Y + ph / 2, bottom = at.Y - ph / 2;
            string what = CatLines.All[row];
            Assert.True(top <= bodyTop && bottom >= bodyBottom, what + ": text " + bottom + ".." + top + ", body " + bodyBottom + ".." + bodyTop);
            Assert.True(left >= bodyLeft + 4 && left + pw <= bodyRight - 4, what + ": text from " + left + " over " + pw);
            // The space above the text and the space below it may differ by at most one unit,
            // measured to the body and not to the tail.
            Assert.InRange((bodyTop - top) - (bottom - bodyBottom), -1f, 1f);
        }
    }

    [Fact]
    public void TheTableHasItsFixedRowsAndEveryLineFitsTheBubble()
    {
        Assert.Equal(135, CatLines.All.Length);
        Assert.Equal("こんにちは～", CatLines.All[0]);
        Assert.Equal("お腹が空いた～肚子餓了～", CatLines.All[19]);
        Assert.Equal("觀看獎勵廣告可獲得貓金幣喔!", CatLines.All[28]);
        Assert.Equal("富士山是日本國內的最高峰。", CatLines.All[37]);
        Assert.Equal("日本的寵物比小孩還要多。", CatLines.All[50]);
        Assert.Equal("日本人習慣吃冷的便當。", CatLines.All[128]);
        Assert.Equal(3, CatLines.All.Count(l => l == "こんにちは～"));
        // 135 rows less the first 29 leave 106, so no line repeats from row 29 on; the repeated
        // greeting sits among the earlier rows.
        Assert.Equal(106, CatLines.All.Skip(29).Distinct().Count());
        OpenMenu();
        var label = Cat.LoadingText!;
        foreach (var line in CatLines.All)
        {
            // Sets the text directly, without CatTalk, because only the wrapping inside the
            // label's width matters here.
            label.Text = line;
            Assert.True(label.Lines.Count <= 3, line + " needs " + label.Lines.Count + " lines");
        }
    }
}
