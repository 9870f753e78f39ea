using System.Globalization;

namespace Longshot.Game.Frontend;

/// <summary>
/// The dates the daily timers keep in the settings store ("PlayDate", "time", "timeHr"). Design note: they are
/// written in the invariant round-trip form, so a change of the device's language or region cannot make them
/// unreadable; an older value written in the device's own form is still read, through the current culture. An empty
/// or unreadable date is no error: the step that needs it does nothing.
/// </summary>
public static class StoredDates
{
    public static string Format(DateTime localNow) => localNow.ToString("O", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
        {
            local = exact.Kind == DateTimeKind.Utc ? exact.ToLocalTime() : exact;
            return true;
        }
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var old))
        {
            local = old;
            return true;
        }
        return false;
    }

    /// <summary>The time from a stored date to now; false when the date is empty or unreadable.</summary>
    public static bool TryElapsed(string? stored, DateTime localNow, out TimeSpan elapsed)
    {
        elapsed = default;
        if (!TryParse(stored, out var then)) return false;
        elapsed = localNow - then;
        return true;
    }
}
