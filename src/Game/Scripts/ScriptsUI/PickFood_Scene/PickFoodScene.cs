using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The shop scene "Scene_PickFood": the top bar, a row of page tabs, and the "Scroll View" of one
/// page per food category side by side (each named by its item type id, with a 3 × 3 grid of food
/// cards and a lock overlay), the cover shown while it opens, and the coin offer for too few coins.
/// </summary>
public static class PickFoodScene
{
    public const string Name = "Scene_PickFood";
    public const float PageWidth = 720f, PageHeight = 1000f;
    public const int ViewDepth = 5, CoverDepth = 50;

    public static void Build()
    {
        var screen = FoodScreenKit.Begin(Engine.Localization.Get(Name), Color.Hex("#FFE6D6"), lowerBubbles: false);
        var t = screen.Root.Transform;

        // The pages: the scroll view rests at its holder's origin (pages are laid out from there).
        var holder = WidgetFactory.Child(t, "Pages", new Vector2(0, -110));
        var view = WidgetFactory.ScrollView(holder.Transform, "Scroll View", ViewDepth, Vector2.Zero, new Vector2(PageWidth, PageHeight), ScrollMovement.Horizontal, out var content);
        // An endless strip: no edges to spring back from.
        view.RestrictWithinPanel = false;
        view.DragEffect = DragEffect.Momentum;
        view.SceneObject.AddComponent<ShopViewWidth>();
        content.SceneObject.Name = "Pages Grid";
        var wrap = content.SceneObject.AddComponent<WrapLayout>(w => { w.ItemSize = PageWidth; w.CullContent = false; });
        content.SceneObject.AddComponent<ShopPageCulling>(c => c.View = view.Panel);
        var centre = content.SceneObject.AddComponent<CenterOnChild>(c => c.SpringStrength = 9f);

        var pages = new List<SceneObject>();
        for (int i = 0; i < FoodLook.Categories.Length; i++)
            pages.Add(PickFoodPage.Build(content, FoodLook.Categories[i], i));

        var tabs = BuildTabs(t, pages);
        centre.OnCenter = page => { foreach (var tab in tabs) tab.Mark(tab.Page == page); };

        // The cover hides the first frames while the chosen page is brought in.
        var coverPanel = WidgetFactory.Panel(t, "CoverPanel", CoverDepth);
        var cover = WidgetFactory.Sprite(coverPanel.Transform, "Sprite_Cover", "white", 3000, 3000, Vector2.Zero, 0);
        cover.Color = FoodLook.Backdrop;
        new SceneObject("PickFood_CenterOnStart").AddComponent<PickFood_CenterOnStart>(c => c._sprite_bg = cover.SceneObject);

        // Too few coins for a food: the offer of coins for a video.
        GiftOfferSetup.Build();
    }

    sealed class Tab
    {
        public SceneObject Page;
        public SpriteWidget Ring;
        public Transform Button;
        public void Mark(bool on)
        {
            Ring.SceneObject.SetActive(on);
            Button.LocalScale = on ? new Vector3(1.12f) : Vector3.One;
        }
    }

    static List<Tab> BuildTabs(Transform parent, List<SceneObject> pages)
    {
        var row = WidgetFactory.Child(parent, "PageTabs");
        row.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Top; a.Area = AnchorArea.Safe; a.Offset = new Vector2(0, -200); });
        var tabs = new List<Tab>();
        float step = 124f, x0 = -step * (pages.Count - 1) / 2f;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var b = WidgetFactory.Button(row.Transform, "Tab_" + page.Name, "round_white", 100, 100, new Vector2(x0 + i * step, 0), 3);
            b.SceneObject.GetComponent<SpriteWidget>().Color = FoodLook.Tint(i);
            var ring = WidgetFactory.Sprite(b.Transform, "Ring", "round_white_large", 112, 112, Vector2.Zero, 2);
            ring.Color = FoodLook.Deep(i);
            WidgetFactory.Sprite(b.Transform, "Icon", FoodLook.Icon(page.Name), 86, 86, Vector2.Zero, 4);
            var slider = b.SceneObject.AddComponent<PickFood_PageSlider>(s => s._target = page);
            b.AddListener(_ => slider.Click());
            var tab = new Tab { Page = page, Ring = ring, Button = b.Transform };
            tab.Mark(false);
            tabs.Add(tab);
        }
        return tabs;
    }
}

/// <summary>Keeps the shop's scroll panel as wide as the visible screen (the pages follow it).</summary>
[RunOrder(-1003)]
public sealed class ShopViewWidth : Behaviour
{
    protected override void Update()
    {
        var panel = GetComponent<WidgetPanel>();
        var root = WidgetRoot.Of(Transform);
        if (panel == null || root == null) return;
        float w = MathF.Floor(MathF.Max(PickFoodScene.PageWidth, root.VisibleSize.X));
        if (panel.ClipRegion.Z != w) panel.ClipRegion = panel.ClipRegion with { Z = w };
    }
}
