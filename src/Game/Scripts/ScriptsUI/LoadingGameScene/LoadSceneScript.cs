using System.Collections;
using Controller;
using Engine;
using Engine.Services;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The first scene's script: asks for the microphone and then the camera permission (a refusal does
/// not stop the game), then loads the loading scene (build index 1) in the background while its bar
/// runs from 0 to 1.
/// </summary>
public class LoadSceneScript : Behaviour
{
    public const int LoadingSceneIndex = 1;

    public ProgressBar LoadingProgressBar;
    /// <summary>How fast the shown value moves, in bar units per second.</summary>
    public float ProgressBarSpeed = 2f;
    public float _fillTarget;
    public SceneLoadOperation _asyncOperation;
    public bool isRequestMicrophonePermission;
    public bool isRequestCameraPermission;

    protected override void Awake()
    {
        Commondata.SaveArea = Screen.SafeArea;
        Screen.SleepTimeout = Screen.NeverSleep;
        LoadingProgressBar ??= GetComponent<ProgressBar>();
    }

    protected override void Start()
    {
        if (Permissions.HasPermission(Permissions.RecordAudio))
        {
            isRequestMicrophonePermission = true;
            AskCamera();
            return;
        }
        Permissions.Request(Permissions.RecordAudio, (_, result) =>
        {
            if (result == PermissionResult.Granted) Log.Info("RECORD_AUDIO permission granted!");
            else Log.Warning("RECORD_AUDIO permission not granted.");
            isRequestMicrophonePermission = true;
            AskCamera();
        });
    }

    void AskCamera()
    {
        if (Permissions.HasPermission(Permissions.Camera))
        {
            isRequestCameraPermission = true;
            return;
        }
        Permissions.Request(Permissions.Camera, (_, result) =>
        {
            if (result == PermissionResult.Granted) Log.Info("CAMERA permission granted!");
            else Log.Warning("CAMERA permission not granted.");
            isRequestCameraPermission = true;
        });
    }

    protected override void Update()
    {
        if (isRequestMicrophonePermission && isRequestCameraPermission)
        {
            // Consumed here, so the load starts exactly once.
            isRequestMicrophonePermission = false;
            isRequestCameraPermission = false;
            LoadGame();
        }
        if (LoadingProgressBar != null)
            LoadingProgressBar.Value = Approach(LoadingProgressBar.Value, _fillTarget, GameTime.DeltaTime * ProgressBarSpeed);
    }

    /// <summary>Starts the loading routine (also for a button).</summary>
    public void LoadGame() => StartRoutine(LoadAsynchronously());

    public virtual IEnumerator LoadAsynchronously()
    {
        SetLoadingPercentage(0f);
        _fillTarget = 0f;
        _asyncOperation = Scenes.LoadInBackground(LoadingSceneIndex);
        if (_asyncOperation == null) yield break;
        _asyncOperation.AllowActivation = false;
        bool loaded = false;
        while (true)
        {
            if (!loaded)
            {
                if (!IsReady(_asyncOperation)) _fillTarget = _asyncOperation.Progress;
                else { _fillTarget = 1f; loaded = true; }
            }
            if (loaded && LoadingProgressBar != null && LoadingProgressBar.Value == _fillTarget)
            {
                _asyncOperation.AllowActivation = true;
                yield break;
            }
            // Without a bar there is nothing to wait for once the scene is ready.
            if (loaded && LoadingProgressBar == null) { _asyncOperation.AllowActivation = true; yield break; }
            yield return null;
        }
    }

    /// <summary>
    /// A held-back load stops at a progress of 0.9; the engine's figure may fall a rounding step short
    /// of it, which must not keep the game waiting for ever.
    /// </summary>
    public static bool IsReady(SceneLoadOperation op) => op.Progress >= 0.9f - 1e-4f;

    /// <summary>Sets the bar on this script's own object.</summary>
    public void SetLoadingPercentage(float value)
    {
        var bar = GetComponent<ProgressBar>() ?? LoadingProgressBar;
        if (bar != null) bar.Value = value;
    }

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by <paramref name="amount"/>, never past it.</summary>
    public static float Approach(float from, float to, float amount)
    {
        if (from < to) return MathF.Min(from + amount, to);
        return MathF.Max(from - amount, to);
    }
}
