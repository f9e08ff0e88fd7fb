/*
 * Picks the formula that AudioClip's Tone and Blip sample; unmatched values give a sine.
 */
namespace Corvane.Engine.Audio;

public enum Waveform
{
    Sine = 0,
    Square,
    Triangle,
    Saw,
}
