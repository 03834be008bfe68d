/*
 * Writes the kobrel property, with the main body's fields placed flat beside the clones array and
 * the guest object. Write checks which of these exist, WriteBody fills in the main body, and
 * WritePosition adds x and y to whichever object is open at the time.
 */
using System.Text.Json;
using Kobrel.Entity.Body;
using Kobrel.Manager;

namespace KobrelGame.Automation;

/// <summary>
/// The "kobrel" group of the state dump: null without a character manager; otherwise the main body
/// (its fields null once it has left the field), the tracked clones and the guest.
/// </summary>
internal static class KobrelDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var m = KobrelManager.Instance;
        if (m == null || m.SceneObject.IsDestroyed)
        {
            w.WriteNull("kobrel");
            return;
        }
        w.WriteStartObject("kobrel");
        var body = m.kobrelBaseBody;
        // A reference may outlast its scene object, so both are checked.
        bool present = body != null && body.SceneObject.IsAlive;
        // False covers two cases: a body that is gone, where isDeath below is null, and one still
        // present but dead, where isDeath is true.
        w.WriteBoolean("alive", present && !body!.IsDeath);
        if (present) WriteBody(w, body!);
        else
            foreach (var name in BodyFields) w.WriteNull(name);
        w.WriteStartArray("clones");
        // The index is the clone's key in the dictionary; the id is the clone's own field.
        foreach (var (index, clone) in m.kobrelCloneDic)
        {
            w.WriteStartObject();
            w.WriteNumber("index", index);
            WritePosition(w, clone);
            w.WriteNumber("id", clone.id);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        var guest = m.guestKobrelBody;
        if (guest == null || !guest.SceneObject.IsAlive) w.WriteNull("guest");
        else
        {
            w.WriteStartObject("guest");
            WritePosition(w, guest);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// These names must match the keys written by WriteBody and WritePosition. A field added there
    /// but not here would vanish from the dump when the body is absent, instead of reading null.
    /// </summary>
    private static readonly string[] BodyFields =
        { "x", "y", "id", "isStun", "isDying", "isDeath", "invalidStun", "isHelmet", "dodgeNumber", "stunCount", "stunInvalidCount", "hand" };

    private static void WriteBody(Utf8JsonWriter w, KobrelBaseBody b)
    {
        WritePosition(w, b);
        w.WriteNumber("id", b.id);
        w.WriteBoolean("isStun", b.IsStun);
        w.WriteBoolean("isDying", b.IsDying);
        w.WriteBoolean("isDeath", b.IsDeath);
        w.WriteNumber("invalidStun", b.InvalidStunValue);
        w.WriteBoolean("isHelmet", b.IsHelmet);
        w.WriteNumber("dodgeNumber", b.dodgeNumber);
        w.WriteNumber("stunCount", b.stunCount);
        w.WriteNumber("stunInvalidCount", b.stunInvalidCount);
        // No renderer and no sprite both give null; otherwise the folders are dropped, so a/b.png
        // reads b.png.
        var prop = b.HandSpriteRenderer?.sprite;
        if (prop == null) w.WriteNull("hand");
        else w.WriteString("hand", Path.GetFileName(prop.Path));
    }

    private static void WritePosition(Utf8JsonWriter w, KobrelBaseBody b)
    {
        var p = b.Transform.Position;
        w.WriteNumber("x", MathF.Round(p.X, 3));
        w.WriteNumber("y", MathF.Round(p.Y, 3));
    }
}
