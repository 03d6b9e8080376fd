using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Results;
using Game.Layouts.Kit;

namespace Game.Layouts;

/// <summary>Builds the result page with its experience bar and the word review page of a quiz scene.</summary>
internal static class ResultParts
{
    public static UI_ResultPage Build(GameObject parent, AudioSource se, AudioSource bg, UI_BlackFadeInOut fade)
    {
        var pageObj = Ui.Obj(parent, "ResultPage");
        Ui.Rect(pageObj, "Dim", 0, 0, 4000, 4000, new Color(0, 0, 0, 0.45f), blocksTaps: true);
        var page = pageObj.AddComponent<UI_ResultPage>();
        page.ResultPage = pageObj;
        page.SoundPlayer_SE = se;
        page.SoundPlayer_BG = bg;
        page.ResultPageMusic = Resources.LoadAudio("BGM/Result");

        // The result card slides up from below to (0, -111).
        var card = Ui.Obj(pageObj, "ResultPageUI", 0, -1500);
        page.ResultPageUI = card;
        Ui.Img(card, "Card", Look.Panel, 0, 40, 620, 1000);
        page.MapName = Ui.Text(card, "MapName", "", 0, 470, 400, 64, 44);
        page.StageNum = Ui.Text(card, "StageNum", "", 0, 412, 300, 48, 32, Palette.InkSoft);

        page.FontClear = Ui.Img(card, "FontClear", Look.WordBanner("Clear"), 0, 330, 460, 120).GameObject;
        page.Fontfailed = Ui.Img(card, "Fontfailed", Look.WordBanner("Failed"), 0, 330, 460, 120).GameObject;
        Ui.Hide(page.FontClear, page.Fontfailed);

        for (int k = 0; k < 3; k++)
        {
            float x = (k - 1) * 150, y = k == 1 ? 200 : 180;
            Ui.Img(card, "StarSlot" + (k + 1), Look.StarEmpty, x, y, 130, 130);
            page.StarShine[k] = Ui.Img(card, "StarShine" + (k + 1), Look.Shine, x, y, 200, 200).GameObject;
            page.Star[k] = Ui.Img(card, "Star" + (k + 1), Look.StarFull, x, y, 130, 130).GameObject;
            page.StarEffect[k] = Ui.Img(card, "StarEffect" + (k + 1), Look.StarBurst, x, y, 220, 220).GameObject;
            page.StarEffect[k].AddComponent<Engine.Animation.Animator>().AddState("Burst", new Engine.Animation.AnimClip
            {
                Loop = false,
                Length = 0.5f,
                Sample = (o, t) =>
                {
                    float s = 0.4f + t;
                    o.LocalScale = new Vector3(s, s, 1);
                    var img = o.GetComponent<Image>();
                    if (img != null) img.Color = new Color(1, 1, 1, 1 - t);
                },
            });
            Ui.Hide(page.StarShine[k], page.Star[k], page.StarEffect[k]);
        }

        string[] catStates = ["Sad", "Stand", "Cheer", "Cheer"];
        for (int k = 0; k < 4; k++)
        {
            page.Cats[k] = Ui.Img(card, "Cat" + k, Look.Cat(0, catStates[k]), 0, 35, 170, 170).GameObject;
            page.Cats[k].AddComponent<Engine.Animation.Animator>().AddState("Pose", new Engine.Animation.AnimClip
            {
                Frames = Resources.LoadSprites(Look.Cat(0, catStates[k])),
                FrameRate = 8f,
                Loop = true,
            });
            page.Cats[k].SetActive(false);
        }

        Ui.Text(card, "ScoreCaption", "分數", -150, -90, 160, 50, 32, Palette.InkSoft);
        page.CurScoreText = Ui.Text(card, "CurScoreText", "0", 70, -90, 260, 64, 52);
        Ui.Img(card, "CoinIcon", Look.Coin, -150, -165, 56, 56);
        page.CurMoneyText = Ui.Text(card, "CurMoneyText", "0", 70, -165, 260, 60, 44, Palette.Gold);

        page.MyLvSystem = BuildExpBar(card, pageObj);

        var review = Ui.Btn(card, "ReviewButton", Look.ButtonGreen, 0, -400, 360, 104, null, "單字一覽", 40);
        review.AddListener(page.ShowReviewPage);

        page.MyReview = BuildReview(pageObj, se, fade);
        page.ReviewUI = page.MyReview.GameObject;
        page.ReviewUI.SetActive(false);
        pageObj.SetActive(false);
        return page;
    }

    static ExpSystem BuildExpBar(GameObject card, GameObject page)
    {
        var holder = Ui.Obj(card, "Exp", 0, -265);
        var exp = holder.AddComponent<ExpSystem>();
        Ui.Img(holder, "LevelBadge", Look.LevelBadge, -250, 0, 84, 84);
        exp.PlayerLevelText = Ui.Text(holder, "PlayerLevelText", "1", -250, -10, 70, 44, 32, Palette.Ink);
        Ui.Img(holder, "BarBack", Look.BarFrame, 40, 12, 440, 30);
        exp.LvBar = Ui.Img(holder, "LvBar", Look.ExpFill, 40, 12, 432, 22);
        exp.LvBar.FillMethod = FillMethod.Horizontal;
        exp.GotExpText = Ui.Text(holder, "GotExpText", "", -100, -30, 200, 40, 26, Palette.Green, TextAlignment.MiddleLeft);
        exp.LeftNeedExpText = Ui.Text(holder, "LeftNeedExpText", "", 160, -30, 240, 40, 24, Palette.InkSoft, TextAlignment.MiddleRight);

        var up = Ui.Obj(page, "LVUP_UI");
        Ui.Rect(up, "Dim", 0, 0, 4000, 4000, new Color(0, 0, 0, 0.5f), blocksTaps: true);
        Ui.Img(up, "Panel", Look.Panel, 0, 40, 480, 440);
        Ui.Img(up, "Banner", Look.WordBanner("LevelUp"), 0, 190, 440, 120);
        Ui.Img(up, "Badge", Look.LevelBadge, 0, 40, 160, 160);
        exp.LVUI_Num = Ui.Text(up, "LVUI_Num", "1", 0, 26, 140, 90, 60, Palette.Ink);
        Ui.Text(up, "Caption", "等級提升了!", 0, -80, 400, 60, 36);
        var close = Ui.Btn(up, "Close", Look.ButtonGreen, 0, -160, 240, 90, null, "確定", 36);
        close.AddListener(exp.CloseLVUI);
        exp.LVUP_UI = up;
        up.SetActive(false);
        return exp;
    }

    static UI_ReviewPage BuildReview(GameObject page, AudioSource se, UI_BlackFadeInOut fade)
    {
        var holder = Ui.Obj(page, "Review");
        var review = holder.AddComponent<UI_ReviewPage>();
        review.SoundPlayer_SE = se;
        review.MyFade = fade;
        review.BG = Ui.Img(holder, "BG", Look.White, 0, 0, 4000, 4000, new Color(1, 0.97f, 0.92f, 1), takesTaps: true);
        var reviewUi = Ui.Obj(holder, "ReviewUI", 0, -1500);
        review.ReviewUI = reviewUi;
        Ui.Img(reviewUi, "Panel", Look.Panel, 0, 0, 660, 1180);
        Ui.Text(reviewUi, "Title", "單字一覽", 0, 545, 400, 64, 44);
        review.OX = [Ui.Pic(Look.BadgeWrong), Ui.Pic(Look.BadgeRight)];
        review.AddBtnSprite = [Ui.Pic(Look.AddWordOff), Ui.Pic(Look.AddWordOn)];
        for (int i = 0; i < 9; i++)
        {
            int row = i;
            var r = Ui.Obj(reviewUi, "Row" + i, 0, 460 - i * 104);
            Ui.Img(r, "RowBack", Look.Panel, 0, 0, 624, 98, i % 2 == 0 ? Color.White : new Color(0.93f, 0.97f, 1f, 1));
            review.OorX[i] = Ui.Img(r, "OorX", Look.BadgeRight, -280, 0, 50, 50);
            Ui.Btn(r, "Voice", Look.IconButton("Voice"), -222, 0, 56, 56, () => review.PlayWord(row));
            review.JPKanji[i] = Ui.Text(r, "JPKanji", "", -53, 16, 190, 44, 32, Palette.Ink);
            review.JPHirakana[i] = Ui.Text(r, "JPHirakana", "", -53, -24, 190, 34, 22, Palette.InkSoft);
            review.WordType[i] = Ui.Text(r, "WordType", "", 66, 0, 76, 36, 22, Palette.Green);
            review.UserLanguage[i] = Ui.Text(r, "UserLanguage", "", 182, 0, 160, 92, 24, Palette.Ink, TextAlignment.MiddleLeft, 160);
            var add = Ui.Btn(r, "Add", Look.AddWordOff, 284, 0, 58, 58, () => review.AddToNoteBook(row));
            review.AddBtnImage[i] = add.TargetImage!;
        }
        Ui.Btn(reviewUi, "Menu", Look.ButtonOrange, -150, -540, 260, 90, review.GoToMapMenu, "回到選單", 34);
        Ui.Btn(reviewUi, "Replay", Look.ButtonGreen, 150, -540, 260, 90, review.Replay, "再玩一次", 34);
        review.MessageSprites = [Ui.Pic(Look.Message(0)), Ui.Pic(Look.Message(1)), Ui.Pic(Look.Message(2))];
        review.MessageWord = Ui.Img(holder, "MessageWord", Look.Message(0), 0, -380, 460, 110);
        review.MessageWord.GameObject.AddComponent<Engine.Animation.Animator>().AddState("Pop", new Engine.Animation.AnimClip
        {
            Loop = false,
            Length = 2.0f,
            Sample = (o, t) =>
            {
                float s = t < 0.1f ? t / 0.1f : 1f;
                o.LocalScale = new Vector3(s, s, 1);
                var img = o.GetComponent<Image>();
                if (img != null) img.Color = new Color(1, 1, 1, t > 0.8f ? (1 - t) / 0.2f : 1);
            },
        });
        review.MessageWord.GameObject.SetActive(false);
        return review;
    }
}
