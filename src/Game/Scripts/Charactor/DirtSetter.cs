using DAL;
using Engine;

namespace Charactor;

/// <summary>
/// Shows dirt on a skin piece as a status (cleanliness) falls: an overlay material ("dirtface") drawn over
/// the piece, faded in by its colour's alpha. Above half cleanliness nothing shows; at or below it the face
/// ("face-001") shows 1 − cleanliness, every other piece shows it fully. Each piece owns its overlay copy.
/// </summary>
public sealed class DirtSetter : Behaviour
{
    public const string FaceName = "face-001";

    public string StatusId = "S_clean";
    public string MaterialName = "dirtface";
    public int MaterialIndex = -1;
    public float NextRefreshTime;
    public float RefreshDuration = 1f;
    public float StatusNormalizedValue = 1f;
    public float StatusStartNV = 0.5f;
    public DALPetStatus status;
    public bool is_dirt = true;

    Renderer m_renderer;

    /// <summary>The overlay this piece fades (null when it has none).</summary>
    public Material Overlay => m_renderer?.GetMaterial(MaterialIndex);

    protected override void Start()
    {
        status = DALPetStatus.GetObjById(StatusId);
        m_renderer = GetComponent<Renderer>();
        if (m_renderer == null) return;
        for (int i = 0; i < m_renderer.MaterialCount; i++)
        {
            var m = m_renderer.GetMaterial(i);
            if (m != null && m.Name.StartsWith(MaterialName, StringComparison.Ordinal)) { MaterialIndex = i; return; }
        }
        // Its own copy: pieces fade by their own alpha (the face differs from the limbs).
        var list = new Material[m_renderer.MaterialCount + 1];
        for (int i = 0; i < list.Length - 1; i++) list[i] = m_renderer.GetMaterial(i);
        list[^1] = ResourceMgr.GetMaterialById(MaterialName)?.Clone();
        m_renderer.Materials = list;
        MaterialIndex = list.Length - 1;
        // The first look is right at once, not a second late.
        Refresh();
    }

    protected override void Update()
    {
        if (!is_dirt || GameTime.Time < NextRefreshTime) return;
        Refresh();
    }

    void Refresh()
    {
        NextRefreshTime = GameTime.Time + RefreshDuration;
        if (status == null) return;
        float max = status.MaxValue;
        StatusNormalizedValue = max > 0 ? Math.Clamp(status.m_value / max, 0f, 1f) : 0f;
        SetDirt();
    }

    public void SetDirt()
    {
        float alpha = StatusNormalizedValue > StatusStartNV ? 0f
            : SceneObject.Name == FaceName ? 1f - StatusNormalizedValue : 1f;
        Overlay?.SetColor(Material.ColorProperty, new Color(1, 1, 1, alpha));
    }

    public void SetDirtHide()
    {
        is_dirt = false;
        Overlay?.SetColor(Material.ColorProperty, new Color(0, 0, 0, 0));
    }
}
