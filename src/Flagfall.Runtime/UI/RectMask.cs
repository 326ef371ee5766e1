namespace Flagfall.Runtime.UI;

/// <summary>
/// Clips its object's children to its rectangle (its bounds on the canvas): nothing outside is drawn or hit.
/// A scroll view's viewport carries one so rows scrolled out of sight cannot be pressed.
/// </summary>
public sealed class RectMask : Component
{
}
