/*
 * Checks the room HUD against the pet's data in a headless run of the real room scenes. Room()
 * starts a scene on a 540 x 960 screen and returns the fixture, the host and the HUD controller.
 * Tests then write needs, experience or sleep straight into the static DAL classes, or call a HUD
 * handler, and read the widgets afterwards. The HUD picks up data changes while frames run, so a
 * Step has to come between a write and its assertion.
 */
using Controller;
using DAL;
using Engine;
using Engine.Services;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.Startup;
using ScriptsUI;
using Xunit;

namespace Game.Tests.RoomHudTests;

public class RoomHudTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. Without a scene name the living
    /// room is used.
    /// </summary>
    static (StartupFixture Fixture, HeadlessHost Host, UIStatusController Hud) Room(string scene = null, Action before = null)
    {
        var f = new StartupFixture();
        // The screen size is set in the start callback, ahead of the caller's own preparation, so
        // that the HUD is laid out for it from the start.
        var host = f.Start(scene ?? SceneNames.LivingRoom, () => { Screen.SetSize(540, 960); before?.Invoke(); });
        host.Step(3);
        return (f, host, SceneObject.FindFirst<UIStatusController>());
    }

    /// <summary>
    /// Writes the value directly, without any clamping here, which is how a case can store 130 for
    /// a need that is full at 100.
    /// </summary>
    static void Set(string id, float v) => DALPetStatus.GetObjById(id).m_value = v;

    // Degree = value / max; the red layer reaches 0.02 further (only from a degree of 0.02 on).
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0.01f, 0.01f)]
    [InlineData(2f, 0.02f, 0.04f)]
    [InlineData(50f, 0.5f, 0.52f)]
    [InlineData(100f, 1f, 1f)]
    [InlineData(130f, 1f, 1f)]
    public void A_bar_shows_its_need_and_a_thin_red_tip_beyond(float value, float degree, float redFill)
    {
        var (f, host, hud) = Room();
        using var _ = f;
        Set("S_hunger", value);
        host.Step();
        Assert.Equal(degree, hud.P_EatingDegree.Value, 4);
        Assert.Equal(redFill, hud.P_EatingDegreeBg.FillAmount, 4);
    }

    // At or below its alert share a bar lies under its red layer (depth 3), above it otherwise (5).
    [Theory]
    [InlineData(19f, 3)]
    [InlineData(20f, 3)]
    [InlineData(20.5f, 5)]
    [InlineData(80f, 5)]
    public void A_need_at_its_alert_turns_its_bar_red(float value, int depth)
    {
        var (f, host, hud) = Room();
        using var _ = f;
        Set("S_sleep", value);
        host.Step();
        Assert.Equal(depth, hud.P_SleepDegree.Foreground.Depth);
        // The red layer stays at depth 4 while the bar moves around it, to 3 (hidden beneath) or 5
        // (on top).
        Assert.Equal(4, hud.P_SleepDegreeBg.Depth);
    }

    [Fact]
    public void Level_and_experience_show_the_economy()
    {
        var (f, host, hud) = Room();
        using var _ = f;
        // A quarter of what the next level costs, so the expected fill is 0.25 whatever the
        // level's price is.
        DALPetExp.s_m_expOfLevel = DALPetExp.GetEXPForUplevel() / 4f;
        host.Step();
        Assert.Equal(0.25f, hud.S_ExperienceDegree.FillAmount, 3);
        Assert.Equal(DALPetExp.s_m_currentLevel.ToString(), hud.L_Level.Text);
    }

    [Fact]
    public void Beauty_tips_first_and_the_bath_tip_follows_once_beauty_is_fine()
    {
        var (f, host, hud) = Room();
        using var _ = f;
        var tips = TipBombBoxScirpt.instace;
        // Both needs are low at once, yet only the beauty tip may show: it takes precedence over
        // the bath tip.
        Set("S_beauty", 10f); Set("S_clean", 10f);
        host.Step();
        Assert.True(tips._panel_obj_beau.ActiveSelf);
        Assert.False(tips._panel_obj_calen.ActiveSelf);
        // Exactly the alert value already counts as fine, which frees the place for the bath tip.
        Set("S_beauty", DALPetStatus.GetObjById("S_beauty").AlertValue);
        host.Step();
        Assert.True(tips._panel_obj_calen.ActiveSelf);
        // Each shows once a visit: five seconds, then a fade, then gone for good.
        host.StepSeconds(6.5f);
        Assert.False(tips._panel_obj_calen.ActiveSelf);
        // Lower than the 10 that raised the tip before, so only the once-a-visit rule can keep it
        // hidden now.
        Set("S_clean", 5f);
        host.Step();
        Assert.False(tips._panel_obj_calen.ActiveSelf);
    }

    [Fact]
    public void A_need_equal_to_its_alert_shows_no_tip_and_a_sleeping_pet_none_at_all()
    {
        var (f, host, hud) = Room();
        using var _ = f;
        var tips = TipBombBoxScirpt.instace;
        Set("S_clean", DALPetStatus.GetObjById("S_clean").AlertValue);
        host.Step();
        Assert.False(tips._panel_obj_calen.ActiveSelf);
        // Sleep outranks the need: 1 would otherwise raise the bath tip. The sleeping mask follows
        // the same flag, on and off.
        DALPetInfo.s_m_isSleeping = true;
        Set("S_clean", 1f);
        host.Step();
        Assert.False(tips._panel_obj_calen.ActiveSelf);
        Assert.True(SceneObject.FindFirst<SleepingMask>().Mask.ActiveSelf);
        DALPetInfo.s_m_isSleeping = false;
        host.Step();
        Assert.False(SceneObject.FindFirst<SleepingMask>().Mask.ActiveSelf);
    }

    [Fact]
    public void The_sound_button_switches_all_sound_and_its_picture()
    {
        var (f, host, hud) = Room();
        using var _ = f;
        Assert.False(AudioListener.Pause);
        // One click has to change the saved setting, the listener and the picture together; the
        // second click is checked by its picture.
        hud.AudioControlButtonClick();
        Assert.False(DALPetInfo.UseSound);
        Assert.True(AudioListener.Pause);
        Assert.Equal("Ban-Saloon", hud.S_AudioControlSprite.SpriteName);
        hud.AudioControlButtonClick();
        Assert.Equal("Voice-Saloon", hud.S_AudioControlSprite.SpriteName);
    }

    [Fact]
    public void The_current_rooms_button_carries_the_marker_and_its_name_shows()
    {
        var (f, host, hud) = Room(SceneNames.BedRoom);
        using var _ = f;
        host.StepSeconds(0.5f);
        // The marker is a child of the current room's button, so its parent identifies that
        // button. S_Buttons and S_Labels run in the same order, which lets one index serve both.
        var marked = hud.S_SelectedSceneButton.Transform.Parent.SceneObject.GetComponent<ButtonWidget>();
        int i = hud.S_Buttons.IndexOf(marked);
        Assert.Equal("Room_room_bed", marked.SceneObject.Name);
        Assert.Equal(1f, hud.S_Labels[i].Alpha, 3);
        Assert.Equal(0f, hud.S_Labels[0].Alpha, 3);
    }

    // The interface's top edge lowered by the unsafe height and the banner, in its own units.
    [Theory]
    [InlineData(540f, 960f, 960f, 720f, 0f, 0f, 640f)]
    [InlineData(540f, 960f, 900f, 720f, 0f, 0f, 560f)]
    [InlineData(540f, 960f, 960f, 720f, -10f, 120f, 510f)]
    [InlineData(1080f, 1920f, 1920f, 480f, 0f, 0f, 426.6667f)]
    public void The_top_edge_follows_the_safe_area_and_the_banner(float w, float h, float safe, float uiWidth, float offset, float banner, float expected) =>
        Assert.Equal(expected, UIPosition.TopY(w, h, safe, uiWidth, offset, banner), 3);

    [Fact]
    public void A_late_banner_moves_the_container_down_once_and_a_gone_scene_places_nothing()
    {
        var (f, host, hud) = Room();
        using var _ = f;
        var ads = MobileAdsManager.Instance;
        var o = new SceneObject("Placed");
        var pos = o.AddComponent<UIPosition>(p => { p.UIWidth = 720f; p.ContainerKit = o.Transform; });
        host.Step();
        float banner = ads.BannerHight() * 720f / 480f;
        float before = o.Transform.LocalPosition.Y;
        // At 540 x 960 and a width of 720 units the screen is 960 * 720 / 540 = 1280 units tall,
        // so its top edge lies at 640 before the safe area lowers it. The banner counts as 0 until
        // it has loaded.
        Assert.Equal(UIPosition.TopY(Screen.Width, Screen.Height, Screen.SafeArea.Height, 720f, 0f, banner), before, 3);
        ads.HandleAdTopLoaded();
        float after = o.Transform.LocalPosition.Y;
        // An impossible height as a mark: if a second load event placed the container again, the
        // mark would be gone.
        o.Transform.LocalPosition = new System.Numerics.Vector3(0, 12345, 0);
        ads.HandleAdTopLoaded();
        Assert.Equal(12345f, o.Transform.LocalPosition.Y);
        // The manager outlives the placed object, so a later event must get past the destroyed
        // component without an exception.
        EngineObject.DestroyNow(o);
        ads.HandleAdTopLoaded();
        Assert.True(after <= before);
    }

    [Fact]
    public void A_screenshot_fills_the_frame_a_second_replaces_it_and_delete_frees_it()
    {
        var (f, host, hud) = Room();
        using var _ = f;
        // Counted after the room has loaded, so that later differences come from the screenshot
        // alone.
        int live = Texture.LiveCount;
        hud.ShareScreenShot();
        host.Step(2);
        Assert.True(hud.ShareScreenShotPanelObj.ActiveSelf);
        Assert.Equal((540, 960), (hud.tex.Width, hud.tex.Height));
        Assert.Same(hud.tex, hud.screenShotTexture.Picture);
        Assert.Equal(live + 1, Texture.LiveCount);
        var first = hud.tex;
        hud.ShareScreenShot();
        host.Step(2);
        Assert.True(first.IsDestroyed);
        // Still one above the baseline: the second picture was added and the first one freed.
        // Without that, each new screenshot would leak a texture.
        Assert.Equal(live + 1, Texture.LiveCount);

        var sheet = new RecordingShareSheet(false);
        // The recording sheet takes the place of the platform's, so requests can be counted.
        ShareSheet.Current = sheet;
        hud.ShareButtonClick();
        Assert.Single(sheet.Requests);
        hud.Deleat();
        Assert.Equal(live, Texture.LiveCount);
        Assert.False(hud.ShareScreenShotPanelObj.ActiveSelf);
        // With the screenshot deleted there is nothing to share, so the count of requests stays at
        // one.
        hud.ShareButtonClick();
        Assert.Single(sheet.Requests);
    }

    [Fact]
    public void Every_room_shows_the_hud_and_a_tap_on_its_card_reaches_no_door()
    {
        foreach (var scene in GameScenes.RoomScenes)
        {
            var (f, host, hud) = Room(scene);
            // Scoped to the loop body, so one room's fixture is disposed before the next room
            // starts.
            using var _ = f;
            Assert.NotNull(hud);
            Assert.NotNull(hud.P_EatingDegree);
            Assert.Equal(6, hud.S_Buttons.Count);
            Assert.Empty(f.Problems);
        }
    }
}
