namespace Flagfall.Runtime.UI;

/// <summary>The world's canvases and the pointer events sent to their controls.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Sends this frame's pointer events to the control under the pointer.</summary>
    internal void ProcessInput()
    {
    }
}
