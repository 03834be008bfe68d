using System.Numerics;
using Engine;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Bench;

/// <summary>
/// Puts a session into a level of a given layout and keeps it there: the clock is wound back
/// before it runs out, and, when asked, the hook is shot again as soon as it is back at rest.
/// Counts what happened, so a figure can say what it was measured over.
/// </summary>
internal sealed class LevelDriver
{
    private readonly Hosting.GameSession _session;
    private int _barrelsBefore;
    private int _goldBefore;

    public LevelDriver(Hosting.GameSession session) => _session = session;

    /// <summary>A headless session past the title and into <paramref name="layout"/>, with its driver.</summary>
    public static (Hosting.GameSession Session, LevelDriver Driver) StartHeadless(int layout)
    {
        var session = new Hosting.GameSession(seed: 7);
        session.Start();
        session.RunFrames(2);
        var driver = new LevelDriver(session);
        driver.EnterLevel(layout, session.RunFrames);
        return (session, driver);
    }

    public int Shots { get; private set; }
    public int Payouts { get; private set; }
    public int Blasts { get; private set; }

    /// <summary>Starts an endless run (a campaign would end after its tenth level) and jumps to <paramref name="layout"/>; returns once the level plays (past its opening banner).</summary>
    public void EnterLevel(int layout, Action<int> runFrames)
    {
        AreaStatic.StartRun(1);
        runFrames(2);
        AreaStatic.LevelId = layout - 1;
        // A strong, fast hook (the shop's commodities 7 and 12) grabs more in a measured stretch.
        AreaStatic.buyIdList.Add(7);
        AreaStatic.buyIdList.Add(12);
        AreaStatic.NextLevel();
        runFrames(2);
        while (Game.Manager.GameManager.Instance?.isPaused == true) runFrames(1);
        if (SceneManager.ActiveScene.Name != "Level" || LevelAssetsManager.Instance == null)
            throw new InvalidOperationException("the level did not start");
    }

    /// <summary>Sets the keys for the next frame: S when the resting hook points at an item (or has swung long enough).</summary>
    public void BeforeFrame(bool shoot)
    {
        var input = _session.Host.Input;
        var hook = LevelAssetsManager.Instance;
        _barrelsBefore = CountBarrels();
        _goldBefore = AreaStatic.Gold;
        bool resting = hook != null && !hook.isTick;
        _restingFrames = resting ? _restingFrames + 1 : 0;
        bool press = shoot && resting && !input.GetKey(Key.S) && (_restingFrames > 300 || PointsAtItem(hook!));
        input.SetKey(Key.S, press);
        if (press) Shots++;
    }

    private int _restingFrames;

    /// <summary>
    /// Sets the keys for the next frame so that the hook is shot only along a line that passes
    /// wide of every item and of the character: it swings, shoots, reaches out and comes back
    /// empty, and the field stays full.
    /// </summary>
    public void BeforeFrameMissing()
    {
        var input = _session.Host.Input;
        var hook = LevelAssetsManager.Instance;
        _barrelsBefore = CountBarrels();
        _goldBefore = AreaStatic.Gold;
        bool resting = hook != null && !hook.isTick;
        bool press = resting && !input.GetKey(Key.S) && !PointsNear(hook!, 0.9f);
        input.SetKey(Key.S, press);
        if (press) Shots++;
    }

    /// <summary>Fills <paramref name="items"/> with up to <paramref name="count"/> of the field's live items, barrels left out.</summary>
    public void CollectItems(int count, List<SceneObject> items)
    {
        items.Clear();
        var scene = SceneManager.ActiveSceneOrNull;
        if (scene == null) return;
        DrawOrder.Collect(scene, _renderers);
        for (int i = 0; i < _renderers.Count && items.Count < count; i++)
            if (_renderers[i].SceneObject.GetComponent<GoldEntity>() is { isDeath: false } item and not TntGoldEntity && !items.Contains(item.SceneObject))
                items.Add(item.SceneObject);
    }

    /// <summary>Items on the field, not yet caught or blown.</summary>
    public int CountItems() => CountLive<GoldEntity>();

    // Anything (an item, the character) within `margin` of the hook's line, ahead of it and in reach.
    private bool PointsNear(LevelAssetsManager hook, float margin)
    {
        if (hook.tickObj == null) return true;
        var t = hook.tickObj.Transform;
        var pivot = t.Position;
        var down = Vector2.Normalize(t.TransformPoint(new Vector2(0, -1)) - pivot);
        if (Kobrel.Manager.KobrelManager.Instance is { } kobrels)
        {
            if (kobrels.kobrelBaseBody is { } body && Near(body.Transform.Position - pivot, down, margin)) return true;
            foreach (var clone in kobrels.kobrelCloneDic.Values)
                if (Near(clone.Transform.Position - pivot, down, margin)) return true;
        }
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].SceneObject.GetComponent<GoldEntity>() is { isDeath: false } item && Near(item.Transform.Position - pivot, down, margin)) return true;
        return false;
    }

    private static bool Near(Vector2 to, Vector2 down, float margin) =>
        Vector2.Dot(to, down) > -margin && to.Length() < -LevelAssetsManager.MaxReach + margin && MathF.Abs(to.X * down.Y - to.Y * down.X) < margin;

    private bool PointsAtItem(LevelAssetsManager hook)
    {
        if (hook.tickObj == null) return false;
        var t = hook.tickObj.Transform;
        var pivot = t.Position;
        var down = Vector2.Normalize(t.TransformPoint(new Vector2(0, -1)) - pivot);
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i].SceneObject.GetComponent<GoldEntity>() is not { isDeath: false } item) continue;
            var to = item.Transform.Position - pivot;
            float d = to.Length();
            if (d < 0.5f || d > -LevelAssetsManager.MaxReach) continue;
            // Within about half a unit of the hook's line.
            float across = MathF.Abs(to.X * down.Y - to.Y * down.X);
            if (Vector2.Dot(to, down) > 0 && across < 0.4f) return true;
        }
        return false;
    }

    /// <summary>Keeps the level from ending and counts the frame's payouts and blasts.</summary>
    public void AfterFrame()
    {
        if (AreaStatic.Gold != _goldBefore) Payouts++;
        Blasts += Math.Max(0, _barrelsBefore - CountBarrels());
        var level = LevelAssetsManager.Instance;
        if (level != null && level.time < 5) level.time = 60;
    }

    public void ResetCounts() => Shots = Payouts = Blasts = 0;

    private readonly List<Renderer> _renderers = new();

    private int CountBarrels() => CountLive<TntGoldEntity>();

    private int CountLive<T>() where T : GoldEntity
    {
        var scene = SceneManager.ActiveSceneOrNull;
        if (scene == null) return 0;
        DrawOrder.Collect(scene, _renderers);
        int n = 0;
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].SceneObject.GetComponent<T>() is { isDeath: false }) n++;
        return n;
    }
}
