using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>One page of the profile customisation (name, icon or flag): its content is shown while its tab is chosen.</summary>
public abstract class CustomizationPanelSubBase : Component
{
    public RectTransform content = null!;

    public void Activate() => content.GameObject.SetActive(true);

    public void DeActivate() => content.GameObject.SetActive(false);

    /// <summary>Announces the current choice again, for listeners that came late (the profile bar).</summary>
    public abstract void Init();
}
