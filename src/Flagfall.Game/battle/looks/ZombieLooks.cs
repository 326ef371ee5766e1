/*
 * Builds four zombie models from one shared recipe, each described by a Tier value. The public
 * methods only choose the numbers; Sketch lays down the common figure, then adds eyes, arms and
 * fists, and then the extras the tier asks for. Positions are written once in the figure's own
 * proportions and go through f.P, while sizes are multiplied by f.Scale, so the same coordinates
 * serve every height. A new size that skips the scale would look wrong on the taller tiers.
 */
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>
/// Hunched, green-skinned walkers with arms reaching forward. Each tier is taller, broader and more hunched than
/// the one before, and grows more menace: exposed bone, shoulder spikes, red eyes, horns and armour plates.
/// </summary>
internal static class ZombieLooks
{
    /// <summary>
    /// Spikes does more than count the cones on the back: above 0 it also adds the ribs, and from 3
    /// the shoulder lumps with their spikes. Rage only changes the eye colour, and Horns brings the
    /// armour plates too.
    /// </summary>
    private readonly record struct Tier(string Name, float Height, float Width, float Lean, Color Skin, float Fist, int Spikes, bool Rage, bool Horns);

    public static Model Zombie() => Sketch(new Tier("Zombie", 1.75f, 1f, 20f, LookColors.ZombieSkin, 0.13f, 0, false, false));

    public static Model Tier2() => Sketch(new Tier("ZombieTier2", 2.15f, 1.22f, 24f, LookColors.ZombieSkinDeep, 0.18f, 2, false, false));

    public static Model Tier3() => Sketch(new Tier("ZombieTier3", 2.75f, 1.45f, 28f, LookColors.ZombieSkinRot, 0.26f, 3, true, false));

    public static Model Tier4() => Sketch(new Tier("ZombieTier4", 3.45f, 1.65f, 32f, LookColors.ZombieSkinDeep, 0.32f, 5, true, true));

    private static Model Sketch(Tier tier)
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, new FigureStyle(tier.Height, tier.Width, tier.Lean, tier.Skin, Paint.Side, LookColors.Rag, tier.Skin));
        var s = f.Scale;
        var eyes = tier.Rage ? LookColors.EyeRage : LookColors.EyeGlow;
        for (var side = -1; side <= 1; side += 2)
        {
            sketch.Sphere(f.P(0.07f * side, 1.63f, 0.17f), V(0.07f) * s, eyes, PartNames.Head);
            var name = side < 0 ? PartNames.ArmL : PartNames.ArmR;
            // Hands held up against the hunch, so the arms reach out level at every tier.
            var hand = V((0.24f + 0.04f * side) * side, 1.34f + tier.Lean * 0.009f - 0.06f * side, 0.6f + 0.06f * side);
            // The hands are deliberately uneven. At lean 20 the right one is at (0.28, 1.46, 0.66)
            // and the left at (-0.20, 1.58, 0.54), and the fist below reuses the same point so
            // that it stays on the arm's end.
            f.Arm(side, hand, tier.Skin, name);
            sketch.Sphere(f.P(hand.X, hand.Y, hand.Z), V(tier.Fist) * s, tier.Skin, name);
        }
        // A torn sleeve and a ragged hem keep the side colour readable on the hunched body.
        sketch.Box(f.P(0f, 0.9f, 0.02f), V(0.54f, 0.12f, 0.34f) * s, Paint.Trim, null, f.Lean * RotZ(6f));
        if (tier.Spikes > 0)
        {
            sketch.Box(f.P(0.08f, 1.15f, 0.17f), V(0.26f, 0.04f, 0.05f) * s, LookColors.Bone, null, f.Lean);
            sketch.Box(f.P(0.08f, 1.05f, 0.17f), V(0.24f, 0.04f, 0.05f) * s, LookColors.Bone, null, f.Lean);
        }
        for (var i = 0; i < tier.Spikes; i++)
        {
            var y = 1.42f - i * 0.12f;
            // The cone is first tipped 70 degrees backwards and then leaned with the body. Five
            // spikes step down the spine from 1.42 to 0.94, so many more would run below the
            // torso.
            sketch.Cone(f.P(0f, y, -0.16f), V(0.1f, 0.26f, 0.1f) * s, LookColors.Bone, null, f.Lean * RotX(-70f));
        }
        if (tier.Spikes >= 3)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                sketch.Sphere(f.P(0.32f * side, 1.4f, 0f), V(0.3f) * s, tier.Skin);
                // Multiplying the angle by side makes both spikes tilt outwards; a fixed sign
                // would tilt them the same way.
                sketch.Cone(f.P(0.36f * side, 1.55f, 0f), V(0.1f, 0.24f, 0.1f) * s, LookColors.Bone, null, f.Lean * RotZ(-25f * side));
            }
        }
        if (tier.Horns)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                sketch.Cone(f.P(0.14f * side, 1.82f, 0.02f), V(0.13f, 0.42f, 0.13f) * s, LookColors.Bone, PartNames.Head, f.Lean * RotZ(-35f * side));
                // The same mirroring lets the outer edge of each shoulder plate drop.
                sketch.Box(f.P(0.34f * side, 1.47f, 0f), V(0.36f, 0.1f, 0.4f) * s, LookColors.Gunmetal, null, f.Lean * RotZ(-20f * side));
            }
            sketch.Box(f.P(0f, 1.2f, 0.18f), V(0.44f, 0.3f, 0.06f) * s, LookColors.Gunmetal, null, f.Lean);
            sketch.Box(f.P(0f, 1.22f, 0.21f), V(0.2f, 0.14f, 0.03f) * s, Paint.Side, null, f.Lean);
        }
        return sketch.Build(tier.Name);
    }
}
