namespace Longshot.Engine.Ui;

/// <summary>Something the retained UI draws. Disabling the component hides it; an inactive object hides its subtree.</summary>
public abstract class UiGraphic : Component
{
    public Color color = Color.White;

    /// <summary>Whether a finger landing on it is taken by the UI (and so kept from the touch controls below).</summary>
    public bool raycastTarget = true;
}
