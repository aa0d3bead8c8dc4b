/*
 * Checks that an unclaimed logged error cannot replace a test's own failure, by ending the running
 * test early.
 */
using Xunit.Sdk;

namespace Lantern.Tests;

public class CapturedLogTests
{
    [Fact]
    public void A_failing_test_with_an_unclaimed_error_reports_its_own_failure_and_then_the_error()
    {
        Exception? failure = Record.Exception(() =>
        {
            using var log = new CapturedLog();
            Log.Error("The bag has no slot 7");
            Assert.Equal(3, 4);
        });
        // TestEnded clears the running flag, so TestStarted must set it again for the real end.
        Exception? atTheEnd = Record.Exception(CapturedLog.TestEnded);
        CapturedLog.TestStarted();

        Assert.IsType<EqualException>(failure);
        Assert.StartsWith("Unexpected errors in the log:\nThe bag has no slot 7", atTheEnd?.Message);
    }
}
