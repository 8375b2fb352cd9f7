using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Destroys the in-memory textures of the last run when a fresh run starts.</summary>
internal static class TextureStatics
{
#pragma warning disable CA2255 // registers the reset with the engine before any host runs
    [ModuleInitializer]
    internal static void Register() => EngineLoop.OnReset(Texture.ResetForNewRun);
#pragma warning restore CA2255
}
