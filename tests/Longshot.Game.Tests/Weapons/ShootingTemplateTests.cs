/*
 * Reads the figure, bullet and range templates straight from the scene library, without cloning
 * them or stepping a frame. The tests share one static world and only read from it; a test that
 * changed a template would change it for the others too. What they pin down are names, paths, tags
 * and component settings, so renaming or moving a part in the content shows up here.
 */
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Combat;

namespace Longshot.Game.Tests.Weapons;

/// <summary>The shooting templates keep the shape the code relies on: bone names, hit boxes, tags, gravity.</summary>
public class ShootingTemplateTests
{
    private static readonly GameWorld s_world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 });

    /// <summary>
    /// The enemy is left out because it carries capsule colliders, which the dead-body test
    /// forbids.
    /// </summary>
    public static TheoryData<string> DeadBodies() => ["dead_body_back", "dead_body_front", "dead_body_side"];

    public static TheoryData<string> Figures() => ["enemy", "dead_body_back", "dead_body_front", "dead_body_side"];

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_figure_carries_the_standard_bones(string template)
    {
        var figure = s_world.Scenes.GetTemplate(template);

        // Each bone is looked up by its path from the root, so a bone with the right name under
        // the wrong parent fails too.
        foreach (var (path, _) in HumanSkeleton.Bones)
            Assert.True(figure.Transform.Find(path) is not null, $"{template} has no bone {path}");
    }

    [Fact]
    public void The_enemy_has_100_hit_points_three_bodies_and_capsule_boxes_that_name_their_own_root()
    {
        var enemy = s_world.Scenes.GetTemplate("enemy");
        var manager = enemy.GetComponent<DamageManager>()!;

        Assert.Equal(100, manager.hp);
        // The comparison is ordered: the same three bodies in another order would fail.
        Assert.Equal(["DeadBodyBack", "DeadBodyFront", "DeadBodySide"], manager.deadBodyPrefabs.Select(b => b.Name));
        var head = enemy.Transform.Find("Hips/Spine/Chest/Neck/Head")!.GameObject;
        Assert.NotNull(head.GetComponent<Hit_Head>());
        Assert.NotNull(head.GetComponent<CapsuleCollider>());
        var boxes = enemy.GetComponentsInChildren<AS_BulletHiter>(includeInactive: true);
        Assert.True(boxes.OfType<Hit_Body>().Count() >= 7, "hips, chest, two arms and two legs at least");
        // Same compares references, so a box naming another object fails even if that object looks
        // alike.
        Assert.All(boxes, b => Assert.Same(enemy, b.rootObject));
        // Only the first body box in search order is checked for its multiplier.
        Assert.Equal(3f, boxes.OfType<Hit_Body>().First().damageMultiplier);
    }

    [Theory]
    [MemberData(nameof(DeadBodies))]
    public void Dead_bodies_lie_down_in_their_template_pose(string template)
    {
        var body = s_world.Scenes.GetTemplate(template);

        var head = body.Transform.Find("Hips/Spine/Chest/Neck/Head")!;
        // The range is the head's height in the template pose; a figure left standing would have
        // its head well above 0.5.
        Assert.InRange(head.Position.Y, -0.1f, 0.5f);
        // Inactive children are searched as well, so a disabled collider object also fails.
        Assert.Empty(body.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    [Theory]
    [InlineData("bullet", true)]
    [InlineData("bullet_straight", false)]
    public void Bullets_are_tagged_bodies_with_a_thin_tracer(string template, bool gravity)
    {
        var bullet = s_world.Scenes.GetTemplate(template);

        Assert.Equal("Bullet", bullet.Tag);
        // Gravity is the one expectation that differs between the two bullets.
        Assert.Equal(gravity, bullet.GetComponent<Rigidbody>()!.useGravity);
        Assert.NotNull(bullet.GetComponent<AS_Bullet>()!.hitEffect);
        var tracer = bullet.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        var scale = tracer.Transform.LocalScale;
        // A tracer 0.02 wide, for example, must be more than 0.4 long.
        Assert.True(scale.Z > 20 * MathF.Max(scale.X, scale.Y), $"the tracer {scale} should be long and thin");
        Assert.True(tracer.Material.Unlit);
    }

    [Fact]
    public void The_ranges_world_colliders_are_tagged_scene()
    {
        var targets = s_world.Scenes.GetTemplate("range_targets");
        var colliders = targets.Transform.Find("Colliders")!.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true);

        // Assert.All passes on an empty list, and the index below would throw on one, so emptiness
        // is ruled out first.
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.Equal("scene", c.Tag));
        // The ground is found by position, so its collider has to stay first in search order under
        // Colliders.
        Assert.True(colliders[0].size.X >= 1000f, "the first collider covers the Range's ground");
    }
}
