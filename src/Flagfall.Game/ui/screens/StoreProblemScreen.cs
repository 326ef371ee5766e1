using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The strip at the top of the screen that says progress cannot be saved; above every other screen.</summary>
public static class StoreProblemScreen
{
    public static StoreProblemNotice Build(RectTransform canvas)
    {
        var strip = canvas.Node("StoreProblemNotice").Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1020, 230), new Vector2(0.5f, 0.5f));
        strip.AddImage(Palette.EnemyRed.WithAlpha(0.94f), "card");
        var text = strip.Node("Message").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 200), new Vector2(0.5f, 0.5f))
            .AddText("", 38, Color.White, bold: true);
        var notice = strip.GameObject.AddComponent<StoreProblemNotice>();
        notice.message = text;
        return notice;
    }
}
