using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>
/// The base buildings. Each has a flag pole with a <see cref="PartNames.Flag"/> cloth in the side colour,
/// hanging from the pole along +X, and side-coloured trim, so a capture recolours the whole base through its materials.
/// </summary>
public static class BaseLooks
{
    private static readonly Model[] Models = [Headquarters(), Watchtower(), Outpost()];

    /// <summary>The model of a base kind; null for a value outside the enumeration.</summary>
    public static Model? For(BaseKind kind) => (uint)kind < (uint)Models.Length ? Models[(int)kind] : null;

    /// <summary>A stone keep with four corner towers, battlements, banners and a tall flag on the roof.</summary>
    private static Model Headquarters()
    {
        var sketch = new ModelSketch();
        sketch.Box(V(0f, 0.15f, 0f), V(6.6f, 0.3f, 6.6f), LookColors.StoneDark, PartNames.Body);
        sketch.Box(V(0f, 1.7f, 0f), V(5.2f, 3.1f, 5.2f), LookColors.Stone, PartNames.Body);
        sketch.Box(V(0f, 3.3f, 0f), V(5.4f, 0.2f, 5.4f), Paint.Trim, PartNames.Body);
        for (var i = 0; i < 5; i++)
        for (var side = -1; side <= 1; side += 2)
        {
            var along = -2.1f + i * 1.05f;
            sketch.Box(V(along, 3.6f, 2.55f * side), V(0.5f, 0.45f, 0.3f), LookColors.Stone);
            sketch.Box(V(2.55f * side, 3.6f, along), V(0.3f, 0.45f, 0.5f), LookColors.Stone);
        }
        for (var x = -1; x <= 1; x += 2)
        for (var z = -1; z <= 1; z += 2)
        {
            sketch.Cylinder(V(2.6f * x, 2.1f, 2.6f * z), V(1.4f, 4.2f, 1.4f), LookColors.Stone);
            sketch.Cone(V(2.6f * x, 4.85f, 2.6f * z), V(1.7f, 1.3f, 1.7f), Paint.Side);
        }
        sketch.Box(V(0f, 0.95f, -2.62f), V(1.4f, 1.6f, 0.1f), LookColors.DarkWood);
        sketch.Box(V(0f, 1.85f, -2.63f), V(1.6f, 0.2f, 0.1f), LookColors.StoneDark);
        for (var side = -1; side <= 1; side += 2)
        {
            sketch.Box(V(1.4f * side, 2.1f, -2.63f), V(0.8f, 1.6f, 0.06f), Paint.Side);
            sketch.Box(V(1.4f * side, 2.1f, -2.66f), V(0.3f, 0.3f, 0.04f), LookColors.Gold);
        }
        FlagPole(sketch, V(0f, 3.4f, 0f), 5f, 2.2f);
        return sketch.Build("Headquarters");
    }

    /// <summary>A wooden lookout on four legs with a side-coloured roof, the flag above it.</summary>
    private static Model Watchtower()
    {
        var sketch = new ModelSketch();
        for (var x = -1; x <= 1; x += 2)
        for (var z = -1; z <= 1; z += 2)
            sketch.Limb(V(0.9f * x, 3.4f, 0.9f * z), V(1.25f * x, 0f, 1.25f * z), 0.26f, LookColors.Wood, null, PrimitiveKind.Box);
        sketch.Box(V(0f, 1.6f, 0f), V(2.3f, 0.14f, 0.14f), LookColors.DarkWood, null, RotZ(35f));
        sketch.Box(V(0f, 1.6f, 0f), V(0.14f, 0.14f, 2.3f), LookColors.DarkWood, null, RotX(35f));
        sketch.Box(V(0f, 3.45f, 0f), V(2.6f, 0.2f, 2.6f), LookColors.DarkWood, PartNames.Body);
        sketch.Box(V(0f, 3.95f, 0f), V(2.4f, 0.8f, 2.4f), LookColors.Wood, PartNames.Body);
        sketch.Box(V(0f, 4.1f, -1.21f), V(1.6f, 0.3f, 0.04f), LookColors.Black);
        sketch.Cone(V(0f, 5.0f, 0f), V(3.3f, 1.3f, 3.3f), Paint.Side, PartNames.Body);
        sketch.Box(V(0f, 3.6f, -1.22f), V(2.42f, 0.14f, 0.04f), Paint.Trim);
        FlagPole(sketch, V(0f, 5.5f, 0f), 2.8f, 1.6f);
        return sketch.Build("Watchtower");
    }

    /// <summary>A low concrete bunker behind sandbags, with an aerial and a flag beside it.</summary>
    private static Model Outpost()
    {
        var sketch = new ModelSketch();
        sketch.Box(V(0f, 0.7f, 0f), V(3.4f, 1.4f, 2.8f), LookColors.Concrete, PartNames.Body);
        sketch.Box(V(0f, 1.5f, 0f), V(3.6f, 0.2f, 3.0f), Paint.Trim, PartNames.Body);
        sketch.Box(V(0f, 1.0f, -1.41f), V(2.2f, 0.2f, 0.04f), LookColors.Black);
        sketch.Box(V(0f, 0.5f, -1.42f), V(3.0f, 0.12f, 0.04f), Paint.Side);
        for (var i = 0; i < 6; i++)
            sketch.Capsule(V(-1.5f + i * 0.6f, 0.2f, -2.0f), V(0.34f, 0.6f, 0.5f), LookColors.Sand, null, RotZ(90f));
        for (var i = 0; i < 5; i++)
            sketch.Capsule(V(-1.2f + i * 0.6f, 0.5f, -2.0f), V(0.32f, 0.58f, 0.48f), LookColors.Sand, null, RotZ(90f));
        sketch.Cylinder(V(1.2f, 2.3f, 0.8f), V(0.05f, 1.6f, 0.05f), LookColors.Gunmetal);
        sketch.Box(V(-0.9f, 1.8f, 0.5f), V(0.8f, 0.4f, 0.8f), Paint.Side);
        FlagPole(sketch, V(-2.2f, 0f, 0.6f), 4.4f, 1.4f);
        return sketch.Build("Outpost");
    }

    /// <summary>A pole of <paramref name="height"/> standing at <paramref name="foot"/>, its flag at the top.</summary>
    private static void FlagPole(ModelSketch sketch, System.Numerics.Vector3 foot, float height, float flagWidth)
    {
        sketch.Cylinder(foot + V(0f, 0.1f, 0f), V(0.36f, 0.2f, 0.36f), LookColors.Gunmetal);
        sketch.Cylinder(foot + V(0f, height * 0.5f, 0f), V(0.12f, height, 0.12f), LookColors.White, PartNames.FlagPole);
        sketch.Sphere(foot + V(0f, height + 0.08f, 0f), V(0.24f), LookColors.Gold);
        var flagHeight = flagWidth * 0.62f;
        sketch.Box(foot + V(flagWidth * 0.5f + 0.06f, height - flagHeight * 0.5f - 0.05f, 0f), V(flagWidth, flagHeight, 0.06f), Paint.Side, PartNames.Flag);
        sketch.Box(foot + V(flagWidth * 0.42f + 0.06f, height - flagHeight * 0.5f - 0.05f, 0f), V(flagWidth * 0.3f, flagHeight * 0.3f, 0.08f), LookColors.White, PartNames.Flag);
    }
}
