using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One component of a UI package as authored: its size, what kind of control it is, its
/// children and its transitions. Read strictly: an unknown property is an error, and so is a
/// property that does not apply to a child's kind.
/// </summary>
public sealed class UIComponentFile : DataAsset
{
    [NonNegative] public Vector2 size;

    /// <summary>"component" (the default), "button", "slider" or "comboBox".</summary>
    public string kind = "component";

    /// <summary>The box itself catches the pointer (buttons, sliders and drop-downs always do).</summary>
    public bool opaque;

    /// <summary>Button: "common", "check" or "radio".</summary>
    public string? mode;

    /// <summary>Button: the resource path of the sound of a click, and of the pointer coming over it.</summary>
    public string? sound, hoverSound;

    /// <summary>The resource path of the sound played when the component is shown as a popup or a page.</summary>
    public string? openSound;

    /// <summary>Slider range and start value.</summary>
    public float? min, max, value;
    public bool? wholeNumbers;

    /// <summary>Drop-down: the component whose list "list" shows the entries.</summary>
    public string? popup;

    public List<UINodeData> children = new();
    public List<UITransitionData> transitions = new();
}

/// <summary>A child as authored. Which properties apply depends on <see cref="kind"/>; see <see cref="UINodeKinds"/>.</summary>
[Serializable]
public sealed class UINodeData
{
    // every kind
    public string kind = "";
    public string name = "";
    public Vector2? position;
    [NonNegative] public Vector2? size;
    public Vector2? pivot;
    public Vector2? scale;
    public float? rotation;
    public float? alpha;
    public bool? visible;
    public bool? touchable;
    public bool? grayed;
    public string? group;
    public List<string>? states;
    public string? stretch;

    // image, graph, loader, text
    public Color? color;

    // image: a package image; component: a package component
    public string? src;
    public bool? flipX;

    // text
    public string? text;
    [NonNegative] public float? fontSize;
    public string? font;
    public string? align;
    public string? valign;
    [NonNegative] public float? outline;
    public Color? outlineColor;
    public Vector2? shadow;
    public Color? shadowColor;
    public string? autoSize;
    public bool? singleLine;
    public float? lineSpacing;
    public float? letterSpacing;

    // graph
    public string? shape;
    public Color? lineColor;
    [NonNegative] public float? lineWidth;
    [NonNegative] public float? radius;

    // loader
    public string? url;
    public string? fill;

    // list
    public string? defaultItem;
    public string? layout;
    public float? columnGap;
    public float? lineGap;
    [NonNegative] public int? columnCount;
    public string? selection;
    public List<UIListEntryData>? items;

    // component instances: what they change of their source
    public string? title;
    public string? icon;
    public bool? selected;
    public string? mode;
    public bool? opaque;

    /// <summary>Replace the sounds of the source; an empty path silences one.</summary>
    public string? sound, hoverSound, openSound;
    public float? min, max, value;
    public List<string>? options;
    public int? selectedIndex;
}

/// <summary>An item a list starts with.</summary>
[Serializable]
public sealed class UIListEntryData
{
    public string? url;
    public string? name;
    public string? title;
    public string? icon;
    public bool? selected;
}

[Serializable]
public sealed class UITransitionData
{
    public string name = "";
    public List<UITrackData> tracks = new();
}

[Serializable]
public sealed class UITrackData
{
    /// <summary>The child's name (or a path "panel/title"); empty for the component itself.</summary>
    public string target = "";

    /// <summary>"x", "y", "position", "alpha", "scale", "rotation" or "visible".</summary>
    public string property = "";

    public List<UIKeyData> keys = new();
}

[Serializable]
public sealed class UIKeyData
{
    [NonNegative] public float time;

    /// <summary>One number, or two for position and scale.</summary>
    public float[] value = Array.Empty<float>();

    /// <summary>The easing towards the next key.</summary>
    public Ease ease = Ease.OutQuad;
}
