namespace Engine;

/// <summary>
/// Hears events of kind <typeparamref name="T"/> from an <see cref="EventHub"/>. The payload is a
/// struct passed by reference, so hearing an event copies and allocates nothing.
/// </summary>
public interface IListener<T> where T : struct
{
    void On(in T e);
}
