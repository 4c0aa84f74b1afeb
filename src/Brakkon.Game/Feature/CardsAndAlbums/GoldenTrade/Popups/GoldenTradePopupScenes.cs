/*
 * Builds the popup's node tree in code and hands the nodes to the properties of GoldenTradePopup
 * and GoldenTradeCardView that drive them. BuildPopup makes the window, the body text, the timer
 * and the background, then one holder per slot, which CardSlot fills. The texts left empty here
 * and the choice of the visible button are settled later, when the popup gets its data.
 */
using System.Numerics;
using ArtKit;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.GoldenTrade.Views;
using Feature.CardsAndAlbums.Views;
using GUI;
using GUI.Texts;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;

namespace Feature.CardsAndAlbums.GoldenTrade.Popups;

/// <summary>The golden trade popup in the game's look: two golden card slots, each with Ask, Send and the send limit message.</summary>
public static class GoldenTradePopupScenes
{
    /// <summary>
    /// The slot offsets in BuildPopup follow from this number, but the panel width does not: three
    /// slots would span 1200 against a panel of 860.
    /// </summary>
    public const int CardSlots = 2;

    private static readonly Vector2 CardSize = new(300f, 400f);

    public static GoldenTradePopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<GoldenTradePopup>(GoldenTradeConstants.PopupScene, "gt_popup_title", "Golden Trade", 960f, 1420f);
        view.BodyText = window.Label("Body", Place.Top(150f, 190f), string.Empty, 50f, color: ArtPalette.GoldLight, autoSize: true).Get<RichTextLabel>();
        var timerLabel = window.Label("Timer", Place.Top(70f, 350f), string.Empty, 42f, title: true, autoSize: true);
        var timer = timerLabel.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = timerLabel.Get<RichTextLabel>();
        view.Timer = timer;
        var layout = window.Panel("CardsBackground", Place.Center(860f, 760f, 0f, -180f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark, raycastTarget: false);
        view.LayoutBackground = layout.Get<Image>();
        for (var i = 0; i < CardSlots; i++)
        {
            // Centres the row: (i - 0.5) * 410 puts the two holders at -205 and 205, and their
            // width of 380 leaves 30 between them.
            var holder = window.Empty("CardHolder" + i, Place.Center(380f, 720f, (i - ((CardSlots - 1) / 2f)) * 410f, -180f));
            // The popup fills the slots by list index, so the order of adding, left to right, is
            // the order of the cards.
            view.CardSetups.Add(new GoldenTradePopup.CardSetup { CardHolder = holder.Transform, CardView = CardSlot(holder) });
        }

        return view;
    }

    private static GoldenTradeCardView CardSlot(UiNode holder)
    {
        var slot = holder.Empty("CardView", Place.Fill());
        var view = slot.GameObject.AddComponent<GoldenTradeCardView>();
        var cardRoot = slot.Empty("Card", Place.At(TextAnchor.UpperCenter, CardSize.X, CardSize.Y, 0f, -20f));
        view.ItemView = CardsAlbumScreen.CardItem(cardRoot, "CardItem", CardSize);
        var badge = slot.Panel("CompleteSetBadge", Place.At(TextAnchor.UpperRight, 150f, 60f, 0f, 0f), Kit.Sprite("rounded_rect"), ArtPalette.GoldLight, raycastTarget: false);
        badge.Label("Text", Place.Fill(6f), "LAST ONE!", 28f, color: ArtPalette.VioletDark, title: true, autoSize: true).Localized("gt_complete_set_badge");
        view.CompleteSetBadge = badge.GameObject;
        // Ask, its inactive twin and Send share one place, because GoldenTradeCardView.Initialize
        // leaves exactly one of them active.
        view.AskButton = slot.Button("AskButton", "ASK", null, Place.At(TextAnchor.LowerCenter, 300f, 130f, 0f, 150f), Kit.Sprite("button")).Localized("gt_ask_button").Get<Button>();
        var inactive = slot.Panel("InactiveAskButton", Place.At(TextAnchor.LowerCenter, 300f, 130f, 0f, 150f), Kit.Sprite("button_violet"), ArtPalette.Steel, raycastTarget: false);
        inactive.Label("Text", Place.Fill(10f), "ASK", 52f, color: ArtPalette.SteelDark, title: true, autoSize: true).Localized("gt_ask_button");
        view.InactiveAskButton = inactive.GameObject;
        view.SendButton = slot.Button("SendButton", "SEND", null, Place.At(TextAnchor.LowerCenter, 300f, 130f, 0f, 150f), Kit.Sprite("button")).Localized("gt_send_button").Get<Button>();
        // Unlike the other panels built here, this one does not switch raycasts off: the Button
        // added to it has to receive the tap that hides the message.
        var tooltip = slot.Panel("SendLimit", Place.At(TextAnchor.LowerCenter, 380f, 140f, 0f, 0f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark);
        tooltip.Label("Text", Place.Fill(10f), GoldenTradeConstants.SendLimitFallback, 30f, color: ArtPalette.GoldLight, autoSize: true).Localized(GoldenTradeConstants.SendLimitKey);
        view.TooltipHolder = tooltip.GameObject.AddComponent<Button>();
        // Starts hidden; GoldenTradeCardView.Send brings it up when no allowance is left.
        tooltip.GameObject.SetActive(false);
        return view;
    }
}
