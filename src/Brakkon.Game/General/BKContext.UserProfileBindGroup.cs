using Analytics;
using Feature.Store.Providers;
using Feature.UserProfile.Analytics;
using Feature.UserProfile.Core;

namespace General;

/// <summary>The profile provider, built now so it reads the cached profile's preferences before the login flow runs.</summary>
public sealed partial class BKContext
{
    partial void BindUserProfile()
    {
        var analytics = new UserProfileAnalyticsService(AnalyticsManager.Instance);
        InjectionBinder.Bind<IUserProfileAnalyticsService>().ToValue(analytics);
        InjectionBinder.Bind<UserProfileProvider>().ToValue(new UserProfileProvider(analytics,
            () => InjectionBinder.TryGetInstance<ProductsProvider>(out var products) ? products : null));
    }
}
