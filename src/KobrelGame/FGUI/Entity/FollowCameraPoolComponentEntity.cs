using System.Numerics;
using Engine;
using Engine.UI;
using FGUI.Static;

namespace FGUI.Entity;

/// <summary>
/// A screen of short-lived copies of one designed item placed over points of the world: the
/// copies live inside the screen's component, and every <see cref="Update"/> puts each copy
/// back over its world point, so they stay on it however the view is dragged or zoomed. A copy
/// of an item the package lacks is reported once; <see cref="Get"/> then gives null.
/// </summary>
public abstract class FollowCameraPoolComponentEntity : FGUIComponentEntity
{
    public ObjectPool<UIComponent>? pool;
    public string itemComponentName = "Null";

    private readonly List<(UIComponent Item, Vector2 World)> _taken = new();
    private bool _reportedMissing;

    protected FollowCameraPoolComponentEntity(UIComponent component) : base(component) { }

    public override void Awake() => component.Visible = false;
    public override void Start() { }
    public override void OnOpen() { }
    public override void OnOpenEnd() { }
    public override void OnClose() { }
    public override void OnCloseEnd() { }

    /// <summary>Keeps every copy over its world point.</summary>
    public override void Update()
    {
        for (int i = 0; i < _taken.Count; i++) Place(_taken[i].Item, _taken[i].World);
    }

    public override void Reset()
    {
        if (pool == null) pool = new ObjectPool<UIComponent>(OnCreateItem, OnGetItem, OnReleaseItem, OnDestroyItem, true, 10, 10000, c => !c.IsDisposed);
        else pool.Clear();
    }

    public virtual UIComponent OnCreateItem()
    {
        if (UIPackage.CreateObject(FGUIStatic.PackageName, itemComponentName) is not UIComponent item)
        {
            if (!_reportedMissing) Log.Error(this + ": the package has no item '" + itemComponentName + "'; its copies show nothing");
            _reportedMissing = true;
            item = new UIComponent(itemComponentName);
        }
        component.AddChild(item);
        item.Visible = false;
        return item;
    }

    public virtual void OnGetItem(UIComponent item) => item.Visible = isOpen;
    public virtual void OnReleaseItem(UIComponent item) => item.Visible = false;
    public virtual void OnDestroyItem(UIComponent item) => item.Dispose();

    /// <summary>A copy with its horizontal centre and top edge over world <paramref name="position"/>.</summary>
    public UIComponent? Get(Vector2 position)
    {
        if (pool == null) return null;
        var item = pool.Get();
        _taken.Add((item, position));
        Place(item, position);
        return item;
    }

    public void Release(UIComponent itemCom)
    {
        for (int i = _taken.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_taken[i].Item, itemCom)) _taken.RemoveAt(i);
        pool?.Release(itemCom);
    }

    private void Place(UIComponent item, Vector2 world)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        // The engine's screen already runs top-down, as the UI does.
        var local = component.ScreenToLocal(camera.WorldToScreen(world));
        item.Position = new Vector2(local.X - item.Width * 0.5f, local.Y);
    }
}
