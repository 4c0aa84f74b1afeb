using Engine.Core;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Core;

/// <summary>A shared journal of hook calls, as "object.Hook" entries, for asserting order.</summary>
public sealed class HookLog
{
    public List<string> Entries { get; } = [];

    public static HookLog Current { get; set; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public string Take()
    {
        var text = string.Join(" ", Entries);
        Entries.Clear();
        return text;
    }
}

/// <summary>Records every lifecycle hook of its object in <see cref="HookLog.Current"/>.</summary>
public class Recorder : Behaviour
{
    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake() => Log("Awake");

    protected override void OnEnable() => Log("OnEnable");

    protected override void Start() => Log("Start");

    protected override void Update()
    {
        Log("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Log("LateUpdate");

    protected override void OnDisable() => Log("OnDisable");

    protected override void OnDestroy() => Log("OnDestroy");

    protected override void OnApplicationFocus(bool hasFocus) => Log($"Focus({hasFocus})");

    protected override void OnApplicationPause(bool paused) => Log($"Pause({paused})");

    protected override void OnApplicationQuit() => Log("Quit");

    private void Log(string hook) => HookLog.Current.Add($"{Name}.{hook}");
}

/// <summary>Records only the hooks that have no per-frame cost, plus the phase OnDestroy ran in.</summary>
public sealed class QuietRecorder : Behaviour
{
    protected override void Awake() => HookLog.Current.Add($"{Name}.Awake");

    protected override void OnDestroy() => HookLog.Current.Add($"{Name}.OnDestroy@{EngineHost.Current?.Phase}");
}
