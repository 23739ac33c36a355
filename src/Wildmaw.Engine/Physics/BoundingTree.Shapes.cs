using System.Runtime.CompilerServices;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// The leaves' shapes in their own store, apart from the colliders: 48 bytes a shape, the store starting on a cache
/// line, so four shapes fill three lines and none spans more than two. A whole build numbers the leaves in walk
/// order, so the leaves of one subtree, which a gather finds together, lie side by side and share lines. The
/// collider, a reference the garbage collector must see, stays in a plain array read only when a shape passes.
/// </summary>
internal sealed partial class BoundingTree
{
    private static readonly int ShapeSize = Unsafe.SizeOf<LeafShape>();
    private byte[] shapeStore = [];
    private int shapeBase;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref LeafShape ShapeOf(int node) => ref Unsafe.As<byte, LeafShape>(ref shapeStore[shapeBase + node * ShapeSize]);

    private void MakeShapeRoom() => MakeAlignedRoom(ref shapeStore, ref shapeBase, ShapeSize);
}
