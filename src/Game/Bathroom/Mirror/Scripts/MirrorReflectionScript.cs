using Engine;

/// <summary>On the mirror's surface: each time a camera is about to draw it, the reflection is rendered for that camera.</summary>
public class MirrorReflectionScript : Behaviour, IWillRenderObject
{
    public const string MissingCameraError = "Child script (MirrorCameraScript) should be in sibling object";

    public MirrorCameraScript childScript;

    protected override void OnEnable() => WillRender.Add(this);
    protected override void OnDisable() => WillRender.Remove(this);

    protected override void Start()
    {
        var parent = Transform.Parent;
        if (childScript == null && parent != null)
        {
            for (int i = 0; i < parent.ChildCount && childScript == null; i++)
                childScript = parent.GetChild(i).SceneObject.GetComponent<MirrorCameraScript>();
        }
        if (childScript == null) Log.Error(MissingCameraError);
    }

    public void OnWillRenderObject() => childScript?.RenderMirror();
}
