/*
 * Checks the rules that word rows must keep. Small sets of rows go through Check, which keys them
 * by ID and hands them to one shared WordRules built from the repository's reference data. The
 * tests cover entries the reference data gives in full, rows broken in one chosen way, and rules
 * that tie two rows together. The last test runs the same rules over the committed master tables
 * and adds the faults found while loading them. Which rules apply depends on the ID, so changing
 * an ID in a sample can change its result.
 */
using Game.WordList.Checking;

namespace Game.Tests.WordList;

public class WordRuleTests
{
    static readonly WordRules Rules = new(WordListRepo.Reference);

    /// <summary>
    /// IDs must differ within one call, as ToDictionary throws on a repeated key. The set may be a
    /// small part of the list: rows that are absent are not reported for the samples expected to
    /// pass.
    /// </summary>
    static List<Violation> Check(params WordRow[] rows) =>
        Rules.Check(rows.ToDictionary(r => r.Id));

    static WordRow Row(int id, string w, string r, string tag, string m) => new(id, w, r, tag, m);

    [Fact]
    public void EntriesGivenInFullKeepEveryRule()
    {
        // Every word whose three texts the reference data gives must pass the rules as it stands.
        var rows = WordListRepo.Reference.Telling
            .Where(t => t.Written is not null && t.Reading is not null && t.Tagged is not null)
            .Select(t =>
            {
                // Splits after the first closing bracket, which ends the tag: "(名)早上" gives cut 3,
                // tag "(名)" and meaning "早上". Brackets later in the meaning are left alone.
                int cut = t.Tagged!.IndexOf(')') + 1;
                return Row(t.Id, t.Written!, t.Reading!, t.Tagged[..cut], t.Tagged[cut..]);
            })
            .ToArray();
        // Guards against passing on an empty or nearly empty selection, should the reference data
        // or the filter change.
        Assert.True(rows.Length >= 30);
        var found = Check(rows);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// Each case gives a row, the column to be blamed and a fragment of the message. The ID chooses
    /// the block whose limits apply: 4 is in block 1, 1001 in block 2, 2100 in block 3 and 3100 in
    /// block 4. Length is counted on tag and meaning together, so the eleven-character meaning
    /// under "(名)" makes 14, one above block 1's limit of 13.
    /// </summary>
    public static TheoryData<WordRow, string, string> Broken => new()
    {
        { Row(4, "猫 ", "ねこ", "(名)", "貓"), Columns.Written, "ASCII space" },
        { Row(4, "ねこ", "ネコ", "(名)", "貓"), Columns.Written, "must equal the reading exactly" },
        { Row(4, "ねこ", "ねこ", "(名)", "貓"), Columns.Id, "" },
        { Row(4, "猫", "猫", "(名)", "貓"), Columns.Reading, "not allowed in a reading" },
        { Row(4, "ねこ\u00A0", "ねこ\u00A0", "(名)", "貓"), Columns.Written, "only the listed IDs may" },
        { Row(202, "学生", "がくせい", "(名)", "學生"), Columns.Reading, "must end in U+00A0" },
        { Row(4, "猫\u00A0猫", "ねこねこ", "(名)", "貓"), Columns.Written, "before its end" },
        { Row(4, "らーめん", "らーめん", "(名)", "拉麵"), Columns.Written, "\"ー\" stands only in written forms of katakana alone" },
        { Row(4, "らーめん", "らーめん", "(名)", "拉麵"), Columns.Reading, "\"ー\" stands only in readings that hold katakana" },
        { Row(4, "々木", "きき", "(名)", "樹"), Columns.Written, "must follow a kanji" },
        { Row(4, "カメラ", "カメラ", "(名詞)", "相機"), Columns.Tag, "is not one of the tags" },
        { Row(4, "カメラ", "カメラ", "名", "相機"), Columns.Tag, "is not one of the tags" },
        { Row(5, "一", "いち", "(量)", "一"), Columns.Tag, "has the tag (量), which in block 1 only ID 187 may" },
        { Row(1001, "猫", "ねこ", "(代)", "貓"), Columns.Tag, "does not occur in block 2" },
        { Row(4, "猫", "ねこ", "(名)", "貓；狗、虎"), Columns.Meaning, "use one kind" },
        { Row(4, "猫", "ねこ", "(名)", "；貓"), Columns.Meaning, "begins the meaning" },
        { Row(4, "猫", "ねこ", "(名)", "貓；；狗"), Columns.Meaning, "next to each other" },
        { Row(4, "猫", "ねこ", "(名)", "貓[敬語]狗"), Columns.Meaning, "must close the meaning" },
        { Row(4, "猫", "ねこ", "(名)", "貓(大(小))"), Columns.Meaning, "nested" },
        { Row(4, "猫", "ねこ", "(名)", "貓(大）"), Columns.Meaning, "closed with" },
        { Row(4, "猫", "ねこ", "(名)", "貓(cat)"), Columns.Meaning, "only the note of ID 1354" },
        { Row(4, "猫", "ねこ", "(名)", "貓2"), Columns.Meaning, "not allowed in a meaning" },
        { Row(4, "猫", "ねこ", "(名)", "貓.狗"), Columns.Meaning, "three full stops" },
        { Row(4, "猫", "ねこ", "(名)", "貓\u00A0"), Columns.Meaning, "holds U+00A0" },
        { Row(4, "猫", "ねこ", "(名)", "一二三四五六七八九十百"), Columns.Tagged, "block 1 allows 4-13" },
        { Row(4, "猫", "ねこ", "(名)", "甲；乙；丙"), Columns.Meaning, "at most 2 senses" },
        { Row(4, "猫", "ねこ", "(名)", "貓，狗"), Columns.Meaning, "only with" },
        { Row(4, "猫", "ね", "(名)", "貓"), Columns.Reading, "1-character reading" },
        { Row(3100, "温度", "おんど", "(名)", "温度"), Columns.Meaning, "not in Big5" },
        { Row(3100, "猫猫猫", "ねこ", "(名)", "貓"), Columns.Written, "longer (3) than the reading (2)" },
        { Row(3100, "温泉", "おんせん", "(名)", "溫泉(熱)；泉"), Columns.Meaning, "next to a bracket" },
        { Row(3100, "猫", "ねこ", "(名)", "貓…"), Columns.Meaning, "ends in \"…\", which in block 4 only IDs" },
        { Row(2100, "ティー", "ティー", "(名)", "茶"), Columns.Reading, "block 3 uses only" },
        { Row(2100, "ん", "んん", "(名)", "嗯"), Columns.Reading, "never begin with" },
        { Row(3078, "えりあ\u00A0", "えりあ\u00A0", "(名)", "區域"), Columns.Written, "in block 4 only katakana words do" },
        { Row(3306, "交渉", "こうしょう", "(名)", "交涉"), Columns.Meaning, "must hold the Japanese form" },
        { Row(4, "ガ\u3099", "ガ\u3099", "(名)", "貓"), Columns.Written, "combining mark" },
        { Row(4, "ｶﾒﾗ", "ｶﾒﾗ", "(名)", "相機"), Columns.Written, "not allowed in a written form" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenRowIsReportedWithIdAndColumn(WordRow row, string column, string expected)
    {
        var found = Check(row);
        // Columns.Id with an empty message marks the row that must pass, so a new broken case must
        // not use that column.
        if (column == Columns.Id) { Assert.Empty(found); return; } // the valid control case
        // One row may break several rules, as らーめん does in both its written form and its reading,
        // so the expected violation need only be among those found.
        Assert.True(found.Any(v => v.Id == row.Id && v.Column == column && v.Message.Contains(expected, StringComparison.Ordinal)),
            $"wanted [{column}] \"{expected}\", got:\n{string.Join("\n", found)}");
    }

    [Fact]
    public void GivenTextMustMatchExactly()
    {
        // The reference data gives ID 1 as "(名)早上". The row is well formed otherwise, and the
        // difference is reported on the joined tag and meaning.
        var found = Check(Row(1, "朝", "あさ", "(名)", "早晨"));
        Assert.Contains(found, v => v.Id == 1 && v.Column == Columns.Tagged && v.Message == "must be \"(名)早上\", is \"(名)早晨\"");
    }

    [Fact]
    public void RelationIsCheckedOnceBothRowsExist()
    {
        var a = Row(25, "早い", "はやい", "(形)", "早的");
        // The reading is wrong on purpose: はやし against はやい at ID 25. The written forms differ as
        // well, but the relation looked for concerns the readings.
        var b = Row(282, "速い", "はやし", "(形)", "快的");
        // With one partner absent there is nothing to compare, so a partly filled list draws no
        // complaint.
        Assert.DoesNotContain(Check(a), v => v.Message.Contains("25/282"));
        Assert.Contains(Check(a, b), v => v.Column == Columns.Reading && v.Message.StartsWith("IDs 25/282 must have equal texts", StringComparison.Ordinal));
    }

    [Fact]
    public void UnlistedRepeatInsideBlockIsReported()
    {
        // Both IDs lie in block 2. The written form and the reading are repeated separately, so a
        // violation is expected for each, although the meanings differ.
        var found = Check(Row(1002, "競争", "きょうそう", "(名)", "競爭"), Row(1003, "競争", "きょうそう", "(名)", "比賽"));
        Assert.Contains(found, v => v.Column == Columns.Written && v.Message.Contains("stands at IDs 1002, 1003 of block 2"));
        Assert.Contains(found, v => v.Column == Columns.Reading && v.Message.Contains("stands at IDs 1002, 1003 of block 2"));
    }

    [Fact]
    public void VoicingPairMustDifferInThirdKanaOnly()
    {
        // The third kana is が at ID 3437 and か at ID 3537.
        var ok = Check(Row(3437, "三階", "さんがい", "(名)", "三樓"), Row(3537, "三階", "さんかい", "(名)", "三層"));
        Assert.DoesNotContain(ok, v => v.Message.Contains("third kana"));
        // The readings are swapped, so they still differ in the third kana alone. The rule must
        // report them even so, since it also fixes which ID has the voiced form.
        var bad = Check(Row(3437, "三階", "さんかい", "(名)", "三樓"), Row(3537, "三階", "さんがい", "(名)", "三層"));
        Assert.Contains(bad, v => v.Message.Contains("third kana"));
    }

    [Fact]
    public void CommittedMasterTablesKeepEveryRule()
    {
        var all = WordListRepo.Master;
        // Starts from a copy, so that the violations added below do not end up in the shared list
        // of loading faults.
        var found = new List<Violation>(WordListRepo.MasterFaults);
        found.AddRange(Rules.Check(all.Rows));
        // Totals are checked for complete blocks, as a block still being filled cannot reach them
        // yet.
        found.AddRange(Rules.CheckCounts(all.Rows, all.CompleteBlocks));
        // The message gives the full count but lists at most 100 violations.
        Assert.True(found.Count == 0, $"{found.Count} violation(s):\n{string.Join("\n", found.Take(100))}");
    }
}
