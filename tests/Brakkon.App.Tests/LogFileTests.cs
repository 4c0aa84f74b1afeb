using Brakkon.Testing;
using Engine.Diagnostics;

namespace Brakkon.App.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brakkon-log-").FullName;

    [Fact]
    public void The_log_file_holds_redacted_lines()
    {
        var text = WriteAndRead(log => log.Write("login with Bearer abc123", string.Empty, LogType.Log));

        Assert.Contains("Bearer ***", text);
        Assert.DoesNotContain("abc123", text);
    }

    [Fact]
    public void Every_secret_word_is_masked_in_messages_and_error_stack_traces()
    {
        var values = new List<string>();
        var text = WriteAndRead(log =>
        {
            var index = 0;
            foreach (var name in SecretNames.All)
            {
                var value = SecretNames.Value(index++);
                values.Add(value);
                foreach (var line in SecretNames.Lines(name, value))
                {
                    log.Write(line, string.Empty, LogType.Log);
                    log.Write("request failed", "at Net.Send()\n" + line, LogType.Error);
                }
            }
        });

        Assert.DoesNotContain(values, v => text.Contains(v, StringComparison.Ordinal));
        Assert.Contains(SecretRedactor.Mask, text);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_debug_line_reaches_the_file_but_not_the_console_while_other_lines_reach_both()
    {
        var console = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(console);
        string text;
        try
        {
            text = WriteAndRead(log =>
            {
                log.Write("button_press_in", string.Empty, LogType.Debug);
                log.Write("Local game server stopped", string.Empty, LogType.Log);
            });
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Contains("[Debug] button_press_in", text);
        Assert.Contains("[Log] Local game server stopped", text);
        Assert.DoesNotContain("button_press_in", console.ToString());
        Assert.Contains("Local game server stopped", console.ToString());
    }

    private string WriteAndRead(Action<LogFile> write)
    {
        string path;
        using (var log = new LogFile(_dir))
        {
            path = log.Path;
            write(log);
        }

        return File.ReadAllText(path);
    }
}
