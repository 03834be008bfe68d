using SoundBaker.Dsp;

namespace SoundBaker.Sfx;

/// <summary>
/// One synthesised effect voice in the manner of the classic retro effect generators, with
/// physical units: an oscillator whose pitch slides, jumps (arpeggio) and wobbles (vibrato), a
/// pulse width that sweeps, an attack / sustain (with punch) / decay envelope, a resonant
/// low-pass and a high-pass that can sweep, a short comb (phaser), and retriggering.
/// </summary>
public sealed record SfxVoice
{
    public Wave Wave { get; init; } = Wave.Square;

    /// <summary>Starting pitch, Hz.</summary>
    public double Hz { get; init; } = 440;

    /// <summary>Pitch slide in octaves per second (negative falls).</summary>
    public double Slide { get; init; }

    /// <summary>Change of the slide, octaves per second per second.</summary>
    public double SlideAccel { get; init; }

    /// <summary>The sound stops when a falling pitch goes below this.</summary>
    public double MinHz { get; init; } = 15;

    public double Attack { get; init; } = 0.003;
    public double Sustain { get; init; } = 0.1;
    public double Decay { get; init; } = 0.2;

    /// <summary>Extra level at the start of the sustain, fading over it (0..1).</summary>
    public double Punch { get; init; }

    public double VibratoSemis { get; init; }
    public double VibratoHz { get; init; }

    /// <summary>After <see cref="ArpAt"/> seconds the pitch jumps by this many semitones.</summary>
    public double ArpSemis { get; init; }
    public double ArpAt { get; init; }

    public double Duty { get; init; } = 0.5;

    /// <summary>Pulse width change per second.</summary>
    public double DutySweep { get; init; }

    /// <summary>Every this many seconds pitch, arpeggio and width start again (0: never).</summary>
    public double Retrigger { get; init; }

    /// <summary>Low-pass cutoff in Hz (0: off), its sweep in octaves per second, and resonance 0..0.98.</summary>
    public double LowPassHz { get; init; }
    public double LowPassSweep { get; init; }
    public double Resonance { get; init; }

    /// <summary>High-pass cutoff in Hz (0: off) and its sweep in octaves per second.</summary>
    public double HighPassHz { get; init; }
    public double HighPassSweep { get; init; }

    /// <summary>Comb delay in milliseconds (0: off) and its change in milliseconds per second.</summary>
    public double PhaserMs { get; init; }
    public double PhaserSweep { get; init; }

    public double Gain { get; init; } = 1;

    public double Length => Attack + Sustain + Decay;
}
