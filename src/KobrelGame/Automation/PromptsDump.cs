using System.Text.Json;
using FGUI;
using FGUI.Entity.UI;
using Game.Util;

namespace KobrelGame.Automation;

/// <summary>The "prompts" list of the state dump: each control shown on screen now, as its action and glyph (the HUD's, then the say box's).</summary>
internal static class PromptsDump
{
    public static void Write(Utf8JsonWriter w)
    {
        w.WriteStartArray("prompts");
        if (FGUIConstant.GameMainBox is { isOpen: true } hud) WriteShown(w, hud.Prompts);
        if (FGUIConstant.KobrelSayBox is { isOpen: true, dialogBox: { } dialog, captionBox: { } caption })
        {
            WriteShown(w, dialog.Prompts);
            WriteShown(w, caption.Prompts);
        }
        w.WriteEndArray();
    }

    private static void WriteShown(Utf8JsonWriter w, IReadOnlyList<ControlPrompt> prompts)
    {
        foreach (var prompt in prompts)
        {
            if (!prompt.OnScreen) continue;
            w.WriteStartObject();
            w.WriteString("action", ControlGlyphs.Name(prompt.Action));
            w.WriteString("glyph", prompt.Glyph);
            w.WriteEndObject();
        }
    }
}
