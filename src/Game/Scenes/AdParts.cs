using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.UI;
using Game.Ads;
using Game.Art.Ads;
using Game.Core;
using Game.Scenes.Kit;

namespace Game.Scenes;

/// <summary>
/// Builds the advertising parts of the scenes: the scheduler with its reward button and coin view
/// on the review page, our own full-window adverts, the service's start-up and the rating prompt.
/// </summary>
public static class AdParts
{
    /// <summary>Where the reward button waits, out of sight at the right, before it slides in.</summary>
    static Vector3 Parked => new(QuizParts.HalfWidth + 200f, AD_Manager.RewardButtonPlace.Y, 0);

    /// <summary>The pictures and sound, and our service's way of putting an advert on screen.</summary>
    public static void Install()
    {
        AdArt.Install();
        HouseAds.Present = BuildAdvert;
    }

    // ---- the review page ----

    /// <summary>
    /// The scheduler of a quiz scene with both units, and on the review page the reward button
    /// (parked out of sight) and the coin view. When the button slides in, the page's two
    /// exits make room for it at the right of their row.
    /// </summary>
    public static AD_Manager BuildScheduler(GameObject holder, GameObject reviewUi, AudioSource se)
    {
        // The scheduler and its units live with the scene (they count and preload as it opens);
        // the button and the coin view wait on the review page, which is hidden until the run ends.
        var top = holder;
        while (top.Parent != null)
            top = top.Parent;
        var ads = Ui.Obj(top, "AdManager");
        var manager = ads.AddComponent<AD_Manager>();
        manager.MyInterAD = ads.AddComponent<InterstitialAD>();

        float fit = QuizParts.FitScale(660, 8);
        var btn = Ui.Btn(holder, "Btn_Reward", AdArt.RewardButton, 0, 0, 210, 100, null);
        btn.GameObject.Position = Parked;
        // at rest it must stay inside the narrowest screens too
        float size = MathF.Min(fit, 2f * (QuizParts.HalfWidth - AD_Manager.RewardButtonPlace.X - 6f) / 210f);
        btn.GameObject.LocalScale = new Vector3(size, size, 1);
        Ui.Img(btn.GameObject, "Coin", Look.Coin, 6, 5, 38, 38);
        var plus = Ui.Text(btn.GameObject, "Amount", "+" + RewardAD.Reward.ToString(CultureInfo.InvariantCulture), 62, 5, 84, 50, 28, Palette.ButtonText);
        plus.OutlineColor = Palette.Ink;
        plus.OutlineWidth = 3;
        // a gentle pulse around its laid-out size
        btn.GameObject.AddComponent<Animator>().AddState("Pulse", new AnimClip
        {
            Loop = true,
            Length = 1.2f,
            Sample = (o, t) =>
            {
                float k = size * (1f + 0.03f * (1f - MathF.Cos(t * MathF.Tau)));
                o.LocalScale = new Vector3(k, k, 1);
            },
        });
        btn.GameObject.SetActive(false);
        manager.Btn_Reward = btn.GameObject;

        var reward = ads.AddComponent<RewardAD>();
        reward._showAdButton = btn;
        reward.SoundPlayer_SE = se;
        reward.GetMoneyView = BuildMoneyView(holder);
        manager.MyRewardAD = reward;

        // Where the button would cover the page's two exits, they move left and shrink a little
        // while it is offered (on tall screens the page ends above the button and nothing moves).
        var exits = new[] { (reviewUi.Find("Menu"), -205f), (reviewUi.Find("Replay"), -2f) };
        var homes = exits.Select(e => e.Item1?.LocalPosition ?? Vector3.Zero).ToArray();
        manager.RewardOffered += () =>
        {
            if (!CoversExit(exits[1].Item1, reviewUi.LocalScale.Y, 100 * size))
                return;
            for (int i = 0; i < exits.Length; i++)
                Glide(exits[i].Item1, new Vector3(exits[i].Item2, homes[i].Y, 0), 0.78f);
        };
        manager.RewardWithdrawn += () =>
        {
            for (int i = 0; i < exits.Length; i++)
                Glide(exits[i].Item1, homes[i], 1f);
        };
        return manager;
    }

    /// <summary>
    /// True when the resting reward button (<paramref name="buttonHeight"/> tall) reaches into the
    /// exit's row once the page has come to rest at the height of 20 its slide ends at.
    /// </summary>
    static bool CoversExit(GameObject? exit, float pageScale, float buttonHeight)
    {
        if (exit == null)
            return false;
        float rowY = 20f + exit.LocalPosition.Y * pageScale;
        float rowHalf = (exit.GetComponent<Image>()?.Size.Y ?? 90f) * pageScale / 2f;
        return MathF.Abs(rowY - AD_Manager.RewardButtonPlace.Y) < rowHalf + buttonHeight / 2f;
    }

    static void Glide(GameObject? o, Vector3 local, float scale)
    {
        if (o == null)
            return;
        o.LocalMoveTo(local, AD_Manager.SlideSeconds, Ease.InOutSine);
        o.ScaleTo(new Vector3(scale, scale, 1), AD_Manager.SlideSeconds, Ease.InOutSine);
    }

    /// <summary>The view that announces the 300 coins of a watched advert: a coin in a glow, the amount, a button to put it away.</summary>
    static GameObject BuildMoneyView(GameObject holder)
    {
        var view = Ui.Obj(holder, "GetMoneyView");
        Ui.Rect(view, "Veil", 0, 0, 4000, 4000, new Color(0.29f, 0.18f, 0.12f, 0.45f), blocksTaps: true);
        var card = Ui.Obj(view, "Card");
        float fit = QuizParts.FitScale(480, 16);
        card.LocalScale = new Vector3(fit, fit, 1);
        Ui.Img(card, "Panel", Look.Panel, 0, 0, 460, 520);
        var shine = Ui.Img(card, "Shine", Look.Shine, 0, 100, 300, 300);
        shine.GameObject.AddComponent<Animator>().AddState("Turn", new AnimClip
        {
            Loop = true,
            Length = 6f,
            Sample = (o, t) => o.LocalRotationZ = -360f * t,
        });
        var coin = Ui.Img(card, "Coin", Look.Coin, 0, 100, 150, 150);
        coin.GameObject.AddComponent<Animator>().AddState("Bob", Motion.Bob(coin.GameObject, 1.6f, 6f));
        var amount = Ui.Text(card, "Amount", "+" + RewardAD.Reward.ToString(CultureInfo.InvariantCulture), 0, -18, 360, 90, 72, Palette.Gold);
        amount.OutlineColor = Palette.Ink;
        amount.OutlineWidth = 4;
        Ui.Text(card, "Caption", "看完廣告，獲得金幣！", 0, -86, 400, 50, 32);
        Ui.Btn(card, "Close", Look.ButtonGreen, 0, -170, 220, 80, () => view.SetActive(false), "收下", 34);
        card.AddComponent<Animator>().AddState("Pop", new AnimClip
        {
            Loop = false,
            Length = 0.35f,
            Sample = (o, t) =>
            {
                float s = fit * (t < 0.7f ? 0.6f + 0.55f * (t / 0.7f) : 1.15f - 0.15f * ((t - 0.7f) / 0.3f));
                o.LocalScale = new Vector3(s, s, 1);
            },
        });
        view.SetActive(false);
        return view;
    }

    // ---- our own adverts ----

    /// <summary>Study tips that our adverts show beside the cards for the maps.</summary>
    public static readonly string[] StudyTips =
    [
        "把答錯的單字加進單字本，睡前再複習一次，會記得更牢。",
        "跟著單字的發音大聲念出來，耳朵和嘴巴一起記。",
        "拼字模式能讓你更熟悉假名，兩種模式都玩玩看吧！",
        "每天玩幾關，比一次玩很多關更容易記住單字。",
        "看到漢字時，先想想它的讀音，再看答案。",
    ];

    /// <summary>
    /// One of our full-window adverts under <paramref name="parent"/>: a card for a map to visit or a
    /// study tip, picked at random, with its countdown and its close button.
    /// </summary>
    public static HouseAdvert BuildAdvert(GameObject parent, bool rewarded, float seconds)
    {
        float hw = QuizParts.HalfWidth;
        var root = Ui.Obj(parent, "Advert");
        var advert = root.AddComponent<HouseAdvert>();
        advert.Seconds = seconds;
        Ui.Rect(root, "Backdrop", 0, 0, 4000, 4000, Palette.Hex(0xFDEBD3), blocksTaps: true);
        var tile = Ui.Img(root, "Pattern", "UI/MenuTile", 0, 0, 4000, 4000, new Color(1, 1, 1, 0.35f));
        tile.Type = ImageType.Tiled;

        // the top bar: what this is, the seconds left, the close button
        var tag = Ui.Img(root, "Tag", Look.ButtonCream, -hw + 90, 580, 140, 64);
        Ui.Text(tag.GameObject, "Text", "廣告", 0, 2, 120, 50, 30, Palette.InkSoft);
        var count = Ui.Obj(root, "Count", hw - 170, 580);
        Ui.Img(count, "RingBack", AdArt.Ring, 0, 0, 96, 96, new Color(1, 1, 1, 0.35f));
        var ring = Ui.Img(count, "Ring", AdArt.Ring, 0, 0, 96, 96, Palette.Gold);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = false;
        advert.CountRing = ring;
        advert.CountText = Ui.Text(count, "Seconds", "", 0, 0, 70, 56, 38, Palette.Ink);
        advert.CountLook = count;
        var done = Ui.Img(root, "Done", Look.ButtonGreen, hw - 210, 580, 200, 72);
        Ui.Text(done.GameObject, "Text", rewarded ? "獎勵到手！" : "可以關閉了", 0, 2, 184, 56, 28, Palette.ButtonText);
        advert.DoneLook = done.GameObject;
        Ui.Btn(root, "Close", Look.IconButton("Close"), hw - 60, 580, 84, 84, advert.TapClose);

        if (rewarded)
        {
            var strip = Ui.Img(root, "RewardStrip", Look.ButtonCream, 0, 478, MathF.Min(600, 2 * hw - 40), 76);
            Ui.Img(strip.GameObject, "Coin", Look.Coin, -230 * MathF.Min(1, (2 * hw - 40) / 600), 2, 48, 48);
            Ui.Text(strip.GameObject, "Text", "看完廣告就能拿到 300 金幣", 20, 2, 460, 56, 28, Palette.Ink);
        }

        var card = Ui.Obj(root, "Card", 0, -40);
        float fit = QuizParts.FitScale(640, 16);
        card.LocalScale = new Vector3(fit, fit, 1);
        Ui.Img(card, "Panel", Look.Panel, 0, 0, 620, 860);
        if (Rng.Range(0, 2) == 0)
            FillMapCard(card, advert, Rng.Range(1, 16));
        else
            FillTipCard(card, advert, Rng.Range(0, StudyTips.Length));

        root.AddComponent<Animator>().AddState("Open", new AnimClip
        {
            Loop = false,
            Length = 0.25f,
            Sample = (o, t) => o.LocalPosition = new Vector3(0, -120f * (1 - t) * (1 - t), 0),
        });
        var jingle = Ui.Audio(root, "Jingle");
        jingle.Volume = Engine.Storage.Prefs.GetFloat(SaveKeys.Volume_SE, SaveDefaults.Volume);
        Menus.MenuSound.Play(jingle, AdArt.Jingle);
        return advert;
    }

    static void FillMapCard(GameObject card, HouseAdvert advert, int map)
    {
        Ui.Text(card, "Heading", "下一站，出發！", 0, 370, 500, 60, 40, Palette.Red);
        Ui.Img(card, "Frame", Look.Frame, 0, 150, 560, 396);
        Ui.Img(card, "Picture", "SScene/SS" + map.ToString(CultureInfo.InvariantCulture), 0, 150, 530, 371);
        var name = Ui.Text(card, "MapName", Text_SceneName.Kannji[map], 0, -92, 500, 80, 60, Palette.Ink);
        FitLabel.Add(name, 500);
        Ui.Text(card, "Reading", Text_SceneName.Hirakana[map], 0, -150, 500, 44, 30, Palette.InkSoft);
        Ui.Text(card, "Pitch", "第 " + map.ToString(CultureInfo.InvariantCulture) + " 張地圖，三十個關卡等你來挑戰！", 0, -222, 540, 80, 30, Palette.Ink, wrap: 520);
        Ui.Btn(card, "Go", Look.ButtonOrange, 0, -340, 280, 96, advert.TapAdvert, "去看看", 38);
    }

    static void FillTipCard(GameObject card, HouseAdvert advert, int tip)
    {
        Ui.Text(card, "Heading", "學習小技巧", 0, 370, 500, 60, 44, Palette.Green);
        var book = Ui.Img(card, "Book", AdArt.TipBook, 0, 180, AdArt.BookWidth * 1.3f, AdArt.BookHeight * 1.3f);
        book.GameObject.AddComponent<Animator>().AddState("Bob", Motion.Bob(book.GameObject, 2.4f, 6f));
        Ui.Img(card, "Cat", Look.PlayerCat("Cheer"), 210, 40, 150, 150);
        Ui.Text(card, "Tip", StudyTips[tip], 0, -130, 540, 200, 36, Palette.Ink, wrap: 520);
        Ui.Btn(card, "Go", Look.ButtonGreen, 0, -340, 280, 96, advert.TapAdvert, "記住了！", 38);
    }

    // ---- start-up and the rating prompt ----

    /// <summary>The advertising service's start-up in the first scene.</summary>
    public static AdServiceInit BuildServiceInit(GameObject parent) => Ui.Obj(parent, "AdServiceInit").AddComponent<AdServiceInit>();

    /// <summary>
    /// The rating prompt over a scene: a question with Yes and "not now", then a thank-you with the
    /// closed chest that opens to pay its coins. <paramref name="money"/> is the scene's coin count.
    /// </summary>
    public static GoReview BuildRatingPrompt(GameObject parent, AudioSource? se, Label? money)
    {
        var holder = Ui.Obj(parent, "RatingPrompt");
        var prompt = holder.AddComponent<GoReview>();
        prompt.SoundPlayer_SE = se;
        prompt.MoneyText = money;
        var veil = Ui.Obj(holder, "Veil");
        Ui.Rect(veil, "Dim", 0, 0, 4000, 4000, new Color(0.29f, 0.18f, 0.12f, 0.5f), blocksTaps: true);
        prompt.PromptRoot = veil;
        float fit = QuizParts.FitScale(560, 16);

        var ask = Ui.Obj(veil, "YesNoView");
        ask.LocalScale = new Vector3(fit, fit, 1);
        Ui.Img(ask, "Panel", Look.Panel, 0, 0, 540, 620);
        Ui.Img(ask, "Cat", Look.PlayerCat("Cheer"), 0, 170, 190, 190).GameObject.AddComponent<Animator>()
            .AddState("Cheer", new AnimClip { Frames = Engine.Resources.Resources.LoadSprites(Look.PlayerCat("Cheer")), FrameRate = 8f, Loop = true });
        for (int k = 0; k < 5; k++)
            Ui.Img(ask, "Star" + k, Look.StarSmallFull, (k - 2) * 76, 50 + (k is 0 or 4 ? -8 : k == 2 ? 8 : 2), 70, 70);
        Ui.Text(ask, "Question", "喜歡這個遊戲嗎？", 0, -36, 480, 60, 40);
        Ui.Text(ask, "Ask", "到商店幫我們評分，就能打開寶箱領取 3000 金幣！", 0, -108, 460, 90, 28, Palette.InkSoft, wrap: 440);
        Ui.Btn(ask, "No", Look.ButtonCream, -120, -226, 210, 90, prompt.TapNotNow, "下次再說", 32, Palette.Ink);
        Ui.Btn(ask, "Yes", Look.ButtonGreen, 120, -226, 210, 90, prompt.TapYES, "好，去評分", 32);
        prompt.YesNoView = ask;
        ask.SetActive(false);

        var thank = Ui.Obj(veil, "ThankView");
        thank.LocalScale = new Vector3(fit, fit, 1);
        Ui.Img(thank, "Panel", Look.Panel, 0, 0, 540, 620);
        Ui.Text(thank, "Thanks", "謝謝你的支持！", 0, 238, 480, 60, 42, Palette.Red);
        var chestShine = Ui.Img(thank, "Shine", Look.Shine, 0, 10, 320, 320, new Color(1, 1, 1, 0.8f));
        chestShine.GameObject.AddComponent<Animator>().AddState("Turn", new AnimClip { Loop = true, Length = 8f, Sample = (o, t) => o.LocalRotationZ = -360f * t });
        var closedGroup = Ui.Obj(thank, "CloseChest");
        var closed = Ui.Btn(closedGroup, "Chest", AdArt.ChestClosed, 0, 10, AdArt.ChestSize, AdArt.ChestSize, prompt.TapCloseChset);
        closed.GameObject.AddComponent<Animator>().AddState("Wiggle", new AnimClip
        {
            Loop = true,
            Length = 1.4f,
            Sample = (o, t) => o.LocalRotationZ = t < 0.3f ? 6f * MathF.Sin(t / 0.3f * MathF.Tau * 2) : 0f,
        });
        Ui.Text(closedGroup, "Hint", "點一下寶箱，領取你的禮物。", 0, 180, 460, 50, 28, Palette.InkSoft);
        prompt.CloseChest = closedGroup;
        var open = Ui.Obj(thank, "OpenChest");
        Ui.Img(open, "Chest", AdArt.ChestOpen, 0, 10, AdArt.ChestSize, AdArt.ChestSize);
        var amount = Ui.Text(open, "Amount", "+" + GoReview.Reward.ToString(CultureInfo.InvariantCulture), 0, -140, 360, 80, 60, Palette.Gold);
        amount.OutlineColor = Palette.Ink;
        amount.OutlineWidth = 4;
        open.AddComponent<Animator>().AddState("Pop", new AnimClip
        {
            Loop = false,
            Length = 0.4f,
            Sample = (o, t) => { float s = t < 0.6f ? 0.7f + 0.5f * (t / 0.6f) : 1.2f - 0.2f * ((t - 0.6f) / 0.4f); o.LocalScale = new Vector3(s, s, 1); },
        });
        Ui.Text(open, "Saved", "金幣已經放進你的錢包了！", 0, 180, 460, 50, 28, Palette.InkSoft);
        prompt.OpenChest = open;
        open.SetActive(false);
        Ui.Btn(thank, "Done", Look.ButtonGreen, 0, -226, 240, 90, prompt.TapDone, "關閉", 34);
        prompt.ThankView = thank;
        thank.SetActive(false);

        veil.SetActive(false);
        return prompt;
    }
}
