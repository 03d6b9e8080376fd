/*
 * Logs the player in to the leaderboard and drives the requests that follow from it. Awake makes
 * sure an account id is stored and opens the client, Start logs in, Update runs the callbacks of
 * finished requests, and OnDestroy closes the client. A player with a name gets the score uploaded
 * and the top list fetched at once; one without is shown the name panel, and the upload waits
 * until a nickname is accepted. The player's own position is asked for after an upload is
 * answered. The top list goes into two static lists, which Main_Rank reads when it fills its rows.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Sequences;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Results;
using Leaderboard;

namespace Game.Online;

/// <summary>
/// The ranking scene's link to the leaderboard: the device's account (made once), login, the
/// total score's upload, the top 100, the player's own position and the nickname.
/// </summary>
public class LeaderboardManager : Component
{
    public GameObject? NameUI;
    public InputField? nameInput;
    public GameObject? SystemMessage;
    public Label? MessageText;
    public string UserRankID = "";
    public Label? MyRankText;
    public Label? MyName;
    public Label? MyScore;
    /// <summary>
    /// Parallel to RankScoreList: the same index in both is the same entry, and Main_Rank.Fill puts
    /// index 0 in the first row. Both must be changed together.
    /// </summary>
    public static List<string> RankNameList = new();
    public static List<int> RankScoreList = new();
    public Main_Rank? MyRank;
    public UI_EnterName? EnterName;

    public const string StatisticName = "ZorvaneRanking";
    public const int TopCount = 100;
    /// <summary>
    /// Compared for equality with a whole error report, so it must match the service's route and
    /// wording exactly; otherwise a taken name is shown as another kind of failure.
    /// </summary>
    public const string NameTaken = "/Client/UpdateUserTitleDisplayName: Name not available";
    public const float MessageSeconds = 1.5f, ReGetSeconds = 2f;

    public const string TextTaken = "此名稱已被使用!";
    public const string TextEmpty = "請輸入暱稱!";
    public const string TextTooLong = "暱稱最多12個字!";
    public const string TextBadCharacter = "暱稱裡有不能用的字!";
    public const string TextRefused = "這個暱稱不能使用!";
    public const string TextNoConnection = "連線失敗,請再試一次!";
    public const string TextNoRank = "尚無排名";
    public const string TextLoginFailed = "無法登入";
    public const string Getting = "Getting...";

    LeaderboardClient? _client;
    /// <summary>
    /// True from sending a nickname until its answer or error; change it through SetNameInFlight,
    /// which keeps EnterName.Waiting equal to it.
    /// </summary>
    bool _nameInFlight;

    /// <summary>This visit's client (tests look at it).</summary>
    public LeaderboardClient? Client => _client;

    protected override void Awake()
    {
        if (Prefs.GetString(SaveKeys.RankID, "") == "")
        {
            Log.Write("無RankID,重新產生!");
            // The device part is a random value made once per installation, never a hardware ID.
            string id = Rng.Range(1, 99).ToString(CultureInfo.InvariantCulture) + Platform.DeviceId
                + Rng.Range(1, 999).ToString(CultureInfo.InvariantCulture);
            // Saved at once because this id is the login key: a different id at the next visit
            // would not log in to the same account.
            Prefs.SetString(SaveKeys.RankID, id);
            Prefs.Save();
        }
        _client = LeaderboardSettings.OpenClient();
    }

    protected override void Start()
    {
        // With CountFin false there is no login here, so the requests that start from its answer
        // are not made either.
        if (!CountAllScore.CountFin) return;
        UserRankID = Prefs.GetString(SaveKeys.RankID, "");
        LogIn();
    }

    /// <summary>
    /// The callbacks below run from this call on the main thread, which is why they may change
    /// labels and start sequences directly.
    /// </summary>
    protected override void Update() => _client?.DeliverAnswers();

    protected override void OnDestroy() => _client?.Close();

    /// <summary>
    /// OnSuccess has two overloads; the callback's parameter type selects the LoginResult one here
    /// and the LeaderboardResult one in GetMyRank.
    /// </summary>
    void LogIn() =>
        _client?.LoginWithCustomID(new LoginRequest(UserRankID, CreateAccount: true), OnSuccess, OnLoginError);

    /// <summary>
    /// The client has stored the session token before this runs, so the requests sent from here
    /// already carry it.
    /// </summary>
    public void OnSuccess(LoginResult result)
    {
        Log.Write("Successful Login");
        string? name = result.Profile?.DisplayName;
        // An empty name counts as none: the player is asked for a nickname.
        if (!string.IsNullOrEmpty(name))
        {
            // The upload and the top list run independently and may be answered in either order.
            SendLeaderboard();
            GetLeaderBoard();
            if (MyName != null) MyName.Text = NameText.Shown(name);
            ShowOwnScore();
        }
        else
        {
            NameUI?.SetActive(true);
            nameInput?.Focus();
            GetLeaderBoard();
        }
    }

    void ShowOwnScore()
    {
        if (MyScore != null) MyScore.Text = CountAllScore.TotalScore.ToString(CultureInfo.InvariantCulture);
    }

    void OnLoginError(LeaderboardError error)
    {
        OnError(error);
        if (MyRankText != null) MyRankText.Text = TextLoginFailed;
    }

    public void SendLeaderboard()
    {
        var request = new UpdateStatisticsRequest(new List<StatisticUpdate> { new(StatisticName, CountAllScore.TotalScore) });
        _client?.UpdatePlayerStatistics(request, OnLeaderboardUpdate, OnError);
    }

    /// <summary>
    /// The position is asked for only now, once the service has answered the upload of the score.
    /// </summary>
    public void OnLeaderboardUpdate(UpdateStatisticsResult result)
    {
        Log.Write("Succesful Leaderboard Send!");
        GetMyRank();
    }

    public void GetMyRank()
    {
        if (MyRankText != null) MyRankText.Text = Getting;
        _client?.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest(StatisticName, 1), OnSuccess, OnFailure);
    }

    public void OnSuccess(LeaderboardResult result)
    {
        if (MyRankText == null) return;
        if (result.Leaderboard.Count == 0) MyRankText.Text = TextNoRank;
        // Position counts from 0, so 0 is shown as "1"; adding a long keeps the sum from
        // overflowing an int.
        foreach (var entry in result.Leaderboard)
            MyRankText.Text = (entry.Position + 1L).ToString(CultureInfo.InvariantCulture);
    }

    public void OnFailure(LeaderboardError error)
    {
        if (MyRankText != null) MyRankText.Text = error.GenerateErrorReport();
    }

    public void GetLeaderBoard() =>
        _client?.GetLeaderboard(new GetLeaderboardRequest(StatisticName, 0, TopCount), OnLeaderBoardGet, OnError);

    public void OnLeaderBoardGet(LeaderboardResult result) => SaveToRankData(result);

    /// <summary>
    /// Replaces the previous list completely. A missing name is stored as "" so that both lists
    /// keep the same length.
    /// </summary>
    void SaveToRankData(LeaderboardResult result)
    {
        RankNameList.Clear();
        RankScoreList.Clear();
        foreach (var entry in result.Leaderboard)
        {
            RankNameList.Add(entry.DisplayName ?? "");
            RankScoreList.Add(entry.StatValue);
        }
        // Once the player has pressed back the scene's sequences are over: no fill starts then.
        if (MyRank is { MyProcess: Main_Rank.Process.Ready }) MyRank.StartSequence(MyRank.SetRank());
    }

    /// <summary>
    /// Logs each error but tells the player only about a taken name; callers that need another
    /// message show it themselves.
    /// </summary>
    public void OnError(LeaderboardError error)
    {
        Log.Write("Error With" + error.GenerateErrorReport());
        if (error.GenerateErrorReport() == NameTaken) ShowMessage(TextTaken);
    }

    void ShowMessage(string text)
    {
        SystemMessage?.SetActive(false);
        if (MessageText != null) MessageText.Text = text;
        SystemMessage?.SetActive(true);
        StartSequence(HideMessage());
    }

    IEnumerator HideMessage()
    {
        yield return new WaitSeconds(MessageSeconds);
        SystemMessage?.SetActive(false);
    }

    /// <summary>The nickname panel's OK button.</summary>
    public void SubmitNameButton()
    {
        if (_nameInFlight) return;   // OK waits for the answer to the name already sent
        // Outer spaces are dropped before the check, and a missing input field is treated as an
        // empty name.
        string nickname = (nameInput?.Text ?? "").Trim();
        switch (NameRules.Check(nickname, NameRules.NicknameMax))
        {
            case NameRules.Problem.Empty: ShowMessage(TextEmpty); return;
            case NameRules.Problem.TooLong: ShowMessage(TextTooLong); return;
            case NameRules.Problem.BadCharacter or NameRules.Problem.Untrimmed: ShowMessage(TextBadCharacter); return;
        }
        // The name sent is three digits plus the nickname, for example "200" + "Aki" = "200Aki",
        // so equal nicknames can still give different names. The length check above sees the
        // nickname without the digits, and the callback gets it without them for display.
        string prefix = Rng.Range(100, 999).ToString(CultureInfo.InvariantCulture);
        // Set before sending, so a second press of OK is ignored; both callbacks clear it.
        SetNameInFlight(true);
        _client?.UpdateUserTitleDisplayName(new UpdateDisplayNameRequest(prefix + nickname),
            r => OnDisplayNameUpdate(r, nickname), OnDisplayNameError);
    }

    void SetNameInFlight(bool waiting)
    {
        _nameInFlight = waiting;
        if (EnterName != null) EnterName.Waiting = waiting;
    }

    /// <summary>
    /// The account has a name from here on, so the upload that OnSuccess held back is sent now.
    /// </summary>
    void OnDisplayNameUpdate(UpdateDisplayNameResult result, string nickname)
    {
        Log.Write("Update DisplayName!");
        SetNameInFlight(false);
        SendLeaderboard();
        NameUI?.SetActive(false);
        StartSequence(ReGetMyRank(nickname));
    }

    void OnDisplayNameError(LeaderboardError error)
    {
        SetNameInFlight(false);
        OnError(error);
        // OnError has already shown the message for a taken name; going on would replace it with a
        // different one.
        if (error.GenerateErrorReport() == NameTaken) return;
        ShowMessage(error.Code is ErrorCodes.InvalidDisplayName ? TextRefused : TextNoConnection);
    }

    /// <summary>
    /// The pause gives the upload sent just before it time to arrive, but its answer is not
    /// checked. The name shown is the nickname as typed, without the digits sent in front of it.
    /// </summary>
    IEnumerator ReGetMyRank(string nickname)
    {
        yield return new WaitSeconds(ReGetSeconds);
        GetLeaderBoard();
        GetMyRank();
        if (MyName != null) MyName.Text = NameText.Visible(nickname);
        ShowOwnScore();
    }

    /// <summary>
    /// Assigns new lists instead of clearing the old ones; Main_Rank.Fill reads the fields afresh
    /// on each call, so it sees the new ones.
    /// </summary>
    public static void ResetForNewProcess()
    {
        RankNameList = new List<string>();
        RankScoreList = new List<int>();
    }
}
