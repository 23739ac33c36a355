using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// The gathering walks' view of the tree as a four-way tree: each inner node's record holds the boxes of its
/// grandchildren (or of a child that is a leaf), up to four, coordinate by coordinate so that one vector test
/// checks all four. A walk then takes half the steps. The boxes are kept as bytes in the node's own box (rounded
/// outward, so a box only grows and nothing is missed), which puts a record in one cache line: in a large scene
/// twice as much of the tree stays in the processor's caches.
/// </summary>
internal sealed partial class BoundingTree
{
    /// <summary>
    /// Four boxes as bytes: a coordinate is <c>origin + q · step</c>. Low holds the low x, y, z and high x of the
    /// four lanes, High the high y and z; <see cref="Lanes"/> has a bit for each lane in use.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Size = QuadSize)]
    public struct Quad
    {
        /// <summary>The node's low corner and, in the fourth lane, the step one byte value stands for.</summary>
        public Vector128<float> Frame;
        public Vector128<int> References;
        public Vector128<byte> Low;
        public ulong High;
        public int Lanes;

        /// <summary>The four boxes, each coordinate a vector of the four lanes; an unused lane holds anything.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly QuadBoxes Boxes()
        {
            var step = Vector128.Create(Frame.GetElement(3));
            var x = Vector128.Create(Frame.GetElement(0));
            var y = Vector128.Create(Frame.GetElement(1));
            var z = Vector128.Create(Frame.GetElement(2));
            var (low01, low23) = Vector128.Widen(Low);
            var (minX, minY) = Vector128.Widen(low01);
            var (minZ, maxX) = Vector128.Widen(low23);
            var (maxY, maxZ) = Vector128.Widen(Vector128.WidenLower(Vector128.CreateScalar(High).AsByte()));
            return new QuadBoxes(
                x + Vector128.ConvertToSingle(minX.AsInt32()) * step, y + Vector128.ConvertToSingle(minY.AsInt32()) * step, z + Vector128.ConvertToSingle(minZ.AsInt32()) * step,
                x + Vector128.ConvertToSingle(maxX.AsInt32()) * step, y + Vector128.ConvertToSingle(maxY.AsInt32()) * step, z + Vector128.ConvertToSingle(maxZ.AsInt32()) * step);
        }
    }

    public readonly record struct QuadBoxes(
        Vector128<float> MinX, Vector128<float> MinY, Vector128<float> MinZ, Vector128<float> MaxX, Vector128<float> MaxY, Vector128<float> MaxZ);

    private const int QuadSize = 64;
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

    /// <summary>Fits an inner node's four-way record to its box, children and grandchildren.</summary>
    private void MirrorQuad(int index)
    {
        ref var n = ref nodes[index];
        if (n.IsLeaf) return;
        ref var q = ref QuadOf(index);
        var extent = n.Max - n.Min;
        var widest = MathF.Max(extent.GetElement(0), MathF.Max(extent.GetElement(1), extent.GetElement(2)));
        // 254 steps span the box, so the high corner's byte rounded up still fits; a point box gets any step.
        var step = MathF.Max(widest / 254f, 1e-30f);
        q.Frame = n.Min.WithElement(3, step);
        q.Lanes = 0;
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
        ref var low = ref Unsafe.As<Vector128<byte>, byte>(ref q.Low);
        ref var high = ref Unsafe.As<ulong, byte>(ref q.High);
        var step = q.Frame.GetElement(3);
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = q.Frame.GetElement(axis);
            ref var min = ref Unsafe.Add(ref low, axis * 4 + lane);
            ref var max = ref axis == 0 ? ref Unsafe.Add(ref low, 12 + lane) : ref Unsafe.Add(ref high, (axis - 1) * 4 + lane);
            min = RoundDown(n.Min.GetElement(axis), origin, step);
            max = RoundUp(n.Max.GetElement(axis), origin, step);
        }
        Unsafe.Add(ref Unsafe.As<Vector128<int>, int>(ref q.References), lane) = n.IsLeaf ? ~node : node;
        q.Lanes |= 1 << lane;
    }

    /// <summary>The largest byte whose coordinate, computed as a walk computes it, is at or below the value.</summary>
    private static byte RoundDown(float value, float origin, float step)
    {
        var q = (int)Math.Clamp(MathF.Floor((value - origin) / step), 0, 255);
        while (q > 0 && origin + q * step > value) q--;
        return (byte)q;
    }

    /// <summary>The smallest byte whose coordinate, computed as a walk computes it, is at or above the value.</summary>
    private static byte RoundUp(float value, float origin, float step)
    {
        var q = (int)Math.Clamp(MathF.Ceiling((value - origin) / step), 0, 255);
        while (q < 255 && origin + q * step < value) q++;
        return (byte)q;
    }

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
