using Charactor;
using Controller;
using DAL;
using Engine;
using Misc;

namespace ScriptsUI;

/// <summary>
/// The upgrade watcher, kept across scene loads on the start-up object: it takes the finished upgrades
/// from the upgrade clock and puts each piece in use as soon as a room with an anchor of its type is
/// open, with a sparkle burst and a chime ("shengjitexiao") at most once per effect cycle.
/// </summary>
public sealed class UpgradingMessage : Behaviour
{
    public const string EffectObjectName = "shengjitexiao";

    public static UpgradingMessage s_m_singleton;
    public static bool s_m_inited;
    /// <summary>Finished upgrades still waiting for a room with an anchor of their type (this process only).</summary>
    public static readonly List<string> FinshedUpgradeItems = new();

    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        s_m_singleton = null;
        s_m_inited = false;
        FinshedUpgradeItems.Clear();
    });

    public string SceneName;
    public readonly List<ActivedItemPrefabLoader> Loaders = new();
    public bool EffectCanShow = true;
    public int EffectShowFre = 50;
    public float NowTime, StartTime;
    public ParticleBurst UpgradeEffect;

    /// <summary>The scene whose anchors <see cref="Loaders"/> holds; null until the first collection.</summary>
    Scene m_scene;
    /// <summary>The waiting ids walked on a pass (finishing one removes it from the list).</summary>
    readonly List<string> m_pass = new();

    public static UpgradingMessage singleton
    {
        get
        {
            if (s_m_singleton != null) return s_m_singleton;
            var found = SceneObject.FindFirst<UpgradingMessage>();
            found?.Init();
            return s_m_singleton;
        }
    }

    protected override void Awake() => Init();

    public void Init()
    {
        SceneName = Engine.Scenes.ActiveName;
        if (!SingleInstance.Claim(this, ref s_m_singleton, ref s_m_inited)) return;
        KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (s_m_singleton != this) return;
        s_m_singleton = null;
        s_m_inited = false;
    }

    /// <summary>One step of the effect gate, without its one-second clock.</summary>
    public void EffectCanShowCountDown()
    {
        if (EffectShowFre <= 0)
        {
            EffectShowFre = 10;
            EffectCanShow = true;
        }
        else EffectShowFre--;
    }

    protected override void Update()
    {
        if (s_m_singleton != this) return;
        NowTime = GameTime.Time;
        if (NowTime - StartTime >= 1f && EffectShowFre >= 0)
        {
            if (EffectShowFre > 0) EffectShowFre--;
            else
            {
                EffectShowFre = 10;
                EffectCanShow = true;
            }
            StartTime = NowTime;
        }

        // Every scene load, the one the watcher was made in too (a run may start in a room).
        var scene = Engine.Scenes.Active;
        if (scene != m_scene)
        {
            m_scene = scene;
            SceneName = Engine.Scenes.ActiveName;
            CollectLoaders();
        }

        if (GameTime.FrameCount % 10 != 0) return;
        if (ItemUpgradeController.IsAnyItemUpgradeComplete())
        {
            var done = ItemUpgradeController.ExtractUpgradedItemIdList();
            for (int i = 0; i < done.Count; i++)
            {
                var id = done[i];
                if (id == null) continue;
                if (DALPetItem.GetObjById(id) == null)
                {
                    GLConsole.Log("UpgradingMessage: finished upgrade of " + id + ", which is no configured item; dropped");
                    continue;
                }
                FinshedUpgradeItems.Add(id);
                if (HasAnchorFor(id)) ItemUpgradeFinshed(id);
            }
        }
        if (FinshedUpgradeItems.Count == 0) return;
        m_pass.Clear();
        m_pass.AddRange(FinshedUpgradeItems);
        for (int i = 0; i < m_pass.Count; i++)
            if (FinshedUpgradeItems.Contains(m_pass[i]) && HasAnchorFor(m_pass[i])) ItemUpgradeFinshed(m_pass[i]);
        m_pass.Clear();
    }

    void CollectLoaders()
    {
        Loaders.Clear();
        var all = SceneObject.FindAll<ActivedItemPrefabLoader>();
        for (int i = 0; i < all.Length; i++) Loaders.Add(all[i]);
    }

    bool HasAnchorFor(string itemId) => AnchorFor(itemId) != null;

    ActivedItemPrefabLoader AnchorFor(string itemId)
    {
        var item = DALPetItem.GetObjById(itemId);
        if (item == null) return null;
        for (int i = 0; i < Loaders.Count; i++)
        {
            var a = Loaders[i];
            if (a != null && a.GetItemTypeId() == item.ItemTypeId) return a;
        }
        return null;
    }

    /// <summary>Puts a finished upgrade's piece in use in this room.</summary>
    public void ItemUpgradeFinshed(string itemID)
    {
        FinshedUpgradeItems.Remove(itemID);
        var item = DALPetItem.GetObjById(itemID);
        if (item == null)
        {
            GLConsole.Log("UpgradingMessage: " + itemID + " is no configured item; dropped");
            return;
        }
        if (EffectCanShow)
        {
            var fx = SceneObject.Find(EffectObjectName);
            if (fx != null)
            {
                // The burst goes up where the new piece stands.
                var anchor = AnchorFor(itemID);
                if (anchor != null) fx.Transform.Position = anchor.Transform.Position + EffectLift;
                UpgradeEffect = fx.GetComponent<ParticleBurst>();
                var bursts = fx.GetComponentsInChildren<ParticleBurst>();
                for (int i = 0; i < bursts.Length; i++) bursts[i].Play();
                fx.GetComponent<AudioSource>()?.Play();
                Log.Info(itemID + " Upgrade");
            }
            EffectCanShow = false;
        }
        item.Active();
        Log.Info(itemID + " active");
        ChangeFurnitureEffect.IsChanged = true;
        // The room shows what is in use now; an open screen keeps the piece it previews and refreshes
        // its panel after that, so the panel and the room never tell different stories.
        var screen = SceneObject.FindFirst<UIController_ChangeFurnitureScene>();
        bool refresh = screen != null && screen.IsOpen && screen.currentLoader != null;
        var previewed = refresh ? screen.currentLoader.LoadedItem : null;
        for (int i = 0; i < Loaders.Count; i++)
            if (Loaders[i] != null && !Loaders[i].IsDestroyed) Loaders[i].LoadActived();
        if (!refresh) return;
        if (previewed != null) screen.currentLoader.LoadByItem(previewed);
        screen.ChangeItemOfCurrentLoader(0);
    }

    /// <summary>Where the burst goes up from a piece's anchor: above its seat, a little towards the camera so she hides less of it.</summary>
    public static readonly System.Numerics.Vector3 EffectLift = new(0, 0.55f, -0.35f);
}
