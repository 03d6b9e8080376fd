using System.Collections;
using System.Globalization;
using Engine;
using Engine.Sequences;
using Engine.UI;

namespace Game.Quiz;

/// <summary>
/// The running score of a quiz: a "+points" label for the latest right answer and a total that
/// counts up one point at a time.
/// </summary>
public class GameScoreUI : Component
{
    public Label AddScoreText = null!;
    public Label TotalScoreText = null!;
    public int TotalScore;

    // Where the displayed total is heading. Overlapping count-ups add up here, so the display
    // always ends at the sum of all points given, whatever the frame rate.
    int _target;
    Sequence? _countUp;

    protected override void Start()
    {
        TotalScore = 0;
        _target = 0;
    }

    /// <summary>Shows "+n" and counts the displayed total up by n.</summary>
    public void RunAddScore(int GetScore)
    {
        AddScoreText.Text = "+" + GetScore.ToString(CultureInfo.InvariantCulture);
        AddScoreText.GameObject.SetActive(true);
        _target = Math.Max(_target, TotalScore) + GetScore;
        StopSequence(_countUp);
        _countUp = StartSequence(AddScoreAni(_target));
    }

    /// <summary>One count-up: a point per 0.01 s (at most one per frame), then the label goes.</summary>
    public IEnumerator AddScoreAni(int TargetScore)
    {
        while (TotalScore < TargetScore)
        {
            TotalScore++;
            TotalScoreText.Text = TotalScore.ToString(CultureInfo.InvariantCulture);
            yield return new WaitSeconds(0.01f);
        }
        yield return new WaitSeconds(0.5f);
        AddScoreText.GameObject.SetActive(false);
    }
}
