using System.Numerics;

namespace Longshot.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>
/// One finger in one frame, in screen pixels with the origin at the top left. An ended or cancelled touch is
/// reported for exactly one frame, at its last position.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, Vector2 StartPosition)
{
    public bool IsFinished => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
