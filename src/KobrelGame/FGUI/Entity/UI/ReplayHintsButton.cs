using Engine.UI;
using Game.Lang;
using Game.Teach;

namespace FGUI.Entity.UI;

/// <summary>
/// The game menu's "replay the hints": clears the tutorial's flags in the save, so each hint shows
/// again when its moment next comes, and says so on the button until the menu opens again.
/// </summary>
public sealed class ReplayHintsButton
{
    public const string Caption = "重看提示";
    public const string DoneCaption = "提示将重新出现";

    private readonly UIButton _button;

    public ReplayHintsButton(UIButton button)
    {
        _button = button;
        _button.OnClick.Set(Replay);
    }

    /// <summary>Back to its own caption (the menu opens).</summary>
    public void Reset() => _button.Title = Texts.Get("game.menu.replayHints", Caption);

    private void Replay()
    {
        TeachStatic.ClearShown();
        _button.Title = Texts.Get("game.menu.hintsReset", DoneCaption);
    }
}
