/// <summary>The keys of the music table.</summary>
public enum MusicType
{
    None = -1,
    BG = 0,
    Dance1 = 1,
    Dance2 = 2,
    Dance3 = 3,
    Dance4 = 4,
    Dance5 = 5,
    Dance6 = 6,
    Dance7 = 7,
    Dance8 = 8,
    Dance9 = 9,
}
