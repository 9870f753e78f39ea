/*
 * Times short ray casts and physics steps in four separate worlds. Setup fills the city and works
 * out the rays beforehand, so the cast benchmark only reads arrays, then builds the yard and two
 * shell piles and runs them on so that bodies can settle. The step benchmarks keep advancing their
 * own world, so each call starts from the state the previous one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Bench;

/// <summary>
/// A city block of 2,000 colliders (boxes of many sizes, a few capsules and spheres) cast at by 2,000 one-unit rays,
/// the pattern of a bullet predicting its path; a physics step with 100 resting bodies and 10 walking agents; and a
/// step with thirty, and with 150, spent rifle cases (small capsules) lying in a pile where they fell.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Casts = 2000;

    private GameWorld _city = null!;
    private readonly Vector3[] _origins = new Vector3[Casts];
    private readonly Vector3[] _directions = new Vector3[Casts];
    /// <summary>
    /// Shared by the casts, which overwrite it; only the returned hit counts are used, so the
    /// entries need no clearing.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private GameWorld _yard = null!;
    private GameWorld _shellPile = null!;
    private GameWorld _bigShellPile = null!;

    [GlobalSetup]
    public void Setup()
    {
        // One seeded generator feeds the blocks, the rays and then both piles in turn. Adding,
        // removing or reordering a draw changes everything built after it, and timings can no
        // longer be compared with earlier runs.
        var random = new Random(7);
        _city = new GameWorld(randomSeed: 7);
        var ground = _city.CreateObject("Ground");
        ground.Transform.Position = new Vector3(200, -0.5f, 200);
        ground.AddComponent<BoxCollider>().size = new Vector3(420, 1, 420);
        // With the ground this makes 2,000 colliders.
        for (var i = 0; i < 1999; i++)
        {
            var go = _city.CreateObject("Block" + i);
            go.Transform.Position = new Vector3(random.NextSingle() * 400f, random.NextSingle() * 20f, random.NextSingle() * 400f);
            go.Transform.Rotation = Rotations.Euler(new Vector3(0, random.NextSingle() * 360f, 0));
            // The last digit of i picks the shape: over 1,999 blocks that gives 200 capsules, 200
            // spheres and 1,599 boxes.
            switch (i % 10)
            {
                case 0:
                    go.AddComponent<CapsuleCollider>();
                    break;
                case 1:
                    go.AddComponent<SphereCollider>();
                    break;
                default:
                    go.AddComponent<BoxCollider>().size = new Vector3(1 + random.NextSingle() * 8, 1 + random.NextSingle() * 12, 1 + random.NextSingle() * 8);
                    break;
            }
        }
        _city.Step(0.02f);
        // A bullet's predicted path: consecutive one-unit stretches across the block.
        var p = new Vector3(10, 8, 10);
        var v = Vector3.Normalize(new Vector3(1, 0.05f, 0.9f));
        for (var i = 0; i < Casts; i++)
        {
            // Starts a new path every 400 casts, so the 2,000 rays form five straight paths from
            // different points near one corner of the block.
            if (i % 400 == 0)
            {
                p = new Vector3(random.NextSingle() * 50f, 5 + random.NextSingle() * 10f, random.NextSingle() * 50f);
                v = Vector3.Normalize(new Vector3(1, random.NextSingle() * 0.1f - 0.05f, 0.5f + random.NextSingle()));
            }
            _origins[i] = p;
            _directions[i] = v;
            // The direction has length one, so each ray of length 1 ends where the next begins and
            // the path has no gaps.
            p += v;
        }

        _yard = new GameWorld(randomSeed: 7);
        var yardGround = _yard.CreateObject("Ground");
        yardGround.Transform.Position = new Vector3(0, -0.5f, 0);
        yardGround.AddComponent<BoxCollider>().size = new Vector3(60, 1, 60);
        for (var i = 0; i < 100; i++)
        {
            var crate = _yard.CreateObject("Crate" + i);
            // Lays the crates out ten to a row, 2.5 apart: crate 37 has column 7 and row 3, so x =
            // -2.5 and z = -12.5. The integer division must come before the multiplication by 2.5.
            crate.Transform.Position = new Vector3(-20 + i % 10 * 2.5f, 0.5f, -20 + i / 10 * 2.5f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        }
        for (var i = 0; i < 10; i++)
        {
            var walker = _yard.CreateObject("Walker" + i);
            // Walkers start at x from 10 to 19, clear of the crates, whose centres end at x = 2.5.
            walker.Transform.Position = new Vector3(10 + i, 0, -25);
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.speed = 1.5f;
        }
        _yard.Step(0.02f);
        _walkers = _yard.FindObjectsOfType<NavMeshAgent>();
        // Goals are set after the first step; from z = -25 each agent heads for z = 25.
        foreach (var agent in _walkers) agent.Destination = agent.Transform.Position + new Vector3(0, 0, 50);
        for (var i = 0; i < 100; i++) _yard.Step(0.02f);

        _shellPile = ShellPile(30, random);
        _bigShellPile = ShellPile(150, random);
    }

    /// <summary>Spent cases dropped into one spot like those of a rifle fired from where it stands, left to come to rest.</summary>
    private static GameWorld ShellPile(int count, Random random)
    {
        var world = new GameWorld(randomSeed: 7);
        var floor = world.CreateObject("Ground");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        for (var i = 0; i < count; i++)
        {
            // shell_1's body and shape.
            var shell = world.CreateObject("Shell" + i);
            // Shells start within 0.02 of the centre line and 0.012 apart in height, one capsule's
            // thickness, so the last of 30 begins at 0.378 and the last of 150 at 1.818.
            shell.Transform.Position = new Vector3((random.NextSingle() - 0.5f) * 0.04f, 0.03f + i * 0.012f, (random.NextSingle() - 0.5f) * 0.04f);
            shell.Transform.Rotation = Rotations.Euler(new Vector3(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f));
            var body = shell.AddComponent<Rigidbody>();
            body.mass = 0.012f;
            body.angularDrag = 0.5f;
            var capsule = shell.AddComponent<CapsuleCollider>();
            capsule.radius = 0.006f;
            capsule.height = 0.05f;
            capsule.direction = 2;
        }
        // The settling time grows with the pile: 30 shells get 1,500 steps, or 30 simulated
        // seconds, and 150 get 7,500 steps, or 150 seconds.
        for (var i = 0; i < count * 50; i++) world.Step(0.02f);
        return world;
    }

    private NavMeshAgent[] _walkers = [];

    /// <summary>
    /// One call makes all the casts, and OperationsPerInvoke divides the result so that the report
    /// shows the cost of a single cast. Returning the total keeps the work from being optimised
    /// away.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Casts, Description = "one-unit ray cast, all hits, 2,000 colliders")]
    public int ShortCastsAgainstCity()
    {
        var physics = _city.Physics;
        var total = 0;
        for (var i = 0; i < Casts; i++) total += physics.RaycastAll(_origins[i], _directions[i], _hits, 1f);
        return total;
    }

    /// <summary>
    /// An agent less than 0.5 from its goal is turned round by the sign of its z: one at z = 24.8
    /// is sent to -25, keeping its x and y. This runs after the step, so the new goal takes effect
    /// in the next call.
    /// </summary>
    [Benchmark(Description = "frame with one physics step: 100 resting bodies, 10 walking agents")]
    public void StepRestingBodiesAndWalkingAgents()
    {
        _yard.Step(0.02f);
        // Walk back and forth across the yard so the agents never stand still.
        foreach (var agent in _walkers)
            if (agent.RemainingDistance < 0.5f) agent.Destination = agent.Transform.Position with { Z = agent.Transform.Position.Z > 0f ? -25f : 25f };
    }

    [Benchmark(Description = "frame with one physics step: 30 capsule shells resting in a pile")]
    public void StepShellPile() => _shellPile.Step(0.02f);

    [Benchmark(Description = "frame with one physics step: 150 capsule shells resting in a pile")]
    public void StepBigShellPile() => _bigShellPile.Step(0.02f);
}
