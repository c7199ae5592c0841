using ToyTrio.Platform.Runtime;

namespace ToyTrio.Platform.Tests.Runtime;

public class CodeWarmUpTests
{
    private static class Touched
    {
        public static bool Constructed;
        public static bool Ran;
    }

    // Code that must not run when compiled ahead of its call: a static constructor, a method, an iterator,
    // beside what cannot be compiled without a call (generic, abstract) or has no body of its own.
    private sealed class WithSideEffects
    {
        static WithSideEffects() => Touched.Constructed = true;
        public static void Act() => Touched.Ran = true;
        public static IEnumerable<int> Count() { Touched.Ran = true; yield return 1; }
        public static T Echo<T>(T value) { Touched.Ran = true; return value; }
    }

    private abstract class Abstract<T>
    {
        public abstract T Make();
    }

    [Fact]
    public void CompilesTheAssemblysMethodsWithoutRunningAnyAndPassesOverWhatNeedsACall()
    {
        var compiled = CodeWarmUp.Run(new[] { typeof(CodeWarmUpTests).Assembly });
        Assert.True(compiled > 100, $"{compiled} methods compiled");
        Assert.False(Touched.Constructed);
        Assert.False(Touched.Ran);
    }
}
