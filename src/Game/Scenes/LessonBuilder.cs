using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Scenes.Kit;
using Game.Menus;

namespace Game.Scenes;

/// <summary>The word lesson: the stage's words one by one, read out, with the cat telling their meaning.</summary>
public static class LessonBuilder
{

    /// <summary>How much larger than its measured units the lesson's bubble is drawn.</summary>
    public const float LessonBubbleScale = 1.3f;

    internal static UI_Teach Build(GameObject root, Main_Menu menu)
    {
        var holder = Ui.Obj(root, "Lesson");
        var teach = holder.AddComponent<UI_Teach>();
        teach.SoundPlayer_SE = menu.SoundPlayer_SE;
        var view = Ui.Obj(holder, "TeachView");
        teach.TeachView = view;
        Ui.Rect(view, "Shade", 0, 0, 4000, 4000, new Color(0.16f, 0.11f, 0.08f, 0.35f), blocksTaps: true);
        var card = Ui.Img(view, "Card", Look.PanelPink, 0, 20, 540, 660).GameObject;
        var counter = Ui.Img(card, "Counter", Look.ButtonCream, 0, 270, 150, 64);
        teach.CurWordText = Ui.Text(counter.GameObject, "CurWordText", "1/9", 0, 2, 140, 50, 34, Palette.Ink);
        Ui.Text(card, "Title", "單字預習", -165, 270, 160, 50, 30, Palette.InkSoft);
        Ui.Btn(card, "BackButton", Look.IconButton("Close"), 215, 270, 76, 76, () => { menu.PlaySE_Back(); teach.CloseTeachView(); });

        teach.Hirakana = Ui.Text(card, "Hirakana", "", 0, 130, 500, 110, 80, Palette.Ink);
        teach.Hirakana.OutlineColor = Palette.Cream;
        teach.Hirakana.OutlineWidth = 4;
        teach.Kanji = Ui.Text(card, "Kanji", "", 0, 30, 500, 70, 48, Palette.InkSoft);

        var talk = Ui.Obj(card, "TalkItem", 14, -92);
        teach.TalkItem = talk;
        talk.LocalScale = GameData.Size0;
        // The bubble and its meaning are drawn larger than their measured units, so the meaning reads
        // at a comfortable size while the bubble keeps its width rule.
        var inner = Ui.Obj(talk, "Inner");
        inner.LocalScale = new Vector3(LessonBubbleScale, LessonBubbleScale, 1f);
        teach.BubbleSize = Ui.Img(inner, "Bubble", Look.BubbleUp, 0, 0, 230, 115);
        teach.Describe = Ui.Text(inner, "Describe", "", 0, -8, 370, 90, 30, Palette.Ink, wrap: 370);

        var cat = Ui.Img(card, "Cat", Look.PlayerCat("Talk"), -188, -236, 150, 150);
        cat.GameObject.AddComponent<Animator>().AddState("Talk", new AnimClip { Frames = Resources.LoadSprites(Look.PlayerCat("Talk")), FrameRate = 8f, Loop = true });
        view.SetActive(false);
        return teach;
    }
}
