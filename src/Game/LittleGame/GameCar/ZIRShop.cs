using System.Globalization;
using Engine;
using Engine.Widgets;
using Zigzag.Types;

namespace Zigzag;

/// <summary>
/// A car shop: money and the selected car live in their own keys; a locked car costing no more than the
/// money left is bought (unlocked, paid, selected), an unlocked one is just selected.
/// </summary>
public sealed class ZIRShop : Behaviour
{
    public int moneyLeft;
    public SceneObject moneyText;
    public string moneyTextSuffix = "$";
    public string moneyPlayerPrefs = "Money";
    public List<ShopItem> shopItems = new();
    public int currentItem;
    public string currentPlayerPrefs = "CurrentPlayer";
    public Color unselectedColor = new(0.6f, 0.6f, 0.6f, 1f);
    public Color selectedColor = new(1f, 1f, 1f, 1f);
    public Color errorColor = new(1f, 0f, 0f, 1f);

    protected override void Start()
    {
        moneyLeft = SettingsStore.GetInt(moneyPlayerPrefs, moneyLeft);
        currentItem = SettingsStore.GetInt(currentPlayerPrefs, currentItem);
        ShowMoney();
        UpdateItems();
    }

    void ShowMoney()
    {
        var label = moneyText?.GetComponent<TextLabel>();
        if (label != null) label.Text = moneyLeft.ToString(CultureInfo.InvariantCulture) + moneyTextSuffix;
    }

    public void UpdateItems()
    {
        for (int i = 0; i < shopItems.Count; i++)
        {
            var item = shopItems[i];
            if (item == null) continue;
            item.lockState = SettingsStore.GetInt(item.playerPrefsName, item.lockState);
            var button = item.itemButton;
            var image = button?.GetComponent<SpriteWidget>();
            if (image != null) image.Color = unselectedColor;
            var price = button?.Transform.Find("TextPrice");
            if (item.lockState == 1)
            {
                price?.SceneObject.SetActive(false);
                if (i == currentItem && image != null) image.Color = selectedColor;
            }
            else
            {
                var label = price?.SceneObject.GetComponent<TextLabel>();
                if (label != null) label.Text = item.costToUnlock.ToString(CultureInfo.InvariantCulture) + moneyTextSuffix;
            }
        }
    }

    public void BuyItem(int itemNumber)
    {
        if ((uint)itemNumber >= (uint)shopItems.Count || shopItems[itemNumber] == null) return;
        var item = shopItems[itemNumber];
        if (item.lockState == 1) { SelectItem(itemNumber); return; }
        if (item.costToUnlock > moneyLeft) return;
        item.lockState = 1;
        SettingsStore.SetInt(item.playerPrefsName, 1);
        moneyLeft -= item.costToUnlock;
        SettingsStore.SetInt(moneyPlayerPrefs, moneyLeft);
        ShowMoney();
        SelectItem(itemNumber);
    }

    public void SelectItem(int itemNumber)
    {
        currentItem = itemNumber;
        SettingsStore.SetInt(currentPlayerPrefs, itemNumber);
        UpdateItems();
    }
}

/// <summary>A sound switch: its state (1 on, else off) is kept under its key, sets the sound's volume and dims the icon when not fully on.</summary>
public sealed class ZIRToggleSound : Behaviour
{
    public SceneObject soundObject;
    public string playerPref = "SoundVolume";
    public float currentState = 1f;

    AudioSource Source => soundObject?.GetComponent<AudioSource>();

    protected override void Start()
    {
        var source = Source;
        currentState = SettingsStore.GetFloat(playerPref, source != null ? source.Volume : currentState);
        SetSound();
    }

    /// <summary>Stores the state, shows it (full colour only when exactly on) and gives it to the sound.</summary>
    public void SetSound()
    {
        SettingsStore.SetFloat(playerPref, currentState);
        var image = GetComponent<SpriteWidget>();
        if (image != null) image.Color = image.Color with { A = currentState == 1f ? 1f : 0.5f };
        var source = Source;
        if (source != null) source.Volume = currentState;
    }

    public void ToggleSound()
    {
        currentState = 1f - currentState;
        SetSound();
    }

    public void StartSound() => Source?.Play();
}
