using Engine.Loop;
using Engine.Reactive;
using Feature.LoginFlow.Utils;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The restarts a 401 asks for. However many requests are refused at once, one restart follows: the first since the
/// game last finished loading at once (an expired token only needs a new login), each later one after a pause that
/// doubles; once <see cref="MaxRestarts"/> have not brought the game back, an error popup waits for the player's retry
/// instead, so a server that keeps refusing never sees a loop. App starts are numbered: a refusal, or a finished load,
/// of an app start that has been restarted since is a late word of the refused start and changes nothing for the next.
/// </summary>
public static class UnauthorizedRestarts
{
    /// <summary>Restarts since the game last finished loading before the error popup takes over.</summary>
    public const int MaxRestarts = 5;

    /// <summary>The pause before the second restart; each later one doubles it.</summary>
    public static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(1);

    // Restarts since the game last finished loading.
    private static int _restarts;

    // The app start whose guest login last got a usable reply; 0 for none.
    private static int _guestLoginAppStart;

    /// <summary>
    /// True from a 401 until the restarted app start begins: the chain that met the 401 stops, as the restart (or the
    /// popup before it) decides what follows.
    /// </summary>
    public static bool IsPending { get; private set; }

    /// <summary>The number of the app start under way; 0 before the first.</summary>
    public static int AppStart { get; private set; }

    /// <summary>
    /// True for an app start that a refusal restarted after the refused start had logged in as a guest: the player chose
    /// already, so the restart logs in again without offering the login buttons.
    /// </summary>
    public static bool ResumesGuestLogin { get; private set; }

    /// <summary>Whether <paramref name="appStart"/> (a number <see cref="AppStart"/> gave) has been restarted since.</summary>
    public static bool WasRestarted(int appStart) => appStart != AppStart;

    /// <summary>Schedules the one restart of a refusal; nothing when one is already on its way.</summary>
    public static void Request()
    {
        if (IsPending)
        {
            return;
        }

        IsPending = true;
        if (_restarts >= MaxRestarts)
        {
            LoadErrorPopup.Show(nameof(UnauthorizedRestarts), "login_rejected_text", "The server did not accept the login. Please try again", Restart);
            return;
        }

        if (_restarts == 0)
        {
            Restart();
            return;
        }

        var pause = TimeSpan.FromTicks(FirstPause.Ticks << (_restarts - 1));
        Logger.LogWarning($"The server refused the login again; restart {_restarts + 1} of {MaxRestarts} in {pause.TotalSeconds:0.#} s",
            ReportLogTag.Networking);
        _ = RestartAfterAsync(pause);
    }

    /// <summary>An app start has begun; it gets the next number, and a later 401 of its requests is a new refusal.</summary>
    public static int AppStartBegun()
    {
        ResumesGuestLogin = IsPending && _guestLoginAppStart == AppStart;
        IsPending = false;
        return ++AppStart;
    }

    /// <summary>The guest login of the app start under way got a usable reply.</summary>
    public static void GuestLoggedIn() => _guestLoginAppStart = AppStart;

    /// <summary>
    /// The game of <paramref name="appStart"/> finished loading: the next refusal starts again from the first, short pause.
    /// A load that ends while a restart is on its way, or after its start was restarted, is the refused start's and counts
    /// for nothing.
    /// </summary>
    public static void GameLoaded(int appStart)
    {
        if (!IsPending && !WasRestarted(appStart))
        {
            _restarts = 0;
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _restarts = 0;
        _guestLoginAppStart = 0;
        IsPending = false;
        AppStart = 0;
        ResumesGuestLogin = false;
    }

    private static async Task RestartAfterAsync(TimeSpan pause)
    {
        await GameDelay.Delay(pause, EngineTimeProvider.Kind.Realtime);
        Restart();
    }

    private static void Restart()
    {
        _restarts++;
        NetworkServices.Restart();
    }
}
