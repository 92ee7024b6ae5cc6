using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Gallery;

public class GalleryParticlesTests
{
    [Fact]
    public void TheParticlesPageSendsABurstFromThePileIntoTheTarget()
    {
        using var game = LocalTimeGame.Start();
        game.Load("scenes/Gallery.json");
        const string page = "Canvas/Pages/Particles";
        game.Tap("Canvas/Tabs/Particles tab");
        var spawner = game.Find($"{page}/Spawner");
        var pile = game.Find($"{page}/Pile").Transform.Position;
        var target = game.Find($"{page}/Target").Transform.Position;

        game.StepSeconds(0.8f);
        var flying = spawner.Children.Where(c => c.ActiveSelf).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, c => Assert.NotEqual(pile, c.Transform.Position));

        game.StepSeconds(2.5f);
        Assert.Equal(8, spawner.Children.Count);
        Assert.All(spawner.Children, c =>
        {
            Assert.False(c.ActiveSelf);
            Assert.Equal(target.X, c.Transform.Position.X, 1);
            Assert.Equal(target.Y, c.Transform.Position.Y, 1);
        });
    }
}
