using System.Numerics;
using Longshot.Engine.Animations;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Animations;

/// <summary>A world with one animated object carrying a "Bone" child, and clips made in code.</summary>
internal sealed class AnimationFixture : TestScene
{
    public AnimationFixture() : base(physicsStepPerFrame: false)
    {
        Root = World.CreateObject("Figure");
        Bone = World.CreateObject("Bone", Root.Transform).Transform;
        Animation = Root.AddComponent<Animation>();
        Animation.PlayAutomatically = false;
    }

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
}
