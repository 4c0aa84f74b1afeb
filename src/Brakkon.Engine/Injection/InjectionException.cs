namespace Engine.Injection;

/// <summary>A binding is missing, inconsistent or cannot be built; the message names the type and the cause.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
