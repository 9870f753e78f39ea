using System.Globalization;

namespace Longshot.Game.Missions;

/// <summary>
/// Numbers as the HUD and the panels show them: always in the invariant culture (a phone set to German still shows
/// 12.5, not 12,5), whole numbers rounded half away from zero (2.5 shows 3, -2.5 shows -3).
/// </summary>
public static class GameNumbers
{
    public static string Whole(float value) => Whole((double)value);

    public static string Whole(double value)
    {
        if (double.IsNaN(value)) return "0";
        var rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        // Through long so that -0.4 shows 0, not -0.
        return rounded is >= long.MinValue and <= long.MaxValue
            ? ((long)rounded).ToString(CultureInfo.InvariantCulture)
            : rounded.ToString("F0", CultureInfo.InvariantCulture);
    }

    public static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One decimal, rounded half away from zero.</summary>
    public static string OneDecimal(float value)
    {
        if (float.IsNaN(value)) return "0.0";
        var rounded = Math.Round((double)value, 1, MidpointRounding.AwayFromZero);
        if (rounded == 0) rounded = 0; // no "-0.0"
        return rounded.ToString("F1", CultureInfo.InvariantCulture);
    }
}
