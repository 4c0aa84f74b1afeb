namespace Engine.Core;

/// <summary>Keeps a component field out of the member-wise copy Instantiate makes: the copy keeps what its constructor set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
