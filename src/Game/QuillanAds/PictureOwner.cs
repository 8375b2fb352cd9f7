using Engine;

namespace QuillanAds;

/// <summary>Destroys the runtime images a composition made (glyphs) when its object goes.</summary>
public sealed class PictureOwner : Behaviour
{
    readonly List<RuntimeImage> m_images = new();

    public RuntimeImage Own(RuntimeImage image) { if (image != null) m_images.Add(image); return image; }

    protected override void OnDestroy()
    {
        foreach (var i in m_images) i.Destroy();
        m_images.Clear();
    }
}
