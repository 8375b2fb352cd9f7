using DAL;
using Engine;
using Engine.Widgets;
using Misc;

/// <summary>
/// The gift-box half of the coin gift: four closed boxes holding 30, 60, 50 and 200 coins in a
/// shuffled order; the player opens one and keeps its coins, the other amounts are then revealed
/// and the panel closes after a short pause, announcing the amount won.
/// </summary>
public partial class AdsVedio
{
    public const string ClosedBoxSprite = "gift";
    public const string OpenBoxSprite = "gift_open";
    static readonly string[] s_amounts = { "30", "60", "50", "200" };

    /// <summary>The gift boxes, named "1" to "4"; each has a scale tween.</summary>
    public SceneObject[] selectbutton = new SceneObject[4];
    /// <summary>The amount under each box; each label's object has a scale tween.</summary>
    public TextLabel[] selectlabel = new TextLabel[4];
    /// <summary>Seconds the revealed amounts stay before the panel closes.</summary>
    public float ClosePause = 3f;

    Routine m_closing;

    partial void DealGiftBoxes()
    {
        StopClosing();
        list_coin_count.Clear();
        list_coin_count.AddRange(s_amounts);
        for (int i = 0; i < selectlabel.Length; i++)
        {
            string amount = RandomCoinCount();
            if (selectlabel[i] != null) selectlabel[i].Text = amount;
        }
        for (int j = 0; j < selectbutton.Length; j++)
        {
            var box = selectbutton[j];
            if (box != null)
            {
                var grow = box.GetComponent<ScaleTween>();
                if (grow != null) { grow.ResetToBeginning(); grow.Enabled = false; }
                ShowBoxSprite(box, ClosedBoxSprite);
            }
            var label = j < selectlabel.Length ? selectlabel[j] : null;
            if (label == null) continue;
            label.SceneObject.SetActive(false);
            var pop = label.GetComponent<ScaleTween>();
            if (pop != null) { pop.ResetToBeginning(); pop.Enabled = false; }
        }
    }

    /// <summary>Takes one amount at random out of the amounts still to deal.</summary>
    public string RandomCoinCount()
    {
        if (list_coin_count.Count == 0) return "0";
        int i = RandomGen.Range(0, list_coin_count.Count);
        string amount = list_coin_count[i];
        list_coin_count.RemoveAt(i);
        return amount;
    }

    /// <summary>A tap on a gift box: the first opens it and pays; a later one closes the panel.</summary>
    public void SelectGift(SceneObject box)
    {
        if (label_obj != null) label_obj.SetActive(false);
        if (is_select)
        {
            Close2();
            return;
        }
        if (box == null || !int.TryParse(box.Name, out int index) || index < 1 || index > selectlabel.Length || selectlabel[index - 1] == null)
        {
            Log.Warning("AdsVedio: " + (box == null ? "no box" : "the box '" + box.Name + "'") + " is not one of the gift boxes 1 to 4");
            return;
        }
        is_select = true;
        tag2 = index - 1;
        var label = selectlabel[tag2];
        string amount = label.Text;
        if (int.TryParse(amount, out int coins)) DALPetExp.AddCoin(coins);
        else Log.Warning("AdsVedio: the gift amount '" + amount + "' is not a whole number");
        coin_count = amount;

        var chosen = tag2 < selectbutton.Length ? selectbutton[tag2] : null;
        if (chosen != null)
        {
            ShowBoxSprite(chosen, OpenBoxSprite);
            var grow = chosen.GetComponent<ScaleTween>();
            if (grow != null) { grow.Enabled = true; grow.ResetToBeginning(); grow.PlayForward(); }
            else TweenScalEnd();
        }
        label.Text = "+" + amount;
        label.SceneObject.SetActive(true);
        var pop = label.GetComponent<ScaleTween>();
        if (pop != null) { pop.ResetToBeginning(); pop.Enabled = true; }
    }

    /// <summary>The chosen box has grown: the amounts not won show, and the panel closes after the pause.</summary>
    public void TweenScalEnd()
    {
        if (is_select)
        {
            for (int j = 0; j < selectlabel.Length; j++)
            {
                if (j == tag2 || selectlabel[j] == null) continue;
                selectlabel[j].SceneObject.SetActive(true);
                // The amounts not won pop up like the one won.
                var pop = selectlabel[j].GetComponent<ScaleTween>();
                if (pop != null) { pop.ResetToBeginning(); pop.Enabled = true; }
            }
        }
        StopClosing();
        m_closing = StartRoutine(CloseAfterPause());
    }

    System.Collections.IEnumerator CloseAfterPause()
    {
        yield return new WaitSeconds(ClosePause);
        m_closing = null;
        Close2();
    }

    /// <summary>Closes the gift-box panel, brings back the scene's banner and the room's gift, and announces the amount won once.</summary>
    public void Close2()
    {
        StopClosing();
        if (panel2 != null) panel2.SetActive(false);
        var ads = MobileAdsManager.Instance;
        var scene = AdsControl.instace;
        if (ads != null && scene != null) ads.ShowBannerAds(scene.bannerAnchor);
        var gift = TouchGift.instace;
        if (gift != null) gift.ResetPosition();
        // The amount is announced once per choice, however often the panel is told to close.
        if (!string.IsNullOrEmpty(coin_count)) Messager.PutMessage(coin_count);
        coin_count = "";
    }

    /// <summary>
    /// The back key over the gift boxes: once a box is chosen it closes at once (as a second tap does);
    /// before, the panel stays, so the key never throws away a reward already watched for.
    /// </summary>
    public void BackFromGiftBoxes()
    {
        if (is_select) Close2();
    }

    // A box that is a button keeps its picture as the button's normal sprite.
    static void ShowBoxSprite(SceneObject box, string spriteName)
    {
        var button = box.GetComponent<ButtonWidget>();
        if (button != null) { button.NormalSprite = spriteName; return; }
        var sprite = box.GetComponent<SpriteWidget>();
        if (sprite != null) sprite.SpriteName = spriteName;
    }

    void StopClosing()
    {
        if (m_closing != null) StopRoutine(m_closing);
        m_closing = null;
    }
}
