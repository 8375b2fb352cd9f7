using Engine;
using Game.Scenes.Rooms;

namespace Game.Scenes;

/// <summary>
/// The game's scene list (what a build's scene list holds), in build-index order.
/// Every host calls <see cref="RegisterAll"/> before the first frame.
/// </summary>
public static class GameScenes
{
    /// <summary>The scene a fresh process opens first (build index 0): permissions, then the loading scene.</summary>
    public static string FirstScene => SceneNames.Start;

    /// <summary>The six rooms of her home.</summary>
    public static readonly string[] RoomScenes =
    {
        SceneNames.LivingRoom, SceneNames.DiningRoom, SceneNames.BedRoom,
        SceneNames.MakeUpRoom, SceneNames.CloakRoom, SceneNames.Bathroom,
    };

    public static void RegisterAll()
    {
        // The game's debug log hears the engine's errors from the first frame (and again after each reset).
        Misc.GLConsole.ListenToEngineLog();
        SceneRegistry.Clear();
        SceneRegistry.Add(SceneNames.Start, StartScene.Build);        // build index 0
        SceneRegistry.Add(SceneNames.Loading, LoadingScene.Build);    // build index 1
        SceneRegistry.Add(SceneNames.LivingRoom, RoomGameplay.Scene(SceneNames.LivingRoom, LivingRoomScene.Build));
        SceneRegistry.Add(SceneNames.DiningRoom, RoomGameplay.Scene(SceneNames.DiningRoom, DiningRoomScene.Build));
        SceneRegistry.Add(SceneNames.BedRoom, RoomGameplay.Scene(SceneNames.BedRoom, BedRoomScene.Build));
        SceneRegistry.Add(SceneNames.MakeUpRoom, RoomGameplay.Scene(SceneNames.MakeUpRoom, MakeUpRoomScene.Build));
        SceneRegistry.Add(SceneNames.CloakRoom, RoomGameplay.Scene(SceneNames.CloakRoom, CloakRoomScene.Build));
        SceneRegistry.Add(SceneNames.Bathroom, RoomGameplay.Scene(SceneNames.Bathroom, BathroomScene.Build));
        SceneRegistry.Add(SceneNames.FoodStore, ScriptsUI.FoodStoreScene.Build);
        SceneRegistry.Add(SceneNames.PickFood, ScriptsUI.PickFoodScene.Build);
        SceneRegistry.Add(ScriptsUI.LevelUpScenes.LevelUp, ScriptsUI.LevelUpScenes.BuildLevelUp);
        SceneRegistry.Add(ScriptsUI.LevelUpScenes.Rewards, ScriptsUI.LevelUpScenes.BuildRewards);
        SceneRegistry.Add(Dance.DanceScene.Name, Dance.DanceScene.Build);
        SceneRegistry.Add(ScriptsUI.ARCameraScene.Name, ScriptsUI.ARCameraScene.Build);
        SceneRegistry.Add(SceneNames.LittleGameSelector, LittleGame.LittleGameSelectorScene.Build);
        SceneRegistry.Add(SceneNames.Game2048, LittleGame.Game2048.Game2048Scene.Build);
        SceneRegistry.Add(LittleGame.GameBreakout.GameBreakoutScene.Name, LittleGame.GameBreakout.GameBreakoutScene.Build);
        SceneRegistry.Add(LittleGame.GameCar.GameCarScene.Name, LittleGame.GameCar.GameCarScene.Build);
        SceneRegistry.Add(LittleGame.GameDrawLines.GameDrawLineScene.Name, LittleGame.GameDrawLines.GameDrawLineScene.Build);
        SceneRegistry.Add(SceneNames.GameMemory, LittleGame.GameMemory.GameMemoryScene.Build);
        SceneRegistry.Add(LittleGame.GameMusic.GameMusicScene.Name, LittleGame.GameMusic.GameMusicScene.Build);
        SceneRegistry.Add(SceneNames.GamePiano, LittleGame.GamePiano.GamePianoScene.Build);
        SceneRegistry.Add(SceneNames.GameMath, LittleGame.GameMath.GameMathScene.Build);
        SceneRegistry.Add(LittleGame.GamePiano.GamePianoVariantScene.Name, LittleGame.GamePiano.GamePianoVariantScene.Build);
        // Developer builds only, after every game scene, so no game scene's build index moves.
        if (App.IsDebugBuild)
        {
            SceneRegistry.Add(DeveloperTests.RendererCheckScene.Name, DeveloperTests.RendererCheckScene.Build);
            ZTest.DevScenes.Register();
        }
    }
}
