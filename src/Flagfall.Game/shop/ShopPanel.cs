using Flagfall.Game.UI;

namespace Flagfall.Game.Shop;

/// <summary>The shop page of the bottom menu; it opens scrolled to the top.</summary>
public sealed class ShopPanel : UIPanel
{
    public ScrollController? scrollController;

    public override void ShowPanel()
    {
        base.ShowPanel();
        scrollController?.ScrollToPos(1f, 0f);
    }
}
