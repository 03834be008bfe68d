namespace cfg;

/// <summary>A record of a configuration table: keyed by its id, tagged with its record type id.</summary>
public abstract class ConfigRecord
{
    protected ConfigRecord(int id) => Id = id;

    /// <summary>The record's id, unique within its table.</summary>
    public int Id { get; }

    /// <summary>The record type's constant <c>__ID__</c>.</summary>
    public abstract int GetTypeId();
}
