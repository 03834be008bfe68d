using System.Numerics;
using Engine;
using KobrelGame.Hosting;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Tests;

/// <summary>The game, headless, on its shipped content, started at the title.</summary>
internal sealed class GameFixture
{
    public GameFixture(ulong seed = 7, string? platform = null)
    {
        Session = new GameSession(seed, platform);
        Session.Start();
        Session.RunFrames(1);
    }

    public GameSession Session { get; }

    public static LevelAssetsManager Level => LevelAssetsManager.Instance ?? throw new InvalidOperationException("no level is loaded");

    public void Frames(int n) => Session.RunFrames(n);
    public void Seconds(float s) => Session.RunSeconds(s);

    /// <summary>Declares that this test logs an error containing <paramref name="part"/>; any other error fails it.</summary>
    public void ExpectError(string part) => LogWatch.ExpectError(part);

    /// <summary>
    /// Starts a campaign (0) or endless (1) run and runs until the level has had its first frame
    /// and, unless told otherwise, until its opening banner has closed and play goes on.
    /// </summary>
    public LevelAssetsManager StartRun(int mode = 0, bool skipBanner = true)
    {
        AreaStatic.StartRun(mode);
        Frames(2);
        if (skipBanner) SkipBanner();
        return Level;
    }

    /// <summary>
    /// Holds the character where it stands: no wander, no random lines, and the layout's lines are
    /// not queued; for tests of the body and the hook that aim at a still character.
    /// </summary>
    public void HoldKobrel()
    {
        var queue = Kobrel.Manager.KobrelBehaviorManager.Instance!;
        queue.isAssign = false;
        Level.LayoutObject?.GetComponent<LevelEntity>()?.eventIdList.Clear();
        queue.ClearQueue();
        Kobrel.Manager.KobrelManager.Instance?.kobrelBaseBody?.StopMove();
        Frames(1);
    }

    /// <summary>Runs until the level banner, which pauses the game, has closed.</summary>
    public void SkipBanner()
    {
        for (int i = 0; i < 600 && Game.Manager.GameManager.Instance?.isPaused == true; i++) Frames(1);
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Session.Host.Input.SetKey(key, true);
        Frames(1);
        Session.Host.Input.SetKey(key, false);
    }

    /// <summary>
    /// Removes the layout's items (the character stays), so a test can lay out its own. One rock stays out of the
    /// hook's reach, or the empty field would cut the clock.
    /// </summary>
    public void ClearField(bool keepOne = true)
    {
        var items = new List<GoldEntity>();
        SceneManager.ActiveScene.FindObjectsOfType(items);
        foreach (var i in items)
            if (i.GetComponent<Kobrel.Entity.Body.KobrelBaseBody>() == null) SceneObject.Destroy(i.SceneObject);
        if (keepOne) Place("rock_small", new Vector2(13, -9));
        Frames(1);
    }

    /// <summary>Puts an item of a shipped template at a world position.</summary>
    public static GoldEntity Place(string template, Vector2 at) =>
        SceneObject.Instantiate(Resources.Load<Template>("Prefabs/Items/" + template), at)!.GetComponent<GoldEntity>()!;

    /// <summary>Stops the swing with the hook pointing straight down.</summary>
    public static void HoldSwingAtZero()
    {
        Level.tickRotationSpeed = 0;
        Level.tickRotationZ = 0;
        Level.tickObj!.Transform.LocalRotation = 0;
    }

    public static Vector2 Pivot => Level.tickObj!.Transform.Position;
}
