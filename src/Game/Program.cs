namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        if (Art.ArtCommands.Run(args) is int artExit) return artExit;
        Console.WriteLine("The game is being built.");
        return 0;
    }
}
