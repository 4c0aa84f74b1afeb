/*
 * Holds the log's names for its types to the enum's own, and an undefined value to its number.
 */
using Engine.Diagnostics;

namespace Brakkon.Engine.Tests.Diagnostics;

public class EngineLogNameTests
{
    [Fact]
    public void Every_log_type_is_named_as_the_enum_names_it()
    {
        foreach (var type in Enum.GetValues<LogType>())
        {
            Assert.Equal(Enum.GetName(type), EngineLog.NameOf(type));
        }

        Assert.Equal("9", EngineLog.NameOf((LogType)9));
    }
}
