using Engine.Hosting;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        if (Art.ArtCommands.Run(args) is int artExit) return artExit;
        if (Dev.ScriptedPlay.Run(args) is int playExit) return playExit;
        if (Online.LeaderboardSettings.Configure(args) is string leaderboardError)
        {
            Console.Error.WriteLine(leaderboardError);
            return 2;
        }
        // Paint and synthesise on worker threads from the first moment (the title's picture and
        // music first), so the window's first scene finds them ready or nearly so.
        Art.ArtProvider.Instance.WarmUp();
        return RaylibHost.Run(args, "日語單字之旅", GameSetup.Install);
    }
}
