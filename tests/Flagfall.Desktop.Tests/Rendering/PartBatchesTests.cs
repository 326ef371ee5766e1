/*
 * Checks how PartBatches keeps its groups of parts from frame to frame. Groups and their buffers
 * must be reused so that steady drawing allocates nothing, yet a group left idle for long must be
 * dropped. The helper adds parts and empties the batches without drawing, so no window is needed.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;
using Flagfall.Runtime.Rendering;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class PartBatchesTests
{
    // The groups only key on the detail's identity; building real meshes needs a window.
    private static readonly PrimitiveMeshes NoMeshes = null!;

    /// <summary>One frame of <paramref name="groups"/> groups of different sizes, the biggest last or, reversed, first.</summary>
    private static void Frame(PartBatches batches, int groups, int partsEach, bool reversed = false)
    {
        for (var n = 0; n < groups; n++)
        {
            var g = reversed ? groups - 1 - n : n;
            // The red byte sets the groups apart, and group g gets g + 1 times partsEach parts.
            // Eight groups at 100 hold 100 to 800 parts.
            for (var i = 0; i < partsEach * (g + 1); i++)
                batches.Add(NoMeshes, PrimitiveKind.Box, new RlColor((byte)g, (byte)0, (byte)0, (byte)255), 1f, Matrix4x4.Identity);
        }
        batches.Empty();
    }

    [Fact]
    public void SteadyFramesAllocateNothingEvenWhenGroupsComeAndGo()
    {
        var batches = new PartBatches();
        Frame(batches, 8, 100);
        Frame(batches, 3, 100, reversed: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The remainders by 2 and 3 bring up both group counts in both orders, after the two
        // frames above have let the buffers grow.
        for (var f = 0; f < 50; f++) Frame(batches, f % 2 == 0 ? 8 : 3, 100, reversed: f % 3 == 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last frame used three groups, but the other five have not been idle long enough to
        // go.
        Assert.Equal(8, batches.KeptCount);
    }

    [Fact]
    public void GroupsIdleForLongAreLetGo()
    {
        var batches = new PartBatches();
        Frame(batches, 8, 1);
        for (var f = 0; f < 2 * PartBatches.IdleDrawsBeforeDrop; f++) Frame(batches, 2, 1);
        Assert.Equal(2, batches.KeptCount);
    }
}
