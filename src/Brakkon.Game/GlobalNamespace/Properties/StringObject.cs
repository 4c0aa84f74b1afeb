/// <summary>A shared text asset.</summary>
public sealed class StringObject : PropertyObject<string>
{
    /// <summary>
    /// OnEnable returns Value to this text unless DefaultValue was set since.
    /// </summary>
    public StringObject(string defaultValue = "")
        : base(defaultValue)
    {
    }

    public override string ToString() => Value;
}
