using System.Numerics;

namespace Longshot.Game.Player;

/// <summary>
/// A piecewise-linear curve through keys of (x, y), sorted by x; before the first key and after the last the end
/// value holds. The character motor maps the slope of its motion in degrees to a speed factor with it.
/// </summary>
[Serializable]
public sealed class SlopeCurve
{
    public Vector2[] keys = [];

    public SlopeCurve() { }

    public SlopeCurve(params Vector2[] keys) => this.keys = keys;

    /// <summary>The curve's value at x; 1 for a curve without keys, so an empty curve leaves speeds alone.</summary>
    public float Evaluate(float x)
    {
        var k = keys;
        if (k.Length == 0) return 1f;
        if (x <= k[0].X) return k[0].Y;
        for (var i = 1; i < k.Length; i++)
        {
            if (x > k[i].X) continue;
            var span = k[i].X - k[i - 1].X;
            var t = span > 0f ? (x - k[i - 1].X) / span : 1f;
            return k[i - 1].Y + (k[i].Y - k[i - 1].Y) * t;
        }
        return k[^1].Y;
    }
}
