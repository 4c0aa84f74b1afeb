using Engine.Core;
using Tools.Logs;

namespace ReactiveEffects.TransformEffects;

/// <summary>Moves its target to the first place among its siblings (drawn first).</summary>
public sealed class SetAsFirstSiblingEffect : InstantTransformEffect
{
    public Transform? Target { get; set; }

    protected override void Apply()
    {
        if (Target is null)
        {
            Logger.LogWarning("[" + nameof(SetAsFirstSiblingEffect) + ".SetAsFirstSibling] _target is null", ReportLogTag.Global);
            return;
        }

        Target.SetAsFirstSibling();
    }
}
