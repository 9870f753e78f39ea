using Longshot.Engine;

namespace Longshot.Game.Player;

/// <summary>Shows the on-screen controls half a second after the scene starts, so a stray touch cannot fire at once.</summary>
public sealed class TouchGuiDelay : Component
{
    public const float Delay = 0.5f;

    /// <summary>The touch-control layer to show.</summary>
    public GameObject? target;

    public float timer;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        timer = Delay;
    }

    protected override void Update()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            return;
        }
        if (target.Alive()) target.SetActive(true);
    }
}
