namespace Game.Quiz;

/// <summary>The result of the current stage run, carried from the quiz to the result page.</summary>
public static class AnsResultData
{
    public static int CorrectCount = 0;
    public static int score = 0;
    public static int AnsScore = 0;

    /// <summary>Clears the run's total and right answers; the last answer's points stay.</summary>
    public static void ResetData()
    {
        score = 0;
        CorrectCount = 0;
    }

    /// <summary>
    /// Scores one answer from the time left (single precision, fractions cut off towards zero),
    /// adds it to the total and gives the band: 3 (t &gt; 8), 2 (5 &lt; t &lt;= 8), 1 (0 &lt; t &lt;= 5), 0.
    /// </summary>
    public static int AnswerCheck(float AnswerTime)
    {
        int band;
        if (AnswerTime > 8f)
        {
            band = 3;
            AnsScore = score == 880 ? 120 : 110;
        }
        else if (AnswerTime > 5f)
        {
            band = 2;
            AnsScore = (int)(AnswerTime * 10f + 25f);
        }
        else if (AnswerTime > 0f)
        {
            band = 1;
            AnsScore = (int)(AnswerTime * 9f + 20f);
        }
        else
        {
            band = 0;
            AnsScore = 0;
        }
        score += AnsScore;
        return band;
    }

    public static void ResetForNewProcess()
    {
        CorrectCount = 0;
        score = 0;
        AnsScore = 0;
    }
}
