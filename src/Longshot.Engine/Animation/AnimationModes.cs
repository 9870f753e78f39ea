namespace Longshot.Engine.Animations;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, holds the last pose for that frame, then stops and rewinds.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Runs back and forth between the start and the end.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps playing: time (and normalised time) go on growing past the end.</summary>
    ClampForever,
}

/// <summary>Which other clips a play or cross-fade stops.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>Once every other clip of its layer has finished its current pass.</summary>
    CompleteOthers,

    /// <summary>At once, stopping the others.</summary>
    PlayNow,
}

/// <summary>Kept for content; the engine animates every enabled component whatever its renderers' visibility.</summary>
public enum AnimationCullingType
{
    AlwaysAnimate,
    BasedOnRenderers,
}
