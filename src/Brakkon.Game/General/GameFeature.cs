namespace General;

/// <summary>
/// The game's features, the built ones marked <see cref="FeatureBuiltAttribute"/>. Each stand-in names the one that
/// replaces it with <see cref="StandInAttribute"/>; the work that builds a feature deletes its stand-ins and marks it built.
/// </summary>
public enum GameFeature
{
    /// <summary>The composition root, the app start, application state, navigation and the game-loop signals.</summary>
    [FeatureBuilt]
    AppCore,

    /// <summary>Helpers, reactive properties and wrappers, pools, locks and the preference wrappers.</summary>
    [FeatureBuilt]
    SharedUtilities,

    /// <summary>Requests, the player state and server game data, server push, maintenance and currencies.</summary>
    [FeatureBuilt]
    Networking,

    /// <summary>The application and asset bundles, downloads and caches.</summary>
    [FeatureBuilt]
    ResourceManagement,

    /// <summary>Localized strings and texts, the audio manager and its sound groups.</summary>
    [FeatureBuilt]
    LocalizationAndAudio,

    /// <summary>The view manager, popups, generic popups, the top HUD, the bottom menu, toasts and shared UI components.</summary>
    [FeatureBuilt]
    ViewsAndHud,

    /// <summary>The reactive effects and the effects manager with its particle, path and text effects.</summary>
    [FeatureBuilt]
    VisualEffects,

    /// <summary>Registration, the logins, age gate and terms, the profile load, the initialisation chains and account switching.</summary>
    [FeatureBuilt]
    Login,

    /// <summary>The spin and its result, reels, bets, the energy bar, extra spins and shields, out of coins and the star chest.</summary>
    [FeatureBuilt]
    SlotMachine,

    /// <summary>The analytics pipeline and event catalogue, metrics, push tags, local notifications, settings, language choice, native dialogs and the golden edition.</summary>
    [FeatureBuilt]
    CommonServices,

    /// <summary>The village model, the island managers, the build chain and window, village prices, completion, the map and village news.</summary>
    [FeatureBuilt]
    Villages,

    /// <summary>Attacks with rockets, the mega attack and target choice.</summary>
    [FeatureBuilt]
    Attack,

    /// <summary>Raids on the strongboxes, the king of coins and the raid timer.</summary>
    [FeatureBuilt]
    Raid,

    /// <summary>Reward models, pending rewards, claim and collect, reward styles, themes and preloads, reward views, tooltips and the chest panel.</summary>
    [FeatureBuilt]
    Rewards,

    /// <summary>The product catalogue, product groups and the store screen.</summary>
    [FeatureBuilt]
    Store,

    /// <summary>Purchases, their validation and consumption, and restore.</summary>
    [FeatureBuilt]
    Billing,

    /// <summary>The promotion service and bundle controllers in and outside the store.</summary>
    [FeatureBuilt]
    Promotions,

    /// <summary>Coupons with their booster, and the sales event.</summary>
    [FeatureBuilt]
    CouponsAndSales,

    /// <summary>The live-ops event framework, its demonstration, event boosters, bet boost and village discount.</summary>
    [FeatureBuilt]
    LiveOpsEvents,

    /// <summary>Mission events with missions and milestones, one service per kind, and their views.</summary>
    [FeatureBuilt]
    MissionEvents,

    /// <summary>The board game, its visuals and the mission events on the board.</summary>
    [FeatureBuilt]
    BoardGame,

    /// <summary>Albums, sets and cards, container opening, the joker card and the golden trade.</summary>
    [FeatureBuilt]
    CardsAndAlbums,

    /// <summary>Tournaments and their leaderboards.</summary>
    [FeatureBuilt]
    Tournaments,

    /// <summary>The trails mini-game.</summary>
    [FeatureBuilt]
    Trails,

    /// <summary>The picking mini-game.</summary>
    [FeatureBuilt]
    PickingGame,

    /// <summary>The piggy bank that fills with spins.</summary>
    [FeatureBuilt]
    PiggyBank,

    /// <summary>Friends, avatars, the gifts inbox, reward links, invites, sharing and rate-us.</summary>
    [FeatureBuilt]
    Social,

    /// <summary>Server-driven rules evaluated at app load and resume that trigger popups and actions.</summary>
    [FeatureBuilt]
    ActionRules,

    /// <summary>The first-time tutorial with its steps, overlays and analytics.</summary>
    [FeatureBuilt]
    Tutorial,

    /// <summary>Cheats, a custom server address, the developer overlay, test scripts and bot tools.</summary>
    [FeatureBuilt]
    DevelopmentTools,
}
