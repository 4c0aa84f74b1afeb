/*
 * Logs in to Facebook after an ordinary first load and checks that the request was authorized and
 * the stored device token is still the one in use.
 */
using Feature.LoginFlow.Utilities;
using Social;

namespace Brakkon.Game.Tests.Login;

public sealed class FacebookLoginTests
{
    [Fact]
    public async Task A_facebook_login_carries_the_stored_device_token_and_keeps_it_for_the_run()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        // Read after the first load, which has to store a token before there is one to compare,
        // and before the Facebook login could replace it.
        var stored = DeviceIdentityStore.ReadDeviceToken();
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        // Null means the callback hasn't run yet, so a failed login ends the wait too and is
        // caught by the assertion.
        bool? loggedIn = null;
        game.Host.Post(() => game.Binder.GetInstance<SocialManager>().Login("test", (success, _, _, _) => loggedIn = success, reportLogin: false,
            noRestart: true));
        game.RunUntil(() => loggedIn is not null, "the facebook login");

        Assert.True(loggedIn);
        var login = Assert.Single(await game.RequestsAsync("/api/v1/auth/users/login/facebook"));
        Assert.True((bool)login["hasAuthorization"]!, "the facebook login carries the device token");
        Assert.False(string.IsNullOrEmpty(stored));
        Assert.Equal(stored, global::PlayerData.data.DeviceToken);
    }
}
