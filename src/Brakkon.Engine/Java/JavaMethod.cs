namespace Engine.Java;

/// <summary>A C# stand-in for one Java method: it gets the call's arguments and returns the Java result (null for void).</summary>
public delegate object? JavaMethod(object?[] args);
