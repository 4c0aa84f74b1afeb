namespace PickingGame.Network;

/// <summary>What a picking send gives back, without throwing: the reply's data on success, the error record on failure.</summary>
public sealed class PickingResponse<T>
    where T : class
{
    private PickingResponse(bool isSuccess, T? data, PickingErrorResponse error)
    {
        IsSuccess = isSuccess;
        Data = data;
        Error = error;
    }

    /// <summary>The last attempt succeeded and its reply read as the data.</summary>
    public bool IsSuccess { get; }

    /// <summary>The reply's data; none on failure.</summary>
    public T? Data { get; }

    /// <summary>The failure's error record; an empty one on success or when the failure carried none.</summary>
    public PickingErrorResponse Error { get; }

    public static PickingResponse<T> Success(T data) => new(true, data ?? throw new ArgumentNullException(nameof(data)), PickingErrorResponse.Empty);

    public static PickingResponse<T> Failure(PickingErrorResponse? error) => new(false, null, error ?? PickingErrorResponse.Empty);
}
