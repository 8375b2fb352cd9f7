namespace Engine;

/// <summary>
/// What every drawing component shares: a list of materials. Entry i draws sub-mesh i; entries past the
/// last sub-mesh draw that last sub-mesh again on top (blended, where the first pass left its depth), which
/// is how overlays such as dirt are laid over a surface; a null entry draws nothing.
/// <see cref="Materials"/> hands out a copy of the list and is written back whole, so a caller edits the copy
/// and sets it again.
/// </summary>
public abstract class Renderer : Behaviour
{
    static readonly Material[] s_none = Array.Empty<Material>();

    /// <summary>Hidden renderers are skipped when drawing.</summary>
    public bool Visible = true;

    Material[] m_materials = { new Material() };

    /// <summary>The first entry (null when the list is empty); setting it on an empty list makes one entry.</summary>
    public Material Material
    {
        get => m_materials.Length > 0 ? m_materials[0] : null;
        set
        {
            if (m_materials.Length == 0) m_materials = new Material[1];
            m_materials[0] = value;
        }
    }

    /// <summary>A copy of the material list; setting it replaces the whole list (null empties it).</summary>
    public Material[] Materials
    {
        get => m_materials.Length == 0 ? s_none : (Material[])m_materials.Clone();
        set => m_materials = value == null || value.Length == 0 ? s_none : (Material[])value.Clone();
    }

    public int MaterialCount => m_materials.Length;

    /// <summary>Entry i without copying the list (null when out of range), for drawing.</summary>
    public Material GetMaterial(int index) => (uint)index < (uint)m_materials.Length ? m_materials[index] : null;

    /// <summary>How many sub-meshes the renderer draws; the material entries past them are overlays.</summary>
    public abstract int SubMeshCount { get; }

    protected internal override void OnCopied(Component original)
    {
        // A copy owns its materials: recolouring it must not recolour the template.
        if (m_materials.Length == 0) return;
        var copy = new Material[m_materials.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = m_materials[i]?.Clone();
        m_materials = copy;
    }
}
