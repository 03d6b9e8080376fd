using Engine;

namespace Game.Core;

/// <summary>Names of the fifteen maps, indexed by map number; element 0 repeats map 1.</summary>
public class Text_SceneName : Component
{
    public static readonly string[] Kannji =
    [
        "淺 草",
        "淺 草", "大 阪", "奈 良", "台 場", "京 都",
        "秋 葉 原", "沖 繩", "岐 阜", "渋 谷", "東 京 駅",
        "厳 島", "鎌 倉", "函 館", "熊 本", "富 士 山",
    ];

    public static readonly string[] Hirakana =
    [
        "あさくさ",
        "あさくさ", "おおさか", "なら", "だいば", "きょうと",
        "あきはばら", "おきなわ", "ぎふ", "しぶや", "とうきょうえき",
        "いつくしま", "かまくら", "はこだて", "くまもと", "ふじさん",
    ];
}
