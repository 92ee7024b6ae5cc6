/// <summary>A group of stars: each enable of the group re-phases every star, in array order.</summary>
public sealed class StarsAnim : Behaviour
{
    [Serialized]
    private StarAnim[] stars = [];

    protected override void OnEnable()
    {
        foreach (var star in stars)
            star.OnEnableCustom();
    }
}
