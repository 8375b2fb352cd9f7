namespace Engine;

/// <summary>
/// An engine system that advances once a frame after routines resume and before the after-update
/// callbacks (animators, tweens, value animations, audio playback).
/// </summary>
public interface IFrameSystem
{
    void Advance(float deltaTime, float unscaledDeltaTime);
}
