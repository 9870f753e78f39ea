using Longshot.Engine;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Weapons;

/// <summary>
/// Watches the view camera's field of view: narrow enough and the view counts as scoped, the weapon model under this
/// object is hidden and a scope picture replaces the crosshair. The model is hidden by switching its renderers off,
/// so this component keeps running and brings the model back when the view widens again.
/// </summary>
public sealed class WeaponZoom : Component
{
    /// <summary>The scope square's side as a share of the screen height; it overflows the top and bottom edges.</summary>
    public const float ScopeHeightShare = 1.8f;

    public Texture? crosshairTexture;
    public Texture? scopeTexture;
    public Camera? viewCamera;

    /// <summary>At or below this field of view, in degrees, the view counts as scoped.</summary>
    public float scopeFovThreshold = 45f;

    public bool scopedView;

    /// <summary>Objects under this one that carry a renderer, in hierarchy order.</summary>
    public List<GameObject> weaponParts = [];

    public bool partsCollected;

    /// <summary>Where the view camera is looked for when none is set.</summary>
    public string viewCameraName = "ViewCamera";

    [NonSerialized] private readonly List<MeshRenderer> _meshes = [];
    [NonSerialized] private readonly List<LineRenderer> _lines = [];

    protected override void Start()
    {
        CollectParts();
        if (viewCamera.Alive() || Transform.Parent is null) return;
        if (World.Find(viewCameraName) is { } named && named.GetComponent<Camera>() is { } camera) viewCamera = camera;
    }

    protected override void Update()
    {
        if (!viewCamera.Alive()) return;
        scopedView = viewCamera.IsActiveAndEnabled && viewCamera.FieldOfView <= scopeFovThreshold;
        SetWeaponPartsVisible(!scopedView);
    }

    protected override void OnGUI()
    {
        if (!scopedView)
        {
            Crosshair.DrawCentred(Gui, crosshairTexture);
            return;
        }
        if (scopeTexture is not null) Gui.DrawTexture(ScopeRect(Gui.ScreenWidth, Gui.ScreenHeight), scopeTexture);
    }

    public static Rect ScopeRect(int screenWidth, int screenHeight)
    {
        var side = ScopeHeightShare * screenHeight;
        return new Rect(screenWidth * 0.5f - side * 0.5f, screenHeight * 0.5f - side * 0.5f, side, side);
    }

    public void CollectParts()
    {
        weaponParts.Clear();
        Collect(GameObject);
        partsCollected = true;
    }

    private void Collect(GameObject go)
    {
        if (go.GetComponent<MeshRenderer>() is not null || go.GetComponent<LineRenderer>() is not null) weaponParts.Add(go);
        foreach (var child in go.Transform.Children)
            if (child.GameObject.IsAlive && child.GameObject.ActiveSelf) Collect(child.GameObject);
    }

    /// <summary>Switches the renderers of every weapon part still alive on or off; the objects stay active.</summary>
    public void SetWeaponPartsVisible(bool visible)
    {
        if (!partsCollected) CollectParts();
        foreach (var part in weaponParts)
        {
            if (!part.Alive()) continue;
            part.GetComponents(_meshes);
            foreach (var mesh in _meshes) mesh.Enabled = visible;
            part.GetComponents(_lines);
            foreach (var line in _lines) line.Enabled = visible;
        }
    }
}
