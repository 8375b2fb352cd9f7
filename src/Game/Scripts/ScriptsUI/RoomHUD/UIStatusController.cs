/*
 * Start pairs the room buttons with their name labels, hooks up their presses and looks up the
 * five statuses, so the widgets must be assigned before it runs; RoomHud.Build does this as it
 * composes the room. Update then polls the pet data each frame and pushes it into the bars, the
 * experience fill and the level text. Sound, screenshot and camera-list methods are called from
 * button listeners instead. The screenshot lives in tex, which this controller owns from capture
 * until it is deleted, replaced or the controller is destroyed.
 */
using System.Collections;
using Controller;
using DAL;
using Engine;
using Engine.Services;
using Engine.Widgets;
using Misc;
using QuillanAds.CrossPromo;
using QuillanAds.MoreAppsPage;

namespace ScriptsUI;

/// <summary>
/// The room HUD: her five status bars (drawn below their red layer at alert), her level and experience,
/// the sound switch, the room buttons with their fading names, the screenshot panel and the more-apps
/// page; once a run, the first room asks for the promotion window.
/// </summary>
public class UIStatusController : Behaviour
{
    /// <summary>
    /// Parallel lists: the label at index i names the button at index i. RoomHud adds to both in
    /// the same loop, which keeps them aligned.
    /// </summary>
    public List<TextLabel> S_Labels = new();
    public List<ButtonWidget> S_Buttons = new();
    public Dictionary<ButtonWidget, TextLabel> B2L = new();
    public SpriteWidget S_SelectedSceneButton;

    /// <summary>
    /// For each need: the bar, its red layer, and the share from 0 (empty) upwards that Update last
    /// computed.
    /// </summary>
    public ProgressBar P_EntertainmentDegree; public SpriteWidget P_EntertainmentDegreeBg; public float HappyDegree;
    public ProgressBar P_EatingDegree; public SpriteWidget P_EatingDegreeBg; public float EatingDegree;
    public ProgressBar P_ShowerDegree; public SpriteWidget P_ShowerDegreeBg; public float ShowerDegree;
    public ProgressBar P_SleepDegree; public SpriteWidget P_SleepDegreeBg; public float SleepDegree;
    public ProgressBar p_BeaytyDegree; public SpriteWidget p_BeaytyDegreeBg; public float BeautyDegree;

    public SpriteWidget S_ExperienceDegree; public float ExperienceDegree;
    /// <summary>
    /// The level last written to the label. Starting at int.MinValue makes the first Update write
    /// the text even for level 0.
    /// </summary>
    public TextLabel L_Level; public int NowLevel = int.MinValue;
    public SpriteWidget S_AudioControlSprite;
    /// <summary>
    /// A percentage, not a share. AlertColour overwrites it with the AlertValue of each status it
    /// finds, so it changes from bar to bar within one frame.
    /// </summary>
    public float AlertRate = 20f;
    public SceneObject ShareScreenShotPanelObj;
    public ImageWidget screenShotTexture;
    public SceneObject cameraPhotoPanel;

    public string StatusHappyID = "S_happy", StatusHungerID = "S_hunger", StatusCleanID = "S_clean", StatusSleepID = "S_sleep", StatusBeautyID = "S_beauty";
    public DALPetStatus m_h, m_e, m_c, m_s, m_b;
    public RuntimeImage tex;

    public const string FirstLoadKey = "FirstLoadGame";
    public const string SoundOnSprite = "Voice-Saloon", SoundOffSprite = "Ban-Saloon";

    protected override void Start()
    {
        // Runs first and touches no widget, so it does not depend on the wiring below.
        PromotionGate();
        B2L.Clear();
        // Lists of different length can't be paired by index, so the map then stays empty and no
        // name is toggled here. Null buttons are skipped because a dictionary key can't be null.
        if (S_Labels.Count == S_Buttons.Count)
            for (int i = 0; i < S_Buttons.Count; i++) if (S_Buttons[i] != null) B2L[S_Buttons[i]] = S_Labels[i];
        foreach (var b in S_Buttons)
            if (b != null) WidgetEvents.Get(b.SceneObject).onPress = OnRoomButtonPress;
        // The marker is a child of the current room's button, so its parent identifies that
        // button. In a scene outside RoomHud's room table there is no marker and current stays
        // null.
        var current = S_SelectedSceneButton != null ? S_SelectedSceneButton.Transform.Parent?.SceneObject.GetComponent<ButtonWidget>() : null;
        if (current != null && B2L.TryGetValue(current, out var label) && label != null)
            label.SceneObject.GetComponent<AlphaTween>()?.Toggle();
        ApplySound();
        m_h = DALPetStatus.GetObjById(StatusHappyID);
        m_e = DALPetStatus.GetObjById(StatusHungerID);
        m_c = DALPetStatus.GetObjById(StatusCleanID);
        m_s = DALPetStatus.GetObjById(StatusSleepID);
        m_b = DALPetStatus.GetObjById(StatusBeautyID);
    }

    /// <summary>The very first run of the game shows no promotion window; from the next run on the first room asks for it once.</summary>
    static void PromotionGate()
    {
        // On the first run the key is stored and the flag cleared together: a second room in that
        // run finds the key set but stops at the cleared flag.
        if (SettingsStore.GetInt(FirstLoadKey, 0) == 0)
        {
            SettingsStore.SetInt(FirstLoadKey, 1);
            Commondata.isFirstLoadGame = false;
            return;
        }
        if (!Commondata.isFirstLoadGame) return;
        var promo = CrossPromoController.Instance;
        if (promo != null) promo.ShowPromoWindow();
        // Cleared even when no promotion controller exists, so later rooms in this run don't ask
        // again.
        Commondata.isFirstLoadGame = false;
    }

    /// <summary>
    /// A missing status or a maximum of zero or less gives 0, avoiding a division by zero. A value
    /// of 30 with a maximum of 120 gives 0.25.
    /// </summary>
    static float Degree(DALPetStatus s) => s == null || s.MaxValue <= 0f ? 0f : s.GetValue() / s.MaxValue;

    protected override void Update()
    {
        HappyDegree = Degree(m_h); EatingDegree = Degree(m_e); ShowerDegree = Degree(m_c); SleepDegree = Degree(m_s); BeautyDegree = Degree(m_b);
        var tips = TipBombBoxScirpt.instace;
        if (!DALPetInfo.s_m_isSleeping && tips != null)
        {
            // Beauty goes first: the clean tip is requested only while beauty is not at alert, so
            // one frame never requests both.
            if (m_b != null && m_b.IsAlertValue()) tips.PanelShowBeau();
            else if (m_c != null && m_c.IsAlertValue()) tips.PanelShowClean();
        }
        // RoomHud builds the marker inactive; the first Update brings it up.
        if (S_SelectedSceneButton != null && !S_SelectedSceneButton.SceneObject.ActiveSelf) S_SelectedSceneButton.SceneObject.SetActive(true);
        Bar(P_EntertainmentDegree, P_EntertainmentDegreeBg, HappyDegree);
        Bar(P_EatingDegree, P_EatingDegreeBg, EatingDegree);
        Bar(P_ShowerDegree, P_ShowerDegreeBg, ShowerDegree);
        Bar(P_SleepDegree, P_SleepDegreeBg, SleepDegree);
        Bar(p_BeaytyDegree, p_BeaytyDegreeBg, BeautyDegree);
        float need = DALPetExp.GetEXPForUplevel();
        // A zero, negative, infinite or NaN requirement shows an empty bar instead of passing a
        // bad fill on. With 30 points of 120 needed the fill is 0.25.
        ExperienceDegree = need > 0f && float.IsFinite(need) ? DALPetExp.s_m_expOfLevel / need : 0f;
        if (S_ExperienceDegree != null) S_ExperienceDegree.FillAmount = ExperienceDegree;
        if (L_Level != null && NowLevel != DALPetExp.s_m_currentLevel)
        {
            NowLevel = DALPetExp.s_m_currentLevel;
            L_Level.Text = NowLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Must follow the Bar calls, since AlertColour compares the value they have just set.
        AlertColour(P_EntertainmentDegree, StatusHappyID);
        AlertColour(P_EatingDegree, StatusHungerID);
        AlertColour(P_ShowerDegree, StatusCleanID);
        AlertColour(P_SleepDegree, StatusSleepID);
        AlertColour(p_BeaytyDegree, StatusBeautyID);
    }

    /// <summary>The bar shows its degree; its red layer reaches a little further, a glowing tip.</summary>
    public static void Bar(ProgressBar bar, SpriteWidget background, float degree)
    {
        if (bar != null) bar.Value = degree;
        // A degree of 0.5 fills the red layer to 0.52, leaving a 0.02 tip. Below 0.02 both are
        // equal, so an empty bar shows no red tip.
        if (background != null) background.FillAmount = degree >= 0.02f ? degree + 0.02f : degree;
    }

    /// <summary>At or below its alert share the bar's own sprite drops under the red layer (depth 3); else it lies above it (5).</summary>
    void AlertColour(ProgressBar bar, string statusId)
    {
        if (!string.IsNullOrEmpty(statusId))
        {
            var s = DALPetStatus.GetObjById(statusId);
            if (s != null) AlertRate = s.AlertValue;
        }
        if (bar == null || bar.Foreground == null) return;
        // With an AlertValue of 20 the limit is 0.2: a bar at 0.2 drops to depth 3, one at 0.21
        // stays at 5. RoomHud puts the red layer at 4, between the two.
        bar.Foreground.Depth = bar.Value <= AlertRate / 100f ? 3 : 5;
    }

    // ---- sound ----

    public void AudioControlButtonClick()
    {
        if (Commondata.IsMouseOverNativeUI) return;
        DALPetInfo.UseSound = !DALPetInfo.UseSound;
        ApplySound();
    }

    /// <summary>
    /// Derives both the listener's pause and the icon from the saved setting, so they agree at
    /// start and after each toggle.
    /// </summary>
    public void ApplySound()
    {
        AudioListener.Pause = !DALPetInfo.UseSound;
        if (S_AudioControlSprite != null) S_AudioControlSprite.SpriteName = DALPetInfo.UseSound ? SoundOnSprite : SoundOffSprite;
    }

    public void SetEnableOrDisable(SceneObject o)
    {
        if (Commondata.IsMouseOverNativeUI || o == null) return;
        o.SetActive(!o.ActiveSelf);
    }

    // ---- room buttons ----

    void OnRoomButtonPress(SceneObject _, bool down)
    {
        // Acts on the press, not the release, and runs through all the names, whichever button was
        // pressed.
        if (!down) return;
        foreach (var label in S_Labels)
        {
            var tween = label != null ? label.SceneObject.GetComponent<AlphaTween>() : null;
            if (tween == null) continue;
            if (tween.IsInvokePending) tween.ResetToBeginning();
            else tween.Toggle();
        }
    }

    // ---- screenshot ----

    public void ShareScreenShot()
    {
        if (Commondata.IsMouseOverNativeUI) return;
        StartRoutine(TakeScreenShot());
    }

    IEnumerator TakeScreenShot()
    {
        // Waits until the frame is drawn, so there is a finished picture to read.
        yield return WaitEndOfFrame.Instance;
        // A new screenshot replaces the old one, which goes at once.
        tex?.Destroy();
        tex = new RuntimeImage(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), PixelLayout.Rgb24) { Name = "Screenshot" };
        // Read before the panel is activated below; otherwise the frame with its buttons could end
        // up in the picture.
        ScreenReader.ReadInto(tex);
        var modifier = SceneObject.Find("SleepSceneModifier");
        modifier?.GetComponent<FadeIn>()?.StartFadeIn(1f);
        if (screenShotTexture != null) screenShotTexture.Picture = tex;
        if (ShareScreenShotPanelObj != null) ShareScreenShotPanelObj.SetActive(true);
        MobileAdsManager.Instance?.HideBannerAds();
    }

    public void ShareButtonClick()
    {
        if (tex == null) return;
        Engine.Services.ShareSheet.ShareText("Title", "Some text to share", "Share via...");
    }

    /// <summary>
    /// Undoes what TakeScreenShot set up: frees the image, detaches it from the widget so that no
    /// destroyed picture stays referenced, closes the panel and asks for the banner again.
    /// </summary>
    public void Deleat()
    {
        if (tex != null) { tex.Destroy(); tex = null; }
        if (screenShotTexture != null) screenShotTexture.Picture = null;
        if (ShareScreenShotPanelObj != null) ShareScreenShotPanelObj.SetActive(false);
        AdsControl.instace?.ShowBanner();
    }

    protected override void OnDestroy()
    {
        // Frees a screenshot still held when the HUD goes, for example when the room is left with
        // the panel open.
        tex?.Destroy();
        tex = null;
    }

    // ---- more apps and the camera list ----

    public void ShowMoreAppPanel()
    {
        if (Commondata.IsMouseOverNativeUI) return;
        MobileAdsManager.Instance?.HideBannerAds();
        MoreAppsHandler.Instance?.ShowMoreApp();
    }

    public void HideMoreAppPanel()
    {
        MobileAdsManager.Instance?.HideBannerAds();
        MoreAppsHandler.Instance?.HideMoreApp();
    }

    public void OpenCameraList() { if (cameraPhotoPanel != null) cameraPhotoPanel.SetActive(true); }
    public void CloseCameraList() { if (cameraPhotoPanel != null) cameraPhotoPanel.SetActive(false); }

    /// <summary>Reads "BathCloth" and nothing more: the bathroom button's change is its own scene changer.</summary>
    public void GotoBathRoom() => SettingsStore.GetInt("BathCloth", 0);
}
