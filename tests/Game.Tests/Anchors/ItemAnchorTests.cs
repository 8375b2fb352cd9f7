/*
 * Exercises the anchors that show an item of their type, each test in its own AnchorWorld of
 * hand-made types, items and anchors. Control takes one of two paths: a host step lets an anchor
 * start and choose its own item, or the test calls LoadByItem and the anchor shows that item and
 * passes on to its lower items. Results are read from the loaded ids, the children under the
 * anchor and the captured log. The order in which items and anchors are created matters, because
 * it decides which one wins.
 */
using Controller;
using DAL;
using Engine;
using Xunit;

namespace Game.Tests.Anchors;

/// <summary>Anchors show the item in use (or the type's first) as a copy of its template, and cascade to lower items.</summary>
public sealed class ItemAnchorTests
{
    /// <summary>
    /// Each text must match a case label below exactly: a text without a label throws, and a label
    /// without a text here is never run.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "an anchor named after a type stands for it",
        "of two items in use the first in the list shows",
        "with none in use the type's first item shows",
        "with none in use and no default wanted nothing shows",
        "always the default even when another is in use",
        "a second load does nothing until unloaded",
        "lower items show at their own anchors",
        "a lower item without an anchor is skipped",
        "a type that does not exist leaves the anchor as it was",
        "an item without a resource is recorded but shows nothing",
        "a material anchor replaces its slot and keeps its children",
        "a material anchor on a short list changes nothing",
        "clearing the anchor forgets the item",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchor_shows_what_it_should(string @case)
    {
        // A new world for each case keeps items, anchors and log lines from one case out of the
        // next.
        using var w = new AnchorWorld();
        switch (@case)
        {
            case "an anchor named after a type stands for it":
            {
                w.Item("I_a", "T_top");
                var a = w.Anchor<ActivedItemPrefabLoader>("T_top");
                w.Host.Step(1);
                // Nothing set the type id; the anchor took it from the name of its object when it
                // started.
                Assert.Equal("T_top", a.ItemTypeId);
                Assert.Equal("I_a", a.LoadedItemId);
                Assert.Equal("model I_a", AnchorWorld.Shown(a));
                Assert.True(a.Transform.GetChild(0).SceneObject.ActiveInHierarchy);  // copies show, templates stay hidden
                break;
            }
            case "of two items in use the first in the list shows":
            {
                w.Item("I_a", "T_top");
                // The first item in the list is not in use, so this separates "first in use" from
                // "first of the type"; the third shows that a later item in use does not replace
                // an earlier one.
                w.Item("I_b", "T_top", active: true);
                w.Item("I_c", "T_top", active: true);
                var a = w.Anchor<ActivedItemPrefabLoader>("T_top");
                w.Host.Step(1);
                Assert.Equal("model I_b", AnchorWorld.Shown(a));
                break;
            }
            case "with none in use the type's first item shows":
            {
                w.Item("I_a", "T_top");
                w.Item("I_b", "T_top");
                var a = w.Anchor<ActivedItemPrefabLoader>("T_top");
                w.Host.Step(1);
                Assert.Equal("model I_a", AnchorWorld.Shown(a));
                break;
            }
            case "with none in use and no default wanted nothing shows":
            {
                w.Item("I_a", "T_top");
                // The option is set while the anchor is being added, before its first step,
                // because that step is when it chooses an item.
                var a = w.Anchor<ActivedItemPrefabLoader>("T_top", x => x.LoadDefaultWhenNoActived = false);
                w.Host.Step(1);
                Assert.Equal("", AnchorWorld.Shown(a));
                Assert.False(a.IsLoaded);
                break;
            }
            case "always the default even when another is in use":
            {
                w.Item("I_a", "T_top");
                w.Item("I_b", "T_top", active: true);
                var a = w.Anchor<ActivedItemPrefabLoader>("T_top", x => x.LoadDefaultAlways = true);
                // The item in use would win under the normal rule, so seeing the first one proves
                // the option overrides it.
                w.Host.Step(1);
                Assert.Equal("model I_a", AnchorWorld.Shown(a));
                break;
            }
            case "a second load does nothing until unloaded":
            {
                var first = w.Item("I_a", "T_top", active: true);
                var second = w.Item("I_b", "T_top");
                var a = w.Anchor<ActivedItemPrefabLoader>("T_top");
                w.Host.Step(1);
                // Kept so that the check can compare the object itself; a rebuilt copy with the
                // same name would otherwise pass unnoticed.
                var shownBefore = a.Transform.GetChild(0).SceneObject;
                first.m_isActive = false;
                second.m_isActive = true;
                // The items in use have been swapped, yet the anchor already holds one and returns
                // without looking again. Callers that change the item in use must unload first, as
                // done next.
                a.Load();
                Assert.Same(shownBefore, a.Transform.GetChild(0).SceneObject);
                a.Unload();
                Assert.False(a.IsLoaded);
                a.Load();
                Assert.Equal("model I_b", AnchorWorld.Shown(a));
                Assert.Equal("I_b", a.LoadedItemId);
                break;
            }
            case "lower items show at their own anchors":
            {
                var dress = w.Item("I_dress", "T_dress");
                AnchorWorld.Lower(dress, w.Item("I_belt", "T_belt"), w.Item("I_hat", "T_hat"));
                var d = w.Anchor<ActivedItemPrefabLoader>("T_dress");
                var belt = w.Anchor<ActivedItemPrefabLoader>("T_belt");
                // With its default switched off, this anchor can only be filled by the dress; no
                // step runs here, so nothing below comes from an anchor choosing for itself.
                var hat = w.Anchor<ActivedItemPrefabLoader>("T_hat", x => x.LoadDefaultWhenNoActived = false);
                d.LoadByItem(dress);
                Assert.Equal("model I_dress", AnchorWorld.Shown(d));
                Assert.Equal("model I_belt", AnchorWorld.Shown(belt));
                Assert.Equal("model I_hat", AnchorWorld.Shown(hat));
                Assert.Equal("I_hat", hat.LoadedItemId);
                break;
            }
            case "a lower item without an anchor is skipped":
            {
                var dress = w.Item("I_dress", "T_dress");
                // There is no anchor of type T_belt in this world; the dress must still load fully
                // and not fail on the way down.
                AnchorWorld.Lower(dress, w.Item("I_belt", "T_belt"));
                var d = w.Anchor<ActivedItemPrefabLoader>("T_dress");
                d.LoadByItem(dress);
                Assert.Equal("model I_dress", AnchorWorld.Shown(d));
                Assert.Equal("I_dress", d.LoadedItemId);
                break;
            }
            case "a type that does not exist leaves the anchor as it was":
            {
                var a = w.Anchor<ActivedItemPrefabLoader>("T_nothing");
                w.Host.Step(1);
                Assert.False(a.IsLoaded);
                // The type lookup fails first, so the anchor stays unloaded and the log names the
                // id it searched for.
                Assert.Contains(w.Logged, l => l.Contains("ActivedItemPrefabLoader:LoadAcitved:Not Found Item Type Id : T_nothing @scene:"));
                // This type exists but has no items, which takes the other failing path: the type
                // is found, then the search for a default item comes up empty.
                w.Type("T_empty");
                w.Anchor<ActivedItemPrefabLoader>("T_empty", x => x.LoadDefaultAlways = true);
                w.Host.Step(1);
                Assert.Contains(w.Logged, l => l.Contains("ActivedItemPrefabLoader:LoadDefault:Not Found Default Item, Item Type Id : T_empty @scene:"));
                break;
            }
            case "an item without a resource is recorded but shows nothing":
            {
                w.Item("I_a", "T_top", resource: null);
                var a = w.Anchor<ActivedItemPrefabLoader>("T_top");
                w.Host.Step(1);
                // The anchor counts as loaded with this item even though no copy was made, so an
                // empty anchor is not proof that nothing is loaded.
                Assert.Equal("I_a", a.LoadedItemId);
                Assert.Equal(0, a.Transform.ChildCount);
                break;
            }
            case "a material anchor replaces its slot and keeps its children":
            {
                w.Item("I_blue", "T_eye", resource: "res/blue");
                var o = new SceneObject("T_eye");
                // Prefab anchors put their copy among the children; this child is here to show
                // that a material anchor leaves them alone.
                new SceneObject("lash", o.Transform);
                var r = o.AddComponent<ShapeRenderer>();
                var m0 = new Material(); var m1 = new Material(); var m2 = new Material();
                r.Materials = new[] { m0, m1, m2 };
                var a = o.AddComponent<ActivedItemMaterialLoader>();
                w.Host.Step(1);
                // The anchor writes to slot 2, the last of these three, and the two before it must
                // remain the very same objects.
                Assert.Equal("blue", r.GetMaterial(2).Name);
                Assert.Same(m0, r.GetMaterial(0));
                Assert.Same(m1, r.GetMaterial(1));
                Assert.Equal("lash", AnchorWorld.Shown(a));
                Assert.Equal("res/blue", a.LoadedResouceId);
                Assert.Equal("I_blue", a.LoadedItemId);
                break;
            }
            case "a material anchor on a short list changes nothing":
            {
                w.Item("I_blue", "T_eye", resource: "res/blue");
                var o = new SceneObject("T_eye");
                var r = o.AddComponent<ShapeRenderer>();
                // The renderer has one material, so slot 2 does not exist. The list is neither
                // grown nor overwritten, but the item is still recorded and the log says why
                // nothing changed.
                var only = r.Material;
                var a = o.AddComponent<ActivedItemMaterialLoader>();
                w.Host.Step(1);
                Assert.Equal(1, r.MaterialCount);
                Assert.Same(only, r.Material);
                Assert.Equal("I_blue", a.LoadedItemId);
                Assert.Contains(w.Logged, l => l.Contains("No material slot 2"));
                break;
            }
            case "clearing the anchor forgets the item":
            {
                w.Item("I_a", "T_top");
                var a = w.Anchor<ActivedItemPrefabLoader>("T_top");
                w.Host.Step(1);
                // Null is a valid argument and means "show nothing": the copy goes and the anchor
                // is free to load again.
                a.LoadByItem(null);
                Assert.False(a.IsLoaded);
                Assert.Equal(0, a.Transform.ChildCount);
                break;
            }
            default: throw new ArgumentException(@case);
        }
    }

    /// <summary>
    /// Starting at I_a the cascade shows I_b, then I_c. From there both links lead to items already
    /// shown, so each is skipped with a log line, giving exactly two; without that check the
    /// cascade would never end.
    /// </summary>
    [Fact]
    public void A_cycle_of_lower_items_shows_each_once_and_ends()
    {
        using var w = new AnchorWorld();
        var a = w.Item("I_a", "T_a");
        var b = w.Item("I_b", "T_b");
        var c = w.Item("I_c", "T_c");
        AnchorWorld.Lower(a, b);
        AnchorWorld.Lower(b, c);
        AnchorWorld.Lower(c, a);   // back to the first
        AnchorWorld.Lower(c, b);   // and one already shown
        var anchorA = w.Anchor<ActivedItemPrefabLoader>("T_a");
        var anchorB = w.Anchor<ActivedItemPrefabLoader>("T_b");
        var anchorC = w.Anchor<ActivedItemPrefabLoader>("T_c");
        anchorA.LoadByItem(a);
        Assert.Equal("model I_a", AnchorWorld.Shown(anchorA));
        Assert.Equal("model I_b", AnchorWorld.Shown(anchorB));
        Assert.Equal("model I_c", AnchorWorld.Shown(anchorC));
        Assert.Equal(2, w.Logged.Count(l => l.Contains("skipped lower item")));
    }

    [Fact]
    public void Anchors_of_a_type_are_found_in_creation_order_active_only_and_before_they_start()
    {
        using var w = new AnchorWorld();
        var top = w.Item("I_top", "T_top");
        AnchorWorld.Lower(top, w.Item("I_bow", "T_bow"));
        var hidden = w.Anchor<ActivedItemPrefabLoader>("T_bow");
        // Created first, so it would win by order if inactive anchors were counted.
        hidden.SceneObject.SetActive(false);
        // Named differently but typed by its field: it counts though it has not started.
        var first = w.Anchor<ActivedItemPrefabLoader>("bow anchor", x => x.ItemTypeId = "T_bow");
        var second = w.Anchor<ActivedItemPrefabLoader>("T_bow");
        var t = w.Anchor<ActivedItemPrefabLoader>("T_top");
        // Only the top is loaded by hand; its lower item then has to find an anchor of type T_bow,
        // and no step has run to start any of them.
        t.LoadByItem(top);
        Assert.Equal("model I_bow", AnchorWorld.Shown(first));
        // One anchor per lower item: the later match stays empty even though it is active and of
        // the right type.
        Assert.Equal(0, second.Transform.ChildCount);
        Assert.Equal(0, hidden.Transform.ChildCount);
    }
}
