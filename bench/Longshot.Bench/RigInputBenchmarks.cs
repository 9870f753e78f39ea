using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Physics;
using Longshot.Game;
using Longshot.Game.Player;

namespace Longshot.Bench;

/// <summary>
/// One frame of the player rig from content (motor, controller, holder, four rifles, HUD) on flat ground, driven by
/// its touch input with a finger dragging the look pad while scoped, or by the key input with the mouse moving and the
/// fire button held. The rig's per-frame path should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RigInputBenchmarks
{
    private GameWorld _touch = null!;
    private GameWorld _keys = null!;
    private ScriptedInputSource _touchInput = null!;
    private ScriptedInputSource _keyInput = null!;
    private Vector2 _finger;
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        (_touch, _touchInput) = RigWorld(keyboard: false);
        (_keys, _keyInput) = RigWorld(keyboard: true);

        var zoom = _touch.Input.TouchControls.Find("Zoom")!.ScreenRect.Center;
        _touchInput.TouchDown(2, zoom);
        Settle(_touch, 2);
        _touchInput.TouchUp(2);
        _finger = _touch.Input.TouchControls.Find("LookPad")!.ScreenRect.Center;
        _touchInput.TouchDown(1, _finger);
        _keyInput.Press(KeyCode.Mouse0);
        Settle(_touch, 240);
        Settle(_keys, 240);
    }

    private static (GameWorld, ScriptedInputSource) RigWorld(bool keyboard)
    {
        GameStatics.Reset();
        InputMode.keyboardAndMouse = keyboard;
        var world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 });
        var input = new ScriptedInputSource();
        world.Input.Source = input;
        var ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var rig = world.Instantiate(world.Scenes.GetTemplate("player_rig"));
        rig.Transform.Position = new Vector3(0f, 1f, 0f);
        Settle(world, 60);
        return (world, input);
    }

    private static void Settle(GameWorld world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(1f / 60f);
    }

    /// <summary>Touch: scoped, a finger sweeping the look pad back and forth.</summary>
    [Benchmark]
    public void TouchFrame()
    {
        _finger.X += 4f * _direction;
        if (_finger.X is > 1200f or < 600f) _direction = -_direction;
        _touchInput.TouchMove(1, _finger);
        _touch.Step(1f / 60f);
    }

    /// <summary>Keyboard and mouse: the mouse moving, the fire button held (the rifle fires as its cycle allows).</summary>
    [Benchmark]
    public void KeyFrame()
    {
        _keyInput.MoveMouse(new Vector2(2f * _direction, 0f));
        _keys.Step(1f / 60f);
    }
}
