namespace Flagfall.Game.Battle;

/// <summary>
/// Names the generated models give their parts, so animation and game code can find them. Several parts may share
/// a name when they move together (every piece of a rifle is a <see cref="Weapon"/>); <see cref="Runtime.Rendering.Model.IndexOf"/>
/// finds the first. Models face +Z and stand on Y = 0.
/// </summary>
public static class PartNames
{
    /// <summary>The torso or hull: what is hit and what bobs.</summary>
    public const string Body = "Body";

    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";

    /// <summary>Legs swing from their top end while walking.</summary>
    public const string LegL = "LegL";
    public const string LegR = "LegR";

    /// <summary>A ranged weapon: kicks back when it fires.</summary>
    public const string Weapon = "Weapon";

    /// <summary>A melee weapon: swings when it strikes.</summary>
    public const string Blade = "Blade";

    /// <summary>A small part at the tip of a ranged weapon, where projectiles and beams start.</summary>
    public const string Muzzle = "Muzzle";

    /// <summary>
    /// The parts that turn to aim, centred on the model's vertical axis; the <see cref="Weapon"/> and
    /// <see cref="Muzzle"/> mounted on them turn with them.
    /// </summary>
    public const string Turret = "Turret";

    /// <summary>Propellers, spinning about their own vertical axis; a model with rotors hovers.</summary>
    public const string Rotor = "Rotor";

    /// <summary>A base's flag cloth, in the side colour: it waves, and climbs its pole as its side's state plays.</summary>
    public const string Flag = "Flag";

    /// <summary>The pole a <see cref="Flag"/> climbs, from its foot.</summary>
    public const string FlagPole = "FlagPole";

    /// <summary>The board of a gate where its multiplier text goes; its face looks toward -Z.</summary>
    public const string Label = "Label";
}
