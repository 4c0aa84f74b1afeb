/*
 * Reads the BKContext*.cs sources as text and compares two sets of names: the parameterless
 * partial void methods that end in a semicolon, and the partial void methods that have a body. The
 * files are pooled, so a declaration in one may be met by a body in another. Line comments are
 * removed first, so a commented-out declaration or body does not count.
 */
using System.Text.RegularExpressions;

namespace Brakkon.Game.Tests.Composition;

/// <summary>
/// A bind group declared without a body compiles to nothing and its call vanishes, so the composition silently skips
/// it; the sources are the only place left to see that.
/// </summary>
public sealed partial class BindGroupBodyTests
{
    private const string SolutionFile = "Brakkon.slnx";

    [Fact]
    public void Every_declared_bind_group_of_the_main_context_has_a_body()
    {
        var sources = Directory.GetFiles(Path.Combine(RepositoryRoot(), "src", "Brakkon.Game", "General"), "BKContext*.cs")
            .Select(path => WithoutLineComments(File.ReadAllText(path)))
            .ToArray();

        var declared = sources.SelectMany(s => Declaration().Matches(s)).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal);
        var implemented = sources.SelectMany(s => Implementation().Matches(s)).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal);

        // Guards against an empty search: if the patterns or the file filter matched nothing, the
        // check below would pass without having compared a name.
        Assert.Contains("BindGMS", declared);
        var withoutBody = declared.Where(name => !implemented.Contains(name)).Order(StringComparer.Ordinal).ToArray();
        Assert.True(withoutBody.Length == 0, "Bind groups declared without a body: " + string.Join(", ", withoutBody));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the first parent that holds the solution file,
        // so the working directory does not matter.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, SolutionFile)))
            {
                return directory.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No {SolutionFile} above {AppContext.BaseDirectory}");
    }

    private static string WithoutLineComments(string source) => LineComment().Replace(source, string.Empty);

    /// <summary>
    /// Takes only the form with empty parentheses and a semicolon: "partial void BindGMS();" yields
    /// BindGMS.
    /// </summary>
    [GeneratedRegex(@"\bpartial\s+void\s+(?<name>\w+)\s*\(\s*\)\s*;")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\bpartial\s+void\s+(?<name>\w+)\s*\([^)]*\)\s*(\{|=>)")]
    private static partial Regex Implementation();

    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();
}
