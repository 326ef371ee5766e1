namespace Flagfall.Runtime.UI;

/// <summary>Children stacked top to bottom in sibling order.</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(vertical: true);
