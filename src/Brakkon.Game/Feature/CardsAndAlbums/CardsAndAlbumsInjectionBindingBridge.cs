/*
 * Wires the card collection into the injection binder in two steps: signals first, then logic,
 * because the navigation provider asks for the page-changed signal while it is being built. One
 * manager instance is created by hand, bound under three types and also passed to the navigation
 * provider, so they all work on the same collection state. Other collaborators are looked up once,
 * and one that is not bound arrives as null.
 */
using Data.PlayerData.Badge;
using Engine.Injection;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Navigation;
using Feature.CardsAndAlbums.Signals;
using Feature.LoginFlow;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Signals;
using General.ApplicationState.CardsFeatureState;
using General.Signals;
using General.Views.Popups.VillageCompletePopup;
using General.Views.ViewManager.Interfaces;
using Social;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums;

/// <summary>The card collection's bindings: its page-changed signal, the one collection manager under its three faces and the album pages' navigation.</summary>
public sealed class CardsAndAlbumsInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<CardsEndAlbumsViewChangedSignal>().ToSingleton();
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        var manager = new CardsAndAlbumsManager(Find<IApplicationBundleManager>(injectionBinder), Find<SocialManager>(injectionBinder),
            Find<IViewManager>(injectionBinder), Find<IBadgePropertyStorage>(injectionBinder));
        // Commands inject either the interface or the concrete class, so both must lead to this
        // one object; separate instances would each hold their own albums.
        injectionBinder.Bind<ICardsAndAlbumsManager, CardsAndAlbumsManager, IAlbumCache>().ToValue(manager);
        // The manager fills two parameters here, and the signal is fetched with GetInstance rather
        // than Find because this class binds it itself in CreateAndBindSignals.
        var navigation = new CardsAndAlbumsViewNavigationProvider(Find<ApplicationPrepareToRestartSignal>(injectionBinder), manager,
            Find<ICardsViewStateHandler>(injectionBinder), manager, Find<VillageCompleteSignal>(injectionBinder), Find<INavigationManager>(injectionBinder),
            Find<ChangeNavigationStartSignal>(injectionBinder), Find<ChangeNavigationFinishedSignal>(injectionBinder),
            injectionBinder.GetInstance<CardsEndAlbumsViewChangedSignal>(), Find<GameLoadingProgressProvider>(injectionBinder));
        injectionBinder.Bind<CardsAndAlbumsViewNavigationProvider>().ToValue(navigation);
    }

    /// <summary>
    /// Turns a missing binding into null instead of a failure. The result is captured by the
    /// constructors above, so a service bound after this step does not reach them.
    /// </summary>
    private static T? Find<T>(IInjectionBinder binder)
        where T : class => binder.TryGetInstance<T>(out var value) ? value : null;
}
