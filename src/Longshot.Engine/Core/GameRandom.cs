using System.Numerics;

namespace Longshot.Engine;

/// <summary>The world's seedable random source. Integer ranges are half-open: the upper bound is excluded.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    /// <summary>An unseeded source, for a played game whose runs should differ; every test world passes a seed.</summary>
#pragma warning disable RS0030 // The one unseeded generator: a world made without a seed asks for exactly this.
    public GameRandom() => _random = new Random();
#pragma warning restore RS0030

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [min, maxExclusive); min itself when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A number in [min, max] (either order).</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A number in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A rotation drawn uniformly over all orientations.</summary>
    public Quaternion Rotation
    {
        get
        {
            // Shoemake's method: three uniform numbers give a uniformly distributed unit quaternion.
            var u1 = (float)_random.NextDouble();
            var u2 = (float)_random.NextDouble() * MathF.Tau;
            var u3 = (float)_random.NextDouble() * MathF.Tau;
            var a = MathF.Sqrt(1f - u1);
            var b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }
}
