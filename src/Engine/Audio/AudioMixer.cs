namespace Engine;

/// <summary>
/// Groups that sources are routed to, with named parameters that set a group's level in
/// decibels ("MasterVolume" on the master group, say). A change applies at once to every
/// source routed through the mixer, playing or not.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The quietest level; at or below it a group is silent.</summary>
    public const float MinDecibels = -80f;

    /// <summary>The loudest level a group may be raised to.</summary>
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (null: a top group).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        Verify.That(parent == null || parent.Mixer == this, "the parent group belongs to another mixer");
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Lets <see cref="SetFloat"/> set the level of <paramref name="group"/> under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(AudioMixerGroup group, string parameter)
    {
        Verify.That(group.Mixer == this, "the group belongs to another mixer");
        _parameters[parameter] = group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++)
            if (_groups[i].Name == name) return _groups[i];
        return null;
    }

    /// <summary>Sets an exposed level in decibels, clamped to <see cref="MinDecibels"/>..<see cref="MaxDecibels"/>; false for an unknown parameter or a value that is not a number.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_parameters.TryGetValue(parameter, out var group) || float.IsNaN(decibels)) return false;
        float db = Math.Clamp(decibels, MinDecibels, MaxDecibels);
        if (group.Decibels == db) return true;
        group.Decibels = db;
        AudioSystem.RefreshVolumes(this);
        return true;
    }

    /// <summary>The level of an exposed parameter in decibels; false for an unknown one.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (_parameters.TryGetValue(parameter, out var group))
        {
            decibels = group.Decibels;
            return true;
        }
        decibels = 0;
        return false;
    }

    /// <summary>Linear gain of a level in decibels; <see cref="MinDecibels"/> and below are silence.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public override string ToString() => Name;
}
