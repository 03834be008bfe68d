/*
 * Checks the shipped layouts and item templates as loaded resources, without playing them. The
 * first test goes through the layouts in number order, carrying the previous target share and a
 * heavy-gold flag from one to the next, and measures each item from a fixed pivot. The second
 * checks that item templates carry the components they need. Both create a GameSession before
 * loading anything.
 */
using System.Numerics;
using Engine;
using KobrelGame.Hosting;
using Level.Entity;
using Level.Static;

namespace KobrelGame.Tests;

/// <summary>The twenty authored layouts: all there, every item within the hook's reach, targets rising.</summary>
public class LayoutTests
{
    private static readonly Vector2 Pivot = new(0, 4.3f);

    [Fact]
    public void Every_layout_exists_with_items_in_reach_and_a_rising_share_of_the_target()
    {
        _ = new GameSession(1);
        int previousTarget = 0;
        bool heavyGold = false;
        for (int n = 1; n <= AreaStatic.LayoutCount; n++)
        {
            var template = Resources.Load<Template>("Prefabs/Level/" + n);
            Assert.NotNull(template);
            var layout = template!.GetComponent<LevelEntity>()!;
            Assert.Equal(n, layout.id);
            int share = AreaStatic.LevelShare(layout.targetGold, 2, n);
            // A small dip is allowed: after a share of 1000 the next may be 900 but not 899. The
            // first layout is compared with 0.
            Assert.True(share >= previousTarget * 0.9, "layout " + n + " asks for much less than the one before");
            previousTarget = share;

            var items = new List<GoldEntity>();
            template.Prototype.GetComponentsInChildren(items, includeInactive: true);
            Assert.True(items.Count >= 10, "layout " + n + " is nearly empty");
            foreach (var item in items)
            {
                var p = item.Transform.Position;
                float reach = Vector2.Distance(p, Pivot);
                // Zero degrees is straight down and positive is to the right. An item at (4.3, 0)
                // lies at 45 degrees and about 6.1 units away, so it passes; one level with the
                // pivot lies at 90 and fails.
                float angle = MathF.Atan2(p.X - Pivot.X, Pivot.Y - p.Y) * 180 / MathF.PI;
                Assert.True(reach < 15f && MathF.Abs(angle) < 70f, "layout " + n + ": " + item.Name + " at " + p + " is out of the hook's reach");
                // Gathered over the whole loop, so one such item in any layout is enough.
                heavyGold |= item.type == 2 && item.weight >= 40;
            }
        }
        Assert.True(heavyGold);
    }

    [Fact]
    public void Every_item_template_has_a_picture_and_a_collider()
    {
        _ = new GameSession(1);
        var templates = Resources.LoadAll<Template>("Prefabs/Items");
        Assert.NotEmpty(templates);
        foreach (var t in templates)
        {
            Assert.True(t.GetComponent<GoldEntity>() != null, t.Path + " is not an item");
            Assert.True(t.GetComponent<SpriteRenderer>()?.sprite != null, t.Path + " has no picture");
            Assert.True(t.GetComponent<Collider2D>() != null, t.Path + " has no collider, so the hook could never touch it");
        }
    }
}
