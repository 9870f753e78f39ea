namespace Longshot.Game.Services;

/// <summary>The same banner switch as <see cref="AdShow"/>, under the name some scenes use.</summary>
public class AdShowb : AdShow;
