namespace Brakkon.Network.Providers;

/// <summary>The one send of an address: in flight until <see cref="SetData"/>, then its parsed result.</summary>
public sealed class SingleRequestProviderData<T>
{
    private readonly TaskCompletionSource<T?> _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public SingleRequestProviderData(string url)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
    }

    public string Url { get; }

    public T? Data { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Completes when the send has finished, with its result.</summary>
    public Task<T?> Finished => _finished.Task;

    public void SetData(T? data)
    {
        Data = data;
        IsFinished = true;
        _finished.TrySetResult(data);
    }
}
