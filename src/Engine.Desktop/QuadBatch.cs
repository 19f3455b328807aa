/*
 * Turns quads, triangles and font glyphs into one vertex array and sends it to the graphics device
 * as triangle lists. A frame runs Begin, then any mix of Quad, Triangle and DrawQuad, then Flush;
 * without that last Flush the tail of the frame is not drawn, since Begin discards pending
 * vertices. Every shape passes through Reserve, which flushes when the texture changes or the
 * array would overflow, so submission order is kept. Blend, sampler and other device states are
 * not set here.
 */
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Engine.Desktop;

/// <summary>
/// Collects textured, coloured triangles in viewport pixels (y down) and draws them in as few
/// calls as the texture changes allow. Colours are premultiplied. The text engine draws through
/// it too, with <see cref="TextTransform"/> mapping its layout pixels into the viewport.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>
    /// Room for 4096 quads of six vertices, 24576 in all; a multiple of three, so a full batch
    /// holds whole triangles.
    /// </summary>
    private const int MaxVertices = 6 * 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private int _count;
    /// <summary>
    /// The texture shared by all pending vertices; null after Begin, so the first shape always sets
    /// it.
    /// </summary>
    private Texture2D? _texture;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { XnaColor.White });
    }

    public GraphicsDevice GraphicsDevice => _device;
    public Texture2D White { get; }
    /// <summary>
    /// Applied as each glyph vertex is stored, so it can change between strings without a flush.
    /// Begin does not reset it.
    /// </summary>
    public Affine TextTransform { get; set; } = Affine.Identity;
    public int DrawCalls { get; private set; }

    public void Begin(int viewportWidth, int viewportHeight)
    {
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        // Top and bottom are swapped against the usual order, which puts y = 0 at the top edge and
        // makes one unit one pixel.
        _effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, viewportWidth, viewportHeight, 0, -1, 1);
        _count = 0;
        _texture = null;
        DrawCalls = 0;
    }

    public void Quad(Texture2D texture, XnaVector2 tl, XnaVector2 tr, XnaVector2 bl, XnaVector2 br,
        float u0, float v0, float u1, float v1, XnaColor color)
    {
        Reserve(texture, 6);
        Put(tl, u0, v0, color); Put(tr, u1, v0, color); Put(bl, u0, v1, color);
        Put(tr, u1, v0, color); Put(br, u1, v1, color); Put(bl, u0, v1, color);
    }

    public void Triangle(XnaVector2 a, XnaColor ca, XnaVector2 b, XnaColor cb, XnaVector2 c, XnaColor cc)
    {
        // White multiplied by the vertex colour leaves that colour, so plain shapes share the
        // textured path, but switching to or from another texture costs a draw call.
        Reserve(White, 3);
        Put(a, 0, 0, ca); Put(b, 0, 0, cb); Put(c, 0, 0, cc);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Reserve(texture, 6);
        PutText(topLeft); PutText(topRight); PutText(bottomLeft);
        PutText(topRight); PutText(bottomRight); PutText(bottomLeft);
    }

    public void Flush()
    {
        if (_count == 0 || _texture == null) return;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count / 3);
        }
        DrawCalls++;
        _count = 0;
    }

    private void Reserve(Texture2D texture, int n)
    {
        // Must run before the vertices are written: with 24573 pending, a quad would reach 24579,
        // so the batch is drawn first and the quad starts at index 0.
        if (!ReferenceEquals(texture, _texture) || _count + n > MaxVertices)
        {
            Flush();
            _texture = texture;
        }
    }

    private void Put(XnaVector2 p, float u, float v, XnaColor c)
    {
        ref var vx = ref _vertices[_count++];
        vx.Position = new XnaVector3(p.X, p.Y, 0);
        vx.TextureCoordinate = new XnaVector2(u, v);
        vx.Color = c;
    }

    private void PutText(in VertexPositionColorTexture v)
    {
        TextTransform.Apply(v.Position.X, v.Position.Y, out float x, out float y);
        ref var vx = ref _vertices[_count++];
        vx.Position = new XnaVector3(x, y, 0);
        vx.TextureCoordinate = v.TextureCoordinate;
        vx.Color = v.Color;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }
}
