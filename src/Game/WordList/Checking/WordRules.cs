/*
 * Tests word rows against the fixed rules of the list and collects every break as a Violation.
 * Check takes the rows in scope by ID and runs the tests of a single row, then those of its
 * block's enumerations and its ID; after that come the rules that compare several IDs, which see
 * all the rows given and use the scope only to decide what to report. Exact texts, relations and
 * allowed overlaps come from the ReferenceData passed in, while lengths, tags and special IDs are
 * fixed here. CheckCounts and CheckWholeCounts are separate entry points for the figures of
 * complete blocks and of the whole list.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Game.WordList.Checking;

/// <summary>The rules every row of the word list keeps at every stage of the work. A rule about
/// several IDs is checked once all of its rows exist.</summary>
public sealed partial class WordRules
{
    /// <summary>
    /// The list binds both ways: CheckNbsp reports a listed ID without the closing U+00A0 and an
    /// unlisted one with it. A change to such a written form therefore needs a change here too.
    /// </summary>
    public static readonly HashSet<int> WrittenNbspIds = [92, 150, 198, 306, 783, 1013, 1360, 1965, 2192, 3078, 3136, 3307, 3381, 3400, 3615, 4004];
    public static readonly HashSet<int> ReadingNbspIds = [198, 202, 364, 449, 452, 492, 496, 1013, 1102, 1159, 1322, 1360, 1413, 1965, 2192, 2753, 2866, 3078, 3136, 3307, 3381, 3400, 3615, 4004];

    /// <summary>
    /// Serves the message about a bad tag. TagPattern spells the same names again and TagsOfBlock
    /// assigns them to blocks, so a new tag has to be entered in all three.
    /// </summary>
    public static readonly string[] TagNames = ["名", "動", "副", "形", "形動", "招呼", "量詞", "代", "量", "接", "感嘆", "連"];

    /// <summary>Tags that may stand in each block (the others have a count of 0 there).</summary>
    static readonly Dictionary<int, HashSet<string>> TagsOfBlock = new()
    {
        [1] = ["名", "動", "副", "形", "形動", "招呼", "量詞", "代", "量"],
        [2] = ["名", "動", "副", "形", "形動", "招呼"],
        [3] = ["名", "動", "副", "形", "形動", "招呼", "接"],
        [4] = ["名", "動", "副", "形", "形動", "招呼", "感嘆", "連"],
    };

    /// <summary>
    /// This table and the three below are indexed by block minus 1, with both limits included.
    /// Lengths count UTF-16 units, and a closing U+00A0 is one of them.
    /// </summary>
    static readonly (int Min, int Max)[] WrittenLength = [(1, 8), (1, 8), (1, 6), (1, 7)];
    static readonly (int Min, int Max)[] ReadingLength = [(1, 8), (1, 8), (2, 7), (2, 7)];
    /// <summary>
    /// The tag and its parentheses are counted: "(名)" takes 3 characters, so the lower limit of 4
    /// leaves room for a meaning of one.
    /// </summary>
    static readonly (int Min, int Max)[] TaggedLength = [(4, 13), (4, 14), (4, 14), (4, 14)];
    /// <summary>
    /// In UTF-8 "(名)" takes 1 + 3 + 1 = 5 bytes and a single Han ideograph 3 more, which gives the
    /// lower limit of 8.
    /// </summary>
    static readonly (int Min, int Max)[] TaggedBytes = [(8, 35), (8, 34), (8, 35), (8, 35)];

    /// <summary>Block 4 meanings keep to Big5 except one Japanese character form in each of these.</summary>
    public static readonly Dictionary<int, char> Big5Exceptions = new() { [3306] = '渉', [3571] = '労', [3716] = '絶', [3972] = '戦', [3994] = '参' };

    /// <summary>
    /// The anchors make the whole tag match, so a name without parentheses, or with full-width
    /// ones, is refused.
    /// </summary>
    [GeneratedRegex(@"^\((名|動|副|形|形動|招呼|量詞|代|量|接|感嘆|連)\)$")]
    private static partial Regex TagPattern();

    /// <summary>
    /// Both encodings throw on a character they cannot hold, and the two membership tests below
    /// depend on it. With the default fallback a replacement would be written instead and the
    /// failure would go unseen.
    /// </summary>
    static readonly Encoding ShiftJis;
    static readonly Encoding Big5;

    static WordRules()
    {
        // The provider must be registered before the two GetEncoding calls, because .NET does not
        // offer code pages 932 and 950 without it.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        ShiftJis = Encoding.GetEncoding(932, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        Big5 = Encoding.GetEncoding(950, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
    }

    readonly ReferenceData reference;
    /// <summary>
    /// Built once for each instance. Each enumeration names the block it belongs to, and Check runs
    /// it only on rows of that block.
    /// </summary>
    readonly List<Enumeration> enumerations;

    public WordRules(ReferenceData reference)
    {
        this.reference = reference;
        enumerations = BuildEnumerations();
    }

    /// <summary>Checks the rows whose IDs are in <paramref name="scope"/> (all rows when null);
    /// <paramref name="rows"/> may hold further rows that relations between IDs look at.</summary>
    public List<Violation> Check(IReadOnlyDictionary<int, WordRow> rows, ISet<int>? scope = null)
    {
        var v = new List<Violation>();
        bool InScope(int id) => scope is null || scope.Contains(id);
        // Sorting by ID keeps the violations of single rows in a stable order, whatever the order
        // of the dictionary.
        foreach (var r in rows.Values.Where(r => InScope(r.Id)).OrderBy(r => r.Id))
        {
            CheckRow(r, v);
            foreach (var e in enumerations)
                if (e.Block == Blocks.Of(r.Id)) e.Check(r, v);
            CheckIdFacts(r, v);
        }
        // Looks at all rows given, not only those in scope, so that a new row can be found to
        // clash with an older one. The plain search for "(" runs before the meaning is parsed.
        var mixed = rows.Values.Where(r => Blocks.Of(r.Id) == 4 && r.Meaning.Contains('(') && Shape(r) is { NoteOpen: '(', NoteClose: '）' })
            .Select(r => r.Id).ToList();
        // One such note is allowed. When there are more, a single violation names them all and
        // stands at the first one met, which may itself be outside the scope.
        if (mixed.Count > 1 && mixed.Any(InScope))
            v.Add(new Violation(mixed[0], Columns.Meaning, $"notes opened with \"(\" and closed with \"）\" stand at IDs {Texts.Ids(mixed)}; block 4 has one"));
        // These four get the full set of rows along with the scope test, since the partner of a
        // row in scope may lie outside it.
        CheckTelling(rows, InScope, v);
        CheckRelations(rows, InScope, v);
        CheckRepeats(rows, InScope, v);
        CheckAmbiguity(rows, InScope, v);
        return v;
    }

    // ---------------------------------------------------------------- one row

    void CheckRow(WordRow r, List<Violation> v)
    {
        int b = Blocks.Of(r.Id);
        void Add(string col, string msg) => v.Add(new Violation(r.Id, col, msg, null, r.Line));

        foreach (var (col, text) in new[] { (Columns.Written, r.Written), (Columns.Reading, r.Reading), (Columns.Tag, r.Tag), (Columns.Meaning, r.Meaning) })
        {
            // An empty column gets this one message, and its characters are not looked at.
            if (text.Length == 0) { Add(col, "is empty"); continue; }
            // Distinct gives one message for each kind of character, however often it occurs in
            // the text.
            foreach (var c in text.Distinct())
            {
                if (char.IsControl(c)) Add(col, $"holds the control character U+{(int)c:X4}");
                else if (c == ' ') Add(col, "holds an ASCII space (U+0020)");
                else if (c == '\u3000') Add(col, "holds an ideographic space (U+3000)");
                else if (char.IsSurrogate(c)) Add(col, "holds a character outside the Basic Multilingual Plane");
                else if (c == '\u3099' || c == '\u309A') Add(col, $"holds the combining mark U+{(int)c:X4}; write voiced kana precomposed");
            }
            if (!text.IsNormalized(NormalizationForm.FormC)) Add(col, "changes under NFC normalisation");
            // Written forms and readings change under NFKC only by their closing U+00A0; meanings
            // use full-width marks, which NFKC would change.
            if (col is Columns.Written or Columns.Reading && !Texts.Core(text).IsNormalized(NormalizationForm.FormKC))
                Add(col, "holds a compatibility character (changes under NFKC)");
        }
        // The checks of one column run only on text that is there, so an empty field does not
        // bring a string of further messages. CheckTagged runs regardless, because it also judges
        // the tag, and it stops by itself at an empty meaning.
        if (r.Written.Length > 0) CheckWritten(r, b, Add);
        if (r.Reading.Length > 0) CheckReading(r, b, Add);
        CheckTagged(r, b, Add);
        if (r.Written.Length > 0 && r.Reading.Length > 0) CheckWrittenAgainstReading(r, b, Add);
    }

    /// <summary>
    /// The listed flag says whether this ID must end in U+00A0. One text can earn several messages:
    /// a blank at the start of a longer, unlisted word is reported both as standing before the end
    /// and as beginning the text.
    /// </summary>
    static void CheckNbsp(string text, bool listed, string col, Action<string, string> add)
    {
        int count = text.Count(c => c == Texts.Nbsp);
        bool ends = text.EndsWith(Texts.Nbsp);
        if (count > 1) add(col, "holds U+00A0 more than once");
        else if (count == 1 && !ends) add(col, "holds U+00A0 before its end (it may only close the entry)");
        if (text.Length > 0 && text[0] == Texts.Nbsp) add(col, "begins with a blank (U+00A0)");
        if (ends && !listed) add(col, "ends in U+00A0, which only the listed IDs may");
        if (!ends && listed) add(col, "must end in U+00A0");
    }

    void CheckWritten(WordRow r, int b, Action<string, string> add)
    {
        const string col = Columns.Written;
        var w = r.Written;
        var (min, max) = WrittenLength[b - 1];
        if (w.Length < min || w.Length > max) add(col, $"has {w.Length} characters; block {b} allows {min}-{max}");
        CheckNbsp(w, WrittenNbspIds.Contains(r.Id), col, add);
        var core = Texts.Core(w);
        bool katakanaOnly = Texts.IsKatakanaOnly(w);
        // Goes by position rather than by distinct character, because "々" is judged by the
        // character before it.
        for (int i = 0; i < core.Length; i++)
        {
            char c = core[i];
            // A U+00A0 still inside the core passes here, since CheckNbsp has already reported it.
            if (Texts.IsKanji(c) || Texts.IsHiragana(c) || Texts.IsKatakana(c) || c == Texts.Nbsp) continue;
            if (c == Texts.Choon) { if (!katakanaOnly) add(col, "\"ー\" stands only in written forms of katakana alone"); continue; }
            if (c == Texts.Iteration) { if (i == 0 || !Texts.IsKanji(core[i - 1])) add(col, "\"々\" must follow a kanji"); continue; }
            if (c == '/') { if (r.Id != 1361 && r.Id != 3042) add(col, "\"/\" stands only in IDs 1361 and 3042"); continue; }
            if (c == '(' || c == ')') { if (r.Id != 387) add(col, "half-width parentheses stand only in ID 387"); continue; }
            add(col, $"character {Texts.Name(c)} is not allowed in a written form");
        }
        if (core.Contains('/'))
        {
            // "A/B" passes, while "A/" has an empty part and "A/B/C" has three; both are reported.
            var parts = core.Split('/');
            if (parts.Length != 2 || parts.Any(p => p.Length == 0)) add(col, "\"/\" must join exactly two written forms");
        }
        // The loop above keeps parentheses and "/" away from other IDs; this test and the next
        // demand them at the IDs where they belong. An exception has to be changed in both places.
        if (r.Id == 387 && !Regex.IsMatch(core, @"^[^()]+\([^()]+\)$")) add(col, "must be a written form followed by a second one in half-width parentheses");
        if (r.Id is 1361 or 3042 && !core.Contains('/')) add(col, "must be two written forms joined by \"/\"");

        var shape = Texts.Shape(w);
        // Shape is null for a character of no known class as well as for hiragana mixed with
        // katakana. The All test drops the first case, which the loop has already reported.
        if (shape is null && core.All(c => Texts.IsKanji(c) || Texts.IsHiragana(c) || Texts.IsKatakana(c) || c == Texts.Choon || c == Texts.Iteration))
            add(col, "mixes hiragana and katakana without kanji; a written form of kana alone uses one script");
        if (shape == "kanji_katakana" && r.Id != 1703 && r.Id != 2470)
            add(col, "mixes kanji with katakana, which only IDs 1703 and 2470 do");
        if (b == 4)
        {
            // Only kanji, kana and "々" are looked up, so the "/" of a double form is not tried
            // against the character set.
            foreach (var c in core.Distinct())
                if ((Texts.IsKanji(c) || Texts.IsHiragana(c) || Texts.IsKatakana(c) || c == Texts.Iteration) && !InJisX0208(c)) add(col, $"character {Texts.Name(c)} is not in JIS X 0208");
            var shape4 = shape;
            if (shape4 == "katakana_only" && (core.Length < 3 || core.Length > 6)) add(col, $"a katakana written form of block 4 has 3-6 characters (U+00A0 aside), this has {core.Length}");
            if (shape4 == "hiragana_only" && (core.Length < 2 || core.Length > 6)) add(col, $"a hiragana written form of block 4 has 2-6 characters, this has {core.Length}");
            // The table lets block 4 reach 7 characters, but that counts the closing U+00A0.
            // Together the two rules mean 6 characters, plus the blank where it is due.
            if (core.Length > 6) add(col, $"has {core.Length} characters without its U+00A0; block 4 allows at most 6");
            if (w.EndsWith(Texts.Nbsp) && shape4 != "katakana_only") add(col, "ends in U+00A0 but is not katakana; in block 4 only katakana words do");
        }
    }

    void CheckReading(WordRow r, int b, Action<string, string> add)
    {
        const string col = Columns.Reading;
        var s = r.Reading;
        var (min, max) = ReadingLength[b - 1];
        if (s.Length < min || s.Length > max) add(col, $"has {s.Length} characters; block {b} allows {min}-{max}");
        // Such a reading passes the range of blocks 1 and 2, whose upper limit is 8, so it needs a
        // rule of its own.
        if (s.Length == 8 && s.EndsWith(Texts.Nbsp)) add(col, "has 8 characters and ends in U+00A0 (8 with U+00A0 is too long for the letter quiz)");
        CheckNbsp(s, ReadingNbspIds.Contains(r.Id), col, add);
        var core = Texts.Core(s);
        foreach (var c in core.Distinct())
            if (!(Texts.IsHiragana(c) || Texts.IsKatakana(c) || c == Texts.Choon || c == Texts.Nbsp))
                add(col, $"character {Texts.Name(c)} is not allowed in a reading (hiragana, katakana and \"ー\" only)");
        bool hira = core.Any(Texts.IsHiragana), kata = core.Any(Texts.IsKatakana);
        if (hira && kata && r.Id != 1703 && r.Id != 2470) add(col, "mixes hiragana and katakana, which only IDs 1703 and 2470 do");
        // The two IDs excused by the line above are also bound to mix the scripts, so neither may
        // be changed to a single one.
        if ((r.Id == 1703 || r.Id == 2470) && !(hira && kata)) add(col, "must mix hiragana and katakana");
        // "ー" does not count as katakana in IsKatakana, so it cannot satisfy this rule by itself:
        // "かー" is reported.
        if (core.Contains(Texts.Choon) && !kata) add(col, "\"ー\" stands only in readings that hold katakana (write long vowels in hiragana with vowel kana)");
        // Stricter than the rule above, which wants katakana only somewhere in the reading. The
        // mark must follow a katakana directly, so in "アーー" the second one is reported.
        if (b == 4)
            for (int i = 0; i < core.Length; i++)
                if (core[i] == Texts.Choon && (i == 0 || !Texts.IsKatakana(core[i - 1])))
                    add(col, "\"ー\" must follow a katakana");
        if (b == 3)
        {
            foreach (var c in core.Distinct())
                if (Texts.IsSmallKana(c) && !"っゃゅょッャ".Contains(c)) add(col, $"small kana {Texts.Name(c)}: block 3 uses only っ ゃ ゅ ょ ッ ャ");
            // The length test protects the index, as a reading made of U+00A0 alone has an empty
            // core.
            if (core.Length > 0 && (Texts.IsSmallKana(core[0]) || core[0] == Texts.Choon || core[0] == 'ん'))
                add(col, $"begins with {Texts.Name(core[0])}; block 3 readings never begin with a small kana, \"ー\" or \"ん\"");
        }
    }

    void CheckTagged(WordRow r, int b, Action<string, string> add)
    {
        // A malformed tag is reported only as such; the block's own set is asked only about a
        // well-formed one. The length and byte checks further down run in either case.
        if (!TagPattern().IsMatch(r.Tag))
        {
            add(Columns.Tag, $"\"{Texts.Show(r.Tag)}\" is not one of the tags ({string.Join(" ", TagNames.Select(t => $"({t})"))}) in half-width parentheses");
        }
        else if (!TagsOfBlock[b].Contains(r.TagName))
        {
            add(Columns.Tag, $"tag {r.Tag} does not occur in block {b}");
        }
        var tagged = r.Tagged;
        var (min, max) = TaggedLength[b - 1];
        if (tagged.Length < min || tagged.Length > max) add(Columns.Tagged, $"tagged meaning has {tagged.Length} characters; block {b} allows {min}-{max}");
        int bytes = Encoding.UTF8.GetByteCount(tagged);
        var (bmin, bmax) = TaggedBytes[b - 1];
        if (bytes < bmin || bytes > bmax) add(Columns.Tagged, $"tagged meaning takes {bytes} UTF-8 bytes; block {b} allows {bmin}-{bmax}");
        var m = r.Meaning;
        // CheckRow has already reported the empty meaning, and the tests below read its first and
        // last characters, which would throw.
        if (m.Length == 0) return;
        // With the shortest tag this agrees with the limit of 14 for the tagged text: 3 + 11. A
        // tag of two characters takes 4 and leaves 10 for the meaning, so there the other limit is
        // the tighter one.
        if (m.Length > 11) add(Columns.Meaning, $"has {m.Length} characters; at most 11");
        if (m.Contains(Texts.Nbsp)) add(Columns.Meaning, "holds U+00A0");
        // A note opened with "(" and closed with "）" is accepted as a shape only in block 4, and
        // Check then limits how many rows may have one.
        var shape = new MeaningShape(m, allowMixedNote: b == 4);
        foreach (var f in shape.Faults) add(Columns.Meaning, f);
        // ID 3799 is excused here and held to its full-width bracket two lines on, so a change of
        // its first character is still reported.
        if (!Texts.IsKanji(m[0]) && !(r.Id == 3799 && m[0] == '（'))
            add(Columns.Meaning, $"begins with {Texts.Name(m[0])}; a meaning begins with a Han ideograph");
        if (r.Id == 3799 && m[0] != '（') add(Columns.Meaning, "must begin with \"（\"");
        char last = m[^1];
        bool endsOk = Texts.IsKanji(last) || last is ')' or '）' or ']' or '…' or '~' or '～' || m.EndsWith("...", StringComparison.Ordinal);
        if (!endsOk) add(Columns.Meaning, $"ends with {Texts.Name(last)}; a meaning ends with a Han ideograph, a closing bracket or a continuation mark");
        // Latin letters outside a note are refused at every ID, 1354 included; that ID is excused
        // only for letters inside its note.
        if (shape.LatinOutsideNote || (shape.LatinInNote && r.Id != 1354))
            add(Columns.Meaning, "holds Latin letters, which only the note of ID 1354 may");
        if (r.Id == 1354 && !shape.LatinInNote) add(Columns.Meaning, "its note must hold Latin letters");
        if (b == 4 && shape.SeparatorNextToBracket()) add(Columns.Meaning, "a separator stands next to a bracket");
        if (b == 1 && shape.Senses > 2) add(Columns.Meaning, "block 1 meanings have at most 2 senses");
        if (b == 1 && shape.SenseSeparators.Any(c => c is '，' or ',' or ';'))
            add(Columns.Meaning, "block 1 separates senses only with \"；\", \"、\" or \"：\"");
        if (b == 4)
        {
            // For an ID without an exception the lookup leaves the character at '\0', which the
            // test below uses as the sign that there is none.
            Big5Exceptions.TryGetValue(r.Id, out char allowed);
            foreach (var c in m.Distinct())
                if (c != allowed && !InBig5(c)) add(Columns.Meaning, $"character {Texts.Name(c)} is not in Big5");
            if (allowed != '\0')
            {
                if (!m.Contains(allowed)) add(Columns.Meaning, $"must hold the Japanese form \"{allowed}\"");
                // The excepted character comes with a second demand: the whole meaning must equal
                // the written form, so the two columns have to be edited together.
                if (!m.Equals(r.Written, StringComparison.Ordinal)) add(Columns.Meaning, "must equal the written form character for character");
            }
        }
    }

    static void CheckWrittenAgainstReading(WordRow r, int b, Action<string, string> add)
    {
        bool kanji = Texts.HasKanji(r.Written);
        // The comparison is exact, U+00A0 included, so a word of kana alone has to carry the
        // closing blank in both columns or in neither.
        bool equal = r.Written.Equals(r.Reading, StringComparison.Ordinal);
        if (!kanji && !equal)
            add(Columns.Written, $"holds no kanji, so it must equal the reading exactly (written \"{Texts.Show(r.Written)}\", reading \"{Texts.Show(r.Reading)}\")");
        if (kanji && equal) add(Columns.Written, "holds kanji but equals the reading");
        if (Texts.IsKatakanaOnly(r.Reading) && !Texts.IsKatakanaOnly(r.Written) && r.Id != 2559)
            add(Columns.Reading, "is wholly katakana, so the written form must be the same katakana");
        // Both lengths count a closing U+00A0. ID 3042 is excused here and must in turn be longer,
        // as the last test of this method demands.
        if (b == 4 && r.Id != 3042 && r.Written.Length > r.Reading.Length)
            add(Columns.Written, $"is longer ({r.Written.Length}) than the reading ({r.Reading.Length}); in block 4 only ID 3042 may be");
        if (r.Id == 3042 && r.Written.Length <= r.Reading.Length)
            add(Columns.Written, "must be longer than the reading");
    }

    static bool InJisX0208(char c)
    {
        byte[] bytes;
        try { bytes = ShiftJis.GetBytes(c.ToString()); }
        catch (EncoderFallbackException) { return false; }
        // One byte means ASCII or half-width katakana, which are not part of the two-byte set
        // tested here.
        if (bytes.Length != 2) return false;
        // The first byte tells the row: "あ" is 82 A0 in code page 932, and 0x82 lies in the first
        // range. A character that encodes well but starts with a byte outside the three ranges is
        // refused.
        int lead = bytes[0];
        // Code page 932 adds NEC and IBM rows (0x87, 0xED-0xEE, 0xFA-0xFC) to JIS X 0208.
        return (lead >= 0x81 && lead <= 0x84) || (lead >= 0x88 && lead <= 0x9F) || (lead >= 0xE0 && lead <= 0xEA);
    }

    static bool InBig5(char c)
    {
        // ASCII takes one byte in code page 950, so the test for two bytes would refuse it, along
        // with the half-width brackets and marks that meanings may hold.
        if (c < 0x80) return true;
        try { return Big5.GetBytes(c.ToString()).Length == 2; }
        catch (EncoderFallbackException) { return false; }
    }

    // ---------------------------------------------------------------- several rows

    void CheckTelling(IReadOnlyDictionary<int, WordRow> rows, Func<int, bool> inScope, List<Violation> v)
    {
        foreach (var t in reference.Telling)
        {
            // An entry whose row is not there yet is passed over without a message, so an
            // unfinished list can be checked.
            if (!inScope(t.Id) || !rows.TryGetValue(t.Id, out var r)) continue;
            void Cmp(string col, string? want, string have)
            {
                // A null expectation leaves that column free. ReferenceData.Load makes an empty
                // cell null, so a line can fix one column and say nothing of the others.
                if (want is not null && !want.Equals(have, StringComparison.Ordinal))
                    v.Add(new Violation(t.Id, col, $"must be \"{Texts.Show(want)}\", is \"{Texts.Show(have)}\"", null, r.Line));
            }
            Cmp(Columns.Written, t.Written, r.Written);
            Cmp(Columns.Reading, t.Reading, r.Reading);
            Cmp(Columns.Tagged, t.Tagged, r.Tagged);
        }
    }

    void CheckRelations(IReadOnlyDictionary<int, WordRow> rows, Func<int, bool> inScope, List<Violation> v)
    {
        foreach (var rel in reference.Relations)
        {
            // One ID in scope is enough to test a relation, but all of its rows must exist, or the
            // lookups below would throw.
            if (!rel.Ids.Any(inScope) || !rel.Ids.All(rows.ContainsKey)) continue;
            var texts = rel.Ids.Select(i => rows[i].Column(rel.Column)).ToArray();
            var ids = string.Join("/", rel.Ids);
            var shown = string.Join(", ", rel.Ids.Zip(texts, (i, t) => $"{i} \"{Texts.Show(t)}\""));
            if (rel.Equal && texts.Distinct(StringComparer.Ordinal).Count() != 1)
                v.Add(new Violation(rel.Ids[0], rel.Column, $"IDs {ids} must have equal texts: {shown}"));
            // Different means pairwise different: the texts A, A, B have 2 distinct values among 3
            // and fail, and they fail an "eq" relation as well, which wants 1.
            if (!rel.Equal && texts.Distinct(StringComparer.Ordinal).Count() != texts.Length)
                v.Add(new Violation(rel.Ids[0], rel.Column, $"IDs {ids} must have different texts: {shown}"));
            // Null asks nothing of the tags. False is met as soon as the tags are not all equal,
            // so two of three may still agree.
            if (rel.SameTag is bool same)
            {
                bool equalTags = rel.Ids.Select(i => rows[i].Tag).Distinct(StringComparer.Ordinal).Count() == 1;
                if (same != equalTags)
                    v.Add(new Violation(rel.Ids[0], Columns.Tag, $"IDs {ids} must have {(same ? "the same tag" : "different tags")}"));
            }
        }
        // 3437/3537: one written form, readings apart only in the voicing of the third kana.
        if ((inScope(3437) || inScope(3537)) && rows.TryGetValue(3437, out var a) && rows.TryGetValue(3537, out var c))
        {
            // Taking out the third kana must leave equal texts. Form D then splits a voiced kana
            // into its base and U+3099, so "が" at 3437 matches "か" at 3537, but not the other way
            // round. The length tests come first and protect the indexing.
            var x = a.Reading; var y = c.Reading;
            bool ok = x.Length == y.Length && x.Length >= 3 && x.Remove(2, 1) == y.Remove(2, 1)
                && x[2].ToString().Normalize(NormalizationForm.FormD) == y[2] + "\u3099";
            if (!ok)
                v.Add(new Violation(3437, Columns.Reading, $"readings of 3437 and 3537 must differ only in the third kana, voiced at 3437 and unvoiced at 3537: \"{Texts.Show(x)}\", \"{Texts.Show(y)}\""));
        }
    }

    /// <summary>No two words of one map may both be right for one question, except the pairs the
    /// allow-list names; an allowed pair that no longer overlaps is reported so the list stays true.</summary>
    void CheckAmbiguity(IReadOnlyDictionary<int, WordRow> rows, Func<int, bool> inScope, List<Violation> v)
    {
        // The key is the pair with the lower ID first, the order Load insists on, and a lookup
        // succeeds only for pairs given in that order. A pair listed twice makes ToDictionary
        // throw.
        var allowed = reference.AllowedAmbiguities.ToDictionary(a => (a.First, a.Second));
        var found = new HashSet<(int, int)>();
        foreach (var p in Ambiguity.Find(rows))
        {
            // Recorded before the skips below, because the second loop needs to know of every
            // overlap, the allowed ones included.
            found.Add((p.First, p.Second));
            if (allowed.ContainsKey((p.First, p.Second)) || !(inScope(p.First) || inScope(p.Second))) continue;
            v.Add(new Violation(p.Second, Columns.Meaning,
                $"IDs {p.First} and {p.Second} of map {Ambiguity.MapOf(p.First)} {p.Why}: both would be right answers; reword one"));
        }
        // Both rows must exist before a pair is called out of date; with one of them missing, no
        // overlap could have been found.
        foreach (var a in allowed.Values)
            if (rows.ContainsKey(a.First) && rows.ContainsKey(a.Second) && (inScope(a.First) || inScope(a.Second)) && !found.Contains((a.First, a.Second)))
                v.Add(new Violation(a.Second, Columns.Meaning,
                    $"IDs {a.First} and {a.Second} are allowed to overlap ({ReferenceData.AllowedAmbiguitiesFile}) but no longer do; remove the line"));
    }

    void CheckRepeats(IReadOnlyDictionary<int, WordRow> rows, Func<int, bool> inScope, List<Violation> v)
    {
        // Inside a block a text repeats only where the lists allow it (block 1 meanings aside,
        // whose other repeats are free).
        foreach (var column in new[] { Columns.Written, Columns.Reading, Columns.Tagged })
        {
            for (int b = 1; b <= 4; b++)
            {
                if (column == Columns.Tagged && b == 1) continue;
                var allowed = reference.EqualGroupsInBlock(column, b).Select(g => g.OrderBy(i => i).ToArray()).ToList();
                var groups = rows.Values.Where(r => Blocks.Of(r.Id) == b).GroupBy(r => r.Column(column), StringComparer.Ordinal)
                    .Where(g => g.Count() > 1);
                foreach (var g in groups)
                {
                    var ids = g.Select(r => r.Id).OrderBy(i => i).ToArray();
                    if (!ids.Any(inScope)) continue;
                    // The whole group must fit inside one listed group. With 5, 9 and 12 listed as
                    // equal, a repeat at 5 and 9 passes and one at 5, 9 and 20 does not; two
                    // listed groups are not added together.
                    bool listed = allowed.Any(a => ids.All(a.Contains));
                    if (!listed)
                        v.Add(new Violation(ids[0], column, $"text \"{Texts.Show(g.Key)}\" stands at IDs {Texts.Ids(ids)} of block {b}; it may stand at one of them only"));
                }
            }
        }
        // Over the whole list: a written form at 2 IDs at most, a reading at 4, a tagged meaning at 3.
        foreach (var (column, most) in new[] { (Columns.Written, 2), (Columns.Reading, 4), (Columns.Tagged, 3) })
        {
            // This cap holds whatever the relations allow, and it covers the tagged meanings of
            // block 1, which the loop above skips. A reading at 4 IDs passes and one at 5 is
            // reported.
            foreach (var g in rows.Values.GroupBy(r => r.Column(column), StringComparer.Ordinal).Where(g => g.Count() > most))
            {
                var ids = g.Select(r => r.Id).OrderBy(i => i).ToArray();
                // The violation stands at the lowest ID of the group, even when another of its IDs
                // is the one in scope.
                if (ids.Any(inScope))
                    v.Add(new Violation(ids[0], column, $"text \"{Texts.Show(g.Key)}\" stands at {ids.Length} IDs ({Texts.Ids(ids)}); at most {most}"));
            }
        }
    }
}
