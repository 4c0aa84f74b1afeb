/*
 * Writes through a real LogFile in a temporary folder and checks what arrives in the file and on
 * the console. Most tests go through WriteAndRead, which closes the log before its text is read.
 * Tests that look at the console swap the process-wide writers first and put them back in a
 * finally block, so a failure does not leave later output in a StringWriter.
 */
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
                // The running index asks for a separate value per name, and the values are
                // collected so that the finished file can be searched for each of them.
                var value = SecretNames.Value(index++);
                values.Add(value);
                foreach (var line in SecretNames.Lines(name, value))
                {
                    log.Write(line, string.Empty, LogType.Log);
                    // The same line goes in again as the second line of a stack trace, because the
                    // trace reaches the log by another argument than the message.
                    log.Write("request failed", "at Net.Send()\n" + line, LogType.Error);
                }
            }
        });

        Assert.DoesNotContain(values, v => text.Contains(v, StringComparison.Ordinal));
        // An empty file would pass the check above; finding the mask shows that lines were written
        // and redacted.
        Assert.Contains(SecretRedactor.Mask, text);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(LogType.Log, 10)]
    [InlineData(LogType.Warning, 511)]
    [InlineData(LogType.Error, 3000)]
    [InlineData(LogType.Exception, 70_000)]
    public void Each_message_is_one_whole_line_on_the_console_and_one_stamped_line_in_the_file(LogType type, int length)
    {
        // The alphabet repeats without spaces or line breaks, so length 10 gives abcdefghij. The
        // first space in a file line therefore ends the stamp, and a message split over lines
        // would no longer match.
        var message = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i % 26))));
        var (console, errors) = (new StringWriter(), new StringWriter());
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(console);
        Console.SetError(errors);
        string text;
        try
        {
            text = WriteAndRead(log => log.Write(message, string.Empty, type));
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }

        // Errors and exceptions are expected on the error stream, logs and warnings on standard
        // output.
        var shown = type is LogType.Error or LogType.Exception ? errors.ToString() : console.ToString();
        Assert.Contains($"[{type}] {message}{Environment.NewLine}", shown, StringComparison.Ordinal);
        var line = Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.EndsWith(message, StringComparison.Ordinal));
        var stamp = line[..line.IndexOf(' ', StringComparison.Ordinal)];
        // The failure text is cut even when the check passes, so the line needs 40 characters. The
        // shortest round-trip stamp has 27, which with " [Log] " and ten letters makes 44.
        Assert.True(DateTime.TryParseExact(stamp, "O", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _), line[..40]);
        Assert.Equal($"{stamp} [{type}] {message}", line);
    }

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

    [Fact]
    public void A_full_disk_turns_file_logging_off_with_one_console_line_and_logging_goes_on()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "logs"));
        // On Linux, writes to /dev/full fail with the error of a full disk. The link puts that
        // device where the log file belongs.
        File.CreateSymbolicLink(Path.Combine(_dir, "logs", "brakkon.log"), "/dev/full");
        var console = new StringWriter();
        var errors = new StringWriter();
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(console);
        Console.SetError(errors);
        try
        {
            using var log = new LogFile(_dir);
            for (var i = 0; i < 3; i++)
            {
                // Three long lines give the failure several chances to be reported, while the
                // check below accepts exactly one report.
                log.Write($"line {i} " + new string('x', 8192), string.Empty, LogType.Log);
            }

            log.Write("still logging", "at Game.Update()", LogType.Error);
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }

        Assert.Single(errors.ToString().Split('\n'), l => l.Contains("cannot write log file", StringComparison.Ordinal));
        Assert.Contains("still logging", console.ToString() + errors.ToString());
    }

    private string WriteAndRead(Action<LogFile> write)
    {
        string path;
        // The path is taken while the log is open, but the file is read after the block, when
        // Dispose has closed the log.
        using (var log = new LogFile(_dir))
        {
            path = log.Path;
            write(log);
        }

        return File.ReadAllText(path);
    }
}
