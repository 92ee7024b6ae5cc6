using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Animation;

/// <summary>
/// Plays short keyframed clips (states) on an object and its descendants, chosen by the hash of their name
/// (<see cref="StringToHash"/>), as scene transitions and popups do with "OpenAnim" and "CloseAnim".
/// <see cref="Play(int)"/> poses the state's first frame at once; then the state advances in the update phase by the
/// scaled frame time (unscaled with <c>unscaledTime</c>) and ends after its length, holding its last values unless
/// it loops. The <c>defaultState</c> starts when the animator is first enabled.
/// Scene data: <c>states</c> (name, length, loop, curves of path, property, smooth and keys of time and value),
/// <c>defaultState</c>, <c>unscaledTime</c>.
/// </summary>
public sealed class Animator : Behaviour
{
    [Serialized]
    private List<AnimatorState> states = [];

    [Serialized]
    private string defaultState = "";

    [Serialized]
    private bool unscaledTime;

    private readonly Dictionary<int, int> byHash = [];
    private AnimatorState? current;
    private SceneObject?[] targets = [];
    private float time;
    private bool started;
    private bool indexed;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Adds a state made in code (tests, tools); scene data lists them under "states".</summary>
    public void AddState(AnimatorState state)
    {
        states.Add(state);
        Index();
    }

    /// <summary>The hash of the state playing or last played, 0 for none.</summary>
    public int CurrentStateHash { get; private set; }

    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds into the current state; a looping state wraps.</summary>
    public float StateTime => time;

    /// <summary>Progress through the current state: 0 at its start, 1 at its end (a looping state counts up past 1).</summary>
    public float NormalizedTime => current is null ? 0 : current.Duration > 0 ? time / current.Duration : 1;

    /// <summary>A non-looping state has reached its end.</summary>
    public bool IsFinished => current is { Loop: false } && time >= current.Duration;

    public bool IsPlaying => current is not null && !IsFinished;

    public bool UnscaledTime
    {
        get => unscaledTime;
        set => unscaledTime = value;
    }

    /// <summary>A stable hash of a state name (32-bit FNV-1a of its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    public void Play(string stateName) => Play(StringToHash(stateName));

    /// <summary>Starts the state with this name hash from its beginning; an unknown hash is logged and nothing changes.</summary>
    public void Play(int stateHash)
    {
        if (!indexed)
            Index();
        if (!byHash.TryGetValue(stateHash, out var index))
        {
            Log.Warning($"{SceneObject.Path}: the animator has no state with hash {stateHash}.");
            return;
        }
        current = states[index];
        CurrentStateHash = stateHash;
        time = 0;
        targets = new SceneObject?[current.Curves.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var path = current.Curves[i].Path;
            targets[i] = path.Length == 0 ? SceneObject : SceneObject.Find(path);
            if (targets[i] is null)
                Log.Warning($"{SceneObject.Path}: state '{current.Name}' animates '{path}', which does not exist.");
        }
        Apply();
    }

    protected override void OnValidate() => Index();

    protected override void OnEnable()
    {
        if (!started && defaultState.Length > 0)
            Play(defaultState);
        started = true;
    }

    protected override void OnUpdate()
    {
        if (current is null || IsFinished)
            return;
        time += unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var duration = current.Duration;
        if (current.Loop && duration > 0 && time >= duration)
            time %= duration;
        Apply();
    }

    private void Index()
    {
        indexed = true;
        byHash.Clear();
        for (var i = 0; i < states.Count; i++)
        {
            if (!byHash.TryAdd(StringToHash(states[i].Name), i))
                Log.Warning($"{SceneObject.Path}: the animator has two states named '{states[i].Name}'.");
        }
    }

    private void Apply()
    {
        if (current is null)
            return;
        var t = Math.Min(time, current.Duration);
        var curves = current.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } target)
                Set(target, curves[i].Property, curves[i].Evaluate(t));
        }
    }

    private static void Set(SceneObject target, AnimatedProperty property, float value)
    {
        var transform = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX:
            case AnimatedProperty.PositionY:
                if (transform is RectTransform rect)
                {
                    var p = rect.AnchoredPosition;
                    rect.AnchoredPosition = property == AnimatedProperty.PositionX ? p with { X = value } : p with { Y = value };
                }
                else
                {
                    var p = transform.LocalPosition;
                    transform.LocalPosition = property == AnimatedProperty.PositionX ? p with { X = value } : p with { Y = value };
                }
                break;
            case AnimatedProperty.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case AnimatedProperty.Scale:
                transform.LocalScale = new Vector3(value, value, transform.LocalScale.Z);
                break;
            case AnimatedProperty.Rotation:
                var e = transform.LocalEulerAngles;
                transform.LocalEulerAngles = e with { Z = value };
                break;
            case AnimatedProperty.Alpha:
                if (target.GetComponent<CanvasGroup>() is { } group)
                    group.Alpha = value;
                else if (target.GetComponent<Graphic>() is { } graphic)
                    graphic.Color = graphic.Color with { A = value };
                break;
        }
    }
}
