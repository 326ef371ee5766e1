/*
 * Checks how SpriteShapes.Resolve turns sprite names into the shapes drawn for them. An unknown
 * icon falls back to Rectangle, while "rounded/tab" takes its shape from the part before the slash
 * and a bare "fade" means FadeDown.
 */
using Flagfall.Desktop.Rendering;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class SpriteShapesTests
{
    [Theory]
    [InlineData("icon/sound-on", "SoundOn")]
    [InlineData("icon/sound-off", "SoundOff")]
    [InlineData("icon/vibration-on", "VibrationOn")]
    [InlineData("icon/vibration-off", "VibrationOff")]
    [InlineData("icon/unknown", "Rectangle")]
    [InlineData("icon", "Rectangle")]
    [InlineData("rounded/tab", "Rounded")]
    [InlineData("ring", "Ring")]
    [InlineData("star", "Star")]
    [InlineData("icon/play", "Play")]
    [InlineData("fade/down", "FadeDown")]
    [InlineData("fade/up", "FadeUp")]
    [InlineData("fade", "FadeDown")]
    [InlineData("icon/difficulty-1", "Difficulty1")]
    [InlineData("icon/difficulty-4", "Difficulty4")]
    public void Sprite_names_resolve_to_their_shapes(string sprite, string shape) =>
        Assert.Equal(Enum.Parse<SpriteShape>(shape), SpriteShapes.Resolve(sprite));

    [Fact]
    public void The_settings_panel_sprites_all_have_drawn_icons()
    {
        var panel = new Flagfall.Game.UI.SettingsPanel();
        // These are the names a newly made panel starts with. Rectangle is the fallback for
        // unknown icons, so getting it here means that an icon has no drawing of its own.
        foreach (var sprite in new[] { panel.audioOnSprite, panel.audioOffSprite, panel.vibrationOnSprite, panel.vibrationOffSprite })
            Assert.NotEqual(SpriteShape.Rectangle, SpriteShapes.Resolve(sprite));
    }
}
