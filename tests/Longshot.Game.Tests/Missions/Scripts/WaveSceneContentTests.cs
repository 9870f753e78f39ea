/*
 * Loads the real scenes of the gunmen missions and checks the content their scripts depend on,
 * without stepping the game. Load builds a fresh world for each case, and the tests then search it
 * by component type or tag. They cover the damage component and dead bodies of each gunman, the
 * idle state of the guards, the height of the player's vantage with the ways to the rally point,
 * and the script that sets the win.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Characters.Spawners;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>The content rules of the gunmen scenes, checked on the loaded scenes.</summary>
public sealed class WaveSceneContentTests
{
    /// <summary>
    /// Statics outlive a world, so they are reset before the new one is created. The fixed seed
    /// keeps runs repeatable, and a load error becomes the message of the failed assertion.
    /// </summary>
    private static GameWorld Load(int scene)
    {
        GameStatics.Reset();
        var world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = MissionScene.ContentRoot, InMemorySettings = true, RandomSeed = 1 });
        Assert.True(world.Scenes.TryLoadNow(scene, out var error), error);
        return world;
    }

    /// <summary>Every gunman of the scene, and every template a spawner or wave clones.</summary>
    private static List<GameObject> GunmenAndTheirTemplates(GameWorld world)
    {
        var found = world.FindObjectsOfType<Attackers>(includeInactive: true).Select(a => a.GameObject).ToList();
        // Templates are added because their clones do not exist until the game runs, so a faulty
        // one would otherwise go unnoticed.
        foreach (var spawner in world.FindObjectsOfType<TimedSpawner>()) if (spawner.template.Alive()) found.Add(spawner.template);
        foreach (var wave in world.FindObjectsOfType<EnemyWave>()) if (wave.enemyTemplate.Alive()) found.Add(wave.enemyTemplate);
        return found;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    public void Gunmen_carry_the_plain_damage_component_with_three_dead_bodies(int scene)
    {
        var world = Load(scene);
        var gunmen = GunmenAndTheirTemplates(world);
        Assert.NotEmpty(gunmen);
        foreach (var gunman in gunmen)
        {
            // Asking for the base type makes a variant, or a second damage component, count as
            // well. The check on the exact type then rejects a lone variant.
            var damage = Assert.Single(gunman.GetComponents<DamageManagerBase>());
            // The variants destroy their object a second after death; guards must stay, switched off, in the scene.
            Assert.Equal(typeof(DamageManager), damage.GetType());
            Assert.True(damage.deadBodyPrefabs.Count(b => b.Alive()) >= 3, gunman.Path + " needs three dead bodies");
        }
    }

    [Theory]
    [InlineData(16, 6)]
    [InlineData(18, 10)]
    public void Every_guard_is_set_and_held_idle_until_the_shot(int scene, int count)
    {
        var world = Load(scene);
        var script = world.FindObjectOfType<GuardAssault>()!;
        // Guards are found by reflection over public fields whose names start with "guard", so
        // adding or renaming such a field on the script changes the count expected here.
        var guards = script.GetType().GetFields().Where(f => f.Name.StartsWith("guard", StringComparison.Ordinal))
            .Select(f => (GameObject?)f.GetValue(script)).ToArray();
        Assert.Equal(count, guards.Length);
        // A guard assigned to two fields would leave another one out, and the length alone would
        // not show it.
        Assert.Equal(count, guards.Distinct().Count());
        foreach (var guard in guards)
        {
            Assert.True(guard.Alive());
            Assert.False(guard.GetComponent<Attackers>()!.Enabled);
            Assert.False(guard.GetComponent<NavMeshAgent>()!.Enabled);
            Assert.False(guard.GetComponent<Mover>()!.Enabled);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    public void The_vantage_is_low_and_every_gunman_can_walk_to_within_range(int scene)
    {
        var world = Load(scene);
        var player = world.FindWithTag("Player")!.Transform.Position;
        var rally = world.FindWithTag("Rally")!.Transform.Position;
        var floor = world.Physics.Navigation.GroundHeight(rally, float.NaN);
        // After taking off 0.95, the player must be 4 to 8 above the ground at the rally point,
        // which means a player Y of 4.95 to 8.95 over a floor at 0.
        Assert.InRange(player.Y - 0.95f - floor, 4f, 8f);

        // The smallest engage range is used, so a gunman who reaches the rally point can fire
        // whatever his own range is. That makes a path to this point enough for the checks below.
        Assert.True(Vector3.Distance(rally, player) < Attackers.MinEngageRange, "the rally point lies inside every engage range");
        // Walks begin at gunmen already placed, inactive ones included, and at the points where
        // spawners and waves will put their clones.
        var starts = world.FindObjectsOfType<Attackers>(includeInactive: true).Select(a => a.Transform.Position).ToList();
        foreach (var spawner in world.FindObjectsOfType<TimedSpawner>()) starts.AddRange(spawner.spawnPoints.Select(p => p.Transform.Position));
        foreach (var wave in world.FindObjectsOfType<EnemyWave>()) starts.AddRange(wave.spawnPoints.Select(p => p!.Transform.Position));
        Assert.NotEmpty(starts);
        var corners = new List<Vector3>();
        foreach (var start in starts)
        {
            // Mission 10's cops stand where they are, already in range.
            if (scene == 11)
            {
                Assert.True(Vector3.Distance(start, player) < Attackers.MinEngageRange, $"a cop at {start} is out of range");
                continue;
            }
            Assert.True(world.Physics.Navigation.FindPath(start, rally, corners), $"no way from {start} to the rally point");
        }
    }

    [Theory]
    [InlineData(9, typeof(Level5))]
    [InlineData(11, typeof(WinAtScore))]
    [InlineData(14, typeof(Level9))]
    [InlineData(16, typeof(Level11))]
    [InlineData(18, typeof(Level13))]
    public void Each_mission_has_its_per_frame_win_setter(int scene, Type script)
    {
        var world = Load(scene);
        // Types are compared exactly, so a script derived from the expected one does not count,
        // and a second copy fails the check too.
        Assert.Single(world.FindObjectsOfType<MissionScript>(), s => s.GetType() == script);
        Assert.NotNull(MissionTables.RewardOf(scene));
    }
}
