/*
 * Checks how a running host and the static Application work together: focus and pause changes
 * travel from host to application events, and a quit request travels back. The constructor points
 * the data directory at a temporary folder before a test creates its host, so preferences are
 * written there. Dispose undoes this.
 */
using Brakkon.Testing;
using Engine.Device;
using Engine.Loop;
using Engine.Prefs;

namespace Brakkon.Engine.Tests.Device;

public sealed class ApplicationHostTests : IDisposable
{
    private readonly TempFolder _data = new();

    public ApplicationHostTests() => Application.Configure(new ApplicationOptions { DataDirectory = _data.Path });

    public void Dispose()
    {
        // The preferences are closed before their folder is deleted, and the default options are
        // set in between.
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions());
        _data.Dispose();
    }

    [Fact]
    public void The_host_focus_and_pause_reach_the_application_events()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        Action<bool> focus = f => seen.Add($"focus {f}");
        Action<bool> pause = p => seen.Add($"pause {p}");
        Application.FocusChanged += focus;
        Application.PauseChanged += pause;
        try
        {
            host.SetFocus(false);
            host.SetPaused(true);
            host.SetPaused(false);
            host.SetFocus(true);
        }
        finally
        {
            // The events are static, so a handler left behind by a failed test would live on into
            // later ones.
            Application.FocusChanged -= focus;
            Application.PauseChanged -= pause;
        }

        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], seen);
        Assert.True(Application.IsFocused);
    }

    [Fact]
    public void Quitting_the_application_asks_the_host_and_saves_the_preferences_once()
    {
        using var host = new HeadlessHost();
        var quits = 0;
        Action counted = () => quits++;
        Application.Quitting += counted;
        try
        {
            // No save is requested here; quitting alone must bring the key into the file. The
            // second Quit does nothing, so the handler counts 1.
            PlayerPrefs.SetString("kept", "yes");
            Application.Quit();
            Application.Quit();
        }
        finally
        {
            Application.Quitting -= counted;
        }

        Assert.True(host.IsQuitRequested);
        Assert.Equal(1, quits);
        Assert.Contains("\"kept\"", File.ReadAllText(PlayerPrefs.FilePath));
    }
}
