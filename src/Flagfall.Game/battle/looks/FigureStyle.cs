namespace Flagfall.Game.Battle;

/// <summary>
/// The build of a generated person: <see cref="Height"/> to the top of the head in metres, <see cref="Width"/> as
/// a share of an ordinary build, <see cref="Lean"/> the forward tilt of the upper body in degrees (a hunch).
/// </summary>
internal readonly record struct FigureStyle(float Height, float Width, float Lean, Paint Skin, Paint Shirt, Paint Trousers, Paint Boots)
{
    public static FigureStyle Soldier => new(1.8f, 1f, 0f, LookColors.Skin, Paint.Side, Paint.Trim, LookColors.Boots);
}
