using System.Numerics;
using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

/// <summary>The sun and sky light still geometry carries in its vertex colours, as the lit vertex shader works it out.</summary>
public class BakedLightTests
{
    // The sun straight down, warm; a bluish sky.
    private static readonly BakedLight s_light = new(-Vector3.UnitY, new Vector3(0.9f, 0.8f, 0.7f), new Vector3(0.4f, 0.45f, 0.5f));

    [Theory]
    // Facing the sun: all the sky light and the whole sun.
    [InlineData(0f, 1f, 0f, 1.3f, 1.25f, 1.2f)]
    // Facing away: the sky's bounce from below only.
    [InlineData(0f, -1f, 0f, 0.24f, 0.27f, 0.3f)]
    // Side-on: the sun grazes it, the sky at four fifths.
    [InlineData(1f, 0f, 0f, 0.32f, 0.36f, 0.4f)]
    public void The_light_at_a_normal_is_the_sky_and_the_sun_on_it(float nx, float ny, float nz, float r, float g, float b)
    {
        var light = s_light.At(new Vector3(nx, ny, nz));

        Assert.Equal(r, light.X, 4);
        Assert.Equal(g, light.Y, 4);
        Assert.Equal(b, light.Z, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(1.3f)]
    [InlineData(1.99f)]
    public void A_light_up_to_twice_white_survives_the_vertex_colour(float level)
    {
        var colour = BakedLight.Encode(new Vector3(level, level * 0.5f, 0f));

        // The baked programs read the byte back as colour / 255 * 2: within half a step of what went in.
        const float halfStep = 1f / 255f + 1e-6f;
        Assert.Equal(level, colour.R / 255f * 2f, halfStep);
        Assert.Equal(level * 0.5f, colour.G / 255f * 2f, halfStep);
        Assert.Equal(0, colour.B);
        Assert.Equal(255, colour.A);
    }

    [Fact]
    public void Light_beyond_twice_white_is_held_at_the_top()
    {
        Assert.Equal(255, BakedLight.Encode(new Vector3(3f, 0f, 0f)).R);
    }
}
