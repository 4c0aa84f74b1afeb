using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Api;

/// <summary>The static content host: profiles, localization files, asset bundles, images and web pages, all from the catalog.</summary>
internal static class ContentEndpoints
{
    /// <summary>Where the profile's "facebook_graph_url" points the game for Facebook pictures.</summary>
    public const string FacebookGraphPath = "/facebook-graph/";

    /// <summary>The content image served as every Facebook player's picture.</summary>
    public const string FacebookPortrait = "facebook/portrait.png";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/data/brakkon/production-{name}-all.json", (string name, HttpRequest request, ContentCatalog content) =>
            content.FindProfile(name) is { } profile
                ? Results.Bytes(ContentHost.Fill(profile.Bytes, request), profile.ContentType)
                : ApiError.NotFound("No profile named " + name + "."));
        app.MapGet(ContentPaths.Localization + "{file}", (string file, ContentCatalog content) =>
            Serve(content.FindLocalization(file), "No localization file " + file + "."));
        app.MapGet(ContentPaths.BundleIndex, (ContentCatalog content) => Results.Bytes(content.BundleIndex(), "application/json"));
        app.MapGet(ContentPaths.Bundles + "{file}", (string file, ContentCatalog content) =>
            Serve(content.FindBundle(file), "No bundle " + file + "."));
        app.MapGet(ContentPaths.Images + "{**path}", (string path, ContentCatalog content) =>
            Serve(content.FindImage(path), "No image " + path + "."));
        app.MapGet("/player-images/{name}.png", (string name, ContentCatalog content) =>
            Serve(content.FindPlayerImage(name), "No player image " + name + "."));
        // The simulated Facebook's picture address: every Facebook player's picture, so no picture request leaves the machine.
        app.MapGet(FacebookGraphPath + "{id}/picture", (string id, ContentCatalog content) =>
            Serve(content.FindImage(FacebookPortrait), "No Facebook portrait for " + id + "."));
        app.MapGet(GoldenCardPages.Path + "{name}", (string name, ContentCatalog content) => Serve(GoldenCardPages.Find(content, name), "No golden card page."));
        app.MapGet(ContentPaths.Pages + "{language}/{file}", (string language, string file, ContentCatalog content) =>
            Serve(content.FindPage(language, file), "No page " + file + "."));
    }

    private static IResult Serve(ContentFile? file, string missing) =>
        file is null ? ApiError.NotFound(missing) : Results.Bytes(file.Bytes, file.ContentType);
}
