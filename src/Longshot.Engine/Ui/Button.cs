namespace Longshot.Engine.Ui;

/// <summary>
/// Calls its handlers when a finger that landed on it lifts on it. Hidden, disabled or non-interactable buttons
/// call nothing.
/// </summary>
public sealed class Button : Selectable
{
    public List<UiBinding> onClick = [];

    [NonSerialized] private Action? _listeners;

    /// <summary>Code-side listeners, called after the bound handlers.</summary>
    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>What a click does; also callable from code (it respects the same conditions).</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        foreach (var binding in onClick) binding.Invoke(this);
        _listeners?.Invoke();
    }
}
