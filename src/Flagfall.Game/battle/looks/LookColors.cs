/*
 * Names the fixed colours that the model builders share, so one edit here recolours the models
 * that use that entry. A builder passes a Color where a Paint is expected, and the implicit
 * conversion gives it slot -1 instead of a side material slot, so the part looks the same on both
 * sides. Parts that must show their side use Paint.Side or Paint.Trim instead. The entries give
 * red, green and blue only; a builder that wants a see-through part calls WithAlpha at the point
 * of use.
 */
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>The fixed colours of the generated art: skin, cloth, metal, wood and the glow of energy weapons.</summary>
internal static class LookColors
{
    /// <summary>
    /// Also serves as the Roman figures' trouser colour, which makes their legs look bare, so a
    /// change here reaches more than faces.
    /// </summary>
    public static readonly Color Skin = new(0.95f, 0.76f, 0.6f);
    public static readonly Color ZombieSkin = new(0.5f, 0.72f, 0.36f);
    public static readonly Color ZombieSkinDeep = new(0.33f, 0.52f, 0.27f);
    public static readonly Color ZombieSkinRot = new(0.42f, 0.45f, 0.3f);
    public static readonly Color Rag = new(0.5f, 0.43f, 0.34f);
    public static readonly Color Bone = new(0.93f, 0.9f, 0.8f);
    public static readonly Color EyeGlow = new(1f, 0.95f, 0.3f);
    public static readonly Color EyeRage = new(1f, 0.25f, 0.15f);

    public static readonly Color Olive = new(0.36f, 0.4f, 0.25f);
    public static readonly Color OliveDark = new(0.25f, 0.28f, 0.17f);
    public static readonly Color Khaki = new(0.68f, 0.6f, 0.42f);
    public static readonly Color Boots = new(0.15f, 0.13f, 0.12f);
    /// <summary>
    /// Shared by the backpack's top roll, the Roman boots and the archer's quiver and chest strap.
    /// </summary>
    public static readonly Color Strap = new(0.3f, 0.24f, 0.17f);
    public static readonly Color Black = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Gunmetal = new(0.24f, 0.25f, 0.27f);
    public static readonly Color Steel = new(0.6f, 0.63f, 0.66f);
    public static readonly Color Chrome = new(0.85f, 0.87f, 0.9f);
    public static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    public static readonly Color DarkWood = new(0.38f, 0.24f, 0.13f);
    public static readonly Color Stone = new(0.7f, 0.68f, 0.63f);
    public static readonly Color StoneDark = new(0.5f, 0.49f, 0.46f);
    public static readonly Color Concrete = new(0.62f, 0.62f, 0.6f);
    public static readonly Color Sand = new(0.78f, 0.7f, 0.5f);
    public static readonly Color Rubber = new(0.1f, 0.1f, 0.1f);
    public static readonly Color Glass = new(0.55f, 0.8f, 0.95f);
    public static readonly Color Bronze = new(0.8f, 0.58f, 0.25f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    /// <summary>
    /// Darker than Gold so the coin's rim and bar stand out against its face.
    /// </summary>
    public static readonly Color GoldDeep = new(0.85f, 0.6f, 0.1f);
    public static readonly Color Brass = new(0.9f, 0.72f, 0.3f);
    public static readonly Color Hazard = new(0.98f, 0.72f, 0.12f);
    public static readonly Color White = new(0.94f, 0.94f, 0.92f);
    public static readonly Color Horse = new(0.55f, 0.37f, 0.22f);
    public static readonly Color Mane = new(0.2f, 0.14f, 0.1f);
    public static readonly Color Banknote = new(0.45f, 0.75f, 0.4f);
    public static readonly Color BanknoteDeep = new(0.3f, 0.55f, 0.28f);

    /// <summary>Bright enough to read as glowing under the field's light.</summary>
    public static readonly Color Laser = new(0.35f, 1f, 1f);
    public static readonly Color Electric = new(0.7f, 0.85f, 1f);
    public static readonly Color Acid = new(0.6f, 1f, 0.2f);
    public static readonly Color Flame = new(1f, 0.55f, 0.12f);
    /// <summary>
    /// The sniper round's trail uses this at 0.7 alpha, the ordinary bullet as it stands.
    /// </summary>
    public static readonly Color Tracer = new(1f, 0.95f, 0.55f);
}
