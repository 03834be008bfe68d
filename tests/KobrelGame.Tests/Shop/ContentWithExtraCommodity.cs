using Engine;
using Level.Static;

namespace KobrelGame.Tests.Shop;

/// <summary>
/// The shipped content with one commodity more, as a developer adding one would leave it, for tests
/// that show new content changes no QA script's outcome. While it lives, the game loads its content
/// from a copy with the extra commodity; disposing it puts the shipped content back.
/// </summary>
internal sealed class ContentWithExtraCommodity : IDisposable
{
    public const int Id = 13;

    private readonly IDisposable _row = CommodityTable.Extend(new Commodity(Id, CommodityEffect.StartBombs, 1));
    private readonly EditedContent _content = new(root => AddCommodity(Path.Combine(root, "Resources")));

    /// <summary>
    /// What adding a commodity takes besides its row in the table: its template and its icon. It
    /// reuses the bomb's icon and the bomb's effect (a bomb more at the level's start), which needs no code.
    /// </summary>
    private static void AddCommodity(string resources)
    {
        File.WriteAllText(Path.Combine(resources, "Prefabs", "Commodity", Id + ".json"), $$"""
            {
              "components": [
                {
                  "$type": "Level.Entity.CommodityEntity",
                  "id": {{Id}},
                  "title": "备用炸弹",
                  "desc": "下一关开始时多一颗炸弹。",
                  "price": 140,
                  "isRepeatable": false
                }
              ]
            }
            """);
        string icons = Path.Combine(resources, "Sprites", "Commodity");
        File.Copy(Path.Combine(icons, "1.png"), Path.Combine(icons, Id + ".png"));
        File.Copy(Path.Combine(icons, "1.sprite.json"), Path.Combine(icons, Id + ".sprite.json"));
    }

    public void Dispose()
    {
        _row.Dispose();
        _content.Dispose();
    }
}
