using General;

namespace Feature.LiveOps.Icons;

/// <summary>One icon context and the registry that made it.</summary>
public sealed class IconContextHandle(IconContext context, IEventIconManager manager) : IIconContextHandle
{
    public IconContext GetIconContext() => context;

    public void RemoveIcon() => manager.RemoveEventIcon(context);

    public bool IsLoaded() => context.LoadedObject is { IsDestroyed: false };
}
