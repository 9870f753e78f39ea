/*
 * Compares vectors by the straight-line distance between them, so one inclusive tolerance covers
 * the three components together.
 */
using System.Numerics;

namespace Longshot.Game.Tests.Characters;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        var distance = Vector3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"expected {expected}, got {actual} ({distance} apart, tolerance {tolerance})");
    }
}
