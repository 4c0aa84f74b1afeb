namespace ReactiveEffects;

/// <summary>An effect whose looping a composite can switch.</summary>
public interface ILoopedEffect
{
    bool IsLooped { get; set; }
}
