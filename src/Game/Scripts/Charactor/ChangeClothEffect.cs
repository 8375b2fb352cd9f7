using System.Collections;
using System.Numerics;
using Engine;

namespace Charactor;

/// <summary>
/// Her reaction to a change of clothes (one in each room). The screens that dress her set
/// <see cref="IsChanged"/>; the next room scene that starts while she is awake plays the reaction and
/// clears it (while she sleeps it waits for a later room). <see cref="PlayChangeStar"/> throws pastel
/// sparkles and turns her once round, ending face to the camera (her root stands at rotation zero).
/// </summary>
public sealed class ChangeClothEffect : ChangeReaction
{
    /// <summary>Set by the wardrobe and head-part screens after a buy or a put-in-use; consumed by the next awake room.</summary>
    public static bool IsChanged;
    static readonly bool s_reset = ResetRegistry.Add(() => IsChanged = false);

    public ParticleBurst starParticle;
    public SceneObject girl;

    public const float SpinSeconds = 2f;

    public ChangeClothEffect() : base(GirlStates.ChangeCloth) { }

    protected override bool Pending { get => IsChanged; set => IsChanged = value; }

    /// <summary>Sparkles and one full turn about her own up axis; she ends at world rotation zero.</summary>
    public void PlayChangeStar()
    {
        if (starParticle != null)
        {
            starParticle.SceneObject.SetActive(true);
            starParticle.Play();
        }
        StopRoutine(nameof(Spin));
        StartRoutine(nameof(Spin));
    }

    IEnumerator Spin()
    {
        if (girl != null)
        {
            Animate.Stop(girl);
            Animate.RotateBy(girl, new Vector3(0, 360f, 0), SpinSeconds, Ease.OutExpo);
        }
        yield return new WaitSeconds(SpinSeconds);
        if (girl != null)
        {
            Animate.Stop(girl);
            // Facing the room's camera again: her turn within the room (the bathroom stands turned as a whole).
            girl.Transform.LocalRotation = Quaternion.Identity;
        }
        yield return new WaitSeconds(1f);
        if (starParticle != null) starParticle.SceneObject.SetActive(false);
    }
}

/// <summary>Her reaction to a change of the room's furniture (one in each room); no sparkles, no spin.</summary>
public sealed class ChangeFurnitureEffect : ChangeReaction
{
    /// <summary>Set by the furniture screen after a buy or a placing, and when an upgrade finishes; consumed by the next awake room.</summary>
    public static bool IsChanged;
    static readonly bool s_reset = ResetRegistry.Add(() => IsChanged = false);

    public ChangeFurnitureEffect() : base(GirlStates.ChangeFurniture) { }

    protected override bool Pending { get => IsChanged; set => IsChanged = value; }
}

/// <summary>
/// What both change reactions share: the girl state (and its voice) to play, and playing it once when
/// a room starts after the change was flagged. Each reaction keeps its own flag.
/// </summary>
public abstract class ChangeReaction : Behaviour
{
    public List<string> AnimationClipNames;
    public List<string> SoundClipNames;

    protected ChangeReaction(string state)
    {
        AnimationClipNames = new() { state };
        SoundClipNames = new() { "c/" + state };
    }

    /// <summary>The reaction's own change flag.</summary>
    protected abstract bool Pending { get; set; }

    protected override void OnCopied(Component original)
    {
        AnimationClipNames = new List<string>(AnimationClipNames);
        SoundClipNames = new List<string>(SoundClipNames);
    }

    protected override void Start() => Play();

    public void Play()
    {
        if (!Pending || GirlServices.IsSleeping()) return;
        PlayNow();
        Pending = false;
    }

    /// <summary>The scene's animation player runs the reaction at once (nothing while she sleeps).</summary>
    public void PlayNow()
    {
        if (GirlServices.IsSleeping()) return;
        SceneObject.FindFirst<GLAniController>()?.MStartInteractiveAnimation(AnimationClipNames, SoundClipNames, false);
    }
}
