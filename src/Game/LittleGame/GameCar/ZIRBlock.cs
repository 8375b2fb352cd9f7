using Engine;
using Zigzag.Types;

namespace Zigzag;

/// <summary>
/// A road object the car can touch (a gem, the catch under the road): on touch by an object of
/// <see cref="touchTargetTag"/> it asks tagged objects to run its touch functions, plays its hit clip
/// and sound, and, when removable, counts down to its removal with an effect left behind.
/// </summary>
public sealed class ZIRBlock : Behaviour, ITriggerHandler, IContactHandler
{
    public string touchTargetTag = "Player";
    public List<TouchFunction> touchFunctions = new();
    public int removeAfterTouches;
    public bool isRemovable;
    public AnimationClip hitAnimation;
    public AudioClip soundHit;
    public string soundSourceTag = "GameController";
    public SceneObject deathEffect;

    protected override void Awake()
    {
        if (removeAfterTouches > 0) isRemovable = true;
    }

    public void TriggerEntered(Collider other) => Touch(other?.SceneObject);
    public void TriggerLeft(Collider other) { }
    public void ContactBegan(in Contact contact) => Touch(contact.OtherObject);
    public void ContactEnded(in Contact contact) { }

    /// <summary>Something touched the block (its trigger was entered, or it was hit).</summary>
    public void Touch(SceneObject other)
    {
        if (other == null || IsDestroyed || other.Tag != touchTargetTag) return;
        for (int i = 0; i < touchFunctions.Count; i++)
        {
            var f = touchFunctions[i];
            if (f == null || string.IsNullOrEmpty(f.targetTag) || string.IsNullOrEmpty(f.functionName)) continue;
            var target = SceneObject.FindWithTag(f.targetTag);
            target?.SendMessage(f.functionName, f.functionParameter);
        }
        var anim = GetComponent<LegacyAnimation>();
        if (anim != null && hitAnimation != null)
        {
            anim.Stop();
            if (anim.GetClip(hitAnimation.Name) == null) anim.AddClip(hitAnimation);
            anim.Play(hitAnimation.Name);
        }
        if (isRemovable)
        {
            removeAfterTouches--;
            if (removeAfterTouches <= 0)
            {
                if (deathEffect != null)
                {
                    var effect = SceneObject.Copy(deathEffect);
                    effect.Transform.Position = Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f);
                    effect.Transform.Rotation = System.Numerics.Quaternion.Identity;
                    effect.SetActive(true);
                }
                Destroy(SceneObject);
            }
        }
        if (!string.IsNullOrEmpty(soundSourceTag) && soundHit != null)
            SceneObject.FindWithTag(soundSourceTag)?.GetComponent<AudioSource>()?.PlayOneShot(soundHit);
    }
}
