/*
 * Copies the messages of a LogCapture into new lists, so a result does not grow with later
 * logging.
 */
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Support;

internal static class LogCaptureExtensions
{
    public static IReadOnlyList<string> All(this LogCapture log) => [.. log.Messages.Select(m => m.Message)];

    public static IReadOnlyList<string> Errors(this LogCapture log) =>
        [.. log.Messages.Where(m => m.Type is LogType.Error or LogType.Exception).Select(m => m.Message)];
}
