using Mixling.Engine;
using Mixling.Engine.Tests.Scenes;

namespace Mixling.Engine.Tests.Serialization;

public class CopyTests
{
    [Fact]
    public void CopyRemapsInnerReferencesAndSharesOuterOnes()
    {
        using var world = new TestWorld();
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Card");
        var body = new SceneObject("Body");
        body.SetParent(root);
        body.SetActive(false);
        var panel = root.AddComponent<Panel>();
        var bodyPanel = body.AddComponent<Panel>();
        panel.Other = bodyPanel;
        panel.Target = outside;
        panel.Stats.Add(new Stat { Label = "hp", Value = 3 });
        panel.Table.Map["k"] = 7;
        panel.RunTime = 99;
        panel.OnPress = new BoundEvent();

        var copy = EngineObject.Instantiate(panel);

        Assert.NotSame(panel, copy);
        Assert.Equal("Card", copy.SceneObject.Name);
        var copiedBody = copy.SceneObject.Find("Body")!;
        Assert.Same(copiedBody.GetComponent<Panel>(), copy.Other);
        Assert.False(copiedBody.ActiveSelf);
        Assert.Same(outside, copy.Target);
        Assert.NotSame(panel.Stats, copy.Stats);
        Assert.NotSame(panel.Stats[0], copy.Stats[0]);
        Assert.Equal(3, copy.Stats[0].Value);
        Assert.Equal(7, copy.Table.Map["k"]);
        Assert.Equal(0, copy.RunTime);
        Assert.Null(copy.SceneObject.Parent);
    }

    [Fact]
    public void CopiedBoundCallsTargetTheCopy()
    {
        using var world = new TestWorld(("templates/t.json", """
            { "name": "T", "components": [ { "$type": "Panel", "OnPress": [ { "target": "Inner", "method": "Add", "arg": 2 } ] } ],
              "children": [ { "name": "Inner", "components": [ { "$type": "Panel" } ] } ] }
            """));
        var original = world.World.Assets.Load<Mixling.Engine.Scenes.Template>("templates/t.json").Instantiate<Panel>()!;
        var copy = EngineObject.Instantiate(original);

        copy.OnPress.Invoke();

        Assert.Equal(["add 2"], copy.SceneObject.Find("Inner")!.GetComponent<Panel>()!.Calls);
        Assert.Empty(original.SceneObject.Find("Inner")!.GetComponent<Panel>()!.Calls);
    }

    [Fact]
    public void DestroyedTargetIsSkippedByBoundCalls()
    {
        using var world = new TestWorld(("templates/t.json", """
            { "name": "T", "components": [ { "$type": "Panel", "OnPress": [ { "target": "Inner", "method": "Ping" } ] } ],
              "children": [ { "name": "Inner", "components": [ { "$type": "Panel" } ] } ] }
            """));
        var panel = world.World.Assets.Load<Mixling.Engine.Scenes.Template>("templates/t.json").Instantiate<Panel>()!;
        var inner = panel.SceneObject.Find("Inner")!;
        EngineObject.Destroy(inner);
        world.Step();
        panel.OnPress.Invoke();
        Assert.Empty(inner.GetComponent<Panel>()?.Calls ?? []);
    }
}
