using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// Collects the errors the engine logs and fails the test that logged one it did not declare with
/// <see cref="ExpectError"/>. Installed for every test by <see cref="FailOnLoggedErrorsAttribute"/>.
/// </summary>
/// <remarks>
/// A test that hooks <see cref="Log.Sink"/> itself must pass each line on to the sink it found,
/// or the errors logged meanwhile cannot be checked and the test fails for that.
/// </remarks>
internal static class LogWatch
{
    private static readonly object Gate = new();
    private static readonly List<string> Logged = new();
    private static readonly List<string> Expected = new();
    private static int _countAtStart;

    /// <summary>Errors logged since the test began.</summary>
    public static IReadOnlyList<string> Errors
    {
        get { lock (Gate) return Logged.ToArray(); }
    }

    /// <summary>Declares that the running test logs at least one error containing <paramref name="part"/>.</summary>
    public static void ExpectError(string part)
    {
        lock (Gate) Expected.Add(part);
    }

    /// <summary>Listens from the start, so errors logged before the first test are seen too.</summary>
    [ModuleInitializer]
    internal static void Install() => Log.Sink = Record;

    private static void Record(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        lock (Gate) Logged.Add(message);
    }

    /// <summary>Takes the sink and starts a clean record; errors logged since the last test ended fail this one.</summary>
    internal static void Begin()
    {
        string? between;
        lock (Gate)
        {
            between = Logged.Count > 0 || Log.ErrorCount > _countAtStart
                ? Describe("errors were logged before the test began (its class's constructor or the previous test's clean-up):", Logged, Log.ErrorCount - _countAtStart)
                : null;
            Logged.Clear();
            Expected.Clear();
            _countAtStart = Log.ErrorCount;
        }
        Log.Sink = Record;
        if (between != null) throw new XunitException(between);
    }

    /// <summary>Checks the record against what the test declared; the sink stays, so errors between tests are seen too.</summary>
    internal static void End()
    {
        var problems = new StringBuilder();
        lock (Gate)
        {
            var unexpected = Logged.FindAll(line => !Expected.Exists(part => line.Contains(part, StringComparison.Ordinal)));
            if (unexpected.Count > 0) problems.AppendLine(Describe("unexpected errors were logged:", unexpected, 0));
            foreach (string part in Expected)
            {
                if (!Logged.Exists(line => line.Contains(part, StringComparison.Ordinal)))
                    problems.AppendLine("an expected error was never logged: \"" + part + "\"");
            }
            int unseen = Log.ErrorCount - _countAtStart - Logged.Count;
            if (unseen > 0)
                problems.AppendLine(unseen + " error(s) were logged while the test had replaced Log.Sink; pass the lines on to the previous sink so they can be checked");
            Logged.Clear();
            Expected.Clear();
            _countAtStart = Log.ErrorCount;
        }
        Log.Sink = Record;
        if (problems.Length > 0) throw new XunitException(problems.ToString().TrimEnd());
    }

    private static string Describe(string title, List<string> lines, int counted)
    {
        var text = new StringBuilder(title);
        foreach (string line in lines) text.AppendLine().Append("  [error] ").Append(line);
        if (counted > lines.Count) text.AppendLine().Append("  (and ").Append(counted - lines.Count).Append(" not seen by the sink)");
        return text.ToString();
    }
}

/// <summary>Applied to a test assembly: every test fails when it logged an error it did not expect.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
internal sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => LogWatch.Begin();

    public override void After(MethodInfo methodUnderTest) => LogWatch.End();
}
