using Engine;
using Game.Art;
using Game.Layouts;

namespace Game;

/// <summary>Registers the game's scenes and resource providers; the same for the window and for tests.</summary>
public static class GameSetup
{
    public static void Install()
    {
        ArtProvider.Install();
        Art.Menus.MenuArt.Install();
        Scenes.Register(TitleScene.Name, TitleScene.Build);
        Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        Scenes.Register(Game1Scene.Name, Game1Scene.Build);
        Scenes.Register(Game2Scene.Name, Game2Scene.Build);
    }
}
