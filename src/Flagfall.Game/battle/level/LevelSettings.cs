namespace Flagfall.Game.Battle;

/// <summary>A level's battle money: the start amount and the amount added every <see cref="increaseDuration"/> seconds.</summary>
public sealed record LevelSettings
{
    public int startMoney { get; set; } = 50;
    public float increaseDuration { get; set; } = 2f;
    public int increaseRate { get; set; } = 25;
}
