/*
 * Wires up the game in one pass, screen first, then art, save notice and ads, then scenes by name;
 * WindowScript.Run calls it after claiming the data folder and before opening the window.
 */
using Engine;
using Game.Art;
using Game.Scenes;

namespace Game;

/// <summary>Registers the game's scenes and resource providers; the same for the window and for tests.</summary>
public static class GameSetup
{
    public static void Install()
    {
        Core.ScreenRatio.ConfigureScreen();
        ArtProvider.Install();
        // Hooks up only the failed-save note; command-line options are declared separately, in
        // GameSafeguards.Prepare.
        GameSafeguards.Install();
        AdParts.Install();
        // A bare Scenes here would bind to the Game.Scenes namespace, hence the qualified name.
        global::Engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        // Main_Menu reopens its room by this name after a window shape change.
        global::Engine.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        global::Engine.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        global::Engine.Scenes.Register(Game1Scene.Name, Game1Scene.Build);
        global::Engine.Scenes.Register(Game2Scene.Name, Game2Scene.Build);
        global::Engine.Scenes.Register(NoteBookScene.Name, NoteBookScene.Build);
        NoteBookTour.Register();
        global::Engine.Scenes.Register(TreasureRoomScene.Name, TreasureRoomScene.Build);
        TreasureRoomScene.RegisterTourStops();
        MainMenuScene.RegisterTourStops();
        CustomUIScene.Register();
        AdTour.Register();
        Online.RankingSetup.Install();
    }
}
