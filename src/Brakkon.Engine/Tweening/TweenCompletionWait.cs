using Engine.Routines;

namespace Engine.Tweening;

/// <summary>A routine wait that ends when its tween completes or is killed.</summary>
internal sealed class TweenCompletionWait(Tween tween) : IYieldInstruction
{
    public bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}
