namespace Save.Data;

/// <summary>Base of the saved records; each is stored whole under its class name.</summary>
[Serializable]
public abstract class SaveData
{
    /// <summary>Written by SaveAll.</summary>
    public bool isAutoSave = true;

    /// <summary>Store file of the record; empty means the store's default file.</summary>
    public string savePath = "";

    /// <summary>Runs once after loading, to bring an old record up to date.</summary>
    public virtual void InitUpdate() { }

    /// <summary>
    /// Runs once after loading, after <see cref="InitUpdate"/>: a value that a damaged or edited
    /// file holds and the game cannot use is clamped or reset, with one warning each.
    /// </summary>
    public virtual void Validate() { }
}
