namespace Engine.Device;

/// <summary>
/// Whether a network interface other than loopback is up, as Linux lists them under "/sys/class/net": two one-line
/// files an interface, where the runtime's interface list also reads and parses every address, route and name-server
/// file of the machine, which cost the thread pool a few milliseconds and a burst of compiling every few spins.
/// </summary>
internal static class SysfsInterfaces
{
    /// <summary>Where Linux lists the network interfaces, one folder each.</summary>
    public const string Root = "/sys/class/net";

    // The hardware type Linux gives loopback (ARPHRD_LOOPBACK).
    private const string LoopbackType = "772";

    /// <summary>
    /// Whether any interface under <paramref name="root"/> but loopback is up; null when the folder cannot be read, so
    /// the caller asks the runtime instead. An interface whose files cannot be read (it went away meanwhile) counts as down.
    /// </summary>
    public static bool? AnyUp(string root = Root)
    {
        IEnumerable<string> interfaces;
        try
        {
            if (!Directory.Exists(root))
            {
                return null;
            }

            interfaces = Directory.GetDirectories(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (var folder in interfaces)
        {
            if (Read(folder, "type") is { } type && type != LoopbackType && Read(folder, "operstate") == "up")
            {
                return true;
            }
        }

        return false;
    }

    private static string? Read(string folder, string file)
    {
        try
        {
            return File.ReadAllText(Path.Combine(folder, file)).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
