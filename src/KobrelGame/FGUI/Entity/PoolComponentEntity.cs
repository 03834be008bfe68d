using System.Numerics;
using Engine;
using Engine.UI;
using FGUI.Static;

namespace FGUI.Entity;

/// <summary>
/// A screen of short-lived copies of one designed item drawn in the world: each copy is a scene
/// object under the scene's "PoolUI" with a world-space panel, so it moves and zooms with the
/// world. Copies are recycled through a pool. A copy of an item the package lacks is reported
/// once; <see cref="Get"/> then gives null and the screen goes on.
/// </summary>
public abstract class PoolComponentEntity : FGUIComponentEntity
{
    public SceneObject? poolUI;
    public ObjectPool<SceneObject>? pool;
    public string itemComponentName = "Null";

    // Which scene object shows which copy, so a copy is released by its component.
    private readonly Dictionary<UIComponent, SceneObject> _panels = new(ReferenceEqualityComparer.Instance);
    private bool _reportedMissing;

    protected PoolComponentEntity(UIComponent component) : base(component) { }

    public override void Awake() => component.Visible = false;
    public override void Start() { }
    public override void Update() { }
    public override void OnOpen() { }
    public override void OnOpenEnd() { }
    public override void OnClose() { }
    public override void OnCloseEnd() { }

    /// <summary>Takes the scene's "PoolUI"; the first time makes the pool, later destroys the copies it holds.</summary>
    public override void Reset()
    {
        poolUI = SceneObject.Find("PoolUI");
        if (pool == null) pool = new ObjectPool<SceneObject>(OnCreateItem, OnGetItem, OnReleaseItem, OnDestroyItem, true, 10, 10000, o => o.IsAlive);
        else pool.Clear();
        // Copies that went with their scene are out of the pool's reach; forget them too, or every level would leave some behind.
        foreach (var (ui, item) in _panels)
            if (!item.IsAlive) _panels.Remove(ui);
    }

    public virtual SceneObject OnCreateItem()
    {
        var item = new SceneObject(itemComponentName);
        if (poolUI != null && poolUI.IsAlive) item.Transform.SetParent(poolUI.Transform, keepWorld: false);
        var panel = item.AddComponent<UIPanel>();
        panel.packageName = FGUIStatic.PackageName;
        panel.componentName = itemComponentName;
        panel.sortingLayer = SortingLayer.Effect;
        panel.sortingOrder = 10;
        var ui = panel.CreateUI();
        if (ui != null) _panels[ui] = item;
        else if (!_reportedMissing)
        {
            _reportedMissing = true;
            Log.Error(this + ": the package has no item '" + itemComponentName + "'; its copies show nothing");
        }
        item.SetActive(false);
        return item;
    }

    public virtual void OnGetItem(SceneObject item)
    {
        if (isOpen) item.SetActive(true);
    }

    public virtual void OnReleaseItem(SceneObject item) => item.SetActive(false);

    public virtual void OnDestroyItem(SceneObject item)
    {
        if (item.GetComponent<UIPanel>() is { } panel)
        {
            if (panel.ui != null) _panels.Remove(panel.ui);
            panel.DisposeUI();
        }
        SceneObject.Destroy(item);
    }

    /// <summary>A copy at world <paramref name="position"/>, centred on it; null when the item is missing or there is no pool yet.</summary>
    public UIComponent? Get(Vector2 position)
    {
        if (pool == null) return null;
        var item = pool.Get();
        item.Transform.Position = position;
        var ui = item.GetComponent<UIPanel>()?.ui;
        if (ui == null)
        {
            pool.Release(item);
            return null;
        }
        ui.Position = new Vector2(-ui.Width * 0.5f, -ui.Height * 0.5f);
        return ui;
    }

    /// <summary>Gives the copy showing <paramref name="itemCom"/> back to the pool.</summary>
    public void Release(UIComponent itemCom)
    {
        if (pool == null) return;
        if (_panels.TryGetValue(itemCom, out var item) && item.IsAlive) pool.Release(item);
    }
}
