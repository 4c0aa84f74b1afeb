using Tools.Properties.Interfaces;

namespace Feature.GMS.Views;

/// <summary>Keeps a popup following one icon's countdown: the current value at once, then each change; following another or none lets go of the last.</summary>
public sealed class CountdownFollower(Action<long> onChanged)
{
    /// <summary>The countdown followed; none before the first or after letting go.</summary>
    public IProperty<long>? Timer { get; private set; }

    public void Follow(IProperty<long>? timer)
    {
        if (Timer is not null)
        {
            Timer.ValueChanged -= onChanged;
        }

        Timer = timer;
        if (Timer is not null)
        {
            Timer.ValueChanged += onChanged;
            onChanged(Timer.Value);
        }
    }
}
