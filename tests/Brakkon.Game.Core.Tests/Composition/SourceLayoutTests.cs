/*
 * Walks the game project's source files and compares the namespaces each one declares with the
 * folder it lies in. The judgement sits in Offence, which works on a relative path and the source
 * text alone and returns a message, or null for a file in the right place. The first test runs it
 * over the real files and reports all offences together; the second feeds it made-up paths and
 * texts, so the rule is tested without touching the disk.
 */
using System.Text.RegularExpressions;

namespace Brakkon.Game.Tests.Composition;

/// <summary>
/// The game's folders are its namespaces: a file's namespace is its folder path under src/Brakkon.Game with the
/// separators read as dots, and the files of the global namespace live under GlobalNamespace/ and declare none.
/// </summary>
public sealed partial class SourceLayoutTests
{
    private const string GlobalFolder = "GlobalNamespace";

    [Fact]
    public void Every_game_file_declares_the_namespace_of_its_folder()
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Brakkon.Game");
        var files = SourceFiles(project).ToList();

        // Offence returns null for a file that is in order, and OfType drops the nulls, leaving
        // only the messages.
        var offences = files
            .Select(file => Offence(Path.GetRelativePath(project, file), File.ReadAllText(file)))
            .OfType<string>()
            .ToList();

        // Makes sure the scan found files, including some under the global folder; with an empty
        // list the check on offences would pass without having read anything.
        Assert.Contains(files, file => Path.GetRelativePath(project, file).StartsWith(GlobalFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        Assert.True(offences.Count == 0, string.Join(Environment.NewLine, offences));
    }

    /// <summary>
    /// A null in the last column means no offence. Paths are written with slashes and turned into
    /// the platform's separator for the call, while the expected messages keep the slashes because
    /// Offence converts them back.
    /// </summary>
    [Theory]
    [InlineData("Feature/Store/StoreView.cs", "namespace Feature.Store;\n\npublic sealed class StoreView;", null)]
    [InlineData("Tools/Logs/Logger.cs", "using System;\n\nnamespace Tools.Logs;\n", null)]
    [InlineData("GlobalNamespace/Locks/Lock.cs", "// namespace Locks; was dropped\npublic sealed class Lock;", null)]
    [InlineData("Feature/Store/StoreView.cs", "namespace Feature;\n", "Feature/Store/StoreView.cs declares Feature, its folder is Feature.Store")]
    [InlineData("Feature/Store/StoreView.cs", "public sealed class StoreView;", "Feature/Store/StoreView.cs declares no namespace, its folder is Feature.Store")]
    [InlineData("Feature/Store/StoreView.cs", "namespace Feature.Store\n{\n}\nnamespace Feature.Store.Views\n{\n}", "Feature/Store/StoreView.cs declares Feature.Store, Feature.Store.Views, its folder is Feature.Store")]
    [InlineData("GlobalNamespace/Locks/Lock.cs", "namespace GlobalNamespace.Locks;\n", "GlobalNamespace/Locks/Lock.cs declares GlobalNamespace.Locks, files under GlobalNamespace/ declare none")]
    [InlineData("Lock.cs", "public sealed class Lock;", "Lock.cs sits at the project root: a global-namespace file goes under GlobalNamespace/, any other in its namespace's folder")]
    public void A_file_offends_when_its_namespace_and_folder_differ(string relativePath, string source, string? offence) =>
        Assert.Equal(offence, Offence(relativePath.Replace('/', Path.DirectorySeparatorChar), source));

    private static string? Offence(string relativePath, string source)
    {
        // A file at the root has an empty directory name, and dropping empty entries turns that
        // into no folders at all. "Feature/Store/StoreView.cs" gives Feature and Store.
        var folders = Path.GetDirectoryName(relativePath)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var shown = relativePath.Replace(Path.DirectorySeparatorChar, '/');
        if (folders.Length == 0)
        {
            return shown + " sits at the project root: a global-namespace file goes under " + GlobalFolder + "/, any other in its namespace's folder";
        }

        // Collects all declarations and not just the first, so a file that opens a second
        // namespace further down is caught.
        var declared = NamespaceDeclaration().Matches(source).Select(m => m.Groups[1].Value).ToList();
        var described = declared.Count == 0 ? "no namespace" : string.Join(", ", declared);
        // Only the first folder decides: anything deeper, such as GlobalNamespace/Locks, follows
        // the same rule of declaring no namespace.
        if (folders[0] == GlobalFolder)
        {
            return declared.Count == 0 ? null : shown + " declares " + described + ", files under " + GlobalFolder + "/ declare none";
        }

        var expected = string.Join('.', folders);
        // Exactly one declaration is accepted, and it must equal the joined folders. Feature.Store
        // followed by Feature.Store.Views in one file offends, although the first of them is
        // right.
        return declared is [var only] && only == expected ? null : shown + " declares " + described + ", its folder is " + expected;
    }

    /// <summary>The project's sources, without the build output and the code the build generates into obj/.</summary>
    private static IEnumerable<string> SourceFiles(string project) =>
        Directory.EnumerateDirectories(project)
            .Where(folder => Path.GetFileName(folder) is not ("bin" or "obj"))
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .Concat(Directory.EnumerateFiles(project, "*.cs"))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Searches upward from the test's output folder, and throws when no parent holds the solution
    /// file, so a wrong start cannot pass as an empty project.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brakkon.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("No Brakkon.slnx in any folder above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Anchored to the start of a line with only white space before the keyword, so "// namespace
    /// Locks;" is not taken for a declaration. It stops after the name and so fits both the
    /// semicolon form and the form with braces.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();
}
