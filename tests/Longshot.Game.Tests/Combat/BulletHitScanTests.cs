/*
 * Checks what a bullet does with the colliders its scan finds: which it accepts, in what order,
 * when it finishes, and which effects, sounds, forces and damage follow. Some tests call ScanHits
 * directly on a bullet from ScanningBullet, which is placed mid-flight and never started; the
 * others fire one and step the scene until it hits. In a direct scan, the stretch examined ends at
 * the bullet's position and reaches back by lastStepDistance. Receivers note their hits in the
 * static RecordingReceiver.Order, which the ordering tests compare.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Combat;

public class BulletHitScanTests
{
    /// <summary>
    /// Each value sets up one situation and leaves the rest of the hit valid, so a rejection has a
    /// single cause. The first two are the accepted ones.
    /// </summary>
    public enum Case
    {
        Ahead,
        JustInsideTheCone,
        ExactlySixtyDegrees,
        Behind,
        AtTheSpawnPoint,
        TaggedPlayer,
        TaggedLikeTheBullet,
        AlreadyHit,
    }

    /// <summary>
    /// A bullet spawned at the origin scans along +x through a box whose near face is met at (0, 0, z): what the scan
    /// makes of that hit depends on the launch direction, the point's distance from the spawn point and the tags.
    /// </summary>
    [Theory]
    [InlineData(Case.Ahead, true)]
    [InlineData(Case.JustInsideTheCone, true)]
    [InlineData(Case.ExactlySixtyDegrees, false)]
    [InlineData(Case.Behind, false)]
    [InlineData(Case.AtTheSpawnPoint, false)]
    [InlineData(Case.TaggedPlayer, false)]
    [InlineData(Case.TaggedLikeTheBullet, false)]
    [InlineData(Case.AlreadyHit, false)]
    public void Hit_acceptance(Case situation, bool accepted)
    {
        var scene = new ShootingScene();
        // The hit point lies within 1e-5 of the spawn point when z is 5e-6.
        var z = situation == Case.AtTheSpawnPoint ? 5e-6f : 5f;
        var tag = situation switch
        {
            Case.TaggedPlayer => "Player",
            Case.TaggedLikeTheBullet => "Bullet",
            _ => "Untagged",
        };
        // The box is one unit wide and centred at x = 0.5, so its left face is at x = 0. The
        // bullet sits at the centre and flies right, and its 1.5-unit stretch starts at x = -1,
        // outside the box.
        var target = scene.Receiver("Target", new Vector3(0.5f, 0, z), Vector3.One, tag);
        var bullet = ScanningBullet(scene, new Vector3(0.5f, 0, z), Vectors.Right);
        bullet.initialDirection = situation switch
        {
            // The point is straight along +z from the spawn point, so the cosine is exactly the z of the direction.
            Case.JustInsideTheCone => new Vector3(0.8660f, 0, 0.5001f),
            Case.ExactlySixtyDegrees => new Vector3(0.8660254f, 0, 0.5f),
            Case.Behind => Vectors.Back,
            _ => Vectors.Forward,
        };
        var collider = target.GetComponent<Collider>()!;
        if (situation == Case.AlreadyHit) bullet.RegisterCollider(collider);

        var processed = bullet.ScanHits(startScan: false);

        Assert.Equal(accepted, processed);
        Assert.Equal(accepted ? 1 : 0, bullet.hitCount);
        Assert.Equal(accepted ? 1 : 0, target.Points.Count);
        // An accepted collider is remembered, but a rejected one is not. AlreadyHit is the
        // exception, because the test registered that collider itself before the scan.
        Assert.Equal(accepted || situation == Case.AlreadyHit, bullet.hitColliders.Contains(collider));
        if (accepted) Assert.Equal(new Vector3(0, 0, z), target.Points[0]);
    }

    [Fact]
    public void Hits_are_processed_nearest_to_the_spawn_point_first_not_nearest_to_the_scan_origin()
    {
        var scene = new ShootingScene();
        // Flying back along -x at z = 10: the ray meets First before Second, but Second lies nearer the spawn point.
        scene.Receiver("First", new Vector3(6.5f, 0, 10), Vector3.One);
        scene.Receiver("Second", new Vector3(2, 0, 10), Vector3.One);
        // The stretch runs from x = 10 down to 0. It enters First at x = 7, about 12.2 from the
        // origin where the bullet spawned, and Second at 2.5, about 10.3 from it, so Second is
        // handled first.
        var bullet = ScanningBullet(scene, new Vector3(0, 0, 10), Vectors.Left, stepDistance: 10f);

        Assert.True(bullet.ScanHits(startScan: false));

        Assert.Equal(["Second", "First"], RecordingReceiver.Order);
        Assert.True(bullet.finished, "destroyOnHit finishes the bullet, after every hit of that scan");
        Assert.Equal(2, bullet.hitCount);
    }

    [Fact]
    public void A_scan_stops_at_max_hits_but_remembers_every_collider_it_accepted()
    {
        var scene = new ShootingScene();
        var colliders = new List<Collider>();
        for (var i = 0; i < 3; i++)
            colliders.Add(scene.Receiver($"Plate{i}", new Vector3(0, 0, 5 + 3 * i), new Vector3(1, 1, 0.2f)).GetComponent<Collider>()!);
        // The stretch runs from z = 1 to 13 and takes in the plates at 5, 8 and 11.
        var bullet = ScanningBullet(scene, new Vector3(0, 0, 13), Vectors.Forward, stepDistance: 12f);
        bullet.maxHits = 2;
        // With destroyOnHit off, only the hit limit can finish the bullet here.
        bullet.destroyOnHit = false;

        bullet.ScanHits(startScan: false);

        Assert.Equal(["Plate0", "Plate1"], RecordingReceiver.Order);
        // Plate2 is remembered although the limit kept it from being processed, so the second scan
        // finds nothing new and returns false.
        Assert.Equal(colliders, bullet.hitColliders);
        Assert.True(bullet.finished);
        Assert.False(bullet.ScanHits(startScan: false), "a remembered collider is never processed again");
    }

    [Fact]
    public void A_piercing_bullet_goes_through_receivers_until_a_collider_tagged_scene()
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        var plates = new List<RecordingReceiver>();
        for (var i = 0; i < 3; i++) plates.Add(scene.Receiver($"Plate{i}", new Vector3(0, 0, 30 + 40 * i), new Vector3(2, 2, 0.2f)));
        var wall = scene.Receiver("Wall", new Vector3(0, 0, 200), new Vector3(10, 10, 1), tag: "scene");
        var behind = scene.Receiver("Behind", new Vector3(0, 0, 230), new Vector3(10, 10, 1));
        var bullet = scene.Fire(scene.BulletTemplate(configure: b => b.destroyOnHit = false), Vector3.Zero, Vectors.Forward);

        scene.RunUntil(() => bullet.finished, "the stop on the wall");
        // Ten more frames at full speed would cover about 123 units, enough to reach Behind at 230
        // if the wall had not stopped the bullet.
        scene.Step(10);

        // The wall is itself a receiver and gets its hit before the bullet stops, so it is last in
        // the list.
        Assert.Equal(["Plate0", "Plate1", "Plate2", "Wall"], RecordingReceiver.Order);
        Assert.Empty(behind.Points);
        Assert.Equal(1, preset.Calls.Count(c => c == "end"));
        Assert.True(bullet.GameObject.IsAlive, "a finished bullet lingers for two seconds");
        scene.Step(TestScene.FramesIn(2f) + 2);
        Assert.False(bullet.GameObject.IsAlive);
    }

    [Fact]
    public void A_hit_without_a_receiver_leaves_the_bullets_own_effect_facing_the_surface_and_pushes_the_body()
    {
        var scene = new ShootingScene();
        var crate = scene.Box("Crate", new Vector3(0, 0, 50), new Vector3(2, 2, 2));
        var crateBody = crate.AddComponent<Rigidbody>();
        crateBody.useGravity = false;
        var effectTemplate = scene.World.CreateTemplate("Dust");
        var bullet = scene.Fire(scene.BulletTemplate(configure: b => b.hitEffect = effectTemplate), Vector3.Zero, Vectors.Forward);

        scene.RunUntil(() => bullet.hitCount == 1, "the hit on the crate");
        var dust = scene.World.AllObjects.Single(o => o.Name == "Dust");

        // The effect's forward axis follows the surface normal, which on the crate's near face at
        // z = 49 points back toward the shooter.
        Assert.True(Vector3.Distance(Vectors.Back, dust.Transform.Forward) < 1e-5f, $"{dust.Transform.Forward}");
        Assert.InRange(dust.Transform.Position.Z, 48.9f, 49.1f);
        scene.Step(2);
        Assert.True(crateBody.Velocity.Z > 0f, "3000 units of force over one step push the crate along the flight");
        // Two frames of the effect's life have already been run above, so they are taken off the
        // total.
        scene.Step(TestScene.FramesIn(AS_Bullet.OwnHitEffectLifetime) - 2); // the rest of the effect's life
        Assert.False(dust.IsAlive);
    }

    [Fact]
    public void A_receiver_leaves_its_effect_its_decal_and_a_carried_effect()
    {
        var scene = new ShootingScene();
        var target = scene.Box("Wall", new Vector3(0, 0, 60), new Vector3(4, 4, 1));
        var receiver = target.AddComponent<Hit_Normal>();
        receiver.hitEffect = scene.World.CreateTemplate("Sparks");
        receiver.attachedEffect = scene.World.CreateTemplate("Smoke");
        receiver.decal = scene.World.CreateTemplate("Hole");
        receiver.hitSounds = [new AudioClip("stone", 8000, 1, new short[800])];
        // The stickEffect setting goes with the carried effect: the smoke becomes a child of the
        // bullet and moves on with it, while the sparks become a child of the wall.
        var bullet = scene.Fire(scene.BulletTemplate(configure: b => b.stickEffect = true), Vector3.Zero, Vectors.Forward);

        scene.RunUntil(() => bullet.hitCount == 1, "the hit on the wall");
        scene.Step();

        var sparks = scene.World.AllObjects.Single(o => o.Name == "Sparks");
        var smoke = scene.World.AllObjects.Single(o => o.Name == "Smoke");
        var hole = scene.World.AllObjects.Single(o => o.Name == "Hole");
        Assert.Same(target.Transform, sparks.Transform.Parent);
        Assert.Same(bullet.Transform, smoke.Transform.Parent);
        // The mark faces the flight tipped down by 0.2.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -0.2f, 1)), hole.Transform.Forward) < 1e-5f);
        Assert.Equal(1, scene.World.Audio.Silent!.CountPlays("stone"));
    }

    [Fact]
    public void A_homing_bullet_without_a_preset_still_hits_the_target_it_locked()
    {
        var scene = new ShootingScene();
        // At 150 units the bullet has fallen about 0.18, inside this box, which spans y from -0.8
        // to 0.2, so the prediction locks it in the first step.
        var target = scene.Receiver("Target", new Vector3(0, -0.3f, 150), new Vector3(1, 1, 0.3f));
        var bullet = scene.Fire(scene.BulletTemplate(gravity: true), Vector3.Zero, Vectors.Forward);
        scene.Step();
        Assert.Same(target.GameObject, bullet.lockedTarget);

        scene.RunUntil(() => bullet.finished, "the hit");

        Assert.Single(target.Points);
        Assert.Null(bullet.lockedTarget);
        scene.Step(5);
        // Five frames after the hit the bullet is beyond the aim point. A bullet still homing
        // would have turned back toward it and its z velocity would be negative.
        Assert.True(bullet.GetComponent<Rigidbody>()!.Velocity.Z > 700f, "passing the aim point ends homing instead of turning the bullet round");
    }

    [Fact]
    public void The_float_damage_message_never_reaches_the_players_integer_handler()
    {
        var scene = new ShootingScene();
        var player = scene.Box("Player", new Vector3(0, 0, 40), new Vector3(2, 2, 2));
        player.AddComponent<PlayerHealth>();
        var bullet = scene.Fire(scene.BulletTemplate(), Vector3.Zero, Vectors.Forward);

        // Waiting for the hit to be counted makes sure that the full health below does not come
        // from a miss.
        scene.RunUntil(() => bullet.hitCount == 1, "the hit");

        Assert.Equal(100f, PlayerHealth.health);
    }

    [Fact]
    public void A_kill_by_the_first_hit_of_a_scan_leaves_the_next_box_of_that_enemy_sounding_but_harmless()
    {
        var scene = new ShootingScene();
        var enemy = scene.Enemy<DamageManager>(new Vector3(0, 0, 60), hp: 30);
        var chest = enemy.Transform.Find("Hips/Chest")!.GameObject.GetComponent<Hit_Body>()!;
        chest.hitSounds = [new AudioClip("chest", 8000, 1, new short[80])];
        chest.decal = scene.World.CreateTemplate("Mark");
        // The enemy gets a frame to start before the scan is run on it by hand.
        scene.Step();
        // Straight down through the head box, which kills, into the chest box, in one stretch.
        var bullet = ScanningBullet(scene, new Vector3(0, 1.2f, 60), Vectors.Down, stepDistance: 1.2f);
        // Hits are ordered by distance from the spawn point, so it is moved high above the enemy
        // to make the head come before the chest. The launch direction is turned down as well, or
        // the hits would fall outside the 60 degree cone.
        bullet.spawnPosition = new Vector3(0, 40, 60);
        bullet.initialDirection = Vectors.Down;

        bullet.ScanHits(startScan: false);

        // The chest hit counts and still leaves its sound and mark, but the score rises by 10 just
        // once and health stays at 0.
        Assert.Equal(2, bullet.hitCount);
        Assert.True(enemy.IsDead);
        Assert.Equal(0, enemy.hp);
        Assert.Equal(10, General.score);
        scene.Step();
        Assert.Equal(1, scene.World.Audio.Silent!.CountPlays("chest"));
        Assert.Single(scene.World.AllObjects, o => o.Name == "Mark");
    }

    [Fact]
    public void A_debug_tracer_draws_each_scan_for_ten_seconds()
    {
        var scene = new ShootingScene();
        var tracerTemplate = scene.World.CreateTemplate("Trace");
        tracerTemplate.AddComponent<Longshot.Engine.Rendering.LineRenderer>();
        var bullet = scene.Fire(scene.BulletTemplate(configure: b => b.debugTracer = tracerTemplate), Vector3.Zero, Vectors.Forward);

        scene.Step();

        var first = scene.World.AllObjects.First(o => o.GetComponent<Longshot.Engine.Rendering.LineRenderer>() is not null);
        var line = first.GetComponent<Longshot.Engine.Rendering.LineRenderer>()!;
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        // The first scan drawn is the start scan, which looks 20 units ahead from the spawn point
        // instead of back over the last step.
        Assert.Equal(new Vector3(0, 0, 20), line.GetPosition(1));
        Assert.StartsWith("Scan L=20 ", first.Name);
        // Ten seconds at 64 frames a second, after which the bullet has also outlived its own
        // lifetime.
        scene.Step(10 * 64);
        Assert.False(first.IsAlive);
        Assert.False(bullet.GameObject.IsAlive);
    }

    /// <summary>A bullet that has not started, placed mid-flight so that a scan can be run on it directly.</summary>
    private static AS_Bullet ScanningBullet(ShootingScene scene, Vector3 position, Vector3 direction, float stepDistance = 1.5f)
    {
        var bullet = scene.World.Instantiate(scene.BulletTemplate(), Vector3.Zero, Quaternion.Identity);
        // No frame is run, so the values a flight would have filled in are set by hand. The spawn
        // point stays at the origin, where the bullet was created. The velocity gives the scan its
        // direction, while initialDirection separately decides which hits lie inside the cone.
        bullet.initialDirection = Vectors.Forward;
        bullet.Transform.Position = position;
        bullet.lastPosition = position;
        bullet.lastStepDistance = stepDistance;
        bullet.GetComponent<Rigidbody>()!.Velocity = direction * 100f;
        return bullet;
    }
}
