/*
 * Reads the structure of one meaning in the constructor, in a single pass from left to right, and
 * exposes it as properties. A closing "[敬語]" is cut out first, so positions refer to the remaining
 * text. Brackets, separators, continuation marks and letters are then sorted by whether a note is
 * open, and the note's place is settled after the loop. Faults are collected without throwing, so
 * the properties are filled as far as possible even for a faulty meaning. SeparatorNextToBracket
 * scans the full text again and adds no fault.
 */
namespace Game.WordList.Checking;

/// <summary>The structure of a meaning (the text after the tag): its senses, separators, note,
/// "[敬語]" ending and continuation marks. Faults found while reading it are in <see cref="Faults"/>.</summary>
public sealed class MeaningShape
{
    public const string Keigo = "[敬語]";
    public const string Separators = "；、，,;：";
    public static readonly string[] ContinuationMarks = ["…", "...", "~", "～"];

    public List<string> Faults { get; } = [];
    /// <summary>Separators between senses (outside notes), in order.</summary>
    public List<char> SenseSeparators { get; } = [];
    /// <summary>
    /// Derived from the separators alone, so empty senses count too: "甲；；乙" gives 3.
    /// </summary>
    public int Senses => SenseSeparators.Count + 1;
    public bool HasKeigo { get; private set; }
    /// <summary>The note's opening and closing brackets, or none.</summary>
    public char NoteOpen { get; private set; }
    public char NoteClose { get; private set; }
    /// <summary>
    /// NoteOpen is set when the first note is closed, so a note left open does not count.
    /// </summary>
    public bool HasNote => NoteOpen != '\0';
    /// <summary>Where the note stands: "closing" (ends the meaning, before "[敬語]" counts
    /// separately), "before-keigo", "opening" (begins it) or "inside".</summary>
    public string NotePlace { get; private set; } = "";
    public int CommasInNote { get; private set; }
    public bool NoteAfterFirstSense { get; private set; }
    /// <summary>Continuation marks with their position in the body.</summary>
    public List<(string Mark, int At)> Continuations { get; } = [];
    public bool LatinInNote { get; private set; }
    public bool LatinOutsideNote { get; private set; }
    /// <summary>
    /// The full text, including "[敬語]", whereas the positions in Continuations index the text
    /// without it. The two agree as long as "[敬語]" closes the meaning.
    /// </summary>
    public string Body { get; }

    public MeaningShape(string meaning, bool allowMixedNote)
    {
        Body = meaning;
        var body = meaning;
        int keigoAt = body.IndexOf(Keigo, StringComparison.Ordinal);
        if (keigoAt >= 0)
        {
            HasKeigo = true;
            if (keigoAt + Keigo.Length != body.Length)
                Faults.Add("\"[敬語]\" must close the meaning");
            else if (body.IndexOf(Keigo, 0, keigoAt, StringComparison.Ordinal) >= 0)
                Faults.Add("\"[敬語]\" stands twice");
            body = body.Remove(keigoAt, Keigo.Length);
        }
        // Runs after the removal of one "[敬語]", so a second one is caught here by its brackets.
        if (body.Contains('[') || body.Contains(']'))
            Faults.Add("square brackets are used only in a closing \"[敬語]\"");
        // Returning here leaves the defaults: no note, no separators and Senses at 1.
        if (body.Length == 0) { Faults.Add("nothing but \"[敬語]\""); return; }

        int notes = 0;
        int noteStart = -1, noteEnd = -1;
        char open = '\0';
        // position of the previous significant thing: 'S' separator, 'B' bracket, 'C' other
        for (int i = 0; i < body.Length; i++)
        {
            char c = body[i];
            if (c == '(' || c == '（')
            {
                if (open != '\0') { Faults.Add("notes must not be nested"); continue; }
                open = c; noteStart = i; notes++;
                continue;
            }
            if (c == ')' || c == '）')
            {
                if (open == '\0') { Faults.Add($"{Texts.Name(c)} closes no note"); continue; }
                // The mixed pair is accepted in one direction only: "(" closed by "）", never "（"
                // closed by ")".
                bool ok = (open == '(' && c == ')') || (open == '（' && c == '）') || (allowMixedNote && open == '(' && c == '）');
                if (!ok) Faults.Add($"note opened with \"{open}\" is closed with \"{c}\"");
                if (i == noteStart + 1) Faults.Add("empty note");
                // Only the first note sets these fields, even when its brackets do not match;
                // further notes are just counted for the fault after the loop.
                if (notes == 1) { NoteOpen = open; NoteClose = c; noteEnd = i; }
                open = '\0';
                continue;
            }
            if (Separators.Contains(c))
            {
                if (open != '\0')
                {
                    if (c == '、') CommasInNote++;
                    else Faults.Add($"separator {Texts.Name(c)} inside a note (only \"、\" may stand there)");
                }
                else
                {
                    // Must run before the separator is added, since the empty list marks this as
                    // the first one. In "甲(乙)；丙" the note ends at 3 and the separator is at 4, so
                    // the flag is set.
                    if (SenseSeparators.Count == 0 && HasNote && noteEnd == i - 1) NoteAfterFirstSense = true;
                    SenseSeparators.Add(c);
                    if (i == 0) Faults.Add($"separator {Texts.Name(c)} begins the meaning");
                    if (i == body.Length - 1) Faults.Add($"separator {Texts.Name(c)} ends the meaning");
                    if (i > 0 && Separators.Contains(body[i - 1])) Faults.Add("two separators stand next to each other");
                }
                continue;
            }
            if (c == '…' || c == '~' || c == '～') { Continuations.Add((c.ToString(), i)); continue; }
            if (c == '.')
            {
                // Accepts three full stops not followed by a fourth; i += 2 and the loop's own
                // step pass over them. In "甲...." the stop at 1 is a fault, and the three from 2
                // on then form a mark.
                if (i + 2 < body.Length && body[i + 1] == '.' && body[i + 2] == '.' && (i + 3 == body.Length || body[i + 3] != '.'))
                {
                    Continuations.Add(("...", i)); i += 2; continue;
                }
                Faults.Add("\".\" stands only in the continuation mark \"...\" (three full stops)");
                continue;
            }
            if (Texts.IsLatin(c))
            {
                if (open != '\0') LatinInNote = true; else LatinOutsideNote = true;
                continue;
            }
            if (!Texts.IsKanji(c))
                Faults.Add($"character {Texts.Name(c)} is not allowed in a meaning");
        }
        if (open != '\0') Faults.Add($"note opened with \"{open}\" is never closed");
        if (notes > 1) Faults.Add($"{notes} notes; a meaning holds at most one");
        if (SenseSeparators.Distinct().Count() > 1)
            Faults.Add($"mixes separators {string.Join(" ", SenseSeparators.Distinct().Select(c => $"\"{c}\""))}; use one kind");
        if (HasNote && noteEnd >= 0)
        {
            // The end is tested before the start, so a meaning that is nothing but a note, such as
            // "(甲)", counts as closing and not as opening.
            if (noteEnd == body.Length - 1) NotePlace = HasKeigo ? "before-keigo" : "closing";
            else if (noteStart == 0) NotePlace = "opening";
            else NotePlace = "inside";
        }
        int senses = Senses;
        if (senses > 3) Faults.Add($"{senses} senses; at most 3");
    }

    /// <summary>Whether a separator stands right next to a bracket.</summary>
    public bool SeparatorNextToBracket()
    {
        // Body still holds "[敬語]", so a separator right before it counts: "甲；[敬語]" gives true, as
        // does "甲(乙)；丙", while "(甲、乙)" gives false.
        for (int i = 0; i < Body.Length; i++)
        {
            if (!Separators.Contains(Body[i])) continue;
            if (i > 0 && "()（）[]".Contains(Body[i - 1])) return true;
            if (i + 1 < Body.Length && "()（）[]".Contains(Body[i + 1])) return true;
        }
        return false;
    }
}
