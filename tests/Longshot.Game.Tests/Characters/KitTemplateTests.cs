/*
 * Checks that the character and vehicle templates in the game's content come out with the parts
 * and references their components rely on. Each test builds a complete world through
 * GameBootstrap, takes templates by name from world.Scenes and inspects them, mostly without
 * running a frame. Only the gunman's death test makes an instance and steps the world.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Characters;
using Longshot.Game.Characters.Vehicles;
using Longshot.Game.Combat;
using Longshot.Game.Tests.Missions;

namespace Longshot.Game.Tests.Characters;

/// <summary>The character and vehicle kit as the mission scenes will compose it.</summary>
public sealed class KitTemplateTests
{
    /// <summary>
    /// Static state survives from one world to the next, so it is reset before the new world is
    /// created. The fixed seed keeps random choices repeatable.
    /// </summary>
    private static GameWorld World()
    {
        GameStatics.Reset();
        return GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = MissionScene.ContentRoot, InMemorySettings = true, RandomSeed = 1 });
    }

    /// <summary>
    /// The search includes inactive children, so a hidden hit box counts too: a civilian must have
    /// none at all, not merely none switched on. The renderer count is a range, which leaves room
    /// for figures to differ in dress.
    /// </summary>
    [Theory]
    [InlineData("civilian", 0)]
    [InlineData("crowd_member", 0)]
    [InlineData("bystander", 0)]
    [InlineData("wanderer", 11)]
    [InlineData("gunman", 11)]
    public void People_are_the_standard_figure_and_only_the_shootable_ones_carry_hit_boxes(string template, int hitBoxes)
    {
        var world = World();
        var figure = world.Scenes.GetTemplate(template);
        foreach (var (path, _) in HumanSkeleton.Bones)
            Assert.True(figure.Transform.Find(path) is not null, $"{template} lacks the bone {path}");
        Assert.Equal(hitBoxes, figure.GetComponentsInChildren<HitBox>(includeInactive: true).Length);
        var renderers = figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length;
        Assert.InRange(renderers, 14, 24);
    }

    [Fact]
    public void The_gunman_has_his_rifle_muzzle_flash_agent_and_three_bodies()
    {
        var world = World();
        var gunman = world.Scenes.GetTemplate("gunman");
        var attackers = gunman.GetComponent<Attackers>()!;
        Assert.Equal("Muzzle", attackers.muzzle!.GameObject.Name);
        Assert.True(attackers.muzzleFlash!.Transform.IsChildOf(attackers.muzzle));
        Assert.Equal("EnemyBullet", attackers.bulletTemplate!.Name);
        Assert.NotNull(gunman.GetComponent<NavMeshAgent>());
        Assert.NotNull(gunman.GetComponent<Mover>());
        var deadBodies = gunman.GetComponent<DamageManager>()!.deadBodyPrefabs.Select(b => b.Name);
        // The order matters as well as the names, because the list is compared entry by entry.
        Assert.Equal(["GunmanDeadBack", "GunmanDeadFront", "GunmanDeadSide"], deadBodies);
    }

    [Fact]
    public void A_gunman_killed_is_replaced_by_one_of_his_posed_bodies()
    {
        var world = World();
        // The box is 0.1 thick and centred on the origin, so its top is at y = 0.05, the height at
        // which the gunman is placed.
        world.CreateObject("Floor").AddComponent<BoxCollider>().size = new Vector3(20, 0.1f, 20);
        var gunman = world.Instantiate(world.Scenes.GetTemplate("gunman"), new Vector3(0, 0.05f, 0), Quaternion.Identity);
        // One frame runs first, so the gunman is live in the world before he is hit.
        world.Step(1f / 64f);
        // The last argument is 1, and the body expected below is GunmanDeadFront, entry 1 of the
        // list counted from zero.
        gunman.GetComponent<DamageManager>()!.TakeHit(500, Vector3.Zero, 30f, 1);
        world.Step(1f / 64f);
        Assert.False(gunman.ActiveSelf);
        // Templates are filtered out so that only a body placed in the world is counted, and there
        // must be exactly one.
        Assert.Single(world.AllObjects, o => o.Name == "GunmanDeadFront" && !o.IsTemplate);
    }

    [Fact]
    public void The_enemy_round_is_a_glowing_kinematic_trigger()
    {
        var world = World();
        var round = world.Scenes.GetTemplate("enemy_bullet");
        Assert.True(round.GetComponent<SphereCollider>()!.isTrigger);
        Assert.True(round.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(5, EnemyBullet.Damage);
        Assert.Contains(round.GetComponentsInChildren<MeshRenderer>(), r => r.Material.Unlit);
    }

    [Fact]
    public void The_vehicles_are_wired_to_their_own_parts()
    {
        var world = World();
        var bike = world.Scenes.GetTemplate("motorbike").GetComponent<Bike>()!;
        Assert.Equal(["FrontWheel", "BackWheel"], new[] { bike.wheel1!.Name, bike.wheel2!.Name });
        var car = world.Scenes.GetTemplate("getaway_car").GetComponent<cars>()!;
        // The object has to start inactive, or it would show before the car stops.
        Assert.False(car.onStopObject!.ActiveSelf);
        Assert.Equal(2, world.Scenes.GetTemplate("helicopter").GetComponentsInChildren<Rotate_helicoptor>().Length);
        var sniper = world.Scenes.GetTemplate("enemy_sniper").GetComponent<AttackersSniper>()!;
        // The clip is looked up by name on the model, so renaming it in the content alone would
        // break the sniper's firing animation.
        Assert.True(sniper.model!.GetComponent<Animation>()!.HasClip(AttackersSniper.FireClip));
    }
}
