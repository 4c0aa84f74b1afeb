namespace General.Loading;

/// <summary>Work whose progress runs from 0 to 1.</summary>
public interface IProgressable
{
    float Progress { get; }
}
