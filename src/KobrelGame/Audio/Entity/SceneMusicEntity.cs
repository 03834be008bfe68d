using Audio.Manager;
using Engine;

namespace Audio.Entity;

/// <summary>Starts a scene's music track when the scene begins; a track already playing goes on.</summary>
public sealed class SceneMusicEntity : Component
{
    public AudioClip? music;

    protected override void OnBegin()
    {
        if (music != null) AudioManager.Instance?.PlayMusic(music);
    }
}
