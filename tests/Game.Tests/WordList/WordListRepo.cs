/*
 * Finds the repository above the test folder and shares its data with the word list tests, loading
 * the master tables once, on first use.
 */
using Game.WordList.Checking;

namespace Game.Tests.WordList;

/// <summary>The repository the tests run in, its reference data and its master tables.</summary>
static class WordListRepo
{
    public static readonly string Root = ReferenceData.FindRepoRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("Game.slnx not found above the test folder");

    /// <summary>
    /// Static fields are set in textual order, so this must stay below Root.
    /// </summary>
    public static readonly Workspace Workspace = new(Root);

    public static ReferenceData Reference => Workspace.Reference;

    static Workspace.MasterSet? master;
    static List<Violation>? masterFaults;

    public static Workspace.MasterSet Master
    {
        get
        {
            if (master is null) master = Workspace.LoadMaster(out masterFaults);
            return master;
        }
    }

    /// <summary>
    /// Reading Master first runs the load that fills masterFaults.
    /// </summary>
    public static List<Violation> MasterFaults { get { _ = Master; return masterFaults!; } }
}
