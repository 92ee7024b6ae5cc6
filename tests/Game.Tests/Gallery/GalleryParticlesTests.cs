/*
 * Opens the gallery's Particles page in a headless game and follows one burst of coins from the
 * pile to the counter. Simulated time does the work: the checks first look before any coin has
 * landed, then sample frame by frame during the landings, then look again once everything has
 * settled. The steps share one running game, so their order and durations matter.
 */
using Mixling.Engine.Particles;
using Mixling.Engine.UI;
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Gallery;

public class GalleryParticlesTests
{
    [Fact]
    public void TheParticlesPageSendsABurstFromThePileIntoTheCounterWhichCountsEachCoin()
    {
        using var game = LocalTimeGame.Start();
        game.Load("scenes/Gallery.json");
        const string page = "Canvas/Pages/Particles";
        game.Tap("Canvas/Tabs/Particles tab");
        var spawner = game.Find($"{page}/Spawner");
        var pile = game.Find($"{page}/Pile").Transform.Position;
        var icon = game.Find($"{page}/Counter/Icon");
        var amount = game.Find($"{page}/Counter/Amount").GetComponent<Label>()!;
        var burst = game.Find($"{page}/Counter/Icon/Burst").GetComponent<ParticleEmitter>()!;

        // This stops short of the first landing at 1.2 s, so active coins must already have left
        // the pile while the amount still reads 0.
        game.StepSeconds(0.8f);
        var flying = spawner.Children.Where(c => c.ActiveSelf).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, c => Assert.NotEqual(pile, c.Transform.Position));
        Assert.Equal("0", amount.Text);

        // The coins land from 1.2 s on, each starting a count of 10 and a pulse with a burst.
        var largest = 0f;
        var burstSeen = false;
        // Pulse and burst are gone by the end, so each frame is sampled and the peak scale and any
        // running burst are kept.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            largest = MathF.Max(largest, icon.Transform.LocalScale.X);
            burstSeen |= burst.IsRunning;
        }
        Assert.True(burstSeen);
        Assert.InRange(largest, 1.05f, 1.3f);

        game.StepSeconds(2f);
        Assert.Equal(8, spawner.Children.Count);
        Assert.All(spawner.Children, c =>
        {
            Assert.False(c.ActiveSelf);
            Assert.Equal(icon.Transform.Position.X, c.Transform.Position.X, 1);
            Assert.Equal(icon.Transform.Position.Y, c.Transform.Position.Y, 1);
        });
        // Eight coins at 10 each make 80.
        Assert.Equal("80", amount.Text);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 2);
    }
}
