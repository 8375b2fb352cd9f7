/*
 * Tests two room props in small scenes built by hand: ChartMenuMove, which reveals an anchor and
 * slides buttons into its column, and MyLocalization, which writes a translated term into a label.
 * Room() registers the build callback as a scene and loads it, so objects go through the engine's
 * normal start. The tests then step time and read positions, active flags and texts. Variables
 * filled inside a build callback are usable only once Room() has returned.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;

namespace Game.Tests.RoomProps;

public class MenuAndLabelPropTests
{
    static HeadlessHost Room(Action build, Action setup = null)
    {
        Log.EchoToStandardError = false;
        // The optional setup runs first, so terms and the device culture are in place before the
        // scene that reads them is built.
        var host = new HeadlessHost(setup: () =>
        {
            setup?.Invoke();
            SceneRegistry.Add("PropRoom", build);
        });
        host.LoadScene("PropRoom");
        return host;
    }

    static SceneObject Button(string name, Vector3 at, float fromY, float toY) =>
        WithTween(new SceneObject(name), at, fromY, toY);

    static SceneObject WithTween(SceneObject so, Vector3 at, float fromY, float toY)
    {
        so.Transform.LocalPosition = at;
        so.AddComponent<SpriteWidget>();
        // The tween starts disabled and knows only its heights; the menu has to supply X and Z and
        // set it going.
        so.AddComponent<PositionTween>(t => { t.From = new Vector3(0, fromY, 0); t.To = new Vector3(0, toY, 0); t.Duration = 0.3f; t.Enabled = false; });
        return so;
    }

    [Fact]
    public void Menu_shows_its_anchor_then_slides_both_buttons_into_its_column()
    {
        SceneObject up3 = null, up4 = null, up5 = null;
        using var host = Room(() =>
        {
            up5 = new SceneObject("hs_up5");
            up5.Transform.LocalPosition = new Vector3(150, 40, 0);
            up5.AddComponent<SpriteWidget>();
            up3 = Button("hs_up3", new Vector3(-80, 0, 2), -400, 200);
            up4 = Button("hs_up4", new Vector3(-90, 0, 3), -500, 100);
            new SceneObject("Menu").AddComponent<ChartMenuMove>(m => { m._hs_up3 = up3; m._hs_up4 = up4; m._hs_up5 = up5; });
        });
        host.Step();
        // The objects were built active, so the menu itself must have hidden them by the first
        // frame.
        Assert.False(up5.ActiveSelf || up3.ActiveSelf || up4.ActiveSelf);

        // The reveal is staggered: the anchor is out within about 0.08 seconds, the buttons only
        // by about 0.18.
        host.StepSeconds(0.08f);
        Assert.True(up5.ActiveSelf);
        Assert.False(up3.ActiveSelf || up4.ActiveSelf);

        host.StepSeconds(0.1f);
        Assert.True(up3.ActiveSelf && up4.ActiveSelf);
        // Each button takes X from the anchor (150) but keeps its own Z. For up3 the tween's start
        // changes from (0, -400, 0) to (150, -400, 2).
        foreach (var (b, z, fromY, toY) in new[] { (up3, 2f, -400f, 200f), (up4, 3f, -500f, 100f) })
        {
            var p = b.Transform.LocalPosition;
            Assert.Equal(150f, p.X);
            Assert.Equal(z, p.Z);
            Assert.InRange(p.Y, fromY, toY - 1f); // on its way
            Assert.Equal(new Vector3(150, fromY, z), b.GetComponent<PositionTween>().From);
        }

        // Longer than the 0.3 second slide, so both buttons must rest exactly on their end
        // positions.
        host.StepSeconds(0.4f);
        Assert.Equal(new Vector3(150, 200, 2), up3.Transform.LocalPosition);
        Assert.Equal(new Vector3(150, 100, 3), up4.Transform.LocalPosition);
        Assert.True(up5.Transform.LocalPosition == new Vector3(150, 40, 0)); // the anchor never moves
    }

    [Fact]
    public void Visible_event_replays_the_slides_only_while_the_menu_is_hidden()
    {
        SceneObject up3 = null;
        ChartMenuMove menu = null;
        using var host = Room(() =>
        {
            var up5 = new SceneObject("hs_up5");
            up5.Transform.LocalPosition = new Vector3(10, 0, 0);
            up3 = Button("hs_up3", new Vector3(0, 0, 0), -300, 50);
            // No _hs_up4 is assigned here, so the menu also has to work with a single button.
            menu = new SceneObject("Menu").AddComponent<ChartMenuMove>(m => { m._hs_up3 = up3; m._hs_up5 = up5; });
        });
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(10, 50, 0), up3.Transform.LocalPosition);

        menu.OnGameObjVisible(); // the menu is showing: nothing moves
        host.Step();
        Assert.Equal(new Vector3(10, 50, 0), up3.Transform.LocalPosition);
        Assert.True(up3.ActiveSelf);

        // The button is not a child of the menu object, so it stays active and can slide while the
        // menu is hidden.
        menu.SceneObject.SetActive(false);
        menu.OnGameObjVisible();
        host.Step();
        // Below 0 after one frame, although it rested at 50: the slide has started over from -300.
        Assert.InRange(up3.Transform.LocalPosition.Y, -300f, 0f);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(10, 50, 0), up3.Transform.LocalPosition);
    }

    /// <summary>
    /// Passed to Room() as its setup. The device is French, and "prop_blank" exists only in
    /// English, with an empty text.
    /// </summary>
    static void Terms()
    {
        Localization.DeviceCulture = () => CultureInfo.GetCultureInfo("fr-FR");
        Localization.AddTerms("English", new Dictionary<string, string> { ["prop_welcome"] = "Welcome", ["prop_blank"] = "" });
        Localization.AddTerms("French", new Dictionary<string, string> { ["prop_welcome"] = "Bienvenue" });
    }

    /// <summary>
    /// The label follows the device's language, while the list moves to it only if it has such an
    /// item: with English and German the text is "Bienvenue" but the list stays on "English". A
    /// missing term, a blank one and a null key end alike in one space.
    /// </summary>
    [Theory]
    [InlineData("prop_welcome", new[] { "English", "French" }, "Bienvenue", "French")]
    [InlineData("prop_welcome", new[] { "English", "German" }, "Bienvenue", "English")] // no item for the device: the list stays
    [InlineData("prop_missing", new[] { "English", "French" }, " ", "French")]
    [InlineData("prop_blank", new[] { "English", "French" }, " ", "French")]
    [InlineData(null, new[] { "English", "French" }, " ", "French")]
    public void Label_shows_the_term_in_force_or_a_single_space(string key, string[] items, string shown, string listValue)
    {
        TextLabel label = null;
        ChoiceCycler list = null;
        using var host = Room(() =>
        {
            // The starting text differs from every expected one, so a space in the label proves
            // that the prop wrote it.
            label = new SceneObject("Label").AddComponent<TextLabel>(l => l.Text = "placeholder");
            var listObj = new SceneObject("Languages");
            listObj.AddComponent<TextLabel>();
            list = listObj.AddComponent<ChoiceCycler>(c => c.Items.AddRange(items));
            var prop = new SceneObject("LabelProp").AddComponent<MyLocalization>(p => { p._MyKey = key; p._Mylable = label; p._MyPopList = list; });
            // The list calls the handler by its name on the prop's object; nameof keeps the two in
            // step when the method is renamed.
            list.OnChange.Add(new WidgetAction(prop.SceneObject, nameof(MyLocalization.ChangedLabelText)));
        }, Terms);
        host.Step();
        Assert.Equal(shown, label.Text);
        Assert.Equal(listValue, list.Value);
    }
}
