using Engine;

namespace Kobrel.Object;

/// <summary>One appearance of the character, a data asset under "Configs/Kobrel".</summary>
public sealed class KobrelObject : DataAsset
{
    public int areaId;
    public int levelId;
    public int miniId;
    public int id;
    public string title = "";
    public string cardTitle = "";
    public string content = "";

    /// <summary>Name of the child of a character body that shows this appearance.</summary>
    public string skinName = "";
    public List<Sprite> kobrelExtraSpriteList = new();
}
