/*
 * Builds the ranking screen's object tree in code and wires it to two components on the root.
 * Main_Rank gets the list, medals, audio and fade, while LeaderboardManager gets the player's
 * card, the nickname panel and the message box. Build adds both components first, because the
 * helpers fill in their fields and bind their methods to buttons, then calls the helpers from back
 * to front. No ranking data is loaded here: the data texts start empty or with a dash, and the
 * nickname panel, message box and row template are left inactive.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.Online;
using Game.Online;
using Game.Scenes.Kit;

namespace Game.Scenes;

/// <summary>
/// The ranking: the title with the back button, the player's own card (rank, name, score), the
/// top 100 in a scrolling list, the nickname panel and the message box.
/// </summary>
public static class RankingScene
{
    public const string Name = "Ranking";

    /// <summary>
    /// Edges of the list's window in the root's coordinates, before any scaling: 356 - (-628) gives
    /// a height of 984, centred on y = -136.
    /// </summary>
    public const float ViewTop = 356f, ViewBottom = -628f;
    public static float ViewHeight => ViewTop - ViewBottom;

    public static void Build(Scene scene)
    {
        var root = Ui.Obj(null, "Ranking");
        var rank = root.AddComponent<Main_Rank>();
        var board = root.AddComponent<LeaderboardManager>();
        board.MyRank = rank;
        float hw = Motion.Width / 2f;
        // One scale shared by the own card, the list and the nickname box, so they shrink alike.
        // BuildList also divides by it, so it must not be zero.
        float fit = Motion.Fit(660f);

        var bg = Ui.Img(root, "BG", RankingArt.Backdrop, 0, 0, 720, 1280);
        Motion.Cover(bg.GameObject);

        BuildHeader(root, rank, hw);
        BuildOwnCard(root, board, fit);
        BuildList(root, rank, fit);
        // Built after the list so that its veil lies over it; the message box follows, so a notice
        // can show above the open panel.
        BuildNamePanel(root, board, fit);
        BuildMessage(root, board);

        rank.SoundPlayer_SE = Ui.Audio(root, "SoundPlayer_SE");
        var music = Ui.Music(root, "SoundPlayer_BG", "BGM/Ranking");
        rank.SoundPlayer_BG = music;
        // Added last so that it covers everything built before it. It starts opaque, so the screen
        // stays hidden until the fade is cleared through MyFade.
        rank.MyFade = Ui.Fade(root, startOpaque: true);
    }

    static void BuildHeader(GameObject root, Main_Rank rank, float hw)
    {
        // The banner gives way to the back button. At a width of 600 it is 364 wide, its left edge
        // at -182, while the button's right edge is at -300 + 62 + 44 = -194, leaving a gap of 12.
        float width = MathF.Min(440f, Motion.Width - 236f);
        Ui.Img(root, "Header", Look.Banner, 0, 590, width, 110);
        var title = Ui.Text(root, "Title", "排行榜", 16, 594, 240, 60, 44, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;
        Ui.Img(root, "Trophy", RankingArt.Trophy, -96, 598, 72, 72);
        Ui.Btn(root, "BackButton", Look.IconButton("Back"), -hw + 62, 590, 88, 88, rank.BackToMenu);
    }

    static void BuildOwnCard(GameObject root, LeaderboardManager board, float fit)
    {
        var card = Ui.Obj(root, "MyCard", 0, 450);
        card.LocalScale = new Vector3(fit, fit, 1);
        Ui.Img(card, "Plate", RankingArt.OwnCard, 0, 0, RankingArt.CardWidth, RankingArt.CardHeight);
        Ui.Text(card, "RankCaption", "我的名次", -224, 34, 160, 36, 24, Palette.InkSoft);
        board.MyRankText = Ui.Text(card, "MyRankText", "-", -224, -12, 200, 64, 44, Palette.Red);
        Ui.Text(card, "NameCaption", "暱稱", -40, 34, 220, 36, 24, Palette.InkSoft, TextAlignment.MiddleLeft);
        board.MyName = Ui.Text(card, "MyName", "", -40, -12, 230, 60, 36, Palette.Ink, TextAlignment.MiddleLeft);
        Ui.Text(card, "ScoreCaption", "總分", 214, 34, 150, 36, 24, Palette.InkSoft, TextAlignment.MiddleRight);
        board.MyScore = Ui.Text(card, "MyScore", "", 214, -12, 160, 60, 36, Palette.Ink, TextAlignment.MiddleRight);
        // The rank text also carries short notes and error reports: they shrink to the box.
        board.MyRankText.WrapWidth = 200;
    }

    static void BuildList(GameObject root, Main_Rank rank, float fit)
    {
        // The list keeps its layout and shrinks as a whole on screens narrower than it is.
        var holder = Ui.Obj(root, "List", 0, (ViewTop + ViewBottom) / 2f);
        holder.LocalScale = new Vector3(fit, fit, 1);
        var view = Ui.Obj(holder, "RankView").AddComponent<ScrollView>();
        // The holder's scale would shorten the window too, so the height is divided by it first:
        // at a fit of 0.8, 984 / 0.8 = 1230, which shows as 984 again. Only the width shrinks on
        // screen.
        view.Size = new Vector2(640, ViewHeight / fit);
        // The shift cancels Main_Rank.RowX, so a row placed at x = RowX inside the content stands
        // on the list's centre line.
        var content = Ui.Obj(view.GameObject, "RankContent", -Main_Rank.RowX, 0);
        view.Content = content;
        // Depth of the last row's centre, which is the first row's offset plus one pitch for each
        // row after it, and 72 more below. It depends on Main_Rank's layout constants alone, not
        // on how many entries are shown.
        view.ContentHeight = -Main_Rank.FirstRowY + Main_Rank.RowPitch * (Main_Rank.Rows - 1) + 72;
        rank.RankContent = content;

        // The row template, copied a hundred times; it stays hidden itself.
        var row = Ui.Obj(root, "RankItem");
        // The template hangs on the root, outside the scaled holder, so a copy takes on the list's
        // scale and scrolling only when placed under RankContent.
        var item = row.AddComponent<UI_RankItem>();
        Ui.Img(row, "Plate", RankingArt.Row, 0, 0, RankingArt.RowWidth, RankingArt.RowHeight);
        item.Medal = Ui.Img(row, "Medal", null, -238, 2, RankingArt.MedalSize, RankingArt.MedalSize);
        // Shares the medal's spot at x = -238, so a row is meant to show one or the other there.
        item.RankNum = Ui.Text(row, "RankNum", "", -238, 0, 90, 56, 36, Palette.Ink);
        item.RankNum.OutlineColor = Palette.Cream;
        item.RankNum.OutlineWidth = 3;
        item.playerName = Ui.Text(row, "playerName", "", -20, 2, 300, 56, 34, Palette.Ink, TextAlignment.MiddleLeft);
        item.playerScore = Ui.Text(row, "playerScore", "", 196, 2, 170, 56, 34, Palette.Red, TextAlignment.MiddleRight);
        for (int k = 0; k < 3; k++) rank.Medals[k] = Ui.Pic(RankingArt.Medal(k));
        row.SetActive(false);
        rank.RankItemPrefab = row;
    }

    static void BuildNamePanel(GameObject root, LeaderboardManager board, float fit)
    {
        var panel = Ui.Obj(root, "NameUI");
        // Belongs to the panel and not to the box, so it keeps its full size when the box shrinks,
        // and it catches taps meant for the screen below.
        Ui.Img(panel, "Veil", Look.Dim, 0, 0, 4000, 4000, null, takesTaps: true);
        var box = Ui.Obj(panel, "Box", 0, 60);
        box.LocalScale = new Vector3(fit, fit, 1);
        Ui.Img(box, "Panel", Look.Panel, 0, 0, 600, 480);
        Ui.Img(box, "Banner", Look.Banner, 0, 214, 380, 100);
        var title = Ui.Text(box, "Title", "取個暱稱", 0, 218, 300, 56, 40, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;
        Ui.Text(box, "Help", "暱稱會顯示在排行榜上(最多12個字)", 0, 108, 540, 80, 28, Palette.Ink, wrap: 520);

        var fieldImage = Ui.Img(box, "NameInput", Look.ButtonCream, 0, -4, 480, 100, null, takesTaps: true);
        var input = fieldImage.GameObject.AddComponent<InputField>();
        input.Size = new Vector2(480, 100);
        // The field admits more than NicknameMax characters, so its raw text may still be too long
        // for a nickname.
        input.CharacterLimit = 2 * Leaderboard.NameRules.NicknameMax + 8;   // room for a few spaces that are trimmed
        input.TextLabel = Ui.Text(fieldImage.GameObject, "Text", "", 0, 2, 440, 70, 38, Palette.Ink);
        input.Placeholder = Ui.Text(fieldImage.GameObject, "Placeholder", "點這裡輸入暱稱", 0, 2, 440, 70, 32, Palette.InkSoft).GameObject;
        board.nameInput = input;

        var ok = Ui.Btn(box, "OkButton", Look.ButtonGreen, 0, -150, 240, 96, board.SubmitNameButton, "確定", 40);
        var enter = panel.AddComponent<UI_EnterName>();
        enter.NameInput = input;
        enter.btn_OK = ok;
        input.OnValueChanged += _ => enter.InputTextUpdate();
        // Submitting from the field takes the same path as the OK button, so both entries go
        // through SubmitNameButton.
        input.OnSubmit += _ => board.SubmitNameButton();
        board.EnterName = enter;
        board.NameUI = panel;
        panel.SetActive(false);
    }

    static void BuildMessage(GameObject root, LeaderboardManager board)
    {
        var message = Ui.Obj(root, "SystemMessage", 0, -300);
        Ui.Img(message, "Pill", Look.ButtonCream, 0, 0, 520, 110);
        board.MessageText = Ui.Text(message, "MessageText", "", 0, 2, 480, 80, 34, Palette.Red);
        board.SystemMessage = message;
        message.SetActive(false);
    }
}
