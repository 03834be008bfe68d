/*
 * Reads live game state through static classes and manager instances and serialises it in memory,
 * changing none of it here. Write opens the root object and passes one writer to the group methods
 * below and to the other dump classes in a fixed order. Each group method here adds one named
 * property to the still open root and closes whatever it opened, since an unbalanced start or end
 * would break the groups after it. WriteItem is shared by the items on the field and the one held
 * by the level.
 */
using System.Text;
using System.Text.Json;
using Engine;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Automation;

/// <summary>
/// The observable state of the game as one JSON line: scene, frame, time scale, pause, the run,
/// the level controller, the items on the field, the shop, the character, the screens, the controls prompted on them, the key bindings and the saved records.
/// </summary>
public static class StateDump
{
    public static string Write()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed, which flushes it, before the
        // stream is read below; otherwise the end of the JSON could be missing.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            var scene = SceneManager.ActiveSceneOrNull;
            // With no active scene the name is null and the property is written as JSON null, so
            // the key is present either way.
            w.WriteString("scene", scene?.Name);
            w.WriteString("language", Game.Lang.Languages.Code(Game.Lang.Languages.Current));
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteNumber("timeScale", Time.TimeScale);
            // Without a game manager the game counts as not paused.
            w.WriteBoolean("paused", Game.Manager.GameManager.Instance?.isPaused ?? false);
            WriteRun(w);
            WriteLevel(w);
            WriteItems(w, scene);
            WriteShop(w);
            KobrelDump.Write(w);
            CameraDump.Write(w);
            BehaviorDump.Write(w);
            ScreensDump.Write(w);
            PromptsDump.Write(w);
            BindingCommands.Write(w);
            TutorialDump.Write(w);
            RunRecordsDump.Write(w);
            SaveDump.Write(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteRun(Utf8JsonWriter w)
    {
        w.WriteStartObject("run");
        w.WriteNumber(nameof(AreaStatic.LevelId), AreaStatic.LevelId);
        w.WriteNumber(nameof(AreaStatic.Gold), AreaStatic.Gold);
        w.WriteNumber(nameof(AreaStatic.TargetGold), AreaStatic.TargetGold);
        w.WriteNumber(nameof(AreaStatic.BombNumber), AreaStatic.BombNumber);
        w.WriteNumber(nameof(AreaStatic.HammerNumber), AreaStatic.HammerNumber);
        var layout = AreaStatic.LevelEntity;
        // The layout is identified by its template's path. A layout with no template gives null as
        // well, so null alone does not prove that no layout is set.
        if (layout == null) w.WriteNull(nameof(AreaStatic.LevelEntity));
        else w.WriteString(nameof(AreaStatic.LevelEntity), layout.SceneObject.Template?.Path);
        w.WriteNumber(nameof(AreaStatic.Mode), AreaStatic.Mode);
        w.WriteNumber(nameof(AreaStatic.Difficulty), AreaStatic.Difficulty);
        // The daily run's day and layouts; null in a run of another kind.
        if (AreaStatic.Mode != DailyRun.Mode) w.WriteNull("daily");
        else
        {
            w.WriteStartObject("daily");
            w.WriteString("day", DailyRun.Format(DailyRun.Day));
            w.WriteNumber("seed", DailyRun.SeedOf(DailyRun.Day));
            w.WriteStartArray("layouts");
            // Levels count from 1 up to and including DailyRun.Levels, so the first array element,
            // at index 0, is the layout of level 1.
            for (int level = 1; level <= DailyRun.Levels; level++) w.WriteNumberValue(DailyRun.LayoutOf(level));
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteStartArray(nameof(AreaStatic.buyIdList));
        foreach (var id in AreaStatic.buyIdList) w.WriteNumberValue(id);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteLevel(Utf8JsonWriter w)
    {
        var m = LevelAssetsManager.Instance;
        // A manager whose scene object is destroyed counts as absent, so a reader gets null for
        // the group and not the last values of a level that has ended.
        if (m == null || m.SceneObject.IsDestroyed)
        {
            w.WriteNull("level");
            return;
        }
        w.WriteStartObject("level");
        w.WriteBoolean(nameof(m.isTick), m.isTick);
        w.WriteNumber(nameof(m.tickRotationSpeed), m.tickRotationSpeed);
        w.WriteNumber(nameof(m.tickRotationMode), m.tickRotationMode);
        w.WriteNumber(nameof(m.tickRotationZ), m.tickRotationZ);
        w.WriteNumber(nameof(m.tickMoveSpeed), m.tickMoveSpeed);
        w.WriteNumber(nameof(m.tickMoveMode), m.tickMoveMode);
        w.WriteNumber(nameof(m.tickForce), m.tickForce);
        w.WriteNumber(nameof(m.gameStage), m.gameStage);
        w.WriteNumber(nameof(m.time), m.time);
        // A defused barrel is gone from the field, so the level counts them.
        w.WriteNumber("defused", m.defusedCount);
        w.WriteNumber("hookY", m.HookY);
        // WriteItem starts an object without a name, which is what an array element needs; inside
        // an object the property name has to be written first.
        w.WritePropertyName("held");
        var held = m.HeldItem;
        if (held == null) w.WriteNullValue();
        else WriteItem(w, held);
        w.WriteEndObject();
    }

    private static void WriteItems(Utf8JsonWriter w, Scene? scene)
    {
        w.WriteStartArray("items");
        // Without a scene the array is still written, only empty, so a reader can loop over it
        // with no null check. Items that are no longer alive are left out.
        if (scene != null)
        {
            var items = new List<GoldEntity>();
            scene.FindObjectsOfType(items);
            foreach (var item in items)
                if (item.SceneObject.IsAlive) WriteItem(w, item);
        }
        w.WriteEndArray();
    }

    private static void WriteShop(Utf8JsonWriter w)
    {
        var shop = ShopManager.Instance;
        // As with the level, a missing or destroyed shop makes the whole group null, which differs
        // from an open shop with an empty offers array.
        if (shop == null || shop.SceneObject.IsDestroyed)
        {
            w.WriteNull("shop");
            return;
        }
        w.WriteStartObject("shop");
        w.WriteStartArray("offers");
        foreach (var c in shop.commodityList)
        {
            w.WriteStartObject();
            w.WriteNumber("id", c.id);
            w.WriteNumber("price", c.price);
            w.WriteBoolean("isBuy", c.isBuy);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The selected offer is given by commodity id, not by its index in the offers; null means
        // none is selected.
        if (shop.currentCommodity == null) w.WriteNull("current");
        else w.WriteNumber("current", shop.currentCommodity.id);
        w.WriteEndObject();
    }

    private static void WriteItem(Utf8JsonWriter w, GoldEntity item)
    {
        w.WriteStartObject();
        var template = item.SceneObject.Template;
        // Only the last part of the template's path is written, so "a/b/c" gives "c"; an item made
        // without a template goes by its own name.
        w.WriteString("template", template != null ? Path.GetFileName(template.Path) : item.Name);
        w.WriteNumber("type", item.type);
        w.WriteNumber("gold", item.gold);
        w.WriteNumber("weight", item.weight);
        var p = item.Transform.Position;
        // Three decimals keep the position short and hide tiny float differences: 1.23456 is
        // written as 1.235.
        w.WriteNumber("x", MathF.Round(p.X, 3));
        w.WriteNumber("y", MathF.Round(p.Y, 3));
        var sprite = item.GetComponent<SpriteRenderer>();
        // An active item still counts as hidden when its sprite's alpha is 0, while 0.01 counts as
        // visible. An item with no sprite renderer on its own object is judged by its active state
        // alone.
        w.WriteBoolean("visible", item.SceneObject.ActiveInHierarchy && (sprite == null || sprite.color.A > 0f));
        // Only the Y scale is reported, so a change of X alone does not show in the dump.
        w.WriteNumber("scale", MathF.Round(item.Transform.LocalScale.Y, 3));
        w.WriteNumber("boosted", item.boostCount);
        w.WriteEndObject();
    }
}
