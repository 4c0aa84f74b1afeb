/*
 * Compares the refusal code table in the repository's README with the RefusalCode enum, so that
 * adding, renaming or renumbering a code on one side alone fails the test.
 */
using System.Text.RegularExpressions;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Tests;

public sealed partial class RefusalCodeReadmeTests
{
    [Fact]
    public void The_readme_lists_every_refusal_code_once_under_its_number()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var listed = TableCell().Matches(readme).Select(m => (Code: int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), Name: m.Groups[2].Value)).ToList();

        // Both sides are sorted lists rather than sets, so row order is free but a duplicated row
        // fails.
        var expected = Enum.GetValues<RefusalCode>().Select(c => ((int)c, SnakeCase(c.ToString()))).Order().ToList();
        Assert.Equal(expected, listed.Order().ToList());
    }

    /// <summary>
    /// Puts an underscore before each capital except at index 0, then lowers it: AbcDef becomes
    /// abc_def.
    /// </summary>
    private static string SnakeCase(string name) => UpperLetter().Replace(name, m => (m.Index == 0 ? string.Empty : "_") + m.Value.ToLowerInvariant());

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest one holding the solution file, and
    /// throws if it reaches the root without finding it.
    /// </summary>
    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Brakkon.slnx")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new DirectoryNotFoundException("No Brakkon.slnx above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"\| (\d+) \| ([a-z_]+) ")]
    private static partial Regex TableCell();

    [GeneratedRegex("[A-Z]")]
    private static partial Regex UpperLetter();
}
