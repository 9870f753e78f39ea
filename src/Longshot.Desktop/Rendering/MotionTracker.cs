using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Tells renderers that moved lately from those that stand still, so that a walking figure's bones, the car or the
/// rifle's bob go into small batches of their own and the city's static batches stay baked. Renderers that appear
/// after their scene's first frame (bullets, spent cases, hit effects) count as moving from the start, so neither
/// their arrival nor their going re-bakes a still batch; those loaded with the scene start still.
/// </summary>
internal sealed class MotionTracker
{
    /// <summary>Frames a renderer must stay still before it rejoins the static batches (and costs one re-bake there).</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<MeshRenderer, (int Version, int ChangedFrame)> _seen = new(ReferenceEqualityComparer.Instance);
    private int _frame;
    private int _loadFrame = 1;

    /// <summary>A scene was loaded: what appears in the next frame came with it.</summary>
    public void SceneLoaded() => _loadFrame = _frame + 1;

    /// <summary>Starts a frame; <paramref name="liveRenderers"/> bounds how many entries destroyed renderers may leave behind.</summary>
    public void BeginFrame(int liveRenderers)
    {
        _frame++;
        // A scene change leaves the old renderers behind; forgetting everyone costs each mover one frame in a static batch.
        if (_seen.Count > 2 * liveRenderers + 256) _seen.Clear();
    }

    public bool IsMoving(MeshRenderer renderer)
    {
        var version = renderer.Transform.Version;
        if (!_seen.TryGetValue(renderer, out var entry))
        {
            var still = _frame <= _loadFrame;
            _seen[renderer] = (version, still ? int.MinValue / 2 : _frame);
            return !still;
        }
        if (entry.Version != version)
        {
            _seen[renderer] = (version, _frame);
            return true;
        }
        return _frame - entry.ChangedFrame < SettleFrames;
    }
}
