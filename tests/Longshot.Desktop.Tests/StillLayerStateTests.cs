/*
 * Pins how far a later frame may differ from the state a picture was drawn for before
 * StillLayerState.Matches turns it down. A row of Changes names one change and the answer
 * expected; the test builds that changed copy of Drawn and asks Drawn about it. A shift of 5e-5 or
 * a turn of 1e-6 still matches, a thousandth of either does not.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

public class StillLayerStateTests
{
    private static readonly StillLayerState Drawn = new(3, new Vector3(0, 30.1f, 3.2f),
        Quaternion.CreateFromYawPitchRoll(0.3f, -0.1f, 0f), 60f, 0.3f, 1000f, 0f, 1280, 720, 12345);

    public static TheoryData<string, bool> Changes => new()
    {
        { "the same", true },
        { "a camera easing to rest a twentieth of a millimetre on", true },
        { "a turn of a millionth of a radian", true },
        { "a millimetre away", false },
        { "a turn of a thousandth of a radian", false },
        { "another camera in the same place", false },
        { "a zoom step", false },
        { "the scope's mask", false },
        { "a resized window", false },
        { "a still batch merged again", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_held_picture_serves_only_a_camera_that_has_not_visibly_moved(string change, bool served)
    {
        // A row's text picks its arm, so the two must be spelled alike. A text without an arm of
        // its own falls to the last one, which only moves Content from 12345 to 12346, and the row
        // would quietly test that instead.
        var now = change switch
        {
            "the same" => Drawn,
            "a camera easing to rest a twentieth of a millimetre on" => Drawn with { Position = Drawn.Position + new Vector3(5e-5f, 0, 0) },
            "a turn of a millionth of a radian" => Drawn with { Rotation = Drawn.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1e-6f) },
            "a millimetre away" => Drawn with { Position = Drawn.Position + new Vector3(0, 0, 1e-3f) },
            "a turn of a thousandth of a radian" => Drawn with { Rotation = Drawn.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1e-3f) },
            "another camera in the same place" => Drawn with { CameraId = 4 },
            "a zoom step" => Drawn with { FieldOfView = 30f },
            "the scope's mask" => Drawn with { VisibleCircle = 0.9f },
            "a resized window" => Drawn with { Width = 1920, Height = 1080 },
            _ => Drawn with { Content = 12346 },
        };
        Assert.Equal(served, Drawn.Matches(now));
    }
}
