/*
 * Stores one millisecond count as plain text in the data directory: LocalGameServer writes it
 * after the server has stopped and reads it at the next start, where the clock's lower bound
 * becomes the larger of it and the players' latest server time.
 */
using System.Globalization;
using System.Text;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Hosting;

/// <summary>Keeps the last server time across restarts, so a wall clock set back cannot make "serverTime" go back.</summary>
internal static class ClockFloor
{
    public const string FileName = "clock.txt";

    public static long Read(string dataDirectory, ILogger logger)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            // Zero sets no floor of its own, as the caller takes the maximum.
            return 0;
        }

        if (long.TryParse(File.ReadAllText(path).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        logger.LogWarning("{File} is unreadable; the server time floor comes from the player files alone", path);
        return 0;
    }

    public static void Write(string dataDirectory, long milliseconds) =>
        AtomicFile.WriteAllBytes(Path.Combine(dataDirectory, FileName),
            Encoding.ASCII.GetBytes(milliseconds.ToString(CultureInfo.InvariantCulture)));
}
