using Engine.Injection;

namespace General;

/// <summary>
/// The one object of the first scene: it builds the main context once per process and keeps its object alive across
/// scene loads and restarts. A second copy (the first scene loaded again) destroys its own object.
/// </summary>
public sealed class MainContextView : ContextView
{
    private static bool _created;

    /// <summary>Lets the next run build the context again.</summary>
    internal static void ResetForNewRun() => _created = false;

    protected override void Awake()
    {
        if (_created)
        {
            Destroy(GameObject);
            return;
        }

        Context = new BKContext(this);
        DontDestroyOnLoad(GameObject);
        AppRestartHelper.KeepObjectAliveAfterRestart(GameObject.Name);
        _created = true;
    }
}
