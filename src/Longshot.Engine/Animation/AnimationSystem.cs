namespace Longshot.Engine.Animations;

/// <summary>
/// Advances every enabled <see cref="Animation"/> on an active object in the animation phase of the frame (after
/// per-frame hooks, delayed calls and routines, before late per-frame hooks), so late hooks and hit boxes on bones
/// see this frame's pose. Holds the clip library that scene files name clips from.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animation> _active = [];

    /// <summary>The clips scene files refer to by asset name; empty until content is loaded.</summary>
    public ClipLibrary Library { get; set; } = new();

    /// <summary>Animations that advance this frame: enabled, on objects active in the hierarchy.</summary>
    public IReadOnlyList<Animation> ActiveAnimations => _active;

    /// <summary>Uses the shared library of a clip folder (content/clips).</summary>
    public void LoadClips(string folder) => Library = ClipLibrary.ForFolder(folder);

    internal void Register(Animation animation)
    {
        if (!_active.Contains(animation)) _active.Add(animation);
    }

    internal void Unregister(Animation animation) => _active.Remove(animation);

    protected internal override void OnAnimate(float deltaTime)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var animation = _active[i];
            if (!animation.IsAlive) continue;
            animation.Animate(deltaTime);
        }
    }

    protected internal override void OnSceneUnloaded() => _active.RemoveAll(static a => !a.IsAlive);
}
