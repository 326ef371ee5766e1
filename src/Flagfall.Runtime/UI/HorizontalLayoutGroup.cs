namespace Flagfall.Runtime.UI;

/// <summary>Children in a row, left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(vertical: false);
