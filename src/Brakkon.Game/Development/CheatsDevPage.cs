using Brakkon.Network;
using Data;
using Development.Cheats;
using Engine.Core;
using Engine.UI;
using Tools;
using Tools.Logs;

namespace Development;

/// <summary>
/// The developer page of the cheat API (see <see cref="CheatsDevScene"/>): a guest of its own, one button per card or
/// token cheat, and the game servers the endpoint list names. The buttons take presses once the guest and the endpoint
/// list are in (a press before would find no guest); each press says how the cheat went; outside development mode every
/// press says the cheat is off. Below them, buttons open the developer panels over the page.
/// </summary>
public sealed class CheatsDevPage : Behaviour
{
    private const string Caller = nameof(CheatsDevPage);
    private string? _userId;

    public TextGraphic? Status { get; set; }

    public TextGraphic? Endpoints { get; set; }

    /// <summary>The cheat buttons by the request each sends for the page's guest.</summary>
    public List<(Button Button, Func<string, BaseNetworkRequest> Request)> Cheats { get; } = [];

    /// <summary>The developer panels over the page, each opened by a button of its own for the page's guest.</summary>
    public List<Panel> Panels { get; } = [];

    protected override void Start()
    {
        base.Start();
        foreach (var (button, request) in Cheats)
        {
            button.OnClick.AddListener(() => _ = SendAsync(request));
            button.Interactable = false;
        }

        foreach (var panel in Panels)
        {
            panel.Opener.OnClick.AddListener(() => Open(panel));
            panel.Close.OnClick.AddListener(() => panel.View.SetActive(false));
            panel.Opener.Interactable = false;
        }

        _ = StartSessionAsync();
    }

    private async Task StartSessionAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (_, userId, token) || IsDestroyed)
        {
            Show("No guest: the server did not answer");
            return;
        }

        DevGuestSession.UseSession(userId, token);
        _userId = userId;
        Show(BuildFlags.IsCheatsBuild ? "Guest " + userId + " ready" : "Development mode is off (start with --dev): no cheat goes out");
        var list = await EndPointURL.FetchAsync();
        if (Endpoints is not null && !IsDestroyed)
        {
            Endpoints.Text = list is null ? "No endpoint list" : string.Join("\n", list.Select(entry => entry.Name + ": " + entry.Url));
        }

        if (IsDestroyed)
        {
            return;
        }

        foreach (var (button, _) in Cheats)
        {
            button.Interactable = true;
        }

        foreach (var panel in Panels)
        {
            panel.Opener.Interactable = true;
        }
    }

    private void Open(Panel panel)
    {
        if (_userId is not { } userId)
        {
            Show("No guest yet");
            return;
        }

        panel.View.SetActive(true);
        _ = panel.Open(userId);
    }

    private async Task SendAsync(Func<string, BaseNetworkRequest> make)
    {
        if (_userId is not { } userId)
        {
            Show("No guest yet");
            return;
        }

        var request = make(userId);
        var result = await request.SendAsyncWithRequestResult();
        var outcome = result is null ? " was not sent" : result.IsSuccess ? " done" : " failed (" + result.StatusCode + ")";
        // Shown before it is logged, so whoever waits on the line finds the page saying it.
        Show(request.GetType().Name + outcome);
        Logger.Log("[" + Caller + "] " + request.GetType().Name + outcome, ReportLogTag.Global);
    }

    private void Show(string text)
    {
        if (Status is not null && !IsDestroyed)
        {
            Status.Text = text;
        }
    }

    /// <summary>A developer panel: its opening button, its view, its close button and what opening it does for a guest.</summary>
    public sealed record Panel(Button Opener, GameObject View, Button Close, Func<string, Task> Open);
}
