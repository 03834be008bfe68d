using System.Numerics;
using cfg;
using Engine;
using Engine.UI;
using Game.Teach;

namespace FGUI.Entity.UI;

/// <summary>
/// One hint of the tutorial: its title and text on a small board, and a line that any key goes on.
/// It pauses the game while open. The board stands in the corner of the screen farthest from what
/// the hint is about (the hook, the item, the character, the question's box), so it never covers
/// it; the rest of the screen catches clicks, so a click that dismisses the hint answers nothing
/// underneath. Any key, a click, or the pad's A, B or Start dismisses it, once it has been up long
/// enough to be seen.
/// </summary>
public sealed class TeachBoxEntity : DefaultComponentEntity
{
    /// <summary>Real seconds a hint stays up before input dismisses it: a key already being mashed does not skip it unread.</summary>
    public const float MinShowSeconds = 0.5f;

    /// <summary>Room from the screen's edge; the top corners stand below the HUD's strip.</summary>
    public const float EdgeMargin = 20f, HudHeight = 150f;

    private UIComponent _panel = null!;
    private UIText _title = null!, _content = null!;
    private double _openedAt;

    public TeachBoxEntity(UIComponent component) : base(component) { }

    public override void Awake()
    {
        base.Awake();
        _panel = component.Child<UIComponent>("panel");
        _title = _panel.Child<UIText>("title");
        _content = _panel.Child<UIText>("content");
    }

    public override void Start()
    {
        base.Start();
        isOpenPause = true;
        // The hint takes the pad's buttons itself; nothing under it may answer them too.
        UIRoot.Instance.Focus.Block(component);
        component.OnTouchBegin.Set(Dismiss);
        TeachMoments.ListenAll();
    }

    /// <summary>Shows <paramref name="hint"/> away from <paramref name="avoid"/> (a point on the screen, in pixels), or at the lower left.</summary>
    public void Show(TeachEntity hint, Vector2? avoid)
    {
        TeachStatic.current = hint;
        _title.Text = TeachStatic.TitleOf(hint);
        _content.Text = TeachStatic.TextOf(hint);
        _panel.Position = Corner(avoid.HasValue ? component.ScreenToLocal(avoid.Value) : null, component.Size, _panel.Size);
        // The larger text grows the board from its corner of the screen into the screen.
        var centre = _panel.Position + _panel.Size * 0.5f;
        var corner = new Vector2(centre.X < component.Width * 0.5f ? 0f : component.Width, centre.Y < component.Height * 0.5f ? 0f : component.Height);
        TextScaling.About(component, corner, Save.Constant.SaveDataConstant.GameMenuData.TextFactor);
        Open();
    }

    /// <summary>The corner spot for a board of <paramref name="board"/> size on a screen of <paramref name="screen"/> size that is farthest from <paramref name="avoid"/>.</summary>
    public static Vector2 Corner(Vector2? avoid, Vector2 screen, Vector2 board)
    {
        float left = EdgeMargin, right = screen.X - board.X - EdgeMargin;
        float top = HudHeight, bottom = screen.Y - board.Y - EdgeMargin;
        var best = new Vector2(left, bottom);
        if (avoid is not { } a) return best;
        float bestDistance = -1f;
        foreach (var spot in stackalloc[] { best, new Vector2(right, bottom), new Vector2(left, top), new Vector2(right, top) })
        {
            float d = Vector2.DistanceSquared(spot + board * 0.5f, a);
            if (d <= bestDistance) continue;
            bestDistance = d;
            best = spot;
        }
        return best;
    }

    /// <summary>Closes the hint, once it has been up <see cref="MinShowSeconds"/>.</summary>
    public void Dismiss()
    {
        if (isOpen && Time.RealTime - _openedAt >= MinShowSeconds) Close();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        _openedAt = Time.RealTime;
    }

    public override void OnClose()
    {
        base.OnClose();
        TeachStatic.Dismissed();
    }
}
