using System.Globalization;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>Her information: name (with renaming), level and experience bonus, and the maker's page.</summary>
public class GameInfor_UIController : Behaviour
{
    public TextLabel L_Level;
    public TextLabel L_NameShow, L_NameShow1;
    public TextLabel L_Acc1, L_Acc2;
    public TextInput I_NameInput;
    /// <summary>The maker's game-information page (a setting; empty hides its button).</summary>
    public string InfoPage = "";

    protected override void Start()
    {
        ShowName();
        if (L_Level != null) L_Level.Text = DALPetExp.s_m_currentLevel.ToString(CultureInfo.InvariantCulture);
        string acc = DALPetExp.GetEXPAccelerator().ToString(CultureInfo.InvariantCulture);
        if (L_Acc1 != null) L_Acc1.Text = acc;
        if (L_Acc2 != null) L_Acc2.Text = acc;
    }

    void ShowName()
    {
        string name = DALPetInfo.GetPetName();
        if (L_NameShow != null) L_NameShow.Text = name;
        if (L_NameShow1 != null) L_NameShow1.Text = name;
    }

    public void SetName()
    {
        DALPetInfo.SetPetName(I_NameInput != null ? I_NameInput.Value ?? "" : "");
        ShowName();
    }

    /// <summary>Opens the maker's page: only an http(s) address from the settings is opened.</summary>
    public void OpenURL()
    {
        if (!IsWebAddress(InfoPage)) return;
        Engine.Services.SystemLinks.Open(InfoPage);
    }

    public static bool IsWebAddress(string a) =>
        Uri.TryCreate(a, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}

/// <summary>Developer builds: a field that adds coins, up to a balance of 9,999.</summary>
public class InputMoneyTest : Behaviour
{
    public TextInput UIMoneyInput;
    public const long MaxBalance = 9999;

    public void InputMoney()
    {
        if (UIMoneyInput == null) return;
        // Whole numbers in the invariant culture, in 64 bits so a long text cannot wrap round.
        if (!long.TryParse(UIMoneyInput.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long amount)) return;
        if (amount >= 0 && amount + DALPetExp.GetCoinCount() <= MaxBalance) DALPetExp.AddCoin((int)amount);
        UIMoneyInput.SceneObject.SetActive(false);
    }
}

/// <summary>Keeps the screen awake while its scene runs.</summary>
public class LoadGoogleAnAlysic : Behaviour
{
    public string _iosApiKey = "", _androidApiKey = "";
    protected override void Start() => Screen.SleepTimeout = Screen.NeverSleep;
}

/// <summary>A back button's component that does nothing (bound to nothing).</summary>
public class CloakSceneBack : Behaviour
{
    public void BackToMainGame() { }
}

/// <summary>Writes "Lv" before the level the panel shows.</summary>
public sealed class CurrentLevelPrefix : Behaviour
{
    protected override void Start()
    {
        var l = GetComponent<TextLabel>();
        if (l != null) l.Text = Engine.Localization.Format("levelup_rung", DALPetExp.s_m_currentLevel);
    }
}
