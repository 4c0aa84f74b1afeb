using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Java;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Java;

public sealed class JavaBridgeTests : IDisposable
{
    // The registry belongs to the running host, so each test gets one.
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initialisers run before this body, so the host that the registry belongs to already
    /// exists here.
    /// </summary>
    public JavaBridgeTests() =>
        JavaRegistry.Register(JavaRegistry.PlayerClass, new JavaClassDefinition(JavaRegistry.PlayerClass)
            .StaticField(JavaRegistry.CurrentActivityField, new JavaInstance("test.Activity")));

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void Unknown_classes_members_and_failing_stand_ins_log_and_give_defaults()
    {
        JavaRegistry.Register("test.Faulty", new JavaClassDefinition("test.Faulty")
            .Static("explode", _ => throw new InvalidOperationException("kaput"))
            .Static("text", _ => "not a number"));
        using var log = new LogCapture();

        using var unknown = new JavaClass("com.example.Missing");
        Assert.Equal(0, unknown.CallStatic<int>("anything"));
        // The call is repeated on purpose: the single matching line asserted below shows that the
        // same failure is logged once.
        Assert.Equal(0, unknown.CallStatic<int>("anything"));
        Assert.Null(new JavaObject("com.example.Missing").Call<string>("toString"));
        Assert.Null(JavaRegistry.CurrentActivity.Call<string>("noSuchMethod"));
        using var faulty = new JavaClass("test.Faulty");
        Assert.Equal(0, faulty.CallStatic<int>("explode"));
        Assert.Equal(0, faulty.CallStatic<int>("text"));

        var lines = log.Of(LogType.Warning, LogType.Error);
        Assert.Single(lines, l => l.Contains("com.example.Missing", StringComparison.Ordinal) && l.Contains("anything", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("noSuchMethod", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("kaput", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("test.Faulty.text", StringComparison.Ordinal));
    }

    [Fact]
    public void A_proxy_is_called_by_method_name_and_argument_count()
    {
        var proxy = new RecordingListener();

        proxy.Invoke("onBillingSetupFinished", "result-1");
        proxy.Invoke("onBillingServiceDisconnected");
        // Capture starts after the two known calls, so the one warning asserted below comes from
        // onUnknown.
        using var log = new LogCapture();
        Assert.Null(proxy.Invoke("onUnknown", 1, 2));

        Assert.Equal(["setup:result-1", "disconnected"], proxy.Calls);
        Assert.Contains("onUnknown", Assert.Single(log.Of(LogType.Warning)), StringComparison.Ordinal);
    }

    private sealed class RecordingListener() : JavaProxy("com.android.billingclient.api.BillingClientStateListener")
    {
        public List<string> Calls { get; } = [];

        public void onBillingSetupFinished(object result) => Calls.Add($"setup:{result}");

        public void onBillingServiceDisconnected() => Calls.Add("disconnected");
    }
}
