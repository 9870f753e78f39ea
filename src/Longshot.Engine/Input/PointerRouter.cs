using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>The screen's layers from back to front; a finger belongs to the frontmost layer that wants it.</summary>
public enum PointerLayer
{
    None = 0,
    TouchControls = 1,
    RetainedUi = 2,
    ImmediateGui = 3,
    AdvertOverlay = 4,
}

/// <summary>Something drawn on a layer that may take a finger landing on it. Empty parts of a layer say no.</summary>
public interface IPointerTarget
{
    PointerLayer Layer { get; }

    bool HitTest(Vector2 screenPoint);
}

/// <summary>
/// Decides, when a finger lands, which layer it belongs to for its whole life: the frontmost layer whose hit test
/// accepts the landing point. Layers then only react to their own fingers, so a click reaches exactly one of them.
/// </summary>
public sealed class PointerRouter
{
    private readonly List<IPointerTarget> _targets = [];
    private readonly Dictionary<int, PointerLayer> _owners = [];
    private readonly List<int> _finished = [];

    public void Register(IPointerTarget target)
    {
        if (_targets.Contains(target)) return;
        _targets.Add(target);
        _targets.Sort(static (a, b) => b.Layer.CompareTo(a.Layer));
    }

    public void Unregister(IPointerTarget target) => _targets.Remove(target);

    /// <summary>The layer that owns a finger, or None when nothing took it (or the finger is unknown).</summary>
    public PointerLayer OwnerOf(int fingerId) => _owners.TryGetValue(fingerId, out var layer) ? layer : PointerLayer.None;

    public bool Owns(PointerLayer layer, int fingerId) => OwnerOf(fingerId) == layer;

    /// <summary>The layer a finger would go to if it landed here now.</summary>
    public PointerLayer LayerAt(Vector2 point)
    {
        for (var i = 0; i < _targets.Count; i++)
            if (_targets[i].HitTest(point)) return _targets[i].Layer;
        return PointerLayer.None;
    }

    internal void Route(IReadOnlyList<Touch> touches)
    {
        foreach (var id in _finished) _owners.Remove(id);
        _finished.Clear();
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began) _owners[t.FingerId] = LayerAt(t.Position);
            else if (t.IsFinished) _finished.Add(t.FingerId);
        }
    }
}
