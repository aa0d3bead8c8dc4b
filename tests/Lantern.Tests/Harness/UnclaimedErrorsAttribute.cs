using System.Reflection;
using Xunit.Sdk;

[assembly: Lantern.Tests.UnclaimedErrors]

namespace Lantern.Tests;

/// <summary>Fails a test whose logs closed with errors in them that it never claimed, after its own failure if it has one.</summary>
internal sealed class UnclaimedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => CapturedLog.TestStarted();

    public override void After(MethodInfo methodUnderTest) => CapturedLog.TestEnded();
}
