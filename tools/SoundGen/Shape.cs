namespace Mixling.SoundGen;

/// <summary>The oscillator shapes the sound effects use.</summary>
internal enum Shape
{
    Sine,
    Triangle,
    Square,
    Narrow,
    Saw,
}
