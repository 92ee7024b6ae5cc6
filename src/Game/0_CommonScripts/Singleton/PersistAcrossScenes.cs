/// <summary>Keeps its scene object (its root, in fact) alive across scene changes.</summary>
public sealed class PersistAcrossScenes : Behaviour
{
    protected override void OnCreate() => SceneObject.MarkPersistent();
}
