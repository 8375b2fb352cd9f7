using Controller;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The make-up room's head parts: one category button per listed item type (hair, eyes, brows, lips,
/// blush), each standing for the first item anchor of that type on the girl. A category tap previews its
/// items on her (she turns once in sparkles), the arrows browse, and the item panel buys the previewed
/// part, offers it early at the lock price while her level is too low, or puts it in and out of use with
/// the switch. Nothing is kept here: a preview lives on the anchor until it loads again.
/// </summary>
public sealed class ChangeHeadPartUI : WearCatalogueScreen
{
    /// <summary>The categories, in button order.</summary>
    public List<string> TypeIds = new();
    /// <summary>Every anchor under the girl, collected at start.</summary>
    public ActivedItemPrefabLoader[] AllRunTimeLoaders = Array.Empty<ActivedItemPrefabLoader>();
    /// <summary>The anchor found for each listed type, or null.</summary>
    public ActivedItemPrefabLoader[] RunTimeLoaders = Array.Empty<ActivedItemPrefabLoader>();

    protected override void Start()
    {
        var girl = SceneObject.FindFirst<GLAniController>()?.SceneObject;
        AllRunTimeLoaders = girl != null ? girl.GetComponentsInChildren<ActivedItemPrefabLoader>() : Array.Empty<ActivedItemPrefabLoader>();
        RunTimeLoaders = new ActivedItemPrefabLoader[TypeIds.Count];
        for (int i = 0; i < TypeIds.Count; i++)
        {
            // By the type the anchor names now: an anchor that has not started yet takes its object's name.
            for (int k = 0; k < AllRunTimeLoaders.Length; k++)
                if (AllRunTimeLoaders[k].GetItemTypeId() == TypeIds[i]) { RunTimeLoaders[i] = AllRunTimeLoaders[k]; break; }
            if (RunTimeLoaders[i] == null) Log.Warning("ChangeHeadPartUI: no anchor of " + TypeIds[i] + " on her");
        }
        loaders.Clear();
        loaders.AddRange(RunTimeLoaders);
        Dic.Clear();
        if (loaders.Count == Btns.Count)
        {
            for (int i = 0; i < Btns.Count; i++)
                if (loaders[i] != null) Dic[Btns[i]] = loaders[i];
        }
        else Log.Warning("ChangeHeadPartUI: " + Btns.Count + " buttons for " + loaders.Count + " types, none mapped");
        FindBackdrop("DeepBackground");
        for (int i = 0; i < Btns.Count; i++)
        {
            var b = Btns[i];
            b.AddListener(_ => ClickButton(b.SceneObject));
        }
        BindUseSwitch();
        LoadAll();
    }

    // ---- category taps ----

    /// <summary>A category button's tap: its anchor opens, or, when it is open already, shows its next item.</summary>
    public void ClickButton(SceneObject button)
    {
        var b = button?.GetComponent<ButtonWidget>();
        if (b == null || !Dic.TryGetValue(b, out var anchor) || anchor == null) return;
        OpenOrStep(anchor);
    }

    /// <summary>The dress rule only when the screen lists tops or pants and knows her dress anchor.</summary>
    protected override bool TakesDressOff => Dress != null && IsTopOrPants;
}
