using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Feature.Tutorial;

namespace Brakkon.Game.Tests.Tutorial;

/// <summary>
/// A Facebook login asked for during the tutorial: its completion always runs, so the popup that asked closes; at the
/// last step it runs once the tutorial has ended with its done request, at any other time at once.
/// </summary>
public sealed class TutorialFacebookLoginTests
{
    public enum When
    {
        NoTutorial,
        FirstStep,
        LastStep,
    }

    [Theory]
    [InlineData(When.NoTutorial, true, false)]
    [InlineData(When.FirstStep, true, false)]
    [InlineData(When.LastStep, false, true)]
    public async Task The_login_completion_runs_once_at_once_or_after_the_tutorial_ends(When when, bool atOnce, bool ends)
    {
        await using var app = await AppCoreHarness.StartAsync(options => options with { NewPlayersFinishedTutorial = false });
        var tutorial = Assert.IsType<TutorialManager>(app.Binder.GetInstance<ITutorialManager>());
        await app.RunAsync(async () =>
        {
            var state = await new Data.PlayerData.StateRequest().SendAsync<StateModel>();
            tutorial.SetTutorialIsActive(when != When.NoTutorial);
            tutorial.InitialiseUseCurrentState(state);
            global::PlayerData.UpdateData(state);
        });
        if (when == When.LastStep)
        {
            app.Host.RunOnLoop(() =>
            {
                while (!tutorial.IsLastStep)
                {
                    tutorial.DoNext();
                }
            });
        }

        var runs = 0;
        app.Host.RunOnLoop(() => tutorial.LoginByFb(() => runs++));

        Assert.Equal(atOnce ? 1 : 0, runs);
        await app.RunUntilAsync(() => runs > 0);
        await app.RunUntilAsync(() => !ends || tutorial.IsFinished);
        Assert.Equal(1, runs);
        Assert.Equal(ends, tutorial.IsFinished);
        Assert.Equal(when == When.FirstStep, tutorial.IsActive);
        var done = await app.Server.RequestsAsync("/api/v1/users/" + app.UserId + "/ftue/done");
        Assert.Equal(ends ? 1 : 0, done.Count);
    }
}
