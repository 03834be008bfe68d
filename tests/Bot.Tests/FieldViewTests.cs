using System.Numerics;
using Engine;
using Game.Event;
using Game.Manager;
using Kobrel.Entity.Body;
using Kobrel.Manager;
using Level.Entity;
using Level.Manager;

namespace KobrelGame.Bot.Tests;

/// <summary>The bot's sight of the first level: only what is on screen, and the dodges it has seen.</summary>
public class FieldViewTests
{
    private const float Angle = 12f;

    [Fact]
    public void A_faded_item_is_aimed_at_only_where_it_was_seen_and_remembered_at_one_place()
    {
        StartFirstLevel();
        var item = FirstPlainItem();
        var sprite = item.GetComponent<SpriteRenderer>()!;
        PlaceInLane(item);
        var field = new FieldView(new Random(1), memoryNoise: 0f);

        sprite.color = sprite.color.WithAlpha(0f);
        field.Read();
        Assert.DoesNotContain(field.Items, i => i.Entity == item);
        Assert.NotEqual(item, field.Cast(Angle).Target);

        sprite.color = sprite.color.WithAlpha(1f);
        field.Read();
        Assert.Equal(item, field.Cast(Angle).Target);
        sprite.color = sprite.color.WithAlpha(0f);
        field.Read();
        var remembered = Assert.Single(field.Items, i => i.Entity == item);
        Assert.False(remembered.InSight);
        Assert.Equal(item, field.Cast(Angle).Target);

        // A poorer memory puts it off its place, and at the same wrong place every time it is read.
        var vague = new FieldView(new Random(1), memoryNoise: 1f);
        sprite.color = sprite.color.WithAlpha(1f);
        vague.Read();
        var seenAt = Assert.Single(vague.Items, i => i.Entity == item).Centre;
        sprite.color = sprite.color.WithAlpha(0f);
        vague.Read();
        var first = Assert.Single(vague.Items, i => i.Entity == item).Centre;
        vague.Read();
        Assert.NotEqual(seenAt, first);
        Assert.Equal(first, Assert.Single(vague.Items, i => i.Entity == item).Centre);
    }

    [Fact]
    public void The_character_is_shot_at_until_a_dodge_is_seen_whatever_its_dodges_left()
    {
        StartFirstLevel();
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        var character = body.GetComponent<GoldEntity>()!;
        PlaceInLane(character);
        var field = new FieldView(new Random(1), memoryNoise: 0f);

        body.dodgeNumber = 5;
        field.Read();
        Assert.Equal(character, field.Cast(Angle).Target);

        GameEvents.Fire(new KobrelDodged(body, 4));
        body.dodgeNumber = 0;
        field.Read();
        Assert.NotEqual(character, field.Cast(Angle).Target);
    }

    /// <summary>A fresh session played by the bot up to the first level's play, the banner gone.</summary>
    private static void StartFirstLevel()
    {
        var session = GameRunner.NewSession(seed: 5);
        var bot = new BotPlayer(new BotInput(session.Host.Input), 5, difficulty: 1, mode: 0, maxLevel: 1, PlayerProfile.Best);
        for (int i = 0; i < 600 && !InPlay(); i++)
        {
            bot.BeforeFrame();
            GameRunner.Frame(session);
        }
        Assert.True(InPlay(), "the first level did not come into play");
    }

    private static bool InPlay() =>
        SceneManager.ActiveSceneOrNull?.Name == "Level" && LevelAssetsManager.Instance is { gameStage: 1 } && GameManager.Instance?.isPaused != true;

    private static GoldEntity FirstPlainItem()
    {
        var items = new List<GoldEntity>();
        SceneManager.ActiveSceneOrNull!.FindObjectsOfType(items);
        return items.First(i => i.GetComponent<KobrelBaseBody>() == null && i is not TntGoldEntity && i.GetComponent<SpriteRenderer>() != null);
    }

    /// <summary>Puts the item just beyond the hook's rest on the line at <see cref="Angle"/>, ahead of everything else (measured by a view of its own, so the tested view has seen nothing yet).</summary>
    private static void PlaceInLane(GoldEntity item)
    {
        var field = new FieldView(new Random(0), memoryNoise: 0f);
        Assert.True(field.Read());
        float radius = item.GetComponent<Collider2D>() is CircleCollider2D c ? c.WorldRadius : 1f;
        var at = field.Pivot + FieldView.Direction(Angle) * (field.RestReach + field.HookRadius + radius + 0.3f);
        item.Transform.Position += at - item.GetComponent<Collider2D>()!.WorldCenter;
    }
}
