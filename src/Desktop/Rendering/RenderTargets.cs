using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's buffers behind render textures (colour and depth), made when a camera first draws into
/// one, released as soon as the texture is destroyed. Their pictures are read smoothly with clamped edges.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    readonly Dictionary<string, RenderTexture2D> m_targets = new();
    readonly Action<Engine.Texture> m_onReleased;

    public RenderTargets()
    {
        m_onReleased = Release;
        Engine.Texture.AddReleaseListener(m_onReleased);
    }

    public int Count => m_targets.Count;

    readonly HashSet<string> m_drawn = new();

    /// <summary>Whether something was drawn into the buffers since they were made.</summary>
    public bool IsDrawn(RenderTexture texture) => texture != null && m_drawn.Contains(texture.Id) && m_targets.ContainsKey(texture.Id);
    public void MarkDrawn(RenderTexture texture) { if (texture != null) m_drawn.Add(texture.Id); }

    /// <summary>The buffers of a live render texture (made on first use).</summary>
    public bool TryGet(RenderTexture texture, out RenderTexture2D target)
    {
        target = default;
        if (texture == null || texture.IsDestroyed) return false;
        if (!m_targets.TryGetValue(texture.Id, out target))
        {
            target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            if (target.Id != 0)
            {
                Raylib.SetTextureFilter(target.Texture, texture.Filter == TextureFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
                Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            }
            m_targets[texture.Id] = target;
        }
        return target.Id != 0;
    }

    /// <summary>The picture of a render texture by id, for sampling; false before anything drew into it.</summary>
    public bool TryGetPicture(string id, out Texture2D picture)
    {
        picture = default;
        if (!m_targets.TryGetValue(id, out var target) || target.Id == 0) return false;
        picture = target.Texture;
        return picture.Id != 0;
    }

    void Release(Engine.Texture texture)
    {
        if (texture == null) return;
        m_drawn.Remove(texture.Id);
        if (!m_targets.Remove(texture.Id, out var target)) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
    }

    public void Dispose()
    {
        Engine.Texture.RemoveReleaseListener(m_onReleased);
        foreach (var t in m_targets.Values) if (t.Id != 0) Raylib.UnloadRenderTexture(t);
        m_targets.Clear();
        m_drawn.Clear();
    }
}
