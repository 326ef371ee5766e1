/*
 * Checks PartStream, which places copies of a mesh, leaves out triangles the view would cull and
 * joins the rest into as few draws as order and limits allow. A recording target stands in for the
 * graphics card and keeps what each draw received. Every copy has a place and colour computed from
 * its number, so a lost, repeated or misplaced copy shows up. The tests run with and without
 * worker threads, because threads must not change the order.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class PartStreamTests
{
    // Clip space is the view's pixels scaled to -1..1 over a 100 x 100 view (w = 1), so a point's pixel is its place.
    private static readonly ScreenCull View = new(
        Matrix4x4.CreateTranslation(-50f, -50f, 0f) * Matrix4x4.CreateScale(1f / 50f, 1f / 50f, 1f), 100, 100);

    // A triangle the view shows (clockwise on screen) over corners 0..2, and one it culls that alone uses corner 3.
    private static readonly IndexedMesh Shape = new(
        [new(0f, 0f, 0f), new(0f, 6f, 0f), new(6f, 0f, 0f), new(6f, 0f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [0, 1, 2, 0, 3, 1]);

    private sealed class Recorder : IPartStreamTarget
    {
        private readonly Vector3[] _positions = new Vector3[PartStream.MaxCorners];
        private readonly Vector3[] _normals = new Vector3[PartStream.MaxCorners];
        private readonly RlColor[] _colors = new RlColor[PartStream.MaxCorners];
        private readonly ushort[] _indices = new ushort[PartStream.MaxIndices];

        public List<(Vector3[] Positions, RlColor[] Colors, ushort[] Indices, float FogCap)> Draws { get; } = [];

        public Span<Vector3> Positions => _positions;
        public Span<Vector3> Normals => _normals;
        public Span<RlColor> Colors => _colors;
        public Span<ushort> Indices => _indices;

        /// <summary>
        /// The range on an array makes a copy. This is needed because the stream writes the next
        /// draw into the same buffers.
        /// </summary>
        public void Draw(int corners, int indices, float fogCap) =>
            Draws.Add((_positions[..corners], _colors[..corners], _indices[..indices], fogCap));
    }

    /// <summary>
    /// Places run over a 13 by 13 grid in steps of 7, so the furthest corner is at 84 + 6 = 90,
    /// inside the 100-pixel view. They repeat after 169 copies.
    /// </summary>
    private static Vector3 PlaceOf(int copy) => new(copy % 13 * 7f, copy / 13 % 13 * 7f, 0f);

    /// <summary>
    /// Red and green hold the low and next byte of the number, which tells apart copies in the same
    /// place. Copy 300 gives 44 and 1.
    /// </summary>
    private static RlColor ColorOf(int copy) => new(copy & 255, copy >> 8 & 255, 7, 255);

    private static void Add(PartStream stream, int copies, Func<int, float> fogCap)
    {
        for (var i = 0; i < copies; i++) stream.Add(Shape, Matrix4x4.CreateTranslation(PlaceOf(i)), ColorOf(i), fogCap(i));
    }

    /// <summary>Asserts that <paramref name="draws"/> hold copies first .. first + count - 1, in order, three kept corners each.</summary>
    private static void AssertCopies((Vector3[] Positions, RlColor[] Colors, ushort[] Indices, float FogCap) draw, int first, int count)
    {
        // Three corners, not four: the one used only by the culled triangle must not reach the
        // stream.
        Assert.Equal(count * 3, draw.Positions.Length);
        Assert.Equal(count * 3, draw.Indices.Length);
        for (var k = 0; k < count; k++)
        {
            var copy = first + k;
            Assert.True(PlaceOf(copy) == draw.Positions[3 * k], $"copy {copy} is not in its place in the stream");
            Assert.Equal(PlaceOf(copy) + new Vector3(0f, 6f, 0f), draw.Positions[3 * k + 1]);
            Assert.Equal(ColorOf(copy), draw.Colors[3 * k + 2]);
            // Indices count from the start of their own draw, not from the first copy of the
            // frame.
            Assert.Equal([(ushort)(3 * k), (ushort)(3 * k + 1), (ushort)(3 * k + 2)], draw.Indices[(3 * k)..(3 * k + 3)]);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Copies_come_out_in_the_order_added_with_only_their_shown_triangles_and_a_new_draw_for_each_fog_cap(int workers)
    {
        var recorder = new Recorder();
        using var stream = new PartStream(recorder, workers) { Cull = View };
        // Many steps of copies, so later ones are placed while earlier ones are appended.
        Add(stream, 1000, i => i < 300 ? 1f : i < 700 ? 0.12f : 1f);
        stream.Draw();
        // The first and last runs share a fog cap but stay separate draws, since joining them
        // would break the order added.
        Assert.Equal([1f, 0.12f, 1f], recorder.Draws.Select(d => d.FogCap));
        AssertCopies(recorder.Draws[0], 0, 300);
        AssertCopies(recorder.Draws[1], 300, 400);
        AssertCopies(recorder.Draws[2], 700, 300);

        // The next frame starts afresh, with fewer copies than the buffers hold.
        recorder.Draws.Clear();
        Add(stream, 70, _ => 1f);
        stream.Draw();
        Assert.Single(recorder.Draws);
        AssertCopies(recorder.Draws[0], 0, 70);
    }

    [Fact]
    public void A_stream_that_would_pass_its_corner_limit_is_drawn_first_and_goes_on_in_a_new_draw()
    {
        var recorder = new Recorder();
        using var stream = new PartStream(recorder, 2) { Cull = View };
        Add(stream, 25_000, _ => 1f);
        stream.Draw();
        // The division rounds down because a copy is not split between draws. The 25,000 copies
        // need 75,000 corners, more than one draw holds.
        var fit = PartStream.MaxCorners / 3;
        Assert.Equal(2, recorder.Draws.Count);
        AssertCopies(recorder.Draws[0], 0, fit);
        AssertCopies(recorder.Draws[1], fit, 25_000 - fit);
    }
}
