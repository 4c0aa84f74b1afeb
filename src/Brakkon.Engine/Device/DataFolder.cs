namespace Engine.Device;

/// <summary>Where the client keeps its files: the folder given by the app, else the XDG data home, else ~/.local/share.</summary>
public static class DataFolder
{
    /// <summary>The folder name under the XDG data home.</summary>
    public const string AppFolderName = "brakkon";

    /// <summary>
    /// The absolute data folder: <paramref name="explicitFolder"/> (the app's --data-dir) when given, else
    /// $XDG_DATA_HOME/brakkon when that variable holds an absolute path, else ~/.local/share/brakkon.
    /// </summary>
    public static string Resolve(string? explicitFolder, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        environment ??= Environment.GetEnvironmentVariable;
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
