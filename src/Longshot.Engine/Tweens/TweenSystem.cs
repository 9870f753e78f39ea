using System.Numerics;

namespace Longshot.Engine.Tweens;

/// <summary>
/// Scale tweens: an object's local scale eases from where it is to a target over a duration, by the in-out sine
/// curve, on real time (so they run while the game is paused). Each tween has a positive id; cancelling stops it
/// where it is without its completion callback; a tween whose object is destroyed is dropped silently.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<ScaleTween> _tweens = [];

    // Finished tweens kept for reuse: menu pulses start a new tween every cycle, and each would otherwise be a new object.
    private readonly Stack<ScaleTween> _free = [];
    private int _nextId = 1;

    private sealed class ScaleTween
    {
        public int Id;
        public GameObject Target = null!;
        public Vector3 From;
        public Vector3 To;
        public float Duration;
        public float Elapsed;
        public bool Loop;
        public Action? OnComplete;
        public bool Dead;
    }

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (!t.Dead) n++;
            return n;
        }
    }

    /// <summary>The in-out sine curve: 0 at 0, 0.5 at 0.5, 1 at 1.</summary>
    public static float EaseInOutSine(float t) => (1f - MathF.Cos(MathF.PI * Mathf.Clamp01(t))) * 0.5f;

    /// <summary>
    /// Starts scaling <paramref name="target"/> to <paramref name="to"/> over <paramref name="duration"/> real
    /// seconds; with <paramref name="loop"/> it restarts from its start scale each time it arrives, without end
    /// (and never calls back). Returns the tween's id.
    /// </summary>
    public int ScaleTo(GameObject target, Vector3 to, float duration, Action? onComplete = null, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = _free.TryPop(out var reused) ? reused : new ScaleTween();
        tween.Id = _nextId++;
        tween.Target = target;
        tween.From = target.Transform.LocalScale;
        tween.To = to;
        tween.Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        tween.Elapsed = 0f;
        tween.Loop = loop;
        tween.OnComplete = loop ? null : onComplete;
        tween.Dead = false;
        _tweens.Add(tween);
        return tween.Id;
    }

    /// <summary>Stops a tween where it is, without its callback. 0, finished and unknown ids do nothing.</summary>
    public void Cancel(int id)
    {
        if (id == 0) return;
        foreach (var t in _tweens)
            if (t.Id == id) t.Dead = true;
    }

    public bool IsRunning(int id)
    {
        foreach (var t in _tweens)
            if (t.Id == id && !t.Dead) return true;
        return false;
    }

    protected internal override void OnAfterUpdate()
    {
        var dt = World.Time.UnscaledDeltaTime;
        // Callbacks may start tweens: those join the list and first move next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Dead) continue;
            if (!t.Target.IsAlive)
            {
                t.Dead = true;
                continue;
            }
            t.Elapsed += dt;
            if (t.Loop)
            {
                if (t.Duration <= 0f) t.Elapsed = 0f;
                else if (t.Elapsed > t.Duration) t.Elapsed %= t.Duration;
                Apply(t);
                continue;
            }
            if (t.Elapsed < t.Duration)
            {
                Apply(t);
                continue;
            }
            t.Target.Transform.LocalScale = t.To;
            t.Dead = true;
            if (t.OnComplete is { } done)
            {
                try
                {
                    done();
                }
                catch (Exception e)
                {
                    World.Log.Error($"Tween {t.Id} on '{t.Target.Path}': completion threw {e.GetType().Name}: {e.Message}");
                }
            }
        }
        RemoveWhere(dead: true);
    }

    protected internal override void OnSceneUnloaded() => RemoveWhere(dead: false);

    // Drops the dead tweens (or, with dead false, those whose object is gone) in order, keeping them for reuse.
    private void RemoveWhere(bool dead)
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (dead ? !t.Dead : t.Target.IsAlive)
            {
                _tweens[kept++] = t;
                continue;
            }
            t.Target = null!;
            t.OnComplete = null;
            _free.Push(t);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static void Apply(ScaleTween t)
    {
        var k = t.Duration <= 0f ? 1f : EaseInOutSine(t.Elapsed / t.Duration);
        t.Target.Transform.LocalScale = t.From + (t.To - t.From) * k;
    }
}
