namespace Engine;

/// <summary>
/// Where a value sits in a content file ("Prefabs/Items/tnt/tnt.GoldEntity.gold", "….frames[2]"), for
/// the message when it is wrong: kept as its parts and written out only then, so reading a file's
/// values (and making objects from a template, in play) builds no string for each field.
/// </summary>
internal readonly struct FieldPath
{
    private readonly string _owner;
    private readonly string? _field;
    private readonly int _index;

    public FieldPath(string owner) : this(owner, null, -1) { }

    private FieldPath(string owner, string? field, int index)
    {
        _owner = owner;
        _field = field;
        _index = index;
    }

    /// <summary>The field <paramref name="name"/> of the value here ("….name").</summary>
    public FieldPath Field(string name) => new(Written()._owner, name, -1);

    /// <summary>The same place with its parts written into one string, once for all the fields of an object nested there.</summary>
    public FieldPath Written() => _field == null && _index < 0 ? this : new(ToString());

    /// <summary>Entry <paramref name="index"/> of the list here ("…[index]").</summary>
    public FieldPath Entry(int index) => _index < 0 ? new(_owner, _field, index) : new(ToString(), null, index);

    public override string ToString()
    {
        string at = _field == null ? _owner : _owner + "." + _field;
        return _index < 0 ? at : at + "[" + _index + "]";
    }
}
