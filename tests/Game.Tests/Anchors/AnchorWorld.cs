using Controller;
using DAL;
using Engine;

namespace Game.Tests.Anchors;

/// <summary>
/// A headless world with item types and items set up in memory (no database) and a template per
/// resource id: "res/X" is an object named "model X"; "mat/res/X" a material named "X". Log lines are kept.
/// </summary>
public sealed class AnchorWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Logged = new();

    public AnchorWorld()
    {
        Log.EchoToStandardError = false;
        Host = new HeadlessHost();
        App.IsDebugBuild = true;
        Log.MessageReceived += OnLog;
        DALItemType.s_m_isloaded = true;
        DALItemType.s_m_all_dict = new();
        DALItemType.s_m_all_list = new();
        DALPetItem.s_m_isloaded = true;
        DALPetItem.s_m_all_dict = new();
        DALPetItem.s_m_all_list = new();
        ResourceRegistry.RegisterPrefix("res/", id => Template("model " + id["res/".Length..]));
        ResourceRegistry.RegisterPrefix("mat/res/", id => new Material(Color.White, id["mat/res/".Length..]));
    }

    void OnLog(string text, string stack, LogKind kind) => Logged.Add(text);

    static SceneObject Template(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        EngineObject.KeepAcrossLoads(o);
        return o;
    }

    public DALItemType Type(string id)
    {
        if (DALItemType.s_m_all_dict.TryGetValue(id, out var t)) return t;
        t = new DALItemType { ItemTypeId = id, ParentItemTypeId = id };
        DALItemType.s_m_all_dict[id] = t;
        DALItemType.s_m_all_list.Add(t);
        return t;
    }

    /// <summary>An item of a type, shown by the template "res/" + its id (or no resource when null).</summary>
    public DALPetItem Item(string id, string type, bool active = false, string resource = "")
    {
        var item = new DALPetItem { ItemId = id, ItemTypeId = type, ResourceId = resource == "" ? "res/" + id : resource, m_isActive = active };
        DALPetItem.s_m_all_dict[id] = item;
        DALPetItem.s_m_all_list.Add(item);
        Type(type).m_itemList.Add(item);
        return item;
    }

    public static void Lower(DALPetItem upper, params DALPetItem[] lower)
    {
        foreach (var l in lower)
        {
            upper.m_lowerItemList.Add(l);
            l.m_upperItemList.Add(upper);
        }
    }

    public T Anchor<T>(string name, Action<T> setup = null) where T : ActivedItemPrefabLoader, new() =>
        new SceneObject(name).AddComponent<T>(a => setup?.Invoke(a));

    /// <summary>The names of the objects shown under an anchor.</summary>
    public static string Shown(ActivedItemPrefabLoader a) =>
        string.Join(",", a.Transform.Children.Select(c => c.SceneObject.Name));

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Host.Dispose();
        ResourceRegistry.Clear();
        Game.Scenes.Items.ItemTemplates.EnsureRegistered();
        Charactor.GameSounds.EnsureRegistered();
        Log.EchoToStandardError = true;
    }
}
