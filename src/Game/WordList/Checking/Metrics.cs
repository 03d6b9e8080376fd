/*
 * Turns a dotted figure path such as "written.len_dist.3" into a JSON value counted from word
 * rows. Get splits the path, answers first the keys that work on any column's text, and then hands
 * the rest to Written, Reading or Meaning for the rules of one column. The target passed along
 * decides only the form of some answers, such as a number, a pair or a list. Two row lists are
 * held: the rows being measured and a wider list, which is consulted for texts shared with other
 * blocks. Meanings are parsed on first use and kept by ID, so an instance holds state between
 * calls.
 */
using System.Text;
using System.Text.Json;

namespace Game.WordList.Checking;

/// <summary>Computes one figure of a set of rows, by its path (see <see cref="Figures"/>).</summary>
public sealed class Metrics
{
    readonly IReadOnlyList<WordRow> rows;
    readonly IReadOnlyList<WordRow> all;
    /// <summary>
    /// Parsed meanings by word ID, filled by M as figures ask for them. The ID alone is the key, so
    /// the rows must not hold two different meanings under one ID.
    /// </summary>
    readonly Dictionary<int, MeaningShape> shapes = [];

    /// <summary>
    /// With no wider list the rows serve as their own surroundings. SharedTexts and SharedEntries
    /// then give 0, because Others leaves out every block that the rows touch.
    /// </summary>
    public Metrics(IReadOnlyList<WordRow> rows, IReadOnlyList<WordRow>? all = null)
    {
        this.rows = rows;
        this.all = all ?? rows;
    }

    /// <summary>Counts hiragana-only written forms that end in U+00A0 apart from the others.</summary>
    public bool SplitHiraganaNbsp { get; init; }

    MeaningShape M(WordRow r)
    {
        // The second argument is true only for IDs of block 4, the same condition
        // WordRules.CheckTagged uses for allowMixedNote. The two must agree, or the figures and
        // the row checks would read one meaning differently.
        if (!shapes.TryGetValue(r.Id, out var s)) shapes[r.Id] = s = new MeaningShape(r.Meaning, Blocks.Of(r.Id) == 4);
        return s;
    }

    static JsonElement J(object o) => JsonSerializer.SerializeToElement(o);
    int Count(Func<WordRow, bool> p) => rows.Count(p);
    int[] IdsWhere(Func<WordRow, bool> p) => rows.Where(p).Select(r => r.Id).ToArray();

    /// <summary>The figure at a path, shaped like the target (a number, a list of IDs, a pair...);
    /// null when this figure is not computed.</summary>
    public JsonElement? Get(string path, JsonElement target)
    {
        // The marker is removed wherever it stands, so a figure and its "_derived" twin are
        // computed by the same case.
        var p = path.Replace("_derived", "", StringComparison.Ordinal);
        var parts = p.Split('.');
        var col = parts[0];
        var key = parts.Length > 1 ? parts[1] : "";
        // Joining the rest again keeps a last part that itself holds dots:
        // "meaning.continuation...." splits into empty pieces after the key, and these join back
        // to "...".
        var sub = parts.Length > 2 ? string.Join('.', parts.Skip(2)) : "";
        // Any column but "written" and "reading" falls to the tagged text, so lengths and repeats
        // asked of "meaning" include the tag and its parentheses.
        Func<WordRow, string> text = col switch { "written" => r => r.Written, "reading" => r => r.Reading, _ => r => r.Tagged };
        bool single = target.ValueKind == JsonValueKind.Number;
        // A bare number is given only when the target is a number and exactly one row matches.
        // With no match or several the answer stays a list, which shows the mismatch instead of
        // hiding it behind one ID.
        JsonElement IdsOrOne(Func<WordRow, bool> pr) { var ids = IdsWhere(pr); return single && ids.Length == 1 ? J(ids[0]) : J(ids); }

        switch (key)
        {
            // Min and Max throw on an empty sequence, so an empty set gives null here. The pair is
            // [shortest, longest], in UTF-16 units with a closing U+00A0 counted.
            case "len_range": return rows.Count == 0 ? null : J(new[] { rows.Min(r => text(r).Length), rows.Max(r => text(r).Length) });
            case "utf8_bytes": return rows.Count == 0 ? null : J(new[] { rows.Min(r => Encoding.UTF8.GetByteCount(text(r))), rows.Max(r => Encoding.UTF8.GetByteCount(text(r))) });
            // The last path part must be a whole number, since int.Parse throws on anything else,
            // the empty text included.
            case "len_dist": { int n = int.Parse(sub); return J(Count(r => text(r).Length == n)); }
            case "distinct": return J(rows.Select(text).Distinct(StringComparer.Ordinal).Count());
            case "nbsp_end_ids": return J(IdsWhere(r => text(r).EndsWith(Texts.Nbsp)));
            // For meanings the blank counts anywhere in the tagged text; for the other columns it
            // counts only as the last character.
            case "nbsp": return col == "meaning" ? J(Count(r => r.Tagged.Contains(Texts.Nbsp))) : J(Count(r => text(r).EndsWith(Texts.Nbsp)));
            case "one_char_ids": return J(IdsWhere(r => text(r).Length == 1));
            case "six_char_ids": return J(IdsWhere(r => text(r).Length == 6));
            case "seven_char_ids": return J(IdsWhere(r => text(r).Length == 7));
            case "eight_char_ids": return J(IdsWhere(r => text(r).Length == 8));
            case "holding_katakana": return J(Count(r => Texts.HoldsKatakana(text(r))));
            case "equal_written": return J(Count(r => r.Written == r.Reading));
            // Without a further path part this is an object of text to IDs. With one, the figure
            // is reported as not computed.
            case "repeated": return sub.Length > 0 ? null : J(Repeated(text));
            case "repeated_pairs":
                // An array target gets just the ID groups, in ordinal order of their texts, which
                // are themselves dropped. Any other target gets the number of repeated texts.
                if (target.ValueKind == JsonValueKind.Array) return J(Repeated(text).Values.ToArray());
                return J(Repeated(text).Count);
            case "repeated_texts": return J(Repeated(text).Count);
            // Counts the rows involved, not the texts: one text at 3 IDs and another at 2 give 5,
            // where "repeated_texts" gives 2.
            case "repeated_elements": return J(Repeated(text).Values.Sum(v => v.Length));
            case "shared_with_other_blocks":
                // The block number is what follows the five letters of "block", so "block2"
                // compares with block 2 alone.
                if (sub.StartsWith("block", StringComparison.Ordinal)) { int ob = int.Parse(sub[5..]); return J(SharedTexts(text, ob)); }
                // Written forms count each shared text once, while the other columns count every
                // row that carries a shared text.
                return col == "written" ? J(SharedTexts(text, null)) : J(SharedEntries(text, null));
            case "shared_with_ids_1_to_3000": return J(SharedEntries(text, id => id <= 3000));
        }
        // Reached only by keys that the shared switch did not take, so a key added there hides a
        // case of the same name in the column methods.
        return col switch
        {
            "written" => Written(key, sub, target, IdsOrOne),
            "reading" => Reading(key, sub, IdsOrOne),
            "meaning" => Meaning(key, sub, target, IdsOrOne),
            _ => null,
        };
    }

    /// <summary>Texts at two or more IDs of these rows → their IDs.</summary>
    SortedDictionary<string, int[]> Repeated(Func<WordRow, string> text)
    {
        // Ordinal sorting fixes the order of the keys, and so of the JSON, whatever the order of
        // the rows or the culture of the machine.
        var d = new SortedDictionary<string, int[]>(StringComparer.Ordinal);
        foreach (var g in rows.GroupBy(text, StringComparer.Ordinal).Where(g => g.Count() > 1))
            d[g.Key] = g.Select(r => r.Id).OrderBy(i => i).ToArray();
        return d;
    }

    IEnumerable<WordRow> Others(Func<int, bool>? where)
    {
        // Both sets are built at once, but the query returned below is lazy and reads the wider
        // list only when a caller walks through it.
        var mine = new HashSet<int>(rows.Select(r => r.Id));
        var blocks = new HashSet<int>(rows.Select(r => Blocks.Of(r.Id)));
        // Whole blocks are left out, not only the measured rows. A set taken from part of block 2
        // is therefore not compared with the rest of block 2, and a set that touches all four
        // blocks has no others.
        return all.Where(r => !mine.Contains(r.Id) && !blocks.Contains(Blocks.Of(r.Id)) && (where is null || where(r.Id)));
    }

    int SharedTexts(Func<WordRow, string> text, int? otherBlock)
    {
        // With a block given, only that block is compared; null lets in every block the rows do
        // not touch.
        var others = new HashSet<string>(Others(otherBlock is int ob ? id => Blocks.Of(id) == ob : null).Select(text), StringComparer.Ordinal);
        // Distinct comes first, so a text that stands twice in these rows and once elsewhere adds
        // 1 here, but 2 in SharedEntries.
        return rows.Select(text).Distinct(StringComparer.Ordinal).Count(others.Contains);
    }

    int SharedEntries(Func<WordRow, string> text, Func<int, bool>? where)
    {
        var others = new HashSet<string>(Others(where).Select(text), StringComparer.Ordinal);
        return rows.Count(r => others.Contains(text(r)));
    }

    JsonElement? Written(string key, string sub, JsonElement target, Func<Func<WordRow, bool>, JsonElement> idsOrOne)
    {
        switch (key)
        {
            // Texts.Shape treats "々" as a kanji, so the cases split on it here: "人々" has the shape
            // kanji_only and counts under "han_iteration", not "han_only". Shape also ignores one
            // closing U+00A0, which is why the hiragana cases test for it themselves. A name with
            // no case of its own is compared with the shape directly, so an unknown name gives 0
            // rather than null.
            case "shapes":
                return sub switch
                {
                    "han_only" => J(Count(r => Texts.Shape(r.Written) == "kanji_only" && !r.Written.Contains(Texts.Iteration))),
                    "han_iteration" => J(Count(r => Texts.Shape(r.Written) == "kanji_only" && r.Written.Contains(Texts.Iteration))),
                    "han_hiragana" => J(Count(r => Texts.Shape(r.Written) == "kanji_hiragana" && !r.Written.Contains(Texts.Iteration))),
                    "han_iteration_hiragana" => J(Count(r => Texts.Shape(r.Written) == "kanji_hiragana" && r.Written.Contains(Texts.Iteration))),
                    "han_hiragana_katakana" => J(Count(r => Texts.Shape(r.Written) == "kanji_katakana")),
                    "hiragana_nbsp" => J(Count(r => Texts.Shape(r.Written) == "hiragana_only" && r.Written.EndsWith(Texts.Nbsp))),
                    "hiragana_only" when SplitHiraganaNbsp => J(Count(r => Texts.Shape(r.Written) == sub && !r.Written.EndsWith(Texts.Nbsp))),
                    _ => J(Count(r => Texts.Shape(r.Written) == sub)),
                };
            case "kana_only": return J(Count(r => Texts.IsKanaOnly(r.Written)));
            case "kana_only_hiragana": return J(Count(r => Texts.IsHiraganaOnly(r.Written)));
            case "kana_only_katakana": return J(Count(r => Texts.IsKatakanaOnly(r.Written)));
            case "contains_kanji": return J(Count(r => Texts.HasKanji(r.Written)));
            case "paren_ids": return J(IdsWhere(r => r.Written.Contains('(')));
            case "slash_ids": return J(IdsWhere(r => r.Written.Contains('/')));
            case "slash_id": return idsOrOne(r => r.Written.Contains('/'));
            case "kanji_katakana_ids": return J(IdsWhere(r => Texts.Shape(r.Written) == "kanji_katakana"));
            case "cho_on_entries": return J(Count(r => r.Written.Contains(Texts.Choon)));
            // All is true for an empty sequence, so a set without one-character forms answers
            // true.
            case "one_char_all_kanji": return J(rows.Where(r => r.Written.Length == 1).All(r => Texts.HasKanji(r.Written)));
            case "iteration_mark": return J(rows.Where(r => r.Written.Contains(Texts.Iteration)).Select(r => r.Written).ToArray());
            case "iteration_id": return idsOrOne(r => r.Written.Contains(Texts.Iteration));
            case "choon_twice_id": return idsOrOne(r => r.Written.Count(c => c == Texts.Choon) >= 2);
            // Only one closing U+00A0 is dropped, so both a plain form of 6 characters and one of
            // 7 that ends in the blank are counted.
            case "six_char_without_nbsp": return J(Count(r => Texts.Core(r.Written).Length == 6));
            case "kanji_only_len": { int n = int.Parse(sub); return J(Count(r => Texts.Shape(r.Written) == "kanji_only" && r.Written.Length == n)); }
            case "four_kanji_id": return idsOrOne(r => Texts.Shape(r.Written) == "kanji_only" && r.Written.Length == 4);
            // The shape test must come first: it guarantees a kanji and a hiragana, so the text
            // cannot be empty when its last character is read.
            case "kanji_hiragana_end_in_hiragana": return J(Count(r => Texts.Shape(r.Written) == "kanji_hiragana" && Texts.IsHiragana(Texts.Core(r.Written)[^1])));
            case "kanji_hiragana_begin_with_hiragana": return J(Count(r => Texts.Shape(r.Written) == "kanji_hiragana" && Texts.IsHiragana(r.Written[0])));
            case "only_entry_longer_than_reading": return idsOrOne(r => r.Written.Length > r.Reading.Length);
            case "jis_x_0208": return null;
            // Exactly two here and more than two in the next case, so no text is counted in both.
            case "texts_at_two_ids": return J(rows.GroupBy(r => r.Written, StringComparer.Ordinal).Count(g => g.Count() == 2));
            case "texts_at_more": return J(rows.GroupBy(r => r.Written, StringComparer.Ordinal).Count(g => g.Count() > 2));
            case "shared_with_lower_blocks":
            {
                var d = new SortedDictionary<string, int>(StringComparer.Ordinal);
                foreach (var r in rows)
                {
                    // Takes the first match in the order of the wider list, which is the lowest ID
                    // only when that list is sorted by ID. Rows of the same block do not count as
                    // lower.
                    var lower = all.FirstOrDefault(o => Blocks.Of(o.Id) < Blocks.Of(r.Id) && o.Written == r.Written);
                    // The keys sort as text, yet come out in numeric order: block 1 has no lower
                    // block, so every key has the four digits of an ID above 1000.
                    if (lower is not null) d[r.Id.ToString()] = lower.Id;
                }
                return J(d);
            }
            case "chars":
            {
                // Any part without a case of its own counts U+00A0. "々" is outside the range of
                // IsKanji, so "kanji" leaves it out here, although Shape counts it as one.
                Func<char, bool> cls = sub switch
                {
                    "kanji" => Texts.IsKanji,
                    "hiragana" => Texts.IsHiragana,
                    "katakana" => Texts.IsKatakana,
                    "choon" => c => c == Texts.Choon,
                    "iteration" => c => c == Texts.Iteration,
                    "slash" => c => c == '/',
                    _ => c => c == Texts.Nbsp,
                };
                int chars = rows.Sum(r => r.Written.Count(cls));
                int entries = Count(r => r.Written.Any(cls));
                int distinct = rows.SelectMany(r => r.Written).Where(cls).Distinct().Count();
                // The length of the target picks how much is given. For the forms "人々" and "人"
                // with "kanji", three figures would be [2, 2, 1]: two characters, in two entries,
                // of one kind. Two would be [2, 2], and a number or a shorter array gets 2.
                int len = target.ValueKind == JsonValueKind.Array ? target.GetArrayLength() : 1;
                return len >= 3 ? J(new[] { chars, entries, distinct }) : len == 2 ? J(new[] { chars, entries }) : J(chars);
            }
        }
        return null;
    }

    JsonElement? Reading(string key, string sub, Func<Func<WordRow, bool>, JsonElement> idsOrOne)
    {
        switch (key)
        {
            case "hiragana_only": return J(Count(r => Texts.IsHiraganaOnly(r.Reading)));
            case "katakana_only": return J(Count(r => Texts.IsKatakanaOnly(r.Reading)));
            // "ー" lies outside the range of IsKatakana, so a hiragana reading with only that mark
            // added does not count as mixed.
            case "mixed": return J(Count(r => r.Reading.Any(Texts.IsHiragana) && r.Reading.Any(Texts.IsKatakana)));
            case "mixed_ids": return J(IdsWhere(r => r.Reading.Any(Texts.IsHiragana) && r.Reading.Any(Texts.IsKatakana)));
            case "katakana_with_choon":
            case "choon":
            case "choon_entries": return J(Count(r => r.Reading.Contains(Texts.Choon)));
            case "equal_katakana_written": return J(Count(r => Texts.IsKatakanaOnly(r.Written) && r.Written == r.Reading));
            // These three cases count texts at exactly that many IDs: a reading at 4 IDs adds to
            // "at_four" alone.
            case "at_two": return J(rows.GroupBy(r => r.Reading, StringComparer.Ordinal).Count(g => g.Count() == 2));
            case "at_three": return J(rows.GroupBy(r => r.Reading, StringComparer.Ordinal).Count(g => g.Count() == 3));
            case "at_four": return J(rows.GroupBy(r => r.Reading, StringComparer.Ordinal).Count(g => g.Count() == 4));
            case "chars":
                return sub switch
                {
                    "hiragana" => J(rows.Sum(r => r.Reading.Count(Texts.IsHiragana))),
                    "katakana" => J(rows.Sum(r => r.Reading.Count(Texts.IsKatakana))),
                    "choon" => J(rows.Sum(r => r.Reading.Count(c => c == Texts.Choon))),
                    "nbsp" => J(rows.Sum(r => r.Reading.Count(c => c == Texts.Nbsp))),
                    _ => null,
                };
        }
        return null;
    }

    JsonElement? Meaning(string key, string sub, JsonElement target, Func<Func<WordRow, bool>, JsonElement> idsOrOne)
    {
        // Counts occurrences of one mark among the parsed sense separators, not in the raw text.
        int Seps(WordRow r, char c) => M(r).SenseSeparators.Count(s => s == c);
        switch (key)
        {
            case "tags": return J(Count(r => r.TagName == sub));
            // This length takes in the tag, so "(名)" with a meaning of two characters counts.
            // "one_char_meaning" below measures the meaning alone.
            case "five_char": return J(Count(r => r.Tagged.Length == 5));
            case "one_sense": return J(Count(r => M(r).Senses == 1));
            case "two_senses": return J(Count(r => M(r).Senses == 2));
            case "three_senses": return J(Count(r => M(r).Senses == 3));
            case "three_sense_ids": return J(IdsWhere(r => M(r).Senses == 3));
            case "separators":
            {
                // The path must name a mark, since reading the first character of an empty part
                // throws.
                char c = sub[0];
                int entries = Count(r => Seps(r, c) > 0);
                // One entry with the same mark twice gives [1, 2]: entries first, then
                // occurrences.
                if (target.ValueKind == JsonValueKind.Array) return J(new[] { entries, rows.Sum(r => Seps(r, c)) });
                return J(entries);
            }
            case "semicolon_occurrences": return J(rows.Sum(r => Seps(r, '；')));
            case "ideographic_comma_occurrences": return J(rows.Sum(r => Seps(r, '、')));
            case "fullwidth_comma_ids": return J(IdsWhere(r => Seps(r, '，') > 0));
            case "fullwidth_comma_id": return idsOrOne(r => Seps(r, '，') > 0);
            case "halfwidth_comma_id": return idsOrOne(r => Seps(r, ',') > 0);
            case "halfwidth_semicolon_ids": return J(IdsWhere(r => Seps(r, ';') > 0));
            case "halfwidth_semicolon_id": return idsOrOne(r => Seps(r, ';') > 0);
            case "halfwidth_notes": return J(Count(r => M(r).NoteOpen == '('));
            case "halfwidth_notes_closing": return J(Count(r => M(r).NoteOpen == '(' && M(r).NotePlace == "closing"));
            case "closing_halfwidth_note_ids": return J(IdsWhere(r => M(r).NoteOpen == '(' && M(r).NotePlace == "closing"));
            case "halfwidth_notes_inside": return J(IdsWhere(r => M(r).NoteOpen == '(' && M(r).NotePlace == "inside"));
            case "note_before_keigo": return J(Count(r => M(r).NotePlace == "before-keigo"));
            case "note_after_first_sense": return J(IdsWhere(r => M(r).NoteAfterFirstSense));
            case "fullwidth_notes": return J(Count(r => M(r).NoteOpen == '（'));
            case "fullwidth_note_ids": return J(IdsWhere(r => M(r).NoteOpen == '（'));
            case "fullwidth_notes_closing_ids": return J(IdsWhere(r => M(r).NoteOpen == '（' && M(r).NotePlace == "closing"));
            case "notes": return J(Count(r => M(r).HasNote));
            case "note_inside_id": return idsOrOne(r => M(r).NotePlace == "inside");
            case "note_begins_id": return idsOrOne(r => M(r).NotePlace == "opening");
            case "mixed_bracket_note":
            {
                // The target is a description of one such note.
                int n = Count(r => M(r).NoteOpen == '(' && M(r).NoteClose == '）');
                // With exactly one such note the description is handed back as its own answer and
                // so compares equal; otherwise the text states the count found. Clone makes the
                // value independent of the JSON document it came from.
                return n == 1 && target.ValueKind == JsonValueKind.String ? target.Clone() : J($"{n} entries with \"(...）\"");
            }
            case "keigo": return J(Count(r => M(r).HasKeigo));
            case "keigo_ids": return J(IdsWhere(r => M(r).HasKeigo));
            case "continuation": return J(rows.Sum(r => M(r).Continuations.Count(c => c.Mark == sub)));
            case "fullwidth_tilde_ids": return J(IdsWhere(r => M(r).Continuations.Any(c => c.Mark == "～")));
            case "ellipsis_closing_ids":
            case "ellipsis_last_ids": return J(IdsWhere(r => r.Meaning.EndsWith('…')));
            case "ellipsis_before_semicolon_id": return idsOrOne(r => r.Meaning.Contains("…；", StringComparison.Ordinal));
            case "notes_with_ideographic_comma":
            case "ideographic_comma_inside_notes": return J(Count(r => M(r).CommasInNote > 0));
            case "ideographic_comma_in_notes":
                // Maps each ID to its number of commas, so entries without one are absent rather
                // than 0.
                return J(rows.Where(r => M(r).CommasInNote > 0).ToDictionary(r => r.Id.ToString(), r => M(r).CommasInNote));
            case "latin_letters_only_in": return idsOrOne(r => r.Meaning.Any(Texts.IsLatin));
            case "one_char_meaning": return J(Count(r => r.Meaning.Length == 1));
            case "four_char_ids": return J(IdsWhere(r => r.Tagged.Length == 4));
            case "fourteen_char_id": return idsOrOne(r => r.Tagged.Length == 14);
            case "one_char_tag": return J(Count(r => r.TagName.Length == 1));
            case "two_char_tag": return J(Count(r => r.TagName.Length == 2));
            case "meaning_equals_written": return J(Count(r => r.Meaning == r.Written));
            case "big5_except":
                // Only exception IDs present in these rows appear. Each shows its expected
                // character, or "(missing)" when the meaning lacks it.
                return J(rows.Where(r => WordRules.Big5Exceptions.ContainsKey(r.Id)).ToDictionary(r => r.Id.ToString(),
                    r => r.Meaning.Contains(WordRules.Big5Exceptions[r.Id]) ? WordRules.Big5Exceptions[r.Id].ToString() : "(missing)"));
            case "ends":
                return sub switch
                {
                    "han" => J(Count(r => r.Meaning.Length > 0 && Texts.IsKanji(r.Meaning[^1]))),
                    "note_bracket" => J(Count(r => r.Meaning.EndsWith(')') || r.Meaning.EndsWith('）'))),
                    "ellipsis" => J(Count(r => r.Meaning.EndsWith('…'))),
                    _ => null,
                };
            case "texts_at_two_or_three": return J(rows.GroupBy(r => r.Tagged, StringComparer.Ordinal).Count(g => g.Count() is 2 or 3));
            case "texts_at_three": return J(rows.GroupBy(r => r.Tagged, StringComparer.Ordinal).Count(g => g.Count() == 3));
        }
        return null;
    }
}
