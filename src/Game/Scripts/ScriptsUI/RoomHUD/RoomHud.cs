using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Scenes.Rooms;
using L = Engine.Localization;

namespace ScriptsUI;

/// <summary>
/// The room HUD as every room composes it: a translucent card in the top-left corner of the safe area
/// (level badge, experience bar, coins, five status chips with their bars, the sound switch), the row of
/// room buttons at the bottom with fading names and the current room's marker, a camera button in the
/// right column with its pop-out (the screenshot), the screenshot frame with Share and Delete, two tip
/// bubbles and the sleeping veil.
/// </summary>
public static class RoomHud
{
    static readonly Color Ink = Color.Hex("#6E4A40");

    /// <summary>The rooms in the order of the button row: scene, hot spot, icon, name term.</summary>
    public static readonly (string Scene, string HotSpot, string Icon, string Term)[] Rooms =
    {
        (SceneNames.LivingRoom, "hs_livingroom", "room_living", "room_living"),
        (SceneNames.DiningRoom, "hs_diningroom", "room_dining", "room_dining"),
        (SceneNames.BedRoom, "hs_bedroom", "room_bed", "room_bed"),
        (SceneNames.MakeUpRoom, "hs_makeuproom", "room_makeup", "room_makeup"),
        (SceneNames.CloakRoom, "hs_cloakroom", "room_wardrobe", "room_cloak"),
        (SceneNames.Bathroom, "hs_bathroom", "room_bath", "room_bath"),
    };

    public static UIStatusController Build(Transform root, RoomOverlay.Parts parts, string sceneName)
    {
        var holder = WidgetFactory.Child(root, "RoomHUD");
        var hud = holder.AddComponent<UIStatusController>();
        // The level watcher: a full level takes her to the ladder.
        holder.AddComponent<UplevelController>();
        Card(hud, WidgetFactory.SafeCorner(root, "HudCorner", AnchorSide.TopLeft));
        RoomButtons(hud, WidgetFactory.SafeCorner(root, "RoomButtons", AnchorSide.Bottom), sceneName);
        Camera(hud, parts, root);
        Screenshot(hud, root);
        Tips(root);
        Veil(holder.Transform);
        return hud;
    }

    // ---- the card ----

    static void Card(UIStatusController hud, Transform corner)
    {
        // A panel of its own: the bars' depths (red layer 4, bar 5 or 3) are the card's own order. A low,
        // wide card along the top: it stays above her head and leaves the doors free.
        var panel = WidgetFactory.Panel(corner, "HudCard", 10, new Vector2(262, -86));
        var card = WidgetFactory.Sprite(panel.Transform, "Card", "rounded_white", 508, 160, Vector2.Zero, 1, SpriteDrawMode.Sliced);
        card.Color = Color.White with { A = 0.84f };
        // Interface, not room: a tap on the card must not reach the door or furniture behind it.
        card.SceneObject.AddComponent<WidgetCollider>();
        var t = card.Transform;

        // The badge opens the ladder (no climb without a fresh level-up).
        var badgeButton = WidgetFactory.Button(t, "LevelBadge", "level_badge", 76, 76, new Vector2(-206, 36), 6);
        var toLadder = badgeButton.SceneObject.AddComponent<SceneChangerBehaviourScript>(s => { s._IsHotSpot = true; s._HotSpotName = "hs_levelup"; });
        badgeButton.AddListener(_ => toLadder.ClickMethod());
        var badge = badgeButton.GetComponent<SpriteWidget>();
        hud.L_Level = Label(badge.Transform, "Level", "0", 30, 64, 40, new Vector2(0, -2), 7, Color.Hex("#8A5A12"));
        hud.L_Level.Effect = LabelEffect.Outline; hud.L_Level.EffectColor = Color.White;
        var expTrack = WidgetFactory.Sprite(t, "ExpTrack", "bar_bg", 150, 22, new Vector2(-60, 38), 2, SpriteDrawMode.Sliced);
        hud.S_ExperienceDegree = WidgetFactory.Sprite(expTrack.Transform, "ExpFill", "bar_exp", 150, 22, Vector2.Zero, 5, SpriteDrawMode.Filled);
        WidgetFactory.Sprite(expTrack.Transform, "ExpIcon", "exp", 38, 38, new Vector2(-84, 0), 6);

        var pill = WidgetFactory.Sprite(t, "CoinPill", "rounded_white", 150, 48, new Vector2(112, 38), 2, SpriteDrawMode.Sliced);
        pill.Color = Color.Hex("#FFF2C2");
        WidgetFactory.Sprite(pill.Transform, "Coin", "coin", 42, 42, new Vector2(-54, 0), 6);
        var coins = Label(pill.Transform, "Coins", "0", 28, 100, 40, new Vector2(16, 0), 6, Color.Hex("#8A5A12"));
        coins.SceneObject.AddComponent<NowCoinsCountUpdater>(u => u.Label = coins);

        var sound = WidgetFactory.Button(t, "Sound", UIStatusController.SoundOnSprite, 58, 58, new Vector2(220, 38), 6);
        hud.S_AudioControlSprite = sound.GetComponent<SpriteWidget>();
        sound.AddListener(_ => hud.AudioControlButtonClick());

        // The five needs in a row under it: an icon and a bar in its own colour each.
        (hud.P_EatingDegree, hud.P_EatingDegreeBg) = Chip(t, "Hunger", "status_hunger", "bar_hunger", new Vector2(-200, -38));
        (hud.P_SleepDegree, hud.P_SleepDegreeBg) = Chip(t, "Sleep", "status_sleep", "bar_sleep", new Vector2(-100, -38));
        (hud.P_ShowerDegree, hud.P_ShowerDegreeBg) = Chip(t, "Clean", "status_clean", "bar_clean", new Vector2(0, -38));
        (hud.P_EntertainmentDegree, hud.P_EntertainmentDegreeBg) = Chip(t, "Happy", "status_happy", "bar_happy", new Vector2(100, -38));
        (hud.p_BeaytyDegree, hud.p_BeaytyDegreeBg) = Chip(t, "Beauty", "status_beauty", "bar_beauty", new Vector2(200, -38));
    }

    /// <summary>A status chip: its icon, a grey track, the warm red layer (depth 4) and the bar in its own colour (depth 5).</summary>
    static (ProgressBar Bar, SpriteWidget Red) Chip(Transform card, string name, string icon, string colour, Vector2 at)
    {
        var chip = WidgetFactory.Child(card, name, at);
        WidgetFactory.Sprite(chip.Transform, "Icon", icon, 50, 50, new Vector2(-26, 0), 6);
        var track = WidgetFactory.Sprite(chip.Transform, "Track", "bar_bg", 50, 16, new Vector2(24, -2), 2, SpriteDrawMode.Sliced);
        var red = WidgetFactory.Sprite(track.Transform, "Alert", "bar_alert", 50, 16, Vector2.Zero, 4, SpriteDrawMode.Filled);
        var fill = WidgetFactory.Sprite(track.Transform, "Fill", colour, 50, 16, Vector2.Zero, 5, SpriteDrawMode.Filled);
        var bar = track.SceneObject.AddComponent<ProgressBar>(p => { p.Foreground = fill; p.Background = track; });
        return (bar, red);
    }

    static TextLabel Label(Transform p, string name, string text, int size, float w, float h, Vector2 at, int depth, Color c) =>
        WidgetFactory.Label(p, name, text, size, w, h, at, depth, c);

    // ---- room buttons ----

    static void RoomButtons(UIStatusController hud, Transform bottom, string sceneName)
    {
        var panel = WidgetFactory.Panel(bottom, "RoomButtonRow", 10, new Vector2(0, RoomLayout.RoomRowY));
        for (int i = 0; i < Rooms.Length; i++)
        {
            var room = Rooms[i];
            float x = (i - (Rooms.Length - 1) / 2f) * 104f;
            var b = WidgetFactory.Button(panel.Transform, "Room_" + room.Icon, "round_white", 86, 86, new Vector2(x, 0), 11);
            WidgetFactory.Sprite(b.Transform, "Icon", room.Icon, 64, 64, Vector2.Zero, 12);
            var label = Label(b.Transform, "Name", L.Get(room.Term), 22, 120, 30, new Vector2(0, 62), 12, Ink);
            label.Effect = LabelEffect.Outline; label.EffectColor = Color.White;
            label.Alpha = 0f;
            label.SceneObject.AddComponent<AlphaTween>(a => { a.From = 0f; a.To = 1f; a.Duration = 0.3f; a.Enabled = false; });
            var changer = b.SceneObject.AddComponent<SceneChangerBehaviourScript>(s => { s._IsHotSpot = true; s._HotSpotName = room.HotSpot; });
            b.AddListener(_ => changer.ClickMethod());
            hud.S_Buttons.Add(b);
            hud.S_Labels.Add(label);
            if (room.Scene == sceneName)
            {
                hud.S_SelectedSceneButton = WidgetFactory.Sprite(b.Transform, "SelectedMarker", "selected_marker", 104, 104, Vector2.Zero, 10);
                hud.S_SelectedSceneButton.SceneObject.SetActive(false);
            }
        }
    }

    // ---- the camera button and its pop-out ----

    static void Camera(UIStatusController hud, RoomOverlay.Parts parts, Transform root)
    {
        var button = parts.AddButton("Button_Camera", "camera");
        var popout = WidgetFactory.Panel(button.Transform, "cameraPhotoPanel", 12, new Vector2(-100, 0));
        var back = WidgetFactory.Sprite(popout.Transform, "Bubble", "rounded_white", 96, 96, Vector2.Zero, 12, SpriteDrawMode.Sliced);
        back.Color = Color.White with { A = 0.9f };
        var shot = WidgetFactory.Button(popout.Transform, "ScreenShot", "photo", 76, 76, Vector2.Zero, 13);
        shot.AddListener(_ => { hud.CloseCameraList(); hud.ShareScreenShot(); });
        ScriptsUI.BoothRoomButton.Add(popout.Transform, hud);
        popout.SceneObject.SetActive(false);
        hud.cameraPhotoPanel = popout.SceneObject;
        button.AddListener(_ => { if (popout.SceneObject.ActiveSelf) hud.CloseCameraList(); else hud.OpenCameraList(); });
    }

    // ---- the screenshot frame ----

    static void Screenshot(UIStatusController hud, Transform root)
    {
        var panel = WidgetFactory.Panel(root, "ShareScreenShotPanel", 45);
        panel.SceneObject.AddComponent<ModalPanel>();
        var dim = WidgetFactory.Sprite(panel.Transform, "Dim", "white", 4000, 4000, Vector2.Zero, 45);
        dim.Color = new Color(0.25f, 0.15f, 0.2f, 0.5f);
        dim.SceneObject.AddComponent<WidgetCollider>();
        var frame = WidgetFactory.Sprite(panel.Transform, "Frame", "panel_bg", 520, 860, new Vector2(0, 20), 46, SpriteDrawMode.Sliced);
        hud.screenShotTexture = WidgetFactory.Child(frame.Transform, "Picture", new Vector2(0, 50)).AddComponent<ImageWidget>(i => { i.Width = 420; i.Height = 420 * 16f / 9f; i.Depth = 47; });
        WidgetFactory.Button(frame.Transform, "Share", "button_green", 200, 84, new Vector2(-110, -370), 48, L.Get("hud_share"), _ => hud.ShareButtonClick());
        WidgetFactory.Button(frame.Transform, "Delete", "button_grey", 200, 84, new Vector2(110, -370), 48, L.Get("hud_delete"), _ => hud.Deleat());
        panel.SceneObject.SetActive(false);
        hud.ShareScreenShotPanelObj = panel.SceneObject;
    }

    // ---- tips and the sleeping veil ----

    static void Tips(Transform root)
    {
        // The tips hang from the top edge, below the unsafe area and the banner.
        var container = WidgetFactory.Child(root, "TipContainer");
        container.AddComponent<UIPosition>(p =>
        {
            p.UIWidth = WidgetRoot.Of(root)?.VisibleSize.X ?? 720f;
            // Low on the screen, by her skirt: her face stays in view.
            p.Offset = new Vector3(40, -720, 0);
            p.ContainerKit = container.Transform;
        });
        var box = container.AddComponent<TipBombBoxScirpt>();
        box._panel_obj_calen = Tip(container.Transform, "TipClean", L.Get("tip_clean"), "status_clean", () => box.PanelCleanEnd());
        box._panel_obj_beau = Tip(container.Transform, "TipBeauty", L.Get("tip_beauty"), "status_beauty", () => box.PanelBeauEnd());
    }

    static SceneObject Tip(Transform parent, string name, string text, string icon, Action end)
    {
        var panel = WidgetFactory.Panel(parent, name, 20);
        var bubble = WidgetFactory.Sprite(panel.Transform, "Bubble", "rounded_white", 460, 110, Vector2.Zero, 20, SpriteDrawMode.Sliced);
        bubble.Color = Color.Hex("#FFF4F7") with { A = 0.95f };
        WidgetFactory.Sprite(bubble.Transform, "Icon", icon, 64, 64, new Vector2(-180, 0), 21);
        var label = Label(bubble.Transform, "Text", text, 26, 350, 90, new Vector2(36, 0), 21, Ink);
        label.Alignment = TextAlign.Left;
        panel.SceneObject.AddComponent<AlphaTween>(a => { a.From = 1f; a.To = 0f; a.Duration = 1f; a.Enabled = false; a.OnFinished.Add(new WidgetAction(_ => end())); });
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>While she sleeps a soft veil lies over the card and the room buttons: they can't be used until she wakes.</summary>
    static void Veil(Transform holder)
    {
        var mask = WidgetFactory.Child(holder, SleepingMask.MaskName);
        var corner = WidgetFactory.SafeCorner(mask.Transform, "OverCard", AnchorSide.TopLeft);
        VeilPiece(WidgetFactory.Panel(corner, "Veil", 25, new Vector2(262, -86)).Transform, 508, 160, true);
        var overRow = WidgetFactory.Panel(WidgetFactory.SafeCorner(mask.Transform, "OverRow", AnchorSide.Bottom), "Veil", 25, new Vector2(0, 64));
        VeilPiece(overRow.Transform, 640, 110, false);
        mask.SetActive(false);
        holder.SceneObject.AddComponent<SleepingMask>(m => m.Mask = mask);
    }

    static void VeilPiece(Transform parent, float w, float h, bool zz)
    {
        var b = WidgetFactory.Button(parent, "Shade", "rounded_white", w, h, Vector2.Zero, 25);
        var sprite = b.GetComponent<SpriteWidget>();
        sprite.Color = new Color(0.22f, 0.2f, 0.38f, 0.45f);
        b.DefaultColor = sprite.Color;
        b.HoverColor = b.PressedColor = sprite.Color;
        if (zz) WidgetFactory.Sprite(b.Transform, "Zz", "zz", 90, 90, Vector2.Zero, 26);
    }
}
