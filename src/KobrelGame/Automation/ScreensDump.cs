using System.Text.Json;
using Engine.UI;
using FGUI.Static;

namespace KobrelGame.Automation;

/// <summary>
/// The "screens" group of the state dump: every open screen with whether it shows, and the
/// texts that can be seen on it by child path; the popups on screen; the control the pad's focus is on.
/// </summary>
internal static class ScreensDump
{
    public static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("screens");
        w.WriteStartArray("open");
        foreach (var screen in FGUIStatic.uiDic.Values)
        {
            if (!screen.isOpen) continue;
            w.WriteStartObject();
            w.WriteString("name", screen.name);
            w.WriteBoolean("shown", screen.component.IsVisibleInHierarchy);
            w.WriteStartObject("texts");
            screen.component.VisitVisibleTexts((path, text) => w.WriteString(path, text.Text));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("popups");
        foreach (var child in FGUIStatic.Root.Children)
            if (FGUIStatic.Root.IsPopupShowing(child)) w.WriteStringValue(child.Name);
        w.WriteEndArray();
        w.WriteString("focus", FGUIStatic.Root.Focus.Focused is { } focused ? UIPath.Of(focused) : null);
        w.WriteEndObject();
    }
}
