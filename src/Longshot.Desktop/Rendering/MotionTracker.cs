using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>How a renderer batches: with the scene's still geometry, with what moved lately, or with spawned things at rest.</summary>
internal enum RendererMotion
{
    /// <summary>Came with the scene and stands still: the big batches, baked once.</summary>
    Still,

    /// <summary>Moved in the last <see cref="MotionTracker.SettleFrames"/> frames, or appeared as recently.</summary>
    Moving,

    /// <summary>
    /// Appeared after the scene's first frame and has come to rest (a hit effect, a bullet hole, a spent case): kept
    /// in batches of its own, so its arrival and its going re-bake those small batches and never the scene's.
    /// </summary>
    Settled,
}

/// <summary>
/// Tells renderers that moved lately from those that stand still, so that a walking figure's bones, the car or the
/// rifle's bob go into small batches of their own and the city's static batches stay baked. Renderers that appear
/// after their scene's first frame (bullets, spent cases, hit effects) count as moving from the start and, once at
/// rest, as <see cref="RendererMotion.Settled"/>, so neither their arrival nor their going re-bakes a still batch;
/// those loaded with the scene start still.
/// </summary>
internal sealed class MotionTracker
{
    /// <summary>Frames a renderer must stay still before it counts as at rest (and costs one re-bake there).</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<MeshRenderer, (int Version, int ChangedFrame, bool Spawned)> _seen = new(ReferenceEqualityComparer.Instance);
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

    public RendererMotion Classify(MeshRenderer renderer)
    {
        var version = renderer.Transform.Version;
        if (!_seen.TryGetValue(renderer, out var entry))
        {
            var spawned = _frame > _loadFrame;
            _seen[renderer] = (version, spawned ? _frame : int.MinValue / 2, spawned);
            return spawned ? RendererMotion.Moving : RendererMotion.Still;
        }
        if (entry.Version != version)
        {
            _seen[renderer] = (version, _frame, entry.Spawned);
            return RendererMotion.Moving;
        }
        return _frame - entry.ChangedFrame < SettleFrames ? RendererMotion.Moving
            : entry.Spawned ? RendererMotion.Settled
            : RendererMotion.Still;
    }
}
