/*
 * Translates between the engine's keys and raylib's key codes in both directions. Build fills an
 * array indexed by Key, and Invert derives the reverse dictionary from it, so a binding is written
 * once, in Build. Both tables are made at type initialisation and only read afterwards.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The raylib key behind each <see cref="Key"/>.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] ByKey = Build();
    /// <summary>
    /// Must stay below ByKey: static initialisers run in textual order, and Invert reads the
    /// finished array.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Invert(ByKey);

    /// <summary>The raylib key for <paramref name="key"/>; <see cref="KeyboardKey.Null"/> for None and out-of-range values.</summary>
    public static KeyboardKey ToRaylib(Key key) =>
        key > Key.None && key < Key.Count ? ByKey[(int)key] : KeyboardKey.Null;

    /// <summary>The <see cref="Key"/> behind a raylib key code; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromRaylib(KeyboardKey key) => ByRaylib.TryGetValue(key, out var k) ? k : Key.None;

    private static Dictionary<KeyboardKey, Key> Invert(KeyboardKey[] byKey)
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // Starts after None so that None gets no entry. A Key that Build left unassigned would be
        // stored under KeyboardKey.Null, and if two keys shared a raylib key the later one would
        // win.
        for (var k = Key.None + 1; k < Key.Count; k++) map[byKey[(int)k]] = k;
        return map;
    }

    private static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[(int)Key.Count];
        // Relies on the letters being consecutive in both enums: i = 2 pairs Key.A + 2 with
        // KeyboardKey.C. The digit and function key loops need the same.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        return map;
    }
}
