namespace Longshot.Engine.Ui;

/// <summary>A UI element that reacts to fingers. It reacts only while enabled, active and <see cref="interactable"/>.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;

    public bool IsInteractable => interactable && IsActiveAndEnabled;

    /// <summary>True while a finger that landed on it is still down.</summary>
    public bool IsPressed { get; internal set; }
}
