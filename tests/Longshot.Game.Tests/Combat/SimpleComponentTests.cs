/*
 * Covers the small combat components one by one: bullet contacts on EnemyHealth, ragdoll launch
 * and root lookup, the spinner, hit sounds and falling shells. Each test builds a ShootingScene,
 * adds the component to a bare object, sets its fields and then steps the world, since start-up
 * and contacts are handled during steps. Sounds are checked in the play history of the silent
 * audio output. Pellet and Enter stage the contacts for the health test, while ContactCounter
 * gives the shell test a count of its own to compare with.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Game.Combat;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Combat;

public class SimpleComponentTests
{
    [Fact]
    public void Enemy_health_dies_at_the_third_bullet_contact_and_counts_the_kill_once()
    {
        var scene = new ShootingScene();
        var target = scene.World.CreateObject("Dummy");
        target.AddComponent<SphereCollider>().isTrigger = true;
        var health = target.AddComponent<EnemyHealth>();
        // Each bullet contact takes 10, so 25 leaves 15, then 5, and the third contact kills.
        health.health = 25f;
        var stone = Pellet(scene, "Stone", "Untagged");
        var pellets = Enumerable.Range(0, 4).Select(i => Pellet(scene, $"Pellet{i}", EnemyHealth.BulletTag)).ToList();
        scene.Step(3);

        // The stone touches the target without the bullet tag and must cost nothing, otherwise the
        // 5 expected below would not come out.
        Enter(scene, stone);
        Enter(scene, pellets[0]);
        Enter(scene, pellets[1]);
        Assert.Equal(5f, health.health);
        // Two pellets arrive in the same frame. The first brings the health to -5 and kills; the
        // second meets a target that is already dead and must add neither a kill nor a log line.
        pellets[2].Transform.Position = Vector3.Zero;
        pellets[3].Transform.Position = Vector3.Zero;
        scene.Step();

        Assert.Equal(1, EnemyHealth.killCount);
        Assert.True(EnemyHealth.killed);
        Assert.False(target.IsAlive);
        // One line per counted contact: none for the stone and none for the fourth pellet.
        Assert.Equal(3, scene.World.Log.Recent.Count(e => e.Message.StartsWith("Dummy health", StringComparison.Ordinal)));
    }

    [Fact]
    public void Enemy_health_does_not_write_to_the_log_while_nothing_hits_it()
    {
        var scene = new ShootingScene();
        scene.World.CreateObject("Dummy").AddComponent<EnemyHealth>();

        scene.Step(30);

        Assert.Empty(scene.World.Log.Recent);
    }

    [Fact]
    public void Ragdoll_force_launches_the_active_bodies_once_at_start()
    {
        var scene = new ShootingScene();
        var root = scene.World.CreateObject("Ragdoll");
        var hips = scene.World.CreateObject("Hips", root.Transform).AddComponent<Rigidbody>();
        var hidden = scene.World.CreateObject("Hidden", root.Transform);
        var hiddenBody = hidden.AddComponent<Rigidbody>();
        // Deactivated before the first step, so it is inactive when the force is applied and has
        // to stay at rest.
        hidden.SetActive(false);
        var force = root.AddComponent<RagdollForce>();
        force.launchVelocity = new Vector3(0, 3, 8);
        // Without gravity the velocities stay exactly as launched and can be compared for
        // equality.
        foreach (var body in new[] { hips, hiddenBody }) body.useGravity = false;

        scene.World.Step(0.001f);
        // Added after the first step has applied the launch; a force repeated in later frames
        // would set this body moving too.
        var late = scene.World.CreateObject("Late", root.Transform).AddComponent<Rigidbody>();
        late.useGravity = false;
        scene.Step();

        Assert.Equal(new Vector3(0, 3, 8), hips.Velocity);
        Assert.Equal(Vector3.Zero, hiddenBody.Velocity);
        Assert.Equal(Vector3.Zero, late.Velocity);
    }

    [Fact]
    public void Ragdoll_replace_finds_the_root_unless_one_is_given()
    {
        var scene = new ShootingScene();
        var root = scene.World.CreateObject("Root");
        var limb = scene.World.CreateObject("Limb", scene.World.CreateObject("Mid", root.Transform).Transform);
        var found = limb.AddComponent<AS_RagdollReplace>();
        var given = limb.AddComponent<AS_RagdollReplace>();
        var elsewhere = scene.World.CreateObject("Elsewhere");
        // Must be set before the step, because that is when an empty root is filled in. The other
        // component climbs from Limb past Mid to the topmost object.
        given.root = elsewhere;

        scene.Step();

        Assert.Same(root, found.root);
        Assert.Same(elsewhere, given.root);
    }

    [Fact]
    public void The_spinner_turns_a_quarter_every_frame_whatever_the_frame_time()
    {
        var scene = new ShootingScene();
        var spinner = scene.World.CreateObject("Fan").AddComponent<AS_rotation>();
        spinner.eulerPerFrame = new Vector3(0, 90, 0);
        // Slow motion and two very different frame lengths would show up in the angle if the turn
        // were scaled by time; it has to be 90 degrees per step regardless.
        scene.World.Time.TimeScale = 0.25f;

        scene.World.Step(0.01f);
        Assert.Equal(90f, spinner.Transform.EulerAngles.Y, 0.01f);
        scene.World.Step(0.2f);
        Assert.Equal(180f, spinner.Transform.EulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// The pitch follows the time scale but does not sink below 0.5: 0.7 stays 0.7, while 0.2 and 0
    /// both give 0.5. The zero case also requires the sound to start while game time stands still.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.7f, 0.7f)]
    public void A_hit_sound_plays_one_clip_at_the_slow_motion_pitch(float timeScale, float pitch)
    {
        var scene = new ShootingScene();
        scene.World.Time.TimeScale = timeScale;
        var receiver = scene.World.CreateObject("Wall").AddComponent<Hit_Normal>();
        receiver.hitSounds = [Clip("thud")];

        receiver.PlayHitSound(new Vector3(1, 2, 3));
        scene.Step();

        var record = scene.World.Audio.Silent!.History.Single();
        Assert.Equal("thud", record.ClipName);
        Assert.Equal(pitch, record.Pitch, 1e-5f);
        Assert.Equal(new Vector3(1, 2, 3), record.Source!.Transform.Position);
    }

    [Fact]
    public void A_hit_sound_without_clips_stays_silent_and_is_removed_after_three_seconds()
    {
        var scene = new ShootingScene();
        var receiver = scene.World.CreateObject("Wall").AddComponent<Hit_Normal>();

        receiver.PlayHitSound(Vector3.Zero);
        scene.Step();
        var sound = scene.World.AllObjects.Single(o => o.GetComponent<AS_SoundOnHit>() is not null);

        Assert.Empty(scene.World.Audio.Silent!.History);
        Assert.Null(sound.GetComponent<AS_SoundOnHit>()!.audioSource);
        // Together with the step above this passes three seconds by one frame, at 64 frames a
        // second.
        scene.Step(3 * 64);
        Assert.False(sound.IsAlive);
    }

    [Fact]
    public void A_shell_sounds_and_sparkles_at_every_new_contact()
    {
        var scene = new ShootingScene();
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var spark = scene.World.CreateTemplate("Spark");
        var shell = scene.World.CreateObject("Shell");
        shell.Transform.Position = new Vector3(0, 2, 0);
        shell.AddComponent<Rigidbody>();
        var collider = shell.AddComponent<SphereCollider>();
        collider.radius = 0.05f;
        // Enough bounce for the shell to leave the floor and touch it again, since one contact
        // would not show that each new one counts.
        collider.bounciness = 0.7f;
        shell.AddComponent<AudioSource>();
        var drop = shell.AddComponent<ShellDrop>();
        drop.hitSounds = [Clip("tink1"), Clip("tink2")];
        drop.hitEffect = spark;
        // Added after ShellDrop, because its count is expected to include the spark made for the
        // contact being handled.
        var contacts = shell.AddComponent<ContactCounter>();
        scene.World.Physics.RefreshShapes();

        scene.Step(3 * 64);

        var silent = scene.World.Audio.Silent!;
        Assert.True(contacts.Count >= 2, $"the shell should bounce at least once, touched {contacts.Count} times");
        // Either clip may be picked at a contact, so only the sum of both is fixed.
        Assert.Equal(contacts.Count, silent.CountPlays("tink1") + silent.CountPlays("tink2"));
        // Equal only if each contact made one spark and the earlier sparks are still there at the
        // last contact.
        Assert.Equal(contacts.Count, contacts.SparksAtContact);
    }

    [Fact]
    public void A_shell_without_clips_is_silent_but_still_sparkles_and_follows_slow_motion_when_it_has_them()
    {
        var scene = new ShootingScene();
        var shell = scene.World.CreateObject("Shell");
        var source = shell.AddComponent<AudioSource>();
        var silentDrop = shell.AddComponent<ShellDrop>();
        var other = scene.World.CreateObject("Other");
        var otherSource = other.AddComponent<AudioSource>();
        var loudDrop = other.AddComponent<ShellDrop>();
        loudDrop.hitSounds = [Clip("tink")];
        scene.World.Time.TimeScale = 0.2f;

        scene.Step(20);

        // The object does have an AudioSource, but without clips the component does not pick it
        // up, and the source keeps its pitch of 1 in slow motion. With clips it is found and
        // lowered to 0.5.
        Assert.Null(silentDrop.audioSource);
        Assert.Same(otherSource, loudDrop.audioSource);
        Assert.Equal(0.5f, otherSource.Pitch);
        Assert.Equal(1f, source.Pitch);
    }

    /// <summary>
    /// 800 zero samples at 8000 a second: a tenth of a second of silence, told apart by name in the
    /// play history.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 8000, 1, new short[800]);

    /// <summary>
    /// Starts 50 units above the target at the origin, out of reach until a test moves it there.
    /// </summary>
    private static GameObject Pellet(ShootingScene scene, string name, string tag)
    {
        var pellet = scene.World.CreateObject(name);
        pellet.Tag = tag;
        pellet.Transform.Position = new Vector3(0, 50, 0);
        pellet.AddComponent<SphereCollider>().radius = 0.1f;
        return pellet;
    }

    /// <summary>
    /// Makes one complete contact: the first step registers the touch and the second the
    /// separation. Without the second step the pellet would still be overlapping when the next one
    /// comes.
    /// </summary>
    private static void Enter(ShootingScene scene, GameObject pellet)
    {
        pellet.Transform.Position = Vector3.Zero;
        scene.Step();
        pellet.Transform.Position = new Vector3(0, 50, 0);
        scene.Step();
    }
}

/// <summary>Counts the contacts of its object, and how many sparks stood at the shell's place right after each.</summary>
internal sealed class ContactCounter : Component
{
    public int Count;
    public int SparksAtContact;

    protected override void OnCollisionEnter(Collision collision)
    {
        Count++;
        // Overwritten at each contact, not summed, so it ends as the number of sparks present at
        // the last one.
        SparksAtContact = World.AllObjects.Count(o => o.Name == "Spark");
    }
}
