
namespace Longshot.Game.Cameras;

/// <summary>The impact freeze under the second name scenes list it by.</summary>
public class AP_SlowHitPreset : AP_HitSlowPreset
{
}
