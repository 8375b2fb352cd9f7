namespace Engine.Widgets;

/// <summary>
/// On an object inside a scroll view (a page, a card): a click on it centres the view's centring
/// component (<see cref="CenterOnChild"/>, the nearest above it) on this object. The object needs a
/// collider to be clicked. Screens also find their pages by this component.
/// </summary>
public sealed class CenterOnClick : Behaviour, IWidgetClickHandler
{
    CenterOnChild m_centre;

    protected internal override void OnCopied(Component original) => m_centre = null;

    /// <summary>The centring component this object centres, or null outside a centred view.</summary>
    public CenterOnChild Centre
    {
        get
        {
            if (m_centre != null && !m_centre.IsDestroyed) return m_centre;
            var p = Transform.Parent;
            return m_centre = p?.SceneObject.GetComponentInParent<CenterOnChild>();
        }
    }

    public void OnWidgetClick() => Centre?.CenterOn(Transform);
}
