namespace Flagfall.Game.UI;

/// <summary>Something ESC can close or step back from: a panel, an offer, a confirmation.</summary>
public interface IBackHandler
{
    /// <summary>Closes or steps back and returns true, or returns false when there is nothing to close.</summary>
    bool HandleBack();
}
