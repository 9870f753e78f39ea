/*
 * Tests the smaller camera helpers: the shake, the intro flight, the clones that copy a camera or
 * an animation, and the free camera. Each test gets its own seeded TestScene, builds the objects
 * it needs in that world, steps frames of 1/64 s and reads the result from the transforms and
 * components. Setting the time scale to 0 serves both to test pauses and to hold a scene still.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Game.Cameras;
using Longshot.Game.Tests.Characters;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Cameras;

public sealed class CameraUtilityTests
{

    /// <summary>
    /// The fixed seed makes random shake offsets repeat from run to run.
    /// </summary>
    private readonly TestScene _scene = new(seed: 3);
    private readonly GameWorld _world;

    public CameraUtilityTests() => _world = _scene.World;

    private void Step(int frames = 1) => _scene.Step(frames);

    // ---- Shake ----

    private (CameraSHake Shake, Transform Holder) ShakeRig(Vector3 rest)
    {
        var rig = _world.CreateObject("Rig");
        // The rig stands away from the origin so that mixing up local and world positions would
        // show. The holder gets its rest position before the component is added and a frame is
        // run, so the shake can take that position as its centre.
        rig.Transform.Position = new Vector3(10f, 0f, 10f);
        var holder = _world.CreateObject("Holder", rig.Transform).Transform;
        holder.LocalPosition = rest;
        var shake = rig.AddComponent<CameraSHake>();
        shake.shakeObject = holder.GameObject;
        shake.shakeAmount = 0.5f;
        shake.shakeDecay = 1f;
        Step();
        return (shake, holder);
    }

    [Fact]
    public void A_shake_stays_around_the_rest_position_and_puts_the_holder_back_when_it_ends()
    {
        var rest = new Vector3(0f, 1.6f, 0.2f);
        var (shake, holder) = ShakeRig(rest);

        // With a decay of 1 the three frames below use up 3/64 = 0.047 s of the 0.05, so the
        // holder is still shaking in each. The five frames after them run the timer out, and it
        // must stop at exactly 0.
        shake.shakeTime = 0.05f;
        var moved = false;
        for (var i = 0; i < 3; i++)
        {
            Step();
            var offset = Vector3.Distance(rest, holder.LocalPosition);
            Assert.InRange(offset, 0f, 0.5f);
            moved |= offset > 0f;
        }
        Assert.True(moved, "the holder was shaken");

        Step(5);
        Assert.Equal(0f, shake.shakeTime);
        Assert.Equal(rest, holder.LocalPosition);
    }

    [Fact]
    public void A_shake_does_not_run_down_while_the_game_is_paused()
    {
        var (shake, holder) = ShakeRig(Vector3.One);
        // This is little more than one frame of 1/64 s, so twenty frames would use it up if the
        // timer ran on real time. The holder keeps moving all the same.
        shake.shakeTime = 0.02f;
        _world.Time.TimeScale = 0f;

        Step(20);

        Assert.Equal(0.02f, shake.shakeTime);
        Assert.NotEqual(Vector3.One, holder.LocalPosition);
    }

    // ---- Intro fly-to ----

    private sealed class Intro
    {
        /// <summary>
        /// Wires up a director with its camera, goal, look target and two gameplay objects. The
        /// goal is at height 10 on the z axis, so a start at that height flies straight along z.
        /// </summary>
        public Intro(GameWorld world, Vector3 cameraStart)
        {
            Director = world.CreateObject("Director").AddComponent<CameraMover>();
            Camera = world.CreateObject("IntroCamera");
            Camera.Transform.Position = cameraStart;
            Destination = world.CreateObject("Vantage");
            Destination.Transform.Position = new Vector3(0f, 10f, 0f);
            Look = world.CreateObject("Square");
            Look.Transform.Position = new Vector3(0f, 0f, 100f);
            Player = world.CreateObject("Player");
            Hud = world.CreateObject("Hud");
            Director.introCamera = Camera;
            Director.destination = Destination;
            Director.lookTarget = Look;
            Director.gameplayObjectA = Player;
            Director.gameplayObjectB = Hud;
        }

        public CameraMover Director { get; }
        public GameObject Camera { get; }
        public GameObject Destination { get; }
        public GameObject Look { get; }
        public GameObject Player { get; }
        public GameObject Hud { get; }
    }

    [Fact]
    public void The_intro_camera_flies_from_its_own_position_at_twelve_units_a_second_looking_at_its_target()
    {
        var intro = new Intro(_world, new Vector3(0f, 10f, -50f));

        // 64 frames at 12 units a second cover 12 units, from z -50 to -38, which leaves 38 to the
        // goal.
        _scene.StepSeconds(1f);

        Assert.Equal(12f, intro.Director.speed);
        VectorAssert.Near(new Vector3(0f, 10f, -38f), intro.Camera.Transform.Position, 1e-3f);
        Assert.Equal(38f, intro.Director.distance, 3);
        Assert.False(intro.Destination.ActiveSelf);
        Assert.False(intro.Player.ActiveSelf);
        Assert.False(intro.Hud.ActiveSelf);
        var toLook = Vector3.Normalize(intro.Look.Transform.Position - intro.Camera.Transform.Position);
        Assert.True(Vector3.Dot(intro.Camera.Transform.Forward, toLook) > 0.99f);
    }

    [Fact]
    public void Arriving_hands_over_to_the_gameplay_objects_and_switches_the_intro_camera_off()
    {
        var intro = new Intro(_world, new Vector3(0f, 10f, -5f));

        // A frame covers 12 / 64 = 0.1875 units. Arrival needs a distance below 1, so the 5 units
        // take 22 frames, which leave 0.875, and 30 are enough.
        Step(30);

        Assert.True(intro.Destination.ActiveSelf);
        Assert.True(intro.Player.ActiveSelf);
        Assert.True(intro.Hud.ActiveSelf);
        Assert.False(intro.Camera.ActiveSelf);
    }

    [Fact]
    public void At_exactly_one_unit_the_intro_camera_is_still_flying()
    {
        var intro = new Intro(_world, new Vector3(0f, 10f, -1f));
        // The pause keeps the camera from moving, so the distance stays exactly 1 and tests the
        // edge of the arrival check.
        _world.Time.TimeScale = 0f;

        Step(3);

        Assert.Equal(1f, intro.Director.distance);
        Assert.True(intro.Camera.ActiveSelf);
        Assert.False(intro.Player.ActiveSelf);
    }

    // ---- Mirrors ----

    [Fact]
    public void A_camera_clone_mirrors_its_source_every_physics_step()
    {
        var view = _world.CreateObject("View");
        view.Transform.Position = new Vector3(1f, 2f, 3f);
        view.Transform.Rotation = Rotations.Euler(10f, 20f, 0f);
        var source = view.AddComponent<Camera>();
        source.FieldOfView = 30f;
        source.CullingMask = 5;
        var clone = _world.CreateObject("Weapon").AddComponent<Camera>();
        var mirror = clone.GameObject.AddComponent<CameraClone>();
        mirror.source = source;
        mirror.copyFieldOfView = true;

        Step(3);

        Assert.Equal(30f, clone.FieldOfView);
        Assert.Equal(5, clone.CullingMask);
        VectorAssert.Near(view.Transform.Position, clone.Transform.Position, 1e-5f);
        Assert.True(Quaternion.Dot(view.Transform.Rotation, clone.Transform.Rotation) > 0.99999f);
        // The near-only layer is culled at 15 units, while layer 0 is drawn out to the far plane.
        Assert.Equal(15f, clone.CullDistanceFor(CameraClone.NearOnlyLayer));
        Assert.Equal(clone.FarClipPlane, clone.CullDistanceFor(0));
    }

    [Fact]
    public void A_camera_clone_without_a_source_keeps_its_own_settings()
    {
        var clone = _world.CreateObject("Weapon").AddComponent<Camera>();
        clone.FieldOfView = 45f;
        clone.Transform.Position = new Vector3(4f, 0f, 0f);
        clone.GameObject.AddComponent<CameraClone>();

        Step(3);

        Assert.Equal(45f, clone.FieldOfView);
        Assert.Equal(new Vector3(4f, 0f, 0f), clone.Transform.Position);
    }

    [Fact]
    public void An_animation_clone_plays_the_default_clip_its_source_plays()
    {
        var clip = new AnimationClip("wave", 1f, WrapMode.Loop, []);
        var source = _world.CreateObject("Source").AddComponent<Animation>();
        source.AddClip(clip);
        source.Clip = clip;
        source.PlayAutomatically = false;
        var own = _world.CreateObject("Mirror").AddComponent<Animation>();
        // Neither animation may start on its own, so the first frame shows the clip being taken
        // over without playback. The mirror then plays just because its source does.
        own.PlayAutomatically = false;
        var mirror = own.GameObject.AddComponent<AnimationClone>();
        mirror.source = source;
        Step();
        Assert.Same(clip, own.Clip);
        Assert.False(own.IsPlayingAny);

        source.Play();
        Step();

        Assert.True(own.IsPlayingAny);
    }

    // ---- Free camera ----

    [Fact]
    public void The_free_camera_moves_on_its_axes_twice_as_fast_with_shift_and_not_at_all_when_paused()
    {
        var input = new ScriptedInputSource();
        _world.Input.Source = input;
        // A sensitivity of 1000 takes the axis to full within one frame, as 1000 / 64 is far above
        // 1. The speeds measured below are then full speed: 10 / 64 a frame, and twice that with
        // shift.
        _world.Input.Axes.Add(new AxisDefinition { Name = FreeCamera.ForwardAxis, Positive = KeyCode.W, Negative = KeyCode.S, Gravity = 1000f, Sensitivity = 1000f });
        _world.Input.Axes.Add(new AxisDefinition { Name = FreeCamera.SidewaysAxis, Positive = KeyCode.D, Negative = KeyCode.A, Gravity = 1000f, Sensitivity = 1000f });
        var flyer = _world.CreateObject("Flyer").AddComponent<FreeCamera>().Transform;
        Step();
        input.Press(KeyCode.W);
        Step();

        var before = flyer.Position;
        Step();
        Assert.Equal(10f * TestScene.Frame, flyer.Position.Z - before.Z, 4);

        input.Press(KeyCode.LeftShift);
        before = flyer.Position;
        Step();
        Assert.Equal(20f * TestScene.Frame, flyer.Position.Z - before.Z, 4);

        // Both keys are still held, so the pause alone has to stop the movement.
        _world.Time.TimeScale = 0f;
        before = flyer.Position;
        Step(5);
        Assert.Equal(before, flyer.Position);
    }
}
