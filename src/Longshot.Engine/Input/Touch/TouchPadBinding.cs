namespace Longshot.Engine.Input;

/// <summary>A scene object standing for one touch pad of the layout, so components can reach its sensitivity by reference.</summary>
public sealed class TouchPadBinding : Component
{
    public string padName = "LookPad";

    public float Sensitivity
    {
        get => Input.TouchControls.GetSensitivity(padName);
        set => Input.TouchControls.SetSensitivity(padName, value);
    }

    public float AxisX => Input.TouchControls.Find(padName) is TouchPad pad ? pad.Axes.X : Input.TouchControls.GetAxis(padName, "Horizontal");

    public float AxisY => Input.TouchControls.Find(padName) is TouchPad pad ? pad.Axes.Y : Input.TouchControls.GetAxis(padName, "Vertical");
}
