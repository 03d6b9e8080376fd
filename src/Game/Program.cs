namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("The game is being built.");
        return 0;
    }
}
