using System.Text;
using Engine.Loop;
using Engine.Reactive;
using Tools.Logs;

namespace Tools;

public static partial class Utils
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the file (UTF-8, no byte-order mark); a failed write deletes it and writes it again about 1.5 s of real time later.</summary>
    /// <exception cref="IOException">The file cannot be opened at all.</exception>
    public static async Task WriteFileAsync(string path, string text)
    {
        Exception? failure = null;
        await using (var writer = new StreamWriter(path, append: false, Utf8NoBom))
        {
            try
            {
                await writer.WriteAsync(text);
                await writer.FlushAsync();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e;
            }
        }

        if (failure is not null)
        {
            await RemoveFileAndWriteNew(path, text);
        }
    }

    /// <summary>Deletes the file and writes it anew after short pauses; never fails (a failure is logged once).</summary>
    public static async Task RemoveFileAndWriteNew(string path, string text)
    {
        try
        {
            await GameDelay.Delay(1f, EngineTimeProvider.Kind.Realtime);
            File.Delete(path);
            await GameDelay.Delay(0.5f, EngineTimeProvider.Kind.Realtime);
            await using var writer = new StreamWriter(path, append: false, Utf8NoBom);
            await writer.WriteAsync(text);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.AppStart);
        }
    }
}
