using Flagfall.Game.Campaign;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>The main page of the bottom menu: the campaign map with the battle, zombie and ancient-war buttons and the conquest banner.</summary>
public sealed class MainMenu : UIPanel
{
    public MapAnnouncement? conquerText;
    public Button? zombieButton;
    public Button? ancientWarButton;
}
