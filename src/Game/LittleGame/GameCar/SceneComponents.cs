using System.Numerics;
using Engine;

namespace Zigzag;

/// <summary>Plays one of its clips on the tagged object's source: a random one when created, or one by index.</summary>
public sealed class ZIRPlaySound : Behaviour
{
    public List<AudioClip> audioList = new();
    public string audioSourceTag = "GameController";
    public bool playOnStart = true;

    protected override void Start()
    {
        if (playOnStart) PlaySound();
    }

    public void PlaySound()
    {
        if (audioList.Count == 0) return;
        PlaySound(RandomGen.Range(0, audioList.Count));
    }

    public void PlaySound(int index)
    {
        if (string.IsNullOrEmpty(audioSourceTag) || audioList.Count == 0 || (uint)index >= (uint)audioList.Count) return;
        var clip = audioList[index];
        var source = SceneObject.FindWithTag(audioSourceTag)?.GetComponent<AudioSource>();
        if (source != null && clip != null) source.PlayOneShot(clip);
    }
}

/// <summary>When created: a random turn, a random size (one draw for all axes when uniform) and one colour of its list.</summary>
public sealed class ZIRRandomizeTransform : Behaviour
{
    public Vector2 rotationRangeX = new(0f, 360f), rotationRangeY = new(0f, 360f), rotationRangeZ = new(0f, 360f);
    public Vector2 scaleRangeX = new(1f, 1.3f), scaleRangeY = new(1f, 1.3f), scaleRangeZ = new(1f, 1.3f);
    public bool uniformScale = true;
    public List<Color> colorList = new();

    protected override void Start()
    {
        Transform.LocalEulerAngles = new Vector3(
            RandomGen.Range(rotationRangeX.X, rotationRangeX.Y),
            RandomGen.Range(rotationRangeY.X, rotationRangeY.Y),
            RandomGen.Range(rotationRangeZ.X, rotationRangeZ.Y));
        if (uniformScale) { scaleRangeY = scaleRangeX; scaleRangeZ = scaleRangeX; }
        Transform.LocalScale = new Vector3(
            RandomGen.Range(scaleRangeX.X, scaleRangeX.Y),
            RandomGen.Range(scaleRangeY.X, scaleRangeY.Y),
            RandomGen.Range(scaleRangeZ.X, scaleRangeZ.Y));
        if (colorList.Count == 0) return;
        var c = colorList[RandomGen.Range(0, colorList.Count)];
        var renderers = GetComponentsInChildren<Renderer>(true);
        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i].Material != null) renderers[i].Material.Color = c;
    }
}

/// <summary>Removes its object once it lies <see cref="distance"/> behind the camera in x (z does not count).</summary>
public sealed class ZIRRemoveAfterDistance : Behaviour
{
    public Transform thisTransform;
    public Transform cameraObject;
    public float distance = 10f;

    protected override void Start()
    {
        thisTransform = Transform;
        cameraObject = SceneObject.FindWithTag("MainCamera")?.Transform;
    }

    protected override void Update()
    {
        if (cameraObject != null && thisTransform.Position.X < cameraObject.Position.X - distance) Destroy(SceneObject);
    }
}

/// <summary>Removes its object after <see cref="removeAfter"/> seconds of game time.</summary>
public sealed class ZIRRemoveAfterTime : Behaviour
{
    public float removeAfter = 1f;

    protected override void Update()
    {
        removeAfter -= GameTime.DeltaTime;
        if (removeAfter <= 0f) Destroy(SceneObject);
    }
}

/// <summary>Keeps the world rotation it had when created, whatever its parent does.</summary>
public sealed class ZIRLockRotation : Behaviour
{
    public Transform thisTransform;
    public Quaternion initialRotation = Quaternion.Identity;

    protected override void Start()
    {
        thisTransform = Transform;
        initialRotation = Transform.Rotation;
    }

    protected override void LateUpdate() => thisTransform.Rotation = initialRotation;
}

/// <summary>The start prompt in the words of the device: tap on a phone, click on a computer.</summary>
public sealed class ZIRTextByPlatform : Behaviour
{
    public string computerText = "CLICK TO START";
    public string mobileText = "TAP TO START";
    public string consoleText = "PRESS 'A' TO START";

    /// <summary>True on a phone or tablet (the desktop and the headless host are computers).</summary>
    public static bool IsMobile => false;

    protected override void Start()
    {
        var label = GetComponent<Engine.Widgets.TextLabel>();
        if (label != null) label.Text = IsMobile ? mobileText : computerText;
    }
}

/// <summary>Buttons that open a web address, a scene or the same scene again.</summary>
public sealed class ZIRLoadLevel : Behaviour
{
    public void LoadURL(string urlName) => Engine.Services.SystemLinks.Open(urlName);

    public void LoadLevel(string levelName)
    {
        if (Scenes.Exists(levelName)) Scenes.Load(levelName);
        else Log.Error("ZIRLoadLevel: no scene " + levelName);
    }

    public void RestartLevel() => Scenes.Load(Scenes.ActiveName);
}
