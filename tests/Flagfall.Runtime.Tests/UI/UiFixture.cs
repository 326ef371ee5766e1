using System.Numerics;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

/// <summary>A world with scripted input and one canvas at the reference size (so screen pixels equal canvas units).</summary>
internal sealed class UiFixture
{
    public readonly ScriptedInput Input = new();
    public readonly World World;
    public readonly Canvas Canvas;

    public UiFixture()
    {
        World = new World(new WorldOptions { InputBackend = Input });
        Canvas = World.CreateGameObject("Canvas").AddComponent<Canvas>();
    }

    /// <summary>An element whose top-left corner sits at (x, y) of its parent, with the given size.</summary>
    public RectTransform Rect(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var rt = World.CreateGameObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public T Control<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : UiControl, new()
    {
        var rt = Rect(name, x, y, w, h, parent);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<T>();
    }

    public void Frame() => World.Tick(1 / 60f);

    public void Press(float x, float y) { Input.Press(new Vector2(x, y)); Frame(); }

    public void MoveTo(float x, float y) { Input.MoveTo(new Vector2(x, y)); Frame(); }

    public void Release() { Input.Release(); Frame(); }

    public void Tap(float x, float y) { Press(x, y); Release(); }

    public void Type(string text) { Input.Type(text); Frame(); }

    public void Key(Key key) { Input.SetKey(key, true); Frame(); Input.SetKey(key, false); Frame(); }
}
