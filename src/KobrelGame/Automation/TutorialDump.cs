using System.Text.Json;
using Game.Teach;
using Save.Constant;

namespace KobrelGame.Automation;

/// <summary>The "tutorial" group of the state dump: hints on or off, the one on screen, the ids flagged shown in the save.</summary>
internal static class TutorialDump
{
    public static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("tutorial");
        w.WriteBoolean("enabled", TeachStatic.enabled);
        if (TeachStatic.current is { } hint)
        {
            w.WriteStartObject("current");
            w.WriteNumber("id", hint.Id);
            w.WriteString("title", TeachStatic.TitleOf(hint));
            w.WriteString("text", TeachStatic.TextOf(hint));
            w.WriteEndObject();
        }
        else w.WriteNull("current");
        var ids = new List<int>();
        foreach (var (id, shown) in SaveDataConstant.TeachData.itemDic)
            if (shown) ids.Add(id);
        ids.Sort();
        w.WriteStartArray("shown");
        foreach (int id in ids) w.WriteNumberValue(id);
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
