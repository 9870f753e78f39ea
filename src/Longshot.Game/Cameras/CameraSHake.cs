using Longshot.Engine;

namespace Longshot.Game.Cameras;

/// <summary>
/// Shakes the camera holder while <see cref="shakeTime"/> lasts (the player's health sets it on every hit), around
/// the holder's rest position, and puts the holder back there when the shake is over.
/// </summary>
public class CameraSHake : Component
{
    public GameObject? shakeObject;
    public float shakeAmount;
    public float shakeTime;
    public float shakeDecay;

    [NonSerialized] private bool _shaking;
    [NonSerialized] private System.Numerics.Vector3 _restPosition;

    protected override void Update() => Shake();

    public void Shake()
    {
        if (shakeTime > 0f)
        {
            if (shakeObject.Alive())
            {
                var holder = shakeObject.Transform;
                if (!_shaking)
                {
                    _restPosition = holder.LocalPosition;
                    _shaking = true;
                }
                holder.LocalPosition = _restPosition + Random.InsideUnitSphere * shakeAmount;
            }
            // Game time: a paused game keeps shaking until it runs again.
            shakeTime -= Time.DeltaTime * shakeDecay;
            return;
        }
        shakeTime = 0f;
        if (!_shaking) return;
        _shaking = false;
        if (shakeObject.Alive()) shakeObject.Transform.LocalPosition = _restPosition;
    }
}
