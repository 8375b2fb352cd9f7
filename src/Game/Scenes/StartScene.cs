using Controller;
using DAL;
using Engine;
using Game.Scenes.Startup;
using ScriptsUI;

namespace Game.Scenes;

/// <summary>
/// The first scene (build index 0): makes the persistent start-up object, which initialises the
/// data model, then asks the permissions and loads the loading scene with its bar.
/// </summary>
public static class StartScene
{
    public static void Build()
    {
        StartupObject.Ensure();
        string name = DALPetInfo.GetPetName();
        var screen = StartupScreen.Build(Color.Hex("#FCE4EC"), Color.Hex("#FFF6F8"), "girl",
            name, Engine.Localization.Format("startup_waking", name), Engine.Localization.Get("startup_tip"));
        screen.Bar.SceneObject.AddComponent<LoadSceneScript>(s => s.LoadingProgressBar = screen.Bar);
    }
}
