using General;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// What the request core needs of services built elsewhere: the status-code service and cancellation of the main context,
/// the player's web token, the request metrics, the connection-lost popup (one at a time), and the logout and restart of a 401. The
/// first two come from the main context once it exists; the others have a plain default until their owner installs the
/// real one (the player data, the client metrics, the view manager, the social manager and the game loader).
/// </summary>
public static class NetworkServices
{
    private static Func<IResponseStatusCodeHandlerService?> _statusCodeHandlerService = ContextStatusCodeHandlerService;
    private static Func<bool> _isCanceled = ContextIsCanceled;
    private static Func<string?> _webToken = static () => null;
    private static Action<string, float, long, long, long> _trackRequest = static (_, _, _, _, _) => { };
    private static Action<Action> _showPopup = ConnectionLostPopup.Show;
    private static SharedErrorPopup _errorPopup = new();
    private static Func<IReadOnlyList<string?>> _worldVillageImages = static () => [];
    private static Action _logout = static () => Logger.Log("Logout requested (no social manager yet)", ReportLogTag.Networking);
    private static Action _restart = static () => Logger.Log("Restart requested (no game loader yet)", ReportLogTag.Networking);

    /// <summary>The main context's status-code service, or null (no context, or none bound) to make a private one.</summary>
    public static IResponseStatusCodeHandlerService? StatusCodeHandlerService => _statusCodeHandlerService();

    /// <summary>The shared cancellation token: true ends sends without a result.</summary>
    public static bool IsCanceled => _isCanceled();

    /// <summary>The web token of the player's live data.</summary>
    public static string? WebToken => _webToken();

    /// <summary>Replaces the main context's services; null puts back the main context's.</summary>
    public static void InstallContext(Func<IResponseStatusCodeHandlerService?>? statusCodeHandlerService, Func<bool>? isCanceled)
    {
        _statusCodeHandlerService = statusCodeHandlerService ?? ContextStatusCodeHandlerService;
        _isCanceled = isCanceled ?? ContextIsCanceled;
    }

    /// <summary>Per village of the world data, the address of its images bundle (null for none); empty until the server game data installs it.</summary>
    public static IReadOnlyList<string?> WorldVillageImages => _worldVillageImages();

    public static void InstallWorldVillageImages(Func<IReadOnlyList<string?>>? images) => _worldVillageImages = images ?? (static () => []);

    public static void InstallWebToken(Func<string?>? webToken) => _webToken = webToken ?? (static () => null);

    /// <summary>Installs the request metrics: class name, seconds, downloaded bytes, uploaded bytes, status.</summary>
    public static void InstallMetrics(Action<string, float, long, long, long>? trackRequest) =>
        _trackRequest = trackRequest ?? (static (_, _, _, _, _) => { });

    public static void InstallPopup(Action<Action>? showPopup) => _showPopup = showPopup ?? ConnectionLostPopup.Show;

    public static void InstallSession(Action? logout, Action? restart)
    {
        _logout = logout ?? (static () => Logger.Log("Logout requested (no social manager yet)", ReportLogTag.Networking));
        _restart = restart ?? (static () => Logger.Log("Restart requested (no game loader yet)", ReportLogTag.Networking));
    }

    /// <summary>Puts every service back to its default, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        InstallContext(null, null);
        InstallWebToken(null);
        InstallMetrics(null);
        InstallPopup(null);
        InstallSession(null, null);
        InstallWorldVillageImages(null);
        _errorPopup = new SharedErrorPopup();
    }

    private static IResponseStatusCodeHandlerService? ContextStatusCodeHandlerService() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IResponseStatusCodeHandlerService>(out var service) == true ? service : null;

    // Without a context the token is a fresh one, which nothing cancels.
    private static bool ContextIsCanceled() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<EditorCancelationToken>(out var token) == true && token.IsCanceled;

    internal static void TrackRequest(string type, float seconds, long downloaded, long uploaded, long status) =>
        _trackRequest(type, seconds, downloaded, uploaded, status);

    /// <summary>Shows the connection-lost popup, or waits on the one already open.</summary>
    internal static void ShowInternetConnectionErrorPopup(Action onClose) => _errorPopup.Show(_showPopup, onClose);

    internal static void Logout() => _logout();

    internal static void Restart() => _restart();
}
