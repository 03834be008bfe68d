using Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The caption strip: the line at a fixed place, used while the speaking body is out of view.</summary>
public sealed class KobrelSayCaptionBoxEntity : KobrelSayPartEntity
{
    public KobrelSayCaptionBoxEntity(UIComponent component) : base(component) { }

    public override void Open()
    {
        if (!TakeLine(out var data, out _)) return;
        SetupButtons(data);
        Update();
    }

    public override void Update()
    {
        var data = _kobrelSayEntity?.sayData;
        if (data == null) return;
        if (!data.TakesAnswers) return;
        UpdateButtonTime();
        UpdatePrompts();
    }

    protected override void OnUnknownColor() { }

    /// <summary>The strip grows upwards: its bottom, about which the text size scales it, stays.</summary>
    protected override void OnGrow(float by)
    {
        component.Y -= by;
        component.Child<UIImage>("captionA").Height += by;
        component.Child<UIImage>("captionB").Height += by;
    }
}
