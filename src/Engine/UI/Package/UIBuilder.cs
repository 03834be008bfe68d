/*
 * Turns a package item into live UI objects, checking the file's data as it goes. Build is the way
 * in: an image item becomes a picture at once, while a component item's file is loaded and passed
 * to BuildComponent, which makes the control, its children through BuildNode, then group links,
 * kind-specific settings and transitions. Nested instances and list entries call Build again, so
 * the recursion follows the references between component files, with the static set of files in
 * progress stopping cycles. Two strings grow on the way down: the place named in errors, and the
 * dotted key under which texts are bound. A failed check throws, so the caller gets a complete
 * tree or none.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Makes UI objects from a package's component files, strictly: unknown kinds, properties that
/// do not apply, missing pictures, items, groups and transition targets are
/// <see cref="ContentException"/>s naming the file and the child.
/// </summary>
internal static class UIBuilder
{
    /// <summary>
    /// File paths of the components being built on the current chain of calls. If A holds B and B
    /// holds A, the set is {A, B} when A comes up again, Add returns false and the build stops
    /// instead of recursing until the stack overflows.
    /// </summary>
    private static readonly HashSet<string> _building = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes a new object on each call. The name given here is the item's; BuildNode replaces it
    /// with the node's name, while a list entry keeps it unless the entry has a name of its own. An
    /// image item must carry its Image.
    /// </summary>
    public static UIObject Build(UIPackageItem item)
    {
        // Images refer to no other items, so they return before the cycle guard.
        if (item.Type == UIItemType.Image)
            return new UIImage(item.Name) { Source = item.Image, Size = item.Image!.NaturalSize };
        // Only nesting is refused: two instances of one component side by side pass, because the
        // first has left the set before the second is built.
        if (!_building.Add(item.FilePath)) throw new ContentException(item.FilePath + ".json: the component contains itself");
        try
        {
            var file = Assets.LoadStrict(typeof(UIComponentFile), item.FilePath) as UIComponentFile
                       ?? throw new ContentException(item.FilePath + ".json: no such component file");
            // The text key starts from the last segment of the path, without folders: a file
            // "Main/GameBox" gives "ui.GameBox".
            var component = BuildComponent(file, item.Package, item.FilePath + ".json", "ui." + Path.GetFileName(item.FilePath));
            component.Name = item.Name;
            component.SourceUrl = item.Url;
            return component;
        }
        finally
        {
            // Runs after a failure too; a path left behind would make the next build of this
            // component report that it contains itself.
            _building.Remove(item.FilePath);
        }
    }

    /// <summary>
    /// Order matters here: the size comes before the children, group links and transitions after
    /// them, since both look children up by name.
    /// </summary>
    private static UIComponent BuildComponent(UIComponentFile file, UIPackage package, string where, string keyBase)
    {
        UIComponent c = file.kind switch
        {
            "component" => new UIComponent(),
            "button" => new UIButton(),
            "slider" => new UISlider(),
            "comboBox" => new UIComboBox(),
            _ => throw new ContentException(where + ": kind is component, button, slider or comboBox, found '" + file.kind + "'"),
        };
        if (file.mode != null && c is not UIButton) throw new ContentException(where + ": 'mode' applies to buttons only");
        // The ?? chain is non-null when at least one of the three numbers is given; wholeNumbers
        // is a bool and so is tested on its own.
        if ((file.min ?? file.max ?? file.value) != null || file.wholeNumbers != null)
            if (c is not UISlider) throw new ContentException(where + ": min, max, value and wholeNumbers apply to sliders only");
        if (file.popup != null && c is not UIComboBox) throw new ContentException(where + ": 'popup' applies to drop-downs only");
        if ((file.sound ?? file.hoverSound) != null && c is not UIButton) throw new ContentException(where + ": sound and hoverSound apply to buttons only");
        c.OpenSound = Sound(file.openSound, where + ": openSound");

        // Sized while none of the file's children are in yet, so this first size does not count as
        // growth that children with a Stretch would follow.
        c.Size = file.size;
        if (file.opaque) c.Opaque = true;
        // Group names wait here until all children exist, because a member may stand before its
        // group in the file.
        var groups = new List<(UIObject Member, string Group, string Where)>();
        for (int i = 0; i < file.children.Count; i++)
        {
            var node = file.children[i];
            string at = where + ": children[" + i + "]" + (node.name.Length > 0 ? " '" + node.name + "'" : "");
            UINodeKinds.Check(node, at);
            // Names must be unique as groups and transition targets are found by them; unnamed
            // children are exempt.
            if (node.name.Length > 0 && c.GetChild(node.name) != null) throw new ContentException(at + ": another child has this name");
            // An unnamed child is keyed by its position, as in "ui.GameBox.#3", so inserting a
            // child before it changes the keys of its texts.
            var child = BuildNode(node, package, at, keyBase + "." + (node.name.Length > 0 ? node.name : "#" + i));
            if (node.states != null)
            {
                if (c is not UIButton) throw new ContentException(at + ": 'states' applies to children of buttons only");
                child.ShownInStates = ParseStates(node.states, at);
            }
            c.AddChild(child);
            if (node.group != null) groups.Add((child, node.group, at));
        }
        // A name that is missing and a name that belongs to something other than a group both end
        // as null here and give the same error.
        foreach (var (member, group, at) in groups)
            member.Group = c.GetChild(group) as UIGroup ?? throw new ContentException(at + ": no group '" + group + "' beside it");

        switch (c)
        {
            case UIButton b:
                b.Mode = ParseMode(file.mode, where);
                b.Sound = Sound(file.sound, where + ": sound");
                b.HoverSound = Sound(file.hoverSound, where + ": hoverSound");
                break;
            case UISlider s:
                // The limits are set before the value. Without a value the slider starts at its
                // minimum, so a file that gives just a min starts there, not at 0.
                s.WholeNumbers = file.wholeNumbers ?? false;
                s.Min = file.min ?? 0;
                s.Max = file.max ?? 100;
                s.Value = file.value ?? s.Min;
                break;
            case UIComboBox box:
                box.PopupUrl = file.popup != null ? Url(file.popup, package, where + ": popup", UIItemType.Component) : null;
                break;
        }
        // Each transition is added before the next one is built, which is what lets
        // BuildTransition notice a name declared twice.
        foreach (var t in file.transitions) c.AddTransition(BuildTransition(t, c, where));
        return c;
    }

    /// <summary>
    /// The switch makes the object with what belongs to its kind, size included; the lines after it
    /// apply the properties shared by all kinds. The caller adds the result to the parent.
    /// </summary>
    private static UIObject BuildNode(UINodeData n, UIPackage package, string where, string key)
    {
        UIObject o;
        switch (n.kind)
        {
            case "image":
                var item = Item(n.src, package, where + ": src", UIItemType.Image);
                // Without a size in the node the picture takes its natural size.
                o = new UIImage { Source = item.Image, Size = n.size ?? item.Image!.NaturalSize, Color = n.color ?? Color.White, FlipX = n.flipX ?? false };
                break;
            case "text":
                o = BuildText(n, where, key);
                break;
            case "graph":
                o = new UIGraph
                {
                    Size = Required(n.size, where),
                    Shape = Parse(n.shape, GraphShape.Rect, where + ": shape"),
                    FillColor = n.color ?? Color.White,
                    LineColor = n.lineColor ?? Color.Black,
                    LineWidth = n.lineWidth ?? 0,
                    CornerRadius = n.radius ?? 0,
                };
                break;
            case "loader":
                var loader = new UILoader { Size = Required(n.size, where), Fill = Parse(n.fill, LoaderFill.Scale, where + ": fill"), Color = n.color ?? Color.White };
                if (!string.IsNullOrEmpty(n.url)) loader.Url = CheckLoaderUrl(n.url, package, where);
                o = loader;
                break;
            case "list":
                o = BuildList(n, package, where, key);
                break;
            case "group":
                o = new UIGroup();
                if (n.size is { } gs) o.Size = gs;
                break;
            default:
                // Any kind not listed above is built as an instance of the component named by src.
                o = BuildInstance(n, package, where, key);
                break;
        }
        // Written even when the node has no name, so an unnamed instance loses the item name that
        // Build gave it.
        o.Name = n.name;
        // From here on a property missing from the node is skipped, which keeps the value the
        // object already has.
        if (n.position is { } p) o.Position = p;
        if (n.pivot is { } pv) o.Pivot = pv;
        if (n.scale is { } sc) o.Scale = sc;
        if (n.rotation is { } r) o.Rotation = r;
        if (n.alpha is { } a) o.Alpha = a;
        if (n.visible is { } v) o.Visible = v;
        if (n.touchable is { } t) o.Touchable = t;
        if (n.grayed is { } g) o.Grayed = g;
        if (n.stretch != null) o.Stretch = Parse(n.stretch, Stretch.None, where + ": stretch");
        return o;
    }

    private static UIText BuildText(UINodeData n, string where, string key)
    {
        var font = UIFonts.Get(n.font);
        // A null font name asks for the default font, hence the two different messages.
        if (font == null) throw new ContentException(where + (n.font == null ? ": the package has no font" : ": no font '" + n.font + "'"));
        var t = new UIText
        {
            Font = font,
            FontSize = n.fontSize ?? 20,
            Color = n.color ?? Color.White,
            Align = Parse(n.align, TextAlign.Left, where + ": align"),
            VerticalAlign = Parse(n.valign, TextVerticalAlign.Top, where + ": valign"),
            OutlineWidth = n.outline ?? 0,
            OutlineColor = n.outlineColor ?? Color.Black,
            ShadowOffset = n.shadow ?? Vector2.Zero,
            ShadowColor = n.shadowColor ?? new Color(0, 0, 0, 0.5f),
            SingleLine = n.singleLine ?? false,
            LineSpacing = n.lineSpacing ?? 0,
            LetterSpacing = n.letterSpacing ?? 0,
        };
        // The default depends on the size: a text without one fits its box to the content in both
        // directions, a text with one keeps the box as given.
        t.AutoSize = Parse(n.autoSize, n.size == null ? TextAutoSize.Both : TextAutoSize.None, where + ": autoSize");
        if (n.size is { } size) t.Size = size;
        UITexts.Bind(t, key, n.text ?? "");
        // Comes last because the layout depends on the font, size and text set above.
        t.EnsureLayout();
        return t;
    }

    private static UIList BuildList(UINodeData n, UIPackage package, string where, string key)
    {
        var list = new UIList
        {
            Size = Required(n.size, where),
            Layout = Parse(n.layout, ListLayout.Column, where + ": layout"),
            ColumnGap = n.columnGap ?? 0,
            LineGap = n.lineGap ?? 0,
            ColumnCount = n.columnCount ?? 0,
            SelectionMode = Parse(n.selection, ListSelection.None, where + ": selection"),
        };
        // Set before the entries are read, since an entry without a url falls back to it.
        if (n.defaultItem != null) list.DefaultItem = Url(n.defaultItem, package, where + ": defaultItem", UIItemType.Component);
        if (n.items == null) return list;
        for (int i = 0; i < n.items.Count; i++)
        {
            var e = n.items[i];
            string at = where + ": items[" + i + "]";
            string? url = e.url != null ? Url(e.url, package, at, UIItemType.Component) : list.DefaultItem;
            if (url == null) throw new ContentException(at + ": no url and no defaultItem");
            // The lookup cannot miss: the url came out of Url, which has already resolved it to an
            // item.
            var entry = Build(UIPackage.GetItemByUrl(url)!);
            // This is the item's own URL, so an entry given by bare name and one given by full URL
            // carry the same key.
            entry.PoolKey = url;
            if (e.name != null) entry.Name = e.name;
            if (e.title != null || e.icon != null || e.selected != null)
            {
                var b = entry as UIButton ?? throw new ContentException(at + ": title, icon and selected apply to buttons only");
                // The key ends in the entry's name or else its index, such as "ui.Menu.list.2";
                // the invariant culture keeps it the same on all machines. The title is bound only
                // when the button has a text child "title".
                if (e.title != null && b.TryChild<UIText>("title") is { } entryTitle) UITexts.Bind(entryTitle, key + "." + (e.name ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture)), e.title);
                if (e.icon != null) b.Icon = CheckLoaderUrl(e.icon, package, at);
                if (e.selected != null) b.Selected = e.selected.Value;
            }
            list.AddChild(entry);
        }
        return list;
    }

    /// <summary>
    /// Builds the referenced component in full from its own file, then lays the node's values over
    /// it. Null means "keep what the component's file says".
    /// </summary>
    private static UIObject BuildInstance(UINodeData n, UIPackage package, string where, string key)
    {
        // The cast holds because Item accepts only a component here, and Build makes a UIComponent
        // for those.
        var c = (UIComponent)Build(Item(n.src, package, where + ": src", UIItemType.Component));
        // Unlike the first sizing in BuildComponent, this happens with the children in place, so
        // those with a Stretch follow it.
        if (n.size is { } size) c.Size = size;
        if (n.opaque is { } opaque) c.Opaque = opaque;
        // An empty path differs from a missing one: Sound turns it into null, which removes the
        // sound set by the component's file. The button sounds below work the same way.
        if (n.openSound != null) c.OpenSound = Sound(n.openSound, where + ": openSound");
        if (n.title != null || n.icon != null || n.selected != null || n.mode != null || n.sound != null || n.hoverSound != null)
        {
            var b = c as UIButton ?? throw new ContentException(where + ": title, icon, selected, mode, sound and hoverSound apply to buttons only");
            if (n.sound != null) b.Sound = Sound(n.sound, where + ": sound");
            if (n.hoverSound != null) b.HoverSound = Sound(n.hoverSound, where + ": hoverSound");
            if (n.title != null)
            {
                var title = b.TryChild<UIText>("title") ?? throw new ContentException(where + ": the button has no text 'title'");
                // The key comes from the place where the button stands, as in
                // "ui.GameBox.start.title", so two instances of one button can have different
                // titles.
                UITexts.Bind(title, key + ".title", n.title);
            }
            if (n.icon != null)
            {
                if (b.TryChild<UILoader>("icon") == null) throw new ContentException(where + ": the button has no loader 'icon'");
                b.Icon = CheckLoaderUrl(n.icon, package, where);
            }
            if (n.mode != null) b.Mode = ParseMode(n.mode, where);
            if (n.selected != null) b.Selected = n.selected.Value;
        }
        if (n.min != null || n.max != null || n.value != null)
        {
            var s = c as UISlider ?? throw new ContentException(where + ": min, max and value apply to sliders only");
            // Limits go before the value, and a limit the node leaves out stays as the component's
            // file set it.
            if (n.min != null) s.Min = n.min.Value;
            if (n.max != null) s.Max = n.max.Value;
            if (n.value != null) s.Value = n.value.Value;
        }
        if (n.options != null || n.selectedIndex != null)
        {
            var box = c as UIComboBox ?? throw new ContentException(where + ": options and selectedIndex apply to drop-downs only");
            if (n.options != null)
            {
                // Authored texts and keys are stored side by side, index for index; what the box
                // shows is the text UITexts gives for each key, with the authored one passed
                // along.
                box.AuthoredOptions = n.options.ToArray();
                box.OptionKeys = new string[n.options.Count];
                for (int i = 0; i < n.options.Count; i++) box.OptionKeys[i] = key + ".options." + i;
                var shown = new string[n.options.Count];
                for (int i = 0; i < shown.Length; i++) shown[i] = UITexts.Of(box.OptionKeys[i], n.options[i]);
                box.SetItems(shown);
            }
            // Follows SetItems so that the index refers to the new options.
            if (n.selectedIndex != null) box.SelectedIndex = n.selectedIndex.Value;
        }
        return c;
    }

    /// <summary>
    /// Checks and converts one transition. The owner must already have its children, because tracks
    /// are bound to the target objects here and not by name later.
    /// </summary>
    private static UITransition BuildTransition(UITransitionData data, UIComponent owner, string where)
    {
        string at = where + ": transition '" + data.name + "'";
        if (data.name.Length == 0) throw new ContentException(where + ": a transition needs a name");
        if (owner.GetTransition(data.name) != null) throw new ContentException(at + " is declared twice");
        var transition = new UITransition(data.name, owner);
        foreach (var track in data.tracks)
        {
            // An empty target means the owner itself.
            var target = track.target.Length == 0 ? owner : owner.GetChildByPath(track.target)
                         ?? throw new ContentException(at + ": no child '" + track.target + "' to animate");
            var property = Parse(track.property, TransitionProperty.X, at + ": property");
            // Position and scale take two numbers per key, the other properties one.
            int width = property is TransitionProperty.Position or TransitionProperty.Scale ? 2 : 1;
            if (track.keys.Count == 0) throw new ContentException(at + ": the track of " + track.property + " has no keys");
            var keys = new List<TransitionKey>();
            foreach (var k in track.keys)
            {
                if (k.value.Length != width)
                    throw new ContentException(at + ": a key of " + track.property + " needs " + width + " number" + (width == 1 ? "" : "s"));
                if (k.time < 0) throw new ContentException(at + ": key times cannot be negative");
                // A single number travels in X with Y at 0: an alpha key of 0.5 becomes (0.5, 0).
                keys.Add(new TransitionKey(k.time, width == 2 ? new Vector2(k.value[0], k.value[1]) : new Vector2(k.value[0], 0), k.ease));
            }
            transition.AddTrack(new TransitionTrack(target, property, keys));
        }
        return transition;
    }

    /// <summary>The clip at a resource path; none for a missing or empty path, an error for a path with no sound.</summary>
    private static AudioClip? Sound(string? path, string where)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return Assets.LoadStrict(typeof(AudioClip), path) as AudioClip ?? throw new ContentException(where + ": no sound '" + path + "'");
    }

    /// <summary>
    /// Accepts an item URL or the resource path of a sprite. The item form comes back as the item's
    /// URL; the sprite is loaded here just to prove that it exists, and its path is returned
    /// unchanged.
    /// </summary>
    private static string CheckLoaderUrl(string url, UIPackage package, string where)
    {
        if (UIPackage.IsItemUrl(url)) return Url(url, package, where + ": url", null);
        if (Assets.LoadStrict(typeof(Sprite), url) == null) throw new ContentException(where + ": no sprite '" + url + "'");
        return url;
    }

    /// <summary>An item reference: a URL, or the bare name of an item of this package.</summary>
    private static UIPackageItem Item(string? reference, UIPackage package, string where, UIItemType type)
    {
        if (string.IsNullOrEmpty(reference)) throw new ContentException(where + " is missing");
        // A bare name is looked up in this package alone, while a URL may lead to another one.
        var item = UIPackage.IsItemUrl(reference) ? UIPackage.GetItemByUrl(reference) : package.GetItem(reference);
        if (item == null) throw new ContentException(where + ": no package item '" + reference + "'");
        if (item.Type != type) throw new ContentException(where + ": '" + reference + "' is not a" + (type == UIItemType.Image ? "n image" : " component"));
        return item;
    }

    /// <summary>
    /// With a type, the reference may be a URL or a bare name and the item must match the type.
    /// With null, any type of item will do, but the reference has to be a URL.
    /// </summary>
    private static string Url(string reference, UIPackage package, string where, UIItemType? type)
    {
        if (type is { } t) return Item(reference, package, where, t).Url;
        return (UIPackage.GetItemByUrl(reference) ?? throw new ContentException(where + ": no package item '" + reference + "'")).Url;
    }

    private static ButtonMode ParseMode(string? mode, string where) => Parse(mode, ButtonMode.Common, where + ": mode");

    private static ButtonStates ParseStates(List<string> names, string where)
    {
        // The names are joined as flags, so the child shows in any of the listed states. An empty
        // list leaves None, which matches no state and keeps the child hidden inside its button.
        var states = ButtonStates.None;
        foreach (var s in names)
        {
            if (!ButtonStateNames.TryParse(s, out var one)) throw new ContentException(where + ": unknown button state '" + s + "'");
            states |= one;
        }
        return states;
    }

    private static Vector2 Required(Vector2? size, string where) => size ?? throw new ContentException(where + ": needs a size");

    /// <summary>An enum value written in lower camel case ("center", "scaleFree"); null gives the default.</summary>
    private static T Parse<T>(string? text, T fallback, string where) where T : struct, Enum
    {
        if (text == null) return fallback;
        // Raises the first letter and then matches case exactly: "scaleFree" finds ScaleFree,
        // while "ScaleFree" is refused. The lower-case test also keeps out numbers such as "3",
        // which Enum.TryParse would accept, and the length test makes an empty text an error, not
        // the default.
        if (text.Length > 0 && char.IsLower(text[0]) && Enum.TryParse<T>(char.ToUpperInvariant(text[0]) + text[1..], false, out var v)) return v;
        throw new ContentException(where + ": '" + text + "' is not one of " +
                                   string.Join(", ", Enum.GetNames<T>().Select(n => char.ToLowerInvariant(n[0]) + n[1..])));
    }
}
