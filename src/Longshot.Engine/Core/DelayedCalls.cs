namespace Longshot.Engine;

/// <summary>
/// Delayed and repeated calls of a component's own parameterless methods by name, counted in game time.
/// A call is due when game time reaches its time and at least one frame has begun since it was scheduled, so a zero
/// delay runs on the next frame even at time scale 0. Calls go on while the object is inactive or the component is
/// disabled, and end when the component is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    private readonly GameWorld _world;
    private readonly List<Entry> _entries = [];

    // Ended calls of live components, kept with their delegate: a script that schedules the same method again and
    // again (a fail routine run on every hit, say) then makes no new objects. Bounded, and dropped with their owner.
    private readonly List<Entry> _free = [];
    private const int MaxFree = 64;

    internal DelayedCalls(GameWorld world) => _world = world;

    private sealed class Entry
    {
        public Component Owner = null!;
        public string MethodName = null!;
        public Action Call = null!;
        public double DueTime;
        public int ScheduledFrame;
        public float Period;
        public bool Cancelled;
    }

    public int Count => _entries.Count;

    internal void Schedule(Component owner, string methodName, float delay, float period)
    {
        var entry = TakeFree(owner, methodName);
        if (entry is null)
        {
            var method = MethodCache.Parameterless(owner.GetType(), methodName);
            if (method is null)
            {
                _world.Log.Error($"{owner}: no parameterless method '{methodName}' to call.");
                return;
            }
            entry = new Entry
            {
                Owner = owner,
                MethodName = methodName,
                Call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method),
            };
        }
        entry.DueTime = _world.Time.GameSeconds + Math.Max(0f, delay);
        entry.ScheduledFrame = _world.Time.FrameCount;
        entry.Period = period;
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    private Entry? TakeFree(Component owner, string methodName)
    {
        for (var i = 0; i < _free.Count; i++)
        {
            var e = _free[i];
            if (!ReferenceEquals(e.Owner, owner) || e.MethodName != methodName) continue;
            _free[i] = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            return e;
        }
        return null;
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (methodName is null || e.MethodName == methodName)) e.Cancelled = true;
    }

    internal bool IsScheduled(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.MethodName == methodName)) return true;
        return false;
    }

    internal void RunDue()
    {
        var now = _world.Time.GameSeconds;
        var frame = _world.Time.FrameCount;
        // Calls scheduled while running wait for a later frame: only the entries present now are visited.
        var count = _entries.Count;
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || !e.Owner.IsAlive)
            {
                e.Cancelled = true;
                removed = true;
                continue;
            }
            if (e.ScheduledFrame >= frame || e.DueTime > now) continue;
            if (e.Period >= 0f)
            {
                // A repeated call keeps its phase and runs at most once a frame; a zero period means every frame.
                e.ScheduledFrame = frame;
                if (e.Period > 0f)
                {
                    e.DueTime += e.Period;
                    while (e.DueTime <= now) e.DueTime += e.Period;
                }
            }
            else
            {
                e.Cancelled = true;
                removed = true;
            }
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                _world.Log.Exception(e.Owner, e.MethodName, ex);
            }
        }
        if (removed) RemoveCancelled();
    }

    // Drops the ended calls in order, keeping those of live components for reuse.
    private void RemoveCancelled()
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            if (_free[i].Owner.IsAlive) continue;
            _free[i] = _free[^1];
            _free.RemoveAt(_free.Count - 1);
        }
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled) _entries[kept++] = e;
            else if (e.Owner.IsAlive && _free.Count < MaxFree) _free.Add(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    internal void Clear()
    {
        _entries.Clear();
        _free.Clear();
    }
}
