/*
 * Checks the city scenery templates against the rules the missions rely on. One theory takes its
 * cases from the template files on disk and inspects each piece's renderers and box colliders; the
 * other tests use the Stand child of the rooftop and balcony, by dropping the player rig there or
 * by working out its eye height.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Combat;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Missions;

/// <summary>The city kit's templates: they load, their solid parts stop bullets, and the rig stands on the vantages.</summary>
public sealed class CityKitTests
{
    public static TheoryData<string> KitTemplates()
    {
        var data = new TheoryData<string>();
        // A new city_*.json file becomes a test case by itself; ordinal order keeps the case list
        // the same under any culture.
        foreach (var file in Directory.GetFiles(Path.Combine(MissionScene.ContentRoot, "templates"), "city_*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(KitTemplates))]
    public void Every_piece_loads_and_every_solid_part_is_a_scene_surface_that_takes_hits(string template)
    {
        var world = MissionScene.NewWorld();
        var piece = world.Instantiate(world.Scenes.GetTemplate(template));

        Assert.NotEmpty(piece.GetComponentsInChildren<MeshRenderer>());
        foreach (var box in piece.GetComponentsInChildren<BoxCollider>())
        {
            Assert.Equal("scene", box.GameObject.Tag);
            Assert.NotNull(box.GameObject.GetComponent<Hit_Normal>());
        }
    }

    [Theory]
    [InlineData("city_rooftop", 28.2f)]
    [InlineData("city_balcony", 4.325f)]
    public void The_player_rig_placed_at_a_vantages_stand_point_stands_on_its_floor(string vantage, float floorTop)
    {
        GameStatics.Reset();
        var world = MissionScene.NewWorld();
        var piece = world.Instantiate(world.Scenes.GetTemplate(vantage));
        // Moving the piece sideways shows that Stand follows its parent; Y stays 0 so the floor
        // heights in the rows still hold.
        piece.Transform.Position = new Vector3(40f, 0f, 10f);
        var stand = piece.Transform.Find("Stand")!.Position;
        var rig = world.Instantiate(world.Scenes.GetTemplate("player_rig"), stand, Quaternion.Identity);

        for (var i = 0; i < 300; i++) world.Step(TestScene.Frame);

        Assert.True(rig.GetComponent<CharacterController>()!.IsGrounded);
        // The capsule's centre rests half its height (0.9) above the floor.
        Assert.InRange(rig.Transform.Position.Y, floorTop + 0.9f - 0.15f, floorTop + 0.9f + 0.15f);
        // Height is zeroed on both points, so this measures only sideways drift: the rig may
        // settle but not slide off.
        Assert.InRange(Vector3.Distance(new Vector3(rig.Transform.Position.X, 0, rig.Transform.Position.Z), new Vector3(stand.X, 0, stand.Z)), 0f, 0.2f);
    }

    [Fact]
    public void The_balcony_keeps_the_eye_within_the_gunmens_low_vantage()
    {
        var world = MissionScene.NewWorld();
        var piece = world.Instantiate(world.Scenes.GetTemplate("city_balcony"));
        // The rig's eye is 0.7 above its centre.
        var eye = piece.Transform.Find("Stand")!.Position.Y + 0.7f;
        // For a rig at rest on the 4.325 floor, the centre is at 5.225 and the eye at 5.925,
        // inside the band.
        Assert.InRange(eye, 4f, 8f);
    }
}
