using Engine;

namespace ScriptsUI;

/// <summary>Marks the lock label of a shop page; it has no fields and does nothing.</summary>
public class UnlockLevel : Behaviour
{
}
