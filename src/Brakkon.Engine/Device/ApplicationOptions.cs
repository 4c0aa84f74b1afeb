namespace Engine.Device;

/// <summary>Start-up settings of <see cref="Application"/>; a null member keeps the built-in default.</summary>
public sealed record ApplicationOptions
{
    /// <summary>The app's --data-dir; null resolves through <see cref="DataFolder.Resolve"/>.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The version text; null takes the entry assembly's informational version.</summary>
    public string? Version { get; init; }

    /// <summary>The build number; null takes the fourth part of the entry assembly's version.</summary>
    public int? BuildNumber { get; init; }

    /// <summary>The package id, e.g. "com.example.game"; null leaves it empty.</summary>
    public string? Identifier { get; init; }

    /// <summary>The device language code (ISO 639-1); null takes the current UI culture's.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>The address the app was opened with, if any.</summary>
    public string? LaunchUri { get; init; }
}
