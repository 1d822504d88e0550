using System.Runtime.InteropServices;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// Counts the samples that pass the depth test between <see cref="Begin"/> and <see cref="End"/> (an OpenGL
/// occlusion query): each is a fragment the shader ran for and that was written, so against the window's pixels it
/// says how many times over the frame is painted (four samples a pixel with 4x multisampling). For tools and the
/// benchmarks; where OpenGL's query calls cannot be reached (<see cref="Available"/> false) nothing is counted.
/// </summary>
public sealed unsafe class FragmentCounter : IDisposable
{
    const uint SamplesPassed = 0x8914;
    const uint QueryResult = 0x8866;

    readonly delegate* unmanaged<int, uint*, void> genQueries;
    readonly delegate* unmanaged<int, uint*, void> deleteQueries;
    readonly delegate* unmanaged<uint, uint, void> beginQuery;
    readonly delegate* unmanaged<uint, void> endQuery;
    readonly delegate* unmanaged<uint, uint, uint*, void> getQueryObject;
    readonly uint query;

    /// <summary>Makes the query in the open window's context.</summary>
    public FragmentCounter()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookup))
            return;
        var find = (delegate* unmanaged<byte*, nint>)lookup;
        nint Find(string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* b = bytes)
                return find(b);
        }
        genQueries = (delegate* unmanaged<int, uint*, void>)Find("glGenQueries");
        deleteQueries = (delegate* unmanaged<int, uint*, void>)Find("glDeleteQueries");
        beginQuery = (delegate* unmanaged<uint, uint, void>)Find("glBeginQuery");
        endQuery = (delegate* unmanaged<uint, void>)Find("glEndQuery");
        getQueryObject = (delegate* unmanaged<uint, uint, uint*, void>)Find("glGetQueryObjectuiv");
        if (genQueries == null || deleteQueries == null || beginQuery == null || endQuery == null || getQueryObject == null)
            return;
        uint id;
        genQueries(1, &id);
        query = id;
        Available = id != 0;
    }

    public bool Available { get; }

    /// <summary>Starts counting (what raylib's batch still holds is drawn first, outside the count).</summary>
    public void Begin()
    {
        if (!Available)
            return;
        Rlgl.DrawRenderBatchActive();
        beginQuery(SamplesPassed, query);
    }

    /// <summary>Stops counting and returns the samples written since <see cref="Begin"/> (waits for the drawing to finish); -1 when unavailable.</summary>
    public long End()
    {
        if (!Available)
            return -1;
        Rlgl.DrawRenderBatchActive();
        endQuery(SamplesPassed);
        uint result;
        getQueryObject(query, QueryResult, &result);
        return result;
    }

    public void Dispose()
    {
        if (!Available)
            return;
        var id = query;
        deleteQueries(1, &id);
    }
}
