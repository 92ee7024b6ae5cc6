/*
 * Checks the battle screen around the show: the background's size for different window shapes, the
 * two buttons that leave the scene, and the settings popup. The tests enter through BattleGame and
 * act by tapping objects at their scene paths.
 */
using System.Numerics;
using Mixling.Engine.Scenes;

namespace Mixling.Game.Tests.Battle;

public class BattleScreenTests
{
    /// <summary>
    /// The size follows from the canvas: at 3:4 a height of 1920 needs a width of 1440, which is
    /// 4/3 of 1080, so the height grows by the same factor to 2560.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920)]  // 9:16: drawn for it
    [InlineData(720, 960, 1440, 2560)]  // 3:4: grown by a third to cover the wider canvas
    [InlineData(540, 1170, 1080, 1920)] // 9:19.5: narrower keeps its size; the backdrop fills above and below
    public void TheBackgroundGrowsOnlyOnScreensWiderThanNineBySixteen(int width, int height, float bgWidth, float bgHeight)
    {
        using var battle = new BattleGame();
        // Set before entering, so the scene starts up with this window shape.
        battle.Game.WindowSize = new Vector2(width, height);

        battle.EnterBattle();

        Assert.Equal(new Vector2(bgWidth, bgHeight), battle.Game.Find("Canvas/Background").GetComponent<RectTransform>()!.SizeDelta);
    }

    [Theory]
    [InlineData("Canvas/Buttons/Next", SceneId.Game)]
    [InlineData("Canvas/Buttons/Home", SceneId.Home)]
    public void TheEndButtonsAppearAfterTheShowAndLeaveTheBattle(string button, SceneId scene)
    {
        using var battle = new BattleGame();
        battle.EnterBattle();

        // The show is still running here, so the tap must do nothing; the 2 s after it would give
        // a wrongly started load time to finish.
        battle.Game.StepSeconds(5f);
        battle.Game.Tap(button);
        battle.Game.StepSeconds(2f);
        Assert.Equal((int)SceneId.Battle, Scenes.ActiveIndex);

        battle.PlayToTheEnd();
        battle.Game.Tap(button);
        Assert.True(battle.Game.StepUntil(() => Scenes.ActiveIndex == (int)scene, 5));
        // The load manager's own record must agree with the scene that the engine has active.
        Assert.Equal(scene, LoadSceneManager.Ins!.CurrentSceneId);
    }

    [Fact]
    public void SettingsOpenTheSettingsPopupDuringTheShow()
    {
        using var battle = new BattleGame();
        battle.EnterBattle();
        battle.Game.StepSeconds(1f);

        battle.Game.Tap("Canvas/Settings");
        battle.Game.StepSeconds(1f);

        Assert.True(UIManager.Ins!.IsPopupOpen(PopupId.Settings));
        Assert.Equal(1, UIManager.Ins.OpenPopupCount);
    }
}
