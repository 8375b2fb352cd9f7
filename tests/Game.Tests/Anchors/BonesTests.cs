using System.Numerics;
using Charactor;
using Controller;
using DAL;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Anchors;

/// <summary>Parts made apart from her wear her skeleton: re-bound by name, they follow her bones as she moves.</summary>
public sealed class BonesTests
{
    [Fact]
    public void A_worn_sleeve_follows_her_arm_while_she_waves()
    {
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Log.EchoToStandardError = false;
        host.LoadScene(SceneNames.CloakRoom);
        host.Step(2);
        var top = SceneObject.FindAll<ActivedItemPrefabLoader>().Single(a => a.GetItemTypeId() == "T_top");
        // Put on the sweater mid-frame: it is bound at once, before anything draws it.
        top.LoadByItem(DALPetItem.GetObjById("I_top_sweater"));
        var skin = top.Transform.GetChild(0).SceneObject.GetComponent<SkinnedShapeRenderer>();
        var arm = host.Find(GirlBones.LowerArmR).Transform;   // the waving arm
        int piece = Enumerable.Range(0, skin.Mesh.Pieces.Count).First(i => skin.GetBone(skin.Mesh.Pieces[i].Bone) == arm);
        Assert.Same(host.Find(GirlBones.Hips).Transform, skin.RootBone);

        SceneObject.FindFirst<GLAniController>().PlayAnimation("default-wave_001");
        var positions = new List<Vector3>();
        for (int f = 0; f < 40; f++)
        {
            host.Step(1);
            Assert.True(skin.TryGetPieceWorldMatrix(piece, out var world));
            var expected = skin.Mesh.Pieces[piece].Matrix * arm.LocalToWorld;
            Assert.True(Vector3.Distance(expected.Translation, world.Translation) < 1e-5f);
            positions.Add(world.Translation);
        }
        // The arm moved, and the sleeve with it.
        Assert.True(positions.Max(p => Vector3.Distance(p, positions[0])) > 0.01f);
    }

    [Fact]
    public void A_bone_name_her_skeleton_lacks_keeps_the_old_bone_and_is_logged_once()
    {
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Log.EchoToStandardError = false;
        App.IsDebugBuild = true;
        var logged = new List<string>();
        Log.MessageReceived += (text, _, _) => { if (text.Contains("Not Found Bone")) logged.Add(text); };
        host.LoadScene(SceneNames.CloakRoom);
        host.Step(2);
        var holder = SceneObject.FindFirst<BonesHolder>();
        var old = new SceneObject("old bone").Transform;
        var part = new SceneObject("part").AddComponent<SkinnedShapeRenderer>();
        part.Bones = new[] { old, old };

        holder.SetBones("Hips", new[] { "Chest", "Tail", "Wing" }.Take(2).ToList(), part);
        Assert.Same(host.Find(GirlBones.Chest).Transform, part.GetBone(0));
        Assert.Same(old, part.GetBone(1));                     // "Tail" is not hers: the entry stays
        Assert.Single(logged);

        // A list of another length starts empty: a missing name then has no bone (and that piece is not drawn).
        holder.SetBones("", new List<string> { "Head", "Tail", "Wing" }, part);
        Assert.Equal(3, part.BoneCount);
        Assert.Same(host.Find(GirlBones.Head).Transform, part.GetBone(0));
        Assert.Null(part.GetBone(1));
        Assert.Null(part.GetBone(2));
        Assert.Equal(2, logged.Count);
        Assert.Contains("Tail, Wing", logged[1]);
        // Look-ups by name still find her own bones.
        Assert.Same(host.Find(GirlBones.HandR).Transform, holder.GetBoneTransform(GirlBones.HandR));
    }

    [Fact]
    public void A_part_without_recorded_names_records_them_from_its_own_mesh()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var part = new SceneObject("part");
        part.SetActive(false);
        var skin = part.AddComponent<SkinnedShapeRenderer>();
        skin.Bones = new[] { a, null, b };
        skin.RootBone = a;
        var loader = part.AddComponent<BonesLoader>();
        part.SetActive(true);
        Assert.True(loader.AutoSetBones);
        Assert.Equal("a", loader.rootBoneName);
        Assert.Equal(new[] { "a", null, "b" }, loader.bonesNames);
    }
}
