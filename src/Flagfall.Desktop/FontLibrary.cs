using System.Text;
using Raylib_cs;

namespace Flagfall.Desktop;

/// <summary>
/// The game's fonts: a system font found at start (regular and bold), or raylib's own when none is found.
/// Glyphs are baked for an explicit codepoint list — every character outside it would draw as glyph 0 — so the
/// list covers the Latin scripts and the symbols the game's texts use, and grows when new text needs it.
/// The glyphs are rasterised on the processor and only the atlas goes to the graphics card, so the bakes run on
/// workers while the window opens. The window starts with the few characters its first screen shows
/// (<see cref="BakeFor"/>: a small atlas goes to the card in a fraction of the time) and takes the base set
/// (<see cref="BakeBase"/>) right after that screen is up (<see cref="Adopt"/>).
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int BakeSize = 64;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "C:/Windows/Fonts/arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>Drawn in place of a character the font has no glyph for: a box, never another letter.</summary>
    public const char Placeholder = '\u25A1';

    private readonly SortedSet<int> _codepoints = [];
    private readonly HashSet<int> _missing = [];
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private bool _ownsFonts;

    public FontLibrary() : this(BakeBase()) { }

    /// <summary>Takes over fonts baked by <see cref="BakeBase"/> or <see cref="BakeFor"/>; on the thread that owns the window.</summary>
    public FontLibrary(BakedFonts baked)
    {
        _regularPath = baked.RegularPath;
        _boldPath = baked.BoldPath;
        _codepoints.UnionWith(baked.Codepoints);
        Upload(baked);
    }

    /// <summary>What a bake leaves for the window thread: the glyphs and atlas of each face, not yet on the graphics card.</summary>
    internal sealed record BakedFonts(string? RegularPath, string? BoldPath, BakedFace? Regular, BakedFace? Bold, int[] Codepoints);

    internal sealed record BakedFace(Font Font, Image Atlas);

    /// <summary>Finds the system font and rasterises the base characters; touches no graphics, so any thread may call it.</summary>
    public static BakedFonts BakeBase() => BakeFor(BaseCodepoints());

    /// <summary>
    /// Like <see cref="BakeBase"/> for the printable characters among <paramref name="codepoints"/> and the
    /// <see cref="Placeholder"/> only; any thread.
    /// </summary>
    public static BakedFonts BakeFor(IEnumerable<int> codepoints)
    {
        var regularPath = FirstExisting(RegularCandidates);
        var boldPath = FirstExisting(BoldCandidates) ?? regularPath;
        var set = new SortedSet<int>(codepoints.Where(c => c >= 32)) { Placeholder };
        return Bake(regularPath, boldPath, set.ToArray());
    }

    private static BakedFonts Bake(string? regularPath, string? boldPath, int[] codepoints)
    {
        if (regularPath is null) return new BakedFonts(null, null, null, null, codepoints);
        var regular = BakeFace(regularPath, codepoints);
        var bold = boldPath == regularPath ? null : BakeFace(boldPath!, codepoints);
        return new BakedFonts(regularPath, boldPath, regular, bold, codepoints);
    }

    /// <summary>
    /// Takes over a larger bake of the same fonts in place of the current glyphs; a character covered since that
    /// bake began and not in it is baked again with the rest, so nothing drawn loses its glyph.
    /// </summary>
    public void Adopt(BakedFonts baked)
    {
        _codepoints.UnionWith(baked.Codepoints);
        if (_codepoints.Count == baked.Codepoints.Length)
        {
            Upload(baked);
            return;
        }
        Discard(baked.Regular);
        Discard(baked.Bold);
        Load();
    }

    /// <summary>Frees a face that was baked and never went to the graphics card.</summary>
    private static unsafe void Discard(BakedFace? face)
    {
        if (face is null) return;
        Raylib.UnloadFontData(face.Font.Glyphs, face.Font.GlyphCount);
        Raylib.MemFree(face.Font.Recs);
        Raylib.UnloadImage(face.Atlas);
    }

    public Font Regular { get; private set; }
    public Font Bold { get; private set; }
    public bool IsSystemFont => _regularPath is not null;
    public string Description => _regularPath ?? "raylib's built-in font";

    /// <summary>Makes sure every character of <paramref name="text"/> has a glyph, re-baking when one is new.</summary>
    public void Cover(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32) added |= _codepoints.Add(rune.Value);
        if (added && _regularPath is not null) Load();
    }

    /// <summary>The characters baked at start: printable ASCII, Latin-1, Latin Extended-A and the symbols in use.</summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (var c = 32; c < 127; c++) yield return c;
        for (var c = 160; c < 384; c++) yield return c;
        foreach (var c in "–—‘’“”…•→←↑↓×÷★☆✓✔€£¥₺□") yield return c;
    }

    /// <summary>Counts the bakes, so text measured with an older font is laid out again.</summary>
    public int Version { get; private set; }

    private void Load() => Upload(Bake(_regularPath, _boldPath, _codepoints.ToArray()));

    private void Upload(BakedFonts baked)
    {
        Version++;
        Unload();
        if (baked.Regular is not { } regular)
        {
            Regular = Bold = Raylib.GetFontDefault();
            _ownsFonts = false;
            return;
        }
        Regular = UploadFace(regular);
        Bold = baked.Bold is { } bold ? UploadFace(bold) : Regular;
        _ownsFonts = true;
        // A codepoint the font file lacks is baked with an empty picture: it would draw as nothing at all.
        _missing.Clear();
        foreach (var cp in _codepoints)
            if (!Rune.IsWhiteSpace(new Rune(cp)) && Raylib.GetGlyphInfo(Regular, cp).Image.Width == 0) _missing.Add(cp);
    }

    /// <summary><paramref name="text"/> with every character the font cannot draw replaced by <see cref="Placeholder"/>; the same string when it can draw them all.</summary>
    public string Displayable(string text)
    {
        if (_missing.Count == 0 || !HasMissing(text)) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (_missing.Contains(rune.Value)) sb.Append(Placeholder);
            // Joiners and variation selectors only shape the character before them; alone they draw nothing.
            else if (rune.Value is not (0x200D or >= 0xFE00 and <= 0xFE0F)) sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private bool HasMissing(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (_missing.Contains(rune.Value)) return true;
        return false;
    }

    /// <summary>The processor half of the library's own font loading: glyphs rasterised and packed into an atlas image.</summary>
    private static unsafe BakedFace BakeFace(string path, int[] codepoints)
    {
        const int padding = 4; // the library's own glyph padding
        var data = File.ReadAllBytes(path);
        var font = new Font { BaseSize = BakeSize, GlyphCount = codepoints.Length, GlyphPadding = padding };
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            font.Glyphs = Raylib.LoadFontData(file, data.Length, BakeSize, cps, codepoints.Length, FontType.Default);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BakeSize, padding, 0);
        font.Recs = recs;
        // Each glyph keeps its picture cut from the atlas, as the library does, for the missing-glyph check.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new BakedFace(font, atlas);
    }

    private static Font UploadFace(BakedFace face)
    {
        var font = face.Font;
        font.Texture = Raylib.LoadTextureFromImage(face.Atlas);
        Raylib.UnloadImage(face.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void Unload()
    {
        if (!_ownsFonts) return;
        if (Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        Raylib.UnloadFont(Regular);
        _ownsFonts = false;
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
            if (File.Exists(p)) return p;
        return null;
    }

    public void Dispose() => Unload();
}
