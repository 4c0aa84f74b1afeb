/*
 * Locates and reads a player's stored file while the server runs; both read methods first have the
 * PlayerStore write out what it holds, so a test does not compare against a file older than its
 * last request.
 */
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;
using Brakkon.Testing.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Brakkon.LocalServer.Tests;

/// <summary>A running server's player files, read once every change it has logged is written to them.</summary>
internal static class PlayerFiles
{
    /// <summary>
    /// Only builds the path: the file need not exist, and a caller who opens it directly skips the
    /// write-out.
    /// </summary>
    public static string PathOf(LocalServerFixture server, string userId) => Path.Combine(server.DataDirectory, "players", userId + ".json");

    public static async Task<byte[]> ReadBytesAsync(LocalServerFixture server, string userId)
    {
        await server.Server.Services.GetRequiredService<PlayerStore>().FileAllAsync();
        return await File.ReadAllBytesAsync(PathOf(server, userId));
    }

    public static async Task<JsonNode> ReadAsync(LocalServerFixture server, string userId) =>
        JsonNode.Parse(await ReadBytesAsync(server, userId))!;
}
