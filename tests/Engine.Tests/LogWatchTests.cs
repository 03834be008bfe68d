/*
 * Checks LogWatch, which turns logged errors into test failures. End throws for an error that
 * nobody declared and for a declared one that never came, and Begin throws for errors logged
 * before it. The tests call both by hand inside a run that is itself watched.
 */
using Engine;
using Xunit.Sdk;

namespace Engine.Tests;

/// <summary>The check every test runs under: a test is replayed here between its own begin and end.</summary>
public class LogWatchTests
{
    /// <summary>
    /// Pairs an action with a part of the failure message it must cause, or null if it must pass.
    /// One declared text may cover several errors, as the second row shows.
    /// </summary>
    public static TheoryData<Action, string?> Runs => new()
    {
        { () => Log.Warning("only a warning"), null },
        { () => { LogWatch.ExpectError("disk full"); Log.Error("save failed: disk full"); Log.Error("retry: disk full"); }, null },
        { () => Log.Error("save failed"), "unexpected errors were logged:\n  [error] save failed" },
        { () => { LogWatch.ExpectError("disk full"); Log.Error("save failed"); }, "[error] save failed" },
        { () => LogWatch.ExpectError("disk full"), "an expected error was never logged: \"disk full\"" },
        { () => { Log.Sink = null; Log.Error("unseen"); }, "1 error(s) were logged while the test had replaced Log.Sink" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_test_fails_on_an_error_it_did_not_declare_or_a_declared_one_that_never_came(Action test, string? failure)
    {
        LogWatch.Begin();
        try
        {
            test();
            if (failure == null)
            {
                LogWatch.End();
            }
            else
            {
                var e = Assert.Throws<XunitException>(LogWatch.End);
                // The expected texts use \n, so the message's line endings are made the same on
                // every platform.
                Assert.Contains(failure, e.Message.ReplaceLineEndings("\n"));
            }
        }
        finally
        {
            LogWatch.Begin(); // this test's own end finds a clean record
        }
    }

    [Fact]
    public void An_error_logged_between_two_tests_fails_the_next_one()
    {
        // Closes the run this test is in, so the error below falls between two runs.
        LogWatch.End();
        Log.Error("in a constructor");
        var e = Assert.Throws<XunitException>(LogWatch.Begin);
        Assert.Contains("before the test began", e.Message);
        Assert.Contains("[error] in a constructor", e.Message);
    }
}
