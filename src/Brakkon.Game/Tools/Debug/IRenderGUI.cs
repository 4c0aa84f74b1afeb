namespace Tools.Debug;

/// <summary>An immediate-mode page drawn each frame.</summary>
public interface IRenderGUI
{
    void OnGUI();
}
