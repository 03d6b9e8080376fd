/*
 * Holds the word list's closed sets of exceptions: which IDs of a block have a given property, to
 * the exclusion of the others. BuildEnumerations creates one Enumeration record per property, and
 * its Check tests a row against the set in both directions. IdFacts and CheckIdFacts add
 * requirements on single IDs, in one direction only. Both kinds append to the violation list the
 * caller passes in and keep no state between rows. Tests on notes, separators and continuation
 * marks go through Shape, which parses the meaning into a MeaningShape.
 */
namespace Game.WordList.Checking;

/// <summary>A property that, inside one block, exactly the listed IDs have.</summary>
sealed record Enumeration(int Block, string Column, string What, Func<WordRow, bool> Has, HashSet<int> Ids)
{
    /// <summary>
    /// Reports a row when property and list disagree. With the block 2 entry for 1-character
    /// readings, ID 1155 with a 2-character reading is told it must have one, and ID 1156 with a
    /// 1-character reading is told only the listed IDs may. Block serves the message alone: it is
    /// not compared with the row's ID, so callers must pass rows of that block.
    /// </summary>
    public void Check(WordRow r, List<Violation> v)
    {
        bool has;
        // A test that throws counts as not having the property, so a malformed row cannot stop the
        // check; a listed ID is then reported and an unlisted one is not.
        try { has = Has(r); }
        catch (Exception) { has = false; }
        bool listed = Ids.Contains(r.Id);
        // What has to be a verb phrase such as "has a full-width note", because it opens this
        // message and follows "an entry that" in the other.
        if (has && !listed)
            v.Add(new Violation(r.Id, Column, $"{What}, which in block {Block} only ID{(Ids.Count == 1 ? "" : "s")} {(Ids.Count == 0 ? "(none)" : Texts.Ids(Ids))} may", null, r.Line));
        else if (!has && listed)
            v.Add(new Violation(r.Id, Column, $"must be an entry that {What}", null, r.Line));
    }
}

public sealed partial class WordRules
{
    /// <summary>
    /// Parses the meaning afresh on each call. Only block 4 lets a note opened with "(" close with
    /// "）"; the flag affects the faults recorded, not NoteOpen or NotePlace.
    /// </summary>
    static MeaningShape Shape(WordRow r) => new(r.Meaning, Blocks.Of(r.Id) == 4);

    /// <summary>
    /// Adding an ID to an entry demands the property of that word, and removing it forbids the
    /// property. Sets overlap, so changing one word may need edits in several entries and in
    /// IdFacts: 2600 stands under the 14-character tagged meaning, under "、" inside a note, and in
    /// IdFacts.
    /// </summary>
    static List<Enumeration> BuildEnumerations()
    {
        var list = new List<Enumeration>();
        // With no IDs passed, the set is empty and the entry becomes a ban: each row tested that
        // has the property is reported. The IDs go into a hash set, so their order does not
        // matter.
        void E(int b, string col, string what, Func<WordRow, bool> has, params int[] ids) =>
            list.Add(new Enumeration(b, col, what, has, [.. ids]));
        bool RLen(WordRow r, int n) => r.Reading.Length == n;
        bool WLen(WordRow r, int n) => r.Written.Length == n;
        bool MLen(WordRow r, int n) => r.Tagged.Length == n;
        bool Has(WordRow r, string s) => r.Meaning.Contains(s, StringComparison.Ordinal);
        // Looks only at separators outside notes; a "、" inside one is counted in CommasInNote
        // instead.
        bool Sep(WordRow r, char c) => Shape(r).SenseSeparators.Contains(c);
        // Goes by the opening bracket, so a block 4 note written "(…）" counts as half-width.
        // NoteOpen stays unset for a note that is never closed, and then neither this test nor
        // HalfNote holds.
        bool FullNote(WordRow r) => Shape(r).NoteOpen == '（';
        bool HalfNote(WordRow r) => Shape(r).NoteOpen == '(';
        bool Cont(WordRow r) => Shape(r).Continuations.Count > 0;

        // Tags that stand at a single ID of the whole list.
        E(1, Columns.Tag, "has the tag (量)", r => r.Tag == "(量)", 187);
        E(3, Columns.Tag, "has the tag (接)", r => r.Tag == "(接)", 2122);
        E(4, Columns.Tag, "has the tag (感嘆)", r => r.Tag == "(感嘆)", 3538);
        E(4, Columns.Tag, "has the tag (連)", r => r.Tag == "(連)", 3550);

        // Block 1
        E(1, Columns.Reading, "has a 1-character reading", r => RLen(r, 1), 126, 143, 160, 172, 177, 243, 331, 548, 641, 752);
        E(1, Columns.Reading, "has an 8-character reading", r => RLen(r, 8), 525, 532, 912);
        E(1, Columns.Written, "has an 8-character written form", r => WLen(r, 8), 387, 525, 532, 912);
        E(1, Columns.Meaning, "has a full-width note", FullNote, 675);
        E(1, Columns.Meaning, "has a note right after its first sense", r => Shape(r).NoteAfterFirstSense, 130);

        // Block 2
        E(2, Columns.Reading, "has a 1-character reading", r => RLen(r, 1), 1155, 1165, 1917);
        E(2, Columns.Reading, "has a 7-character reading", r => RLen(r, 7), 1321, 1815, 1914);
        E(2, Columns.Reading, "has an 8-character reading", r => RLen(r, 8), 1823);
        E(2, Columns.Written, "has \"々\"", r => r.Written.Contains(Texts.Iteration), 1164, 1506, 1755, 1966);
        // Texts.Shape takes a written form and returns the name of a class; it is not the Shape
        // above, which parses a meaning.
        E(2, Columns.Written, "mixes kanji and katakana", r => Texts.Shape(r.Written) == "kanji_katakana", 1703);
        E(2, Columns.Written, "is a 1-character written form of kana", r => r.Written.Length == 1 && !Texts.HasKanji(r.Written));
        E(2, Columns.Meaning, "separates senses with \"，\"", r => Sep(r, '，'), 1146, 1913, 1938);
        E(2, Columns.Meaning, "separates senses with \";\"", r => Sep(r, ';'), 1331);
        E(2, Columns.Meaning, "separates senses with \",\"", r => Sep(r, ','));
        E(2, Columns.Meaning, "separates senses with \"：\"", r => Sep(r, '：'));
        E(2, Columns.Meaning, "has a half-width note", HalfNote, 1012, 1259, 1354, 1622, 1639, 1772, 1797, 1850, 1864, 1885, 1896, 1954, 1993);
        // A note followed by "[敬語]" has the place "before-keigo", so it too falls under this ban.
        E(2, Columns.Meaning, "has a note that does not close the meaning", r => Shape(r).HasNote && Shape(r).NotePlace != "closing");
        E(2, Columns.Meaning, "has a full-width note", FullNote);
        E(2, Columns.Meaning, "has \"[敬語]\"", r => Has(r, "[敬語]"), 1001, 1074, 1079, 1461);
        E(2, Columns.Meaning, "has a continuation mark", Cont, 1564, 1605, 1694);
        E(2, Columns.Meaning, "has a continuation mark other than \"～\"", r => Shape(r).Continuations.Any(c => c.Mark != "～"));
        E(2, Columns.Meaning, "has three senses", r => Shape(r).Senses == 3);
        E(2, Columns.Tagged, "has a 14-character tagged meaning", r => MLen(r, 14), 1012, 1639);

        // Block 3
        E(3, Columns.Reading, "has a 7-character reading", r => RLen(r, 7), 2505, 2927);
        E(3, Columns.Written, "has a 6-character written form", r => WLen(r, 6), 2192, 2196, 2586, 2691, 2770);
        E(3, Columns.Written, "has \"々\"", r => r.Written.Contains(Texts.Iteration), 2114, 2336, 2420, 2466, 2559, 2680);
        E(3, Columns.Written, "mixes kanji and katakana", r => Texts.Shape(r.Written) == "kanji_katakana", 2470);
        E(3, Columns.Meaning, "has a full-width note", FullNote, 2147, 2251);
        E(3, Columns.Meaning, "has a note that does not close the meaning", r => Shape(r).HasNote && Shape(r).NotePlace != "closing", 2156);
        E(3, Columns.Meaning, "has a continuation mark", Cont, 2066, 2070);
        E(3, Columns.Meaning, "separates senses with \"：\"", r => Sep(r, '：'), 2012);
        E(3, Columns.Meaning, "separates senses with \";\"", r => Sep(r, ';'), 2970);
        E(3, Columns.Meaning, "has \"[敬語]\"", r => Has(r, "[敬語]"));
        E(3, Columns.Tagged, "has a 14-character tagged meaning", r => MLen(r, 14), 2600);
        E(3, Columns.Meaning, "has \"、\" inside its note", r => Shape(r).CommasInNote > 0, 2600);
        // The first argument decides the block, not the position in this list: this is a block 2
        // ban among the block 3 entries.
        E(2, Columns.Meaning, "has \"、\" inside its note", r => Shape(r).CommasInNote > 0);

        // Block 4
        E(4, Columns.Reading, "has a 7-character reading", r => RLen(r, 7), 3136, 3307, 4004, 3324, 3941, 3969, 3995, 4034);
        E(4, Columns.Written, "has a 7-character written form", r => WLen(r, 7), 3136, 3307, 4004);
        E(4, Columns.Written, "has \"々\"", r => r.Written.Contains(Texts.Iteration), 3684);
        E(4, Columns.Written, "is four kanji", r => Texts.Shape(r.Written) == "kanji_only" && r.Written.Length == 4, 3741);
        // Tests for two or more; IdFacts narrows 3630 to exactly two and to katakana alone.
        E(4, Columns.Written, "has \"ー\" twice", r => r.Written.Count(c => c == Texts.Choon) > 1, 3630);
        E(4, Columns.Written, "is a 1-character written form of kana", r => r.Written.Length == 1 && !Texts.HasKanji(r.Written));
        E(4, Columns.Tagged, "has a 4-character tagged meaning", r => MLen(r, 4), 3024, 3137, 3316, 3758, 3958);
        E(4, Columns.Tagged, "has a 14-character tagged meaning", r => MLen(r, 14), 3867);
        E(4, Columns.Meaning, "has three senses", r => Shape(r).Senses == 3, 3033, 3903);
        E(4, Columns.Meaning, "separates senses with \";\"", r => Sep(r, ';'), 3337);
        E(4, Columns.Meaning, "separates senses with \"，\"", r => Sep(r, '，'), 3402);
        E(4, Columns.Meaning, "separates senses with \",\"", r => Sep(r, ','), 3962);
        E(4, Columns.Meaning, "separates senses with \"：\"", r => Sep(r, '：'));
        E(4, Columns.Meaning, "has a full-width note", FullNote, 3505, 3799);
        // A note is "inside" when text stands on both sides of it. In "甲(乙)…" the trailing mark is
        // that text, the form IdFacts demands of 3371.
        E(4, Columns.Meaning, "has a note inside the meaning", r => Shape(r).NotePlace == "inside", 3371);
        E(4, Columns.Meaning, "ends in \"…\"", r => r.Meaning.EndsWith('…'), 3371, 3490, 3492, 3970);
        // At + 1 is the character after a one-character mark, and the length test keeps a mark at
        // the end from reading past the string. In "甲…；乙" the mark is at 1 and index 2 holds "；",
        // so the property holds.
        E(4, Columns.Meaning, "has a continuation mark before a separator", r => Shape(r).Continuations.Any(c => c.At + 1 < r.Meaning.Length && MeaningShape.Separators.Contains(r.Meaning[c.At + 1])), 3098);
        E(4, Columns.Meaning, "has a continuation mark other than \"…\"", r => Shape(r).Continuations.Any(c => c.Mark != "…"));
        E(4, Columns.Meaning, "has \"、\" inside its note", r => Shape(r).CommasInNote > 0, 3867, 3948, 3987);
        E(4, Columns.Meaning, "has \"[敬語]\"", r => Has(r, "[敬語]"));
        return list;
    }

    /// <summary>Facts about single IDs that the enumerations above do not already state.</summary>
    static readonly (int Id, string Column, string What, Func<WordRow, bool> Holds)[] IdFacts =
    [
        (1564, Columns.Tag, "has the tag (副)", r => r.Tag == "(副)"),
        (1605, Columns.Meaning, "has the tag (副) and ends in \"～\"", r => r.Tag == "(副)" && r.Meaning.EndsWith('～')),
        (1694, Columns.Meaning, "has the tag (副) and ends in \"～\"", r => r.Tag == "(副)" && r.Meaning.EndsWith('～')),
        (1354, Columns.Meaning, "has two senses followed by its note", r => Shape(r).Senses == 2 && Shape(r).NotePlace == "closing"),
        (1321, Columns.Reading, "is wholly hiragana", r => Texts.IsHiraganaOnly(r.Reading)),
        (1815, Columns.Reading, "is wholly hiragana", r => Texts.IsHiraganaOnly(r.Reading)),
        (1914, Columns.Reading, "is wholly hiragana", r => Texts.IsHiraganaOnly(r.Reading)),
        (2148, Columns.Meaning, "has three senses", r => Shape(r).Senses == 3),
        (2178, Columns.Meaning, "separates its senses with \"，\"", r => Shape(r).SenseSeparators.Contains('，')),
        (2469, Columns.Meaning, "separates its senses with \",\"", r => Shape(r).SenseSeparators.Contains(',')),
        (2600, Columns.Meaning, "has \"、\" inside its note", r => Shape(r).CommasInNote > 0),
        (3033, Columns.Meaning, "has three senses", r => Shape(r).Senses == 3),
        (3903, Columns.Meaning, "has three senses joined by two \"；\"", r => Shape(r).SenseSeparators.Count(c => c == '；') == 2),
        (3867, Columns.Meaning, "has \"、\" twice inside its note", r => Shape(r).CommasInNote == 2),
        (3948, Columns.Meaning, "has one \"、\" inside its note", r => Shape(r).CommasInNote == 1),
        (3987, Columns.Meaning, "has one \"、\" inside its note", r => Shape(r).CommasInNote == 1),
        (3505, Columns.Meaning, "ends with a full-width note", r => Shape(r).NoteOpen == '（' && Shape(r).NotePlace == "closing"),
        (3799, Columns.Meaning, "begins with a full-width note", r => Shape(r).NoteOpen == '（' && Shape(r).NotePlace == "opening"),
        (3371, Columns.Meaning, "has its note followed by \"…\"", r => Shape(r).NotePlace == "inside" && r.Meaning.EndsWith(")…", StringComparison.Ordinal)),
        (3630, Columns.Written, "is katakana with \"ー\" twice", r => Texts.IsKatakanaOnly(r.Written) && r.Written.Count(c => c == Texts.Choon) == 2),
    ];

    /// <summary>
    /// Checks one direction only: a row whose ID has a fact must satisfy it, while other rows with
    /// the same property pass. A test that throws counts as a broken fact and is reported.
    /// </summary>
    static void CheckIdFacts(WordRow r, List<Violation> v)
    {
        foreach (var f in IdFacts)
        {
            if (f.Id != r.Id) continue;
            bool holds;
            try { holds = f.Holds(r); }
            catch (Exception) { holds = false; }
            if (!holds) v.Add(new Violation(r.Id, f.Column, $"must be an entry that {f.What}", null, r.Line));
        }
    }
}
