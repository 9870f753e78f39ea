/*
 * Start and every Update copy the source's default clip to this object's own Animation, and Update
 * also calls Play on it in frames where the source is playing.
 */
using Longshot.Engine;
using Longshot.Engine.Animations;

namespace Longshot.Game.Cameras;

/// <summary>An animation that plays whatever default clip another animation plays.</summary>
public class AnimationClone : Component
{
    public Animation? source;

    protected override void Start()
    {
        if (GetComponent<Animation>() is { } own && source.Alive()) own.Clip = source.Clip;
    }

    protected override void Update()
    {
        if (GetComponent<Animation>() is not { } own || !source.Alive()) return;
        own.Clip = source.Clip;
        if (source.IsPlayingAny) own.Play();
    }
}
