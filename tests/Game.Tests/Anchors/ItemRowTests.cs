/*
 * Walks the real item table scene by scene, loads each matching row onto the anchor of its type
 * and checks what appears there. Any warning or lookup failure logged from the scene load onwards
 * is collected and fails the test at the end. For each row a short text of its colours and piece
 * count is kept, and the texts within one type must all differ. Worn parts are checked in the
 * cloakroom and furniture in the room that the table of scenes gives.
 */
using Charactor;
using Controller;
using DAL;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Anchors;

/// <summary>Every wardrobe, head-part and furniture row shows on its anchor, bound to her skeleton, unlike its slot-mates.</summary>
public sealed class ItemRowTests
{
    /// <summary>
    /// A type that is neither worn by her nor listed here is passed over in all four scenes without
    /// a failure, so a new furniture type needs an entry to be tested.
    /// </summary>
    static readonly Dictionary<string, string> s_sceneOfType = new()
    {
        ["T_sofa"] = SceneNames.LivingRoom, ["T_carpet"] = SceneNames.LivingRoom, ["T_lamp"] = SceneNames.LivingRoom, ["T_table"] = SceneNames.LivingRoom,
        ["T_bed"] = SceneNames.BedRoom, ["T_bathtub"] = SceneNames.Bathroom, ["T_mirror"] = SceneNames.Bathroom,
    };

    public static TheoryData<string> Scenes => new() { SceneNames.CloakRoom, SceneNames.LivingRoom, SceneNames.BedRoom, SceneNames.Bathroom };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_item_row_shows_on_its_anchor(string scene)
    {
        var problems = new List<string>();
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Log.EchoToStandardError = false;
        // Attached before the scene loads so that problems during loading count too. Some failures
        // are logged as plain information, which is why the text is searched as well as the kind.
        Log.MessageReceived += (text, _, kind) => { if (kind != LogKind.Info || text.Contains("Not Found") || text.Contains("skipped") || text.Contains("No material slot")) problems.Add(text); };
        host.LoadScene(scene);
        host.Step(2);
        int checkedRows = 0;
        var looks = new Dictionary<string, List<string>>();
        foreach (var type in DALItemType.AllList())
        {
            bool onGirl = GirlBones.PartTypes.Contains(type.ItemTypeId) || GirlBones.MaterialTypes.Contains(type.ItemTypeId);
            // The cloakroom takes only types worn on her; any other scene takes only types mapped
            // to it.
            if (scene == SceneNames.CloakRoom ? !onGirl : !(s_sceneOfType.TryGetValue(type.ItemTypeId, out var s) && s == scene)) continue;
            // Single also checks the scene: it throws if a type has no anchor or more than one.
            var anchor = SceneObject.FindAll<ActivedItemPrefabLoader>().Single(a => a.GetItemTypeId() == type.ItemTypeId);
            var seen = looks[type.ItemTypeId] = new List<string>();
            foreach (var item in type.GetItemList())
            {
                // Loads straight over the previous row without unloading; the child count of one
                // below shows that the earlier copy was removed.
                anchor.LoadByItem(item);
                host.Step(1);
                Assert.Equal(item.ItemId, anchor.LoadedItemId);
                if (anchor is ActivedItemMaterialLoader m)
                {
                    var r = anchor.GetComponent<Renderer>();
                    Assert.Equal("mat/" + item.ResourceId, r.GetMaterial(m.MatIndex).Name);
                    seen.Add(Describe(r.GetMaterial(m.MatIndex)));
                }
                else
                {
                    Assert.Equal(1, anchor.Transform.ChildCount);
                    var shown = anchor.Transform.GetChild(0).SceneObject;
                    Assert.Equal(item.ResourceId, shown.Name);
                    Assert.True(shown.ActiveInHierarchy);
                    var renderers = shown.GetComponentsInChildren<Renderer>();
                    // An item meant to look like nothing must have no renderer at all, and any
                    // other item must have at least one.
                    Assert.True(item.IsHiddenItem() ? renderers.Length == 0 : renderers.Length > 0, item.ItemId + " shows " + renderers.Length + " renderers");
                    // A piece whose bone was not found on her skeleton has no world matrix and
                    // would not be drawn, so each piece is asked for one.
                    foreach (var skin in shown.GetComponentsInChildren<SkinnedShapeRenderer>())
                        for (int i = 0; i < skin.Mesh.Pieces.Count; i++)
                            Assert.True(skin.TryGetPieceWorldMatrix(i, out _), item.ItemId + " piece " + i + " has no bone");
                    Assert.Null(shown.GetComponentInChildren<BonesLoader>());   // bound, then gone
                    // Colours are made distinct and sorted so that material order does not matter,
                    // then the piece count is added. Two rows with the same colours but 3 and 4
                    // pieces therefore count as different.
                    seen.Add(string.Join(";", renderers.SelectMany(r => r.Materials).Where(x => x != null).Select(Describe).Distinct().OrderBy(x => x)) + "#" + renderers.Sum(Pieces));
                }
                checkedRows++;
            }
        }
        // Guards against a pass in which the filter let no rows through and nothing was tested.
        Assert.True(checkedRows >= (scene == SceneNames.CloakRoom ? 30 : 2), "rows checked: " + checkedRows);
        Assert.Empty(problems);
        // Slot-mates look different: no two rows of a type share their colours and shape.
        foreach (var (type, list) in looks)
            Assert.True(list.Distinct().Count() == list.Count, type + " has look-alike rows");
    }

    static string Describe(Material m) => m.Color.ToBytes().ToString();

    /// <summary>
    /// A mesh renderer without a mesh counts as 0, and a renderer of another kind counts as a
    /// single piece.
    /// </summary>
    static int Pieces(Renderer r) => r switch
    {
        SkinnedShapeRenderer s => s.Mesh.Pieces.Count,
        MeshRenderer mr => mr.Mesh?.Pieces.Count ?? 0,
        _ => 1,
    };
}
