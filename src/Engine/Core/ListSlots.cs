using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Adds to a list of large structs by writing the new entry in place: hundreds of draw steps and tree nodes are
/// added every frame, and building each in a temporary first, then copying it in, was a good part of their cost.
/// </summary>
internal static class ListSlots
{
    /// <summary>Grows the list by one entry, set to its default, and returns it to be filled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref T Append<T>(List<T> list)
    {
        int n = list.Count;
        CollectionsMarshal.SetCount(list, n + 1);
        ref var slot = ref CollectionsMarshal.AsSpan(list)[n];
        slot = default;
        return ref slot;
    }
}
