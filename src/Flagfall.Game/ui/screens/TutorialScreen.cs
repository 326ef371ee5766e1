/*
 * Builds one bubble with its Tutorial component for each given text and hands them, in the order
 * of the texts, to a TutorialPanel on their common root.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The tutorial's instruction bubble over the upper field, one per step; it takes no touches.</summary>
public static class TutorialScreen
{
    public static TutorialPanel Build(RectTransform battle, IReadOnlyList<string> texts)
    {
        var root = battle.Node("TutorialPanel").Stretch();
        var steps = new Tutorial[texts.Count];
        for (var i = 0; i < texts.Count; i++)
        {
            // The bubbles share one spot and start active here, so showing a single step at a time
            // is up to TutorialPanel.
            var bubble = root.Node("Tutorial" + i).Place(new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(940, 190), new Vector2(0.5f, 0.5f));
            bubble.AddImage(Palette.Night.WithAlpha(0.82f), "panel");
            bubble.Node("Rim").Stretch(-4, -4, -4, -4).AddImage(Palette.Gold.WithAlpha(0.9f), "frame");
            var label = bubble.Node("Text").Stretch(34, 16, 34, 16).AddText(texts[i], 50, Color.White, bold: true);
            var step = bubble.GameObject.AddComponent<Tutorial>();
            step.tutorialText = label;
            step.SetText(texts[i]);
            steps[i] = step;
        }
        // Added once the array is full; an empty list of texts gives the panel an empty array.
        var panel = root.GameObject.AddComponent<TutorialPanel>();
        panel.SetTutorials(steps);
        return panel;
    }
}
