using static Brakkon.LocalServer.Content.ContentShape;

namespace Brakkon.LocalServer.Content;

/// <summary>The shapes of the content documents: the sections the server reads or hands the client, by their types.</summary>
internal static class ContentShapes
{
    private static readonly ContentShape Product = Object(
        ("sku", Text), ("clientOptions", Object()), ("payment", List(Object())), ("reward", List(Object())));

    private static readonly ContentShape Products = List(Product);

    /// <summary>"store.json", and a configuration document's own "storePromotions".</summary>
    public static readonly ContentShape Store = Object(
        ("store", Object(("coins", Products), ("spins", Products), ("chest", Products), ("dice", Products), ("piggy", Products), ("clientOptions", Object()))),
        ("ids", List()),
        ("dynamic", List(Object())),
        ("storeEvents", Object(("coupon", List(Object())), ("sales", List(Object(("skus", Object())))))));

    public static readonly ContentShape Config = Object(("storePromotions", Store));

    private static readonly ContentShape Promotion = Object(("limits", Object()), ("products", List(Object(("limits", Object())))));

    public static readonly ContentShape Promotions = Object(
        ("promotions", List(Promotion)),
        ("storePromotions", List(Promotion)),
        ("timedPromotions", List(Promotion)),
        ("timedEndlessPromotions", List(Promotion)),
        ("endlessPromotions", List(Promotion)),
        ("timedPickOfferPromotions", List(Promotion)),
        ("pickOfferPromotions", List(Promotion)),
        ("themes", List(Object())),
        ("assetBundles", List(Object())));

    public static readonly ContentShape RewardsConfig = Object(("themes", List(Object())), ("liveopsThemes", List(Object())));

    public static readonly ContentShape LoginConfig = Object(
        ("supportedLanguages", List(Text)), ("loginOptions", List(Object())), ("termsOfUseSettings", Object()), ("attSettings", Object()));

    /// <summary>A profile: its header, and the parts of its assets the server fills in and reads rules from.</summary>
    public static readonly ContentShape Profile = Object(("data", Object(
        ("profile", Object()),
        ("data", Object(
            ("defaults", List(Object())),
            ("village", Object(
                ("config", List(Object(("options", Object())))),
                ("assets", List(Object())),
                ("assets ref", List(Object())),
                ("map", List(Object())))),
            ("dynamic", Object(("content ref", List(Object())), ("assets", List(Object())))),
            ("localization", Object()),
            ("events", List(Object())),
            ("albums", Object(("assets", List(Object())), ("required assets", List(Object())))))))));

    /// <summary>"cards/albums.json": the albums, each with its sets, each with its cards, and the collection's opening rewards.</summary>
    public static readonly ContentShape CardAlbums = Object(("albums", List(Object(
        ("name", Text), ("rewards", List(Object())), ("sets", List(Object(("name", Text), ("rewards", List(Object())), ("cards", List(Object(("name", Text)))))))))),
        ("openingRewards", List(List(Object()))));
}
