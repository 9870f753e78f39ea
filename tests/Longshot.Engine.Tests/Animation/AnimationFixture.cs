using System.Numerics;
using Longshot.Engine.Animations;

namespace Longshot.Engine.Tests.Animations;

/// <summary>A world with one animated object carrying a "Bone" child, and clips made in code.</summary>
internal sealed class AnimationFixture
{
    public const float Step = 1f / 64f;

    public AnimationFixture()
    {
        Root = World.CreateObject("Figure");
        Bone = World.CreateObject("Bone", Root.Transform).Transform;
        Animation = Root.AddComponent<Animation>();
        Animation.PlayAutomatically = false;
    }

    public GameWorld World { get; } = new(randomSeed: 1);

    public GameObject Root { get; }

    public Transform Bone { get; }

    public Animation Animation { get; }

    /// <summary>A clip moving "Bone" along x from <paramref name="from"/> to <paramref name="to"/> over its length.</summary>
    public static AnimationClip Slide(string name, float length, WrapMode wrap, float from = 0f, float to = 1f) =>
        new(name, length, wrap,
            [new BoneCurve("Bone", position: [new VectorKey(0f, new Vector3(from, 0, 0)), new VectorKey(length, new Vector3(to, 0, 0))])]);

    public AnimationState Add(AnimationClip clip)
    {
        Animation.AddClip(clip);
        return Animation[clip.Name]!;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Step);
    }
}
