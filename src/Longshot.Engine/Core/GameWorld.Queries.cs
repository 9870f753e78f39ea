namespace Longshot.Engine;

/// <summary>Finding objects and components in the running scene. Results follow creation order (scene-file order).</summary>
public sealed partial class GameWorld
{
    /// <summary>The first component of type T on an object active in the hierarchy (enabled or not); optionally on inactive ones too.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in AllComponents)
            if (c is T match && c.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy)) return match;
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return [.. results];
    }

    /// <summary>Fills the caller's list (cleared first), so that repeated queries need not allocate.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var c in AllComponents)
            if (c is T match && c.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy)) results.Add(match);
    }

    /// <summary>The first active object whose tag is exactly this.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in Objects)
            if (go.IsAlive && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindGameObjectsWithTag(tag, results);
        return [.. results];
    }

    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var go in Objects)
            if (go.IsAlive && go.ActiveInHierarchy && go.Tag == tag) results.Add(go);
    }

    public int CountWithTag(string tag)
    {
        var n = 0;
        foreach (var go in Objects)
            if (go.IsAlive && go.ActiveInHierarchy && go.Tag == tag) n++;
        return n;
    }

    /// <summary>An active object by name, or by a path from a root ("City/Tower/Roof").</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var go in Objects)
                if (go.IsAlive && go.ActiveInHierarchy && go.Name == nameOrPath) return go;
            return null;
        }
        var rootName = nameOrPath[..slash];
        foreach (var go in Objects)
        {
            if (!go.IsAlive || go.Transform.Parent is not null || go.Name != rootName) continue;
            var found = go.Transform.Find(nameOrPath[(slash + 1)..]);
            if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    /// <summary>Objects without a parent, in creation order.</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        results.Clear();
        foreach (var go in Objects)
            if (go.IsAlive && go.Transform.Parent is null) results.Add(go);
    }
}
