using System.Globalization;
using System.Text;

namespace Game.WordList.Checking;

/// <summary>Character classes of the word list and helpers for readable messages.</summary>
public static class Texts
{
    public const char Nbsp = '\u00A0';
    public const char Choon = 'ー';
    public const char Iteration = '々';

    public static bool IsKanji(char c) => c >= '\u4E00' && c <= '\u9FFF';
    public static bool IsHiragana(char c) => c >= '\u3041' && c <= '\u3096';
    public static bool IsKatakana(char c) => c >= '\u30A1' && c <= '\u30FA';
    public static bool IsSmallKana(char c) => "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ".Contains(c);
    public static bool IsLatin(char c) => (c >= 'A' && c <= 'Z') || (c >= 'a' && c <= 'z');

    /// <summary>The text without one closing U+00A0.</summary>
    public static string Core(string s) => s.EndsWith(Nbsp) ? s[..^1] : s;

    public static bool HasKanji(string s) => s.Any(IsKanji);

    /// <summary>Hiragana letters only (a closing U+00A0 aside).</summary>
    public static bool IsHiraganaOnly(string s) { var c = Core(s); return c.Length > 0 && c.All(IsHiragana); }

    /// <summary>Katakana letters and "ー" only (a closing U+00A0 aside).</summary>
    public static bool IsKatakanaOnly(string s) { var c = Core(s); return c.Length > 0 && c.All(ch => IsKatakana(ch) || ch == Choon); }

    public static bool IsKanaOnly(string s) => IsHiraganaOnly(s) || IsKatakanaOnly(s);

    public static bool HoldsKatakana(string s) => s.Any(IsKatakana);

    /// <summary>Shape of a written form: kanji_only, kanji_hiragana, hiragana_only, katakana_only,
    /// kanji_katakana, slash, paren; or null when it has none of them.</summary>
    public static string? Shape(string w)
    {
        var s = Core(w);
        if (s.Contains('/')) return "slash";
        if (s.Contains('(') || s.Contains(')')) return "paren";
        bool k = s.Any(c => IsKanji(c) || c == Iteration);
        bool h = s.Any(IsHiragana);
        bool t = s.Any(c => IsKatakana(c) || c == Choon);
        bool other = s.Any(c => !(IsKanji(c) || c == Iteration || IsHiragana(c) || IsKatakana(c) || c == Choon));
        if (other || s.Length == 0) return null;
        if (k && t) return "kanji_katakana";
        if (k && h) return "kanji_hiragana";
        if (k) return "kanji_only";
        if (h && t) return null;
        return h ? "hiragana_only" : "katakana_only";
    }

    /// <summary>A text for messages: invisible and unusual characters spelled as &lt;U+XXXX&gt;.</summary>
    public static string Show(string s)
    {
        var sb = new StringBuilder();
        foreach (var c in s)
        {
            if (c < ' ' || c == Nbsp || c == '\u3000' || c == ' ' || c == '\uFEFF' || c == '\u3099' || c == '\u309A'
                || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.NonSpacingMark)
                sb.Append($"<U+{(int)c:X4}>");
            else
                sb.Append(c);
        }
        return sb.ToString();
    }

    public static string Name(char c) => c == Nbsp ? "U+00A0" : $"\"{Show(c.ToString())}\" (U+{(int)c:X4})";

    public static string Ids(IEnumerable<int> ids) => string.Join(", ", ids.OrderBy(i => i));
}
