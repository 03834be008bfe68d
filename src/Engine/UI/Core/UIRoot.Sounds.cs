namespace Engine.UI;

public sealed partial class UIRoot
{
    /// <summary>
    /// A control asked for one of its sounds (a button's click or roll-over, a popup's opening).
    /// The toolkit plays nothing itself: the game routes the clip to its interface channels.
    /// </summary>
    public event Action<AudioClip>? SoundRequested;

    /// <summary>Asks for <paramref name="clip"/> to be played; nothing without a clip or a listener.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip != null) SoundRequested?.Invoke(clip);
    }
}
