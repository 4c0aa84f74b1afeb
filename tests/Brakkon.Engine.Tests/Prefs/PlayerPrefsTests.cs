/*
 * Checks that preferences persist to a file under the configured data directory, both across a
 * close and when the application quits. PlayerPrefs and Application hold static state, so the
 * constructor and Dispose close the store and reconfigure the application around each test, and
 * the temp folder goes last, once nothing points at it.
 */
using Brakkon.Testing;
using Engine.Device;
using Engine.Loop;
using Engine.Prefs;

namespace Brakkon.Engine.Tests.Prefs;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempFolder _folder = new();

    public PlayerPrefsTests()
    {
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = _folder.Path });
    }

    public void Dispose()
    {
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions());
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_store_lives_in_the_persistent_data_folder_and_survives_a_reopen()
    {
        PlayerPrefs.SetInt("level", 12);
        PlayerPrefs.SetString("name", "Ada");
        Assert.Equal(Path.Combine(_folder.Path, "files", PlayerPrefs.FileName), PlayerPrefs.FilePath);

        PlayerPrefs.Close();

        Assert.Equal(12, PlayerPrefs.GetInt("level"));
        Assert.Equal("Ada", PlayerPrefs.GetString("name"));
        // An int key read as a float gives 0, not 12 converted.
        Assert.Equal(0f, PlayerPrefs.GetFloat("level"));
    }

    [Fact]
    public void Quitting_saves_what_was_written_after_the_handlers_ran()
    {
        PlayerPrefs.SetInt("before", 1);
        void OnQuit() => PlayerPrefs.SetInt("in-quit-handler", 2);
        Application.Quitting += OnQuit;
        try
        {
            Application.Quit();
        }
        finally
        {
            Application.Quitting -= OnQuit;
        }

        // A second store reads the file itself, so values held only in memory cannot pass.
        var onDisk = new FilePrefsStore(PlayerPrefs.FilePath);
        Assert.Equal(1, onDisk.GetInt("before"));
        Assert.Equal(2, onDisk.GetInt("in-quit-handler"));
    }
}
