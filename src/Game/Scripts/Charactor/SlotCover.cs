using Engine;

namespace Charactor;

/// <summary>
/// On a dress: while the dress is shown, the girl's top and pants (the parts under her anchors "c/T_top" and
/// "c/T_pants") are hidden, so nothing pokes out of it; they show again when the dress goes. It looks again
/// only when one of those anchors shows another part.
/// </summary>
public sealed class SlotCover : Behaviour
{
    public string[] CoveredAnchors = { "T_top", "T_pants" };

    Transform[] m_anchors;
    SceneObject[] m_seen;

    protected override void OnEnable()
    {
        m_anchors = null;
        Apply(true);
    }

    protected override void OnDisable() => Apply(false);

    protected override void LateUpdate()
    {
        if (m_anchors == null) { Apply(true); return; }
        for (int i = 0; i < m_anchors.Length; i++)
        {
            var a = m_anchors[i];
            var first = a != null && a.ChildCount > 0 ? a.GetChild(0).SceneObject : null;
            if (!ReferenceEquals(first, m_seen[i])) { Apply(true); return; }
        }
    }

    void Apply(bool hide)
    {
        // The anchors are siblings of the dress's own anchor under "c".
        var c = Transform.Parent?.Parent;
        if (c == null) return;
        m_anchors ??= new Transform[CoveredAnchors.Length];
        m_seen ??= new SceneObject[CoveredAnchors.Length];
        for (int i = 0; i < CoveredAnchors.Length; i++)
        {
            var a = c.Find(CoveredAnchors[i]);
            m_anchors[i] = a;
            m_seen[i] = a != null && a.ChildCount > 0 ? a.GetChild(0).SceneObject : null;
            if (a == null) continue;
            foreach (var r in a.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Visible = !hide;
        }
    }
}
