using Engine;
using Misc;

namespace Charactor;

/// <summary>
/// On the root of the girl's skeleton: an index of every transform under it by name, through which a
/// clothing or head part made apart from her (a skinned shape) is bound to her bones.
/// </summary>
public sealed class BonesHolder : Behaviour
{
    public Dictionary<string, Transform> dict_bones = new(StringComparer.Ordinal);
    public List<Transform> Bones = new();
    public bool IsInited;

    protected override void Awake() => Init();

    protected override void OnCopied(Component original)
    {
        dict_bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Bones = new List<Transform>();
        IsInited = false;
    }

    /// <summary>Collects every transform under the holder (itself and inactive ones included); a later name wins.</summary>
    public void Init()
    {
        Bones.Clear();
        Collect(Transform, Bones);
        dict_bones.Clear();
        for (int i = 0; i < Bones.Count; i++) dict_bones[Bones[i].SceneObject.Name] = Bones[i];
        IsInited = true;
    }

    static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    public Transform GetBoneTransform(string boneName)
    {
        if (!IsInited) Init();
        if (boneName == null) return null;
        if (dict_bones.TryGetValue(boneName, out var b) && b != null) return b;
        // Parts added under her later (a re-built slot) are found by a fresh index.
        Init();
        return dict_bones.TryGetValue(boneName, out b) ? b : null;
    }

    /// <summary>
    /// Binds a skinned part to this skeleton: its root bone and entry i to the bone named names[i]. A name
    /// the index lacks keeps the entry's previous bone (none when the list is new), logged once per part.
    /// </summary>
    public void SetBones(string rootBoneName, IReadOnlyList<string> boneNames, SkinnedShapeRenderer mesh)
    {
        if (mesh == null || boneNames == null) return;
        if (!IsInited) Init();
        var bones = mesh.Bones;
        if (bones.Length != boneNames.Count) bones = new Transform[boneNames.Count];
        if (!string.IsNullOrEmpty(rootBoneName))
        {
            var root = Lookup(rootBoneName);
            if (root != null) mesh.RootBone = root;
        }
        string missing = null;
        for (int i = 0; i < boneNames.Count; i++)
        {
            var b = Lookup(boneNames[i]);
            if (b != null) bones[i] = b;
            else if (!string.IsNullOrEmpty(boneNames[i])) missing = missing == null ? boneNames[i] : missing + ", " + boneNames[i];
        }
        mesh.Bones = bones;
        if (missing != null) GLConsole.Log("BonesHolder:SetBones:" + mesh.SceneObject.Name + " : Not Found Bone : " + missing);
    }

    Transform Lookup(string name) => name != null && dict_bones.TryGetValue(name, out var b) && b != null ? b : null;
}
