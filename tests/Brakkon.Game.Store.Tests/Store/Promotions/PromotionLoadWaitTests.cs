/*
 * Checks how long WaitPromotionServiceInitialisationCommand stays retained, with a standalone
 * promotion service and a headless run in place of a loaded game. Start posts Execute to the host
 * and steps once, so the command is already running when a test first looks at IsRetained. Each
 * test then changes one condition the command depends on: the cancellation token, a data update or
 * the tutorial flag.
 */
using Brakkon.Game.Tests.LiveOps;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.LoginFlow.Commands.GameCoreInitialisation;
using Feature.Store.Promotions;
using Sorvane.ActionRoutines;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>The load's wait for the promotions: it holds until they arrive or the run is cancelled, and not at all in the tutorial.</summary>
public sealed class PromotionLoadWaitTests : IDisposable
{
    private readonly HeadlessRun _run = new("promotion-load-wait");
    private readonly PromotionService _promotions = StandalonePromotionService.Create();
    private readonly EditorCancelationToken _cancellation = new();
    private readonly DemonstrationFixture.IdleTutorial _tutorial = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_load_is_held_until_the_promotions_arrive_or_the_run_is_cancelled(bool cancel)
    {
        var command = Start();
        _run.Host.Step(5);
        Assert.True(command.IsRetained);

        _run.Host.Post(() =>
        {
            if (cancel)
            {
                _cancellation.Cancel();
            }
            else
            {
                // A null reply is enough to end the wait: the update itself counts as the arrival,
                // whatever it contains.
                _promotions.OnDataUpdated(null);
            }
        });

        Assert.True(_run.Host.RunUntil(() => !command.IsRetained, 5));
        Assert.True(command.IsFinished);
    }

    [Fact]
    public void During_the_tutorial_the_load_does_not_wait()
    {
        _tutorial.IsActive = true;

        var command = Start();
        _run.Host.Step(5);

        // The service has still received no data, so only the tutorial flag can explain why the
        // command is not retained.
        Assert.False(_promotions.IsInited);
        Assert.False(command.IsRetained);
    }

    private WaitPromotionServiceInitialisationCommand Start()
    {
        var command = new WaitPromotionServiceInitialisationCommand { PromotionService = _promotions, TutorialManager = _tutorial, CancelationToken = _cancellation };
        _run.Host.Post(command.Execute);
        _run.Host.Step();
        return command;
    }
}
