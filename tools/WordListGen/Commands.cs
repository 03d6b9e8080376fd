/*
 * Carries out the word-list tool's commands, each returning the process exit code. The commands
 * load rows through Workspace, either the master tables or the files named on the command line,
 * and hand them to the rules, figures or generator, then print what comes back. Check returns 1 on
 * any fault or violation and Generate returns 1 on format faults, while Report and Shared only
 * inform and return 0. Generate replaces and deletes files in the repository, and Report changes
 * the set of rules only when asked to promote.
 */
using Game.WordList.Checking;

static class Commands
{
    /// <summary>
    /// Without files it checks all master tables together; with files it checks each one and prints
    /// a summary line for it. Format faults and rule violations add up to one total, and a single
    /// one of either makes the result 1.
    /// </summary>
    public static int Check(Workspace ws, string[] files)
    {
        var rules = new WordRules(ws.Reference);
        int total = 0;
        if (files.Length == 0)
        {
            var all = ws.LoadMaster(out var tableFaults);
            foreach (var f in tableFaults) Console.WriteLine(f);
            var found = rules.Check(all.Rows);
            // Counts are checked only for complete blocks, because a block still being written
            // would miss them merely for lack of rows.
            found.AddRange(rules.CheckCounts(all.Rows, all.CompleteBlocks));
            foreach (var f in found) Console.WriteLine(Locate(f, all.Rows, ws));
            total = tableFaults.Count + found.Count;
            Console.WriteLine($"{total} violation(s); blocks written: {string.Join(", ", all.WrittenBlocks)}; complete: {string.Join(", ", all.CompleteBlocks)}");
            return total == 0 ? 0 : 1;
        }
        foreach (var file in files)
        {
            // The full list of files goes along with each one, so that a table can be read in the
            // context of the others given.
            var table = ws.LoadFile(file, files);
            foreach (var f in table.Faults) Console.WriteLine(f);
            // Context holds the rows to compare with, and Scope the IDs that belong to this file.
            var found = rules.Check(table.Context, table.Scope);
            if (table.Complete)
            {
                found.AddRange(rules.CheckCounts(table.Context, [table.Block]));
                // With every other block complete too, the whole list's held figures apply.
                if (Enumerable.Range(1, Blocks.WordCount).All(table.Context.ContainsKey))
                    found.AddRange(rules.CheckWholeCounts(table.Context));
            }
            var name = Path.GetFileName(file);
            // A line number the rule has set is kept; otherwise it is looked up from the ID, and
            // stays 0 when the violation belongs to no row of this file.
            foreach (var f in found) Console.WriteLine(f with { File = name, Line = f.Line > 0 ? f.Line : LineOf(f.Id, table) });
            int n = table.Faults.Count + found.Count;
            total += n;
            Console.WriteLine($"{name}: block {table.Block}, {table.Scope.Count} of {Blocks.Size(table.Block)} IDs present{(table.Complete ? " (complete: counts checked)" : "")}, {n} violation(s)");
        }
        return total == 0 ? 0 : 1;
    }

    /// <summary>
    /// Context can also hold rows of other tables, whose line numbers would point into the wrong
    /// file, so an ID outside Scope gives 0.
    /// </summary>
    static int LineOf(int id, Workspace.FileTable t) =>
        id > 0 && t.Scope.Contains(id) && t.Context.TryGetValue(id, out var r) ? r.Line : 0;

    /// <summary>
    /// Rules report IDs, not places. The file name follows from the ID's block, so an ID in block 2
    /// is shown in block2.tsv; a violation without an ID, or whose row is absent, passes through
    /// unchanged.
    /// </summary>
    static Violation Locate(Violation v, IReadOnlyDictionary<int, WordRow> rows, Workspace ws) =>
        v.Id > 0 && rows.TryGetValue(v.Id, out var r) ? v with { File = $"block{Blocks.Of(v.Id)}.tsv", Line = r.Line } : v;

    /// <summary>
    /// Works in three ways: figures for the given files, promotion of met figures to rules, or
    /// figures for all master tables followed by the difficulty report. "--promote" counts only as
    /// the first argument. Format faults are printed but don't stop the report or change the
    /// result.
    /// </summary>
    public static int Report(Workspace ws, string[] files)
    {
        var figures = Figures.Load(Path.Combine(ws.DataDir, "figures.json"));
        if (files.Length > 0 && files[0] != "--promote")
        {
            // The given tables, each for its block; the whole list too when they cover all four.
            var byFile = new Dictionary<int, IReadOnlyList<WordRow>>();
            // Ends up as the context of the last file. The branch needs at least one file, so it
            // is no longer null when the report reads it.
            Dictionary<int, WordRow>? context = null;
            foreach (var file in files)
            {
                var table = ws.LoadFile(file, files);
                foreach (var f in table.Faults) Console.WriteLine(f);
                // Only the file's own rows count for its block. If two files are for the same
                // block, the later one replaces the earlier.
                byFile[table.Block] = table.Scope.Select(i => table.Context[i]).OrderBy(r => r.Id).ToList();
                context = table.Context;
            }
            bool whole = Enumerable.Range(1, 4).All(byFile.ContainsKey);
            foreach (var l in figures.Report(byFile, includeWhole: whole, context!.Values.OrderBy(r => r.Id).ToList())) Console.WriteLine(l);
            return 0;
        }
        bool promote = files.Length > 0 && files[0] == "--promote";
        var all = ws.LoadMaster(out var faults);
        foreach (var f in faults) Console.WriteLine(f);
        if (promote)
        {
            var everything = all.Rows.Values.OrderBy(r => r.Id).ToList();
            // Only complete blocks are offered for promotion, each under its number, and the
            // "whole" scope joins them only when all four are complete.
            var scopes = all.CompleteBlocks.Select(b => (b.ToString(), (IReadOnlyList<WordRow>)everything.Where(r => Blocks.Of(r.Id) == b).ToList())).ToList();
            if (all.CompleteBlocks.Count == 4) scopes.Add(("whole", everything));
            var added = figures.Promote(scopes, everything);
            foreach (var a in added) Console.WriteLine("now a rule: " + a);
            Console.WriteLine($"{added.Count} figure(s) promoted to rules ({figures.PromotedFile}); a block is promoted only when it meets all its figures.");
            return 0;
        }
        // Each of the four blocks gets an entry, with an empty list if nothing is written yet, so
        // the report is always handed all four.
        var byBlock = Enumerable.Range(1, 4).ToDictionary(b => b,
            b => (IReadOnlyList<WordRow>)all.Rows.Values.Where(r => Blocks.Of(r.Id) == b).OrderBy(r => r.Id).ToList());
        foreach (var l in figures.Report(byBlock, includeWhole: true)) Console.WriteLine(l);
        Console.WriteLine();
        foreach (var l in Difficulty.Load(ws.DataDir).Report(all.Rows.Values)) Console.WriteLine(l);
        return 0;
    }

    /// <summary>Texts that stand in more than one block, column by column; those the reference data
    /// pairs on purpose are marked "listed".</summary>
    public static int Shared(Workspace ws, string[] files)
    {
        Dictionary<int, WordRow> rows;
        if (files.Length > 0)
        {
            rows = new Dictionary<int, WordRow>();
            foreach (var file in files)
            {
                var t = ws.LoadFile(file, files);
                // Merges the contexts of all files by ID; where two hold the same ID, the row read
                // last wins.
                foreach (var (id, r) in t.Context) rows[id] = r;
            }
        }
        else rows = ws.LoadMaster(out _).Rows;
        int total = 0;
        foreach (var column in new[] { Columns.Written, Columns.Reading, Columns.Tagged })
        {
            var listed = ws.Reference.Relations.Where(r => r.Column == column && r.Equal).Select(r => r.Ids).ToList();
            // Texts are compared by exact characters, without regard to culture. A text repeated
            // inside a single block is left out, since its rows give only one distinct block.
            var groups = rows.Values.GroupBy(r => r.Column(column), StringComparer.Ordinal)
                .Where(g => g.Select(r => Blocks.Of(r.Id)).Distinct().Count() > 1)
                .OrderBy(g => g.Min(r => r.Id)).ToList();
            Console.WriteLine($"== {column}: {groups.Count} text(s) in more than one block");
            foreach (var g in groups)
            {
                var ids = g.Select(r => r.Id).OrderBy(i => i).ToArray();
                // One relation must cover all IDs of the group. If a text stands at three IDs and
                // a relation pairs only two of them, it stays unmarked, so the third shows up.
                bool isListed = listed.Any(l => ids.All(l.Contains));
                Console.WriteLine($"{(isListed ? "listed " : "       ")}{Texts.Show(g.Key)}\t{string.Join(", ", ids.Select(i => $"{i} (block {Blocks.Of(i)})"))}");
            }
            total += groups.Count;
        }
        return 0;
    }

    /// <summary>
    /// Writes only what differs, then removes map files that are no longer produced. Format faults
    /// stop it before the first write; the word rules are not run here, so that is Check's work.
    /// </summary>
    public static int Generate(Workspace ws)
    {
        var all = ws.LoadMaster(out var faults);
        if (faults.Count > 0)
        {
            foreach (var f in faults) Console.Error.WriteLine(f);
            Console.Error.WriteLine("The master tables have format faults; nothing written.");
            return 1;
        }
        var outputs = Generator.Generate(all.Rows, ws.Root);
        int changed = 0;
        foreach (var (rel, text) in outputs)
        {
            var path = Path.Combine(ws.Root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Leaves a file with the same text untouched, which keeps its timestamp and keeps it
            // out of the changed count.
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            // The text goes to a temporary file in the same folder and is then moved over the
            // target, so an interrupted write leaves the old file whole.
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, text, new System.Text.UTF8Encoding(false));
            File.Move(tmp, path, true);
            changed++;
        }
        // Runs after the writes and compares against the paths just generated. Deletions count as
        // changes too, so the changed figure can exceed the number of generated files.
        foreach (var stale in Generator.StaleMapFiles(ws.Root, outputs.Keys))
        {
            File.Delete(Path.Combine(ws.Root, stale));
            changed++;
        }
        Console.WriteLine($"{outputs.Count} files generated, {changed} changed.");
        return 0;
    }
}
