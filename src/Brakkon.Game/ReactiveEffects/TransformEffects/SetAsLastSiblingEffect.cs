using Engine.Core;
using Tools.Logs;

namespace ReactiveEffects.TransformEffects;

/// <summary>Moves its target to the last place among its siblings (drawn last).</summary>
public sealed class SetAsLastSiblingEffect : InstantTransformEffect
{
    public Transform? Target { get; set; }

    protected override void Apply()
    {
        if (Target is null)
        {
            Logger.LogWarning("[" + nameof(SetAsLastSiblingEffect) + ".SetAsLastSibling] _target is null", ReportLogTag.Global);
            return;
        }

        Target.SetAsLastSibling();
    }
}
