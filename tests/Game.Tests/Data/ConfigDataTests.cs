/*
 * Reads the built configuration through the game's own model classes and checks the rules that tie
 * its tables together. It loads the lists first, then checks statuses, levels, item types and
 * items by themselves, and finally resolves the ids named in the events against the sets gathered
 * on the way. A failure here points at the data or at a reader, since no game logic runs.
 */
using Model;
using Xunit;

namespace Game.Tests.Data;

/// <summary>The built configuration database keeps what the game relies on.</summary>
public class ConfigDataTests
{
    [Fact]
    public void Built_configuration_keeps_its_invariants()
    {
        using var t = new DataTestHost();
        // TryGetList answers false when a read fails, which tells a broken table from one that is
        // merely empty.
        Assert.True(MRStatus.TryGetList(out var statuses));
        Assert.True(MRItem.TryGetList(out var items));
        Assert.True(MRItemType.TryGetList(out var types));
        Assert.True(MREvent.TryGetList(out var events));
        Assert.True(MRLevelExp.TryGetList(out var levels));
        Assert.True(MRGrade.TryGetList(out var grades));
        Assert.True(MRCoin.TryGetList(out _));

        var statusIds = statuses.Select(s => s.StatusID).ToHashSet();
        // Compared as a sequence, so the order of the statuses counts as well as their ids.
        Assert.Equal(new[] { "S_hunger", "S_sleep", "S_clean", "S_happy", "S_beauty" }, statuses.Select(s => s.StatusID));
        foreach (var s in statuses)
        {
            Assert.True(s.MinValue == 0 && s.MaxValue == 100 && s.AlertValue == 20, s.StatusID);
            Assert.True(s.ExpEffectRatio > 0 && s.DecreaseRatio > 0 && s.IncreaseRatio > 0, s.StatusID);
            // The default may not lie below the alert value, because the next check turns that
            // span into hours: 60 points lost at 0.2 a minute last 300 minutes, or 5 hours.
            Assert.InRange(s.DefaultValue, s.AlertValue, s.MaxValue);
            // untended, the pet needs care after a few hours, hunger first
            Assert.InRange((s.DefaultValue - s.AlertValue) / s.DecreaseRatio / 60f, 2f, 10f);
        }
        var hunger = statuses.First(s => s.StatusID == "S_hunger");
        Assert.All(statuses, s => Assert.True(s.DecreaseRatio <= hunger.DecreaseRatio));
        var sleep = statuses.First(s => s.StatusID == "S_sleep");
        // Ratios are points a minute, so nine hours are 540 minutes and a span of 100 needs a gain
        // of at least about 0.19.
        Assert.True((sleep.MaxValue - sleep.MinValue) / sleep.IncreaseRatio <= 9 * 60, "a night refills sleep");

        Assert.True(levels.Count >= 30);
        Assert.All(levels, l => Assert.True(l.Exp > 0));
        // Zipping the list with itself shifted by one pairs each level with the next; equal
        // thresholds fail too.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.Second.Exp > p.First.Exp), "rising thresholds");
        Assert.True(grades.Count >= 2);
        Assert.All(grades, g => Assert.True(g.Exp > 0));

        var typeIds = types.Select(x => x.ItemTypeId).ToHashSet();
        // The set drops duplicates, so equal counts mean that no id occurs twice.
        Assert.Equal(types.Count, typeIds.Count);
        foreach (var slot in new[] { "T_food", "T_top", "T_hair", "T_glass", "T_pants", "T_eye", "T_shoes", "T_dress" }) Assert.Contains(slot, typeIds);
        // T_food is left out as its own child, so at least one real subtype must exist.
        Assert.Contains(types, x => x.ParentItemTypeId == "T_food" && x.ItemTypeId != "T_food");
        var itemIds = items.Select(i => i.ItemId).ToHashSet();
        Assert.Equal(items.Count, itemIds.Count);
        Assert.All(items, i => Assert.Contains(i.ItemTypeId, typeIds));
        Assert.All(items, i => Assert.All(i.LowItemIdList, low => Assert.Contains(low, itemIds)));
        // Each clothing slot needs at least one item whose lowest flag bit is clear.
        foreach (var slot in new[] { "T_top", "T_hair", "T_glass", "T_pants", "T_eye", "T_shoes", "T_dress" })
            Assert.Contains(items, i => i.ItemTypeId == slot && (i.Flag & 1) == 0);
        var firstDress = items.First(i => i.ItemTypeId == "T_dress");
        Assert.Equal(1, firstDress.Flag & 1);

        // Foods are found through the parent type, so an item counts when its type lies under
        // T_food.
        var foodTypes = types.Where(x => x.ParentItemTypeId == "T_food").Select(x => x.ItemTypeId).ToHashSet();
        var foods = items.Where(i => foodTypes.Contains(i.ItemTypeId)).ToList();
        Assert.True(foods.Count >= 24);
        Assert.All(foods, f => Assert.True(f.UnlockCoins > 0));

        var eventKeys = events.Select(e => e.EventStr).ToHashSet();
        // Unique keys are what let the Single lookups below find exactly one event.
        Assert.Equal(events.Count, eventKeys.Count);
        foreach (var e in events)
        {
            Assert.All(e.OpenItem, id => Assert.Contains(id, itemIds));
            Assert.All(e.OpenItemType, id => Assert.Contains(id, typeIds));
            Assert.All(e.StatusEffectDict.Keys, id => Assert.Contains(id, statusIds));
            // The key is cut at its first colon, so "E_UpLevel:3" gives "E_UpLevel" and "3". A key
            // without a colon throws here and fails the test.
            string kind = e.EventStr.Split(':')[0], value = e.EventStr[(kind.Length + 1)..];
            switch (kind)
            {
                case "E_BuyItem" or "E_ActiveItem" or "E_EatItem": Assert.Contains(value, itemIds); break;
                case "E_UpGrade": Assert.Contains(value, grades.Select(g => g.GradeId)); break;
                // Level events count from 0, so the last valid number is one less than the number
                // of levels.
                case "E_UpLevel": Assert.InRange(int.Parse(value), 0, levels.Count - 1); break;
                case "E_Touch": break;
                default: Assert.Fail("unknown event kind " + e.EventStr); break;
            }
        }
        foreach (var f in foods)
        {
            // Single throws when a food has no eat event or more than one, and the lookup throws
            // if the event leaves hunger out.
            var eat = events.Single(e => e.EventStr == "E_EatItem:" + f.ItemId);
            Assert.True(eat.StatusEffectDict["S_hunger"] > 0);
        }
        for (int i = 0; i < levels.Count; i++)
            Assert.True(events.Single(e => e.EventStr == "E_UpLevel:" + i).GiveCoins > 0);
        foreach (var spot in new[] { "HS_head", "HS_face", "HS_body", "HS_hand" })
            Assert.True(events.Single(e => e.EventStr == "E_Touch:" + spot).StatusEffectDict["S_happy"] > 0);
        Assert.True(events.Single(e => e.EventStr == "E_Touch:HS_face").StatusEffectDict["S_clean"] > 0);
        Assert.Equal(100, MRCfg.DiamondsForDoubleCoin());
    }
}
