/*
 * Keeps scene names as compile-time string constants, so they can serve as switch cases, and a
 * changed value reaches another assembly only when that assembly is recompiled.
 */
namespace Game.Scenes;

/// <summary>The names of the scenes the game's code refers to.</summary>
public static class SceneNames
{
    public const string Start = "Start_Scene";
    public const string Loading = "Loading_Scene";
    public const string LivingRoom = "LivingRoom_Scene";
    public const string DiningRoom = "DiningRoom_Scene";
    public const string BedRoom = "BedRoom_Scene";
    public const string MakeUpRoom = "MakeUpRoom_Scene";
    public const string CloakRoom = "CloakRoom_Scene";
    /// <summary>
    /// Has no "_Scene" ending, unlike the other rooms, so a scene's name can't be derived by adding
    /// a suffix to the room's.
    /// </summary>
    public const string Bathroom = "Bathroom";
    public const string FoodStore = "FoodStore_Scene";
    /// <summary>
    /// Here "Scene_" is a prefix.
    /// </summary>
    public const string PickFood = "Scene_PickFood";
    public const string LittleGameSelector = "LittleGameSelector";
    public const string Game2048 = "Game2048";
    public const string GameMemory = "GameMemory";
    public const string GamePiano = "GamePiano";
    public const string GameMath = "GameMath";
}
