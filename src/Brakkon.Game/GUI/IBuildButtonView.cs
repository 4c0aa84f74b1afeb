namespace GUI;

/// <summary>The village screen's build button.</summary>
public interface IBuildButtonView
{
    void OpenBuildButton(bool isForce);

    void CloseBuildButton(bool isForce);
}
