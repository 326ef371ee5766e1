/*
 * Times a static UI screen in three ways on one world: a full tick, pointer dispatch alone and
 * draw-list collection alone. Build creates the hierarchy and returns its count of graphics for
 * the output, using Rect to place the elements under their parents. The scripted pointer is moved
 * and one tick run before sampling, so the measurements work on a screen that has already been
 * through a frame.
 */
using System.Numerics;
using Flagfall.Bench.Harness;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.UI;

namespace Flagfall.Bench.UI;

/// <summary>A static menu screen (a scrolling list of rows with buttons and labels) with the pointer over it.</summary>
public sealed class UiBenchmark : IBenchmark
{
    public string Name => "ui";
    public string Description => "pointer dispatch and draw-list walk over a static screen of ~300 graphics";

    public void Run(BenchOutput output)
    {
        var input = new ScriptedInput();
        var world = new World(new WorldOptions { InputBackend = input });
        var graphics = Build(world);
        input.MoveTo(new Vector2(540, 900));
        world.Tick(1f / 60f);

        var frame = FrameSampler.Measure(() => world.Tick(1f / 60f));
        output.Line("ui frame", frame, ("graphics", graphics));

        var dispatch = FrameSampler.Measure(world.UI.ProcessInput);
        output.Line("ui dispatch", dispatch, ("graphics", graphics));

        // One list serves all the samples, and its item count is read after the last Collect.
        var list = new UiDrawList();
        var draw = FrameSampler.Measure(() => list.Collect(world.UI));
        output.Line("ui drawlist", draw, ("items", list.Items.Count));
    }

    private static int Build(World world)
    {
        var canvas = world.CreateGameObject("Canvas").AddComponent<Canvas>();
        var panel = Rect(world, "Panel", canvas.Transform, 0, 0, 1080, 1920);
        panel.GameObject.AddComponent<Image>();
        panel.GameObject.AddComponent<CanvasGroup>();
        var scroll = Rect(world, "Scroll", panel.Transform, 40, 200, 1000, 1500);
        var view = scroll.GameObject.AddComponent<ScrollView>();
        scroll.GameObject.AddComponent<RectMask>();
        scroll.GameObject.AddComponent<Image>();
        // The height starts at 0; 100 rows with 99 gaps need 100 × 140 + 99 × 10 = 14,990 units,
        // about ten times the scroll area's 1,500.
        var content = Rect(world, "Content", scroll.Transform, 0, 0, 1000, 0);
        content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        content.GameObject.AddComponent<ContentSizeFitter>();
        view.Content = content;
        var graphics = 3;
        for (var i = 0; i < 100; i++)
        {
            var row = Rect(world, $"Row{i}", content.Transform, 0, 0, 1000, 140);
            row.GameObject.AddComponent<Image>().Sprite = "row";
            Rect(world, "Label", row.Transform, 20, 20, 600, 100).GameObject.AddComponent<Text>().Content = $"Item <color=#FFD700>{i}</color>";
            var button = Rect(world, "Buy", row.Transform, 700, 20, 260, 100);
            button.GameObject.AddComponent<Image>().Sprite = "button";
            button.GameObject.AddComponent<Button>();
            // Row image, label text and button image; the Button component itself is not counted.
            graphics += 3;
        }
        return graphics;
    }

    private static RectTransform Rect(World world, string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = world.CreateGameObject(name, parent).AddComponent<RectTransform>();
        // With anchors and pivot all at zero, x and y are offsets from the parent's zero corner,
        // and w and h are the size itself rather than a change to a stretched one.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }
}
