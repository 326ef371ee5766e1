namespace Flagfall.Runtime.Input;

/// <summary>This frame's snapshot of the pointer and the keys.</summary>
public sealed class InputState
{
    internal InputState(IInputBackend? backend) => Backend = backend;

    public IInputBackend? Backend { get; set; }

    /// <summary>Takes the frame's snapshot from the backend.</summary>
    internal void BeginFrame()
    {
    }
}
