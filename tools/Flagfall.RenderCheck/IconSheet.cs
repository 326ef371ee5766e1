using System.Numerics;
using Flagfall.Desktop.Rendering;
using Flagfall.Game.Battle;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.UI;

namespace Flagfall.RenderCheck;

/// <summary>
/// A screen of cards, one per unit kind, each an interface image whose sprite names the kind's icon
/// ("unit:Tank"), so the sheet goes through the same sprite lookup as the game's unit buttons.
/// </summary>
internal static class IconSheet
{
    private const int Columns = 4;

    public static World Build(Log log, int width, int height)
    {
        var world = new World(new WorldOptions { Log = log });
        world.Screen.Resize(width, height);
        var canvasObject = world.CreateGameObject("Sheet");
        canvasObject.Layer = Layers.UI;
        canvasObject.AddComponent<Canvas>();
        var canvas = RectTransform.Of(canvasObject);
        canvas.Node("Backdrop").AddImage(Palette.Navy);
        for (var i = 0; i < UnitKinds.All.Length; i++)
        {
            var kind = UnitKinds.All[i].Type;
            var at = new Vector2(40f + i % Columns * 255f, 40f + i / Columns * 305f);
            var card = canvas.Node(kind.ToString()).Place(Vector2.Zero, at, new Vector2(240f, 290f));
            card.AddImage(Palette.Card, "card");
            card.Node("Icon").Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(220f, 220f), new Vector2(0.5f, 0f))
                .AddImage(Color.White, UnitIconNames.For(kind));
            card.Node("Name").Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(236f, 50f), new Vector2(0.5f, 1f))
                .AddText(kind.ToString(), 26f, Palette.Ink, bold: true);
        }
        world.Tick(1f / 60f);
        return world;
    }
}
