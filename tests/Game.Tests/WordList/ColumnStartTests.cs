/*
 * Opens a scene holding the three block 3 column components and checks that starting them logs
 * exactly one line, entry 999 of Text_Map3_3.Description.
 */
using Engine;
using Game.Tests.Support;
using Game.WordList;

namespace Game.Tests.WordList;

public class ColumnStartTests : GameTest
{
    [Fact]
    public void StartingTheBlock3ColumnsLogsOnlyTheLastTaggedMeaningOfBlock3()
    {
        global::Engine.Scenes.Register("WordListColumns", _ =>
        {
            var o = new GameObject("Columns");
            o.AddComponent<Text_Map1_3>();
            o.AddComponent<Text_Map3_3>();
            o.AddComponent<Text_Map2_3>();
        });
        // Lines logged before the scene opens are skipped below.
        int before = Host.LogLines.Count;
        Host.Open("WordListColumns");
        Host.Step(2);
        var logged = Host.LogLines.Skip(before).ToList();
        Assert.Equal([Text_Map3_3.Description[999]], logged);
    }
}
