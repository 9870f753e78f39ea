namespace Longshot.Engine.Services;

/// <summary>
/// What a local service stand-in has promised to report, each at its time: the answers of a network that takes a
/// moment. <see cref="Advance"/> runs on the main thread and delivers what is due, oldest first (ties in the order
/// they were promised); anything promised while delivering waits for the next advance, so one pump never loops.
/// </summary>
public sealed class ServiceEventQueue
{
    private readonly List<(double Due, long Order, Action Action)> _pending = [];
    private readonly List<(double Due, long Order, Action Action)> _due = [];
    private long _order;

    /// <summary>Seconds of the queue's own clock: the sum of every advance.</summary>
    public double Now { get; private set; }

    public int PendingCount => _pending.Count;

    /// <summary>Promises <paramref name="action"/> at least <paramref name="delay"/> seconds from now (0: next advance).</summary>
    public void Schedule(float delay, Action action) => _pending.Add((Now + Math.Max(0f, delay), _order++, action));

    public void Advance(float seconds)
    {
        if (seconds > 0f) Now += seconds;
        if (_pending.Count == 0) return;
        _due.Clear();
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > Now) continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var (_, _, action) in _due) action();
        _due.Clear();
    }
}
