using Engine;

namespace Charactor;

/// <summary>
/// On a part made as a skinned shape: the names of the bones it follows. With <see cref="AutoSetBones"/>
/// the part binds itself to the <see cref="BonesHolder"/> of the girl it hangs under (else the scene's) as soon as it comes alive (before its
/// first draw) and then removes this component; without it, it records the names from its own mesh (how a
/// template captures them) and turns <see cref="AutoSetBones"/> on.
/// </summary>
public sealed class BonesLoader : Behaviour
{
    public string rootBoneName = "";
    public List<string> bonesNames = new();
    public bool AutoSetBones;

    protected override void OnCopied(Component original) => bonesNames = new List<string>(bonesNames);

    protected override void Awake()
    {
        if (!AutoSetBones) { get(); return; }
        set();
        Destroy(this);
    }

    public void set()
    {
        var mesh = GetComponent<SkinnedShapeRenderer>();
        // Her own skeleton first (the part hangs under her), else the scene's.
        var holder = Transform.Root.SceneObject.GetComponentInChildren<BonesHolder>() ?? SceneObject.FindFirst<BonesHolder>();
        if (holder == null || mesh == null) return;
        holder.SetBones(rootBoneName, bonesNames, mesh);
    }

    public void get()
    {
        var mesh = GetComponent<SkinnedShapeRenderer>();
        if (mesh == null) return;
        AutoSetBones = true;
        if (mesh.RootBone != null) rootBoneName = mesh.RootBone.SceneObject.Name;
        bonesNames.Clear();
        for (int i = 0; i < mesh.BoneCount; i++)
        {
            var b = mesh.GetBone(i);
            bonesNames.Add(b != null ? b.SceneObject.Name : null);
        }
    }
}
