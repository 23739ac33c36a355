using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// The gathering walks' view of the tree as a four-way tree: each inner node's record holds the boxes of its
/// grandchildren (or of a child that is a leaf), up to four, coordinate by coordinate so that one vector test
/// checks all four. A walk then takes half the steps, each step two neighbouring cache lines, and in a large scene
/// half as many trips to memory that wait on the one before.
/// </summary>
internal sealed partial class BoundingTree
{
    /// <summary>Four boxes' low and high corners by coordinate, and their references; an unused lane's box is empty.</summary>
    [StructLayout(LayoutKind.Sequential, Size = QuadSize)]
    public struct Quad
    {
        public Vector128<float> MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
        public Vector128<int> References;
    }

    private const int QuadSize = 128;
    private byte[] quadStore = [];
    private int quadBase;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref Quad QuadOf(int node) => ref Unsafe.As<byte, Quad>(ref quadStore[quadBase + node * QuadSize]);

    /// <summary>Fits the four-way records that hold <paramref name="index"/>'s children or its box: its own, its parent's and its grandparent's.</summary>
    private void MirrorQuadsAbove(int index)
    {
        for (var k = 0; k < 3 && index != None; k++)
        {
            MirrorQuad(index);
            index = nodes[index].Parent;
        }
    }

    /// <summary>Fits an inner node's four-way record to its children and grandchildren.</summary>
    private void MirrorQuad(int index)
    {
        ref var n = ref nodes[index];
        if (n.IsLeaf) return;
        ref var q = ref QuadOf(index);
        q.MinX = q.MinY = q.MinZ = Vector128.Create(float.PositiveInfinity);
        q.MaxX = q.MaxY = q.MaxZ = Vector128.Create(float.NegativeInfinity);
        var lane = 0;
        AddGrandchildren(ref q, n.Left, ref lane);
        AddGrandchildren(ref q, n.Right, ref lane);
    }

    private void AddGrandchildren(ref Quad q, int child, ref int lane)
    {
        ref var c = ref nodes[child];
        if (c.IsLeaf) SetLane(ref q, lane++, child);
        else
        {
            SetLane(ref q, lane++, c.Left);
            SetLane(ref q, lane++, c.Right);
        }
    }

    private void SetLane(ref Quad q, int lane, int node)
    {
        ref var n = ref nodes[node];
        Lane(ref q.MinX, lane) = n.Min.GetElement(0);
        Lane(ref q.MinY, lane) = n.Min.GetElement(1);
        Lane(ref q.MinZ, lane) = n.Min.GetElement(2);
        Lane(ref q.MaxX, lane) = n.Max.GetElement(0);
        Lane(ref q.MaxY, lane) = n.Max.GetElement(1);
        Lane(ref q.MaxZ, lane) = n.Max.GetElement(2);
        Unsafe.Add(ref Unsafe.As<Vector128<int>, int>(ref q.References), lane) = n.IsLeaf ? ~node : node;
    }

    private static ref float Lane(ref Vector128<float> v, int lane) => ref Unsafe.Add(ref Unsafe.As<Vector128<float>, float>(ref v), lane);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ReferenceIn(in Quad q, int lane) => Unsafe.Add(ref Unsafe.As<Vector128<int>, int>(ref Unsafe.AsRef(in q.References)), lane);

    /// <summary>
    /// Records of <paramref name="size"/> bytes for as many nodes as the node storage holds, in pinned storage whose
    /// first record starts on a cache line; the records already made are kept.
    /// </summary>
    private void MakeAlignedRoom(ref byte[] store, ref int start, int size)
    {
        var grown = GC.AllocateArray<byte>(nodes.Length * size + CacheLine, pinned: true);
        var address = Marshal.UnsafeAddrOfPinnedArrayElement(grown, 0);
        var grownStart = (int)((CacheLine - (address & (CacheLine - 1))) & (CacheLine - 1));
        if (store.Length > 0) Buffer.BlockCopy(store, start, grown, grownStart, store.Length - CacheLine);
        store = grown;
        start = grownStart;
    }

    private const int CacheLine = 64;
}
