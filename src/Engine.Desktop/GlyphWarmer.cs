using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// A text renderer that draws nothing: laying a string out through it makes the font rasterise the
/// glyphs it lacks into its atlas, so that happens before a frame's first draw call rather than
/// between them (a software GL finishes all rendering queued so far before an atlas it samples can
/// change, which cost tens of milliseconds a frame while a new panel's text appeared).
/// </summary>
internal sealed class GlyphWarmer(GraphicsDevice device) : IFontStashRenderer2
{
    public GraphicsDevice GraphicsDevice { get; } = device;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
