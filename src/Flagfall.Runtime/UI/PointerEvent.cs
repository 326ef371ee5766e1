using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>The pointer as a control sees it: position and movement since the last frame, in its canvas's units.</summary>
public readonly record struct PointerEvent(Canvas Canvas, Vector2 Position, Vector2 Delta);
