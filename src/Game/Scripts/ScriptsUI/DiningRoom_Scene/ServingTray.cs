using System.Numerics;
using DAL;
using Engine;
using static Game.Scenes.Shapes.ShapeKit;

namespace ScriptsUI;

/// <summary>
/// The serving tray on the dining table: up to five of her bought foods as little models on plates
/// (a second portion beside the first when she owns more), following the counts as foods are bought
/// and eaten. It has no colliders, and nothing in it is named by an item id (the tray UI finds its
/// cards by that name).
/// </summary>
public sealed class ServingTray : Behaviour
{
    public const int Places = 5;
    public Transform[] Plates = new Transform[Places];

    readonly string[] m_ids = new string[Places];
    readonly int[] m_portions = new int[Places];
    readonly List<DALPetItem> m_owned = new();

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (GameTime.FrameCount % 15 == 0) Refresh();
    }

    /// <summary>Shows the first five owned foods (catalogue order), rebuilding only the plates that changed.</summary>
    public void Refresh()
    {
        m_owned.Clear();
        DALItemType.GetObjById("T_food")?.FillBoughtItemList(m_owned, 20);
        for (int i = 0; i < Places; i++)
        {
            string id = i < m_owned.Count ? m_owned[i].ItemId : null;
            int portions = id == null ? 0 : Math.Min(2, m_owned[i].GetBoughtCount());
            if (id == m_ids[i] && portions == m_portions[i]) continue;
            m_ids[i] = id;
            m_portions[i] = portions;
            Fill(i, id, portions);
        }
    }

    void Fill(int place, string id, int portions)
    {
        var plate = Plates[place];
        if (plate == null) return;
        var food = plate.Find("Food");
        if (food != null) DestroyNow(food.SceneObject);
        plate.SceneObject.SetActive(id != null);
        if (id == null) return;
        var holder = Group("Food", plate, new Vector3(0, 0.012f, 0));
        // A little larger than life, so a food reads from across the room.
        holder.Transform.LocalScale = new Vector3(1.3f);
        if (portions <= 1) FoodModels.Build(id, holder.Transform, Vector3.Zero);
        else
        {
            FoodModels.Build(id, holder.Transform, new Vector3(-0.028f, 0, 0.012f)).Transform.LocalScale = new Vector3(0.85f);
            FoodModels.Build(id, holder.Transform, new Vector3(0.03f, 0, -0.01f)).Transform.LocalScale = new Vector3(0.85f);
        }
    }

    /// <summary>The tray on a table top: a rounded wooden board with five plates along the table's front edge.</summary>
    public static ServingTray Build(Transform table, Vector3 topCentre)
    {
        var o = Group("ServingTray", table, topCentre);
        var t = o.Transform;
        var wood = Mat("TrayWood", "#E8C49A", 0.45f);
        var rim = Mat("TrayRim", "#D9A877", 0.45f);
        Box("Tray_Board", t, wood, new Vector3(0, 0.008f, 0), new Vector3(1.06f, 0.016f, 0.2f));
        Box("Tray_RimFront", t, rim, new Vector3(0, 0.02f, -0.1f), new Vector3(1.08f, 0.024f, 0.016f));
        Box("Tray_RimBack", t, rim, new Vector3(0, 0.02f, 0.1f), new Vector3(1.08f, 0.024f, 0.016f));
        Box("Tray_RimLeft", t, rim, new Vector3(-0.535f, 0.02f, 0), new Vector3(0.016f, 0.024f, 0.2f));
        Box("Tray_RimRight", t, rim, new Vector3(0.535f, 0.02f, 0), new Vector3(0.016f, 0.024f, 0.2f));
        var china = Mat("TrayPlate", "#FFFFFF", 0.6f);
        var band = Mat("TrayPlateBand", "#F7B9C3", 0.4f);
        // Filled from the ends inwards, so the first foods stand where she does not hide them.
        float[] xs = { -0.42f, 0.42f, -0.25f, 0.25f, 0f };
        var tray = o.AddComponent<ServingTray>();
        for (int i = 0; i < Places; i++)
        {
            var p = Group("Tray_Place" + i, t, new Vector3(xs[i], 0.016f, 0));
            Cylinder("Plate_Band", p.Transform, band, new Vector3(0, 0.003f, 0), new Vector3(0.17f, 0.006f, 0.17f));
            Cylinder("Plate", p.Transform, china, new Vector3(0, 0.007f, 0), new Vector3(0.15f, 0.006f, 0.15f));
            p.SetActive(false);
            tray.Plates[i] = p.Transform;
        }
        return tray;
    }
}
