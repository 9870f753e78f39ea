using Longshot.Engine;

namespace Longshot.Game.Combat;

/// <summary>Holds the root object of its hierarchy, found at start unless the scene names one.</summary>
public class AS_RagdollReplace : Component
{
    public GameObject? root;

    protected override void Start()
    {
        if (root is null) root = Transform.Root.GameObject;
    }
}
