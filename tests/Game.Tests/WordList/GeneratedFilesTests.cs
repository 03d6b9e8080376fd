/*
 * Keeps the generated word classes and map files in step with the master tables. Generator output
 * is compared with the files on disk, and the compiled Text_Map classes are read by reflection and
 * compared with the table rows, so an edit to a table fails here until the files are generated
 * again and the game is rebuilt. Other tests fix the generator's own rules on small inputs: how
 * literals are escaped and when a map file is produced. The map files are also read as raw bytes
 * to check their encoding and layout.
 */
using System.Reflection;
using Game.WordList.Checking;

namespace Game.Tests.WordList;

public class GeneratedFilesTests
{
    /// <summary>
    /// ReadAllText drops a byte order mark, so a comparison through this method cannot notice one;
    /// the format test reads bytes for that reason.
    /// </summary>
    static string Read(string rel) => File.ReadAllText(Path.Combine(WordListRepo.Root, rel));

    [Fact]
    public void CommittedClassesAndMapFilesEqualWhatTheTablesGenerate()
    {
        var generated = Generator.Generate(WordListRepo.Master.Rows, WordListRepo.Root);
        var differing = generated
            .Where(p => !File.Exists(Path.Combine(WordListRepo.Root, p.Key)) || Read(p.Key) != p.Value)
            .Select(p => p.Key).ToList();
        // Comparing generated files alone would overlook map files left on disk that the tables no
        // longer produce.
        differing.AddRange(Generator.StaleMapFiles(WordListRepo.Root, generated.Keys).Select(s => s + " (no longer generated)"));
        Assert.True(differing.Count == 0,
            "out of date; run `dotnet run --project tools/WordListGen -- generate`:\n" + string.Join("\n", differing));
    }

    /// <summary>
    /// The tuple for column n stands at index n - 1. The names are looked up by reflection, so
    /// renaming a field in the classes breaks this at run time, not at compile time.
    /// </summary>
    static readonly (string Field, int Column)[] ColumnFields = [("Kannji", 1), ("Hirakana", 2), ("Description", 3)];

    static string[] CompiledColumn(int column, int block)
    {
        var type = typeof(Game.WordList.Text_Map1_1).Assembly.GetType($"Game.WordList.Text_Map{column}_{block}", throwOnError: true)!;
        var field = type.GetField(ColumnFields[column - 1].Field, BindingFlags.Public | BindingFlags.Static)!;
        return (string[])field.GetValue(null)!;
    }

    [Fact]
    public void CompiledColumnsHoldTheTablesTextsCodePointForCodePoint()
    {
        var rows = WordListRepo.Master.Rows;
        for (int block = 1; block <= 4; block++)
        {
            for (int column = 1; column <= 3; column++)
            {
                var a = CompiledColumn(column, block);
                Assert.Equal(Blocks.Size(block), a.Length);
                for (int e = 0; e < a.Length; e++)
                {
                    // Entry e belongs to the block's first ID plus e. An ID without a table row
                    // must still have its entry, holding an empty string, so that later entries
                    // keep their index.
                    int id = Blocks.First(block) + e;
                    var want = rows.TryGetValue(id, out var r) ? column switch { 1 => r.Written, 2 => r.Reading, _ => r.Tagged } : "";
                    Assert.True(string.Equals(want, a[e], StringComparison.Ordinal), $"Text_Map{column}_{block}[{e}] (ID {id}): \"{a[e]}\" != \"{want}\"");
                }
            }
        }
    }

    [Fact]
    public void StartOperationsAreThoseOfTheTwoBlock3Classes()
    {
        var asm = typeof(Game.WordList.Text_Map1_1).Assembly;
        // DeclaredOnly leaves out inherited members, so a Start or a field of a base class does
        // not count. Static is absent, so the static text arrays are not among the fields that
        // must be empty.
        const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (int column = 1; column <= 3; column++)
            for (int block = 1; block <= 4; block++)
            {
                var type = asm.GetType($"Game.WordList.Text_Map{column}_{block}")!;
                bool hasStart = type.GetMethod("Start", own, Type.EmptyTypes) is not null;
                Assert.Equal(type.Name is "Text_Map1_3" or "Text_Map3_3", hasStart);
                Assert.Empty(type.GetFields(own));
                Assert.NotNull(type.GetConstructor(Type.EmptyTypes));
            }
    }

    [Theory]
    [InlineData("ねじ\u00A0", "\"ねじ\\u00A0\"")]
    [InlineData("a\"b\\c", "\"a\\\"b\\\\c\"")]
    [InlineData("\t\u3000 ", "\"\\u0009\\u3000\\u0020\"")]
    [InlineData("(名)回(去)；返還", "\"(名)回(去)；返還\"")]
    public void LiteralsEscapeBlanksAndInvisibleCharacters(string text, string literal) =>
        Assert.Equal(literal, Generator.Literal(text));

    [Fact]
    public void MapFileHoldsIdsInOrderAndOnlyWhenAllArePresent()
    {
        // IDs 271 to 540 are exactly map 2.
        var rows = Enumerable.Range(271, 270).ToDictionary(i => i, i => new WordRow(i, "猫", "ねこ", "(名)", "貓"));
        var text = Generator.MapText(2, rows)!;
        var lines = text.Split('\n');
        Assert.Equal(270, lines.Length);
        Assert.False(text.EndsWith('\n'));
        Assert.Equal("271\t猫\tねこ\t(名)\t貓", lines[0]);
        Assert.StartsWith("540\t", lines[269]);
        // One gap is enough to get null instead of a shorter file; map 1 gets null because none of
        // its IDs are present.
        rows.Remove(400);
        Assert.Null(Generator.MapText(2, rows));
        Assert.Null(Generator.MapText(1, rows));
    }

    [Fact]
    public void CommittedMapFilesKeepTheirFormatAndPlacement()
    {
        var dir = Path.Combine(WordListRepo.Root, Generator.MapDir);
        var rows = WordListRepo.Master.Rows;
        for (int map = 1; map <= Generator.MapCount; map++)
        {
            var path = Path.Combine(dir, $"map{map}.txt");
            // A missing file is passed over here; if the tables generate it, the first test
            // reports it.
            if (!File.Exists(path)) continue;
            var bytes = File.ReadAllBytes(path);
            Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, $"map{map}: BOM");
            // The second argument makes the decoder throw on invalid bytes instead of putting in
            // replacement characters.
            var text = new System.Text.UTF8Encoding(false, true).GetString(bytes);
            Assert.DoesNotContain('\r', text);
            Assert.False(text.EndsWith('\n'), $"map{map}: final line break");
            var lines = text.Split('\n');
            Assert.Equal(270, lines.Length);
            for (int l = 0; l < lines.Length; l++)
            {
                var f = lines[l].Split('\t');
                Assert.True(f.Length == 5, $"map{map} line {l}: {f.Length} fields");
                int id = Generator.FirstIdOfMap(map) + l;
                Assert.Equal(id.ToString(), f[0]);
                Assert.Matches(@"^\([^()]+\)$", f[3]);
                Assert.NotEmpty(f[4]);
                // This throws if the table lacks the ID, so a map file may exist only while its
                // rows do.
                var r = rows[id];
                Assert.True(f[1] == r.Written && f[2] == r.Reading && f[3] + f[4] == r.Tagged, $"map{map} line {l} differs from ID {id}");
            }
        }
    }
}
