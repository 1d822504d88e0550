using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// One frame's meshes as instanced draws: every instance (a model matrix and a colour) goes into one
/// buffer, uploaded once a frame; each run of instances sharing a mesh (and the same facing, as a
/// mirrored object's faces turn inside out) is one draw call. Opaque surfaces are grouped by mesh and
/// drawn nearest first, so hidden pixels fail the depth test before they are shaded; see-through
/// ones keep the order they are added in (far to near), runs of one mesh still sharing a draw.
/// </summary>
public sealed class MeshBatches : IDisposable
{
    const int GlUnsignedByte = 0x1401;
    const int GlFloat = 0x1406;

    // rlgl's face-culling modes.
    const int CullFront = 0;
    const int CullBack = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct Instance
    {
        public Matrix4x4 Model;

        /// <summary>Red, green, blue, alpha: one byte each, in memory order.</summary>
        public uint Color;
    }

    /// <summary>One instanced draw call.</summary>
    readonly record struct Run(GpuMesh Mesh, bool Mirrored, int First, int Count);

    /// <summary>An opaque instance waiting for the sort: its mesh's group and its distance.</summary>
    struct Waiting
    {
        public int Group;
        public float Depth;
        public Instance Instance;
    }

    readonly LitShader lit;
    readonly Dictionary<(GpuMesh, bool), int> groupOf = new();
    readonly List<(GpuMesh Mesh, bool Mirrored)> groups = new();
    readonly List<float> groupNearest = new();
    readonly List<Run> runs = new();
    Waiting[] waiting = new Waiting[256];
    int waitingCount;
    Instance[] instances = new Instance[256];
    int instanceCount;
    long[] sortKeys = new long[256];
    int[] sortItems = new int[256];
    int[] groupRank = new int[16];
    int[] rankedGroups = new int[16];
    float[] rankKeys = new float[16];
    uint buffer;
    int bufferCapacity;
    bool disposed;

    public MeshBatches(LitShader lit) => this.lit = lit;

    /// <summary>Draw calls in the frame so far (for the benchmark and tests).</summary>
    public int DrawCalls => runs.Count;

    /// <summary>Instances in the frame so far.</summary>
    public int Instances => instanceCount + waitingCount;

    /// <summary>Starts a frame: forgets the last one's instances.</summary>
    public void Begin()
    {
        runs.Clear();
        instanceCount = 0;
        waitingCount = 0;
        groupOf.Clear();
        groups.Clear();
        groupNearest.Clear();
    }

    /// <summary>An opaque instance, <paramref name="depth"/> ahead of the camera; drawn by <see cref="EndOpaque"/>'s order.</summary>
    public void AddOpaque(GpuMesh mesh, bool mirrored, float depth, in Matrix4x4 mirroredModel, Color color)
    {
        if (!groupOf.TryGetValue((mesh, mirrored), out var group))
        {
            group = groups.Count;
            groupOf[(mesh, mirrored)] = group;
            groups.Add((mesh, mirrored));
            groupNearest.Add(depth);
        }
        else if (depth < groupNearest[group])
        {
            groupNearest[group] = depth;
        }
        Grow(ref waiting, waitingCount + 1);
        ref var w = ref waiting[waitingCount++];
        w.Group = group;
        w.Depth = depth;
        w.Instance.Model = mirroredModel;
        w.Instance.Color = Pack(color);
    }

    /// <summary>
    /// Puts the opaque instances in drawing order: the groups whose nearest instance is nearest first,
    /// and inside each group the nearest first. Returns the number of draw calls they take.
    /// </summary>
    public int EndOpaque()
    {
        var n = waitingCount;
        var groupCount = groups.Count;
        Grow(ref groupRank, groupCount);
        Grow(ref rankedGroups, groupCount);
        Grow(ref rankKeys, groupCount);
        for (var g = 0; g < groupCount; g++)
        {
            rankedGroups[g] = g;
            rankKeys[g] = groupNearest[g];
        }
        Array.Sort(rankKeys, rankedGroups, 0, groupCount);
        for (var r = 0; r < groupCount; r++)
            groupRank[rankedGroups[r]] = r;

        Grow(ref sortKeys, n);
        Grow(ref sortItems, n);
        for (var i = 0; i < n; i++)
        {
            // Distances at or beyond zero keep their order as unsigned bit patterns.
            var depth = MathF.Max(0f, waiting[i].Depth);
            sortKeys[i] = ((long)groupRank[waiting[i].Group] << 32) | BitConverter.SingleToUInt32Bits(depth);
            sortItems[i] = i;
        }
        Array.Sort(sortKeys, sortItems, 0, n);
        var before = runs.Count;
        Grow(ref instances, instanceCount + n);
        for (var k = 0; k < n; k++)
        {
            ref var w = ref waiting[sortItems[k]];
            var (mesh, mirrored) = groups[w.Group];
            Append(mesh, mirrored, w.Instance);
        }
        waitingCount = 0;
        return runs.Count - before;
    }

    /// <summary>An instance drawn after those added before it (see-through surfaces, particles).</summary>
    public void AddInOrder(GpuMesh mesh, bool mirrored, in Matrix4x4 mirroredModel, Color color)
    {
        Grow(ref instances, instanceCount + 1);
        Append(mesh, mirrored, new Instance { Model = mirroredModel, Color = Pack(color) });
    }

    void Append(GpuMesh mesh, bool mirrored, in Instance instance)
    {
        var at = instanceCount++;
        instances[at] = instance;
        if (runs.Count > 0 && runs[^1] is var last && last.Mesh == mesh && last.Mirrored == mirrored && last.First + last.Count == at)
            runs[^1] = last with { Count = last.Count + 1 };
        else
            runs.Add(new Run(mesh, mirrored, at, 1));
    }

    /// <summary>Sends every instance of the frame to the graphics card in one piece.</summary>
    public unsafe void Upload()
    {
        if (instanceCount == 0)
            return;
        if (instanceCount > bufferCapacity)
        {
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
            bufferCapacity = Math.Max(instanceCount, bufferCapacity * 2);
            buffer = Rlgl.LoadVertexBuffer(null, bufferCapacity * sizeof(Instance), true);
        }
        fixed (Instance* data = instances)
            Rlgl.UpdateVertexBuffer(buffer, data, instanceCount * sizeof(Instance), 0);
    }

    /// <summary>Draws runs [<paramref name="from"/>, <paramref name="to"/>) with the lit program under the camera's view and projection.</summary>
    public unsafe void Draw(int from, int to, in Matrix4x4 viewProjection)
    {
        if (from >= to)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(lit.Instanced.Id);
        Rlgl.SetUniformMatrix(lit.ViewProjectionAt, viewProjection);
        var culledFront = false;
        var stride = sizeof(Instance);
        for (var i = from; i < to; i++)
        {
            var run = runs[i];
            if (run.Mirrored != culledFront)
            {
                culledFront = run.Mirrored;
                Rlgl.SetCullFace(culledFront ? CullFront : CullBack);
            }
            Rlgl.EnableVertexArray(run.Mesh.VertexArray);
            Rlgl.EnableVertexBuffer(buffer);
            var offset = run.First * stride;
            for (var k = 0u; k < 4; k++)
                Rlgl.SetVertexAttribute(GpuMesh.ModelAt + k, 4, GlFloat, false, stride, offset + (int)k * 16);
            Rlgl.SetVertexAttribute(GpuMesh.ColorAt, 4, GlUnsignedByte, true, stride, offset + 64);
            Rlgl.DrawVertexArrayInstanced(0, run.Mesh.VertexCount, run.Count);
        }
        if (culledFront)
            Rlgl.SetCullFace(CullBack);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    static uint Pack(Color c) => c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);

    static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (buffer != 0)
            Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }
}
