using System.Numerics;

namespace Longshot.Engine.Animations;

/// <summary>
/// The standard human figure every character clip is made for: fifteen bones under the object carrying the
/// <see cref="Animation"/>, with their rest positions (metres, figure standing with its feet at the origin, arms
/// hanging). Character templates use these names so clips, hit boxes and posed dead bodies line up.
/// </summary>
public static class HumanSkeleton
{
    /// <summary>Each bone's path below the animated object and its local rest position, parents before children.</summary>
    public static IReadOnlyList<(string Path, Vector3 RestPosition)> Bones { get; } =
    [
        ("Hips", new Vector3(0f, 0.95f, 0f)),
        ("Hips/Spine", new Vector3(0f, 0.1f, 0f)),
        ("Hips/Spine/Chest", new Vector3(0f, 0.25f, 0f)),
        ("Hips/Spine/Chest/Neck", new Vector3(0f, 0.25f, 0f)),
        ("Hips/Spine/Chest/Neck/Head", new Vector3(0f, 0.1f, 0f)),
        ("Hips/Spine/Chest/UpperArm_L", new Vector3(-0.2f, 0.2f, 0f)),
        ("Hips/Spine/Chest/UpperArm_L/LowerArm_L", new Vector3(0f, -0.3f, 0f)),
        ("Hips/Spine/Chest/UpperArm_R", new Vector3(0.2f, 0.2f, 0f)),
        ("Hips/Spine/Chest/UpperArm_R/LowerArm_R", new Vector3(0f, -0.3f, 0f)),
        ("Hips/UpperLeg_L", new Vector3(-0.1f, -0.05f, 0f)),
        ("Hips/UpperLeg_L/LowerLeg_L", new Vector3(0f, -0.45f, 0f)),
        ("Hips/UpperLeg_L/LowerLeg_L/Foot_L", new Vector3(0f, -0.43f, 0f)),
        ("Hips/UpperLeg_R", new Vector3(0.1f, -0.05f, 0f)),
        ("Hips/UpperLeg_R/LowerLeg_R", new Vector3(0f, -0.45f, 0f)),
        ("Hips/UpperLeg_R/LowerLeg_R/Foot_R", new Vector3(0f, -0.43f, 0f)),
    ];

    /// <summary>Creates the bones under <paramref name="figure"/> at their rest pose (live objects or templates alike).</summary>
    public static void Build(GameObject figure)
    {
        foreach (var (path, rest) in Bones)
        {
            var slash = path.LastIndexOf('/');
            var parent = slash < 0 ? figure.Transform : figure.Transform.Find(path[..slash])!;
            var name = path[(slash + 1)..];
            var world = figure.World;
            var bone = figure.IsTemplate ? world.CreateTemplate(name, parent) : world.CreateObject(name, parent);
            bone.Transform.LocalPosition = rest;
        }
    }
}
