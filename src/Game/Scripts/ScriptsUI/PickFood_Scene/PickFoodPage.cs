using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// One shop page: named by its category's item type id, a pastel background, the category's ribbon,
/// a 3 × 3 grid of its foods' cards (catalogue order, hidden foods left out) and the lock overlay
/// ("Locked"), which catches taps while it shows.
/// </summary>
public static class PickFoodPage
{
    public const int Columns = 3, MaxCards = 9;
    public const float CellWidth = 220f, CellHeight = 296f;

    public static SceneObject Build(Transform content, string typeId, int index)
    {
        float w = PickFoodScene.PageWidth, h = PickFoodScene.PageHeight;
        var page = WidgetFactory.Child(content, typeId, new Vector2(index * w, 0));
        page.AddComponent<CenterOnClick>();

        var bg = WidgetFactory.Sprite(page.Transform, "UISlicedSprite_Background", "food_page", w, h, Vector2.Zero, 0, SpriteDrawMode.Sliced);
        bg.Color = FoodLook.Tint(index);
        // Pressing the empty page drags the pages.
        bg.SceneObject.AddComponent<WidgetCollider>();
        // Soft light bubbles behind the cards.
        Bubble(page.Transform, new Vector2(-250, 330), 300, 0.45f);
        Bubble(page.Transform, new Vector2(270, 40), 220, 0.35f);
        Bubble(page.Transform, new Vector2(-210, -330), 260, 0.4f);
        Bubble(page.Transform, new Vector2(240, -420), 180, 0.3f);

        var ribbon = WidgetFactory.Sprite(page.Transform, "Ribbon", "button_white", 360, 72, new Vector2(0, h / 2 - 62), 2, SpriteDrawMode.Sliced);
        ribbon.Color = FoodLook.Deep(index);
        var title = WidgetFactory.Label(ribbon.Transform, "Label - Category", Engine.Localization.Get(typeId), 36, 330, 56, Vector2.Zero, 9, Color.White);
        title.Effect = LabelEffect.Shadow; title.EffectColor = FoodLook.Ink with { A = 0.35f };

        var grid = WidgetFactory.Child(page.Transform, "Cards", new Vector2(0, h / 2 - 244)).AddComponent<GridLayout>(g =>
        {
            // Rows from the top, each row centred (the first card's centre at the grid's origin row).
            g.MaxPerLine = Columns; g.CellWidth = CellWidth; g.CellHeight = CellHeight; g.Pivot = new Vector2(0.5f, 1f);
        });
        int n = 0;
        foreach (var item in Foods(typeId))
        {
            if (n++ >= MaxCards) { Misc.GLConsole.Log("PickFoodPage: " + typeId + " has more foods than a page holds; " + item.ItemId + " is left out"); continue; }
            PickFoodCard.Build(grid.Transform, item.ItemId, index);
        }

        BuildLock(page.Transform, w, h);
        page.AddComponent<LockFoodUI>(l => l.index = index);
        return page;
    }

    /// <summary>The foods a category's page offers: its items in catalogue order, hidden ones left out.</summary>
    public static List<DALPetItem> Foods(string typeId)
    {
        var list = new List<DALPetItem>();
        var type = DALItemType.GetObjById(typeId);
        if (type == null) return list;
        foreach (var i in type.GetItemList()) if (!i.IsHiddenItem()) list.Add(i);
        return list;
    }

    static void Bubble(Transform page, Vector2 at, float size, float alpha) =>
        WidgetFactory.Sprite(page, "Bubble", "round_white_large", size, size, at, 1).Color = Color.White with { A = alpha };

    static void BuildLock(Transform page, float w, float h)
    {
        var veil = WidgetFactory.Sprite(page, "Locked", "food_veil", w, h, Vector2.Zero, 20, SpriteDrawMode.Sliced);
        // A locked category does not sell: the veil takes the taps meant for its cards.
        veil.SceneObject.AddComponent<WidgetCollider>();
        var disc = WidgetFactory.Sprite(veil.Transform, "LockDisc", "round_white_large", 190, 190, new Vector2(0, 70), 21);
        disc.Color = Color.White;
        WidgetFactory.Sprite(disc.Transform, "LockIcon", "lock", 120, 120, new Vector2(0, 4), 22);
        var pill = WidgetFactory.Sprite(veil.Transform, "1-Sprite-greenBG", "button_green", 470, 96, new Vector2(0, -90), 22, SpriteDrawMode.Sliced);
        // A holder without a picture of its own (a transparent sprite), so the label keeps its full colour.
        var clear = WidgetFactory.Sprite(pill.Transform, "2-Sprite-transparentBG", null, 440, 80, Vector2.Zero, 22);
        var label = WidgetFactory.Label(clear.Transform, "Label", "", 34, 420, 60, Vector2.Zero, 23, Color.White);
        label.Effect = LabelEffect.Outline; label.EffectColor = FoodLook.PriceOutline; label.EffectDistance = 1.2f;
        label.SceneObject.AddComponent<UnlockLevel>();
        veil.SceneObject.SetActive(false);
    }
}
