using System.Numerics;
using Engine;
using Engine.UI;
using FGUI.Static;
using Game.Event;

namespace FGUI.Entity.UI;

/// <summary>
/// The amounts paid for collected items, rising from where each was paid and fading, drawn in
/// the world so they stay on it as the view moves. Each copy's text is set once, when it is taken.
/// </summary>
public sealed class PayoutBoxEntity : PoolComponentEntity, IListener<ItemPaid>
{
    public const float RiseSeconds = 1.1f;
    public const float RiseUnits = 1.6f;

    /// <summary>Copies made when the screen opens: more than a quick run of reel-ins keeps rising at once, so play makes none.</summary>
    public const int PrewarmCopies = 4;

    private PayoutFloat? _lastTaken;

    public PayoutBoxEntity(UIComponent component) : base(component) => itemComponentName = "PayoutItem";

    public override SceneObject OnCreateItem()
    {
        var item = base.OnCreateItem();
        var rise = item.AddComponent<PayoutFloat>();
        rise.box = this;
        if (item.GetComponent<UIPanel>()?.ui?.TryChild<UIText>("value") is { } text)
        {
            rise.amount = new NumberVar(text, "value");
            // Filled once while the copy is made, so its first payout costs no more than any later one.
            rise.amount.Show(0);
        }
        return item;
    }

    public override void OnOpen() => pool?.Prewarm(PrewarmCopies);

    public override void Start()
    {
        base.Start();
        GameEvents.Listen<ItemPaid>(this);
    }

    public void On(in ItemPaid e)
    {
        if (isOpen && e.Gold > 0) Show(e.Position, e.Gold);
    }

    /// <summary>Floats "+<paramref name="gold"/>" up from world <paramref name="position"/>.</summary>
    public void Show(Vector2 position, int gold)
    {
        var copy = Get(position);
        if (copy == null) return;
        copy.Alpha = 1f;
        _lastTaken?.amount?.Show(gold);
    }

    /// <summary>Moves one copy up and fades it; gives it back when it has risen.</summary>
    public sealed class PayoutFloat : Component
    {
        public PayoutBoxEntity? box;
        public NumberVar? amount;
        private float _age;
        private Vector2 _from;
        private bool _started;

        /// <summary>Each time the copy is taken again it rises anew from where it is then placed.</summary>
        public void Restart()
        {
            _age = 0f;
            _started = false;
        }

        protected override void Tick()
        {
            var ui = GetComponent<UIPanel>()?.ui;
            if (ui == null || box == null) return;
            if (!_started)
            {
                _started = true;
                _from = Transform.Position;
            }
            _age += Time.DeltaTime;
            float t = Math.Clamp(_age / RiseSeconds, 0f, 1f);
            Transform.Position = _from + new Vector2(0, RiseUnits * (1f - (1f - t) * (1f - t)));
            ui.Alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            if (t >= 1f) box.Release(ui);
        }
    }

    public override void OnGetItem(SceneObject item)
    {
        base.OnGetItem(item);
        _lastTaken = item.GetComponent<PayoutFloat>();
        _lastTaken?.Restart();
    }
}
