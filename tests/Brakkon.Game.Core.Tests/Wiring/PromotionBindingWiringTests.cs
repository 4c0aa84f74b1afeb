/*
 * Checks the promotion signal bindings against the loaded first scene. The constructor loads that
 * scene through the fixture before a test body runs, and Binder reads the injection binder from
 * whichever context is current at that moment, so it is usable only after the load. xUnit builds a
 * new instance of the class for each case, and Dispose then closes that instance's fixture.
 */
using Board.Views;
using Brakkon.Game.Tests.Composition;
using Engine.Injection;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.StorePromotion.Signals;
using Feature.Store.Signals;
using General;

namespace Brakkon.Game.Tests.Wiring;

/// <summary>The promotion signals are bound once in the main context and the board's holder keeps those very objects.</summary>
public sealed class PromotionBindingWiringTests : IDisposable
{
    private readonly CompositionFixture _fixture = new();

    public PromotionBindingWiringTests()
    {
        _fixture.LoadFirstScene();
    }

    private static IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_board_holder_keeps_the_shared_signals_and_a_finished_promotion_reaches_it_by_name()
    {
        var board = Binder.GetInstance<BoardPromotionController>();
        var finished = new List<string>();
        // The listener goes on the holder's own signal while the dispatch below goes through the
        // binder's. "Summer" reaches the list only if both are one object.
        board.FinishedSignal.AddListener(finished.Add);

        Binder.GetInstance<ExternalPromotionFinishedSignal>().Dispatch("Summer");

        Assert.Same(Binder.GetInstance<ExternalPromotionShowedSignal>(), board.ShowedSignal);
        Assert.Equal(["Summer"], finished);
    }

    [Theory]
    [InlineData(typeof(ExternalPromotionShowedSignal))]
    [InlineData(typeof(ExternalPromotionHiddenSignal))]
    [InlineData(typeof(ClosePromotionPopupSignal))]
    [InlineData(typeof(TimeLimitedPromotionFailActivationSignal))]
    [InlineData(typeof(StorePromotionCollectionUpdatedSignal))]
    [InlineData(typeof(StorePromotionFinishedSignal))]
    public void Each_promotion_signal_is_one_object_for_every_injection(Type signal) =>
        Assert.Same(Binder.GetInstance(signal), Binder.GetInstance(signal));
}
