namespace Engine.Hosting;

/// <summary>One option of the command line: its name, and the value it takes (null for a switch).</summary>
public sealed record CommandOption(string Name, string? Value = null, string? Group = null)
{
    /// <summary>Also accepted as "--name=value".</summary>
    public bool AllowsInline { get; init; }
}

/// <summary>
/// Every option the program takes. The engine declares its own; the game declares the rest with
/// <see cref="Declare"/> before the command line is checked. Anything else is refused with the usage line.
/// </summary>
public static class CommandLine
{
    private static readonly List<CommandOption> Options = new()
    {
        new("--size", "WxH"),
        new("--data", "DIR") { AllowsInline = true },
        new("--tour", "DIR", "tour"),
        new("--tour-ratios", null, "tour"),
        new("--tour-seconds", "S", "tour"),
        new("--tour-label", "NAME", "hidden"),
    };

    /// <summary>Declares an option (again: replaces it). Options of one group are shown together in the usage line.</summary>
    public static void Declare(CommandOption option)
    {
        Options.RemoveAll(o => o.Name == option.Name);
        Options.Add(option);
    }

    public static IReadOnlyList<CommandOption> Declared => Options;

    /// <summary>"options: [--size WxH] [--data DIR] [--tour DIR [--tour-ratios] ...] ..."</summary>
    public static string Usage
    {
        get
        {
            var parts = new List<string>();
            foreach (var group in Options.Where(o => o.Group != "hidden").GroupBy(o => o.Group ?? o.Name))
            {
                var items = group.Select(o => o.Value == null ? o.Name : o.Name + " " + o.Value).ToList();
                parts.Add(items.Count == 1 ? "[" + items[0] + "]" : "[" + items[0] + " " + string.Join(" ", items.Skip(1).Select(i => "[" + i + "]")) + "]");
            }
            return "options: " + string.Join(" ", parts);
        }
    }

    /// <summary>Null when every argument is a declared option with its value; else what is wrong.</summary>
    public static string? Check(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            int eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                var inline = Options.FirstOrDefault(o => o.Name == a[..eq]);
                if (inline is { AllowsInline: true }) continue;
            }
            var option = Options.FirstOrDefault(o => o.Name == a);
            if (option == null)
                return a.StartsWith('-') ? $"unknown option {a}" : $"unexpected argument {a}";
            if (option.Value != null && (++i >= args.Length || args[i].StartsWith("--", StringComparison.Ordinal)))
                return $"{a} needs {option.Value}";
        }
        return null;
    }

    /// <summary>When the command line has anything undeclared: says what, prints the usage line and gives exit code 2.</summary>
    public static int? Refuse(string[] args)
    {
        if (Check(args) is not string problem) return null;
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
