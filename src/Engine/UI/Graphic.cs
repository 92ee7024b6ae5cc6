using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.UI;

/// <summary>
/// Something a canvas draws. Each frame in the draw phase the graphic fills its <see cref="UIMesh"/>
/// (<see cref="PopulateMesh"/>), the <see cref="IMeshEffect"/> components on its object modify it in component
/// order, and the mesh goes to the draw list, coloured by <see cref="Tint"/> and the opacity of the canvas groups
/// above. <see cref="RaycastTarget"/> graphics catch the pointer inside their rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Serialized]
    private Color color = Color.White;

    [Serialized]
    private bool raycastTarget = true;

    private readonly UIMesh mesh = new();
    private bool reportedFailure;

    /// <summary>The colour the mesh is filled with.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the pointer hits this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>
    /// A run-time colour multiplied over the mesh when it is drawn, apart from <see cref="Color"/> so that a
    /// button's press tint and the game's colour do not overwrite each other. Not data.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => RectTransform.Require(SceneObject);

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh samples, or null for plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Fills the mesh as it will be drawn this frame (effects applied) and returns it; the draw phase does the same.</summary>
    public UIMesh BuildMesh()
    {
        mesh.Clear();
        PopulateMesh(mesh);
        var list = SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IMeshEffect effect || list[i] is Behaviour { IsEnabled: false } || list[i].IsDestroyed)
                continue;
            try
            {
                effect.ModifyMesh(mesh);
            }
            catch (Exception e)
            {
                // A broken effect would fail every frame: it is switched off once, and the graphic draws without it.
                Log.Error($"Mesh effect {list[i].GetType().Name} on '{SceneObject.Path}' failed and is switched off: {e}");
                if (list[i] is Behaviour behaviour)
                    behaviour.Enabled = false;
            }
        }
        return mesh;
    }

    /// <summary>True when the pointer at <paramref name="world"/> (the canvas's space) hits this graphic.</summary>
    public virtual bool IsHit(Vector2 world) => RectTransform.ContainsWorldPoint(world);

    /// <summary>Fills the mesh in local space; the default is one quad over the rectangle in <see cref="Color"/>.</summary>
    protected virtual void PopulateMesh(UIMesh target)
    {
        var r = RectTransform.Rect;
        target.AddQuad(
            new UIVertex(new Vector2(r.X, r.Y), new Vector2(0, 1), color),
            new UIVertex(new Vector2(r.X, r.YMax), new Vector2(0, 0), color),
            new UIVertex(new Vector2(r.XMax, r.YMax), new Vector2(1, 0), color),
            new UIVertex(new Vector2(r.XMax, r.Y), new Vector2(1, 1), color));
    }

    protected override void OnCreate() => RectTransform.Require(SceneObject);

    /// <summary>Adds this graphic to the frame's draw list; text and other non-mesh graphics override it.</summary>
    internal virtual void Draw(UIDrawContext context) =>
        context.AddMesh(BuildMesh(), RectTransform.WorldMatrix, MainTexture, Tint);

    /// <summary>Draws, or on failure logs once for this graphic and leaves it out of the frame, so the rest of the screen still draws.</summary>
    internal void DrawSafely(UIDrawContext context)
    {
        try
        {
            Draw(context);
        }
        catch (Exception e)
        {
            if (reportedFailure)
                return;
            reportedFailure = true;
            Log.Error($"{GetType().Name} on '{SceneObject.Path}' failed to draw and is left out while it fails: {e}");
        }
    }
}
