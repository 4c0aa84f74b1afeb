using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Api;

/// <summary>The static content host: profiles, localization files, asset bundles and images, all from the catalog.</summary>
internal static class ContentEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/data/brakkon/production-{name}-all.json", (string name, ContentCatalog content) =>
            Serve(content.FindProfile(name), "No profile named " + name + "."));
        app.MapGet(ContentPaths.Localization + "{file}", (string file, ContentCatalog content) =>
            Serve(content.FindLocalization(file), "No localization file " + file + "."));
        app.MapGet(ContentPaths.BundleIndex, (ContentCatalog content) => Results.Bytes(content.BundleIndex(), "application/json"));
        app.MapGet(ContentPaths.Bundles + "{file}", (string file, ContentCatalog content) =>
            Serve(content.FindBundle(file), "No bundle " + file + "."));
        app.MapGet(ContentPaths.Images + "{**path}", (string path, ContentCatalog content) =>
            Serve(content.FindImage(path), "No image " + path + "."));
    }

    private static IResult Serve(ContentFile? file, string missing) =>
        file is null ? ApiError.NotFound(missing) : Results.Bytes(file.Bytes, file.ContentType);
}
