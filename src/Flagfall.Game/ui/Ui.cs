using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>Short-hand for building screens in code: nodes with rect transforms, images, labels and buttons.</summary>
public static class Ui
{
    /// <summary>A new UI node under <paramref name="parent"/>, stretched over it; under a template it is part of the template.</summary>
    public static RectTransform Node(World world, string name, Transform? parent)
    {
        GameObject go;
        if (parent is { GameObject.IsTemplate: true })
        {
            go = world.CreateTemplate(name);
            go.Transform.SetParent(parent, false);
        }
        else go = world.CreateGameObject(name, parent);
        go.Layer = Layers.UI;
        var rt = go.AddComponent<RectTransform>();
        rt.StretchToParent();
        return rt;
    }

    public static RectTransform Node(this RectTransform parent, string name) => Node(parent.World, name, parent.Transform);

    /// <summary>The root of a template: never awakened itself, copied whole by Instantiate.</summary>
    public static RectTransform TemplateRoot(World world, string name)
    {
        var go = world.CreateTemplate(name);
        go.Layer = Layers.UI;
        var rt = go.AddComponent<RectTransform>();
        rt.StretchToParent();
        return rt;
    }

    /// <summary>Anchors to the parent's edges with margins (canvas units).</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        rt.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return rt;
    }

    /// <summary>A fixed-size box whose pivot sits at <paramref name="anchor"/> of the parent (0..1, top-left origin), moved by <paramref name="offset"/>.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image AddImage(this RectTransform rt, Color color, string? sprite = null, bool raycastTarget = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text AddText(this RectTransform rt, string content, float size, Color color,
        UiAlignment alignment = UiAlignment.MiddleCenter, bool bold = false)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button node: a background shape that takes touches and a centred caption.</summary>
    public static Button AddButton(this RectTransform parent, string name, string caption, Color background, Color captionColor,
        Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 56, string sprite = "button")
    {
        var rt = parent.Node(name).Place(anchor, offset, size, new Vector2(0.5f, 0.5f));
        rt.AddImage(background, sprite, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        if (caption.Length > 0) rt.Node("Caption").AddText(caption, fontSize, captionColor, bold: true);
        return button;
    }
}
