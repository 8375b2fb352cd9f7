using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>
/// The price pill of a shop card: green while she can afford the food, grey when the coins fall short,
/// so the player sees at a glance what a tap would buy. Follows the balance as it changes.
/// </summary>
public sealed class PriceTag : Behaviour
{
    public const string Affordable = "button_green", TooDear = "button_grey";

    public SpriteWidget Pill;
    /// <summary>The price on the pill; its outline follows the pill's colour.</summary>
    public TextLabel Label;
    public string FoodItemId;
    public Color AffordableOutline = Color.Hex("#4E9E6E"), TooDearOutline = Color.Hex("#9A928F");

    int m_price = -1, m_coins = int.MinValue;

    protected override void Start()
    {
        var item = DALPetItem.GetObjById(FoodItemId);
        m_price = item?.UnlockCoins ?? -1;
        Refresh();
    }

    protected override void Update()
    {
        if (DALPetExp.GetCoinCount() != m_coins) Refresh();
    }

    void Refresh()
    {
        m_coins = DALPetExp.GetCoinCount();
        if (Pill == null || m_price < 0) return;
        bool affordable = m_coins >= m_price;
        Pill.SpriteName = affordable ? Affordable : TooDear;
        if (Label != null) Label.EffectColor = affordable ? AffordableOutline : TooDearOutline;
    }
}
