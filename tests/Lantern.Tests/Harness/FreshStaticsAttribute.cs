using System.Reflection;
using Xunit.Sdk;

[assembly: Lantern.Tests.FreshStatics]
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Lantern.Tests;

/// <summary>Gives every test the engine and the framework as a new process would have them.</summary>
internal sealed class FreshStaticsAttribute : BeforeAfterTestAttribute
{
    private static readonly StaticSnapshot Fresh = new(typeof(Engine).Assembly, typeof(RkMain).Assembly);

    // As the player does, whatever the caller's LANG.
    static FreshStaticsAttribute() => ProcessCulture.PinInvariant();

    public static void Restore() => Fresh.Restore();

    public override void Before(MethodInfo methodUnderTest)
    {
        // A game that the test class's constructor has started is fresh already.
        if (!TestGame.IsRunning)
            Restore();
    }
}
