using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Cameras;
using Longshot.Game.Combat;
using Longshot.Game.Player;

namespace Longshot.Game.Tests.Cameras;

/// <summary>
/// A world with the player's view (a camera with a listener) and an action camera object carrying its own camera and
/// listener, both switched off as a scene would start them. Frames are 1/64 s of real time.
/// </summary>
internal sealed class ActionScene
{
    public const float Frame = 1f / 64f;

    public ActionScene(bool withOwnCamera = true, GameWorld? world = null)
    {
        World = world ?? new GameWorld(randomSeed: 1);
        var view = World.CreateObject("PlayerView");
        view.Transform.Position = new Vector3(0f, 1.6f, 0f);
        PlayerCamera = view.AddComponent<Camera>();
        PlayerListener = view.AddComponent<AudioListener>();
        CameraObject = World.CreateObject("ActionCamera");
        if (withOwnCamera)
        {
            OwnCamera = CameraObject.AddComponent<Camera>();
            OwnCamera.Enabled = false;
            OwnListener = CameraObject.AddComponent<AudioListener>();
            OwnListener.Enabled = false;
        }
        Action = CameraObject.AddComponent<AS_ActionCamera>();
    }

    public GameWorld World { get; }

    public GameTime Time => World.Time;

    public Camera PlayerCamera { get; }

    public AudioListener PlayerListener { get; }

    public GameObject CameraObject { get; }

    public Camera? OwnCamera { get; }

    public AudioListener? OwnListener { get; }

    public AS_ActionCamera Action { get; }

    public float Now => World.Time.RealtimeSinceStartup;

    public T AddPreset<T>() where T : AS_ActionPreset
    {
        var preset = World.CreateObject(typeof(T).Name, CameraObject.Transform).AddComponent<T>();
        Action.presets = [.. Action.presets, preset];
        return preset;
    }

    /// <summary>A hit receiver with a box collider at <paramref name="position"/>.</summary>
    public AS_BulletHiter AddReceiver(Vector3 position, string name = "Target")
    {
        var target = World.CreateObject(name);
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>();
        return target.AddComponent<AS_BulletHiter>();
    }

    /// <summary>
    /// A bullet to hand to preset hooks, kept as a template so it neither flies nor counts as a shot: the hooks only
    /// read where it is and where it points.
    /// </summary>
    public AS_Bullet InertBullet(Vector3 position, Vector3 forward)
    {
        var bullet = World.CreateTemplate("Bullet");
        bullet.Transform.Position = position;
        bullet.Transform.SetForward(forward);
        return bullet.AddComponent<AS_Bullet>();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds; fails naming <paramref name="what"/> when it never does.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.True(condition(), $"{what} did not happen within {maxSeconds} s of real time");
    }
}
