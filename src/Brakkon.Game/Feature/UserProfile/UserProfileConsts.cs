/*
 * Holds the fixed strings of the profile feature, with no logic or state: profile origins,
 * analytics event and parameter names, profile keys and the cache file name. As constants they are
 * copied into the code that uses them, so another assembly keeps the old text until it is rebuilt.
 */
namespace Feature.UserProfile;

public static class UserProfileConsts
{
    public const string NotApplied = "not_applied";
    public const string LocalCache = "local_cache";
    public const string CachedProfile = "cached_profile";
    public const string ServerProfile = "server_profile";
    public const string FallbackProfile = "fallback_profile";

    public const string AdvertiserIdParameter = "advertiser_id";
    public const string FlowIdParameter = "flow_id";
    public const string LoadingProfileStartedEvent = "loading_profile_started";
    public const string LoadingProfileFinishedEvent = "loading_profile_finished";

    public const string ProfileNameKey = "ProfileName";
    public const string ProfileTimestampKey = "ProfileTimestamp";
    public const string ProfileChangeTextKey = "ProfileChangeText";
    public const string ProfileUpdateDateKey = "ProfileUpdateDate";

    /// <summary>The cached profile's file in the persistent data folder.</summary>
    public const string CacheFileName = "DownloadedData.json";
}
