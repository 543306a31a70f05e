using System.Collections;

namespace Engine;

/// <summary>
/// A running resumable routine: a C# iterator advanced by the scene once per frame. A routine may
/// yield null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
/// <see cref="WaitUntil"/>, another iterator (run as a nested routine, whose first part runs at once)
/// or another <see cref="Routine"/> (wait until it ends). Anything else waits one frame.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that started the routine and owns it.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine ends, is stopped, or its owner's object goes inactive or is destroyed.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Wait { get; private set; }
    internal int ResumeAfterFrame { get; private set; }
    internal double ResumeAt { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal Routine? Awaited { get; private set; }

    internal bool IsDue(GameTime time) => time.FrameCount > ResumeAfterFrame && Wait switch
    {
        WaitKind.Frame => true,
        WaitKind.ScaledSeconds => time.TimeAsDouble >= ResumeAt,
        WaitKind.RealSeconds => time.RealTimeAsDouble >= ResumeAt,
        WaitKind.Condition => Condition!(),
        WaitKind.Routine => !Awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait; false when it has ended.</summary>
    internal bool Advance(GameTime time)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(top.Current, time);
            return IsRunning;
        }
        return false;
    }

    internal void Finish()
    {
        IsRunning = false;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    private void SetWait(object? instruction, GameTime time)
    {
        ResumeAfterFrame = time.FrameCount;
        Condition = null;
        Awaited = null;
        switch (instruction)
        {
            case WaitSeconds s:
                Wait = WaitKind.ScaledSeconds;
                ResumeAt = time.TimeAsDouble + s.Seconds;
                break;
            case WaitRealSeconds r:
                Wait = WaitKind.RealSeconds;
                ResumeAt = time.RealTimeAsDouble + r.Seconds;
                break;
            case WaitUntil u:
                Wait = WaitKind.Condition;
                Condition = u.Condition;
                break;
            case Routine other when other != this:
                Wait = WaitKind.Routine;
                Awaited = other;
                break;
            default:
                Wait = WaitKind.Frame;
                break;
        }
    }
}

/// <summary>What a routine is waiting for.</summary>
internal enum WaitKind
{
    Frame,
    ScaledSeconds,
    RealSeconds,
    Condition,
    Routine,
}
