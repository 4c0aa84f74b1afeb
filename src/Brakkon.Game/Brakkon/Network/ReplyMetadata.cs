using System.Text.Json;
using Engine.Diagnostics;

namespace Brakkon.Network;

/// <summary>
/// Builds the serializer's metadata of reply models and of every model they hold (members, list items, dictionary keys
/// and values), so the first reply of each kind is parsed without building it then: for a model read by reflection
/// that means its converters and its emitted member accessors, tens of milliseconds for a large reply.
/// </summary>
public static class ReplyMetadata
{
    /// <summary>
    /// Builds the metadata of <paramref name="replyTypes"/> and of the types they hold in <paramref name="options"/>,
    /// which it makes read-only as a first parse would; gives the types built. A type the serializer cannot read is
    /// logged and left to its parse, which reports it.
    /// </summary>
    public static IReadOnlyCollection<Type> Prepare(JsonSerializerOptions options, IEnumerable<Type> replyTypes)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(replyTypes);
        options.MakeReadOnly(populateMissingResolver: true);
        var built = new HashSet<Type>();
        var pending = new Stack<Type>(replyTypes);
        while (pending.TryPop(out var type))
        {
            if (!built.Add(type))
            {
                continue;
            }

            try
            {
                var info = options.GetTypeInfo(type);
                foreach (var property in info.Properties)
                {
                    pending.Push(property.PropertyType);
                }

                if (info.ElementType is { } element)
                {
                    pending.Push(element);
                }

                if (info.KeyType is { } key)
                {
                    pending.Push(key);
                }
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                built.Remove(type);
                EngineLog.LogWarning($"The reply model {type.Name} is left to its first parse: {e.Message}");
            }
        }

        return built;
    }
}
