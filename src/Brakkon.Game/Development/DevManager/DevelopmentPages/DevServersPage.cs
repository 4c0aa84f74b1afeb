using Engine.Core;
using Engine.UI;
using GUI_Helper;
using Tools.Logs;

namespace Development.DevManager.DevelopmentPages;

/// <summary>
/// The developer panel's server page: the game servers of the endpoint list and the custom addresses added, searched
/// by their address; a pick says how to play on that server.
/// </summary>
public sealed class DevServersPage : Behaviour
{
    private const string Caller = nameof(DevServersPage);
    private readonly List<string> _servers = [];

    public GUI_InputField? Search { get; set; }

    public GUI_AddStringInputField? Custom { get; set; }

    public GUI_List? List { get; set; }

    public TextGraphic? Status { get; set; }

    /// <summary>The server last picked, or none.</summary>
    public string? Picked { get; private set; }

    /// <summary>Lists the servers of the endpoint list (none outside development mode) beside the custom ones.</summary>
    public async Task OpenAsync()
    {
        var entries = await EndPointURL.FetchAsync();
        if (IsDestroyed)
        {
            return;
        }

        foreach (var url in (entries ?? []).Select(entry => entry.Url).OfType<string>())
        {
            Add(url);
        }

        Show(entries is null ? "No endpoint list" : entries.Length + " servers");
        Refresh();
    }

    protected override void Start()
    {
        Search?.OnTextFieldChanged += Filter;
        Custom?.OnPressAdd += AddCustom;
        List?.OnVariableSelected += Pick;
    }

    protected override void OnDestroy()
    {
        Search?.OnTextFieldChanged -= Filter;
        Custom?.OnPressAdd -= AddCustom;
        List?.OnVariableSelected -= Pick;
    }

    private void Filter(string _) => Refresh();

    private void AddCustom(string url)
    {
        if (Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
        {
            Add(address.ToString());
            Refresh();
        }
        else
        {
            Show("Not an http or https address: " + url);
        }
    }

    private void Add(string url)
    {
        if (!_servers.Contains(url, StringComparer.OrdinalIgnoreCase))
        {
            _servers.Add(url);
        }
    }

    private void Refresh()
    {
        var search = Search?.StringHolder ?? string.Empty;
        List?.RefreshList(_servers.Where(url => url.Contains(search, StringComparison.OrdinalIgnoreCase)));
    }

    private void Pick(string url)
    {
        Picked = url;
        var text = "Server picked: " + url + "; start the game with --server " + url + " to play there";
        Show(text);
        Logger.Log("[" + Caller + "] " + text, ReportLogTag.Global);
    }

    private void Show(string text)
    {
        if (Status is not null && !IsDestroyed)
        {
            Status.Text = text;
        }
    }
}
