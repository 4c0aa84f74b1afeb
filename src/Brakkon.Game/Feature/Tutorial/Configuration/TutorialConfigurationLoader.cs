using System.Text.Json;
using System.Text.Json.Serialization;
using Tools.Logs;

namespace Feature.Tutorial.Configuration;

/// <summary>Reads the tutorial's configurations, which the game carries as built-in resources, by name.</summary>
public static class TutorialConfigurationLoader
{
    [Engine.Core.ProcessWide("Reading options, the same in every run")]
    private static readonly JsonSerializerOptions ReadOptions = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>The configuration of that name, read afresh; an empty one (logged) when it is missing or does not read.</summary>
    public static TutorialConfiguration Load(string name)
    {
        using var stream = typeof(TutorialConfigurationLoader).Assembly.GetManifestResourceStream(ResourceName(name));
        if (stream is null)
        {
            Logger.LogError("The tutorial configuration " + name + " is not built in; the tutorial has no steps", ReportLogTag.Global);
            return new TutorialConfiguration();
        }

        try
        {
            return JsonSerializer.Deserialize<TutorialConfiguration>(stream, ReadOptions) ?? new TutorialConfiguration();
        }
        catch (JsonException e)
        {
            Logger.LogError("The tutorial configuration " + name + " does not read (" + e.Message + "); the tutorial has no steps", ReportLogTag.Global);
            return new TutorialConfiguration();
        }
    }

    // What a read prepares stays prepared for the process, so one read aside serves every later login.
    [Engine.Core.ProcessWide("The read that prepared the reading options, once a process")]
    private static Task? _preparedAside;

    /// <summary>
    /// Reads the configuration with the board once on a worker and drops it, so the reading options' metadata, built by
    /// reflection, and its emitted member accessors are compiled when the game's load reads it on the main thread (about
    /// 80 ms of that thread's time there); the copy of its start reply that the tutorial's start takes is made once too,
    /// so that copying is compiled aside as well. The first call in the process starts the read; every call gives that read.
    /// </summary>
    public static Task PrepareAside()
    {
        if (Volatile.Read(ref _preparedAside) is { } started)
        {
            return started;
        }

        var read = new Task(static () => _ = Load(TutorialConfiguration.TutorialConfigurationFileName).StartSpinResponse);
        if (Interlocked.CompareExchange(ref _preparedAside, read, null) is { } other)
        {
            return other;
        }

        read.Start(TaskScheduler.Default);
        return read;
    }

    /// <summary>The names of the built-in configurations.</summary>
    public static IReadOnlyList<string> Names =>
        [TutorialConfiguration.TutorialConfigurationFileName, TutorialConfiguration.TutorialWithoutBoardConfigurationFileName];

    private static string ResourceName(string name) => "Feature.Tutorial.Configuration." + name + ".json";
}
