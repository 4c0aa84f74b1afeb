/*
 * Verifies that the game UI manager keeps twelve view holders apart. Each holder is known here by
 * a text name, and Make, Set and Get translate that name into a new view, a registration call and
 * a read. The theory takes its cases from the same list, so each name is filled, compared with the
 * others and then replaced. Values are written through the concrete manager and read back through
 * IGameUi, and they are compared by reference.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Feature.Attack.Presenters;
using Feature.Promotions;
using Feature.Store.Views;
using Feature.Tournaments.Views;
using Feature.Village;
using General.GameRewards.ContainerCollect.Views;
using General.Views.GameUI;
using Tools.InputHandling;

namespace Brakkon.Game.Tests.Views;

/// <summary>The game UI manager's holders of later features' views: empty until registered, each in its own slot, the latest registration kept.</summary>
public sealed class GameUiHoldersTests : IDisposable
{
    /// <summary>
    /// Nothing reads this field apart from Dispose; it is kept so that the harness lives as long as
    /// the test in which the game objects are made.
    /// </summary>
    private readonly UiHarness _ui = new();
    private readonly GameUiManager _manager = new();

    /// <summary>
    /// Built from HolderNames, so a name added there becomes a theory case without another edit.
    /// MemberData needs this member to be public and static.
    /// </summary>
    public static TheoryData<string> Holders => [.. HolderNames];

    /// <summary>
    /// The names are keys shared by Make, Set and Get. A new holder needs its name here and a
    /// branch in all three, otherwise the test throws ArgumentOutOfRangeException.
    /// </summary>
    private static string[] HolderNames =>
    [
        "steal attack", "input handler", "promotions slot", "promotions village", "promotions board", "village holder", "store view",
        "tournament holder", "cards menu element", "store menu element", "container collect", "attack effects",
    ];

    [Fact]
    public void Every_holder_is_empty_until_its_view_registers()
    {
        Assert.All(HolderNames, name => Assert.Null(Get(name)));
    }

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_registration_fills_only_its_own_holder_and_a_later_one_replaces_it(string name)
    {
        // Two separate objects are needed: with only one, the last assertion could not tell a
        // replacement from a registration that was ignored.
        var first = Make(name);
        var second = Make(name);

        Set(name, first);
        Assert.Same(first, Get(name));
        // Three of the holders take the same interface, so the compiler would accept a value
        // stored in the wrong one. For "promotions slot", this check finds a value that also
        // turned up under "promotions village" or "promotions board".
        Assert.All(HolderNames.Where(n => n != name), other => Assert.Null(Get(other)));
        Set(name, second);

        Assert.Same(second, Get(name));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Returns a new object on each call, which the replacement check depends on. Views that are
    /// components must be added to a game object; the steal attack bar and the promotions holder
    /// are plain classes. The three promotions names share one class, so only the reference tells
    /// their values apart.
    /// </summary>
    private static object Make(string name) => name switch
    {
        "steal attack" => new StealAttackBar(),
        "input handler" => new GameObject("Input").AddComponent<CustomInputHandler>(),
        "promotions slot" or "promotions village" or "promotions board" => new PromotionsHolder(),
        "village holder" => new GameObject("Village").AddComponent<VillageHolderView>(),
        "store view" => new GameObject("Store").AddComponent<StoreView>(),
        "tournament holder" => new GameObject("Tournament").AddComponent<TournamentSlotHolderView>(),
        "cards menu element" => new GameObject("Cards").AddComponent<CardsAndAlbumsBottomMenuElement>(),
        "store menu element" => new GameObject("StoreButton").AddComponent<StoreBottomMenuElement>(),
        "container collect" => new GameObject("Container").AddComponent<ContainerCollectView>(),
        "attack effects" => new GameObject("Effects").AddComponent<SlotAttackEffectsController>(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>
    /// The value must come from Make with the same name; a view made for another holder would
    /// usually fail the cast here with InvalidCastException before reaching the manager.
    /// </summary>
    private void Set(string name, object value)
    {
        switch (name)
        {
            case "steal attack": _manager.SetStealAttackUi((IStealAttackUi)value); break;
            case "input handler": _manager.SetCurrentInputHandler((ICustomInputHandler)value); break;
            case "promotions slot": _manager.SetExternalPromotionsSlotHolder((IExternalPromotionsSlotHolder)value); break;
            case "promotions village": _manager.SetExternalPromotionsVillageHolder((IExternalPromotionsSlotHolder)value); break;
            case "promotions board": _manager.SetExternalPromotionsBoardHolder((IExternalPromotionsSlotHolder)value); break;
            case "village holder": _manager.SetVillageHolderView((VillageHolderView)value); break;
            case "store view": _manager.SetStoreView((StoreView)value); break;
            case "tournament holder": _manager.SetSlotLeaderboardHolderView((TournamentSlotHolderView)value); break;
            case "cards menu element": _manager.SetCardsAndAlbumsBottomMenuElement((CardsAndAlbumsBottomMenuElement)value); break;
            case "store menu element": _manager.SetStoreBottomMenuElement((StoreBottomMenuElement)value); break;
            case "container collect": _manager.SetContainerCollectView((ContainerCollectView)value); break;
            case "attack effects": _manager.SetSlotAttackEffectsController((SlotAttackEffectsController)value); break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }

    // Read through the interface the features use.
    private object? Get(string name)
    {
        GUI.IGameUi gameUi = _manager;
        // Null is passed on as the mark of an empty holder. An unknown name throws instead, so a
        // misspelling cannot be mistaken for a holder that is still empty.
        return name switch
        {
            "steal attack" => gameUi.GetStealAttackUi(),
            "input handler" => gameUi.GetCustomInputHandler(),
            "promotions slot" => gameUi.ExternalPromotionsSlotHolder,
            "promotions village" => gameUi.ExternalPromotionsVillageHolder,
            "promotions board" => gameUi.ExternalPromotionsBoardHolder,
            "village holder" => gameUi.VillageHolderView,
            "store view" => gameUi.StoreView,
            "tournament holder" => gameUi.SlotLeaderboardHolderView,
            "cards menu element" => gameUi.GetCardsAndAlbumsBottomMenuElement(),
            "store menu element" => gameUi.GetStoreBottomMenuElement(),
            "container collect" => gameUi.ContainerCollectView,
            "attack effects" => gameUi.GetSlotAttackEffectsController(),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
    }

    /// <summary>A bar the holder only stores and hands back; nothing calls its operations.</summary>
    private sealed class StealAttackBar : IStealAttackUi
    {
        /// <summary>
        /// Throwing turns the bar into a check as well: if registering or reading it called any
        /// operation, the test would fail.
        /// </summary>
        public void Hide() => throw new NotSupportedException();

        public void ShowSummary(global::Feature.Attack.Models.AttackTargetModel opponent, string? facebookId, long amount, AvatarStealUpperBar.State state,
            bool isFriend) => throw new NotSupportedException();

        public void HideTopPanelBetHolder() => throw new NotSupportedException();

        public void ShowTopPanelBetHolder() => throw new NotSupportedException();

        public void ShowForRaid(string name, long coins) => throw new NotSupportedException();

        public void ShowForAttack(string name, global::Engine.Rendering.Sprite? avatar) => throw new NotSupportedException();

        public void UpdateTargetWasReplacedState(bool replaced) => throw new NotSupportedException();

        public void SetAvatarName(string firstName, string? avatarId) => throw new NotSupportedException();
    }

    /// <summary>
    /// Stands behind all three promotions holders. Its zero position is never looked at, because
    /// the tests compare only references.
    /// </summary>
    private sealed class PromotionsHolder : IExternalPromotionsSlotHolder
    {
        public Vector3 GetPositionOfIcon(string promotionName) => Vector3.Zero;
    }
}
