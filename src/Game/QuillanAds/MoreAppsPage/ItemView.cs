using Engine;
using Engine.NativeUI;

namespace QuillanAds.MoreAppsPage;

/// <summary>What one row shows: an icon (a sprite of the game's atlases or a downloaded picture), a name and the button's action.</summary>
public sealed class ItemContainer
{
    public string spriteName;
    public RuntimeImage sprite;
    public string appName;
    public Action btnAction;
}

/// <summary>One row of the more-apps page: icon, name and the Open button. It owns a downloaded icon and destroys it with itself.</summary>
public sealed class ItemView : Behaviour
{
    public NativeImage icon;
    public NativeText appName;
    public NativeButton btn;
    RuntimeImage m_owned;

    public void Show(ItemContainer item)
    {
        if (appName != null) appName.Text = item.appName ?? "";
        if (icon != null)
        {
            m_owned?.Destroy();
            m_owned = item.sprite;
            if (item.sprite != null) { icon.SpriteName = null; icon.Picture = item.sprite; icon.Color = Color.White; }
            else if (!string.IsNullOrEmpty(item.spriteName)) { icon.SpriteName = item.spriteName; icon.Color = Color.White; }
        }
        if (btn != null && item.btnAction != null) btn.OnClick.AddListener(item.btnAction);
    }

    protected override void OnDestroy()
    {
        m_owned?.Destroy();
        m_owned = null;
    }
}
