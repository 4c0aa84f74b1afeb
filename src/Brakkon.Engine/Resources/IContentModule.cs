namespace Engine.Resources;

/// <summary>One feature's content: the scenes, templates and assets it builds, handed to the registrar under the names it owns.</summary>
public interface IContentModule
{
    /// <summary>Adds every builder of the feature to <paramref name="content"/>.</summary>
    void Register(ContentRegistrar content);
}
