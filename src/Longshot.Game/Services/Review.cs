using System.Collections;
using Longshot.Engine;
using Longshot.Engine.Services;

namespace Longshot.Game.Services;

/// <summary>
/// The rate button: asks the store for its rating dialog and, when the store agrees, launches it. Nothing is kept,
/// logged or shown by the game whatever the outcome; every press starts a run of its own.
/// </summary>
public class Review : Component
{
    public void RateGame() => StartCoroutine(requireRate());

    private IEnumerator requireRate()
    {
        var reviewManager = World.Review.CreateClient();
        var requestFlowOperation = reviewManager.RequestReviewFlow();
        yield return new WaitUntil(() => requestFlowOperation.IsDone);
        if (requestFlowOperation.ErrorCode != 0 || requestFlowOperation.Info is not { } info) yield break;
        var launchFlowOperation = reviewManager.LaunchReviewFlow(info);
        yield return new WaitUntil(() => launchFlowOperation.IsDone);
    }
}
