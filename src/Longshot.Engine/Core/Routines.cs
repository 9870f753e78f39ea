using System.Collections;

namespace Longshot.Engine;

/// <summary>Something a routine can yield to wait on. Yielding null (or any other value) waits one frame.</summary>
public abstract class YieldInstruction;

/// <summary>Waits this many seconds of game time (frozen at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of this frame, after the GUI pass and before destruction.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes on the first frame the condition holds (checked each frame in the routine phase).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine; yielding one waits for it to finish.</summary>
public sealed class Routine : YieldInstruction
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal readonly Stack<IEnumerator> Stack = new();
    internal Component Owner;
    internal double ResumeGameTime;
    internal double ResumeRealTime;
    internal Func<bool>? Until;
    internal bool UntilValue;
    internal bool AtEndOfFrame;
    internal Routine? WaitingFor;
    internal int LastStepFrame;

    public bool IsFinished { get; internal set; }
}

/// <summary>
/// Runs routines: each resumes in the routine phase of the frame once its wait is over, or in the end-of-frame phase
/// for <see cref="WaitForEndOfFrame"/>. A routine ends when its body finishes, when it is stopped, or when its
/// component is destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameWorld _world;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(GameWorld world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is not null) routine.IsFinished = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsFinished = true;
    }

    internal void RunFramePhase() => Run(endOfFrame: false);

    internal void RunEndOfFramePhase() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var count = _routines.Count;
        var anyFinished = false;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && !r.Owner.IsAlive) r.IsFinished = true;
            if (r.IsFinished)
            {
                anyFinished = true;
                continue;
            }
            if (r.AtEndOfFrame != endOfFrame) continue;
            if (r.LastStepFrame == _world.Time.FrameCount && !endOfFrame) continue;
            if (!IsReady(r)) continue;
            Advance(r);
            if (r.IsFinished) anyFinished = true;
        }
        if (anyFinished) _routines.RemoveAll(static r => r.IsFinished);
    }

    private bool IsReady(Routine r)
    {
        if (r.WaitingFor is { IsFinished: false }) return false;
        if (r.Until is not null)
        {
            bool value;
            try
            {
                value = r.Until();
            }
            catch (Exception e)
            {
                _world.Log.Exception(r.Owner, "routine wait condition", e);
                r.IsFinished = true;
                return false;
            }
            if (value != r.UntilValue) return false;
        }
        return _world.Time.GameSeconds >= r.ResumeGameTime && _world.Time.RealSeconds >= r.ResumeRealTime;
    }

    private void Advance(Routine r)
    {
        r.WaitingFor = null;
        r.Until = null;
        r.AtEndOfFrame = false;
        r.ResumeGameTime = 0;
        r.ResumeRealTime = 0;
        r.LastStepFrame = _world.Time.FrameCount;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Exception(r.Owner, "routine", e);
                r.IsFinished = true;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.ResumeGameTime = _world.Time.GameSeconds + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.ResumeRealTime = _world.Time.RealSeconds + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.AtEndOfFrame = true;
                    return;
                case WaitUntil w:
                    r.Until = w.Condition;
                    r.UntilValue = true;
                    return;
                case WaitWhile w:
                    r.Until = w.Condition;
                    r.UntilValue = false;
                    return;
                case Routine other:
                    r.WaitingFor = other;
                    return;
                default:
                    return;
            }
        }
        r.IsFinished = true;
    }

    internal void Clear() => _routines.Clear();
}
