/*
 * Creates one root object, builds both panels beneath it, and only then adds the AdsVedio
 * component and hands it the panels, boxes and labels. Buttons and box tweens therefore hold the
 * root object and a method name instead of the component, which does not exist yet while they are
 * built. The amount labels are left blank here; DealGiftBoxes writes them each time Show2 opens
 * the boxes. Box names, array positions and label positions must agree, because SelectGift goes
 * from a box's name to its label.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;

/// <summary>
/// Builds a scene's coin gift (<see cref="AdsVedio"/>) with the widget toolkit: the offer panel
/// (watch a video for coins) and the gift-box panel with its four boxes and their amounts.
/// Both panels start hidden; texts are localization terms.
/// </summary>
public static class GiftOfferSetup
{
    public const string ObjectName = "GiftOffer";
    /// <summary>Above the room screens' own panels.</summary>
    public const int BaseDepth = 60;

    static readonly Color Ink = new(0.43f, 0.29f, 0.25f);
    static readonly Color Gold = Color.Hex("#F2A516");

    public static AdsVedio Build(Transform parent = null)
    {
        var root = WidgetFactory.Root(ObjectName);
        if (parent != null) root.Transform.SetParent(parent, false);
        var offerObject = root.SceneObject;

        var panel1 = BuildOfferPanel(root.Transform, offerObject);
        var panel2 = BuildBoxPanel(root.Transform, offerObject, out var hint, out var boxes, out var labels);

        // The panels must be built first, since this fills the component's fields from their
        // results. The component sits on the root, which stays active while the panels are hidden,
        // so its Show methods can switch them on.
        var offer = offerObject.AddComponent<AdsVedio>(v =>
        {
            v.panel1 = panel1;
            v.panel2 = panel2;
            v.label_obj = hint;
            v.selectbutton = boxes;
            v.selectlabel = labels;
        });
        // The back key closes the offer like its close button, and the boxes once one is chosen.
        panel1.AddComponent<BackKeyPanel>(b => b.Close = offer.ClosePanel1);
        panel2.AddComponent<BackKeyPanel>(b => b.Close = offer.BackFromGiftBoxes);
        // Each panel owns the pointer while it is up (its dim swallows taps outside it).
        panel1.AddComponent<ModalPanel>();
        panel2.AddComponent<ModalPanel>();
        return offer;
    }

    static SceneObject BuildOfferPanel(Transform parent, SceneObject offer)
    {
        var panel = WidgetFactory.Panel(parent, "Panel1", BaseDepth);
        var t = panel.Transform;
        Backdrop(t);
        WidgetFactory.Sprite(t, "Card", "panel_bg", 600, 600, new Vector2(0, 20), 1, SpriteDrawMode.Sliced);
        Term(WidgetFactory.Label(t, "Title", "", 46, 520, 70, new Vector2(0, 250), 3, Ink), "gift_offer_title");
        WidgetFactory.Sprite(t, "Gift", "gift", 170, 170, new Vector2(-90, 110), 3);
        WidgetFactory.Sprite(t, "Video", "video", 110, 110, new Vector2(90, 100), 3);
        var text = WidgetFactory.Label(t, "Text", "", 30, 500, 130, new Vector2(0, -50), 3, Ink);
        Term(text, "gift_offer_text");

        var watch = WidgetFactory.Button(t, "Watch", "button_green", 320, 100, new Vector2(0, -190), 3, "");
        Term(watch.GetComponentInChildren<TextLabel>(), "gift_offer_watch");
        // The action is tied to the method by name, so ShowVideo has to remain a method that can
        // be found on the offer's object.
        watch.OnClick.Add(new WidgetAction(offer, nameof(AdsVedio.ShowVideo)));

        var close = WidgetFactory.Button(t, "Close", "close", 76, 76, new Vector2(268, 290), 4);
        close.OnClick.Add(new WidgetAction(offer, nameof(AdsVedio.ClosePanel1)));

        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    static SceneObject BuildBoxPanel(Transform parent, SceneObject offer, out SceneObject hint, out SceneObject[] boxes, out TextLabel[] labels)
    {
        // One depth step above the offer panel: 61 against 60.
        var panel = WidgetFactory.Panel(parent, "Panel2", BaseDepth + 1);
        var t = panel.Transform;
        Backdrop(t);
        WidgetFactory.Sprite(t, "Card", "panel_bg", 640, 760, new Vector2(0, 0), 1, SpriteDrawMode.Sliced);
        Term(WidgetFactory.Label(t, "Title", "", 44, 560, 70, new Vector2(0, 320), 3, Ink), "gift_boxes_title");
        var hintLabel = WidgetFactory.Label(t, "Hint", "", 30, 560, 50, new Vector2(0, -330), 3, Ink);
        Term(hintLabel, "gift_boxes_hint");
        // Handed out because the hint changes during play: Show2 turns it on and the first tap on
        // a box turns it off.
        hint = hintLabel.SceneObject;

        boxes = new SceneObject[4];
        labels = new TextLabel[4];
        for (int i = 0; i < 4; i++)
        {
            // Two columns and two rows: i = 0 to 3 gives (-150, 140), (150, 140), (-150, -150) and
            // (150, -150).
            var place = new Vector2(i % 2 == 0 ? -150 : 150, i < 2 ? 140 : -150);
            // The name is data: SelectGift parses it and subtracts one to find the label, so box
            // "3" pays the amount in labels[2].
            var box = WidgetFactory.Button(t, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), AdsVedio.ClosedBoxSprite, 200, 200, place, 3);
            box.GetComponent<SpriteWidget>().Type = SpriteDrawMode.Simple;
            box.OnClick.Add(new WidgetAction(offer, nameof(AdsVedio.SelectGift)));
            // Stays off until SelectGift plays it on the chosen box. Its end calls TweenScalEnd,
            // which reveals the other amounts and starts the closing pause, so without this
            // callback the panel would wait for a second tap.
            box.SceneObject.AddComponent<ScaleTween>(s =>
            {
                s.From = Vector3.One;
                s.To = new Vector3(1.2f, 1.2f, 1f);
                s.Duration = 0.35f;
                s.Method = TweenEasing.EaseOut;
                s.EventReceiver = offer;
                s.CallWhenFinished = nameof(AdsVedio.TweenScalEnd);
                s.Enabled = false;
            });
            boxes[i] = box.SceneObject;

            // The amount sits 125 units below its box's centre: box "1" at (-150, 140) has its
            // label at (-150, 15).
            var amount = WidgetFactory.Label(t, "Amount" + (i + 1), "", 42, 200, 56, place + new Vector2(0, -125), 5, Gold);
            amount.Effect = LabelEffect.Outline;
            amount.EffectColor = Color.White;
            // Needs no finish callback: SelectGift restarts it for the amount won, and
            // TweenScalEnd for the others.
            amount.SceneObject.AddComponent<ScaleTween>(s =>
            {
                s.From = new Vector3(0.3f, 0.3f, 1f);
                s.To = Vector3.One;
                s.Duration = 0.3f;
                s.Method = TweenEasing.BounceOut;
                s.Enabled = false;
            });
            // Hidden so that the amount is not given away before a box is chosen; each new deal
            // hides it again.
            amount.SceneObject.SetActive(false);
            labels[i] = amount;
        }

        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    // A dim full-screen cover that also keeps taps from reaching the room below.
    static void Backdrop(Transform parent)
    {
        // Depth 0 keeps the cover behind the card, which is at depth 1, and behind the buttons
        // above that.
        var mask = WidgetFactory.Sprite(parent, "Mask", "white", 3000, 3000, Vector2.Zero, 0);
        mask.Color = new Color(0f, 0f, 0f, 0.55f);
        mask.SceneObject.AddComponent<WidgetCollider>();
    }

    /// <summary>
    /// Labels are created with empty text and get their wording through the key. A null label,
    /// possible when a button has no label child, is passed over.
    /// </summary>
    static void Term(TextLabel label, string key)
    {
        if (label == null) return;
        label.SceneObject.AddComponent<LocalizedText>(l => l.Key = key);
    }
}
