using Game.WordList.Checking;

// Word list tool: checks master tables, prints the figures report and writes the generated
// word-list classes and map files.
//   check [FILE...]   rules (and, for a complete block, its counts) on the given tables or on all
//   report [FILE...]  figures beside their targets
//   report --promote  holds the figures that complete committed blocks meet as rules from now on
//   shared [FILE...]  texts that stand in more than one block
//   generate          writes src/Game/WordList/Generated and src/Game/Assets/Vocabulary
var root = ReferenceData.FindRepoRoot(Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
if (root is null)
{
    Console.Error.WriteLine("Cannot find the repository (no Game.slnx above the current folder).");
    return 2;
}
var command = args.Length > 0 ? args[0] : "check";
var files = args.Skip(1).ToArray();
var workspace = new Workspace(root);
return command switch
{
    "check" => Commands.Check(workspace, files),
    "report" => Commands.Report(workspace, files),
    "generate" => Commands.Generate(workspace),
    "shared" => Commands.Shared(workspace, files),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: WordListGen check [FILE...] | report [FILE...] | shared [FILE...] | generate");
    return 2;
}
