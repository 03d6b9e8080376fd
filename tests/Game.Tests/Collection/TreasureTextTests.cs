/*
 * Checks the treasures' four text tables against a list of expected wordings and against general
 * rules. A theory compares the entries whose wording is fixed, and a fact then covers the tables
 * as wholes: their length, blank entries, the size of descriptions and a few set phrases. The
 * tables are read directly from Text_ItemText, so no scene or host is needed.
 */
using Game.Collection;

namespace Game.Tests.Collection;

public class TreasureTextTests
{
    /// <summary>The given names, titles and condition texts; null where the game writes its own.</summary>
    public static TheoryData<int, string?, string?, string?> Given => new()
    {
        { 1, "合格御守", "御守（お守り）", "通關任意關卡" },
        { 2, "繪馬", "絵馬（えま ）", "獲得50顆星星" },
        { 3, "木屐", "下駄（げた）", "獲得100顆星星" },
        { 4, "雷門燈籠", "雷門の大提灯", "通關「淺草」區所有關卡" },
        { 5, null, null, "通關「大阪」區所有關卡" },
        { 6, "鹿仙貝", "鹿仙貝（しかせんべい）", "通關「奈良」區所有關卡" },
        { 7, "劍玉", "劍玉（けん玉）", "日本語階級提升至10級" },
        { 8, "紙鶴", "折り鶴（おりづる）", "日本語階級提升至20級" },
        { 9, "鯉魚旗", "鯉幟（こいのぼり）", "日本語階級提升至30級" },
        { 10, "日式盆栽", "盆栽（ぼんさい）", "獲得200顆星星" },
        { 11, "祭典扇", "団扇（うちわ）", "獲得500顆星星" },
        { 12, "達摩娃娃", "達磨（だるま）", "獲得800顆星星" },
        { 13, "自由女神雕像", "自由の女神像", "通關「台場」區所有關卡" },
        { 14, "狐狸面具", "きつねマスク", "通關「京都」區所有關卡" },
        { 15, "漫畫書", "漫画（まんが）", "通關「秋葉原」區所有關卡" },
        { 16, "石獅雕像", "石獅（シーサー）", "通關「沖繩」區所有關卡" },
        { 17, "合掌屋模型", "合掌造（がっしょうづくり）", "通關「岐阜」區所有關卡" },
        { 18, "柴犬玩偶", "柴犬（しばいぬ）", "通關「澀谷」區所有關卡" },
        { 19, "車站便當", "駅弁（えきべん）", "通關「東京車站」區所有關卡" },
        { 20, "鳥居模型", "鳥居（とりい）", "通關「嚴島神社」區所有關卡" },
        { 21, "大佛模型", "大仏（だいぶつ）", "通關「鎌倉」區所有關卡" },
        { 22, "蹴鞠", "蹴鞠（けまり）", "日本語階級提升至40級" },
        { 23, "日本陀螺", "独楽（こま）", "日本語階級提升至50級" },
        { 24, "祭典燈籠", "提灯（ちょうちん）", "日本語階級提升至60級" },
        { 25, "萬元紙鈔", "一万円札", "持有金幣超過10萬" },
        { 26, "狸猫玩偶", "狸（たぬき）", "解鎖10個背景圖案" },
        { 27, "火男面具", "火男 (ひょっとこ)", "解鎖10個選項圖案" },
        { 28, "霜淇淋", "ソフトクリーム", "通關「函館」區所有關卡" },
        { 29, "熊玩偶", null, "通關「九州」區所有關卡" },
        { 30, "富士山模型", "富士山（ふじさん）", "通關「富士山」區所有關卡" },
        { 31, "招財猫", "招き猫（まねきねこ）", "看過100次獎勵式廣告" },
        { 32, "女兒節娃娃", "雛人形（ひなにんぎょう）", "日本語階級提升至70級" },
        { 33, "河童玩偶", "河童（かっぱ）", "日本語階級提升至80級" },
        { 34, "武士兜", "兜（かぶと）", "獲得1000顆星星" },
        { 35, "門松", "門松（かどまつ）", "獲得1500顆星星" },
        { 36, "招福之槌", "福槌（ふくつち）", "獲得2000顆星星" },
        { 37, "日本扇", "桧扇（ひおうぎ）", null },
        { 38, "三色招財猫", "三色招財猫", "解鎖並使用角色「點點」貓" },
        { 39, "橘色招財猫", "橘色招財猫", "解鎖並使用角色「嚕嚕」貓" },
        { 40, "全國制霸掛畫", "全国制覇の絵", "獲得2700顆星星" },
        { 41, "日本清酒", "日本酒（にほんしゅ）", "日本語階級提升至90級" },
        { 42, "天狗面具", "天狗（てんぐ）", "日本語階級提升至99級" },    };

    /// <summary>
    /// Runs once per row of Given. Treasure n is stored at index n - 1, so row 42 reads index 41,
    /// the last one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Given))]
    public void EachTreasureCarriesItsGivenTextsExactly(int n, string? name, string? title, string? condition)
    {
        // A null means that no wording is fixed, so the comparison is skipped: row 5 checks just
        // its condition, row 37 just its name and title.
        if (name != null) Assert.Equal(name, Text_ItemText.NameList[n - 1]);
        if (title != null) Assert.Equal(title, Text_ItemText.IntroTitleList[n - 1]);
        if (condition != null) Assert.Equal(condition, Text_ItemText.HowToGet[n - 1]);
    }

    [Fact]
    public void EveryTreasureHasFourTextsAndADescriptionOfTheRightLength()
    {
        foreach (var table in new[] { Text_ItemText.NameList, Text_ItemText.IntroTitleList, Text_ItemText.IntroContentList, Text_ItemText.HowToGet })
        {
            // 42 is also the highest number in Given. A shorter table would leave a treasure
            // without a text, and a shift would pair texts with the wrong treasure.
            Assert.Equal(42, table.Length);
            // This also reaches the entries that are null in Given, which the theory passes over.
            Assert.All(table, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        }
        // Both bounds are inclusive and Length counts UTF-16 units, punctuation included. The
        // sentence expected for treasure 40 below has exactly 23, so it sits on the lower bound.
        Assert.All(Text_ItemText.IntroContentList, d => Assert.InRange(d.Length, 23, 86));
        // Index 26 is treasure 27, the mask named 火男面具 in Given.
        Assert.Equal("火男是日本一種傳統的面具，形似中年男性，造型非常古怪滑稽，常在一些地方性的傳統祭典中使用。", Text_ItemText.IntroContentList[26]);
        Assert.Equal("蒐集到遊戲中所有地圖關卡星星所獲得的成就象徵。", Text_ItemText.IntroContentList[39]);
        // the two buyable cats are described by their names and coats
        Assert.Contains("點點", Text_ItemText.IntroContentList[37]);
        // Index 37 is treasure 38 and index 38 is treasure 39; both must name the cat that their
        // condition text asks for.
        Assert.Contains("三花", Text_ItemText.IntroContentList[37]);
        Assert.Contains("嚕嚕", Text_ItemText.IntroContentList[38]);
        Assert.Contains("橘", Text_ItemText.IntroContentList[38]);
    }
}
