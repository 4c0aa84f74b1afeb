/*
 * Prepares a guest session and a profile file on disk, builds the bundle test script from that
 * file and runs its routines one after another. The asynchronous half, RunAsync, hands over to the
 * coroutine RunAll once the script exists; any earlier failure ends the run with a message. Both
 * halves report through Show, which writes to the Status label that the scene assigns after adding
 * the component.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Tests.ApplicationBundleTest;
using Tools.Logs;

namespace Development;

/// <summary>
/// Runs the bundle checks of "BundleTestDev" for a guest of its own: the profile cached as the login caches it, then
/// each of the four routines in turn, each line of the log shown as it comes.
/// </summary>
public sealed class BundleTestDevRunner : Behaviour
{
    /// <summary>
    /// Logged after the fourth routine ends, so it tells that the run is over, not that each check
    /// passed.
    /// </summary>
    public const string DoneLog = ApplicationAssetBundleTestScript.LogPrefix + "All checks ran";
    private const string Caller = nameof(BundleTestDevRunner);

    public TextGraphic? Status { get; set; }

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token) || IsDestroyed)
        {
            Show("No guest: the server did not answer");
            return;
        }

        DevGuestSession.UseSession(userId, token);
        var profilePath = ApplicationConstants.FileConstants.ProfilePath;
        // A profile already on disk is kept and nothing is fetched. A failed download writes
        // nothing and the run goes on to the constructor below, where read errors are caught.
        if (!File.Exists(profilePath) && await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, Caller) is { } profile)
        {
            await File.WriteAllTextAsync(profilePath, profile.ToJsonString());
        }

        // The object may have been destroyed during the awaits above, and the coroutine must not
        // start on it then.
        if (IsDestroyed)
        {
            return;
        }

        ApplicationAssetBundleTestScript script;
        try
        {
            script = new ApplicationAssetBundleTestScript(profilePath, ApplicationConstants.FileConstants.CacheDir, Brakkon.Network.NetworkClient.STATIC_CONTENT_URL);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Show("The cached profile cannot be read: " + e.Message);
            Logger.LogError(ApplicationAssetBundleTestScript.LogPrefix + "The cached profile cannot be read: " + e.Message, ReportLogTag.Bundles);
            return;
        }

        Show(script.VillagesAssetNames.Count + " village bundles: " + string.Join(", ", script.VillagesAssetNames));
        _ = StartRoutine(RunAll(script));
    }

    private IEnumerator RunAll(ApplicationAssetBundleTestScript script)
    {
        if (script.VillagesAssetNames.Count == 0)
        {
            Show("The cached profile names no village bundle");
            yield break;
        }

        // Each yield waits for its routine to end, so two checks do not work on the same bundles
        // at once.
        yield return script.TestGetSameBundleSeveralTimesWithDelay();
        yield return script.TestGetSameBundle2TimesWithRetain();
        yield return script.TestGetSameBundle2TimesWithOutRetain();
        yield return script.RenameCurrentVersionAndTryToGet();
        Logger.Log(DoneLog, ReportLogTag.Bundles);
        // Show replaces the label's text, so the current text is put in front to keep it visible.
        Show(Status?.Text + "\nAll checks ran");
    }

    private void Show(string text)
    {
        if (Status is not null && !IsDestroyed)
        {
            Status.Text = text;
        }
    }
}
