using Common.Utilities;
using Engine.Core;

namespace Effects.Decorations;

/// <summary>A group of electric arcs that start within half a second and stop between 70 % of an end time and the end time.</summary>
public sealed class ElectricityManager : Behaviour
{
    public IReadOnlyList<ElectricityControl> ElectricityControls { get; set; } = [];

    public bool Active { get; private set; } = true;

    /// <summary>Starts every arc within 0.5 s and stops each between 0.7 × <paramref name="endTime"/> and <paramref name="endTime"/> seconds.</summary>
    public void Activate(float endTime)
    {
        Active = true;
        ShowEffect(0f, 0.5f);
        HideEffect(0.7f * endTime, endTime);
    }

    /// <summary>Starts every arc after its own random delay between the two.</summary>
    public void ShowEffect(float minimum, float maximum)
    {
        foreach (var arc in ElectricityControls)
        {
            arc.Activate(SharedRandom.Range(minimum, maximum));
        }
    }

    /// <summary>Stops every arc after its own random delay between the two.</summary>
    public void HideEffect(float minimum, float maximum)
    {
        foreach (var arc in ElectricityControls)
        {
            arc.Deactivate(SharedRandom.Range(minimum, maximum));
        }
    }
}
