using Longshot.Engine;

namespace Longshot.Game;

/// <summary>What a host decides about a run before the world is made.</summary>
public sealed record GameStartOptions
{
    /// <summary>The settings store's folder; the user's data folder when unset.</summary>
    public string? DataDir { get; init; }

    /// <summary>The content folder; found by walking up from the executable when unset.</summary>
    public string? ContentRoot { get; init; }

    public int? RandomSeed { get; init; }
}

/// <summary>Makes a world with every engine system the game needs; both hosts and the tests start here.</summary>
public static class GameBootstrap
{
    public static GameWorld CreateWorld(GameStartOptions options) => new(options.RandomSeed);
}
