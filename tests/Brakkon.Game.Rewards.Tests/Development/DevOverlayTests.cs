/*
 * Checks the development overlays in a started game, first with the cheats flag off and then with
 * it on. The tests that need overlays load the game, set the flag, run DevOverlay.Build on the
 * loop and step the host so that the new components can start. They then read the overlay objects
 * directly: the user info and its JSON, the step timer's log, and the button that skips the
 * tutorial.
 */
using Brakkon.Game.Tests.Lifecycle;
using Development;
using Engine.Core;
using Tools;

namespace Brakkon.Game.Tests.Development;

/// <summary>The development overlays: gone outside development mode, and never carrying the web token in it.</summary>
public sealed class DevOverlayTests
{
    [Fact]
    public async Task Outside_development_mode_the_overlays_remove_themselves_and_no_step_is_timed()
    {
        await using var game = await LifecycleHarness.StartAsync();
        game.Host.Step(2);

        Assert.False(BuildFlags.IsCheatsBuild);
        Assert.Null(EngineObject.FindObjectOfType<RuntimeUserInfoDisplay>());
        Assert.Null(EngineObject.FindObjectOfType<DevEnvIndicator>());
        Assert.Null(GameObject.Find(DevOverlay.CanvasName));
        Assert.Null(DevEnvIndicator.Instance);
    }

    [Fact]
    public async Task In_development_mode_the_overlay_names_the_user_and_its_device_but_never_the_web_token()
    {
        await using var game = await LifecycleHarness.StartAsync();
        await game.LoadGameAsync();
        global::General.GameData.islandsNames = ["Amber Vale", "Frost Peak"];
        BuildFlags.IsCheatsBuild = true;

        game.Host.RunOnLoop(DevOverlay.Build);
        game.Host.Step(2);

        var overlay = EngineObject.FindObjectOfType<RuntimeUserInfoDisplay>()!;
        // The village name is the first entry of the island names set above. The bearer field must
        // be empty although the guest does have a web token.
        Assert.Equal((game.Guest.UserId, "Amber Vale", string.Empty), (overlay.UserInfo.UserId, overlay.UserInfo.VillageName, overlay.UserInfo.AuthBearer));
        var json = overlay.GetUserInfoJson().ToJsonString();
        Assert.Contains(game.Guest.UserId, json, StringComparison.Ordinal);
        // The JSON and the label are two separate outputs, so each is searched for the token, and
        // also for the user id to prove that it was filled in at all.
        Assert.DoesNotContain(game.Guest.WebToken, json, StringComparison.Ordinal);
        Assert.DoesNotContain(game.Guest.WebToken, overlay.Label!.Text, StringComparison.Ordinal);
        Assert.Contains(game.Guest.UserId, overlay.Label.Text, StringComparison.Ordinal);
        // The number of fields is fixed here, so a field added to the JSON fails this test and
        // calls for a look at what it exposes.
        Assert.Equal(17, overlay.GetUserInfoJson().Count);

        var steps = DevEnvIndicator.Instance!;
        steps.ResetSteps("login");
        steps.SetStep("profile");
        steps.SetStep("state");
        // A step is logged once the next one begins: setting "profile" closes "login", setting
        // "state" closes "profile", and "state" itself is still running. The part after the name
        // is a measured time, so it is cut off before comparing.
        Assert.Equal(["login", "profile"], steps.TotalLog.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split("  Delta: ")[0]));
        Assert.Contains("profile  Delta: ", steps.Label!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task In_development_mode_the_overlays_skip_button_shows_while_the_tutorial_runs_and_ends_it()
    {
        await using var game = await LifecycleHarness.StartAsync();
        await game.LoadGameAsync();
        BuildFlags.IsCheatsBuild = true;
        var tutorial = game.Binder.GetInstance<Feature.Tutorial.ITutorialManager>();
        game.Host.RunOnLoop(DevOverlay.Build);
        game.Host.Step(2);
        var skip = EngineObject.FindObjectOfType<DevTutorialSkipButton>()!;
        // The button exists from the build on but stays hidden, as no tutorial is running yet.
        Assert.False(skip.Button!.GameObject.ActiveSelf);

        // The cast reaches the setter on the concrete manager. The step after it gives the button
        // a frame in which to notice the change.
        game.Host.RunOnLoop(() => ((Feature.Tutorial.TutorialManager)tutorial).SetTutorialIsActive(true));
        game.Host.Step();
        Assert.True(skip.Button.GameObject.ActiveSelf);

        game.Host.RunOnLoop(skip.Button.OnClick.Invoke);
        game.Host.Step();
        Assert.False(tutorial.IsActive);
        Assert.False(skip.Button.GameObject.ActiveSelf);
    }
}
