using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Missions;

namespace Longshot.Game.Frontend;

/// <summary>
/// The free-cash panel's two countdowns, from the dates in the settings store, and the day stamp moved on once a
/// day has passed. Displays only: nothing waits for them. The countdowns use the parts of the elapsed time (minutes
/// and seconds 0 to 59, hours 0 to 23), not its totals, so the hour countdown starts again every hour.
/// </summary>
public class DailyBonus : Component
{
    public Text? hourTimerText;
    public Text? wheelTimerText;
    public int timerMinutes;
    public int timerSeconds;
    public int wheelHours;
    public int wheelMinutes;

    [NonSerialized] private CachedDate _time;
    [NonSerialized] private CachedDate _timeHr;
    [NonSerialized] private (int A, int B) _hourShown = (int.MinValue, 0);
    [NonSerialized] private (int A, int B, int C) _wheelShown = (int.MinValue, 0, 0);

    protected override void Start()
    {
        timerMinutes = 59;
        timerSeconds = 60;
        wheelHours = 11;
        wheelMinutes = 59;
        var settings = World.Settings;
        if (SettingsKeys.First.Read(settings) != 1) SettingsKeys.First.Write(settings, 1);
        DayCheck();
    }

    /// <summary>One day since "PlayDate": it moves to now; two or more: it moves and "d" goes to 0.</summary>
    public void DayCheck()
    {
        var settings = World.Settings;
        var now = World.Clock.LocalNow;
        if (!StoredDates.TryElapsed(SettingsKeys.PlayDate.Read(settings), now, out var elapsed)) return;
        var days = elapsed.Days;
        if (days == 1)
        {
            SettingsKeys.PlayDate.Write(settings, StoredDates.Format(now));
        }
        else if (days >= 2)
        {
            SettingsKeys.PlayDate.Write(settings, StoredDates.Format(now));
            SettingsKeys.D.Write(settings, 0);
        }
    }

    protected override void Update()
    {
        var settings = World.Settings;
        var now = World.Clock.LocalNow;
        if (_time.TryElapsed(SettingsKeys.Time.Read(settings), now, out var sinceTime))
            ShowHourTimer(timerMinutes - sinceTime.Minutes, timerSeconds - sinceTime.Seconds);
        if (_timeHr.TryElapsed(SettingsKeys.TimeHr.Read(settings), now, out var sinceHr) && wheelHours - sinceHr.Hours >= 1)
            ShowWheelTimer(wheelHours - sinceHr.Hours, wheelMinutes - sinceHr.Minutes, timerSeconds - sinceHr.Seconds);
    }

    public static string HourTimerText(int minutes, int seconds) => Numbers(minutes) + " : " + Numbers(seconds);

    public static string WheelTimerText(int hours, int minutes, int seconds) =>
        Numbers(hours) + " : " + Numbers(minutes) + " : " + Numbers(seconds);

    /// <summary>Does nothing (bound to the day buttons of the panel).</summary>
    public void Day(int dayNo) { }

    private static string Numbers(int value) => GameNumbers.Whole(value);

    // Texts are rebuilt only when a shown number changes.
    private void ShowHourTimer(int minutes, int seconds)
    {
        if (!hourTimerText.Alive() || _hourShown == (minutes, seconds)) return;
        _hourShown = (minutes, seconds);
        hourTimerText.text = HourTimerText(minutes, seconds);
    }

    private void ShowWheelTimer(int hours, int minutes, int seconds)
    {
        if (!wheelTimerText.Alive() || _wheelShown == (hours, minutes, seconds)) return;
        _wheelShown = (hours, minutes, seconds);
        wheelTimerText.text = WheelTimerText(hours, minutes, seconds);
    }

    /// <summary>A stored date parsed once per change of its text, not every frame.</summary>
    private struct CachedDate
    {
        private string? _text;
        private bool _valid;
        private DateTime _value;

        public bool TryElapsed(string text, DateTime now, out TimeSpan elapsed)
        {
            if (!ReferenceEquals(text, _text) && text != _text)
            {
                _text = text;
                _valid = StoredDates.TryParse(text, out _value);
            }
            elapsed = _valid ? now - _value : default;
            return _valid;
        }
    }
}
