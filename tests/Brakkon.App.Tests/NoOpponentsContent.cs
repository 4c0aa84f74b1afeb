namespace Brakkon.App.Tests;

/// <summary>
/// A content folder for the embedded server without bots: with no one to attack or rob, no spin wins an attack or a
/// raid, which would take the screen away from the slot machine until a target is tapped.
/// </summary>
internal static class NoOpponentsContent
{
    /// <summary>Writes the folder under <paramref name="parent"/> (or adds its file to a content folder there) and returns it.</summary>
    public static string Create(string parent, string name = "content")
    {
        var content = Directory.CreateDirectory(Path.Combine(parent, name)).FullName;
        File.WriteAllText(Path.Combine(content, "bots.json"), "[]");
        return content;
    }
}
