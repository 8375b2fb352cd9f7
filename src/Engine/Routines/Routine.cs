using System.Collections;

namespace Engine;

/// <summary>
/// A timed routine: a method that yields waits (null for the next frame, <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitEndOfFrame"/>, <see cref="WaitUntil"/>, another
/// routine or a nested enumerator). It ends with its body, when stopped, or when its owner is
/// destroyed or its object deactivated.
/// </summary>
public sealed class Routine : IWaitable
{
    internal readonly Behaviour Owner;
    internal readonly string Name;
    readonly Stack<IEnumerator> m_stack = new();

    internal enum WaitKind { NextFrame, ScaledTime, RealTime, EndOfFrame, Until, While, Other }
    internal WaitKind Kind;
    internal float ResumeAt;   // in scaled or real time
    internal Func<bool> Condition;
    internal IWaitable Other;
    internal int StartedFrame;

    public bool IsDone { get; private set; }

    internal Routine(Behaviour owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        m_stack.Push(body);
    }

    public void Stop() => IsDone = true;

    /// <summary>Runs the body until its next wait; false when it has ended.</summary>
    internal bool Advance()
    {
        while (!IsDone)
        {
            if (Owner == null || !Owner.SceneObject.ActiveInHierarchy) { IsDone = true; break; }
            var top = m_stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Log.Exception(e); IsDone = true; break; }
            if (!moved)
            {
                m_stack.Pop();
                if (m_stack.Count == 0) { IsDone = true; break; }
                continue;
            }
            if (SetWait(top.Current)) return true;
        }
        return false;
    }

    // True when the routine must wait; false when it should go on at once (a nested body was pushed).
    bool SetWait(object current)
    {
        switch (current)
        {
            case null:
                Kind = WaitKind.NextFrame; return true;
            case WaitSeconds w:
                Kind = WaitKind.ScaledTime;
                ResumeAt = GameTime.Time + w.Seconds;
                StartedFrame = GameTime.FrameCount;
                return true;
            case WaitRealSeconds w:
                Kind = WaitKind.RealTime; ResumeAt = GameTime.UnscaledTime + w.Seconds; return true;
            case WaitEndOfFrame:
                Kind = WaitKind.EndOfFrame; return true;
            case WaitUntil u:
                Kind = WaitKind.Until; Condition = u.Condition; return true;
            case WaitWhile w:
                Kind = WaitKind.While; Condition = w.Condition; return true;
            case Routine r:
                Kind = WaitKind.Other; Other = r; return true;
            case IWaitable wa:
                Kind = WaitKind.Other; Other = wa; return true;
            case IEnumerator nested:
                m_stack.Push(nested); return false;
            default:
                Kind = WaitKind.NextFrame; return true;
        }
    }

    /// <summary>Whether the current wait has ended, judged in the frame phase that resumes routines.</summary>
    internal bool ReadyInFramePhase()
    {
        switch (Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime:
                // Time that doesn't move (scale 0) still lets a wait of 0 end.
                return GameTime.Time >= ResumeAt || (ResumeAt <= GameTime.TimeAtFrameStart && GameTime.FrameCount > StartedFrame);
            case WaitKind.RealTime: return GameTime.UnscaledTime >= ResumeAt;
            case WaitKind.Until: return SafeCondition(true);
            case WaitKind.While: return !SafeCondition(false);
            case WaitKind.Other: return Other == null || Other.IsDone;
            default: return false;
        }
    }

    bool SafeCondition(bool onError)
    {
        try { return Condition == null || Condition(); }
        catch (Exception e) { Log.Exception(e); return onError; }
    }
}
