namespace Engine.Injection;

/// <summary>How a binding answers a request.</summary>
public enum InjectionBindingType
{
    /// <summary>A new object for each injection.</summary>
    Default = 0,

    /// <summary>One object, made on first use, shared by every injection.</summary>
    Singleton = 1,

    /// <summary>One object given at bind time, shared by every injection.</summary>
    Value = 2,
}
