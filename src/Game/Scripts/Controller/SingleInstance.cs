using Engine;

namespace Controller;

/// <summary>The game's services that live once: a second copy in a scene removes itself.</summary>
static class SingleInstance
{
    /// <summary>
    /// Makes <paramref name="self"/> the one instance, or destroys it when another one lives. True only the
    /// first time, when the instance should set itself up.
    /// </summary>
    public static bool Claim<T>(T self, ref T slot, ref bool inited) where T : Behaviour
    {
        if (slot != null && slot != self)
        {
            EngineObject.Destroy(self);
            return false;
        }
        slot = self;
        if (inited) return false;
        inited = true;
        return true;
    }
}
