namespace Pondmere.Game.Net;

/// <summary>How an operation of the store's review client ended.</summary>
public enum E_ReviewErrorCode
{
    NoError = 0,
    /// <summary>No store on the device to review in.</summary>
    StoreNotFound = 1,
    /// <summary>The store could not prepare a review flow.</summary>
    ErrorRequestingFlow = 2,
    /// <summary>The store could not show its review flow (also when no prepared flow was given).</summary>
    ErrorLaunchingFlow = 3,
}

/// <summary>A prepared review flow, good for one launch.</summary>
public sealed class ReviewFlowInfo
{
    internal ReviewFlowInfo(int id) => Id = id;
    public int Id { get; }
}

/// <summary>An operation of the review client, finished later on the main thread; callers wait until <see cref="IsDone"/>.</summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }
    public E_ReviewErrorCode Error { get; private set; }
    public T? Result { get; private set; }
    public bool IsSuccessful => IsDone && Error == E_ReviewErrorCode.NoError;

    internal void Finish(E_ReviewErrorCode error, T? result)
    {
        if (IsDone) return;
        Error = error;
        Result = error == E_ReviewErrorCode.NoError ? result : null;
        IsDone = true;
    }
}

/// <summary>Nothing: what a finished launch hands back.</summary>
public sealed class ReviewLaunched
{
    public static readonly ReviewLaunched Value = new();
    private ReviewLaunched() { }
}

/// <summary>The store's in-app review client: prepares a review flow, then launches it. The store alone decides whether its dialog appears.</summary>
public interface IReviewClient
{
    ReviewOperation<ReviewFlowInfo> RequestReviewFlow();
    ReviewOperation<ReviewLaunched> LaunchReviewFlow(ReviewFlowInfo? info);
}
