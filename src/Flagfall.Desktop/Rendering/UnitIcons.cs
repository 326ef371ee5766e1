using System.Numerics;
using Flagfall.Desktop.Rendering.World;
using Flagfall.Game.Battle;
using Progression = Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;
using Raylib_cs;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// A picture of every unit kind on the player's side, rendered from its battle model into a texture with a
/// transparent background and looked up by sprite name ("unit:Tank"). Each model is seen from the front right and
/// above with an orthographic camera fitted to its bounds, so tall towers and long chariots fill their icons alike.
/// Each kind also has a golden portrait ("unit:Tank/golden": the side colours in gold) and a grey one for a locked
/// collection item ("unit:Tank/grey"). The icons are rendered one kind at a time (<see cref="RenderNext"/>, between
/// frames), so the game's first frames are not held up by them; the intro and loading screens show none. Make it
/// after the window opens and dispose it before the window closes.
/// </summary>
internal sealed class UnitIcons : IDisposable
{
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(-0.75f, -0.55f, -1f));

    private readonly Dictionary<string, Texture2D> _bySprite = [];
    private readonly List<RenderTexture2D> _targets = [];
    private readonly List<Texture2D> _textures = [];
    private readonly WorldRenderer _renderer;
    private readonly int _size;
    private readonly Runtime.World _world;
    private readonly Camera _camera;
    private readonly MeshRenderer _unit;
    private readonly SideMaterials _sides = new();
    private readonly Runtime.Rendering.Material _gold = new("Golden") { Color = new Runtime.Color(1f, 0.8f, 0.2f) };
    private readonly Runtime.Rendering.Material _goldTrim = new("Golden trim") { Color = new Runtime.Color(0.85f, 0.6f, 0.1f) };
    private int _rendered;

    /// <param name="size">Width and height of every icon in pixels.</param>
    public UnitIcons(WorldRenderer renderer, Log log, int size = 256)
    {
        _renderer = renderer;
        _size = size;
        _world = new Runtime.World(new WorldOptions { Log = log });
        _world.Screen.Resize(size, size);
        _camera = _world.CreateGameObject("Icon camera").AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.NearClip = 0.1f;
        _camera.FarClip = 200f;
        _unit = _world.CreateGameObject("Icon unit").AddComponent<MeshRenderer>();
        RenderSettings.Of(_world).Shadows = ShadowMode.None;
    }

    /// <summary>Renders the icons of the next unit kind; false once every kind has its icons. Call outside a frame's drawing.</summary>
    public bool RenderNext()
    {
        if (_rendered == UnitKinds.All.Length) return false;
        var kind = UnitKinds.All[_rendered++];
        var sky = _renderer.DrawSky;
        _renderer.DrawSky = false;
        try
        {
            var model = UnitLooks.For(kind.Type)!;
            _unit.Model = model;
            Frame(_camera, Footprint.Of(model));
            _sides.Apply(_unit, isEnemy: false);
            var normal = Render();
            _bySprite[UnitIconNames.For(kind.Type)] = normal.Texture;
            _bySprite[UnitIconNames.For(kind.Type) + Progression.UnitIconSprites.GreySuffix] = Greyed(normal.Texture);
            _unit.SetSharedMaterial(SideMaterials.SideSlot, _gold);
            _unit.SetSharedMaterial(SideMaterials.TrimSlot, _goldTrim);
            _bySprite[UnitIconNames.For(kind.Type) + Progression.UnitIconSprites.GoldenSuffix] = Render().Texture;
        }
        finally
        {
            _renderer.DrawSky = sky;
        }
        if (_rendered == UnitKinds.All.Length) _world.Shutdown();
        return _rendered < UnitKinds.All.Length;
    }

    /// <summary>Renders every icon still missing.</summary>
    public void RenderAll()
    {
        while (RenderNext()) { }
    }

    private RenderTexture2D Render()
    {
        var target = Raylib.LoadRenderTexture(_size, _size);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        _renderer.Draw(_world, new Rectangle(0, 0, _size, _size), (_size, _size));
        Raylib.EndTextureMode();
        _targets.Add(target);
        return target;
    }

    /// <summary>A grey copy of a portrait, stored the same way up as the render texture it came from.</summary>
    private unsafe Texture2D Greyed(Texture2D source)
    {
        var image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Luminance, a little lightened, with the transparency kept (the library's own grey drops it).
        var pixels = (byte*)image.Data;
        for (var i = 0; i < image.Width * image.Height * 4; i += 4)
        {
            var grey = (byte)Math.Min(255, 40 + (pixels[i] * 30 + pixels[i + 1] * 59 + pixels[i + 2] * 11) / 100);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(texture);
        return texture;
    }

    /// <summary>The icon a sprite name stands for. Render textures are stored upside down: draw with a negative source height.</summary>
    public bool TryGet(string? sprite, out Texture2D texture)
    {
        texture = default;
        return sprite is not null && _bySprite.TryGetValue(sprite, out texture);
    }

    /// <summary>Draws an icon into a screen rectangle, tinted, the right way up.</summary>
    public static void Draw(Texture2D texture, Rectangle destination, Raylib_cs.Color tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), destination, Vector2.Zero, 0f, tint);

    public void Dispose()
    {
        if (_rendered < UnitKinds.All.Length) _world.Shutdown();
        _rendered = UnitKinds.All.Length;
        foreach (var target in _targets) Raylib.UnloadRenderTexture(target);
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _targets.Clear();
        _textures.Clear();
        _bySprite.Clear();
    }

    /// <summary>Aims the camera along the icon view and fits its view to the model's box with a small margin.</summary>
    private static void Frame(Camera camera, Footprint bounds)
    {
        var centre = bounds.Center;
        var transform = camera.Transform;
        transform.Position = centre - ViewDirection * 50f;
        transform.Rotation = MathUtil.LookRotation(ViewDirection, Vector3.UnitY);
        var view = camera.ViewMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var v = Vector3.Transform(p, view);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        var mid = (min + max) * 0.5f;
        transform.Position += transform.Right * mid.X + transform.Up * mid.Y;
        camera.OrthographicSize = MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f * 1.06f;
    }
}
