namespace Engine.Injection;

/// <summary>What an injection asks for: a type and an optional name.</summary>
internal readonly record struct BindingKey(Type Type, object? Name)
{
    public override string ToString() => Name is null ? Type.Name : $"{Type.Name} named \"{Name}\"";
}
