namespace Flagfall.Runtime;

/// <summary>Size of the surface the world is shown on, in pixels (the window's drawable area; headless: the reference size).</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Sets the size; non-positive sizes are refused.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }
}
