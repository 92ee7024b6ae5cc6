/// <summary>
/// When app-open ads show: on a return to the foreground (<see cref="ShowOnSwitch"/>), at launch
/// (<see cref="ShowOnOpen"/>, read by <see cref="ShowAdOnOpen"/>), and how long one holds the next back. Its JSON
/// form (remote configuration) has one key per field, named as the field.
/// </summary>
public sealed class AppOpenConfig
{
    public bool ShowOnSwitch = true;

    /// <summary>1: the first launch only; 2: every launch; 3: every launch but the first; anything else: never.</summary>
    public int ShowOnOpen = 3;

    /// <summary>Seconds after an app-open ad during which no other shows.</summary>
    public float Capping;

    /// <summary>Whether this launch shows an app-open ad; <paramref name="firstAppOpen"/> is the game record's new-install flag.</summary>
    public bool ShowAdOnOpen(bool firstAppOpen) => ShowOnOpen switch
    {
        1 => firstAppOpen,
        2 => true,
        3 => !firstAppOpen,
        _ => false,
    };
}
