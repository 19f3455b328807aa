using OxyPlot;

namespace FlyingSwords.Balance;

/// <summary>
/// Measures chart text for SVG with the standard PDF font metrics (Helvetica, which Arial matches),
/// turned from points into the pixels an SVG's font sizes are in. OxyPlot's SVG export has no measurer
/// of its own and the PDF one answers in points: labels would be laid out three quarters as wide as
/// they are drawn, and clipped.
/// </summary>
public sealed class PixelTextMeasurer(double width, double height) : PdfRenderContext(width, height, OxyColors.White)
{
    private const double PixelsPerPoint = 96.0 / 72.0;

    public override OxySize MeasureText(string text, string fontFamily, double fontSize, double fontWeight)
    {
        var size = base.MeasureText(text, fontFamily, fontSize, fontWeight);
        return new OxySize(size.Width * PixelsPerPoint, size.Height * PixelsPerPoint);
    }
}
