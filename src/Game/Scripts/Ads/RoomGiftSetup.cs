using System.Numerics;
using Engine;
using Engine.Widgets;
using Game.Scenes.Shapes;
using Misc;

/// <summary>
/// Puts a room's ad and coin pieces in place: its banner control, its message line, the coin gift
/// offer and the 3D gift box that drops in beside the girl once a rewarded ad is ready.
/// </summary>
public static class RoomGiftSetup
{
    public const string GiftObjectName = "TouchGift";
    /// <summary>How high above its resting place the gift waits, out of the room camera's view.</summary>
    public const float HiddenHeight = 3.4f;

    /// <summary>Where the gift rests: on the floor at her right, in front of every room's furniture.</summary>
    public static readonly Vector3 RestingPlace = new(0.46f, 0f, -0.2f);

    public sealed class RoomGift
    {
        public AdsControl Banner;
        public Messager Messages;
        public AdsVedio Offer;
        public TouchGift Gift;
    }

    /// <summary>Everything a room needs: banner control, message line, gift offer and gift box.</summary>
    public static RoomGift Attach(string sceneName, Transform roomRoot = null) => new()
    {
        Banner = SceneBanners.Attach(sceneName),
        Messages = MessageBannerSetup.Build(),
        Offer = GiftOfferSetup.Build(),
        Gift = BuildGift(roomRoot, RestingPlace),
    };

    /// <summary>The gift box: hidden above its resting place until a rewarded ad is ready.</summary>
    public static TouchGift BuildGift(Transform parent, Vector3 restingPlace)
    {
        var hidden = restingPlace + new Vector3(0f, HiddenHeight, 0f);
        var gift = new SceneObject(GiftObjectName, parent);
        gift.Transform.LocalPosition = hidden;
        gift.Transform.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        var model = BuildModel(gift.Transform);

        gift.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.36f, 0.38f, 0.36f); c.Center = new Vector3(0f, 0.19f, 0f); });
        gift.AddComponent<PositionTween>(t =>
        {
            t.From = hidden;
            t.To = restingPlace;
            t.Duration = 1.2f;
            t.Method = TweenEasing.BounceOut;
            t.Enabled = false;
        });
        var wobble = gift.AddComponent<LegacyAnimation>(a =>
        {
            a.Clips.Add(WobbleClip(model.Name));
            a.Enabled = false;
        });
        return gift.AddComponent<TouchGift>(g => g.animator = wobble);
    }

    static SceneObject BuildModel(Transform parent)
    {
        var paper = ShapeKit.Mat("GiftPaper", "#F26D8F", 0.35f);
        var ribbon = ShapeKit.Mat("GiftRibbon", "#FFD35C", 0.5f);
        var model = ShapeKit.Group("GiftModel", parent, Vector3.Zero);
        model.Transform.LocalScale = new Vector3(0.8f);
        var t = model.Transform;
        ShapeKit.Box("Box", t, paper, new Vector3(0, 0.14f, 0), new Vector3(0.32f, 0.28f, 0.32f));
        ShapeKit.Box("Lid", t, paper, new Vector3(0, 0.3f, 0), new Vector3(0.36f, 0.07f, 0.36f));
        ShapeKit.Box("RibbonX", t, ribbon, new Vector3(0, 0.17f, 0), new Vector3(0.33f, 0.29f, 0.07f));
        ShapeKit.Box("RibbonZ", t, ribbon, new Vector3(0, 0.17f, 0), new Vector3(0.07f, 0.29f, 0.33f));
        ShapeKit.Box("LidRibbonX", t, ribbon, new Vector3(0, 0.3f, 0), new Vector3(0.37f, 0.075f, 0.07f));
        ShapeKit.Box("LidRibbonZ", t, ribbon, new Vector3(0, 0.3f, 0), new Vector3(0.07f, 0.075f, 0.37f));
        ShapeKit.Sphere("BowL", t, ribbon, new Vector3(-0.06f, 0.37f, 0), new Vector3(0.12f, 0.08f, 0.07f), new Vector3(0, 0, 25f));
        ShapeKit.Sphere("BowR", t, ribbon, new Vector3(0.06f, 0.37f, 0), new Vector3(0.12f, 0.08f, 0.07f), new Vector3(0, 0, -25f));
        ShapeKit.Sphere("Knot", t, ribbon, new Vector3(0, 0.35f, 0), new Vector3(0.06f, 0.06f, 0.06f));
        return model;
    }

    // A gentle sway and hop that says "tap me".
    static AnimationClip WobbleClip(string bone) =>
        new AnimationClip("GiftWobble", 1.6f, loop: true)
            .RotationKey(bone, 0f, Vector3.Zero)
            .RotationKey(bone, 0.2f, new Vector3(0, 0, 8f))
            .RotationKey(bone, 0.4f, new Vector3(0, 0, -8f))
            .RotationKey(bone, 0.6f, Vector3.Zero)
            .RotationKey(bone, 1.6f, Vector3.Zero)
            .PositionKey(bone, 0f, Vector3.Zero)
            .PositionKey(bone, 0.3f, new Vector3(0, 0.05f, 0))
            .PositionKey(bone, 0.6f, Vector3.Zero)
            .PositionKey(bone, 1.6f, Vector3.Zero);
}
