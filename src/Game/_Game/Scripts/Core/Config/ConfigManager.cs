/// <summary>
/// The part and option catalogue and the game's tuning counts. The counts start with the scene's values and
/// remote configuration may replace them; the catalogue comes from its asset and does not change at run time.
/// </summary>
public sealed class ConfigManager : SingletonComponent<ConfigManager>
{
    /// <summary>Wins in one battle cycle.</summary>
    public int BattleWinCount = 5;

    /// <summary>Losses in one battle cycle.</summary>
    public int BattleLoseCount = 1;

    /// <summary>The number of finished characters at which the review popup opens; 0 never opens it.</summary>
    public int ReviewTriggerCharacterCount;

    // Only scene data sets it.
#pragma warning disable CS0649
    [Serialized]
    [ExposedAsset]
    private PartCatalogue? catalogue;
#pragma warning restore CS0649

    /// <summary>One entry per part, index = <see cref="PartType"/> value; a copy of the catalogue asset's.</summary>
    [NonSerialized]
    public PartConfig[] PartConfigs = [];

    /// <summary>The icon (a skin name) of the Acc option with this id, or null when the Acc part has none.</summary>
    public string? GetAccOptionSprite(int optionId)
    {
        if (PartConfigs.Length == 0 || PartConfigs[^1].OptionConfigs is not { } options)
            return null;
        if (optionId >= 0 && optionId < options.Length && options[optionId].Id == optionId)
            return options[optionId].Sprite;
        foreach (var option in options)
        {
            if (option.Id == optionId)
                return option.Sprite;
        }
        return null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The asset is shared by every reader of the store; the live catalogue is the manager's own copy.
        if (catalogue is not null)
            PartConfigs = [.. catalogue.PartConfigs.Select(part => part with { OptionConfigs = [.. part.OptionConfigs ?? []] })];
    }
}
