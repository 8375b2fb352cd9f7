using Controller;
using Engine;

namespace Game.Tests.Clock;

/// <summary>Stands in for the girl's input driver of the room scenes: counts the resets asked of it.</summary>
public sealed class FakeInputDriver : Behaviour, ICharacterActionReset
{
    public int Resets;
    public void ResetCharaterAction() => Resets++;
}
