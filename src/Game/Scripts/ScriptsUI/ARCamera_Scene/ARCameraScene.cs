/*
 * Assembles the photo booth in code and wires it up. Build makes the camera, lights, picture
 * surface and girl, then has BuildWidgets lay out the main controls, the photo panel and the help,
 * collecting the parts in one Built object. The two controllers come after that because they are
 * handed those parts, and the button listeners follow because they call the controllers. From then
 * on presses go to CamerControl, PetTouchControl or the scene changer, while SurfaceFit refits the
 * picture's frame when the window size changes.
 */
using System.Numerics;
using Charactor;
using Controller;
using Engine;
using Engine.Widgets;
using Game.Scenes.Shapes;
using Misc;

namespace ScriptsUI;

/// <summary>
/// The photo booth scene "ARCamera_Scene": the camera picture (or the painted garden) on a surface
/// behind her, the girl with her touch areas, the booth's controls, the photo panel and the help.
/// Runs started here bring up the start-up object.
/// </summary>
public static class ARCameraScene
{
    public const string Name = "ARCamera_Scene";
    static readonly Color Ink = Color.Hex("#6E4A40");
    static readonly Color Rose = Color.Hex("#E0709A");

    public sealed class Built
    {
        public CamerControl Control;
        public PetTouchControl Pet;
        public SceneObject Girl, Surface;
        public SceneObject Help, Main, Photo;
        public ImageWidget PhotoImage;
        public SpriteWidget PauseIcon;
        public ButtonWidget Exchange, Shutter, Pause, Reset, Info, Back, Save, Share, Delete, CloseHelp;
    }

    /// <summary>The last built scene's parts (tests reach the buttons through it).</summary>
    public static Built Last { get; private set; }
    /// <summary>
    /// Registers a callback that clears Last, so a reset doesn't leave the old scene's objects
    /// reachable through it.
    /// </summary>
    static readonly bool s_reset = ResetRegistry.Add(() => Last = null);

    public static void Build()
    {
        StartupObject.Ensure();
        var b = new Built();
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // The picture frame stands about 8.2 units from this camera, so Far must stay beyond that.
        // SurfaceFit reads FieldOfView to size the frame.
        camObject.AddComponent<Camera>(c => { c.FieldOfView = 34f; c.Near = 0.1f; c.Far = 30f; c.Background = Color.Hex("#FDEFF4"); });
        camObject.Transform.Position = new Vector3(0f, 0.9f, -5.0f);
        camObject.Transform.LookAt(new Vector3(0f, 0.72f, 0f));
        var key = new SceneObject("Key Light");
        key.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#FFF3E6"); l.Intensity = 0.7f; });
        key.Transform.EulerAngles = new Vector3(35f, -20f, 0f);
        new SceneObject("Ambient Light").AddComponent<Light>(l => { l.Kind = LightKind.Ambient; l.Color = Color.Hex("#F6E8F0"); l.Intensity = 0.6f; });

        // The picture surface: unlit, no collider, filling the view behind her (the frame fits it to the view, the surface takes the sensor's turn).
        CameraDevices.Still ??= GardenStill.PaintSensorTurned();
        // Frame and surface are separate objects because both get scaled: SurfaceFit writes the
        // frame's scale, and CamerControl.ChangeTextureSize writes the surface's own scale and
        // turn. On one object they would overwrite each other.
        var frame = new SceneObject("CameraFrame");
        frame.Transform.Position = new Vector3(0f, 0.85f, 3.2f);
        frame.AddComponent<SurfaceFit>(f => f.Camera = camObject.GetComponent<Camera>());
        var surface = ShapeKit.Part("camera_texture", frame.Transform, Shape.Plane, new Material(Color.White, "CameraPicture") { Unlit = true }, Vector3.Zero, Vector3.One);
        foreach (var c in surface.GetComponents<Collider>()) EngineObject.Destroy(c);
        b.Surface = surface;

        b.Girl = GirlModelBuilder.Build();
        GirlAnimationSetup.Attach(b.Girl, GirlRole.Room);
        GirlTouchSetup.Attach(b.Girl);
        // Her face reacts to a tap here like her other areas (no input driver runs its rub).
        var face = b.Girl.Transform.FindDeep(GirlBones.TouchFace)?.SceneObject;
        if (face != null && face.GetComponent<TouchSpot>() == null) face.AddComponent<TouchSpot>();
        // Legs and skirt: a collider without a touch area, so a drag there turns her.
        var legs = new SceneObject("LegsAndSkirt", b.Girl.Transform);
        // Centre 0.42 and height 0.84 make the box run from her feet at 0 up to 0.84.
        legs.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0f, 0.42f, 0f); c.Size = new Vector3(0.5f, 0.84f, 0.36f); });

        // CamerControl finds this object by the name "Fade" to play the white flash before a
        // photo. AutoDestroy is off so that it outlives its first fade and serves later photos.
        new SceneObject("Fade").AddComponent<FadeIn>(f => { f.Duration = 0.6f; f.BaseColor = Color.White; f.AutoDestroy = false; });

        BuildWidgets(b);
        // Closed until the booth opens them (the first visit opens the help as the control wakes).
        b.Help.SetActive(false); b.Photo.SetActive(false);

        // Must follow the closing of the panels above. On a first visit the control's Awake calls
        // Info, which opens the help and sets info_is_visible; closing the help afterwards would
        // leave that flag true, and the shutter and camera exchange would ignore presses.
        var control = new SceneObject("CamerControl").AddComponent<CamerControl>(c =>
        {
            c.camera_texture = surface.GetComponent<Renderer>();
            c.panel_info = b.Help; c.ObjMain = b.Main; c.ObjPhoto = b.Photo; c.texture_pothto = b.PhotoImage;
        });
        var pet = new SceneObject("PetTouchControl").AddComponent<PetTouchControl>(p => { p.Obj_pet = b.Girl; p.button_pause = b.Pause; p.pause_icon = b.PauseIcon; });
        b.Control = control; b.Pet = pet;

        b.Exchange.AddListener(_ => control.ExchangeCamera());
        b.Shutter.AddListener(_ => control.Photo());
        b.Pause.AddListener(_ => pet.PauseAnimation());
        b.Reset.AddListener(_ => pet.ResetPOsition());
        // Info and the help's OK button share one toggle: the first press opens the panel, the
        // next closes it.
        b.Info.AddListener(_ => control.Info());
        b.CloseHelp.AddListener(_ => control.Info());
        // Save and Share leave the photo panel open. Delete drops the photo, brings the main
        // controls back and restarts the camera.
        b.Save.AddListener(_ => control.Save());
        b.Share.AddListener(_ => control.Share());
        b.Delete.AddListener(_ => control.Deleat());
        var changer = b.Back.SceneObject.AddComponent<SceneChangerBehaviourScript>(s => { s._IsBack = true; s._IsHotSpot = false; });
        b.Back.AddListener(_ => changer.ARBackMethod());
        // Published at the end, so a reader of Last gets parts that are already wired.
        Last = b;
    }

    static void BuildWidgets(Built b)
    {
        var root = WidgetFactory.Root("ARCamera UI Root");
        var t = root.Transform;
        var main = WidgetFactory.Child(t, "ObjMain");
        b.Main = main;
        var top = Anchor(main.Transform, "Top", AnchorSide.Top);
        var bottom = Anchor(main.Transform, "Bottom", AnchorSide.Bottom);
        var topLeft = Anchor(main.Transform, "TopLeft", AnchorSide.TopLeft);
        var topRight = Anchor(main.Transform, "TopRight", AnchorSide.TopRight);

        b.Back = Round(topLeft, "Back", "back", new Vector2(70, -70), 96);
        b.Info = Round(topRight, "Info", "info", new Vector2(-70, -70), 96);
        // Sits 110 below Info; with both 96 high, that leaves a gap of 14.
        b.Exchange = Round(topRight, "Exchange", "Camera_1", new Vector2(-70, -180), 96);

        var tray = WidgetFactory.Sprite(bottom, "Tray", "rounded_white", 640, 150, new Vector2(0, 100), 10, SpriteDrawMode.Sliced);
        tray.Color = new Color(1f, 1f, 1f, 0.78f);
        tray.SceneObject.AddComponent<WidgetCollider>();
        b.Reset = Round(tray.Transform, "Reset", "refresh", new Vector2(-220, 0), 100);
        // "round_white" as the icon name makes Round use the pause sprite instead.
        b.Pause = Round(tray.Transform, "Pause", "round_white", new Vector2(220, 0), 100);
        // Relies on Round naming its picture child "Icon". PetTouchControl receives this sprite
        // along with the button.
        b.PauseIcon = b.Pause.Transform.Find("Icon")?.SceneObject.GetComponent<SpriteWidget>();
        if (b.PauseIcon != null) b.PauseIcon.SpriteName = PetTouchControl.PauseSprite;
        // Built by hand because it has three layers: the tinted button at depth 12, a white ring
        // at 13 and the camera icon at 14. The 122 ring on the 150 button leaves a pink rim of 14.
        b.Shutter = WidgetFactory.Button(tray.Transform, "Shutter", "round_white", 150, 150, new Vector2(0, 30), 12);
        b.Shutter.DefaultColor = Color.Hex("#FFB8CF");
        WidgetFactory.Sprite(b.Shutter.Transform, "Ring", "round_white", 122, 122, Vector2.Zero, 13);
        WidgetFactory.Sprite(b.Shutter.Transform, "Icon", "camera", 76, 76, Vector2.Zero, 14).Color = Rose;

        // The photo panel: the photo in a card, with save, share and delete.
        var photoPanel = WidgetFactory.Panel(t, "ObjPhoto", 40);
        // The depths given here run from 40 to 44, above the main controls' 10 to 14; the help
        // uses 50 to 53 and so lies over both.
        b.Photo = photoPanel.SceneObject;
        var centre = Anchor(photoPanel.Transform, "Centre", AnchorSide.Center);
        var dim = WidgetFactory.Sprite(centre, "Dim", "white", 4000, 4000, Vector2.Zero, 40);
        dim.Color = new Color(0.35f, 0.2f, 0.3f, 0.35f);
        dim.SceneObject.AddComponent<WidgetCollider>();
        var card = WidgetFactory.Sprite(centre, "Card", "panel_bg", 660, 1000, new Vector2(0, 40), 41, SpriteDrawMode.Sliced);
        card.SceneObject.AddComponent<WidgetCollider>();
        var imgObject = WidgetFactory.Child(card.Transform, "texture_pothto", new Vector2(0, 70));
        // 532 by 800 (0.665) matches the cut-out CamerControl takes in a 9:16 window: at 720 by
        // 1280 that is 675 by 1016, or 0.664. Change one shape without the other and the photo
        // looks stretched.
        b.PhotoImage = imgObject.AddComponent<ImageWidget>(w => { w.Width = 532; w.Height = 800; w.Depth = 42; });
        // Pills are 190 wide and 210 apart, so the row spans -305 to 305 inside the card's -330 to
        // 330.
        b.Save = Pill(card.Transform, "Save", "button_pink", "save", "Save", new Vector2(-210, -420));
        b.Share = Pill(card.Transform, "Share", "button_blue", "share", "Share", new Vector2(0, -420));
        b.Delete = Pill(card.Transform, "Delete", "button_white", "delete", "Delete", new Vector2(210, -420));

        // The gesture help.
        var help = WidgetFactory.Panel(t, "panel_info", 50);
        b.Help = help.SceneObject;
        var hc = Anchor(help.Transform, "Centre", AnchorSide.Center);
        var hdim = WidgetFactory.Sprite(hc, "Dim", "white", 4000, 4000, Vector2.Zero, 50);
        hdim.Color = new Color(0.35f, 0.2f, 0.3f, 0.35f);
        hdim.SceneObject.AddComponent<WidgetCollider>();
        var hcard = WidgetFactory.Sprite(hc, "Card", "panel_bg", 600, 640, Vector2.Zero, 51, SpriteDrawMode.Sliced);
        hcard.SceneObject.AddComponent<WidgetCollider>();
        var header = WidgetFactory.Sprite(hcard.Transform, "Header", "panel_header", 420, 90, new Vector2(0, 300), 52, SpriteDrawMode.Sliced);
        WidgetFactory.Label(header.Transform, "Title", "Photo booth", 40, 380, 60, Vector2.Zero, 53, Color.White);
        string[] lines =
        {
            "Drag her body to move her",
            "Drag her legs or skirt to turn her",
            "Pinch, or roll the mouse wheel, to resize",
            "Tap her and she reacts",
            "Press the shutter to take a photo",
        };
        // Rows step down by 72 from 190, so the five lines end at -98. The OK button's top edge is
        // at -202: a sixth line at -170 would just fit, a seventh would run into it.
        for (int i = 0; i < lines.Length; i++)
        {
            WidgetFactory.Sprite(hcard.Transform, "Dot" + i, "heart", 30, 30, new Vector2(-250, 190 - i * 72), 52);
            WidgetFactory.Label(hcard.Transform, "Line" + i, lines[i], 28, 470, 60, new Vector2(15, 190 - i * 72), 52, Ink).Alignment = TextAlign.Left;
        }
        b.CloseHelp = WidgetFactory.Button(hcard.Transform, "OK", "button_pink", 260, 96, new Vector2(0, -250), 53, "OK");
    }

    /// <summary>
    /// Returns the anchored object's transform, so positions of widgets placed under it are offsets
    /// from that side of the screen.
    /// </summary>
    static Transform Anchor(Transform parent, string name, AnchorSide side)
    {
        var o = WidgetFactory.Child(parent, name);
        o.AddComponent<ScreenAnchor>(a => a.Side = side);
        return o.Transform;
    }

    /// <summary>
    /// A white disc with its icon at 66% of the size, one depth above. The icon name "round_white"
    /// is a special case that selects the pause sprite.
    /// </summary>
    static ButtonWidget Round(Transform parent, string name, string icon, Vector2 at, float size)
    {
        var button = WidgetFactory.Button(parent, name, "round_white", size, size, at, 12);
        WidgetFactory.Sprite(button.Transform, "Icon", icon == "round_white" ? PetTouchControl.PauseSprite : icon, size * 0.66f, size * 0.66f, Vector2.Zero, 13);
        return button;
    }

    /// <summary>
    /// Depths 43 and 44 are fixed to sit above the photo panel's card (41) and photo (42); a panel
    /// with other depths needs its own values.
    /// </summary>
    static ButtonWidget Pill(Transform parent, string name, string sprite, string icon, string text, Vector2 at)
    {
        var button = WidgetFactory.Button(parent, name, sprite, 190, 92, at, 43);
        WidgetFactory.Sprite(button.Transform, "Icon", icon, 44, 44, new Vector2(-52, 0), 44);
        WidgetFactory.Label(button.Transform, "Label", text, 30, 110, 50, new Vector2(24, 0), 44, Ink);
        return button;
    }
}

/// <summary>Scales the picture frame so the surface fills the camera's view at the frame's distance, whatever the window's shape.</summary>
public sealed class SurfaceFit : Behaviour
{
    public Camera Camera;
    /// <summary>
    /// The window size last fitted. Both start at 0, so the first call does the fit.
    /// </summary>
    int m_w, m_h;

    /// <summary>
    /// Works again only after a window size change; moving the camera or changing its field of view
    /// alone does not trigger a refit.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Camera == null || (Screen.Width == m_w && Screen.Height == m_h)) return;
        m_w = Screen.Width; m_h = Screen.Height;
        float d = Vector3.Distance(Camera.Transform.Position, Transform.Position);
        // View height at the frame's distance, plus 15%. With this scene's 8.2 units and 34
        // degrees that is 5.01, then 5.77. The margin matters: the camera looks slightly down
        // while the frame is centred at 0.85, so without it a strip would stay bare along the
        // bottom of a 9:16 window.
        float h = 2f * d * MathF.Tan(Camera.FieldOfView * 0.5f * MathF.PI / 180f) * 1.15f;
        // Max keeps a window of zero height from dividing by zero.
        float w = h * m_w / Math.Max(1f, m_h);
        // Cover the view with the 9:16 picture; the surface's own turn keeps 0.8 of its width.
        if (w / h > 9f / 16f) h = w * 16f / 9f; else w = h * 9f / 16f;
        // Dividing by 0.8 cancels the scale set in ChangeTextureSize, so the two must change
        // together. A 1920 by 1080 window gives w 10.25, h grows to 18.2, and the x scale is 12.8.
        Transform.LocalScale = new Vector3(w / 0.8f, h, 1f);
    }

    /// <summary>
    /// Fits before the first regular LateUpdate, which then returns early unless the window has
    /// changed.
    /// </summary>
    protected override void Start() => LateUpdate();
}
