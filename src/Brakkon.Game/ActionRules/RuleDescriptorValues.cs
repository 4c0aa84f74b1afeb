/*
 * Turns a condition's descriptor text into the value that RuleCondition compares. Get tries the
 * context prefix first, then the fixed names and prefixes, and last FromProviderOrStore, which
 * asks a registered provider before the stored user data. The type of the result matters as much
 * as its value: RuleCondition picks its comparison by that type, and a null makes the condition
 * false whatever the operator. The only state kept here is the cache of split descriptors, which
 * has no lock and relies on main-thread use.
 */
using System.Globalization;
using System.Reflection;
using Data;
using Data.PlayerData.Badge;
using Engine.Core;
using Feature.PiggyBank;
using General;
using General.Vip;
using SlotMachine.SuperBet;
using Social;
using Tools.Logs;

namespace ActionRules;

/// <summary>
/// What a condition's descriptor names: fixed facts of the game, the evaluation's context, a public property of a
/// registered value provider, or a stored user-data value. Services are looked up in the running main context at each
/// read, so a restart never leaves a condition reading the previous run's objects.
/// </summary>
public static class RuleDescriptorValues
{
    /// <summary>
    /// Has no point at its end, so any descriptor beginning with this word is read from the
    /// context.
    /// </summary>
    public const string ContextPrefix = "Context";
    public const string RevenueDescriptor = "PlayerConfig.float.revenue_usd";
    public const string GroupPrefix = "group.";
    public const string HasAssetBundlePrefix = "HasAssetBundle.";
    public const string HasDynamicResourcesPrefix = "HasDynamicResources.";
    public const string GiftsCountKey = "giftsCount";

    /// <summary>
    /// Default that marks "no text stored": a stored text equal to it is passed over in the same
    /// way.
    /// </summary>
    private const string MissingText = "NULL";

    [ProcessWide("A descriptor's parts depend on its text alone")]
    private static readonly Dictionary<string, (string Provider, string Property)> Splits = new(StringComparer.Ordinal);

    /// <summary>The value the descriptor names, with its own type, or null.</summary>
    public static object? Get(string descriptor, IReadOnlyDictionary<string, object?> context)
    {
        ArgumentNullException.ThrowIfNull(descriptor);
        ArgumentNullException.ThrowIfNull(context);
        if (descriptor.StartsWith(ContextPrefix, StringComparison.Ordinal))
        {
            // "Context.level" reads the key "level". A missing or null entry becomes empty text
            // and not null, so it is still compared as text where a null would fail outright.
            return context.GetValueOrDefault(AfterFirstPoint(descriptor)) ?? string.Empty;
        }

        return descriptor switch
        {
            RevenueDescriptor => UserData.GetValueFloat(ApplicationConstants.GeneralConstants.Revenue),
            _ when descriptor.StartsWith(GroupPrefix, StringComparison.Ordinal) => ClickCount(descriptor),
            _ when descriptor.StartsWith(RuleCondition.VipPopupClicked, StringComparison.Ordinal) =>
                ClickCount(descriptor + (MainContext.TryGet<VipService>()?.TimeStamp ?? 0).ToString(CultureInfo.InvariantCulture)),
            _ when descriptor.StartsWith(HasAssetBundlePrefix, StringComparison.Ordinal) => true,
            "InboxChanged" => InboxChanged(),
            ActionManagerConstants.PiggyIsFullConditionDescriptor => MainContext.TryGet<IPiggyBankEventService>()?.IsPiggySpinsFull(string.Empty) ?? false,
            "BetState" => MainContext.TryGet<ISuperBetManager>()?.Bet.Value,
            ActionManagerConstants.IsBetHigherThanInventoryDescriptor => MainContext.TryGet<ISuperBetManager>()?.IsBetHigherThanInventory,
            "IsAppleLoggedIn" => MainContext.TryGet<SocialManager>()?.LoginType == EUserLoginType.Apple,
            _ when descriptor.StartsWith(HasDynamicResourcesPrefix, StringComparison.Ordinal) => true,
            "Platform" => "Android",
            "Language" => UserData.SelectedLanguageLocale,
            "Locale" => Engine.Device.Application.SystemLanguage + "-" + RegionInfo.CurrentRegion.TwoLetterISORegionName,
            RuleCondition.EnergyBetHigherThanInventory => MainContext.TryGet<Feature.Trails.Bet.ITrailsBetProvider>()?.EnergyBetHigherThanInventory,
            _ => FromProviderOrStore(descriptor),
        };
    }

    private static object? FromProviderOrStore(string descriptor)
    {
        var (providerName, propertyName) = Split(descriptor);
        if (ActionManager.Instance.GetValueProvider(providerName) is { } provider)
        {
            // A provider, once found, has the last word: if it lacks the property the result is
            // null, and the user data is not tried.
            return ProviderProperty(provider, descriptor, propertyName);
        }

        if (!UserData.HasKey(descriptor))
        {
            // A key that was never stored reads as zero, so it meets a numeric test against 0, and
            // against a true/false operand RuleCondition turns it into false.
            return 0f;
        }

        // The stored type is not known, so text, float, int and bool are tried in turn, each of
        // the first three with a default that marks a miss. The key is the whole descriptor, not
        // its split parts.
        var text = UserData.GetValueStr(descriptor, MissingText);
        if (text != MissingText)
        {
            return text;
        }

        var number = UserData.GetValueFloat(descriptor, float.NaN);
        // NaN is unequal even to itself, so an ordinary comparison with the default could not
        // detect the miss.
        if (!float.IsNaN(number))
        {
            return number;
        }

        var whole = UserData.GetValueInt(descriptor, int.MinValue);
        // With the other three ruled out, what remains is read as a bool.
        return whole != int.MinValue ? whole : UserData.GetValueBool(descriptor);
    }

    // The rules name a few descriptors, tested at each pass of their triggers: each is cut into its provider's name and
    // its property's once. Main thread only, as the rules are.
    private static (string Provider, string Property) Split(string descriptor)
    {
        if (!Splits.TryGetValue(descriptor, out var split))
        {
            var point = descriptor.IndexOf('.', StringComparison.Ordinal);
            // "Player.level" gives ("Player", "level") and "A.b.c" gives ("A", "b.c"). With no
            // point, "level" serves as both parts; with a leading point, ".level" stays whole as
            // the provider and "level" is the property.
            split = (point <= 0 ? descriptor : descriptor[..point], point < 0 ? descriptor : descriptor[(point + 1)..]);
            Splits.Add(descriptor, split);
        }

        return split;
    }

    // A provider given as a type offers its static properties (the stored user data is a static facade).
    private static object? ProviderProperty(object provider, string descriptor, string propertyName)
    {
        var type = provider as Type ?? provider.GetType();
        var flags = BindingFlags.Public | (provider is Type ? BindingFlags.Static : BindingFlags.Instance);
        // The name must match in case, and the property must be public and readable. For a
        // provider given as a type, static properties inherited from a base class are not found
        // with these flags.
        if (type.GetProperty(propertyName, flags) is not { CanRead: true } property)
        {
            Logger.LogError("RuleCondition - could not find property: " + descriptor + "\nRuleCondition - instance: " + provider + ", methodName" + propertyName,
                ReportLogTag.ActionManager);
            return null;
        }

        // Static properties are read without an instance, hence the null for a type.
        return property.GetValue(provider is Type ? null : provider);
    }

    /// <summary>
    /// The key is the full text, prefix included: "group.a" is counted under "group.a". Without a
    /// click handler the result is null, not zero, so the condition fails even when it tests for 0.
    /// </summary>
    private static int? ClickCount(string key) => MainContext.TryGet<IActionManagerClickHandler>()?.GetCountOnClicksByKey(key);

    private static bool InboxChanged()
    {
        if (MainContext.TryGet<IBadgePropertyStorage>() is not { } badges)
        {
            return false;
        }

        var count = badges.CoinsInboxCount.Value + badges.DiceInboxCount.Value + badges.SpinsInboxCount.Value + badges.CardsInboxCount.Value;
        // True only when more is waiting than the stored count: 3 waiting against 2 stored is a
        // change, 3 against 3 is not, and an empty inbox never is.
        return count > 0 && count > UserData.GetValueInt(GiftsCountKey);
    }

    /// <summary>
    /// Cuts at the first point only, so "Context.a.b" gives "a.b"; without a point the key is
    /// empty.
    /// </summary>
    private static string AfterFirstPoint(string descriptor)
    {
        var point = descriptor.IndexOf('.', StringComparison.Ordinal);
        return point < 0 ? string.Empty : descriptor[(point + 1)..];
    }
}
