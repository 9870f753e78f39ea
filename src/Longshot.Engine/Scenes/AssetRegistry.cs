using System.Diagnostics.CodeAnalysis;

namespace Longshot.Engine.Scenes;

/// <summary>Turns an asset name from a scene file into the asset (a sound clip, an animation clip, a texture).</summary>
public interface IAssetResolver
{
    /// <summary>Fields of this type (or one it derives from) are read as asset names by this resolver.</summary>
    Type AssetType { get; }

    /// <summary>False when no asset of that name exists; the loader then fails naming the file, object and field.</summary>
    bool TryResolve(string name, [NotNullWhen(true)] out object? asset);
}

/// <summary>
/// The asset loaders the systems have plugged in (audio, animation, rendering). The scene loader asks it for every
/// field whose type one of them produces.
/// </summary>
public sealed class AssetRegistry
{
    private readonly List<IAssetResolver> _resolvers = [];

    public IReadOnlyList<IAssetResolver> Resolvers => _resolvers;

    /// <summary>Adds a resolver; a later one for the same type is asked first, so a host can override a default.</summary>
    public void Register(IAssetResolver resolver) => _resolvers.Insert(0, resolver);

    /// <summary>Adds a resolver from a function that returns null for an unknown name.</summary>
    public void Register<T>(Func<string, T?> resolve) where T : class => Register(new DelegateResolver<T>(resolve));

    /// <summary>The resolver for a field type: one for exactly that type, else one producing a type derived from it.</summary>
    public IAssetResolver? ResolverFor(Type fieldType)
    {
        foreach (var r in _resolvers)
            if (r.AssetType == fieldType) return r;
        foreach (var r in _resolvers)
            if (fieldType.IsAssignableFrom(r.AssetType) && fieldType != typeof(object)) return r;
        return null;
    }

    public bool TryResolve<T>(string name, [NotNullWhen(true)] out T? asset) where T : class
    {
        asset = null;
        if (ResolverFor(typeof(T)) is not { } r || !r.TryResolve(name, out var found)) return false;
        asset = found as T;
        return asset is not null;
    }

    private sealed class DelegateResolver<T>(Func<string, T?> resolve) : IAssetResolver where T : class
    {
        public Type AssetType => typeof(T);

        public bool TryResolve(string name, [NotNullWhen(true)] out object? asset)
        {
            asset = resolve(name);
            return asset is not null;
        }
    }
}
