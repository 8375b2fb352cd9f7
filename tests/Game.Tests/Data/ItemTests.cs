/*
 * Covers the item catalogue, the type tree and the purchase rows behind them. DALPetItem.Load
 * joins catalogue items with the rows stored through MWPetItem; Buy, Eat, Active and UnActive then
 * change the item objects and write rows back. The tests follow both sides, the objects through
 * their getters and the t_PetItem table through direct queries. Tests that need saved purchases
 * store them before Load, since that is when rows are matched and orphans pruned.
 */
using Controller;
using DAL;
using Model;
using Xunit;

namespace Game.Tests.Data;

public class ItemTests
{
    /// <summary>
    /// Builds items I_0 to I_4; the given indexes get Flag 1, which hides them.
    /// </summary>
    static List<DALPetItem> Five(params int[] hidden) =>
        Enumerable.Range(0, 5).Select(i => new DALPetItem { ItemId = "I_" + i, Flag = hidden.Contains(i) ? 1 : 0 }).ToList();

    /// <summary>
    /// With 1 and 2 hidden, the visible ring is 0, 3, 4. From 0 one step forward gives 3, one back
    /// wraps to 4, and from 4 one forward wraps to 0. When hidden items are shown the ring has five
    /// places, so -6 from 0 equals -1 and lands on 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 3)]
    [InlineData(0, -1, false, 4)]
    [InlineData(0, 2, false, 4)]
    [InlineData(0, 0, false, 0)]
    [InlineData(4, 1, false, 0)]
    [InlineData(3, 7, false, 4)]   // 3 visible items: 7 moves from 3 land where 1 move does
    [InlineData(0, 1, true, 1)]
    [InlineData(0, -6, true, 4)]
    public void FindNextIndex_skips_hidden_items(int current, int offset, bool showHidden, int expected)
    {
        Assert.Equal(expected, DALPetItem.FindNextIndex(Five(1, 2), current, offset, showHidden));
    }

    [Fact]
    public void FindNextIndex_with_nothing_visible_stays()
    {
        // With no visible item there is nowhere to move, so the current index comes back; an empty
        // list likewise returns the 0 passed in.
        Assert.Equal(2, DALPetItem.FindNextIndex(Five(0, 1, 2, 3, 4), 2, 1, false));
        Assert.Equal(3, DALPetItem.FindNextIndex(Five(0, 1, 2, 3, 4), 2, 1, true));
        Assert.Equal(0, DALPetItem.FindNextIndex(new List<DALPetItem>(), 0, 1, false));
        // int.MinValue has no positive int counterpart, so the offset cannot simply be negated.
        // 2147483648 mod 5 is 3, and three back from 0 is 2.
        Assert.Equal(2, DALPetItem.FindNextIndex(Five(), 0, int.MinValue, false)); // 2^31 moves back = 3 moves back, at once
    }

    /// <summary>
    /// Ordering by rowid shows the order of writing: a replaced row is inserted anew and so counts
    /// as written last.
    /// </summary>
    static List<string> RowsInWriteOrder() =>
        InitController.s_singleton.PetDB.Query("select ItemId from t_PetItem order by rowid").Select(r => (string)r["ItemId"]).ToList();

    [Fact]
    public void Buy_eat_and_activate_write_rows_and_return_their_events()
    {
        using var t = new DataTestHost();
        DALPetExp.Load();
        DALPetItem.Load();
        DALItemType.Load();

        var apple = DALPetItem.GetObjById("I_food_apple");
        // Eating an item with no bought count returns null and must not create a row.
        Assert.Null(apple.Eat());
        Assert.Empty(RowsInWriteOrder());

        var sofa = DALPetItem.GetObjById("I_sofa_velvet");
        var happy = DALPetStatus.GetStatusObj_Happy();
        happy.m_value = 50f;
        for (int i = 0; i < 3; i++) Assert.Equal("E_BuyItem:I_sofa_velvet", sofa.Buy().EventStr);
        Assert.Equal(3, sofa.GetBoughtCount());
        // The equality needs three purchases to stay within 100 points, since the accelerator
        // wraps above that.
        Assert.Equal(3 * sofa.ExpAcceloratorPoint, DALPetExp.GetEXPAccelerator());
        Assert.Equal(80f, happy.m_value); // +10 per purchase, applied by the buy lookup

        apple.Buy();
        // Buying may have moved the value, so it is put back to 50 before measuring what eating
        // does.
        happy.m_value = 50f;
        var eat = apple.Eat();
        Assert.Equal("E_EatItem:I_food_apple", eat.EventStr);
        Assert.Equal(50f, happy.m_value); // eating applies nothing itself
        Assert.Equal(0, apple.GetBoughtCount());

        var jeans = DALPetItem.GetObjById("I_pants_jeans");
        var skirt = DALPetItem.GetObjById("I_pants_skirt");
        // Both items are of type T_pants, and activating one switches the other off. That takes
        // two writes, first the jeans being turned off and then the skirt, which the row order
        // below confirms.
        jeans.Active();
        int before = RowsInWriteOrder().Count;
        Assert.Null(skirt.Active()); // pants have no activation event
        Assert.False(jeans.IsActive());
        Assert.True(skirt.IsActive());
        var rows = RowsInWriteOrder();
        Assert.Equal(new[] { "I_pants_jeans", "I_pants_skirt" }, rows.TakeLast(2));
        Assert.Equal(before + 1, rows.Count); // one row per item: the jeans row was replaced
        // Activating an active item also gives null, so null does not tell a caller whether
        // anything changed. UnActive does tell: true for the first call, false when already off.
        Assert.Null(skirt.Active());
        Assert.True(skirt.UnActive());
        Assert.False(skirt.UnActive());
        Assert.Equal("DAL.DALPetItem I_pants_skirt T_pants False False False 0", skirt.ToString());
    }

    [Fact]
    public void Type_tree_holds_items_and_counts_bought_ones_to_a_depth()
    {
        using var t = new DataTestHost();
        var food = DALItemType.GetObjById("T_food");
        Assert.False(food.HasParent());
        Assert.Contains(food, DALItemType.RootList());
        var fruit = DALItemType.GetObjById("T_food_fruit");
        Assert.Same(food, fruit.GetParent());
        Assert.Equal(0, fruit.UnlockLevel);
        DALPetItem.GetObjById("I_food_apple").Buy();
        DALPetItem.GetObjById("I_food_apple").Buy();
        DALPetItem.GetObjById("I_food_milk").Buy();
        var list = new List<DALPetItem>();
        // Depth 0 does not reach the child types, so nothing is counted or added. With depth 20
        // the return value counts purchases, 2 apples + 1 milk = 3, while the list holds each item
        // once.
        Assert.Equal(0, food.FillBoughtItemList(list, 0));
        Assert.Equal(3, food.FillBoughtItemList(list, 20));
        Assert.Equal(new[] { "I_food_apple", "I_food_milk" }, list.Select(i => i.ItemId));
        Assert.Equal("I_dress_none", DALItemType.GetObjById("T_dress").GetItemList()[0].ItemId);

        // a reload of the items rebuilds the types' item lists with the new objects
        DALPetItem.ReLoad();
        Assert.Same(DALPetItem.GetObjById("I_food_apple"), DALItemType.GetObjById("T_food_fruit").GetItemList()[0]);
        Assert.Equal(2, DALPetItem.GetObjById("I_food_apple").GetBoughtCount());
    }

    /// <summary>
    /// I_a names two lower items, of which only I_b exists, so one link can be made and the other
    /// must be reported.
    /// </summary>
    const string TwoItems =
        "insert into b_ItemType values (1,'T_a','n','a','T_a',0,0,0);"
        + "insert into b_Item (Orderby, ItemId, ItemTypeId, ItemNameSID, ItemAboutSID, ResourceId, LowItemIdList) values "
        + "(1,'I_a','T_a','n','a','r','[\"I_b\",\"I_missing\"]'),(2,'I_b','T_a','n','a','r','[]');";

    [Fact]
    public void Lower_items_link_both_ways_and_rows_of_vanished_items_are_pruned()
    {
        using var t = new DataTestHost(DataTestHost.BuildConfigDb(TwoItems));
        // Saved ahead of Load: I_a has a catalogue entry and gets its state back, I_gone has none
        // and its row is removed.
        MWPetItem.Save("I_a", true, false, false, 2);
        MWPetItem.Save("I_gone", true, false, true, 1);
        DALPetItem.Load();
        var a = DALPetItem.GetObjById("I_a");
        var b = DALPetItem.GetObjById("I_b");
        // The link is stored on one side only, in I_a's list; loading derives the upper list of
        // I_b from it. The unknown id is logged and skipped.
        Assert.Equal(new[] { b }, a.GetLowerItemList());
        Assert.Equal(new[] { a }, b.GetUpperItemList());
        Assert.Contains("I_a : Not Found Lower Item Obj Id : I_missing", t.LogText);
        Assert.Equal((true, 2), (a.IsUnlock(), a.GetBoughtCount()));
        Assert.Equal(new[] { "I_a" }, RowsInWriteOrder());
        Assert.Contains("DALPetItem:Reload:清除不存在的PetItem记录数：1", t.LogText);
    }

    /// <summary>
    /// The value 1.5 in UnlockLevel makes the read fail; the empty string leaves the catalogue
    /// without rows. In both cases the item list is empty, and pruning against it would treat the
    /// stored purchase as an orphan and delete it.
    /// </summary>
    [Theory]
    [InlineData("insert into b_Item (Orderby, ItemId, ItemTypeId, ItemNameSID, ItemAboutSID, ResourceId, UnlockLevel) values (1,'I_a','T_a','n','a','r',1.5);")] // failed read
    [InlineData("")] // empty catalogue
    public void A_failed_or_empty_catalogue_read_never_deletes_purchases(string rows)
    {
        string db = DataTestHost.BuildConfigDb(rows);
        using var t = new DataTestHost(db);
        MWPetItem.Save("I_sofa_velvet", true, false, true, 1);
        DALPetItem.Load();
        Assert.Empty(DALPetItem.AllList());
        Assert.Equal(new[] { "I_sofa_velvet" }, RowsInWriteOrder());
        // The word searched for belongs to the pruning log line, so its absence shows that pruning
        // did not run.
        Assert.DoesNotContain("清除", t.LogText);
    }
}
