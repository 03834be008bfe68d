using System.Globalization;
using Engine;
using Level.Entity;
using Level.Manager;

namespace Level.Static;

/// <summary>
/// The commodity templates under "Prefabs/Commodity", each checked against
/// <see cref="CommodityTable"/> as it is loaded. A template is found by its id as
/// "Prefabs/Commodity/{id}", so its file is named after its id; the template's root object may
/// leave its name out and then takes the file's.
/// </summary>
public static class CommodityTemplates
{
    /// <summary>
    /// Every commodity under <paramref name="folder"/>, in the order of their paths. A template
    /// that cannot be offered (an id the table lacks or another template has, a file not named
    /// after its id, no commodity on it) is a named error and left out; so is one the loader
    /// refuses, such as one with a negative price.
    /// </summary>
    public static List<CommodityEntity> LoadAll(string folder = ShopManager.CommodityFolder)
    {
        var kinds = new List<CommodityEntity>();
        foreach (var template in Resources.LoadAll<Template>(folder))
        {
            string? fault = FaultOf(template, kinds);
            if (fault == null) kinds.Add(template.GetComponent<CommodityEntity>()!);
            else Log.Error("commodity template '" + template.Path + "': " + fault + "; the shop leaves it out");
        }
        return kinds;
    }

    /// <summary>The authored commodity <paramref name="id"/>, read from its template; null when there is none or the table lacks the id (the shop leaves such a template out).</summary>
    public static CommodityEntity? Of(int id)
    {
        if (!CommodityTable.Contains(id)) return null;
        var commodity = Resources.Load<Template>(ShopManager.CommodityFolder + "/" + Name(id))?.GetComponent<CommodityEntity>();
        return commodity?.id == id ? commodity : null;
    }

    private static string? FaultOf(Template template, List<CommodityEntity> accepted)
    {
        var commodity = template.GetComponent<CommodityEntity>();
        if (commodity == null) return "it has no " + nameof(CommodityEntity);
        int id = commodity.id;
        if (!CommodityTable.Contains(id)) return "the id " + id + " has no effect in the commodity table";
        foreach (var other in accepted)
            if (other.id == id) return "the id " + id + " is already the id of '" + other.SceneObject.Template?.Path + "'";
        string file = template.Path[(template.Path.LastIndexOf('/') + 1)..];
        if (file != Name(id)) return "the file is named '" + file + "' but holds the id " + id + "; it must be named '" + Name(id) + "'";
        return null;
    }

    private static string Name(int id) => id.ToString(CultureInfo.InvariantCulture);
}
