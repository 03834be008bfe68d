using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Clicks and key taps from the X server (through XTest) into a window whose frames take about
/// 40 ms: two logic steps of 6 ms and a world of fourteen renderers that take 2 ms each. Counts
/// the presses the steps read against those sent, per hold time, on a private X server at 100 %
/// (so the clicks land on no one's desktop).
/// </summary>
public class ClickPollingTests
{
    private const string Title = "click-polling";
    private const int StepMs = 6;
    private const int SlowRenderers = 14;
    private const int RendererMs = 2;
    private const int Taps = 8;

    private readonly ITestOutputHelper _output;

    public ClickPollingTests(ITestOutputHelper output) => _output = output;

    /// <summary>Reads the presses each step sees, and takes its part of the frame's time.</summary>
    private sealed class SlowStep : Component
    {
        public int Clicks;
        public int Keys;
        public Func<bool>? Done;

        protected override void Tick()
        {
            if (Input.GetMouseButtonDown(0)) Clicks++;
            if (Input.GetKeyDown(Key.Space)) Keys++;
            if (Done != null && Done()) Application.Quit();
            Thread.Sleep(StepMs);
        }
    }

    private sealed class SlowRenderer : Renderer { }

    [XTestFact]
    public void Clicks_and_taps_held_20_ms_are_all_seen_in_40_ms_frames()
    {
        using var display = new ScaledDisplay(96);
        using var platform = new RaylibPlatform(Title, 320, 180);
        platform.World.Register<SlowRenderer>((_, _) => Thread.Sleep(RendererMs));
        int previousFps = Application.TargetFrameRate;
        Application.TargetFrameRate = 30;
        try
        {
            var host = new GameHost(1);
            var step = BuildScene();

            var seen = new Dictionary<int, (int Clicks, int Keys)>();
            foreach (int holdMs in new[] { 0, 5, 10, 20 })
            {
                step.Clicks = step.Keys = 0;
                using var sender = Send(display.Name, holdMs);
                var stopAt = long.MaxValue;
                step.Done = () =>
                {
                    // A few frames after the last tap, so its press has been read.
                    if (sender.HasExited && stopAt == long.MaxValue) stopAt = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 5;
                    return Stopwatch.GetTimestamp() > stopAt;
                };
                new GameLoop(host, platform, null).Run();
                Assert.Equal(0, sender.ExitCode);
                seen[holdMs] = (step.Clicks, step.Keys);
                _output.WriteLine($"held {holdMs} ms: {step.Clicks} of {Taps} clicks, {step.Keys} of {Taps} key taps seen");
                host.ResetEngineState(1);
                step = BuildScene();
            }
            Assert.Equal((Taps, Taps), seen[20]);
        }
        finally
        {
            Application.TargetFrameRate = previousFps;
        }
    }

    private static SlowStep BuildScene()
    {
        SceneManager.CreateEmpty("Clicks");
        new SceneObject("Camera").AddComponent<Camera>();
        for (int i = 0; i < SlowRenderers; i++) new SceneObject("slow" + i).AddComponent<SlowRenderer>();
        return new SceneObject("step").AddComponent<SlowStep>();
    }

    /// <summary>
    /// Puts the pointer on the window, then presses and releases the left button <see cref="Taps"/>
    /// times, then the space key as often, each held <paramref name="holdMs"/> (0: press and release
    /// sent together, as a trackpad's tap may come); the gaps vary so the taps fall all over the frame.
    /// </summary>
    private static Process Send(string display, int holdMs)
    {
        var args = new List<string> { "search", "--sync", "--name", Title, "mousemove", "--window", "%1", "40", "40", "sleep", "0.2" };
        string hold = Seconds(holdMs);
        for (int i = 0; i < Taps; i++)
        {
            if (holdMs == 0) args.Add("click"); else args.AddRange(["mousedown", "1", "sleep", hold, "mouseup"]);
            args.AddRange(["1", "sleep", Seconds(90 + 13 * i)]);
        }
        for (int i = 0; i < Taps; i++)
        {
            if (holdMs == 0) args.AddRange(["key", "space"]);
            else args.AddRange(["keydown", "space", "sleep", hold, "keyup", "space"]);
            args.AddRange(["sleep", Seconds(90 + 13 * i)]);
        }
        var start = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, Environment = { ["DISPLAY"] = display } };
        return Process.Start(start) ?? throw new InvalidOperationException("cannot start xdotool");
    }

    private static string Seconds(int ms) => (ms / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
}
