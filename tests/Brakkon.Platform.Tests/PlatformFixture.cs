using Brakkon.Testing;
using Engine.Loop;
using Platform;

namespace Brakkon.Platform.Tests;

/// <summary>A headless host and a desktop platform over a fresh temporary folder; <see cref="Restart"/> keeps the folder.</summary>
public sealed class PlatformFixture : IDisposable
{
    private readonly TempFolder _folder = new("brakkon-platform");

    public PlatformFixture(PlatformOptions? options = null)
    {
        BaseOptions = (options ?? new PlatformOptions()) with { Folder = Folder };
        Host = new HeadlessHost();
        MainThreadId = Environment.CurrentManagedThreadId;
        Platform = new DesktopPlatform(BaseOptions);
    }

    public string Folder => _folder.Path;

    public PlatformOptions BaseOptions { get; }

    public HeadlessHost Host { get; }

    public int MainThreadId { get; }

    public DesktopPlatform Platform { get; private set; }

    /// <summary>A new run of the app on the same device.</summary>
    public DesktopPlatform Restart()
    {
        Platform.Dispose();
        Platform = new DesktopPlatform(BaseOptions);
        return Platform;
    }

    /// <summary>
    /// Steps frames on this thread until <paramref name="condition"/> holds, giving worker threads real time between
    /// frames; fails the test when it does not hold within 30 s of real time.
    /// </summary>
    public void RunUntil(Func<bool> condition)
    {
        Host.Step();
        Assert.True(Host.RunUntilRealtime(condition, 30), "the condition did not come true within 30 s");
    }

    public void Dispose()
    {
        Platform.Dispose();
        Host.Dispose();
        _folder.Dispose();
    }
}
