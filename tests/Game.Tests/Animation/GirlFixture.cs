/*
 * Builds the stage the girl's tests share: a headless host, one room scene and a bare skeleton
 * with her animation attached. The constructor registers the scene, seeds the random numbers,
 * loads the scene and steps once, so a test can use the controller, animator and voice straight
 * away. These are looked up in the running scene at each access. Tests must dispose the fixture,
 * which also resets a static hook they may have changed.
 */
using System.Numerics;
using Engine;
using Game.Charactor;

namespace Game.Tests.Animation;

/// <summary>A headless run with a room scene holding a small skeleton of the girl's bone names.</summary>
sealed class GirlFixture : IDisposable
{
    /// <summary>
    /// Parents stand before their children, because BuildSkeleton looks up each parent among the
    /// bones already made. A new bone needs an entry here and in the parent map.
    /// </summary>
    public static readonly string[] Bones =
    {
        "Hips", "Spine", "Chest", "Neck", "Head", "Jaw", "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L", "UpperLeg_R", "LowerLeg_R", "Foot_R",
    };

    public HeadlessHost Host { get; }
    public SceneObject Girl => SceneObject.Find("Girl");
    public GLAniController Player => SceneObject.FindFirst<GLAniController>();
    public Animator Anim => Girl.GetComponent<Animator>();
    public AudioSource Voice => Girl.GetComponent<AudioSource>();

    public GirlFixture(string scene = "LivingRoom_Scene", Action<SceneObject> extra = null)
    {
        Log.EchoToStandardError = false;
        Host = new HeadlessHost(setup: () => SceneRegistry.Add(scene, () =>
        {
            var girl = BuildSkeleton();
            GirlAnimationSetup.Attach(girl);
            // Runs last, so a test's additions find the skeleton and animation in place.
            extra?.Invoke(girl);
        }));
        // Seeded before the scene loads, so random choices repeat from run to run.
        RandomGen.Seed(1234);
        Host.LoadScene(scene);
        Host.Step();
    }

    public static SceneObject BuildSkeleton()
    {
        var root = new SceneObject("Girl");
        var parents = new Dictionary<string, string>
        {
            ["Hips"] = null, ["Spine"] = "Hips", ["Chest"] = "Spine", ["Neck"] = "Chest", ["Head"] = "Neck", ["Jaw"] = "Head",
            ["UpperArm_L"] = "Chest", ["LowerArm_L"] = "UpperArm_L", ["Hand_L"] = "LowerArm_L",
            ["UpperArm_R"] = "Chest", ["LowerArm_R"] = "UpperArm_R", ["Hand_R"] = "LowerArm_R",
            ["UpperLeg_L"] = "Hips", ["LowerLeg_L"] = "UpperLeg_L", ["Foot_L"] = "LowerLeg_L",
            ["UpperLeg_R"] = "Hips", ["LowerLeg_R"] = "UpperLeg_R", ["Foot_R"] = "LowerLeg_R",
        };
        var made = new Dictionary<string, SceneObject>();
        foreach (var b in Bones)
        {
            var parent = parents[b] == null ? root.Transform : made[parents[b]].Transform;
            made[b] = new SceneObject(b, parent);
            // Each bone sits 0.1 above its parent, which puts Head, fifth in its chain, 0.5 above
            // the root.
            made[b].Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        }
        // Face parts of the real model: lids open at a small y scale, a mouth on the jaw.
        var head = made["Head"].Transform;
        foreach (var lid in new[] { "Eyelid_L", "Eyelid_R" })
            new SceneObject(lid, head).Transform.LocalScale = new Vector3(1, 0.14f, 1);
        new SceneObject("Mouth", made["Jaw"].Transform);
        return root;
    }

    /// <summary>Steps until the girl's current state has run to the finished mark and no fade runs.</summary>
    public void StepUntilFinished() => Host.StepUntil(() => !Player.IsAnimationPlaying() || Player.isPlayAction, 2000);

    public void Dispose()
    {
        // The hook is static; left at true it would keep the girl asleep in later tests.
        GirlServices.IsSleeping = () => false;
        Host.Dispose();
    }
}
