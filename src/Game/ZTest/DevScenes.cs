/*
 * Builds four developer scenes in code and registers them by name. Register gives the scene
 * registry one build method per name, and each builder ensures the start-up object before it
 * creates anything else. The countdown, status table and sprite run share Stage for camera and
 * lights, while the anchors scene runs the game's room builders and keeps the camera, lights and
 * girl of the first room. The builders only create and wire objects; the behaviour comes from the
 * components they attach, which find their partners through set fields, object names, tags or
 * parenthood.
 */
using System.Numerics;
using Charactor;
using Controller;
using Engine;
using Engine.NativeUI;
using Engine.Widgets;
using Game.Scenes;
using Game.Scenes.Rooms;

namespace ZTest;

/// <summary>
/// The developers' test scenes, in the scene list of developer builds only, after every game scene:
/// "DevAnchors" (the rooms' models and her anchors), "DevUpgradeCountdown", "DevStatusTable" and
/// "DevSpriteRun". Each brings up the start-up object. Open them with --scene.
/// </summary>
public static class DevScenes
{
    public const string Anchors = "DevAnchors", Countdown = "DevUpgradeCountdown", StatusTable = "DevStatusTable", SpriteRun = "DevSpriteRun";
    static readonly Color Ink = Color.Hex("#6E4A40");

    public static void Register()
    {
        SceneRegistry.Add(Anchors, BuildAnchors);
        SceneRegistry.Add(Countdown, BuildCountdown);
        SceneRegistry.Add(StatusTable, BuildStatusTable);
        SceneRegistry.Add(SpriteRun, BuildSpriteRun);
    }

    // ---- the rooms' models under one holder, and the girl with her anchors ----

    static readonly (string Name, Func<RoomSceneKit.Room> Build)[] s_rooms =
    {
        (SceneNames.LivingRoom, LivingRoomScene.Build), (SceneNames.DiningRoom, DiningRoomScene.Build),
        (SceneNames.BedRoom, BedRoomScene.Build), (SceneNames.MakeUpRoom, MakeUpRoomScene.Build),
        (SceneNames.CloakRoom, CloakRoomScene.Build), (SceneNames.Bathroom, BathroomScene.Build),
    };

    static void BuildAnchors()
    {
        StartupObject.Ensure();
        // Test_ResourceMgr looks this object up by the path "/ScenesFbxHolder", so it must keep
        // this name and stay without a parent.
        var holder = new SceneObject("ScenesFbxHolder");
        RoomSceneKit.Room kept = null;
        foreach (var (name, build) in s_rooms)
        {
            // Taken before the build, so that only screens the room itself adds are destroyed;
            // roots that were there earlier survive. Inactive roots count on both sides, or a
            // hidden old screen would be taken for a new one.
            var screensBefore = new HashSet<WidgetRoot>(SceneObject.FindAll<WidgetRoot>(includeInactive: true));
            var room = build();
            // Only the models: a room's own screens (the dining tray, ...) go.
            foreach (var r in SceneObject.FindAll<WidgetRoot>(includeInactive: true))
                if (!screensBefore.Contains(r)) EngineObject.DestroyNow(r.SceneObject);
            // The child carries the scene name because ChangeScene finds the room to hide by
            // comparing child names with currentSceneName. Only what hangs under the shell's root
            // moves here and is switched with the room.
            var model = new SceneObject(name, holder.Transform);
            room.Shell.Root.Transform.SetParent(model.Transform);
            // One camera, one set of lights and one girl for the whole scene: the first room's.
            if (kept == null) { kept = room; continue; }
            EngineObject.DestroyNow(room.Camera.SceneObject);
            EngineObject.DestroyNow(room.Girl);
            foreach (var light in room.Lights) EngineObject.DestroyNow(light.SceneObject);
        }
        // Child 0, the living room, stays visible and matches the name given to the tool below.
        // Stepping wraps around: from index 0 of 6, direction -1 gives (-1 + 6 + 0) % 6 = 5, the
        // bathroom.
        for (int i = 1; i < holder.Transform.ChildCount; i++) holder.Transform.GetChild(i).SceneObject.SetActive(false);
        if (kept?.Girl != null) GirlAnimationSetup.Attach(kept.Girl, GirlRole.Room);
        var tool = new SceneObject("Test_ResourceMgr").AddComponent<Test_ResourceMgr>();
        // A name that is already set keeps ChangeSceneUI from choosing a room itself on its first
        // pass.
        tool.currentSceneName = SceneNames.LivingRoom;
        tool.SceneObject.AddComponent<AnchorsPanel>(p => p.Tool = tool);
    }

    /// <summary>Draws the anchors tool's switcher in the GUI pass, on a cream panel.</summary>
    public sealed class AnchorsPanel : Behaviour
    {
        public Test_ResourceMgr Tool;

        protected override void OnGUI()
        {
            if (Tool == null) return;
            float w = Screen.Width;
            // Height for the switcher row plus 36 per furniture anchor, so three anchors give 40 +
            // 108 = 148. It is drawn before the controls so that it lies behind them.
            Gui.DrawRect(new Rect(6, 6, w - 12, 40 + 36 * Tool.FurnitureLoaders.Length), new Color(1f, 0.97f, 0.9f, 0.86f), 0.1f);
            GuiLayout.BeginArea(new Rect(12, 10, w - 24, Screen.Height - 20));
            Tool.ChangeSceneUI();
            GuiLayout.EndArea();
        }
    }

    // ---- an upgrade countdown on a sofa ----

    static void BuildCountdown()
    {
        StartupObject.Ensure();
        Stage(new Vector3(0, 1.1f, -2.6f), new Vector3(0, 0.5f, 0));
        var sofa = Furniture.Sofa(new SceneObject("Room").Transform, new Vector3(0, 0, 0.3f));
        // The burst hangs on the sofa and not on the panel, because the countdown deactivates the
        // panel in the same step that plays the burst.
        var burst = Sparkles(sofa.Transform, new Vector3(0, 0.9f, 0));

        var root = WidgetFactory.Root("Dev UI Root");
        var panel = WidgetFactory.Panel(root.Transform, "UpgradePanel", 10, new Vector2(0, -330));
        var card = WidgetFactory.Sprite(panel.Transform, "Card", "panel_bg", 560, 300, Vector2.Zero, 10, SpriteDrawMode.Sliced);
        // The text equals TimeText(15) and must follow CountTotal below: the counter first writes
        // the label after one tick, when 14 seconds are left.
        var label = WidgetFactory.Label(card.Transform, "TimeCount", "15秒", 44, 480, 60, new Vector2(0, 80), 11, Ink);
        var track = WidgetFactory.Sprite(card.Transform, "Bar", "slider_track", 460, 30, new Vector2(0, 10), 11, SpriteDrawMode.Sliced);
        var fill = WidgetFactory.Sprite(track.Transform, "Fill", "bar_fill", 460, 30, Vector2.Zero, 12, SpriteDrawMode.Filled);
        fill.Color = Color.Hex("#FF9EC4");
        var bar = track.SceneObject.AddComponent<ProgressBar>(p => { p.Foreground = fill; p.Background = track; });
        // The counter sits directly under the panel because at zero it deactivates its parent,
        // which takes the card, bar and button away together. CountTotal is set in the setup
        // callback, as Start copies it to Total, the divisor of the bar's value: after one tick
        // that is 1 - 14/15, about 0.07.
        var counter = WidgetFactory.Child(panel.Transform, "Counter").AddComponent<TestUpgradeFur>(t =>
        {
            t.L_TimeCountShow = label; t.P_TimeProgressBar = bar; t.UpgradeEffect = burst; t.CountTotal = 15;
        });
        WidgetFactory.Button(card.Transform, "StartCount", "button_pink", 260, 90, new Vector2(0, -80), 12, "Start / pause", _ => counter.StartCount());
    }

    /// <summary>
    /// Returns the main burst with two coloured ones as its children. The countdown plays every
    /// burst found from the returned object downwards, so an extra burst must be parented here to
    /// go off with the rest.
    /// </summary>
    static ParticleBurst Sparkles(Transform parent, Vector3 at)
    {
        var o = new SceneObject("shengjitexiao", parent);
        o.Transform.LocalPosition = at;
        var main = o.AddComponent<ParticleBurst>(b => { b.Count = 24; b.Material = new Material(Color.Hex("#FFE08A"), "Sparkle") { Emission = Color.Hex("#FFD24A") }; });
        foreach (var (name, hex) in new[] { ("Pink", "#FF9EC4"), ("Blue", "#9CCBFF") })
            new SceneObject("Burst" + name, o.Transform).AddComponent<ParticleBurst>(b => { b.Count = 14; b.Shape = Shape.Sphere; b.ParticleSize = new Vector3(0.05f); b.Material = new Material(Color.Hex(hex), "Sparkle" + name) { Emission = Color.Hex(hex) }; });
        return main;
    }

    static void Stage(Vector3 camera, Vector3 look)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Background = Color.Hex("#FBE9EF"); });
        // The position comes before LookAt, which works out the rotation from where the camera
        // stands.
        cam.Transform.Position = camera;
        cam.Transform.LookAt(look);
        var sun = new SceneObject("Directional Light");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#FFF1E0"); l.Intensity = 0.75f; });
        sun.Transform.EulerAngles = new Vector3(40f, 12f, 0f);
        new SceneObject("Ambient Light").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#F3E6F0"); l.Intensity = 0.6f; });
    }

    // ---- the status table of the configuration database ----

    static void BuildStatusTable()
    {
        var init = StartupObject.Ensure();
        Stage(new Vector3(0, 1, -3), Vector3.Zero);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<NativeCanvas>(c => c.ReferenceResolution = new Vector2(540, 960));
        var back = new SceneObject("Backdrop", canvas.Transform);
        back.AddComponent<NativeRect>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = new Vector2(-24, -24); });
        back.AddComponent<NativeImage>(i => { i.SpriteName = "white"; i.Color = new Color(1f, 0.97f, 0.9f, 0.92f); });
        var text = new SceneObject("Output", canvas.Transform);
        // Same stretched anchors as the backdrop, but a size 32 units smaller each way, which
        // leaves a margin between the text and the panel's edge.
        text.AddComponent<NativeRect>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = new Vector2(-56, -56); });
        var output = text.AddComponent<NativeText>(t => { t.FontSize = 18; t.Color = Ink; t.Alignment = NativeTextAnchor.UpperLeft; });
        // Without a start-up object the database stays null; Test then logs zero rows and leaves
        // the text alone.
        new SceneObject("Test").AddComponent<global::Test>(t => { t.dbManager = init?.BaseDB; t.outputText = output; });
    }

    // ---- a sprite run, started and stopped by a click ----

    static void BuildSpriteRun()
    {
        StartupObject.Ensure();
        Stage(new Vector3(0, 1, -3), Vector3.Zero);
        var root = WidgetFactory.Root("Dev UI Root");
        var player = WidgetFactory.Button(root.Transform, "PlayButton", "button_pink", 300, 100, new Vector2(0, -360), 10, "Run / stop");
        // The button gets no click handler here: TestRun finds it by this tag and sets one. It
        // finds the sprite below by the name "RunnerSprite", so both strings must match those in
        // TestRun.
        player.SceneObject.Tag = "Player";
        var runner = WidgetFactory.Sprite(root.Transform, "RunnerSprite", "run_0", 320, 400, new Vector2(0, 80), 10);
        _ = runner;
        new SceneObject("TestRun").AddComponent<TestRun>();
    }
}
