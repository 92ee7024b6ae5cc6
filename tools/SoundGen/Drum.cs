/*
 * Keys for the drum patterns; a member without an arm in DrumKit.Hit throws there.
 */
namespace Mixling.SoundGen;

internal enum Drum
{
    Kick,
    Snare,
    Clap,
    Hat,
    OpenHat,
    Crash,
    Shaker,
    Rim,
    Tom,
    HighTom,
}
