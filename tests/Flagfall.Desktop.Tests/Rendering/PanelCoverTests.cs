/*
 * Checks PanelCover.LastCovering, which finds the last drawn UI item that hides everything under
 * it, or gives -1 when there is none. Each test stretches pictures over a canvas in a small world,
 * collects them into a draw list and asks for that index. A picture counts only if it is opaque,
 * unturned, fully filled and reaches every edge of the surface.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;
using Color = Flagfall.Runtime.Color;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class PanelCoverTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly World _world = new();
    private readonly RectTransform _canvas;

    public PanelCoverTests()
    {
        _world.Screen.Resize(Width, Height);
        var go = _world.CreateGameObject("Canvas");
        go.AddComponent<Canvas>();
        _canvas = RectTransform.Of(go);
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one has its own world to shut down.
    /// </summary>
    public void Dispose() => _world.Shutdown();

    /// <summary>A picture stretched over the whole canvas (grown by <paramref name="inset"/> units on each side when negative).</summary>
    private Image Picture(string name, Color color, string? sprite = "gradient", float inset = 0f)
    {
        var go = _world.CreateGameObject(name, _canvas.Transform);
        var rt = RectTransform.Of(go);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // With the anchors at the canvas corners, SizeDelta is added to the canvas size. An inset
        // of 100 takes 200 off each dimension, and -200 adds 400.
        rt.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private int LastCovering()
    {
        var list = new UiDrawList();
        list.Collect(_world.UI);
        return PanelCover.LastCovering(list.Items, Width, Height);
    }

    [Fact]
    public void An_opaque_backdrop_over_the_whole_surface_hides_what_is_under_it_and_the_last_one_counts()
    {
        Picture("Intro", Color.White);
        Assert.Equal(0, LastCovering());
        Picture("Label", Color.White, "rounded", inset: 100f);
        Picture("Loading", Color.White, sprite: null);
        // The label at index 1 covers nothing but still takes a place in the list, so the plain
        // picture without a sprite is found at index 2.
        Assert.Equal(2, LastCovering());
    }

    [Theory]
    [InlineData("see-through", 0.99f, "gradient", 0f)]
    [InlineData("rounded corners", 1f, "rounded", 0f)]
    [InlineData("a circle", 1f, "circle", 0f)]
    [InlineData("a unit icon", 1f, "unit:Tank", 0f)]
    [InlineData("smaller than the surface", 1f, "gradient", 1f)]
    public void A_picture_that_lets_anything_through_hides_nothing(string what, float alpha, string sprite, float inset)
    {
        Picture(what, Color.White.WithAlpha(alpha), sprite, inset);
        Assert.Equal(-1, LastCovering());
    }

    [Fact]
    public void A_turned_a_partly_filled_or_a_faded_backdrop_hides_nothing()
    {
        // Grown by 200 units on each side, the picture has room to spare for so small a turn, so
        // it is refused for the turn itself and not for a bare corner.
        var turned = Picture("Turned", Color.White, inset: -200f);
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        var filled = Picture("Filled", Color.White);
        filled.Type = ImageType.Filled;
        filled.FillAmount = 0.5f;
        var faded = Picture("Faded", Color.White);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // One check serves all three pictures, since any of them counting as a cover would give
        // its index instead of -1.
        Assert.Equal(-1, LastCovering());
    }
}
