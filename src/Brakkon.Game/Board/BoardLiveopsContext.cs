using Engine.Injection;
using Tools.Properties.Implementations;

namespace Board;

/// <summary>The live-ops board's context: the top HUD's menu shows while it runs, and its end runs the event's completion once.</summary>
public sealed class BoardLiveopsContext : BoardContext
{
    [Inject(General.BKContext.TopHudMenuVisibilityControl)]
    public Property<bool>? TopHudMenuButtonVisibilty { get; set; }

    /// <summary>The event's completion, given when the board was entered.</summary>
    public Action? Callback { get; set; }

    public override void Start() => TopHudMenuButtonVisibilty?.SetValue(true);

    protected override void OnEnd()
    {
        TopHudMenuButtonVisibilty?.SetValue(false);
        Callback?.Invoke();
    }
}
