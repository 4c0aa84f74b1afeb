/*
 * Checks that bearer values and the JSON fields webToken, token and password are masked with the
 * rest of the line kept, and that LogFile applies the same masking to what it writes.
 */
using Brakkon.App;

namespace Brakkon.App.Tests;

public class SecretRedactorTests
{
    [Theory]
    [InlineData("Authorization: Bearer eyJhbGciOi.J9x-_y", "Authorization: Bearer ***")]
    [InlineData("{\"webToken\":\"abc.def\",\"id\":\"7\"}", "{\"webToken\":\"***\",\"id\":\"7\"}")]
    [InlineData("{\"token\" : \"s3cr3t\"}", "{\"token\" : \"***\"}")]
    [InlineData("{\"password\":\"hunter2\"}", "{\"password\":\"***\"}")]
    public void Secrets_are_masked(string line, string expected)
    {
        Assert.Equal(expected, SecretRedactor.Redact(line));
    }

    [Theory]
    [InlineData("GET /api/v1/users/12/state 200 in 14 ms")]
    [InlineData("{\"coins\":\"1500\",\"spins\":50}")]
    public void Ordinary_lines_pass_unchanged(string line)
    {
        Assert.Equal(line, SecretRedactor.Redact(line));
    }

    [Fact]
    public void The_log_file_holds_redacted_lines()
    {
        var dir = Directory.CreateTempSubdirectory("brakkon-log-").FullName;
        string path;
        using (var log = new LogFile(dir))
        {
            // The path outlives the using block because the file is read only after the log has
            // been disposed.
            path = log.Path;
            log.Write("login with Bearer abc123", string.Empty, Engine.Diagnostics.LogType.Log);
        }

        var text = File.ReadAllText(path);
        Assert.Contains("Bearer ***", text);
        // Finding the mask does not prove the raw value is gone, so its absence is checked too.
        Assert.DoesNotContain("abc123", text);
        Directory.Delete(dir, true);
    }
}
