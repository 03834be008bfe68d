using Engine;
using Game.Util;
using Save.Static;

namespace Save.Data;

/// <summary>
/// The player's key and pad button for each action (<see cref="GameAction"/>), kept under its own
/// key, stored by name ("S", "LeftBumper") so the file reads plainly. An action the file does not
/// name keeps its default, so a save from before the controls page loads unchanged.
/// </summary>
[Serializable]
public sealed class BindingsData : SaveData
{
    /// <summary>Action name (<see cref="GameBindings.Names"/>) → a <see cref="Key"/> name.</summary>
    [LenientEntries]
    public Dictionary<string, string> keys = new();

    /// <summary>Action name → a <see cref="PadButton"/> name.</summary>
    [LenientEntries]
    public Dictionary<string, string> pads = new();

    // The names parsed once, for the per-frame reads.
    private readonly Key[] _keys = (Key[])GameBindings.DefaultKeys.Clone();
    private readonly PadButton[] _pads = (PadButton[])GameBindings.DefaultPads.Clone();

    public BindingsData() => Store();

    /// <summary>Counts every change, so what shows a binding knows when to look again.</summary>
    public int version { get; private set; }

    public Key KeyOf(GameAction action) => _keys[(int)action];

    public PadButton PadOf(GameAction action) => _pads[(int)action];

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/>; an action that held it takes the action's old key, so no two share one.</summary>
    public void SetKey(GameAction action, Key key)
    {
        Swap(_keys, (int)action, key);
        Changed();
    }

    /// <summary>Puts <paramref name="action"/> on <paramref name="button"/>, swapping with the action that held it.</summary>
    public void SetPad(GameAction action, PadButton button)
    {
        Swap(_pads, (int)action, button);
        Changed();
    }

    private static void Swap<T>(T[] bound, int action, T input) where T : struct, System.Enum
    {
        int holder = Array.IndexOf(bound, input);
        if (holder >= 0) bound[holder] = bound[action];
        bound[action] = input;
    }

    /// <summary>Every action back on its default key and button.</summary>
    public void ResetAll()
    {
        GameBindings.DefaultKeys.CopyTo(_keys, 0);
        GameBindings.DefaultPads.CopyTo(_pads, 0);
        Changed();
    }

    /// <summary>
    /// Some other action has the same key (<paramref name="pad"/> false) or pad button: never after
    /// a load or a change here (both keep the inputs apart), so only a fault could show it.
    /// </summary>
    public bool Conflicts(GameAction action, bool pad) =>
        pad ? SharedBy(_pads, (int)action) >= 0 : SharedBy(_keys, (int)action) >= 0;

    /// <summary><paramref name="key"/> is some action's key.</summary>
    public bool IsBound(Key key) => Array.IndexOf(_keys, key) >= 0;

    public bool IsBound(PadButton button) => Array.IndexOf(_pads, button) >= 0;

    /// <summary>
    /// A name that is no key or button, or two actions on one, falls back to the defaults of the
    /// actions concerned, with one warning for all of it; the other actions keep what was saved.
    /// </summary>
    public override void Validate()
    {
        var faults = new List<string>();
        for (int i = 0; i < GameBindings.Count; i++)
        {
            _keys[i] = Parsed(keys, i, GameBindings.DefaultKeys[i], faults, "key");
            _pads[i] = Parsed(pads, i, GameBindings.DefaultPads[i], faults, "pad button");
        }
        SplitShared(_keys, GameBindings.DefaultKeys, faults, "key");
        SplitShared(_pads, GameBindings.DefaultPads, faults, "pad button");
        Changed();
        if (faults.Count > 0)
            LoadedValue.Warn(this, "keys/pads", string.Join("; ", faults), "those actions are on their defaults and the rest kept");
    }

    private static T Parsed<T>(Dictionary<string, string> names, int action, T fallback, List<string> faults, string kind) where T : struct, System.Enum
    {
        string name = GameBindings.Names[action];
        if (!names.TryGetValue(name, out var text)) return fallback;
        if (GameBindings.TryParse(text, out T value)) return value;
        faults.Add(name + " is on \"" + text + "\", no " + kind);
        return fallback;
    }

    /// <summary>Two actions on one input both go back to their defaults, until no two share one.</summary>
    private static void SplitShared<T>(T[] bound, T[] defaults, List<string> faults, string kind) where T : struct, System.Enum
    {
        for (int a = 0; a < bound.Length; a++)
        {
            int b = SharedBy(bound, a);
            if (b < 0) continue;
            faults.Add(GameBindings.Names[a] + " and " + GameBindings.Names[b] + " share the " + kind + " " + bound[a]);
            bound[a] = defaults[a];
            bound[b] = defaults[b];
            a = -1;
        }
    }

    private static int SharedBy<T>(T[] bound, int action) where T : struct, System.Enum
    {
        for (int i = 0; i < bound.Length; i++)
            if (i != action && EqualityComparer<T>.Default.Equals(bound[i], bound[action])) return i;
        return -1;
    }

    private void Changed()
    {
        Store();
        version++;
    }

    /// <summary>The stored names follow the parsed bindings.</summary>
    private void Store()
    {
        for (int i = 0; i < GameBindings.Count; i++)
        {
            keys[GameBindings.Names[i]] = _keys[i].ToString();
            pads[GameBindings.Names[i]] = _pads[i].ToString();
        }
    }
}
