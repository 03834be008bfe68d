using System.Globalization;
using Engine;

namespace Util;

/// <summary>
/// Developer log lines. The coloured and grouped variants write only in a development build (a
/// Debug build, or any build with KOBREL_DEBUG_LOG=1), so a released game stays silent; each
/// group keeps the colour it first received from a fixed palette. The terminal shows the colours
/// (the "&lt;color=#RRGGBB&gt;" markup becomes a 24-bit colour escape on standard error).
/// </summary>
public static class Debug
{
    public static int colorIndex;
    public static readonly List<Color> colorList = new();
    public static readonly Dictionary<string, Color> colorDic = new(StringComparer.Ordinal);

    /// <summary>Development build: a Debug build, or the switch KOBREL_DEBUG_LOG=1.</summary>
    public static bool IsDevelopment { get; set; } =
#if DEBUG
        true;
#else
        Environment.GetEnvironmentVariable("KOBREL_DEBUG_LOG") == "1";
#endif

    /// <summary>Where the lines go; standard error with colours unless a test listens.</summary>
    public static Action<string> Write { get; set; } = WriteToTerminal;

    public static void Log(object? message)
    {
        if (IsDevelopment) Write(message?.ToString() ?? "");
    }

    public static void Log(object? message, Color color)
    {
        if (IsDevelopment) Write(Colored(message?.ToString() ?? "", color));
    }

    public static void Log(object? message, string groupName)
    {
        if (!IsDevelopment) return;
        Write(Colored("{" + groupName + "} " + (message?.ToString() ?? ""), GroupColor(groupName)));
    }

    /// <summary>In every build.</summary>
    public static void LogError(string msg) => Write(msg);

    public static void InitColor()
    {
        colorList.Add(new Color(0.92f, 0.38f, 0.27f));
        colorList.Add(new Color(0.90f, 0.54f, 0.15f));
        colorList.Add(new Color(0.87f, 0.69f, 0.13f));
        colorList.Add(new Color(0.41f, 0.67f, 0.31f));
        colorList.Add(new Color(0.22f, 0.43f, 0.85f));
        colorList.Add(new Color(0.53f, 0.43f, 0.87f));
        colorList.Add(new Color(0.50f, 0.25f, 0.25f));
        colorList.Add(new Color(0.25f, 0.50f, 0.25f));
        colorList.Add(new Color(0.70f, 0.70f, 0.00f));
        colorList.Add(new Color(0.70f, 0.00f, 0.50f));
        colorList.Add(new Color(0.00f, 0.70f, 0.50f));
        colorList.Add(new Color(0.70f, 0.00f, 0.70f));
        colorList.Add(new Color(0.00f, 0.70f, 0.70f));
    }

    /// <summary>The group's colour, given on first use in palette order; past the palette's end it starts again.</summary>
    public static Color GroupColor(string groupName)
    {
        if (colorList.Count == 0) InitColor();
        if (colorDic.TryGetValue(groupName, out var color)) return color;
        color = colorList[colorIndex % colorList.Count];
        colorIndex++;
        colorDic[groupName] = color;
        return color;
    }

    public static string Colored(string text, Color color) => "<color=#" + Hex(color) + ">" + text + "</color>";

    /// <summary>The colour as six upper-case hexadecimal digits RRGGBB.</summary>
    public static string Hex(Color c) => Byte(c.R).ToString("X2", CultureInfo.InvariantCulture)
        + Byte(c.G).ToString("X2", CultureInfo.InvariantCulture) + Byte(c.B).ToString("X2", CultureInfo.InvariantCulture);

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Turns the colour markup into the terminal's colour escapes.</summary>
    public static string ToTerminal(string line)
    {
        const string open = "<color=#", close = "</color>";
        var sb = new System.Text.StringBuilder(line.Length + 16);
        int i = 0;
        while (i < line.Length)
        {
            if (string.CompareOrdinal(line, i, open, 0, open.Length) == 0 && i + open.Length + 7 <= line.Length && line[i + open.Length + 6] == '>'
                && int.TryParse(line.AsSpan(i + open.Length, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            {
                sb.Append("\u001b[38;2;").Append((rgb >> 16) & 255).Append(';').Append((rgb >> 8) & 255).Append(';').Append(rgb & 255).Append('m');
                i += open.Length + 7;
            }
            else if (string.CompareOrdinal(line, i, close, 0, close.Length) == 0)
            {
                sb.Append("\u001b[0m");
                i += close.Length;
            }
            else sb.Append(line[i++]);
        }
        return sb.ToString();
    }

    private static void WriteToTerminal(string line)
    {
        Console.Error.WriteLine(Console.IsErrorRedirected ? line : ToTerminal(line));
        Engine.Log.Info(line);
    }
}
