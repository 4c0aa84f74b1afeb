using Tools.Properties.Implementations;

namespace Feature.Trails.State;

/// <summary>An observable value that tells its observers only of real changes.</summary>
public sealed class TrailsValue<T>(T value) : Property<T>(value)
{
    public override void SetValue(T value, bool silent = false)
    {
        if (!EqualityComparer<T>.Default.Equals(Value, value))
        {
            base.SetValue(value, silent);
        }
    }
}
