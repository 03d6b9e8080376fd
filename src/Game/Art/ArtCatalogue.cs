/*
 * Lists the game's generated pictures and sounds as entries that pair a resource path with a
 * delegate and the expected size or length. Building the lists paints nothing and synthesises
 * nothing: the delegates run later, when ArtProvider.ToSprites calls Paint or a loader calls Make.
 * ArtProvider turns both lists into dictionaries keyed by path, so a path must appear only once
 * within its list. The delegates run after the building loops have ended, and on worker threads
 * too, so they must capture values that no longer change.
 */
using Game.Art.Paint;
using Game.Art.Pictures;
using Game.Art.Sound;

namespace Game.Art;

/// <summary>
/// One painted resource: how to paint it, the size of each of its pictures in pixels (= design units),
/// and whether it is a tile that images draw repeated side by side.
/// </summary>
public sealed record PictureEntry(string Path, Func<Painted> Paint, int Width, int Height, int Count = 1, string Note = "", bool Tiles = false);

/// <summary>One synthesised sound: how to make it and the longest it may last.</summary>
public sealed record SoundEntry(string Path, Func<SoundBuffer> Make, double MaxSeconds, bool Music);

/// <summary>Every picture and sound the game paints or synthesises, by resource path.</summary>
public static class ArtCatalogue
{
    /// <summary>
    /// Filled once by the type initialiser, on first use of the class. An exception while building,
    /// such as an index past the end of one of the tables read below, surfaces as a
    /// TypeInitializationException and leaves the whole catalogue unusable.
    /// </summary>
    public static readonly IReadOnlyList<PictureEntry> Pictures = BuildPictures();
    public static readonly IReadOnlyList<SoundEntry> Sounds = BuildSounds();

    /// <summary>How each cat state is meant to be played: frames per second and whether it loops.</summary>
    public static readonly IReadOnlyDictionary<string, (float Fps, bool Loop)> CatTiming = new Dictionary<string, (float, bool)>
    {
        // The rate works together with the frame counts in BuildPictures: Run has 6 frames at 12 a
        // second, so one cycle takes half a second, while Sad has 2 frames at 2 a second and takes
        // a full second. Changing either number changes the length of the cycle.
        ["Run"] = (12, true), ["Walk"] = (8, true), ["Turn"] = (8, false), ["Stand"] = (3, true),
        ["Talk"] = (6, true), ["Fall"] = (6, false), ["Cheer"] = (8, true), ["Sad"] = (2, true),
    };

    /// <summary>
    /// For painters that return a bare canvas: it is wrapped in a Painted with no border set here,
    /// and the wrapping happens only when the picture is painted.
    /// </summary>
    private static PictureEntry One(string path, Func<Canvas> paint, int w, int h, string note = "") =>
        new(path, () => new Painted(paint()), w, h, 1, note);

    /// <summary>
    /// For painters that return a Painted themselves, and so can carry a border. ToSprites takes
    /// the border from that object; the border written in the note is only text and must be kept in
    /// step by hand.
    /// </summary>
    private static PictureEntry Sliced(string path, Func<Painted> paint, int w, int h, string note = "") =>
        new(path, paint, w, h, 1, note);

    private static List<PictureEntry> BuildPictures()
    {
        var list = new List<PictureEntry>();

        // the cats: three coats, one frame sheet per state
        for (int cat = 0; cat < 3; cat++)
            foreach (var state in Cats.States)
            {
                // A for loop has one variable shared by all its passes, so a delegate capturing
                // cat itself would see 3 by the time it paints. The copy c is new on each pass and
                // keeps its value.
                int c = cat; string s = state;
                // ToSprites makes one sprite per painted cell and does not compare that with this
                // number, so it has to be kept equal to what Cats.Sheet paints. The size in the
                // entry is that of a single frame, not of the sheet.
                int frames = s switch { "Run" or "Walk" => 6, "Sad" => 2, _ => 4 };
                list.Add(new PictureEntry($"Cat/Cat{c}_{s}", () => Cats.Sheet(c, s), Cats.Frame, Cats.Frame, frames, "frame sheet"));
            }

        // the places
        for (int m = 1; m <= 15; m++)
        {
            int map = m;
            list.Add(One($"SScene/SS{map}", () => Places.Card(map), 600, 420));
        }
        for (int sheet = 1; sheet <= 8; sheet++)
        {
            // Each sheet holds two consecutive maps: sheet 1 starts at map 1, sheet 2 at map 3,
            // sheet 7 at map 13 and sheet 8 at map 15.
            int first = sheet * 2 - 1;
            // Fifteen maps leave the last sheet with only map 15; a count of 2 there would ask for
            // a strip of map 16.
            int count = sheet == 8 ? 1 : 2;
            list.Add(new PictureEntry($"SceneLong/SceneLong{sheet}", () =>
            {
                var pics = new List<Canvas> { Places.Strip(first) };
                if (count == 2) pics.Add(Places.Strip(first + 1));
                return Painted.Column(pics);
            }, Places.StripWidth, Places.StripHeight, count, $"maps {first}{(count == 2 ? $" and {first + 1}" : "")}"));
        }

        // quiz backgrounds and answer bars
        for (int n = 1; n <= 10; n++)
        {
            // The paths count from 1 and the tables from 0. The size is read now, while the list
            // is built, but the painting with k happens later.
            int k = n, size = Backgrounds.AnsBgSize[n - 1];
            // One has no parameter for tiling, so the flag is set on a copy of the record.
            // ToSprites passes it on as the picture's Repeats.
            list.Add(One($"AnsBG/AnsBG{k}", () => Backgrounds.AnsBg(k), size, size, $"tile, multiplier {Backgrounds.AnsBgMultiplier[n - 1]}") with { Tiles = true });
            list.Add(Sliced($"AnsBar/AnsBar{k}", () => Backgrounds.AnswerBar(k), 640, 124, "border 56,40"));
        }
        list.Add(One("UI/MenuTile", Backgrounds.MenuTile, 168, 100, "tile; repeats every (168, 100)") with { Tiles = true });

        // level groups
        for (int g = 1; g <= 5; g++)
        {
            // Path numbers start at 1 and the painters' indices at 0, so LevelIcon1 is painted
            // with index 0.
            int k = g - 1;
            list.Add(One($"UI/LevelIcon{g}", () => Ui.LevelIcon(k), 120, 120));
            list.Add(Sliced($"UI/NamePlate{g}", () => Ui.NamePlate(k), 360, 120, "border 52,48"));
        }

        // buttons, panels, frames
        foreach (var colour in Ui.ButtonColours.Keys)
        {
            string col = colour;
            list.Add(Sliced($"UI/Button_{col}", () => Ui.Button(col), 240, 112, "border 44"));
            list.Add(One($"UI/RoundButton_{col}", () => Ui.RoundButton(col), 128, 128));
        }
        foreach (var icon in new[] { "Back", "Pause", "Play", "Voice", "Undo", "Replay", "Home", "Close", "Settings", "Book", "Music", "Sound", "Ranking", "Treasure", "Custom", "Info" })
        {
            string ic = icon;
            list.Add(One($"UI/Icon_{ic}", () => Ui.Icon(ic), 96, 96));
            // The button colour is picked by icon name: red for Back and Close, blue for Voice,
            // Sound and Music, orange for the others, which includes any name added to the list.
            list.Add(One($"UI/IconButton_{ic}", () => Ui.IconButton(ic, ic is "Back" or "Close" ? "Red" : ic is "Voice" or "Sound" or "Music" ? "Blue" : "Orange"), 128, 128));
        }
        list.Add(Sliced("UI/Panel", () => Ui.Panel(Look.Cream, Look.Orange), 240, 240, "border 64"));
        list.Add(Sliced("UI/Panel_Blue", () => Ui.Panel(Rgba.Hex("#f2f9ff"), Look.Sea), 240, 240, "border 64"));
        list.Add(Sliced("UI/Panel_Pink", () => Ui.Panel(Rgba.Hex("#fff4f6"), Look.Sakura), 240, 240, "border 64"));
        list.Add(Sliced("UI/Frame", Ui.Frame, 200, 200, "border 40"));
        list.Add(Sliced("UI/QuestionPanel", Ui.QuestionPanel, 300, 220, "border 60"));
        list.Add(One("UI/Dim", Ui.Dim, 8, 8));
        list.Add(One("UI/White", Ui.White, 8, 8));

        // stars, marks, badges
        list.Add(One("UI/Star_Empty", () => Ui.Star(false, 96), 96, 96));
        list.Add(One("UI/Star_Full", () => Ui.Star(true, 96), 96, 96));
        list.Add(One("UI/Star_Big_Empty", () => Ui.Star(false, 180), 180, 180));
        list.Add(One("UI/Star_Big_Full", () => Ui.Star(true, 180), 180, 180));
        list.Add(One("UI/Star_Burst", Ui.StarBurst, 256, 256));
        list.Add(One("UI/Shine", Ui.Shine, 256, 256));
        list.Add(One("UI/Lock", Ui.Lock, 80, 96));
        list.Add(One("UI/Flag", Ui.Flag, 120, 110));
        list.Add(One("UI/Arrow_Left", () => Ui.Arrow(false), 96, 120));
        list.Add(One("UI/Arrow_Right", () => Ui.Arrow(true), 96, 120));
        list.Add(One("UI/Coin", () => Ui.Coin(), 96, 96));
        list.Add(new PictureEntry("UI/CoinBadge", Ui.CoinBadge, 260, 88, 1, "border 90,20,40,20"));
        list.Add(One("UI/LevelBadge", Ui.LevelBadge, 112, 112));
        for (int k = 0; k < 5; k++)
        {
            int g = k;
            list.Add(One($"UI/Grade{g + 1}", () => Ui.Grade(g), 360, 130, Ui.GradeWords[g]));
        }
        list.Add(One("UI/Mark_Right", () => Ui.MarkRight(), 300, 300));
        list.Add(One("UI/Mark_Wrong", () => Ui.MarkWrong(), 300, 300));
        list.Add(One("UI/Badge_Right", () => Ui.Badge(true), 80, 80));
        list.Add(One("UI/Badge_Wrong", () => Ui.Badge(false), 80, 80));

        // banners and messages
        list.Add(new PictureEntry("UI/Banner_StageName", Ui.RibbonBanner, 400, 150, 1, "border 90,40"));
        var words = new (string Path, string Text, Rgba Top, Rgba Bottom)[]
        {
            ("UI/Banner_Ready", "READY?", Rgba.Hex("#fff07a"), Rgba.Hex("#f59a2a")),
            ("UI/Banner_Go", "GO!", Rgba.Hex("#b4ec8a"), Rgba.Hex("#3fa84a")),
            ("UI/Banner_Finish", "FINISH!", Rgba.Hex("#ffb0a0"), Rgba.Hex("#e2543e")),
            ("UI/Banner_Clear", "CLEAR!", Rgba.Hex("#fff07a"), Rgba.Hex("#f59a2a")),
            ("UI/Banner_Failed", "FAILED", Rgba.Hex("#c6d8f6"), Rgba.Hex("#5a7ec4")),
            ("UI/Banner_LevelUp", "LEVEL UP!", Rgba.Hex("#a8e4ff"), Rgba.Hex("#3d93d8")),
            ("UI/Banner_New", "NEW!", Rgba.Hex("#ffc4d2"), Rgba.Hex("#ec5f84")),
        };
        foreach (var w in words)
        {
            var ww = w;
            list.Add(One(ww.Path, () => Ui.WordBanner(ww.Text, ww.Top, ww.Bottom), 560, 170, ww.Text));
        }
        list.Add(One("UI/Message_Added", () => Ui.Message(0), 440, 120, Ui.MessageTexts[0]));
        list.Add(One("UI/Message_Already", () => Ui.Message(1), 440, 120, Ui.MessageTexts[1]));
        list.Add(One("UI/Message_Full", () => Ui.Message(2), 440, 120, Ui.MessageTexts[2]));
        list.Add(new PictureEntry("UI/Bubble", () => Ui.Bubble(), 200, 140, 1, "border 64,48,48,48; tail lower left"));
        list.Add(new PictureEntry("UI/Bubble_Up", () => Ui.Bubble(true), 200, 140, 1, "border 64,48,48,48; tail upper left"));

        // quiz and menu parts
        list.Add(One("UI/Train", Ui.Train, 420, 170));
        list.Add(Sliced("UI/Bar_Frame", Ui.BarFrame, 200, 56, "border 26"));
        list.Add(Sliced("UI/Bar_Time", () => Ui.BarFill(Rgba.Hex("#b4ec8a"), Rgba.Hex("#4fb04a")), 200, 56, "border 26"));
        list.Add(Sliced("UI/Bar_Exp", () => Ui.BarFill(Rgba.Hex("#a8e4ff"), Rgba.Hex("#3d93d8")), 200, 56, "border 26"));
        for (int k = 0; k < 5; k++)
        {
            int kind = k;
            // Kinds from 2 up become star counts: 2 gives Star1, 3 gives Star2 and 4 gives Star3.
            string name = kind switch { 0 => "Locked", 1 => "Open", _ => $"Star{kind - 1}" };
            list.Add(One($"UI/StageButton_{name}", () => Ui.StageButton(kind), 130, 130));
        }
        list.Add(One("UI/Mode1", () => Ui.ModePicture(1), 200, 190, "問答"));
        list.Add(One("UI/Mode2", () => Ui.ModePicture(2), 200, 190, "拼字"));
        // ArtProvider can show the logo, the title background and the two menu branches as clear
        // pictures of the size declared here while they are being painted. The painting is copied
        // in only if its size matches exactly; otherwise the picture stays clear.
        list.Add(One("UI/Logo", Ui.Logo, 680, 260, Ui.GameTitle));
        list.Add(One("UI/AddWord_Off", () => Ui.AddWord(false), 96, 96));
        list.Add(One("UI/AddWord_On", () => Ui.AddWord(true), 96, 96));
        list.Add(One("UI/Tile", Ui.Tile, 150, 150));
        list.Add(One("UI/Slot", Ui.Slot, 130, 130));
        list.Add(One("UI/MapMarker", Ui.MapMarker, 64, 72));
        list.Add(One("UI/MapStrip", Ui.MapStrip, 640, 48));
        list.Add(One("UI/OpenEffect", Ui.OpenEffect, 200, 200));
        list.Add(One("UI/SakuraBurst", Ui.SakuraBurst, 220, 220));
        list.Add(One("UI/TitleBG", Scenery.Title, 720, 1280));
        list.Add(One(Menus.MenuArt.BranchLeft, () => Menus.MenuArt.Branch(false), Menus.MenuArt.BranchWidth, Menus.MenuArt.BranchHeight, "wide title"));
        list.Add(One(Menus.MenuArt.BranchRight, () => Menus.MenuArt.Branch(true), Menus.MenuArt.BranchWidth, Menus.MenuArt.BranchHeight, "wide title"));
        list.Add(One("UI/RoomBG", Scenery.Room, 720, 1280));
        list.Add(One("UI/RoomSide", Scenery.RoomSide, 360, 1280));
        list.Add(One("UI/LoadingBG", Scenery.LoadingSky, 700, 700));
        list.Add(One("UI/TreeL", () => Scenery.SakuraTree(false), 360, 420));
        list.Add(One("UI/TreeR", () => Scenery.SakuraTree(true), 360, 420));

        // These entries join the same list, so their paths must not repeat any used above.
        list.AddRange(Notebook.NotebookArt.Entries());
        // the treasure room
        list.AddRange(Treasures.Entries());
        return list;
    }

    private static List<SoundEntry> BuildSounds()
    {
        var list = new List<SoundEntry>();
        foreach (var (path, (max, make)) in SoundEffects.All) list.Add(new SoundEntry(path, make, max, false));
        foreach (var (path, style) in MusicTracks.All)
        {
            var st = style;
            // Counts four beats for each chord at 60 / Bpm seconds a beat: 8 chords at 120 beats a
            // minute give 16 seconds. The 60.0 keeps the division from being cut to whole seconds.
            double loop = st.Chords.Length * 4 * 60.0 / st.Bpm;
            // The extra hundredth of a second leaves room for rounding above the exact loop
            // length. The true flag marks the entry as music, which the warm-up queues after the
            // main menu's resources and ahead of the remaining ones.
            list.Add(new SoundEntry(path, () => Composer.Compose(st), loop + 0.01, true));
        }
        return list;
    }
}
