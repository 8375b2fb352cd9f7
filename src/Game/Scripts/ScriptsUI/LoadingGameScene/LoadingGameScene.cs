using System.Collections;
using Controller;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The loading scene's script: opens the room the player was last in (the default room when the
/// profile names none, or names a scene that is not one of the rooms) in the background, with its bar.
/// </summary>
public class LoadingGameScene : Behaviour
{
    public string DefaultSceneName = "LivingRoom_Scene";
    public string WillLoadSceneName;
    public ProgressBar mLoadingProgressBar;
    public SceneLoadOperation op;

    const float Step = 0.01f;

    protected override void Start()
    {
        string last = DALPetInfo.s_m_currentScene;
        // Only a room may be resumed: a damaged or older profile must not open an unknown scene.
        WillLoadSceneName = !string.IsNullOrEmpty(last) && InitController.IsRoomScene(last) && Scenes.Exists(last) ? last : DefaultSceneName;
        if (!string.IsNullOrEmpty(last) && last != WillLoadSceneName)
            Log.Warning("LoadingGameScene: the saved scene '" + last + "' is not a room; opening " + WillLoadSceneName);
        StartRoutine(StartLoading(WillLoadSceneName));
    }

    public IEnumerator StartLoading(string sceneName)
    {
        Log.Info("LoadingGameScene: loading " + sceneName);
        op = Scenes.LoadInBackground(sceneName);
        if (op == null) yield break;
        op.AllowActivation = false;
        float shown = 0f, target = 0f;
        SetLoadingPercentage(shown);
        while (shown < 1f)
        {
            target = LoadSceneScript.IsReady(op) ? 1f : op.Progress;
            if (shown < target)
            {
                shown += Step;
                SetLoadingPercentage(shown);
                yield return WaitEndOfFrame.Instance;
            }
            // Caught up with a load still under way: wait a frame for it to move on.
            else yield return null;
        }
        Log.Info("LoadingGameScene: " + sceneName + " progress " + op.Progress);
        op.AllowActivation = true;
    }

    public void SetLoadingPercentage(float displayProgress)
    {
        Log.Info("displayProgress = " + displayProgress);
        if (mLoadingProgressBar != null) mLoadingProgressBar.Value = displayProgress;
    }
}
