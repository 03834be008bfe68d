using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.UI;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>How a text's box follows its content.</summary>
public enum TextAutoSize
{
    /// <summary>The box stays as authored; long text wraps (unless single-line) and may overflow.</summary>
    None,
    /// <summary>The box is the size of the text (lines break only at line feeds).</summary>
    Both,
    /// <summary>The width stays, the text wraps and the height follows.</summary>
    Height,
    /// <summary>The box stays; the font shrinks until the text fits.</summary>
    Shrink,
}

/// <summary>
/// A text field. <see cref="Text"/> may hold template variables, "{name}" or "{name=default}":
/// <see cref="SetVar"/> stores a value and <see cref="FlushVars"/> shows the template with the
/// values filled in. Layout (line breaks, automatic size) is measured with the font's own
/// metrics, so it is the same with and without a window, and is redone only after a change.
/// </summary>
public sealed class UIText : UIObject
{
    // Shared by every fill; room for any short line from the start, so that a first long number does not grow it.
    private static readonly StringBuilder _builder = new(256);

    private readonly List<TextLine> _lines = new();
    private Dictionary<string, TextVar>? _vars;
    private string _template = "";
    // The shown text lives in a reused buffer; its string is made only when someone asks for it.
    private char[] _chars = [];
    private int _length;
    private string? _shown = "";
    private bool _dirty = true;
    private float _fontSize = 20f;
    private float _drawnSize = 20f;
    private float _textWidth;
    private UIFont? _font;
    private TextAutoSize _autoSize;
    private bool _singleLine;
    private float _lineSpacing;
    private float _letterSpacing;
    private bool _fitting;
    private string? _preparedChars;

    public UIText(string name = "") : base(name) { }

    /// <summary>The key of the package text this shows (see <see cref="UITexts"/>); null for a text of code's own.</summary>
    public string? TextKey { get; internal set; }

    /// <summary>The text as the package authors it, under <see cref="TextKey"/>.</summary>
    internal string? AuthoredText { get; set; }

    /// <summary>The template last shown from the key; another template means code has set the text since.</summary>
    internal string? KeyedText { get; set; }

    /// <summary>The template as set; shown with its variables filled in.</summary>
    public string Text
    {
        get => _shown ??= new string(_chars, 0, _length);
        set
        {
            _template = value ?? "";
            if (_template.IndexOf('{') < 0) Show(_template);
            else FlushVars();
        }
    }

    /// <summary>
    /// Characters this text is going to show later (lines not yet said, for instance). A window
    /// readies their glyphs at the size the text stands at the next time it draws, shown or not,
    /// so showing them later adds nothing to draw first.
    /// </summary>
    public string? PreparedChars
    {
        get => _preparedChars;
        set
        {
            _preparedChars = value;
            PreparedVersion++;
        }
    }

    /// <summary>Counts the changes of any text's <see cref="PreparedChars"/>: a drawer readies glyphs when it moves.</summary>
    public static int PreparedVersion { get; private set; }

    /// <summary>The shown text without making a string of it: what drawing reads every frame.</summary>
    public ReadOnlySpan<char> ShownChars => _chars.AsSpan(0, _length);

    /// <summary>The text as authored or last set, before variables are filled in.</summary>
    public string Template => _template;

    public UIFont? Font
    {
        get => _font ?? UIFonts.Default;
        set { _font = value; _dirty = true; }
    }

    /// <summary>Em size in UI units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = MathF.Max(1, value); _dirty = true; } }
    }

    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; }
    public TextVerticalAlign VerticalAlign { get; set; }

    /// <summary>Outline thickness in UI units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Offset of a drop shadow in UI units; zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    public TextAutoSize AutoSize
    {
        get => _autoSize;
        set { _autoSize = value; _dirty = true; }
    }

    public bool SingleLine
    {
        get => _singleLine;
        set { _singleLine = value; _dirty = true; }
    }

    /// <summary>Extra space between lines, in UI units.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { _lineSpacing = value; _dirty = true; }
    }

    public float LetterSpacing
    {
        get => _letterSpacing;
        set { _letterSpacing = value; _dirty = true; }
    }

    /// <summary>Counts each change of the shown text, so a drawer can tell when to look at it again.</summary>
    public int Version { get; private set; }

    /// <summary>Stores a variable's value; the shown text changes at <see cref="FlushVars"/>.</summary>
    public UIText SetVar(string name, string value)
    {
        (_vars ??= new Dictionary<string, TextVar>(StringComparer.Ordinal))[name] = new TextVar(value, 0);
        return this;
    }

    /// <summary>
    /// Stores a whole number as a variable's value, shown in invariant digits; a number that
    /// changes every frame makes no new strings (the variable's name is the caller's constant).
    /// </summary>
    public UIText SetVar(string name, long value)
    {
        (_vars ??= new Dictionary<string, TextVar>(StringComparer.Ordinal))[name] = new TextVar(null, value);
        return this;
    }

    /// <summary>Makes room for shown texts of up to <paramref name="length"/> characters, so showing one later makes no new buffer.</summary>
    public void Reserve(int length)
    {
        if (length <= _chars.Length) return;
        var chars = new char[length];
        ShownChars.CopyTo(chars);
        _chars = chars;
    }

    /// <summary>Shows the template with the stored variables; the layout is redone only when the result differs.</summary>
    public void FlushVars()
    {
        var b = _builder.Clear();
        Fill(_template, b);
        if (b.Equals(ShownChars)) return;
        b.CopyTo(0, Change(b.Length), b.Length);
    }

    // ---- layout ----

    /// <summary>The lines as laid out (after <see cref="EnsureLayout"/>).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get { EnsureLayout(); return _lines; }
    }

    /// <summary>The size the font is drawn at: <see cref="FontSize"/>, smaller when shrunk to fit.</summary>
    public float DrawnFontSize
    {
        get { EnsureLayout(); return _drawnSize; }
    }

    public float TextWidth
    {
        get { EnsureLayout(); return _textWidth; }
    }

    public float TextHeight
    {
        get { EnsureLayout(); return LinesHeight(_drawnSize); }
    }

    public float LineHeight => (Font?.LineHeight(_drawnSize) ?? _drawnSize) + _lineSpacing;

    /// <summary>Top-left of line <paramref name="index"/> in the text's units, after alignment.</summary>
    public Vector2 LineOrigin(int index)
    {
        EnsureLayout();
        var line = _lines[index];
        float x = Align switch
        {
            TextAlign.Center => (Width - line.Width) * 0.5f,
            TextAlign.Right => Width - line.Width,
            _ => 0,
        };
        float block = LinesHeight(_drawnSize);
        float y = VerticalAlign switch
        {
            TextVerticalAlign.Middle => (Height - block) * 0.5f,
            TextVerticalAlign.Bottom => Height - block,
            _ => 0,
        };
        return new Vector2(x, y + index * LineHeight);
    }

    /// <summary>Measures and breaks the text again if anything it depends on changed.</summary>
    public void EnsureLayout()
    {
        if (!_dirty) return;
        _dirty = false;
        var font = Font;
        _lines.Clear();
        _drawnSize = _fontSize;
        if (font == null)
        {
            _textWidth = 0;
            _lines.Add(new TextLine(0, _length, 0));
            return;
        }
        bool wrap = !_singleLine && _autoSize is TextAutoSize.None or TextAutoSize.Height or TextAutoSize.Shrink;
        _textWidth = TextLayout.Break(font, _drawnSize, _letterSpacing, ShownChars, wrap ? Width : 0, _lines);
        if (_autoSize == TextAutoSize.Shrink) Shrink(font, wrap);
        _fitting = true;
        if (_autoSize == TextAutoSize.Both) Size = new Vector2(MathF.Ceiling(_textWidth), MathF.Ceiling(LinesHeight(_drawnSize)));
        else if (_autoSize == TextAutoSize.Height) Height = MathF.Ceiling(LinesHeight(_drawnSize));
        _fitting = false;
    }

    private void Shrink(UIFont font, bool wrap)
    {
        for (int step = 0; step < 40 && _drawnSize > 4; step++)
        {
            if (_textWidth <= Width + 0.01f && LinesHeight(_drawnSize) <= Height + 0.01f) return;
            _drawnSize *= 0.95f;
            _textWidth = TextLayout.Break(font, _drawnSize, _letterSpacing, ShownChars, wrap ? Width : 0, _lines);
        }
    }

    private float LinesHeight(float size)
    {
        float line = (Font?.LineHeight(size) ?? size) + _lineSpacing;
        return _lines.Count * line - _lineSpacing;
    }

    protected override void OnSizeChanged(Vector2 oldSize)
    {
        if (!_fitting) _dirty = true;
    }

    private void Show(string text)
    {
        if (ReferenceEquals(text, _shown)) return;
        if (!ShownChars.SequenceEqual(text)) text.CopyTo(Change(text.Length));
        _shown = text;
    }

    /// <summary>Makes room for a new shown text of <paramref name="length"/> characters, to be written into the span returned.</summary>
    private Span<char> Change(int length)
    {
        if (length > _chars.Length) _chars = new char[Math.Max(length, _chars.Length * 2)];
        _length = length;
        _shown = null;
        _dirty = true;
        Version++;
        return _chars.AsSpan(0, length);
    }

    /// <summary>Appends the template with the stored variables filled in (a missing one shows its default, or nothing).</summary>
    private void Fill(string template, StringBuilder b)
    {
        Span<char> digits = stackalloc char[20];
        int i = 0;
        while (i < template.Length)
        {
            char c = template[i];
            int close = c == '{' ? template.IndexOf('}', i + 1) : -1;
            if (close < 0)
            {
                b.Append(c);
                i++;
                continue;
            }
            int eq = template.IndexOf('=', i + 1, close - i - 1);
            int nameEnd = eq >= 0 ? eq : close;
            var name = template.AsSpan(i + 1, nameEnd - i - 1);
            if (TryGetVar(name, out var value))
            {
                if (value.Text != null) b.Append(value.Text);
                else if (value.Number.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture)) b.Append(digits[..n]);
            }
            else if (eq >= 0) b.Append(template, eq + 1, close - eq - 1);
            i = close + 1;
        }
    }

    private bool TryGetVar(ReadOnlySpan<char> name, out TextVar value)
    {
        if (_vars != null)
            foreach (var pair in _vars)
                if (name.SequenceEqual(pair.Key)) { value = pair.Value; return true; }
        value = default;
        return false;
    }

    /// <summary>A variable's value: a text, or (with no text) a whole number.</summary>
    private readonly record struct TextVar(string? Text, long Number);
}
