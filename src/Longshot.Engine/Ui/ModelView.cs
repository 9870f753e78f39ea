using System.Numerics;

namespace Longshot.Engine.Ui;

/// <summary>
/// Shows a 3-D object inside a UI rectangle (the rifle shop's turntable): the host renders <see cref="model"/> from
/// a camera placed at <see cref="cameraOffset"/> from the model, looking at it, into this element's rectangle.
/// </summary>
public sealed class ModelView : UiGraphic
{
    public GameObject? model;
    public Vector3 cameraOffset = new(0f, 0.2f, -2.5f);
    public float fieldOfView = 30f;

    /// <summary>Fill behind the model; transparent lets the panel show through.</summary>
    public Color background = Color.Clear;

    public ModelView() => raycastTarget = false;
}
