using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// On Linux, where the machine can only draw in software (no GPU render node, or software rendering asked for), loads
/// Mesa's software GL driver on a worker while the window is set up: loading it and the compiler it links (LLVM) is
/// the largest part of making the graphics context, which otherwise waits for it on the main thread. The window's own
/// load of the driver then finds it loaded. Elsewhere, or where the driver is not found, nothing is loaded.
/// </summary>
internal static class SoftwareGlPreload
{
    private const string DriverFile = "swrast_dri.so";

    private static int _begun;

    /// <summary>Starts the load once per process; later calls do nothing.</summary>
    public static void Begin()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _begun, 1) != 0)
        {
            return;
        }

        var driver = SoftwareDriver("/dev/dri", Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"), DefaultDriverFolders());
        if (driver is null)
        {
            return;
        }

        new Thread(() => Load(driver)) { IsBackground = true, Name = "GL driver preload" }.Start();
    }

    /// <summary>
    /// The software driver Mesa would load, searched as Mesa searches (the folders of <paramref name="driversPath"/>,
    /// then its default ones); null where a render node under <paramref name="devDri"/> lets Mesa draw on a GPU and
    /// <paramref name="alwaysSoftware"/> does not ask for software, or where no folder holds the driver.
    /// </summary>
    internal static string? SoftwareDriver(string devDri, string? driversPath, string? alwaysSoftware, IEnumerable<string> defaultFolders)
    {
        if (!IsTrue(alwaysSoftware) && HasRenderNode(devDri))
        {
            return null;
        }

        var folders = (driversPath ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Concat(defaultFolders);
        return folders.Select(folder => Path.Combine(folder, DriverFile)).FirstOrDefault(File.Exists);
    }

    private static void Load(string driver)
    {
        if (NativeLibrary.TryLoad(driver, out _))
        {
            EngineLog.LogDebug($"Graphics: the software GL driver {driver} was loaded ahead of the window");
        }
        else
        {
            EngineLog.LogDebug($"Graphics: the software GL driver {driver} could not be loaded ahead; the window loads its driver itself");
        }
    }

    private static bool HasRenderNode(string devDri)
    {
        try
        {
            return Directory.Exists(devDri) && Directory.EnumerateFileSystemEntries(devDri, "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be read may still hold a GPU: nothing is loaded ahead.
            return true;
        }
    }

    // As Mesa reads its boolean variables.
    private static bool IsTrue(string? value) =>
        value?.Trim().ToLowerInvariant() is "1" or "true" or "y" or "yes";

    // The folders a distribution's Mesa looks in by default: the multiarch one (Debian, Ubuntu), then lib64 and lib.
    private static IEnumerable<string> DefaultDriverFolders()
    {
        var triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            Architecture.X86 => "i386-linux-gnu",
            Architecture.Arm => "arm-linux-gnueabihf",
            _ => null,
        };
        return triplet is null ? ["/usr/lib64/dri", "/usr/lib/dri"] : [$"/usr/lib/{triplet}/dri", "/usr/lib64/dri", "/usr/lib/dri"];
    }
}
