/*
 * Loads a user's albums, flattens them into one list of cards, and sends a grant for the ticked
 * ones. OpenAsync must run first, since it stores the user id and fills the list; RowOf then binds
 * a row to a card by index. A row's toggle calls Pick, which records the card's name in a set, so
 * ticks live in the page and not in the reused rows. GrantAsync reads that set back in list order.
 */
using System.Text.Json.Nodes;
using Brakkon.Network;
using Development.Cheats;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tools.Logs;
using Tools.UI.Scroll;

namespace Development.DevManager.DevelopmentPages;

/// <summary>
/// The developer panel's card page: every card of the player's albums with a toggle, and a grant of the cards ticked,
/// in the list's order, through the cheat API (which sends only in development mode).
/// </summary>
public sealed class DevCardsPage : Behaviour
{
    public const string RowTemplate = "DevCardRow";
    private const string Caller = nameof(DevCardsPage);

    private readonly List<(string Name, string Title)> _cards = [];
    /// <summary>
    /// Ticks are kept by exact, case-sensitive name, so they do not depend on which row shows the
    /// card.
    /// </summary>
    private readonly HashSet<string> _picked = new(StringComparer.Ordinal);
    private string? _userId;

    public RecyclingListView? List { get; set; }

    public Button? GrantButton { get; set; }

    public TextGraphic? Status { get; set; }

    public Sprite? CardSprite { get; set; }

    /// <summary>The cards listed, by name, in the albums' order.</summary>
    public IReadOnlyList<string> Cards => [.. _cards.Select(card => card.Name)];

    /// <summary>The cards ticked, in the list's order.</summary>
    public IReadOnlyList<string> Picked => [.. _cards.Select(card => card.Name).Where(_picked.Contains)];

    /// <summary>Lists the cards of <paramref name="userId"/>'s albums; the grant button waits for them.</summary>
    public async Task OpenAsync(string userId)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        // The user id has already changed while the cards are still the previous user's; switching
        // the button off stops a press from mixing the two.
        GrantButton?.Interactable = false;
        var albums = await new GetAlbumsRequest(userId).SendOnSuccessAsync<JsonArray>();
        // The page can be destroyed while the request runs, so its list and widgets are left alone
        // after that.
        if (IsDestroyed)
        {
            return;
        }

        _cards.Clear();
        _picked.Clear();
        // A missing or mistyped "sets" or "cards" yields no items through Items, so such an album
        // adds nothing and the rest still load.
        foreach (var card in (albums ?? []).OfType<JsonObject>().SelectMany(album => Items(album, "sets")).SelectMany(set => Items(set, "cards")))
        {
            if (card["name"]?.GetValue<string>() is { Length: > 0 } name)
            {
                _cards.Add((name, card["displayName"]?.GetValue<string>() ?? name));
            }
        }

        Show(albums is null ? "The albums did not load" : _cards.Count + " cards");
        // The first open hands over RowOf; a later one sets the new count before refreshing, so
        // shown rows bind to the new cards.
        if (List is { IsInitialized: true } list)
        {
            list.SetListItemCount(_cards.Count);
            await list.RefreshAllShownItemsAsync();
        }
        else
        {
            List?.InitListView(_cards.Count, RowOf);
        }

        GrantButton?.Interactable = true;
    }

    /// <summary>Grants one copy of each card ticked, as the grant button does.</summary>
    public async Task GrantAsync()
    {
        // Picked is computed on each read, so this one copy keeps the request and the outcome text
        // on the same cards if toggles change during the send.
        if (_userId is not { } userId || Picked is not { Count: > 0 } picked)
        {
            Show("No card ticked");
            return;
        }

        var request = new CheatGrantCardRequest(userId, [.. picked]);
        var result = await request.SendAsyncWithRequestResult();
        // With cards "a" and "b" ticked, success reads "CheatGrantCardRequest done for a, b"; a
        // null result counts as not sent.
        var outcome = nameof(CheatGrantCardRequest) + (result is null ? " was not sent" : result.IsSuccess ? " done" : " failed (" + result.StatusCode + ")")
            + " for " + string.Join(", ", picked);
        Show(outcome);
        Logger.Log("[" + Caller + "] " + outcome, ReportLogTag.Global);
    }

    protected override void Start() => GrantButton?.OnClick.AddListener(Grant);

    protected override void OnDestroy() => GrantButton?.OnClick.RemoveListener(Grant);

    private static IEnumerable<JsonObject> Items(JsonObject parent, string member) => (parent[member] as JsonArray ?? []).OfType<JsonObject>();

    /// <summary>
    /// Being a named method, it can be removed in OnDestroy as the same listener Start added.
    /// </summary>
    private void Grant() => _ = GrantAsync();

    private RecyclingListItem? RowOf(RecyclingListView list, int index)
    {
        if (list.NewListViewItem(RowTemplate) is not DevPanelGrantCardItem row || index >= _cards.Count)
        {
            return null;
        }

        var (name, title) = _cards[index];
        row.SetCardName(name);
        row.SetText(title);
        row.SetSprite(CardSprite);
        // The tick comes from the set, so a card scrolled away and back shows its state again.
        row.SetToggleState(_picked.Contains(name));
        row.SetClickHandler(Pick);
        return row;
    }

    private void Pick(string card, bool picked)
    {
        if (picked)
        {
            _picked.Add(card);
        }
        else
        {
            _picked.Remove(card);
        }
    }

    private void Show(string text)
    {
        // GrantAsync reaches this after an await without its own check, so the destroyed test has
        // to be here.
        if (Status is not null && !IsDestroyed)
        {
            Status.Text = text;
        }
    }
}
