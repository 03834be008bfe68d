namespace Engine;

/// <summary>
/// A group of a mixer: sources routed to it are scaled by its volume and by every parent's, so
/// the master group turns everything down at once.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own level in decibels (0 = unchanged), within <see cref="AudioMixer.MinDecibels"/>..<see cref="AudioMixer.MaxDecibels"/>.</summary>
    public float Decibels { get; internal set; }

    /// <summary>Linear gain of this group and its parents together.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= AudioMixer.DecibelsToGain(g.Decibels);
            return gain;
        }
    }

    public override string ToString() => Mixer.Name + "/" + Name;
}
