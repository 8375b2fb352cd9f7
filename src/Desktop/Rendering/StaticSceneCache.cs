using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The picture (colour and depth) of the scenery the first camera sees, kept between frames. Each frame
/// copies it into the frame's own buffer, the moving things are drawn over it with the depth test (so the
/// girl still walks behind a table), and the result is copied to the window. The picture is drawn again
/// only when its key (the scenery's shapes and materials, the camera, the lights, the window size)
/// changes, so on a software renderer most of a room costs two copies a frame instead of its shading.
/// Both buffers have the same formats, so colour and depth copy exactly (nothing pops when it is redrawn).
/// </summary>
internal sealed class StaticSceneCache : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int ColorBit = 0x4000, DepthBit = 0x100;

    // The binding of this library version declares the copy without its rectangles; the library takes them.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = System.Runtime.InteropServices.CallingConvention.Cdecl)]
    static extern void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    RenderTexture2D m_picture, m_frame;
    int m_width, m_height;
    ulong m_key;
    bool m_valid;

    public int Redraws { get; private set; }

    /// <summary>The frame's own buffer, bound for the rest of the 3D pass after <see cref="BeginFrame"/>.</summary>
    public uint FrameBufferId => m_frame.Id;

    public bool NeedsRedraw(ulong key, int width, int height)
    {
        if (width != m_width || height != m_height || m_picture.Id == 0)
        {
            Release();
            m_picture = Raylib.LoadRenderTexture(width, height);
            m_frame = Raylib.LoadRenderTexture(width, height);
            m_width = width;
            m_height = height;
            m_valid = false;
        }
        return !m_valid || key != m_key;
    }

    /// <summary>Binds the picture's buffer for drawing the scenery into it.</summary>
    public void BeginRedraw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(m_picture.Id);
    }

    public void EndRedraw(ulong key)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        m_key = key;
        m_valid = true;
        Redraws++;
    }

    /// <summary>Fills the frame's buffer from the picture and binds it for the rest of the 3D pass.</summary>
    public void BeginFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, m_picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, m_frame.Id);
        Blit(0, 0, m_width, m_height, 0, 0, m_width, m_height, ColorBit | DepthBit);
        Rlgl.EnableFramebuffer(m_frame.Id);
    }

    /// <summary>Copies the finished 3D pass to the window; the flat layers are drawn there after it.</summary>
    public void Present(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, m_frame.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, m_width, m_height, 0, 0, Math.Min(width, m_width), Math.Min(height, m_height), ColorBit);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Forgets the picture (the next frame draws it again).</summary>
    public void Invalidate() => m_valid = false;

    void Release()
    {
        if (m_picture.Id != 0) Raylib.UnloadRenderTexture(m_picture);
        if (m_frame.Id != 0) Raylib.UnloadRenderTexture(m_frame);
        m_picture = default;
        m_frame = default;
    }

    public void Dispose() => Release();
}

/// <summary>A running 64-bit hash of numbers (FNV-1a over 32-bit words), for telling whether anything changed.</summary>
internal struct StateHash
{
    ulong m_value;
    bool m_started;

    public ulong Value => m_value;

    public void Add(int v)
    {
        if (!m_started) { m_value = 14695981039346656037UL; m_started = true; }
        m_value = (m_value ^ (uint)v) * 1099511628211UL;
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Engine.Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
        Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
        Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
    }

    public void Add(Engine.Material m)
    {
        if (m == null) { Add(0x6E756C6C); return; }
        Add(m.Color);
        Add(m.Emission);
        Add(m.Gloss);
        Add(m.Unlit ? 1 : 0);
        Add(m.Texture == null ? 0 : m.Texture.GetHashCode());
        var r = m.TextureRect;
        Add(r.X); Add(r.Y); Add(r.Width); Add(r.Height);
        Add(m.TextureOffset.X); Add(m.TextureOffset.Y); Add(m.TextureScale.X); Add(m.TextureScale.Y);
        Add((int)m.Wrap);
        // An in-memory picture can be drawn over under the same id: its version says when.
        if (m.Texture != null && m.Texture.StartsWith(Engine.Texture.RuntimeIdPrefix, StringComparison.Ordinal)
            && Engine.Texture.Find(m.Texture) is RuntimeImage image)
            Add(image.Version);
    }
}
