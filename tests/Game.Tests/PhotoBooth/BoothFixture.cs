using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Widgets;
using Game.Scenes;
using ScriptsUI;

namespace Game.Tests.PhotoBooth;

/// <summary>
/// A headless run started in the photo booth, on a data folder of its own, with scripted cameras,
/// permissions, gallery and share sheet; the help is closed already unless the test asks for a first visit.
/// </summary>
public sealed class BoothFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public ScriptedCameras Cameras { get; } = new();
    public ScriptedPermissions Permits { get; } = new();
    public RecordingGallery Gallery { get; } = new();
    public RecordingShareSheet Shares { get; } = new(desktop: false);
    public ToastQueue Toasts { get; } = new();
    public readonly List<string> Problems = new();

    public BoothFixture(Action<ScriptedCameras, ScriptedPermissions> setUp = null, bool firstVisit = false, int width = 540, int height = 960)
    {
        Log.EchoToStandardError = false;
        Host = new HeadlessHost(setup: GameScenes.RegisterAll);
        App.IsDebugBuild = true;
        Log.MessageReceived += OnLog;
        Screen.SetSize(width, height);
        setUp?.Invoke(Cameras, Permits);
        CameraDevices.Backend = Cameras;
        Permissions.Current = Permits;
        Engine.Services.Gallery.Current = Gallery;
        ShareSheet.Current = Shares;
        Engine.Services.Toasts.Current = Toasts;
        if (!firstVisit) SettingsStore.SetInt(CamerControl.FirstLoadKey, 1);
        Host.LoadScene(ARCameraScene.Name);
        Host.Step();
    }

    void OnLog(string text, string _, LogKind kind) { if (kind is LogKind.Error or LogKind.Exception) Problems.Add(kind + ": " + text); }

    public CamerControl Control => CamerControl.instance;
    public PetTouchControl Pet => PetTouchControl.instance;
    public ARCameraScene.Built Scene => ARCameraScene.Last;
    public Transform Girl => Scene.Girl.Transform;

    /// <summary>Steps past the camera set-up (its half-second wait and the permission's answer).</summary>
    public void SetUpCamera() => Host.StepSeconds(0.6f);

    /// <summary>Presses the shutter and steps until the photo panel shows it.</summary>
    public void TakePhoto()
    {
        Control.Photo();
        Host.StepUntil(() => Control.t != null, 200);
    }

    /// <summary>Where a named part of her shows on the screen (pixels, origin bottom left).</summary>
    public Vector2 ScreenPointOf(string partName)
    {
        var part = Girl.FindDeep(partName) ?? throw new InvalidOperationException("no part " + partName);
        var collider = part.SceneObject.GetComponent<Collider>();
        var centre = collider is BoxCollider box ? part.TransformPoint(box.Center) : part.Position;
        var p = Camera.Main.WorldToScreenPoint(centre);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        string path = Host.DataPath;
        ScreenReader.Current = null;
        EngineLoop.ResetAll();
        try { Directory.Delete(path, true); } catch { }
    }
}
