namespace GUI;

/// <summary>A claim on a HUD part held in a <see cref="ViewControl{T}"/>.</summary>
public interface IViewControlHook
{
    /// <summary>Drops the claim; nothing when it is already dropped.</summary>
    void Cancel();

    /// <summary>Makes the claim the top one again (also after a cancel).</summary>
    IViewControlHook PushFirst();
}
