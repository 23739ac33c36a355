using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// Base of every collider. A trigger reports overlaps instead of blocking. A collider takes part in
/// physics while it is enabled and its object is active; its layer is its object's layer.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private bool isTrigger;
    private bool enabled = true;
    private int shapeVersion;
    private int cachedShapeVersion = -1;
    private int cachedShapeStamp;
    private int cachedTransformVersion = -1;
    private Aabb bounds;
    private bool changeUnseen;
    private Transform? ownTransform;

    // Not read-only: a reused collider takes a new one, so pairs and their order are those of a fresh one.
    internal int Id = Interlocked.Increment(ref nextId);
    internal PhysicsWorld? Owner;
    internal int RegistryIndex = -1;
    internal int MovingIndex = -1;
    internal int IgnoreCount;
    internal Aabb FatBounds;
    internal int TreeLeaf = BoundingTree.None;
    internal bool Settled;
    internal BoundingTree? FiledIn;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            UpdateRegistration();
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body this collider moves with (on its object or an ancestor), if any.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>True while the collider takes part in physics.</summary>
    public bool IsRegistered => Owner != null;

    /// <summary>World-space bounds of the shape.</summary>
    public Aabb Bounds
    {
        get { RefreshShape(); return bounds; }
    }

    internal abstract ShapeKind Kind { get; }

    /// <summary>A character mover or a collider carried by a rigid body: the colliders trigger pairs are looked for from.</summary>
    internal bool IsMovingBody => Kind == ShapeKind.Mover || AttachedBody != null;

    protected void ShapeChanged()
    {
        shapeVersion++;
        Owner?.MarkNeedsSync();
    }

    /// <summary>
    /// Brings the cached world shape in line with the transform; true when it changed since the physics last
    /// asked, also when a reader of <see cref="Bounds"/> brought it in line in between.
    /// </summary>
    internal bool Refresh()
    {
        RefreshShape();
        var changed = changeUnseen;
        changeUnseen = false;
        return changed;
    }

    private void RefreshShape()
    {
        // The transform is kept on the collider: a query refreshes every candidate, and going through the scene
        // object costs a cache miss per candidate in a large scene.
        var version = (ownTransform ??= Transform).Version;
        var stamp = HasShapeStamp ? ShapeStamp : 0;
        if (version == cachedTransformVersion && shapeVersion == cachedShapeVersion && stamp == cachedShapeStamp) return;
        cachedTransformVersion = version;
        cachedShapeVersion = shapeVersion;
        cachedShapeStamp = stamp;
        bounds = ComputeWorldShape();
        changeUnseen = true;
        FiledIn?.Reshape(this);
    }

    /// <summary>The cached world shape as the tree keeps it beside the leaf (not for terrain, which no tree holds).</summary>
    internal virtual LeafShape WorldShape => default;

    internal Aabb CachedBounds => bounds;

    /// <summary>A number that changes when shape data held outside the collider changes (read only when <see cref="HasShapeStamp"/>).</summary>
    private protected virtual int ShapeStamp => 0;

    private protected bool HasShapeStamp { get; init; }

    /// <summary>Recomputes the world-space shape and returns its bounds.</summary>
    private protected abstract Aabb ComputeWorldShape();

    /// <summary>Ray test against the cached world shape; rays starting inside a solid shape do not hit it.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>
    /// Signed distance from segment a-b to the shape's surface (negative inside), the closest points and the
    /// unit normal pointing from the shape towards the segment. Not used for terrain.
    /// </summary>
    internal virtual float SegmentDistance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onShape, out Vector3 normal)
    {
        onSegment = a;
        onShape = a;
        normal = Vector3.UnitY;
        return float.MaxValue;
    }

    /// <summary>The normal of the face touched at <paramref name="point"/>, for slope tests; curved shapes use the contact normal.</summary>
    internal virtual Vector3 SurfaceNormal(Vector3 point, Vector3 contactNormal) => contactNormal;

    /// <summary>The template's shape and flags, with the physics bookkeeping of a collider never registered.</summary>
    private protected void RestoreColliderForReuse(Collider template)
    {
        FieldCopier.Copy(template, this);
        Id = Interlocked.Increment(ref nextId);
        Owner = null;
        RegistryIndex = -1;
        MovingIndex = -1;
        IgnoreCount = 0;
        FatBounds = default;
        TreeLeaf = BoundingTree.None;
        Settled = false;
        FiledIn = null;
        AttachedBody = null;
        cachedShapeVersion = -1;
        cachedTransformVersion = -1;
        cachedShapeStamp = 0;
        changeUnseen = false;
        bounds = default;
        ownTransform = null;
    }

    protected override void OnAttached()
    {
        AttachedBody = SceneObject.GetComponentInParent<RigidBody>();
        UpdateRegistration();
    }

    protected override void OnDetached() => UpdateRegistration();

    protected override void OnActiveInHierarchyChanged(bool active) => UpdateRegistration();

    internal void UpdateRegistration()
    {
        var shouldRun = IsAlive && IsAttached && enabled && SceneObject.IsAlive && SceneObject.ActiveInHierarchy;
        if (shouldRun && Owner == null) World.Physics.Register(this);
        else if (!shouldRun && Owner != null) Owner.Unregister(this);
    }

    internal static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-7f ? v / length : fallback;
    }
}
