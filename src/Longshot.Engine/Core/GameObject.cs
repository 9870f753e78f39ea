using System.Text;

namespace Longshot.Engine;

/// <summary>
/// A node of a scene: a name, a tag, a layer, a transform and an ordered list of components. It is active in the
/// hierarchy when its own flag and every ancestor's are set. Templates are objects kept outside the running scene:
/// they never run hooks and exist to be cloned.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> ComponentList = [];
    private int _layer;

    internal GameObject(GameWorld world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public GameWorld World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The layer, 0 to 31, used by camera culling masks and ray-cast masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0 to 31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public bool IsTemplate { get; }

    public bool ActiveSelf { get; internal set; } = true;

    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>The slash-separated names from the root down to this object.</summary>
    public string Path
    {
        get
        {
            if (Transform.Parent is null) return Name;
            var sb = new StringBuilder();
            Append(sb, Transform);
            return sb.ToString();

            static void Append(StringBuilder sb, Transform t)
            {
                if (t.Parent is not null)
                {
                    Append(sb, t.Parent);
                    sb.Append('/');
                }
                sb.Append(t.GameObject.Name);
            }
        }
    }

    public void SetActive(bool value) => World.SetActive(this, value);

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component => (T)World.AddComponent(this, typeof(T));

    public Component AddComponent(Type type) => World.AddComponent(this, type);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T match && c.IsAlive) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Fills the caller's list (cleared first) so that repeated calls need not allocate.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in ComponentList)
            if (c is T match && c.IsAlive) results.Add(match);
    }

    /// <summary>This object's component of type T, else the first one found depth-first among descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (!go.IsAlive) continue;
            if (!includeInactive && !go.ActiveSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);

        static void Collect(GameObject go, List<T> results, bool includeInactive)
        {
            if (!go.IsAlive || (!includeInactive && !go.ActiveSelf)) return;
            foreach (var c in go.ComponentList)
                if (c is T match && c.IsAlive) results.Add(match);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, results, includeInactive);
        }
    }

    /// <summary>This object's component of type T, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the named method on every component of this object; see <see cref="GameWorld"/> for the rules.</summary>
    public void SendMessage(string methodName, object? argument = null) =>
        World.Messages.Send(this, methodName, argument, upwards: false);

    /// <summary>Calls the named method on this object's components, then on each ancestor's.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null) =>
        World.Messages.Send(this, methodName, argument, upwards: true);

    public override string ToString() => $"GameObject '{Path}'";
}
