using Engine;

/// <summary>The mirror's settings, on its root object; the reflection camera and the surface sit below it.</summary>
public class MirrorScript : Behaviour
{
    /// <summary>Per-pixel lights while the reflection renders.</summary>
    public int MaximumPerPixelLights = 2;
    /// <summary>Width and height of the reflection texture.</summary>
    public int TextureSize = 768;
    /// <summary>The mirror plane is moved by this along its normal.</summary>
    public float ClipPlaneOffset = 0.07f;
    public float FarClipPlane = 1000f;
    /// <summary>Layers the reflection shows; layer 4 (the mirrors' own) is always left out.</summary>
    public int ReflectLayers = -1;
    /// <summary>A lens-flare layer on the reflection camera: nothing here (our cameras draw no flares).</summary>
    public bool AddFlareLayer;
    /// <summary>The mirror's normal is the forward axis of the reflection camera's object (else its up axis).</summary>
    public bool NormalIsForward = true;
    /// <summary>Aspect of the reflection camera; 0 or less takes the viewing camera's.</summary>
    public float AspectRatio;
    /// <summary>The simple flipped rendering (shader keyword "MIRROR_RECURSION") instead of the true reflection.</summary>
    public bool MirrorRecursion;
}
