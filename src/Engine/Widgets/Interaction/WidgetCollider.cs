using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// Makes a scene object catch the pointer: presses, clicks, drags, hover and drops go to the top-most
/// object with an enabled collider under the pointer (panel depth, then depth, then tree order).
/// The area is the rectangle of the widget on the same object, or <see cref="Size"/> around
/// <see cref="Center"/> when there is none or <see cref="UseWidgetBounds"/> is off.
/// Switching the collider off lets the pointer through (a full-screen catcher that is turned on and off).
/// </summary>
public sealed class WidgetCollider : Behaviour
{
    public WidgetCollider() { m_widgetRole = WidgetRole.Collider; }

    public bool UseWidgetBounds = true;
    public Vector2 Size = new(100, 100);
    public Vector2 Center;

    /// <summary>The area in local units.</summary>
    public Rect LocalRect
    {
        get
        {
            if (UseWidgetBounds)
            {
                var w = GetComponent<Widget>();
                if (w != null) return w.LocalRect;
            }
            return new Rect(Center.X - Size.X / 2f, Center.Y - Size.Y / 2f, Size.X, Size.Y);
        }
    }

    /// <summary>The depth used to find the top-most collider: the own widget's, else the highest below it.</summary>
    internal int EffectiveDepth
    {
        get
        {
            var w = GetComponent<Widget>();
            if (w != null) return w.Depth;
            int best = 0; bool any = false;
            foreach (var cw in GetComponentsInChildren<Widget>())
                if (!any || cw.Depth > best) { best = cw.Depth; any = true; }
            return best;
        }
    }
}
