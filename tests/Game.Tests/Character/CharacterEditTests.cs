/*
 * Checks the character in its uses: edited part by part, rebuilt from the saved record, filled at
 * random as a bot or for loading, and dancing. An edit runs StartEdit, then picks or drags, then
 * StopEdit, and the tests keep to that order. Parts are addressed by index, in the order head,
 * eyes, mouth, body, decor, and the same index reaches the saved record, the configs and
 * MixDataList. CharacterStage supplies the game, the record and the character, and each test
 * disposes of its own.
 */
using System.Text.Json;

namespace Mixling.Game.Tests.Character;

public class CharacterEditTests
{
    private static string Hint(CharacterStage stage) => stage.Character.SceneObject.Find("DragHint")!.ActiveSelf ? "hint" : "no hint";

    [Fact]
    public void ThePickOfADraggablePartShowsTheDragHintUntilADragOrANonePick()
    {
        using var stage = new CharacterStage();
        var log = new EventLog();
        var character = stage.Character;
        // Logs the hint's state right after the action, without stepping a frame, so the hint must
        // change within the call itself.
        void Do(string what, Action action)
        {
            action();
            log.Add($"{what}: {Hint(stage)}");
        }

        Do("edit head", () => character.StartEdit(0));
        Do("pick head", () => character.ChangeOption(0, 3));
        character.StopEdit(0);
        Do("edit eyes", () => character.StartEdit(1));
        Do("pick eyes", () => character.ChangeOption(1, 2));
        Do("pick eyes again", () => character.ChangeOption(1, 4));
        Do("drag eyes", () => character.ChangeOptionAnchorPosition(1, new Vector2(10, 5)));
        // The drag has shown that the player knows how, so a further pick in the same edit does
        // not bring the hint back.
        Do("pick eyes after drag", () => character.ChangeOption(1, 5));
        character.StopEdit(1);
        foreach (var i in new[] { 2, 3 })
        {
            character.StartEdit(i);
            character.ChangeOption(i, 1);
            character.StopEdit(i);
        }
        Do("edit decor", () => character.StartEdit(4));
        // An option of -1 means no decor: the part is hidden, and with nothing to drag there is no
        // hint.
        Do("pick none", () => character.ChangeOption(4, -1));
        Do("pick decor", () => character.ChangeOption(4, 6));
        Do("pick none again", () => character.ChangeOption(4, -1));
        character.StopEdit(4);

        Assert.Equal(
            ["edit head: no hint", "pick head: no hint", "edit eyes: no hint", "pick eyes: hint", "pick eyes again: hint",
             "drag eyes: no hint", "pick eyes after drag: no hint", "edit decor: no hint", "pick none: no hint", "pick decor: hint",
             "pick none again: no hint"],
            log.Take());
        Assert.False(stage.Part(PartType.Acc).SceneObject.ActiveSelf);
        var saved = stage.Data.Data.PartDataList;
        // Saved ids count from zero while skin names count from one, so the saved 3 appears
        // further down as "Head/4".
        Assert.Equal([3, 5, 1, 1, -1], saved.Select(p => p.CurrentOptionId));
        Assert.Equal([Vector2.Zero, new Vector2(10, 5), Vector2.Zero, Vector2.Zero, Vector2.Zero], saved.Select(p => p.CurrentAnchorPosition));

        // The saved look on another character: the decor stays hidden, the rest wear their picks.
        var user = stage.Add(stage.Game.Find("Canvas"));
        // This character was never edited, so whatever it shows can only have come from the saved
        // record.
        user.InitUser();
        Assert.Equal([true, true, true, true, false], user.Parts.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal(["Head/4", "Eyes/6", "Mouth/2", "Body/2"], user.Parts.Take(4).Select(CharacterStage.SkinOf));
        Assert.Equal(new Vector2(10, 5), user.Parts[1].RectTransform.AnchoredPosition);
    }

    [Fact]
    public void HeadToMouthKeepTheHeadFramingBodyTweensToTheFullBodyAndARestartJumpsBack()
    {
        using var stage = new CharacterStage();
        using var template = JsonDocument.Parse(File.ReadAllText(Path.Combine(stage.Game.World.Assets.Root, "templates/Character.json")));
        // Picks the component by its place in the template, so reordering the components there
        // breaks this read. Taking the framing values from the file lets the test follow any
        // retuning.
        var fields = template.RootElement.GetProperty("components")[1];
        var head = (fields.GetProperty("focusHeadPosY").GetSingle(), fields.GetProperty("focusHeadScale").GetSingle());
        var full = (fields.GetProperty("fullBodyPosY").GetSingle(), fields.GetProperty("fullBodyScale").GetSingle());
        var root = stage.Character.GetComponent<RectTransform>()!;
        (float, float) Framing() => (root.AnchoredPosition.Y, root.LocalScale.X);
        var x = root.AnchoredPosition.X;

        stage.Character.StartEdit(0);
        Assert.Equal(head, Framing());
        Assert.Equal(new Vector3(head.Item2), root.LocalScale);
        foreach (var i in new[] { 1, 2 })
        {
            stage.Character.StartEdit(i);
            stage.Game.Step(5);
            Assert.Equal(head, Framing());
        }
        stage.Character.StartEdit(3);
        // Halfway check: after 0.25 s both values must lie strictly between the framings, and
        // after 0.3 s more they must have arrived, so the tween has to last between 0.25 and 0.55
        // s.
        stage.Game.StepSeconds(0.25f);
        var (y, scale) = Framing();
        // Min and Max let either framing be the larger; the margin of 1 rules out a value still
        // resting at an end.
        Assert.InRange(y, Math.Min(head.Item1, full.Item1) + 1, Math.Max(head.Item1, full.Item1) - 1);
        Assert.InRange(scale, Math.Min(head.Item2, full.Item2) + 0.01f, Math.Max(head.Item2, full.Item2) - 0.01f);
        stage.Game.StepSeconds(0.3f);
        Assert.Equal(full, Framing());
        Assert.Equal(x, root.AnchoredPosition.X);
        stage.Character.StartEdit(4);
        stage.Game.Step(5);
        Assert.Equal(full, Framing());
        stage.Character.StartEdit(0);
        // No frame is stepped after StartEdit, so this passes only if the framing jumps back
        // without a tween.
        Assert.Equal(head, Framing());
    }

    [Fact]
    public void ADragMovesTheEditedPartWithThePointerAndStopsAtTheBoxOnEachAxisAlone()
    {
        using var stage = new CharacterStage();
        var character = stage.Character;
        var eyes = stage.Part(PartType.Eye);
        character.StartEdit(0);
        character.ChangeOption(0, 0);
        character.StopEdit(0);
        character.StartEdit(1);
        character.ChangeOption(1, 0);
        stage.Game.Step();
        Assert.True(eyes.Graphic.RaycastTarget);
        // The head framing scales the character, and one window pixel is two canvas units.
        var perPixel = 2 / character.GetComponent<RectTransform>()!.LocalScale.X;

        // X is dragged far past the limit and stops at 80, while Y stays inside and moves freely,
        // so one axis being stopped must not hold the other. Window Y runs downwards, so -10
        // pixels raises the part.
        stage.Game.Drag("Canvas/Character/Eyes", new Vector2(300, -10));
        Assert.Equal(80, eyes.RectTransform.AnchoredPosition.X);
        Assert.Equal(10 * perPixel, eyes.RectTransform.AnchoredPosition.Y, 2);
        // The mix data follows the drag at once, before StopEdit ends the edit.
        Assert.Equal(eyes.RectTransform.AnchoredPosition, character.MixDataList[1].AnchorPosition);
        stage.Game.Drag("Canvas/Character/Eyes", new Vector2(-400, 400));
        Assert.Equal(new Vector2(-80, -80), eyes.RectTransform.AnchoredPosition);

        character.StopEdit(1);
        Assert.False(eyes.Graphic.RaycastTarget);
        Assert.Equal(new Vector2(-80, -80), stage.Data.Data.PartDataList[1].CurrentAnchorPosition);
        // With the edit over the graphic no longer takes the pointer, so this drag must leave the
        // part where it was.
        stage.Game.Drag("Canvas/Character/Eyes", new Vector2(100, 0));
        Assert.Equal(new Vector2(-80, -80), eyes.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void AThousandBotsShowEveryPartWithFixedPartsAtTheOriginAndDraggablePartsNearIt()
    {
        using var stage = new CharacterStage(seed: 7);
        var configs = stage.Config.PartConfigs;
        var seen = new HashSet<float>();
        for (var n = 0; n < 1000; n++)
        {
            stage.Character.InitBot();
            foreach (var part in stage.Character.Parts)
            {
                var config = configs[(int)part.Type];
                Assert.True(part.SceneObject.ActiveSelf);
                Assert.Contains(CharacterStage.SkinOf(part), config.OptionConfigs.Select(o => PartTypeExt.GetSkinName(part.Type, o.Id)));
                var at = part.RectTransform.AnchoredPosition;
                if (!config.CanDrag)
                {
                    Assert.Equal(Vector2.Zero, at);
                    continue;
                }
                // Offsets are whole numbers from -50 up to and including 49, on each axis.
                Assert.All([at.X, at.Y], v => Assert.True(v == MathF.Floor(v) && v >= -50 && v < 50, $"offset {at}"));
                seen.Add(at.X);
                seen.Add(at.Y);
            }
        }
        // The range holds exactly 100 whole numbers, so this count means that every one of them
        // was drawn, both ends included.
        Assert.Equal(100, seen.Count);
    }

    [Fact]
    public void TheLoadingShuffleChangesOnlyShownPartsAndMovesNothing()
    {
        using var stage = new CharacterStage();
        var parts = stage.Character.Parts;
        // Hides the decor but gives it an offset, so the final check can tell that the shuffle
        // leaves a hidden part's position alone too.
        stage.Part(PartType.Acc).Init(-1, new Vector2(3, 4));
        stage.Part(PartType.Eye).Init(0, new Vector2(-7, 9));
        var changes = 0;
        for (var n = 0; n < 40; n++)
        {
            // The array is needed because Select is lazy: without it the skins would be read after
            // the shuffle, and no change would ever be counted.
            var before = parts.Select(CharacterStage.SkinOf).ToArray();
            stage.Character.InitLoading();
            changes += parts.Select(CharacterStage.SkinOf).Zip(before).Count(p => p.First != p.Second);
            Assert.Equal([true, true, true, true, false], parts.Select(p => p.SceneObject.ActiveSelf));
        }
        // Forty shuffles of four shown parts give 160 chances, so more than 40 changes means that
        // over one part changes per shuffle on average.
        Assert.True(changes > 40, $"{changes} skin changes in 40 shuffles of four parts");
        Assert.Equal([Vector2.Zero, new Vector2(-7, 9), Vector2.Zero, Vector2.Zero, new Vector2(3, 4)], parts.Select(p => p.RectTransform.AnchoredPosition));
        Assert.Empty(stage.Character.MixDataList);
    }

    [Fact]
    public void HiddenPartsSitOutTheDanceAndJoinItInStepWhenShownAgain()
    {
        using var stage = new CharacterStage();
        var decor = stage.Part(PartType.Acc);
        var head = stage.Part(PartType.Head);
        // Hidden before the dance starts, so the decor misses the call and still holds Idle 1.3 s
        // later.
        decor.SceneObject.SetActive(false);
        stage.Character.PlayDanceAnim(2);
        stage.Game.StepSeconds(1.3f);
        Assert.Equal("Idle", decor.Graphic.AnimationState.GetCurrent(0)!.Animation.Name);

        decor.SceneObject.SetActive(true);
        decor.ChangeOption(3);
        stage.Game.StepSeconds(0.7f);
        var lead = head.Graphic.AnimationState.GetCurrent(0)!;
        var joined = decor.Graphic.AnimationState.GetCurrent(0)!;
        // Index 2 plays "Dance3". The track times must be equal, so the decor joins where the head
        // already is and does not start the dance from its beginning.
        Assert.Equal(("Dance3", lead.TrackTime), (joined.Animation.Name, joined.TrackTime));
        // Both skeletons hold the head bone in one pose, so the hat sits on the head.
        var a = head.Graphic.Skeleton.FindBone("head")!;
        var b = decor.Graphic.Skeleton.FindBone("head")!;
        Assert.Equal((a.WorldX, a.WorldY, a.A, a.C), (b.WorldX, b.WorldY, b.A, b.C));

        stage.Character.PlayIdleAnim();
        Assert.All(stage.Character.Parts, p => Assert.Equal("Idle", p.Graphic.AnimationState.GetCurrent(0)!.Animation.Name));
        stage.Game.Step();
        var index = stage.Character.PlayRandomDanceAnim();
        // The returned index counts from zero and the animation names from one, so 0 to 4 stand
        // for Dance1 to Dance5.
        Assert.InRange(index, 0, 4);
        Assert.All(stage.Character.Parts, p => Assert.Equal($"Dance{index + 1}", p.Graphic.AnimationState.GetCurrent(0)!.Animation.Name));
    }

    [Fact]
    public void ASavedOptionWithoutASkinIsLoggedAndHidesOnlyItsPart()
    {
        using var stage = new CharacterStage();
        // Id 40 asks for skin "Mouth/41", which does not exist. The head's valid id 6 shows that
        // one bad part does not keep the others from being dressed.
        stage.Data.Data.PartDataList[2].CurrentOptionId = 40;
        stage.Data.Data.PartDataList[0].CurrentOptionId = 6;
        stage.Character.InitUser();

        Assert.Contains(stage.Game.Log.Texts(LogLevel.Error), t => t.Contains("'Mouth/41'", StringComparison.Ordinal));
        Assert.Equal([true, true, false, true, true], stage.Character.Parts.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal("Head/7", CharacterStage.SkinOf(stage.Part(PartType.Head)));
    }
}
