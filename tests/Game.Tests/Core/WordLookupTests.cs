/*
 * Checks how WordLookup turns a word id from 1 to 4050 into an element of the column tables, which
 * are split into four blocks. Ids outside that range give empty texts instead of an exception.
 */
using Game.Core;
using Game.WordList;

namespace Game.Tests.Core;

public class WordLookupTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(4051)]
    public void IdsOutsideTheListGiveEmptyTexts(int id) =>
        Assert.Equal(new WordTexts("", "", ""), WordLookup.LookupWord(id));

    /// <summary>
    /// The first three blocks hold 1000 ids each and the last 1050, so id 4050 is element 4050 -
    /// 3001 = 1049.
    /// </summary>
    public static TheoryData<int, string[], int> Boundaries => new()
    {
        { 1, Text_Map1_1.Kannji, 0 },
        { 1000, Text_Map1_1.Kannji, 999 },
        { 1001, Text_Map1_2.Kannji, 0 },
        { 2000, Text_Map1_2.Kannji, 999 },
        { 2001, Text_Map1_3.Kannji, 0 },
        { 3000, Text_Map1_3.Kannji, 999 },
        { 3001, Text_Map1_4.Kannji, 0 },
        { 4050, Text_Map1_4.Kannji, 1049 },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void BlocksSplitAtTheThousands(int id, string[] column, int element) =>
        Assert.Equal(column[element], WordLookup.LookupWord(id).Kannji);

    [Fact]
    public void ColumnsOfOneIdBelongTogether()
    {
        // Id 2500 lies in the third block, which starts at 2001, so all its texts sit at element
        // 499.
        var w = WordLookup.LookupWord(2500);
        Assert.Equal(Text_Map2_3.Hirakana[499], w.Hirakana);
        Assert.Equal(Text_Map3_3.Description[499], w.Description);
    }
}
