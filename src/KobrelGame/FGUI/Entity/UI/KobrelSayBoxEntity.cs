using System.Numerics;
using Engine;
using Engine.UI;
using Game.Event;
using Kobrel.Manager;
using Save.Constant;

namespace FGUI.Entity.UI;

/// <summary>
/// The say box: the character's current line in a bubble that follows the speaking body, or in a
/// caption strip while that body stands outside the field's rectangle or outside the view. Opened and closed by the
/// say manager, which also refreshes it every frame; the content is filled one frame after opening.
/// The answers' keys follow the menu's prompts setting.
/// </summary>
public sealed class KobrelSayBoxEntity : DefaultComponentEntity, IListener<SettingsChanged>
{
    /// <summary>The world rectangle (left/top, right/bottom) inside which the bubble is used.</summary>
    public Vector2 _leftUpPosition = new(-9.6f, 5.6f), _rightDownPosition = new(9.8f, -6f);

    private int _sayBoxType;
    public KobrelSayDialogBoxEntity dialogBox = null!;
    public KobrelSayCaptionBoxEntity captionBox = null!;

    public KobrelSayBoxEntity(UIComponent component) : base(component) { }

    /// <summary>The presentation in use: <see cref="Game.Enum.SayBoxMode"/> Dialog (0) or Caption (1).</summary>
    public int SayBoxType => _sayBoxType;

    public override void Awake()
    {
        base.Awake();
        component.X = 0;
    }

    public override void Start()
    {
        base.Start();
        dialogBox = new KobrelSayDialogBoxEntity(component.Child<UIComponent>("dialog"));
        captionBox = new KobrelSayCaptionBoxEntity(component.Child<UIComponent>("caption"));
        dialogBox.Start();
        captionBox.Start();
        var caption = captionBox.component;
        caption.Visible = false;
        caption.X = (UIRoot.Instance.Width - caption.Width) * 0.5f;
        SetPrompts(SaveDataConstant.GameMenuData.prompts);
        SetTextFactor(SaveDataConstant.GameMenuData.TextFactor);
        GameEvents.Listen<SettingsChanged>(this);
    }

    public void On(in SettingsChanged e)
    {
        SetPrompts(e.Menu.prompts);
        SetTextFactor(e.Menu.TextFactor);
    }

    /// <summary>Room kept on each side of the caption strip when the text size grows it.</summary>
    private const float CaptionMargin = 8f;

    /// <summary>The bubble grows about its arrow's tip; the caption strip about its bottom middle, no wider than the screen.</summary>
    private void SetTextFactor(float factor)
    {
        dialogBox.TextFactor = factor;
        var caption = captionBox.component;
        float widest = (UIRoot.Instance.Width - 2f * CaptionMargin) / caption.Width;
        TextScaling.About(caption, caption.Position + new System.Numerics.Vector2(caption.Width * 0.5f, caption.Height), MathF.Min(factor, widest));
    }

    private void SetPrompts(bool on)
    {
        dialogBox.PromptsOn = on;
        captionBox.PromptsOn = on;
        dialogBox.UpdatePrompts();
        captionBox.UpdatePrompts();
    }

    /// <summary>Starts showing the current line; a box already open is refilled with it on the next frame.</summary>
    public override void Open()
    {
        if (KobrelManager.Instance == null) return;
        if (isOpen)
        {
            KobrelSayManager.Instance?.OpenSayBox();
            return;
        }
        dialogBox.component.Alpha = 0;
        captionBox.component.Alpha = 0;
        base.Open();
        // Filled and shown on the next frame.
        component.Visible = false;
        KobrelSayManager.Instance?.OpenSayBox();
    }

    public void Open1()
    {
        if (!isOpen) return;
        component.Visible = true;
        UpdateSayBoxType();
        dialogBox.Open();
        captionBox.Open();
    }

    public override void Update()
    {
        if (dialogBox == null) return;
        UpdateSayBoxType();
        dialogBox.Update();
        captionBox.Update();
    }

    public void UpdateSayBoxType()
    {
        var km = KobrelManager.Instance;
        var at = km?.kobrelObj?.Transform.Position ?? Vector2.Zero;
        var speaker = KobrelSayManager.Instance?.currentSayEntity?.KobrelBaseBody;
        if (speaker != null && !speaker.SceneObject.IsDestroyed) at = speaker.Transform.Position;
        bool outside = at.X < _leftUpPosition.X || at.X > _rightDownPosition.X || at.Y > _leftUpPosition.Y || at.Y < _rightDownPosition.Y
            || !InView(at);
        int type = outside ? 1 : 0;
        if (type == _sayBoxType) return;
        _sayBoxType = type;
        dialogBox.component.Visible = !outside;
        captionBox.component.Visible = outside;
    }

    /// <summary>The point is on screen: a view zoomed in or dragged away can leave a speaker inside the field unseen, and a bubble pointing at it off screen.</summary>
    private static bool InView(Vector2 world)
    {
        var camera = Engine.Camera.Main;
        if (camera == null) return true;
        var p = camera.WorldToScreen(world);
        return p.X >= 0 && p.X <= Engine.Screen.Width && p.Y >= 0 && p.Y <= Engine.Screen.Height;
    }

    /// <summary>Rebuilds the shop rows of both parts (an item was bought).</summary>
    public void UpdateShopItem()
    {
        if (dialogBox?.KobrelSayEntity == null) return;
        dialogBox.SetupShopButtons();
        captionBox.SetupShopButtons();
    }
}
