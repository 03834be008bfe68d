/*
 * Checks which sound clips the UI asks for, and when. The root raises SoundRequested with a clip,
 * and the Requests helper collects the paths in a list that goes on filling while the test acts.
 * The tests therefore call it after the screen is up and before the first pointer move or popup.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UISoundTests
{
    private const string Screen = """
        { "$type": "UIComponentFile", "size": [1072, 603], "children": [
            { "kind": "component", "name": "loud", "src": "Button", "position": [100, 100], "sound": "Audio/click", "hoverSound": "Audio/tick" },
            { "kind": "component", "name": "quiet", "src": "Button", "position": [300, 100] } ] }
        """;

    /// <summary>
    /// Needs a live fixture, since it subscribes to the current UIRoot instance.
    /// </summary>
    private static List<string> Requests()
    {
        var played = new List<string>();
        UIRoot.Instance.SoundRequested += clip => played.Add(clip.Path);
        return played;
    }

    [Fact]
    public void A_button_asks_for_its_roll_over_sound_once_per_entering_and_its_click_sound_on_each_click()
    {
        using var f = new UiFixture(Screen);
        // The clips have to exist before the screen is built, because a component that names a
        // missing sound fails to load.
        f.Content.Wav("Resources/Audio/click.wav").Wav("Resources/Audio/tick.wav");
        var screen = f.AddScreen();
        var played = Requests();
        var loud = screen.Child<UIButton>("loud");

        f.PointAt(loud);
        f.PointAt(loud.Position + new Vector2(5, 5));
        f.Frames(5);
        // Without a target the click lands where the pointer already is, so no new roll-over sound
        // is due.
        f.Click();
        f.Click();
        // The quiet button names no sounds and adds nothing, but the pointer has left loud, so
        // coming back gives a second tick before the click.
        f.Click(screen.Child<UIButton>("quiet"));
        f.Click(loud);

        Assert.Equal(new[] { "Audio/tick", "Audio/click", "Audio/click", "Audio/tick", "Audio/click" }, played);
    }

    [Fact]
    public void A_popup_that_names_an_opening_sound_asks_for_it_each_time_it_is_shown()
    {
        using var f = new UiFixture();
        // Replaces the popup's file before anything is loaded from the package, so that it names
        // an opening sound.
        f.Content.Wav("Resources/Audio/pop.wav").Write("Resources/Pkg/Popup.json", """
            { "$type": "UIComponentFile", "size": [200, 100], "opaque": true, "openSound": "Audio/pop", "children": [] }
            """);
        f.AddScreen();
        var played = Requests();
        var popup = UIPackage.CreateObject("Pkg", "Popup")!;

        UIRoot.Instance.ShowPopup(popup);
        // Hidden in between, so the second showing is a new opening and asks for the sound again.
        UIRoot.Instance.HidePopup(popup);
        UIRoot.Instance.ShowPopup(popup);

        Assert.Equal(new[] { "Audio/pop", "Audio/pop" }, played);
    }
}
