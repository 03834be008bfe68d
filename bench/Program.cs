using System.Globalization;
using System.Text.Json;
using KobrelGame.Bench;

// Prints one JSON line of figures so runs can be compared.
// The measured sessions save like the game does: as the game's version, and not in the user's own data folder.
Engine.Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "kobrel-bench-sessions");
Engine.Application.Version = typeof(KobrelGame.Hosting.GameSession).Assembly.GetName().Version!.ToString(2);
bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

var (medianUs, bytesPerFrame) = HeadlessFrames.Measure(layout: 20, frames: 3000);
var burst = EffectBurst.Measure();
double coldStartMs = ColdStart.Measure(window: display);
double tableLoadMs = TableLoad.Measure();
double? windowMs = null, bareMs = null;
if (display)
{
    var pair = WindowFrames.Measure(frames: 600);
    windowMs = pair.WindowMs;
    bareMs = pair.BareMs;
}

var result = new Dictionary<string, object?>
{
    ["headlessFrameMedianUs"] = Math.Round(medianUs, 2),
    ["allocatedBytesPerFrame"] = Math.Round(bytesPerFrame, 2),
    ["coldStartMs"] = Math.Round(coldStartMs, 1),
    ["coldStartMode"] = display ? "window" : "headless",
    ["tableLoadMs"] = Math.Round(tableLoadMs, 2),
    ["windowFrameMedianMs"] = windowMs is double w ? Math.Round(w, 3) : null,
    ["bareRaylibFrameMedianMs"] = bareMs is double b ? Math.Round(b, 3) : null,
    ["layout"] = 20,
    ["burstObjectsCreated"] = burst.Created,
    ["burstPeakActive"] = burst.PeakActive,
    ["burstWarmBytesPerFrame"] = Math.Round(burst.WarmBytesPerFrame, 1),
};
Console.WriteLine(JsonSerializer.Serialize(result));
_ = CultureInfo.InvariantCulture;
