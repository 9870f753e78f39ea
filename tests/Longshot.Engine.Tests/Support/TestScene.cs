using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Support;

/// <summary>
/// The one way engine tests step a world: a set frame of 1/64 s (binary-exact, so time boundaries land exactly), a
/// seeded world, and one physics step per frame unless a test asks for the engine's own fixed step.
/// Fixtures derive from it; the static forms step a world a test built by hand.
/// </summary>
internal class TestScene
{
    public const float Frame = 1f / 64f;

    /// <param name="world">A world built elsewhere; by default a fresh one seeded with <paramref name="seed"/>.</param>
    /// <param name="physicsStepPerFrame">Sets the fixed step to the frame, so every frame runs exactly one physics step.</param>
    public TestScene(GameWorld? world = null, int seed = 1, bool physicsStepPerFrame = true)
    {
        World = world ?? new GameWorld(randomSeed: seed);
        if (physicsStepPerFrame) World.Time.FixedDeltaTime = Frame;
    }

    public GameWorld World { get; }

    /// <summary>How many frames make <paramref name="seconds"/>, to the nearest frame.</summary>
    public static int FramesIn(float seconds) => (int)MathF.Round(seconds / Frame);

    public void Step(int frames = 1) => Step(World, frames);

    public void StepSeconds(float seconds) => StepSeconds(World, seconds);

    /// <inheritdoc cref="RunUntil(GameWorld, Func{bool}, float, string)"/>
    public int RunUntil(Func<bool> condition, float limitSeconds, string what) => RunUntil(World, condition, limitSeconds, what);

    public static void Step(GameWorld world, int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    public static void StepSeconds(GameWorld world, float seconds) => Step(world, FramesIn(seconds));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame and once after the last) and returns
    /// the frames it took; fails naming <paramref name="what"/> when <paramref name="limitSeconds"/> run out first.
    /// </summary>
    public static int RunUntil(GameWorld world, Func<bool> condition, float limitSeconds, string what)
    {
        var limit = (int)MathF.Ceiling(limitSeconds / Frame);
        for (var frame = 0; frame < limit; frame++)
        {
            if (condition()) return frame;
            world.Step(Frame);
        }
        if (condition()) return limit;
        Assert.Fail(FormattableString.Invariant(
            $"{what} did not happen within {limitSeconds} s ({limit} frames of 1/64 s); the world stood at {world.Time.Time:0.###} s of game time"));
        return -1;
    }
}
