using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Scenes.Kit;
using Game.Art.Menus;
using Game.Menus;

namespace Game.Scenes;

/// <summary>The title scene: the picture, the logo, a "tap to start" prompt and the version.</summary>
public static class TitleScene
{
    public const string Name = "Title";
    public const string Version = "v1.0.0";

    /// <summary>Where the version label stands (world units), below the start prompt.</summary>
    public const float VersionY = -614f;

    public static void Build(Scene scene)
    {
        var root = Ui.Obj(null, "Title");
        var title = root.AddComponent<Title>();

        // On a wider screen the picture grows to the screen's width and keeps its ground (and its cats) at the bottom.
        // On a narrower one it shrinks to the width, so the cats at its sides stay whole, and the sky above it
        // goes on in the picture's own top colour.
        Ui.Rect(root, "Sky", 0, 0, 4000, 4000, Kit.Palette.Hex(0xFFD9C2));
        var bg = Ui.Img(root, "BG", "UI/TitleBG", 0, 0, 720, 1280);
        float fitK = MathF.Max(Motion.Width / 720f, 0.01f);
        bg.GameObject.LocalScale = new Vector3(fitK, fitK, 1f);
        bg.GameObject.LocalPosition = new Vector3(0, 640f * (bg.GameObject.LocalScale.Y - 1f), 0);
        // The enlarged picture loses its top, and with it most of its branches: new ones reach in from the corners.
        // (The left one sits higher in the picture and goes first.)
        float k = bg.GameObject.LocalScale.Y;
        float bx = Motion.Width / 2f - MenuArt.BranchWidth / 2f, by = 640f - MenuArt.BranchHeight / 2f;
        // The shrunken picture on the narrowest screens leaves an open sky above it: branches reach into that too.
        if (k > 1.15f || k < 0.9f)
            Ui.Img(root, "BranchL", MenuArt.BranchLeft, -bx, by, MenuArt.BranchWidth, MenuArt.BranchHeight);
        if (k > 1.25f || k < 0.9f)
            Ui.Img(root, "BranchR", MenuArt.BranchRight, bx, by, MenuArt.BranchWidth, MenuArt.BranchHeight);

        var all = Ui.Obj(root, "AllUI", 0, -24);
        title.AllUI = all;
        // The logo's own position belongs to the screen fit; its picture floats inside it.
        var logo = Ui.Obj(all, "Logo", 0, 420);
        var picture = Ui.Img(logo, "Picture", "UI/Logo", 0, 0, 600, 230).GameObject;
        picture.AddComponent<Animator>().AddState("Float", Motion.Bob(picture, 3.2f, 8f));
        title.Logo = logo;

        var prompt = Ui.Obj(all, "Prompt", 0, -520);
        Ui.Img(prompt, "Pill", Look.ButtonCream, 0, 0, 420, 96);
        var tap = Ui.Text(prompt, "Text", "點擊畫面開始", 0, 2, 380, 70, 40, Kit.Palette.Ink);
        tap.GameObject.AddComponent<Animator>().AddState("Blink", Motion.Blink(1.6f, 0.35f));

        // The version sits on the path below the prompt, clear of the branches, the logo and the cats at every ratio.
        var ver = Ui.Text(root, "VerText", Version, 0, VersionY, 140, 36, 24, Kit.Palette.Ink);
        ver.OutlineColor = Kit.Palette.Cream;
        ver.OutlineWidth = 3;
        title.VerText = ver.GameObject;

        // The whole screen is the start button.
        var area = Ui.Rect(root, "TapArea", 0, 0, 4000, 4000, Color.Clear, blocksTaps: true);
        area.GameObject.AddComponent<Button>().AddListener(title.PressStart);

        title.SoundPlayer_SE = Ui.Audio(root, "SoundPlayer_SE");
        var music = Ui.Music(root, "SoundPlayer_BG", "BGM/Title");
        music.PlayOnAwake = true;
        title.SoundPlayer_BG = music;
        title.MyFade = Ui.Fade(root, startOpaque: true);
        AdParts.BuildServiceInit(root);
    }
}
