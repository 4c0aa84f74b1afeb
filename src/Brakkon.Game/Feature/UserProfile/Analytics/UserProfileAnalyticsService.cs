using Data;

namespace Feature.UserProfile.Analytics;

/// <summary>Sends the profile's loading events with the advertiser id; the finish is sent at once, neither to Facebook.</summary>
public sealed class UserProfileAnalyticsService(global::Analytics.AnalyticsManager? analyticsManager) : IUserProfileAnalyticsService
{
    public void TrackProfileLoadingStarted() =>
        analyticsManager?.Track(UserProfileConsts.LoadingProfileStartedEvent, Parameters());

    public void TrackProfileLoadingFinished() =>
        analyticsManager?.TrackImmediately(UserProfileConsts.LoadingProfileFinishedEvent, Parameters(), reportToFacebook: false);

    private static Dictionary<string, string> Parameters() => new(StringComparer.Ordinal)
    {
        [UserProfileConsts.AdvertiserIdParameter] = UserData.IsInitialised ? UserData.AdvertiserId : string.Empty,
    };
}
