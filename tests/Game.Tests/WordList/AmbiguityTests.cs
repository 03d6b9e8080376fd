using Game.WordList.Checking;

namespace Game.Tests.WordList;

/// <summary>No wrong answer on a multiple-choice button may also be right: two words of one map
/// must not share a reading or a sense.</summary>
public class AmbiguityTests
{
    static WordRow Row(int id, string w, string r, string tag, string m) => new(id, w, r, tag, m);

    public static TheoryData<string, string, bool> SensePairs => new()
    {
        { "拿；取", "拿；持有", true },          // one sense of each is the same
        { "下(雨)", "下(車)", true },            // notes are no part of the sense
        { "給(別人)", "給[敬語]", true },        // nor is the honorific mark
        { "大致；算是…", "算是", true },          // nor a continuation mark
        { "浪費；徒勞", "可惜的；浪費的", true },  // a filler beside a sense adds nothing
        { "特別", "特別是", true },
        { "電影", "電影院", false },              // a longer word is another sense
        { "那個", "遠處那個", false },
        { "姑且；暫時", "大抵", false },
        { "限定：限制", "限制", true },           // every separator splits senses
    };

    [Theory]
    [MemberData(nameof(SensePairs))]
    public void SharedSenseIsFoundAfterNotesAndMarksAreDropped(string a, string b, bool shared)
    {
        Assert.Equal(shared, Ambiguity.SharedSense(a, b) is not null);
        Assert.Equal(shared, Ambiguity.SharedSense(b, a) is not null);
    }

    [Fact]
    public void OnlyWordsOfOneMapArePaired()
    {
        var rows = new[]
        {
            Row(99, "取る", "とる", "(動)", "拿；取"),
            Row(136, "持つ", "もつ", "(動)", "拿；持有"),
            Row(270, "鞄", "かばん", "(名)", "拿"),        // last word of map 1
            Row(271, "袋", "ふくろ", "(名)", "拿"),        // first word of map 2
            Row(272, "近所", "きんじょ", "(名)", "鄰居"),
            Row(540, "近所", "きんじょ", "(名)", "附近"),  // same reading, no sense shared
            Row(541, "近所", "きんじょ", "(名)", "一帶"),  // map 3: apart from both
        }.ToDictionary(r => r.Id);
        var pairs = Ambiguity.Find(rows).Select(p => (p.First, p.Second)).ToList();
        Assert.Equal([(99, 136), (99, 270), (136, 270), (272, 540)], pairs);
        Assert.Contains("same reading", Ambiguity.Find(rows).Single(p => p.First == 272).Why);
    }

    [Fact]
    public void RulesReportAPairUnlessTheAllowListNamesIt()
    {
        var rules = new WordRules(WordListRepo.Reference);
        static bool AboutPair(Violation v, int a, int b) =>
            v.Column == Columns.Meaning && v.Message.StartsWith($"IDs {a} and {b} ", StringComparison.Ordinal);

        var found = rules.Check(new[] { Row(99, "取る", "とる", "(動)", "拿；取"), Row(136, "持つ", "もつ", "(動)", "拿；持有") }.ToDictionary(r => r.Id));
        Assert.Contains(found, v => v.Id == 136 && AboutPair(v, 99, 136) && v.Message.Contains("\"拿\""));

        // 1483 and 1577 are both given as 経営 "(名)經營": allowed.
        var given = new[] { Row(1483, "経営", "けいえい", "(名)", "經營"), Row(1577, "経営", "けいえい", "(名)", "經營") }.ToDictionary(r => r.Id);
        Assert.DoesNotContain(rules.Check(given), v => AboutPair(v, 1483, 1577));

        // An allowed pair that no longer overlaps is reported, so the list cannot go stale.
        var apart = new[] { Row(2014, "開始", "かいし", "(名)", "開始"), Row(2052, "始まり", "はじまり", "(名)", "起頭") }.ToDictionary(r => r.Id);
        Assert.Contains(rules.Check(apart), v => v.Message.Contains("IDs 2014 and 2052 are allowed to overlap") && v.Message.Contains("no longer do"));
    }

    [Fact]
    public void EveryAllowedPairIsOneMapAndRestsOnGivenEntriesOrRelations()
    {
        var reference = WordListRepo.Reference;
        var given = reference.Telling.Where(t => t.Tagged is not null).Select(t => t.Id).ToHashSet();
        Assert.NotEmpty(reference.AllowedAmbiguities);
        foreach (var a in reference.AllowedAmbiguities)
        {
            Assert.Equal(Ambiguity.MapOf(a.First), Ambiguity.MapOf(a.Second));
            bool bothGiven = given.Contains(a.First) && given.Contains(a.Second);
            bool related = reference.Relations.Any(r => r.Column == Columns.Reading && r.Equal && r.Ids.Contains(a.First) && r.Ids.Contains(a.Second));
            Assert.True(bothGiven || related, $"allowed pair {a.First},{a.Second} rests on neither two given entries nor a relation");
        }
    }
}
