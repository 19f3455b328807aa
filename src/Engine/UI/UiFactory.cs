using Engine.Rendering;

namespace Engine.UI;

/// <summary>Short ways to build UI objects in code (panel layouts, tests).</summary>
public static class UiFactory
{
    /// <summary>A root screen canvas.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A world canvas of the given size (canvas units) and scale (world units per canvas unit).</summary>
    public static Canvas CreateWorldCanvas(string name, Transform? parent, Vector2 size, float worldScale, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = worldScale;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Create(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color color, Sprite? sprite = null)
    {
        var img = Create(name, parent, anchoredPosition, size).GameObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    public static Text CreateText(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string content, float fontSize = 32, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Create(name, parent, anchoredPosition, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a child "Text" filling it.</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color color, string? label = null, float fontSize = 32)
    {
        var img = CreateImage(name, parent, anchoredPosition, size, color);
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        if (label != null)
        {
            var t = CreateText("Text", img.Transform, Vector2.Zero, Vector2.Zero, label, fontSize);
            t.RectTransform.Stretch();
        }
        return button;
    }
}
