using System.Collections;
using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Makes the numbers a change put into a record's JSON parts read as numbers read from its file do. A number made in
/// code keeps its .NET type (an int is no long to <c>TryGetValue</c>), while one read from JSON answers any number
/// type; a record changed where it lies, not read back after its write, would otherwise pay a reward of 50 spins as
/// 0. The walk follows the serializer's metadata into every JSON part and replaces only numbers made in code.
/// </summary>
internal static class ParsedNodes
{
    private static readonly ConcurrentDictionary<Type, Step[]> Plans = new();

    /// <summary>Replaces, in every JSON part of the record, each number made in code by the same number as read from JSON.</summary>
    public static void Normalize(PlayerRecord record) => Visit(record, ServerJsonContext.Default.PlayerRecord);

    private static void Visit(object? value, JsonTypeInfo info)
    {
        switch (value)
        {
            case null:
                return;
            case JsonNode node:
                Walk(node);
                return;
        }

        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var step in Plan(info))
                {
                    Visit(step.Get(value), step.Info);
                }

                return;
            case JsonTypeInfoKind.Enumerable when info.ElementType is { } element && CanHoldNodes(element):
                var elementInfo = info.Options.GetTypeInfo(element);
                foreach (var item in (IEnumerable)value)
                {
                    Visit(item, elementInfo);
                }

                return;
            case JsonTypeInfoKind.Dictionary when info.ElementType is { } element && CanHoldNodes(element) && value is IDictionary dictionary:
                var valueInfo = info.Options.GetTypeInfo(element);
                foreach (var item in dictionary.Values)
                {
                    Visit(item, valueInfo);
                }

                return;
            default:
                return;
        }
    }

    // The members of a type worth visiting: those whose type is a JSON part or may hold one.
    private static Step[] Plan(JsonTypeInfo info) => Plans.GetOrAdd(info.Type, _ =>
        [.. info.Properties.Where(property => property.Get is not null && CanHoldNodes(property.PropertyType))
            .Select(property => new Step(property.Get!, info.Options.GetTypeInfo(property.PropertyType)))]);

    private static bool CanHoldNodes(Type type) => !type.IsValueType && type != typeof(string);

    private static void Walk(JsonNode node)
    {
        switch (node)
        {
            case JsonObject members:
                for (var i = 0; i < members.Count; i++)
                {
                    var child = members.GetAt(i).Value;
                    if (Reparsed(child) is { } parsed)
                    {
                        members.SetAt(i, parsed);
                    }
                    else if (child is not null)
                    {
                        Walk(child);
                    }
                }

                return;
            case JsonArray items:
                for (var i = 0; i < items.Count; i++)
                {
                    var child = items[i];
                    if (Reparsed(child) is { } parsed)
                    {
                        items[i] = parsed;
                    }
                    else if (child is not null)
                    {
                        Walk(child);
                    }
                }

                return;
            default:
                return;
        }
    }

    private static JsonNode? Reparsed(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && !value.TryGetValue<JsonElement>(out _)
            ? JsonNode.Parse(value.ToJsonString())
            : null;

    private readonly record struct Step(Func<object, object?> Get, JsonTypeInfo Info);
}
