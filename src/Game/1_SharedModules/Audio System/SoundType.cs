/// <summary>The keys of the sound table.</summary>
public enum SoundType
{
    None = -1,
    Click = 0,
    /// <summary>
    /// Random1 to Random13 hold the values 1 to 13 without a gap, so a number in that range casts
    /// straight to its key.
    /// </summary>
    Random1 = 1,
    Random2 = 2,
    Random3 = 3,
    Random4 = 4,
    Random5 = 5,
    Random6 = 6,
    Random7 = 7,
    Random8 = 8,
    Random9 = 9,
    Random10 = 10,
    Random11 = 11,
    Random12 = 12,
    Random13 = 13,
    MixAndBattle = 14,
    Transition = 15,
    Cheering = 16,
    CompletePart = 17,
}
