using System.Numerics;
using Flagfall.Runtime.UI;
using Raylib_cs;
using Image = Flagfall.Runtime.UI.Image;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// Draws the world's canvases, back to front, with shapes for sprites and the game's fonts for text; a sprite
/// named for a unit icon ("unit:Tank") draws that icon when <paramref name="icons"/> has it.
/// </summary>
internal sealed class UiRenderer
{
    private const float LineSpacing = 1.18f;
    private readonly UiDrawList _list = new();
    private readonly TextLayoutCache _layouts = new();
    private readonly Func<string, float> _measure;
    private readonly Func<string, string> _displayable;
    // The font of the text being laid out, read by _measure (one delegate for every text, so none is made per draw).
    private Font _font;
    private float _fontSize, _spacing;
    // The last item that covers the whole surface (drawing starts there), or -1 when none does.
    private int _from = -1;

    private readonly UiSystem ui;
    private readonly FontLibrary fonts;
    public UiRenderer(UiSystem ui, FontLibrary fonts, UnitIcons? icons = null)
    {
        this.ui = ui;
        this.fonts = fonts;
        Icons = icons;
        _measure = s => Raylib.MeasureTextEx(_font, s, _fontSize, _spacing).X + _spacing;
        _displayable = fonts.Displayable;
    }

    /// <summary>The unit icons, when they exist: the window makes them once the game's first frame is up.</summary>
    public UnitIcons? Icons { get; set; }

    /// <summary>Gathers what the panels draw this frame; call before the world is drawn, then <see cref="Draw"/>.</summary>
    public void Collect(Letterbox surface)
    {
        _list.Collect(ui);
        _from = PanelCover.LastCovering(_list.Items, surface.Width, surface.Height);
    }

    /// <summary>A panel hides the whole surface this frame: the world under it would not show.</summary>
    public bool HidesWorld => _from >= 0;

    /// <summary>
    /// Draws what <see cref="Collect"/> gathered onto the game surface, whose corner is the canvases' screen origin;
    /// nothing spills past it, and nothing under a picture that covers it all is drawn.
    /// </summary>
    public void Draw(Letterbox surface)
    {
        var whole = new Rect(surface.X, surface.Y, surface.Width, surface.Height);
        Scissor(whole);
        var clipped = false;
        Rlgl.PushMatrix();
        Rlgl.Translatef(surface.X, surface.Y, 0);
        var items = _list.Items;
        for (var i = Math.Max(_from, 0); i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clipped)
            {
                var min = item.Canvas.CanvasToScreen(item.Clip.Min);
                var max = item.Canvas.CanvasToScreen(item.Clip.Max);
                Scissor(Rect.FromMinMax(min + new Vector2(surface.X, surface.Y), max + new Vector2(surface.X, surface.Y)).Intersect(whole));
                clipped = true;
            }
            else if (clipped)
            {
                Scissor(whole);
                clipped = false;
            }
            DrawItem(item);
        }
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        _layouts.EndFrame();
    }

    private static void Scissor(Rect r)
    {
        // Starting a scissor flushes what was drawn under the previous one.
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
    }

    private void DrawItem(in UiDrawItem item)
    {
        var canvas = item.Canvas;
        var tl = canvas.CanvasToScreen(item.TopLeft);
        var tr = canvas.CanvasToScreen(item.TopRight);
        var bl = canvas.CanvasToScreen(item.BottomLeft);
        var width = Vector2.Distance(tl, tr);
        var height = Vector2.Distance(tl, bl);
        if (width < 0.5f || height < 0.5f) return;
        // A mirrored item (a flipped scale, a rect turned to show its back) is drawn from its bottom edge so that
        // it covers its own corners; its picture itself stays unmirrored.
        var across = tr - tl;
        var down = bl - tl;
        if (across.X * down.Y - across.Y * down.X < 0f)
        {
            tl = bl;
            tr = canvas.CanvasToScreen(item.BottomRight);
        }
        var angle = MathF.Atan2(tr.Y - tl.Y, tr.X - tl.X) * (180f / MathF.PI);

        Rlgl.PushMatrix();
        Rlgl.Translatef(tl.X, tl.Y, 0);
        if (MathF.Abs(angle) > 0.01f) Rlgl.Rotatef(angle, 0, 0, 1);
        var local = new Rect(0, 0, width, height);
        if (item.Image is { } image) DrawImage(image, local, item.Color);
        else if (item.Text is { } text)
        {
            // Text is laid out at its resting size and the picture scaled by the item's own scale (a pop-in, a
            // pulse): the lines never re-wrap while it pulses and never spill out of a box that is growing in.
            var rest = RectTransform.Of(text.GameObject).Rect.Width * canvas.ScaleFactor;
            var own = rest > 0.5f ? width / rest : 1f;
            if (own > 0.001f && MathF.Abs(own - 1f) > 0.001f)
            {
                Rlgl.Scalef(own, own, 1f);
                local = new Rect(0, 0, width / own, height / own);
            }
            DrawText(text, local, item.Color, canvas.ScaleFactor);
        }
        Rlgl.PopMatrix();
    }

    private void DrawImage(Image image, Rect r, Flagfall.Runtime.Color color)
    {
        if (Icons is not null && Icons.TryGet(image.Sprite, out var icon))
        {
            UnitIcons.Draw(icon, new Rectangle(r.X, r.Y, r.Width, r.Height), color.ToRaylib());
            return;
        }
        if (ProfilePictures.TryDraw(image.Sprite, r, color, fonts.Bold)) return;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial)
        {
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            var radius = MathF.Min(r.Width, r.Height) / 2;
            Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * image.FillAmount, 48, color.ToRaylib());
            return;
        }
        var shape = SpriteShapes.Resolve(image.Sprite);
        if (shape == SpriteShape.Star)
        {
            var fill = image.Type == ImageType.Filled && image.FillMethod == FillMethod.Horizontal ? image.FillAmount : 1f;
            StarShape.Draw(r, fill, color.ToRaylib());
            return;
        }
        if (image.Type == ImageType.Filled)
        {
            r = image.FillMethod == FillMethod.Horizontal
                ? r with { Width = r.Width * image.FillAmount }
                : new Rect(r.X, r.Bottom - r.Height * image.FillAmount, r.Width, r.Height * image.FillAmount);
            if (r.Width < 0.5f || r.Height < 0.5f) return;
        }
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var c = color.ToRaylib();
        switch (shape)
        {
            case SpriteShape.Rounded:
                Raylib.DrawRectangleRounded(rect, RoundnessFor(r, 28f), 12, c);
                break;
            case SpriteShape.Pill:
                Raylib.DrawRectangleRounded(rect, 1f, 16, c);
                break;
            case SpriteShape.Ellipse:
                Raylib.DrawEllipse((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), r.Width / 2, r.Height / 2, c);
                break;
            case SpriteShape.Gradient:
                Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), c, color.Darker(0.45f).ToRaylib());
                break;
            case SpriteShape.FadeDown or SpriteShape.FadeUp:
                var clear = color.WithAlpha(0f).ToRaylib();
                Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height),
                    shape == SpriteShape.FadeDown ? c : clear, shape == SpriteShape.FadeDown ? clear : c);
                break;
            case SpriteShape.Difficulty1 or SpriteShape.Difficulty2 or SpriteShape.Difficulty3 or SpriteShape.Difficulty4:
                DifficultyBars(r, shape - SpriteShape.Difficulty1 + 1, color);
                break;
            case SpriteShape.Frame:
                Raylib.DrawRectangleRoundedLinesEx(rect, RoundnessFor(r, 28f), 12, MathF.Max(2f, MathF.Min(r.Width, r.Height) * 0.04f), c);
                break;
            case SpriteShape.Ring:
                var radius = MathF.Min(r.Width, r.Height) / 2f;
                var thickness = MathF.Max(2f, radius * 0.14f);
                Raylib.DrawRing(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), radius - thickness, radius, 0f, 360f, 48, c);
                break;
            case SpriteShape.SoundOn or SpriteShape.SoundOff or SpriteShape.VibrationOn or SpriteShape.VibrationOff or SpriteShape.Play:
                IconShapes.Draw(shape, r, c);
                break;
            default:
                Raylib.DrawRectangleRec(rect, c);
                break;
        }
    }

    /// <summary>Four bars rising left to right; the first <paramref name="lit"/> in the colour, the rest faint.</summary>
    private static void DifficultyBars(Rect r, int lit, Flagfall.Runtime.Color color)
    {
        const int Bars = 4;
        var gap = r.Width * 0.08f;
        var width = (r.Width - gap * (Bars - 1)) / Bars;
        for (var i = 0; i < Bars; i++)
        {
            var height = r.Height * (0.4f + 0.6f * i / (Bars - 1));
            var bar = new Rectangle(r.X + i * (width + gap), r.Bottom - height, width, height);
            var c = i < lit ? color : color.WithAlpha(color.A * 0.22f);
            Raylib.DrawRectangleRounded(bar, 0.5f, 6, c.ToRaylib());
        }
    }

    /// <summary>Raylib's roundness is relative to the shorter side; this keeps corners near a fixed pixel radius.</summary>
    private static float RoundnessFor(Rect r, float radiusPixels)
    {
        var shorter = MathF.Max(1f, MathF.Min(r.Width, r.Height));
        return Math.Clamp(2f * radiusPixels / shorter, 0f, 1f);
    }

    private void DrawText(Text text, Rect r, Flagfall.Runtime.Color color, float scale)
    {
        if (text.PlainText.Length == 0) return;
        fonts.Cover(text.PlainText);
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var size = MathF.Max(1f, text.FontSize * scale);
        var spacing = size * 0.02f;
        _font = font;
        _fontSize = size;
        _spacing = spacing;
        var pieces = _layouts.Get(text, r, size, size * LineSpacing, fonts.Version, _measure, _displayable);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var c = piece.Color is { } runColour ? runColour.WithAlpha(runColour.A * color.A) : color;
            Raylib.DrawTextEx(font, piece.Text, piece.Position + new Vector2(0, size * (LineSpacing - 1f) / 2f), size, spacing, c.ToRaylib());
        }
    }
}
