namespace Longshot.Engine.Tests.Scenes.Twins;

/// <summary>Shares its simple name with another class, so scene files must name it in full.</summary>
public sealed class Twin : Component;
