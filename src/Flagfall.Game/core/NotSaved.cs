namespace Flagfall.Game.Core;

/// <summary>Marks a public field of a save-data holder that is neither loaded nor saved.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSaved : Attribute;
