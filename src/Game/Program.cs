using Engine.Hosting;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        GameSafeguards.Prepare();
        if (CommandLine.Refuse(args) is int refused) return refused;
        if (Art.ArtCommands.Run(args) is int artExit) return artExit;
        if (Dev.ScriptedPlay.Run(args) is int playExit) return playExit;
        if (Dev.ShopScript.Run(args) is int shopExit) return shopExit;
        if (Dev.AdPlay.Run(args) is int adsExit) return adsExit;
        if (Online.LeaderboardSettings.Configure(args) is string leaderboardError)
        {
            Console.Error.WriteLine(leaderboardError);
            return 2;
        }
        // Set up on a worker while the window opens, painting and synthesising on worker threads from
        // the first moment (the title's picture and music first), so the window's first scene finds
        // them ready or nearly so. The title's fade from black starts as soon as the window is up, its
        // pictures coming in as they are painted; the screenshot tour waits for them instead.
        bool titleEarly = Array.IndexOf(args, "--tour") < 0;
        return RaylibHost.Run(args, "日語單字之旅", () =>
        {
            GameSetup.Install();
            Art.ArtProvider.Instance.WarmUp(titleEarly);
        });
    }
}
