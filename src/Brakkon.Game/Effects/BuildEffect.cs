using Tools.ObjectPools.Pools;

namespace Effects;

/// <summary>The dust and sparkle of a structure being built; whoever plays it calls <see cref="Complete"/> at its end.</summary>
public sealed class BuildEffect : Poolable
{
    public const string ResourcePath = "Effects/buildEffect";

    /// <summary>Run once when the effect has played; the effects manager puts the effect back into its pool with it.</summary>
    public Action? CompletionAction { get; set; }

    public override void OnPop() => GameObject.SetActive(true);

    public override void OnPush() => GameObject.SetActive(false);

    public void Complete()
    {
        var action = CompletionAction;
        CompletionAction = null;
        action?.Invoke();
    }
}
