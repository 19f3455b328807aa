/*
 * Builds the advert mark for the banner and modal views: a translucent plate that lets taps
 * through, with the text stretched over it. The caller parents and places it.
 */
using Engine;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace AdNetwork.Overlay;

/// <summary>The small "广告" plate that marks every house ad as an advert.</summary>
internal static class AdTag
{
    public static Picture Make(AdStyle style, float fontSize, Vector2 size)
    {
        var plate = new Picture("Tag") { Size = size, Color = new Color(0, 0, 0, 0.45f), RaycastTarget = false };
        // Without a plate sprite the mark stays a plain rectangle.
        if (style.Plate != null) { plate.Sprite = style.Plate; plate.Type = ImageType.Sliced; }
        var text = style.Text("Text");
        text.Parent = plate.RectTransform;
        text.Stretch = Axes.Both;
        text.Content = "广告";
        text.FontSize = fontSize;
        return plate;
    }
}
