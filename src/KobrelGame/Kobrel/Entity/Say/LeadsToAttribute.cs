using Game.Enum;

namespace Kobrel.Entity.Say;

/// <summary>
/// The lines a class says or queues after another line (a script's answer, a reaction of the body).
/// Such a line only makes sense after what leads to it, so the random pick leaves it out; a script
/// that says a line it does not declare here logs an error.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class LeadsToAttribute(SayType type, params int[] ids) : Attribute
{
    public SayType Type { get; } = type;

    public IReadOnlyList<int> Ids { get; } = ids;

    /// <summary>Whether <paramref name="owner"/> or one of its base classes declares the line.</summary>
    public static bool Declares(Type owner, SayType type, int id)
    {
        for (var t = owner; t != null; t = t.BaseType)
            foreach (LeadsToAttribute a in t.GetCustomAttributes(typeof(LeadsToAttribute), false))
                if (a.Type == type && a.Ids.Contains(id)) return true;
        return false;
    }
}
