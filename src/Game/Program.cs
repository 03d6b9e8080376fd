using Engine.Hosting;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        if (Art.ArtCommands.Run(args) is int artExit) return artExit;
        if (Dev.ScriptedPlay.Run(args) is int playExit) return playExit;
        return RaylibHost.Run(args, "日語單字之旅", GameSetup.Install);
    }
}
