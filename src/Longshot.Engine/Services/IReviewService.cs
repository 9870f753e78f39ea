namespace Longshot.Engine.Services;

/// <summary>Something an outside service finishes later; 0 is success, any other code an error.</summary>
public class ServiceOperation
{
    public bool IsDone { get; private set; }

    public int ErrorCode { get; private set; }

    internal void Finish(int errorCode)
    {
        ErrorCode = errorCode;
        IsDone = true;
    }
}

/// <summary>The store's permission to show its rating dialog once, handed from the request to the launch.</summary>
public sealed class ReviewInfo
{
    internal bool Used { get; set; }
}

/// <summary>A finished request carries, without error, the <see cref="Info"/> to launch the dialog with.</summary>
public sealed class ReviewFlowRequest : ServiceOperation
{
    public ReviewInfo? Info { get; internal set; }
}

/// <summary>One client of the store's in-app review: ask for a review flow, then launch it with what the ask gave.</summary>
public interface IReviewClient
{
    ReviewFlowRequest RequestReviewFlow();

    ServiceOperation LaunchReviewFlow(ReviewInfo info);
}

/// <summary>The store's in-app review service; every run of the rating prompt makes its own client.</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}
