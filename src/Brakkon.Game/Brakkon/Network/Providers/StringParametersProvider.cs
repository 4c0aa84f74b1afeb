using System.Globalization;
using Feature.GMS.Models;

namespace Brakkon.Network.Providers;

/// <summary>Text options by name, as a feature's client options arrive; missing ones read as the empty text.</summary>
public sealed class StringParametersProvider : ParametersProvider<string>
{
    public StringParametersProvider()
        : base(string.Empty)
    {
    }

    /// <summary>Adds each option by name; a later option of the same name wins.</summary>
    public void AddToCollection(IEnumerable<ClientOption?>? options)
    {
        if (options is null)
        {
            return;
        }

        foreach (var option in options)
        {
            if (option is not null)
            {
                Add(option.Name, option.Value);
            }
        }
    }

    /// <summary>The option parsed as an invariant integer, or the default when missing or unreadable.</summary>
    public int GetValueByKeyConvertToInt(string key, int defaultValue) =>
        int.TryParse(GetValueByKey(key, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
}
