namespace Longshot.Engine.Scenes;

/// <summary>What a builder needs besides the file: the world, the class and asset lookups, the templates.</summary>
internal sealed record ContentContext(GameWorld World, ComponentTypeRegistry Types, AssetRegistry Assets, TemplateLibrary Templates);
