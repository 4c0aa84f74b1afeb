namespace Feature.UserProfile.Analytics;

/// <summary>The two loading events of the profile.</summary>
public interface IUserProfileAnalyticsService
{
    void TrackProfileLoadingStarted();

    void TrackProfileLoadingFinished();
}
