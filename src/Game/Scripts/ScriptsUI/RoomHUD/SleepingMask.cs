using DAL;
using Engine;

namespace ScriptsUI;

/// <summary>A veil over the HUD while she sleeps: its buttons can't be used until she wakes.</summary>
public class SleepingMask : Behaviour
{
    public const string MaskName = "SleepingMask - Control - Simple Button";
    public SceneObject Mask;
    public bool isSleeping;

    protected override void Start()
    {
        if (Mask == null) Mask = Transform.Find(MaskName)?.SceneObject;
        isSleeping = DALPetInfo.s_m_isSleeping;
        if (Mask != null) Mask.SetActive(isSleeping);
    }

    protected override void Update()
    {
        if (DALPetInfo.s_m_isSleeping == isSleeping) return;
        isSleeping = DALPetInfo.s_m_isSleeping;
        if (Mask != null) Mask.SetActive(isSleeping);
    }
}

/// <summary>Show and hide operations for buttons to call.</summary>
public class UIController : Behaviour
{
    public void SetEnableOrDisable(SceneObject o) { if (o != null) o.SetActive(!o.ActiveSelf); }
    public void SetEnable(SceneObject o) { if (o != null && !o.ActiveSelf) o.SetActive(true); }
}

/// <summary>Copies a slider's value onto an overlay sprite's fill.</summary>
public class ExperienceProgressShow : Behaviour
{
    public Engine.Widgets.ProgressBar ExpSlider;
    public Engine.Widgets.SpriteWidget ExpOverlay;

    protected override void Update()
    {
        if (ExpSlider != null && ExpOverlay != null) ExpOverlay.FillAmount = ExpSlider.Value;
    }
}
