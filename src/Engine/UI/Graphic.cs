using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.UI;

/// <summary>
/// Something a canvas draws. In the draw phase the graphic fills its <see cref="UIMesh"/>
/// (<see cref="PopulateMesh"/>), the <see cref="IMeshEffect"/> components on its object modify it in component
/// order, and the mesh goes to the draw list, coloured by <see cref="Tint"/> and the opacity of the canvas groups
/// above. <see cref="RaycastTarget"/> graphics catch the pointer inside their rectangle.
/// <para>
/// The mesh is kept while its inputs hold: the rectangle, <see cref="Color"/>, the effects (which, in order, and
/// their <see cref="IMeshEffect.MeshVersion"/>), whatever a subclass reports through <see cref="MarkMeshDirty"/>
/// and <see cref="MeshInputsChanged"/>. Its pixels are kept too while the matrix, the canvas's scale, the tint and
/// the group opacity hold. Below a <see cref="RectMask"/>, a graphic whose mesh lies wholly outside the clip is
/// neither built nor drawn.
/// </para>
/// </summary>
public abstract class Graphic : Behaviour
{
    [Serialized]
    private Color color = Color.White;

    [Serialized]
    private bool raycastTarget = true;

    private readonly UIMesh mesh = new();
    private readonly DrawnMesh drawn = new();
    private bool reportedFailure;
    private bool meshDirty = true;
    private int meshVersion;
    private Rect builtRect;
    private IMeshEffect[] builtEffects = [];
    private int[] builtEffectVersions = [];
    private int builtEffectCount;
    private int boundsVersion = -1;
    private Rect bounds;

    /// <summary>The colour the mesh is filled with.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            MarkMeshDirty();
        }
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

    /// <summary>The mesh as it will be drawn this frame (effects applied), rebuilt if an input changed; the draw phase does the same.</summary>
    public UIMesh BuildMesh()
    {
        if (!IsMeshCurrent())
            Rebuild();
        return mesh;
    }

    /// <summary>Makes the next draw rebuild the mesh: for an input the graphic cannot see change by itself.</summary>
    public void MarkMeshDirty() => meshDirty = true;

    /// <summary>
    /// Whether an input of <see cref="PopulateMesh"/> beyond the rectangle, <see cref="Color"/> and what
    /// <see cref="MarkMeshDirty"/> reports changed since the mesh was built. The default, true, rebuilds every frame:
    /// a graphic overrides it once every input it reads is covered.
    /// </summary>
    protected virtual bool MeshInputsChanged() => true;

    /// <summary>Whether the mesh <see cref="PopulateMesh"/> fills lies within the rectangle, so that culling need not build it to know.</summary>
    protected virtual bool MeshWithinRect => false;

    private bool IsMeshCurrent() => !meshDirty && RectTransform.Rect == builtRect && !MeshInputsChanged() && EffectsUnchanged();

    private void Rebuild()
    {
        meshDirty = true;
        mesh.Clear();
        var rect = RectTransform.Rect;
        PopulateMesh(mesh);
        var failed = false;
        builtEffectCount = 0;
        var list = SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!IsActiveEffect(list[i], out var effect))
                continue;
            try
            {
                effect.ModifyMesh(mesh);
                RecordEffect(effect);
            }
            catch (Exception e)
            {
                // A broken effect would fail every frame: it is switched off once, and the graphic draws without it.
                Log.Error($"Mesh effect {list[i].GetType().Name} on '{SceneObject.Path}' failed and is switched off: {e}");
                if (list[i] is Behaviour behaviour)
                    behaviour.Enabled = false;
                failed = true;
            }
        }
        builtRect = rect;
        meshVersion++;
        // What a failed effect left half done is drawn this once, as before caching; the next frame rebuilds without it.
        meshDirty = failed;
    }

    private static bool IsActiveEffect(Component component, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IMeshEffect? effect)
    {
        effect = component as IMeshEffect;
        return effect is not null && component is not Behaviour { IsEnabled: false } && !component.IsDestroyed;
    }

    private void RecordEffect(IMeshEffect effect)
    {
        if (builtEffectCount == builtEffects.Length)
        {
            Array.Resize(ref builtEffects, Math.Max(2, builtEffectCount * 2));
            Array.Resize(ref builtEffectVersions, builtEffects.Length);
        }
        builtEffects[builtEffectCount] = effect;
        // An effect that cannot tell its version is recorded as never matching, so its graphic rebuilds each frame.
        builtEffectVersions[builtEffectCount] = effect.MeshVersion ?? int.MinValue;
        builtEffectCount++;
    }

    /// <summary>The same effects as at the last build, in the same order and at the same versions.</summary>
    private bool EffectsUnchanged()
    {
        var seen = 0;
        var list = SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!IsActiveEffect(list[i], out var effect))
                continue;
            if (seen == builtEffectCount || !ReferenceEquals(builtEffects[seen], effect) || effect.MeshVersion != builtEffectVersions[seen])
                return false;
            seen++;
        }
        return seen == builtEffectCount;
    }

    private bool HasActiveEffect()
    {
        var list = SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (IsActiveEffect(list[i], out _))
                return true;
        }
        return false;
    }

    /// <summary>The box around the built mesh's vertices in local space.</summary>
    private Rect MeshBounds()
    {
        if (boundsVersion == meshVersion)
            return bounds;
        var vertices = mesh.Vertices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }
        bounds = vertices.IsEmpty ? default : Rect.FromMinMax(min, max);
        boundsVersion = meshVersion;
        return bounds;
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
    internal virtual void Draw(UIDrawContext context)
    {
        var world = RectTransform.WorldMatrix;
        var current = IsMeshCurrent();
        if (context.IsCulling)
        {
            if (!current && MeshWithinRect && !HasActiveEffect())
            {
                if (context.IsOutsideClip(RectTransform.Rect, world))
                    return;
            }
            else
            {
                if (!current)
                    Rebuild(context);
                current = true;
                if (mesh.VertexCount == 0 || context.IsOutsideClip(MeshBounds(), world))
                    return;
            }
        }
        if (!current)
            Rebuild(context);
        context.AddMesh(mesh, meshVersion, drawn, world, MainTexture, Tint);
    }

    /// <summary>Rebuilds in the draw phase, counting a build that outgrew the mesh's buffers.</summary>
    private void Rebuild(UIDrawContext context)
    {
        var room = mesh.Room;
        Rebuild();
        if (mesh.Room != room)
            context.BuffersGrown++;
    }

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
