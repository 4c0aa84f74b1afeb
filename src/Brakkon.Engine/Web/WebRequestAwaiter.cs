using System.Runtime.CompilerServices;

namespace Engine.Web;

/// <summary>Awaits a <see cref="WebRequestOperation"/>; the continuation resumes on the awaiting synchronization context.</summary>
public readonly struct WebRequestAwaiter : INotifyCompletion
{
    private readonly WebRequestOperation _operation;

    internal WebRequestAwaiter(WebRequestOperation operation) => _operation = operation;

    public bool IsCompleted => _operation.IsDone;

    public WebRequest GetResult() => _operation.Request;

    public void OnCompleted(Action continuation) => _operation.OnCompleted(continuation);
}
