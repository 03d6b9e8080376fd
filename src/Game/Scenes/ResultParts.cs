using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Results;
using Game.Scenes.Kit;

namespace Game.Scenes;

/// <summary>Builds the result page with its experience bar and the word review page of a quiz scene.</summary>
internal static class ResultParts
{
    public static UI_ResultPage Build(GameObject parent, AudioSource se, AudioSource bg, UI_BlackFadeInOut fade)
    {
        var pageObj = Ui.Obj(parent, "ResultPage");
        // A warm veil over the quiz's backdrop; the review page stands on it too.
        Ui.Rect(pageObj, "Dim", 0, 0, 4000, 4000, Palette.Ink.WithAlpha(0.55f), blocksTaps: true);
        var page = pageObj.AddComponent<UI_ResultPage>();
        page.ResultPage = pageObj;
        page.SoundPlayer_SE = se;
        page.SoundPlayer_BG = bg;
        page.ResultPageMusic = Resources.LoadAudio("BGM/Result");

        // The result card slides up from below to (0, -111); on screens narrower than it is, it
        // shrinks as a whole (its scale is not animated).
        var card = Ui.Obj(pageObj, "ResultPageUI", 0, -1500);
        float fit = QuizParts.FitScale(640, 10);
        card.LocalScale = new Vector3(fit, fit, 1);
        page.ResultPageUI = card;
        Ui.Img(card, "Card", Look.Panel, 0, 40, 620, 1000);
        page.MapName = Ui.Text(card, "MapName", "", 0, 468, 440, 64, 44);
        FitLabel.Add(page.MapName, 440);
        page.StageNum = Ui.Text(card, "StageNum", "", 0, 414, 300, 48, 32, Palette.InkSoft);

        page.FontClear = Ui.Img(card, "FontClear", Look.WordBanner("Clear"), 0, 328, 460, 120).GameObject;
        page.Fontfailed = Ui.Img(card, "Fontfailed", Look.WordBanner("Failed"), 0, 328, 460, 120).GameObject;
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
            page.Cats[k] = Ui.Img(card, "Cat" + k, Look.PlayerCat(catStates[k]), 0, 38, 170, 170).GameObject;
            page.Cats[k].AddComponent<Engine.Animation.Animator>().AddState("Pose", new Engine.Animation.AnimClip
            {
                Frames = Resources.LoadSprites(Look.PlayerCat(catStates[k])),
                FrameRate = 8f,
                Loop = true,
            });
            page.Cats[k].SetActive(false);
        }

        // Score and coins in two rows on a soft band, captions left, numbers right-aligned.
        Ui.Rect(card, "Totals", 0, -100, 480, 150, new Color(1f, 0.92f, 0.78f, 0.75f));
        Ui.Text(card, "ScoreCaption", "分數", -160, -64, 160, 50, 32, Palette.InkSoft);
        page.CurScoreText = Ui.Text(card, "CurScoreText", "0", 80, -64, 280, 64, 52, Palette.Ink, TextAlignment.MiddleRight);
        Ui.Img(card, "CoinIcon", Look.Coin, -192, -136, 48, 48);
        Ui.Text(card, "CoinCaption", "金幣", -108, -136, 100, 50, 28, Palette.InkSoft, TextAlignment.MiddleLeft);
        page.CurMoneyText = Ui.Text(card, "CurMoneyText", "0", 80, -136, 280, 60, 44, Palette.Gold, TextAlignment.MiddleRight);
        page.CurMoneyText.OutlineWidth = 2;
        page.CurMoneyText.OutlineColor = Palette.Ink;

        page.MyLvSystem = BuildExpBar(card, pageObj);

        var review = Ui.Btn(card, "ReviewButton", Look.ButtonGreen, 0, -362, 360, 100, null, "單字一覽", 40);
        review.AddListener(page.ShowReviewPage);

        page.MyReview = BuildReview(pageObj, se, fade);
        page.ReviewUI = page.MyReview.GameObject;
        page.ReviewUI.SetActive(false);
        pageObj.SetActive(false);
        return page;
    }

    /// <summary>Where the level-up banner stands on the page: over the totals and the bar, below the stars.</summary>
    const float LevelUpY = -320f;

    static ExpSystem BuildExpBar(GameObject card, GameObject page)
    {
        var holder = Ui.Obj(card, "Exp", 0, -242);
        var exp = holder.AddComponent<ExpSystem>();
        Ui.Img(holder, "LevelBadge", Look.LevelBadge, -228, 0, 80, 80);
        exp.PlayerLevelText = Ui.Text(holder, "PlayerLevelText", "1", -228, -9, 64, 40, 30, Palette.Ink);
        Ui.Img(holder, "BarBack", Look.BarFrame, 45, 14, 440, 30);
        exp.LvBar = Ui.Img(holder, "LvBar", Look.ExpFill, 45, 14, 432, 22);
        exp.LvBar.FillMethod = FillMethod.Horizontal;
        exp.GotExpText = Ui.Text(holder, "GotExpText", "", -75, -24, 200, 40, 26, Palette.Green, TextAlignment.MiddleLeft);
        exp.LeftNeedExpText = Ui.Text(holder, "LeftNeedExpText", "", 145, -24, 240, 40, 24, Palette.InkSoft, TextAlignment.MiddleRight);

        // The level-up comes as a banner over the lower half of the card (totals and bar), so the
        // stars that may still be appearing above it stay in sight; it takes the taps on it only.
        var up = Ui.Obj(page, "LVUP_UI", 0, LevelUpY);
        up.LocalScale = new Vector3(QuizParts.FitScale(480, 16), QuizParts.FitScale(480, 16), 1);
        Ui.Img(up, "Panel", Look.Panel, 0, 0, 480, 250, null, takesTaps: true);
        Ui.Img(up, "Banner", Look.WordBanner("LevelUp"), 0, 118, 400, 110);
        Ui.Img(up, "Badge", Look.LevelBadge, -128, -16, 124, 124);
        exp.LVUI_Num = Ui.Text(up, "LVUI_Num", "1", -128, -26, 110, 72, 48, Palette.Ink);
        Ui.Text(up, "Caption", "等級提升了!", 70, 10, 260, 56, 34);
        var close = Ui.Btn(up, "Close", Look.ButtonGreen, 70, -70, 200, 76, null, "確定", 34);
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
        // The page stands on the result page's veil over the quiz; its own backdrop deepens that veil as it fades in.
        review.BG = Ui.Img(holder, "BG", Look.White, 0, 0, 4000, 4000, Color.Clear, takesTaps: true);
        review.BGVeil = Palette.Ink.WithAlpha(0.3f);
        // The panel slides up from below to (0, 20); on narrow screens it shrinks as a whole.
        var reviewUi = Ui.Obj(holder, "ReviewUI", 0, -1500);
        float fit = QuizParts.FitScale(660, 8);
        reviewUi.LocalScale = new Vector3(fit, fit, 1);
        review.ReviewUI = reviewUi;
        Ui.Img(reviewUi, "Panel", Look.Panel, 0, 0, 660, 1200);
        Ui.Text(reviewUi, "Title", "單字一覽", 0, 540, 400, 64, 44);
        review.OX = [Ui.Pic(Look.BadgeWrong), Ui.Pic(Look.BadgeRight)];
        review.AddBtnSprite = [Ui.Pic(Look.AddWordOff), Ui.Pic(Look.AddWordOn)];
        // A row, left to right: the mark, the voice, the written form over its reading (a kana-only
        // word stands alone at (-53, 0)), the word type over the meaning, the add button.
        for (int i = 0; i < 9; i++)
        {
            int row = i;
            var r = Ui.Obj(reviewUi, "Row" + i, 0, 458 - i * 106);
            Ui.Img(r, "RowBack", Look.White, 0, 0, 600, 98, i % 2 == 0 ? new Color(1, 1, 1, 0.95f) : new Color(0.93f, 0.97f, 1f, 0.95f));
            review.OorX[i] = Ui.Img(r, "OorX", Look.BadgeRight, -268, 0, 46, 46);
            Ui.Btn(r, "Voice", Look.IconButton("Voice"), -210, 0, 54, 54, () => review.PlayWord(row));
            review.JPKanji[i] = Ui.Text(r, "JPKanji", "", -53, 16, 200, 44, 32, Palette.Ink);
            FitLabel.Add(review.JPKanji[i], 196);
            review.JPHirakana[i] = Ui.Text(r, "JPHirakana", "", -53, -25, 200, 32, 22, Palette.InkSoft);
            review.WordType[i] = Ui.Text(r, "WordType", "", 145, 28, 190, 28, 20, Palette.Green, TextAlignment.MiddleLeft);
            review.UserLanguage[i] = Ui.Text(r, "UserLanguage", "", 145, -10, 190, 60, 24, Palette.Ink, TextAlignment.MiddleLeft, 190);
            var add = Ui.Btn(r, "Add", Look.AddWordOff, 270, 0, 54, 54, () => review.AddToNoteBook(row));
            review.AddBtnImage[i] = add.TargetImage!;
        }
        Ui.Btn(reviewUi, "Menu", Look.ButtonOrange, -150, -522, 260, 90, review.GoToMapMenu, "回到選單", 34);
        Ui.Btn(reviewUi, "Replay", Look.ButtonGreen, 150, -522, 260, 90, review.Replay, "再玩一次", 34);
        // The advertising scheduler's turn when the page opens.
        review.MyADManager = AdParts.BuildScheduler(holder, reviewUi, se);
        review.MessageSprites = [Ui.Pic(Look.Message(0)), Ui.Pic(Look.Message(1)), Ui.Pic(Look.Message(2))];
        // The answer to an add pops up over the page's title for a moment.
        review.MessageWord = Ui.Img(reviewUi, "MessageWord", Look.Message(0), 0, 540, 460, 110);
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
