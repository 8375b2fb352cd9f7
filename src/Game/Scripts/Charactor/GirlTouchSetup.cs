using System.Numerics;
using Engine;

namespace Charactor;

/// <summary>
/// Makes the girl touchable: colliders fitted to her head, face, body and hands on her touch
/// anchors ("HS_head", "HS_face", "HS_body", "HS_hand_L", "HS_hand_R"), a <see cref="TouchSpot"/>
/// on each body area and a <see cref="TouchSpotFace"/> on the face, with the face's coin burst
/// (an inactive template the face copies for each payout) and its coin sound.
/// In the make-up room, where the cleaning tool opens the face, a hidden "HS_CleanFace" area is
/// added in front of the face too.
///
/// A room scene calls, after her model and <see cref="GirlAnimationSetup.Attach(SceneObject, string)"/>:
/// <code>
/// GirlTouchSetup.Attach(girlRoot);
/// new SceneObject("GirlDriver").AddComponent&lt;GLIptController&gt;();
/// </code>
/// The driver finds the girl's player and the talk-back controller by type when it starts.
/// </summary>
public static class GirlTouchSetup
{
    public const string CleanFaceArea = "HS_CleanFace";
    public const string CleanFaceScene = "MakeUpRoom_Scene";
    public const string CoinEffectName = "CoinEffect";
    public const string CoinSoundName = "CoinSound";
    public const string CoinSoundId = "prop/coin";

    static readonly Color CoinGold = new(1f, 0.78f, 0.18f);

    /// <summary>
    /// Adds the touch areas to the anchors found under <paramref name="girlRoot"/> (a missing anchor
    /// is skipped and logged) and returns the face area, or null when she has no face anchor.
    /// </summary>
    public static TouchSpotFace Attach(SceneObject girlRoot)
    {
        if (girlRoot == null) return null;
        AddBodyArea(girlRoot, GirlBones.TouchHead, o => o.AddComponent<SphereCollider>(c => c.Radius = 0.12f));
        AddBodyArea(girlRoot, GirlBones.TouchBody, o => o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.26f, 0.42f, 0.22f); c.Center = new Vector3(0, -0.1f, 0.1f); }));
        AddBodyArea(girlRoot, GirlBones.TouchHandL, o => o.AddComponent<SphereCollider>(c => c.Radius = 0.07f));
        AddBodyArea(girlRoot, GirlBones.TouchHandR, o => o.AddComponent<SphereCollider>(c => c.Radius = 0.07f));

        var faceAnchor = Anchor(girlRoot, GirlBones.TouchFace);
        if (faceAnchor == null) return null;
        faceAnchor.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.16f, 0.08f));
        var face = AddFace(faceAnchor);
        if (Scenes.ActiveName == CleanFaceScene) AddCleanFace(faceAnchor);
        return face;
    }

    /// <summary>
    /// The cleaning tool's face area: hidden, a little in front of the face (so it is hit first
    /// while shown), with a face area and coins of its own. The head-part screen shows and hides it.
    /// </summary>
    public static TouchSpotFace AddCleanFace(SceneObject faceAnchor)
    {
        if (faceAnchor == null) return null;
        var clean = new SceneObject(CleanFaceArea, faceAnchor.Transform);
        clean.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        clean.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.24f, 0.2f, 0.06f));
        var face = AddFace(clean);
        clean.SetActive(false);
        return face;
    }

    static TouchSpotFace AddFace(SceneObject area)
    {
        var coins = CoinTemplate(area.Transform);
        var soundObject = new SceneObject(CoinSoundName, area.Transform);
        var sound = soundObject.AddComponent<AudioSource>(s => { s.Clip = GirlServices.GetAudioById(CoinSoundId); s.Volume = 0.7f; });
        return area.AddComponent<TouchSpotFace>(f => { f._coineffect = coins; f._clip = sound; });
    }

    /// <summary>A burst of small gold coins just in front of the face, flipping as they fly up and fall.</summary>
    public static SceneObject CoinTemplate(Transform parent)
    {
        var o = new SceneObject(CoinEffectName, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, -0.08f);
        o.Layer = Physics.IgnoreRaycastLayer;
        o.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 10;
            p.Shape = Shape.Cylinder;
            p.Material = new Material(CoinGold, "Coin") { Gloss = 0.9f, Emission = new Color(0.25f, 0.18f, 0.02f) };
            p.ParticleSize = new Vector3(0.06f, 0.009f, 0.06f);
            p.BaseVelocity = new Vector3(0f, 1.3f, -0.35f);
            p.Spread = 0.55f;
            p.Gravity = new Vector3(0f, -3.5f, 0f);
            p.Lifetime = 0.9f;
            p.LifetimeJitter = 0.3f;
            p.SpinSpeed = 720f;
        });
        o.SetActive(false);
        return o;
    }

    static void AddBodyArea(SceneObject girlRoot, string name, Action<SceneObject> addCollider)
    {
        var anchor = Anchor(girlRoot, name);
        if (anchor == null) return;
        if (anchor.GetComponent<Collider>() == null) addCollider(anchor);
        if (anchor.GetComponent<TouchSpot>() == null) anchor.AddComponent<TouchSpot>();
    }

    static SceneObject Anchor(SceneObject girlRoot, string name)
    {
        var t = girlRoot.Transform.FindDeep(name);
        if (t == null) Log.Warning("girl has no touch anchor " + name);
        return t?.SceneObject;
    }
}
