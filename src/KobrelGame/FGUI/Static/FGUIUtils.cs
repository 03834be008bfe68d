using Engine.UI;
using System.Globalization;
using Game.Constant;
using Game.Lang;

namespace FGUI.Static;

/// <summary>
/// Small operations on designed UI objects shared by the screens: a hint on any object, and
/// switches that show one of an object's numbered children ("n0", "n1", …): pictures, gems,
/// difficulty trophies and the five-mark rank.
/// </summary>
public static class FGUIUtils
{
    public const string DefaultHintTitle = "提示";

    /// <summary>
    /// Attaches a hint to <paramref name="component"/>: on the desktop it shows while the pointer
    /// is over the object, on a phone it opens when the object is touched and goes with the next
    /// touch elsewhere. Handlers are added, so a second call attaches a second hint. The hint is
    /// the text <paramref name="content"/> under <paramref name="key"/>, in the language of the moment it shows.
    /// </summary>
    public static void SetOverText(UIObject component, string key, string content)
    {
        switch (GameConstant.Platform)
        {
            case 1:
                component.OnTouchBegin.Add(() => ShowHint(component, key, content));
                break;
            case 0:
                component.OnRollOver.Add(() => ShowHint(component, key, content));
                component.OnRollOut.Add(HideHint);
                break;
        }
    }

    private static void ShowHint(UIObject component, string key, string content) =>
        FGUIConstant.TextPopupBox?.OpenText(component, Texts.Get("game.hint.title", DefaultHintTitle), Texts.Get(key, content));

    private static void HideHint()
    {
        if (FGUIConstant.TextPopupBox is { } box) FGUIStatic.Root.HidePopup(box.component);
    }

    public const string TrophyFormat = "Sprites/Trophy/{0}";
    public const string TrophyBadgeFormat = "Sprites/Trophy/{0}_";
    public const int RankMarks = 5;

    private static readonly string[] NumberNames = { "n0", "n1", "n2", "n3", "n4", "n5", "n6", "n7", "n8", "n9" };

    /// <summary>The child name for <paramref name="number"/>: "n" followed by the number.</summary>
    public static string ChildName(int number) =>
        number >= 0 && number < NumberNames.Length ? NumberNames[number] : "n" + number.ToString(CultureInfo.InvariantCulture);

    private static UIObject? Numbered(UIObject? component, int number) => (component as UIComponent)?.GetChild(ChildName(number));

    private static void Show(UIObject? component, int number, bool visible)
    {
        if (Numbered(component, number) is { } child) child.Visible = visible;
    }

    /// <summary>In each of the button's children n0 to n2, shows the picture n{<paramref name="backgroundIndex"/>} of its four.</summary>
    public static void SetCardBackground(UIObject component, int backgroundIndex)
    {
        for (int i = 0; i <= 2; i++)
        {
            var layer = Numbered(component, i);
            if (layer == null) continue;
            for (int k = 0; k <= 3; k++) Show(layer, k, k == backgroundIndex);
        }
    }

    /// <summary>Shows the picture n{<paramref name="backgroundId"/>} of n1 to n5 and hides the others; 0 hides all.</summary>
    public static void SetAreaBackground(UIObject component, int backgroundId)
    {
        for (int i = 1; i <= 5; i++) Show(component, i, i == backgroundId);
    }

    /// <summary>Shows the gem n{<paramref name="gemIndex"/>} alone of n0 to n4.</summary>
    public static void SetPowerGem(UIObject component, int gemIndex)
    {
        for (int i = 0; i <= 4; i++) Show(component, i, false);
        Show(component, gemIndex, true);
    }

    /// <summary>The trophy of a completed difficulty and the badge of the character's; neither (both 0) shows the empty trophy.</summary>
    public static void SetDifficultyMode0(UIObject component, int difficulty, int kobrelDifficulty)
    {
        if (difficulty == 0 && kobrelDifficulty == 0) difficulty = kobrelDifficulty = -1;
        SetTrophy(component, difficulty, kobrelDifficulty);
        if (Child(component, "value") is { } value) value.Visible = false;
    }

    /// <summary>The character's difficulty on both pictures (−1 for 0), and the challenge's number beside them.</summary>
    public static void SetDifficultyMode1(UIObject component, int challengeDifficulty, int kobrelDifficulty)
    {
        int k = kobrelDifficulty == 0 ? -1 : kobrelDifficulty;
        SetTrophy(component, k, k);
        if (Child(component, "value") is UIText value)
        {
            value.Text = challengeDifficulty.ToString(CultureInfo.InvariantCulture);
            value.Visible = true;
        }
    }

    private static void SetTrophy(UIObject component, int trophy, int badge)
    {
        if (Child(component, "icon") is UILoader icon) icon.Url = string.Format(CultureInfo.InvariantCulture, TrophyFormat, trophy);
        if (Child(component, "icon_") is UILoader icon_) icon_.Url = string.Format(CultureInfo.InvariantCulture, TrophyBadgeFormat, badge);
    }

    private static UIObject? Child(UIObject component, string name) => (component as UIComponent)?.GetChild(name);

    /// <summary>
    /// Fills the list "list" with five marks for <paramref name="rank"/> half marks (0 to 10): mark k
    /// is full when rank − 2k ≥ 2, half when it is 1, empty otherwise.
    /// </summary>
    public static void SetRank(UIObject? component, int rank)
    {
        if (Child(component!, "list") is not UIList list) return;
        list.RemoveChildrenToPool();
        for (int k = 0; k < RankMarks; k++)
        {
            var item = list.AddItemFromPool();
            if (item == null) return;
            int r = rank - 2 * k;
            SetRankItem(item, r >= 2 ? 0 : r == 1 ? 1 : 2);
        }
    }

    /// <summary>Shows the mark n{<paramref name="index"/>} of a rank entry; the half mark (1) lies over the empty one (2).</summary>
    public static void SetRankItem(UIObject rankItem, int index)
    {
        for (int i = 0; i <= 2; i++) Show(rankItem, i, false);
        Show(rankItem, index, true);
        if (index == 1) Show(rankItem, 2, true);
    }
}
