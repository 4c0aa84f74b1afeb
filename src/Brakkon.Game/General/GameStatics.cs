/*
 * Pairs types that hold static state with the method that puts that state back, and hands each
 * pair to RunStatics. Register is the single entry point and calls six private groups, which
 * differ only in subject: they all make the same kind of call. The resets are passed as method
 * groups, not invoked here, so this class only builds the list and keeps no state itself. A type
 * with mutable statics that is left out still compiles, but its old values would carry over into
 * the next run, so new ones need a line in one of the groups.
 */
using Analytics;
using Board;
using Brakkon.Network;
using Brakkon.Utilities;
using Common.Utilities;
using Data;
using Engine.Loop;
using Feature.Attack;
using Feature.GMS;
using Feature.LoginFlow;
using Feature.LoginFlow.Commands;
using Feature.LoginFlow.Commands.GameCoreInitialisation;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Feature.LoginFlow.Utilities;
using Feature.LoginFlow.Utils;
using Feature.Raid;
using General.ApplicationState.TimeState;
using General.Loading;
using General.Scenes;
using General.Views.DarkScreen;
using GUI;
using Native.iOS;
using ServerData;
using SlotMachine;
using SlotMachine.Shields;
using SlotMachine.Views;
using SlotMachine.WinEffects;
using SorvCore;
using Sorvane.Localization;
using Sorvane.RealtimeNotifications.Logging;
using Sorvane.SupportLinks;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement.ResourcesManagers;
using Tools.UI.ScreenFit;

namespace General;

/// <summary>
/// The one place that lists the game's types holding a run's mutable statics. Each registers its reset with
/// <see cref="RunStatics"/>, so disposing the engine host puts the statics back to their start-up values and the
/// next run (a restarted game, the next test) starts as a fresh process would.
/// </summary>
public static class GameStatics
{
    /// <summary>Adds every reset to the run's list; registering again only replaces the same resets.</summary>
    public static void Register()
    {
        // The groups neither return anything nor read each other's results, so moving a line from
        // one group to another changes only the order of registration. A new group has to be
        // called from here too, or none of its resets reach RunStatics.
        RegisterCore();
        RegisterNetwork();
        RegisterLoginFlow();
        RegisterScreens();
        RegisterSlotMachine();
        RegisterTools();
    }

    /// <summary>
    /// Apart from the two generic entries at the top, each line names the same type twice: once as
    /// the key and once as the owner of the reset. Because the method is reached through the type's
    /// name, it must be static, and renaming or deleting it breaks the build here.
    /// </summary>
    private static void RegisterCore()
    {
        // The open generic type serves only as a key. Static fields of a generic class exist
        // separately for each closed type, so a singleton of A and a singleton of B share none,
        // and no static method can be called on the open form. The reset therefore comes from
        // ClosedTypeResets, which stands in for the closed types as a group.
        RunStatics.Register(typeof(Singleton<>), ClosedTypeResets.Singletons.ResetAll);
        RunStatics.Register(typeof(SVSingleton<>), ClosedTypeResets.SVSingletons.ResetAll);
        // Both names on a line have to change together when it is copied. A later line with the
        // key typeof(GameData) but the method PlayerData.ResetForNewRun would compile, yet it
        // would replace this entry, and GameData would keep its old values.
        RunStatics.Register(typeof(GameData), GameData.ResetForNewRun);
        RunStatics.Register(typeof(PlayerData), PlayerData.ResetForNewRun);
        RunStatics.Register(typeof(PlayerInGameData), PlayerInGameData.ResetForNewRun);
        RunStatics.Register(typeof(ServerGameData), ServerGameData.ResetForNewRun);
        RunStatics.Register(typeof(Social.InviteRewards), Social.InviteRewards.ResetForNewRun);
        RunStatics.Register(typeof(Social.RateUsController), Social.RateUsController.ResetForNewRun);
        RunStatics.Register(typeof(ActionRules.PopupEventReceiver), ActionRules.PopupEventReceiver.ResetForNewRun);
        RunStatics.Register(typeof(BKContext), BKContext.ResetForNewRun);
        RunStatics.Register(typeof(MainContextView), MainContextView.ResetForNewRun);
        RunStatics.Register(typeof(MainManager), MainManager.ResetForNewRun);
        RunStatics.Register(typeof(EventAggregator), EventAggregator.ResetForNewRun);
        RunStatics.Register(typeof(PlatformSdks), PlatformSdks.ResetForNewRun);
        // The one reset in this list of plain types that is not called ResetForNewRun, so a search
        // for that name misses it.
        RunStatics.Register(typeof(AppPauseHandler), AppPauseHandler.ResetPauseData);
        RunStatics.Register(typeof(AppRestartHelper), AppRestartHelper.ResetForNewRun);
        RunStatics.Register(typeof(ExceptionHandler), ExceptionHandler.ResetForNewRun);
        RunStatics.Register(typeof(VersionConfig), VersionConfig.ResetForNewRun);
        RunStatics.Register(typeof(TimeStateManager), TimeStateManager.ResetForNewRun);
        RunStatics.Register(typeof(Boards), Boards.ResetForNewRun);
        RunStatics.Register(typeof(SceneContext), SceneContext.ResetForNewRun);
        // The using directive for Board brings in the types of that namespace but not its nested
        // namespaces, so types under Board.Views, Board.Loading or Board.Map are written with
        // their path.
        RunStatics.Register(typeof(Board.Views.Events.BoardEventIconManager), Board.Views.Events.BoardEventIconManager.ResetForNewRun);
        RunStatics.Register(typeof(Board.Loading.BoardTransitionBase), Board.Loading.BoardTransitionBase.ResetForNewRun);
        // The last part is a class and the first a namespace of the same name; Board alone would
        // mean the namespace, which typeof does not accept.
        RunStatics.Register(typeof(Board.Views.Board), Board.Views.Board.ResetForNewRun);
        RunStatics.Register(typeof(Board.BoardManager), Board.BoardManager.ResetForNewRun);
        RunStatics.Register(typeof(Board.Upgrade.UpgradeTooltipState), Board.Upgrade.UpgradeTooltipState.ResetForNewRun);
        RunStatics.Register(typeof(Board.Cameras.BoardCamera), Board.Cameras.BoardCamera.ResetForNewRun);
        RunStatics.Register(typeof(Board.Map.BoardMapManager), Board.Map.BoardMapManager.ResetForNewRun);
        RunStatics.Register(typeof(Board.LootTrip), Board.LootTrip.ResetForNewRun);
        RunStatics.Register(typeof(Board.Views.BoardAutoRoll), Board.Views.BoardAutoRoll.ResetForNewRun);
        RunStatics.Register(typeof(Board.Views.BoardSideIconsHolder), Board.Views.BoardSideIconsHolder.ResetForNewRun);
        // Listed here and not in RegisterSlotMachine, so look through all the groups before adding
        // a type: a second line for the same key replaces the first instead of adding to it.
        RunStatics.Register(typeof(SlotMachine.KingOfCoinsManager), SlotMachine.KingOfCoinsManager.ResetForNewRun);
        RunStatics.Register(typeof(UserData), UserData.ResetForNewRun);
        RunStatics.Register(typeof(SettingsData), SettingsData.ResetForNewRun);
        RunStatics.Register(typeof(PrefsWrapper), PrefsWrapper.ResetForNewRun);
        RunStatics.Register(typeof(Feature.CardsAndAlbums.CardsAndAlbumsExtensions), Feature.CardsAndAlbums.CardsAndAlbumsExtensions.ResetForNewRun);
        RunStatics.Register(typeof(SharedRandom), SharedRandom.ResetForNewRun);
        RunStatics.Register(typeof(AnalyticsManager), AnalyticsManager.ResetForNewRun);
        RunStatics.Register(typeof(AnalyticsUtility), AnalyticsUtility.ResetForNewRun);
        RunStatics.Register(typeof(AppsFlyerManager), AppsFlyerManager.ResetForNewRun);
        RunStatics.Register(typeof(BKMetrics), BKMetrics.ResetForNewRun);
    }

    private static void RegisterNetwork()
    {
        // Each type answers for its own statics: resetting NetworkServices here does not spare
        // NetworkClient or the URL classes their own lines.
        RunStatics.Register(typeof(NetworkServices), NetworkServices.ResetForNewRun);
        RunStatics.Register(typeof(UnauthorizedRestarts), UnauthorizedRestarts.ResetForNewRun);
        RunStatics.Register(typeof(NetworkClient), NetworkClient.ResetForNewRun);
        RunStatics.Register(typeof(ConnectionLostPopup), ConnectionLostPopup.ResetForNewRun);
        RunStatics.Register(typeof(CustomURLProxy), CustomURLProxy.ResetForNewRun);
        RunStatics.Register(typeof(DefaultURLProvider), DefaultURLProvider.ResetForNewRun);
        RunStatics.Register(typeof(RNLogger), RNLogger.ResetForNewRun);
        RunStatics.Register(typeof(DownloadAnalytics), DownloadAnalytics.ResetForNewRun);
    }

    private static void RegisterLoginFlow()
    {
        RunStatics.Register(typeof(InitAnalyticsCommand), InitAnalyticsCommand.ResetForNewRun);
        RunStatics.Register(typeof(LoadProfileCommand), LoadProfileCommand.ResetForNewRun);
        RunStatics.Register(typeof(PrivacyPolicyData), PrivacyPolicyData.ResetForNewRun);
        RunStatics.Register(typeof(RegisterDeviceUtility), RegisterDeviceUtility.ResetForNewRun);
        RunStatics.Register(typeof(LoadWait), LoadWait.ResetForNewRun);
        RunStatics.Register(typeof(WaitForBillingInitCommand), WaitForBillingInitCommand.ResetForNewRun);
        RunStatics.Register(typeof(LoadScreenManager), LoadScreenManager.ResetForNewRun);
        RunStatics.Register(typeof(LoadingScreenWithProgressText), LoadingScreenWithProgressText.ResetForNewRun);
        // Localized text is reset with the login flow, while LanguageSelectionPopup has its
        // separate entry among the screens; a change to language state may concern both.
        RunStatics.Register(typeof(LocalizedStringsData), LocalizedStringsData.ResetForNewRun);
        RunStatics.Register(typeof(SupportTools), SupportTools.ResetForNewRun);
    }

    private static void RegisterScreens()
    {
        RunStatics.Register(typeof(MainCanvas), MainCanvas.ResetForNewRun);
        RunStatics.Register(typeof(SwipeManager), SwipeManager.ResetForNewRun);
        RunStatics.Register(typeof(CamerasManager), CamerasManager.ResetForNewRun);
        RunStatics.Register(typeof(DarkScreenManager), DarkScreenManager.ResetForNewRun);
        RunStatics.Register(typeof(NativeNotification), NativeNotification.ResetForNewRun);
        RunStatics.Register(typeof(Localization.LanguageSelectionPopup), Localization.LanguageSelectionPopup.ResetForNewRun);
        RunStatics.Register(typeof(GUI.GoldenEdition.GoldenEditionPopup), GUI.GoldenEdition.GoldenEditionPopup.ResetForNewRun);
        // Static fields declared in a non-generic class exist once, however many subclasses use
        // them, so one line covers those of BasePopup. Statics that another popup class declares
        // for itself need their own entry, as VillageNewsPopup and GiftsPopup have below.
        RunStatics.Register(typeof(GUI.Legacy.BasePopup), GUI.Legacy.BasePopup.ResetForNewRun);
        RunStatics.Register(typeof(ATTBridge), ATTBridge.ResetForNewRun);
        RunStatics.Register(typeof(IosNativeAppSorvCoreEvents), IosNativeAppSorvCoreEvents.ResetForNewRun);
        RunStatics.Register(typeof(SorvCoreEventButtonExample), SorvCoreEventButtonExample.ResetForNewRun);
        RunStatics.Register(typeof(SceneUtility), SceneUtility.ResetForNewRun);
        RunStatics.Register(typeof(ScreenSafeArea), ScreenSafeArea.ResetForNewRun);
        RunStatics.Register(typeof(Utils), Utils.ResetForNewRun);
        // Namespace and class share the name ArtKit, so the class has to be written in full.
        RunStatics.Register(typeof(ArtKit.ArtKit), ArtKit.ArtKit.ResetForNewRun);
        RunStatics.Register(typeof(Development.StartScene), Development.StartScene.ResetForNewRun);
        RunStatics.Register(typeof(VillageNewsPopup), VillageNewsPopup.ResetForNewRun);
        RunStatics.Register(typeof(Feature.Gifts.GiftsPopup), Feature.Gifts.GiftsPopup.ResetForNewRun);
    }

    private static void RegisterSlotMachine()
    {
        RunStatics.Register(typeof(SlotMachineManager), SlotMachineManager.ResetForNewRun);
        RunStatics.Register(typeof(SlotSpinsView), SlotSpinsView.ResetForNewRun);
        RunStatics.Register(typeof(ShieldAnimation), ShieldAnimation.ResetForNewRun);
        RunStatics.Register(typeof(CoinsWonWheelEffect), CoinsWonWheelEffect.ResetForNewRun);
        RunStatics.Register(typeof(GMSRewardHolder), GMSRewardHolder.ResetForNewRun);
        // PiggyBankUtility belongs to a namespace outside SlotMachine; the groups follow subject,
        // not namespace.
        RunStatics.Register(typeof(Feature.PiggyBank.PiggyBankUtility), Feature.PiggyBank.PiggyBankUtility.ResetForNewRun);
    }

    private static void RegisterTools()
    {
        RunStatics.Register(typeof(Logger), Logger.ResetForNewRun);
        RunStatics.Register(typeof(SVLog), SVLog.ResetForNewRun);
        RunStatics.Register(typeof(EngineLogForwarder), EngineLogForwarder.ResetForNewRun);
        RunStatics.Register(typeof(CarrierInfo), CarrierInfo.ResetForNewRun);
        RunStatics.Register(typeof(AndroidUtil), AndroidUtil.ResetForNewRun);
        RunStatics.Register(typeof(Sorvane.AndroidNativeBilling.BillingClient), Sorvane.AndroidNativeBilling.BillingClient.ResetForNewRun);
        RunStatics.Register(typeof(BuildFlags), BuildFlags.ResetForNewRun);
        RunStatics.Register(typeof(Development.DevEnvIndicator), Development.DevEnvIndicator.ResetForNewRun);
        RunStatics.Register(typeof(BundleInfo), BundleInfo.ResetForNewRun);
        // Keys are passed as Type values, which also suits static helper classes: C# accepts a
        // static class in typeof but not as a generic type argument.
        RunStatics.Register(typeof(LongExtensions), LongExtensions.ResetForNewRun);
        RunStatics.Register(typeof(NumberFormatSource), NumberFormatSource.ResetForNewRun);
        RunStatics.Register(typeof(TimeUtils), TimeUtils.ResetForNewRun);
        RunStatics.Register(typeof(Tools.Textures.ImageToTexture), Tools.Textures.ImageToTexture.ResetForNewRun);
        // Icon state of the reward views is reset here, not in RegisterScreens.
        RunStatics.Register(typeof(General.GameRewards.Views.RewardIcons), General.GameRewards.Views.RewardIcons.ResetForNewRun);
    }
}
