using Engine;

namespace LittleGame;

/// <summary>The girl inside a little game: back to "Idle" whenever a clip has played through; "Win" and "Miss" on request.</summary>
public sealed class GirlAnimationControl : Behaviour
{
    public Animator gril_animator;

    protected override void Update()
    {
        if (IsAnimationPlaying()) PlayIdle();
    }

    public void PlayIdle() => gril_animator?.SetTrigger("Idle");
    public void PLayWin() => gril_animator?.SetTrigger("Win");
    public void PlayMiss() => gril_animator?.SetTrigger("Miss");

    /// <summary>True when the current state's clip on layer 0 has reached its end; false without an animator.</summary>
    public bool IsAnimationPlaying()
    {
        if (gril_animator == null) return false;
        var state = gril_animator.CurrentState;
        return state.Length > 0 && state.NormalizedTime >= 1f;
    }
}
