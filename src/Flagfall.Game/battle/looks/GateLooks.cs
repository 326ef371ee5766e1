using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>The multiplier gate: a frame with a see-through glowing panel that soldiers walk through, and a board for its "3X" text.</summary>
public static class GateLooks
{
    private static readonly Color Frame = new(0.92f, 0.94f, 0.98f);
    private static readonly Color Panel = new(0.3f, 0.78f, 1f, 0.38f);
    private static readonly Color Board = new(0.1f, 0.3f, 0.62f);

    /// <summary>4 m wide and 3.4 m tall, facing -Z (toward the player's side); the label board sits on the top beam.</summary>
    public static Model Gate { get; } = Build();

    /// <summary>The walk-through volume between the posts.</summary>
    public static readonly System.Numerics.Vector3 Volume = V(3.9f, 3f, 0.6f);

    /// <summary>Where the label's text stands: just in front of the board.</summary>
    public static readonly System.Numerics.Vector3 LabelAt = V(0f, 3.75f, -0.12f);

    private static Model Build()
    {
        var sketch = new ModelSketch();
        for (var side = -1; side <= 1; side += 2)
        {
            sketch.Box(V(2.1f * side, 1.6f, 0f), V(0.32f, 3.2f, 0.32f), Frame, PartNames.Body);
            sketch.Box(V(2.1f * side, 0.1f, 0f), V(0.6f, 0.2f, 0.6f), Board);
            sketch.Sphere(V(2.1f * side, 3.4f, 0f), V(0.42f), Frame);
        }
        sketch.Box(V(0f, 3.2f, 0f), V(4.5f, 0.3f, 0.3f), Frame, PartNames.Body);
        sketch.Box(V(0f, 1.55f, 0f), V(3.9f, 3.0f, 0.05f), Panel);
        sketch.Box(V(0f, 3.75f, -0.02f), V(1.7f, 0.85f, 0.14f), Board, PartNames.Label);
        sketch.Box(V(0f, 3.75f, 0f), V(1.86f, 1.0f, 0.1f), Frame);
        return sketch.Build("Gate");
    }
}
