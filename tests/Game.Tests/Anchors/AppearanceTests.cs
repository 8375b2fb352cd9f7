/*
 * Runs the living-room, bedroom and cloakroom scenes in a headless host and checks how the girl
 * and glossy objects look as time passes. The dirt tests write the "S_clean" status, step the
 * clock and read the alpha of the overlay that each DirtSetter holds. The clothes and furniture
 * tests raise static flags before a scene loads and read which clip the animation player ends up
 * in. Sleep state, change flags and log echo are static, so they outlive a single host; the
 * constructor and Dispose set the echo and the sleep hook around each test.
 */
using System.Numerics;
using Charactor;
using DAL;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Anchors;

/// <summary>She gets grubby as cleanliness falls, glossy things shimmer, and she reacts to a change of clothes or furniture.</summary>
public sealed class AppearanceTests : IDisposable
{
    readonly HeadlessHost m_host;

    public AppearanceTests()
    {
        Log.EchoToStandardError = false;
        m_host = new HeadlessHost(setup: GameScenes.RegisterAll);
    }

    public void Dispose()
    {
        // The sleep hook is static: a test that failed while she was asleep would otherwise leave
        // her asleep for the tests after it.
        GirlServices.IsSleeping = () => false;
        m_host.Dispose();
        Log.EchoToStandardError = true;
    }

    /// <summary>
    /// Searches by name from her root bone, so a scene with her in it must be loaded and stepped
    /// first; a piece without a DirtSetter or overlay ends in a null reference, not in an alpha of
    /// zero.
    /// </summary>
    static float Alpha(string piece) => SceneObject.Find(GirlBones.Root).Transform.FindDeep(piece).SceneObject.GetComponent<DirtSetter>().Overlay.Color.A;

    /// <summary>
    /// The face follows 1 − clean / 100 once clean is 50 or less, so 20 gives 0.8 and 1 gives 0.99.
    /// The limbs have no such slope: they jump from 0 to 1 at the same threshold.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 0f)]       // above half: clean
    [InlineData(50f, 0.5f, 1f)]     // at half the face shows 1 − 0.5, every other piece fully
    [InlineData(20f, 0.8f, 1f)]
    [InlineData(1f, 0.99f, 1f)]
    public void Dirt_shows_below_half_cleanliness(float clean, float face, float limb)
    {
        m_host.LoadScene(SceneNames.LivingRoom);
        m_host.Step(1);
        // Written after the first step, when the dirt has already started, so only its repeated
        // look can pick up the new value.
        DALPetStatus.GetObjById("S_clean").m_value = clean;
        m_host.StepSeconds(1.1f);    // the dirt looks again every second
        Assert.Equal(face, Alpha(DirtSetter.FaceName), 3);
        Assert.Equal(limb, Alpha("Arm_Lower_L"), 3);
        Assert.Equal(limb, Alpha("Leg_Calf_R"), 3);
    }

    [Fact]
    public void A_dirty_girl_entering_a_room_shows_it_from_the_first_frame_and_each_piece_owns_its_overlay()
    {
        m_host.LoadScene(SceneNames.LivingRoom);
        m_host.Step(1);
        DALPetStatus.GetObjById("S_clean").m_value = 1f;
        m_host.LoadScene(SceneNames.BedRoom);
        // A single frame is far shorter than the one-second look, so the right alpha here must
        // come from the start of the component.
        m_host.Step(1);
        Assert.Equal(0.99f, Alpha(DirtSetter.FaceName), 3);
        Assert.Equal(1f, Alpha("Leg_Thigh_L"), 3);
        var girl = SceneObject.Find(GirlBones.Root);
        var overlays = girl.GetComponentsInChildren<DirtSetter>().Select(d => d.Overlay).ToList();
        Assert.True(overlays.Count >= 9);
        // Equal counts mean no two pieces share an overlay; a shared one would force the face and
        // the limbs to the same alpha.
        Assert.Equal(overlays.Count, overlays.Distinct().Count());
        Assert.All(overlays, o => Assert.Equal("tex/dirtface", o.Texture));
    }

    [Fact]
    public void Hidden_dirt_stays_hidden_and_a_piece_without_overlay_or_status_sets_nothing()
    {
        m_host.LoadScene(SceneNames.LivingRoom);
        m_host.Step(1);
        DALPetStatus.GetObjById("S_clean").m_value = 10f;
        m_host.StepSeconds(1.1f);
        foreach (var d in SceneObject.FindAll<DirtSetter>()) d.SetDirtHide();
        // Long enough for two more of the one-second looks, either of which would bring the dirt
        // back if hiding only cleared the colour once.
        m_host.StepSeconds(2.5f);
        Assert.Equal(new Color(0, 0, 0, 0), SceneObject.Find(GirlBones.Root).Transform.FindDeep(DirtSetter.FaceName).SceneObject.GetComponent<DirtSetter>().Overlay.Color);

        // The first object has no renderer and so gets no overlay. The second has one, so its
        // overlay is added as a second material, but the unknown status leaves it at alpha 0.
        var bare = new SceneObject("bare").AddComponent<DirtSetter>(d => d.StatusId = "S_nothing");
        var stray = new SceneObject("stray");
        var shape = stray.AddComponent<ShapeRenderer>();
        var unknown = stray.AddComponent<DirtSetter>(d => d.StatusId = "S_nothing");
        m_host.StepSeconds(1.5f);
        Assert.Null(bare.Overlay);
        Assert.Equal(0f, unknown.Overlay.Color.A);
        Assert.Equal(2, shape.MaterialCount);
    }

    [Fact]
    public void A_glossy_thing_shimmers_between_zero_and_half()
    {
        m_host.LoadScene(SceneNames.LivingRoom);
        var o = new SceneObject("gem");
        var r = o.AddComponent<ShapeRenderer>();
        o.AddComponent<SpecularGlitter>();
        var seen = new List<float>();
        // At 60 frames a second this is 4 seconds, or about 40 changes, which fits under the limit
        // of 48 distinct values below.
        for (int i = 0; i < 240; i++)
        {
            m_host.Step(1);
            seen.Add(r.Material.GetFloat("_Shininess"));
        }
        Assert.All(seen, v => Assert.InRange(v, 0f, 0.5f));
        Assert.True(seen.Max() - seen.Min() > 0.3f, "it shimmers");
        // It changes every tenth of a second, not every frame.
        Assert.True(seen.Distinct().Count() <= 240 / 5);
    }

    [Fact]
    public void A_change_while_she_sleeps_plays_in_the_first_room_after_she_wakes()
    {
        ChangeClothEffect.IsChanged = true;
        ChangeFurnitureEffect.IsChanged = true;
        // She must be asleep before the scene loads, since the reactions look at this as the room
        // starts.
        GirlServices.IsSleeping = () => true;
        m_host.LoadScene(SceneNames.BedRoom);
        m_host.Step(3);
        var player = SceneObject.FindFirst<GLAniController>();
        Assert.NotEqual(GirlStates.ChangeCloth, player.m_currentAniClip);
        // The flags must stay raised while she sleeps; they are what carries the change over to
        // the next room.
        Assert.True(ChangeClothEffect.IsChanged);
        Assert.True(ChangeFurnitureEffect.IsChanged);

        GirlServices.IsSleeping = () => false;
        m_host.LoadScene(SceneNames.LivingRoom);
        m_host.Step(2);
        player = SceneObject.FindFirst<GLAniController>();
        // Both reactions ran in this room; the furniture one started last.
        Assert.Equal(GirlStates.ChangeFurniture, player.m_currentAniClip);
        Assert.False(ChangeClothEffect.IsChanged);
        Assert.False(ChangeFurnitureEffect.IsChanged);

        // One more room shows that the lowered flags keep the reaction from playing twice.
        m_host.LoadScene(SceneNames.BedRoom);
        m_host.Step(2);
        Assert.NotEqual(GirlStates.ChangeFurniture, SceneObject.FindFirst<GLAniController>().m_currentAniClip);
    }

    [Fact]
    public void The_change_spin_turns_her_round_and_ends_face_to_the_camera()
    {
        m_host.LoadScene(SceneNames.CloakRoom);
        m_host.Step(1);
        var girl = SceneObject.Find(GirlBones.Root);
        // Starts her turned away, so that ending at the identity rotation proves she faces the
        // camera and has not just returned to where she began.
        girl.Transform.Rotation = MathEx.FromEuler(0, 30, 0);
        var effect = SceneObject.FindFirst<ChangeClothEffect>();
        effect.PlayChangeStar();
        Assert.True(effect.starParticle.SceneObject.ActiveSelf);
        m_host.StepSeconds(1f);
        // The dot of two unit quaternions is the cosine of half the angle between them; 0.99
        // corresponds to about 16 degrees.
        Assert.True(Quaternion.Dot(girl.Transform.Rotation, MathEx.FromEuler(0, 30, 0)) < 0.99f, "she turns");
        m_host.StepSeconds(1.3f);
        // A quaternion and its negative are the same rotation, hence the absolute value. By now
        // 2.3 seconds have passed and the turn is over, while the stars are only checked as gone
        // at 3.5 seconds.
        Assert.True(MathF.Abs(Quaternion.Dot(girl.Transform.Rotation, Quaternion.Identity)) > 0.99999f);
        m_host.StepSeconds(1.2f);
        Assert.False(effect.starParticle.SceneObject.ActiveSelf);
        Assert.True(MathF.Abs(Quaternion.Dot(girl.Transform.Rotation, Quaternion.Identity)) > 0.99999f);
    }
}
