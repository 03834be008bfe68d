using System.Numerics;
using Engine;
using Kobrel.Entity.Body;

namespace Kobrel.Manager;

/// <summary>
/// The scene's access to the character: the main body and its object, the dead body kept for
/// revival, the sound sources the character speaks with, clones by slot, and the guest that walks
/// back to its home spot. A caught main body leaves the field for good: the manager lets go of it.
/// </summary>
public sealed class KobrelManager : Component
{
    /// <summary>Where the guest walks home to, in world units.</summary>
    public static readonly Vector2 GuestHome = new(-6.8f, -3.2f);

    /// <summary>Seconds the guest's walk home takes.</summary>
    public const float GuestWalkSeconds = 0.5f;

    public static KobrelManager? Instance { get; private set; }

    /// <summary>The main character's object; it carries the main body. None while dead or once caught.</summary>
    public SceneObject? kobrelObj;

    public KobrelBaseBody? kobrelBaseBody;

    /// <summary>The dead main body's object, kept for revival.</summary>
    public SceneObject? deathKobrelObj;

    /// <summary>The voice source of say lines (the manager's own).</summary>
    public AudioSource? audioSource;

    /// <summary>A second source for one-shot sounds.</summary>
    public AudioSource? audioSource1;

    /// <summary>Played instead of the voice when a line has no voice clip.</summary>
    public AudioSource? emptyAudioSource;

    /// <summary>The chirp the empty-voice source plays for a line without a voice.</summary>
    public AudioClip? emptyVoiceClip;

    /// <summary>The voice is paused with the game.</summary>
    public bool isAudioPause;

    /// <summary>Template of a clone; it carries a <see cref="KobrelBaseBody"/>.</summary>
    public Template? kobrelCloneTemplate;

    private SceneObject? _kobrelRootObj;
    private Animator? _animator;
    private Rigidbody2D? _rigidbody;

    /// <summary>Tracked clones by slot; a clone's <see cref="KobrelBaseBody.index"/> is its key.</summary>
    public readonly Dictionary<int, KobrelBaseBody> kobrelCloneDic = new();

    public KobrelBaseBody? guestKobrelBody;

    /// <summary>The child of the main object named "kobrel": the animated figure.</summary>
    public SceneObject? KobrelRootObj => _kobrelRootObj;
    public Animator? Animator => _animator;
    public Rigidbody2D? Rigidbody => _rigidbody;

    protected override void OnCreate()
    {
        Instance = this;
        audioSource = GetComponent<AudioSource>();
        if (emptyAudioSource != null && emptyVoiceClip != null) emptyAudioSource.Clip = emptyVoiceClip;
        // The character's voice follows the voice volume.
        var voices = Audio.Manager.AudioManager.Instance?.voiceAudioGroup;
        if (voices != null)
        {
            if (audioSource != null) audioSource.OutputGroup = voices;
            if (emptyAudioSource != null) emptyAudioSource.OutputGroup = voices;
        }
        if (kobrelObj == null) return;
        _kobrelRootObj = kobrelObj.Transform.Find("kobrel")?.SceneObject;
        _animator = _kobrelRootObj?.GetComponent<Animator>();
        _rigidbody = kobrelObj.GetComponent<Rigidbody2D>();
        kobrelBaseBody = kobrelObj.GetComponent<KobrelBaseBody>();
        if (kobrelBaseBody == null) Log.Error("KobrelManager: the character object '" + kobrelObj.Name + "' carries no KobrelBaseBody");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Brings the dead main body back, when there is one and the character is not alive.</summary>
    public void ReviveKobrel()
    {
        if (kobrelObj != null || deathKobrelObj == null) return;
        deathKobrelObj.GetComponent<KobrelBaseBody>()?.Revive();
    }

    /// <summary>The main body's skin change.</summary>
    public void ChangeKobrel(int id) => kobrelBaseBody?.ChangeKobrel(id);

    /// <summary>Plays a clip once on source 0 (<see cref="audioSource"/>) or 1 (<see cref="audioSource1"/>), cutting what it played.</summary>
    public void PlayOneShot(AudioClip? clip, int index)
    {
        var source = index switch { 0 => audioSource, 1 => audioSource1, _ => null };
        if (source == null || clip == null) return;
        source.Stop();
        source.Clip = clip;
        source.Play();
    }

    /// <summary>
    /// A copy of the clone template at <paramref name="position"/>, showing skin <paramref name="id"/>;
    /// tracked at slot <paramref name="index"/> (replacing the clone there), or untracked for −1.
    /// A template without a body gives none.
    /// </summary>
    public KobrelBaseBody? CreateKobrelClone(int id, Vector2 position, int index)
    {
        var copy = SceneObject.Instantiate(kobrelCloneTemplate, position, 0f, Transform);
        if (copy == null)
        {
            Log.Error("KobrelManager: no clone template to copy");
            return null;
        }
        var body = copy.GetComponent<KobrelBaseBody>();
        if (body == null)
        {
            Log.Error("KobrelManager: the clone template " + kobrelCloneTemplate!.Path + " carries no KobrelBaseBody");
            SceneObject.Destroy(copy);
            return null;
        }
        body.ChangeKobrel(id);
        if (index == -1) return body;
        if (kobrelCloneDic.TryGetValue(index, out var old)) old.Remove();
        kobrelCloneDic[index] = body;
        body.index = index;
        return body;
    }

    public void SetGuest(KobrelBaseBody? body) => guestKobrelBody = body;

    /// <summary>
    /// Walks the guest home in <see cref="GuestWalkSeconds"/>, immune to stuns on the way and facing
    /// its way, then facing right. A plain tween: it neither ends a stun nor replaces the guest's move.
    /// </summary>
    public void ResetGuestPosition()
    {
        var guest = guestKobrelBody;
        if (guest == null || !guest.SceneObject.IsAlive) return;
        var at = guest.Transform.Position;
        if (Vector2.Distance(at, GuestHome) < 0.1f)
        {
            guest.SetFlipX(false);
            return;
        }
        guest.ChangeInvalidStunValue(1);
        guest.SetFlipX(at.X > GuestHome.X);
        guest.Transform.MoveTo(GuestHome, GuestWalkSeconds).OnComplete(() =>
        {
            guest.SetFlipX(false);
            guest.ChangeInvalidStunValue(-1);
        });
    }

    /// <summary>A body has left the scene for good: nothing may keep using it.</summary>
    internal void Forget(KobrelBaseBody body)
    {
        if (kobrelBaseBody == body)
        {
            kobrelBaseBody = null;
            kobrelObj = null;
            _kobrelRootObj = null;
            _animator = null;
            _rigidbody = null;
        }
        if (deathKobrelObj == body.SceneObject) deathKobrelObj = null;
        if (guestKobrelBody == body) guestKobrelBody = null;
        DropClone(body.index, body.SceneObject);
    }

    /// <summary>Empties clone slot <paramref name="index"/> when it holds the body on <paramref name="obj"/>; −1, an empty slot or another body's slot stay.</summary>
    internal void DropClone(int index, SceneObject obj)
    {
        if (index != -1 && kobrelCloneDic.TryGetValue(index, out var tracked) && tracked.SceneObject == obj) kobrelCloneDic.Remove(index);
    }
}
