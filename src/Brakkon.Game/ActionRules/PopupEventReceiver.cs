/*
 * Plays the popup action of a fired rule. OnEvent checks its arguments, reads the popup name and
 * reports the firing, then ShowPopup picks a branch by that name. Most branches look up the
 * service they need in the main context at that moment and hand it the rule's completion callback;
 * when the service is absent they call the callback themselves. The code keeps one promise
 * throughout: a branch either calls onComplete or passes it on, since a rule left without it would
 * not end. The only changing state is a static flag about out-of-spins invites, which
 * ResetForNewRun clears.
 */
using Analytics;
using ApplicationConstants;
using Engine.Core;
using Feature.PiggyBank;
using General;
using Social;
using Tools.Logs;

namespace ActionRules;

/// <summary>
/// Plays a fired popup rule: reports it and opens the popup its "popupName" names, ending when that popup is done.
/// Names the game knows but shows nothing for end at once; an unknown name is logged and ends at once too.
/// </summary>
public sealed class PopupEventReceiver : IEventReceiver
{
    public const string PopupName = "popupName";
    /// <summary>
    /// Matched as a prefix and not as a whole name, so "out_of_spins_2" opens the offer just as
    /// "out_of_spins" does.
    /// </summary>
    public const string OutOfSpinsPrefix = "out_of_spins";
    public const string CustomData = "custom_data";
    /// <summary>
    /// A reported source, not a popup name: used for invites and for the piggy bank when an
    /// out-of-spins trigger led to them.
    /// </summary>
    public const string OutOfSpinsSource = "oos";
    public const string VillageNewsScene = "VillageNewsPopup";
    public const string ViewSource = "event receiver";
    public const string BundleName = "bundleName";
    public const string AutoSpinTutorialSource = "Event";
    public const string FacebookLogin = "facebook_login";
    public const string FacebookLoginSource = "event_reciever";
    public const string Toast = "toast";
    /// <summary>
    /// Logged when no message is pending and also when there are several.
    /// </summary>
    public const string NotOneToastMessage = "The player doesn't have 1 message pending!";
    public const string WelcomeConfirm = "welcome_confirm_popup";
    public const string WelcomeConfirmSource = "are_you_sure_popup";
    public const string RateUsPopup = "rate_us";
    public const string InviteAppLoadSource = "app_load";
    public const string InviteFtueSource = "ftue";
    /// <summary>
    /// A trigger name, compared with the rule's event and not with a popup name. ShowPiggyBank
    /// repeats the same text as a literal, so a change has to be made in both places.
    /// </summary>
    public const string OfferClosedNotEnoughSpins = "offer_closed_not_enough_spins";
    public const string AllowPushNotifications = "allow_push_notifications";
    public const string FingerToSlot = "FingerToSlotCTA";

    // Whether an invite popup of the out-of-spins trigger was shown in this run: only the first may count as the tutorial's.
    private static bool _outOfSpinsInviteShown;

    // Popups whose scene the rule names and a bundle of the server's content holds.
    [ProcessWide("A lookup table filled once and only read")]
    private static readonly HashSet<string> BundleScenes = new(StringComparer.Ordinal)
    {
        "GetNotificationsPopup", "GetNotificationsPopupV2", "UpdatePopup", "BestDealPopup", "TradingGroupPopup",
    };

    // Names the server may send that this client shows nothing for.
    [ProcessWide("A lookup table filled once and only read")]
    private static readonly HashSet<string> Silent = new(StringComparer.Ordinal)
    {
        "show_attack_revenge_reminder", "show_attack_friends_reminder", "hide_like", "show_like", "enable_fb_native_like", "enable_village_video_btn",
        "vip_popup", "age_gate_year_popup", "pet_tutorial", "store_popup", "store_coupons_received_popup", "store_coupons_reminder_popup",
        "downloadable_popup", "downloadable_generic_popup", "downloadable_sale_popup", "coins_incentive_popup", "spins_incentive_popup", "daily_mail_popup",
        "invite_friends_popup", "invite_friends_list_popup", "invite_friends_link_banner_popup", "invite_friends_link_more_popup", "show_spins_promotion",
        "show_special_offer_promotion", "push_reask_popup", "allow_push_popup", "start_special_events", "bet_reminder", "autospin_reminder",
        "age_gate_popup", "giftmaster_sale_popup", "one_time_generic_sale", "generic_sale_popup", "new_language_popup", "send_to_mobile",
        "privacy_protocol_popup",
    };

    /// <summary>
    /// None of the arguments may be null. A rule without a popup name is logged and ended before
    /// anything is reported, so it leaves no analytics event.
    /// </summary>
    public void OnEvent(ActionManagerRule firedEvent, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(firedEvent);
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onComplete);
        // Only the key's presence is tested here. A value that is null or not a string passes,
        // becomes a null name below and ends in the switch's default branch.
        if (!parameters.TryGetValue(PopupName, out var name))
        {
            Logger.LogError("Cannot display popup! Did you forget to add 'popupName' parameter in ActionManager ? rule: " + firedEvent.Name, ReportLogTag.ActionManager);
            onComplete();
            return;
        }

        // Sent before a popup is chosen, so silent and unknown names are reported too. Without an
        // analytics manager the report is skipped and the rule goes on.
        AnalyticsManager.Instance?.Track(ActionEventReceiver.ActionFire, ActionEventReceiver.FireParameters(firedEvent, "popup", parameters));
        ShowPopup(name as string, firedEvent, parameters, onComplete);
    }

    /// <summary>
    /// Every branch must finish the rule or hand onComplete to something that will. A null name
    /// matches none of the named cases, as the guarded ones require a non-null name, and falls to
    /// the default.
    /// </summary>
    private static void ShowPopup(string? name, ActionManagerRule rule, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        Logger.Log("Looking for popup " + name + " for event " + rule.Name, ReportLogTag.Global);
        // Cases are tried from top to bottom, so their order matters where a guard could also
        // match another case's name.
        switch (name)
        {
            // Comes first, so a later case for an exact name beginning with this prefix would not
            // be reached.
            case not null when name.StartsWith(OutOfSpinsPrefix, StringComparison.Ordinal):
                new OutOfSpinsOffer(parameters, onComplete).Show();
                break;
            case ActionManagerConstants.PiggyBankActionManagerPopupName:
                // The task is not awaited: ShowPiggyBank logs its own failures and ends the rule
                // in its finally block, so nothing is left for this caller to handle.
                _ = ShowPiggyBank(rule.Event, onComplete);
                break;
            case "VIP_Group":
                ShowVip(onComplete);
                break;
            case StorePromotionConstants.PopupEventKey:
                ShowPromotions(rule.Event, parameters, onComplete);
                break;
            case StorePromotionConstants.TimeLimitedPromotionKey:
                ShowTimeLimitedPromotion(rule.Event, parameters, onComplete);
                break;
            case AllowPushNotifications:
                ShowAllowPushNotifications(parameters, onComplete);
                break;
            case FingerToSlot:
#pragma warning disable CS0618 // The bottom menu's fingers still listen on the aggregator.
                // Shows a hint and no popup, so there is no close to wait for and the rule ends
                // right after the dispatch.
                EventAggregator.Instance.Dispatch(Feature.Tutorial.TutorialEvents.ShowFingerInBottomMenuOnSlot);
#pragma warning restore CS0618
                onComplete();
                break;
            case "village_news_popup_all_messages" or "village_news_popup_new_messages":
                ShowScene(VillageNewsScene, true, onComplete);
                break;
            case "cards_inbox" or "gifts_popup" or "free_spins" or "free_coins":
                // All four names open the same popup; only the trigger changes the reported
                // source, which is the app-load one when the rule fired at app load.
                ShowScene(Feature.Gifts.GiftsPopup.ScreenName, rule.Event == ActionManagerConstants.AppLoadTriggerName ? Feature.Gifts.GiftsPopup.AppLoadSource : Feature.Gifts.GiftsPopup.DefaultSource,
                    onComplete);
                break;
            case Board.Views.BoardUnlockedPopup.ScreenName:
                ShowBoardUnlocked(parameters, onComplete);
                break;
            case SlotMachine.Views.AutoSpinTutorialPopup.PopupName:
                ShowAutoSpinTutorial(parameters, onComplete);
                break;
            case AlbumUnlockedPopup.RulePopupName:
                AlbumUnlockedPopup.Open(onComplete);
                break;
            case RateUsPopup:
                RateUsController.Show(rule.Name, onComplete);
                break;
            case "invite_friends_list_popup_native" or "invite_friends_list_popup_hybrid_native" or "invite_friends_list_popup_hybrid" or "invite_friends_list_popup_link":
                // InviteSource is an argument here, so it runs before the popup is asked for and
                // may already have set the out-of-spins flag by then.
                General.Views.ViewManager.ViewExtensions.ShowInviteFriendPopup(onComplete, false, InviteSource(rule.Event));
                break;
            case CustomData:
                // Hands over the whole parameter set, the "popupName" entry included, and opens
                // nothing.
                ActionManager.Instance.AddCustomData(parameters);
                onComplete();
                break;
            case not null when BundleScenes.Contains(name):
                // The rule's popup name serves directly as the scene name, so a name added to
                // BundleScenes must equal its scene's name exactly, case included.
                ShowBundleScene(name, parameters, onComplete);
                break;
            case FacebookLogin:
                ShowFacebookLogin(onComplete);
                break;
            case Toast:
                // ShowToast takes no callback, so the rule is ended here, without waiting for the
                // toast to go away and even when none was shown.
                ShowToast();
                onComplete();
                break;
            case WelcomeConfirm:
                ShowWelcomeConfirm(parameters, onComplete);
                break;
            case Feature.Trails.Views.TrailsOutOfEnergyPopup.RulePopupName:
                ShowScene(Feature.Trails.Views.TrailsOutOfEnergyPopup.ScreenName, null, onComplete);
                break;
            case SlotMachine.Views.BetMultiplierTutorialPopup.PopupName:
                // Passes its own source text in place of the ViewSource default.
                ShowScene(SlotMachine.Views.BetMultiplierTutorialPopup.SceneName, null, onComplete, "None");
                break;
            // Has to stay ahead of the default branch, which would log these known names as
            // errors.
            case not null when Silent.Contains(name):
                onComplete();
                break;
            default:
                Logger.LogError("Could not show popup " + name, ReportLogTag.UI);
                onComplete();
                break;
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _outOfSpinsInviteShown = false;

    // An invite after the closed out-of-spins offer comes from it, the first one at the tutorial's last step from the tutorial.
    private static string InviteSource(string trigger)
    {
        // Other triggers leave the flag untouched, so an app-load invite does not use up the first
        // out-of-spins one.
        if (!string.Equals(trigger, OfferClosedNotEnoughSpins, StringComparison.Ordinal))
        {
            return InviteAppLoadSource;
        }

        // The old value is read before the flag is set. For example, a first invite at the
        // tutorial's last step gives "ftue" and the next gives "oos"; if the first comes before
        // the last step it gives "oos", and so do all later ones until the reset.
        var first = !_outOfSpinsInviteShown;
        _outOfSpinsInviteShown = true;
        // Without a tutorial manager the comparison is null against true, which is false, so the
        // source is "oos".
        return first && MainContext.TryGet<Feature.Tutorial.ITutorialManager>()?.IsLastStep == true ? InviteFtueSource : OutOfSpinsSource;
    }

    // The view manager calls back when the popup closes, and also when its scene cannot load.
    private static void ShowScene(string scene, object? data, Action onComplete, string source = ViewSource)
    {
        if (MainContext.TryGet<General.Views.ViewManager.Interfaces.IViewManager>() is { } views)
        {
            // The empty text stands where the bundle popups pass their bundle's name: these scenes
            // are asked for without one.
            General.Views.ViewManager.ViewExtensions.ShowPopupWithArgs(views, scene, string.Empty, onComplete, data, source);
            return;
        }

        Logger.LogError("No view manager shows " + scene + " for the rules", ReportLogTag.UI);
        onComplete();
    }

    // The HUD stays locked while the news is up; its close takes the player to the board.
    private static void ShowBoardUnlocked(IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        if (MainContext.TryGet<General.Views.ViewManager.Interfaces.IViewManager>() is not { } views)
        {
            Logger.LogError("No view manager shows " + Board.Views.BoardUnlockedPopup.ScreenName + " for the rules", ReportLogTag.UI);
            onComplete();
            return;
        }

        // Kept in a local so that the close callback unlocks the same HUD that was locked here.
        // Without a game UI the popup still opens.
        var gameUi = MainContext.TryGet<GUI.IGameUi>();
        // Locked only once a view manager is known to exist, because the unlock sits in the
        // popup's callback; a lock before the early return above would stay on.
        gameUi?.LockHudButtons(true);
        // A missing or non-string bundle name becomes empty and the popup is still asked for,
        // whereas ShowBundleScene ends the rule in that case.
        var bundle = parameters.GetValueOrDefault(BundleName) as string ?? string.Empty;
        General.Views.ViewManager.ViewExtensions.ShowPopupWithArgs(views, Board.Views.BoardUnlockedPopup.ScreenName, bundle, () =>
        {
            // The board is switched and the HUD unlocked before the rule ends, so whatever runs on
            // completion finds both already done.
            Board.Boards.SwitchToBoard();
            gameUi?.LockHudButtons(false);
            onComplete();
        }, parameters, ViewSource);
    }

    /// <summary>
    /// Builds the view arguments itself, with the rule's parameters as the popup's data and its own
    /// source; the popup's callback is the rule's completion.
    /// </summary>
    private static void ShowAutoSpinTutorial(IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        if (MainContext.TryGet<General.Views.ViewManager.Interfaces.IViewManager>() is not { } views)
        {
            Logger.LogError("No view manager shows " + SlotMachine.Views.AutoSpinTutorialPopup.ScreenName + " for the rules", ReportLogTag.UI);
            onComplete();
            return;
        }

        views.ShowPopup(new General.ViewManager.Models.ViewArgs(SlotMachine.Views.AutoSpinTutorialPopup.ScreenName, callback: onComplete,
            source: AutoSpinTutorialSource, data: parameters));
    }

    // A bundle's scene needs its bundle named too: without one nothing can load, and the rule ends.
    private static void ShowBundleScene(string name, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        // The pattern turns away a missing key, a null, a value that is not a string and an empty
        // string alike.
        if (parameters.GetValueOrDefault(BundleName) is not string { Length: > 0 } bundle)
        {
            Logger.LogError("The popup " + name + " names no \"" + BundleName + "\" to load it from; the rule ends", ReportLogTag.ActionManager);
            onComplete();
            return;
        }

        if (MainContext.TryGet<General.Views.ViewManager.Interfaces.IViewManager>() is not { } views)
        {
            Logger.LogError("No view manager shows " + name + " for the rules", ReportLogTag.UI);
            onComplete();
            return;
        }

        General.Views.ViewManager.ViewExtensions.ShowPopupWithArgs(views, name, bundle, onComplete, parameters, ViewSource);
    }

    /// <summary>
    /// Uses its own source text in place of ViewSource, so logins begun by a rule are reported
    /// under a separate name.
    /// </summary>
    private static void ShowFacebookLogin(Action onComplete)
    {
        if (MainContext.TryGet<General.Views.ViewManager.Interfaces.IViewManager>() is not { } views)
        {
            Logger.LogError("No view manager shows the Facebook login for the rules", ReportLogTag.UI);
            onComplete();
            return;
        }

        General.Views.ViewManager.ViewExtensions.ShowFacebookLoginPopup(views, null, onComplete, false, FacebookLoginSource, Feature.Facebook.FacebookCallbackEndpoint.LoginComplete);
    }

    private static void ShowToast()
    {
        // The list pattern matches exactly one message. With none or with two, a warning is logged
        // and no toast appears.
        if (PlayerData.data.FilteredGameMessages is not [var message])
        {
            Logger.LogWarning(NotOneToastMessage, ReportLogTag.Global);
            return;
        }

        MainContext.TryGet<Feature.Toasts.Core.IToastController>()?.Show(message);
    }

    // A player already logged in is not asked; the guest choice ends the rule, the Facebook choice logs in first.
    private static void ShowWelcomeConfirm(IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        var social = MainContext.TryGet<Social.SocialManager>();
        // An Apple login is tested on its own, beside the visual login flag. Without a social
        // manager there is nothing to log in with, so the rule ends here as well.
        if (social is null || social.IsLoggedInVisual || social.LoginType == Social.EUserLoginType.Apple)
        {
            onComplete();
            return;
        }

        if (MainContext.TryGet<General.Views.ViewManager.Interfaces.IViewManager>() is not { } views)
        {
            Logger.LogError("No view manager shows " + WelcomeConfirm + " for the rules", ReportLogTag.UI);
            onComplete();
            return;
        }

        // Only one of the two callbacks ends the rule directly; the second starts a login, and the
        // rule then stays open until that login reports back.
        General.Views.ViewManager.ViewExtensions.ShowWelcomeLoginConfirmPopup(views, onComplete, () =>
        {
            // Held in a local so that the screen hidden after the login is the one shown before
            // it; the login runs even when there is no loading screen.
            var loading = MainContext.TryGet<General.Loading.ILoadingScreen>();
            loading?.ShowLoading();
            social.Login(WelcomeConfirmSource, (_, _, _, done) =>
            {
                // The login's own continuation runs first, then the rule ends, and the loading
                // screen goes last, so it still covers what these two set off. The other callback
                // arguments are ignored: the rule ends the same way whatever they hold.
                done?.Invoke();
                onComplete();
                loading?.HideLoading();
            }, reportLogin: true, noRestart: false);
        }, parameters, WelcomeConfirmSource);
    }

    // A promotion already activated shows again, except on a resume, which would otherwise bring it back each time.
    private static void ShowPromotions(string trigger, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        // Having no promotions controller is not treated as an error: the rule ends without a log
        // entry.
        if (MainContext.TryGet<Feature.Store.Promotions.PopupPromotion.Interfaces.IPopupPromotionsController>() is not { } promotions)
        {
            onComplete();
            return;
        }

        promotions.ShowPromotions(parameters, onComplete, trigger, null, trigger != ActionManagerConstants.AppLoadResumeTriggerName);
    }

    /// <summary>
    /// The trigger is passed on for both closing arguments. Without the controller the rule ends
    /// quietly, as with the other promotions.
    /// </summary>
    private static void ShowTimeLimitedPromotion(string trigger, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        if (MainContext.TryGet<Feature.Store.Interfaces.ITimeLimitedStoreController>() is not { } timeLimited)
        {
            onComplete();
            return;
        }

        timeLimited.ShowTimeLimitedPromotion(parameters, onComplete, trigger, trigger);
    }

    private static void ShowAllowPushNotifications(IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        // This popup is itself looked up in the main context and shown directly, not through the
        // view manager. Where none is registered the rule ends without a log entry.
        if (MainContext.TryGet<Notifications.IOSAllowPushNotificationsPopup>() is not { } popup)
        {
            onComplete();
            return;
        }

        popup.Show(parameters, onComplete);
    }

    private static void ShowVip(Action onComplete)
    {
        // Both conditions are needed: a player who is not VIP, a missing VIP service or a missing
        // view manager all lead to the quiet end below.
        if (MainContext.TryGet<General.Vip.VipService>() is { IsVip: true } && MainContext.TryGet<General.Views.ViewManager.Interfaces.IViewManager>() is { } views)
        {
            views.ShowPopup(General.Vip.VipWelcomePopupArgs.ForActionRule(onComplete));
            return;
        }

        onComplete();
    }

    /// <summary>
    /// The rule ends at whichever comes first, the service's callback or the end of the awaited
    /// call, and the local flag keeps onComplete to a single run.
    /// </summary>
    private static async Task ShowPiggyBank(string trigger, Action onComplete)
    {
        var completed = false;
        void Complete()
        {
            if (!completed)
            {
                // Set before the call, so a second Complete does nothing even if onComplete leads
                // back here or throws.
                completed = true;
                onComplete();
            }
        }

        try
        {
            if (MainContext.TryGet<IPiggyBankEventService>() is { } piggy)
            {
                // Both out-of-spins triggers are reported as "oos"; any other trigger is passed as
                // its own name.
                var source = trigger is "offer_closed_not_enough_spins" or "click_out_of_spins" ? OutOfSpinsSource : trigger;
                await piggy.ShowEventPopup(string.Empty, PiggyBankPopupState.PrePurchase, source, null, null, false, Complete);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Logged here because the caller drops the task and would not see the exception. A
            // cancellation is not logged, but the finally block still ends the rule.
            Logger.LogError("The piggy bank popup of the rules failed: " + e, ReportLogTag.UI);
        }
        finally
        {
            // The service does not call back when its popup is already open: the rule still ends.
            Complete();
        }
    }
}
