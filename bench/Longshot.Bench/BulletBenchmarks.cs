/*
 * Calls a bullet's prediction and hit-scan methods directly, without stepping the world between
 * calls. Setup loads scene 21 and makes two bullets from its template: one aimed upward from the
 * player's camera for the two predictions, one placed over the street for the scan and look-ahead.
 * Both are given by hand the flight state that those methods start from.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game;
using Longshot.Game.Combat;

namespace Longshot.Bench;

/// <summary>
/// A bullet's costs in the Range: the gravity prediction at its worst (2000 one-unit casts that meet nothing), the
/// straight prediction, and one physics step's scan and look-ahead in flight over the street.
/// </summary>
[MemoryDiagnoser]
public class BulletBenchmarks
{
    private GameWorld _world = null!;
    private AS_Bullet _skyward = null!;
    private AS_Bullet _inFlight = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 });
        if (!_world.Scenes.TryLoadNow(21, out var error)) throw new InvalidOperationException(error);
        _world.Step(1f / 60f);
        var template = _world.Scenes.GetTemplate("bullet");
        var eye = _world.Find("Player/ViewCamera")!.Transform.Position;

        _skyward = Bullet(template, eye, Rotations.LookRotation(new Vector3(0, 0.35f, 1)));
        _inFlight = Bullet(template, new Vector3(0, 3, 120), Rotations.LookRotation(new Vector3(0.02f, -0.01f, 1)));
        // Puts the last position one fiftieth of a second of flight behind the bullet, so the scan
        // has a stretch of path to cover; with both points equal there would be none.
        _inFlight.lastPosition = _inFlight.Transform.Position - _inFlight.initialVelocity / 50f;
        _inFlight.lastStepDistance = 15.8f;
    }

    /// <summary>
    /// The order matters: the direction is read from the placed bullet, the velocity is that
    /// direction times the template's speed, and the body gets the same velocity so the two agree.
    /// </summary>
    private AS_Bullet Bullet(GameObject template, Vector3 position, Quaternion rotation)
    {
        var bullet = _world.Instantiate(template, position, rotation).GetComponent<AS_Bullet>()!;
        bullet.initialDirection = bullet.Transform.Forward;
        bullet.initialVelocity = bullet.initialDirection * bullet.speed;
        bullet.GetComponent<Rigidbody>()!.Velocity = bullet.initialVelocity;
        return bullet;
    }

    [Benchmark]
    public void GravityPredictionMeetingNothing() => _skyward.PredictTrajectory();

    [Benchmark]
    public void StraightPrediction() => _skyward.PredictStraight();

    [Benchmark]
    public bool InFlightScanAndLookAhead()
    {
        var hit = _inFlight.ScanHits(startScan: false);
        _inFlight.LookAhead();
        return hit;
    }
}
