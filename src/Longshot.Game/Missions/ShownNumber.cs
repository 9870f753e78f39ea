using Longshot.Engine;
using Longshot.Engine.Ui;

namespace Longshot.Game.Missions;

/// <summary>
/// A whole number shown in a text element, written only when the shown value changes, so a HUD that refreshes
/// every frame makes no new string on frames where nothing it shows has moved.
/// </summary>
public struct ShownNumber
{
    private bool _shown;
    private long _value;

    public void Show(Text? text, double value)
    {
        if (!text.Alive() || double.IsNaN(value)) return;
        var rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        var whole = rounded is >= long.MinValue and <= long.MaxValue ? (long)rounded : 0L;
        if (_shown && whole == _value) return;
        _shown = true;
        _value = whole;
        text.text = GameNumbers.Whole(whole);
    }
}
