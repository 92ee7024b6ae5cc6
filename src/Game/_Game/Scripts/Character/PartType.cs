/// <summary>The character's parts; the value is the part index in the character, the catalogue and the game record.</summary>
public enum PartType
{
    Head = 0,
    Eye = 1,
    Mouth = 2,
    Body = 3,
    Acc = 4,
}
