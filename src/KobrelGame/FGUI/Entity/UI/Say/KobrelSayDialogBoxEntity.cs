using System.Numerics;
using Engine;
using Engine.UI;
using Game.Enum;
using Kobrel.Manager;

namespace FGUI.Entity.UI;

/// <summary>
/// The speech bubble: follows the speaking body on screen with an arrow pointing at it. It sits
/// above the body (index 0) until the body rises above y 0.4, then below it (index 1) until the
/// body sinks under y −2.5; its anchor is kept within world limits, and the arrow slides along
/// the bubble by as much as the anchor was held back, within its own limits. It never covers the
/// HUD's top panels: a bubble above that would reach them goes below the body, and one below a
/// body carried up among them drops clear.
/// </summary>
public sealed class KobrelSayDialogBoxEntity : KobrelSayPartEntity
{
    public const float FlipBelowY = 0.4f, FlipAboveY = -2.5f;

    private UIImage _invalidStunImage = null!;
    private UIComponent _dialogACom = null!, _dialogBCom = null!;
    private UIComponent? _dialogCom;
    private UIImage? _upImage, _downImage, _arrowImage;
    private Transform? _kobrelTransform;
    private Camera? _mainCamera;

    private int _dialogPositionIndex;
    public float _minX = -8.8f, _maxX = 2.9f, _minY = -2.05f, _maxY = 4.9f;

    /// <summary>The arrow's x in the bubble, in UI units, when it is not shifted.</summary>
    public float _arrowX = 46f;
    public float _arrowMinX = -1.2f, _arrowMaxX = 3.3f;

    /// <summary>The anchor's offset from the body, in world units: left of it, and above it when the bubble is above.</summary>
    public float _aboveOffsetX = 1.7f, _belowOffsetX = 2.0f, _aboveOffsetY = 3.5f, _belowOffsetY = -0.75f;

    public KobrelSayDialogBoxEntity(UIComponent component) : base(component) { }

    public Transform? KobrelTransform => _kobrelTransform;
    public int DialogPositionIndex => _dialogPositionIndex;
    public UIImage? ArrowImage => _arrowImage;
    public UIImage InvalidStunImage => _invalidStunImage;

    public override void Start()
    {
        base.Start();
        _invalidStunImage = component.Child<UIImage>("invalidStun");
        _dialogACom = component.Child<UIComponent>("dialogA");
        _dialogBCom = component.Child<UIComponent>("dialogB");
    }

    public override void Open()
    {
        var km = KobrelManager.Instance;
        if (km == null) return;
        _kobrelTransform = km.kobrelObj?.Transform;
        if (!TakeLine(out var data, out bool isB)) return;
        var speaker = _kobrelSayEntity!.KobrelBaseBody;
        if (speaker != null) _kobrelTransform = speaker.Transform;
        _mainCamera = Camera.Main;
        _invalidStunImage.Visible = (speaker ?? km.kobrelBaseBody)?.IsInvalidStun == true;
        _dialogCom = isB ? _dialogBCom : _dialogACom;
        _upImage = _dialogCom.Child<UIImage>("up");
        _downImage = _dialogCom.Child<UIImage>("down");
        _upImage.Visible = false;
        _downImage.Visible = false;
        _arrowImage = _dialogPositionIndex == 1 ? _upImage : _downImage;
        _arrowImage.Visible = true;
        SetupButtons(data);
        Update();
    }

    public override void Update()
    {
        var data = _kobrelSayEntity?.sayData;
        if (data == null) return;
        UpdatePosition();
        if (!data.TakesAnswers) return;
        UpdateButtonTime();
        UpdatePrompts();
    }

    protected override void OnUnknownColor() => SetWhite();

    /// <summary>Both skins stretch, and their arrows under the bubble stay on its bottom edge.</summary>
    protected override void OnGrow(float by)
    {
        GrowSkin(_dialogACom, by);
        GrowSkin(_dialogBCom, by);
    }

    private static void GrowSkin(UIComponent skin, float by)
    {
        skin.Height += by;
        skin.Child<UIImage>("panel").Height += by;
        skin.Child<UIImage>("down").Y += by;
    }

    public void UpdatePosition()
    {
        if (_kobrelSayEntity == null || _kobrelTransform == null || _kobrelTransform.SceneObject.IsDestroyed) return;
        var at = _kobrelTransform.Position;
        Place(at);
        Show(at);
        // A bubble above the body that reaches the HUD's panels (a large text size, a body near
        // the top) goes under the body instead, until the body sinks under the lower flip line.
        if (_dialogPositionIndex == 0 && TopPanelsOverlap() > 0f)
        {
            _dialogPositionIndex = 1;
            Show(at);
        }
    }

    /// <summary>Puts the bubble at the body on the side chosen, its arrow on that side, grown by the text size.</summary>
    private void Show(Vector2 at)
    {
        var (anchor, arrowShift) = Anchor(at);
        if (_arrowImage != null && _upImage != null && _downImage != null)
        {
            var wanted = _dialogPositionIndex == 1 ? _upImage : _downImage;
            if (wanted != _arrowImage)
            {
                _arrowImage.Visible = false;
                _arrowImage = wanted;
                _arrowImage.Visible = true;
            }
        }
        _mainCamera ??= Camera.Main;
        var parent = component.Parent;
        if (_mainCamera == null || parent == null) return;
        var root = UIRoot.Instance;
        float unitsPerWorld = _mainCamera.PixelsPerUnit / root.ContentScale;
        if (_arrowImage != null) _arrowImage.X = _arrowX + arrowShift * unitsPerWorld;
        component.Position = parent.ScreenToLocal(_mainCamera.WorldToScreen(anchor));
        // Above the body the bubble grows upwards, so its arrow's tip stays where it points.
        if (_dialogPositionIndex == 0) component.Y -= Growth;
        if (_arrowImage != null) GrowAboutTip(_arrowImage, parent.Width);
        // Under a body carried up among the HUD's panels, the bubble drops clear of them.
        float overlap = _dialogPositionIndex == 1 ? TopPanelsOverlap() : 0f;
        if (overlap > 0f) component.Y += parent.RootToLocal(new Vector2(0f, overlap)).Y - parent.RootToLocal(Vector2.Zero).Y;
    }

    /// <summary>How far down, in the root's units, the bubble as drawn must move to clear the HUD's top panels it overlaps; 0 when it overlaps none.</summary>
    public float TopPanelsOverlap()
    {
        var panels = FGUIConstant.GameMainBox?.TopPanels;
        if (panels == null) return 0f;
        var (min, max) = component.RootBounds();
        float overlap = 0f;
        foreach (var panel in panels)
        {
            if (!panel.Visible) continue;
            var (pMin, pMax) = panel.RootBounds();
            if (min.X < pMax.X && pMin.X < max.X && min.Y < pMax.Y && pMin.Y < max.Y) overlap = MathF.Max(overlap, pMax.Y - min.Y + PanelMargin);
        }
        return overlap;
    }

    /// <summary>Room kept between the bubble and a HUD panel it moved away from.</summary>
    private const float PanelMargin = 4f;

    /// <summary>Room kept between a grown bubble and the screen's side.</summary>
    private const float SideMargin = 6f;

    /// <summary>
    /// The bubble grows by the text size about its arrow's tip, which stays at the character; a
    /// bubble grown past a side of the screen slides back along its arrow.
    /// </summary>
    private void GrowAboutTip(UIImage arrow, float screenWidth)
    {
        float f = TextFactor;
        float tipY = arrow == _upImage ? arrow.Y : arrow.Y + arrow.Height;
        var tip = component.Position + new Vector2(arrow.X + arrow.Width * 0.5f, tipY);
        float left = tip.X - (arrow.X + arrow.Width * 0.5f) * f;
        float right = left + component.Width * f;
        float over = right > screenWidth - SideMargin ? right - (screenWidth - SideMargin) : left < SideMargin ? left - SideMargin : 0f;
        float slide = Math.Clamp(over / f, -arrow.X, component.Width - arrow.Width - arrow.X);
        arrow.X += slide;
        component.X -= slide;
        TextScaling.About(component, tip, f);
    }

    /// <summary>The menu's text size as a factor.</summary>
    public float TextFactor { get; set; } = 1f;

    /// <summary>
    /// The bubble's anchor in world units for a body at <paramref name="body"/>, and the arrow's
    /// shift in world units; switches the side first where the body has crossed a flip line.
    /// </summary>
    public (Vector2 Anchor, float ArrowShift) Place(Vector2 body)
    {
        if (body.Y > FlipBelowY) _dialogPositionIndex = 1;
        else if (body.Y < FlipAboveY) _dialogPositionIndex = 0;
        return Anchor(body);
    }

    /// <summary>The anchor and the arrow's shift for the side in use.</summary>
    private (Vector2 Anchor, float ArrowShift) Anchor(Vector2 body)
    {
        bool below = _dialogPositionIndex == 1;
        float ax = body.X - (below ? _belowOffsetX : _aboveOffsetX);
        float shift = ax < _minX ? ax - _minX : ax > _maxX ? ax - _maxX : 0f;
        shift = Math.Clamp(shift, _arrowMinX, _arrowMaxX);
        ax = Math.Clamp(ax, _minX, _maxX);
        float ay = Math.Clamp(body.Y + (below ? _belowOffsetY : _aboveOffsetY), _minY, _maxY);
        return (new Vector2(ax, ay), shift);
    }
}
