namespace Longshot.Engine.Input;

/// <summary>
/// Puts the on-screen touch controls into the scene as an object: while a scene holds one of these, the controls
/// are shown only while one of them is active and enabled, so showing the control layer after a delay, or swapping
/// it with a settings panel, is a matter of activating objects. A scene without one shows the controls.
/// </summary>
public sealed class TouchControlsLayer : Component;
