using System.Globalization;
using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;
using Misc;

namespace ScriptsUI;

/// <summary>
/// A food card of the shop: shows the food's picture, its price and the hunger it gives, and buys one
/// portion when its button is pressed (the price charged, a rising "+1" shown). Only the coins are
/// checked here; a locked category's overlay keeps taps from its cards.
/// </summary>
public class PickFoodLoader : Behaviour
{
    public const string BuyOneTemplate = "BuyOne";
    public static readonly Vector3 BuyOnePosition = new(0f, 290f, 0f);

    public string _FoodItemId;
    public SceneObject BuyOne;
    public TextLabel CostLabel;
    public string CostLabelPath = "Sprite - CostCoinsNumber/Label - CostCoinsNumber";
    public TextLabel GainLabel;
    public string GainLabelPath = "Sprite - AddEatingDegree/Label - AddEatingDegree";
    public string _StatusId_Hunger = "S_hunger";
    public SpriteWidget FoodSprite;

    protected override void Start()
    {
        LoadEconomy();
        var item = DALPetItem.GetObjById(_FoodItemId);
        if (item == null)
        {
            GLConsole.Log("PickFoodLoader: Not Found Item Id : " + _FoodItemId);
            return;
        }
        if (FoodSprite != null) FoodSprite.SpriteName = item.ResourceId;
        var cost = CostLabel ?? FindLabel(CostLabelPath);
        if (cost != null) cost.Text = PriceText(item.UnlockCoins);
        var gain = GainLabel ?? FindLabel(GainLabelPath);
        if (gain != null) gain.Text = GainText(HungerGain(item.ItemId, _StatusId_Hunger));
        if (BuyOne == null) BuyOne = UITemplates.Load(BuyOneTemplate);
    }

    TextLabel FindLabel(string path)
    {
        var card = Transform.Parent;
        if (card == null || string.IsNullOrEmpty(path)) return null;
        return card.Find(path)?.SceneObject.GetComponent<TextLabel>();
    }

    /// <summary>The card's buy button.</summary>
    public void Buy()
    {
        LoadEconomy();
        var item = DALPetItem.GetObjById(_FoodItemId);
        if (item == null)
        {
            GLConsole.Log("PickFoodLoader:Buy:Not Foud Item Id : " + _FoodItemId);
            return;
        }
        if (DALPetExp.GetCoinCount() < item.UnlockCoins)
        {
            OnNotEnoughConis();
            return;
        }
        if (BuyOne == null) BuyOne = UITemplates.Load(BuyOneTemplate);
        var effect = UITemplates.Instantiate(BuyOne, Transform);
        if (effect != null)
        {
            effect.Transform.LocalPosition = BuyOnePosition;
            effect.Transform.LocalScale = Vector3.One;
        }
        item.Buy();
        int before = DALPetExp.GetCoinCount();
        DALPetExp.SubCoin(item.UnlockCoins);
        Log.Info("coins before " + before + " after " + DALPetExp.GetCoinCount());
        OnBought();
    }

    /// <summary>Too few coins: the offer of coins for a video (it opens only when a video is ready).</summary>
    public void OnNotEnoughConis()
    {
        var offer = AdsVedio.instace;
        if (offer != null) offer.ShowPanel1();
        Log.Info("not engouth coins to buy " + _FoodItemId);
    }

    public void OnBought() => Log.Info("bought " + _FoodItemId);

    // ---- what a card shows ----

    /// <summary>The price as plain digits, no separators ("1500").</summary>
    public static string PriceText(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The hunger a food gives when eaten: its eat event's hunger effect, 0 without either.</summary>
    public static double HungerGain(string itemId, string hungerId = "S_hunger")
    {
        var e = DALEvent.E_EatItem(itemId);
        if (e?.StatusEffectDict == null || hungerId == null) return 0;
        return e.StatusEffectDict.TryGetValue(hungerId, out var v) ? v : 0;
    }

    /// <summary>"+5%", "+2.5%" (the language's number format), "-3%" for a loss.</summary>
    public static string GainText(double gain)
    {
        var culture = Engine.Localization.Culture;
        return gain < 0 ? "-" + (-gain).ToString(culture) + "%" : "+" + gain.ToString(culture) + "%";
    }

    static void LoadEconomy()
    {
        try { DALPetExp.Load(); }
        catch (Exception e) { GLConsole.Log(e); }
    }
}
