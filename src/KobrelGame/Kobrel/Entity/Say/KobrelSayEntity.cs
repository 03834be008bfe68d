using Engine;
using Game.Enum;
using Game.Event;
using Kobrel.Manager;
using Kobrel.Util;

namespace Kobrel.Entity.Say;

/// <summary>
/// One line of the character: shown in the say box, voiced, and ended by its voice or reading
/// time (a plain line), or by an answer or its time limit (a question, a value, a shop). Event
/// scripts derive from it, record the answer in <see cref="OnYesComplete"/> / <see cref="OnNoComplete"/>
/// and run their effects in <see cref="KobrelBehaviorEntity.BeforeEnd"/>.
/// </summary>
public class KobrelSayEntity : KobrelBehaviorEntity
{
    /// <summary>The shortest time a line stays up without a voice.</summary>
    public const float MinSeconds = 0.5f;

    public KobrelSayData? sayData;
    public AudioClip? soundClip;

    private bool _selected;
    private bool _isSayEnd;
    private bool _isForceEnd;
    private bool _timedOut;

    /// <summary>The line has finished: answered, timed out, ended or cut short.</summary>
    public bool IsSayEnd
    {
        get => _isSayEnd;
        set => _isSayEnd = value;
    }

    /// <summary>The value picker's current value.</summary>
    public float ProvideValue
    {
        get => sayData?.provideValue ?? 0f;
        set
        {
            if (sayData != null) sayData.provideValue = value;
        }
    }

    private bool TakesAnswers => sayData?.TakesAnswers == true;

    protected override void OnBegin()
    {
        base.OnBegin();
        sayData ??= new KobrelSayData();
        soundClip = KobrelUtils.GetKobrelSaySound(this);
        // A clip whose length is unknown times the line by its text; a short clip ("……汪。") never cuts
        // the line below the time its text needs to be read.
        duration = soundClip != null && soundClip.Length > 0 ? soundClip.Length : MathF.Max(sayData.contentTime, MinSeconds);
        duration = MathF.Max(duration, KobrelSayData.ReadingFloor(sayData.content));
        if (TakesAnswers) duration = sayData.limitTime;
        KobrelSayManager.Instance?.Open(this);
        var km = KobrelManager.Instance;
        if (km != null)
        {
            if (soundClip != null && km.audioSource != null)
            {
                km.audioSource.Clip = soundClip;
                km.audioSource.Play();
            }
            else km.emptyAudioSource?.Play();
        }
        PlayState(KobrelBaseBody?.Animator, "Talk");
        GameEvents.Fire(new LineStarted(this));
    }

    protected override void Tick()
    {
        if (_isSayEnd) return;
        PlayState(KobrelBaseBody?.Animator, "Talk");
        currentDuration += Time.DeltaTime;
        if (duration <= currentDuration) TimeOut();
    }

    /// <summary>The time is up: a question takes its default answer, any other line ends.</summary>
    public virtual void TimeOut()
    {
        if (sayData?.sayType == SayType.Select)
        {
            _timedOut = true;
            if (sayData.defaultOption) SelectYes();
            else SelectNo();
        }
        else SayEnd();
    }

    /// <summary>Answer A; ignored once the line has ended or been answered, and for plain lines.</summary>
    public virtual void SelectYes()
    {
        if (_isSayEnd || !TakesAnswers || _selected) return;
        _selected = true;
        OnYesComplete();
        GameEvents.Fire(new LineAnswered(this, true, _timedOut));
        SayEnd();
    }

    /// <summary>Answer B; ignored once the line has ended or been answered, and for plain lines.</summary>
    public virtual void SelectNo()
    {
        if (_isSayEnd || !TakesAnswers || _selected) return;
        _selected = true;
        OnNoComplete();
        GameEvents.Fire(new LineAnswered(this, false, _timedOut));
        SayEnd();
    }

    /// <summary>Finishes the line (once): the box closes, the voice stops, <see cref="KobrelBehaviorEntity.BeforeEnd"/> runs.</summary>
    public virtual void SayEnd()
    {
        if (_isSayEnd) return;
        _isSayEnd = true;
        Silence();
        GameEvents.Fire(new LineEnded(this, false));
        BeforeEnd();
    }

    public virtual void OnYesComplete() { }

    public virtual void OnNoComplete() { }

    protected override void OnEnd() => PlayIdle();

    /// <summary>Ends the line at once, skipping <see cref="KobrelBehaviorEntity.BeforeEnd"/>; a running effect stops with the line.</summary>
    public override void ForceEnd()
    {
        if (_isForceEnd) return;
        _isSayEnd = true;
        _isForceEnd = true;
        Silence();
        GameEvents.Fire(new LineEnded(this, true));
        End();
    }

    private void Silence()
    {
        PlayIdle();
        KobrelSayManager.Instance?.Close(this);
        var km = KobrelManager.Instance;
        km?.audioSource?.Stop();
        km?.emptyAudioSource?.Stop();
    }

    private void PlayIdle() => KobrelBaseBody?.Animator?.Play("Idle");
}
