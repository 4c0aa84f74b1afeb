using Engine.Authoring;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using GUI.Texts;
using Tools;
using Kit = ArtKit.ArtKit;

namespace General.Views.Popups.TradingGroup;

/// <summary>
/// Sends the player to the trading group page: the "url_key" of the popup event's parameters, else the game's own
/// group. The address comes from the server, so only an absolute http or https address opens.
/// </summary>
public sealed class TradingGroupPopup : BasePopupView
{
    public const string ScreenName = "TradingGroupPopup";
    public const string UrlKey = "url_key";
    public const string DefaultUrl = "https://www.facebook.com/groups/brakkon";

    public Button? OpenUrlButton { get; set; }

    /// <summary>The page the button opens.</summary>
    public string Url { get; private set; } = DefaultUrl;

    /// <summary>Builds the popup into the scene being built and returns its view.</summary>
    public static TradingGroupPopup Build()
    {
        var (view, window) = PopupScenes.Build<TradingGroupPopup>(ScreenName, "trading_group_popup_title", "Trade cards", height: 760f);
        window.Label("Text", Place.Center(720f, 200f, 0f, 60f), "Join our group to trade cards with other chiefs!", 42f, autoSize: true)
            .Localized("trading_group_popup_text");
        view.OpenUrlButton = window.Button("OpenGroupButton", "JOIN", null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f), Kit.Sprite("button"), 52f)
            .Localized("trading_group_popup_join").Get<Button>();
        return view;
    }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is IDictionary<string, object> data)
        {
            Url = data.TryGetValue(UrlKey, out var url) ? url?.ToString() ?? string.Empty : DefaultUrl;
        }
    }

    /// <summary>Closes the popup first, then opens the page.</summary>
    public void OpenUrl()
    {
        ClosePopupClick();
        LinkOpener.OpenWebLink(Url, UrlKey);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        OpenUrlButton?.OnClick.AddListener(OpenUrl);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        OpenUrlButton?.OnClick.RemoveListener(OpenUrl);
    }
}
