using Engine;

namespace Engine.Tests;

/// <summary>A fresh engine with an empty scene, stepped in 1/60 s frames.</summary>
internal sealed class EngineFixture
{
    public EngineFixture(string scene = "Test")
    {
        Host = new GameHost(seed: 7);
        Scene = SceneManager.CreateEmpty(scene);
    }

    public GameHost Host { get; }
    public Scene Scene { get; }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Declares that this test logs an error containing <paramref name="part"/>; any other error fails it.</summary>
    public void ExpectError(string part) => LogWatch.ExpectError(part);

    public static T Add<T>(string name, T component) where T : Component
    {
        var o = new SceneObject(name);
        o.AddComponent(component);
        return component;
    }
}

/// <summary>Writes each lifecycle call into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Tag = "";

    protected override void OnCreate() => Journal.Add(Tag + ":create");
    protected override void OnBegin() => Journal.Add(Tag + ":begin@" + Time.FrameCount);
    protected override void Tick() => Journal.Add(Tag + ":tick@" + Time.FrameCount);
    protected override void OnDestroy() => Journal.Add(Tag + ":destroy@" + Time.FrameCount);
    protected override void OnTriggerEnter(Collider2D other) => Journal.Add(Tag + ":enter " + other.Name);

    public void Reuse() => BeginAgain();
}
