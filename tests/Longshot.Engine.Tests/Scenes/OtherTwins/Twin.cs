/*
 * Supplies the second component named Twin, which makes that name ambiguous.
 */
namespace Longshot.Engine.Tests.Scenes.OtherTwins;

public sealed class Twin : Component;
