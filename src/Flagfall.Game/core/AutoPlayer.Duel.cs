namespace Flagfall.Game.Core;

// The duel between battles: every other offer is taken (the rest are declined, as a player short of time would), a
// taken offer's search is watched to its end and the duel fought.
public sealed partial class AutoPlayer
{
    private int _duelOffers;
    private float _offerSeen;

    /// <summary>One step of duel business; false when there is none.</summary>
    private bool PlanDuel()
    {
        if (world.Find("DuelRequestPanel") is not null)
        {
            // The card slides in for most of a second before its buttons are where a finger would find them.
            _offerSeen += 0.35f;
            if (_offerSeen < PopupSettleSeconds) return true;
            _offerSeen = 0f;
            if (_duelOffers++ % 2 == 0) TapNamed("DuelAcceptButton");
            else TapNamed("DuelBackButton");
            return true;
        }
        if (world.Find("DuelPage")?.GetComponent<Campaign.PVPPanelController>() is not { } page) return false;
        if (world.Find("DuelBattleButton") is not null)
        {
            if (TapNamed("DuelBattleButton")) BattlesStarted++;
            return true;
        }
        // Searching: the battle button comes once the opponent's army exists.
        return page.IsSearching;
    }
}
