using System.Numerics;
using Engine;
using Engine.Widgets;
using static Game.Scenes.Shapes.ShapeKit;

namespace Game.Scenes.Rooms;

/// <summary>
/// Sleep in the rooms: every room's "SleepSceneModifier" with its two Z effects; in the bedroom the
/// lamp as the light switch, the room's lights gathered under "/Lights" with a moonlight outside it,
/// and the moon button that refills her sleep.
/// </summary>
public static class SleepSetup
{
    /// <summary>Over her head where she sleeps (she beds down where she stands).</summary>
    static readonly Vector3 SleepZPosition = new(0.2f, 1.15f, 0f);
    /// <summary>In another room she is away: the Z's rise from the middle of the room.</summary>
    static readonly Vector3 AwayZPosition = new(0f, 0.9f, 0.4f);

    /// <summary>The room dressing every room has.</summary>
    public static SleepSceneModifier AddModifier(bool isBedroom)
    {
        var o = new SceneObject("SleepSceneModifier");
        var sleepZ = ZEffect(o.Transform, "ZZForSleepScene", SleepZPosition);
        var otherZ = ZEffect(o.Transform, "ZZForOtherScene", AwayZPosition);
        return o.AddComponent<SleepSceneModifier>(m => { m.IsBedRoomScene = isBedroom; m.ZZForSleepScene = sleepZ; m.ZZForOtherScene = otherZ; });
    }

    static ParticleLoop ZEffect(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        var ink = new Material(Color.Hex("#F4EEFF"), "ZLetter") { Unlit = true };
        return o.AddComponent<ParticleLoop>(p =>
        {
            p.MaxParticles = 5;
            p.Rate = 0.8f;
            p.Lifetime = 4f;
            p.BaseVelocity = new Vector3(0.07f, 0.16f, 0f);
            p.Spread = 0.02f;
            p.SwayAmplitude = 0.05f;
            p.SwayFrequency = 0.35f;
            p.StartScale = new Vector3(0.55f);
            p.EndScale = new Vector3(1.25f);
            p.BuildParticle = z => Letter(z.Transform, ink);
        });
    }

    /// <summary>A soft "Z" of three rounded bars, about 0.12 high.</summary>
    static void Letter(Transform t, Material ink)
    {
        const float w = 0.11f, h = 0.12f, bar = 0.022f;
        Box("Z_Top", t, ink, new Vector3(0, h * 0.5f, 0), new Vector3(w, bar, bar));
        Box("Z_Bottom", t, ink, new Vector3(0, -h * 0.5f, 0), new Vector3(w, bar, bar));
        float diag = MathF.Sqrt(w * w + h * h) * 0.92f;
        float angle = MathF.Atan2(h, w) * MathEx.Rad2Deg;
        Box("Z_Diagonal", t, ink, Vector3.Zero, new Vector3(diag, bar, bar), new Vector3(0, 0, angle));
    }

    /// <summary>
    /// The bedroom's night: the room's lights and the lamp's glow go under the root "Lights"; a dim
    /// moonlight (a directional and an ambient light) stays outside it, so a dark room is moonlit rather
    /// than lit by the renderer's stand-in lights. The lamp gets its collider and the switch.
    /// </summary>
    public static void DressBedroom(RoomSceneKit.Room room, SceneObject lamp, SceneObject window = null, float windowWidth = 0f, float windowHeight = 0f)
    {
        var lights = new SceneObject("Lights");
        foreach (var l in room.Lights) l.Transform.SetParent(lights.Transform, true);
        var glow = lamp.Transform.FindDeep("TableLamp_Light");
        if (glow != null) glow.SetParent(lights.Transform, true);

        var moon = new SceneObject("Moonlight");
        moon.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#9FB2E8"); l.Intensity = 0.32f; });
        // From the window behind the bed, high and a little from the left.
        moon.Transform.EulerAngles = new Vector3(35f, 200f, 0f);
        var night = new SceneObject("Moon Ambient");
        night.AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#5C6A9E"); l.Intensity = 0.42f; });

        if (window != null)
        {
            var sky = NightWindow.BuildNightSky(window.Transform, windowWidth, windowHeight);
            window.AddComponent<NightWindow>(w => { w.Lights = lights; w.NightSky = sky; });
        }

        lamp.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.26f, 0); c.Size = new Vector3(0.34f, 0.56f, 0.34f); });
        lamp.AddComponent<LightHotSpot>();
    }

    /// <summary>The moon button in the room's button column, with its coin and video signs and its sparkle.</summary>
    public static FullSleepValue AddRefillButton(RoomOverlay.Parts overlay, SceneObject girl)
    {
        var button = overlay.AddButton("Button_FullSleep", "status_sleep");
        var t = button.Transform;
        var coin = WidgetFactory.Child(t, "CoinSign", new Vector2(0, -44));
        WidgetFactory.Sprite(coin.Transform, "Back", "rounded_white", 74, 30, Vector2.Zero, 12, SpriteDrawMode.Sliced).Color = Color.Hex("#FFF3C8");
        WidgetFactory.Sprite(coin.Transform, "Coin", "coin_small", 22, 22, new Vector2(-18, 0), 13);
        WidgetFactory.Label(coin.Transform, "Price", FullSleepValue.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, 40, 28, new Vector2(12, 0), 14, Color.Hex("#8A5A2B"));
        var ads = WidgetFactory.Child(t, "AdsSign", new Vector2(0, -44));
        WidgetFactory.Sprite(ads.Transform, "Back", "rounded_white", 56, 30, Vector2.Zero, 12, SpriteDrawMode.Sliced).Color = Color.Hex("#DCEBFF");
        WidgetFactory.Sprite(ads.Transform, "Video", "video", 26, 26, Vector2.Zero, 13);

        // A sparkle of little stars in front of her when the refill pays (outside the button, which may hide).
        var sparkle = new SceneObject("SleepFullSparkle");
        sparkle.Transform.Position = (girl != null ? girl.Transform.Position : Vector3.Zero) + new Vector3(0, 1.1f, -0.3f);
        var burst = sparkle.AddComponent<ParticleBurst>(b =>
        {
            b.Count = 14;
            b.Shape = Shape.Sphere;
            b.Material = Glow("SleepSparkle", "#FFF2B0", "#FFE27A");
            b.ParticleSize = new Vector3(0.045f);
            b.BaseVelocity = new Vector3(0, 1.1f, 0);
            b.Spread = 1.1f;
            b.Gravity = new Vector3(0, -1.6f, 0);
            b.Lifetime = 0.9f;
        });

        var refill = button.SceneObject.AddComponent<FullSleepValue>(f => { f._obj_coin = coin; f._obj_ads = ads; f._sleep_full = burst; });
        button.AddListener(_ => refill.ButtonFullSleepValue());
        return refill;
    }
}
