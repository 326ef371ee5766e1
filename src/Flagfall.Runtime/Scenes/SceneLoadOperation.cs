namespace Flagfall.Runtime.Scenes;

/// <summary>A requested scene load; done at the end of the frame in which it was asked for.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) => Name = name;

    public string Name { get; }
    public bool IsDone { get; internal set; }
    public bool Succeeded { get; internal set; }
    public Scene? Scene { get; internal set; }
    public string? Error { get; internal set; }
}
