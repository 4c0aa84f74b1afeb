/*
 * Builds JSON request bodies and sends requests for the tests, returning the status with the
 * parsed body so that a test can check refusals as well as successes.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Tests;

/// <summary>Small request helpers that keep the tests about what they check.</summary>
internal static class Http
{
    public static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    public static StringContent Json(JsonNode node) => Json(node.ToJsonString());

    public static async Task<(HttpStatusCode Status, JsonNode? Body)> SendAsync(HttpClient client, HttpMethod method, string path,
        HttpContent? content = null)
    {
        using var request = new HttpRequestMessage(method, path) { Content = content };
        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // An empty body gives null, because JsonNode.Parse throws on empty text; a body that is
        // not JSON still throws.
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>
    /// For routes that must succeed: any status but 200, or a body that is not a JSON object, fails
    /// the calling test here.
    /// </summary>
    public static async Task<JsonObject> GetObjectAsync(HttpClient client, string path)
    {
        var (status, body) = await SendAsync(client, HttpMethod.Get, path);
        Assert.Equal(HttpStatusCode.OK, status);
        return Assert.IsType<JsonObject>(body);
    }
}
