using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Tools.ResourcesManagement;

/// <summary>
/// An await that resumes at the start of the next frame of its host. The continuation goes straight to the host's
/// queue, so a wait that checks every frame makes no task or closure per frame.
/// </summary>
internal readonly struct NextFrameAwaitable(EngineHost host) : ICriticalNotifyCompletion
{
    public NextFrameAwaitable GetAwaiter() => this;

    public bool IsCompleted => false;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => host.Post(continuation);

    public void UnsafeOnCompleted(Action continuation) => host.Post(continuation);
}
