using System.Buffers;
using System.Globalization;
using System.Text;

namespace Leaderboard;

/// <summary>
/// What a display name may hold. Lengths count characters as code points, so a CJK character or
/// an emoji counts once. The game's names are a three-digit prefix and a nickname of 1 to 12.
/// </summary>
public static class NameRules
{
    public const int NicknameMax = 12;
    public const int PrefixLength = 3;
    public const int DisplayNameMax = PrefixLength + NicknameMax;

    /// <summary>Why a nickname or display name is refused, or null when it may be used.</summary>
    public enum Problem { Empty, TooLong, BadCharacter, Untrimmed }

    /// <summary>Checks a text of 1 to <paramref name="max"/> characters: well formed, printable, no space at either end.</summary>
    public static Problem? Check(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return Problem.Empty;
        int count = 0;
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used) != OperationStatus.Done)
                return Problem.BadCharacter;   // a lone surrogate
            if (!Allowed(rune)) return Problem.BadCharacter;
            i += used;
            count++;
        }
        if (count > max) return Problem.TooLong;
        if (Rune.IsWhiteSpace(Rune.GetRuneAt(text, 0)) || char.IsWhiteSpace(text[^1])) return Problem.Untrimmed;
        return null;
    }

    static bool Allowed(Rune r) => Rune.GetUnicodeCategory(r) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };

    /// <summary>The form two names are compared in: compatibility-normalised and upper-cased, so "Tom" and "ＴＯＭ" are one name.</summary>
    public static string Key(string name) => name.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    /// <summary>The name without its first three characters (fewer when it is shorter); empty for null.</summary>
    public static string DropPrefix(string? displayName)
    {
        if (string.IsNullOrEmpty(displayName)) return "";
        int i = 0;
        for (int n = 0; n < PrefixLength && i < displayName.Length; n++)
            i += char.IsHighSurrogate(displayName[i]) && i + 1 < displayName.Length && char.IsLowSurrogate(displayName[i + 1]) ? 2 : 1;
        return displayName[i..];
    }
}
