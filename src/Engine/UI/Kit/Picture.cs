using Engine.Rendering;

namespace Engine.UI.Kit;

/// <summary>A box that draws a picture or a plain colour (an <see cref="UI.Image"/>); like the image, it catches taps unless told otherwise.</summary>
public class Picture : Box
{
    public Picture(string name) : base(name) => Image = GameObject.AddComponent<Image>();

    public Image Image { get; }

    public Sprite? Sprite { get => Image.Sprite; set => Image.Sprite = value; }
    public Color Color { get => Image.Color; set => Image.Color = value; }
    /// <summary>Nine-slice: the sprite's border stays crisp at any size.</summary>
    public bool Sliced { get => Image.Type == ImageType.Sliced; set => Image.Type = value ? ImageType.Sliced : ImageType.Simple; }
    public ImageType Type { get => Image.Type; set => Image.Type = value; }
    public bool RaycastTarget { get => Image.RaycastTarget; set => Image.RaycastTarget = value; }
}
