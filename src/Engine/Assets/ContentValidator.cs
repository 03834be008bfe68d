using System.Text.Json;

namespace Engine;

/// <summary>
/// Strict checks of content files, for the test that loads everything the game ships: each
/// throws <see cref="ContentException"/> with the fault instead of logging it.
/// </summary>
public static class ContentValidator
{
    /// <summary>Loads the JSON resource at <paramref name="path"/> as a data asset (root "$type") or a template.</summary>
    public static object CheckResource(string path)
    {
        string file = Path.Combine(Assets.ResourcesRoot, path + ".json");
        bool isData;
        using (var doc = Assets.ReadJson(file) ?? throw new ContentException(path + ": not found"))
            isData = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("$type", out _);
        return Assets.LoadStrict(isData ? typeof(DataAsset) : typeof(Template), path)
               ?? throw new ContentException(path + ": not found");
    }

    /// <summary>Loads the sound at <paramref name="path"/> (WAV or Ogg Vorbis); one without a length is refused too.</summary>
    public static AudioClip CheckSound(string path)
    {
        var clip = Assets.LoadStrict(typeof(AudioClip), path) as AudioClip ?? throw new ContentException(path + ": not found");
        if (!(clip.Length > 0)) throw new ContentException(path + ": holds no sound");
        return clip;
    }

    /// <summary>Builds a scene into a fresh active scene, without running its components' OnCreate, and applies <see cref="SceneManager.Check"/>.</summary>
    public static Scene CheckScene(string name)
    {
        var file = Assets.LoadSceneFile(name) ?? throw new ContentException("scene '" + name + "' does not exist");
        var scene = SceneManager.CreateEmpty(name);
        file.Build(scene, runCreate: false);
        file.Require(scene, SceneManager.Check);
        return scene;
    }
}
