/*
 * Adds up the saved best scores into static totals, one per map and one over all. Start clears the
 * finished flag, recounts the fifteen maps from the store through CountScoreMap, then starts
 * CheckCountTime, which calls CountAll once enough recounts are on record. CountAll sums the map
 * totals as it finds them, so the recounts must come first. The result page calls CountScoreMap
 * for the played map alone, which renews that map's total but not TotalScore.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Sequences;
using Engine.Storage;
using Game.Core;

namespace Game.Results;

/// <summary>Totals of the saved best scores: per map and over all maps.</summary>
public class CountAllScore : Component
{
    public static int AllScoreMap1, AllScoreMap2, AllScoreMap3, AllScoreMap4, AllScoreMap5;
    public static int AllScoreMap6, AllScoreMap7, AllScoreMap8, AllScoreMap9, AllScoreMap10;
    public static int AllScoreMap11, AllScoreMap12, AllScoreMap13, AllScoreMap14, AllScoreMap15;
    public static int TotalScore;
    /// <summary>
    /// Counts calls of CountScoreMap, not distinct maps: recounting one map twice adds two. Start
    /// does not set it back; ResetForNewProcess does.
    /// </summary>
    public static int CheckCount;
    /// <summary>
    /// True once CountAll has written TotalScore; Start lowers it first, so a reader can tell a
    /// finished total from one being redone.
    /// </summary>
    public static bool CountFin;

    public const int Maps = 15;

    /// <summary>The total of map 1 to 15 (0 for any other number).</summary>
    public static int MapTotal(int map) => map switch
    {
        1 => AllScoreMap1, 2 => AllScoreMap2, 3 => AllScoreMap3, 4 => AllScoreMap4, 5 => AllScoreMap5,
        6 => AllScoreMap6, 7 => AllScoreMap7, 8 => AllScoreMap8, 9 => AllScoreMap9, 10 => AllScoreMap10,
        11 => AllScoreMap11, 12 => AllScoreMap12, 13 => AllScoreMap13, 14 => AllScoreMap14, 15 => AllScoreMap15,
        _ => 0,
    };

    /// <summary>
    /// A number outside 1 to 15 matches no case and changes nothing, in step with MapTotal's 0.
    /// </summary>
    static void SetMapTotal(int map, int total)
    {
        switch (map)
        {
            case 1: AllScoreMap1 = total; break;
            case 2: AllScoreMap2 = total; break;
            case 3: AllScoreMap3 = total; break;
            case 4: AllScoreMap4 = total; break;
            case 5: AllScoreMap5 = total; break;
            case 6: AllScoreMap6 = total; break;
            case 7: AllScoreMap7 = total; break;
            case 8: AllScoreMap8 = total; break;
            case 9: AllScoreMap9 = total; break;
            case 10: AllScoreMap10 = total; break;
            case 11: AllScoreMap11 = total; break;
            case 12: AllScoreMap12 = total; break;
            case 13: AllScoreMap13 = total; break;
            case 14: AllScoreMap14 = total; break;
            case 15: AllScoreMap15 = total; break;
        }
    }

    /// <summary>Recounts one map: the modes whose first stage has a star add their thirty best scores.</summary>
    public static void CountScoreMap(int map)
    {
        int total = 0;
        for (int mode = 1; mode <= 2; mode++)
        {
            // Stage 1 decides for the whole mode: with less than one star there, none of the
            // mode's thirty scores are read. If only mode 1 has that star, the map's total is mode
            // 1's sum alone.
            if (SavedRange.Stars(map, mode, 1, SaveDefaults.StarCount) < 1)
                continue;
            for (int s = 1; s <= 30; s++)
                total += SavedRange.Score(map, mode, s);
        }
        SetMapTotal(map, total);
        if (total >= 1)
            Log.Write("地圖" + map.ToString(CultureInfo.InvariantCulture) + "總分數=" + total.ToString(CultureInfo.InvariantCulture));
        // Counts even when the total is 0, because CheckCountTime waits for a number of recounts,
        // not for points.
        CheckCount += 1;
    }

    public static void CountScoreMap1() => CountScoreMap(1);
    public static void CountScoreMap2() => CountScoreMap(2);
    public static void CountScoreMap3() => CountScoreMap(3);
    public static void CountScoreMap4() => CountScoreMap(4);
    public static void CountScoreMap5() => CountScoreMap(5);
    public static void CountScoreMap6() => CountScoreMap(6);
    public static void CountScoreMap7() => CountScoreMap(7);
    public static void CountScoreMap8() => CountScoreMap(8);
    public static void CountScoreMap9() => CountScoreMap(9);
    public static void CountScoreMap10() => CountScoreMap(10);
    public static void CountScoreMap11() => CountScoreMap(11);
    public static void CountScoreMap12() => CountScoreMap(12);
    public static void CountScoreMap13() => CountScoreMap(13);
    public static void CountScoreMap14() => CountScoreMap(14);
    public static void CountScoreMap15() => CountScoreMap(15);

    /// <summary>Recounts every map; leaves the overall total and its flag alone.</summary>
    public static void StartCountAllScore()
    {
        for (int m = 1; m <= Maps; m++)
            CountScoreMap(m);
    }

    public static void CountAll()
    {
        int total = 0;
        for (int m = 1; m <= Maps; m++)
            total += MapTotal(m);
        TotalScore = total;
        Log.Write("總分數計算完成:" + TotalScore.ToString(CultureInfo.InvariantCulture));
        CountFin = true;
    }

    protected override void Start()
    {
        CountFin = false;
        StartCountAllScore();
        StartSequence(CheckCountTime());
    }

    /// <summary>
    /// Looks up to twenty times, half a second apart, and ends after about ten seconds with
    /// CountFin still false if the count stays too low. Start makes its fifteen recounts before
    /// starting this, so from a count of 0 the first look already finds 15 and passes.
    /// </summary>
    IEnumerator CheckCountTime()
    {
        for (int i = 0; i < 20; i++)
        {
            if (CheckCount > 14)
            {
                CountAll();
                yield break;
            }
            yield return new WaitSeconds(0.5f);
            Log.Write(CheckCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Statics outlive the scene's components, so totals, count and flag are put back to their
    /// starting values by hand.
    /// </summary>
    public static void ResetForNewProcess()
    {
        for (int m = 1; m <= Maps; m++)
            SetMapTotal(m, 0);
        TotalScore = 0;
        CheckCount = 0;
        CountFin = false;
    }
}
