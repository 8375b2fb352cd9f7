using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Widgets;
using Misc;

namespace ScriptsUI;

/// <summary>
/// The photo booth: runs the camera picture behind her, takes the photo (a cut-out, or the whole
/// screen) after a white flash, and its panel saves, shares or deletes it; the help panel shows on
/// the first visit and most buttons wait while it is open.
/// </summary>
public sealed class CamerControl : Behaviour
{
    public const string FirstLoadKey = "Is_First_LoadAr";
    public const string ShareSubject = "Share to Friends";
    public const string ShareChooser = "Share via...";
    public const string SavedSuffix = " saved to gallery";
    /// <summary>The app's store page, appended to the share text.</summary>
    public const string DefaultShareLink = "https://apps.mirelle.example/pet-home";

    public static CamerControl instance;
    static readonly bool s_reset = ResetRegistry.Add(() => instance = null);

    public CameraPicture frontWebcamTexture, rearWebcamTexture;
    public IReadOnlyList<CameraDevice> devices = Array.Empty<CameraDevice>();
    public CameraPicture activeCam;
    public Renderer camera_texture;
    public bool isForward = true;
    public bool info_is_visible;
    public SceneObject panel_info;
    public SceneObject ObjMain;
    public SceneObject ObjPhoto;
    public ImageWidget texture_pothto;
    public string shareLink = DefaultShareLink;
    public RuntimeImage t;
    public Vector2 cutoutPosition, cutoutSize;
    bool m_turnedForStill;

    protected override void Awake()
    {
        instance = this;
        StartRoutine(test());
        if (SettingsStore.GetInt(FirstLoadKey, 0) == 0)
        {
            SettingsStore.SetInt(FirstLoadKey, 1);
            Info();
        }
        cutoutPosition = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        cutoutSize = new Vector2(Screen.Width * 0.9375f, Screen.Height * 0.79375f);
    }

    /// <summary>The camera set-up: the permission, the devices, the front and rear pictures, then the chosen one plays.</summary>
    IEnumerator test()
    {
        yield return new WaitSeconds(0.5f);
        bool answered = false, granted = false;
        if (Permissions.HasPermission(Permissions.Camera)) { answered = true; granted = true; }
        else Permissions.Request(Permissions.Camera, (_, r) => { answered = true; granted = r == PermissionResult.Granted; });
        while (!answered) yield return null;
        if (!granted) yield break;

        devices = CameraDevices.Devices;
        string front = "", rear = "";
        for (int i = 0; i < devices.Count; i++)
        {
            if (devices[i].IsFrontFacing) front = devices[i].Name;
            else rear = devices[i].Name;
        }
        frontWebcamTexture = new CameraPicture(front);
        rearWebcamTexture = new CameraPicture(rear);
        frontWebcamTexture.Stop();
        rearWebcamTexture.Stop();
        activeCam = isForward ? frontWebcamTexture : rearWebcamTexture;
        PlayCamera();
    }

    public void PlayCamera()
    {
        if (activeCam == null) return;
        activeCam.Play();
        ChangeTextureSize();
    }

    public void PauseCamera() => activeCam?.Pause();

    public bool HasFrontCamera() => frontWebcamTexture != null && frontWebcamTexture.DeviceName.Length > 0;

    /// <summary>
    /// Turns the surface as the active sensor delivers its picture (the front one mirrored). The still
    /// is kept turned for the front path, so it takes that turn on either path (a rear camera that was
    /// unplugged, or a rear picture without a device, shows the still upright too).
    /// </summary>
    public void ChangeTextureSize()
    {
        if (activeCam == null || camera_texture == null) return;
        var tr = camera_texture.Transform;
        m_turnedForStill = activeCam.ShowsStill;
        if (activeCam == frontWebcamTexture || m_turnedForStill)
        {
            tr.LocalScale = new Vector3(1f, 1f, -0.8f);
            tr.LocalEulerAngles = new Vector3(0f, 90f, -90f);
        }
        else
        {
            tr.LocalScale = new Vector3(1f, 1f, 0.8f);
            tr.LocalEulerAngles = new Vector3(0f, -90f, 90f);
        }
    }

    protected override void Update()
    {
        if (camera_texture?.Material == null) return;
        // A camera unplugged or refused meanwhile shows the still, which needs the front turn.
        if (activeCam != null && activeCam.ShowsStill != m_turnedForStill) ChangeTextureSize();
        var tex = activeCam?.Texture;
        string id = tex?.Id;
        if (camera_texture.Material.Texture != id) camera_texture.Material.Texture = id;
    }

    public void ExchangeCamera()
    {
        if (info_is_visible || activeCam == null || !HasFrontCamera()) return;
        activeCam.Stop();
        activeCam = activeCam == frontWebcamTexture ? rearWebcamTexture : frontWebcamTexture;
        activeCam.Play();
        ChangeTextureSize();
    }

    public void Photo()
    {
        if (info_is_visible) return;
        ObjMain?.SetActive(false);
        StartRoutine(getTexture2d());
        PauseCamera();
        var pet = PetTouchControl.instance;
        if (pet != null && pet.is_animation) pet.PauseAnimation();
    }

    IEnumerator getTexture2d()
    {
        var fadeObject = SceneObject.Find("Fade");
        var fade = fadeObject?.GetComponent<FadeIn>();
        if (fade != null) fade.StartFadeIn(1f);
        yield return new WaitSeconds(1f);
        yield return WaitEndOfFrame.Instance;

        RuntimeImage image;
        if (isForward)
        {
            int w = Math.Max(1, (int)cutoutSize.X), h = Math.Max(1, (int)cutoutSize.Y);
            int x = (int)(cutoutPosition.X - cutoutSize.X / 2f);
            int y = (int)(Screen.Height - cutoutPosition.Y - cutoutSize.Y / 2f);
            image = PhotoCapture.Read(x, y, w, h);
        }
        else image = PhotoCapture.Read(0, 0, Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        image.Apply();
        // A new photo replaces the old one.
        DestroyPhoto();
        t = image;
        WaitSaveImage();
    }

    public void WaitSaveImage()
    {
        ObjPhoto?.SetActive(true);
        if (texture_pothto != null) texture_pothto.Picture = t;
    }

    public void SaveImage() => StartRoutine(getTexture2d());

    public void CloseObjMain()
    {
        ObjMain?.SetActive(true);
        ObjPhoto?.SetActive(false);
        DestroyPhoto();
        PlayCamera();
        // Back on, whatever it was: a toggle here would freeze her after a save or with the help open.
        var pet = PetTouchControl.instance;
        if (pet != null) pet.SetIdle(true);
    }

    public void Deleat() => CloseObjMain();

    void DestroyPhoto()
    {
        if (texture_pothto != null) texture_pothto.Picture = null;
        if (t != null && !t.IsDestroyed) t.Destroy();
        t = null;
    }

    public void Save() => SaveImageToGalalry(t);

    /// <summary>The title the photo is kept under: "Screenshot-" and the local time on a twelve-hour clock.</summary>
    public static string PhotoTitle(DateTime local) =>
        "Screenshot-" + local.ToString("yy-MM-dd-hh-mm-ss", CultureInfo.InvariantCulture);

    public void SaveImageToGalalry(RuntimeImage image)
    {
        if (image == null || image.IsDestroyed) return;
        string name = Gallery.Insert(image, PhotoTitle(WallClock.Now));
        if (name == null) { Toasts.Show("The photo could not be saved"); return; }
        Toasts.Show(name + SavedSuffix);
    }

    public static string ShareText(string link) => "I find a cool talking Game, the link is " + link + " . Wish play with you.Come join me! ";

    public void Share()
    {
        if (t == null) return;
        Log.Warning("share screen shot ...");
        ShareSheet.ShareText(ShareSubject, ShareText(shareLink), ShareChooser);
    }

    public void Info()
    {
        info_is_visible = !info_is_visible;
        panel_info?.SetActive(info_is_visible);
    }

    public void Left() { }
    public void Right() { }

    protected override void OnDestroy()
    {
        Log.Info("Script was destroyed");
        frontWebcamTexture?.Release();
        rearWebcamTexture?.Release();
        frontWebcamTexture = rearWebcamTexture = null;
        activeCam = null;
        DestroyPhoto();
        if (instance == this) instance = null;
    }
}
