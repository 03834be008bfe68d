/*
 * Sets up process-wide state for a test and takes it down again: the constructor writes the valid
 * files, resets LubanUtils, points it at the folder and replaces the platform and the log sink.
 * Dispose puts these back and deletes the folder last. Because that state is static, two instances
 * must not be alive in parallel, and nested ones must be disposed in reverse order.
 */
using Engine;

namespace KobrelGame.Tests.Config;

/// <summary>
/// A temporary configuration directory holding one small valid file per table, which a test
/// breaks as it needs. While it lives, <see cref="LubanUtils"/> reads from it, the platform is a
/// desktop, and the log lines are collected.
/// </summary>
internal sealed class ConfigFolder : IDisposable
{
    public const string Select =
        """{"id": 10001, "content": "问", "skin_name": "1", "limit_time": 5, "option_a_title": "是", "option_b_title": "否", "default_option": true, "box_type": 0, "color_type": 0, "is_provide_value": false, "provide_base_value": 0, "provide_step_value": 0, "provide_min_value": 0, "provide_max_value": 0}""";
    public const string Fixed =
        """{"id": 1, "content": "说", "skin_name": "1", "next_behavior_type": 0, "next_id": 0, "next_say_type": 0, "box_type": 0, "color_type": 0}""";

    /// <summary>
    /// Keys are file names without extension; Write adds ".json", and Restore throws for a name
    /// that is not listed here.
    /// </summary>
    private static readonly Dictionary<string, string> ValidFiles = new()
    {
        ["common_kobrelsayselect"] = "[" + Select + "]",
        ["common_kobrelsayfixed"] = "[" + Fixed + "]",
        ["common_kobrelhandle"] = """[{"id": 1, "title": "收手", "describe": "d"}]""",
        ["common_teach"] = """[{"id": 1, "title": "t", "content": "c"}]""",
        ["qmr_area"] = """[{"id": 1, "title": "t"}]""",
        ["qmr_guestsay"] = """[{"id": 1, "content": "c", "animation_ame": "Talk", "color_type": 0}]""",
    };

    private readonly RuntimePlatform _platform = Application.Platform;
    private readonly Action<LogLevel, string>? _sink = Log.Sink;
    private readonly TempFolder _folder = new("kobrel-config");

    public ConfigFolder()
    {
        foreach (var (file, text) in ValidFiles) Write(file, text);
        // Reset comes before the override is set, so that it cannot undo it, and tables loaded
        // earlier are dropped.
        LubanUtils.ResetProcessState();
        LubanUtils.ConfDirOverride = Dir;
        Application.Platform = RuntimePlatform.LinuxPlayer;
        Log.Sink = (level, line) =>
        {
            // Lines still go on to the previous sink, so whatever was listening before keeps
            // seeing them.
            _sink?.Invoke(level, line);
            Lines.Add((level, line));
        };
    }

    public string Dir => _folder.Root;

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public static IEnumerable<string> FileNames => ValidFiles.Keys;

    public void Write(string file, string text) => File.WriteAllText(Path.Combine(Dir, file + ".json"), text);

    public void Restore(string file) => Write(file, ValidFiles[file]);

    public void Delete(string file) => File.Delete(Path.Combine(Dir, file + ".json"));

    /// <summary>
    /// Matches the start of a line at exactly this level, comparing ordinally so that culture plays
    /// no part.
    /// </summary>
    public bool Logged(LogLevel level, string start) => Lines.Exists(l => l.Level == level && l.Text.StartsWith(start, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Sink = _sink;
        Application.Platform = _platform;
        LubanUtils.ResetProcessState();
        _folder.Dispose();
    }
}
