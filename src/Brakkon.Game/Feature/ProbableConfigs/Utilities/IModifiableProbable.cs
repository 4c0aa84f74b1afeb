namespace Feature.ProbableConfigs.Utilities;

/// <summary>A working item whose weight the draw may change.</summary>
public interface IModifiableProbable
{
    float Weight { get; set; }
}
