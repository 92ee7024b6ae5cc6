using System.Collections;
using Mixling.Engine.Tweening;

/// <summary>
/// The mix flow of the Game scene: part by part in <see cref="PartType"/> order, a grid of option tiles, the
/// pick shown on the character, and Next to commit it. After the last part the finished-character count feeds
/// the review prompt, then the end card opens (mix) or the battle loads (battle).
/// </summary>
public sealed class OptionsPanel : SingletonComponent<OptionsPanel>
{
    private const float PopInDuration = 0.5f;
    private const float PopInInterval = 0.05f;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private GridLayout? gridLayoutGroup;

    [Serialized]
    private ContentSizeFitter? contentSizeFitter;

    [Serialized]
    private RectTransform? contentRectTransform;

    [Serialized]
    private Character? character;

    [Serialized]
    private ProgressBar? progressBar;

    [Serialized]
    private ButtonNext? buttonNext;

    [Serialized]
    private CompleteFx? completeFx;

    /// <summary>The none tile: its negative index comes from scene data and code never initialises it.</summary>
    [Serialized]
    private Option? optionNull;

    /// <summary>The tile pool; slot j stands for option j of the current part, and slot 0 is the template of the clones.</summary>
    [Serialized]
    private List<Option> options = [];
#pragma warning restore CS0649

    private readonly List<Option> popInTiles = [];
    private Action? layOutOnce;
    private int currentPartIndex;
    private PartConfig currentPartConfig;
    private PartData? currentPartData;
    private Routine? showOptionsRoutine;

    /// <summary>The part being edited; the part count once the character is complete.</summary>
    public int CurrentPartIndex => currentPartIndex;

    /// <summary>
    /// False once the last part is committed: a tap that arrives then (an ad's late callback, a tap while the end
    /// card is on its way) has no part to change.
    /// </summary>
    public bool AcceptsPicks => currentPartIndex < PartCount;

    internal IReadOnlyList<Option> Options => options;

    private static int PartCount => ConfigManager.Ins?.PartConfigs.Length ?? 0;

    /// <summary>Starts the flow over at the first part, with Next hidden and every part of the character hidden.</summary>
    public void Init()
    {
        currentPartIndex = 0;
        buttonNext?.Init();
        completeFx?.Init();
        Reload();
        character?.StartEdit(currentPartIndex);
        character?.DisableAllParts();
    }

    /// <summary>A tile was picked: an ad option is unlocked for good, and the character shows the option.</summary>
    public void OnSelectOption(int index)
    {
        if (!AcceptsPicks)
            return;
        var id = index;
        if (index >= 0)
        {
            var option = currentPartConfig.OptionConfigs[index];
            if (option.NeedToWatchAd && currentPartData?.GetOptionData(option.Id) is { Unlocked: false } record)
                record.Unlocked = true;
            id = option.Id;
        }
        character?.ChangeOption(currentPartIndex, id);
        buttonNext?.Show();
    }

    /// <summary>Commits the part to the game record and moves on; after the last part, completes the character.</summary>
    public void OnClickNext()
    {
        if (!AcceptsPicks)
            return;
        character?.StopEdit(currentPartIndex);
        currentPartIndex++;
        if (currentPartIndex >= PartCount)
        {
            OnCompleteCharacter();
            return;
        }
        Reload();
        character?.StartEdit(currentPartIndex);
    }

    /// <summary>Lays out the tiles of the current part and pops them in; the grid is laid out in this frame only.</summary>
    private void Reload()
    {
        EnableLayout(true);
        popInTiles.Clear();
        progressBar?.Select(currentPartIndex);
        if (!TryGetPart(out var config, out var partData))
            return;
        currentPartConfig = config with { OptionConfigs = [.. config.OptionConfigs ?? []] };
        currentPartData = partData;

        if (optionNull is not null)
        {
            optionNull.SceneObject.SetActive(!currentPartConfig.IsRequired);
            if (!currentPartConfig.IsRequired)
                popInTiles.Add(optionNull);
        }

        var optionConfigs = currentPartConfig.OptionConfigs;
        while (options.Count < optionConfigs.Length)
        {
            var clone = EngineObject.Instantiate(options[0], contentRectTransform);
            clone.SceneObject.Name = $"Option {options.Count}";
            options.Add(clone);
        }
        for (var j = 0; j < optionConfigs.Length; j++)
        {
            var option = optionConfigs[j];
            var record = currentPartData.GetOptionData(option.Id);
            var unlocked = record is { Unlocked: true };
            var tile = options[j];
            // A calendar option is listed only once the daily login has unlocked it.
            if (option.FromDailyReward && !unlocked)
            {
                tile.SceneObject.SetActive(false);
                continue;
            }
            tile.SceneObject.SetActive(true);
            tile.Init(j, option.Sprite, option.NeedToWatchAd && !unlocked);
            popInTiles.Add(tile);
        }
        for (var j = optionConfigs.Length; j < options.Count; j++)
            options[j].SceneObject.SetActive(false);

        contentRectTransform?.ChangeAnchorPosY(0f);
        ShowOptions();
        layOutOnce ??= () => EnableLayout(false);
        Scheduler.DoTaskNextFrame(layOutOnce);
    }

    /// <summary>
    /// The catalogue entry and the game record of the current part. Both come from start-up's managers; a Game
    /// scene opened without start-up, or data that lacks the part or the tile template, shows an empty grid.
    /// </summary>
    private bool TryGetPart(out PartConfig config, out PartData partData)
    {
        config = default;
        partData = null!;
        var configs = ConfigManager.Ins?.PartConfigs ?? [];
        var records = DataManager.Ins?.Data.PartDataList ?? [];
        if (currentPartIndex >= configs.Length || currentPartIndex >= records.Count || records[currentPartIndex] is null || options.Count == 0)
        {
            Log.Warning($"OptionsPanel: no catalogue, game record or tile template for part {currentPartIndex} (was the scene opened without start-up?); the grid stays empty.");
            return false;
        }
        config = configs[currentPartIndex];
        partData = records[currentPartIndex];
        return true;
    }

    private void EnableLayout(bool enable)
    {
        if (gridLayoutGroup is not null)
            gridLayoutGroup.Enabled = enable;
        if (contentSizeFitter is not null)
            contentSizeFitter.Enabled = enable;
    }

    private void ShowOptions()
    {
        StopRoutine(showOptionsRoutine);
        foreach (var tile in popInTiles)
        {
            Tween.Kill(tile.RectTransform);
            tile.RectTransform.LocalScale = Vector3.Zero;
        }
        showOptionsRoutine = StartRoutine(PopIn());
    }

    /// <summary>Tile by tile, none tile first, each <see cref="PopInInterval"/> after the one before.</summary>
    private IEnumerator PopIn()
    {
        foreach (var tile in popInTiles)
        {
            tile.RectTransform.TweenUniformScale(1f, PopInDuration).SetEase(Ease.OutBack);
            yield return WaitFor.Seconds(PopInInterval);
        }
        showOptionsRoutine = null;
    }

    /// <summary>
    /// Counts the finished character towards the review prompt (the count stops one past the trigger, so the
    /// prompt opens once per trigger value), then goes on to the end card or the battle.
    /// </summary>
    private void OnCompleteCharacter()
    {
        var data = DataManager.Ins!.Data;
        var trigger = ConfigManager.Ins!.ReviewTriggerCharacterCount;
        if (data.ReviewTriggerCharacterCount <= trigger)
            data.ReviewTriggerCharacterCount++;
        if (data.ReviewTriggerCharacterCount == trigger && OpenReview())
            return;
        GoOn();
    }

    /// <summary>Opens the review popup with <see cref="GoOn"/> as its close callback; false when there is none to open.</summary>
    private static bool OpenReview()
    {
        if (UIManager.Ins?.OpenPopup<PopupReview>(PopupId.Review) is not { } popup)
            return false;
        popup.OnClose(GoOn);
        return true;
    }

    private static void GoOn()
    {
        if (GameManager.Ins is { IsBattle: true })
            LoadSceneManager.Ins?.LoadScene(SceneId.Battle, 2);
        else
            UIManager.Ins?.OpenPopup(PopupId.EndCard);
    }
}
