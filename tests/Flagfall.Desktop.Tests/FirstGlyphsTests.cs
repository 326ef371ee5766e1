using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;

namespace Flagfall.Desktop.Tests;

/// <summary>
/// The window's first atlas is baked from the interface's texts before the game's first frame; a character the
/// intro then draws outside it would be baked again on the window's thread, right while the intro is awaited.
/// </summary>
public sealed class FirstGlyphsTests
{
    [Fact]
    public void The_first_atlas_holds_every_character_of_the_shipped_intro()
    {
        var world = new World(new WorldOptions { Log = new Log(new MemoryLogSink()) });
        GameBootstrap.Boot(world, new GameBootOptions { Store = new MemoryKeyValueStore(), Content = GameContent.Load(ContentFolder.Path) });
        var first = FirstGlyphs.Codepoints(world.UI);

        world.Tick(1f / 60f);
        Assert.Equal(GameState.Intro, GameManager.Instance?.CurrentGameState);
        var drawn = new UiDrawList();
        drawn.Collect(world.UI);
        var texts = 0;
        foreach (var item in drawn.Items)
        {
            if (item.Graphic is not Text text) continue;
            texts++;
            foreach (var rune in text.PlainText.EnumerateRunes())
                Assert.True(first.Contains(rune.Value), $"the intro draws '{rune}' in \"{text.PlainText}\", which the first atlas lacks");
        }
        Assert.True(texts > 0, "the intro drew no text, so nothing was checked");
    }
}
