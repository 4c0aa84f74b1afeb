/*
 * Guards against static state leaking from one run of the game into the next. One theory scans
 * whole assemblies for mutable statics that are neither reset nor marked process-wide. The other
 * takes named cases from Changes: each case alters some statics and returns a probe, which must be
 * true before the host is disposed and false afterwards. The scan finds forgotten statics, and the
 * cases show that disposal really restores values.
 */
using System.Reflection;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Core;
using Engine.Java;
using Platform.Java;
using Engine.Loop;
using General;
using ServerData;
using SlotMachine;
using Tools;
using Tools.Logs;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class RunStaticsTests
{
    // Each case changes a run's static and returns a probe that is true while the change is still there.
    private static readonly Dictionary<string, Func<Func<bool>>> Changes = new(StringComparer.Ordinal)
    {
        ["GameData values"] = static () =>
        {
            GameData.DefaultMaxSpins = 7;
            GameData.islandsNames = ["Amber Vale"];
            GameData.CurrentVillageIndex = 0;
            // The parts are joined with "or", so the probe turns false only when all three are
            // back. Restoring the spins but keeping the names would still count as a leak.
            return static () => GameData.DefaultMaxSpins == 7 || GameData.islandsNames is not null || GameData.CurrentVillageIndex is not null;
        },
        ["PlayerData.data"] = static () =>
        {
            PlayerData.ClearPlayerInGameData();
            var live = PlayerData.data;
            PlayerData.IsBalanceUpdated = true;
            // Compares by reference, so a new object with equal contents counts as reset. The
            // captured object makes this lambda an instance closure, unlike the static ones around
            // it.
            return () => ReferenceEquals(PlayerData.data, live) || PlayerData.IsBalanceUpdated;
        },
        ["ServerGameData"] = static () =>
        {
            ServerGameData.NewVillagesAvailabe = true;
            ServerGameData.LocalizationContet["de.json"] = "http://127.0.0.1:1/de.json";
            return static () => ServerGameData.NewVillagesAvailabe || ServerGameData.LocalizationContet.Count > 0;
        },
        ["BKContext.CurrentContext"] = static () =>
        {
            DesktopJava.RegisterDefaults();

            // Ended at once, so the engine's first-context slot is free again for the next test's context.
            var context = new BKContext(null, []);
            context.Dispose();
            // An already disposed context is enough here, as the probe only asks whether the
            // static still refers to one.
            BKContext.CurrentContext = context;
            BKContext.StartsLoginFlow = false;
            // The flag is negated because its start value is true, so false is the change to
            // detect.
            return static () => BKContext.CurrentContext is not null || !BKContext.StartsLoginFlow;
        },
        ["a component singleton's Instance"] = static () =>
        {
            _ = GameUtils.Instance;
            // Reads the backing field, since touching Instance would create the very object the
            // probe looks for. The field is declared on the generic base, which has separate
            // statics for each type argument.
            return static () => StaticField(typeof(Singleton<GameUtils>), "_instance") is not null;
        },
        ["a plain singleton's Instance"] = static () =>
        {
            _ = global::General.Game.Instance;
            return static () => StaticField(typeof(SVSingleton<global::General.Game>), "_instance") is not null;
        },
        ["MainManager"] = static () =>
        {
            // Creating the object with its component fills the private instance field that the
            // probe reads.
            _ = new GameObject(GameEntry.MainManagerObjectName, typeof(MainManager));
            MainManager.IsGameInAttackView = true;
            return static () => StaticField(typeof(MainManager), "_instance") is not null || MainManager.IsGameInAttackView;
        },
        ["SlotMachineManager"] = static () =>
        {
            SlotMachineManager.CopyBetTextEffects = static (_, _) => { };
            SlotMachineManager.OnSpinComplete += static () => { };
            // C# lets outside code only add to or remove from an event, so its handlers are read
            // through the private field of the same name.
            return static () => SlotMachineManager.CopyBetTextEffects is not null || StaticField(typeof(SlotMachineManager), nameof(SlotMachineManager.OnSpinComplete)) is not null;
        },
        ["NetworkServices delegates"] = static () =>
        {
            NetworkServices.InstallWebToken(static () => "token");
            NetworkServices.InstallWorldVillageImages(static () => ["images"]);
            // After the reset the token delegate is null and the images read as an empty
            // collection.
            return static () => NetworkServices.WebToken is not null || NetworkServices.WorldVillageImages.Count > 0;
        },
        ["the logger"] = static () =>
        {
            Logger.IsEnabled = false;
            Logger.LoggerSeverity = LoggerSeverity.ERROR;
            SVLog.DispatchInterval = 1;
            // The start values are enabled, DEBUG and the interval constant; one that still
            // differs keeps the probe true.
            return static () => !Logger.IsEnabled || Logger.LoggerSeverity != LoggerSeverity.DEBUG || SVLog.DispatchInterval != SVLog.DispatchIntervalSeconds;
        },
    };

    public static TheoryData<string> Assemblies => new() { "Brakkon.Game", "Brakkon.Platform", "Brakkon" };

    /// <summary>
    /// Hands over only the keys, because xunit can show and serialise strings but not delegates.
    /// The test looks the case up again by name, so a new entry in Changes is picked up by itself.
    /// </summary>
    public static TheoryData<string> RunValues
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in Changes.Keys)
            {
                data.Add(name);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_mutable_static_is_reset_with_the_run_or_marked_process_wide(string assemblyName)
    {
        // Registration precedes the scan, so that statics with a registered reset count as
        // accounted for.
        GameStatics.Register();

        var unaccounted = MutableStatics.Unaccounted(Assembly.Load(assemblyName));

        Assert.True(unaccounted.Count == 0, "Neither reset with the run nor marked process-wide:\n" + string.Join("\n", unaccounted));
    }

    [Theory]
    [MemberData(nameof(RunValues))]
    public void A_static_set_during_a_run_is_back_to_its_start_value_once_the_host_is_disposed(string value)
    {
        // Clears what earlier tests left, so the probe sees this case's change and not an older
        // one.
        FreshRun.Reset();
        var host = new HeadlessHost();
        // The call makes the change and returns the probe; the host must already exist, because
        // the change has to fall within its run.
        var stillSet = Changes[value]();
        // Without this check a case that changed nothing would pass the final assertion.
        Assert.True(stillSet(), "The case did not change " + value);

        host.Dispose();

        Assert.False(stillSet(), value + " outlived its run");
    }

    /// <summary>
    /// The owner must be the type that declares the field, as private statics of a base type aren't
    /// found through a derived one. An unknown name ends in an exception, not in a null that would
    /// pass for a reset.
    /// </summary>
    private static object? StaticField(Type owner, string name) =>
        owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);
}
