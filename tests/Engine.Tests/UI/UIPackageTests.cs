/*
 * Checks how UI packages turn component files into objects and how they report what is wrong. The
 * fixture writes a package named Pkg, and a JSON text given to it becomes the component Screen.
 * Errors come out in two ways: ValidateAll and the typed lookups throw, while CreateObject gives
 * null. The messages are tested by fragment, because they have to tell the author of a file which
 * child or field is wrong.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UIPackageTests
{
    [Fact]
    public void A_component_is_built_with_its_children_groups_transitions_and_the_overrides_of_its_instances()
    {
        using var f = new UiFixture();
        var screen = f.AddScreen();
        var ok = screen.Child<UIButton>("ok");
        Assert.Equal("好", ok.Title);
        Assert.Equal(new System.Numerics.Vector2(100, 100), ok.Position);
        Assert.Equal(ButtonMode.Check, screen.Child<UIButton>("check").Mode);
        // The same instance is expected, so the group named in the file has been resolved to the
        // object on this screen.
        Assert.Same(screen.Child<UIGroup>("g"), screen.Child<UIButton>("inGroup").Group);
        Assert.Equal("分数 0", screen.Child<UIText>("score").Text);
        Assert.Equal(1f, screen.Transition("t0").Duration);
        // The source address is the one built from ids, not the form with the package and item
        // names.
        Assert.Equal("ui://pk01a1", screen.SourceUrl);
    }

    [Fact]
    public void Code_asking_for_a_missing_or_mistyped_child_gets_an_error_naming_it()
    {
        using var f = new UiFixture();
        var screen = f.AddScreen();
        // A lookup that finds nothing throws at once, with the name asked for, so a caller does
        // not get a null to trip over later.
        var missing = Assert.Throws<UIException>(() => screen.Child<UIText>("gold"));
        Assert.Contains("no child 'gold'", missing.Message);
        // The child exists here but is of another class; the message gives both kinds, the one
        // found and the one asked for.
        var wrongKind = Assert.Throws<UIException>(() => screen.Child<UIText>("ok"));
        Assert.Contains("'ok' is a button, not a text", wrongKind.Message);
        Assert.Contains("no transition 'addGold'", Assert.Throws<UIException>(() => screen.Transition("addGold")).Message);
    }

    /// <summary>
    /// Each row holds the text placed between the brackets of the children list and a fragment of
    /// the expected message. One row holds two entries, since it takes two children to share a
    /// name.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "text", "name": "t", "text": "x", "colour": "#fff" }""", "has no field 'colour'")]
    [InlineData("""{ "kind": "text", "name": "t", "text": "x", "url": "Sprites/a" }""", "'url' does not apply to a text")]
    [InlineData("""{ "kind": "picture", "name": "t" }""", "unknown kind 'picture'")]
    [InlineData("""{ "kind": "image", "name": "t", "src": "nothing" }""", "no package item 'nothing'")]
    [InlineData("""{ "kind": "image", "name": "t", "src": "Button" }""", "'Button' is not an image")]
    [InlineData("""{ "kind": "text", "name": "t", "group": "g" }""", "no group 'g'")]
    [InlineData("""{ "kind": "text", "name": "t", "align": "middle" }""", "'middle' is not one of left, center, right")]
    [InlineData("""{ "kind": "image", "name": "t", "src": "panel", "states": ["up"] }""", "'states' applies to children of buttons only")]
    [InlineData("""{ "kind": "loader", "name": "t", "size": [10, 10], "url": "Sprites/none" }""", "no sprite 'Sprites/none'")]
    [InlineData("""{ "kind": "text", "name": "t" }, { "kind": "text", "name": "t" }""", "another child has this name")]
    [InlineData("""{ "kind": "component", "name": "b", "src": "Button", "sound": "Audio/none" }""", "no sound 'Audio/none'")]
    [InlineData("""{ "kind": "text", "name": "t", "hoverSound": "Audio/none" }""", "'hoverSound' does not apply to a text")]
    [InlineData("""null""", ".children[0]: null is not an entry of this list")]
    [InlineData("""{ "kind": null, "name": "t" }""", ".children[0].kind: null is not a value of this field")]
    [InlineData("""{ "kind": "text", "name": null }""", ".children[0].name: null is not a value of this field")]
    public void A_broken_component_file_fails_strictly_naming_the_child_and_makes_nothing_in_the_game(string children, string fault)
    {
        using var f = new UiFixture("""{ "$type": "UIComponentFile", "size": [10, 10], "children": [ """ + children + " ] }");
        var package = UIPackage.Load("Pkg");
        // ThrowsAny also accepts derived exceptions, which lets parse errors and package errors go
        // through the same test.
        var e = Assert.ThrowsAny<Exception>(package.ValidateAll);
        Assert.Contains(fault, e.Message);
        Assert.Contains("Screen", e.Message);

        // The error has to be announced before the call that logs it. The same broken file that
        // threw above now costs one logged error and a null, so the game can carry on.
        LogWatch.ExpectError(fault);
        Assert.Null(UIPackage.CreateObject("Pkg", "Screen"));
    }

    [Fact]
    public void A_transition_track_on_a_missing_child_is_a_load_error()
    {
        // The track names a target that the empty children list cannot supply. Validation has to
        // find this before the transition is ever played.
        using var f = new UiFixture("""
            { "$type": "UIComponentFile", "size": [10, 10], "children": [],
              "transitions": [ { "name": "t0", "tracks": [ { "target": "panel", "property": "alpha", "keys": [ { "time": 0, "value": [1] } ] } ] } ] }
            """);
        Assert.Contains("no child 'panel' to animate", Assert.ThrowsAny<Exception>(UIPackage.Load("Pkg").ValidateAll).Message);
    }

    [Theory]
    [InlineData("ui://pk01a2")]
    [InlineData("ui://Pkg/Button")]
    public void Items_are_found_by_id_address_and_by_name_address(string url)
    {
        using var f = new UiFixture();
        UIPackage.Load("Pkg");
        Assert.Equal("Button", UIPackage.GetItemByUrl(url)!.Name);
        // The item decides the class: no type is asked for, and the result is still a UIButton.
        Assert.IsType<UIButton>(UIPackage.CreateObjectFromUrl(url));
    }

    [Fact]
    public void A_missing_item_or_package_gives_nothing()
    {
        using var f = new UiFixture();
        UIPackage.Load("Pkg");
        // Three different misses give null without throwing: an unknown item in a loaded package,
        // a package that was not loaded, and an address with an unknown id. No expected error is
        // announced here, unlike for a broken file.
        Assert.Null(UIPackage.CreateObject("Pkg", "TitleBox"));
        Assert.Null(UIPackage.CreateObject("Other", "Screen"));
        Assert.Null(UIPackage.GetItemByUrl("ui://pk01zz"));
    }
}
