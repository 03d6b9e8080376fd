/*
 * Checks the reading of a master table from raw bytes. Parse takes the bytes, a file name for
 * messages and the block number, and returns the rows along with the violations it found. Format
 * faults must come back as violations, not as exceptions, and Format must turn the rows back into
 * the same text.
 */
using System.Text;
using Game.WordList.Checking;

namespace Game.Tests.WordList;

public class MasterTableFormatTests
{
    /// <summary>
    /// Two rows with no final line break, which itself would be a fault. Several cases below are
    /// made by altering this text.
    /// </summary>
    const string Good = "1\t朝\tあさ\t(名)\t早上\n2\t今\tいま\t(名)\t現在";

    [Fact]
    public void WellFormedTableReadsEveryRowAndField()
    {
        var t = MasterTable.Parse(Encoding.UTF8.GetBytes(Good), "block1.tsv", 1);
        Assert.Empty(t.Violations);
        Assert.Equal([1, 2], t.Rows.Select(r => r.Id));
        var r = t.Rows[1];
        Assert.Equal(("今", "いま", "(名)", "現在", "(名)現在"), (r.Written, r.Reading, r.Tag, r.Meaning, r.Tagged));
        Assert.Equal(Good, MasterTable.Format(t.Rows));
    }

    /// <summary>
    /// Each case pairs the bytes with a fragment of the expected message. In the bad UTF-8 case,
    /// 0xE6 opens a three-byte sequence that a tab cuts short.
    /// </summary>
    public static TheoryData<string, byte[], string> Faults => new()
    {
        { "BOM", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)], "byte order mark" },
        { "final LF", Encoding.UTF8.GetBytes(Good + "\n"), "ends with a line break" },
        { "CR", Encoding.UTF8.GetBytes(Good.Replace("\n", "\r\n")), "CR (U+000D)" },
        { "empty line", Encoding.UTF8.GetBytes(Good.Replace("\n", "\n\n")), "empty line" },
        { "four fields", Encoding.UTF8.GetBytes("1\t朝\tあさ\t(名)早上"), "has 4 TAB-separated fields" },
        { "leading zero", Encoding.UTF8.GetBytes("01\t朝\tあさ\t(名)\t早上"), "not a plain decimal" },
        { "ID too large", Encoding.UTF8.GetBytes("4051\t朝\tあさ\t(名)\t早上"), "not a plain decimal" },
        { "descending", Encoding.UTF8.GetBytes("2\t今\tいま\t(名)\t現在\n1\t朝\tあさ\t(名)\t早上"), "IDs must ascend" },
        { "twice", Encoding.UTF8.GetBytes("1\t朝\tあさ\t(名)\t早上\n1\t朝\tあさ\t(名)\t早上"), "more than once" },
        { "other block", Encoding.UTF8.GetBytes("1001\t下さる\tくださる\t(動)\t給"), "outside block 1" },
        { "bad UTF-8", [0x31, 0x09, 0xE6, 0x09], "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FormatFaultsAreReportedNotThrown(string name, byte[] bytes, string expected)
    {
        // Further violations beside the expected one are accepted.
        var t = MasterTable.Parse(bytes, "block1.tsv", 1);
        Assert.True(t.Violations.Any(v => v.Message.Contains(expected, StringComparison.Ordinal)),
            $"{name}: got {string.Join(" | ", t.Violations)}");
    }

    [Fact]
    public void FaultNamesFileLineAndId()
    {
        // ID 3 on the third line follows 5. Single also demands that this one fault is reported
        // once.
        var t = MasterTable.Parse(Encoding.UTF8.GetBytes("1\t朝\tあさ\t(名)\t早上\n5\t駅\tえき\t(名)\t車站\n3\t駅\tえき\t(名)\t車站"), "block1.tsv", 1);
        Assert.Equal("block1.tsv:3: ID 3 [id]: IDs must ascend: 3 follows 5", Assert.Single(t.Violations).ToString());
    }
}
