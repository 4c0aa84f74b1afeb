/*
 * Checks the gifts inbox row at two levels. The model alone is fed a GiftsItemData through Update
 * and its properties are compared; Select then runs the callback given to its constructor. The
 * last test puts a real row on a canvas with the player's spins at the maximum, clicks it and
 * reads the tooltip, because there the answer depends on the player's data as well as on the row.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Engine.Authoring;
using Engine.Core;
using Feature.CardsAndAlbums.Models;
using Feature.Gifts;
using General.Views.ToolTips;
using Social;
using static Feature.Gifts.GiftsPopup;

namespace Brakkon.Game.Tests.Gifts;

/// <summary>What a gifts inbox row shows for its kind and state, and which clicks run its handler or only explain in a tooltip.</summary>
public sealed class GiftListItemTests
{
    /// <summary>
    /// The columns are type, state, blocked, then the expected layout, lock and active button.
    /// Blocking locks a card ready to collect, while a blocked spins row stays unlocked; an
    /// inactive state or the None type leaves the button off.
    /// </summary>
    public static TheoryData<GiftsItemType, InboxItemState, bool, int, bool, bool> Shown => new()
    {
        { GiftsItemType.Invite, InboxItemState.Invite, false, 1, false, true },
        { GiftsItemType.Spins, InboxItemState.Collect, false, 0, false, true },
        { GiftsItemType.Spins, InboxItemState.Send, false, 0, false, true },
        { GiftsItemType.Spins, InboxItemState.Inactive, false, 0, false, false },
        { GiftsItemType.Send, InboxItemState.Collect, false, 2, false, true },
        { GiftsItemType.Cards, InboxItemState.Send, false, 2, false, true },
        { GiftsItemType.Cards, InboxItemState.Collect, true, 0, true, true },
        { GiftsItemType.Cards, InboxItemState.Collect, false, 0, false, true },
        { GiftsItemType.Spins, InboxItemState.Collect, true, 0, false, true },
        { GiftsItemType.StoreCoupons, InboxItemState.Send, false, 2, false, true },
        { GiftsItemType.None, InboxItemState.Send, false, 2, false, false },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_row_shows_its_layout_lock_and_button_by_its_kind_and_state(GiftsItemType type, InboxItemState state, bool blocked, int layout, bool locked, bool active)
    {
        var model = new GiftListItemModel((_, _) => { });

        model.Update(new GiftsItemData(type, new FriendData("Ada Lovelace", "f1", 0, string.Empty), "sub", state, blocked, false, string.Empty, null));

        // ButtonKind carries the state's enum number, so reordering InboxItemState would change
        // what the row's button shows.
        Assert.Equal((layout, locked, active, (int)state, "Ada Lovelace", "sub", true), (model.ItemKind.Value, model.IsLock.Value, model.IsActive.Value, model.ButtonKind.Value,
            model.MainText.Value, model.SubText.Value, model.CanSelect.Value));
    }

    [Theory]
    [InlineData("Lady Marigold")]
    [InlineData("Old Tamsin")]
    [InlineData("Anne Marie de la Cruz")]
    [InlineData("Solo")]
    public void A_row_names_its_friend_by_the_whole_name(string name)
    {
        var model = new GiftListItemModel((_, _) => { });

        model.Update(new GiftsItemData(GiftsItemType.Spins, new FriendData(name, "f1", 0, string.Empty), "sub", InboxItemState.Collect, false, false, string.Empty, null));

        Assert.Equal(name, model.MainText.Value);
    }

    [Fact]
    public void A_head_row_keeps_the_name_shown_before_and_a_selection_runs_the_handler_once_until_the_next_update()
    {
        var handled = new List<(GiftsItemData Row, bool CanSelect)>();
        var model = new GiftListItemModel((row, canSelect) => handled.Add((row, canSelect)));
        model.Update(new GiftsItemData(GiftsItemType.Spins, new FriendData("Grace Hopper", "f2", 0, string.Empty), "sub", InboxItemState.Send, false, false, string.Empty, null));
        // This constructor takes no friend, and the prize amount comes out as -1.
        var head = new GiftsItemData(GiftsItemType.Invite, InboxItemState.Invite, string.Empty);

        // Without a friend in the new data, Update leaves the main text from the row before.
        model.Update(head);
        model.Select();
        // Both selections reach the callback and the flag tells them apart: the first passes true
        // and clears CanSelect, the second passes false.
        model.Select();

        Assert.Equal(("Grace Hopper", -1L), (model.MainText.Value, head.PrizeAmount));
        Assert.Equal([(head, true), (head, false)], handled);
        Assert.False(model.CanSelect.Value);
    }

    [Fact]
    public async Task A_locked_card_a_full_spin_collect_and_a_grey_row_explain_in_a_tooltip_and_run_no_handler_while_a_free_row_runs_it_once()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var state = await app.Server.GetStateAsync(app.UserId);
        state["currencies"]!["spins"] = General.GameData.MaxSpins;
        await app.SetStateAsync(state);
        // The state is read back from the server before it is applied, so the game holds the
        // maximum in the form the server stored it.
        var applied = JsonSerializer.Deserialize<StateModel>((await app.Server.GetStateAsync(app.UserId)).ToJsonString())!;
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(applied));
        var handled = 0;
        // Each click gets its own canvas, row and model, so no tooltip carries over from the click
        // before; the handled count is shared by them all.
        string? Click(GiftsItemData row)
        {
            string? text = null;
            app.Host.RunOnLoop(() =>
            {
                var canvas = Ui.Canvas("GiftRowTest");
                // The row's data names where its tooltip goes, so this has to be set before the
                // click.
                row.TooltipRoot = canvas.Rect;
                var item = GiftsPopupScenes.Row();
                item.Transform.SetParent(canvas.Rect, false);
                var model = new GiftListItemModel((_, _) => handled++);
                item.Wrap(model);
                model.Update(row);
                item.Click();
                // A row without a tooltip gives null through the chain, which is what the free row
                // is expected to return.
                text = item.ShownTooltip?.GetComponent<BrakkonToolTip>()?.Text?.Text;
            });
            return text;
        }

        var friend = new FriendData("Ada Lovelace", "f1", 0, string.Empty);
        // The blocked card explains itself with the text carried in its own data.
        var lockedCard = new GiftsItemData(GiftsItemType.Cards, friend, "card", InboxItemState.Collect, isBlocked: true, showToolTip: true,
            "You must reach village 7 to collect this card", null) { CardModel = new CardModel { Name = "forest_fox", Type = CardKind.Gold } };

        Assert.Equal("You must reach village 7 to collect this card", Click(lockedCard));
        // This row is neither blocked nor flagged for a tooltip, so the explanation comes from the
        // player's full spins.
        Assert.Equal("Spins are full, use some before claiming", Click(new GiftsItemData(GiftsItemType.Spins, friend, "spin", InboxItemState.Collect, false, false, string.Empty, null)));
        Assert.Equal("You can send\n every 24 hours", Click(new GiftsItemData(GiftsItemType.Spins, friend, "spin", InboxItemState.GreyButton, false, false, string.Empty, null)));
        // Checked before the free row is clicked, so the zero covers the three refused clicks.
        Assert.Equal(0, handled);
        // Full spins stop a collect but not a send, so the same player can still click this row
        // through to the handler.
        Assert.Null(Click(new GiftsItemData(GiftsItemType.Spins, friend, "spin", InboxItemState.Send, false, false, string.Empty, null)));
        Assert.Equal(1, handled);
    }
}
