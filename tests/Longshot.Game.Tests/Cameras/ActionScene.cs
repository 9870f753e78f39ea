using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Cameras;
using Longshot.Game.Combat;
using Longshot.Game.Player;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Cameras;

/// <summary>
/// A world with the player's view (a camera with a listener) and an action camera object carrying its own camera and
/// listener, both switched off as a scene would start them. Frames are the harness's 1/64 s of real time; the fixed
/// step stays the engine's own, which the action camera scales. Joining another rig's world keeps its statics.
/// </summary>
internal sealed class ActionScene : TestScene
{
    public ActionScene(bool withOwnCamera = true, GameWorld? world = null) : base(world, freshStatics: world is null)
    {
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
}
