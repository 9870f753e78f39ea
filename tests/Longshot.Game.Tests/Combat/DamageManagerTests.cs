/*
 * Exercises what happens when an enemy is hit: hit points fall, the kill is scored, a posed dead
 * body appears and the enemy is hidden or removed. The tests reach a death by three routes: a
 * bullet flown through a ShootingScene, a direct TakeHit, or hit points set to zero and found by
 * the next step. Results are read from the enemy, the world's object list and the statics
 * General.score and GuiScript.missionComplete. Tests that expect exactly 10 points count on the
 * score being 0 once a new scene is built.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Combat;

public class DamageManagerTests
{
    /// <summary>
    /// Tests fire from x = 0, z = 0 at the height they aim for, so the flight is level and just
    /// under 50 units long.
    /// </summary>
    private static readonly Vector3 EnemyPosition = new(0, 0, 50);

    [Fact]
    public void An_enemy_of_100_hit_points_falls_at_the_fourth_body_hit_as_dead_body_2_posed_like_it()
    {
        var scene = new ShootingScene();
        var enemy = scene.Enemy<DamageManager>(EnemyPosition);
        var template = scene.BulletTemplate();
        var chestHeight = new Vector3(0, 1.3f, 0);
        var seen = new List<int>();

        for (var shot = 0; shot < 4; shot++)
        {
            var bullet = scene.Fire(template, chestHeight, EnemyPosition + chestHeight);
            scene.RunUntil(() => bullet.finished, $"shot {shot + 1}");
            seen.Add(enemy.hp);
        }

        // Each chest hit takes 30, and hit points are not clamped at zero: 100, 70, 40, 10, -20.
        Assert.Equal([70, 40, 10, -20], seen);
        Assert.True(enemy.IsDead);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(10, General.score);
        // The distance ends where the bullet meets the front of the hit box, hence a little short
        // of the 50 units to the enemy's centre.
        Assert.InRange(enemy.lastShotDistance, 49.7f, 49.9f);
        var body = scene.World.AllObjects.Single(o => o.Name == "DeadBody2");
        PoseAssert.SamePose(enemy.Transform.Find("Hips")!, body.Transform.Find("Hips")!);
        PoseAssert.SamePose(enemy.Transform.Find("Hips/Chest")!, body.Transform.Find("Hips/Chest")!);

        // At 64 frames a second this is one frame past five seconds, so the body's removal has
        // surely run.
        scene.Step(5 * 64 + 1);
        Assert.False(body.IsAlive);
        Assert.True(enemy.GameObject.IsAlive, "the plain damage component keeps the hidden enemy");
        Assert.Equal(10, General.score);
    }

    [Fact]
    public void A_head_shot_leaves_dead_body_0()
    {
        var scene = new ShootingScene();
        // With 30 hit points a chest hit would kill as well, so the death alone says nothing about
        // which box was struck; the index in the body's name does.
        var enemy = scene.Enemy<DamageManager>(EnemyPosition, hp: 30);
        var headHeight = new Vector3(0, 1.7f, 0);

        var bullet = scene.Fire(scene.BulletTemplate(), headHeight, EnemyPosition + headHeight);
        scene.RunUntil(() => bullet.finished, "the head shot");

        Assert.True(enemy.IsDead);
        Assert.Single(scene.World.AllObjects, o => o.Name == "DeadBody0");
        Assert.DoesNotContain(scene.World.AllObjects, o => o.Name is "DeadBody1" or "DeadBody2");
    }

    /// <summary>
    /// The product is cut toward zero and held within the int range. 2.5 x 3 = 7.5 gives 7, and
    /// -1.5 x 3 = -4.5 gives -4, where rounding down would give -5. 1e12 x 10 lies far above the
    /// int range and gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3f, 10, 30)]
    [InlineData(2.5f, 3, 7)]
    [InlineData(0.99f, 1, 0)]
    [InlineData(-1.5f, 3, -4)]
    [InlineData(1e12f, 10, int.MaxValue)]
    public void Hit_boxes_pass_the_multiplied_damage_truncated_toward_zero(float multiplier, int damage, int expected)
    {
        var scene = new ShootingScene();
        var box = scene.World.CreateObject("Box").AddComponent<Hit_Body>();
        box.damageMultiplier = multiplier;

        Assert.Equal(expected, box.HitDamage(damage));
    }

    [Theory]
    [InlineData(typeof(DamageManager), 10, false)]
    [InlineData(typeof(DamageManager2), 0, true)]
    [InlineData(typeof(DamageManager3), 20, true)]
    public void Each_variant_scores_its_own_kill_and_removes_the_enemy_or_not(Type variant, int score, bool removed)
    {
        var scene = new ShootingScene();
        // The component type is known only at run time, so the generic helper is closed over it by
        // reflection. Invoke does not fill in default values: position, hit points, body count and
        // name must all be passed, in the order of the helper's parameters.
        var enemy = (DamageManagerBase)typeof(ShootingScene).GetMethod(nameof(ShootingScene.Enemy))!
            .MakeGenericMethod(variant).Invoke(scene, [EnemyPosition, 100, 3, "Enemy"])!;
        // A start other than zero shows that points are added to the score, and gives the "score
        // stays 50" log line a value that cannot come from a fresh score.
        General.score = 50;

        // No hit is involved here: the component itself has to notice the empty hit points during
        // the next step.
        enemy.hp = 0;
        scene.Step();

        Assert.True(enemy.IsDead);
        Assert.Equal(50 + score, General.score);
        Assert.Single(scene.World.AllObjects, o => o.Name.StartsWith("DeadBody", StringComparison.Ordinal));
        Assert.Equal(variant == typeof(DamageManager2), scene.World.Log.Contains("score stays 50"));
        scene.Step(TestScene.FramesIn(DamageManagerBase.EnemyRemovalDelay) + 1);
        Assert.Equal(!removed, enemy.GameObject.IsAlive);
    }

    [Fact]
    public void A_body_box_index_beyond_the_templates_uses_a_random_one_and_reports_the_kill_once()
    {
        var scene = new ShootingScene();
        var enemy = scene.Enemy<DamageManager>(EnemyPosition, hp: 30, deadBodies: 2);

        // Two templates have the indices 0 and 1, so 2 is just out of range. The hit leaves
        // exactly 0 hit points, which already counts as dead.
        enemy.TakeHit(30, Vector3.Zero, 50f, deadBodyIndex: 2);
        // Further frames run with the enemy dead; a kill reported per frame would push the score
        // past 10.
        scene.Step(3);

        Assert.Equal(10, General.score);
        Assert.Single(scene.World.AllObjects, o => o.Name is "DeadBody0" or "DeadBody1");
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_enemy_without_dead_bodies_reports_once_and_is_hidden()
    {
        var scene = new ShootingScene();
        var enemy = scene.Enemy<DamageManager>(EnemyPosition, hp: 30, deadBodies: 0);

        // With no templates even index 0 is out of range and there is nothing to pick at random,
        // yet the kill must still score and hide the enemy without logging an error.
        enemy.TakeHit(40, Vector3.Zero, 50f, deadBodyIndex: 0);
        scene.Step(3);

        Assert.Equal(10, General.score);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(0, scene.World.Log.ErrorCount);
    }

    [Fact]
    public void A_dead_enemy_ignores_further_hits()
    {
        var scene = new ShootingScene();
        var enemy = scene.Enemy<DamageManager>(EnemyPosition, hp: 10);
        // This hit kills at once: 10 - 30 = -20, at distance 80. Had the later hit counted, the
        // values would be -50 and 120.
        enemy.TakeHit(30, Vector3.Zero, 80f, deadBodyIndex: 0);

        enemy.TakeHit(30, Vector3.Zero, 120f, deadBodyIndex: 1);
        enemy.Die(2);
        scene.Step(2);

        Assert.Equal((-20, 80f), (enemy.hp, enemy.lastShotDistance));
        Assert.Equal(10, General.score);
        Assert.Single(scene.World.AllObjects, o => o.Name.StartsWith("DeadBody", StringComparison.Ordinal));
    }

    [Fact]
    public void The_form_without_an_index_leaves_the_death_to_the_next_frame()
    {
        var scene = new ShootingScene();
        var enemy = scene.Enemy<DamageManager>(EnemyPosition, hp: 10);

        // Without a body index TakeHit only records the damage and distance; the death and its
        // score follow in the step. The overload with an index kills within the call.
        enemy.TakeHit(30, Vector3.Zero, 70f);

        Assert.False(enemy.IsDead);
        Assert.Equal(70f, enemy.lastShotDistance);
        scene.Step();
        Assert.True(enemy.IsDead);
        Assert.Equal(10, General.score);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(12, false)]
    public void In_the_carrying_scenes_the_body_rides_its_parent_and_goes_after_half_a_second(int sceneIndex, bool withParent)
    {
        var scene = new ShootingScene(sceneIndex: sceneIndex);
        var enemy = scene.Enemy<DamageManager>(EnemyPosition, hp: 10);
        var truck = scene.World.CreateObject("Truck");
        truck.Transform.Position = new Vector3(3, 0, 40);
        if (withParent) enemy.deadBodyParent = truck;

        enemy.TakeHit(30, Vector3.Zero, 50f, deadBodyIndex: 1);

        // Read without a step in between, because the death has already happened inside TakeHit.
        var body = enemy.lastDeadBody;
        Assert.NotNull(body);
        Assert.Equal(withParent ? truck.Transform : null, body.Transform.Parent);
        // The position is compared in world space: riding a truck at (3, 0, 40) must not shift the
        // body away from where the enemy stood.
        Assert.Equal(EnemyPosition, body.Transform.Position);
        Assert.Equal(10, General.score);
        Assert.False(enemy.GameObject.ActiveSelf);
        scene.Step(TestScene.FramesIn(DamageManagerBase.CarriedDeadBodyLifetime) + 1);
        Assert.False(body.IsAlive);
    }

    /// <summary>
    /// The second number is the score before the kill, which decides the outcome. In scene 15 a
    /// score of 0 does not complete the mission although the kill raises it to 10; starting from 10
    /// does. Scene 18 behaves the same way around 90, and in scene 21 even 10,000 completes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(15, 0, false)]
    [InlineData(15, 10, true)]
    [InlineData(18, 80, false)]
    [InlineData(18, 90, true)]
    [InlineData(9, 90, false)]
    [InlineData(11, 30, true)]
    [InlineData(21, 10_000, false)]
    public void The_kill_report_completes_the_mission_from_the_score_before_the_kill(int sceneIndex, int scoreBefore, bool complete)
    {
        var scene = new ShootingScene(sceneIndex: sceneIndex);
        var enemy = scene.Enemy<DamageManager>(EnemyPosition, hp: 10);
        General.score = scoreBefore;

        enemy.TakeHit(30, Vector3.Zero, 50f, deadBodyIndex: 0);

        Assert.Equal(complete, GuiScript.missionComplete);
        Assert.Equal(scoreBefore + 10, General.score);
    }

    [Fact]
    public void Posing_matches_bones_by_name_level_by_level()
    {
        var scene = new ShootingScene();
        var world = scene.World;
        var figure = world.CreateObject("Figure");
        figure.Transform.SetPositionAndRotation(new Vector3(5, 0, 9), Rotations.Euler(0, 40, 0));
        var hips = world.CreateObject("Hips", figure.Transform);
        hips.Transform.LocalPosition = new Vector3(0, 1, 0);
        hips.Transform.LocalRotation = Rotations.Euler(10, 0, 0);
        var arm = world.CreateObject("Arm", hips.Transform);
        arm.Transform.LocalPosition = new Vector3(0.3f, 0.4f, 0);
        arm.Transform.LocalRotation = Rotations.Euler(0, 0, 70);
        // A second child of the same name: the first Arm has to win, or the body's arm would land
        // at x = -9.
        world.CreateObject("Arm", hips.Transform).Transform.LocalPosition = new Vector3(-9, 0, 0);
        world.CreateObject("Leg", figure.Transform).Transform.LocalPosition = new Vector3(0, 0.5f, 0);

        var body = world.CreateObject("Body");
        var bodyHips = world.CreateObject("Hips", body.Transform);
        var bodyArm = world.CreateObject("Arm", bodyHips.Transform);
        var prop = world.CreateObject("Rifle", bodyHips.Transform);
        prop.Transform.LocalPosition = new Vector3(0, 0, 0.7f);
        // The figure's Leg hangs directly under its root, this one under an arm. Names match only
        // among children of matched parents, so it must keep its own position, as must the Rifle,
        // which has no counterpart.
        var strayLeg = world.CreateObject("Leg", bodyArm.Transform);
        strayLeg.Transform.LocalPosition = new Vector3(1, 2, 3);

        DamageManagerBase.CopyPose(figure.Transform, body);

        PoseAssert.SamePose(figure.Transform, body.Transform);
        PoseAssert.SamePose(hips.Transform, bodyHips.Transform);
        PoseAssert.SamePose(arm.Transform, bodyArm.Transform);
        Assert.Equal(new Vector3(0, 0, 0.7f), prop.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 3), strayLeg.Transform.LocalPosition);
    }
}
