namespace Tools.ResourcesManagement.Interfaces;

/// <summary>A receiver of a progress from 0 to 1.</summary>
public interface IProgressable
{
    float Progress { get; set; }
}
