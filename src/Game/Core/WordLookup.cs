using Game.WordList;

namespace Game.Core;

/// <summary>The three texts of one built-in word.</summary>
public readonly record struct WordTexts(string Kannji, string Hirakana, string Description);

/// <summary>Looks a word ID up in the four blocks of the built-in word list.</summary>
public static class WordLookup
{
    public const int WordCount = 4050;

    /// <summary>Written form, reading and tagged meaning of a word ID from 1 to 4050; "" for each
    /// text outside that range or where an element holds no text.</summary>
    public static WordTexts LookupWord(int wordId)
    {
        if (wordId < 1 || wordId > WordCount)
            return new WordTexts("", "", "");
        int k = wordId - 1;
        int b = k <= 999 ? 1 : k <= 1999 ? 2 : k <= 2999 ? 3 : 4;
        int e = k - 1000 * (b - 1);
        var (kannji, hirakana, description) = b switch
        {
            1 => (Text_Map1_1.Kannji, Text_Map2_1.Hirakana, Text_Map3_1.Description),
            2 => (Text_Map1_2.Kannji, Text_Map2_2.Hirakana, Text_Map3_2.Description),
            3 => (Text_Map1_3.Kannji, Text_Map2_3.Hirakana, Text_Map3_3.Description),
            _ => (Text_Map1_4.Kannji, Text_Map2_4.Hirakana, Text_Map3_4.Description),
        };
        return new WordTexts(At(kannji, e), At(hirakana, e), At(description, e));
    }

    static string At(string[] column, int e) => e < column.Length ? column[e] ?? "" : "";
}
