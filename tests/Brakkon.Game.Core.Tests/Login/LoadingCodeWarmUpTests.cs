/*
 * Pins down which members LoadingCodeWarmUp prepares, that preparing runs none of them, that the
 * warm-up begins only once, and how ahead-of-time code is detected. The small private types below
 * exist as inputs for Prepare, so adding a method or constructor to one changes the count its row
 * expects.
 */
using Feature.LoginFlow.Utils;

namespace Brakkon.Game.Tests.Login;

public sealed class LoadingCodeWarmUpTests
{
    private delegate void Handler();

    private interface INamed
    {
        string Name();
    }

    /// <summary>
    /// The implicit instance constructor counts, so each class with a 2 has that plus one ordinary
    /// method. Left out are the static constructor, the abstract Area, the generic Echo and the
    /// debugger property. Open generic types, interfaces and delegates give 0.
    /// </summary>
    [Theory]
    [InlineData(typeof(WithStaticConstructor), 2)]
    [InlineData(typeof(Shape), 2)]
    [InlineData(typeof(WithGenericMethod), 2)]
    [InlineData(typeof(WithDebuggerDisplay), 2)]
    [InlineData(typeof(Box<>), 0)]
    [InlineData(typeof(INamed), 0)]
    [InlineData(typeof(Handler), 0)]
    public void Each_method_and_constructor_with_code_of_its_own_is_prepared(Type type, int prepared)
    {
        Assert.Equal((prepared, 0), LoadingCodeWarmUp.Prepare([type]));
    }

    [Fact]
    public void A_later_login_choice_finds_the_code_warm_up_begun_and_starts_no_other()
    {
        // An earlier test of the process may have begun it: only the second call's answer is known.
        LoadingCodeWarmUp.Begin();

        Assert.False(LoadingCodeWarmUp.Begin());
    }

    [Fact]
    public void Preparing_a_type_runs_none_of_its_code_not_even_its_static_constructor()
    {
        LoadingCodeWarmUp.Prepare([typeof(WithStaticConstructor)]);

        // The list is held in a class of its own, so reading it here does not itself trigger the
        // static constructor under test. The list is shared by the whole process, so no test may
        // call into WithStaticConstructor.
        Assert.Empty(Initialised.Types);
    }

    /// <summary>
    /// The runtime's core library ships with precompiled code, while this test assembly holds only
    /// intermediate language.
    /// </summary>
    [Theory]
    [InlineData(typeof(object), true)]
    [InlineData(typeof(LoadingCodeWarmUpTests), false)]
    public void An_assembly_holds_ahead_of_time_code_only_where_its_file_does(Type inAssembly, bool hasIt)
    {
        Assert.Equal(hasIt, LoadingCodeWarmUp.HasAheadOfTimeCode(inAssembly.Assembly));
    }

    private static class Initialised
    {
        public static List<string> Types { get; } = [];
    }

    private sealed class WithStaticConstructor
    {
        static WithStaticConstructor() => Initialised.Types.Add(nameof(WithStaticConstructor));

        public static int Twice(int value) => value * 2;
    }

    private abstract class Shape
    {
        public abstract double Area();

        public string Describe() => "a shape of " + Area();
    }

    private sealed class WithGenericMethod
    {
        public static T Echo<T>(T value) => value;

        public int One() => 1;
    }

    // What only a debugger shows is left out: every async method's box has such a property.
    [System.Diagnostics.DebuggerDisplay("{DebuggerDisplay,nq}")]
    private sealed class WithDebuggerDisplay
    {
        public int One() => 1;

        private string DebuggerDisplay => "one";
    }

    private sealed class Box<T>
    {
        public T? Value { get; set; }
    }
}
