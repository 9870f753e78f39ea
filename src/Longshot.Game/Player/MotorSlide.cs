
namespace Longshot.Game.Player;

/// <summary>How the character motor slides down ground steeper than the controller's slope limit.</summary>
[Serializable]
public sealed class MotorSlide
{
    public bool enabled = true;
    public float slideSpeed = 15f;

    /// <summary>How much the input steers across the slope.</summary>
    public float sidewaysControl = 1f;

    /// <summary>How much the input speeds up or slows down the slide.</summary>
    public float downhillControl = 0.4f;
}
