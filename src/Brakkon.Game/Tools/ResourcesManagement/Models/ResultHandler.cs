namespace Tools.ResourcesManagement.Models;

/// <summary>An outcome and the data that came with it (none on failure).</summary>
public sealed class ResultHandler<TResult, TData>
{
    public ResultHandler(TResult result, TData? data)
    {
        Result = result;
        Data = data;
    }

    public ResultHandler(TResult result)
        : this(result, default)
    {
    }

    public TResult Result { get; }

    public TData? Data { get; }
}
