/*
 * Loads the shop's rifle templates from the content folder and puts them through RifleRig in place
 * of the rifle the rig would build itself. Some tests only inspect the cloned Gun and its
 * children; the others shoot through the rig's holder and step frames to see the tuning at work.
 * RigWith creates a new world on each call, so shots, logs and sound counts from one case don't
 * reach another.
 */
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Combat;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Weapons;

/// <summary>The shop's four rifles as content: complete, on the rifle layer, and firing with their own tuning.</summary>
public class RifleTemplateTests
{
    /// <summary>The layer the weapon camera draws.</summary>
    private const int RifleLayer = 8;

    /// <summary>
    /// Resolved once for the class; if no content folder is found, the initializer throws and no
    /// test here can run.
    /// </summary>
    private static readonly string s_contentRoot = GameBootstrap.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);

    public static TheoryData<string> Rifles() => ["rifle_1", "rifle_2", "rifle_3", "rifle_4"];

    private static RifleRig RigWith(string rifle)
    {
        // The fixed seed keeps the world's random draws the same from run to run.
        var world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = s_contentRoot, InMemorySettings = true, RandomSeed = 1 });
        var template = world.Scenes.GetTemplate(rifle);
        // The rig calls this from its constructor with the weapon camera's transform as parent.
        // BuildRifle is skipped, so the sounds, zoom levels and shell template the tests see are
        // the template's own.
        var rig = new RifleRig(world: world, makeRifle: parent => world.Instantiate(template, parent).GetComponent<Gun>()!);
        rig.Step();
        return rig;
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void A_rifle_template_is_complete(string rifle)
    {
        var rig = RigWith(rifle);
        var gun = rig.Gun;
        var animation = gun.GetComponent<Animation>()!;

        // The clip names come from the gun's own fields, so this checks that the fields and the
        // Animation agree, not that the clips have particular names.
        foreach (var clip in new[] { gun.idleAnimation, gun.shootAnimation, gun.boltAnimation, gun.reloadAnimation })
            Assert.True(animation.HasClip(clip), $"{rifle} lacks the {clip} clip");
        Assert.NotNull(gun.GetComponent<Engine.Audio.AudioSource>());
        Assert.All(new[] { gun.shotSound, gun.boltSound, gun.boltEndSound, gun.reloadSound, gun.reloadEndSound }, Assert.NotNull);
        Assert.True(gun.zoomFovs.Count >= 5, $"{rifle} has {gun.zoomFovs.Count} zoom levels; the slider reaches level 4");
        // Comparing the list with its own descending sort means no level may be wider than the one
        // before: 20, 12, 8 passes and 20, 8, 12 fails.
        Assert.Equal(gun.zoomFovs.OrderByDescending(f => f), gun.zoomFovs);
        Assert.NotNull(gun.crosshairTexture);
        Assert.NotNull(gun.scopeTexture);
        Assert.True(gun.shellEjectPoint!.IsChildOf(gun.Transform));
        Assert.NotNull(gun.shellTemplate!.GetComponent<Rigidbody>());
        Assert.NotNull(gun.shellTemplate.GetComponent<Collider>());
        foreach (var bone in new[] { "Body", "Bolt", "Magazine" }) Assert.NotNull(gun.Transform.Find(bone));
        // Checked last, so it covers loading, cloning and the first frame.
        Assert.DoesNotContain(rig.World.Log.Recent, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Every_part_of_a_rifle_is_on_the_rifle_layer(string rifle)
    {
        var rig = RigWith(rifle);
        var renderers = rig.Gun.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.True(renderers.Length >= 15, $"{rifle} is built of only {renderers.Length} parts");
        Assert.All(renderers, r => Assert.Equal(RifleLayer, r.GameObject.Layer));
        // The root is checked separately because the renderer list misses it if it carries no
        // MeshRenderer.
        Assert.Equal(RifleLayer, rig.Gun.GameObject.Layer);
    }

    [Theory]
    [InlineData("rifle_1", false)]
    [InlineData("rifle_2", false)]
    [InlineData("rifle_3", true)]
    [InlineData("rifle_4", false)]
    public void A_rifle_fires_its_magazine_then_reloads(string rifle, bool selfLoading)
    {
        var rig = RigWith(rifle);
        var gun = rig.Gun;
        Assert.Equal(selfLoading, gun.ejectOnShot);
        // With a magazine of 5, a bolt-action rifle fires 6 then 5, 11 shots in all. Its bolt runs
        // 5 times in the first round, once after the reload and 4 times in the second, which makes
        // 10.
        var magazine = gun.clipSize;

        // A bolt-action rifle starts with a cartridge in the chamber besides a full magazine.
        Assert.Equal(selfLoading ? magazine : magazine + 1, rig.ShotsUntilReload());
        // ShotsUntilReload returns as soon as it sees a pending or running reload, so the second
        // count must wait for this one to finish.
        rig.RunUntilReady();
        Assert.Equal(magazine, rig.ShotsUntilReload());
        Assert.Equal(2 * magazine + (selfLoading ? 0 : 1), rig.Silent.CountPlays("rifle_shot"));
        // Each bolt-action shot but the one that empties a magazine is followed by a bolt, and so is the reload; a
        // self-loading rifle keeps its chambered cartridge through the reload and never works its bolt.
        Assert.Equal(selfLoading ? 0 : 2 * magazine, rig.Silent.CountPlays("bolt_pull"));
        // The second count stops when the reload is first wanted, so only the first reload gets as
        // far as its end sound.
        Assert.Equal(1, rig.Silent.CountPlays("reload_end"));
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void A_shot_sends_the_games_bullet_from_the_eye_along_the_view(string rifle)
    {
        var rig = RigWith(rifle);
        rig.Root.Tag = "Player";
        rig.StepSeconds(1f);
        rig.Holder.Shoot();
        // No frame is stepped after Shoot, so the bullet has to exist by the time that call
        // returns.
        var bullet = rig.World.FindObjectOfType<AS_Bullet>();
        Assert.NotNull(bullet);
        Assert.Equal(rig.ViewCamera.Transform.Position, bullet.spawnPosition);

        // Ten frames of 1/64 s are about 0.16 s, so passing Z = 50 takes an average speed above
        // 320 units a second.
        rig.Step(10);
        Assert.False(bullet.finished, $"the bullet of {rifle} stopped at {bullet.Transform.Position}");
        Assert.True(bullet.Transform.Position.Z > 50f, $"the bullet of {rifle} is only at {bullet.Transform.Position}");
        Assert.True(MathF.Abs(bullet.Transform.Position.X) < 0.01f);
    }

    [Fact]
    public void The_bolt_clip_lifts_the_bolt_handle()
    {
        var rig = RigWith("rifle_1");
        rig.StepSeconds(0.5f);
        var bolt = rig.Gun.Transform.Find("Bolt")!;
        var rest = bolt.LocalEulerAngles.Z;
        rig.Holder.Shoot();
        // The 0.3 s below counts from the frame where Bolting is first seen, so the angle is
        // sampled partway through the bolt's movement.
        rig.RunUntil(() => rig.Gun.state == GunState.Bolting, 4f, "the bolt cycle");
        rig.StepSeconds(0.3f);
        Assert.Equal(0f, rest, 2);
        // Zero decimals rounds to whole degrees, so 74.6 still passes.
        Assert.Equal(75f, bolt.LocalEulerAngles.Z, 0);
    }
}
