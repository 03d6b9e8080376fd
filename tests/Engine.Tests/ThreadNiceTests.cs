using Engine.Hosting;

namespace Engine.Tests;

public class ThreadNiceTests
{
    /// <summary>The nice value of the calling thread, from the system's own account (Linux only).</summary>
    static int OwnNice()
    {
        string stat = File.ReadAllText("/proc/thread-self/stat");
        // after the name in parentheses: state is field 3, nice field 19
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[19 - 3], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void AWorkerLowersOnlyItselfAndTheRestOfTheGameKeepsItsPriority()
    {
        if (!OperatingSystem.IsLinux()) return;
        int before = OwnNice();
        int worker = -1;
        var t = new Thread(() =>
        {
            ThreadNice.Lower(ThreadNice.Ahead);
            worker = OwnNice();
        });
        t.Start();
        t.Join();
        Assert.Equal(Math.Max(before, ThreadNice.Ahead), worker);
        Assert.Equal(before, OwnNice());   // not the whole process
        int next = -1;
        var later = new Thread(() => next = OwnNice());   // a thread started afterwards starts where this one is
        later.Start();
        later.Join();
        Assert.Equal(before, next);
    }
}
