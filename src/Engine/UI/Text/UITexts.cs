namespace Engine.UI;

/// <summary>
/// The package's texts in the session's language. Each authored text gets a key when it is
/// built — "ui.COMPONENT.NODE" for a text child, "ui.COMPONENT.NODE.title" for an instance's
/// title, "ui.COMPONENT.LIST.ENTRY" for a list entry and "ui.COMPONENT.NODE.options.N" for a
/// drop-down's entries — and <see cref="Translate"/> gives the text to show for it.
/// <see cref="Retext"/> shows a tree again in the current language, leaving alone every text
/// that code has set since.
/// </summary>
public static class UITexts
{
    /// <summary>(key, authored text) → the text to show; none shows the authored text.</summary>
    public static Func<string, string, string>? Translate { get; set; }

    internal static string Of(string key, string authored) => Translate?.Invoke(key, authored) ?? authored;

    /// <summary>Shows <paramref name="authored"/> under <paramref name="key"/> on <paramref name="text"/>.</summary>
    internal static void Bind(UIText text, string key, string authored)
    {
        text.TextKey = key;
        text.AuthoredText = authored;
        string shown = Of(key, authored);
        // A box sized for the authored words keeps its size in another language: the font shrinks instead of the text running out.
        if (text.AutoSize == TextAutoSize.None && !ReferenceEquals(shown, authored) && shown != authored) text.AutoSize = TextAutoSize.Shrink;
        text.Text = shown;
        text.KeyedText = text.Template;
    }

    /// <summary>Shows every keyed text below <paramref name="root"/> in the current language.</summary>
    public static void Retext(UIObject root)
    {
        switch (root)
        {
            case UIText t when t.TextKey != null && t.Template == t.KeyedText:
                Bind(t, t.TextKey!, t.AuthoredText!);
                break;
            case UIComboBox box when box.OptionKeys != null:
                int selected = box.SelectedIndex;
                var shown = new string[box.OptionKeys.Length];
                for (int i = 0; i < shown.Length; i++) shown[i] = Of(box.OptionKeys[i], box.AuthoredOptions![i]);
                box.SetItems(shown);
                box.SelectedIndex = selected;
                break;
        }
        if (root is UIComponent c)
            for (int i = 0; i < c.NumChildren; i++) Retext(c.GetChildAt(i));
    }
}
