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

    private int _frame;
    private int _loadFrame = 1;

    // Kept on the renderer itself, so a frame asks no table and a destroyed renderer takes its history with it.
    private sealed class History(MotionTracker owner, int version, int changedFrame, bool spawned)
    {
        public readonly MotionTracker Owner = owner;
        public int Version = version;
        public int ChangedFrame = changedFrame;
        public readonly bool Spawned = spawned;
    }

    /// <summary>A scene was loaded: what appears in the next frame came with it.</summary>
    public void SceneLoaded() => _loadFrame = _frame + 1;

    /// <summary>Starts a frame.</summary>
    public void BeginFrame() => _frame++;

    public RendererMotion Classify(MeshRenderer renderer) => Classify(renderer, renderer.Transform.Version);

    /// <param name="version">The renderer's transform version, if the caller has read it already.</param>
    public RendererMotion Classify(MeshRenderer renderer, int version)
    {
        if (renderer.HostState is not History history || history.Owner != this)
        {
            var spawned = _frame > _loadFrame;
            renderer.HostState = new History(this, version, spawned ? _frame : int.MinValue / 2, spawned);
            return spawned ? RendererMotion.Moving : RendererMotion.Still;
        }
        if (history.Version != version)
        {
            history.Version = version;
            history.ChangedFrame = _frame;
            return RendererMotion.Moving;
        }
        return _frame - history.ChangedFrame < SettleFrames ? RendererMotion.Moving
            : history.Spawned ? RendererMotion.Settled
            : RendererMotion.Still;
    }
}
