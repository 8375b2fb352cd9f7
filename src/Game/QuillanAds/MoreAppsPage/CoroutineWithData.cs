using System.Collections;
using Engine;

namespace QuillanAds;

/// <summary>Runs a routine for its owner and keeps the last value it yielded (how a download says whether it worked).</summary>
public sealed class CoroutineWithData
{
    readonly IEnumerator m_target;
    public object result;
    public Routine coroutine { get; }

    public CoroutineWithData(Behaviour owner, IEnumerator target)
    {
        m_target = target;
        coroutine = owner.StartRoutine(Run());
    }

    IEnumerator Run()
    {
        while (m_target.MoveNext())
        {
            result = m_target.Current;
            // Values are results, not waits; a wait (a request, a routine, null) is passed on.
            if (result is bool) continue;
            yield return result;
        }
    }
}
