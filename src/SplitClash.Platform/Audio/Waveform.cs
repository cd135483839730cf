namespace SplitClash.Platform.Audio;

/// <summary>The shape of one cycle of a tone; noise has no cycle and takes its colour from the tone's cut-off.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
