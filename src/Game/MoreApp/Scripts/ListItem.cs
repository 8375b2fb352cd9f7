using Engine;
using Engine.Services;
using Engine.Widgets;

/// <summary>One row of the more-apps list: the app's icon and name and an install button to its store page.</summary>
public class ListItem : Behaviour
{
    public SpriteWidget icon;
    public TextLabel appLabel;
    public SceneObject installbutton;
    public string iconSprite;
    public string appname;
    public string packagename;

    protected override void Start()
    {
        var button = installbutton != null ? installbutton.GetComponent<ButtonWidget>() : null;
        if (button != null) button.AddListener(installButtonClick);
        initItem();
    }

    public void initItem()
    {
        if (icon != null) icon.SpriteName = iconSprite;
        if (appLabel != null) appLabel.Text = appname;
    }

    public void installButtonClick(SceneObject button)
    {
        Log.Info("package name:" + packagename);
        openMarket(packagename);
    }

    /// <summary>Opens the store page; a page that can't be opened is logged and the list goes on.</summary>
    public void openMarket(string package)
    {
        try { SystemLinks.View(SystemLinks.MarketDetailsPrefix + package); }
        catch (Exception e) { Log.Error("ListItem: the store page of '" + package + "' can't be opened: " + e.Message); }
    }
}
