using System.Collections;
using Platform;

/// <summary>
/// The store rating: asks the store's in-app review for its flow, then launches it. When either step reports an error
/// the game's page in the store opens instead (on the desktop there is no store app, so it always does).
/// </summary>
public sealed class AndroidRate : Component
{
    public static AndroidRate? Instance => Engine.Current?.Singletons.Get<AndroidRate>();

    /// <summary>The store's app-details address up to and including "details?id="; the app's identifier is appended.</summary>
    public string androidRateUrl = "";

    /// <summary>True from the start of a review request until it succeeds.</summary>
    public bool androidRateRequested;

    private IInAppReview? _reviewManager;

    protected override void Start()
    {
        if (!Engine.Singletons.TryRegister(this))
        {
            Destroy();
            return;
        }
        _reviewManager = Engine.Services.Review;
    }

    /// <summary>For a button: starts the review flow.</summary>
    public void RateAndroid() => StartTask(InitAndroidRateFlowRequestOperation());

    /// <summary>The review flow: request, wait a frame, launch; an error at either step opens the store page.</summary>
    public IEnumerator InitAndroidRateFlowRequestOperation()
    {
        if (_reviewManager is null)
            yield break;
        androidRateRequested = true;
        var request = _reviewManager.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        var requested = request.IsCompletedSuccessfully ? request.Result : new ReviewFlowRequest(ReviewErrorCode.ErrorRequestingFlow, null);
        var error = requested.Error == ReviewErrorCode.NoError && requested.Info is null ? ReviewErrorCode.ErrorRequestingFlow : requested.Error;
        if (error != ReviewErrorCode.NoError)
        {
            LogFailure("Android Request flow operation error: ", error);
            OpenStorePage();
            yield break;
        }
        yield return null;
        var launch = _reviewManager.LaunchReviewFlowAsync(requested.Info!);
        yield return new WaitUntil(() => launch.IsCompleted);
        var launched = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.ErrorLaunchingFlow;
        if (launched != ReviewErrorCode.NoError)
        {
            LogFailure("Android Request launch operation error: ", launched);
            OpenStorePage();
            yield break;
        }
        androidRateRequested = false;
    }

    // No store app is the usual case on a machine without one (every desktop), where the store page opens instead:
    // an information line, not an error.
    private void LogFailure(string step, ReviewErrorCode error)
    {
        if (error == ReviewErrorCode.PlayStoreNotFound) Log.Info(step + error);
        else Log.Error(step + error);
    }

    private void OpenStorePage()
    {
        // Without a configured store address there is no page to open (the identifier alone is no address).
        if (androidRateUrl.Length > 0)
            Engine.App.OpenAddress(androidRateUrl + Engine.App.Identifier);
    }
}
