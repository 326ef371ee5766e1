using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;
using Flagfall.Game.Core;

namespace Flagfall.Game.UI.Screens;

/// <summary>The loading screen: name, bar, percentage and a tip.</summary>
public static class LoadingScreen
{
    public static readonly string[] Tips =
    [
        "Tip: hold and drag on the field to deploy a line of soldiers.",
        "Tip: tanks are slow but shrug off rifle fire.",
        "Tip: turrets hold a base while your soldiers push on.",
        "Tip: take a base and its flag fights for you.",
        "Tip: soldiers who pass a gate come out multiplied.",
        "Tip: win in a row to fill the streak bar and open chests.",
    ];

    public static LoadingPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("LoadingPanel");
        ScreenParts.Backdrop(panel);
        ScreenParts.Flag(panel, "Emblem", new Vector2(0.5f, 0f), new Vector2(-20, 760), 360, Palette.PlayerBlue);
        ScreenParts.Title(panel, 900, 150);

        var bar = panel.Node("Bar").Place(new Vector2(0.5f, 0f), new Vector2(0, 1180), new Vector2(760, 56), new Vector2(0.5f, 0.5f));
        var slider = ScreenParts.ReadOnlyBar(bar, Palette.Night.WithAlpha(0.6f), Palette.Accent, 8, startEmpty: true);
        slider.SetValueWithoutNotify(0f);

        var percent = panel.Node("Progress").Place(new Vector2(0.5f, 0f), new Vector2(0, 1270), new Vector2(760, 70), new Vector2(0.5f, 0.5f))
            .AddText(LoadingPanel.loading + "0%", 48, Color.White, bold: true);
        var tip = panel.Node("Tip").Place(new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(900, 200), new Vector2(0.5f, 0.5f))
            .AddText(Tips[0], 44, Palette.TextDim);

        var loading = panel.GameObject.AddComponent<LoadingPanel>();
        loading.slider = slider;
        loading.loadingText = percent;
        loading.loadingInfo = tip;
        loading.loadingInfos.AddRange(Tips);
        // The menu opens one second after the tuning values at the earliest; both halves of the bar (0.2 s each)
        // and the half-second pause between them fit in that second, so the bar is full before the menu
        // instead of cut at a few percent.
        loading.startWaitTime = 0.2f;
        return loading;
    }
}
