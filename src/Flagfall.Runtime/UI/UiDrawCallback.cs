namespace Flagfall.Runtime.UI;

/// <summary>Receives the graphics of the live canvases, back to front.</summary>
public delegate void UiDrawCallback(in UiDrawItem item);
