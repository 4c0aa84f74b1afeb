using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Device;

/// <summary>What the game may know about the device it runs on; on a desktop, the machine and its system.</summary>
public static class DeviceInfo
{
    private static readonly Lazy<string> UniqueId = new(ComputeUniqueIdentifier);

    public static string Model => "Desktop";

    /// <summary>The operating system's own description, e.g. "Linux 6.8.0-45-generic #45-Ubuntu ...".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The operating system version, e.g. "6.8.0.45".</summary>
    public static string OsVersion => Environment.OSVersion.Version.ToString();

    /// <summary>A stable 32-digit hex id of this machine and app (its package id, so read after configuring it), derived (one way) from the machine id so it reveals nothing.</summary>
    public static string DeviceUniqueIdentifier => UniqueId.Value;

    private static string ComputeUniqueIdentifier()
    {
        var machine = ReadMachineId() ?? $"{Environment.MachineName}/{Environment.UserName}";
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{Application.Identifier}:{machine}"));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    private static string? ReadMachineId()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                var id = File.ReadAllText(path).Trim();
                if (id.Length > 0)
                {
                    return id;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not every system has this file; the next source serves.
            }
        }

        return null;
    }
}
