using Mixling.Engine;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tests.Scenes;

/// <summary>A behaviour that writes down every lifecycle hook it receives.</summary>
public abstract class HookProbe : Behaviour
{
    [NonSerialized]
    public List<string> Hooks = [];

    protected override void OnCreate() => Hooks.Add("create");

    protected override void OnEnable() => Hooks.Add("enable");

    protected override void OnStart() => Hooks.Add("start");

    protected override void OnUpdate()
    {
        if (!Hooks.Contains("update"))
            Hooks.Add("update");
    }

    protected override void OnDisable() => Hooks.Add("disable");

    protected override void OnDestroy() => Hooks.Add("destroy");

    protected override void OnPause(bool paused) => Hooks.Add(paused ? "pause" : "resume");

    protected override void OnQuit() => Hooks.Add("quit");
}

/// <summary>Stands in for the game's popup: a root with a full-screen blocker child it refers to.</summary>
public sealed class FixturePopup : HookProbe
{
    public SceneObject? Blocker;
    public int Validated;

    protected override void OnValidate() => Validated++;
}

/// <summary>Stands in for the game's pooled sound source.</summary>
public sealed class FixtureSoundSource : HookProbe
{
    public float Volume = 1;
}

/// <summary>Stands in for the game's path particle, whose template keeps the pool of its copies.</summary>
public sealed class FixtureParticle : HookProbe
{
    [NonSerialized]
    public Stack<FixtureParticle>? Pool;
}

/// <summary>A scene component holding templates, as the popup manager, the sound pool and the spawner do.</summary>
public sealed class FixtureHolder : Behaviour
{
    public FixturePopup? Popup;
    public FixtureSoundSource? Source;
    public FixtureParticle? Particle;
}

/// <summary>A configuration asset holding templates, as the particle configuration does.</summary>
public sealed class FixtureConfig : DataAsset
{
    public FixturePopup? Popup;
    public FixtureSoundSource? Source;
    public FixtureParticle? Particle;
}
