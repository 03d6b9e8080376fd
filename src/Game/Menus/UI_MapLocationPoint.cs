/*
 * Places a marker on the fifteen-map strip according to GameData.CurMap, which is read afresh on
 * each call. Start puts it on its point at once, and SetPointPostion slides it there after the map
 * changes. Both look the point up through PointOf.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Core;

namespace Game.Menus;

/// <summary>The small marker on the strip that shows where the current map lies among the fifteen.</summary>
public class UI_MapLocationPoint : Component
{
    public GameObject? CurPoint;

    /// <summary>
    /// The gaps are uneven, so the points are listed rather than computed: -207 to -163 is 44
    /// units, but -163 to -123 is 40.
    /// </summary>
    public static readonly Vector3 Point1 = new(-291f, 506f, 0f), Point2 = new(-249f, 506f, 0f), Point3 = new(-207f, 506f, 0f);
    public static readonly Vector3 Point4 = new(-163f, 506f, 0f), Point5 = new(-123f, 506f, 0f), Point6 = new(-81f, 506f, 0f);
    public static readonly Vector3 Point7 = new(-39f, 506f, 0f), Point8 = new(3f, 506f, 0f), Point9 = new(44.5f, 506f, 0f);
    public static readonly Vector3 Point10 = new(87f, 506f, 0f), Point11 = new(129f, 506f, 0f), Point12 = new(171f, 506f, 0f);
    public static readonly Vector3 Point13 = new(213f, 506f, 0f), Point14 = new(255f, 506f, 0f), Point15 = new(297f, 506f, 0f);

    public const float MoveTime = 0.3f;

    /// <summary>The marker's point for a map, or null outside 1 to 15.</summary>
    public static Vector3? PointOf(int map) => map switch
    {
        1 => Point1, 2 => Point2, 3 => Point3, 4 => Point4, 5 => Point5,
        6 => Point6, 7 => Point7, 8 => Point8, 9 => Point9, 10 => Point10,
        11 => Point11, 12 => Point12, 13 => Point13, 14 => Point14, 15 => Point15,
        _ => null,
    };

    protected override void Start()
    {
        if (CurPoint != null && PointOf(GameData.CurMap) is { } p)
            CurPoint.LocalPosition = p;
    }

    public void SetPointPostion()
    {
        // For a map outside 1 to 15 the pattern fails on null and the marker stays where it is;
        // the log line below is still written.
        if (CurPoint != null && PointOf(GameData.CurMap) is { } p)
            CurPoint.LocalMoveTo(p, MoveTime);
        Log.Write("Map=" + GameData.CurMap.ToString(CultureInfo.InvariantCulture));
    }
}
