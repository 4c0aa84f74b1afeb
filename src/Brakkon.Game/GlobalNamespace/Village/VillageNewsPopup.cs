using System.Globalization;
using ActionRules;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Social;
using Tools.Logs;

/// <summary>
/// The village news: what other players and friends did, one row each, fetched from the server (all messages) or
/// taken from the player data (the unread ones). Showing them marks the news read on the server and in the player
/// data, which clears the news badge. The loading screen covers the popup until the rows are shown.
/// </summary>
public sealed class VillageNewsPopup : BasePopupView
{
    public const string ScreenName = "VillageNewsPopup";
    public const string OpenedEvent = "village_news_opened";
    public const string ClosedEvent = "village_news_closed";

    /// <summary>Seconds between two looks at whether the rows are shown, while the loading screen covers the popup.</summary>
    public const float LoadedCheckSeconds = 0.05f;

    public const float CloseFadeSeconds = 0.233f;

    // The mode last asked for, kept across openings for the whole run.
    private static bool _shouldShowAllMessages;

    private IReadOnlyList<BaseMessageData> _messages = [];
    private bool _messagesLoaded;

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    public TextGraphic? Header { get; set; }

    /// <summary>Shown when there is no message.</summary>
    public GameObject? EmptyListMessage { get; set; }

    /// <summary>Makes one row.</summary>
    public Func<VillageNewsItem>? NewsItemPrefab { get; set; }

    /// <summary>The rows' container; its height follows the rows.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Height per row.</summary>
    public float ItemsGap { get; set; } = 200f;

    /// <summary>Extra height after the last row.</summary>
    public float EndGap { get; set; } = 20f;

    /// <summary>Darkens the screen behind the popup; it fades back out on close.</summary>
    public Effects.ScreenEffects.UIImageFader? ImageFader { get; set; }

    /// <summary>The messages shown.</summary>
    public IReadOnlyList<BaseMessageData> Messages => _messages;

    /// <summary>True once the messages are shown (or their fetch failed).</summary>
    public bool MessagesLoaded => _messagesLoaded;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is bool all)
        {
            _shouldShowAllMessages = all;
        }

        if (_shouldShowAllMessages)
        {
            _ = GetMessagesAsync();
        }
        else
        {
            ShowNewMessages();
        }
    }

    public override void OnOpened()
    {
        base.OnOpened();
        if (LoadingScreen is { } loading)
        {
            _ = CoverUntilLoadedAsync(loading);
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Analytics.AnalyticsManager.Instance?.Track(ClosedEvent);
        LoadingScreen?.HideLoading();
    }

    /// <summary>Closes the popup and fades the darkened screen back out.</summary>
    public void CloseButtonClicked()
    {
        ClosePopupClick();
        ImageFader?.Animate(true, CloseFadeSeconds);
    }

    /// <summary>Rows for the messages in order; the empty-list text exactly when there is none; the container as high as the rows.</summary>
    public void SetNewsItems(IReadOnlyList<BaseMessageData> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        EmptyListMessage?.SetActive(messages.Count == 0);
        if (Content is null)
        {
            return;
        }

        DestroyRows();
        foreach (var message in messages)
        {
            if (NewsItemPrefab?.Invoke() is { } row)
            {
                row.Transform.SetParent(Content, false);
                row.SetItem(message);
            }
        }

        Content.SizeDelta = new System.Numerics.Vector2(Content.SizeDelta.X, (ItemsGap * messages.Count) + EndGap);
    }

    internal static void ResetForNewRun() => _shouldShowAllMessages = false;

    protected override void OnAwake()
    {
        base.OnAwake();
        DestroyRows();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClosePopupButton?.OnClick.RemoveListener(ClosePopupClick);
        ClosePopupButton?.OnClick.AddListener(CloseButtonClicked);
    }

    private async Task CoverUntilLoadedAsync(ILoadingScreen loading)
    {
        await loading.ShowLoadingAndTryUnloadUnusedAssets();
        while (!_messagesLoaded && !IsDestroyed)
        {
            await GameDelay.Delay(LoadedCheckSeconds);
        }

        loading.HideLoading();
    }

    private async Task GetMessagesAsync()
    {
        _messagesLoaded = false;
        try
        {
            var messages = await new GetMessagesRequest(UserData.UserID).SendAsync<ActionMessageData[]>();
            OnAllMessagesResponse(messages);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or NullReferenceException)
        {
            Logger.LogError("The village news could not be shown: " + e, ReportLogTag.Global);
        }
        finally
        {
            _messagesLoaded = true;
        }
    }

    private void OnAllMessagesResponse(ActionMessageData[]? messages)
    {
        if (IsDestroyed)
        {
            return;
        }

        messages ??= [];
        _messages = messages;
        TrackOpened(messages.Length);
        SetNewsItems(messages);
        ReadAllMessages();
        global::PlayerData.data.UpdateMessages(messages, overwrite: true);
    }

    private void ShowNewMessages()
    {
        var messages = global::PlayerData.data.FilteredGameMessages;
        _messages = messages;
        TrackOpened(messages.Length);
        SetNewsItems(messages);
        ReadAllMessages();
        _messagesLoaded = true;
    }

    /// <summary>Marks the unread game messages and the unread friend-joined ones read; nothing is sent when there is none.</summary>
    private void ReadAllMessages()
    {
        var data = global::PlayerData.data;
        var read = data.FilteredGameMessages.Concat(data.unreadMessages.Where(message => message.Action == MessageAction.FriendJoined)).ToList();
        foreach (var message in read)
        {
            Logger.LogDebug(string.Format(CultureInfo.InvariantCulture, "ReadAllMessages : {0}", message.Action), ReportLogTag.Messages);
        }

        var ids = read.Select(message => message.Id).OfType<string>().Distinct(StringComparer.Ordinal).ToArray();
        if (ids.Length > 0)
        {
            _ = ReadMessagesAsync(ids);
        }
    }

    private static async Task ReadMessagesAsync(IReadOnlyList<string> ids)
    {
        try
        {
            await new ReadMessagesRequest(UserData.UserID, ids).SendAsync();
        }
        finally
        {
            // A failed read still counts: the badge must not keep asking for news the player has seen.
            global::PlayerData.data.ReadAllMessages();
        }
    }

    private static void TrackOpened(int count) =>
        Analytics.AnalyticsManager.Instance?.Track(OpenedEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["amount"] = count.ToString(CultureInfo.InvariantCulture),
        });

    private void DestroyRows()
    {
        if (Content is null)
        {
            return;
        }

        for (var i = Content.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(Content.GetChild(i).GameObject);
        }
    }
}
