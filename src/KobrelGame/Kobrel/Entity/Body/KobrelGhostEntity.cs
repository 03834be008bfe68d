using System.Numerics;
using Engine;
using Kobrel.Manager;

namespace Kobrel.Entity.Body;

/// <summary>
/// A motion trail of the main character on its own sprite: every <see cref="ghostTime"/> seconds
/// it samples where the character stands and moves to the oldest of its last <see cref="ghostStep"/>
/// samples, so it trails by about ghostStep × ghostTime seconds, in steps, showing the frame the
/// character showed then (its skin and pose). It is as faint as it is close: at
/// <see cref="fullTrailDistance"/> or more behind it shows its own tint, and it fades out as it
/// catches up, so a character standing still has no trail. It freezes, unseen, while the
/// character is gone (dead or caught).
/// </summary>
public sealed class KobrelGhostEntity : Component
{
    /// <summary>Samples in the trail; at least 1.</summary>
    public int ghostStep = 5;

    /// <summary>Seconds between samples.</summary>
    [NonNegative] public float ghostTime = 0.1f;

    /// <summary>World units behind the character at which the trail shows its full tint.</summary>
    [NonNegative] public float fullTrailDistance = 0.6f;

    private float _tintAlpha = 1f;

    private float _currentTime;

    // Oldest first; holds at most ghostStep points, so once full it never grows again.
    private readonly List<Vector2> _ghostPosList = new();
    private readonly List<Sprite?> _ghostSpriteList = new();
    private SpriteRenderer? _spriteRenderer;

    /// <summary>The trail's samples, oldest first.</summary>
    public IReadOnlyList<Vector2> GhostPosList => _ghostPosList;

    private static SceneObject? KobrelObj => KobrelManager.Instance?.kobrelObj;

    protected override void OnCreate()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_spriteRenderer != null) _tintAlpha = _spriteRenderer.Color.A;
        if (ghostStep < 1)
        {
            Log.Error(Name + ": ghostStep " + ghostStep + " is below 1; the after-image keeps 1 sample");
            ghostStep = 1;
        }
        _ghostPosList.Capacity = ghostStep;
        _ghostSpriteList.Capacity = ghostStep;
    }

    // The character may have been placed after this object was made.
    protected override void OnBegin() => Reset();

    protected override void Tick()
    {
        var kobrel = KobrelObj;
        // A copy left standing where the character was would read as a second character.
        if (_spriteRenderer != null && _spriteRenderer.Enabled != (kobrel != null)) _spriteRenderer.Enabled = kobrel != null;
        if (kobrel == null) return;
        _currentTime += Time.DeltaTime;
        if (!(_currentTime > ghostTime)) return;
        _currentTime = 0;
        Sample(_ghostPosList, kobrel.Transform.Position);
        Sample(_ghostSpriteList, KobrelManager.Instance?.kobrelBaseBody?.SkinSpriteRenderer?.sprite);
        MoveTo(_ghostPosList[0], kobrel.Transform);
        if (_spriteRenderer != null && _ghostSpriteList[0] is { } frame) _spriteRenderer.sprite = frame;
        Fade(kobrel.Transform.Position);
    }

    /// <summary>The trail's opacity now: its tint's, scaled by how far behind the character it is.</summary>
    public float Opacity => _spriteRenderer?.Color.A ?? 0f;

    private void Fade(Vector2 character)
    {
        if (_spriteRenderer == null) return;
        float behind = Vector2.Distance(Transform.Position, character);
        float share = fullTrailDistance > 0 ? Math.Clamp(behind / fullTrailDistance, 0f, 1f) : 1f;
        _spriteRenderer.Color = _spriteRenderer.Color.WithAlpha(_tintAlpha * share);
    }

    // Appends while the trail is short; once full, drops the oldest and puts the sample last.
    private void Sample<T>(List<T> trail, T sample)
    {
        if (trail.Count < ghostStep)
        {
            trail.Add(sample);
            return;
        }
        for (int i = 1; i < trail.Count; i++) trail[i - 1] = trail[i];
        trail[^1] = sample;
    }

    /// <summary>Restarts the trail at the character's current position; nothing while the character is gone.</summary>
    public void Reset()
    {
        var kobrel = KobrelObj;
        if (kobrel == null) return;
        _ghostPosList.Clear();
        _ghostSpriteList.Clear();
        Transform.Position = kobrel.Transform.Position;
        Fade(kobrel.Transform.Position);
    }

    // The figure is drawn facing left: a step to the left shows it as drawn, one to the right
    // mirrored. Without a step sideways it faces the way the character does, so that once it has
    // caught up it lines up with the figure in front of it (a positive scale faces left).
    private void MoveTo(Vector2 point, Transform kobrel)
    {
        float from = Transform.Position.X;
        if (_spriteRenderer != null) _spriteRenderer.flipX = point.X != from ? point.X > from : kobrel.LossyScale.X < 0;
        Transform.Position = point;
    }
}
